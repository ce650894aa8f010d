using System.Numerics;
using System.Reflection;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using Hedgerow.Game.Tests.Fixtures;

namespace Hedgerow.Game.Tests;

/// <summary>
/// The lane shooters and switchers on rows built in code (<see cref="WallFixtures"/>: rows 2 apart, row 1 at y = 0).
/// A plant's shot is a bare record (<see cref="记录弹"/>): it stays where it was fired, so a test reads what the
/// plant wrote into it; its template carries row 9, so a row the plant leaves unwritten shows. A plant starts with a
/// full timer of 1 s, damage 20 and reach 12; its attack clip plays once, "ATTACK" at 0.3 s and "ATTACK_END" at 0.6 s.
/// </summary>
sealed class ShooterFixtures
{
    public const float 攻击时刻 = 0.3f;
    public const float 攻击时长 = 0.6f;

    /// <summary>The row the shot templates carry.</summary>
    public const int 模板行 = 9;

    public readonly WallFixtures 墙;
    public readonly GameObject 记录弹;
    public readonly GameObject 大记录弹;
    public readonly AudioClip 射击音 = new("射击", 0.2f);

    public ShooterFixtures(int rows = 3, int seed = 1)
    {
        墙 = new WallFixtures(rows, seed);
        记录弹 = 子弹模板("BT_记录");
        大记录弹 = 子弹模板("BT_大记录");
    }

    public TestWorld World => 墙.World;

    public Battlefield 战场 => 墙.战场;

    public Mannger_游戏管理器 管理器 => 墙.管理器;

    public static float 行高(int row) => WallFixtures.行高(row);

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
        WallFixtures.一次(name, length, events.Select(e => new FrameEventData(e.时刻, e.名称)).ToArray());

    /// <summary>A clip that loops, raising <paramref name="events"/> (name, time) in every loop.</summary>
    public static ClipData 循环片段(string name, float length, params (string 名称, float 时刻)[] events) =>
        WallFixtures.循环(name, length, events.Select(e => new FrameEventData(e.时刻, e.名称)).ToArray());

    /// <summary>The usual attack clip, "ATTACK" at 0.3 s and "ATTACK_END" at 0.6 s, under another name or with other events.</summary>
    public static ClipData 攻击片段(string name = "attack0", string 事件 = "ATTACK") => 片段(name, 攻击时长, (事件, 攻击时刻), ("ATTACK_END", 攻击时长));

    /// <summary>
    /// Plants behaviour <typeparamref name="T"/> at (x, row's y) with a stand clip, the usual attack clip and
    /// <paramref name="clips"/> (a clip of the same name replaces the usual one), slots <paramref name="slots"/> with
    /// three displays each, the record shot as its <c>物体_子弹</c> and <see cref="射击音"/> as its attack sound.
    /// </summary>
    public (Data_单位主属性 记录, T 行为) 种植<T>(float x, int row = 1, Action<Data_单位主属性>? set = null, Action<T>? setAi = null,
        string[]? slots = null, params ClipData[] clips) where T : Behaviour, new()
    {
        var d = 模板(x, row, set, setAi, slots, clips).Spawn();
        return (d, d.GetComponent<T>()!);
    }

    /// <summary>The template <see cref="种植{T}"/> plants, for a test that needs the template itself.</summary>
    public UnitFixture 模板<T>(float x, int row = 1, Action<Data_单位主属性>? set = null, Action<T>? setAi = null,
        string[]? slots = null, params ClipData[] clips) where T : Behaviour, new()
    {
        var 全部 = new List<ClipData> { WallFixtures.循环("stand0"), 攻击片段() };
        foreach (var c in clips)
        {
            全部.RemoveAll(o => o.Name == c.Name);
            全部.Add(c);
        }
        string 名字 = typeof(T).Name;
        var 骨架 = WallFixtures.骨架(名字, slots ?? ["身体"], 全部.ToArray());
        var u = 墙.植物模板<T>(名字, x, row, 骨架, ai =>
        {
            字段(ai, "物体_子弹", 记录弹);
            if (typeof(T).GetField("音效_攻击")?.GetValue(ai) is List<AudioClip> 音效)
                音效.Add(射击音);
            setAi?.Invoke(ai);
        });
        return u.With(d =>
        {
            d.攻击_伤害值 = 20f;
            d.攻击_间隔上限 = 1f;
            d.攻击_间隔 = 1f;
            d.攻击_范围 = 12f;
            set?.Invoke(d);
        });
    }

    static void 字段(object ai, string name, object value) => ai.GetType().GetField(name)?.SetValue(ai, value);

    /// <summary>A zombie-side unit that stands still (it has no behaviour) though its pace is 0.5: 1000 hit points, thickness 0.3.</summary>
    public Data_单位主属性 敌人(float x, int row = 1, Action<Data_单位主属性>? set = null) =>
        墙.僵尸(x, row).HitPoints(1000f).With(d => set?.Invoke(d)).Spawn();

    /// <summary>The shots fired so far from template <paramref name="name"/>, oldest first.</summary>
    public List<Data_子弹主属性> 子弹(string name = "BT_记录")
    {
        var 结果 = new List<Data_子弹主属性>();
        foreach (var go in World.World.Objects)
            if (go != null && go.Name == name && !go.IsTemplate)
                结果.Add(go.GetComponent<Data_子弹主属性>()!);
        return 结果;
    }

    public int 播放次数(AudioClip clip) => 墙.播放次数(clip);

    /// <summary>Steps until <paramref name="n"/> shots of template <paramref name="name"/> exist or <paramref name="seconds"/> pass.</summary>
    public bool 等到子弹(int n, float seconds = 5f, string name = "BT_记录") => World.RunUntil(() => 子弹(name).Count >= n, seconds);
}
