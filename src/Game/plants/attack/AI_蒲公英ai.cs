using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The dandelion: bursts over three rows, on both sides, when an enemy comes within reach: everything a tenth beyond
/// its reach is struck, and all but bosses, machines and the immune stop in its pollen. Spent ("stand_tz") for a whole
/// reload, it regrows ("sz") before the next burst.
/// </summary>
public sealed class AI_蒲公英ai : Behaviour
{
    const float 花粉时间 = 4f;

    /// <summary>A living, visible enemy on the ground, low or low in the air, on either side within reach, within a row.</summary>
    static readonly 植物目标条件 条件 = new() { 侧向 = 植物侧向.不限, 行距 = 1 };

    /// <summary>The burst reaches a tenth further than the look.</summary>
    static readonly 植物目标条件 范围条件 = new() { 侧向 = 植物侧向.不限, 行距 = 1, 范围倍率 = 1.1f };

    public Data_单位主属性 Data_主属性 = null!;

    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;
    List<Data_单位主属性> 三行 = new();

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

    public void 行动_生命值检测() => 植物模板.生命值检测(this, Data_主属性);

    /// <summary>The template's, and a spent dandelion whose timer was already full when the frame began regrows.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        bool 满 = d.攻击_间隔 >= d.攻击_间隔上限;
        植物模板.状态机(this, d, ref 状态机_当前动画, 条件);
        if (满 && d.状态机_状态 == "stand_tz")
            d.状态机_状态 = "sz";
    }

    public void 状态改变_攻击() => 植物模板.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    /// <summary>Spent and regrowing play at the idle speed.</summary>
    public void 行动_动画更新()
    {
        var d = Data_主属性;
        var 动画 = 植物模板.动画更新(this, d, ref 状态机_当前动画);
        if (动画 != null && d.状态机_状态 is "stand_tz" or "sz")
            动画.Animation.TimeScale = 植物模板.闲置速度(this, d);
    }

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 条件);

    /// <summary>The first-passing scan over the three-row set, while the timer is full.</summary>
    public void 行动_目标集判断()
    {
        var d = Data_主属性;
        if (!植物模板.可扫描(d))
            return;
        行单位集.三行(d.判断_行, 三行);
        植物目标判断.首个扫描(d, 三行, 条件);
        三行.Clear();
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "ATTACK_END":
                d.状态机_状态 = "stand_tz";
                break;
            case "SZ_END":
                d.状态机_状态 = "stand";
                break;
            default:
                if (植物模板.帧事件(this, d, obj.Name))
                    攻击(d);
                break;
        }
    }

    /// <summary>The burst: an area blast on everything in the three rows within 1.1 times the reach, then the pollen.</summary>
    void 攻击(Data_单位主属性 d)
    {
        植物模板.重置攻击计时(this, d);
        输出.输出_随机音效(音效_攻击);
        float 伤害 = d.攻击_伤害值 * d.属性修正_伤害值;
        行单位集.三行(d.判断_行, 三行);
        foreach (var 单位 in 植物目标判断.通过(d, 三行, 范围条件))
        {
            输出.输出_伤害(GameObject, 单位.GameObject, 伤害, 伤害_攻击类型.爆炸, 伤害_属性类型.物理, 伤害_弹药类型.范围伤害, false);
            输出.输出_状态(单位.GameObject, "受伤", 0.1f);
            if (!单位.判断_Boss && !单位.特性_免疫负面效果 && !单位.判断_机械)
                输出.输出_状态(单位.GameObject, "蒲公英花粉", 花粉时间);
        }
        三行.Clear();
    }
}
