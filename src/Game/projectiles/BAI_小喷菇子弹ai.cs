using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>The little spray mushroom's spore: elemental venom that reaches low units a pea flies over; its death keeps the art's speed.</summary>
public sealed class BAI_小喷菇子弹ai : Behaviour
{
    /// <summary>Ground, low and low-air units: a little spore flies low enough for the low ones.</summary>
    const int 碰撞掩码 = 直线子弹.基础碰撞 | 1 << (int)单位_碰撞类型.低矮;

    public Data_子弹主属性 Data_主属性 = null!;

    /// <summary>Hit sounds.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Latch: the death has been started.</summary>
    public bool 命中;

    protected override void Start() => 直线子弹.开始(Data_主属性, "zd_stand", FixedUpdate, 响应_事件响应);

    protected override void FixedUpdate() => 直线子弹.物理步(this, Data_主属性, ref 命中, "zd_death", null, true);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var 单位 = 直线子弹.接触(Data_主属性, other);
        if (单位 != null && 判断_目标判断(单位))
            直线子弹.单发(Data_主属性, 单位, 伤害_攻击类型.元素, 伤害_属性类型.毒液, 伤害_弹药类型.直线弹药, 音效_攻击);
    }

    /// <summary>The base test, low units included.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) => 直线子弹.目标判断(Data_主属性, data, 碰撞掩码);

    public void 响应_事件响应(string type, EventObject obj) => 直线子弹.事件(this, obj);
}
