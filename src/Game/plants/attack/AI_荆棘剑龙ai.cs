using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The thorn stegosaurus: it shoots the enemies in front of it in its row ("attack") and lashes those just behind it
/// with its tail ("attack_jz"); the tail pierces armour that guards only the front. A near enemy behind it comes
/// first; one in front is taken only while none is held.
/// </summary>
public sealed class AI_荆棘剑龙ai : Behaviour
{
    const float 子弹速度 = 12f;
    const float 子弹高度下限 = 1.5f;
    const float 子弹高度上限 = 1.7f;
    const float 尾击倍率 = 6f;
    const float 受伤时间 = 0.1f;

    /// <summary>The rear test: either side by the condition (the side is tested apart), within 4 × size of the near edge, on its row.</summary>
    static readonly 植物目标条件 身后条件 = new() { 侧向 = 植物侧向.不限, 计厚度 = true, 固定范围 = 4f };

    /// <summary>The tail's reach: 4.4 × size of the near edge, behind it.</summary>
    static readonly 植物目标条件 尾击条件 = new() { 侧向 = 植物侧向.不限, 计厚度 = true, 固定范围 = 4.4f };

    /// <summary>The melee state, played at the attack speed.</summary>
    static readonly string[] 近战状态 = ["attack_jz"];

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The thorn shot fired forwards.</summary>
    public GameObject? 物体_子弹;

    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Tail-strike sounds.</summary>
    public List<AudioClip> 音效_近战 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;
    Action? 攻击入口;
    List<Data_单位主属性> 行单位 = new();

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

    public void 行动_生命值检测() => 植物模板.生命值检测(this, Data_主属性);

    /// <summary>The template's with its own choice; a held target is dropped only when it passes neither test. Barred, it leaves either attack.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 != null && !判断_目标判断(目标) && !判断_目标判断_身后(目标))
            d.判断_当前目标 = null;
        if (攻击入口 != null)
            植物模板.状态机(this, d, 攻击入口);
        植物模板.打断攻击(d, ref 状态机_当前动画, "attack");
        植物模板.打断攻击(d, ref 状态机_当前动画, "attack_jz");
    }

    /// <summary>With a target and a full timer: the shot at a target in front (its x on the facing side, its own x included), else the tail.</summary>
    public void 状态改变_攻击()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 == null || d.攻击_间隔 < d.攻击_间隔上限)
            return;
        float 对方 = 目标.Transform.Position.X;
        float 自身 = Transform.Position.X;
        bool 在前 = d.判断_当前方向 > 0f ? 对方 >= 自身 : 对方 <= 自身;
        植物模板.进入(d, ref 状态机_当前动画, 在前 ? "attack" : "attack_jz");
    }

    /// <summary>The template's, the tail at the attack speed.</summary>
    public void 行动_动画更新() => 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画, 近战状态);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    /// <summary>The front test: the lane target test.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 植物目标条件.车道);

    /// <summary>
    /// The rear test: a living, visible enemy on the ground, low or low in the air, behind it by more than its own
    /// thickness, within 4 × size of its near edge, on its row, and nearer than a held one.
    /// </summary>
    public bool 判断_目标判断_身后(Data_单位主属性 data) =>
        身后(data, 严格: true) && 植物目标判断.判断_最近(Data_主属性, data, 身后条件);

    /// <summary>The tail test: the rear test's parts, behind by at least its thickness, within 4.4 × size; no nearest rule.</summary>
    public bool 判断_目标判断_范围(Data_单位主属性 data) =>
        身后(data, 严格: false) && 植物目标判断.判断(Data_主属性, data, 尾击条件);

    /// <summary>Whether <paramref name="data"/> stands behind the stegosaurus beyond (or, not strictly, at) its own thickness.</summary>
    bool 身后(Data_单位主属性 data, bool 严格)
    {
        float 对方 = data.Transform.Position.X;
        float 自身 = Transform.Position.X;
        float 厚度 = data.判断_厚度;
        if (Data_主属性.判断_当前方向 > 0f)
            return 严格 ? 对方 < 自身 - 厚度 : 对方 <= 自身 - 厚度;
        return 严格 ? 对方 > 自身 + 厚度 : 对方 >= 自身 + 厚度;
    }

    /// <summary>With a full timer: the nearest enemy behind; only when none is held, the first in front.</summary>
    public void 行动_目标集判断()
    {
        var d = Data_主属性;
        if (!植物模板.可扫描(d))
            return;
        var 单位集 = 行单位集.获取(d.判断_行);
        if (单位集 == null)
            return;
        for (int i = 0; i < 单位集.Count; i++)
        {
            var 单位 = 单位集[i];
            if (单位 != null && 判断_目标判断_身后(单位))
                d.判断_当前目标 = 单位;
        }
        if (d.判断_当前目标 == null)
            植物目标判断.首个扫描(d, 单位集, 植物目标条件.车道);
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        if (植物模板.帧事件(this, d, obj.Name))
            射击();
        else if (obj.Name == "ATTACK_JZ")
            尾击();
    }

    /// <summary>A thorn with the plain damage, at a height drawn between 1.5 and 1.7.</summary>
    void 射击()
    {
        var d = Data_主属性;
        植物模板.重置攻击计时(this, d);
        输出.输出_随机音效(音效_攻击);
        直线射击.发射(this, d, 物体_子弹, d.攻击_伤害值, 子弹速度, Random.Range(子弹高度下限, 子弹高度上限));
    }

    /// <summary>
    /// Every enemy of its row within the tail's reach takes six times the damage; armour that guards only the front
    /// is struck first and then pierced, since the tail comes from behind.
    /// </summary>
    void 尾击()
    {
        var d = Data_主属性;
        植物模板.重置攻击计时(this, d);
        输出.输出_随机音效(音效_近战);
        float 伤害 = 尾击倍率 * 直线射击.修正伤害(d);
        行单位.Clear();
        行单位集.加入(d.判断_行, 行单位);
        for (int i = 0; i < 行单位.Count; i++)
        {
            var 单位 = 行单位[i];
            if (单位 == null || !判断_目标判断_范围(单位))
                continue;
            bool 仅前端 = 单位.防具_特性_仅前端保护;
            if (仅前端)
                输出.输出_防具伤害(GameObject, 单位.GameObject, 伤害, 伤害_攻击类型.刺穿, 伤害_属性类型.物理, 伤害_弹药类型.常规近战);
            输出.输出_伤害(GameObject, 单位.GameObject, 伤害, 伤害_攻击类型.刺穿, 伤害_属性类型.物理, 伤害_弹药类型.常规近战, 仅前端);
            输出.输出_状态(单位.GameObject, "受伤", 受伤时间);
        }
        行单位.Clear();
    }
}
