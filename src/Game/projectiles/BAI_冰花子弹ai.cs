using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The ice flower's shot: a piercing physical icicle that chills what it hits for 5 s and flies on through units
/// already chilled without spending a hit point. A chilled target it beats down to its critical hit points shatters:
/// a frost burst freezes the enemies of three rows around the shot, and the target is gone at once.
/// </summary>
public sealed class BAI_冰花子弹ai : Behaviour
{
    const float 冰冻时间 = 5f;
    const float 爆破冰冻时间 = 8f;
    const float 爆破冻结时间 = 4f;
    const float 爆破距离 = 2.5f;
    const int 爆破碰撞 = 直线子弹.地表碰撞;

    public Data_子弹主属性 Data_主属性 = null!;

    /// <summary>The frost burst, shown where a target shatters.</summary>
    public GameObject? 物体_特效;

    /// <summary>The freeze overlay, made on units the burst freezes afresh.</summary>
    public GameObject? 物体_BUFF;

    /// <summary>Hit sounds.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Played when the shot or its burst chills a unit that was not chilled yet.</summary>
    public List<AudioClip> 音效_冰冻 = new();

    /// <summary>Played when a target shatters.</summary>
    public List<AudioClip> 音效_冰霜爆破 = new();

    /// <summary>Latch: the death has been started.</summary>
    public bool 命中;

    List<Data_单位主属性> 行单位 = new();

    protected override void Start() => 直线子弹.开始(Data_主属性, "zd_stand", FixedUpdate, 响应_事件响应);

    protected override void FixedUpdate() => 直线子弹.物理步(this, Data_主属性, ref 命中, "zd_death", null, false);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var d = Data_主属性;
        var 目标 = 直线子弹.接触(d, other);
        if (目标 == null || !判断_目标判断(目标))
            return;
        if (目标.状态_冰冻 <= 0f)
            d.生命值_当前值 -= 1f;
        直线子弹.伤害(d, 目标, d.攻击_伤害值, 伤害_攻击类型.刺穿, 伤害_属性类型.物理, 伤害_弹药类型.直线弹药);
        输出.输出_随机音效(音效_攻击);
        if (直线子弹.可冰冻(d, 目标))
        {
            if (目标.状态_冰冻 <= 0f)
                输出.输出_随机音效(音效_冰冻);
            输出.输出_状态(目标.GameObject, "冰冻", 冰冻时间);
        }
        // The hit has been handled when the send returns, so these are the hit points after it.
        if (目标.生命值_当前值 <= 目标.生命值_临界值 && 目标.状态_冰冻 > 0f)
            冰霜爆破(目标);
    }

    void 冰霜爆破(Data_单位主属性 目标)
    {
        if (物体_特效 != null)
            Instantiate(物体_特效, 目标.Transform.Position + new Vector3(0f, 目标.判断_身高, 0f), Quaternion.Identity);
        输出.输出_随机音效(音效_冰霜爆破);
        foreach (var 单位 in 直线子弹.行单位(Data_主属性.判断_行, true, 行单位))
        {
            if (!判断_目标判断_范围(单位) || 单位.特性_免疫冰冻 || 单位.特性_免疫负面效果)
                continue;
            if (单位.状态_冰冻 <= 0f)
                输出.输出_随机音效(音效_冰冻);
            if (单位.状态_冻结 <= 0f && 物体_BUFF != null)
            {
                var 特效 = Instantiate(物体_BUFF, 单位.Transform.Position, Quaternion.Identity).GetComponent<TX_冻结Buff>();
                if (特效 != null)
                    特效.Data_主属性 = 单位;
            }
            输出.输出_状态(单位.GameObject, "冰冻", 爆破冰冻时间);
            输出.输出_状态(单位.GameObject, "冻结", 爆破冻结时间);
            输出.输出_状态(单位.GameObject, "受伤", 直线子弹.受伤时间);
        }
        击碎(目标);
    }

    /// <summary>
    /// The shatter: the beaten target leaves at once, without a death clip. It goes through the engine's destruction,
    /// whose destruction step runs exactly once whatever removes a unit, so a unit that must count its own leaving (a
    /// flag of the two-player board) counts it there and is counted once, shattered or not.
    /// </summary>
    void 击碎(Data_单位主属性 目标) => Destroy(目标.GameObject);

    public bool 判断_目标判断(Data_单位主属性 data) => 直线子弹.目标判断(Data_主属性, data);

    /// <summary>The burst test: a living, visible enemy not underground or flying, within 2.5 and one row of the shot.</summary>
    public bool 判断_目标判断_范围(Data_单位主属性 data) => 直线子弹.范围判断(Data_主属性, data, 爆破距离, 1, 爆破碰撞);

    public void 响应_事件响应(string type, EventObject obj) => 直线子弹.事件(this, obj);
}
