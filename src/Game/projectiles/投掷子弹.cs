using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The lobbed shells' template steps: the arc (a rise that gravity turns into a fall, timed by the shell's speed
/// factor), the tests of where a shell may come down, the flight of the melon family, its landing blow and its splash
/// over three rows. The start, draw order, sweep and death are the straight shot's (<see cref="直线子弹"/>). Each
/// shell keeps in its own class which units it reaches and what its landing adds.
/// </summary>
public static class 投掷子弹
{
    /// <summary>Units a shell can come down on or splash: everything above ground but <c>地底</c> and <c>无</c>.</summary>
    public const int 默认碰撞 = 直线子弹.全部碰撞;

    /// <summary>The same without flying units.</summary>
    public const int 无飞行碰撞 = 直线子弹.地表碰撞;

    /// <summary>Gravity of the melon family's arc: with a rise of 30 − h0 it lands 1 / k game seconds after the throw.</summary>
    public const float 重力 = 60f;

    public const float 落点距离 = 1.5f;
    public const float 溅射距离 = 2.5f;
    public const float 溅射比例 = 0.4f;
    const float 重判定高度 = 0.3f;
    const float 旋转速度 = 600f;

    static bool 可及(Data_子弹主属性 子弹, Data_单位主属性 data, int 碰撞掩码) => 直线子弹.目标判断(子弹, data, 碰撞掩码);

    /// <summary>The shell's height lies within the unit's body, from its art's foot to one above its top.</summary>
    public static bool 高度内(Data_子弹主属性 子弹, Data_单位主属性 data) =>
        子弹.判断_高度 >= data.判断_高度 && 子弹.判断_高度 <= data.判断_高度 + data.判断_身高 * data.属性修正_尺寸 + 1f;

    /// <summary>The landing test: a reachable enemy, low enough and close enough to come down on.</summary>
    public static bool 落点判断(Data_子弹主属性 子弹, Data_单位主属性 data, int 碰撞掩码) =>
        可及(子弹, data, 碰撞掩码) && 高度内(子弹, data) && 直线子弹.距离(子弹, data) <= 落点距离;

    /// <summary>The tracking test: whether a shell keeps following its target.</summary>
    public static bool 存活判断(Data_子弹主属性 子弹, Data_单位主属性 data, int 碰撞掩码) => 可及(子弹, data, 碰撞掩码);

    /// <summary>The splash test: a reachable enemy within 2.5 along the row and within one row of the shell.</summary>
    public static bool 溅射判断(Data_子弹主属性 子弹, Data_单位主属性 data, int 碰撞掩码, bool 排除目标) =>
        可及(子弹, data, 碰撞掩码) && !(排除目标 && data == 子弹.判断_当前目标)
        && 直线子弹.距离(子弹, data) <= 溅射距离 && Math.Abs(data.判断_行 - 子弹.判断_行) < 2;

    /// <summary>One step of the arc: the height moves with the rise of the step before, then gravity takes its share.</summary>
    public static void 弧线(Data_子弹主属性 d, float 步, float 重力值)
    {
        d.判断_高度 += d.移动_高度速度 * 步 * d.判断_速度倍率;
        d.移动_高度速度 -= 重力值 * 步 * d.判断_速度倍率;
    }

    /// <summary>The spin of a flying shell, against its direction of flight.</summary>
    public static void 旋转(Transform? 图像, float 方向, float 步)
    {
        if (图像 != null)
            图像.Rotate(0f, 0f, -旋转速度 * 方向 * 步);
    }

    /// <summary>
    /// The flight of the melon family in one physics step: art, arc, tracking the target, the low re-test of the
    /// trigger, the ground, spin, move and sweep. The landing itself is the shell's own.
    /// </summary>
    public static void 飞行(Behaviour 炮弹, Data_子弹主属性 d, ref bool 重判定, int 落点掩码, int 追踪掩码)
    {
        float 步 = 直线子弹.步长(炮弹);
        直线子弹.放置(d);
        if (d.生命值_当前值 > 0f)
        {
            弧线(d, 步, 重力);
            var 目标 = d.判断_当前目标;
            if (目标 != null)
            {
                if (落点判断(d, 目标, 落点掩码))
                    d.生命值_当前值 = 0f;
                else if (!存活判断(d, 目标, 追踪掩码))
                    d.判断_当前目标 = null;
            }
            if (!重判定 && d.判断_高度 <= 重判定高度)
            {
                // Off and on again: the units already inside the trigger are reported once more, now that it is low enough to land.
                重判定 = true;
                var 碰撞 = d.Data_Col;
                if (碰撞 != null)
                {
                    碰撞.Enabled = false;
                    碰撞.Enabled = true;
                }
            }
            else
                直线子弹.着地(d);
            旋转(d.Data_Arm != null ? d.Data_Arm.Transform : null, d.判断_当前方向, 步);
            直线子弹.移动(d, 步);
        }
        直线子弹.扫掠(d);
    }

    /// <summary>
    /// A unit the trigger meets: a shell without a target, or any shell meeting a unit that blocks lobbed shots, comes
    /// down on it when it is low enough. Returns whether it did; the landing follows in the next physics step.
    /// </summary>
    public static bool 触发进入(Data_子弹主属性 d, Collider2D? other, int 碰撞掩码, ref bool 投掷阻挡)
    {
        var 单位 = 直线子弹.接触(d, other);
        if (单位 == null)
            return false;
        if (d.判断_当前目标 != null && !单位.特性_投掷阻挡)
            return false;
        if (!落点判断(d, 单位, 碰撞掩码))
            return false;
        d.判断_当前目标 = 单位;
        if (单位.特性_投掷阻挡)
            投掷阻挡 = true;
        d.生命值_当前值 = 0f;
        return true;
    }

    /// <summary>The landing latch of a shell that came down: true once, having started "zd_death" and a landing sound.</summary>
    public static bool 落地(Data_子弹主属性 d, ref bool 命中, List<AudioClip> 音效)
    {
        if (!直线子弹.死亡(d, ref 命中))
            return false;
        直线子弹.死亡动画(d, "zd_death", null, false);
        输出.输出_随机音效(音效);
        return true;
    }

    /// <summary>
    /// The direct hit of the melon family: the target the shell came down on, when it still passes the landing test,
    /// takes the full blow, and a unit that blocks lobbed shots sets <paramref name="投掷阻挡"/>. Returns that target,
    /// or null for a landing on the ground.
    /// </summary>
    public static Data_单位主属性? 直接命中(Data_子弹主属性 d, int 落点掩码, ref bool 投掷阻挡)
    {
        var 目标 = d.判断_当前目标;
        if (目标 == null || !落点判断(d, 目标, 落点掩码))
            return null;
        if (目标.特性_投掷阻挡)
            投掷阻挡 = true;
        命中(d, 目标, d.攻击_伤害值, 伤害_属性类型.物理, 伤害_弹药类型.投掷弹药);
        return 目标;
    }

    /// <summary>A splash blow: 40 % of the shell's damage as area damage.</summary>
    public static void 溅射命中(Data_子弹主属性 d, Data_单位主属性 单位) =>
        命中(d, 单位, d.攻击_伤害值 * 溅射比例, 伤害_属性类型.物理, 伤害_弹药类型.范围伤害);

    /// <summary>
    /// The splash of the melon family: the units of the three rows around the shell that pass the splash test, in row
    /// order, ending after the first that blocks lobbed shots.
    /// </summary>
    public static 溅射遍历 溅射(Data_子弹主属性 d, int 碰撞掩码, bool 排除目标)
    {
        // A walk empties its list as it ends, so one that is full belongs to a walk under way.
        var 缓冲 = 溅射缓冲 ??= new();
        if (缓冲.Count > 0)
            缓冲 = new();
        return new(d, 直线子弹.行单位(d.判断_行, true, 缓冲), 碰撞掩码, 排除目标);
    }

    /// <summary>
    /// The rows a splash walks, copied: one list for every shell on the thread, since a landing walks its splash to the
    /// end; a list of each shell's own would grow again in every copy a plant fires.
    /// </summary>
    [ThreadStatic] static List<Data_单位主属性>? 溅射缓冲;

    /// <summary>
    /// One blow of a shell from above: front-only armour does not shield against it, so such a unit takes armour damage
    /// and armour-piercing damage; every unit flashes from the hit.
    /// </summary>
    public static void 命中(Data_子弹主属性 d, Data_单位主属性 单位, float 伤害值, 伤害_属性类型 属性, 伤害_弹药类型 弹药)
    {
        bool 穿透 = false;
        if (单位.防具_特性_仅前端保护)
        {
            输出.输出_防具伤害(d.GameObject, 单位.GameObject, 伤害值, 伤害_攻击类型.钝伤, 属性, 弹药);
            穿透 = true;
        }
        直线子弹.伤害(d, 单位, 伤害值, 伤害_攻击类型.钝伤, 属性, 弹药, 穿透);
    }

    /// <summary>Walks the splash of <see cref="溅射"/>; a struct, so a landing allocates nothing.</summary>
    public struct 溅射遍历 : IDisposable
    {
        readonly Data_子弹主属性 d;
        readonly int 碰撞掩码;
        readonly bool 排除目标;
        直线子弹.行遍历 行;
        Data_单位主属性 当前;
        bool 已开始;

        internal 溅射遍历(Data_子弹主属性 d, 直线子弹.行遍历 行, int 碰撞掩码, bool 排除目标)
        {
            this.d = d;
            this.行 = 行;
            this.碰撞掩码 = 碰撞掩码;
            this.排除目标 = 排除目标;
            当前 = null!;
        }

        public readonly 溅射遍历 GetEnumerator() => this;

        public readonly Data_单位主属性 Current => 当前;

        public bool MoveNext()
        {
            // A unit that blocks lobbed shells takes its share and shields the ones after it.
            if (已开始 && 当前.特性_投掷阻挡)
                return false;
            while (行.MoveNext())
            {
                var 单位 = 行.Current;
                if (溅射判断(d, 单位, 碰撞掩码, 排除目标))
                {
                    当前 = 单位;
                    已开始 = true;
                    return true;
                }
            }
            return false;
        }

        public readonly void Dispose() => 行.Dispose();
    }
}
