using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Game;

namespace Hedgerow.Bench;

/// <summary>
/// The first front-yard level loaded from content, as a crowded game would have it: 45 plants on the 5 × 9 cells (per row
/// two sunflowers, two melon pitchers, three pea shooters and two nut walls at the front) and a crowd of normal, cone
/// and bucket zombies spread over the five rows to the right. Everyone's health and armour are raised so the crowd stays
/// and the fight goes on; the spawner, the sky suns and the sunflowers' suns are stopped, so no new units join.
/// </summary>
public static class RealBoard
{
    const string 场景 = "场景_关卡_前院白天";
    const float 帧 = 1f / 60f;

    static readonly string[] 列模板 =
        ["Obj_向日葵", "Obj_向日葵", "Obj_西瓜投手", "Obj_西瓜投手", "Obj_豌豆射手", "Obj_豌豆射手", "Obj_豌豆射手", "Obj_坚果墙", "Obj_坚果墙"];

    static readonly string[] 僵尸模板 = ["Obj_普通僵尸", "Obj_路障僵尸", "Obj_铁桶僵尸"];

    /// <summary>
    /// The board with <paramref name="zombies"/> zombies, stepped through <paramref name="warmFrames"/> frames of 1/60 s;
    /// content comes from <paramref name="contentDir"/>, or the repository's content/ above the running program.
    /// </summary>
    /// <remarks>
    /// With <paramref name="asPlayer"/> the battle starts as a player starts it: five cards picked in the card choice
    /// and the start button pressed, by pointer clicks on the screen, and the board left to run its start; without, the
    /// card choice is skipped by setting the game's speed.
    /// </remarks>
    public static World Build(int zombies, int warmFrames = 2400, int seed = 1, string? contentDir = null, bool asPlayer = false)
    {
        var world = new World(new WorldOptions { Seed = seed, Log = static (_, _) => { } });
        new ContentLoader().Load(world, contentDir);
        world.Prefs.SetString("关卡", "前院白天");
        world.LoadSceneNow(world.SceneManager.Get(场景) ?? throw new InvalidOperationException($"No scene '{场景}'."));
        world.Step(帧);

        var 界面 = Mannger_UI管理器.GetMannger ?? throw new InvalidOperationException("The level has no UI manager.");
        var 游戏 = Mannger_游戏管理器.GetMannger ?? throw new InvalidOperationException("The level has no game manager.");
        if (asPlayer)
            StartAsPlayer(world, 界面);
        if (界面.UI_刷怪器 != null)
            界面.UI_刷怪器!.Enabled = false;
        界面.阳光降落_冷却上限 = float.MaxValue;
        游戏.游戏属性_游戏速度 = 1f;

        for (int 行 = 1; 行 <= 5; 行++)
        {
            for (int 列 = 1; 列 <= 9; 列++)
            {
                var 格子 = world.Find($"格子/格子{行}_{列}") ?? throw new InvalidOperationException($"No cell {行}_{列}.");
                var 植物 = Place(world, 列模板[列 - 1], 格子.Transform.Position - new Vector3(0f, 0.5f, 0f));
                植物.判断_前进方向 = 1f;
                // A sun is a new object every few seconds: no new units join the measured frames.
                if (植物.种族_向日葵)
                    植物.攻击_间隔上限 = float.MaxValue;
            }
        }

        var random = new System.Random(seed);
        for (int i = 0; i < zombies; i++)
        {
            int 行 = 1 + i % 5;
            var 出怪点 = world.Find($"草坪/出怪点/出怪点{行}") ?? throw new InvalidOperationException($"No spawn point {行}.");
            var at = 出怪点.Transform.Position + new Vector3(-4f + (float)random.NextDouble() * 6f, -0.8f, 0f);
            var 僵尸 = Place(world, 僵尸模板[i % 3], at);
            僵尸.判断_前进方向 = 出怪点.Transform.LocalScale.X;
        }

        for (int i = 0; i < warmFrames; i++)
            Step(world);
        return world;
    }

    /// <summary>Screen points of the card choice, as the new player's script clicks them: five cards of the pool, then the start button.</summary>
    static readonly (float X, float Y)[] 开局点击 = [(387f, 544f), (453f, 544f), (585f, 544f), (651f, 544f), (783f, 544f), (675f, 90f)];

    /// <summary>The card choice played by the pointer, half a second a click, then the battle's start run until the cards are in play.</summary>
    static void StartAsPlayer(World world, Mannger_UI管理器 界面)
    {
        foreach (var (x, y) in 开局点击)
        {
            world.Input.MoveMouse(x, y);
            world.Input.PressMouse(0);
            Step(world);
            world.Input.ReleaseMouse(0);
            for (int i = 0; i < 29; i++)
                Step(world);
        }
        for (int i = 0; i < 600 && !界面.开始战斗; i++)
            Step(world);
        if (!界面.开始战斗)
            throw new InvalidOperationException("The battle did not start from the card choice.");
        // The bar slides in and the first wave's caption shows: the board as a player has it a few seconds in.
        for (int i = 0; i < 300; i++)
            Step(world);
    }

    /// <summary>One frame of 1/60 s; the frame's sounds are taken, as a host takes them, so their list does not grow.</summary>
    public static void Step(World world)
    {
        world.Step(帧);
        world.Audio.ClearFrame();
    }

    /// <summary>One template placed, with health and armour so high that nothing dies in a run.</summary>
    static Data_单位主属性 Place(World world, string template, Vector3 at)
    {
        var t = world.Resources.Load<GameObject>(template) ?? throw new InvalidOperationException($"No template '{template}'.");
        var unit = world.Instantiate(t, at, Quaternion.Identity).GetComponent<Data_单位主属性>()
            ?? throw new InvalidOperationException($"'{template}' has no unit record.");
        unit.生命值_上限值 = unit.生命值_当前值 = 1e9f;
        if (unit.防具_上限值 > 0f)
            unit.防具_上限值 = unit.防具_当前值 = 1e9f;
        return unit;
    }

    /// <summary>Zombies alive on the board (a check that the crowd stayed).</summary>
    public static int Zombies(World world)
    {
        int n = 0;
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var u = objects[i].GetComponent<Data_单位主属性>();
            if (u != null && u.判断_阵营 == 2)
                n++;
        }
        return n;
    }
}
