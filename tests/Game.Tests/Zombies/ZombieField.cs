using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using Hedgerow.Game.Testing;

namespace Hedgerow.Game.Tests.Zombies;

/// <summary>
/// Rows of a board built in code for the zombie families: row 1 at y = 0, the next 2 below. Zombies are built as
/// their templates would be (record, collider, an armature with the slots a kind needs and clips carrying the frame
/// events it listens for, then its behaviour, its drops and one sound per list); plants are plain unit records of
/// camp 1. The log is kept, sounds are counted by clip since the last <see cref="静音"/>.
/// </summary>
sealed class ZombieField
{
    public readonly Board 战场;
    public readonly List<string> 日志 = new();

    public static readonly AudioClip 攻击声 = new("测试_攻击", 0.3f);
    public static readonly AudioClip 障碍声 = new("测试_攻击障碍", 0.3f);
    public static readonly AudioClip 吞噬声 = new("测试_吞噬", 0.3f);
    public static readonly AudioClip 断肢声 = new("测试_断肢", 0.3f);
    public static readonly AudioClip 倒地声 = new("测试_倒地", 0.3f);
    public static readonly AudioClip 护具声 = new("测试_护具", 0.3f);
    public static readonly AudioClip 其他声 = new("测试_其他", 0.3f);

    public ZombieField(int rows = 1, int seed = 1)
    {
        战场 = new Board(rows, seed, options: new WorldOptions { Seed = seed, Log = (_, text) => 日志.Add(text) });
    }

    public TestWorld World => 战场.World;

    public Mannger_游戏管理器 游戏 => 战场.游戏;

    public static float 行高(int row) => Board.Y(row);

    public void Step(int frames = 1) => World.Step(frames);

    // ---- armatures ----

    /// <summary>A walk of 1 s with a push at 0.05 and a drag at 0.55.</summary>
    public static ClipData 行走(string name = "walk0") =>
        new(name, 1f, 0, [new FrameEventData(0.05f, "WALK1"), new FrameEventData(0.55f, "WALK2")]);

    /// <summary>A looping clip of 1 s raising <paramref name="events"/> at their times.</summary>
    public static ClipData 循环(string name, params (float, string)[] events) =>
        new(name, 1f, 0, events.Select(e => new FrameEventData(e.Item1, e.Item2)));

    /// <summary>A clip of 1 s played once, raising <paramref name="events"/> at their times.</summary>
    public static ClipData 一次(string name, params (float, string)[] events) =>
        new(name, 1f, 1, events.Select(e => new FrameEventData(e.Item1, e.Item2)));

    /// <summary>The death clip: the fall's sound at 0.5 s, removal at 1 s.</summary>
    public static ClipData 死亡(string name = "death0") => 一次(name, (0.5f, "DEATH_SOUND"), (1f, "DEATH"));

    /// <summary>
    /// An armature with the given slots, each with three displays (its name followed by 0, 1, 2), and the clips; a
    /// stand, a walk, a bite and a death clip are added where <paramref name="clips"/> has none of that name.
    /// </summary>
    public static ArmatureData 骨架(string name, string[] slots, params ClipData[] clips)
    {
        var all = new List<ClipData>(clips);
        void 缺(ClipData c)
        {
            if (!all.Any(x => x.Name == c.Name))
                all.Add(c);
        }
        缺(循环("stand0"));
        缺(行走());
        缺(循环("attack0", (0.5f, "ATTACK")));
        缺(死亡());
        return new ArmatureData(name, slots.Select(s => new SlotData(s, [s + "0", s + "1", s + "2"])).ToList(), all);
    }

    public static readonly string[] 常规插槽 = ["身体", "右手", "头部", "嘴"];

    // ---- templates ----

    /// <summary>A piece that falls off, named as its template.</summary>
    public static GameObject 掉落(string name)
    {
        var root = new GameObject(name);
        var 图像 = new GameObject("图像");
        图像.Transform.SetParent(root.Transform, false);
        图像.AddComponent<SpriteRenderer>();
        root.AddComponent<Data_掉落物主属性>().图像 = 图像.Transform;
        return root;
    }

    /// <summary>An effect object, named as its template; it does nothing.</summary>
    public static GameObject 特效(string name) => new(name);

    /// <summary>
    /// A zombie of kind <typeparamref name="T"/> at <paramref name="x"/> on <paramref name="row"/>, facing left, with 270
    /// hit points (critical 70), reach 0.3, pace 0.5, bite 100 and thickness 0.3; <paramref name="set"/> fills the
    /// record and the behaviour on the template before it is placed. It starts in the next frame.
    /// </summary>
    public (Data_单位主属性 记录, T 行为) 僵尸<T>(float x, ArmatureData 骨架, Action<Data_单位主属性, T>? set = null, int row = 1)
        where T : Behaviour, new()
    {
        var u = 战场.Unit(骨架.Name).At(x, 行高(row)).HitPoints(270f, 70f).WithArmature(骨架).With(d =>
        {
            d.攻击_范围 = 0.3f;
            d.攻击_伤害值 = 100f;
            d.移动_移动速度 = 0.5f;
            d.判断_厚度 = 0.3f;
            d.判断_身高 = 2f;
            d.判断_移动型单位 = true;
        });
        var 模板 = u.Template;
        var d = 模板.GetComponent<Data_单位主属性>()!;
        var ai = 模板.AddComponent<T>();
        set?.Invoke(d, ai);
        var 记录 = u.Spawn();
        return (记录, 记录.GetComponent<T>()!);
    }

    /// <summary>A plant of camp 1 facing right at <paramref name="x"/> on <paramref name="row"/>, thickness 0.3.</summary>
    public Data_单位主属性 植物(float x, float 生命值 = 300f, int row = 1, Action<Data_单位主属性>? set = null) =>
        战场.Unit("植物").Camp(1, 1f).At(x, 行高(row)).HitPoints(生命值).With(d =>
        {
            d.判断_厚度 = 0.3f;
            d.判断_占据格子 = true;
            set?.Invoke(d);
        }).WithComponent<受击记录>().Spawn();

    /// <summary>The hits a plant of <see cref="植物"/> has received.</summary>
    public static List<(float 伤害, 伤害_攻击类型 攻击, 伤害_属性类型 属性, 伤害_弹药类型 弹药, bool 穿透, bool 仅防具)> 受击(Data_单位主属性 植物) =>
        植物.GetComponent<受击记录>()!.记录;

    // ---- reading ----

    /// <summary>Objects alive that are named <paramref name="name"/> (templates excluded).</summary>
    public int 数(string name) => World.World.Objects.Count(o => o != null && !o.IsTemplate && o.Name == name);

    /// <summary>Sounds of <paramref name="clip"/> started since the last <see cref="静音"/>.</summary>
    public int 声(AudioClip clip) => World.World.Audio.CuesThisFrame.Count(s => !s.Stops && s.Clip == clip.Name);

    /// <summary>Sounds of any clip since the last <see cref="静音"/>.</summary>
    public int 总声 => World.World.Audio.CuesThisFrame.Count(s => !s.Stops);

    public void 静音() => World.World.Audio.ClearFrame();

    public static int 显示(Data_单位主属性 d, string slot) => d.Data_Arm!.Armature.GetSlot(slot)!.DisplayIndex;

    public static string? 控制(Data_单位主属性 d, string slot) => d.Data_Arm!.Armature.GetSlot(slot)!.DisplayController;

    public static string 片段(Data_单位主属性 d) => d.Data_Arm!.Animation.LastAnimationName;

    public static float Mark(Data_单位主属性 d, float k) => d.生命值_临界值 + (d.生命值_上限值 - d.生命值_临界值) * k;

    public static float X(Component c) => c.Transform.Position.X;

    /// <summary>A hit from <paramref name="攻击者"/> (null: from nowhere) as a pea deals it.</summary>
    public static void 豌豆(Data_单位主属性 目标, float 伤害, GameObject? 攻击者 = null) =>
        输出.输出_伤害(攻击者, 目标.GameObject, 伤害, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_弹药类型.直线弹药, false);

    /// <summary>A hit that ignores armour and resistances' kind: an area blast.</summary>
    public static void 爆炸(Data_单位主属性 目标, float 伤害) =>
        输出.输出_伤害(null, 目标.GameObject, 伤害, 伤害_攻击类型.爆炸, 伤害_属性类型.物理, 伤害_弹药类型.范围伤害, true);

    /// <summary>An attacker standing at <paramref name="x"/> on row 1.</summary>
    public GameObject 攻击者(float x)
    {
        var go = World.Create("攻击者");
        go.Transform.Position = new Vector3(x, 0f, 0f);
        return go;
    }
}

/// <summary>Keeps every damage and armour-damage message its unit receives, in order.</summary>
public sealed class 受击记录 : Behaviour
{
    public List<(float 伤害, 伤害_攻击类型 攻击, 伤害_属性类型 属性, 伤害_弹药类型 弹药, bool 穿透, bool 仅防具)> 记录 = new();

    public void 事件响应_伤害(object A) => 记下(A, false);

    public void 事件响应_防具伤害(object A) => 记下(A, true);

    void 记下(object A, bool 仅防具)
    {
        var p = (object?[])A;
        记录.Add(((float)p[0]!, (伤害_攻击类型)(int)p[1]!, (伤害_属性类型)(int)p[2]!, (伤害_弹药类型)(int)p[3]!, !仅防具 && p[4] is true, 仅防具));
    }
}
