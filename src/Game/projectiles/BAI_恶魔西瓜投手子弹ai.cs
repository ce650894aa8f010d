using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The demon melon shell: the melon shell that curses what it hits for 5 s and what it splashes for 2 s. The curse
/// reaches even units immune to harm; only its overlay is withheld from them.
/// </summary>
public sealed class BAI_恶魔西瓜投手子弹ai : Behaviour
{
    const int 碰撞掩码 = 投掷子弹.默认碰撞;
    const float 命中诅咒时间 = 5f;
    const float 溅射诅咒时间 = 2f;

    /// <summary>The trigger has been switched off and on once, near the ground.</summary>
    public bool 重判定;

    public Data_子弹主属性 Data_主属性 = null!;

    /// <summary>The curse overlay.</summary>
    public GameObject? 物体_BUFF;

    /// <summary>Landing sounds.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Latch: the landing has been handled.</summary>
    public bool 命中;

    /// <summary>The shell came down on a unit that blocks lobbed shots: no splash.</summary>
    public bool 投掷阻挡;

    protected override void Start() => 直线子弹.开始(Data_主属性, "zd_stand", FixedUpdate, 响应_事件响应);

    protected override void FixedUpdate()
    {
        var d = Data_主属性;
        投掷子弹.飞行(this, d, ref 重判定, 碰撞掩码, 碰撞掩码);
        if (!投掷子弹.落地(d, ref 命中, 音效_攻击))
            return;
        var 目标 = 投掷子弹.直接命中(d, 碰撞掩码, ref 投掷阻挡);
        if (目标 != null)
            诅咒(目标, 命中诅咒时间);
        if (投掷阻挡)
            return;
        foreach (var 单位 in 投掷子弹.溅射(d, 碰撞掩码, true))
        {
            投掷子弹.溅射命中(d, 单位);
            诅咒(单位, 溅射诅咒时间);
        }
    }

    /// <summary>The overlay only on a fresh curse of a solid unit open to harm; the curse itself in every case.</summary>
    void 诅咒(Data_单位主属性 单位, float 时间)
    {
        if (单位.状态_恶魔坚果墙诅咒 <= 0f && !单位.特性_非实体单位 && !单位.特性_免疫负面效果 && 物体_BUFF != null)
        {
            var 特效 = Instantiate(物体_BUFF, 单位.Transform.Position, Quaternion.Identity).GetComponent<TX_恶魔坚果墙诅咒Buff>();
            if (特效 != null)
            {
                特效.Data_主属性 = 单位;
                特效.高度 = 单位.判断_身高 * 单位.属性修正_尺寸;
            }
        }
        输出.输出_状态(单位.GameObject, "恶魔坚果墙诅咒", 时间);
    }

    protected override void OnTriggerEnter2D(Collider2D other) => 投掷子弹.触发进入(Data_主属性, other, 碰撞掩码, ref 投掷阻挡);

    /// <summary>The landing test, as the melon's.</summary>
    public bool 判断_目标判断_碰撞(Data_单位主属性 data) => 投掷子弹.落点判断(Data_主属性, data, 碰撞掩码);

    /// <summary>The tracking test, as the melon's.</summary>
    public bool 判断_目标判断_存活(Data_单位主属性 data) => 投掷子弹.存活判断(Data_主属性, data, 碰撞掩码);

    /// <summary>The splash test, as the melon's: the unit hit directly is left out.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) => 投掷子弹.溅射判断(Data_主属性, data, 碰撞掩码, true);

    public void 响应_事件响应(string type, EventObject obj) => 直线子弹.事件(this, obj);
}
