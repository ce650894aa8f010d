using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The frost pea: the pea that chills the enemy it hits for 5 s when frost gets through, and that chills a friendly
/// torch it passes instead of catching its fire, which puts the flame out. It flies on past the torch unchanged.
/// </summary>
public sealed class BAI_寒冰豌豆子弹ai : Behaviour
{
    const float 死亡动画速度 = 1.5f;
    const float 冰冻时间 = 5f;

    public Data_子弹主属性 Data_主属性 = null!;

    /// <summary>Hit sounds.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Played when the pea chills a unit that was not chilled yet.</summary>
    public List<AudioClip> 音效_冰冻 = new();

    /// <summary>Latch: the death has been started.</summary>
    public bool 命中;

    protected override void Start() => 直线子弹.开始(Data_主属性, "zd_stand", FixedUpdate, 响应_事件响应);

    protected override void FixedUpdate() => 直线子弹.物理步(this, Data_主属性, ref 命中, "zd_death", 死亡动画速度, true);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var d = Data_主属性;
        var 单位 = 直线子弹.接触(d, other);
        if (单位 == null)
            return;
        if (判断_目标判断(单位))
        {
            直线子弹.单发(d, 单位, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_弹药类型.直线弹药, 音效_攻击);
            if (直线子弹.可冰冻(d, 单位))
                冰冻(单位);
        }
        if (d.生命值_当前值 > 0f && 判断_目标判断_火焰附着(单位) && !单位.特性_免疫冰冻)
            冰冻(单位);
    }

    void 冰冻(Data_单位主属性 单位)
    {
        if (单位.状态_冰冻 <= 0f)
            输出.输出_随机音效(音效_冰冻);
        输出.输出_状态(单位.GameObject, "冰冻", 冰冻时间);
    }

    public bool 判断_目标判断(Data_单位主属性 data) => 直线子弹.目标判断(Data_主属性, data);

    /// <summary>The pea's fire-attach test: here it picks the friendly torch to chill.</summary>
    public bool 判断_目标判断_火焰附着(Data_单位主属性 data) => 直线子弹.火焰附着判断(Data_主属性, data);

    public void 响应_事件响应(string type, EventObject obj) => 直线子弹.事件(this, obj);
}
