using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The steps the walls, chewed-on plants and instant kills share word for word: reading a hit's payload, the sleep
/// rule's start state, the damage bands, the animation update without a state machine, the clip speeds, the draw
/// order and the three-row set. Each plant keeps its own slots, reactions and events.
/// </summary>
public static class 墙与秒杀通用
{
    public const float 段1 = 0.66f;
    public const float 段2 = 0.33f;

    /// <summary>The sleep rule, read once at start-up: asleep by day without coffee, else the working state.</summary>
    public static string 睡眠起始状态(Data_单位主属性 d, string 工作状态)
    {
        var 管理器 = Mannger_游戏管理器.GetMannger;
        bool 白天 = 管理器 == null || 管理器!.游戏属性_白天;
        return 白天 && !d.特性_使用咖啡豆 ? "sj" : 工作状态;
    }

    /// <summary>The ammunition type (fourth value) and the attacker (sixth) of a "事件响应_伤害" payload.</summary>
    public static bool 读取伤害(object A, out 伤害_弹药类型 弹药类型, out GameObject? 攻击者)
    {
        弹药类型 = 伤害_弹药类型.特殊弹药;
        攻击者 = null;
        if (A is not object?[] 参数 || 参数.Length < 6)
            return false;
        弹药类型 = 参数[3] switch
        {
            int i => (伤害_弹药类型)i,
            伤害_弹药类型 t => t,
            _ => 伤害_弹药类型.特殊弹药,
        };
        攻击者 = 参数[5] as GameObject;
        return true;
    }

    /// <summary>The attacker's unit record, or null when it has none (or is gone).</summary>
    public static Data_单位主属性? 攻击者记录(GameObject? 攻击者) =>
        攻击者 != null ? 攻击者!.GetComponent<Data_单位主属性>() : null;

    static float 界限(Data_单位主属性 d, float k) => d.生命值_临界值 + (d.生命值_上限值 - d.生命值_临界值) * k;

    /// <summary>The two-way bands: the band entered this frame, or −1 when it stays. A healed plant climbs back.</summary>
    public static int 双向伤害段(Data_单位主属性 d)
    {
        float h = d.生命值_当前值, B1 = 界限(d, 段1), B2 = 界限(d, 段2);
        int 变化 = -1;
        if (d.生命值_临界状态 != 0 && h > B1)
            d.生命值_临界状态 = 变化 = 0;
        if (d.生命值_临界状态 != 1 && h > B2 && h <= B1)
            d.生命值_临界状态 = 变化 = 1;
        if (d.生命值_临界状态 != 2 && h <= B2)
            d.生命值_临界状态 = 变化 = 2;
        return 变化;
    }

    /// <summary>The one-way bands: only downwards, both steps in one frame after a large hit; −1 when it stays.</summary>
    public static int 单向伤害段(Data_单位主属性 d)
    {
        float h = d.生命值_当前值;
        int 变化 = -1;
        if (d.生命值_临界状态 == 0 && h <= 界限(d, 段1))
            d.生命值_临界状态 = 变化 = 1;
        if (d.生命值_临界状态 == 1 && h <= 界限(d, 段2))
            d.生命值_临界状态 = 变化 = 2;
        return 变化;
    }

    public static void 显示(Data_单位主属性 d, string 插槽, int 序号)
    {
        var 动画 = d.Data_Arm;
        if (动画 == null)
            return;
        var 槽 = 动画!.Armature.GetSlot(插槽);
        if (槽 != null)
            槽.DisplayIndex = 序号;
    }

    /// <summary>
    /// Facing from the heading, scale by size and facing, the armature at the unit's height, and the clip of a new
    /// state faded in. Returns the armature for the caller's time scale, or null when the unit has none.
    /// </summary>
    public static ArmatureComponent? 动画更新(Component 植物, Data_单位主属性 d, ref string 当前动画)
    {
        d.判断_当前方向 = d.判断_前进方向;
        return 单位行为.姿态更新(植物, d, ref 当前动画);
    }

    /// <summary>The idle clip speed, with its random factor drawn anew each frame.</summary>
    public static float 闲置速度(Component 植物, Data_单位主属性 d) =>
        d.属性修正_全局速度 * d.属性修正_移动速度 * 单位行为.游戏速度() * 植物.Random.Range(0.8f, 1.2f);

    /// <summary>The attack clip speed, with its random factor drawn anew each frame.</summary>
    public static float 攻击速度(Component 植物, Data_单位主属性 d) =>
        d.属性修正_全局速度 * d.属性修正_攻击速度 * 单位行为.游戏速度() * 植物.Random.Range(0.8f, 1.2f);

    /// <summary>The death clip speed of the one-shot blasts, a little quicker than normal, drawn anew each frame.</summary>
    public static float 死亡速度(Component 植物, Data_单位主属性 d) =>
        d.属性修正_全局速度 * 单位行为.游戏速度() * 植物.Random.Range(1.3f, 1.4f);

    /// <summary>The chew freeze: counts down in game time, and while it lasts the clip stands still.</summary>
    public static void 啃食僵直(Component 植物, ref float 受伤, ArmatureComponent? 动画)
    {
        if (受伤 > 0f)
            受伤 -= 植物.Time.DeltaTime * 单位行为.游戏速度();
        if (受伤 > 0f && 动画 != null)
            动画!.Animation.TimeScale = 0f;
    }

    public static SortingGroup? 层(Data_单位主属性 d)
    {
        var 动画 = d.Data_Arm;
        return 动画 != null ? 动画!.GetComponent<SortingGroup>() : null;
    }

    public static void 层更新(SortingGroup? 层, float y, int K)
    {
        if (层 != null)
            层.SortingOrder = MathUtil.SortingOrder(y, K);
    }

    /// <summary>
    /// The three-row set into <paramref name="结果"/> (cleared first): row r, then r + 1, then r − 1, each only
    /// when that row has a set.
    /// </summary>
    public static void 三行单位集(int 行, List<Data_单位主属性> 结果)
    {
        结果.Clear();
        var 管理器 = Mannger_游戏管理器.GetMannger;
        if (管理器 == null)
            return;
        加入(管理器!.单位集_获取(行), 结果);
        加入(管理器.单位集_获取(行 + 1), 结果);
        加入(管理器.单位集_获取(行 - 1), 结果);
    }

    public static void 加入(List<Data_单位主属性>? 单位集, List<Data_单位主属性> 结果)
    {
        if (单位集 != null)
            结果.AddRange(单位集);
    }
}
