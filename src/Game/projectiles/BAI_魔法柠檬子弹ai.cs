using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The magic lemon's shot: a silent elemental magic drop that puts the lemon's buff on the unit it hits for 5 s, with
/// its overlay on a fresh buff, unless the unit is immune to harm. Its death keeps the art's speed.
/// </summary>
public sealed class BAI_魔法柠檬子弹ai : Behaviour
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

    protected override void FixedUpdate() => 直线子弹.物理步(this, Data_主属性, ref 命中, "zd_death", null, true);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var d = Data_主属性;
        var 单位 = 直线子弹.接触(d, other);
        if (单位 == null || !判断_目标判断(单位))
            return;
        直线子弹.单发(d, 单位, 伤害_攻击类型.元素, 伤害_属性类型.魔法, 伤害_弹药类型.直线弹药, null);
        if (单位.特性_免疫负面效果)
            return;
        if (单位.状态_魔法柠檬BUFF <= 0f && 物体_BUFF != null)
        {
            var 特效 = Instantiate(物体_BUFF, 单位.Transform.Position, Quaternion.Identity).GetComponent<TX_魔法柠檬Buff>();
            if (特效 != null)
            {
                特效.Data_主属性 = 单位;
                特效.高度 = 单位.判断_身高 * 单位.属性修正_尺寸 + 特效高度;
            }
        }
        输出.输出_状态(单位.GameObject, "魔法柠檬BUFF", 增益时间);
    }

    public bool 判断_目标判断(Data_单位主属性 data) => 直线子弹.目标判断(Data_主属性, data);

    public void 响应_事件响应(string type, EventObject obj) => 直线子弹.事件(this, obj);
}
