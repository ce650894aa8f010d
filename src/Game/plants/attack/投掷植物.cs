using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The lobbers' own steps on top of the plant template: the enemy test that holds obstacles back, the obstacle test,
/// the scan that runs both over a list of units, and the throw of a shell in its arc. The two pitchers run every
/// step here as they stand (<see cref="投手攻击"/> is their "ATTACK"); the mortar and the sprout keep their rows,
/// aims and throws in their own classes.
/// </summary>
public static class 投掷植物
{
    /// <summary>Shells fly over the lane, so flying enemies are targets as well.</summary>
    public const int 敌人碰撞 = 植物目标条件.默认碰撞 | 1 << (int)单位_碰撞类型.飞行;

    /// <summary>A shell covers this share of the way to its aim by the time it is down.</summary>
    public const float 落点比例 = 0.95f;

    /// <summary>The pitchers and the mortar restart their attack timer within this much of 0 on "ATTACK".</summary>
    public const float 投掷重置范围 = 0.2f;

    /// <summary>The pitchers' shells leave this high × the thrower's size.</summary>
    public const float 投手起始高度 = 2.2f;
    const float 投手上升速度 = 30f;
    const float 投手无目标距离 = 10f;

    /// <summary>The pitchers' tests: reach by the straight-line distance; the row's enemies on the ground, low, low in the air or flying.</summary>
    public static readonly 植物目标条件 投手条件 = new() { 碰撞掩码 = 敌人碰撞 };

    /// <summary>
    /// A non-obstacle enemy that passes <paramref name="条件"/>; against a held target other than itself it must be
    /// strictly nearer, unless the held target is an obstacle, which any enemy replaces.
    /// </summary>
    public static bool 敌人判断(Data_单位主属性 自身, Data_单位主属性 data, 植物目标条件 条件)
    {
        if (data.判断_障碍物 || !植物目标判断.判断(自身, data, 条件))
            return false;
        var 当前 = 自身.判断_当前目标;
        return 当前 == null || 当前.判断_障碍物 || 当前 == data || 植物目标判断.更近(自身, data, 当前, 植物目标条件.最近);
    }

    /// <summary>An obstacle that passes <paramref name="条件"/>, strictly nearer than a held target other than itself.</summary>
    public static bool 障碍物判断(Data_单位主属性 自身, Data_单位主属性 data, 植物目标条件 条件)
    {
        if (!data.判断_障碍物 || !植物目标判断.判断(自身, data, 条件))
            return false;
        var 当前 = 自身.判断_当前目标;
        return 当前 == null || 当前 == data || 植物目标判断.更近(自身, data, 当前, 植物目标条件.最近);
    }

    /// <summary>The template's state machine, with the upkeep of the lobbers: a held target that passes neither test is dropped.</summary>
    public static void 状态机(Component 植物, Data_单位主属性 d, ref string 当前动画, 植物目标条件 条件)
    {
        目标维护(d, 条件, 条件);
        植物模板.状态机(植物, d, ref 当前动画);
    }

    /// <summary>
    /// The lobbers' upkeep alone, for a lobber with a state machine of its own and, where its obstacles pass another
    /// test than its enemies, a second condition: a held target that passes neither test is dropped.
    /// </summary>
    public static void 目标维护(Data_单位主属性 d, 植物目标条件 条件, 植物目标条件 障碍条件)
    {
        var 目标 = d.判断_当前目标;
        if (目标 != null && !敌人判断(d, 目标, 条件) && !障碍物判断(d, 目标, 障碍条件))
            d.判断_当前目标 = null;
    }

    /// <summary>
    /// Walks the whole list (none for null): every enemy that passes becomes the target at once; an obstacle only
    /// while nothing or an obstacle is held. The held target takes part, so the nearest enemy wins, else the nearest
    /// obstacle.
    /// </summary>
    public static void 扫描(Data_单位主属性 自身, List<Data_单位主属性>? 单位集, 植物目标条件 条件) => 扫描(自身, 单位集, 条件, 条件);

    /// <summary>The scan of <see cref="扫描(Data_单位主属性, List{Data_单位主属性}?, 植物目标条件)"/> with obstacles tested by <paramref name="障碍条件"/>.</summary>
    public static void 扫描(Data_单位主属性 自身, List<Data_单位主属性>? 单位集, 植物目标条件 条件, 植物目标条件 障碍条件)
    {
        if (单位集 == null)
            return;
        for (int i = 0; i < 单位集.Count; i++)
        {
            var u = 单位集[i];
            if (u == null)
                continue;
            if (敌人判断(自身, u, 条件))
                自身.判断_当前目标 = u;
            var 当前 = 自身.判断_当前目标;
            if ((当前 == null || 当前.判断_障碍物) && 障碍物判断(自身, u, 障碍条件))
                自身.判断_当前目标 = u;
        }
    }

    /// <summary>
    /// The pitchers' "ATTACK": the timer restarts near 0, a sound, and one shell from where the pitcher stands at the
    /// held target, or 10 ahead without one (it was lost after the attack began). A lobber that throws from another
    /// height passes <paramref name="起始高度"/>; one whose shell only aims at the target's x, without landing on it,
    /// passes <paramref name="交出目标"/> false.
    /// </summary>
    public static void 投手攻击(Component 植物, Data_单位主属性 d, GameObject? 模板, List<AudioClip> 音效_攻击,
        float 起始高度 = 投手起始高度, bool 交出目标 = true)
    {
        植物模板.重置攻击计时(植物, d, 投掷重置范围);
        输出.输出_随机音效(音效_攻击);
        var 目标 = d.判断_当前目标;
        float 目标X = 目标 != null ? 目标.Transform.Position.X : 植物.Transform.Position.X + 投手无目标距离 * d.判断_当前方向;
        投掷(植物, d, 模板, 交出目标 ? 目标 : null, 目标X, 起始高度, 投手上升速度);
    }

    /// <summary>
    /// Throws <paramref name="模板"/> from the thrower's own position towards <paramref name="目标X"/>, handing it
    /// <paramref name="目标"/> when there is one. A rise of <paramref name="上升速度"/> less the start height brings the
    /// shell down 1 / k game seconds later, 95 % of the way to the aim. Returns the shell, or null without a template.
    /// </summary>
    public static GameObject? 投掷(Component 植物, Data_单位主属性 d, GameObject? 模板, Data_单位主属性? 目标, float 目标X,
        float 起始高度, float 上升速度, float 缩放 = 1f)
    {
        if (模板 == null)
            return null;
        var 子弹 = EngineObject.Instantiate(模板, 植物.Transform.Position, Quaternion.Identity);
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
            记录.判断_速度倍率 = 植物.Random.Range(0.8f, 1.2f);
            记录.判断_高度 = 起始高度 * s;
            记录.移动_高度速度 = 上升速度 - 记录.判断_高度;
            记录.移动_移动速度 = 记录.判断_速度倍率 * 落点比例 * MathF.Abs(子弹.Transform.Position.X - 目标X);
            记录.碰撞_碰撞箱上位置 = 子弹.Transform.Position.X;
        }
        子弹.Transform.LocalScale = new Vector3(缩放 * s * 方向, 缩放 * s, 缩放 * s);
        return 子弹;
    }
}
