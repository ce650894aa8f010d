using System.Numerics;
using System.Reflection;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using Hedgerow.Engine.Testing;

namespace Hedgerow.Game.Testing;

/// <summary>
/// A board built in code: a seeded headless world whose layers are set as the row registry needs them (units on 11
/// "单位", registered units on 12 "行单位", row triggers on 13 "行触发器" meeting layer 11 only, as content/layers.json
/// has them), a game manager, and <c>rows</c> rows 2 apart — row 1 at y = 0, row 2 at y = −2, … — each with its row
/// trigger. Add a level manager, more rows, water lanes, a boundary and units as a test needs them.
/// </summary>
public sealed class Board
{
    public const int 行触发层 = 13;

    Mannger_UI管理器? level;

    public Board(int rows = 0, int seed = 1, float frameDelta = 1f / 60f, WorldOptions? options = null)
    {
        World = new TestWorld(seed, frameDelta, options);
        var layers = World.World.Physics2D.Layers;
        layers.SetName(Mannger_游戏管理器.单位层, "单位");
        layers.SetName(Mannger_游戏管理器.行单位层, "行单位");
        layers.SetName(行触发层, "行触发器");
        for (int layer = 0; layer < 32; layer++)
            layers.SetMeet(行触发层, layer, layer == Mannger_游戏管理器.单位层);
        游戏 = World.Create<Mannger_游戏管理器>("游戏管理器");
        for (int r = 1; r <= rows; r++)
            Row(r, Y(r));
    }

    public TestWorld World { get; }

    public Mannger_游戏管理器 游戏 { get; }

    /// <summary>The level manager <see cref="AddLevelManager"/> made; a board without one is a test error here.</summary>
    public Mannger_UI管理器 关卡 => level ?? throw new InvalidOperationException("The board has no level manager: call AddLevelManager first.");

    /// <summary>Game time per frame at game speed 1.</summary>
    public float FrameDelta => World.FrameDelta;

    /// <summary>The line of row <paramref name="row"/> of the rows the board was made with.</summary>
    public static float Y(int row) => -(row - 1) * 2f;

    public Mannger_UI管理器 AddLevelManager()
    {
        level = World.Create<Mannger_UI管理器>("UI管理器");
        return level;
    }

    /// <summary>A row trigger whose box is centred on (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public Data_行单位集主属性 Row(int 序号, float y, float x = 0f, float width = 40f, float height = 0.5f) =>
        AddRow(World, 序号, "行" + 序号, new Vector2(x, y), new Vector2(width, height));

    /// <summary>A row trigger as the board scenes have them, for worlds built in code and worlds loaded from content alike.</summary>
    public static Data_行单位集主属性 AddRow(TestWorld world, int 序号, string name, Vector2 center, Vector2 size)
    {
        var go = Trigger(world, name, center, size);
        go.Layer = 行触发层;
        var row = go.AddComponent<Data_行单位集主属性>();
        row.序号 = 序号;
        return row;
    }

    public Data_水路判断 Water(Vector2 center, Vector2 size) => AddWater(World, center, size);

    /// <summary>A water lane as the board scenes have them, for worlds built in code and worlds loaded from content alike.</summary>
    public static Data_水路判断 AddWater(TestWorld world, Vector2 center, Vector2 size)
    {
        var go = Trigger(world, "水路", center, size);
        go.Tag = "水路";
        return go.AddComponent<Data_水路判断>();
    }

    public Wj_边界 Boundary(Vector2 center, Vector2 size) =>
        Trigger(World, "边界", center, size).AddComponent<Wj_边界>();

    static GameObject Trigger(TestWorld world, string name, Vector2 center, Vector2 size)
    {
        var go = world.Create(name);
        go.Transform.Position = new Vector3(center, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        return go;
    }

    // ---- cards ----

    /// <summary>A card bar of camp <paramref name="阵营"/> on the level manager, with these cards in order.</summary>
    public Transform CardBar(int 阵营, params Data_卡槽[] cards) => AddCardBar(World, 关卡, 阵营, cards);

    /// <summary>A card of <paramref name="单位"/> for a card bar.</summary>
    public Data_卡槽 Card(GameObject? 单位, int 价格 = 100, bool 绿卡 = true, bool 无法使用 = false) =>
        AddCard(World, 单位, 价格, 绿卡, 无法使用);

    internal static Transform AddCardBar(TestWorld world, Mannger_UI管理器 level, int 阵营, Data_卡槽[] cards)
    {
        var bar = world.Create("卡牌框" + 阵营).Transform;
        foreach (var c in cards)
            c.Transform.SetParent(bar, false);
        if (阵营 == 1)
            level.UI_卡牌框 = bar;
        else
            level.UI_卡牌框2 = bar;
        return bar;
    }

    internal static Data_卡槽 AddCard(TestWorld world, GameObject? 单位, int 价格, bool 绿卡, bool 无法使用)
    {
        var card = world.Create<Data_卡槽>("卡槽");
        card.资源_单位 = 单位;
        card.资源_价格 = 价格;
        card.绿卡 = 绿卡;
        card.无法使用 = 无法使用;
        return card;
    }

    // ---- units ----

    /// <summary>A unit builder: a camp-2 unit facing left with 100 hit points; nothing exists until <see cref="UnitBuilder.Spawn"/>.</summary>
    public UnitBuilder Unit(string 标签 = "单位") => new(this, 标签);

    /// <summary>A zombie-side walker at (x, row's y): camp 2 facing left, moving, 270 hit points, critical 70, no behaviour.</summary>
    public UnitBuilder Zombie(float x, int row = 1) =>
        Unit("普通僵尸").HitPoints(270f, 70f).At(x, Y(row))
            .With(d => { d.移动_移动速度 = 0.5f; d.判断_身高 = 2f; d.判断_厚度 = 0.3f; d.判断_碰撞类型 = 单位_碰撞类型.地面; });

    /// <summary>
    /// A still enemy standing on row <paramref name="row"/>'s line: a camp-2 record of 1000 hit points, 2 tall and 0.3
    /// thick, with a 0.6 × 1.6 body and no behaviour, for what plants and shots aim at and hit.
    /// </summary>
    public UnitBuilder Target(float x, int row = 1) =>
        Unit("靶子").InRow(x, row).HitPoints(1000f).Box(0.6f, 1.6f, 0.8f).With(d => { d.判断_身高 = 2f; d.判断_厚度 = 0.3f; });

    /// <summary>
    /// A plant of behaviour <typeparamref name="T"/> at (x, row's y), camp 1 facing right, 300 hit points, taking its
    /// cell, with an armature that plays <paramref name="armature"/>; <paramref name="setAi"/> adjusts the behaviour.
    /// Nothing exists until it is spawned.
    /// </summary>
    public UnitBuilder PlantTemplate<T>(string 标签, float x, int row, ArmatureData armature, Action<T>? setAi = null)
        where T : Behaviour, new() =>
        Unit(标签).Camp(1, 1f).HitPoints(300f).At(x, Y(row)).WithArmature(armature)
            .With(d => { d.判断_占据格子 = true; d.判断_身高 = 1f; d.判断_厚度 = 0.3f; })
            .Behaviour(setAi);

    /// <summary>The plant of <see cref="PlantTemplate"/>, its record adjusted by <paramref name="set"/>, spawned; it starts in the next frame.</summary>
    public (Data_单位主属性 记录, T 行为) Plant<T>(string 标签, float x, int row, ArmatureData armature,
        Action<Data_单位主属性>? set = null, Action<T>? setAi = null) where T : Behaviour, new()
    {
        var u = PlantTemplate(标签, x, row, armature, setAi);
        if (set != null)
            u.With(set);
        return u.Spawn<T>();
    }

    /// <summary>Instantiates a template on row <paramref name="row"/>'s line; it starts in the next frame.</summary>
    public Data_单位主属性 Place(GameObject template, float x, int row = 1) =>
        World.Instantiate(template, new Vector3(x, Y(row), 0f)).GetComponent<Data_单位主属性>()!;

    /// <summary>Instantiates a template on row <paramref name="row"/>'s line, with its behaviour <typeparamref name="T"/>.</summary>
    public (Data_单位主属性 记录, T 行为) Place<T>(GameObject template, float x, int row = 1) where T : Component
    {
        var d = Place(template, x, row);
        return (d, d.GetComponent<T>()!);
    }

    /// <summary>
    /// A debris template as a zombie drops it: a picture child that falls and bounces, resting
    /// <paramref name="Y厚度"/> above the ground line.
    /// </summary>
    public static GameObject Debris(string name, float Y厚度 = 0.2f)
    {
        var root = new GameObject(name);
        var 图像 = new GameObject("图像");
        图像.Transform.SetParent(root.Transform, false);
        图像.AddComponent<SpriteRenderer>().Sprite = new Sprite(name, new Vector2(0.5f, 0.5f));
        var d = root.AddComponent<Data_掉落物主属性>();
        d.图像 = 图像.Transform;
        d.Y厚度 = Y厚度;
        return root;
    }

    /// <summary>
    /// Wires a behaviour to the unit record it stands beside, as its template would by reference: every game behaviour
    /// holds its record in a field named "Data_主属性".
    /// </summary>
    internal static void WireRecord(Component behaviour, Data_单位主属性 record)
    {
        var field = behaviour.GetType().GetField("Data_主属性", BindingFlags.Public | BindingFlags.Instance)
            ?? throw new ArgumentException($"{behaviour.GetType().Name} has no public field Data_主属性 to hold its record.");
        field.SetValue(behaviour, record);
    }

    // ---- what a test reads or sends ----

    /// <summary>How many times <paramref name="d"/> stands in the row sets, all six together.</summary>
    public int InRows(Data_单位主属性 d)
    {
        int n = 0;
        for (int r = 1; r <= 6; r++)
            foreach (var u in 游戏.单位集_获取(r)!)
                if (ReferenceEquals(u, d))
                    n++;
        return n;
    }

    public static Slot Slot(Data_单位主属性 d, string name) => d.Data_Arm!.Slot(name);

    /// <summary>A bite from <paramref name="attacker"/> as a zombie's continuous bite sends it.</summary>
    public static void Bite(Data_单位主属性 attacker, Component target, float damage = 1f) =>
        输出.输出_伤害(attacker.GameObject, target.GameObject, damage, 伤害_攻击类型.切割, 伤害_属性类型.物理, 伤害_弹药类型.啃食近战, false);

    /// <summary>A blunt physical hit of <paramref name="ammunition"/> from <paramref name="attacker"/> (none is allowed).</summary>
    public static void Hit(GameObject? attacker, Component target, 伤害_弹药类型 ammunition, float damage = 1f) =>
        输出.输出_伤害(attacker, target.GameObject, damage, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, ammunition, false);

    public void Step(int frames = 1) => World.Step(frames);

    public void RunFor(float seconds) => World.RunFor(seconds);

    public bool RunUntil(Func<bool> condition, float maxSeconds) => World.RunUntil(condition, maxSeconds);
}
