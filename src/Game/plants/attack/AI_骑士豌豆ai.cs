using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The knight pea: it shoots a large pea at the nearest enemy of its row beyond 4.5 ("spell"), cuts with its sword
/// within 4.5 ("attack"), and, when its skill timer is full and the enemy is within 2.5, bashes with its shield
/// ("dj"): every enemy in front within 3 is struck, and the small walking ones are knocked back and stunned. Its
/// shield and helmet show its wear, and hits ring on them.
/// </summary>
public sealed class AI_骑士豌豆ai : Behaviour
{
    const float 子弹速度 = 16f;
    const float 子弹高度 = 1.5f;
    const float 子弹缩放 = 1.25f;

    /// <summary>Beyond this (horizontal distance to the near edge, not grown with size) the knight shoots; within it, it strikes.</summary>
    public const float 近战距离 = 4.5f;

    /// <summary>A ready shield bash is used within this distance.</summary>
    public const float 盾击距离 = 2.5f;

    const float 剑伤倍率 = 1.5f;
    const float 击退距离 = 5f;
    const int 击退体型上限 = 2;
    const float 眩晕时间 = 1f;
    const float 受伤时间 = 0.1f;

    /// <summary>The nearest enemy in front of it on its row, by horizontal distance to its near edge.</summary>
    static readonly 植物目标条件 条件 = new() { 水平距离 = true, 计厚度 = true };

    /// <summary>The bash: every enemy in front within 3 of its near edge along x, however large the knight is.</summary>
    static readonly 植物目标条件 盾击条件 = new() { 水平距离 = true, 计厚度 = true, 固定范围 = 3f, 不随尺寸 = true };

    static readonly string[] 外观插槽 = ["盾牌", "头盔"];

    /// <summary>The shot and the bash, played at the attack speed as the sword is.</summary>
    static readonly string[] 射击与盾击 = ["spell", "dj"];

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The pea shot at range.</summary>
    public GameObject? 物体_子弹;

    /// <summary>Shot sounds; the sword's cut plays one too.</summary>
    public List<AudioClip> 音效_攻击 = new();

    public List<AudioClip> 音效_近战 = new();
    public List<AudioClip> 音效_盾击 = new();

    /// <summary>The clank of a blow, shot or shell on its armour.</summary>
    public List<AudioClip> 音效_铁桶 = new();

    /// <summary>The skill timer: the shield bash is ready at <see cref="技能_间隔上限"/>.</summary>
    public float 技能_间隔;

    public float 技能_间隔上限;

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;
    Action? 攻击入口;

    protected override void Start()
    {
        攻击入口 = 状态改变_攻击;
        层 = 植物模板.开始(this, Data_主属性, 响应_事件响应);
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    /// <summary>Shield and helmet show the damage band, both ways; at 0 hit points the knight is gone.</summary>
    public void 行动_生命值检测() => 植物模板.伤害阶段外观(Data_主属性, 外观插槽);

    /// <summary>The template's, with the skill timer filling as the attack timer does; being barred ends only the sword.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 != null && !判断_目标判断(目标))
            d.判断_当前目标 = null;
        if (攻击入口 != null)
            植物模板.状态机(this, d, 攻击入口);
        if (技能_间隔 < 技能_间隔上限)
            技能_间隔 += Time.DeltaTime * 单位行为.游戏速度() * d.属性修正_攻击速度 * d.属性修正_全局速度;
        植物模板.打断攻击(d, ref 状态机_当前动画, "attack");
    }

    /// <summary>With a target and a full timer: the shot beyond 4.5, else the bash when ready and within 2.5, else the sword.</summary>
    public void 状态改变_攻击()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 == null || d.攻击_间隔 < d.攻击_间隔上限)
            return;
        float 距离 = 植物目标判断.距离(d, 目标, 条件);
        string 状态 = 距离 > 近战距离 ? "spell" : 技能_间隔 >= 技能_间隔上限 && 距离 <= 盾击距离 ? "dj" : "attack";
        状态机_当前动画 = "";
        d.状态机_状态 = 状态;
    }

    /// <summary>The template's; the shot and the bash run at the attack speed like the sword.</summary>
    public void 行动_动画更新() => 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画, 射击与盾击);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    /// <summary>A living, visible enemy on the ground, low or low in the air, in front, in reach by |Δx| to its near edge, on its row, and nearer than a held one.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断_最近(Data_主属性, data, 条件);

    /// <summary>The bash test: the lane test's parts, in front within 3 of the near edge along x, on its row.</summary>
    public bool 判断_目标判断_范围(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 盾击条件);

    /// <summary>The full scan at every call, whatever the timer: the nearest passing enemy of the row.</summary>
    public void 行动_目标集判断() => 植物目标判断.最近扫描(Data_主属性, 条件);

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "SPELL":
                射击();
                break;
            case "ATTACK":
                剑击();
                break;
            case "DJ":
                盾击();
                break;
            case "ATTACK_END":
                if (d.状态机_状态 == "attack")
                    d.状态机_状态 = "stand";
                break;
            case "SPELL_END":
            case "DJ_END":
                d.状态机_状态 = "stand";
                break;
            case "DEATH":
                Destroy(GameObject);
                break;
        }
    }

    /// <summary>A large pea with the plain damage.</summary>
    void 射击()
    {
        var d = Data_主属性;
        植物模板.重置攻击计时(this, d);
        输出.输出_随机音效(音效_攻击);
        直线射击.发射(this, d, 物体_子弹, d.攻击_伤害值, 子弹速度, 子弹高度, 缩放: 子弹缩放);
    }

    /// <summary>The timer restarts half full; the cut lands only on a held target still within 4.5.</summary>
    void 剑击()
    {
        var d = Data_主属性;
        d.攻击_间隔 = 0.5f * d.攻击_间隔上限;
        var 目标 = d.判断_当前目标;
        if (目标 == null || 植物目标判断.距离(d, 目标, 条件) > 近战距离)
            return;
        输出.输出_随机音效(音效_近战);
        输出.输出_随机音效(音效_攻击);
        输出.输出_伤害(GameObject, 目标.GameObject, 剑伤倍率 * 直线射击.修正伤害(d), 伤害_攻击类型.切割, 伤害_属性类型.物理,
            伤害_弹药类型.常规近战, false);
        输出.输出_状态(目标.GameObject, "受伤", 受伤时间);
    }

    /// <summary>
    /// The skill timer empties and the attack timer stays full, so the next attack follows the bash at once. Every
    /// enemy in the bash's reach is struck; one of body size 2 or less that walks and is not immune is stunned and
    /// pushed back to a knock-back of at least 5.
    /// </summary>
    void 盾击()
    {
        var d = Data_主属性;
        技能_间隔 = 0f;
        输出.输出_随机音效(音效_盾击);
        float 伤害 = 直线射击.修正伤害(d);
        foreach (var 单位 in 植物目标判断.通过(d, 行单位集.获取(d.判断_行), 盾击条件))
        {
            输出.输出_伤害(GameObject, 单位.GameObject, 伤害, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_弹药类型.常规近战, false);
            if (单位.判断_体型 <= 击退体型上限 && 单位.移动_移动速度 > 0f && !单位.特性_免疫负面效果)
            {
                if (单位.击退_击退距离 < 击退距离)
                {
                    单位.击退_击退距离 = 击退距离;
                    单位.击退_击退方向 = d.判断_当前方向;
                }
                输出.输出_状态(单位.GameObject, "眩晕", 眩晕时间);
            }
            输出.输出_状态(单位.GameObject, "受伤", 受伤时间);
        }
    }

    /// <summary>Blows, shots and shells ring on its armour; bites, special and area hits do not. The record takes the damage.</summary>
    public void 事件响应_伤害(object A)
    {
        if (伤害消息.读取(A, out var 弹药类型) && 伤害消息.常规弹药(弹药类型))
            输出.输出_随机音效(音效_铁桶);
    }
}
