using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The frame-event strikers (boxer, fire-dragon imp, Z-ray zombie, ninja, hot-dog imp, turtle rider): they do not
/// bite but strike once per "ATTACK" event of their attack clip, with their own damage types. A blow is the unit's
/// whole damage, not scaled by time: the attack speed acts only through the clip's speed.
/// </summary>
public static class 击打僵尸
{
    const float 受伤时间 = 0.1f;

    /// <summary>Strikers that reach only what stands on the ground or floats low: low units are beneath their blows.</summary>
    public static readonly 僵尸目标条件 地面低空 = new() { 地面低空 = true };

    /// <summary>One blow: the unit's damage to <paramref name="目标"/> with these types, then the hit flash.</summary>
    public static void 打击(Behaviour 行为, Data_单位主属性 d, Data_单位主属性 目标, 伤害_攻击类型 攻击类型,
        伤害_属性类型 属性类型, 伤害_弹药类型 弹药类型, bool 穿透防具 = false)
    {
        输出.输出_伤害(行为.GameObject, 目标.GameObject, d.攻击_伤害值 * d.属性修正_伤害值, 攻击类型, 属性类型, 弹药类型, 穿透防具);
        受伤(目标);
    }

    /// <summary>The hit flash on a struck unit.</summary>
    public static void 受伤(Data_单位主属性 目标) => 输出.输出_状态(目标.GameObject, "受伤", 受伤时间);

    /// <summary>
    /// A plant that cannot be crossed stops a jump or dash half a unit before its near edge: a unit past that point is
    /// put back on it (y kept, z 0). True when it was put back. Only a target with <c>特性_跨越阻挡</c> stops it.
    /// </summary>
    public static bool 阻挡(Behaviour 行为, Data_单位主属性 d, Data_单位主属性 目标)
    {
        float 方向 = d.判断_当前方向;
        if (!目标.特性_跨越阻挡 || 方向 == 0f)
            return false;
        float 停点 = 停止点(d, 目标);
        var p = 行为.Transform.Position;
        if (方向 > 0f ? !(p.X > 停点) : !(p.X < 停点))
            return false;
        行为.Transform.Position = new System.Numerics.Vector3(停点, p.Y, 0f);
        return true;
    }

    /// <summary>Half a unit before the target's near edge, on the side the unit comes from.</summary>
    static float 停止点(Data_单位主属性 d, Data_单位主属性 目标)
    {
        float 间距 = 目标.判断_厚度 + 0.5f;
        float x = 目标.Transform.Position.X;
        return d.判断_当前方向 > 0f ? x - 间距 : x + 间距;
    }
}
