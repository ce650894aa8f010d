using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// What the blast plants share on top of the plant template: at 0 hit points they play their death clip instead of
/// vanishing, and its "DEATH_ATTACK" sets off a blast that strikes their OWN camp in their row and the two beside it,
/// never the enemy; the three that are not the coconut tree die at once from fire. Each keeps its reach, its damage
/// and its sound in its class.
/// </summary>
public static class 燃爆植物
{
    /// <summary>The death blast's reach of the peas and the coconut tree, along x to the victim's near edge.</summary>
    public const float 爆炸范围 = 4f;

    /// <summary>
    /// Whom a death blast strikes: a living, visible unit of the plant's OWN camp, of any collision type but
    /// underground and none, whose near edge lies within 4 along x, whatever the plant's size. The rows are those
    /// walked.
    /// </summary>
    public static readonly 植物目标条件 爆炸条件 = 爆炸条件之(爆炸范围);

    /// <summary>The death blast's test with a reach of its own: a fixed one, or the plant's <c>攻击_范围</c> × size without.</summary>
    public static 植物目标条件 爆炸条件之(float? 固定范围) => new()
    {
        同阵营 = true,
        碰撞掩码 = 植物目标条件.除地底与无,
        侧向 = 植物侧向.不限,
        水平距离 = true,
        计厚度 = true,
        行距 = 植物目标条件.不限行,
        固定范围 = 固定范围,
        不随尺寸 = 固定范围 != null,
    };

    const float 震动强度 = 0.2f;
    const float 随机下限 = 0.8f;
    const float 随机上限 = 1.2f;

    /// <summary>Any fire kills outright, whatever the record made of the hit (an ignored or zeroed one too).</summary>
    public static void 火焰致死(object A, Data_单位主属性 d)
    {
        if (伤害消息.读取属性(A, out _, out var 属性类型) && 属性类型 == 伤害_属性类型.火焰)
            d.生命值_当前值 = 0f;
    }

    /// <summary>At 0 hit points or below the plant is dying, every frame anew: its death clip removes it.</summary>
    public static void 死亡检测(Data_单位主属性 d)
    {
        if (d.生命值_当前值 <= 0f)
            d.状态机_状态 = "death";
    }

    /// <summary>
    /// The template's update, with the class's other attack states at the attack speed, and the death clip at the
    /// global and game speeds with its random factor.
    /// </summary>
    public static ArmatureComponent? 动画更新(Component 植物, Data_单位主属性 d, ref string 当前动画, string[] 攻击状态)
    {
        var 动画 = 植物模板.动画更新(植物, d, ref 当前动画, 攻击状态);
        if (动画 != null && d.状态机_状态 == "death")
            动画.Animation.TimeScale = 死亡速度(植物, d);
        return 动画;
    }

    /// <summary>The death clip's speed, with its random factor drawn anew each call.</summary>
    public static float 死亡速度(Component 植物, Data_单位主属性 d) =>
        d.属性修正_全局速度 * 单位行为.游戏速度() * 植物.Random.Range(随机下限, 随机上限);

    /// <summary>
    /// The frame events of the family: "ATTACK_END" back to "stand", "DEATH_ATTACK" the death blast on whom
    /// <paramref name="条件"/> passes, of damage <paramref name="D"/>, with one of <paramref name="音效"/> (none for a
    /// silent blast), "DEATH" removes the plant. True for "ATTACK", which the class answers itself.
    /// </summary>
    public static bool 帧事件(Component 植物, Data_单位主属性 d, string 名称, List<AudioClip>? 音效, 植物目标条件 条件, float D,
        List<Data_单位主属性> 缓冲)
    {
        if (名称 != "DEATH_ATTACK")
            return 植物模板.帧事件(植物, d, 名称);
        死亡爆炸(d, 音效, 条件, D, 缓冲);
        return false;
    }

    /// <summary>
    /// The death blast: a camera shake, a sound, and for every unit of the three rows that passes
    /// <paramref name="条件"/> the armour damage, the damage through armour and the hit flash. <paramref name="缓冲"/> is
    /// the class's own list, cleared after the walk.
    /// </summary>
    public static void 死亡爆炸(Data_单位主属性 d, List<AudioClip>? 音效, 植物目标条件 条件, float D, List<Data_单位主属性> 缓冲)
    {
        震动();
        输出.输出_随机音效(音效);
        行单位集.三行(d.判断_行, 缓冲);
        foreach (var u in 植物目标判断.通过(d, 缓冲, 条件))
            秒杀植物.爆炸伤害(d.GameObject, u, D);
        缓冲.Clear();
    }

    /// <summary>Any collision type but underground and none.</summary>
    public static bool 可被炸(Data_单位主属性 u) => (植物目标条件.除地底与无 & (1 << (int)u.判断_碰撞类型)) != 0;

    /// <summary>The distance along x from the plant to the unit's near edge.</summary>
    public static float 近边(Data_单位主属性 自身, Data_单位主属性 u) =>
        MathF.Abs(u.Transform.Position.X - 自身.Transform.Position.X) - u.判断_厚度;

    /// <summary>A camera shake of the blasts' strength.</summary>
    public static void 震动() => 单位行为.镜头震动(震动强度);
}
