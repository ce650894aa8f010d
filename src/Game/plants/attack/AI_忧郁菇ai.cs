using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The gloomy mushroom: sleeps by day like every night mushroom; awake, it fumes all around itself, on both sides and
/// over its own row and the rows beside it, and a poisoned enemy takes double.
/// </summary>
public sealed class AI_忧郁菇ai : Behaviour
{
    const float 重置范围 = 0.05f;

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>One per unit hit.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;
    List<Data_单位主属性> 三行单位 = new();

    protected override void Start()
    {
        var 管理器 = Mannger_游戏管理器.GetMannger;
        if (管理器 != null)
        {
            InvokeRepeating(nameof(行动_目标集判断), 管理器.检测_时间点, 管理器.检测_时间间隔);
            管理器.检测_时间点 += Time.DeltaTime;
            if (管理器.检测_时间点 > 管理器.检测_时间上限)
                管理器.检测_时间点 = 0f;
        }
        // Read once: a later change of day neither puts it to sleep nor wakes it.
        bool 白天 = 管理器 == null || 管理器.游戏属性_白天;
        Data_主属性.状态机_状态 = 白天 && !Data_主属性.特性_使用咖啡豆 ? "sj" : "stand";
        var 动画 = Data_主属性.Data_Arm;
        if (动画 != null)
        {
            层 = 动画.GetComponent<SortingGroup>();
            动画.AddEventListener(EventType.FrameEvent, 响应_事件响应);
        }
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
            Destroy(GameObject);
    }

    /// <summary>The template's state machine: a sleeper's timer fills and it may hold a target, but only "stand" attacks.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        if (d.判断_当前目标 != null && !判断_目标判断(d.判断_当前目标!))
            d.判断_当前目标 = null;
        bool 无法攻击 = d.特征_无法攻击;
        string s = d.状态机_状态;
        d.判断_当前方向 = d.判断_前进方向;
        if (!无法攻击 && s == "stand")
            状态改变_攻击();
        if (d.攻击_间隔 < d.攻击_间隔上限)
            d.攻击_间隔 += Time.DeltaTime * d.属性修正_全局速度 * d.属性修正_攻击速度 * 单位行为.游戏速度();
        if (d.状态机_状态 == "attack" && d.特征_无法攻击)
        {
            状态机_当前动画 = "";
            d.状态机_状态 = "stand";
        }
    }

    public void 状态改变_攻击()
    {
        var d = Data_主属性;
        if (d.判断_当前目标 != null && d.攻击_间隔 >= d.攻击_间隔上限 && d.状态机_状态 != "attack")
        {
            状态机_当前动画 = "";
            d.状态机_状态 = "attack";
        }
    }

    public void 行动_动画更新()
    {
        var d = Data_主属性;
        var 动画 = 单位行为.姿态更新(this, d, ref 状态机_当前动画);
        if (动画 == null)
            return;
        string s = d.状态机_状态;
        if (s == "stand" || s == "sj" || s == "xl")
            动画.Animation.TimeScale = d.属性修正_全局速度 * d.属性修正_移动速度 * 单位行为.游戏速度() * Random.Range(0.8f, 1.2f);
        else if (s == "attack")
            动画.Animation.TimeScale = d.属性修正_全局速度 * d.属性修正_攻击速度 * 单位行为.游戏速度() * Random.Range(0.8f, 1.2f);
    }

    public void 行动_层更新()
    {
        if (层 != null)
            层.SortingOrder = MathUtil.SortingOrder(Transform.Position.Y, 0);
    }

    /// <summary>Both sides count: a living, visible enemy on the ground, low or low in the air, within reach in x, at most one row away.</summary>
    public bool 判断_目标判断(Data_单位主属性 data)
    {
        var d = Data_主属性;
        if (!(data.生命值_当前值 > 0f))
            return false;
        if (data.判断_阵营 == d.判断_阵营)
            return false;
        if (data.特性_无法被单位检测)
            return false;
        var 类型 = data.判断_碰撞类型;
        if (类型 != 单位_碰撞类型.地面 && 类型 != 单位_碰撞类型.低矮 && 类型 != 单位_碰撞类型.低空)
            return false;
        if (MathF.Abs(data.Transform.Position.X - Transform.Position.X) - data.判断_厚度 > d.攻击_范围 * d.属性修正_尺寸)
            return false;
        return Math.Abs(data.判断_行 - d.判断_行) <= 1;
    }

    /// <summary>Its own row, the row below, then the row above; rows without a set add nothing.</summary>
    void 三行集() => 植物目标判断.三行单位集(Data_主属性.判断_行, 三行单位);

    /// <summary>The first-passing scan over the three rows, only with a full timer.</summary>
    public void 行动_目标集判断()
    {
        var d = Data_主属性;
        if (d.攻击_间隔 < d.攻击_间隔上限 || d.判断_行 == 0)
            return;
        三行集();
        for (int i = 0; i < 三行单位.Count; i++)
        {
            var 单位 = 三行单位[i];
            if (单位 != null && 判断_目标判断(单位))
            {
                d.判断_当前目标 = 单位;
                break;
            }
        }
        三行单位.Clear();
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        switch (obj.Name)
        {
            case "ATTACK":
                攻击();
                break;
            case "ATTACK_END":
            case "XL_END":
                Data_主属性.状态机_状态 = "stand";
                break;
            case "DEATH":
                Destroy(GameObject);
                break;
        }
    }

    void 攻击()
    {
        var d = Data_主属性;
        d.攻击_间隔 = Random.Range(-重置范围, 重置范围);
        三行集();
        for (int i = 0; i < 三行单位.Count; i++)
        {
            var 单位 = 三行单位[i];
            if (单位 == null || !判断_目标判断(单位))
                continue;
            float 倍数 = 单位.状态_中毒 ? 2f : 1f;
            AI_大喷菇ai.烟雾伤害(GameObject, 单位, 倍数 * d.攻击_伤害值 * d.属性修正_伤害值, 伤害_攻击类型.元素, 伤害_属性类型.毒液, 伤害_弹药类型.直线弹药);
            输出.输出_随机音效(音效_攻击);
            输出.输出_状态(单位.GameObject, "受伤", 0.1f);
        }
        三行单位.Clear();
    }
}
