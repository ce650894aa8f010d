using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The carrot triceratops: gores the nearest enemy in front of it and cripples it; every triceratops standing in its
/// column hardens the others against physical harm. Tapped, it takes a defence posture ("df") in which it does not
/// strike; the level manager's tap handling switches it.
/// </summary>
public sealed class AI_胡萝卜角龙ai : Behaviour
{
    const float 计数距离 = 1f;
    const float 伤残时间 = 5f;

    /// <summary>The nearest-target test by |Δx| to the near edge, in front, on its row.</summary>
    static readonly 植物目标条件 条件 = new() { 水平距离 = true, 计厚度 = true };

    static readonly string[] 插槽 = ["身体", "头部"];
    static readonly string[] 闲置状态 = ["stand", "df"];
    static readonly string[] 攻击状态 = ["attack"];

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>Shows the count of triceratops in its column.</summary>
    public Text? 盾牌数字;

    /// <summary>The canvas that holds <see cref="盾牌数字"/>, drawn with the triceratops.</summary>
    public Canvas? 盾牌标识;

    /// <summary>The cripple overlay put on a living victim.</summary>
    public GameObject? 物体_BUFF;

    /// <summary>The effect the tap shows when the defence posture is taken.</summary>
    public GameObject? 物体_状态切换;

    /// <summary>The sound of that switch.</summary>
    public List<AudioClip> 音效_状态切换 = new();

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

    public void 行动_生命值检测() => 植物模板.伤害阶段外观(Data_主属性, 插槽);

    /// <summary>The template's: it acts only in "stand" and "attack", so in "df" it keeps its target and timer but never strikes.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 != null && !判断_目标判断(目标))
            d.判断_当前目标 = null;
        植物模板.状态机(this, d, ref 状态机_当前动画);
    }

    public void 状态改变_攻击() => 植物模板.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    public void 行动_动画更新() => 近战植物.动画更新(this, Data_主属性, ref 状态机_当前动画, 闲置状态, 攻击状态);

    public void 行动_层更新() => 近战植物.层更新(层, this, 盾牌标识);

    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断_最近(Data_主属性, data, 条件);

    /// <summary>Another living, visible triceratops of its camp whose near edge is within 1 of its x, in any row: its column.</summary>
    public bool 判断_目标判断_同类(Data_单位主属性 data)
    {
        var d = Data_主属性;
        return data.生命值_当前值 > 0f && data != d && data.判断_阵营 == d.判断_阵营 && data.标签 == "胡萝卜角龙"
            && !data.特性_无法被单位检测 && MathF.Abs(data.Transform.Position.X - Transform.Position.X) - data.判断_厚度 <= 计数距离;
    }

    /// <summary>At every call, whatever the timer: the nearest target of its row, then its column counted afresh.</summary>
    public void 行动_目标集判断()
    {
        var d = Data_主属性;
        if (d.判断_行 == 0)
            return;
        植物目标判断.最近扫描(d, 条件);
        d.状态_胡萝卜角龙BUFF = 六行单位.计数(this, static (u, 角龙) => 角龙.判断_目标判断_同类(u));
        近战植物.显示数目(盾牌数字, (int)d.状态_胡萝卜角龙BUFF, d.判断_当前方向);
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "ATTACK":
                顶撞();
                break;
            case "ATTACK_END":
                if (d.状态机_状态 == "attack")
                    d.状态机_状态 = "stand";
                break;
            case "DEATH":
                Destroy(GameObject);
                break;
        }
    }

    /// <summary>A piercing gore, then the cripple: a living victim not yet crippled gets the overlay, every victim the status.</summary>
    void 顶撞()
    {
        var d = Data_主属性;
        d.攻击_间隔 = 0f;
        var 目标 = d.判断_当前目标;
        if (目标 == null)
            return;
        近战植物.打击(this, 目标, 近战植物.基础伤害(d), 伤害_攻击类型.刺穿, 伤害_属性类型.物理, 伤害_弹药类型.常规近战);
        if (目标.状态_伤残 <= 0f && !目标.特性_非实体单位 && 目标.判断_生物 && 物体_BUFF != null)
        {
            var 标记 = Instantiate(物体_BUFF).GetComponent<TX_伤残Buff>();
            if (标记 != null)
            {
                标记.Data_主属性 = 目标;
                标记.高度 = 目标.判断_身高 * 目标.属性修正_尺寸;
            }
        }
        输出.输出_状态(目标.GameObject, "伤残", 伤残时间);
    }
}
