using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The pea, and the shape of every straight shot (<see cref="直线子弹"/>): it flies at a fixed height, hits the
/// enemies it touches with a blunt physical blow, becomes a fire shot when it passes a friendly unit that ignites
/// peas, and dies through its death clip.
/// </summary>
public sealed class BAI_豌豆射手子弹ai : Behaviour
{
    const float 死亡动画速度 = 1.5f;

    public Data_子弹主属性 Data_主属性 = null!;

    /// <summary>The fire shot that replaces this one when it passes a friendly unit that ignites peas.</summary>
    public GameObject? 物体_火焰子弹;

    /// <summary>Hit sounds.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Latch: the death has been started.</summary>
    public bool 命中;

    // Made once a shot, by the shot itself: every copy starts without them.
    [NotCopied] Action? 物理步;
    [NotCopied] ArmatureEventHandler? 响应;

    protected override void Start() => 直线子弹.开始(Data_主属性, "zd_stand", 物理步 ??= FixedUpdate, 响应 ??= 响应_事件响应);

    protected override void FixedUpdate() => 直线子弹.物理步(this, Data_主属性, ref 命中, "zd_death", 死亡动画速度, true);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var 单位 = 直线子弹.接触(Data_主属性, other);
        if (单位 == null)
            return;
        if (判断_目标判断(单位))
            直线子弹.单发(Data_主属性, 单位, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_弹药类型.直线弹药, 音效_攻击);
        if (Data_主属性.生命值_当前值 > 0f && 判断_目标判断_火焰附着(单位))
            直线子弹.火焰转化(Data_主属性, 物体_火焰子弹);
    }

    /// <summary>The base test of straight shots: a living, visible enemy on the ground or low in the air.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) => 直线子弹.目标判断(Data_主属性, data);

    /// <summary>Whether <paramref name="data"/> is a living, visible friend on the ground or low in the air that ignites peas.</summary>
    public bool 判断_目标判断_火焰附着(Data_单位主属性 data) => 直线子弹.火焰附着判断(Data_主属性, data);

    public void 响应_事件响应(string type, EventObject obj) => 直线子弹.事件(this, obj);
}
