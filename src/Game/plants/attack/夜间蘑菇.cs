using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// What the night mushrooms do alike: the sleep rule (asleep in "sj" by day until a coffee bean wakes them through
/// "xl"), the clip speeds of the sleeping states, the waking frame event, and the fume hit and fume visual of the
/// mushrooms that damage without a travelling projectile. Each mushroom keeps its target test, its attack and its
/// working state in its own class.
/// </summary>
public static class 夜间蘑菇
{
    /// <summary>The fume mushrooms restart their attack timer within this much of 0 on "ATTACK".</summary>
    public const float 烟雾重置范围 = 0.05f;

    const float 烟雾前移 = 1.5f;
    const float 烟雾高度 = 0.9f;

    /// <summary>
    /// The sleep rule's start state, read once at start-up: "sj" by day for a mushroom that has had no coffee, else its
    /// <paramref name="工作状态"/>. A later change of day neither puts it to sleep nor wakes it.
    /// </summary>
    public static string 起始状态(Data_单位主属性 d, string 工作状态 = "stand")
    {
        var 管理器 = Mannger_游戏管理器.GetMannger;
        bool 白天 = 管理器 == null || 管理器.游戏属性_白天;
        return 白天 && !d.特性_使用咖啡豆 ? "sj" : 工作状态;
    }

    /// <summary>The template's animation update with the idle speed also in "sj" and "xl".</summary>
    public static ArmatureComponent? 动画更新(Component 植物, Data_单位主属性 d, ref string 当前动画) =>
        植物模板.动画更新(植物, d, ref 当前动画, 含睡眠: true);

    /// <summary>The template's frame events, and "XL_END" (the end of the waking clip) back to "stand". True for "ATTACK".</summary>
    public static bool 帧事件(Component 植物, Data_单位主属性 d, string 名称)
    {
        if (名称 != "XL_END")
            return 植物模板.帧事件(植物, d, 名称);
        d.状态机_状态 = "stand";
        return false;
    }

    /// <summary>
    /// The events of the mushrooms that show a fume visual: "YW" makes it from <paramref name="烟雾模板"/>, the rest as
    /// <see cref="帧事件"/>. True for "ATTACK".
    /// </summary>
    public static bool 喷雾帧事件(Component 植物, Data_单位主属性 d, string 名称, GameObject? 烟雾模板)
    {
        if (名称 != "YW")
            return 帧事件(植物, d, 名称);
        烟雾(植物, d, 烟雾模板);
        return false;
    }

    /// <summary>The poison fume of the spraying mushrooms on one unit: the fume hit as <c>元素</c>, <c>毒液</c>, <c>直线弹药</c>.</summary>
    public static void 毒雾伤害(GameObject 攻击者, Data_单位主属性 目标, float 伤害值) =>
        烟雾伤害(攻击者, 目标, 伤害值, 伤害_攻击类型.元素, 伤害_属性类型.毒液, 伤害_弹药类型.直线弹药);

    /// <summary>
    /// The fume hit: a target whose armour guards only its front or part of its body takes the value on its armour and
    /// again past it; a fully armoured one takes it once, against its armour.
    /// </summary>
    public static void 烟雾伤害(GameObject 攻击者, Data_单位主属性 目标, float 伤害值, 伤害_攻击类型 攻击类型, 伤害_属性类型 属性类型, 伤害_弹药类型 弹药类型)
    {
        bool 穿透 = 烟雾防具伤害(攻击者, 目标, 伤害值, 攻击类型, 属性类型, 弹药类型);
        输出.输出_伤害(攻击者, 目标.GameObject, 伤害值, 攻击类型, 属性类型, 弹药类型, 穿透);
    }

    /// <summary>The armour half of the fume hit, for a mushroom that does something between the halves; true when the hit that follows must pierce the armour.</summary>
    public static bool 烟雾防具伤害(GameObject 攻击者, Data_单位主属性 目标, float 伤害值, 伤害_攻击类型 攻击类型, 伤害_属性类型 属性类型, 伤害_弹药类型 弹药类型)
    {
        // Tested on the traits alone, whether or not armour points are left.
        if (!目标.防具_特性_仅前端保护 && !目标.防具_特性_仅局部保护)
            return false;
        输出.输出_防具伤害(攻击者, 目标.GameObject, 伤害值, 攻击类型, 属性类型, 弹药类型);
        return true;
    }

    /// <summary>The fume visual of "YW", 1.5 ahead and 0.9 up (by size), its height drawn a little at random; it deals no damage.</summary>
    public static void 烟雾(Component 植物, Data_单位主属性 d, GameObject? 模板)
    {
        if (模板 == null)
            return;
        float 尺寸 = d.属性修正_尺寸;
        Vector3 p = 植物.Transform.Position;
        var 烟 = EngineObject.Instantiate(模板, new Vector3(p.X + d.判断_当前方向 * 烟雾前移 * 尺寸, p.Y + 烟雾高度 * 尺寸, p.Z), Quaternion.Identity);
        烟.Transform.LocalScale = new Vector3(尺寸 * d.判断_当前方向, 尺寸 * 植物.Random.Range(0.8f, 1.2f), 尺寸);
    }
}
