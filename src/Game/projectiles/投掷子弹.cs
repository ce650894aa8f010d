using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// What the lobbed shells do alike: the arc (a rise that gravity turns into a fall, timed by the shell's speed factor),
/// the tests of where a shell may come down, the swept trigger, and the blow a shell deals where it lands. Each shell
/// keeps in its own class which units it reaches and what its landing adds.
/// </summary>
public static class 投掷子弹
{
    /// <summary>Units a shell can come down on or splash: everything above ground but <c>地底</c> and <c>无</c>.</summary>
    public const int 默认碰撞 = 1 << (int)单位_碰撞类型.地面 | 1 << (int)单位_碰撞类型.低矮 | 1 << (int)单位_碰撞类型.伏地
        | 1 << (int)单位_碰撞类型.低空 | 1 << (int)单位_碰撞类型.飞行;

    /// <summary>The same without flying units.</summary>
    public const int 无飞行碰撞 = 默认碰撞 & ~(1 << (int)单位_碰撞类型.飞行);

    /// <summary>Gravity of the melon family's arc: with a rise of 30 − h0 it lands 1 / k game seconds after the throw.</summary>
    public const float 重力 = 60f;

    public const float 落点距离 = 1.5f;
    public const float 溅射距离 = 2.5f;
    public const float 溅射比例 = 0.4f;
    const float 重判定高度 = 0.3f;
    const float 旋转速度 = 600f;
    const float 受伤时间 = 0.1f;
    const int 层偏移 = 100;

    /// <summary>Distance along the row: |shell x − unit x| less the unit's half width.</summary>
    public static float 距离(Data_子弹主属性 子弹, Data_单位主属性 data) =>
        MathF.Abs(子弹.Transform.Position.X - data.Transform.Position.X) - data.判断_厚度;

    static bool 可及(Data_子弹主属性 子弹, Data_单位主属性 data, int 碰撞掩码) =>
        data.生命值_当前值 > 0f && data.判断_阵营 != 子弹.判断_阵营 && !data.特性_无法被子弹检测
        && (碰撞掩码 & (1 << (int)data.判断_碰撞类型)) != 0;

    /// <summary>The shell's height lies within the unit's body, from its art's foot to one above its top.</summary>
    public static bool 高度内(Data_子弹主属性 子弹, Data_单位主属性 data) =>
        子弹.判断_高度 >= data.判断_高度 && 子弹.判断_高度 <= data.判断_高度 + data.判断_身高 * data.属性修正_尺寸 + 1f;

    /// <summary>The landing test: a reachable enemy, low enough and close enough to come down on.</summary>
    public static bool 落点判断(Data_子弹主属性 子弹, Data_单位主属性 data, int 碰撞掩码) =>
        可及(子弹, data, 碰撞掩码) && 高度内(子弹, data) && 距离(子弹, data) <= 落点距离;

    /// <summary>The tracking test: whether a shell keeps following its target.</summary>
    public static bool 存活判断(Data_子弹主属性 子弹, Data_单位主属性 data, int 碰撞掩码) => 可及(子弹, data, 碰撞掩码);

    /// <summary>The splash test: a reachable enemy within 2.5 along the row and within one row of the shell.</summary>
    public static bool 溅射判断(Data_子弹主属性 子弹, Data_单位主属性 data, int 碰撞掩码, bool 排除目标) =>
        可及(子弹, data, 碰撞掩码) && !(排除目标 && data == 子弹.判断_当前目标)
        && 距离(子弹, data) <= 溅射距离 && Math.Abs(data.判断_行 - 子弹.判断_行) < 2;

    /// <summary>Game time of one physics step.</summary>
    public static float 步长(Behaviour 行为) => 行为.Time.FixedDeltaTime * 单位行为.游戏速度();

    /// <summary>Puts the art at the shell's height and draws it above the units of its y.</summary>
    public static void 放置图像(Data_子弹主属性 d, SortingGroup? 层)
    {
        var 动画 = d.Data_Arm;
        if (动画 != null)
            动画!.Transform.LocalPosition = new Vector3(0f, d.判断_高度, 0f);
        if (层 != null)
            层!.SortingOrder = MathUtil.SortingOrder(d.Transform.Position.Y, 层偏移);
    }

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
            图像!.Rotate(0f, 0f, -旋转速度 * 方向 * 步);
    }

    /// <summary>Moves the shell along its direction; a step that would not be finite leaves it where it is.</summary>
    public static void 移动(Data_子弹主属性 d, float 步)
    {
        Vector2 位移 = d.移动_方向 * (d.移动_移动速度 * 步);
        if (float.IsFinite(位移.X) && float.IsFinite(位移.Y))
            d.Transform.Translate(new Vector3(位移, 0f), Space.World);
    }

    /// <summary>Stretches the trigger back to where the shell was at the last step, as straight shots do.</summary>
    public static void 扫掠(Data_子弹主属性 d)
    {
        float x = d.Transform.Position.X;
        var 碰撞 = d.Data_Col;
        if (碰撞 != null)
        {
            float 距 = MathF.Abs(x - d.碰撞_碰撞箱上位置);
            碰撞!.Size = new Vector2(距 + d.碰撞_碰撞箱厚度, 碰撞.Size.Y);
            碰撞.Offset = new Vector2(-距 / 2f, 碰撞.Offset.Y);
        }
        d.碰撞_碰撞箱上位置 = x;
    }

    /// <summary>
    /// The flight of the melon family in one physics step: art, arc, tracking the target, the low re-test of the
    /// trigger, the ground, spin, move and sweep. The landing itself is the shell's own.
    /// </summary>
    public static void 飞行(Data_子弹主属性 d, SortingGroup? 层, ref bool 重判定, int 落点掩码, int 追踪掩码, float 步)
    {
        放置图像(d, 层);
        if (d.生命值_当前值 > 0f)
        {
            弧线(d, 步, 重力);
            var 目标 = d.判断_当前目标;
            if (目标 != null)
            {
                if (落点判断(d, 目标!, 落点掩码))
                    d.生命值_当前值 = 0f;
                else if (!存活判断(d, 目标!, 追踪掩码))
                    d.判断_当前目标 = null;
            }
            if (!重判定 && d.判断_高度 <= 重判定高度)
            {
                // Off and on again: the units already inside the trigger are reported once more, now that it is low enough to land.
                重判定 = true;
                var 碰撞 = d.Data_Col;
                if (碰撞 != null)
                {
                    碰撞!.Enabled = false;
                    碰撞.Enabled = true;
                }
            }
            else if (d.判断_高度 <= 0f)
            {
                d.判断_高度 = 0f;
                d.生命值_当前值 = 0f;
            }
            旋转(d.Data_Arm != null ? d.Data_Arm!.Transform : null, d.判断_当前方向, 步);
            移动(d, 步);
        }
        扫掠(d);
    }

    /// <summary>
    /// A unit the trigger meets: a shell without a target, or any shell meeting a unit that blocks lobbed shots, comes
    /// down on it when it is low enough. Returns whether it did; the landing follows in the next physics step.
    /// </summary>
    public static bool 触发进入(Data_子弹主属性 d, Collider2D? other, int 碰撞掩码, ref bool 投掷阻挡)
    {
        if (d.生命值_当前值 <= 0f || other == null)
            return false;
        var 单位 = other!.GetComponent<Data_单位主属性>();
        if (单位 == null)
            return false;
        if (d.判断_当前目标 != null && !单位!.特性_投掷阻挡)
            return false;
        if (!落点判断(d, 单位!, 碰撞掩码))
            return false;
        d.判断_当前目标 = 单位;
        if (单位!.特性_投掷阻挡)
            投掷阻挡 = true;
        d.生命值_当前值 = 0f;
        return true;
    }

    /// <summary>
    /// One blow of a shell from above: front-only armour does not shield against it, so such a unit takes armour damage
    /// and armour-piercing damage; every unit flashes from the hit.
    /// </summary>
    public static void 命中(GameObject 子弹, Data_单位主属性 单位, float 伤害值, 伤害_属性类型 属性, 伤害_弹药类型 弹药)
    {
        bool 穿透 = false;
        if (单位.防具_特性_仅前端保护)
        {
            输出.输出_防具伤害(子弹, 单位.GameObject, 伤害值, 伤害_攻击类型.钝伤, 属性, 弹药);
            穿透 = true;
        }
        输出.输出_伤害(子弹, 单位.GameObject, 伤害值, 伤害_攻击类型.钝伤, 属性, 弹药, 穿透);
        输出.输出_状态(单位.GameObject, "受伤", 受伤时间);
    }

    /// <summary>Starts the flying clip "zd_stand"; returns the art's sorting group.</summary>
    public static SortingGroup? 准备(Data_子弹主属性 d)
    {
        var 动画 = d.Data_Arm;
        if (动画 == null)
            return null;
        动画!.Animation.Play("zd_stand", -1);
        return 动画.GetComponent<SortingGroup>();
    }

    /// <summary>Registers the shell's receiver of its death clip's frame events.</summary>
    public static void 监听(Data_子弹主属性 d, ArmatureEventHandler 响应)
    {
        var 动画 = d.Data_Arm;
        if (动画 != null)
            动画!.AddEventListener(EventType.FrameEvent, 响应);
    }

    /// <summary>Plays "zd_death" once the shell has landed; it ends on "DEATH".</summary>
    public static void 死亡动画(Data_子弹主属性 d)
    {
        var 动画 = d.Data_Arm;
        if (动画 != null)
            动画!.Animation.Play("zd_death", -1);
    }
}
