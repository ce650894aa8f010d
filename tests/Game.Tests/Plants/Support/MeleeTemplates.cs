using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests.Plants.Support;

/// <summary>
/// The melee and pack plants built in code on a <see cref="Board"/> (rows 2 apart, row 1 at y = 0): each plant with
/// an armature whose clips raise their frame events at fixed times, and the enemies and allies they meet. A plant's
/// attack clip lasts 0.5 s and strikes at 0.2 s; its full timer value is 100, so one test sees one blow.
/// </summary>
sealed class MeleeTemplates
{
    public const float 击中时刻 = 0.2f;
    public const float 攻击时长 = 0.5f;

    public readonly Board 战场;

    public MeleeTemplates(int rows = 3, int seed = 1) => 战场 = new Board(rows: rows, seed: seed);

    public TestWorld World => 战场.World;

    /// <summary>A clip that plays once and raises <paramref name="events"/> (name, time), ending after <paramref name="length"/>.</summary>
    public static ClipData 片段(string name, float length, params (string 名称, float 时刻)[] events) =>
        Armatures.Once(name, length, events.Select(e => new FrameEventData(e.时刻, e.名称)).ToArray());

    /// <summary>The usual attack clip: "ATTACK" at 0.2 s, "ATTACK_END" at 0.5 s.</summary>
    public static ClipData 攻击片段(string name = "attack0") => 片段(name, 攻击时长, ("ATTACK", 击中时刻), ("ATTACK_END", 攻击时长));

    /// <summary>
    /// Plants behaviour <typeparamref name="T"/> with the stand clip, the usual attack clip and <paramref name="clips"/>;
    /// the timer starts full at 100 and the reach is <paramref name="范围"/>, damage 10.
    /// </summary>
    public (Data_单位主属性 记录, T 行为) 种植<T>(string 标签, float x, int row = 1, string[]? slots = null,
        Action<Data_单位主属性>? set = null, Action<T>? setAi = null, float 范围 = 3f, params ClipData[] clips) where T : Behaviour, new()
    {
        var 全部 = new List<ClipData> { Armatures.Loop("stand0"), 攻击片段() };
        foreach (var c in clips)
        {
            全部.RemoveAll(o => o.Name == c.Name);
            全部.Add(c);
        }
        var 骨架 = Armatures.Of(标签, slots ?? ["身体"], 全部.ToArray());
        return 战场.Plant<T>(标签, x, row, 骨架, d =>
        {
            d.攻击_伤害值 = 10f;
            d.攻击_范围 = 范围;
            d.攻击_间隔上限 = 100f;
            d.攻击_间隔 = 100f;
            set?.Invoke(d);
        }, setAi);
    }

    /// <summary>A zombie-side walker: 270 hit points, critical 70, body size 1, thickness 0.3.</summary>
    public UnitBuilder 僵尸(float x, int row = 1) => 战场.Zombie(x, row);

    /// <summary>A plant-side ally: a standing unit of camp 1 on the normal layer.</summary>
    public UnitBuilder 友军(string 标签, float x, int row = 1) =>
        战场.Unit(标签).Camp(1, 1f).HitPoints(300f).At(x, Board.Y(row))
            .With(d => { d.判断_占据格子 = true; d.种植判断_普通 = true; d.判断_厚度 = 0.3f; });

    /// <summary>A board cell whose collider answers the point queries of units, centred 0.5 above its planting point.</summary>
    public Transform 格子(float x, int row = 1)
    {
        var go = World.Create("格子");
        go.Tag = "地图格子";
        go.Transform.Position = new Vector3(x, Board.Y(row) + 0.5f, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.3f, 1.6f);
        box.IsTrigger = true;
        return go.Transform;
    }

    /// <summary>The hit points <paramref name="d"/> has lost.</summary>
    public static float 失血(Data_单位主属性 d) => d.生命值_上限值 - d.生命值_当前值;
}
