using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests.Zombies;

/// <summary>
/// A board built in code for the machines, the giants and the boss: rows numbered from the top, 2.5 apart (row 1 at
/// y = 0, row 2 at −2.5, …), a camera manager to shake, plants of camp 1 that occupy their cells, and the zombie-side
/// units under test with small armatures whose clips raise the events a test needs. Frames are 0.02 s, so a physics
/// step is a frame.
/// </summary>
sealed class 机械试场
{
    public const float 行距 = 2.5f;
    public const float 帧 = 0.02f;

    public readonly Board 战场;
    public readonly Mannger_镜头管理器 镜头;

    public readonly AudioClip 攻击 = new("机械_攻击", 0.3f);
    public readonly AudioClip 咆哮 = new("机械_咆哮", 0.3f);
    public readonly AudioClip 碾碎 = new("机械_碾碎", 0.3f);
    public readonly AudioClip 断肢 = new("机械_断肢", 0.3f);
    public readonly AudioClip 倒地 = new("机械_倒地", 0.3f);
    public readonly AudioClip 脚步 = new("机械_脚步", 0.3f);
    public readonly AudioClip 铁桶 = new("机械_铁桶", 0.3f);
    public readonly AudioClip 死亡 = new("机械_死亡", 0.3f);
    public readonly AudioClip 特殊 = new("机械_特殊", 0.3f);

    public 机械试场(int 行数 = 3, int seed = 1)
    {
        战场 = new Board(seed: seed, frameDelta: 帧);
        for (int r = 1; r <= 行数; r++)
            战场.Row(r, 行高(r));
        战场.游戏.最大行数 = 行数;
        镜头 = World.Create<Mannger_镜头管理器>("镜头");
    }

    public TestWorld World => 战场.World;

    public static float 行高(int row) => -(row - 1) * 行距;

    public void Step(int frames = 1) => World.Step(frames);

    public void RunFor(float seconds) => World.RunFor(seconds);

    /// <summary>Steps until <paramref name="condition"/> holds; fails with <paramref name="what"/> after <paramref name="seconds"/>.</summary>
    public void 直到(Func<bool> condition, float seconds, string what) =>
        Assert.True(World.RunUntil(condition, seconds), $"{what} did not happen within {seconds} s");

    // ---- armatures ----

    public static ClipData 循环(string name, float length = 1f, params (float Time, string Name)[] events) =>
        new(name, length, 0, events.Select(e => new FrameEventData(e.Time, e.Name)).ToArray());

    public static ClipData 一次(string name, float length, params (float Time, string Name)[] events) =>
        new(name, length, 1, events.Select(e => new FrameEventData(e.Time, e.Name)).ToArray());

    /// <summary>Slots with three displays each (the slot's name plus 0, 1, 2), and the given clips.</summary>
    public static ArmatureData 骨架(string name, string[] 插槽, params ClipData[] clips) => Armatures.Of(name, 插槽, clips);

    public static GameObject 掉落(string name) => Board.Debris(name, Y厚度: 0f);

    // ---- units ----

    /// <summary>
    /// A zombie-side unit of behaviour <typeparamref name="T"/> at <paramref name="x"/> on <paramref name="row"/>'s line:
    /// 1000 hit points (critical 200), bite 100, reach 1, pace 1, 2 tall and 0.3 half-wide, a moving unit; it starts
    /// in the next frame.
    /// </summary>
    public (Data_单位主属性 记录, T 行为) 放置<T>(ArmatureData 骨架, float x, int row, Action<T, Data_单位主属性> 接线,
        Action<Data_单位主属性>? 设 = null) where T : Behaviour, new()
    {
        var u = 战场.Unit(骨架.Name).At(x, 行高(row)).HitPoints(1000f, 200f).WithArmature(骨架).With(d =>
        {
            d.攻击_伤害值 = 100f;
            d.攻击_范围 = 1f;
            d.移动_移动速度 = 1f;
            d.判断_身高 = 2f;
            d.判断_厚度 = 0.3f;
            d.判断_移动型单位 = true;
            d.判断_碰撞类型 = 单位_碰撞类型.地面;
        });
        if (设 != null)
            u.With(设);
        var 模板 = u.Template;
        var 行为 = 模板.AddComponent<T>();
        接线(行为, 模板.GetComponent<Data_单位主属性>()!);
        var 记录 = u.Spawn();
        return (记录, 记录.GetComponent<T>()!);
    }

    /// <summary>A plant of camp 1 facing right on its cell: 300 hit points unless said, 0.3 half-wide, 1 tall.</summary>
    public Data_单位主属性 植物(float x, int row = 1, float 生命 = 300f, 单位_碰撞类型 类型 = 单位_碰撞类型.地面,
        Action<Data_单位主属性>? 设 = null)
    {
        var u = 战场.Unit("植物").Camp(1, 1f).At(x, 行高(row)).HitPoints(生命).Collision(类型)
            .With(d => { d.判断_厚度 = 0.3f; d.判断_身高 = 1f; d.判断_占据格子 = true; });
        if (设 != null)
            u.With(设);
        return u.Spawn();
    }

    /// <summary>A board cell of <paramref name="row"/> at <paramref name="x"/>, its centre 0.8 above the row's line, tagged "地图格子".</summary>
    public GameObject 格子(int row, float x)
    {
        var go = World.Create($"格子{row}_{x}");
        go.Tag = "地图格子";
        go.Transform.Position = new Vector3(x, 行高(row) + 0.8f, 0f);
        return go;
    }

    /// <summary>A shot template as content has one: trigger, record, behaviour, and art playing every flying and death clip.</summary>
    public GameObject 子弹<T>() where T : Behaviour, new()
    {
        const string 子弹骨架 = "测试机械子弹";
        if (World.World.Resources.Load<ArmatureData>(子弹骨架) is null)
        {
            var clips = new List<ClipData>();
            foreach (var 飞行 in new[] { "zd_stand", "dd_stand" })
                clips.Add(new ClipData(飞行, 0.5f, 0));
            foreach (var 死 in new[] { "zd_death", "dd_death", "zd_tk" })
                clips.Add(new ClipData(死, 0.3f, 1, [new FrameEventData(0.3f, "DEATH")]));
            World.World.Resources.Add(子弹骨架, new ArmatureData(子弹骨架, [new SlotData("子弹", ["子弹"])], clips));
        }
        var root = new GameObject("BT_" + typeof(T).Name);
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(root.Transform, false);
        var 骨 = arm.AddComponent<ArmatureComponent>();
        骨.ArmatureName = 子弹骨架;
        var 碰撞 = root.AddComponent<BoxCollider2D>();
        碰撞.Size = new Vector2(0.3f, 0.3f);
        碰撞.IsTrigger = true;
        var 记录 = root.AddComponent<Data_子弹主属性>();
        记录.Data_Arm = 骨;
        var ai = root.AddComponent<T>();
        typeof(T).GetField("Data_主属性")!.SetValue(ai, 记录);
        return root;
    }

    /// <summary>A plain object template of the given name, for effects and beams whose being made is what a test sees.</summary>
    public static GameObject 物件(string name) => new(name);

    public IEnumerable<GameObject> 物体(string name) => World.World.Objects.Where(o => o != null && !o.IsTemplate && o.Name == name);

    public IEnumerable<Data_子弹主属性> 子弹们() => World.Live<Data_子弹主属性>();

    public void 清声() => World.World.Audio.ClearFrame();

    public int 响过(AudioClip clip) => World.Played(clip);

    public static int 显示(Data_单位主属性 d, string name) => Board.Slot(d, name).DisplayIndex;

    public static float X(Component c) => c.Transform.Position.X;
}
