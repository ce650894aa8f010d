using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The blast pea's shot: an explosive physical pea that thaws what it hits before it strikes, and that becomes its own
/// fire shot when it passes a friendly unit that ignites peas. Its death clip plays at its own speed.
/// </summary>
public sealed class BAI_燃爆豌豆子弹ai : Behaviour
{
    public Data_子弹主属性 Data_主属性 = null!;

    /// <summary>The blast pea's fire shot, which replaces this one at a friendly unit that ignites peas.</summary>
    public GameObject? 物体_火焰子弹;

    /// <summary>Hit sounds.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Latch: the death has been started.</summary>
    public bool 命中;

    protected override void Start() => 直线子弹.开始(Data_主属性, "zd_stand", FixedUpdate, 响应_事件响应);

    protected override void FixedUpdate() => 直线子弹.物理步(this, Data_主属性, ref 命中, "zd_death", 1f, true);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var d = Data_主属性;
        var 单位 = 直线子弹.接触(d, other);
        if (单位 == null)
            return;
        if (判断_目标判断(单位))
        {
            直线子弹.解冻(单位);
            直线子弹.单发(d, 单位, 伤害_攻击类型.爆炸, 伤害_属性类型.物理, 伤害_弹药类型.直线弹药, 音效_攻击);
        }
        if (d.生命值_当前值 > 0f && 判断_目标判断_火焰附着(单位))
            直线子弹.火焰转化(d, 物体_火焰子弹);
    }

    public bool 判断_目标判断(Data_单位主属性 data) => 直线子弹.目标判断(Data_主属性, data);

    public bool 判断_目标判断_火焰附着(Data_单位主属性 data) => 直线子弹.火焰附着判断(Data_主属性, data);

    public void 响应_事件响应(string type, EventObject obj) => 直线子弹.事件(this, obj);
}
