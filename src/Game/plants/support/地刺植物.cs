using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// What the spikes and the grease lichen share: their target test (ground and low enemies of their row on either side,
/// within reach of the near edge), their scan while standing, the spike hit and the tyre burst, and the thorn spikes'
/// stab that bursts a tyre at the cost of their own life, with the receiver that does the same to a wheeled attacker.
/// </summary>
public static class 地刺植物
{
    /// <summary>Seconds of the hit flash of everything the spikes damage.</summary>
    public const float 受伤时间 = 0.1f;

    /// <summary>The state a burst vehicle takes; the vehicles stop for good on it.</summary>
    public const string 爆胎状态 = "bt";

    /// <summary>The spikes' target test: ground and low enemies of the row, either side, reach to the near edge.</summary>
    public static readonly 植物目标条件 条件 = new()
    {
        碰撞掩码 = 植物目标条件.碰撞(单位_碰撞类型.地面, 单位_碰撞类型.低矮),
        侧向 = 植物侧向.不限,
        计厚度 = true,
    };

    /// <summary>The grease lichen's: the same test with the reach measured to the centre.</summary>
    public static readonly 植物目标条件 油糊条件 = new()
    {
        碰撞掩码 = 植物目标条件.碰撞(单位_碰撞类型.地面, 单位_碰撞类型.低矮),
        侧向 = 植物侧向.不限,
    };

    /// <summary>The scan of the spikes: while standing (or while <paramref name="另可"/>), whatever the timer, the first passing unit of the row.</summary>
    public static void 扫描(Data_单位主属性 d, 植物目标条件 目标条件, bool 另可 = false)
    {
        if ((d.状态机_状态 == "stand" || 另可) && d.判断_行 != 0)
            植物目标判断.首个扫描(d, 目标条件);
    }

    /// <summary>The units of the plant's row that one attack acts on, in row order.</summary>
    public static 植物目标判断.通过集 攻击对象(Data_单位主属性 d, 植物目标条件 目标条件) =>
        植物目标判断.通过(d, 行单位集.获取(d.判断_行), 目标条件);

    /// <summary>
    /// The spike hit: the plant's damage as piercing physical area damage, through armour that guards only the front
    /// or part of the body, then the flash.
    /// </summary>
    public static void 刺击(Component 植物, Data_单位主属性 d, Data_单位主属性 单位)
    {
        bool 穿透 = 单位.防具_特性_仅前端保护 || 单位.防具_特性_仅局部保护;
        输出.输出_伤害(植物.GameObject, 单位.GameObject, d.攻击_伤害值 * d.属性修正_伤害值, 伤害_攻击类型.刺穿, 伤害_属性类型.物理,
            伤害_弹药类型.范围伤害, 穿透);
        输出.输出_状态(单位.GameObject, "受伤", 受伤时间);
    }

    /// <summary>Whether a vehicle can still be burst: it runs on tyres (or, with <paramref name="履带"/>, tracks) and has not stopped yet.</summary>
    public static bool 可爆胎(Data_单位主属性 单位, bool 履带 = false) =>
        (单位.判断_轮胎 || (履带 && 单位.判断_履带)) && !单位.状态_无法移动;

    /// <summary>
    /// The thorn spikes' stab of one unit: the spike hit, then, on a vehicle that can be burst, the burst and the
    /// spikes' own end. True when it burst one, which ends the attack's walk.
    /// </summary>
    public static bool 地刺刺击(Component 植物, Data_单位主属性 d, Data_单位主属性 单位)
    {
        刺击(植物, d, 单位);
        if (!可爆胎(单位))
            return false;
        单位.状态机_状态 = 爆胎状态;
        d.生命值_当前值 = 0f;
        return true;
    }

    /// <summary>The thorn spikes' receiver: a wheeled unit that damages them is burst, and they end with it. A shot has no record and bursts nothing.</summary>
    public static void 受击爆胎(Data_单位主属性 d, object A)
    {
        if (!伤害消息.读取(A, out _, out var 攻击者))
            return;
        var 对方 = 伤害消息.攻击者记录(攻击者);
        if (对方 == null || !可爆胎(对方))
            return;
        对方.状态机_状态 = 爆胎状态;
        d.生命值_当前值 = 0f;
    }
}
