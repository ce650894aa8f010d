using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The boss mech's missile: it comes down on its target's position as the gun shell does, hits a unit up to 3 above
/// its top with an explosive physical blow, and shakes the camera when it ends. It deals no area damage.
/// </summary>
public sealed class BAI_根除者导弹ai : Behaviour
{
    /// <summary>How far above a unit's top the missile still hits it: a tall plant stops it early.</summary>
    const float 上方余量 = 3f;
    const float 震动强度 = 0.05f;

    public Data_子弹主属性 Data_主属性 = null!;

    /// <summary>Never played: the missile hits silently.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Latch: the death has been started.</summary>
    public bool 命中;

    protected override void Start() => 直线子弹.开始(Data_主属性, "dd_stand", FixedUpdate, 响应_事件响应);

    protected override void FixedUpdate()
    {
        下落子弹.飞行(this, Data_主属性);
        if (!直线子弹.死亡(Data_主属性, ref 命中))
            return;
        var 镜头 = Mannger_镜头管理器.GetMannger;
        if (镜头 != null)
            镜头.震动(震动强度);
        直线子弹.死亡动画(Data_主属性, "dd_death", 1f, true);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var 单位 = 直线子弹.接触(Data_主属性, other);
        if (单位 != null && 判断_目标判断(单位))
            直线子弹.单发(Data_主属性, 单位, 伤害_攻击类型.爆炸, 伤害_属性类型.物理, 伤害_弹药类型.直线弹药, null);
    }

    public bool 判断_目标判断(Data_单位主属性 data) => 下落子弹.目标判断(Data_主属性, data, 上方余量);

    public void 响应_事件响应(string type, EventObject obj) => 直线子弹.事件(this, obj);
}
