using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Projectiles;

/// <summary>Records every blow and armour blow that reaches the unit it sits on, with its types, in order.</summary>
public sealed class 命中记录 : Behaviour
{
    public readonly record struct 记录项(bool 防具, float 伤害, 伤害_攻击类型 攻击, 伤害_属性类型 属性, 伤害_弹药类型 弹药, bool 穿透);

    public List<记录项> 命中 = new();

    public void 事件响应_伤害(object A)
    {
        var p = (object?[])A;
        命中.Add(new 记录项(false, (float)p[0]!, (伤害_攻击类型)(int)p[1]!, (伤害_属性类型)(int)p[2]!, (伤害_弹药类型)(int)p[3]!, (bool)p[4]!));
    }

    public void 事件响应_防具伤害(object A)
    {
        var p = (object?[])A;
        命中.Add(new 记录项(true, (float)p[0]!, (伤害_攻击类型)(int)p[1]!, (伤害_属性类型)(int)p[2]!, (伤害_弹药类型)(int)p[3]!, false));
    }

    public IEnumerable<记录项> 伤害 => 命中.Where(h => !h.防具);
}
