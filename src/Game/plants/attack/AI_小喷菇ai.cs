using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The little spray mushroom: a night mushroom that fires short-lived spores at the lane's first enemy within its
/// authored reach and, after each 180 game seconds out of sleep, grows ("cz"): twice at most, each time doubling its
/// base damage and growing 1.3 times larger. Asleep, its timer, its growth and its scan all stand still.
/// </summary>
public sealed class AI_小喷菇ai : Behaviour
{
    const float 子弹前移 = 0.25f;
    const float 子弹速度 = 12f;
    const float 子弹高度 = 0.1f;
    const float 子弹寿命 = 0.75f;
    const float 成长周期 = 180f;
    const float 成长倍率 = 1.3f;
    const float 长大速度 = 2f;
    const int 最后成长层数 = 1;

    /// <summary>The lane test with its reach to the near edge and not grown with the mushroom.</summary>
    static readonly 植物目标条件 条件 = new() { 计厚度 = true, 不随尺寸 = true };

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The spore fired on each "ATTACK".</summary>
    public GameObject? 物体_子弹;

    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_长大 = new();

    /// <summary>Growths done: 0, 1 or 2.</summary>
    public int 成长层数;

    /// <summary>Game seconds to the next growth.</summary>
    public float 成长时间;

    /// <summary>The size the mushroom grows to in "cz".</summary>
    public float 成长体型;

    /// <summary>Set by the first "CZ"; before it, "cz" does not change the size.</summary>
    public bool 开始成长;

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;
    Action? 进入攻击;

    protected override void Start()
    {
        var d = Data_主属性;
        层 = 植物模板.开始(this, d, 响应_事件响应, 夜间蘑菇.起始状态(d));
        成长时间 = 成长周期;
        成长体型 = d.属性修正_尺寸 * 成长倍率;
        进入攻击 = 状态改变_攻击;
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    public void 行动_生命值检测() => 植物模板.生命值检测(this, Data_主属性);

    /// <summary>The template's attack entry, then its own clocks: timer and growth stand still in "sj", growth waits for "stand".</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 != null && !判断_目标判断(目标))
            d.判断_当前目标 = null;
        植物模板.状态机(this, d, 进入攻击!, 计时: false);
        string s = d.状态机_状态;
        if (s != "sj")
        {
            植物模板.攻击计时(this, d);
            if (成长时间 > 0f)
                成长时间 -= 单位行为.游戏速度() * d.属性修正_移动速度 * Time.DeltaTime * d.属性修正_全局速度;
        }
        if (s == "stand" && 成长层数 <= 最后成长层数 && 成长时间 <= 0f)
            d.状态机_状态 = "cz";
        else if (s == "attack")
            植物模板.打断攻击(d, ref 状态机_当前动画, "attack");
        else if (s == "cz" && 开始成长 && d.属性修正_尺寸 < 成长体型)
            d.属性修正_尺寸 = MathF.Min(d.属性修正_尺寸 + 长大速度 * Time.DeltaTime * 单位行为.游戏速度(), 成长体型);
    }

    public void 状态改变_攻击() => 植物模板.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    /// <summary>Growing plays at the idle speed, as do "stand" and the sleep states.</summary>
    public void 行动_动画更新()
    {
        var d = Data_主属性;
        var 动画 = 夜间蘑菇.动画更新(this, d, ref 状态机_当前动画);
        if (动画 != null && d.状态机_状态 == "cz")
            动画.Animation.TimeScale = 植物模板.闲置速度(this, d);
    }

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 条件);

    /// <summary>The first-passing scan, not while asleep.</summary>
    public void 行动_目标集判断()
    {
        var d = Data_主属性;
        if (d.状态机_状态 != "sj" && 植物模板.可扫描(d))
            植物目标判断.首个扫描(d, 条件);
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "CZ":
                长大(d);
                break;
            case "CZ_END":
                d.状态机_状态 = "stand";
                d.判断_碰撞类型 = 单位_碰撞类型.地面;
                break;
            default:
                if (夜间蘑菇.帧事件(this, d, obj.Name))
                    攻击();
                break;
        }
    }

    /// <summary>One growth: the base damage doubles (the record rebuilds the damage from it every frame) and the next size is set.</summary>
    void 长大(Data_单位主属性 d)
    {
        输出.输出_随机音效(音效_长大);
        成长层数 += 1;
        d.攻击_初始伤害值 *= 2f;
        成长时间 = 成长周期;
        开始成长 = true;
        成长体型 = d.属性修正_尺寸 * 成长倍率;
    }

    /// <summary>A spore a quarter ahead that lasts 0.75 game seconds, its row left to the spore's template.</summary>
    void 攻击()
    {
        var d = Data_主属性;
        植物模板.重置攻击计时(this, d);
        输出.输出_随机音效(音效_攻击);
        直线射击.发射(this, d, 物体_子弹, 直线射击.修正伤害(d), 子弹速度, 子弹高度, 写行: false, 生命周期: 子弹寿命, 出发: 子弹前移);
    }
}
