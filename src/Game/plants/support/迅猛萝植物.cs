using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// What the two raptor radishes share: their target test, their bite and their frame events. Each counts its own
/// allies into its own stacking field.
/// </summary>
public static class 迅猛萝植物
{
    /// <summary>The nearest-target test in its above-critical form, either side, the straight line to the near edge, on its row.</summary>
    public static readonly 植物目标条件 条件 = new() { 高于临界 = true, 侧向 = 植物侧向.不限, 计厚度 = true };

    /// <summary>
    /// "ATTACK" restarts the timer and bites the held target (a cutting bite, as the record treats bites), "ATTACK_END"
    /// returns to "stand" whatever the state. They handle no "DEATH".
    /// </summary>
    public static void 帧事件(Component 植物, Data_单位主属性 d, string 名称, List<AudioClip> 音效_攻击)
    {
        if (名称 == "ATTACK_END")
        {
            d.状态机_状态 = "stand";
            return;
        }
        if (名称 != "ATTACK")
            return;
        植物模板.重置攻击计时(植物, d);
        var 目标 = d.判断_当前目标;
        if (目标 == null)
            return;
        输出.输出_伤害(植物.GameObject, 目标.GameObject, 近战植物.基础伤害(d), 伤害_攻击类型.切割, 伤害_属性类型.物理, 伤害_弹药类型.啃食近战, false);
        输出.输出_随机音效(音效_攻击);
        近战植物.受伤(目标);
    }

    /// <summary>Whether <paramref name="data"/> is another living, visible raptor radish of the camp of <paramref name="d"/>.</summary>
    public static bool 同伴(Data_单位主属性 d, Data_单位主属性 data) =>
        data.生命值_当前值 > 0f && data.判断_阵营 == d.判断_阵营 && data != d && data.种族_迅猛萝 && !data.特性_无法被单位检测;
}
