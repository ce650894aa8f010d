using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The steps of the zombie template, as the normal zombie runs them: start-up, target test and scan, the state
/// machine with its continuous bite, the animation update, draw order, frame events and the hit-point bands. Every
/// zombie-side walker calls the steps it keeps from its own class and writes the ones it changes; the numbers of its
/// bands are a <see cref="僵尸规格"/>. Steps that fade clips take the class's <c>状态机_当前动画</c> by ref.
/// </summary>
public static class 僵尸模板
{
    const float 受伤时间 = 0.1f;
    const float 断臂比例 = 0.5f;

    /// <summary>The hit points a fraction <paramref name="k"/> of the way from the critical value up to the maximum, where looks change.</summary>
    public static float 标记(Data_单位主属性 d, float k) => d.生命值_临界值 + (d.生命值_上限值 - d.生命值_临界值) * k;

    /// <summary>The template's start-up: the staggered scan, state "stand" and the frame events. Returns the armature's sorting group.</summary>
    public static SortingGroup? 开始(Behaviour 行为, Data_单位主属性 d, ArmatureEventHandler 响应)
    {
        单位行为.开始目标扫描(行为);
        d.状态机_状态 = "stand";
        var 动画 = d.Data_Arm;
        if (动画 == null)
            return null;
        动画.AddEventListener(EventType.FrameEvent, 响应);
        return 动画.GetComponent<SortingGroup>();
    }

    /// <summary>A living, visible enemy on the ground, low or low in the air, in front and in reach on the row, and nearer than the held target.</summary>
    public static bool 目标判断(Data_单位主属性 自身, Data_单位主属性 data)
    {
        if (!(data.生命值_当前值 > 0f))
            return false;
        if (data.判断_阵营 == 自身.判断_阵营 || data.特性_无法被单位检测)
            return false;
        var 类型 = data.判断_碰撞类型;
        if (类型 != 单位_碰撞类型.地面 && 类型 != 单位_碰撞类型.低矮 && 类型 != 单位_碰撞类型.低空)
            return false;
        float 自身X = 自身.Transform.Position.X;
        float 对方X = data.Transform.Position.X;
        if (自身.判断_当前方向 > 0f ? 对方X < 自身X - data.判断_厚度 : 对方X > 自身X + data.判断_厚度)
            return false;
        float 距离 = 边缘距离(自身, data);
        if (距离 > 自身.攻击_范围 * 自身.属性修正_尺寸)
            return false;
        if (data.判断_行 != 自身.判断_行)
            return false;
        var 当前 = 自身.判断_当前目标;
        return 当前 == null || 当前 == data || 距离 < 边缘距离(自身, 当前);
    }

    /// <summary>The template's target test with a kind's changes (<see cref="僵尸目标条件"/>).</summary>
    public static bool 目标判断(Data_单位主属性 自身, Data_单位主属性 data, 僵尸目标条件 条件)
    {
        if (条件.除当前目标 && 自身.判断_当前目标 == data)
            return false;
        if (!(data.生命值_当前值 > 0f))
            return false;
        if (data.判断_阵营 == 自身.判断_阵营)
            return false;
        if (data.特性_无法被单位检测 && !(条件.可见Z射线 && data.状态_Z射线 > 0f))
            return false;
        var 类型 = data.判断_碰撞类型;
        if (类型 != 单位_碰撞类型.地面 && 类型 != 单位_碰撞类型.低空 && (条件.地面低空 || 类型 != 单位_碰撞类型.低矮)
            && !(条件.含伏地 && 类型 == 单位_碰撞类型.伏地))
            return false;
        float 余量 = 条件.厚度余量 ? data.判断_厚度 : 0f;
        float 自身X = 自身.Transform.Position.X;
        float 对方X = data.Transform.Position.X;
        if (自身.判断_当前方向 > 0f ? 对方X < 自身X - 余量 : 对方X > 自身X + 余量)
            return false;
        float 距离 = 边缘距离(自身, data);
        if (距离 > 范围(自身, 条件))
            return false;
        if (data.判断_行 != 自身.判断_行)
            return false;
        if (!条件.最近)
            return true;
        var 当前 = 自身.判断_当前目标;
        return 当前 == null || 当前 == data || 距离 < 边缘距离(自身, 当前);
    }

    /// <summary>The reach of a test: <c>攻击_范围</c> by its factor (and size), plus its added reach times size.</summary>
    static float 范围(Data_单位主属性 自身, 僵尸目标条件 条件)
    {
        float 尺寸 = 自身.属性修正_尺寸;
        float 范围 = 自身.攻击_范围 * 条件.范围倍率;
        if (条件.范围含尺寸)
            范围 *= 尺寸;
        return 条件.附加范围 > 0f ? 范围 + 条件.附加范围 * 尺寸 : 范围;
    }

    /// <summary>Distance to the unit's near edge: centre distance minus its half width.</summary>
    public static float 边缘距离(Data_单位主属性 自身, Data_单位主属性 data)
    {
        Vector3 a = 自身.Transform.Position;
        Vector3 b = data.Transform.Position;
        return new Vector2(b.X - a.X, b.Y - a.Y).Length() - data.判断_厚度;
    }

    /// <summary>The nearest passing unit of the row becomes the target; the scan never clears it.</summary>
    public static void 目标扫描(Data_单位主属性 自身) => 扫描(自身, null);

    /// <summary>
    /// The template's scan with a kind's own test: every unit of the row that passes becomes the target at once, so a
    /// test with the nearest rule keeps the nearest and one without keeps the last that passes.
    /// </summary>
    public static void 目标扫描(Data_单位主属性 自身, Func<Data_单位主属性, Data_单位主属性, bool> 判断)
    {
        var 单位集 = 扫描行(自身);
        if (单位集 == null)
            return;
        for (int i = 0; i < 单位集.Count; i++)
        {
            var 单位 = 单位集[i];
            if (单位 != null && 判断(自身, 单位))
                自身.判断_当前目标 = 单位;
        }
    }

    /// <summary>The scan with a kind's target test (<see cref="僵尸目标条件"/>).</summary>
    public static void 目标扫描(Data_单位主属性 自身, 僵尸目标条件 条件) => 扫描(自身, 条件);

    /// <summary>
    /// The template's scan, with its own test or a kind's (null: the template's). Neither test takes a unit of the
    /// scanner's camp, so the scan passes over those first: a crowd piles up on one spot, where nothing but the camp
    /// tells its units from a target, and a field or two per unit keeps a crowded row's scan in cache.
    /// </summary>
    static void 扫描(Data_单位主属性 自身, 僵尸目标条件? 条件)
    {
        var 单位集 = 扫描行(自身);
        if (单位集 == null)
            return;
        int 阵营 = 自身.判断_阵营;
        for (int i = 0; i < 单位集.Count; i++)
        {
            var 单位 = 单位集[i];
            if (单位 != null && 单位.判断_阵营 != 阵营 && (条件 == null ? 目标判断(自身, 单位) : 目标判断(自身, 单位, 条件)))
                自身.判断_当前目标 = 单位;
        }
    }

    /// <summary>The scanner's row set; null off the rows (row 0) or without a manager.</summary>
    static List<Data_单位主属性>? 扫描行(Data_单位主属性 自身) => 自身.判断_行 == 0 ? null : 行单位集.获取(自身.判断_行);

    /// <summary>"attack" when a target is held.</summary>
    public static void 状态改变_攻击(Data_单位主属性 d)
    {
        if (d.判断_当前目标 != null)
            d.状态机_状态 = "attack";
    }

    /// <summary>
    /// A kind's attack state when a target is held; where entering it restarts the clip, an attack already under way
    /// goes on.
    /// </summary>
    public static void 状态改变_攻击(Data_单位主属性 d, 僵尸走法 走法, ref string 当前动画)
    {
        if (d.判断_当前目标 == null)
            return;
        string s = d.状态机_状态;
        if (走法.进攻重启)
        {
            if (s == 走法.进攻状态 || s == "attack")
                return;
            当前动画 = "";
        }
        d.状态机_状态 = 走法.进攻状态;
    }

    /// <summary>"walk" when no target is held.</summary>
    public static void 状态改变_移动(Data_单位主属性 d)
    {
        if (d.判断_当前目标 == null)
            d.状态机_状态 = "walk";
    }

    /// <summary>
    /// Target upkeep, the stand/walk/attack transitions, the walk on the clip's steps (<paramref name="移动速率"/>, the
    /// class's step phase) and the bite while the stage is at most <paramref name="啃食阶段"/> (1: the head is on),
    /// gulping <paramref name="音效_吞噬"/> when it kills.
    /// </summary>
    public static void 状态机(Behaviour 行为, Data_单位主属性 d, ref float 移动速率, List<AudioClip>? 音效_吞噬, int 啃食阶段 = 1)
    {
        状态准备(d, ref 移动速率);
        switch (d.状态机_状态)
        {
            case "walk":
                行走状态(行为, d, 移动速率);
                break;
            case "attack":
                攻击(行为, d, 音效_吞噬, 啃食阶段);
                break;
        }
    }

    /// <summary>
    /// The template's state machine with a kind's changes (<see cref="僵尸走法"/>): its target test, its attack state,
    /// a shield's twin states, a glide, strikes in place of the bite. Returns true in a frame in which the walk moved
    /// the unit (by any distance, none at game speed 0).
    /// </summary>
    public static bool 状态机(Behaviour 行为, Data_单位主属性 d, ref float 移动速率, ref string 当前动画,
        List<AudioClip>? 音效_吞噬, 僵尸走法 走法)
    {
        目标维护(d, 走法.目标);
        string s = 走法.平常(d.状态机_状态);
        if (!d.特征_无法攻击 && (s == "stand" || s == "walk"))
            状态改变_攻击(d, 走法, ref 当前动画);
        if (!d.特征_无法移动 && s == "stand")
            状态改变_移动(d);
        if (s != "walk")
            移动速率 = 0f;

        switch (走法.平常(d.状态机_状态))
        {
            case "walk":
                return 行走状态(行为, d, 走法.滑行 ? 1f : 移动速率);
            case "attack":
                var 目标 = d.判断_当前目标;
                if (d.特征_无法攻击 || (走法.无目标收势 && 目标 == null))
                    d.状态机_状态 = 走法.收势状态;
                else if (走法.啃食 && 目标 != null && d.生命值_临界状态 <= 1)
                    啃食(行为, d, 目标, 1f, 音效_吞噬);
                break;
        }
        return false;
    }

    /// <summary>The state machine's first steps: target upkeep, the two state entries, and no step phase outside "walk".</summary>
    public static void 状态准备(Data_单位主属性 d, ref float 移动速率)
    {
        目标维护(d);
        string s = d.状态机_状态;
        状态转换(d, s);
        if (s != "walk")
            移动速率 = 0f;
    }

    /// <summary>Drops a held target that no longer passes the template's target test.</summary>
    public static void 目标维护(Data_单位主属性 d)
    {
        var 目标 = d.判断_当前目标;
        if (目标 != null && !目标判断(d, 目标))
            d.判断_当前目标 = null;
    }

    /// <summary>Drops a held target that no longer passes a kind's target test.</summary>
    public static void 目标维护(Data_单位主属性 d, 僵尸目标条件 条件)
    {
        var 目标 = d.判断_当前目标;
        if (目标 != null && !目标判断(d, 目标, 条件))
            d.判断_当前目标 = null;
    }

    /// <summary>The two state entries on the state <paramref name="s"/> the frame began with: "attack" from "stand" or "walk", "walk" from "stand".</summary>
    public static void 状态转换(Data_单位主属性 d, string s)
    {
        if (!d.特征_无法攻击 && (s == "stand" || s == "walk"))
            状态改变_攻击(d);
        if (!d.特征_无法移动 && s == "stand")
            状态改变_移动(d);
    }

    /// <summary>
    /// One frame of "walk": "stand" when the unit may not move (or may not attack while it holds a target), otherwise a
    /// step of <see cref="行走"/> at the step phase <paramref name="移动速率"/> times <paramref name="倍率"/>. True when it stepped.
    /// </summary>
    public static bool 行走状态(Behaviour 行为, Data_单位主属性 d, float 移动速率, float 倍率 = 1f) =>
        行走状态(行为, d, 移动速率, 倍率, "stand");

    /// <summary>The walk of <see cref="行走状态(Behaviour, Data_单位主属性, float, float)"/> with its own state to stop in (an enraged walker stands enraged).</summary>
    public static bool 行走状态(Behaviour 行为, Data_单位主属性 d, float 移动速率, float 倍率, string 收势)
    {
        if (行走受阻(d))
        {
            d.状态机_状态 = 收势;
            return false;
        }
        行走(行为, d, 倍率 * 移动速率);
        return true;
    }

    /// <summary>Walking stops while the unit may not move, or may not attack the target it holds.</summary>
    public static bool 行走受阻(Data_单位主属性 d) => d.特征_无法移动 || (d.特征_无法攻击 && d.判断_当前目标 != null);

    /// <summary>Moves the unit along x by its facing times <paramref name="倍率"/> times its walking speed, in game time.</summary>
    public static void 行走(Behaviour 行为, Data_单位主属性 d, float 倍率)
    {
        float dx = d.判断_当前方向 * d.移动_移动速度 * 倍率 * d.属性修正_移动速度 * d.属性修正_全局速度
            * 行为.Time.DeltaTime * 单位行为.游戏速度();
        行为.Transform.Translate(new Vector3(dx, 0f, 0f), Space.World);
    }

    /// <summary>One frame of "attack": "stand" without a target or when barred, otherwise the bite while the stage is at most <paramref name="啃食阶段"/>.</summary>
    public static void 攻击(Behaviour 行为, Data_单位主属性 d, List<AudioClip>? 音效_吞噬, int 啃食阶段 = 1)
    {
        var 目标 = d.判断_当前目标;
        if (d.特征_无法攻击 || 目标 == null)
        {
            d.状态机_状态 = "stand";
            return;
        }
        if (d.生命值_临界状态 <= 啃食阶段)
            啃食(行为, d, 目标, 1f, 音效_吞噬);
    }

    /// <summary>
    /// The bite is continuous: a little damage every frame, scaled by game time, <paramref name="倍率"/> times the
    /// kind's bite; the gulp sounds when it finishes the target.
    /// </summary>
    public static void 啃食(Behaviour 行为, Data_单位主属性 d, Data_单位主属性 目标, float 倍率, List<AudioClip>? 音效_吞噬)
    {
        float 伤害 = d.攻击_伤害值 * 倍率 * 行为.Time.DeltaTime * 单位行为.游戏速度() * d.属性修正_全局速度 * d.属性修正_攻击速度 * d.属性修正_伤害值;
        输出.输出_伤害(行为.GameObject, 目标.GameObject, 伤害, 伤害_攻击类型.切割, 伤害_属性类型.物理, 伤害_弹药类型.啃食近战, false);
        if (目标.生命值_当前值 <= 0f)
            输出.输出_随机音效(音效_吞噬);
    }

    /// <summary>Facing, mirrored scale, art height, the clip of a new state and the clip speed of the state.</summary>
    public static void 动画更新(Behaviour 行为, Data_单位主属性 d, ref string 当前动画) =>
        动画更新(行为, d, ref 当前动画, 片段速度.模板);

    /// <summary>
    /// The animation update of a kind whose own states take the template's clip speeds as <paramref name="速度表"/> says;
    /// each speed carries a random factor in [0.8, 1.2] drawn every frame unless the table says otherwise.
    /// </summary>
    public static void 动画更新(Behaviour 行为, Data_单位主属性 d, ref string 当前动画, 片段速度 速度表)
    {
        d.判断_当前方向 = d.判断_前进方向;
        var 动画 = 单位行为.姿态更新(行为, d, ref 当前动画);
        if (动画 == null)
            return;
        float 尺寸 = d.属性修正_尺寸;
        float r = 速度表.随机 ? 行为.Random.Range(0.8f, 1.2f) : 1f;
        float 速度 = d.属性修正_全局速度 * 单位行为.游戏速度() * r;
        switch (速度表.如同(d.状态机_状态))
        {
            case "stand":
                动画.Animation.TimeScale = 速度 * d.属性修正_移动速度;
                break;
            case "walk":
                // A bigger zombie takes longer strides, so its walk clip runs slower.
                动画.Animation.TimeScale = 速度 * d.属性修正_移动速度 / 尺寸;
                break;
            case "attack":
                动画.Animation.TimeScale = 速度 * d.属性修正_攻击速度;
                break;
            case "death":
                动画.Animation.TimeScale = 速度;
                break;
        }
    }

    /// <summary>
    /// The bite's sound and flash on "ATTACK" while the hit-point stage is at most <paramref name="啃咬阶段"/>, the
    /// fall's sound, removal on "DEATH" and the step phase of the walk. A silent kind passes null for its sounds. True
    /// when the event was one of these, so a kind handles the rest.
    /// </summary>
    public static bool 事件(Behaviour 行为, Data_单位主属性 d, string 名称, ref float 移动速率,
        List<AudioClip>? 音效_攻击, List<AudioClip>? 音效_攻击障碍, List<AudioClip>? 音效_倒地, int 啃咬阶段 = 1)
    {
        switch (名称)
        {
            case "ATTACK":
                咬合(d, 音效_攻击, 音效_攻击障碍, 啃咬阶段);
                return true;
            case "DEATH_SOUND":
                输出.输出_随机音效(音效_倒地);
                return true;
            case "DEATH":
                EngineObject.Destroy(行为.GameObject);
                return true;
            case "WALK1":
                移动速率 = 1f;
                return true;
            case "WALK2":
                移动速率 = 0.2f;
                return true;
            default:
                return false;
        }
    }

    /// <summary>The bite's "ATTACK": its sound (another for an obstacle) and the target's hit flash, while the stage is at most <paramref name="啃咬阶段"/>.</summary>
    public static void 咬合(Data_单位主属性 d, List<AudioClip>? 音效_攻击, List<AudioClip>? 音效_攻击障碍, int 啃咬阶段 = 1)
    {
        var 目标 = d.判断_当前目标;
        if (目标 == null || d.生命值_临界状态 > 啃咬阶段)
            return;
        输出.输出_随机音效(目标.判断_障碍物 ? 音效_攻击障碍 : 音效_攻击);
        输出.输出_状态(目标.GameObject, "受伤", 受伤时间);
    }

    /// <summary>
    /// Shows display <paramref name="显示"/> of a slot and hands the slot to one clip (a name no clip has locks it);
    /// a null <paramref name="控制"/> leaves the slot's controller as it is.
    /// </summary>
    public static void 设置插槽(Data_单位主属性 d, string 名称, int 显示, string? 控制)
    {
        var 动画 = d.Data_Arm;
        var 插槽 = 动画 != null ? 动画.Armature.GetSlot(名称) : null;
        if (插槽 == null)
            return;
        插槽.DisplayIndex = 显示;
        if (控制 != null)
            插槽.DisplayController = 控制;
    }

    /// <summary>
    /// The hit-point bands, several in one frame after a big hit: the arm half-way from the critical value to the
    /// maximum, the head at the critical value (a rebuilt unit takes the looks and sounds but drops nothing), the
    /// bleeding while headless, and "death" at 0 hit points.
    /// </summary>
    public static void 生命值检测(Behaviour 行为, Data_单位主属性 d, 僵尸规格 规格, List<AudioClip>? 音效_断肢,
        GameObject? 掉落物_胳膊, GameObject? 掉落物_头部)
    {
        断臂(d, 规格, 音效_断肢, 掉落物_胳膊);
        断头(d, 规格, 音效_断肢, 掉落物_头部);
        if (d.生命值_临界状态 == 2)
            流血(行为, d, 规格.流血速度);
        死亡检测(d, 3);
    }

    /// <summary>The arm band: stage 0 to 1 half-way from the critical value to the maximum. True in the frame the arm falls.</summary>
    public static bool 断臂(Data_单位主属性 d, 僵尸规格 规格, List<AudioClip>? 音效_断肢, GameObject? 掉落物_胳膊)
    {
        float 断臂线 = 标记(d, 断臂比例);
        if (d.生命值_临界状态 != 0 || d.生命值_当前值 > 断臂线)
            return false;
        // The lost arm stays lost in every clip but the death clip.
        if (规格.断臂外观 != null)
            设置插槽(d, 规格.断臂外观);
        else if (规格.三段胳膊)
        {
            设置插槽(d, "右胳膊", 1, 规格.上臂控制);
            设置插槽(d, "右小胳膊", -1, "null");
            设置插槽(d, "右手", -1, "null");
        }
        else
            设置插槽(d, "右手", 1, "death0");
        d.生命值_临界状态 = 1;
        if (!规格.无声 && (规格.重建断臂有声 || !d.无尽创建))
            输出.输出_随机音效(音效_断肢);
        if (规格.重建断臂掉落 || !d.无尽创建)
            掉落(d, 掉落物_胳膊, 规格.胳膊高度, 规格);
        return true;
    }

    /// <summary>
    /// The head band: stage 1 to 2 at the critical value; the head, the mouth and the kind's other head slots are
    /// hidden for good. True in the frame the head falls, so a kind can drop its other pieces too. A kind with no arm
    /// to lose loses its head from stage <paramref name="起始阶段"/> 0.
    /// </summary>
    public static bool 断头(Data_单位主属性 d, 僵尸规格 规格, List<AudioClip>? 音效_断肢, GameObject? 掉落物_头部, int 起始阶段 = 1)
    {
        if (d.生命值_临界状态 != 起始阶段 || d.生命值_当前值 > d.生命值_临界值)
            return false;
        // "null" is no clip's name, so no clip shows the head again.
        设置插槽(d, "头部", -1, "null");
        设置插槽(d, "嘴", -1, "null");
        foreach (var 插槽 in 规格.头部附件)
            设置插槽(d, 插槽, -1, "null");
        d.生命值_临界状态 = 起始阶段 + 1;
        if (规格.掉头卸甲)
            d.防具_当前值 = 0f;
        if (!规格.无声)
            输出.输出_随机音效(音效_断肢);
        if (规格.重建掉头掉落 || !d.无尽创建)
            掉落(d, 掉落物_头部, 规格.头部高度, 规格);
        return true;
    }

    /// <summary>Loses <paramref name="速度"/> hit points per game second (the global speed does not slow it).</summary>
    public static void 流血(Behaviour 行为, Data_单位主属性 d, float 速度) =>
        d.生命值_当前值 -= 速度 * 行为.Time.DeltaTime * 单位行为.游戏速度();

    /// <summary>At 0 hit points or below: "death" and the kind's last stage, every frame while it lasts.</summary>
    public static void 死亡检测(Data_单位主属性 d, int 死亡阶段)
    {
        if (d.生命值_当前值 > 0f)
            return;
        d.状态机_状态 = "death";
        d.生命值_临界状态 = 死亡阶段;
    }

    /// <summary>Shows each look; a look without a clip of its own leaves the slot's clip as it was.</summary>
    public static void 设置插槽(Data_单位主属性 d, 插槽外观[] 外观)
    {
        foreach (var (插槽, 显示, 控制) in 外观)
            设置插槽(d, 插槽, 显示, 控制);
    }

    /// <summary>Throws a part off from <paramref name="高度"/>, behind the unit by the kind's offset.</summary>
    public static void 掉落(Data_单位主属性 d, GameObject? 模板, float 高度, 僵尸规格 规格)
    {
        if (规格.掉落后移 == 0f)
            Data_掉落物主属性.掉落(d, 模板, 高度);
        else
            Data_掉落物主属性.掉落(d, 模板, 高度, -规格.掉落后移 * d.判断_前进方向);
    }

    /// <summary>Draw order of the armature by the unit's y, offset 0.</summary>
    public static void 层更新(SortingGroup? 层, Transform 位置)
    {
        if (层 != null)
            层.SortingOrder = MathUtil.SortingOrder(位置.Position.Y, 0);
    }
}
