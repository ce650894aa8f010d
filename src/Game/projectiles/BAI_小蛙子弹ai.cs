using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>The frog's shot: a sonic elemental ring that hits one unit per hit point, with no extra.</summary>
public sealed class BAI_小蛙子弹ai : Behaviour
{
    public Data_子弹主属性 Data_主属性 = null!;

    /// <summary>Hit sounds.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Latch: the death has been started.</summary>
    public bool 命中;

    protected override void Start() => 直线子弹.开始(Data_主属性, "zd_stand", FixedUpdate, 响应_事件响应);

    protected override void FixedUpdate() => 直线子弹.物理步(this, Data_主属性, ref 命中, "zd_death", 1f, false);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var 单位 = 直线子弹.接触(Data_主属性, other);
        if (单位 != null && 判断_目标判断(单位))
            直线子弹.单发(Data_主属性, 单位, 伤害_攻击类型.元素, 伤害_属性类型.音波, 伤害_弹药类型.直线弹药, 音效_攻击);
    }

    public bool 判断_目标判断(Data_单位主属性 data) => 直线子弹.目标判断(Data_主属性, data);

    public void 响应_事件响应(string type, EventObject obj) => 直线子弹.事件(this, obj);
}
