using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The poison scorpion grass: it takes the nearest enemy of its row in front that is still above its critical hit
/// points; nearer than 4 it stings every such enemy within reach ("attack_jz") and poisons the living ones, farther it
/// fires a sting that hits three times ("attack"). It makes no sound at all.
/// </summary>
public sealed class AI_毒蝎草ai : Behaviour
{
    const float 子弹速度 = 15f;
    const float 子弹高度 = 1.2f;
    const float 子弹生命值 = 3f;

    /// <summary>Nearer than this (to the near edge, not grown with size) the grass stings.</summary>
    public const float 近战距离 = 4f;

    const float 毒素时间 = 5f;
    const float 受伤时间 = 0.1f;

    /// <summary>The nearest enemy in front on its row above its critical value, by straight-line reach to its near edge.</summary>
    static readonly 植物目标条件 条件 = new() { 高于临界 = true, 计厚度 = true };

    /// <summary>The sting: every such enemy in front within 4 × its size of the near edge.</summary>
    static readonly 植物目标条件 蜇刺条件 = new() { 高于临界 = true, 计厚度 = true, 固定范围 = 4f };

    /// <summary>The melee state, played at the attack speed.</summary>
    static readonly string[] 近战状态 = ["attack_jz"];

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The sting shot fired at range.</summary>
    public GameObject? 物体_子弹;

    /// <summary>Filled on the template, never played.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Filled on the template, never played.</summary>
    public List<AudioClip> 音效_近战 = new();

    /// <summary>The toxin's overlay over a freshly poisoned unit.</summary>
    public GameObject? 物体_BUFF;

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

    /// <summary>The template's with its own choice of attack; barred, it leaves either attack.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 != null && !判断_目标判断(目标))
            d.判断_当前目标 = null;
        if (攻击入口 != null)
            植物模板.状态机(this, d, 攻击入口);
        植物模板.打断攻击(d, ref 状态机_当前动画, "attack");
        植物模板.打断攻击(d, ref 状态机_当前动画, "attack_jz");
    }

    /// <summary>With a target and a full timer: the sting when the target is nearer than 4, else the shot.</summary>
    public void 状态改变_攻击()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 == null || d.攻击_间隔 < d.攻击_间隔上限)
            return;
        植物模板.进入(d, ref 状态机_当前动画, 植物目标判断.距离(d, 目标, 条件) < 近战距离 ? "attack_jz" : "attack");
    }

    /// <summary>The template's, the sting at the attack speed.</summary>
    public void 行动_动画更新() => 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画, 近战状态);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    /// <summary>An enemy above its critical value, visible, on the ground, low or low in the air, in front, in reach to its near edge, on its row, and nearer than a held one.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断_最近(Data_主属性, data, 条件);

    /// <summary>The sting test: the target test's parts within 4 × size, with no nearest rule.</summary>
    public bool 判断_目标判断_范围(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 蜇刺条件);

    /// <summary>The full scan at every call, whatever the timer: the nearest passing enemy of the row.</summary>
    public void 行动_目标集判断() => 植物目标判断.最近扫描(Data_主属性, 条件);

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        if (植物模板.帧事件(this, d, obj.Name))
            射击();
        else if (obj.Name == "ATTACK_JZ")
            蜇刺();
    }

    /// <summary>A sting shot that can hit three units.</summary>
    void 射击()
    {
        var d = Data_主属性;
        植物模板.重置攻击计时(this, d);
        直线射击.发射(this, d, 物体_子弹, 直线射击.修正伤害(d), 子弹速度, 子弹高度, 子弹生命值);
    }

    /// <summary>
    /// The timer restarts about half full. Every enemy of its row within the sting's reach is stung; a living one is
    /// poisoned for 5 s, with the toxin's overlay when it was not poisoned yet.
    /// </summary>
    void 蜇刺()
    {
        var d = Data_主属性;
        d.攻击_间隔 = 0.5f * d.攻击_间隔上限 + Random.Range(-植物模板.默认重置范围, 植物模板.默认重置范围);
        float 伤害 = 直线射击.修正伤害(d);
        行单位.Clear();
        行单位集.加入(d.判断_行, 行单位);
        foreach (var 单位 in 植物目标判断.通过(d, 行单位, 蜇刺条件))
        {
            输出.输出_伤害(GameObject, 单位.GameObject, 伤害, 伤害_攻击类型.刺穿, 伤害_属性类型.物理, 伤害_弹药类型.常规近战, false);
            输出.输出_状态(单位.GameObject, "受伤", 受伤时间);
            if (!单位.判断_生物)
                continue;
            if (单位.状态_毒蝎草毒素 <= 0f && 物体_BUFF != null)
            {
                var 特效 = Instantiate(物体_BUFF, 单位.Transform.Position, Quaternion.Identity).GetComponent<TX_毒蝎草Buff>();
                if (特效 != null)
                {
                    特效.Data_主属性 = 单位;
                    特效.高度 = 单位.判断_身高 * 单位.属性修正_尺寸;
                }
            }
            输出.输出_状态(单位.GameObject, "毒蝎草毒素", 毒素时间);
        }
        行单位.Clear();
    }
}
