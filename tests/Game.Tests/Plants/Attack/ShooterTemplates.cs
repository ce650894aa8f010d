using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests.Plants.Attack;

/// <summary>
/// The lane shooters and switchers built in code on a <see cref="Board"/> (rows 2 apart, row 1 at y = 0). A plant's
/// shot is a bare record (<see cref="记录弹"/>): it stays where it was fired, so a test reads what the plant wrote into
/// it; its template carries row 9, so a row the plant leaves unwritten shows. A plant starts with a full timer of 1 s,
/// damage 20 and reach 12; its attack clip plays once, "ATTACK" at 0.3 s and "ATTACK_END" at 0.6 s.
/// </summary>
sealed class ShooterTemplates
{
    public const float 攻击时刻 = 0.3f;
    public const float 攻击时长 = 0.6f;

    /// <summary>The row the shot templates carry.</summary>
    public const int 模板行 = 9;

    public readonly Board 场;
    public readonly GameObject 记录弹;
    public readonly GameObject 大记录弹;
    public readonly AudioClip 射击音 = new("射击", 0.2f);

    public ShooterTemplates(int rows = 3, int seed = 1)
    {
        场 = new Board(rows, seed);
        记录弹 = 子弹模板("BT_记录");
        大记录弹 = 子弹模板("BT_大记录");
    }

    public TestWorld World => 场.World;

    public Mannger_游戏管理器 管理器 => 场.游戏;

    static GameObject 子弹模板(string name)
    {
        var root = new GameObject(name);
        var 碰撞 = root.AddComponent<BoxCollider2D>();
        碰撞.Size = new Vector2(0.3f, 0.3f);
        碰撞.IsTrigger = true;
        root.AddComponent<Data_子弹主属性>().判断_行 = 模板行;
        return root;
    }

    /// <summary>A clip that plays once, raising <paramref name="events"/> (name, time).</summary>
    public static ClipData 片段(string name, float length, params (string 名称, float 时刻)[] events) =>
        Armatures.Once(name, length, events.Select(e => new FrameEventData(e.时刻, e.名称)).ToArray());

    /// <summary>A clip that loops, raising <paramref name="events"/> (name, time) in every loop.</summary>
    public static ClipData 循环片段(string name, float length, params (string 名称, float 时刻)[] events) =>
        Armatures.Loop(name, length, events.Select(e => new FrameEventData(e.时刻, e.名称)).ToArray());

    /// <summary>The usual attack clip, "ATTACK" at 0.3 s and "ATTACK_END" at 0.6 s, under another name or with another event.</summary>
    public static ClipData 攻击片段(string name = "attack0", string 事件 = "ATTACK") => 片段(name, 攻击时长, (事件, 攻击时刻), ("ATTACK_END", 攻击时长));

    /// <summary>
    /// Plants behaviour <typeparamref name="T"/> at (x, row's y) with a stand clip, the usual attack clip and
    /// <paramref name="clips"/> (a clip of the same name replaces the usual one), slots <paramref name="slots"/> with
    /// three displays each, the record shot as its <c>物体_子弹</c> and <see cref="射击音"/> as its attack sound.
    /// </summary>
    public (Data_单位主属性 记录, T 行为) 种植<T>(float x, int row = 1, Action<Data_单位主属性>? set = null, Action<T>? setAi = null,
        string[]? slots = null, params ClipData[] clips) where T : Behaviour, new() =>
        模板(x, row, set, setAi, slots, clips).Spawn<T>();

    /// <summary>The template <see cref="种植{T}"/> plants, for a test that needs the template itself.</summary>
    public UnitBuilder 模板<T>(float x, int row = 1, Action<Data_单位主属性>? set = null, Action<T>? setAi = null,
        string[]? slots = null, params ClipData[] clips) where T : Behaviour, new()
    {
        var 全部 = new List<ClipData> { Armatures.Loop("stand0"), 攻击片段() };
        foreach (var c in clips)
        {
            全部.RemoveAll(o => o.Name == c.Name);
            全部.Add(c);
        }
        string 名字 = typeof(T).Name;
        return 场.PlantTemplate<T>(名字, x, row, Armatures.Of(名字, slots ?? ["身体"], 全部.ToArray()), ai =>
        {
            typeof(T).GetField("物体_子弹")?.SetValue(ai, 记录弹);
            if (typeof(T).GetField("音效_攻击")?.GetValue(ai) is List<AudioClip> 音效)
                音效.Add(射击音);
            setAi?.Invoke(ai);
        }).With(d =>
        {
            d.攻击_伤害值 = 20f;
            d.攻击_间隔上限 = 1f;
            d.攻击_间隔 = 1f;
            d.攻击_范围 = 12f;
            set?.Invoke(d);
        });
    }

    /// <summary>A zombie-side unit that stands still (it has no behaviour) though its pace is 0.5: 1000 hit points, thickness 0.3.</summary>
    public Data_单位主属性 敌人(float x, int row = 1, Action<Data_单位主属性>? set = null) =>
        场.Zombie(x, row).HitPoints(1000f).With(d => set?.Invoke(d)).Spawn();

    /// <summary>The shots fired so far from template <paramref name="name"/>, oldest first.</summary>
    public List<Data_子弹主属性> 子弹(string name = "BT_记录")
    {
        var 结果 = new List<Data_子弹主属性>();
        foreach (var go in World.World.Objects)
            if (go != null && go.Name == name && !go.IsTemplate)
                结果.Add(go.GetComponent<Data_子弹主属性>()!);
        return 结果;
    }

    public int 播放次数(AudioClip clip) => World.Played(clip);

    /// <summary>Steps until <paramref name="n"/> shots of template <paramref name="name"/> exist or <paramref name="seconds"/> pass.</summary>
    public bool 等到子弹(int n, float seconds = 5f, string name = "BT_记录") => World.RunUntil(() => 子弹(name).Count >= n, seconds);

    /// <summary>
    /// A plant from content on a row, with a still normal zombie 2 and then 6 ahead of it: within 8 s the zombie is
    /// hurt, and the plant still stands.
    /// </summary>
    public static void 从内容伤到僵尸(string 模板)
    {
        foreach (float 距离 in new[] { 2f, 6f })
        {
            var w = ContentWorld.OneRow();
            var 植物 = w.Place(模板, -2f);
            var 僵尸 = w.Place("Obj_普通僵尸", -2f + 距离);
            僵尸.移动_移动速度 = 0f;

            w.RunFor(8f);

            Assert.True(僵尸 == null || 僵尸.生命值_当前值 < 僵尸.生命值_上限值, $"{模板} left a zombie {距离} away untouched");
            Assert.True(植物 != null);
        }
    }
}
