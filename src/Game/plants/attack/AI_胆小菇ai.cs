using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The timid mushroom: a night mushroom that shoots like the pea shooter but hides ("st", then "stand_st", low to the
/// ground) while an enemy that walks comes within 4 in front of it in its own or a neighbouring row, and rises again
/// ("ql") once none is near. It attacks only from "stand".
/// </summary>
public sealed class AI_胆小菇ai : Behaviour
{
    const float 子弹速度 = 12f;
    const float 子弹高度 = 1.1f;

    /// <summary>
    /// What frightens it, but for planted units, which never do: a living, visible enemy of any collision type in front,
    /// within 4 on x less its thickness (however large the mushroom), in its row or a neighbouring one.
    /// </summary>
    static readonly 植物目标条件 危险条件 = new()
    {
        碰撞掩码 = 0x7F,
        水平距离 = true,
        计厚度 = true,
        固定范围 = 4f,
        不随尺寸 = true,
        行距 = 1,
    };

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The shot fired on each "ATTACK".</summary>
    public GameObject? 物体_子弹;

    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;
    List<Data_单位主属性> 三行 = new();

    protected override void Start()
    {
        层 = 植物模板.开始(this, Data_主属性, 响应_事件响应, 夜间蘑菇.起始状态(Data_主属性));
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

    /// <summary>The template's: it attacks only from "stand", so hidden or rising it waits.</summary>
    public void 行动_状态机() => 植物模板.状态机(this, Data_主属性, ref 状态机_当前动画, 植物目标条件.车道);

    public void 状态改变_攻击() => 植物模板.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    /// <summary>Hiding, hidden and rising play at the idle speed, as do "stand" and the sleep states.</summary>
    public void 行动_动画更新()
    {
        var d = Data_主属性;
        var 动画 = 夜间蘑菇.动画更新(this, d, ref 状态机_当前动画);
        if (动画 != null && d.状态机_状态 is "st" or "stand_st" or "ql")
            动画.Animation.TimeScale = 植物模板.闲置速度(this, d);
    }

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 植物目标条件.车道);

    /// <summary>
    /// Only standing or hidden: the first-passing scan while the timer is full, then the look for danger in three rows
    /// that sends a standing mushroom into hiding and a hidden one, with nothing near, up again.
    /// </summary>
    public void 行动_目标集判断()
    {
        var d = Data_主属性;
        string s = d.状态机_状态;
        if ((s != "stand" && s != "stand_st") || d.判断_行 == 0)
            return;
        if (植物模板.可扫描(d))
            植物目标判断.首个扫描(d, 植物目标条件.车道);
        bool 危险 = 有危险(d);
        if (危险 && s == "stand")
            d.状态机_状态 = "st";
        else if (!危险 && s == "stand_st")
            d.状态机_状态 = "ql";
    }

    bool 有危险(Data_单位主属性 d)
    {
        行单位集.三行(d.判断_行, 三行);
        bool 危险 = false;
        foreach (var 单位 in 植物目标判断.通过(d, 三行, 危险条件))
        {
            if (!单位.判断_占据格子)
            {
                危险 = true;
                break;
            }
        }
        三行.Clear();
        return 危险;
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "ST":
                d.判断_碰撞类型 = 单位_碰撞类型.低矮;
                break;
            case "ST_END":
                d.状态机_状态 = "stand_st";
                break;
            case "QL":
                d.判断_碰撞类型 = 单位_碰撞类型.地面;
                break;
            case "QL_END":
                d.状态机_状态 = "stand";
                break;
            default:
                if (夜间蘑菇.帧事件(this, d, obj.Name))
                    攻击();
                break;
        }
    }

    /// <summary>One shot a unit ahead, on its row.</summary>
    void 攻击()
    {
        var d = Data_主属性;
        植物模板.重置攻击计时(this, d);
        输出.输出_随机音效(音效_攻击);
        直线射击.发射(this, d, 物体_子弹, 直线射击.修正伤害(d), 子弹速度, 子弹高度);
    }
}
