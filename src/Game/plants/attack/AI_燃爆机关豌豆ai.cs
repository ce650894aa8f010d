using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The blast machine-gun pea, planted as an upgrade onto a blast pea: the blast pea with a sound to each shot, fired a
/// little higher, and a gun that jams on one attack in twenty: the jam fires nothing, and the next attack waits a full
/// interval from when the jam clip ends. Its blast is heard.
/// </summary>
public sealed class AI_燃爆机关豌豆ai : Behaviour
{
    const float 子弹速度 = 12f;
    const float 子弹高度 = 1.45f;
    const float 爆炸伤害 = 1000f;
    const int 卡壳几率 = 20;

    static readonly string[] 卡壳状态 = ["attack_cw"];

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The straight shot fired on each "ATTACK" that does not jam.</summary>
    public GameObject? 物体_子弹;

    /// <summary>The shot's sound.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The jam's sound and the blast's.</summary>
    public List<AudioClip> 音效_死亡 = new();

    public string 状态机_当前动画 = "";

    SortingGroup? 层;
    List<Data_单位主属性> 三行单位 = new();

    protected override void Start()
    {
        层 = 植物模板.开始(this, Data_主属性, 响应_事件响应);
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    public void 行动_生命值检测() => 燃爆植物.死亡检测(Data_主属性);

    /// <summary>The template's; barred, it leaves "attack" but lets a jam clip run out.</summary>
    public void 行动_状态机() => 植物模板.状态机(this, Data_主属性, ref 状态机_当前动画, 植物目标条件.车道);

    public void 状态改变_攻击() => 植物模板.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    /// <summary>The blast pea's, the jam at the attack speed.</summary>
    public void 行动_动画更新() => 燃爆植物.动画更新(this, Data_主属性, ref 状态机_当前动画, 卡壳状态);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 植物目标条件.车道);

    /// <summary>Whom its death blast strikes: its own side within 4 of it along x.</summary>
    public bool 判断_目标判断_范围(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 燃爆植物.爆炸条件);

    public void 行动_目标集判断()
    {
        if (植物模板.可扫描(Data_主属性))
            植物目标判断.首个扫描(Data_主属性, 植物目标条件.车道);
    }

    public void 事件响应_伤害(object A) => 燃爆植物.火焰致死(A, Data_主属性);

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        if (obj.Name == "ATTACK_CW_END")
        {
            d.状态机_状态 = "stand";
            d.攻击_间隔 = 0f;
        }
        else if (燃爆植物.帧事件(this, d, obj.Name, 音效_死亡, 燃爆植物.爆炸条件, 爆炸伤害 * d.属性修正_伤害值, 三行单位))
            攻击();
    }

    /// <summary>One attack in twenty jams: no shot, the timer untouched; otherwise the blast pea's shot with a sound.</summary>
    void 攻击()
    {
        var d = Data_主属性;
        if (Random.Range(0, 卡壳几率) == 0)
        {
            d.状态机_状态 = "attack_cw";
            输出.输出_随机音效(音效_死亡);
            return;
        }
        植物模板.重置攻击计时(this, d);
        输出.输出_随机音效(音效_攻击);
        直线射击.发射(this, d, 物体_子弹, 直线射击.修正伤害(d), 子弹速度, 子弹高度);
    }
}
