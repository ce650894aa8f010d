using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The thorn shooter's thorn: a piercing physical shot that pierces one unit per hit point, each a quarter weaker than
/// the one before, and goes straight through armour that covers only a front or a part. Blocking armour bounces it:
/// it still strikes, then plays its death where it is. Spent without bouncing, it is gone at once.
/// </summary>
public sealed class BAI_荆棘射手子弹ai : Behaviour
{
    /// <summary>Each unit pierced takes this share of what the one before took.</summary>
    const float 穿透衰减 = 0.75f;

    public Data_子弹主属性 Data_主属性 = null!;

    /// <summary>Hit sounds.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Latch: the death has been started.</summary>
    public bool 命中;

    /// <summary>The thorn bounced off blocking armour; its death clip is already playing.</summary>
    public bool 弹开;

    protected override void Start() => 直线子弹.开始(Data_主属性, "zd_stand", FixedUpdate, 响应_事件响应);

    protected override void FixedUpdate()
    {
        if (直线子弹.物理步(this, Data_主属性, ref 命中) && !弹开)
            Destroy(GameObject);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var d = Data_主属性;
        var 单位 = 直线子弹.接触(d, other);
        if (单位 == null || !判断_目标判断(单位))
            return;
        d.生命值_当前值 -= 1f;
        if (直线子弹.穿透阻挡(单位))
        {
            弹开 = true;
            d.生命值_当前值 = 0f;
            if (d.Data_Arm != null)
                d.Data_Arm.Animation.Play("zd_death", -1);
        }
        else
            输出.输出_随机音效(音效_攻击);
        bool 穿透 = false;
        if ((单位.防具_特性_仅前端保护 || 单位.防具_特性_仅局部保护) && !单位.防具_特性_穿透抵挡)
        {
            输出.输出_防具伤害(GameObject, 单位.GameObject, d.攻击_伤害值, 伤害_攻击类型.刺穿, 伤害_属性类型.物理, 伤害_弹药类型.直线弹药);
            穿透 = true;
        }
        直线子弹.伤害(d, 单位, d.攻击_伤害值, 伤害_攻击类型.刺穿, 伤害_属性类型.物理, 伤害_弹药类型.直线弹药, 穿透);
        d.攻击_伤害值 *= 穿透衰减;
    }

    public bool 判断_目标判断(Data_单位主属性 data) => 直线子弹.目标判断(Data_主属性, data);

    public void 响应_事件响应(string type, EventObject obj) => 直线子弹.事件(this, obj);
}
