using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The fire pea, which a pea becomes at a torch: a blunt physical hit, then fire splashing along its row within 1.5,
/// 20 at first and a quarter less for every unit after, thawing what it burns. Blocking armour takes the direct hit
/// and puts the fire out at once.
/// </summary>
public sealed class BAI_火焰豌豆子弹ai : Behaviour
{
    const float 溅射距离 = 1.5f;

    public Data_子弹主属性 Data_主属性 = null!;

    /// <summary>Hit sounds.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Latch: the death has been started.</summary>
    public bool 命中;

    /// <summary>What the next unit of the splash takes; it keeps its decay from hit to hit.</summary>
    public float 溅射伤害 = 20f;

    List<Data_单位主属性> 行单位 = new();

    protected override void Start() => 直线子弹.开始(Data_主属性, "hzd_stand", FixedUpdate, 响应_事件响应);

    protected override void FixedUpdate() => 直线子弹.物理步(this, Data_主属性, ref 命中, "hzd_death", 1f, true);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var 单位 = 直线子弹.接触(Data_主属性, other);
        if (单位 != null && 判断_目标判断(单位))
            直线子弹.火焰命中(Data_主属性, 单位, ref 溅射伤害, 溅射距离, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_攻击类型.元素, 音效_攻击, 行单位);
    }

    public bool 判断_目标判断(Data_单位主属性 data) => 直线子弹.目标判断(Data_主属性, data);

    /// <summary>The splash test: the base test, in the shot's row, within 1.5.</summary>
    public bool 判断_目标判断_范围(Data_单位主属性 data) => 直线子弹.范围判断(Data_主属性, data, 溅射距离, 0);

    public void 响应_事件响应(string type, EventObject obj) => 直线子弹.事件(this, obj);
}
