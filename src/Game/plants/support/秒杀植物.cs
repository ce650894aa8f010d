using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// What the instant-kill plants share: the explosion test and the explosion hit, and the one-shot lifecycle of the
/// three that blow once (cherry bomb, doom and poison-burst mushrooms): death instead of destruction at 0 hit points,
/// their clip speeds and the draw order of the death clip. Each keeps its rows, its targets and its hit in its class.
/// </summary>
public static class 秒杀植物
{
    const int 死亡层偏移 = 1000;

    /// <summary>
    /// The explosion test: a living, visible enemy of any collision type but underground and none, whose near edge
    /// lies within the plant's reach in x alone; no side test, and the rows are chosen by the lists walked.
    /// </summary>
    public static readonly 植物目标条件 爆炸条件 = new()
    {
        碰撞掩码 = 植物目标条件.除地底与无,
        侧向 = 植物侧向.不限,
        水平距离 = true,
        计厚度 = true,
        行距 = 植物目标条件.不限行,
    };

    /// <summary>The explosion hit: armour takes <paramref name="v"/> first, then the hit points take it past the armour, and the hit flash.</summary>
    public static void 爆炸伤害(GameObject 攻击者, Data_单位主属性 目标, float v)
    {
        输出.输出_防具伤害(攻击者, 目标.GameObject, v, 伤害_攻击类型.爆炸, 伤害_属性类型.物理, 伤害_弹药类型.范围伤害);
        输出.输出_伤害(攻击者, 目标.GameObject, v, 伤害_攻击类型.爆炸, 伤害_属性类型.物理, 伤害_弹药类型.范围伤害, true);
        输出.输出_状态(目标.GameObject, "受伤", 0.1f);
    }

    /// <summary>
    /// The one-shot events: "ATTACK_END" leads into the death clip, "DEATH" removes the plant, and for a sleeper
    /// (<paramref name="睡眠"/>) "XL_END" goes straight to "attack", its working state. True for "ATTACK", the blast.
    /// </summary>
    public static bool 帧事件(Component 植物, Data_单位主属性 d, string 名称, bool 睡眠 = false)
    {
        switch (名称)
        {
            case "ATTACK":
                return true;
            case "ATTACK_END":
                d.状态机_状态 = "death";
                break;
            case "XL_END" when 睡眠:
                d.状态机_状态 = "attack";
                break;
            case "DEATH":
                EngineObject.Destroy(植物.GameObject);
                break;
        }
        return false;
    }

    /// <summary>Killed asleep a one-shot plant is simply gone; killed awake it dies without blowing.</summary>
    public static void 生命值检测(Component 植物, Data_单位主属性 d)
    {
        if (d.生命值_当前值 > 0f)
            return;
        if (d.状态机_状态 == "sj")
            EngineObject.Destroy(植物.GameObject);
        else
            d.状态机_状态 = "death";
    }

    /// <summary>The night mushrooms' clip speeds, and the death clip a little quicker than normal, drawn anew each frame.</summary>
    public static void 动画更新(Component 植物, Data_单位主属性 d, ref string 当前动画)
    {
        var 动画 = 夜间蘑菇.动画更新(植物, d, ref 当前动画);
        if (动画 != null && d.状态机_状态 == "death")
            动画.Animation.TimeScale = d.属性修正_全局速度 * 单位行为.游戏速度() * 植物.Random.Range(1.3f, 1.4f);
    }

    /// <summary>Draw order by y; the death clip over everything else.</summary>
    public static void 层更新(SortingGroup? 层, Component 植物, Data_单位主属性 d) =>
        植物模板.层更新(层, 植物, d.状态机_状态 == "death" ? 死亡层偏移 : 0);
}
