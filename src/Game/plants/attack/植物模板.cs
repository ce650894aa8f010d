using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The steps of the plant template, as the pea shooter runs them: start-up, hit-point check, state machine, animation
/// update, draw order, frame events and the damage-band looks. A plant's class calls the steps it keeps and writes
/// the ones it changes itself; its target test and scan come from <see cref="植物目标判断"/>. Every step takes the
/// plant's behaviour and its unit record; steps that fade clips also take the class's <c>状态机_当前动画</c> by ref.
/// </summary>
public static class 植物模板
{
    /// <summary>The damage bands' edges, as shares of the way from the critical value to the maximum.</summary>
    public const float 段1 = 0.66f;

    /// <summary>The lower band edge; see <see cref="段1"/>.</summary>
    public const float 段2 = 0.33f;

    /// <summary>The attack timer's restart range of the pea shooter and most plants.</summary>
    public const float 默认重置范围 = 0.1f;

    const float 随机下限 = 0.8f;
    const float 随机上限 = 1.2f;

    /// <summary>
    /// Start-up: the staggered target scan (unless <paramref name="扫描"/> is false), the start state, and
    /// <paramref name="响应"/> on the armature's frame events (none for the classes without a handler). Returns the
    /// armature's sorting group for <see cref="层更新"/>. The caller then runs its per-frame step once.
    /// </summary>
    public static SortingGroup? 开始(Behaviour 植物, Data_单位主属性 d, ArmatureEventHandler? 响应, string 状态 = "stand", bool 扫描 = true)
    {
        if (扫描)
            单位行为.开始目标扫描(植物);
        d.状态机_状态 = 状态;
        var 动画 = d.Data_Arm;
        if (动画 == null)
            return null;
        if (响应 != null)
            动画.AddEventListener(EventType.FrameEvent, 响应);
        return 动画.GetComponent<SortingGroup>();
    }

    /// <summary>The template's hit-point check: at 0 hit points the plant is destroyed (at the end of the frame).</summary>
    public static void 生命值检测(Component 植物, Data_单位主属性 d)
    {
        if (d.生命值_当前值 <= 0f)
            EngineObject.Destroy(植物.GameObject);
    }

    /// <summary>
    /// The template's state machine with the target upkeep done by <paramref name="条件"/>: a held target that no
    /// longer passes is dropped first. Classes whose target test is their own method drop it themselves and call the
    /// overload without a condition.
    /// </summary>
    public static void 状态机(Component 植物, Data_单位主属性 d, ref string 当前动画, 植物目标条件 条件, bool 定朝向 = true)
    {
        var 目标 = d.判断_当前目标;
        if (目标 != null && !植物目标判断.判断(d, 目标, 条件))
            d.判断_当前目标 = null;
        状态机(植物, d, ref 当前动画, 定朝向);
    }

    /// <summary>
    /// The template's state machine after the target upkeep: facing from the heading (unless the class turns itself,
    /// <paramref name="定朝向"/> false), "stand" → "attack" through <see cref="状态改变_攻击"/>, the attack timer, and back
    /// to "stand" with a fresh clip when barred from attacking.
    /// </summary>
    public static void 状态机(Component 植物, Data_单位主属性 d, ref string 当前动画, bool 定朝向 = true)
    {
        bool 无法攻击 = d.特征_无法攻击;
        string s = d.状态机_状态;
        if (定朝向)
            d.判断_当前方向 = d.判断_前进方向;
        if (!无法攻击 && s == "stand")
            状态改变_攻击(d, ref 当前动画);
        攻击计时(植物, d);
        打断攻击(d, ref 当前动画, "attack");
    }

    /// <summary>
    /// The template's state machine for a class that chooses its own attack (its <paramref name="状态改变_攻击"/>, kept
    /// as a delegate made once at start-up), after the class's own target upkeep: facing from the heading unless the
    /// class turns itself (<paramref name="定朝向"/> false), the class's attack entry from "stand", and the attack timer
    /// unless the class keeps none. The class then ends its own attack states when barred (<see cref="打断攻击"/>).
    /// </summary>
    public static void 状态机(Component 植物, Data_单位主属性 d, Action 状态改变_攻击, bool 定朝向 = true, bool 计时 = true)
    {
        bool 无法攻击 = d.特征_无法攻击;
        string s = d.状态机_状态;
        if (定朝向)
            d.判断_当前方向 = d.判断_前进方向;
        if (!无法攻击 && s == "stand")
            状态改变_攻击();
        if (计时)
            攻击计时(植物, d);
    }

    /// <summary>A plant barred from attacking leaves <paramref name="状态"/> for "stand" at once, with a fresh stand clip.</summary>
    public static void 打断攻击(Data_单位主属性 d, ref string 当前动画, string 状态)
    {
        if (d.状态机_状态 == 状态 && d.特征_无法攻击)
        {
            当前动画 = "";
            d.状态机_状态 = "stand";
        }
    }

    /// <summary>Enters <paramref name="状态"/> with its clip from the start, unless the plant is in it already.</summary>
    public static void 进入(Data_单位主属性 d, ref string 当前动画, string 状态)
    {
        if (d.状态机_状态 == 状态)
            return;
        当前动画 = "";
        d.状态机_状态 = 状态;
    }

    /// <summary>Enters "attack" with a held target and a full timer; the attack clip starts afresh even if it was the last one.</summary>
    public static void 状态改变_攻击(Data_单位主属性 d, ref string 当前动画)
    {
        if (d.判断_当前目标 != null && d.攻击_间隔 >= d.攻击_间隔上限 && d.状态机_状态 != "attack")
        {
            当前动画 = "";
            d.状态机_状态 = "attack";
        }
    }

    /// <summary>
    /// The attack timer grows in game time by the attack and global speeds (and a kind's own <paramref name="倍率"/>)
    /// while below full. Not clamped: a long frame carries it past full until the next attack resets it.
    /// </summary>
    public static void 攻击计时(Component 植物, Data_单位主属性 d, float 倍率 = 1f)
    {
        if (d.攻击_间隔 < d.攻击_间隔上限)
            d.攻击_间隔 += 植物.Time.DeltaTime * d.属性修正_全局速度 * d.属性修正_攻击速度 * 倍率 * 单位行为.游戏速度();
    }

    /// <summary>
    /// The attack timer restarts near 0 on the attack event, at a random value within ±<paramref name="范围"/>
    /// (0.1 by default; a kind that restarts at exactly 0 sets the timer itself).
    /// </summary>
    public static void 重置攻击计时(Component 植物, Data_单位主属性 d, float 范围 = 默认重置范围) =>
        d.攻击_间隔 = 植物.Random.Range(-范围, 范围);

    /// <summary>Whether the first-passing and full scans may look: the timer is full and the plant stands in a row.</summary>
    public static bool 可扫描(Data_单位主属性 d) => d.攻击_间隔 >= d.攻击_间隔上限 && d.判断_行 != 0;

    /// <summary>
    /// The template's animation update: mirrored scale, art height, the clip of a new state, then the idle clip speed
    /// in "stand" (and, with <paramref name="含睡眠"/>, in the sleep rule's "sj" and "xl") and the attack speed in
    /// "attack"; other states keep their speed. With <paramref name="定朝向"/> (the classes without a state machine)
    /// it first copies the heading into the facing. Returns the armature (null without one) for a class's extra states.
    /// </summary>
    public static ArmatureComponent? 动画更新(Component 植物, Data_单位主属性 d, ref string 当前动画, bool 含睡眠 = false, bool 定朝向 = false)
    {
        if (定朝向)
            d.判断_当前方向 = d.判断_前进方向;
        var 动画 = 单位行为.姿态更新(植物, d, ref 当前动画);
        if (动画 == null)
            return null;
        string s = d.状态机_状态;
        if (s == "stand" || (含睡眠 && (s == "sj" || s == "xl")))
            动画.Animation.TimeScale = 闲置速度(植物, d);
        else if (s == "attack")
            动画.Animation.TimeScale = 攻击速度(植物, d);
        return 动画;
    }

    /// <summary>The template's animation update for a class whose own attack states (<paramref name="攻击状态"/>) play at the attack clip speed as "attack" does.</summary>
    public static ArmatureComponent? 动画更新(Component 植物, Data_单位主属性 d, ref string 当前动画, string[] 攻击状态)
    {
        var 动画 = 动画更新(植物, d, ref 当前动画);
        if (动画 != null && Array.IndexOf(攻击状态, d.状态机_状态) >= 0)
            动画.Animation.TimeScale = 攻击速度(植物, d);
        return 动画;
    }

    /// <summary>The idle clip speed (move and global speeds, game speed), with its random factor drawn anew each call.</summary>
    public static float 闲置速度(Component 植物, Data_单位主属性 d) =>
        d.属性修正_全局速度 * d.属性修正_移动速度 * 单位行为.游戏速度() * 植物.Random.Range(随机下限, 随机上限);

    /// <summary>The attack clip speed (attack and global speeds, game speed), with its random factor drawn anew each call.</summary>
    public static float 攻击速度(Component 植物, Data_单位主属性 d) =>
        d.属性修正_全局速度 * d.属性修正_攻击速度 * 单位行为.游戏速度() * 植物.Random.Range(随机下限, 随机上限);

    /// <summary>Draw order of the armature by the plant's y, plus the class's offset.</summary>
    public static void 层更新(SortingGroup? 层, Component 植物, int 偏移 = 0)
    {
        if (层 != null)
            层.SortingOrder = MathUtil.SortingOrder(植物.Transform.Position.Y, 偏移);
    }

    /// <summary>
    /// The template's frame events: "ATTACK_END" back to "stand", "DEATH" destroys the plant. Returns true for
    /// "ATTACK", which the class answers with its own attack; every other name is the caller's to handle or ignore.
    /// </summary>
    public static bool 帧事件(Component 植物, Data_单位主属性 d, string 名称)
    {
        switch (名称)
        {
            case "ATTACK":
                return true;
            case "ATTACK_END":
                d.状态机_状态 = "stand";
                break;
            case "DEATH":
                EngineObject.Destroy(植物.GameObject);
                break;
        }
        return false;
    }

    /// <summary>
    /// Damage-band looks in place of the plain hit-point check: the slots show display 0 above 0.66 of the way from
    /// the critical value to the maximum, 1 down to 0.33, 2 below; the band is kept in <c>生命值_临界状态</c>. The
    /// two-way form follows healing back up; the one-way form only goes down, both steps in one frame after a large
    /// hit. Destroys the plant at 0 hit points. Returns whether the band changed, for a class's extra looks.
    /// </summary>
    public static bool 伤害阶段外观(Data_单位主属性 自身, string[] 插槽, bool 单向 = false)
    {
        float h = 自身.生命值_当前值;
        float B1 = 伤害界限(自身, 段1);
        float B2 = 伤害界限(自身, 段2);
        int 起 = 自身.生命值_临界状态;
        if (单向)
        {
            if (自身.生命值_临界状态 == 0 && h <= B1)
                显示阶段(自身, 插槽, 1);
            if (自身.生命值_临界状态 == 1 && h <= B2)
                显示阶段(自身, 插槽, 2);
        }
        else
        {
            if (自身.生命值_临界状态 != 0 && h > B1)
                显示阶段(自身, 插槽, 0);
            if (自身.生命值_临界状态 != 1 && B2 < h && h <= B1)
                显示阶段(自身, 插槽, 1);
            if (自身.生命值_临界状态 != 2 && h <= B2)
                显示阶段(自身, 插槽, 2);
        }
        if (h <= 0f)
            EngineObject.Destroy(自身.GameObject);
        return 自身.生命值_临界状态 != 起;
    }

    /// <summary>A band's lower edge: the critical value plus <paramref name="比例"/> of the way to the maximum.</summary>
    public static float 伤害界限(Data_单位主属性 d, float 比例) => d.生命值_临界值 + (d.生命值_上限值 - d.生命值_临界值) * 比例;

    /// <summary>Enters band <paramref name="阶段"/> and shows it on every slot of <paramref name="插槽"/>.</summary>
    public static void 显示阶段(Data_单位主属性 d, string[] 插槽, int 阶段)
    {
        d.生命值_临界状态 = 阶段;
        for (int i = 0; i < 插槽.Length; i++)
            单位行为.显示(d, 插槽[i], 阶段);
    }
}
