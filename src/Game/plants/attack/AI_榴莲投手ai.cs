using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The durian pitcher: the melon pitcher step for step, constants included; only its template differs (its shell,
/// clips and values).
/// </summary>
public sealed class AI_榴莲投手ai : Behaviour
{
    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The shell thrown on each "ATTACK".</summary>
    public GameObject? 物体_子弹;

    public List<AudioClip> 音效_攻击 = new();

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

    public void 行动_状态机() => 投掷植物.状态机(this, Data_主属性, ref 状态机_当前动画, 投掷植物.投手条件);

    public void 状态改变_攻击() => 植物模板.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    public void 行动_动画更新() => 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    /// <summary>A non-obstacle enemy in reach on the row, nearer than a held one; an obstacle held gives way to any.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) => 投掷植物.敌人判断(Data_主属性, data, 投掷植物.投手条件);

    /// <summary>An obstacle in reach on the row, nearer than whatever is held.</summary>
    public bool 判断_目标判断_障碍物(Data_单位主属性 data) => 投掷植物.障碍物判断(Data_主属性, data, 投掷植物.投手条件);

    /// <summary>With a full timer: the nearest non-obstacle enemy of the row, else the nearest obstacle.</summary>
    public void 行动_目标集判断()
    {
        if (植物模板.可扫描(Data_主属性))
            投掷植物.扫描(Data_主属性, 行单位集.获取(Data_主属性.判断_行), 投掷植物.投手条件);
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (植物模板.帧事件(this, Data_主属性, obj.Name))
            投掷植物.投手攻击(this, Data_主属性, 物体_子弹, 音效_攻击);
    }
}
