using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The boss mech's gun shell: fired from high up, it comes down in a straight line on its aim point (<see cref="下落子弹"/>)
/// and hits, with elemental energy, only a plant whose height band it is passing through. It ends on the ground at the latest.
/// </summary>
public sealed class BAI_根除者枪炮子弹ai : Behaviour
{
    /// <summary>How far above a unit's top the shell still hits it.</summary>
    const float 上方余量 = 1f;

    public Data_子弹主属性 Data_主属性 = null!;

    /// <summary>Hit sounds.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Latch: the death has been started.</summary>
    public bool 命中;

    protected override void Start() => 直线子弹.开始(Data_主属性, "zd_stand", FixedUpdate, 响应_事件响应);

    protected override void FixedUpdate()
    {
        下落子弹.飞行(this, Data_主属性);
        if (直线子弹.死亡(Data_主属性, ref 命中))
            直线子弹.死亡动画(Data_主属性, "zd_death", 1f, true);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var 单位 = 直线子弹.接触(Data_主属性, other);
        if (单位 != null && 判断_目标判断(单位))
            直线子弹.单发(Data_主属性, 单位, 伤害_攻击类型.元素, 伤害_属性类型.能量, 伤害_弹药类型.直线弹药, 音效_攻击);
    }

    public bool 判断_目标判断(Data_单位主属性 data) => 下落子弹.目标判断(Data_主属性, data, 上方余量);

    public void 响应_事件响应(string type, EventObject obj) => 直线子弹.事件(this, obj);
}
