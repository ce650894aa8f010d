using System.Numerics;

namespace Hedgerow.Game;

/// <summary>
/// The target tests and scans of the plant template, shared by every plant kind that names them: each kind passes its
/// own <see cref="植物目标条件"/> (made once, in a static field) and keeps its own scan timing and reactions.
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
        if (data.特性_无法被单位检测 && !条件.含隐身)
            return false;
        if ((条件.碰撞掩码 & (1 << (int)data.判断_碰撞类型)) == 0)
            return false;
        float 自身X = 自身.Transform.Position.X;
        float 对方X = data.Transform.Position.X;
        float 余量 = 条件.侧向 == 植物侧向.前方含厚度 ? data.判断_厚度 : 0f;
        if (条件.侧向 != 植物侧向.不限 && (自身.判断_当前方向 > 0f ? 对方X < 自身X - 余量 : 对方X > 自身X + 余量))
            return false;
        float 距 = 距离(自身, data, 条件);
        bool 超出 = 条件.双精度倍率 is double 倍率
            ? 距 > 自身.攻击_范围 * 倍率 * (条件.不随尺寸 ? 1.0 : 自身.属性修正_尺寸)
            : 距 > 范围(自身, 条件);
        if (超出)
            return false;
        return 条件.行距 == 0 ? data.判断_行 == 自身.判断_行 : Math.Abs(data.判断_行 - 自身.判断_行) <= 条件.行距;
    }

    /// <summary>
    /// The reach the condition allows the plant: its <c>攻击_范围</c> × size × factor, or the condition's fixed reach ×
    /// size; without the size where the condition says <see cref="植物目标条件.不随尺寸"/>. In float: a condition with a
    /// <see cref="植物目标条件.双精度倍率"/> is held to its reach in double by <see cref="判断"/>.
    /// </summary>
    public static float 范围(Data_单位主属性 自身, 植物目标条件 条件)
    {
        float 尺寸 = 条件.不随尺寸 ? 1f : 自身.属性修正_尺寸;
        return 条件.固定范围 is float 固定 ? 尺寸 * 固定 : 自身.攻击_范围 * 尺寸 * 条件.范围倍率;
    }

    /// <summary>
    /// The nearest-target test: <see cref="判断"/>, and strictly nearer than a held target other than <paramref name="data"/>,
    /// by the condition's <see cref="植物目标条件.比较"/> measure where it has one.
    /// </summary>
    public static bool 判断_最近(Data_单位主属性 自身, Data_单位主属性 data, 植物目标条件 条件)
    {
        if (!判断(自身, data, 条件))
            return false;
        var 当前 = 自身.判断_当前目标;
        return 当前 == null || 当前 == data || 更近(自身, data, 当前, 条件.比较 ?? 条件);
    }

    /// <summary>Whether <paramref name="a"/> is strictly nearer than <paramref name="b"/> by the measure of <paramref name="量"/>.</summary>
    public static bool 更近(Data_单位主属性 自身, Data_单位主属性 a, Data_单位主属性 b, 植物目标条件 量) =>
        距离(自身, a, 量) < 距离(自身, b, 量);

    /// <summary>The distance the condition measures: straight-line or horizontal, to the centre or to the near edge.</summary>
    public static float 距离(Data_单位主属性 自身, Data_单位主属性 data, 植物目标条件 条件)
    {
        Vector3 a = 自身.Transform.Position;
        Vector3 b = data.Transform.Position;
        float d = 条件.水平距离 ? MathF.Abs(b.X - a.X) : new Vector2(b.X - a.X, b.Y - a.Y).Length();
        return 条件.计厚度 ? d - data.判断_厚度 : d;
    }

    /// <summary>The first-passing scan over the plant's own row: the earliest registered passing unit becomes its target.</summary>
    public static void 首个扫描(Data_单位主属性 自身, 植物目标条件 条件) => 首个扫描(自身, 行单位集.获取(自身.判断_行), 条件);

    /// <summary>The first-passing scan over <paramref name="单位集"/> (a three-row set, say); a held target stays when none passes.</summary>
    public static void 首个扫描(Data_单位主属性 自身, List<Data_单位主属性>? 单位集, 植物目标条件 条件)
    {
        foreach (var 单位 in 通过(自身, 单位集, 条件))
        {
            自身.判断_当前目标 = 单位;
            return;
        }
    }

    /// <summary>The full scan over the plant's own row: every passing unit becomes the target at once, so the nearest wins and a tie keeps the earlier.</summary>
    public static void 最近扫描(Data_单位主属性 自身, 植物目标条件 条件) => 最近扫描(自身, 行单位集.获取(自身.判断_行), 条件);

    /// <summary>The full scan over <paramref name="单位集"/>, with the nearest-target test of <paramref name="条件"/>.</summary>
    public static void 最近扫描(Data_单位主属性 自身, List<Data_单位主属性>? 单位集, 植物目标条件 条件)
    {
        if (单位集 == null)
            return;
        for (int i = 0; i < 单位集.Count; i++)
        {
            var 单位 = 单位集[i];
            if (单位 != null && 判断_最近(自身, 单位, 条件))
                自身.判断_当前目标 = 单位;
        }
    }

    /// <summary>
    /// The units of <paramref name="单位集"/> (none for null) that pass <paramref name="条件"/>, in list order, skipping
    /// destroyed entries: <c>foreach (var 单位 in 植物目标判断.通过(d, 单位集, 条件))</c>. Each unit is tested only when the
    /// walk reaches it, after the body has run for the ones before, so hitting one unit never spoils the test of the
    /// next. Allocates nothing.
    /// </summary>
    public static 通过集 通过(Data_单位主属性 自身, List<Data_单位主属性>? 单位集, 植物目标条件 条件) => new(自身, 单位集, 条件);

    /// <summary>The walk of <see cref="通过"/>; a struct, so that a <c>foreach</c> over it allocates nothing.</summary>
    public struct 通过集
    {
        readonly Data_单位主属性 自身;
        readonly List<Data_单位主属性>? 单位集;
        readonly 植物目标条件 条件;
        int 序号;

        internal 通过集(Data_单位主属性 自身, List<Data_单位主属性>? 单位集, 植物目标条件 条件)
        {
            this.自身 = 自身;
            this.单位集 = 单位集;
            this.条件 = 条件;
            序号 = -1;
            Current = null!;
        }

        public readonly 通过集 GetEnumerator() => this;

        public Data_单位主属性 Current { get; private set; }

        public bool MoveNext()
        {
            if (单位集 == null)
                return false;
            while (++序号 < 单位集.Count)
            {
                var 单位 = 单位集[序号];
                if (单位 != null && 判断(自身, 单位, 条件))
                {
                    Current = 单位;
                    return true;
                }
            }
            return false;
        }
    }
}
