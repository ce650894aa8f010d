using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using Hedgerow.Game.Testing;

namespace Hedgerow.Game.Tests;

/// <summary>
/// A board built in code for the summoners, casters and aura bearers: rows numbered from the top, 2.5 apart (row 1 at
/// y = 0, row 2 at −2.5, …), land or water cells whose centres sit 0.8 above their row's line, plants of camp 1 and
/// zombies of camp 2 with small armatures whose clips raise the events a test needs.
/// </summary>
sealed class CasterZombieFixtures
{
    public const float 行距 = 2.5f;
    public const float 格子上移 = 0.8f;

    public readonly Board 战场;

    public readonly AudioClip 断肢音效 = new("测试_断肢", 0.4f);
    public readonly AudioClip 吞噬音效 = new("测试_吞噬", 0.4f);
    public readonly AudioClip 攻击音效 = new("测试_攻击", 0.4f);
    public readonly AudioClip 施法音效 = new("测试_施法", 0.4f);
    public readonly AudioClip 其他音效 = new("测试_其他", 0.4f);

    public CasterZombieFixtures(int 行数 = 1, int seed = 1)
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

    /// <summary>A board cell of row <paramref name="行"/> at <paramref name="x"/>, as tall as a row, tagged "地图格子".</summary>
    public Data_地图格子 格子(int 行, float x, bool 水 = false)
    {
        var go = World.Create($"格子{行}_{x}");
        go.Tag = "地图格子";
        go.Transform.Position = new Vector3(x, 行高(行) + 格子上移, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.3f, 行距);
        box.IsTrigger = true;
        var 格 = go.AddComponent<Data_地图格子>();
        格.格子类型_地面可放置 = !水;
        格.格子类型_水中可放置 = 水;
        return 格;
    }

    /// <summary>A row of land cells 1.3 apart from x = −6 to 6.</summary>
    public void 整行格子(int 行, bool 水 = false)
    {
        for (float x = -6.5f; x <= 6.5f; x += 1.3f)
            格子(行, x, 水);
    }

    public static GameObject 掉落物(string name)
    {
        var root = new GameObject(name);
        var 图像 = new GameObject("图像");
        图像.Transform.SetParent(root.Transform, false);
        图像.AddComponent<SpriteRenderer>();
        root.AddComponent<Data_掉落物主属性>().图像 = 图像.Transform;
        return root;
    }

    // ---- armatures ----

    public static ClipData 循环(string name, float length = 1f, params FrameEventData[] events) => new(name, length, 0, events);

    public static ClipData 一次(string name, float length, params FrameEventData[] events) => new(name, length, 1, events);

    public static FrameEventData 事件(float time, string name) => new(time, name);

    public static ClipData 站立() => 循环("stand0");

    public static ClipData 行走() => 循环("walk0", 1f, 事件(0.05f, "WALK1"), 事件(0.55f, "WALK2"));

    public static ClipData 啃咬() => 循环("attack0", 1f, 事件(0.5f, "ATTACK"));

    public static ClipData 死亡(string name = "death0") => 一次(name, 1.5f, 事件(0.8f, "DEATH_SOUND"), 事件(1.5f, "DEATH"));

    public static ArmatureData 骨架(string name, string[] 插槽, params ClipData[] clips)
    {
        var slots = new List<SlotData>();
        foreach (var s in 插槽)
        {
            // "名称:n" gives a slot n displays.
            int colon = s.IndexOf(':');
            string slot = colon < 0 ? s : s[..colon];
            int n = colon < 0 ? 1 : int.Parse(s[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            var displays = new List<string>();
            for (int i = 0; i < n; i++)
                displays.Add(slot + i);
            slots.Add(new SlotData(slot, displays));
        }
        return new ArmatureData(name, slots, clips);
    }

    // ---- units ----

    /// <summary>
    /// A zombie of kind <typeparamref name="T"/> at x in row <paramref name="行"/>, facing left: 270 hit points (critical
    /// 70), bite 100 a second, reach 0.3, pace 0.5, height 2, thickness 0.3; its behaviour is set up by <paramref name="设置"/>.
    /// </summary>
    public (Data_单位主属性 记录, T 行为) 僵尸<T>(string 标签, ArmatureData 骨架, float x, int 行 = 1,
        Action<Data_单位主属性>? 记录 = null, Action<T, Data_单位主属性>? 设置 = null) where T : Behaviour, new()
    {
        var u = 战场.Unit(标签).At(x, 行高(行)).HitPoints(270f, 70f).WithArmature(骨架).With(d =>
        {
            d.攻击_伤害值 = 100f;
            d.攻击_范围 = 0.3f;
            d.移动_移动速度 = 0.5f;
            d.判断_身高 = 2f;
            d.判断_厚度 = 0.3f;
            d.判断_移动型单位 = true;
        });
        if (记录 != null)
            u.With(记录);
        var 模板 = u.Template;
        var d = 模板.GetComponent<Data_单位主属性>()!;
        var ai = 模板.AddComponent<T>();
        设置?.Invoke(ai, d);
        var 单位 = u.Spawn();
        return (单位, 单位.GetComponent<T>()!);
    }

    /// <summary>A plant of camp 1 facing right at x in row <paramref name="行"/>: 300 hit points, thickness 0.3, height 1.</summary>
    public Data_单位主属性 植物(float x, int 行 = 1, string 标签 = "坚果墙", Action<Data_单位主属性>? 设置 = null)
    {
        var u = 战场.Unit(标签).Camp(1, 1f).HitPoints(300f).At(x, 行高(行))
            .With(d => { d.判断_厚度 = 0.3f; d.判断_身高 = 1f; d.判断_占据格子 = true; });
        if (设置 != null)
            u.With(设置);
        return u.Spawn();
    }

    /// <summary>A bare ally of camp 2 (no behaviour) at x in row <paramref name="行"/>.</summary>
    public Data_单位主属性 同伴(float x, int 行 = 1, string 标签 = "普通僵尸", Action<Data_单位主属性>? 设置 = null)
    {
        var u = 战场.Unit(标签).HitPoints(270f, 70f).At(x, 行高(行)).With(d => { d.判断_厚度 = 0.3f; d.判断_身高 = 2f; });
        if (设置 != null)
            u.With(设置);
        return u.Spawn();
    }

    public int 数(string name) => World.CountOf(name);

    public void 清声() => World.World.Audio.ClearFrame();

    /// <summary>How often the clip started since the last <see cref="清声"/>.</summary>
    public int 声(AudioClip clip) => World.Played(clip);

    public static int 显示(Data_单位主属性 d, string 插槽) => d.Data_Arm!.Armature.GetSlot(插槽)!.DisplayIndex;

    public static float 标记(Data_单位主属性 d, float k) => d.生命值_临界值 + (d.生命值_上限值 - d.生命值_临界值) * k;

    /// <summary>Hits the unit with damage of the given attribute, as a pea would be typed for the others.</summary>
    public static void 打(Data_单位主属性 d, float 伤害, 伤害_属性类型 属性 = 伤害_属性类型.物理,
        伤害_弹药类型 弹药 = 伤害_弹药类型.直线弹药, 伤害_攻击类型 攻击 = 伤害_攻击类型.钝伤) =>
        输出.输出_伤害(null, d.GameObject, 伤害, 攻击, 属性, 弹药, true);
}
