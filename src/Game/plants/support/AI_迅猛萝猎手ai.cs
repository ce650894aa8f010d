using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The raptor-radish hunter: the seedling's bite, made harder by every other raptor radish of its camp anywhere on
/// the board; its card grows cheaper with every seedling on the field.
/// </summary>
public sealed class AI_迅猛萝猎手ai : Behaviour
{
    public Data_单位主属性 Data_主属性 = null!;
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Shows the count of raptor radishes on the board.</summary>
    public Text? 状态数字;

    /// <summary>The canvas that holds <see cref="状态数字"/>, drawn with the hunter.</summary>
    public Canvas? 状态标识;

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

    public void 行动_状态机()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 != null && !判断_目标判断(目标))
            d.判断_当前目标 = null;
        // Its facing is its turn towards the target, in the animation update.
        植物模板.状态机(this, d, ref 状态机_当前动画, 定朝向: false);
    }

    public void 状态改变_攻击() => 植物模板.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    public void 行动_动画更新() => 近战植物.转向动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 近战植物.层更新(层, this, 状态标识);

    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断_最近(Data_主属性, data, 迅猛萝植物.条件);

    /// <summary>Any other raptor radish of its camp, at any distance, in any row.</summary>
    public bool 判断_目标判断_迅猛萝(Data_单位主属性 data) => 迅猛萝植物.同伴(Data_主属性, data);

    /// <summary>At every call, whatever the timer: the nearest target of its row, then the raptor radishes of all six rows counted afresh.</summary>
    public void 行动_目标集判断()
    {
        var d = Data_主属性;
        if (d.判断_行 == 0)
            return;
        植物目标判断.最近扫描(d, 迅猛萝植物.条件);
        d.状态_迅猛萝猎手BUFF = 六行单位.计数(this, static (u, 猎手) => 猎手.判断_目标判断_迅猛萝(u));
        近战植物.显示数目(状态数字, (int)d.状态_迅猛萝猎手BUFF, d.判断_当前方向);
    }

    public void 响应_事件响应(string type, EventObject obj) => 迅猛萝植物.帧事件(this, Data_主属性, obj.Name, 音效_攻击);
}
