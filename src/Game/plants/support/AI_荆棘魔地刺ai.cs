using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The thorn magic ground spikes: the thorn spikes' stab and tyre burst, attacking faster with every attack of a
/// streak until they no longer wait for their timer; killed, they lie dormant for 25 game seconds and rise again at
/// full hit points. Only the shovel removes them.
/// </summary>
public sealed class AI_荆棘魔地刺ai : Behaviour
{
    const float 休眠时间 = 25f;
    const float 连击增量 = 0.08f;
    const float 连击上限 = 4f;

    /// <summary>From this streak multiplier on the spikes attack without waiting for their timer.</summary>
    const float 无需等待 = 2f;

    public Data_单位主属性 Data_主属性 = null!;

    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    /// <summary>The streak multiplier of the attack speed; back to 1 whenever the spikes stand without a target.</summary>
    public float 攻击速度 = 1f;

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

    /// <summary>Dormant at 0 hit points, not destroyed: after 25 game seconds it stands again at full hit points; the shovel removes it at once.</summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        if (d.生命值_当前值 > 0f)
            return;
        if (d.铲除)
            Destroy(GameObject);
        else if (d.状态机_状态 != "death")
        {
            d.状态机_状态 = "death";
            输出.输出_状态(GameObject, "荆棘魔地刺休眠", 休眠时间);
        }
        else if (d.状态_荆棘魔地刺休眠 <= 0f)
        {
            d.生命值_当前值 = d.生命值_上限值;
            d.状态机_状态 = "stand";
        }
    }

    /// <summary>The template's, with the streak: the timer fills faster, a long streak attacks at once, and standing without a target ends it.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 != null && !判断_目标判断(目标))
            d.判断_当前目标 = null;
        bool 无法攻击 = d.特征_无法攻击;
        string s = d.状态机_状态;
        d.判断_当前方向 = d.判断_前进方向;
        if (s == "stand" && d.判断_当前目标 == null)
            攻击速度 = 1f;
        if (!无法攻击 && s == "stand")
            状态改变_攻击();
        植物模板.攻击计时(this, d, 攻击速度);
        if (d.状态机_状态 == "attack" && d.特征_无法攻击)
        {
            状态机_当前动画 = "";
            d.状态机_状态 = "stand";
        }
    }

    public void 状态改变_攻击()
    {
        var d = Data_主属性;
        if (d.判断_当前目标 != null && d.状态机_状态 != "attack" && (d.攻击_间隔 >= d.攻击_间隔上限 || 攻击速度 >= 无需等待))
        {
            状态机_当前动画 = "";
            d.状态机_状态 = "attack";
        }
    }

    public void 行动_动画更新()
    {
        var d = Data_主属性;
        var 动画 = 植物模板.动画更新(this, d, ref 状态机_当前动画);
        if (动画 == null)
            return;
        if (d.状态机_状态 == "attack")
            动画.Animation.TimeScale *= 攻击速度;
        else if (d.状态机_状态 == "death")
            动画.Animation.TimeScale = d.属性修正_全局速度 * 单位行为.游戏速度() * Random.Range(0.8f, 1.2f);
    }

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 地刺植物.条件);

    public void 行动_目标集判断() => 地刺植物.扫描(Data_主属性, 地刺植物.条件, 攻击速度 > 1f);

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (植物模板.帧事件(this, Data_主属性, obj.Name))
            攻击();
    }

    void 攻击()
    {
        var d = Data_主属性;
        d.攻击_间隔 = 0f;
        foreach (var 单位 in 地刺植物.攻击对象(d, 地刺植物.条件))
            if (地刺植物.地刺刺击(this, d, 单位))
                break;
        攻击速度 = 攻击速度 > 无需等待 ? 连击上限 : 攻击速度 + 连击增量;
        输出.输出_随机音效(音效_攻击);
        var 目标 = d.判断_当前目标;
        if (目标 != null && 目标.生命值_当前值 <= 0f)
            行动_目标集判断();
    }

    public void 事件响应_伤害(object A) => 地刺植物.受击爆胎(Data_主属性, A);
}
