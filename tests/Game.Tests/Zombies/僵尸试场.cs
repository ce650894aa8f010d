using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests.Zombies;

/// <summary>
/// Zombies built in code on a <see cref="Board"/> of rows 2 apart (row 1 at y = 0) whose base lines lie at −7 and
/// 9.5, as the front yard has them. A zombie is a unit of 270 hit points (critical 70) on camp 2 facing left, with an
/// armature the test gives and the behaviour under test, wired by the test; plants are plain units of camp 1.
/// </summary>
sealed class 僵尸试场
{
    public const float 左底线 = -7f;
    public const float 右底线 = 9.5f;

    public readonly Board 战场;

    public readonly AudioClip 攻击 = new("僵尸_攻击", 0.3f);
    public readonly AudioClip 吞噬 = new("僵尸_吞噬", 0.3f);
    public readonly AudioClip 断肢 = new("僵尸_断肢", 0.3f);
    public readonly AudioClip 倒地 = new("僵尸_倒地", 0.3f);
    public readonly AudioClip 特殊 = new("僵尸_特殊", 0.3f);
    public readonly AudioClip 护具 = new("僵尸_护具", 0.3f);

    public 僵尸试场(int rows = 3, int seed = 1)
    {
        战场 = new Board(rows: rows, seed: seed);
        战场.游戏.地图左底线 = 左底线;
        战场.游戏.地图右底线 = 右底线;
    }

    public TestWorld World => 战场.World;

    public Mannger_游戏管理器 游戏 => 战场.游戏;

    public void Step(int frames = 1) => World.Step(frames);

    /// <summary>A looping clip with frame events at the given times.</summary>
    public static ClipData 循环(string name, float length, params (float Time, string Name)[] events) =>
        Armatures.Loop(name, length, events.Select(e => new FrameEventData(e.Time, e.Name)).ToArray());

    /// <summary>A clip played once, ending on the event <paramref name="结束"/>.</summary>
    public static ClipData 一次(string name, float length, string 结束, params (float Time, string Name)[] events) =>
        Armatures.Once(name, length, events.Select(e => new FrameEventData(e.Time, e.Name)).Append(new FrameEventData(length, 结束)).ToArray());

    /// <summary>The template's slots ("右手" with its stump, "头部", "嘴") and the kind's own, each with three looks.</summary>
    public static ArmatureData 骨架(string name, string[] 插槽, params ClipData[] clips)
    {
        var slots = new List<SlotData>
        {
            new("身体", ["身体"]),
            new("右手", ["右手", "右手断"]),
            new("头部", ["头部"]),
            new("嘴", ["嘴"]),
        };
        foreach (var s in 插槽)
            slots.Add(new SlotData(s, [s + "0", s + "1", s + "2"]));
        return new ArmatureData(name, slots, clips);
    }

    public static GameObject 掉落(string name) => Board.Debris(name, Y厚度: 0f);

    /// <summary>A zombie of behaviour <typeparamref name="T"/> at <paramref name="x"/> on <paramref name="row"/>; it starts in the next frame.</summary>
    public (Data_单位主属性 记录, T 行为) 放置<T>(ArmatureData 骨架, float x, int row, Action<T, Data_单位主属性> 接线,
        Action<Data_单位主属性>? 设 = null) where T : Behaviour, new()
    {
        var u = 战场.Unit(骨架.Name).InRow(x, row).HitPoints(270f, 70f).WithArmature(骨架).With(d =>
        {
            d.攻击_伤害值 = 100f;
            d.攻击_范围 = 0.3f;
            d.移动_移动速度 = 0.5f;
            d.判断_身高 = 2f;
            d.判断_厚度 = 0.3f;
            d.判断_移动型单位 = true;
        });
        if (设 != null)
            u.With(设);
        var 模板 = u.Template;
        var 行为 = 模板.AddComponent<T>();
        接线(行为, 模板.GetComponent<Data_单位主属性>()!);
        var 记录 = u.Spawn();
        return (记录, 记录.GetComponent<T>()!);
    }

    /// <summary>A plant of camp 1 facing right: 300 hit points, 0.3 half width, 1 tall.</summary>
    public Data_单位主属性 植物(float x, int row = 1, float 生命 = 300f, 单位_碰撞类型 类型 = 单位_碰撞类型.地面, Action<Data_单位主属性>? 设 = null)
    {
        var u = 战场.Unit("植物").Camp(1, 1f).InRow(x, row).HitPoints(生命).Collision(类型)
            .With(d => { d.判断_厚度 = 0.3f; d.判断_身高 = 1f; d.判断_占据格子 = true; });
        if (设 != null)
            u.With(设);
        return u.Spawn();
    }

    public IEnumerable<GameObject> 物体(string name) => World.World.Objects.Where(o => o != null && !o.IsTemplate && o.Name == name);

    public void 清声() => World.World.Audio.ClearFrame();

    public int 总声() => World.World.Audio.CuesThisFrame.Count(s => !s.Stops);

    public static Slot 插槽(Data_单位主属性 d, string name) => Board.Slot(d, name);

    public static int 显示(Data_单位主属性 d, string name) => 插槽(d, name).DisplayIndex;

    public static float X(Data_单位主属性 d) => d.Transform.Position.X;

    /// <summary>Steps until <paramref name="condition"/> holds; fails with <paramref name="what"/> after <paramref name="seconds"/>.</summary>
    public void 直到(Func<bool> condition, float seconds, string what) =>
        Assert.True(World.RunUntil(condition, seconds), $"{what} did not happen within {seconds} s");
}
