using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The melon shell, and the shape of the lobbed shells (<see cref="投掷子弹"/>): it arcs over the lane towards the
/// target its thrower gave it, comes down on that target (or on the first throw-blocking unit low enough on its way,
/// or on the ground), hits it and splashes 40 % onto the enemies of the rows around where it came down.
/// </summary>
public sealed class BAI_西瓜投手子弹ai : Behaviour
{
    const int 碰撞掩码 = 投掷子弹.默认碰撞;

    /// <summary>The trigger has been switched off and on once, near the ground.</summary>
    public bool 重判定;

    public Data_子弹主属性 Data_主属性 = null!;

    /// <summary>Landing sounds.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Latch: the landing has been handled.</summary>
    public bool 命中;

    /// <summary>The shell came down on a unit that blocks lobbed shots: no splash.</summary>
    public bool 投掷阻挡;

    // Made once a shot, by the shot itself: every copy starts without them.
    [NotCopied] Action? 物理步;
    [NotCopied] ArmatureEventHandler? 响应;

    protected override void Start() => 直线子弹.开始(Data_主属性, "zd_stand", 物理步 ??= FixedUpdate, 响应 ??= 响应_事件响应);

    protected override void FixedUpdate()
    {
        var d = Data_主属性;
        投掷子弹.飞行(this, d, ref 重判定, 碰撞掩码, 碰撞掩码);
        if (!投掷子弹.落地(d, ref 命中, 音效_攻击))
            return;
        投掷子弹.直接命中(d, 碰撞掩码, ref 投掷阻挡);
        if (投掷阻挡)
            return;
        foreach (var 单位 in 投掷子弹.溅射(d, 碰撞掩码, true))
            投掷子弹.溅射命中(d, 单位);
    }

    protected override void OnTriggerEnter2D(Collider2D other) => 投掷子弹.触发进入(Data_主属性, other, 碰撞掩码, ref 投掷阻挡);

    /// <summary>The landing test: a reachable enemy whose body the shell's height lies in, within 1.5.</summary>
    public bool 判断_目标判断_碰撞(Data_单位主属性 data) => 投掷子弹.落点判断(Data_主属性, data, 碰撞掩码);

    /// <summary>The tracking test: a living, visible enemy the shell can reach.</summary>
    public bool 判断_目标判断_存活(Data_单位主属性 data) => 投掷子弹.存活判断(Data_主属性, data, 碰撞掩码);

    /// <summary>The splash test: a reachable enemy within 2.5 and one row, other than the unit hit directly.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) => 投掷子弹.溅射判断(Data_主属性, data, 碰撞掩码, true);

    public void 响应_事件响应(string type, EventObject obj) => 直线子弹.事件(this, obj);
}
