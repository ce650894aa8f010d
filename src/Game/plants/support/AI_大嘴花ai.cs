using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The big-mouth flower: swallows a small or medium enemy whole and chews it for a time that grows with the victim's
/// body size, taking nothing new meanwhile; what it cannot swallow it bites, again and again.
/// </summary>
public sealed class AI_大嘴花ai : Behaviour
{
    /// <summary>The nearest-target test by |Δx| to the near edge, in front, on its row.</summary>
    static readonly 植物目标条件 条件 = new() { 水平距离 = true, 计厚度 = true };

    /// <summary>Units of the attack timer a swallow costs, by the victim's body size 0, 1 and 2.</summary>
    static readonly float[] 咀嚼时间 = [6f, 12f, 30f];

    static readonly string[] 闲置状态 = ["stand"];
    static readonly string[] 攻击状态 = ["attack", "jj", "jj_end"];

    public Data_单位主属性 Data_主属性 = null!;
    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_咀嚼 = new();
    public List<AudioClip> 音效_吞噬 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;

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

    /// <summary>
    /// Its own: it attacks whenever it holds a target, with no timer test, and the timer grows only while it chews, so
    /// the chew is what keeps it from its next swallow.
    /// </summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 != null && !判断_目标判断(目标))
            d.判断_当前目标 = null;
        d.判断_当前方向 = d.判断_前进方向;
        if (d.状态机_状态 == "stand" && !d.特征_无法攻击)
            状态改变_攻击();
        if (d.状态机_状态 == "jj")
        {
            植物模板.攻击计时(this, d);
            if (d.攻击_间隔 >= d.攻击_间隔上限)
                d.状态机_状态 = "jj_end";
        }
        if (d.状态机_状态 == "attack" && d.特征_无法攻击)
        {
            状态机_当前动画 = "";
            d.状态机_状态 = "stand";
        }
    }

    public void 状态改变_攻击()
    {
        if (Data_主属性.判断_当前目标 == null)
            return;
        状态机_当前动画 = "";
        Data_主属性.状态机_状态 = "attack";
    }

    public void 行动_动画更新() => 近战植物.动画更新(this, Data_主属性, ref 状态机_当前动画, 闲置状态, 攻击状态);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断_最近(Data_主属性, data, 条件);

    /// <summary>The full scan, only while the timer is full: a chewing mouth takes no new target.</summary>
    public void 行动_目标集判断()
    {
        if (植物模板.可扫描(Data_主属性))
            植物目标判断.最近扫描(Data_主属性, 条件);
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "ATTACK":
                吞咬();
                break;
            case "ATTACK_TS":
                if (d.攻击_间隔 < d.攻击_间隔上限)
                    d.状态机_状态 = "jj";
                break;
            case "ATTACK_END":
                if (d.状态机_状态 == "attack")
                    d.状态机_状态 = "stand";
                break;
            case "JJ_END":
                d.状态机_状态 = "stand";
                break;
            case "JJ_SOUND":
                输出.输出_随机音效(音效_咀嚼);
                break;
            case "ATTACK_SOUND":
                输出.输出_随机音效(音效_攻击);
                break;
            case "TS_SOUND":
                输出.输出_随机音效(音效_吞噬);
                break;
            case "DEATH":
                Destroy(GameObject);
                break;
        }
    }

    /// <summary>
    /// Swallows a living, small or medium target that is not immune, with no damage and nothing left behind; bites any
    /// other, and a boss's stand-in hit box, whose swallowing would leave the boss itself untouched.
    /// </summary>
    void 吞咬()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 == null)
            return;
        int 体型 = 目标.判断_体型;
        if (目标.生命值_当前值 > 目标.生命值_临界值 && !目标.特性_免疫负面效果 && 体型 >= 0 && 体型 < 咀嚼时间.Length
            && !单位行为.伤害替身(目标))
        {
            d.攻击_间隔 = d.攻击_间隔上限 - 咀嚼时间[体型];
            d.判断_当前目标 = null;
            Destroy(目标.GameObject);
            return;
        }
        近战植物.打击(this, 目标, 近战植物.基础伤害(d), 伤害_攻击类型.切割, 伤害_属性类型.物理, 伤害_弹药类型.啃食近战);
    }
}
