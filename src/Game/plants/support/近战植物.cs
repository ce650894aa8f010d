using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// What the melee and pack plants do alike on top of the plant template: the direct blow followed by the short hurt
/// flash, the knock-back they give walking victims, the clip speeds of their extra states, the turn towards a target
/// and the count shown on a plant's own little canvas. Each plant keeps its tests, its timing and its tricks.
/// </summary>
public static class 近战植物
{
    /// <summary>Seconds of the hurt flash every unit hit gets.</summary>
    public const float 受伤时间 = 0.1f;

    const float 数字尺寸 = 0.02f;

    static readonly string[] 数字 = 数字表(100);

    /// <summary>The blow's base value: <c>攻击_伤害值</c> × <c>属性修正_伤害值</c>.</summary>
    public static float 基础伤害(Data_单位主属性 d) => d.攻击_伤害值 * d.属性修正_伤害值;

    /// <summary>A direct hit from the plant's own object, then the hurt flash on the unit hit.</summary>
    public static void 打击(Component 植物, Data_单位主属性 目标, float 伤害值, 伤害_攻击类型 攻击类型, 伤害_属性类型 属性类型,
        伤害_弹药类型 弹药类型, bool 穿透防具 = false)
    {
        输出.输出_伤害(植物.GameObject, 目标.GameObject, 伤害值, 攻击类型, 属性类型, 弹药类型, 穿透防具);
        受伤(目标);
    }

    /// <summary>The hurt flash alone.</summary>
    public static void 受伤(Data_单位主属性 目标) => 输出.输出_状态(目标.GameObject, "受伤", 受伤时间);

    /// <summary>
    /// Pushes a walking victim of body size at most <paramref name="体型上限"/> that is not immune to negative effects
    /// <paramref name="距离"/> along <paramref name="方向"/>, unless it already has that much push left. True when pushed.
    /// </summary>
    public static bool 击退(Data_单位主属性 目标, int 体型上限, float 距离, float 方向)
    {
        if (目标.判断_体型 > 体型上限 || 目标.移动_移动速度 <= 0f || 目标.特性_免疫负面效果 || 目标.击退_击退距离 >= 距离)
            return false;
        目标.击退_击退距离 = 距离;
        目标.击退_击退方向 = 方向;
        return true;
    }

    /// <summary>
    /// The template's pose and clip, then the idle clip speed in the states of <paramref name="闲置"/> and the attack
    /// speed in those of <paramref name="攻击"/>; other states keep their speed.
    /// </summary>
    public static ArmatureComponent? 动画更新(Component 植物, Data_单位主属性 d, ref string 当前动画, string[] 闲置, string[] 攻击)
    {
        var 动画 = 单位行为.姿态更新(植物, d, ref 当前动画);
        if (动画 == null)
            return null;
        string s = d.状态机_状态;
        if (Array.IndexOf(闲置, s) >= 0)
            动画.Animation.TimeScale = 植物模板.闲置速度(植物, d);
        else if (Array.IndexOf(攻击, s) >= 0)
            动画.Animation.TimeScale = 植物模板.攻击速度(植物, d);
        return 动画;
    }

    /// <summary>Faces the held target (its heading without one); a target at exactly its x leaves the facing as it was.</summary>
    public static void 朝向目标(Component 植物, Data_单位主属性 d)
    {
        var 目标 = d.判断_当前目标;
        if (目标 == null)
        {
            d.判断_当前方向 = d.判断_前进方向;
            return;
        }
        float 对方 = 目标.Transform.Position.X;
        float 自身 = 植物.Transform.Position.X;
        if (对方 > 自身)
            d.判断_当前方向 = 1f;
        else if (对方 < 自身)
            d.判断_当前方向 = -1f;
    }

    /// <summary>The template's animation update for a plant that turns to its target before its scale is set.</summary>
    public static ArmatureComponent? 转向动画更新(Component 植物, Data_单位主属性 d, ref string 当前动画)
    {
        朝向目标(植物, d);
        return 植物模板.动画更新(植物, d, ref 当前动画);
    }

    /// <summary>Writes a count into its text and mirrors the text back with the plant, so it reads the right way round.</summary>
    public static void 显示数目(Text? 文字, int 数目, float 方向)
    {
        if (文字 == null)
            return;
        文字.Value = 数目 >= 0 && 数目 < 数字.Length ? 数字[数目] : 数目.ToString(System.Globalization.CultureInfo.InvariantCulture);
        文字.Transform.LocalScale = new System.Numerics.Vector3(数字尺寸 * 方向, 数字尺寸, 数字尺寸);
    }

    /// <summary>The plant's draw order, given to the canvas it carries too.</summary>
    public static void 层更新(SortingGroup? 层, Component 植物, Canvas? 框)
    {
        植物模板.层更新(层, 植物);
        if (框 != null)
            框.SortingOrder = MathUtil.SortingOrder(植物.Transform.Position.Y, 0);
    }

    /// <summary>Whether the two units stand at most <paramref name="行距"/> rows apart.</summary>
    public static bool 行内(Data_单位主属性 a, Data_单位主属性 b, int 行距) => Math.Abs(a.判断_行 - b.判断_行) <= 行距;

    static string[] 数字表(int n)
    {
        var 表 = new string[n];
        for (int i = 0; i < n; i++)
            表[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return 表;
    }
}
