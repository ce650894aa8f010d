using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// What the giants share: they smash instead of biting. An attack starts with a roar and restarts its clip; its
/// "ATTACK" event brings the weapon down on the target, crushing a planted unit outright (or hitting any other once),
/// and crushes the other planted units close to the target in its row. The head shows its wear in three looks both
/// ways, falls at the critical value, and the headless giant bleeds 60 a game second. Blows and steps shake the camera.
/// </summary>
public static class 巨尸
{
    const float 受伤时间 = 0.1f;
    const float 流血速度 = 60f;
    const float 头部横移 = 0.75f;
    const float 头部高度 = 3.4f;
    const float 溅射比例 = 0.5f;
    public const float 攻击震动 = 0.2f;
    public const float 脚步震动 = 0.075f;
    public const float 倒地震动 = 0.2f;

    /// <summary>
    /// The template's walk with a whole-clip strike: the target test takes lying units too, an attack restarts its
    /// clip and ends with it (a lost target does not end it), and there is no bite.
    /// </summary>
    public static readonly 僵尸走法 走法 = new() { 目标 = new() { 含伏地 = true }, 进攻重启 = true, 啃食 = false, 无目标收势 = false };

    public static bool 目标判断(Data_单位主属性 d, Data_单位主属性 data) => 僵尸模板.目标判断(d, data, 走法.目标);

    public static void 目标扫描(Data_单位主属性 d) => 僵尸模板.目标扫描(d, 走法.目标);

    /// <summary>With a target and not yet attacking: the attack clip from its start, and a roar.</summary>
    public static void 状态改变_攻击(Data_单位主属性 d, ref string 当前动画, List<AudioClip> 音效_咆哮)
    {
        string 前 = d.状态机_状态;
        僵尸模板.状态改变_攻击(d, 走法, ref 当前动画);
        咆哮(d, 前, 音效_咆哮);
    }

    /// <summary>The template's state machine with the giants' walk; the giant roars in the frame an attack starts.</summary>
    public static void 状态机(Behaviour 行为, Data_单位主属性 d, ref float 移动速率, ref string 当前动画, List<AudioClip> 音效_咆哮)
    {
        string 前 = d.状态机_状态;
        僵尸模板.状态机(行为, d, ref 移动速率, ref 当前动画, null, 走法);
        咆哮(d, 前, 音效_咆哮);
    }

    static void 咆哮(Data_单位主属性 d, string 前, List<AudioClip> 音效_咆哮)
    {
        if (前 != "attack" && d.状态机_状态 == "attack")
            输出.输出_随机音效(音效_咆哮);
    }

    /// <summary>
    /// The head's three looks, which follow the hit points both ways; its fall at the critical value (its picture
    /// thrown from the face's side of the head); the bleeding of the headless giant; "death" at 0 (stage 4). True in
    /// the frame the head falls.
    /// </summary>
    public static bool 生命值检测(Behaviour 行为, Data_单位主属性 d, List<AudioClip> 音效_断肢, GameObject? 掉落物_头部)
    {
        血量外观.更新(d, "头部");
        bool 掉头 = d.生命值_临界状态 <= 2 && d.生命值_当前值 <= d.生命值_临界值;
        if (掉头)
        {
            单位行为.显示(d, "头部", -1);
            僵尸模板.设置插槽(d, "嘴", -1, "null");
            d.生命值_临界状态 = 3;
            输出.输出_随机音效(音效_断肢);
            if (!d.无尽创建)
                Data_掉落物主属性.掉落(d, 掉落物_头部, 头部高度, 头部横移 * d.属性修正_尺寸 * d.判断_当前方向);
        }
        if (d.生命值_临界状态 == 3)
            d.生命值_当前值 -= 流血速度 * 行为.Time.DeltaTime * 单位行为.游戏速度();
        if (d.生命值_当前值 <= 0f)
        {
            d.状态机_状态 = "death";
            d.生命值_临界状态 = 4;
        }
        return 掉头;
    }

    /// <summary>
    /// The frame events every giant handles alike: the end of the attack, the fall's sound, the removal and the
    /// walk's step phase (the second step at half pace). True when the event was one of these.
    /// </summary>
    public static bool 事件(Behaviour 行为, Data_单位主属性 d, string 名称, ref float 移动速率, List<AudioClip> 音效_倒地)
    {
        switch (名称)
        {
            case "ATTACK_END":
                d.状态机_状态 = "stand";
                return true;
            case "DEATH_SOUND":
                单位行为.镜头震动(倒地震动);
                输出.输出_随机音效(音效_倒地);
                return true;
            case "DEATH":
                EngineObject.Destroy(行为.GameObject);
                return true;
            case "WALK0":
                移动速率 = 0f;
                return true;
            case "WALK1":
                移动速率 = 1f;
                return true;
            case "WALK2":
                移动速率 = 0.5f;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// The frame events of a giant on land: "ATTACK" strikes (unless its head is gone), "B" is a footstep, the rest
    /// are every giant's.
    /// </summary>
    public static void 陆上事件(Behaviour 行为, Data_单位主属性 d, string 名称, ref float 移动速率, List<AudioClip> 音效_攻击,
        List<AudioClip> 音效_碾碎, List<AudioClip> 音效_脚步, List<AudioClip> 音效_倒地)
    {
        switch (名称)
        {
            case "ATTACK":
                if (d.生命值_临界状态 > 2)
                    return;
                重击声(音效_攻击);
                一击(行为, d, true, 音效_碾碎);
                return;
            case "B":
                脚步(音效_脚步);
                return;
        }
        事件(行为, d, 名称, ref 移动速率, 音效_倒地);
    }

    /// <summary>The blow's shake of the camera and its sound.</summary>
    public static void 重击声(List<AudioClip> 音效_攻击)
    {
        单位行为.镜头震动(攻击震动);
        输出.输出_随机音效(音效_攻击);
    }

    /// <summary>"B": a footstep that shakes the camera.</summary>
    public static void 脚步(List<AudioClip> 音效_脚步)
    {
        单位行为.镜头震动(脚步震动);
        输出.输出_随机音效(音效_脚步);
    }

    /// <summary>
    /// Whether the blow crushes <paramref name="u"/>: a planted unit not immune to crushing, nor protected from it this
    /// frame where <paramref name="读状态"/>. A stand-in for another unit (a boss's hit box) is never crushed in its place.
    /// </summary>
    static bool 可碾碎(Data_单位主属性 u, bool 读状态) =>
        u.判断_占据格子 && !u.特性_免疫碾压秒杀 && !(读状态 && u.状态_免疫碾压秒杀) && !单位行为.伤害替身(u);

    /// <summary>
    /// The blow on the held target: a planted unit is crushed (0 hit points, then the blow as area damage, and the
    /// crush sound), any other takes one melee hit; then every planted unit within half the reach of the target in the
    /// row is crushed too. <paramref name="读状态"/> off: protection from crushing for the frame alone does not help.
    /// </summary>
    public static void 一击(Behaviour 行为, Data_单位主属性 d, bool 读状态, List<AudioClip> 音效_碾碎)
    {
        var 目标 = d.判断_当前目标;
        if (目标 == null)
            return;
        float 伤害 = d.攻击_伤害值 * d.属性修正_伤害值;
        if (可碾碎(目标, 读状态))
        {
            目标.生命值_当前值 = 0f;
            输出.输出_伤害(行为.GameObject, 目标.GameObject, 伤害, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_弹药类型.范围伤害, false);
            输出.输出_随机音效(音效_碾碎);
        }
        else
            输出.输出_伤害(行为.GameObject, 目标.GameObject, 伤害, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_弹药类型.常规近战, false);
        输出.输出_状态(目标.GameObject, "受伤", 受伤时间);

        var 单位集 = 行单位集.获取(d.判断_行);
        if (单位集 == null)
            return;
        for (int i = 0; i < 单位集.Count; i++)
        {
            var u = 单位集[i];
            if (u == null || !溅射判断(d, 目标, u))
                continue;
            if (可碾碎(u, 读状态))
            {
                输出.输出_随机音效(音效_碾碎);
                u.生命值_当前值 = 0f;
            }
            输出.输出_伤害(行为.GameObject, u.GameObject, 伤害, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_弹药类型.范围伤害, false);
            输出.输出_状态(u.GameObject, "受伤", 受伤时间);
        }
    }

    /// <summary>
    /// The splash test: a living, visible, planted enemy on the ground, low, lying or low in the air, in the giant's
    /// row and within half its reach of the target (to its near edge), on either side; never the target itself.
    /// </summary>
    public static bool 溅射判断(Data_单位主属性 d, Data_单位主属性 目标, Data_单位主属性 data)
    {
        if (!(data.生命值_当前值 > 0f) || data == 目标 || data.判断_阵营 == d.判断_阵营 || data.特性_无法被单位检测 || !data.判断_占据格子)
            return false;
        if (data.判断_碰撞类型 is not (单位_碰撞类型.地面 or 单位_碰撞类型.低矮 or 单位_碰撞类型.伏地 or 单位_碰撞类型.低空))
            return false;
        var a = 目标.Transform.Position;
        var b = data.Transform.Position;
        float 距离 = new System.Numerics.Vector2(b.X - a.X, b.Y - a.Y).Length() - data.判断_厚度;
        return 距离 <= 溅射比例 * d.攻击_范围 * d.属性修正_尺寸 && data.判断_行 == d.判断_行;
    }
}
