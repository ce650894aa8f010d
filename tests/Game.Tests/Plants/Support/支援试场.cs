using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests.Plants.Support;

/// <summary>
/// A board built in code for the support plants, laid out as the plants' fixed offsets expect: rows numbered from the
/// top, 2.5 apart (row 1 at y = 0, row 2 at −2.5, …), square cells 2.5 wide whose centres sit 0.5 above their row's
/// line (a planted unit stands 0.5 below its cell's centre), plants of camp 1 and enemies of camp 2, and a small
/// vehicle that keeps the spikes' tyre-burst protocol.
/// </summary>
sealed class 支援试场
{
    public const float 行距 = 2.5f;
    public const float 格宽 = 2.5f;
    public const float 种植下移 = 0.5f;

    public readonly Board 战场;

    public readonly AudioClip 攻击音效 = new("测试_攻击", 0.4f);
    public readonly AudioClip 其他音效 = new("测试_其他", 0.4f);

    public 支援试场(int 行数 = 1, int seed = 1)
    {
        战场 = new Board(seed: seed);
        for (int r = 1; r <= 行数; r++)
            战场.Row(r, 行高(r));
        战场.游戏.最大行数 = 行数;
    }

    public TestWorld World => 战场.World;

    public Mannger_游戏管理器 管理器 => 战场.游戏;

    public static float 行高(int row) => -(row - 1) * 行距;

    public void Step(int frames = 1) => 战场.Step(frames);

    public void RunFor(float seconds) => 战场.RunFor(seconds);

    public bool RunUntil(Func<bool> done, float seconds) => World.RunUntil(done, seconds);

    // ---- cells ----

    /// <summary>The cell of row <paramref name="行"/> and column <paramref name="列"/> (x = column × 2.5), tagged "地图格子".</summary>
    public Data_地图格子 格子(int 行, int 列, bool 地面 = true)
    {
        var go = World.Create($"格子{行}_{列}");
        go.Tag = "地图格子";
        go.Transform.Position = new Vector3(列 * 格宽, 行高(行) + 种植下移, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(格宽, 行距);
        box.IsTrigger = true;
        var 格 = go.AddComponent<Data_地图格子>();
        格.格子类型_地面可放置 = 地面;
        格.格子类型_水中可放置 = !地面;
        return 格;
    }

    /// <summary>The ground cells of columns −2 to 2 of every row.</summary>
    public void 全部格子(int 行数)
    {
        for (int r = 1; r <= 行数; r++)
            for (int c = -2; c <= 2; c++)
                格子(r, c);
    }

    /// <summary>Where a unit planted on cell (行, 列) stands.</summary>
    public static Vector2 种植点(int 行, int 列) => new(列 * 格宽, 行高(行));

    // ---- armatures ----

    public static ClipData 循环(string name, float length = 1f, params FrameEventData[] events) => new(name, length, 0, events);

    public static ClipData 一次(string name, float length, params FrameEventData[] events) => new(name, length, 1, events);

    public static FrameEventData 事件(float time, string name) => new(time, name);

    /// <summary>An attack clip of 0.5 s: "ATTACK" at 0.25, "ATTACK_END" at its end.</summary>
    public static ClipData 攻击片段() => 一次("attack0", 0.5f, 事件(0.25f, "ATTACK"), 事件(0.5f, "ATTACK_END"));

    public static ArmatureData 骨架(string name, params ClipData[] clips) => Armatures.Of(name, [], clips);

    // ---- units ----

    /// <summary>
    /// A plant of behaviour <typeparamref name="T"/> of camp 1 facing right at x in row <paramref name="行"/>: 300 hit
    /// points, height 1, thickness 0.3, on the ground, taking its cell on the normal layer.
    /// </summary>
    public (Data_单位主属性 记录, T 行为) 植物<T>(string 标签, float x, int 行, ArmatureData 骨架,
        Action<Data_单位主属性>? 记录 = null, Action<T>? 设置 = null) where T : Behaviour, new()
    {
        var u = 植物模板<T>(标签, 骨架, 记录, 设置).At(x, 行高(行));
        return u.Spawn<T>();
    }

    /// <summary>The template of <see cref="植物{T}"/>, for a unit another unit makes or a card carries.</summary>
    public UnitBuilder 植物模板<T>(string 标签, ArmatureData 骨架, Action<Data_单位主属性>? 记录 = null, Action<T>? 设置 = null)
        where T : Behaviour, new()
    {
        var u = 战场.Unit(标签).Camp(1, 1f).HitPoints(300f).WithArmature(骨架)
            .With(d => { d.判断_身高 = 1f; d.判断_厚度 = 0.3f; d.判断_占据格子 = true; d.种植判断_普通 = true; });
        if (记录 != null)
            u.With(记录);
        return u.Behaviour(设置);
    }

    /// <summary>A still ally of camp 1 without behaviour at x in row <paramref name="行"/>: 300 hit points, height 1, a normal-layer plant.</summary>
    public Data_单位主属性 同伴(float x, int 行 = 1, string 标签 = "同伴", Action<Data_单位主属性>? 设置 = null)
    {
        var u = 战场.Unit(标签).Camp(1, 1f).HitPoints(300f).At(x, 行高(行))
            .With(d => { d.判断_身高 = 1f; d.判断_厚度 = 0.3f; d.判断_占据格子 = true; d.种植判断_普通 = true; });
        if (设置 != null)
            u.With(设置);
        return u.Spawn();
    }

    /// <summary>A still enemy of camp 2 facing left at x in row <paramref name="行"/>: 1000 hit points, height 2, thickness 0.3, on the ground.</summary>
    public Data_单位主属性 敌人(float x, int 行 = 1, Action<Data_单位主属性>? 设置 = null, string 标签 = "敌人")
    {
        var u = 战场.Unit(标签).HitPoints(1000f).At(x, 行高(行)).With(d => { d.判断_身高 = 2f; d.判断_厚度 = 0.3f; });
        if (设置 != null)
            u.With(设置);
        return u.Spawn();
    }

    /// <summary>
    /// A vehicle of camp 2 on tyres (or tracks) at x in row <paramref name="行"/>, 2000 hit points, whose trigger meets
    /// what it runs onto; see <see cref="测试车辆"/>.
    /// </summary>
    public (Data_单位主属性 记录, 测试车辆 行为) 车辆(float x, int 行 = 1, bool 履带 = false, bool 扎胎接触 = true)
    {
        var u = 战场.Unit(履带 ? "测试履带车" : "测试大篷车").HitPoints(2000f).At(x, 行高(行)).With(d =>
        {
            d.判断_身高 = 2f;
            d.判断_厚度 = 0.5f;
            d.判断_轮胎 = !履带;
            d.判断_履带 = 履带;
            d.判断_机械 = true;
            d.判断_生物 = false;
            d.攻击_伤害值 = 40f;
            d.判断_移动型单位 = true;
        }).Behaviour<测试车辆>(v => v.扎胎接触 = 扎胎接触);
        u.Collider.IsTrigger = true;
        return u.Spawn<测试车辆>();
    }

    /// <summary>An overlay template of type <typeparamref name="T"/>, as content gives a status's sender.</summary>
    public static GameObject 特效<T>(string name) where T : Component, new()
    {
        var go = new GameObject(name);
        go.AddComponent<T>();
        return go;
    }

    /// <summary>How many live objects of that name there are.</summary>
    public int 数(string name) => World.CountOf(name);

    /// <summary>How many live components of type <typeparamref name="T"/> there are, templates left out.</summary>
    public int 数<T>() where T : Component => World.World.FindObjectsOfType<T>().Count(c => !c.GameObject.IsTemplate);

    public void 清声() => World.World.Audio.ClearFrame();

    /// <summary>How often the clip started since the last <see cref="清声"/>.</summary>
    public int 声(AudioClip clip) => World.Played(clip);

    public static int 显示(Data_单位主属性 d, string 插槽) => d.Data_Arm!.Armature.GetSlot(插槽)!.DisplayIndex;
}

/// <summary>
/// A vehicle that keeps the tyre-burst protocol the spikes rely on: "bt" written into its state stops it for good (its
/// own cannot-move flag set) and it rests in "stand_bt"; running onto a unit that pierces tyres while not yet stopped,
/// it strikes that unit once as a melee blow, then stops and loses 500 hit points.
/// </summary>
sealed class 测试车辆 : Behaviour
{
    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>Whether it strikes what pierces tyres when it runs onto it (the caravan does; the tracked vehicle does not).</summary>
    public bool 扎胎接触 = true;

    /// <summary>How often it took "bt".</summary>
    public int 爆胎次数;

    protected override void Update()
    {
        var d = Data_主属性;
        if (d.状态机_状态 != "bt")
            return;
        爆胎次数++;
        d.状态_无法移动 = true;
        d.状态机_状态 = "stand_bt";
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var d = Data_主属性;
        var 单位 = other.GetComponent<Data_单位主属性>();
        if (!扎胎接触 || 单位 == null || !单位.特性_扎破轮胎 || d.状态_无法移动)
            return;
        输出.输出_伤害(GameObject, 单位.GameObject, d.攻击_伤害值 * d.属性修正_伤害值, 伤害_攻击类型.钝伤, 伤害_属性类型.物理,
            伤害_弹药类型.常规近战, false);
        d.状态_无法移动 = true;
        d.生命值_当前值 -= 500f;
    }
}
