using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The noisy pomegranate's shot: a sonic elemental seed that puts the pomegranate's buff on the enemy it hits for 5 s
/// where the frost rule would let a chill through; no sound of its own and no overlay come with the buff.
/// </summary>
public sealed class BAI_嘈杂石榴子弹ai : Behaviour
{
    const float 死亡动画速度 = 1.5f;
    const float 增益时间 = 5f;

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
        直线子弹.单发(d, 单位, 伤害_攻击类型.元素, 伤害_属性类型.音波, 伤害_弹药类型.直线弹药, 音效_攻击);
        if (直线子弹.可冰冻(d, 单位))
            输出.输出_状态(单位.GameObject, "嘈杂石榴BUFF", 增益时间);
    }

    public bool 判断_目标判断(Data_单位主属性 data) => 直线子弹.目标判断(Data_主属性, data);

    public void 响应_事件响应(string type, EventObject obj) => 直线子弹.事件(this, obj);
}
