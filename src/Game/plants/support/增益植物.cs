using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The buff-caster cycle: while its timer is full a caster looks for an ally whose status is running low, attacks,
/// and at the clip's "ATTACK" gives its status at full length to every ally its cast reaches, with an overlay on those
/// whose status had run out. Each caster keeps its <see cref="增益规格"/> and whatever it adds to the cast.
/// </summary>
public static class 增益植物
{
    /// <summary>An ally whose status has more than this many seconds left is not a target.</summary>
    public const float 低计时上限 = 1f;

    static readonly int[] 全场 = [1, 2, 3, 4, 5, 6];

    /// <summary>The target test: a living, detectable ally other than the caster, low on the status, within reach, passing the caster's own conditions.</summary>
    public static bool 目标判断(Data_单位主属性 d, Data_单位主属性 data, 增益规格 规格)
    {
        if (!共同条件(d, data, 规格))
            return false;
        if (规格.低计时 && 规格.计时(data) > 低计时上限)
            return false;
        return 规格.目标条件 == null || 规格.目标条件(d, data);
    }

    /// <summary>The area test of the cast: a living, detectable, solid ally other than the caster within reach, passing the caster's own conditions; no timer condition.</summary>
    public static bool 范围判断(Data_单位主属性 d, Data_单位主属性 data, 增益规格 规格)
    {
        if (!共同条件(d, data, 规格) || data.特性_非实体单位)
            return false;
        return 规格.范围条件 == null || 规格.范围条件(d, data);
    }

    static bool 共同条件(Data_单位主属性 d, Data_单位主属性 data, 增益规格 规格)
    {
        if (!(data.生命值_当前值 > 0f) || ReferenceEquals(data, d) || data.判断_阵营 != d.判断_阵营 || data.特性_无法被单位检测)
            return false;
        return 规格.不限范围 || 在范围内(d, data);
    }

    /// <summary>The casters' reach is along x alone: |Δx| ≤ <c>攻击_范围</c> × size, whatever the rows, thickness or facing.</summary>
    public static bool 在范围内(Data_单位主属性 d, Data_单位主属性 data) =>
        MathF.Abs(d.Transform.Position.X - data.Transform.Position.X) <= d.攻击_范围 * d.属性修正_尺寸;

    /// <summary>The rows' units into <paramref name="列表"/>, cleared first: rows by offset from the caster's row, or the whole board.</summary>
    public static void 收集(Data_单位主属性 d, int[]? 行, List<Data_单位主属性> 列表)
    {
        列表.Clear();
        if (行 == null)
        {
            foreach (int r in 全场)
                行单位集.加入(r, 列表);
            return;
        }
        foreach (int 偏移 in 行)
            行单位集.加入(d.判断_行 + 偏移, 列表);
    }

    /// <summary>The scan: while the timer is full, the first ally of the scan rows that passes the target test; a held target stays when none does.</summary>
    public static void 扫描(Data_单位主属性 d, 增益规格 规格, List<Data_单位主属性> 列表)
    {
        if (d.攻击_间隔 < d.攻击_间隔上限)
            return;
        收集(d, 规格.扫描行, 列表);
        foreach (var 单位 in 列表)
        {
            if (单位 != null && 目标判断(d, 单位, 规格))
            {
                d.判断_当前目标 = 单位;
                break;
            }
        }
        列表.Clear();
    }

    /// <summary>The state machine: a target no longer low on the status (or gone) is dropped, then the template's.</summary>
    public static void 状态机(Component 施法者, Data_单位主属性 d, ref string 当前动画, 增益规格 规格)
    {
        目标维护(d, 规格);
        植物模板.状态机(施法者, d, ref 当前动画);
    }

    /// <summary>Drops a held target that fails the target test.</summary>
    public static void 目标维护(Data_单位主属性 d, 增益规格 规格)
    {
        var 目标 = d.判断_当前目标;
        if (目标 != null && !目标判断(d, 目标, 规格))
            d.判断_当前目标 = null;
    }

    /// <summary>The start of a cast: the timer restarts near 0 and the effect rows' units fill <paramref name="列表"/> (the caster clears it after its walk).</summary>
    public static void 开始施放(Component 施法者, Data_单位主属性 d, 增益规格 规格, List<Data_单位主属性> 列表)
    {
        植物模板.重置攻击计时(施法者, d);
        收集(d, 规格.效果行, 列表);
    }

    /// <summary>The overlay where the ally's status had run out, at its height × size.</summary>
    public static void 叠加<T>(GameObject? 物体_BUFF, Data_单位主属性 单位, 增益规格 规格, Action<T, Data_单位主属性, float> 挂上)
        where T : Component =>
        状态特效叠加.叠加(物体_BUFF, 单位, 规格.计时(单位), 状态特效叠加.身高(单位), 挂上);

    /// <summary>The status at full length.</summary>
    public static void 施加(Data_单位主属性 单位, 增益规格 规格) => 输出.输出_状态(单位.GameObject, 规格.状态, 规格.时间);

    /// <summary>The overlay, then the status: the whole cast on one ally for the casters that add nothing between.</summary>
    public static void 叠加并施加<T>(GameObject? 物体_BUFF, Data_单位主属性 单位, 增益规格 规格, Action<T, Data_单位主属性, float> 挂上)
        where T : Component
    {
        叠加(物体_BUFF, 单位, 规格, 挂上);
        施加(单位, 规格);
    }

    /// <summary>The whole "ATTACK" of a caster that adds nothing to the cycle: the timer's restart, then every ally of the effect rows in the area gets the status.</summary>
    public static void 施放<T>(Component 施法者, Data_单位主属性 d, 增益规格 规格, List<Data_单位主属性> 列表, GameObject? 物体_BUFF,
        Action<T, Data_单位主属性, float> 挂上) where T : Component
    {
        开始施放(施法者, d, 规格, 列表);
        foreach (var 单位 in 列表)
            if (单位 != null && 范围判断(d, 单位, 规格))
                叠加并施加(物体_BUFF, 单位, 规格, 挂上);
        列表.Clear();
    }
}
