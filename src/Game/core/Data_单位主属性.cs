using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The record every unit carries beside its behaviour: hit points, armour, resistances, traits and status timers,
/// read and written directly by behaviours, projectiles and the level. It ticks the statuses each frame and receives
/// the damage, armour-damage and status messages. It must come before the behaviour on the template, so its damage
/// handler has lowered the hit points before any behaviour's own handler looks at them.
/// </summary>
public sealed class Data_单位主属性 : Behaviour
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

    /// <summary>The status tick: rebuilds the derived fields, then counts down and applies every status in order.</summary>
    public void 定义_状态定义()
    {
    }

    /// <summary>Eases the shown tint towards the statuses' tint in real time and paints the armature with it.</summary>
    public void 定义_颜色定义()
    {
    }

    /// <summary>Payload: damage, attack type, attribute type, ammunition type, armour-piercing, attacker.</summary>
    public void 事件响应_伤害(object A)
    {
    }

    /// <summary>Payload: damage, attack type, attribute type, ammunition type, attacker, (empty).</summary>
    public void 事件响应_防具伤害(object A)
    {
    }

    /// <summary>Payload: status name, seconds. The timer becomes the larger of the two.</summary>
    public void 事件响应_状态(object A)
    {
    }
}
