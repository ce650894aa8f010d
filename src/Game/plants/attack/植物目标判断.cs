using System.Numerics;

namespace Hedgerow.Game;

/// <summary>
/// The target tests, scans, row sets and damage-band looks of the plant template, shared by every plant kind that
/// names them: each kind passes its own <see cref="植物目标条件"/> and keeps its own scan timing and reactions.
/// </summary>
public static class 植物目标判断
{
    /// <summary>
    /// Whether <paramref name="data"/> passes <paramref name="条件"/> for the plant <paramref name="自身"/>: hit-point floor,
    /// camp, visibility and collision type first, then side, reach and row. No nearest rule.
    /// </summary>
    public static bool 判断(Data_单位主属性 自身, Data_单位主属性 data, 植物目标条件 条件)
    {
        if (!(data.生命值_当前值 > (条件.高于临界 ? data.生命值_临界值 : 0f)))
            return false;
        if ((data.判断_阵营 == 自身.判断_阵营) != 条件.同阵营)
            return false;
        if (data.特性_无法被单位检测)
            return false;
        if ((条件.碰撞掩码 & (1 << (int)data.判断_碰撞类型)) == 0)
            return false;
        float 自身X = 自身.Transform.Position.X;
        float 对方X = data.Transform.Position.X;
        float 余量 = 条件.侧向 == 植物侧向.前方含厚度 ? data.判断_厚度 : 0f;
        if (条件.侧向 != 植物侧向.不限 && (自身.判断_当前方向 > 0f ? 对方X < 自身X - 余量 : 对方X > 自身X + 余量))
            return false;
        if (距离(自身, data, 条件) > 自身.攻击_范围 * 自身.属性修正_尺寸 * 条件.范围倍率)
            return false;
        return 条件.行距 == 0 ? data.判断_行 == 自身.判断_行 : Math.Abs(data.判断_行 - 自身.判断_行) <= 条件.行距;
    }

    /// <summary>The nearest-target test: <see cref="判断"/>, and strictly nearer than a held target other than <paramref name="data"/>.</summary>
    public static bool 判断_最近(Data_单位主属性 自身, Data_单位主属性 data, 植物目标条件 条件)
    {
        if (!判断(自身, data, 条件))
            return false;
        var 当前 = 自身.判断_当前目标;
        return 当前 == null || 当前 == data || 距离(自身, data, 条件) < 距离(自身, 当前!, 条件);
    }

    /// <summary>The distance the condition measures: straight-line or horizontal, to the centre or to the near edge.</summary>
    public static float 距离(Data_单位主属性 自身, Data_单位主属性 data, 植物目标条件 条件)
    {
        Vector3 a = 自身.Transform.Position;
        Vector3 b = data.Transform.Position;
        float d = 条件.水平距离 ? MathF.Abs(b.X - a.X) : new Vector2(b.X - a.X, b.Y - a.Y).Length();
        return 条件.计厚度 ? d - data.判断_厚度 : d;
    }

    /// <summary>The first-passing scan: the earliest registered passing unit of the plant's row becomes its target.</summary>
    public static void 首个扫描(Data_单位主属性 自身, 植物目标条件 条件)
    {
        var 单位集 = 行单位集(自身.判断_行);
        if (单位集 == null)
            return;
        for (int i = 0; i < 单位集.Count; i++)
        {
            var 单位 = 单位集[i];
            if (单位 != null && 判断(自身, 单位, 条件))
            {
                自身.判断_当前目标 = 单位;
                return;
            }
        }
    }

    /// <summary>The full scan: every passing unit becomes the target at once, so the nearest wins and a tie keeps the earlier.</summary>
    public static void 最近扫描(Data_单位主属性 自身, 植物目标条件 条件)
    {
        var 单位集 = 行单位集(自身.判断_行);
        if (单位集 == null)
            return;
        for (int i = 0; i < 单位集.Count; i++)
        {
            var 单位 = 单位集[i];
            if (单位 != null && 判断_最近(自身, 单位, 条件))
                自身.判断_当前目标 = 单位;
        }
    }

    static List<Data_单位主属性>? 行单位集(int 行)
    {
        var 管理器 = Mannger_游戏管理器.GetMannger;
        return 管理器 != null ? 管理器!.单位集_获取(行) : null;
    }

    /// <summary>The three-row set: the units of row r, then r + 1, then r − 1, each row only where it exists. Fills <paramref name="结果"/>.</summary>
    public static void 三行单位集(int 行, List<Data_单位主属性> 结果)
    {
        结果.Clear();
        添加(行单位集(行), 结果);
        添加(行单位集(行 + 1), 结果);
        添加(行单位集(行 - 1), 结果);
    }

    static void 添加(List<Data_单位主属性>? 单位集, List<Data_单位主属性> 结果)
    {
        if (单位集 != null)
            结果.AddRange(单位集);
    }

    /// <summary>
    /// Damage-band looks in place of the plain hit-point check: the slots show display 0 above 0.66 of the way from
    /// the critical value to the maximum, 1 down to 0.33, 2 below; the band is kept in <c>生命值_临界状态</c>. The
    /// two-way form follows healing back up; the one-way form only goes down. Destroys the plant at 0 hit points.
    /// Returns whether the band changed this frame.
    /// </summary>
    public static bool 伤害阶段外观(Data_单位主属性 自身, string[] 插槽, bool 单向 = false)
    {
        float c = 自身.生命值_临界值;
        float m = 自身.生命值_上限值;
        float h = 自身.生命值_当前值;
        float B1 = c + (m - c) * 0.66f;
        float B2 = c + (m - c) * 0.33f;
        int 起 = 自身.生命值_临界状态;
        if (单向)
        {
            if (自身.生命值_临界状态 == 0 && h <= B1)
                显示(自身, 插槽, 1);
            if (自身.生命值_临界状态 == 1 && h <= B2)
                显示(自身, 插槽, 2);
        }
        else
        {
            if (自身.生命值_临界状态 != 0 && h > B1)
                显示(自身, 插槽, 0);
            if (自身.生命值_临界状态 != 1 && B2 < h && h <= B1)
                显示(自身, 插槽, 1);
            if (自身.生命值_临界状态 != 2 && h <= B2)
                显示(自身, 插槽, 2);
        }
        if (h <= 0f)
            Hedgerow.Engine.EngineObject.Destroy(自身.GameObject);
        return 自身.生命值_临界状态 != 起;
    }

    static void 显示(Data_单位主属性 自身, string[] 插槽, int 阶段)
    {
        自身.生命值_临界状态 = 阶段;
        var 动画 = 自身.Data_Arm;
        if (动画 == null)
            return;
        for (int i = 0; i < 插槽.Length; i++)
        {
            var 槽 = 动画!.Armature.GetSlot(插槽[i]);
            if (槽 != null)
                槽.DisplayIndex = 阶段;
        }
    }
}
