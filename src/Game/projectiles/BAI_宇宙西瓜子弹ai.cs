using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The cosmic melon shell: it arcs to the ground without tracking anything or landing on a unit, and blasts its own
/// row on the "ATTACK" event of its death clip, shaking the camera and stunning the living units it strikes.
/// </summary>
public sealed class BAI_宇宙西瓜子弹ai : Behaviour
{
    const float 爆炸距离 = 2.2f;
    const float 震动强度 = 0.15f;
    const float 眩晕时间 = 2f;
    const int 爆炸碰撞 = 1 << (int)单位_碰撞类型.地面 | 1 << (int)单位_碰撞类型.低矮 | 1 << (int)单位_碰撞类型.伏地;

    public Data_子弹主属性 Data_主属性 = null!;

    /// <summary>Blast sounds.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Latch: the death clip has been started.</summary>
    public bool 命中;

    /// <summary>Never set: nothing blocks this shell.</summary>
    public bool 投掷阻挡;

    List<Data_单位主属性> 行单位 = new();

    protected override void Start() => 直线子弹.开始(Data_主属性, "zd_stand", FixedUpdate, 响应_事件响应);

    /// <summary>The arc without tracking, re-test or spin; the ground is the only place it comes down.</summary>
    protected override void FixedUpdate()
    {
        var d = Data_主属性;
        float 步 = 直线子弹.步长(this);
        直线子弹.放置(d);
        if (d.生命值_当前值 > 0f)
        {
            投掷子弹.弧线(d, 步, 投掷子弹.重力);
            直线子弹.着地(d);
            直线子弹.移动(d, 步);
        }
        直线子弹.扫掠(d);
        if (直线子弹.死亡(d, ref 命中))
            直线子弹.死亡动画(d, "zd_death", null, false);
    }

    /// <summary>The blast test has no hit-point floor: units still in the scene at 0 are struck too.</summary>
    public bool 判断_目标判断(Data_单位主属性 data)
    {
        var d = Data_主属性;
        if (data.判断_阵营 == d.判断_阵营 || data.特性_无法被子弹检测)
            return false;
        if ((爆炸碰撞 & (1 << (int)data.判断_碰撞类型)) == 0)
            return false;
        return data.判断_行 == d.判断_行 && 直线子弹.距离(d, data) <= 爆炸距离;
    }

    void 爆炸()
    {
        var d = Data_主属性;
        输出.输出_随机音效(音效_攻击);
        var 镜头 = Mannger_镜头管理器.GetMannger;
        if (镜头 != null)
            镜头.震动(震动强度);
        foreach (var 单位 in 直线子弹.行单位(d.判断_行, false, 行单位))
        {
            if (!判断_目标判断(单位))
                continue;
            投掷子弹.命中(d, 单位, d.攻击_伤害值, 伤害_属性类型.能量, 伤害_弹药类型.范围伤害);
            if (!单位.判断_Boss && 单位.判断_生物)
                输出.输出_状态(单位.GameObject, "眩晕", 眩晕时间);
        }
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        switch (obj.Name)
        {
            case "ATTACK":
                爆炸();
                break;
            default:
                直线子弹.事件(this, obj);
                break;
        }
    }
}
