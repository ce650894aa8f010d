using System.Collections.Concurrent;
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The few steps that every unit behaviour, plant or zombie, does the same way: scheduling its target scan on the
/// shared stagger, reading the game speed, and the pose and clip of a new state. Everything a kind does differently
/// stays in its own class.
/// </summary>
public static class 单位行为
{
    /// <summary>The method every scanning behaviour repeats by name.</summary>
    public const string 目标扫描 = "行动_目标集判断";

    static readonly ConcurrentDictionary<string, string> 片段名 = new(StringComparer.Ordinal);

    /// <summary>The game speed of the scene's manager; 1 where a world has none.</summary>
    public static float 游戏速度()
    {
        var 管理器 = Mannger_游戏管理器.GetMannger;
        return 管理器 != null ? 管理器.游戏属性_游戏速度 : 1f;
    }

    /// <summary>
    /// Starts the behaviour's repeating scan at the shared stagger point, then moves that point on by this frame's
    /// delta, back to 0 past its limit: units started in one frame scan one frame apart, and a full board's scans
    /// spread over the limit.
    /// </summary>
    public static void 开始目标扫描(Behaviour 行为)
    {
        var 管理器 = Mannger_游戏管理器.GetMannger;
        if (管理器 != null)
            开始目标扫描(行为, 管理器.检测_时间点);
    }

    /// <summary>
    /// Starts the repeating scan with its own first delay (0: at once), still moving the shared stagger point on for
    /// the units after it.
    /// </summary>
    public static void 开始目标扫描(Behaviour 行为, float 首次延迟)
    {
        var 管理器 = Mannger_游戏管理器.GetMannger;
        if (管理器 == null)
            return;
        行为.InvokeRepeating(目标扫描, 首次延迟, 管理器.检测_时间间隔);
        推进扫描时间点(行为);
    }

    /// <summary>Moves the shared stagger point on by this frame's delta, back to 0 past its limit; alone, for a kind that advances it but never scans.</summary>
    public static void 推进扫描时间点(Behaviour 行为)
    {
        var 管理器 = Mannger_游戏管理器.GetMannger;
        if (管理器 == null)
            return;
        管理器.检测_时间点 += 行为.Time.DeltaTime;
        if (管理器.检测_时间点 > 管理器.检测_时间上限)
            管理器.检测_时间点 = 0f;
    }

    /// <summary>The clip of a state: its name followed by "0". Built once per state name, not every frame.</summary>
    public static string 片段(string 状态) => 片段名.GetOrAdd(状态, static s => s + "0");

    /// <summary>Fades in the clip of <paramref name="状态"/> with the clip's own fade-in and play count, replacing the clips of layer 0.</summary>
    public static void 淡入(ArmatureComponent 动画, string 状态) =>
        动画.Animation.FadeIn(片段(状态), -1f, -1, 0, null, AnimationFadeOutMode.SameLayerAndGroup);

    /// <summary>
    /// The plants' shared start of an animation update: mirrored scale by facing and size, art lifted to the unit's
    /// height, and the clip of a state that changed. Returns the armature (null where there is none) for the kind's
    /// own clip speeds.
    /// </summary>
    public static ArmatureComponent? 姿态更新(Component 单位, Data_单位主属性 d, ref string 当前动画)
    {
        float 尺寸 = d.属性修正_尺寸;
        单位.Transform.LocalScale = new Vector3(尺寸 * d.判断_当前方向, 尺寸, 尺寸);
        var 动画 = d.Data_Arm;
        if (动画 == null)
            return null;
        动画.Transform.LocalPosition = new Vector3(0f, d.判断_高度, 0f);
        if (d.状态机_状态 != 当前动画)
        {
            当前动画 = d.状态机_状态;
            淡入(动画, d.状态机_状态);
        }
        return 动画;
    }

    /// <summary>
    /// A stand-in that passes every hit on to another unit (a hit box of the boss mech, whose damage goes to the mech):
    /// swallowing or crushing it would remove the stand-in in place of the unit it stands for, so such effects skip it.
    /// </summary>
    public static bool 伤害替身(Data_单位主属性 d) => d.替受伤害_判定点 != null;

    /// <summary>Shakes the scene's camera by <paramref name="强度"/>, where the scene has a camera manager.</summary>
    public static void 镜头震动(float 强度)
    {
        var 镜头 = Mannger_镜头管理器.GetMannger;
        if (镜头 != null)
            镜头.震动(强度);
    }

    /// <summary>Shows display <paramref name="序号"/> (−1 hides) of one slot of the unit's armature, where both exist.</summary>
    public static void 显示(Data_单位主属性 d, string 插槽, int 序号)
    {
        var 动画 = d.Data_Arm;
        var 槽 = 动画 != null ? 动画.Armature.GetSlot(插槽) : null;
        if (槽 != null)
            槽.DisplayIndex = 序号;
    }
}
