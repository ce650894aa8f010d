using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The raptor-radish seedling: bites the nearest living enemy of its row on either side, turning to it, and bites
/// harder for every raptor radish of its camp close by, in its row or the rows beside it.
/// </summary>
public sealed class AI_迅猛萝幼苗ai : Behaviour
{
    const float 计数距离 = 4f;

    public Data_单位主属性 Data_主属性 = null!;
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Shows the count of raptor radishes near it.</summary>
    public Text? 状态数字;

    /// <summary>The canvas that holds <see cref="状态数字"/>, drawn with the seedling.</summary>
    public Canvas? 状态标识;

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

    /// <summary>A raptor radish within 4 of it (its near edge), in front or behind, at most a row away.</summary>
    public bool 判断_目标判断_迅猛萝(Data_单位主属性 data)
    {
        var d = Data_主属性;
        return 迅猛萝植物.同伴(d, data) && MathF.Abs(data.Transform.Position.X - Transform.Position.X) - data.判断_厚度 <= 计数距离
            && 近战植物.行内(d, data, 1);
    }

    /// <summary>At every call, whatever the timer: the nearest target of its row, then its neighbours counted afresh.</summary>
    public void 行动_目标集判断()
    {
        var d = Data_主属性;
        if (d.判断_行 == 0)
            return;
        植物目标判断.最近扫描(d, 迅猛萝植物.条件);
        d.状态_迅猛萝幼苗BUFF = 0f;
        行单位集.三行(d.判断_行, 三行单位);
        for (int i = 0; i < 三行单位.Count; i++)
        {
            var 单位 = 三行单位[i];
            if (单位 != null && 判断_目标判断_迅猛萝(单位))
                d.状态_迅猛萝幼苗BUFF += 1f;
        }
        三行单位.Clear();
        近战植物.显示数目(状态数字, (int)d.状态_迅猛萝幼苗BUFF, d.判断_当前方向);
    }

    public void 响应_事件响应(string type, EventObject obj) => 迅猛萝植物.帧事件(this, Data_主属性, obj.Name, 音效_攻击);
}
