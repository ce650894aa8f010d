using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The gloomy mushroom: sleeps by day like every night mushroom; awake, it fumes all around itself, on both sides and
/// over its own row and the rows beside it, and a poisoned enemy takes double.
/// </summary>
public sealed class AI_忧郁菇ai : Behaviour
{
    const float 中毒倍数 = 2f;

    /// <summary>Both sides count: a living, visible enemy on the ground, low or low in the air, its near edge within reach in x, at most one row away.</summary>
    static readonly 植物目标条件 条件 = new() { 侧向 = 植物侧向.不限, 水平距离 = true, 计厚度 = true, 行距 = 1 };

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>One per unit hit.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;
    List<Data_单位主属性> 三行单位 = new();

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

    public void 行动_状态机() => 植物模板.状态机(this, Data_主属性, ref 状态机_当前动画, 条件);

    public void 状态改变_攻击() => 植物模板.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    public void 行动_动画更新() => 夜间蘑菇.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 条件);

    /// <summary>The first-passing scan over the three-row set, only with a full timer.</summary>
    public void 行动_目标集判断()
    {
        var d = Data_主属性;
        if (!植物模板.可扫描(d))
            return;
        行单位集.三行(d.判断_行, 三行单位);
        植物目标判断.首个扫描(d, 三行单位, 条件);
        三行单位.Clear();
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (夜间蘑菇.帧事件(this, Data_主属性, obj.Name))
            攻击();
    }

    /// <summary>Every enemy of the three rows that passes is fumed, with a hit sound each.</summary>
    void 攻击()
    {
        var d = Data_主属性;
        植物模板.重置攻击计时(this, d, 夜间蘑菇.烟雾重置范围);
        行单位集.三行(d.判断_行, 三行单位);
        foreach (var 单位 in 植物目标判断.通过(d, 三行单位, 条件))
        {
            float 倍数 = 单位.状态_中毒 ? 中毒倍数 : 1f;
            夜间蘑菇.毒雾伤害(GameObject, 单位, 倍数 * d.攻击_伤害值 * d.属性修正_伤害值);
            输出.输出_随机音效(音效_攻击);
            输出.输出_状态(单位.GameObject, "受伤", 0.1f);
        }
        三行单位.Clear();
    }
}
