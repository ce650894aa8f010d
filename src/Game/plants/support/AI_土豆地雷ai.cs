using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The potato mine: arms when its timer fills (it emerges, then waits), and blows when an enemy comes within its
/// trigger reach or when it is killed while armed. The blast reaches twice as far as the trigger, along its row.
/// Unarmed, it simply dies.
/// </summary>
public sealed class AI_土豆地雷ai : Behaviour
{
    const int 攻击层偏移 = 100;

    /// <summary>The trigger: an enemy still above its critical value, on the ground, low or underground, whose near edge is in reach, on its row; either side.</summary>
    static readonly 植物目标条件 触发条件 = new()
    {
        碰撞掩码 = 植物目标条件.碰撞(单位_碰撞类型.地面, 单位_碰撞类型.低矮, 单位_碰撞类型.伏地, 单位_碰撞类型.地底),
        高于临界 = true,
        侧向 = 植物侧向.不限,
        计厚度 = true,
    };

    /// <summary>The blast: the trigger's types, any living enemy of the row list, twice the trigger's reach.</summary>
    static readonly 植物目标条件 爆炸条件 = new()
    {
        碰撞掩码 = 触发条件.碰撞掩码,
        侧向 = 植物侧向.不限,
        计厚度 = true,
        范围倍率 = 2f,
        行距 = 植物目标条件.不限行,
    };

    public Data_单位主属性 Data_主属性 = null!;

    public List<AudioClip> 音效_攻击 = new();

    public List<AudioClip> 音效_出土 = new();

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

    /// <summary>An armed mine that may attack is not removed by 0 hit points: it blows instead.</summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        if (d.生命值_当前值 <= 0f && (d.攻击_间隔 < d.攻击_间隔上限 || d.特征_无法攻击))
            Destroy(GameObject);
    }

    /// <summary>The template's steps in its own order: the blow is tested on the state noted before the timer can arm it.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 != null && !判断_目标判断(目标))
            d.判断_当前目标 = null;
        string s = d.状态机_状态;
        d.判断_当前方向 = d.判断_前进方向;
        if (!d.特征_无法攻击 && s == "stand_tz")
            状态改变_攻击();
        if (s == "stand" && d.攻击_间隔 >= d.攻击_间隔上限)
        {
            d.状态机_状态 = "tz";
            输出.输出_随机音效(音效_出土);
        }
        植物模板.攻击计时(this, d);
        if (d.状态机_状态 == "attack" && d.特征_无法攻击)
        {
            状态机_当前动画 = "";
            d.状态机_状态 = "stand";
        }
    }

    /// <summary>Armed and either holding a target or killed: blows on its row with its unmultiplied damage.</summary>
    public void 状态改变_攻击()
    {
        var d = Data_主属性;
        if (d.状态机_状态 != "stand_tz" || (d.判断_当前目标 == null && d.生命值_当前值 > 0f))
            return;
        d.状态机_状态 = "attack";
        d.生命值_当前值 = 0f;
        输出.输出_随机音效(音效_攻击);
        foreach (var 单位 in 植物目标判断.通过(d, 行单位集.获取(d.判断_行), 爆炸条件))
            秒杀植物.爆炸伤害(GameObject, 单位, d.攻击_伤害值);
    }

    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 触发条件);

    /// <summary>The first-passing scan, only while armed, with no timer gate.</summary>
    public void 行动_目标集判断()
    {
        if (Data_主属性.状态机_状态 == "stand_tz")
            植物目标判断.首个扫描(Data_主属性, 触发条件);
    }

    public void 行动_动画更新()
    {
        var d = Data_主属性;
        var 动画 = 植物模板.动画更新(this, d, ref 状态机_当前动画, 定朝向: true);
        if (动画 != null && d.状态机_状态 is "tz" or "stand_tz")
            动画.Animation.TimeScale = 植物模板.闲置速度(this, d);
    }

    public void 行动_层更新() => 植物模板.层更新(层, this, Data_主属性.状态机_状态 == "attack" ? 攻击层偏移 : 0);

    public void 响应_事件响应(string type, EventObject obj)
    {
        switch (obj.Name)
        {
            case "TZ":
                Data_主属性.状态机_状态 = "stand_tz";
                break;
            case "DEATH":
                Destroy(GameObject);
                break;
        }
    }
}
