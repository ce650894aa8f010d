using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The ice melon shell: the melon shell that chills what it hits and splashes for 5 s, even units immune to other
/// harm, unless the unit or its standing armour is frost-proof. It neither follows nor splashes flying units.
/// </summary>
public sealed class BAI_冰西瓜投手子弹ai : Behaviour
{
    const int 碰撞掩码 = 投掷子弹.默认碰撞;
    const int 追踪掩码 = 投掷子弹.无飞行碰撞;
    const float 冰冻时间 = 5f;

    /// <summary>The trigger has been switched off and on once, near the ground.</summary>
    public bool 重判定;

    public Data_子弹主属性 Data_主属性 = null!;

    /// <summary>Landing sounds.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Played when the shell chills a unit that was not chilled yet.</summary>
    public List<AudioClip> 音效_冰冻 = new();

    /// <summary>Latch: the landing has been handled.</summary>
    public bool 命中;

    /// <summary>The shell came down on a unit that blocks lobbed shots: no splash.</summary>
    public bool 投掷阻挡;

    protected override void Start() => 直线子弹.开始(Data_主属性, "zd_stand", FixedUpdate, 响应_事件响应);

    protected override void FixedUpdate()
    {
        var d = Data_主属性;
        投掷子弹.飞行(this, d, ref 重判定, 碰撞掩码, 追踪掩码);
        if (!投掷子弹.落地(d, ref 命中, 音效_攻击))
            return;
        var 目标 = 投掷子弹.直接命中(d, 碰撞掩码, ref 投掷阻挡);
        if (目标 != null)
            冰冻(目标);
        if (投掷阻挡)
            return;
        foreach (var 单位 in 投掷子弹.溅射(d, 追踪掩码, true))
        {
            投掷子弹.溅射命中(d, 单位);
            冰冻(单位);
        }
    }

    /// <summary>Frost gets through unless the unit is immune, or its armour is frost-proof, still stands and covers more than its front.</summary>
    void 冰冻(Data_单位主属性 单位)
    {
        if (单位.特性_免疫冰冻)
            return;
        if (!单位.防具_特性_仅前端保护 && 单位.防具_特性_免疫冰冻 && 单位.防具_当前值 > 0f)
            return;
        if (单位.状态_冰冻 <= 0f)
            输出.输出_随机音效(音效_冰冻);
        输出.输出_状态(单位.GameObject, "冰冻", 冰冻时间);
    }

    protected override void OnTriggerEnter2D(Collider2D other) => 投掷子弹.触发进入(Data_主属性, other, 碰撞掩码, ref 投掷阻挡);

    /// <summary>The landing test: as the melon's, flying units included.</summary>
    public bool 判断_目标判断_碰撞(Data_单位主属性 data) => 投掷子弹.落点判断(Data_主属性, data, 碰撞掩码);

    /// <summary>The tracking test: a living, visible enemy the shell can reach, not flying.</summary>
    public bool 判断_目标判断_存活(Data_单位主属性 data) => 投掷子弹.存活判断(Data_主属性, data, 追踪掩码);

    /// <summary>The splash test: a reachable enemy, not flying, within 2.5 and one row, other than the unit hit directly.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) => 投掷子弹.溅射判断(Data_主属性, data, 追踪掩码, true);

    public void 响应_事件响应(string type, EventObject obj) => 直线子弹.事件(this, obj);
}
