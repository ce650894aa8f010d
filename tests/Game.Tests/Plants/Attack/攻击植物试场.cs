using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests.Plants.Attack;

/// <summary>
/// The shooting mushrooms, the direct-hit plants and the aura plants built in code on a <see cref="Board"/> of rows 2
/// apart (row 1 at y = 0), by day or by night, each with short clips carrying the frame events its class listens for.
/// Their shots and visuals are bare templates (a shot is only its record), so a test reads what the plant wrote.
/// </summary>
sealed class 攻击植物试场
{
    public const float 攻击帧 = 0.3f;
    public const float 攻击长度 = 0.6f;
    public const float 伤害 = 20f;
    public const float 范围 = 4f;

    /// <summary>The ghost pepper's burn clip loops this long, one "ATTACK" a loop.</summary>
    public const float 燃烧周期 = 0.5f;

    public static readonly AudioClip 音效 = new("植物_音效", 0.1f);

    public readonly Board 战场;

    /// <summary>A shot template that is only a projectile record.</summary>
    public readonly GameObject 子弹 = 记录模板("BT_测试");

    /// <summary>A visual template: nothing but its name.</summary>
    public readonly GameObject 特效 = new("TX_测试");

    public 攻击植物试场(bool 白天 = false, int rows = 3, int seed = 1, float frameDelta = 1f / 60f)
    {
        战场 = new Board(rows: rows, seed: seed, frameDelta: frameDelta);
        战场.游戏.游戏属性_白天 = 白天;
        战场.游戏.最大行数 = rows;
        var store = 骨架集;
        store.Add("胆小菇", 骨架("胆小菇", 睡眠片段().Concat([攻击片段(), 一次("st0", 0.3f, (0.1f, "ST"), (0.3f, "ST_END")), Armatures.Loop("stand_st0"), 一次("ql0", 0.3f, (0.1f, "QL"), (0.3f, "QL_END"))])));
        store.Add("小喷菇", 骨架("小喷菇", 睡眠片段().Concat([攻击片段(), 一次("cz0", 0.5f, (0.1f, "CZ"), (0.5f, "CZ_END"))])));
        store.Add("复仇菇", 骨架("复仇菇", 睡眠片段().Append(攻击片段())));
        store.Add("狙击豌豆", 骨架("狙击豌豆", [Armatures.Loop("stand0"), Armatures.Loop("redy0"), Armatures.Loop("redy_s0"), Armatures.Loop("redy_x0"),
            攻击片段("attack0"), 攻击片段("attack_s0"), 攻击片段("attack_x0")]));
        store.Add("蒲公英", 骨架("蒲公英", [Armatures.Loop("stand0"), 攻击片段(), Armatures.Loop("stand_tz0"), 一次("sz0", 0.4f, (0.4f, "SZ_END"))]));
        store.Add("磁暴红莓", 骨架("磁暴红莓", [一次("attack0", 0.4f, (0.2f, "ATTACK"), (0.4f, "ATTACK_END")), 一次("death0", 0.3f, (0.3f, "DEATH"))]));
        store.Add("幽灵辣椒", 骨架("幽灵辣椒", [Armatures.Loop("stand0"),
            一次("redy_attack0", 0.3f, (0f, "ATTACK_SOUND"), (0.3f, "REDY_ATTACK")),
            Armatures.Loop("attack0", 燃烧周期, new FrameEventData(燃烧周期 / 2f, "ATTACK")),
            一次("redy_stand0", 0.3f, (0f, "STAND_SOUND"), (0.3f, "REDY_STAND")),
            一次("death0", 0.5f, (0f, "DEATH_SOUND"), (0.5f, "DEATH"))]));
        store.Add("焰皇花", 骨架("焰皇花", [Armatures.Loop("stand0"), Armatures.Loop("cd0"), Armatures.Loop("redy0"), Armatures.Loop("attack0")]));
        World.World.Resources.Add("磁暴", 骨架("磁暴", [一次("电磁", 1f, (1f, "DEATH"))]));
    }

    readonly Dictionary<string, ArmatureData> 骨架集 = new();

    public TestWorld World => 战场.World;

    public Mannger_游戏管理器 游戏 => 战场.游戏;

    static ArmatureData 骨架(string name, IEnumerable<ClipData> clips) => new(name, [new SlotData("身体", [name + "_身体"])], clips.ToList());

    static ClipData[] 睡眠片段() => [Armatures.Loop("sj0"), 一次("xl0", 0.4f, (0.4f, "XL_END")), Armatures.Loop("stand0")];

    static ClipData 攻击片段(string name = "attack0") => 一次(name, 攻击长度, (攻击帧, "ATTACK"), (攻击长度, "ATTACK_END"));

    static ClipData 一次(string name, float length, params (float Time, string Name)[] events) =>
        Armatures.Once(name, length, events.Select(e => new FrameEventData(e.Time, e.Name)).ToArray());

    /// <summary>A template that is only a projectile record, named <paramref name="name"/>.</summary>
    public static GameObject 记录模板(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<Data_子弹主属性>();
        return go;
    }

    /// <summary>A plant of camp 1 facing right at (x, row), 300 hit points, with its armature and behaviour, spawned; it starts next frame.</summary>
    public (Data_单位主属性 记录, T 行为) 种<T>(string 标签, float x, int row = 1, Action<Data_单位主属性>? 设 = null, Action<T>? 设行为 = null)
        where T : Behaviour, new()
    {
        var u = 战场.PlantTemplate(标签, x, row, 骨架集[标签], 设行为)
            .Box(0.8f, 1f, 0.5f)
            .With(d =>
            {
                d.攻击_伤害值 = 伤害;
                d.攻击_间隔上限 = 1f;
                d.攻击_范围 = 范围;
                d.种植判断_普通 = true;
                d.种族_蘑菇 = 标签.EndsWith('菇');
            });
        if (设 != null)
            u.With(设);
        return u.Spawn<T>();
    }

    public (Data_单位主属性 记录, AI_胆小菇ai 行为) 胆小菇(float x, int row = 1) =>
        种<AI_胆小菇ai>("胆小菇", x, row, null, ai => { ai.物体_子弹 = 子弹; ai.音效_攻击.Add(音效); });

    public (Data_单位主属性 记录, AI_小喷菇ai 行为) 小喷菇(float x, int row = 1, Action<Data_单位主属性>? 设 = null) =>
        种<AI_小喷菇ai>("小喷菇", x, row, d =>
        {
            d.判断_碰撞类型 = 单位_碰撞类型.低矮;
            设?.Invoke(d);
        }, ai => { ai.物体_子弹 = 子弹; ai.音效_攻击.Add(音效); ai.音效_长大.Add(音效); });

    public (Data_单位主属性 记录, AI_复仇菇ai 行为) 复仇菇(float x, int row = 1, int 阵营 = 1) =>
        种<AI_复仇菇ai>("复仇菇", x, row, d => d.判断_阵营 = 阵营, ai => { ai.物体_子弹 = 子弹; ai.音效_攻击.Add(音效); });

    public (Data_单位主属性 记录, AI_狙击豌豆ai 行为) 狙击豌豆(float x, int row = 1, GameObject? 标志 = null) =>
        种<AI_狙击豌豆ai>("狙击豌豆", x, row, d => d.攻击_间隔上限 = 3f, ai =>
        {
            ai.物体_子弹 = 特效;
            ai.物体_瞄准标志 = 标志;
            ai.音效_攻击.Add(音效);
        });

    public (Data_单位主属性 记录, AI_蒲公英ai 行为) 蒲公英(float x, int row = 2) =>
        种<AI_蒲公英ai>("蒲公英", x, row, d => d.攻击_间隔上限 = 5f, ai => ai.音效_攻击.Add(音效));

    /// <summary>A red berry and, on its "ATTACK", a trap of <see cref="TX_磁暴红莓电磁"/> that plays a clip of 1 s.</summary>
    public (Data_单位主属性 记录, AI_磁暴红莓ai 行为) 磁暴红莓(float x, int row = 2)
    {
        var 陷阱 = new GameObject("TX_磁暴");
        var arm = 陷阱.AddComponent<ArmatureComponent>();
        arm.ArmatureName = "磁暴";
        var tx = 陷阱.AddComponent<TX_磁暴红莓电磁>();
        tx.Data_Arm = arm;
        tx.动画 = "电磁";
        return 种<AI_磁暴红莓ai>("磁暴红莓", x, row, null, ai => { ai.物体_子弹 = 陷阱; ai.音效_攻击.Add(音效); });
    }

    /// <summary>A ghost pepper whose burn reaches <see cref="范围"/>, with its soul template (none when <paramref name="灵魂"/> is null).</summary>
    public (Data_单位主属性 记录, AI_幽灵辣椒ai 行为) 幽灵辣椒(float x, int row = 1, GameObject? 灵魂 = null) =>
        种<AI_幽灵辣椒ai>("幽灵辣椒", x, row, null, ai =>
        {
            ai.物体_灵魂 = 灵魂;
            ai.物体_特效 = 特效;
            ai.音效_攻击.Add(音效);
            ai.音效_灵魂.Add(音效);
            ai.音效_开始攻击.Add(音效);
            ai.音效_结束攻击.Add(音效);
        });

    /// <summary>The soul a ghost pepper sends home, with its arrival visual.</summary>
    public GameObject 灵魂()
    {
        var go = new GameObject("TX_灵魂");
        go.AddComponent<TX_幽灵辣椒灵魂>().物体_特效 = new GameObject("TX_到达");
        return go;
    }

    /// <summary>An enemy of the far camp standing still: 1000 hit points unless given, critical <paramref name="临界"/>.</summary>
    public Data_单位主属性 敌人(float x, int row = 1, float 生命 = 1000f, float 临界 = 0f, Action<Data_单位主属性>? 设 = null)
    {
        var u = 战场.Target(x, row).HitPoints(生命, 临界);
        if (设 != null)
            u.With(设);
        return u.Spawn();
    }

    public void Step(int frames = 1) => World.Step(frames);

    public void RunFor(float seconds) => World.RunFor(seconds);

    public bool RunUntil(Func<bool> condition, float maxSeconds) => World.RunUntil(condition, maxSeconds);
}
