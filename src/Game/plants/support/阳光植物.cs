using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The sun producers' cycle on the plant template: no scan and no target; each time the production timer (the
/// attack timer) fills the producer plays its attack clip and, on "ATTACK", pops its suns. The no-sun rule stops the
/// timer, not the attack; sandbox mode stops the attack, not the timer. Each producer keeps its suns (how many, where,
/// worth what) and anything beyond them in its own class.
/// </summary>
public static class 阳光植物
{
    /// <summary>
    /// The producers' state machine: facing from the heading, "stand" → "attack" through <see cref="状态改变_攻击"/>,
    /// the production timer while the rule allows it, and back to "stand" when barred (the clip is not restarted).
    /// </summary>
    public static void 状态机(Component 植物, Data_单位主属性 d)
    {
        d.判断_当前方向 = d.判断_前进方向;
        if (d.状态机_状态 == "stand" && !d.特征_无法攻击)
            状态改变_攻击(d);
        // The rule stops the timer, not the attack: a timer already full still gives its sun.
        if (!不生产())
            生产计时(植物, d);
        if (d.状态机_状态 == "attack" && d.特征_无法攻击)
            d.状态机_状态 = "stand";
    }

    /// <summary>No target is needed; sandbox mode lets the timer fill but never attacks. The clip is not restarted.</summary>
    public static void 状态改变_攻击(Data_单位主属性 d)
    {
        var 关卡 = Mannger_UI管理器.GetMannger;
        if (d.攻击_间隔 >= d.攻击_间隔上限 && (关卡 == null || !关卡.沙盒模式))
            d.状态机_状态 = "attack";
    }

    /// <summary>Whether the game manager's rule that plants make no suns is on.</summary>
    public static bool 不生产()
    {
        var 管理器 = Mannger_游戏管理器.GetMannger;
        return 管理器 != null && 管理器.游戏规则_植物不生产阳光;
    }

    /// <summary>The production timer grows in game time by the attack and global speeds while below full.</summary>
    public static void 生产计时(Component 植物, Data_单位主属性 d)
    {
        if (d.攻击_间隔 < d.攻击_间隔上限)
            d.攻击_间隔 += 植物.Time.DeltaTime * 单位行为.游戏速度() * d.属性修正_攻击速度 * d.属性修正_全局速度;
    }

    /// <summary>
    /// Pops one sun of <paramref name="阳光值"/> from <paramref name="模板"/> at the producer plus <paramref name="偏移"/>:
    /// it lands at the producer's feet, pays the producer's camp and is scaled to size × <paramref name="缩放"/>.
    /// </summary>
    public static void 生产阳光(Component 植物, Data_单位主属性 d, GameObject? 模板, Vector3 偏移, int 阳光值, float 缩放)
    {
        if (模板 == null)
            return;
        var 物体 = EngineObject.Instantiate(模板, 植物.Transform.Position + 偏移, Quaternion.Identity);
        var 阳光 = 物体.GetComponent<Data_阳光>();
        if (阳光 != null)
        {
            阳光.阳光值 = 阳光值;
            阳光.阵营 = d.判断_阵营;
            阳光.Y落点 = 植物.Transform.Position.Y;
            阳光.尺寸 = d.属性修正_尺寸;
        }
        float s = d.属性修正_尺寸 * 缩放;
        物体.Transform.LocalScale = new Vector3(s, s, s);
    }
}
