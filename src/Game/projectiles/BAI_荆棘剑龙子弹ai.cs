using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The thorn stegosaurus's spike: a silent piercing physical shot that marks the living unit it hits with the
/// stegosaurus's buff for 5 s, unless blocking armour turns the mark aside. Blocking armour does not stop it; spent, it
/// is gone at once.
/// </summary>
public sealed class BAI_荆棘剑龙子弹ai : Behaviour
{
    const float 增益时间 = 5f;
    const float 特效高度 = 0.5f;

    public Data_子弹主属性 Data_主属性 = null!;

    /// <summary>The buff's overlay.</summary>
    public GameObject? 物体_BUFF;

    /// <summary>Hit sounds; this shot strikes silently.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Latch: the death has been started.</summary>
    public bool 命中;

    protected override void Start() => 直线子弹.开始(Data_主属性, "zd_stand", FixedUpdate, 响应_事件响应);

    protected override void FixedUpdate()
    {
        if (直线子弹.物理步(this, Data_主属性, ref 命中))
            Destroy(GameObject);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var d = Data_主属性;
        var 单位 = 直线子弹.接触(d, other);
        if (单位 == null || !判断_目标判断(单位))
            return;
        直线子弹.单发(d, 单位, 伤害_攻击类型.刺穿, 伤害_属性类型.物理, 伤害_弹药类型.直线弹药, null);
        if (直线子弹.穿透阻挡(单位) || !单位.判断_生物 || 单位.特性_免疫负面效果)
            return;
        if (单位.状态_荆棘剑龙BUFF <= 0f && 物体_BUFF != null)
        {
            var 特效 = Instantiate(物体_BUFF, 单位.Transform.Position, Quaternion.Identity).GetComponent<TX_荆棘剑龙Buff>();
            if (特效 != null)
            {
                特效.Data_主属性 = 单位;
                特效.高度 = 单位.判断_身高 * 单位.属性修正_尺寸 + 特效高度;
            }
        }
        输出.输出_状态(单位.GameObject, "荆棘剑龙BUFF", 增益时间);
    }

    public bool 判断_目标判断(Data_单位主属性 data) => 直线子弹.目标判断(Data_主属性, data);

    public void 响应_事件响应(string type, EventObject obj) => 直线子弹.事件(this, obj);
}
