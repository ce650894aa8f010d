using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The flame king's flame zone: a slow patch of fire that burns everything it covers once per pulse, full damage
/// within 2 of its centre and half beyond, thawing what it burns and striking front-only armour through. It spends
/// nothing on its hits and ends with its lifetime.
/// </summary>
public sealed class BAI_焰皇花子弹ai : Behaviour
{
    const float 近距离 = 2f;
    const float 远处比例 = 0.5f;
    const float 火焰动画速度 = 0.5f;
    const int 碰撞掩码 = 直线子弹.全部碰撞;

    public Data_子弹主属性 Data_主属性 = null!;

    /// <summary>The pulse timer, in game seconds.</summary>
    public float 攻击间隔;

    /// <summary>The pulse period: the trigger comes on for one physics step this often.</summary>
    public float 攻击间隔_上限 = 0.5f;

    /// <summary>Set by a hit, cleared (and the trigger switched off) by the next physics step.</summary>
    public bool 命中;

    /// <summary>Latch: the death has been started.</summary>
    public bool 死亡;

    protected override void Start() => 直线子弹.开始(Data_主属性, "zd_stand", FixedUpdate, 响应_事件响应);

    protected override void FixedUpdate()
    {
        var d = Data_主属性;
        float 步 = 直线子弹.步长(this);
        直线子弹.飞行(d, 步);
        if (命中)
        {
            命中 = false;
            触发器(false);
        }
        // On for one step a period: switching on reports every unit it covers, so each is burnt once a pulse.
        if (攻击间隔 >= 攻击间隔_上限)
        {
            攻击间隔 = 0f;
            触发器(true);
        }
        else
        {
            攻击间隔 += 步;
            触发器(false);
        }
        var 动画 = d.Data_Arm;
        if (!死亡 && 动画 != null)
            动画.Animation.TimeScale = 火焰动画速度;
        if (直线子弹.死亡(d, ref 死亡))
            直线子弹.死亡动画(d, "zd_death", 1f, false);
    }

    void 触发器(bool 开)
    {
        var 碰撞 = Data_主属性.Data_Col;
        if (碰撞 != null)
            碰撞.Enabled = 开;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var d = Data_主属性;
        var 单位 = 直线子弹.接触(d, other);
        if (单位 == null || !判断_目标判断(单位))
            return;
        float 伤害值 = (单位.Transform.Position - Transform.Position).Length() <= 近距离 ? d.攻击_伤害值 : d.攻击_伤害值 * 远处比例;
        bool 穿透 = 单位.防具_特性_仅前端保护;
        if (穿透)
            输出.输出_防具伤害(GameObject, 单位.GameObject, 伤害值, 伤害_攻击类型.元素, 伤害_属性类型.火焰, 伤害_弹药类型.范围伤害);
        直线子弹.伤害(d, 单位, 伤害值, 伤害_攻击类型.元素, 伤害_属性类型.火焰, 伤害_弹药类型.范围伤害, 穿透);
        直线子弹.解冻(单位);
        命中 = true;
    }

    /// <summary>The zone's test: a living, visible enemy of any collision type above ground, flying ones included.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) => 直线子弹.目标判断(Data_主属性, data, 碰撞掩码);

    public void 响应_事件响应(string type, EventObject obj) => 直线子弹.事件(this, obj);
}
