using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The first-aid radish: planted onto a plant, it takes that plant's place (the board cell removes the plant and makes
/// its card ready again), lands, and fights the nearest living enemy before it with elemental blows.
/// </summary>
public sealed class AI_急救萝卜ai : Behaviour
{
    /// <summary>The nearest-target test in its above-critical form, allowing the candidate's thickness behind it.</summary>
    static readonly 植物目标条件 条件 = new() { 高于临界 = true, 侧向 = 植物侧向.前方含厚度, 计厚度 = true };

    static readonly string[] 闲置状态 = ["stand", "redy"];
    static readonly string[] 攻击状态 = ["attack"];

    public Data_单位主属性 Data_主属性 = null!;
    public List<AudioClip> 音效_落地 = new();
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;

    protected override void Start()
    {
        // Rebuilt from the endless save, it is already in place: no landing.
        层 = 植物模板.开始(this, Data_主属性, 响应_事件响应, Data_主属性.无尽创建 ? "stand" : "redy");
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

    /// <summary>The template's, and in "stand" the target is tested once more after the timer has grown.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 != null && !判断_目标判断(目标))
            d.判断_当前目标 = null;
        植物模板.状态机(this, d, ref 状态机_当前动画);
        目标 = d.判断_当前目标;
        if (d.状态机_状态 == "stand" && 目标 != null && !判断_目标判断(目标))
            d.判断_当前目标 = null;
    }

    public void 状态改变_攻击() => 植物模板.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    public void 行动_动画更新() => 近战植物.动画更新(this, Data_主属性, ref 状态机_当前动画, 闲置状态, 攻击状态);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断_最近(Data_主属性, data, 条件);

    /// <summary>
    /// At every call, the first unit of its row in order that passes the nearest-target test: the first in range, or,
    /// while it holds one, the first that is its target or nearer than it.
    /// </summary>
    public void 行动_目标集判断()
    {
        var d = Data_主属性;
        var 单位集 = 行单位集.获取(d.判断_行);
        if (单位集 == null)
            return;
        for (int i = 0; i < 单位集.Count; i++)
        {
            var 单位 = 单位集[i];
            if (单位 != null && 判断_目标判断(单位))
            {
                d.判断_当前目标 = 单位;
                return;
            }
        }
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "REDY":
                输出.输出_随机音效(音效_落地);
                break;
            case "REDY_END":
            case "ATTACK_END":
                d.状态机_状态 = "stand";
                break;
            case "ATTACK":
                打击();
                break;
        }
    }

    /// <summary>The blow sounds whether or not a target is left; its damage counts the damage modifier twice.</summary>
    void 打击()
    {
        var d = Data_主属性;
        d.攻击_间隔 = 0f;
        输出.输出_随机音效(音效_攻击);
        var 目标 = d.判断_当前目标;
        if (目标 == null)
            return;
        float 伤害 = d.攻击_伤害值 * d.属性修正_伤害值 * d.属性修正_伤害值;
        近战植物.打击(this, 目标, 伤害, 伤害_攻击类型.元素, 伤害_属性类型.能量, 伤害_弹药类型.常规近战);
    }
}
