using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The bamboo shoot cannon's shell: an explosive physical shot that thaws what it hits, then takes half its damage
/// off the armour before the full blow.
/// </summary>
public sealed class BAI_竹笋炮子弹ai : Behaviour
{
    const float 死亡动画速度 = 1.5f;
    const float 防具伤害比例 = 0.5f;

    public Data_子弹主属性 Data_主属性 = null!;

    /// <summary>Hit sounds.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Latch: the death has been started.</summary>
    public bool 命中;

    protected override void Start() => 直线子弹.开始(Data_主属性, "zd_stand", FixedUpdate, 响应_事件响应);

    protected override void FixedUpdate() => 直线子弹.物理步(this, Data_主属性, ref 命中, "zd_death", 死亡动画速度, true);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var d = Data_主属性;
        var 单位 = 直线子弹.接触(d, other);
        if (单位 == null || !判断_目标判断(单位))
            return;
        直线子弹.解冻(单位);
        d.生命值_当前值 -= 1f;
        输出.输出_防具伤害(GameObject, 单位.GameObject, d.攻击_伤害值 * 防具伤害比例, 伤害_攻击类型.爆炸, 伤害_属性类型.物理, 伤害_弹药类型.直线弹药);
        直线子弹.伤害(d, 单位, d.攻击_伤害值, 伤害_攻击类型.爆炸, 伤害_属性类型.物理, 伤害_弹药类型.直线弹药);
        输出.输出_随机音效(音效_攻击);
    }

    public bool 判断_目标判断(Data_单位主属性 data) => 直线子弹.目标判断(Data_主属性, data);

    public void 响应_事件响应(string type, EventObject obj) => 直线子弹.事件(this, obj);
}
