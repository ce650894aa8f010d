using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The gluttonous-eggplant beast, called up by nine tributes: it roars on arrival, then marches along its row for
/// good, biting everything in reach in its row and the rows beside it; what its bite kills it devours, growing back
/// 500 hit points each.
/// </summary>
public sealed class AI_贪食茄巨兽ai : Behaviour
{
    const float 攻击范围倍率 = 1.5f;
    const float 吞噬回复 = 500f;
    const float 登场震动 = 0.2f;

    /// <summary>The enemies in front or under it within 1.5 × its reach, in its row or the next.</summary>
    static readonly 植物目标条件 条件 = new() { 侧向 = 植物侧向.前方含厚度, 计厚度 = true, 范围倍率 = 攻击范围倍率, 行距 = 1 };

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The effect shown when it devours.</summary>
    public GameObject? 特效_治疗;

    public List<AudioClip> 音效_攻击 = new();

    public List<AudioClip> 音效_脚步 = new();

    public List<AudioClip> 音效_治疗 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    List<Data_单位主属性> 列表 = new();
    SortingGroup? 层;

    protected override void Start()
    {
        var d = Data_主属性;
        层 = 植物模板.开始(this, d, 响应_事件响应, d.无尽创建 ? "stand" : "redy");
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    public void 行动_生命值检测()
    {
        if (Data_主属性.生命值_当前值 <= 0f)
            Data_主属性.状态机_状态 = "death";
    }

    public void 行动_状态机()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 != null && d.状态机_状态 != "attack" && !判断_目标判断(目标))
            d.判断_当前目标 = null;
        移动植物.状态机(this, d, ref 状态机_当前动画, 1f);
    }

    public void 状态改变_攻击() => 移动植物.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    public void 状态改变_移动() => 移动植物.状态改变_移动(Data_主属性);

    /// <summary>The walkers' pose, clip and speeds; it never turns, and its entrance runs at the idle speed.</summary>
    public void 行动_动画更新()
    {
        var d = Data_主属性;
        d.判断_当前方向 = d.判断_前进方向;
        移动植物.动画更新(this, d, ref 状态机_当前动画, "redy");
    }

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 条件);

    /// <summary>The first enemy of its row or the rows beside it that it can bite becomes its target.</summary>
    public void 行动_目标集判断()
    {
        var d = Data_主属性;
        if (d.判断_行 == 0)
            return;
        行单位集.三行(d.判断_行, 列表);
        植物目标判断.首个扫描(d, 列表, 条件);
        列表.Clear();
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "REDY":
                单位行为.镜头震动(登场震动);
                输出.输出_随机音效(音效_脚步);
                break;
            case "REDY_END" or "ATTACK_END":
                d.状态机_状态 = "stand";
                break;
            case "ATTACK":
                攻击();
                break;
            case "DEATH":
                Destroy(GameObject);
                break;
        }
    }

    /// <summary>Bites every enemy in reach in its three rows; each one the bite kills is devoured and heals it.</summary>
    void 攻击()
    {
        var d = Data_主属性;
        输出.输出_随机音效(音效_攻击);
        行单位集.三行(d.判断_行, 列表);
        foreach (var 单位 in 植物目标判断.通过(d, 列表, 条件))
        {
            移动植物.咬(this, d, 单位);
            if (单位.生命值_当前值 > 0f || 单位行为.伤害替身(单位))
                continue;
            单位.状态_被吞噬 = 1f;
            d.生命值_当前值 = MathF.Min(d.生命值_当前值 + 吞噬回复, d.生命值_上限值);
            输出.输出_随机音效(音效_治疗);
            if (特效_治疗 != null)
            {
                var p = Transform.Position;
                Instantiate(特效_治疗, new System.Numerics.Vector3(p.X, p.Y + d.判断_高度, p.Z), System.Numerics.Quaternion.Identity);
            }
        }
        列表.Clear();
    }
}
