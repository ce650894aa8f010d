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

    SortingGroup? 层;
    List<Data_单位主属性> 溅射单位 = new();

    protected override void Start()
    {
        层 = 投掷子弹.准备(Data_主属性);
        // One step at once, so the art's height, the draw order and the trigger are right before the first frame is drawn.
        FixedUpdate();
        投掷子弹.监听(Data_主属性, 响应_事件响应);
    }

    protected override void FixedUpdate()
    {
        var d = Data_主属性;
        投掷子弹.飞行(d, 层, ref 重判定, 碰撞掩码, 碰撞掩码, 投掷子弹.步长(this));
        if (d.生命值_当前值 <= 0f && !命中)
            落地();
    }

    void 落地()
    {
        var d = Data_主属性;
        命中 = true;
        投掷子弹.死亡动画(d);
        输出.输出_随机音效(音效_攻击);
        var 目标 = d.判断_当前目标;
        if (目标 != null && 判断_目标判断_碰撞(目标!))
        {
            if (目标!.特性_投掷阻挡)
                投掷阻挡 = true;
            投掷子弹.命中(GameObject, 目标, d.攻击_伤害值, 伤害_属性类型.物理, 伤害_弹药类型.投掷弹药);
            if (可中毒(目标))
                输出.输出_状态(目标.GameObject, "榴莲毒素", 毒素时间);
        }
        if (投掷阻挡)
            return;
        行单位集.三行(d.判断_行, 溅射单位);
        for (int i = 0; i < 溅射单位.Count; i++)
        {
            var 单位 = 溅射单位[i];
            if (单位 == null || !判断_目标判断(单位) || !可中毒(单位))
                continue;
            输出.输出_状态(单位.GameObject, "榴莲毒素", 毒素时间);
            if (单位.特性_投掷阻挡)
                break;
        }
    }

    static bool 可中毒(Data_单位主属性 单位) => 单位.判断_生物 && !单位.特性_免疫负面效果;

    protected override void OnTriggerEnter2D(Collider2D other) =>
        投掷子弹.触发进入(Data_主属性, other, 碰撞掩码, ref 投掷阻挡);

    /// <summary>The landing test: a reachable enemy whose body the shell's height lies in, within 1.5.</summary>
    public bool 判断_目标判断_碰撞(Data_单位主属性 data) => 投掷子弹.落点判断(Data_主属性, data, 碰撞掩码);

    /// <summary>The tracking test: a living, visible enemy the shell can reach.</summary>
    public bool 判断_目标判断_存活(Data_单位主属性 data) => 投掷子弹.存活判断(Data_主属性, data, 碰撞掩码);

    /// <summary>The splash test: a reachable enemy within 2.5 and one row, the unit hit directly included.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) => 投掷子弹.溅射判断(Data_主属性, data, 碰撞掩码, false);

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (obj.Name == "DEATH")
            Destroy(GameObject);
    }
}
