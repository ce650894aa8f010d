using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The suppressor robot's shot: a short-lived piercing physical bolt fired at the plants; it bounces off blocking
/// armour after striking it and then plays its bounce clip instead of its death.
/// </summary>
public sealed class BAI_Z科技压制者机器人子弹ai : Behaviour
{
    const float 死亡动画速度 = 1.25f;

    public Data_子弹主属性 Data_主属性 = null!;

    /// <summary>Hit sounds, not played on a bounce.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Latch: the death has been started.</summary>
    public bool 命中;

    /// <summary>The shot bounced off blocking armour.</summary>
    public bool 弹开;

    protected override void Start() => 直线子弹.开始(Data_主属性, "zd_stand", FixedUpdate, 响应_事件响应);

    protected override void FixedUpdate()
    {
        if (直线子弹.物理步(this, Data_主属性, ref 命中))
            直线子弹.死亡动画(Data_主属性, 弹开 ? "zd_tk" : "zd_death", 死亡动画速度, false);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var d = Data_主属性;
        var 单位 = 直线子弹.接触(d, other);
        if (单位 == null || !判断_目标判断(单位))
            return;
        d.生命值_当前值 -= 1f;
        直线子弹.伤害(d, 单位, d.攻击_伤害值, 伤害_攻击类型.刺穿, 伤害_属性类型.物理, 伤害_弹药类型.直线弹药);
        if (直线子弹.穿透阻挡(单位))
        {
            弹开 = true;
            d.生命值_当前值 = 0f;
        }
        else
            输出.输出_随机音效(音效_攻击);
    }

    public bool 判断_目标判断(Data_单位主属性 data) => 直线子弹.目标判断(Data_主属性, data);

    public void 响应_事件响应(string type, EventObject obj) => 直线子弹.事件(this, obj);
}
