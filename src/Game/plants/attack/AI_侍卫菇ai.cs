using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The guard mushroom: it turns to face the nearest enemy of its row, jabs it within 3.5 ("attack_jz") and puffs a
/// short-lived spore at it farther off ("attack"). An enemy behind it counts only within 3.5. It never sleeps, by day
/// or by night, and its reach does not grow with its size.
/// </summary>
public sealed class AI_侍卫菇ai : Behaviour
{
    const float 子弹速度 = 12f;
    const float 子弹高度 = 1.5f;
    const float 子弹寿命 = 0.8f;

    /// <summary>The spore leaves from this far ahead, not a whole unit.</summary>
    const float 子弹出发 = 0.25f;

    /// <summary>Within this distance to its near edge an enemy is jabbed, and one behind the mushroom is noticed at all.</summary>
    public const float 近战距离 = 3.5f;

    const float 刺击倍率 = 2f;
    const float 刺击重置下限 = 0.2f;
    const float 刺击重置上限 = 0.25f;
    const float 受伤时间 = 0.1f;

    /// <summary>Either side, straight-line reach to the near edge, the authored reach alone.</summary>
    static readonly 植物目标条件 条件 = new() { 侧向 = 植物侧向.不限, 计厚度 = true, 不随尺寸 = true };

    /// <summary>The jab, played at the attack speed.</summary>
    static readonly string[] 近战状态 = ["attack_jz"];

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The spore puffed at range.</summary>
    public GameObject? 物体_子弹;

    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_近战攻击 = new();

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

    public void 行动_生命值检测() => 植物模板.生命值检测(this, Data_主属性);

    /// <summary>The template's, except that its facing follows its target (set with its scale); barred, it leaves either attack.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 != null && !判断_目标判断(目标))
            d.判断_当前目标 = null;
        if (攻击入口 != null)
            植物模板.状态机(this, d, 攻击入口, 定朝向: false);
        植物模板.打断攻击(d, ref 状态机_当前动画, "attack");
        植物模板.打断攻击(d, ref 状态机_当前动画, "attack_jz");
    }

    /// <summary>With a target and a full timer: the jab within 3.5 of the target's near edge, else the spore.</summary>
    public void 状态改变_攻击()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 == null || d.攻击_间隔 < d.攻击_间隔上限)
            return;
        植物模板.进入(d, ref 状态机_当前动画, 植物目标判断.距离(d, 目标, 条件) <= 近战距离 ? "attack_jz" : "attack");
    }

    /// <summary>Turns to its target first (its heading without one), then the template's, the jab at the attack speed.</summary>
    public void 行动_动画更新()
    {
        var d = Data_主属性;
        朝向目标(d);
        植物模板.动画更新(this, d, ref 状态机_当前动画, 近战状态);
    }

    /// <summary>Faces the held target; one at exactly its x leaves the facing as it was.</summary>
    void 朝向目标(Data_单位主属性 d)
    {
        var 目标 = d.判断_当前目标;
        if (目标 == null)
        {
            d.判断_当前方向 = d.判断_前进方向;
            return;
        }
        float 对方 = 目标.Transform.Position.X;
        float 自身 = Transform.Position.X;
        if (对方 > 自身)
            d.判断_当前方向 = 1f;
        else if (对方 < 自身)
            d.判断_当前方向 = -1f;
    }

    public void 行动_层更新() => 植物模板.层更新(层, this);

    /// <summary>
    /// A living, visible enemy on the ground, low or low in the air, on its row, within its reach to the near edge;
    /// one behind it only within 3.5; and nearer than a held one.
    /// </summary>
    public bool 判断_目标判断(Data_单位主属性 data)
    {
        var d = Data_主属性;
        if (!植物目标判断.判断_最近(d, data, 条件))
            return false;
        float 对方 = data.Transform.Position.X;
        float 自身 = Transform.Position.X;
        bool 在前 = d.判断_当前方向 > 0f ? 对方 >= 自身 : 对方 <= 自身;
        return 在前 || 植物目标判断.距离(d, data, 条件) <= 近战距离;
    }

    /// <summary>The full scan with a full timer: the nearest passing enemy of the row.</summary>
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
            if (单位 != null && 判断_目标判断(单位))
                d.判断_当前目标 = 单位;
        }
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        if (植物模板.帧事件(this, d, obj.Name))
            喷射();
        else if (obj.Name == "ATTACK_JZ")
            刺击();
    }

    /// <summary>A spore from a quarter unit ahead, with no row of its own; it is gone after 0.8 game seconds.</summary>
    void 喷射()
    {
        var d = Data_主属性;
        植物模板.重置攻击计时(this, d);
        输出.输出_随机音效(音效_攻击);
        直线射击.发射(this, d, 物体_子弹, 直线射击.修正伤害(d), 子弹速度, 子弹高度, 写行: false, 生命周期: 子弹寿命, 出发: 子弹出发);
    }

    /// <summary>The timer restarts a fifth of a second or so ahead; the held target takes the jab, doubled and multiplied by its heads.</summary>
    void 刺击()
    {
        var d = Data_主属性;
        d.攻击_间隔 = Random.Range(刺击重置下限, 刺击重置上限);
        var 目标 = d.判断_当前目标;
        if (目标 == null)
            return;
        输出.输出_随机音效(音效_近战攻击);
        float 伤害 = 刺击倍率 * 直线射击.修正伤害(d) * d.状态_蛇草头;
        输出.输出_伤害(GameObject, 目标.GameObject, 伤害, 伤害_攻击类型.刺穿, 伤害_属性类型.物理, 伤害_弹药类型.常规近战, false);
        输出.输出_状态(目标.GameObject, "受伤", 受伤时间);
    }
}
