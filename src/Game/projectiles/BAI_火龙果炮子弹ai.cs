using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The dragon-fruit cannon's shot: an explosive fire hit, then the full damage again as fire on every enemy of its row
/// within 2.5, without weakening and without stopping at armour. Armour that covers only a front is struck too, and
/// the blow behind it goes through. Everything it burns thaws.
/// </summary>
public sealed class BAI_火龙果炮子弹ai : Behaviour
{
    const float 溅射距离 = 2.5f;

    public Data_子弹主属性 Data_主属性 = null!;

    /// <summary>Hit sounds.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Latch: the death has been started.</summary>
    public bool 命中;

    List<Data_单位主属性> 行单位 = new();

    protected override void Start() => 直线子弹.开始(Data_主属性, "zd_stand", FixedUpdate, 响应_事件响应);

    protected override void FixedUpdate() => 直线子弹.物理步(this, Data_主属性, ref 命中, "zd_death", 1f, true);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var d = Data_主属性;
        var 目标 = 直线子弹.接触(d, other);
        if (目标 == null || !判断_目标判断(目标))
            return;
        d.生命值_当前值 -= 1f;
        bool 穿透 = 前端防具伤害(目标, 伤害_攻击类型.爆炸);
        直线子弹.伤害(d, 目标, d.攻击_伤害值, 伤害_攻击类型.爆炸, 伤害_属性类型.火焰, 伤害_弹药类型.直线弹药, 穿透);
        输出.输出_随机音效(音效_攻击);
        直线子弹.解冻(目标);
        foreach (var 单位 in 直线子弹.行单位(d.判断_行, false, 行单位))
        {
            if (!判断_目标判断_范围(单位))
                continue;
            穿透 = 前端防具伤害(单位, 伤害_攻击类型.元素);
            直线子弹.伤害(d, 单位, d.攻击_伤害值, 伤害_攻击类型.元素, 伤害_属性类型.火焰, 伤害_弹药类型.范围伤害, 穿透);
            直线子弹.解冻(单位);
        }
    }

    /// <summary>Strikes armour that covers only the unit's front; true when it did, and the blow that follows goes through.</summary>
    bool 前端防具伤害(Data_单位主属性 单位, 伤害_攻击类型 攻击)
    {
        if (!单位.防具_特性_仅前端保护)
            return false;
        输出.输出_防具伤害(GameObject, 单位.GameObject, Data_主属性.攻击_伤害值, 攻击, 伤害_属性类型.火焰, 伤害_弹药类型.范围伤害);
        return true;
    }

    public bool 判断_目标判断(Data_单位主属性 data) => 直线子弹.目标判断(Data_主属性, data);

    /// <summary>The splash test: the base test, in the shot's row, within 2.5.</summary>
    public bool 判断_目标判断_范围(Data_单位主属性 data) => 直线子弹.范围判断(Data_主属性, data, 溅射距离, 0);

    public void 响应_事件响应(string type, EventObject obj) => 直线子弹.事件(this, obj);
}
