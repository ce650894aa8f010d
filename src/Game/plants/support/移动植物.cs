using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// What the plants that walk and bite share: the banana's and the beast's walk-or-strike state machine (no attack
/// timer: they strike whenever they hold a target), their clip speeds, and the bite of the three biters.
/// </summary>
public static class 移动植物
{
    /// <summary>Seconds of the hit flash a bite gives.</summary>
    public const float 受伤时间 = 0.1f;

    /// <summary>
    /// A bite: the plant's damage × its damage modifier as a cutting physical bite, from the plant's own object, then
    /// the flash.
    /// </summary>
    public static void 咬(Component 植物, Data_单位主属性 d, Data_单位主属性 目标)
    {
        输出.输出_伤害(植物.GameObject, 目标.GameObject, d.攻击_伤害值 * d.属性修正_伤害值, 伤害_攻击类型.切割, 伤害_属性类型.物理,
            伤害_弹药类型.啃食近战, false);
        输出.输出_状态(目标.GameObject, "受伤", 受伤时间);
    }

    /// <summary>
    /// The walkers' state machine after the target upkeep. From "stand" or "walk" a held target starts a strike (its clip
    /// afresh); from "stand" without one it walks. Walking, it stops when barred from moving, or from attacking while it
    /// holds a target; otherwise it moves along its facing by its pace × <paramref name="步相"/> in game time. A strike
    /// ends at once when barred from attacking. The state read at the start decides the entries.
    /// </summary>
    public static void 状态机(Component 植物, Data_单位主属性 d, ref string 当前动画, float 步相)
    {
        string s = d.状态机_状态;
        if (!d.特征_无法攻击 && (s == "stand" || s == "walk"))
            状态改变_攻击(d, ref 当前动画);
        if (!d.特征_无法移动 && s == "stand")
            状态改变_移动(d);
        switch (d.状态机_状态)
        {
            case "walk":
                if (d.特征_无法移动 || (d.特征_无法攻击 && d.判断_当前目标 != null))
                    d.状态机_状态 = "stand";
                else
                    植物.Transform.Position += new System.Numerics.Vector3(d.判断_当前方向 * d.移动_移动速度 * 步相 * d.属性修正_移动速度
                        * d.属性修正_全局速度 * 植物.Time.DeltaTime * 单位行为.游戏速度(), 0f, 0f);
                break;
            case "attack":
                if (d.特征_无法攻击)
                    d.状态机_状态 = "stand";
                break;
        }
    }

    /// <summary>With a target, a strike starts, its clip afresh; no attack timer is involved.</summary>
    public static void 状态改变_攻击(Data_单位主属性 d, ref string 当前动画)
    {
        if (d.判断_当前目标 != null && d.状态机_状态 != "attack")
        {
            当前动画 = "";
            d.状态机_状态 = "attack";
        }
    }

    /// <summary>Without a target, it walks.</summary>
    public static void 状态改变_移动(Data_单位主属性 d)
    {
        if (d.判断_当前目标 == null)
            d.状态机_状态 = "walk";
    }

    /// <summary>
    /// The template's pose and clip with the walkers' clip speeds: idle (and <paramref name="闲置"/>, an entrance) and
    /// attack as the template, the walk by the pace and against the size, the death by game speed alone.
    /// </summary>
    public static void 动画更新(Component 植物, Data_单位主属性 d, ref string 当前动画, string? 闲置 = null)
    {
        var 动画 = 单位行为.姿态更新(植物, d, ref 当前动画);
        if (动画 == null)
            return;
        string s = d.状态机_状态;
        if (s == "stand" || s == 闲置)
            动画.Animation.TimeScale = 植物模板.闲置速度(植物, d);
        else if (s == "walk")
            动画.Animation.TimeScale = d.属性修正_全局速度 * d.属性修正_移动速度 * 单位行为.游戏速度() / d.属性修正_尺寸 * 植物.Random.Range(1f, 1.1f);
        else if (s == "attack")
            动画.Animation.TimeScale = 植物模板.攻击速度(植物, d);
        else if (s == "death")
            动画.Animation.TimeScale = d.属性修正_全局速度 * 单位行为.游戏速度() * 植物.Random.Range(0.8f, 1.2f);
    }
}
