using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>The explosion test and the explosion hit that the blasting plants share.</summary>
public static class 爆炸判定
{
    /// <summary>
    /// A living, visible enemy of any collision type but underground and none, whose near edge lies within the
    /// plant's reach in x alone; no side test, and the rows are chosen by the lists walked.
    /// </summary>
    public static bool 判断_爆炸(Component 植物, Data_单位主属性 d, Data_单位主属性 data)
    {
        if (!(data.生命值_当前值 > 0f))
            return false;
        if (data.判断_阵营 == d.判断_阵营)
            return false;
        if (data.特性_无法被单位检测)
            return false;
        if (data.判断_碰撞类型 is 单位_碰撞类型.地底 or 单位_碰撞类型.无)
            return false;
        float dx = MathF.Abs(data.Transform.Position.X - 植物.Transform.Position.X);
        return dx - data.判断_厚度 <= d.攻击_范围 * d.属性修正_尺寸;
    }

    /// <summary>Armour takes <paramref name="v"/> first, then the hit points take it past the armour.</summary>
    public static void 爆炸伤害(GameObject 攻击者, Data_单位主属性 目标, float v)
    {
        输出.输出_防具伤害(攻击者, 目标.GameObject, v, 伤害_攻击类型.爆炸, 伤害_属性类型.物理, 伤害_弹药类型.范围伤害);
        输出.输出_伤害(攻击者, 目标.GameObject, v, 伤害_攻击类型.爆炸, 伤害_属性类型.物理, 伤害_弹药类型.范围伤害, true);
        输出.输出_状态(目标.GameObject, "受伤", 0.1f);
    }
}
