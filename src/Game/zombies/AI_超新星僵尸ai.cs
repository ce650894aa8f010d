using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The supernova zombie: a helmeted walker whose spell, each time its timer fills, stuns every enemy of the kind most
/// numerous on the whole board for five seconds. Between spells it bites like the template; it ignores the two-player
/// flags as targets.
/// </summary>
public sealed class AI_超新星僵尸ai : Behaviour
{
    const float 晕眩时间 = 5f;
    const int 行数 = 6;

    static readonly 僵尸规格 规格 = new() { 头部附件 = ["头盔"] };

    static readonly 片段速度 速率 = new(("spell", "attack"));

    static readonly Func<Data_单位主属性, Data_单位主属性, bool> 目标条件 = 非旗帜目标;

    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_胳膊;
    public GameObject? 掉落物_头部;
    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_攻击障碍 = new();
    public List<AudioClip> 音效_吞噬 = new();
    public List<AudioClip> 音效_断肢 = new();
    public List<AudioClip> 音效_倒地 = new();

    /// <summary>The spell's sound.</summary>
    public List<AudioClip> 音效_施法 = new();

    public string 状态机_当前动画 = "";
    public float 移动速率;

    SortingGroup? 层;
    List<Data_单位主属性> 全场 = new();
    Dictionary<string, int> 计数 = new(StringComparer.Ordinal);

    protected override void Start()
    {
        层 = 僵尸模板.开始(this, Data_主属性, 响应_事件响应);
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    /// <summary>The template's bands; the helmet goes with the head.</summary>
    public void 行动_生命值检测() => 僵尸模板.生命值检测(this, Data_主属性, 规格, 音效_断肢, 掉落物_胳膊, 掉落物_头部);

    /// <summary>
    /// A full timer asks for the spell before the template's transitions run on the state the frame began with, so from
    /// "stand" a target or a walk overtakes the request for one frame; the timer fills after the request looked at it.
    /// </summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 != null && !判断_目标判断(目标))
            d.判断_当前目标 = null;
        string s = d.状态机_状态;
        if (d.攻击_间隔 >= d.攻击_间隔上限 && d.生命值_当前值 > d.生命值_临界值)
            d.状态机_状态 = "spell";
        僵尸模板.状态转换(d, s);
        if (s != "walk")
            移动速率 = 0f;
        if (d.攻击_间隔 < d.攻击_间隔上限)
            d.攻击_间隔 += Time.DeltaTime * d.属性修正_全局速度 * d.属性修正_攻击速度 * 单位行为.游戏速度();
        switch (d.状态机_状态)
        {
            case "walk":
                僵尸模板.行走状态(this, d, 移动速率);
                break;
            case "attack":
                僵尸模板.攻击(this, d, 音效_吞噬);
                break;
        }
    }

    public void 行动_动画更新() => 僵尸模板.动画更新(this, Data_主属性, ref 状态机_当前动画, 速率);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    /// <summary>The template's target test; a two-player flag is never a target.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) => 非旗帜目标(Data_主属性, data);

    static bool 非旗帜目标(Data_单位主属性 自身, Data_单位主属性 data) => data.标签 != "Z科技旗帜" && 僵尸模板.目标判断(自身, data);

    public void 状态改变_攻击() => 僵尸模板.状态改变_攻击(Data_主属性);

    public void 状态改变_移动() => 僵尸模板.状态改变_移动(Data_主属性);

    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性, 目标条件);

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        if (僵尸模板.事件(this, d, obj.Name, ref 移动速率, 音效_攻击, 音效_攻击障碍, 音效_倒地))
            return;
        if (obj.Name == "SPELL")
            施法();
        else if (obj.Name == "SPELL_END")
            d.状态机_状态 = "stand";
    }

    /// <summary>
    /// Counts the living enemies of rows 1 to 6 by kind and stuns every non-boss enemy of the most numerous kind; on a
    /// tie the kind that reached the common count first in that walk wins.
    /// </summary>
    void 施法()
    {
        var d = Data_主属性;
        输出.输出_随机音效(音效_施法);
        d.攻击_间隔 = 0f;
        全场.Clear();
        for (int 行 = 1; 行 <= 行数; 行++)
            行单位集.加入(行, 全场);
        string 选中 = 最多的种类(d);
        if (选中.Length > 0)
            foreach (var 单位 in 全场)
                if (单位 != null && 单位.标签 == 选中 && !单位.判断_Boss && 单位.判断_阵营 != d.判断_阵营)
                    输出.输出_状态(单位.GameObject, "超新星晕眩", 晕眩时间);
        全场.Clear();
        计数.Clear();
    }

    string 最多的种类(Data_单位主属性 d)
    {
        计数.Clear();
        string 选中 = "";
        int 最多 = 0;
        foreach (var 单位 in 全场)
        {
            if (单位 == null || 单位.判断_阵营 == d.判断_阵营 || !(单位.生命值_当前值 > 0f))
                continue;
            int n = 计数.GetValueOrDefault(单位.标签) + 1;
            计数[单位.标签] = n;
            if (n > 最多)
            {
                最多 = n;
                选中 = 单位.标签;
            }
        }
        return 选中;
    }
}
