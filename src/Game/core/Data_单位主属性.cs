using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The record every unit carries beside its behaviour: hit points, armour, resistances, traits and status timers,
/// read and written directly by behaviours, projectiles and the level. It ticks the statuses each frame and receives
/// the damage, armour-damage and status messages. It must come before the behaviour on the template, so its damage
/// handler has lowered the hit points before any behaviour's own handler looks at them (checked at load).
/// </summary>
public sealed class Data_单位主属性 : Behaviour, IContentCheck
{
    // ---- links and identity ----

    public ArmatureComponent? Data_Arm;

    /// <summary>Passengers of a water carrier.</summary>
    public List<Data_单位主属性> 承载单位 = new();

    /// <summary>The state, which is the name of the animation the unit plays.</summary>
    public string 状态机_状态 = "";

    /// <summary>While set, damage goes to this unit instead.</summary>
    public Data_单位主属性? 替受伤害;

    /// <summary>Second substitute, used when <see cref="替受伤害"/> is unset; statuses are passed on to it too.</summary>
    public Data_单位主属性? 替受伤害_判定点;

    /// <summary>Rebuilt from the endless save; cleared at the end of the unit's first frame.</summary>
    public bool 无尽创建;

    public bool 铲除;

    /// <summary>
    /// The unit that made and leads this one (a disco zombie's dancer, a haunting zombie's ghost), set by the maker
    /// when it calls it up: the endless save leaves such a unit out while its maker is saved, which calls it up again.
    /// </summary>
    public Data_单位主属性? 所属单位;

    /// <summary>Led by a unit that is still there.</summary>
    public bool 附属单位 => 所属单位 != null;

    public Vector2 初始位置;

    /// <summary>The kind name: the template's name without "Obj_".</summary>
    public string 标签 = "";

    public string 种族 = "";

    public bool 绿卡 = true;

    // ---- race flags ----

    public bool 种族_火属性;
    public bool 种族_豌豆;
    public bool 种族_向日葵;
    public bool 种族_荆棘;
    public bool 种族_蘑菇;
    public bool 种族_迅猛萝;
    public bool 种族_种子;
    public bool 种族_骑士;
    public bool 种族_花朵;
    public bool 种族_动物;
    public bool 种族_魔法;
    public bool 种族_燃爆;

    // ---- hit points and cosmic energy ----

    public float 生命值_上限值;

    /// <summary>Never clamped: it may go below 0 or above the maximum.</summary>
    public float 生命值_当前值;

    /// <summary>At or below it a unit counts as dead for many rules.</summary>
    public float 生命值_临界值;

    /// <summary>Damage stage kept by the behaviour.</summary>
    public int 生命值_临界状态;

    public int 宇宙能量_上限值;
    public int 宇宙能量_当前值;

    // ---- armour ----

    /// <summary>Empty: the unit wears no armour the damage handler uses.</summary>
    public string 防具_名称 = "";

    public float 防具_上限值;
    public float 防具_当前值;
    public int 防具_临界状态;
    public float 防具_修正_穿刺抗性 = 1f;
    public float 防具_修正_钝击抗性 = 1f;
    public float 防具_修正_爆炸抗性 = 1f;
    public float 防具_修正_切割抗性 = 1f;
    public float 防具_修正_物理抗性 = 1f;
    public float 防具_修正_元素抗性 = 1f;
    public float 防具_修正_火焰抗性 = 1f;
    public bool 防具_特性_穿透抵挡;
    public bool 防具_特性_免疫冰冻;
    public bool 防具_特性_仅局部保护;
    public bool 防具_特性_仅前端保护;
    public bool 防具_特性_金属;

    /// <summary>The hit that breaks the armour ends there.</summary>
    public bool 防具_特性_吸收多余伤害;

    // ---- movement, knock-back and attack ----

    public float 移动_移动速度;
    public float 击退_击退方向;
    public float 击退_击退距离;
    public float 攻击_范围;

    /// <summary>Rebuilt every frame from <see cref="攻击_初始伤害值"/>; a value written before start-up becomes the base.</summary>
    public float 攻击_伤害值;

    public float 攻击_初始伤害值;
    public float 攻击_间隔;
    public float 攻击_间隔上限;

    // ---- judgement fields ----

    public Data_单位主属性? 判断_当前目标;
    public float 判断_前进方向;
    public float 判断_当前方向;

    /// <summary>1 plant side, 2 zombie side.</summary>
    public int 判断_阵营;

    /// <summary>1 to 6, 0 while in no row; written by the row triggers and row changes.</summary>
    public int 判断_行;

    public int 判断_体型 = 1;
    public bool 判断_已死亡;
    public float 判断_高度;
    public float 判断_身高;
    public float 判断_厚度;
    public bool 判断_障碍物;
    public bool 判断_占据格子;
    public bool 判断_外层植物;
    public bool 判断_移动型单位;
    public bool 判断_在水中;
    public bool 判断_轮胎;
    public bool 判断_履带;
    public bool 判断_Boss;
    public bool 判断_雄性 = true;
    public bool 判断_雌性;
    public bool 判断_生物 = true;
    public bool 判断_机械;
    public bool 判断_近战;
    public 单位_碰撞类型 判断_碰撞类型;
    public bool 底座_水承载;
    public bool 种植判断_普通;
    public bool 种植判断_外壳;
    public bool 种植判断_底座;
    public bool 种植判断_咖啡豆;
    public bool 种植判断_宇宙豆;
    public bool 种植判断_不能种植在水承载;

    // ---- modifiers ----

    public float 属性修正_移动速度 = 1f;
    public float 属性修正_攻击速度 = 1f;
    public float 属性修正_全局速度 = 1f;
    public float 属性修正_伤害值 = 1f;
    public float 属性修正_尺寸 = 1f;
    public float 属性修正_Y碰撞体 = 1f;
    public float 属性修正_受到伤害 = 1f;
    public float 属性修正_穿刺抗性 = 1f;
    public float 属性修正_钝击抗性 = 1f;
    public float 属性修正_爆炸抗性 = 1f;
    public float 属性修正_切割抗性 = 1f;
    public float 属性修正_物理抗性 = 1f;
    public float 属性修正_近战抗性 = 1f;
    public float 属性修正_毒液抗性 = 1f;
    public float 属性修正_火焰抗性 = 1f;
    public float 属性修正_元素抗性 = 1f;
    public float 属性修正_正面物理抗性 = 1f;

    // ---- current-state flags and traits ----

    public bool 特征_无法移动;
    public bool 特征_无法攻击;
    public bool 特征_无敌;
    public bool 特性_天生可下水;
    public bool 特性_可下水;
    public bool 特性_非实体单位;
    public bool 特性_可被大蒜换行;
    public bool 特性_使用咖啡豆;
    public bool 特性_穿透抵挡;
    public bool 特性_跨越阻挡;
    public bool 特性_无法被单位检测;
    public bool 特性_无法被子弹检测;
    public bool 特性_子弹穿透;
    public bool 特性_免疫冰冻;
    public bool 特性_免疫黏糊;
    public bool 特性_免疫食物中毒;
    public bool 特性_免疫碾压秒杀;
    public bool 特性_免疫负面效果;
    public bool 特性_投掷阻挡;
    public bool 特性_扎破轮胎;
    public bool 特性_金属;
    public bool 特性_金属绑定物;
    public bool 特性_点燃豌豆;
    public bool 特性_不能被铲掉;
    public bool 特性_不受友方伤害;

    // ---- colour ----

    public float 颜色_透明度 = 1f;

    /// <summary>The tint the statuses ask for, rebuilt every frame.</summary>
    public Color 颜色_当前颜色 = Color.White;

    /// <summary>The tint shown, easing towards <see cref="颜色_当前颜色"/>.</summary>
    public Color 颜色_显示颜色 = Color.White;

    // ---- per-frame resistance factors, rebuilt every frame ----

    public float 状态_伤害抗性 = 1f;
    public float 状态_爆炸抗性 = 1f;
    public float 状态_火焰抗性 = 1f;
    public float 状态_物理抗性 = 1f;
    public float 状态_魔法抗性 = 1f;
    public float 状态_穿刺抗性 = 1f;
    public float 状态_切割抗性 = 1f;
    public float 状态_钝击抗性 = 1f;
    public float 状态_毒液抗性 = 1f;
    public float 状态_防具物理抗性 = 1f;

    // ---- bases the status tick copies every frame ----

    public float 状态_移动动画 = 1f;
    public float 状态_攻击动画 = 1f;
    public bool 状态_无法移动;
    public bool 状态_无法攻击;
    public float 状态_透明度 = 1f;

    // ---- other state ----

    public bool 状态_免疫伤害;
    public bool 状态_免疫碾压秒杀;
    public bool 状态_中毒;
    public int 状态_蛇草头 = 1;
    public float 状态_大蒜;
    public float 状态_被吞噬;

    // ---- status timers, flags and stacking levels, in tick order ----

    public float 状态_钢地刺BUFF;
    public float 状态_大蒜晕眩;
    public float 状态_幽灵辣椒攻击;
    public float 状态_电磁;
    public float 状态_小弟芽BUFF;
    public float 状态_法老王BUFF;
    public float 状态_蝴蝶兰加速;
    public float 状态_豌豆田BUFF;
    public float 状态_荆棘魔地刺休眠;
    public float 状态_野虎草BUFF;
    public float 状态_美人樱BUFF;
    public float 状态_闹鬼幽灵;
    public float 状态_双子向日葵BUFF;
    public float 状态_橄榄球巨尸狂暴;
    public float 状态_Z科技兴奋剂;
    public float 状态_史莱姆点燃;
    public float 状态_嘈杂石榴BUFF;
    public float 状态_恶魔坚果墙诅咒;
    public float 状态_魔法柠檬BUFF;
    public float 状态_油糊地衣油糊;
    public float 状态_伤残;
    public float 状态_荆棘剑龙BUFF;
    public float 状态_美须藤守护;
    public float 状态_黏糊;
    public float 状态_Z射线;
    public float 状态_沙子;
    public float 状态_全息花圈;
    public float 状态_鲜血花圈;
    public float 状态_忍者隐身;
    public float 状态_蒲公英花粉;
    public float 状态_眩晕;
    public float 状态_超新星晕眩;
    public float 状态_潜行;
    public float 状态_贪食茄贡品;
    public float 状态_狙击豌豆瞄准标志;
    public float 状态_黑暗骑士守护;
    public float 状态_天使棉BUFF;
    public float 状态_豌豆教父BUFF;
    public float 状态_魅惑;
    public float 状态_胡萝卜角龙防御;
    public float 状态_周刊僵尸狂暴;
    public float 状态_Z护盾;
    public float 状态_骑士狂暴;
    public float 状态_吃了宅宅萝卜;
    public float 状态_国王菇BUFF;
    public float 状态_沉默苹果沉默;
    public float 状态_宇宙坚果BUFF;
    public float 状态_毒蝎草毒素;
    public float 状态_榴莲毒素;
    public float 状态_毒樟木毒素;
    public float 状态_毒爆菇BUFF;
    public float 状态_受伤;
    public float 状态_冰冻;
    public float 状态_冻结;
    public float 状态_公主向日葵状态时间;
    public float 状态_魔法书叶状态时间;
    public float 状态_公主向日葵状态;
    public float 状态_魔法书叶状态;
    public float 状态_骑士向日葵BUFF;
    public float 状态_胡萝卜角龙BUFF;
    public float 状态_迅猛萝幼苗BUFF;
    public float 状态_迅猛萝猎手BUFF;

    /// <summary>A knock-back of distance d fades by this many units per game second.</summary>
    const float 击退衰减 = 8f;

    /// <summary>Factor of the real frame time by which the shown tint eases towards the target one.</summary>
    const float 颜色过渡速度 = 10f;

    /// <summary>Placeholder target for names the status message does not accept.</summary>
    float 无效状态;

    /// <summary>Split by the viral challenge: the unit lingers to the end of the frame and must not split again.</summary>
    bool 已分裂;

    BoxCollider2D? 碰撞体;
    List<Collider2D> 点碰撞体 = new();
    bool 已列为水承载;

    /// <summary>Delta time times the game speed: the time that statuses, knock-back and poison run on.</summary>
    float 游戏时间
    {
        get => Time.DeltaTime * 单位行为.游戏速度();
    }

    protected override void Start()
    {
        if (!无尽创建)
        {
            var p = Transform.Position;
            初始位置 = new Vector2(p.X, p.Y);
        }
        var 管理器 = Mannger_游戏管理器.GetMannger;
        if (管理器 != null)
            管理器.Obj总单位集.Add(this);
        攻击_初始伤害值 = 攻击_伤害值;
        碰撞体 = GetComponent<BoxCollider2D>();
        登上水承载(管理器);
        列为水承载(管理器);
        Update();
    }

    // At creation, not in Start: a unit made just before this carrier starts after it and must find it listed.
    protected override void Awake()
    {
        // A copy of a listed unit is not listed yet.
        已列为水承载 = false;
        if (底座_水承载)
        {
            // The box the carrier's ticks give it, not its template's, whose foot lies just above the carrier's point.
            碰撞体 = GetComponent<BoxCollider2D>();
            修正碰撞体();
        }
        列为水承载(Mannger_游戏管理器.GetMannger);
    }

    void 列为水承载(Mannger_游戏管理器? 管理器)
    {
        if (!底座_水承载 || 已列为水承载 || 管理器 == null)
            return;
        管理器.水承载集.Add(this);
        已列为水承载 = true;
    }

    /// <summary>A ground unit that starts on a water carrier becomes its passenger and stands at its height.</summary>
    void 登上水承载(Mannger_游戏管理器? 管理器)
    {
        if (判断_碰撞类型 is not (单位_碰撞类型.地面 or 单位_碰撞类型.低矮 or 单位_碰撞类型.伏地))
            return;
        var p = Transform.Position;
        var 点 = new Vector2(p.X, p.Y);
        var 底座 = 管理器 != null ? 所在水承载(管理器.水承载集, 点) : 查询水承载(点);
        if (底座 == null)
            return;
        底座.承载单位.Add(this);
        特性_可下水 = true;
        判断_高度 = 底座.判断_身高;
    }

    /// <summary>
    /// The first carrier that has started whose unit collider holds the point. Only the carriers are looked at, not
    /// every collider on the board: a crowd starting in one frame (a rebuilt endless board) would otherwise cost its
    /// size squared. Carriers that are gone are dropped from the list on the way.
    /// </summary>
    Data_单位主属性? 所在水承载(List<Data_单位主属性> 承载集, Vector2 点)
    {
        Data_单位主属性? 找到 = null;
        int 留下 = 0;
        for (int i = 0; i < 承载集.Count; i++)
        {
            var 底座 = 承载集[i];
            if (底座 == null)
                continue;
            承载集[留下++] = 底座;
            if (找到 == null && !ReferenceEquals(底座, this) && 底座.CompareTag("单位") && 底座.含点(点, 点碰撞体))
                找到 = 底座;
        }
        承载集.RemoveRange(留下, 承载集.Count - 留下);
        return 找到;
    }

    /// <summary>Whether a collider of this unit's object that takes part in physics holds the point; <paramref name="缓存"/> is the caller's.</summary>
    bool 含点(Vector2 点, List<Collider2D> 缓存)
    {
        GetComponents(缓存);
        bool 含 = false;
        for (int i = 0; i < 缓存.Count && !含; i++)
        {
            var 碰撞 = 缓存[i];
            含 = 碰撞.Enabled && 碰撞.GameObject.ActiveInHierarchy && 碰撞.Bounds.Contains(点);
        }
        缓存.Clear();
        return 含;
    }

    /// <summary>Without a game manager there is no list of carriers: every collider at the point is asked.</summary>
    Data_单位主属性? 查询水承载(Vector2 点)
    {
        Data_单位主属性? 找到 = null;
        Physics2D.OverlapPointAll(点, 点碰撞体);
        for (int i = 0; i < 点碰撞体.Count && 找到 == null; i++)
        {
            var 碰撞 = 点碰撞体[i];
            if (!碰撞.CompareTag("单位"))
                continue;
            var 底座 = 碰撞.GetComponent<Data_单位主属性>();
            if (底座 != null && !ReferenceEquals(底座, this) && 底座.底座_水承载)
                找到 = 底座;
        }
        点碰撞体.Clear();
        return 找到;
    }

    protected override void Update()
    {
        float dt = 游戏时间;

        状态_中毒 = 状态_榴莲毒素 > 0f || 状态_毒樟木毒素 > 0f || 状态_毒爆菇BUFF > 0f || 状态_毒蝎草毒素 > 0f;

        if (法老王保护())
        {
            if (状态机_状态 == "death")
                状态机_状态 = "stand";
        }

        if (击退_击退距离 > 0f)
        {
            Transform.Position += new Vector3(击退_击退方向 * 击退_击退距离 * dt, 0f, 0f);
            击退_击退距离 -= 击退衰减 * dt;
            if (击退_击退距离 < 0f)
                击退_击退距离 = 0f;
        }

        if (宇宙能量_当前值 > 宇宙能量_上限值)
            宇宙能量_当前值 = 宇宙能量_上限值;

        if (生命值_当前值 <= 0f)
        {
            状态_大蒜晕眩 = 0f;
            特殊规则.蘑菇派对(this);
        }
        特殊规则.毒素爆炸(this);

        定义_状态定义();
        定义_颜色定义();

        if (!特性_非实体单位 && !特性_可下水 && 判断_在水中
            && 判断_碰撞类型 is not (单位_碰撞类型.低空 or 单位_碰撞类型.飞行 or 单位_碰撞类型.无))
            溺水();
    }

    /// <summary>Holds a unit under the pharaoh's buff at 1 hit point; true when it did.</summary>
    bool 法老王保护()
    {
        if (生命值_当前值 < 1f && 生命值_临界值 >= 1f && 状态_法老王BUFF > 0f)
        {
            生命值_当前值 = 1f;
            return true;
        }
        return false;
    }

    void 溺水()
    {
        var 管理器 = Mannger_游戏管理器.GetMannger;
        if (管理器 != null && 管理器.特效_水花 != null)
        {
            float s = 判断_体型 * 0.2f + 0.5f;
            var 水花 = Instantiate(管理器.特效_水花, Transform.Position, Quaternion.Identity);
            水花.Transform.LocalScale = new Vector3(s, s, 0f);
        }
        Destroy(GameObject);
    }

    protected override void LateUpdate()
    {
        无尽创建 = false;
        if (状态_被吞噬 > 0f)
            Destroy(GameObject);
    }

    /// <summary>Runs whatever takes the unit away, the end of the scene included: the perk payments and the revenge mushrooms.</summary>
    protected override void OnDestroy() => 特殊规则.销毁(this);

    /// <summary>The toxin burst's test of a unit it may spread to.</summary>
    public bool 判断_目标判断_毒蝎草毒素爆炸(Data_单位主属性 data) => 特殊规则.毒素爆炸判断(this, data);

    // ---- status tick ----

    /// <summary>The collider stands on the unit's point, as tall as its height correction over its size.</summary>
    void 修正碰撞体()
    {
        if (碰撞体 == null)
            return;
        float 尺寸 = 属性修正_尺寸;
        var size = 碰撞体.Size;
        var offset = 碰撞体.Offset;
        碰撞体.Size = new Vector2(size.X, 属性修正_Y碰撞体 / 尺寸);
        碰撞体.Offset = new Vector2(offset.X, 属性修正_Y碰撞体 * 0.5f / 尺寸);
    }

    /// <summary>The status tick: rebuilds the derived fields, then counts down and applies every status in order.</summary>
    public void 定义_状态定义()
    {
        float dt = 游戏时间;

        修正碰撞体();

        属性修正_受到伤害 = 1f;
        属性修正_全局速度 = 1f;
        属性修正_伤害值 = 1f;
        攻击_伤害值 = 攻击_初始伤害值;
        状态_伤害抗性 = 1f;
        状态_爆炸抗性 = 1f;
        状态_火焰抗性 = 1f;
        状态_物理抗性 = 1f;
        状态_魔法抗性 = 1f;
        状态_穿刺抗性 = 1f;
        状态_切割抗性 = 1f;
        状态_钝击抗性 = 1f;
        状态_毒液抗性 = 1f;
        状态_防具物理抗性 = 1f;
        状态_免疫碾压秒杀 = false;
        特性_无法被单位检测 = false;
        特性_无法被子弹检测 = false;
        颜色_透明度 = 状态_透明度;
        颜色_当前颜色 = Color.White;
        特征_无法移动 = 状态_无法移动;
        特征_无法攻击 = 状态_无法攻击;
        属性修正_移动速度 = 状态_移动动画;
        属性修正_攻击速度 = 状态_攻击动画;

        if (计时(ref 状态_钢地刺BUFF, dt))
        {
            着色(0.6f, 0.6f, 0f);
            if (属性修正_穿刺抗性 > 0f && 属性修正_穿刺抗性 < 1f)
                状态_穿刺抗性 = 1f / 属性修正_穿刺抗性;
            if (防具_修正_穿刺抗性 < 1f && 防具_当前值 > 0f && !防具_特性_仅前端保护 && !防具_特性_仅局部保护)
                状态_穿刺抗性 = 1f / 防具_修正_穿刺抗性;
        }
        if (状态_大蒜晕眩 > 0f)
            属性修正_全局速度 *= 0f;
        if (计时(ref 状态_幽灵辣椒攻击, dt) && !判断_Boss)
            属性修正_全局速度 *= 0.8f;
        if (计时(ref 状态_电磁, dt))
            属性修正_全局速度 *= 0f;
        if (计时(ref 状态_小弟芽BUFF, dt))
        {
            属性修正_全局速度 *= 1.25f;
            属性修正_伤害值 *= 1.25f;
        }
        if (计时(ref 状态_法老王BUFF, dt))
            属性修正_全局速度 *= 1.5f;
        if (计时(ref 状态_蝴蝶兰加速, dt))
        {
            着色(2f, 0.5f, 0.5f);
            属性修正_全局速度 *= 1.4f;
        }
        if (计时(ref 状态_豌豆田BUFF, dt))
            属性修正_攻击速度 *= 1.25f;
        if (计时(ref 状态_荆棘魔地刺休眠, dt))
            着色(0.25f, 0.25f, 0.25f);
        if (状态_野虎草BUFF > 0f)
        {
            着色(2f, 0.5f, 0.5f);
            属性修正_攻击速度 *= 1.5f;
        }
        if (计时(ref 状态_美人樱BUFF, dt))
        {
            if (判断_雄性)
                状态_伤害抗性 *= 0.75f;
            if (判断_雌性)
                属性修正_伤害值 *= 1.25f;
            if (种族_花朵)
                属性修正_全局速度 *= 1.25f;
        }
        if (计时(ref 状态_闹鬼幽灵, dt))
            属性修正_全局速度 *= 0.5f;
        if (计时(ref 状态_双子向日葵BUFF, dt))
        {
            着色(2f, 1f, 0.5f);
            属性修正_全局速度 *= 1.35f;
        }
        if (计时(ref 状态_橄榄球巨尸狂暴, dt))
        {
            着色(3f, 0f, 0f);
            属性修正_移动速度 *= 4f;
            属性修正_攻击速度 *= 1.5f;
        }
        if (计时(ref 状态_Z科技兴奋剂, dt))
        {
            着色(3f, 0f, 0f);
            属性修正_全局速度 *= 1.5f;
        }
        if (计时(ref 状态_史莱姆点燃, dt))
            着色(2f, 0f, 0f);
        if (计时(ref 状态_嘈杂石榴BUFF, dt))
        {
            着色(2f, 0f, 0f);
            属性修正_移动速度 *= 2.5f;
            属性修正_攻击速度 *= 1.5f;
            状态_伤害抗性 *= 1.25f;
        }
        if (计时(ref 状态_恶魔坚果墙诅咒, dt))
        {
            着色(0.5f, 0f, 0f);
            状态_物理抗性 *= 2f;
        }
        if (计时(ref 状态_魔法柠檬BUFF, dt))
        {
            着色(0.5f, 0.5f, 0f);
            状态_魔法抗性 *= 1.75f;
        }
        if (计时(ref 状态_油糊地衣油糊, dt))
        {
            着色(0.4f, 0.4f, 0f);
            状态_爆炸抗性 *= 1.5f;
            状态_火焰抗性 *= 1.5f;
            属性修正_移动速度 *= 0.7f;
        }
        if (计时(ref 状态_伤残, dt))
        {
            着色(0.4f, 0.4f, 0f);
            状态_穿刺抗性 *= 1.25f;
            状态_切割抗性 *= 1.25f;
            属性修正_移动速度 *= 0.75f;
        }
        if (计时(ref 状态_荆棘剑龙BUFF, dt))
        {
            着色(0.4f, 0.4f, 0f);
            状态_穿刺抗性 *= 1.5f;
        }
        if (状态_美须藤守护 > 0f)
        {
            状态_免疫碾压秒杀 = true;
            状态_伤害抗性 *= 0.75f;
        }
        if (计时(ref 状态_黏糊, dt))
        {
            着色(0.4f, 0.6f, 0f);
            属性修正_移动速度 *= 0.7f;
        }
        if (计时(ref 状态_Z射线, dt))
        {
            特征_无法移动 = true;
            特征_无法攻击 = true;
            颜色_透明度 *= 0.5f;
            隐身();
        }
        if (计时(ref 状态_沙子, dt))
        {
            着色(0.4f, 0.4f, 0f);
            特征_无法攻击 = true;
            属性修正_移动速度 *= 0.5f;
        }
        if (计时(ref 状态_全息花圈, dt))
        {
            隐身();
            颜色_透明度 *= 0.5f;
        }
        if (计时(ref 状态_鲜血花圈, dt))
        {
            着色(1f, 0.5f, 0.5f);
            属性修正_全局速度 *= 4f;
            生命值_当前值 -= 0.075f * 生命值_上限值 * dt;
        }
        if (状态_忍者隐身 > 0f)
        {
            隐身();
            颜色_透明度 *= 0.5f;
            属性修正_全局速度 *= 1.5f;
        }
        if (计时(ref 状态_蒲公英花粉, dt))
            属性修正_全局速度 *= 0f;
        if (计时(ref 状态_眩晕, dt))
            属性修正_全局速度 *= 0f;
        if (计时(ref 状态_超新星晕眩, dt))
        {
            着色(0.5f, 0.2f, 0.2f);
            属性修正_全局速度 *= 0f;
        }
        if (状态_潜行 > 0f)
            隐身();
        if (状态_贪食茄贡品 > 0f)
            着色(0.8f, 0.4f, 0.8f);
        计时(ref 状态_狙击豌豆瞄准标志, dt);
        if (计时(ref 状态_黑暗骑士守护, dt))
        {
            着色(0.75f, 0.75f, 0.75f);
            状态_物理抗性 *= 0.5f;
        }
        if (计时(ref 状态_天使棉BUFF, dt))
        {
            着色(1.25f, 1.25f, 1.25f);
            状态_物理抗性 *= 0.7f;
        }
        if (状态_豌豆教父BUFF > 0f)
            着色(0.5f, 2f, 0.5f);
        if (状态_魅惑 > 0f)
        {
            着色(2f, 0.5f, 2f);
            属性修正_移动速度 *= 0.75f;
            属性修正_伤害值 *= 1.25f;
        }
        if (状态_胡萝卜角龙防御 > 0f)
            状态_伤害抗性 *= 0.75f;
        if (计时(ref 状态_周刊僵尸狂暴, dt))
        {
            着色(2f, 0f, 0f);
            状态_伤害抗性 *= 0f;
        }
        if (计时(ref 状态_Z护盾, dt))
            状态_伤害抗性 *= 0f;
        if (计时(ref 状态_骑士狂暴, dt))
        {
            着色(2f, 0f, 0f);
            属性修正_全局速度 *= 3f;
        }
        if (状态_吃了宅宅萝卜 > 0f)
        {
            着色(2f, 2f, 0.5f);
            状态_伤害抗性 *= 0.5f;
            属性修正_全局速度 *= 2f;
            属性修正_伤害值 *= 2f;
        }
        if (计时(ref 状态_国王菇BUFF, dt))
        {
            着色(2f, 1f, 0.5f);
            属性修正_伤害值 *= 1.3f;
        }
        if (状态_沉默苹果沉默 > 0f)
        {
            着色(0.25f, 0.25f, 0.25f);
            特征_无法攻击 = true;
        }
        if (计时(ref 状态_宇宙坚果BUFF, dt))
            状态_伤害抗性 *= 0f;
        if (计时(ref 状态_毒蝎草毒素, dt))
            着色(0.5f, 1f, 0.5f);
        if (计时(ref 状态_榴莲毒素, dt))
        {
            着色(0.5f, 2f, 0.5f);
            生命值_当前值 -= 35f * 属性修正_毒液抗性 * dt;
        }
        if (计时(ref 状态_毒樟木毒素, dt))
        {
            着色(0.5f, 2f, 0.5f);
            属性修正_移动速度 *= 0.75f;
            属性修正_伤害值 *= 0.75f;
            生命值_当前值 -= 10f * 属性修正_毒液抗性 * dt;
            状态_毒液抗性 *= 1.25f;
        }
        if (计时(ref 状态_毒爆菇BUFF, dt))
        {
            着色(0.75f, 2f, 0.75f);
            属性修正_移动速度 *= 0.75f;
            状态_毒液抗性 *= 2f;
        }
        if (计时(ref 状态_受伤, dt))
            着色(5f, 5f, 5f);
        // A chill waits out a freeze: it neither runs down nor acts while frozen.
        if (状态_冻结 <= 0f && 计时(ref 状态_冰冻, dt))
        {
            着色(0f, 0f, 5f);
            属性修正_全局速度 *= 0.5f;
            状态_钝击抗性 *= 1.2f;
            var 关卡 = Mannger_UI管理器.GetMannger;
            if (关卡 != null && 关卡.状态_冰花)
                状态_伤害抗性 *= 1.5f;
        }
        if (计时(ref 状态_冻结, dt))
        {
            着色(0f, 0f, 5f);
            属性修正_全局速度 *= 0f;
            状态_钝击抗性 *= 2f;
        }

        if (!计时(ref 状态_公主向日葵状态时间, dt))
            状态_公主向日葵状态 = 0f;
        if (!计时(ref 状态_魔法书叶状态时间, dt))
            状态_魔法书叶状态 = 0f;

        for (int i = 0; i < 状态_公主向日葵状态 && i < 3; i++)
        {
            攻击_伤害值 += 0.35f * 攻击_初始伤害值;
            if (种族_骑士)
                状态_伤害抗性 *= 0.75f;
        }
        for (int i = 0; i < 状态_魔法书叶状态; i++)
            攻击_伤害值 += 0.25f * 攻击_初始伤害值;
        for (int i = 0; i < 状态_骑士向日葵BUFF; i++)
        {
            攻击_伤害值 += 0.25f * 攻击_初始伤害值;
            状态_伤害抗性 *= 0.8f;
        }
        for (int i = 0; i < 状态_胡萝卜角龙BUFF; i++)
            状态_物理抗性 *= 0.8f;
        for (int i = 0; i < 状态_迅猛萝幼苗BUFF; i++)
            攻击_伤害值 += 0.25f * 攻击_初始伤害值;
        for (int i = 0; i < 状态_迅猛萝猎手BUFF; i++)
            攻击_伤害值 += 0.25f * 攻击_初始伤害值;
    }

    /// <summary>Lowers a running timer by the game time; true while it ran this tick, so its effect applies.</summary>
    static bool 计时(ref float 计时器, float dt)
    {
        if (计时器 <= 0f)
            return false;
        计时器 -= dt;
        return true;
    }

    /// <summary>Moves the target tint halfway towards (r, g, b, 1); later statuses dominate.</summary>
    void 着色(float r, float g, float b)
    {
        var c = 颜色_当前颜色;
        颜色_当前颜色 = new Color(c.R + (r - c.R) * 0.5f, c.G + (g - c.G) * 0.5f, c.B + (b - c.B) * 0.5f, c.A + (1f - c.A) * 0.5f);
    }

    void 隐身()
    {
        特性_无法被单位检测 = true;
        特性_无法被子弹检测 = true;
    }

    /// <summary>Eases the shown tint towards the statuses' tint in real time and paints the armature with it.</summary>
    public void 定义_颜色定义()
    {
        if (Data_Arm == null)
            return;
        float e = MathUtil.Clamp01(Time.DeltaTime * 颜色过渡速度);
        var 显示 = 颜色_显示颜色;
        var 目标 = 颜色_当前颜色;
        颜色_显示颜色 = new Color(
            显示.R + (目标.R - 显示.R) * e,
            显示.G + (目标.G - 显示.G) * e,
            显示.B + (目标.B - 显示.B) * e,
            颜色_透明度);
        var 骨架 = Data_Arm!.Transform;
        if (!骨架未变(骨架))
        {
            着色子物体.Clear();
            着色渲染.Clear();
            for (int i = 0; i < 骨架.ChildCount; i++)
            {
                着色子物体.Add(骨架.GetChild(i));
                着色渲染.Add(骨架.GetChild(i).GameObject.GetComponent<Renderer>());
            }
        }
        else if (颜色_显示颜色 == 着色已画)
            return;
        着色已画 = 颜色_显示颜色;
        for (int i = 0; i < 着色渲染.Count; i++)
        {
            var renderer = 着色渲染[i];
            if (renderer != null)
                renderer!.Material.Color = 颜色_显示颜色;
        }
    }

    // The armature's children and their renderers, looked up again only when the children change (a slot's renderer
    // is made with its child), and the tint they were last given: this runs for every unit every frame, and only this
    // step tints them.
    List<Transform> 着色子物体 = new();
    List<Renderer?> 着色渲染 = new();
    Color 着色已画;

    bool 骨架未变(Transform 骨架)
    {
        if (骨架.ChildCount != 着色子物体.Count)
            return false;
        for (int i = 0; i < 着色子物体.Count; i++)
            if (!ReferenceEquals(骨架.GetChild(i), 着色子物体[i]))
                return false;
        return true;
    }

    public ContentFault? CheckContent(ResourceStore resources) => 单位消息顺序.检查(this) is { } 问题 ? new(问题) : null;

    // ---- messages ----

    /// <summary>Payload: damage, attack type, attribute type, ammunition type, armour-piercing, attacker.</summary>
    public void 事件响应_伤害(object A)
    {
        if (A is not object?[] 参数 || 参数.Length < 6)
            return;
        float D = 数值(参数[0]);
        var 攻击类型 = (伤害_攻击类型)整数(参数[1]);
        var 属性类型 = (伤害_属性类型)整数(参数[2]);
        var 弹药类型 = (伤害_弹药类型)整数(参数[3]);
        bool 穿透防具 = 参数[4] is true;
        var 攻击者 = 参数[5] as GameObject;

        var 替身 = 替受伤害 != null ? 替受伤害 : 替受伤害_判定点;
        if (替身 != null)
        {
            输出.输出_伤害(攻击者, 替身.GameObject, D, 攻击类型, 属性类型, 弹药类型, 穿透防具);
            特殊规则.病毒性扩散(this, ref 已分裂);
            return;
        }
        if (特征_无敌 || 状态_免疫伤害)
        {
            特殊规则.病毒性扩散(this, ref 已分裂);
            return;
        }

        int R = 抗性次数(攻击者);
        var 攻击方 = 攻击者 != null ? 攻击者.GetComponent<Data_单位主属性>() : null;
        D *= 属性修正_受到伤害 * 状态_伤害抗性;

        if (标签 == "宇宙坚果" && 宇宙能量_当前值 >= 1 && 弹药类型 != 伤害_弹药类型.啃食近战 && D >= 1000f && 状态_宇宙坚果BUFF <= 0f)
        {
            宇宙能量_当前值 -= 1;
            状态_宇宙坚果BUFF = 2f;
            D = 0f;
        }
        if (标签 == "燃爆椰子树" && 攻击方 != null && 攻击方.种族_燃爆 && 攻击方.判断_阵营 == 判断_阵营)
            D = 0f;

        bool 在背后 = 位于背后(攻击者);
        bool 绕过前端防具 = 防具_特性_仅前端保护 && 弹药类型 != 伤害_弹药类型.投掷弹药 && 弹药类型 != 伤害_弹药类型.范围伤害 && 在背后;
        bool 友军 = 特性_不受友方伤害 && 攻击方 != null && 攻击方.判断_阵营 == 判断_阵营;

        if (防具_当前值 > 0f && !穿透防具 && 防具_名称 != "" && !绕过前端防具)
        {
            for (int i = 0; i < R; i++)
                D *= 防具攻击系数(攻击类型) * 防具属性系数(属性类型);
            if (友军)
                D = 0f;
            if (D <= 防具_当前值)
            {
                防具_当前值 -= D;
                D = 0f;
            }
            else
            {
                float 原防具 = 防具_当前值;
                防具_当前值 = 0f;
                D = 防具_特性_吸收多余伤害 ? 0f : D - 原防具;
            }
        }

        if (D > 0f)
        {
            for (int i = 0; i < R; i++)
            {
                if (属性类型 == 伤害_属性类型.物理 && !在背后)
                    D *= 属性修正_正面物理抗性;
                D *= 生命攻击系数(攻击类型);
                if (属性类型 == 伤害_属性类型.魔法)
                    D *= 状态_魔法抗性;
                else if (属性类型 == 伤害_属性类型.毒液)
                    D *= 属性修正_毒液抗性 * 状态_毒液抗性;
                if (弹药类型 is 伤害_弹药类型.啃食近战 or 伤害_弹药类型.常规近战)
                    D *= 属性修正_近战抗性;
                if (属性类型 == 伤害_属性类型.物理)
                    D *= 属性修正_物理抗性 * 状态_物理抗性;
                else if (属性类型 == 伤害_属性类型.火焰)
                    D *= 属性修正_火焰抗性 * 状态_火焰抗性;
            }
            if (友军)
                D = 0f;
            生命值_当前值 -= D;
        }

        咬杀计数(弹药类型);
        法老王保护();
        特殊规则.病毒性扩散(this, ref 已分裂);
    }

    /// <summary>
    /// A unit brought to its critical value by a bite counts once towards the locked "霸王蕉" cards of the other camp's
    /// bar; at 20 such a card unlocks at its full price with its second picture.
    /// </summary>
    void 咬杀计数(伤害_弹药类型 弹药类型)
    {
        if (生命值_当前值 > 生命值_临界值 || 弹药类型 != 伤害_弹药类型.啃食近战 || 判断_已死亡)
            return;
        判断_已死亡 = true;
        var 关卡 = Mannger_UI管理器.GetMannger;
        if (关卡 == null)
            return;
        var 卡牌框集 = 判断_阵营 == 1 ? 关卡.UI_卡牌框集2 : 关卡.UI_卡牌框集;
        for (int i = 0; i < 卡牌框集.Count; i++)
        {
            var 卡 = 卡牌框集[i];
            if (卡 == null || !卡.无法使用)
                continue;
            var 单位 = 卡.单位数据;
            if (单位 == null || 单位.标签 != "霸王蕉")
                continue;
            卡.资源_初始价格 += 1;
            if (卡.资源_初始价格 >= 20)
            {
                卡.资源_初始价格 = 300;
                卡.资源_图像 = 卡.资源_图像2;
                卡.无法使用 = false;
            }
        }
    }

    /// <summary>Payload: damage, attack type, attribute type, ammunition type, attacker, (empty). Wears armour only, with no floor.</summary>
    public void 事件响应_防具伤害(object A)
    {
        if (A is not object?[] 参数 || 参数.Length < 5)
            return;
        if (特征_无敌 || 状态_免疫伤害)
            return;
        var 攻击类型 = (伤害_攻击类型)整数(参数[1]);
        var 属性类型 = (伤害_属性类型)整数(参数[2]);
        var 攻击者 = 参数[4] as GameObject;

        int R = 抗性次数(攻击者);
        float D = 数值(参数[0]) * 属性修正_受到伤害 * 状态_伤害抗性;
        for (int i = 0; i < R; i++)
        {
            D *= 攻击类型 switch
            {
                伤害_攻击类型.切割 => 防具_修正_切割抗性,
                伤害_攻击类型.刺穿 => 防具_修正_穿刺抗性,
                伤害_攻击类型.钝伤 => 防具_修正_钝击抗性 * 状态_钝击抗性,
                伤害_攻击类型.爆炸 => 防具_修正_爆炸抗性 * 状态_爆炸抗性,
                伤害_攻击类型.元素 => 防具_修正_元素抗性,
                _ => 1f,
            };
            D *= 属性类型 switch
            {
                伤害_属性类型.物理 => 防具_修正_物理抗性 * 状态_物理抗性 * 状态_防具物理抗性,
                伤害_属性类型.毒液 => 状态_毒液抗性,
                伤害_属性类型.魔法 => 状态_魔法抗性,
                伤害_属性类型.火焰 => 状态_火焰抗性,
                _ => 1f,
            };
        }
        var 攻击方 = 攻击者 != null ? 攻击者.GetComponent<Data_单位主属性>() : null;
        if (特性_不受友方伤害 && 攻击方 != null && 攻击方.判断_阵营 == 判断_阵营)
            D = 0f;
        防具_当前值 -= D;
    }

    /// <summary>Payload: status name, seconds. The timer becomes the larger of the two; unknown names are ignored.</summary>
    public void 事件响应_状态(object A)
    {
        if (A is not object?[] 参数 || 参数.Length < 2)
            return;
        string 名称 = 参数[0] as string ?? "";
        float 时间 = 数值(参数[1]);
        if (替受伤害_判定点 != null)
            输出.输出_状态(替受伤害_判定点.GameObject, 名称, 时间);
        if (特性_非实体单位 && 名称 != "受伤")
            return;
        ref float 计时器 = ref 状态槽(名称, out bool 接受);
        if (接受 && 时间 > 计时器)
            计时器 = 时间;
    }

    /// <summary>The timer a status message raises; <paramref name="接受"/> is false for names the message does not take.</summary>
    ref float 状态槽(string 名称, out bool 接受)
    {
        接受 = true;
        switch (名称)
        {
            case "嘈杂石榴BUFF": return ref 状态_嘈杂石榴BUFF;
            case "蝴蝶兰加速": return ref 状态_蝴蝶兰加速;
            case "榴莲毒素": return ref 状态_榴莲毒素;
            case "冰冻": return ref 状态_冰冻;
            case "受伤": return ref 状态_受伤;
            case "毒爆菇BUFF": return ref 状态_毒爆菇BUFF;
            case "超新星晕眩": return ref 状态_超新星晕眩;
            case "史莱姆点燃": return ref 状态_史莱姆点燃;
            case "Z科技兴奋剂": return ref 状态_Z科技兴奋剂;
            case "毒樟木毒素": return ref 状态_毒樟木毒素;
            case "冻结": return ref 状态_冻结;
            case "魔法柠檬BUFF": return ref 状态_魔法柠檬BUFF;
            case "美人樱BUFF": return ref 状态_美人樱BUFF;
            case "幽灵辣椒攻击": return ref 状态_幽灵辣椒攻击;
            case "魅惑": return ref 状态_魅惑;
            case "豌豆田BUFF": return ref 状态_豌豆田BUFF;
            case "豌豆教父BUFF": return ref 状态_豌豆教父BUFF;
            case "油糊地衣油糊": return ref 状态_油糊地衣油糊;
            case "伤残": return ref 状态_伤残;
            case "国王菇BUFF": return ref 状态_国王菇BUFF;
            case "狙击豌豆瞄准标志": return ref 状态_狙击豌豆瞄准标志;
            case "恶魔坚果墙诅咒": return ref 状态_恶魔坚果墙诅咒;
            case "荆棘剑龙BUFF": return ref 状态_荆棘剑龙BUFF;
            case "电磁": return ref 状态_电磁;
            case "公主向日葵状态": return ref 状态_公主向日葵状态时间;
            case "荆棘魔地刺休眠": return ref 状态_荆棘魔地刺休眠;
            case "毒蝎草毒素": return ref 状态_毒蝎草毒素;
            case "黏糊": return ref 状态_黏糊;
            case "蒲公英花粉": return ref 状态_蒲公英花粉;
            case "闹鬼幽灵": return ref 状态_闹鬼幽灵;
            case "钢地刺BUFF": return ref 状态_钢地刺BUFF;
            case "黑暗骑士守护": return ref 状态_黑暗骑士守护;
            case "鲜血花圈": return ref 状态_鲜血花圈;
            case "全息花圈": return ref 状态_全息花圈;
            case "Z射线": return ref 状态_Z射线;
            case "天使棉BUFF": return ref 状态_天使棉BUFF;
            case "魔法书叶状态": return ref 状态_魔法书叶状态时间;
            case "骑士狂暴": return ref 状态_骑士狂暴;
            case "Z护盾": return ref 状态_Z护盾;
            case "小弟芽BUFF": return ref 状态_小弟芽BUFF;
            case "双子向日葵BUFF": return ref 状态_双子向日葵BUFF;
            case "眩晕": return ref 状态_眩晕;
            case "沙子": return ref 状态_沙子;
            case "法老王BUFF": return ref 状态_法老王BUFF;
            default:
                接受 = false;
                return ref 无效状态;
        }
    }

    float 防具攻击系数(伤害_攻击类型 类型) => 类型 switch
    {
        伤害_攻击类型.切割 => 防具_修正_切割抗性 * 状态_切割抗性,
        伤害_攻击类型.刺穿 => 防具_修正_穿刺抗性 * 状态_穿刺抗性,
        伤害_攻击类型.钝伤 => 防具_修正_钝击抗性 * 状态_钝击抗性,
        伤害_攻击类型.爆炸 => 防具_修正_爆炸抗性 * 状态_爆炸抗性,
        伤害_攻击类型.元素 => 防具_修正_元素抗性,
        _ => 1f,
    };

    float 防具属性系数(伤害_属性类型 类型) => 类型 switch
    {
        伤害_属性类型.物理 => 防具_修正_物理抗性 * 状态_物理抗性 * 状态_防具物理抗性,
        伤害_属性类型.毒液 => 状态_毒液抗性,
        伤害_属性类型.魔法 => 状态_魔法抗性,
        伤害_属性类型.火焰 => 防具_修正_火焰抗性 * 状态_火焰抗性,
        _ => 1f,
    };

    float 生命攻击系数(伤害_攻击类型 类型) => 类型 switch
    {
        伤害_攻击类型.切割 => 属性修正_切割抗性 * 状态_切割抗性,
        伤害_攻击类型.刺穿 => 属性修正_穿刺抗性 * 状态_穿刺抗性,
        伤害_攻击类型.钝伤 => 属性修正_钝击抗性 * 状态_钝击抗性,
        伤害_攻击类型.爆炸 => 属性修正_爆炸抗性 * 状态_爆炸抗性,
        伤害_攻击类型.元素 => 属性修正_元素抗性,
        _ => 1f,
    };

    /// <summary>Resistances count twice against a projectile with double resistance.</summary>
    static int 抗性次数(GameObject? 攻击者)
    {
        if (攻击者 == null)
            return 1;
        var 子弹 = 攻击者.GetComponent<Data_子弹主属性>();
        return 子弹 != null && 子弹.特性_双倍抗性 ? 2 : 1;
    }

    /// <summary>The attacker stands on this unit's back side; equal x counts as behind, and a facing of 0 has no back.</summary>
    bool 位于背后(GameObject? 攻击者)
    {
        if (攻击者 == null)
            return false;
        float 攻击x = 攻击者.Transform.Position.X;
        float x = Transform.Position.X;
        return 判断_当前方向 > 0f ? 攻击x <= x : 判断_当前方向 < 0f && 攻击x >= x;
    }

    static float 数值(object? o) => o switch
    {
        float f => f,
        double d => (float)d,
        int i => i,
        _ => 0f,
    };

    static int 整数(object? o) => o switch
    {
        int i => i,
        Enum e => Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture),
        float f => (int)f,
        _ => 0,
    };
}
