using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The straight shot's template steps, which every projectile that flies at a fixed height takes: the start, the
/// flight with its swept trigger, the death latch and clip, the tests of whom a shot may hit, the rules on armour and
/// frost the shots share, the fire conversion and the row walk of the shots that splash. The lobbed shells reuse the
/// start, the draw order, the sweep and the death. Each shot's class keeps what it deals and adds, and how it dies.
/// </summary>
public static class 直线子弹
{
    /// <summary>Ground and low-air units: whom a straight shot hits.</summary>
    public const int 基础碰撞 = 1 << (int)单位_碰撞类型.地面 | 1 << (int)单位_碰撞类型.低空;

    /// <summary>Everything above ground but flying units.</summary>
    public const int 地表碰撞 = 基础碰撞 | 1 << (int)单位_碰撞类型.低矮 | 1 << (int)单位_碰撞类型.伏地;

    /// <summary>Everything but units underground and units of no collision.</summary>
    public const int 全部碰撞 = 地表碰撞 | 1 << (int)单位_碰撞类型.飞行;

    public const float 受伤时间 = 0.1f;
    const int 层偏移 = 100;

    // ---- start and flight ----

    /// <summary>
    /// Plays the flying clip, runs the shot's physics step once at once (so its height, draw order and trigger are
    /// right before the first frame is drawn), then listens to its clips' frame events.
    /// </summary>
    public static void 开始(Data_子弹主属性 d, string 片段, Action 物理步, ArmatureEventHandler 响应)
    {
        var 动画 = d.Data_Arm;
        if (动画 != null)
            动画.Animation.Play(片段, -1);
        物理步();
        if (动画 != null)
            动画.AddEventListener(EventType.FrameEvent, 响应);
    }

    /// <summary>Game time of one physics step: a paused game freezes every projectile.</summary>
    public static float 步长(Behaviour 行为) => 行为.Time.FixedDeltaTime * 单位行为.游戏速度();

    /// <summary>Puts the art at the shot's height and draws it above the units of its y.</summary>
    public static void 放置(Data_子弹主属性 d)
    {
        var 动画 = d.Data_Arm;
        if (动画 != null)
            动画.Transform.LocalPosition = new Vector3(0f, d.判断_高度, 0f);
        var 层 = d.图像层;
        if (层 != null)
            层.SortingOrder = MathUtil.SortingOrder(d.Transform.Position.Y, 层偏移);
    }

    /// <summary>Moves the shot along its direction; a step that would not be finite leaves it where it is.</summary>
    public static void 移动(Data_子弹主属性 d, float 步)
    {
        Vector2 位移 = d.移动_方向 * (d.移动_移动速度 * 步);
        if (float.IsFinite(位移.X) && float.IsFinite(位移.Y))
            d.Transform.Translate(new Vector3(位移, 0f), Space.World);
    }

    /// <summary>
    /// Stretches the trigger back to where the shot was at the last step (in local units; a mirrored shot stretches
    /// behind it too), so a fast shot cannot pass a unit between two steps. A shot that did not move gets its base width.
    /// </summary>
    public static void 扫掠(Data_子弹主属性 d)
    {
        float x = d.Transform.Position.X;
        var 碰撞 = d.Data_Col;
        if (碰撞 != null)
        {
            float 距 = MathF.Abs(x - d.碰撞_碰撞箱上位置);
            碰撞.Size = new Vector2(距 + d.碰撞_碰撞箱厚度, 碰撞.Size.Y);
            碰撞.Offset = new Vector2(-距 / 2f, 碰撞.Offset.Y);
        }
        d.碰撞_碰撞箱上位置 = x;
    }

    /// <summary>The flight of one physics step: art, draw order, the move while the shot has hits left, the sweep.</summary>
    public static void 飞行(Data_子弹主属性 d, float 步)
    {
        放置(d);
        if (d.生命值_当前值 > 0f)
            移动(d, 步);
        扫掠(d);
    }

    /// <summary>Reaching the ground, for shots whose art comes down: it stops at height 0 and is spent. True when it did.</summary>
    public static bool 着地(Data_子弹主属性 d)
    {
        if (d.判断_高度 > 0f)
            return false;
        d.判断_高度 = 0f;
        d.生命值_当前值 = 0f;
        return true;
    }

    /// <summary>The death latch: true in the one step that finds the shot spent, which then starts its death.</summary>
    public static bool 死亡(Data_子弹主属性 d, ref bool 命中)
    {
        if (d.生命值_当前值 > 0f || 命中)
            return false;
        命中 = true;
        return true;
    }

    /// <summary>The template's physics step: the flight, then the death latch. True when the death starts now.</summary>
    public static bool 物理步(Behaviour 子弹, Data_子弹主属性 d, ref bool 命中)
    {
        飞行(d, 步长(子弹));
        return 死亡(d, ref 命中);
    }

    /// <summary>The template's physics step for a shot that dies through a clip: the flight, then that clip once the shot is spent.</summary>
    public static void 物理步(Behaviour 子弹, Data_子弹主属性 d, ref bool 命中, string 死亡片段, float? 时间缩放, bool 转向)
    {
        if (物理步(子弹, d, ref 命中))
            死亡动画(d, 死亡片段, 时间缩放, 转向);
    }

    /// <summary>
    /// Plays a death clip once through; it ends on "DEATH". <paramref name="时间缩放"/> null keeps the art's speed;
    /// <paramref name="转向"/> turns the art by a random angle, so spent shots do not all look alike.
    /// </summary>
    public static void 死亡动画(Data_子弹主属性 d, string 片段, float? 时间缩放, bool 转向)
    {
        var 动画 = d.Data_Arm;
        if (动画 == null)
            return;
        动画.Animation.Play(片段, -1);
        if (时间缩放 != null)
            动画.Animation.TimeScale = 时间缩放.Value;
        if (转向)
            动画.Transform.Rotate(0f, 0f, d.Random.Range(0f, 360f));
    }

    /// <summary>"DEATH", the last frame event of a death clip, removes the shot; every other name is ignored.</summary>
    public static void 事件(Behaviour 子弹, EventObject obj)
    {
        if (obj.Name == "DEATH")
            EngineObject.Destroy(子弹.GameObject);
    }

    // ---- contacts and tests ----

    /// <summary>The unit record a contact brings while the shot still has hits; null for a spent shot or an object that is no unit.</summary>
    public static Data_单位主属性? 接触(Data_子弹主属性 d, Collider2D? other)
    {
        if (d.生命值_当前值 <= 0f || other == null)
            return null;
        return other.GetComponent<Data_单位主属性>();
    }

    /// <summary>
    /// The base test: a living enemy not hidden from projectiles whose collision type is in <paramref name="掩码"/>
    /// (ground and low air unless a shot says otherwise). No row test: only the units a trigger touches are asked.
    /// </summary>
    public static bool 目标判断(Data_子弹主属性 d, Data_单位主属性 data, int 掩码 = 基础碰撞) =>
        data.生命值_当前值 > 0f && data.判断_阵营 != d.判断_阵营 && !data.特性_无法被子弹检测
        && (掩码 & (1 << (int)data.判断_碰撞类型)) != 0;

    /// <summary>A living, visible friend on the ground or low in the air that ignites peas.</summary>
    public static bool 火焰附着判断(Data_子弹主属性 d, Data_单位主属性 data)
    {
        if (!(data.生命值_当前值 > 0f) || data.判断_阵营 != d.判断_阵营 || data.特性_无法被子弹检测)
            return false;
        if ((基础碰撞 & (1 << (int)data.判断_碰撞类型)) == 0)
            return false;
        return data.特性_点燃豌豆;
    }

    /// <summary>Blocking armour: standing, named armour that stops piercing shots, or a unit that stops them itself.</summary>
    public static bool 穿透阻挡(Data_单位主属性 data) =>
        (data.防具_当前值 > 0f && !string.IsNullOrEmpty(data.防具_名称) && data.防具_特性_穿透抵挡) || data.特性_穿透抵挡;

    /// <summary>The shot is behind front-only armour: on the side the unit turns its back to (the damage receiver's sides).</summary>
    public static bool 背后(Data_子弹主属性 d, Data_单位主属性 data)
    {
        if (!data.防具_特性_仅前端保护)
            return false;
        float 子弹X = d.Transform.Position.X;
        float 单位X = data.Transform.Position.X;
        return (data.判断_当前方向 > 0f && 子弹X <= 单位X) || (data.判断_当前方向 < 0f && 子弹X >= 单位X);
    }

    /// <summary>
    /// Whether a straight shot's frost (or the pomegranate's buff) takes: never on units immune to frost or to harm;
    /// otherwise unless frost-proof armour still stands, named, in the shot's way.
    /// </summary>
    public static bool 可冰冻(Data_子弹主属性 d, Data_单位主属性 data)
    {
        if (data.特性_免疫冰冻 || data.特性_免疫负面效果)
            return false;
        return data.防具_当前值 <= 0f || string.IsNullOrEmpty(data.防具_名称) || !data.防具_特性_免疫冰冻 || 背后(d, data);
    }

    /// <summary>Fire and blasts end a chill at once.</summary>
    public static void 解冻(Data_单位主属性 data)
    {
        if (data.状态_冰冻 > 0f)
            data.状态_冰冻 = 0f;
    }

    /// <summary>Distance along the row: |shot x − unit x| less the unit's half width.</summary>
    public static float 距离(Data_子弹主属性 d, Data_单位主属性 data) =>
        MathF.Abs(d.Transform.Position.X - data.Transform.Position.X) - data.判断_厚度;

    /// <summary>The splash test of the area shots: <see cref="目标判断"/>, within <paramref name="最远"/> along the row and <paramref name="行距"/> rows.</summary>
    public static bool 范围判断(Data_子弹主属性 d, Data_单位主属性 data, float 最远, int 行距, int 掩码 = 基础碰撞) =>
        目标判断(d, data, 掩码) && 距离(d, data) <= 最远 && Math.Abs(data.判断_行 - d.判断_行) <= 行距;

    // ---- hits ----

    /// <summary>A blow from the shot's own object, and the flash it gives.</summary>
    public static void 伤害(Data_子弹主属性 d, Data_单位主属性 单位, float 伤害值, 伤害_攻击类型 攻击, 伤害_属性类型 属性,
        伤害_弹药类型 弹药, bool 穿透 = false)
    {
        输出.输出_伤害(d.GameObject, 单位.GameObject, 伤害值, 攻击, 属性, 弹药, 穿透);
        输出.输出_状态(单位.GameObject, "受伤", 受伤时间);
    }

    /// <summary>The template's hit: one hit point spent, the shot's damage and flash, then a hit sound when it has any.</summary>
    public static void 单发(Data_子弹主属性 d, Data_单位主属性 单位, 伤害_攻击类型 攻击, 伤害_属性类型 属性, 伤害_弹药类型 弹药,
        List<AudioClip>? 音效)
    {
        d.生命值_当前值 -= 1f;
        伤害(d, 单位, d.攻击_伤害值, 攻击, 属性, 弹药);
        输出.输出_随机音效(音效);
    }

    /// <summary>
    /// The fire conversion: <paramref name="模板"/> takes the shot's place with its flight, hits, camp and row, and the
    /// shot is gone at once, without a death. Without a template the shot flies on.
    /// </summary>
    public static void 火焰转化(Data_子弹主属性 d, GameObject? 模板)
    {
        if (模板 == null)
            return;
        var 火焰 = EngineObject.Instantiate(模板, d.Transform.Position, Quaternion.Identity);
        var f = 火焰.GetComponent<Data_子弹主属性>();
        if (f != null)
        {
            f.攻击_伤害值 = d.攻击_伤害值;
            f.判断_阵营 = d.判断_阵营;
            f.判断_行 = d.判断_行;
            f.生命值_上限值 = d.生命值_上限值;
            f.生命值_当前值 = d.生命值_当前值;
            f.移动_方向 = d.移动_方向;
            f.移动_移动速度 = d.移动_移动速度;
            f.判断_高度 = d.判断_高度;
            f.碰撞_碰撞箱上位置 = d.碰撞_碰撞箱上位置;
        }
        火焰.Transform.LocalScale = d.Transform.LocalScale;
        d.生命值_当前值 = 0f;
        EngineObject.Destroy(d.GameObject);
    }

    // ---- the fire peas ----

    /// <summary>Each unit the fire splashes takes this share of what the one before took.</summary>
    public const float 火焰溅射衰减 = 0.75f;

    /// <summary>
    /// The fire peas' hit: one hit point and the direct blow, then, unless the target is blocking armour (which stops
    /// the shot where it is), a thaw and a splash along the shot's row that weakens from unit to unit, in the order
    /// the units joined the row, and ends at the first blocking armour. <paramref name="溅射伤害"/> is the shot's own
    /// splash amount and keeps its decay from hit to hit.
    /// </summary>
    public static void 火焰命中(Data_子弹主属性 d, Data_单位主属性 目标, ref float 溅射伤害, float 溅射距离,
        伤害_攻击类型 直击攻击, 伤害_属性类型 直击属性, 伤害_攻击类型 溅射攻击, List<AudioClip> 音效, List<Data_单位主属性> 缓冲)
    {
        d.生命值_当前值 -= 1f;
        bool 阻挡 = 穿透阻挡(目标);
        if (阻挡)
        {
            d.生命值_当前值 = 0f;
            if (d.Data_Arm != null)
                d.Data_Arm.Animation.Play("hzd_death", -1);
        }
        伤害(d, 目标, d.攻击_伤害值, 直击攻击, 直击属性, 伤害_弹药类型.直线弹药);
        输出.输出_随机音效(音效);
        if (阻挡)
            return;
        解冻(目标);
        foreach (var 单位 in 行单位(d.判断_行, false, 缓冲))
        {
            if (!范围判断(d, 单位, 溅射距离, 0))
                continue;
            if (穿透阻挡(单位))
                break;
            输出.输出_伤害(d.GameObject, 单位.GameObject, 溅射伤害, 溅射攻击, 伤害_属性类型.火焰, 伤害_弹药类型.范围伤害, false);
            溅射伤害 *= 火焰溅射衰减;
            输出.输出_状态(单位.GameObject, "受伤", 受伤时间);
            解冻(单位);
        }
    }

    // ---- the hazelnut shells ----

    /// <summary>
    /// The hazelnut shells' hit: one hit point, a sound where the shell has one, then its damage as an energy blast on
    /// every enemy of the rows walked within reach (the touched one struck through the blast, not directly), thawing
    /// each. <paramref name="行距"/> 0 walks the shell's row, 1 that row and the rows on either side.
    /// </summary>
    public static void 能量爆炸(Data_子弹主属性 d, float 最远, int 行距, List<AudioClip>? 音效, List<Data_单位主属性> 缓冲)
    {
        d.生命值_当前值 -= 1f;
        输出.输出_随机音效(音效);
        foreach (var 单位 in 行单位(d.判断_行, 行距 > 0, 缓冲))
        {
            if (!范围判断(d, 单位, 最远, 行距))
                continue;
            伤害(d, 单位, d.攻击_伤害值, 伤害_攻击类型.爆炸, 伤害_属性类型.能量, 伤害_弹药类型.范围伤害);
            解冻(单位);
        }
    }

    // ---- row walks ----

    /// <summary>
    /// A row walk over a copy of the shot's row sets, so units that die, leave or change rows meanwhile do not disturb
    /// it: its own row, or with <paramref name="三行"/> that row, the next and the one before, each only where it
    /// exists. Destroyed units are skipped. <paramref name="缓冲"/> is the caller's list, refilled, and emptied again
    /// when the walk ends, so it keeps no unit alive.
    /// </summary>
    public static 行遍历 行单位(int 行, bool 三行, List<Data_单位主属性> 缓冲)
    {
        if (三行)
            行单位集.三行(行, 缓冲);
        else
        {
            缓冲.Clear();
            行单位集.加入(行, 缓冲);
        }
        return new 行遍历(缓冲);
    }

    /// <summary>Walks a copied row list in order, skipping destroyed units; a struct, so a walk allocates nothing.</summary>
    public struct 行遍历 : IDisposable
    {
        readonly List<Data_单位主属性> 单位集;
        int 序号;

        internal 行遍历(List<Data_单位主属性> 单位集)
        {
            this.单位集 = 单位集;
            序号 = -1;
        }

        public readonly 行遍历 GetEnumerator() => this;

        public readonly Data_单位主属性 Current => 单位集[序号];

        public bool MoveNext()
        {
            while (++序号 < 单位集.Count)
                if (单位集[序号] != null)
                    return true;
            return false;
        }

        /// <summary>The end of the walk, however it ends: the copy is emptied.</summary>
        public readonly void Dispose() => 单位集.Clear();
    }
}
