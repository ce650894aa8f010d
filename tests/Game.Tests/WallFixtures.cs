using System.Numerics;
using System.Reflection;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests;

/// <summary>
/// A board of rows built in code for the walls, the instant kills and the effect objects: rows 2 apart, row 1 at
/// y = 0, each with its row trigger; plants built as their templates would be (record, collider, armature with the
/// slots and clips the class reads, the behaviour wired to its record) and units from <see cref="UnitBuilder"/>.
/// </summary>
sealed class WallFixtures
{
    public readonly Board 战场;

    public WallFixtures(int rows = 3, int seed = 1)
    {
        战场 = new Board(seed: seed);
        for (int r = 1; r <= rows; r++)
            战场.Row(r, 行高(r));
    }

    public TestWorld World => 战场.World;

    public Mannger_游戏管理器 管理器 => 战场.游戏;

    public static float 行高(int row) => -(row - 1) * 2f;

    /// <summary>Slots with three displays each, and every clip the tests need; clip names are the state plus "0".</summary>
    public static ArmatureData 骨架(string name, string[] slots, params ClipData[] clips)
    {
        var 插槽 = new List<SlotData>();
        foreach (var s in slots)
            插槽.Add(new SlotData(s, [s + "0", s + "1", s + "2"]));
        return new ArmatureData(name, 插槽, clips);
    }

    public static ClipData 循环(string name, float length = 1f, params FrameEventData[] events) => new(name, length, 0, events);

    public static ClipData 一次(string name, float length, params FrameEventData[] events) => new(name, length, 1, events);

    /// <summary>
    /// A plant template of behaviour <typeparamref name="T"/> at (x, row's y), camp 1 facing right, with its armature;
    /// <paramref name="set"/> adjusts the record and <paramref name="setAi"/> the behaviour before it is spawned.
    /// </summary>
    public UnitBuilder 植物模板<T>(string 标签, float x, int row, ArmatureData 骨架数据, Action<T>? setAi = null)
        where T : Behaviour, new()
    {
        var u = 战场.Unit(标签).Camp(1, 1f).HitPoints(300f).At(x, 行高(row)).WithArmature(骨架数据)
            .With(d => { d.判断_占据格子 = true; d.判断_身高 = 1f; d.判断_厚度 = 0.3f; });
        var template = u.Template;
        var ai = template.AddComponent<T>();
        // The behaviour holds its record as its template would: wired by field name.
        typeof(T).GetField("Data_主属性", BindingFlags.Public | BindingFlags.Instance)!.SetValue(ai, template.GetComponent<Data_单位主属性>());
        setAi?.Invoke(ai);
        return u;
    }

    public (Data_单位主属性 记录, T 行为) 种植<T>(string 标签, float x, int row, ArmatureData 骨架数据,
        Action<Data_单位主属性>? set = null, Action<T>? setAi = null) where T : Behaviour, new()
    {
        var u = 植物模板(标签, x, row, 骨架数据, setAi);
        if (set != null)
            u.With(set);
        var d = u.Spawn();
        return (d, d.GetComponent<T>()!);
    }

    /// <summary>A zombie-side walker at (x, row's y): camp 2 facing left, moving, 270 hit points, critical 70.</summary>
    public UnitBuilder 僵尸(float x, int row = 1) =>
        战场.Unit("普通僵尸").HitPoints(270f, 70f).At(x, 行高(row))
            .With(d => { d.移动_移动速度 = 0.5f; d.判断_身高 = 2f; d.判断_厚度 = 0.3f; d.判断_碰撞类型 = 单位_碰撞类型.地面; });

    /// <summary>A bite from <paramref name="攻击者"/> as a zombie's continuous bite sends it.</summary>
    public static void 啃食(Data_单位主属性 攻击者, Component 目标, float 伤害 = 1f) =>
        输出.输出_伤害(攻击者.GameObject, 目标.GameObject, 伤害, 伤害_攻击类型.切割, 伤害_属性类型.物理, 伤害_弹药类型.啃食近战, false);

    public static void 打击(GameObject? 攻击者, Component 目标, 伤害_弹药类型 弹药, float 伤害 = 1f) =>
        输出.输出_伤害(攻击者, 目标.GameObject, 伤害, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 弹药, false);

    public static Slot 插槽(Data_单位主属性 d, string name) => d.Data_Arm!.Armature.GetSlot(name)!;

    public int 数(string name)
    {
        int n = 0;
        foreach (var go in World.World.Objects)
            if (go != null && go.Name == name && !go.IsTemplate)
                n++;
        return n;
    }

    /// <summary>How many times the clip has been started (nothing clears the list headless).</summary>
    public int 播放次数(AudioClip clip)
    {
        int n = 0;
        foreach (var (name, _) in World.World.Audio.StartedThisFrame)
            if (name == clip.Name)
                n++;
        return n;
    }

    /// <summary>How many times <paramref name="d"/> stands in the row sets, all six together.</summary>
    public int 行中次数(Data_单位主属性 d)
    {
        int n = 0;
        for (int r = 1; r <= 6; r++)
            foreach (var u in 管理器.单位集_获取(r)!)
                if (ReferenceEquals(u, d))
                    n++;
        return n;
    }
}
