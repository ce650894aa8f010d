using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The thunder mushroom: sleeps by day like every night mushroom; awake, it strikes the nearest enemy on either side
/// within its own row and the rows beside it, fliers included, with lightning.
/// </summary>
public sealed class AI_雷蘑菇ai : Behaviour
{
    /// <summary>
    /// The nearest-target test with no side test, fliers included: reach by |Δx| to the near edge, at most one row away,
    /// and candidates compared by straight-line distance to the near edge.
    /// </summary>
    static readonly 植物目标条件 条件 = new()
    {
        碰撞掩码 = 植物目标条件.默认碰撞 | 1 << (int)单位_碰撞类型.飞行,
        侧向 = 植物侧向.不限,
        水平距离 = true,
        计厚度 = true,
        行距 = 1,
        比较 = 植物目标条件.最近,
    };

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The lightning visual, spawned at the target.</summary>
    public GameObject? 物体_子弹;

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

    /// <summary>The template's, with the nearest-target test as the upkeep of the held target.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 != null && !判断_目标判断(目标))
            d.判断_当前目标 = null;
        植物模板.状态机(this, d, ref 状态机_当前动画);
    }

    public void 状态改变_攻击() => 植物模板.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    public void 行动_动画更新() => 夜间蘑菇.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断_最近(Data_主属性, data, 条件);

    /// <summary>The full scan over the three-row set, only with a full timer: the nearest passing unit wins.</summary>
    public void 行动_目标集判断()
    {
        var d = Data_主属性;
        if (!植物模板.可扫描(d))
            return;
        行单位集.三行(d.判断_行, 三行单位);
        植物目标判断.最近扫描(d, 三行单位, 条件);
        三行单位.Clear();
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (夜间蘑菇.帧事件(this, Data_主属性, obj.Name))
            攻击();
    }

    /// <summary>Strikes the held target without testing it again, the lightning between the fume hit's halves; a target lost mid-clip costs the shot.</summary>
    void 攻击()
    {
        var d = Data_主属性;
        植物模板.重置攻击计时(this, d, 夜间蘑菇.烟雾重置范围);
        var 目标 = d.判断_当前目标;
        if (目标 == null)
            return;
        float 伤害 = d.攻击_伤害值 * d.属性修正_伤害值;
        bool 穿透 = 夜间蘑菇.烟雾防具伤害(GameObject, 目标, 伤害, 伤害_攻击类型.元素, 伤害_属性类型.闪电, 伤害_弹药类型.特殊弹药);
        if (物体_子弹 != null)
            Instantiate(物体_子弹, 目标.Transform.Position, System.Numerics.Quaternion.Identity);
        输出.输出_伤害(GameObject, 目标.GameObject, 伤害, 伤害_攻击类型.元素, 伤害_属性类型.闪电, 伤害_弹药类型.特殊弹药, 穿透);
        输出.输出_随机音效(音效_攻击);
        输出.输出_状态(目标.GameObject, "受伤", 0.1f);
    }
}
