using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The split-pod pea: the pea shooter's template with no side to its target test, so an enemy behind it in reach
/// sets it off as well as one in front; each attack clip fires one pea forwards on "ATTACK" and one backwards on
/// "ATTACK_H", whatever side the target is on.
/// </summary>
public sealed class AI_裂荚豌豆ai : Behaviour
{
    const float 子弹速度 = 12f;
    const float 子弹高度 = 1.2f;

    /// <summary>The lane target test without its side: either way along the row.</summary>
    static readonly 植物目标条件 条件 = new() { 侧向 = 植物侧向.不限 };

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The pea fired each way.</summary>
    public GameObject? 物体_子弹;

    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;

    protected override void Start()
    {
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

    public void 行动_状态机() => 植物模板.状态机(this, Data_主属性, ref 状态机_当前动画, 条件);

    public void 状态改变_攻击() => 植物模板.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    public void 行动_动画更新() => 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    /// <summary>A living, visible enemy on the ground, low or low in the air, on either side of the plant, in reach, on its row.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 条件);

    /// <summary>The first-passing scan: only with a full timer, the earliest registered passing unit of the row, on either side.</summary>
    public void 行动_目标集判断()
    {
        if (植物模板.可扫描(Data_主属性))
            植物目标判断.首个扫描(Data_主属性, 条件);
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (植物模板.帧事件(this, Data_主属性, obj.Name))
            攻击(1f);
        else if (obj.Name == "ATTACK_H")
            攻击(-1f);
    }

    /// <summary>One pea along its facing (1) or against it (−1), each with its own timer restart and sound.</summary>
    void 攻击(float 朝向)
    {
        var d = Data_主属性;
        植物模板.重置攻击计时(this, d);
        输出.输出_随机音效(音效_攻击);
        直线射击.发射(this, d, 物体_子弹, 直线射击.修正伤害(d), 子弹速度, 子弹高度, 出发: 朝向, 朝向: 朝向);
    }
}
