using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The water mode of the swimming zombies: on land they are the zombie template, in a water lane they jump in and use
/// the water twin of each state ("stand_xs", "walk_xs", "attack_xs", "death_xs"), swim by strokes, and climb out when
/// they leave the water. Each swimmer's class keeps its own attack, bands and sounds.
/// </summary>
public static class 水路僵尸
{
    const float 游泳倍率 = 3.5f;
    const float 划水衰减 = 1.5f;

    /// <summary>The idle state of the current mode.</summary>
    public static string 闲置(bool 下水状态) => 下水状态 ? "stand_xs" : "stand";

    /// <summary>
    /// Jumps in ("xs") when the record says the unit is in water and climbs out ("ql") when it no longer is, whatever it
    /// was doing; true in the frame it jumps in, for the swimmer that splashes.
    /// </summary>
    public static bool 水陆切换(Data_单位主属性 d, ref bool 下水状态)
    {
        if (!下水状态 && d.判断_在水中)
        {
            d.状态机_状态 = "xs";
            下水状态 = true;
            return true;
        }
        if (下水状态 && !d.判断_在水中)
        {
            d.状态机_状态 = "ql";
            下水状态 = false;
        }
        return false;
    }

    /// <summary>
    /// Target upkeep, the transitions into the attack and the walk of the current mode, the walk and the swim; the
    /// attack states are the swimmer's own and act after this.
    /// </summary>
    public static void 状态机(Behaviour 行为, Data_单位主属性 d, bool 下水状态, ref float 移动速率)
    {
        var 目标 = d.判断_当前目标;
        if (目标 != null && !僵尸模板.目标判断(d, 目标))
            d.判断_当前目标 = null;
        string s = d.状态机_状态;
        if (!d.特征_无法攻击 && (s == "stand" || s == "walk" || s == "stand_xs" || s == "walk_xs"))
            状态改变_攻击(d, 下水状态);
        if (!d.特征_无法移动 && (s == "stand" || s == "stand_xs"))
            状态改变_移动(d, 下水状态);
        if (s != "walk" && s != "walk_xs")
            移动速率 = 0f;

        string 状态 = d.状态机_状态;
        if (状态 != "walk" && 状态 != "walk_xs")
            return;
        if (d.特征_无法移动 || (d.特征_无法攻击 && d.判断_当前目标 != null))
        {
            d.状态机_状态 = 闲置(下水状态);
            return;
        }
        if (状态 == "walk")
        {
            僵尸模板.行走(行为, d, 移动速率);
            return;
        }
        // A stroke pushes and wears off until the swim clip's next one.
        僵尸模板.行走(行为, d, 移动速率 * 游泳倍率);
        if (移动速率 > 0f)
            移动速率 = MathF.Max(移动速率 - 划水衰减 * d.属性修正_移动速度 * d.属性修正_全局速度 * 行为.Time.DeltaTime * 单位行为.游戏速度(), 0f);
    }

    /// <summary>The state machine of the swimmers that bite in both modes: the machine above, then the bite of either attack state.</summary>
    public static void 啃咬状态机(Behaviour 行为, Data_单位主属性 d, bool 下水状态, ref float 移动速率, List<AudioClip>? 音效_吞噬)
    {
        状态机(行为, d, 下水状态, ref 移动速率);
        if (d.状态机_状态 is "attack" or "attack_xs")
            啃咬(行为, d, 下水状态, 1, 音效_吞噬);
    }

    /// <summary>
    /// The switch between land and water first, with the splash of <paramref name="音效_下水"/> when it jumps in (null
    /// for a silent swimmer), then the template's animation update with the water twins' clip speeds.
    /// </summary>
    public static void 动画更新(Behaviour 行为, Data_单位主属性 d, ref bool 下水状态, ref string 当前动画, List<AudioClip>? 音效_下水)
    {
        if (水陆切换(d, ref 下水状态))
            输出.输出_随机音效(音效_下水);
        僵尸模板.动画更新(行为, d, ref 当前动画, 速度表);
    }

    public static void 状态改变_攻击(Data_单位主属性 d, bool 下水状态)
    {
        if (d.判断_当前目标 != null)
            d.状态机_状态 = 下水状态 ? "attack_xs" : "attack";
    }

    public static void 状态改变_移动(Data_单位主属性 d, bool 下水状态)
    {
        if (d.判断_当前目标 == null)
            d.状态机_状态 = 下水状态 ? "walk_xs" : "walk";
    }

    /// <summary>
    /// The bite of the swim-ring zombies (on land and in water) and of the fish on land: in an attack state, biting
    /// while the hit-point stage is at most <paramref name="啃咬阶段"/>; barred, or without a target, back to idle.
    /// </summary>
    public static void 啃咬(Behaviour 行为, Data_单位主属性 d, bool 下水状态, int 啃咬阶段, List<AudioClip>? 音效_吞噬)
    {
        var 目标 = d.判断_当前目标;
        if (d.特征_无法攻击 || 目标 == null)
            d.状态机_状态 = 闲置(下水状态);
        else if (d.生命值_临界状态 <= 啃咬阶段)
            僵尸模板.啃食(行为, d, 目标, 1f, 音效_吞噬);
    }

    /// <summary>At 0 hit points the death of the current mode.</summary>
    public static void 死亡(Data_单位主属性 d, bool 下水状态)
    {
        if (d.生命值_当前值 <= 0f)
            d.状态机_状态 = 下水状态 ? "death_xs" : "death";
    }

    /// <summary>The head is gone and the stump shows again, in every clip: the arm slot has no controller any more.</summary>
    public static void 无头断臂(Data_单位主属性 d)
    {
        var 动画 = d.Data_Arm;
        var 插槽 = 动画 != null ? 动画.Armature.GetSlot("右手") : null;
        if (插槽 == null)
            return;
        插槽.DisplayIndex = 1;
        插槽.DisplayController = null;
    }

    /// <summary>The water twins run at the clip speeds of their land states; jumping in and climbing out at the stand's.</summary>
    public static readonly 片段速度 速度表 = new(
        ("stand_xs", "stand"), ("xs", "stand"), ("ql", "stand"), ("walk_xs", "walk"), ("attack_xs", "attack"), ("death_xs", "death"));

    /// <summary>
    /// The frame events every swimmer shares: the end of the jump-in and of the climb-out, the stroke phases and the
    /// removal; true when the event was one of them.
    /// </summary>
    public static bool 事件(Behaviour 行为, Data_单位主属性 d, string 名称, ref float 移动速率)
    {
        switch (名称)
        {
            case "XS_END":
                d.状态机_状态 = "stand_xs";
                return true;
            case "QL_END":
                d.状态机_状态 = "stand";
                return true;
            case "WALK0":
                移动速率 = 0f;
                return true;
            case "WALK1":
                移动速率 = 1f;
                return true;
            case "WALK2":
                移动速率 = 0.2f;
                return true;
            case "WALK4":
                移动速率 = 0.4f;
                return true;
            case "DEATH":
                EngineObject.Destroy(行为.GameObject);
                return true;
        }
        return false;
    }
}
