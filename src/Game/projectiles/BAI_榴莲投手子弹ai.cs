using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The durian shell: the melon shell's flight and blow, with a toxin for 5 s on the living unit it hits; its splash
/// deals no damage but spreads the toxin to every living unit around, the one hit directly included.
/// </summary>
public sealed class BAI_榴莲投手子弹ai : Behaviour
{
    const int 碰撞掩码 = 投掷子弹.默认碰撞;
    const float 毒素时间 = 5f;

    /// <summary>The trigger has been switched off and on once, near the ground.</summary>
    public bool 重判定;

    public Data_子弹主属性 Data_主属性 = null!;

    /// <summary>Landing sounds.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Latch: the landing has been handled.</summary>
    public bool 命中;

    /// <summary>The shell came down on a unit that blocks lobbed shots: no splash.</summary>
    public bool 投掷阻挡;

    List<Data_单位主属性> 溅射单位 = new();

    protected override void Start() => 直线子弹.开始(Data_主属性, "zd_stand", FixedUpdate, 响应_事件响应);

    protected override void FixedUpdate()
    {
        var d = Data_主属性;
        投掷子弹.飞行(this, d, ref 重判定, 碰撞掩码, 碰撞掩码);
        if (!投掷子弹.落地(d, ref 命中, 音效_攻击))
            return;
        var 目标 = 投掷子弹.直接命中(d, 碰撞掩码, ref 投掷阻挡);
        if (目标 != null && 可中毒(目标))
            输出.输出_状态(目标.GameObject, "榴莲毒素", 毒素时间);
        if (投掷阻挡)
            return;
        // Only units the toxin takes count here: one it cannot poison neither takes it nor shields the units behind.
        foreach (var 单位 in 直线子弹.行单位(d.判断_行, true, 溅射单位))
        {
            if (!判断_目标判断(单位) || !可中毒(单位))
                continue;
            输出.输出_状态(单位.GameObject, "榴莲毒素", 毒素时间);
            if (单位.特性_投掷阻挡)
                break;
        }
    }

    static bool 可中毒(Data_单位主属性 单位) => 单位.判断_生物 && !单位.特性_免疫负面效果;

    protected override void OnTriggerEnter2D(Collider2D other) => 投掷子弹.触发进入(Data_主属性, other, 碰撞掩码, ref 投掷阻挡);

    /// <summary>The landing test, as the melon's.</summary>
    public bool 判断_目标判断_碰撞(Data_单位主属性 data) => 投掷子弹.落点判断(Data_主属性, data, 碰撞掩码);

    /// <summary>The tracking test, as the melon's.</summary>
    public bool 判断_目标判断_存活(Data_单位主属性 data) => 投掷子弹.存活判断(Data_主属性, data, 碰撞掩码);

    /// <summary>The splash test: the melon's, with the unit hit directly included.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) => 投掷子弹.溅射判断(Data_主属性, data, 碰撞掩码, false);

    public void 响应_事件响应(string type, EventObject obj) => 直线子弹.事件(this, obj);
}
