using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The cosmic melon: a lobber that must reload after every throw, and each reload costs one unit of cosmic energy;
/// without energy it waits loaded-empty. It lobs only at zombies on the ground or low that still have their head,
/// and its shell aims at the target's x without following it. Three lamps show the energy it holds.
/// </summary>
public sealed class AI_宇宙西瓜ai : Behaviour
{
    static readonly string[] 灯 = ["灯1", "灯11", "灯"];

    const float 起始高度 = 2.5f;

    static readonly int 碰撞 = 植物目标条件.碰撞(单位_碰撞类型.地面, 单位_碰撞类型.低矮);

    /// <summary>The pitchers' enemy test for enemies above their critical value, on the ground or low.</summary>
    static readonly 植物目标条件 条件 = new() { 碰撞掩码 = 碰撞, 高于临界 = true };

    /// <summary>The pitchers' obstacle test on the ground or low.</summary>
    static readonly 植物目标条件 障碍条件 = new() { 碰撞掩码 = 碰撞 };

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The shell thrown on each "ATTACK".</summary>
    public GameObject? 物体_子弹;

    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Loaded; set again as each reload ends.</summary>
    public bool 填装状态 = true;

    public string 状态机_当前动画 = "";

    SortingGroup? 层;
    Action? 攻击入口;

    protected override void Start()
    {
        攻击入口 = 状态改变_攻击;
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

    public void 行动_生命值检测()
    {
        宇宙植物.三灯(Data_主属性, 灯);
        植物模板.生命值检测(this, Data_主属性);
    }

    /// <summary>The lobbers' upkeep and the template's steps, and the reload: after a throw one unit of energy starts it.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        投掷植物.目标维护(d, 条件, 障碍条件);
        if (攻击入口 != null)
            植物模板.状态机(this, d, 攻击入口);
        if (d.状态机_状态 == "stand_tz" && d.宇宙能量_当前值 >= 1)
        {
            d.宇宙能量_当前值 -= 1;
            d.状态机_状态 = "tz";
        }
        植物模板.打断攻击(d, ref 状态机_当前动画, "attack");
    }

    /// <summary>The template's entry, while loaded.</summary>
    public void 状态改变_攻击()
    {
        if (填装状态)
            植物模板.状态改变_攻击(Data_主属性, ref 状态机_当前动画);
    }

    public void 行动_动画更新()
    {
        var d = Data_主属性;
        var 动画 = 植物模板.动画更新(this, d, ref 状态机_当前动画);
        if (动画 != null && d.状态机_状态 is "stand_tz" or "tz")
            动画.Animation.TimeScale = 植物模板.闲置速度(this, d);
    }

    public void 行动_层更新() => 植物模板.层更新(层, this);

    /// <summary>A non-obstacle enemy above its critical value, on the ground or low, in reach on the row, nearer than a held one.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) => 投掷植物.敌人判断(Data_主属性, data, 条件);

    /// <summary>An obstacle on the ground or low, in reach on the row, nearer than whatever is held.</summary>
    public bool 判断_目标判断_障碍物(Data_单位主属性 data) => 投掷植物.障碍物判断(Data_主属性, data, 障碍条件);

    public void 行动_目标集判断()
    {
        if (植物模板.可扫描(Data_主属性))
            投掷植物.扫描(Data_主属性, 行单位集.获取(Data_主属性.判断_行), 条件, 障碍条件);
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "ATTACK":
                攻击();
                break;
            case "ATTACK_END":
                d.状态机_状态 = "stand_tz";
                break;
            case "TZ_END":
                d.状态机_状态 = "stand";
                填装状态 = true;
                break;
            default:
                植物模板.帧事件(this, d, obj.Name);
                break;
        }
    }

    /// <summary>The pitchers' throw, from a little higher, at the target's x: the shell is left to find its own way down.</summary>
    void 攻击() => 投掷植物.投手攻击(this, Data_主属性, 物体_子弹, 音效_攻击, 起始高度, 交出目标: false);
}
