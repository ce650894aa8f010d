using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// What the pitchers and the mortar choose alike: an enemy test that holds obstacles back, an obstacle test, the scan
/// that runs both over a list of units, and the template's state machine and animation update that they keep
/// unchanged. Each lobber keeps its rows, its aim and its throw in its own class.
/// </summary>
public static class 投掷植物
{
    /// <summary>Shells fly over the lane, so flying enemies are targets as well.</summary>
    public const int 敌人碰撞 = 植物目标条件.默认碰撞 | 1 << (int)单位_碰撞类型.飞行;

    /// <summary>A shell covers this share of the way to its aim by the time it is down.</summary>
    public const float 落点比例 = 0.95f;

    /// <summary>The nearest rule's measure: straight-line distance to the candidate's near edge.</summary>
    static readonly 植物目标条件 最近量 = new() { 计厚度 = true };

    /// <summary>
    /// A non-obstacle enemy that passes <paramref name="条件"/>; against a held target other than itself it must be
    /// strictly nearer, unless the held target is an obstacle, which any enemy replaces.
    /// </summary>
    public static bool 敌人判断(Data_单位主属性 自身, Data_单位主属性 data, 植物目标条件 条件)
    {
        if (data.判断_障碍物 || !植物目标判断.判断(自身, data, 条件))
            return false;
        var 当前 = 自身.判断_当前目标;
        return 当前 == null || 当前!.判断_障碍物 || 当前 == data || 更近(自身, data, 当前!);
    }

    /// <summary>An obstacle that passes <paramref name="条件"/>, strictly nearer than a held target other than itself.</summary>
    public static bool 障碍物判断(Data_单位主属性 自身, Data_单位主属性 data, 植物目标条件 条件)
    {
        if (!data.判断_障碍物 || !植物目标判断.判断(自身, data, 条件))
            return false;
        var 当前 = 自身.判断_当前目标;
        return 当前 == null || 当前 == data || 更近(自身, data, 当前!);
    }

    static bool 更近(Data_单位主属性 自身, Data_单位主属性 a, Data_单位主属性 b) =>
        植物目标判断.距离(自身, a, 最近量) < 植物目标判断.距离(自身, b, 最近量);

    /// <summary>The scan over the thrower's own row, when it is in one.</summary>
    public static void 行扫描(Data_单位主属性 自身, 植物目标条件 条件)
    {
        var 管理器 = Mannger_游戏管理器.GetMannger;
        var 单位集 = 管理器 != null ? 管理器!.单位集_获取(自身.判断_行) : null;
        if (单位集 != null)
            扫描(自身, 单位集, 条件);
    }

    /// <summary>
    /// Walks the whole list: every enemy that passes becomes the target at once; an obstacle only while nothing or an
    /// obstacle is held. The held target takes part, so the nearest enemy wins, else the nearest obstacle.
    /// </summary>
    public static void 扫描(Data_单位主属性 自身, List<Data_单位主属性> 单位集, 植物目标条件 条件)
    {
        for (int i = 0; i < 单位集.Count; i++)
        {
            var u = 单位集[i];
            if (u == null)
                continue;
            if (敌人判断(自身, u, 条件))
                自身.判断_当前目标 = u;
            var 当前 = 自身.判断_当前目标;
            if ((当前 == null || 当前!.判断_障碍物) && 障碍物判断(自身, u, 条件))
                自身.判断_当前目标 = u;
        }
    }

    /// <summary>
    /// Throws <paramref name="模板"/> from the thrower's own position towards <paramref name="目标X"/>, handing it
    /// <paramref name="目标"/> when there is one. A rise of <paramref name="上升速度"/> less the start height brings the
    /// shell down 1 / k game seconds later, 95 % of the way to the aim. Returns the shell, or null without a template.
    /// </summary>
    public static GameObject? 投掷(Behaviour 行为, Data_单位主属性 d, GameObject? 模板, Data_单位主属性? 目标, float 目标X,
        float 起始高度, float 上升速度, float 缩放 = 1f)
    {
        if (模板 == null)
            return null;
        var 子弹 = EngineObject.Instantiate(模板!, 行为.Transform.Position, Quaternion.Identity);
        var 记录 = 子弹.GetComponent<Data_子弹主属性>();
        float s = d.属性修正_尺寸;
        float 方向 = d.判断_当前方向;
        if (记录 != null)
        {
            记录.判断_阵营 = d.判断_阵营;
            记录.攻击_伤害值 = d.攻击_伤害值 * d.属性修正_伤害值;
            记录.生命值_上限值 = 1f;
            记录.生命值_当前值 = 1f;
            记录.判断_当前方向 = 方向;
            记录.移动_方向 = new Vector2(方向, 0f);
            if (目标 != null)
                记录.判断_当前目标 = 目标;
            记录.判断_行 = d.判断_行;
            记录.判断_速度倍率 = 行为.Random.Range(0.8f, 1.2f);
            记录.判断_高度 = 起始高度 * s;
            记录.移动_高度速度 = 上升速度 - 记录.判断_高度;
            记录.移动_移动速度 = 记录.判断_速度倍率 * 落点比例 * MathF.Abs(子弹.Transform.Position.X - 目标X);
            记录.碰撞_碰撞箱上位置 = 子弹.Transform.Position.X;
        }
        子弹.Transform.LocalScale = new Vector3(缩放 * s * 方向, 缩放 * s, 缩放 * s);
        return 子弹;
    }

    /// <summary>The template's start-up: the staggered scan, state "stand" and the frame events. Returns the armature's sorting group.</summary>
    public static SortingGroup? 开始(Behaviour 行为, Data_单位主属性 d, ArmatureEventHandler 响应)
    {
        单位行为.开始目标扫描(行为);
        d.状态机_状态 = "stand";
        var 动画 = d.Data_Arm;
        if (动画 == null)
            return null;
        动画!.AddEventListener(EventType.FrameEvent, 响应);
        return 动画.GetComponent<SortingGroup>();
    }

    /// <summary>"ATTACK_END" back to "stand", "DEATH" removes the unit; true for "ATTACK", which the lobber answers with its throw.</summary>
    public static bool 帧事件(Behaviour 行为, Data_单位主属性 d, string 名称)
    {
        switch (名称)
        {
            case "ATTACK":
                return true;
            case "ATTACK_END":
                d.状态机_状态 = "stand";
                break;
            case "DEATH":
                EngineObject.Destroy(行为.GameObject);
                break;
        }
        return false;
    }

    /// <summary>Draw order of the armature by the unit's y, offset 0.</summary>
    public static void 层更新(SortingGroup? 层, Transform 位置)
    {
        if (层 != null)
            层!.SortingOrder = MathUtil.SortingOrder(位置.Position.Y, 0);
    }

    /// <summary>The template's state machine after the target upkeep: facing, attack entry, timer, the interrupt.</summary>
    public static void 状态机(Behaviour 行为, Data_单位主属性 d, ref string 状态机_当前动画)
    {
        bool 无法攻击 = d.特征_无法攻击;
        string s = d.状态机_状态;
        d.判断_当前方向 = d.判断_前进方向;
        if (!无法攻击 && s == "stand")
            状态改变_攻击(d, ref 状态机_当前动画);
        // Not clamped: a long frame carries the timer past full until the next "ATTACK" resets it.
        if (d.攻击_间隔 < d.攻击_间隔上限)
            d.攻击_间隔 += 行为.Time.DeltaTime * d.属性修正_全局速度 * d.属性修正_攻击速度 * 单位行为.游戏速度();
        if (d.状态机_状态 == "attack" && d.特征_无法攻击)
        {
            状态机_当前动画 = "";
            d.状态机_状态 = "stand";
        }
    }

    /// <summary>Enters "attack" with a target and a full timer; the attack clip starts afresh.</summary>
    public static void 状态改变_攻击(Data_单位主属性 d, ref string 状态机_当前动画)
    {
        if (d.判断_当前目标 != null && d.攻击_间隔 >= d.攻击_间隔上限 && d.状态机_状态 != "attack")
        {
            状态机_当前动画 = "";
            d.状态机_状态 = "attack";
        }
    }

    /// <summary>The template's animation update: mirrored scale, art height, the clip of a new state, its speed.</summary>
    public static void 动画更新(Behaviour 行为, Data_单位主属性 d, ref string 状态机_当前动画)
    {
        var 动画 = 单位行为.姿态更新(行为, d, ref 状态机_当前动画);
        if (动画 == null)
            return;
        float r = 行为.Random.Range(0.8f, 1.2f);
        if (d.状态机_状态 == "stand")
            动画.Animation.TimeScale = d.属性修正_全局速度 * d.属性修正_移动速度 * 单位行为.游戏速度() * r;
        else if (d.状态机_状态 == "attack")
            动画.Animation.TimeScale = d.属性修正_全局速度 * d.属性修正_攻击速度 * 单位行为.游戏速度() * r;
    }
}
