using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The knight sunflower: cuts the nearest enemy in front of it, and grows stronger and tougher with every sunflower
/// of its camp that stands behind it, in its row or the rows beside it; its shield shows how many.
/// </summary>
public sealed class AI_骑士向日葵ai : Behaviour
{
    const float 计数距离 = 7f;

    /// <summary>The nearest-target test by |Δx| to the near edge, in front, on its row.</summary>
    static readonly 植物目标条件 条件 = new() { 水平距离 = true, 计厚度 = true };

    static readonly string[] 插槽 = ["身体", "头盔"];

    public Data_单位主属性 Data_主属性 = null!;
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Shows the count of sunflowers behind it.</summary>
    public Text? 盾牌数字;

    /// <summary>The canvas that holds <see cref="盾牌数字"/>, drawn with the knight.</summary>
    public Canvas? 盾牌标识;

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;
    List<Data_单位主属性> 三行单位 = new();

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

    public void 行动_状态机()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 != null && !判断_目标判断(目标))
            d.判断_当前目标 = null;
        植物模板.状态机(this, d, ref 状态机_当前动画);
    }

    public void 状态改变_攻击() => 植物模板.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    public void 行动_动画更新() => 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 近战植物.层更新(层, this, 盾牌标识);

    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断_最近(Data_主属性, data, 条件);

    /// <summary>A sunflower of its camp behind it or level with it, within 7 of it (its near edge), at most a row away.</summary>
    public bool 判断_目标判断_向日葵(Data_单位主属性 data)
    {
        var d = Data_主属性;
        if (!(data.生命值_当前值 > 0f) || data == d || data.判断_阵营 != d.判断_阵营 || !data.种族_向日葵)
            return false;
        float x = Transform.Position.X;
        float 对方 = data.Transform.Position.X;
        if (d.判断_当前方向 > 0f ? 对方 > x : 对方 < x)
            return false;
        return !data.特性_无法被单位检测 && MathF.Abs(对方 - x) - data.判断_厚度 <= 计数距离 && 近战植物.行内(d, data, 1);
    }

    /// <summary>At every call, whatever the timer: the nearest target of its row, then the sunflowers behind it counted afresh.</summary>
    public void 行动_目标集判断()
    {
        var d = Data_主属性;
        if (d.判断_行 == 0)
            return;
        植物目标判断.最近扫描(d, 条件);
        d.状态_骑士向日葵BUFF = 0f;
        行单位集.三行(d.判断_行, 三行单位);
        for (int i = 0; i < 三行单位.Count; i++)
        {
            var 单位 = 三行单位[i];
            if (单位 != null && 判断_目标判断_向日葵(单位))
                d.状态_骑士向日葵BUFF += 1f;
        }
        三行单位.Clear();
        近战植物.显示数目(盾牌数字, (int)d.状态_骑士向日葵BUFF, d.判断_当前方向);
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "ATTACK":
                植物模板.重置攻击计时(this, d);
                var 目标 = d.判断_当前目标;
                if (目标 == null)
                    break;
                输出.输出_随机音效(音效_攻击);
                近战植物.打击(this, 目标, 近战植物.基础伤害(d), 伤害_攻击类型.切割, 伤害_属性类型.物理, 伤害_弹药类型.常规近战);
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
}
