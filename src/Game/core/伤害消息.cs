using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// Reading the payload of "事件响应_伤害" as <see cref="输出.输出_伤害"/> fills it, for the behaviours that react to
/// their own hits: damage value, attack type, attribute type, ammunition type, armour-piercing, attacker.
/// </summary>
public static class 伤害消息
{
    /// <summary>The ammunition type (fourth value) and the attacker's object (sixth, null when gone); false for a payload of another shape.</summary>
    public static bool 读取(object A, out 伤害_弹药类型 弹药类型, out GameObject? 攻击者)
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

    /// <summary>The ammunition type alone; false for a payload of another shape.</summary>
    public static bool 读取(object A, out 伤害_弹药类型 弹药类型) => 读取(A, out 弹药类型, out _);

    /// <summary>The attacker's unit record, or null when it has none or is gone.</summary>
    public static Data_单位主属性? 攻击者记录(GameObject? 攻击者) =>
        攻击者 != null ? 攻击者.GetComponent<Data_单位主属性>() : null;

    /// <summary>Whether the ammunition is ordinary: a melee blow, a straight shot or a lobbed shell (what rings on armour).</summary>
    public static bool 常规弹药(伤害_弹药类型 弹药类型) =>
        弹药类型 is 伤害_弹药类型.常规近战 or 伤害_弹药类型.直线弹药 or 伤害_弹药类型.投掷弹药;

    /// <summary>The damage as sent (first value) and the attack type (second); false for a payload of another shape.</summary>
    public static bool 读取伤害(object A, out float 伤害值, out 伤害_攻击类型 攻击类型)
    {
        伤害值 = 0f;
        攻击类型 = 伤害_攻击类型.钝伤;
        if (A is not object?[] 参数 || 参数.Length < 6)
            return false;
        伤害值 = 数值(参数[0]);
        攻击类型 = 参数[1] switch
        {
            int i => (伤害_攻击类型)i,
            伤害_攻击类型 t => t,
            _ => 伤害_攻击类型.钝伤,
        };
        return true;
    }

    /// <summary>The damage as sent (first value, before any modifier) and the attribute type (third); false for a payload of another shape.</summary>
    public static bool 读取属性(object A, out float 伤害值, out 伤害_属性类型 属性类型)
    {
        伤害值 = 0f;
        属性类型 = 伤害_属性类型.能量;
        if (A is not object?[] 参数 || 参数.Length < 6)
            return false;
        伤害值 = 数值(参数[0]);
        属性类型 = 参数[2] switch
        {
            int i => (伤害_属性类型)i,
            伤害_属性类型 t => t,
            _ => 伤害_属性类型.能量,
        };
        return true;
    }

    static float 数值(object? o) => o switch
    {
        float f => f,
        double x => (float)x,
        int i => i,
        _ => 0f,
    };
}
