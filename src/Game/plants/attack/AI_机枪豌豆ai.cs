using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The machine-gun pea: the pea shooter's template without an attack timer. It attacks as soon as it holds a target,
/// scans at every call, and plays its attack clip back to back at one and a half times the attack speed, firing a pea
/// on each "ATTACK".
/// </summary>
public sealed class AI_机枪豌豆ai : Behaviour
{
    const float 子弹速度 = 12f;
    const float 子弹高度 = 1.2f;

    /// <summary>The attack clip's speed over the attack-speed product, with no random factor.</summary>
    const float 攻击动画倍率 = 1.5f;

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The pea fired on each "ATTACK".</summary>
    public GameObject? 物体_子弹;

    public List<AudioClip> 音效_攻击 = new();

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

    /// <summary>The template's, but the attack timer never grows: nothing waits for it.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 != null && !判断_目标判断(目标))
            d.判断_当前目标 = null;
        if (攻击入口 != null)
            植物模板.状态机(this, d, 攻击入口, 计时: false);
        植物模板.打断攻击(d, ref 状态机_当前动画, "attack");
    }

    /// <summary>Enters "attack" whenever a target is held, with no timer to wait for.</summary>
    public void 状态改变_攻击()
    {
        var d = Data_主属性;
        if (d.判断_当前目标 != null)
            植物模板.进入(d, ref 状态机_当前动画, "attack");
    }

    /// <summary>The template's pose and idle speed; the attack clip runs at a steady 1.5 times the attack speed.</summary>
    public void 行动_动画更新()
    {
        var d = Data_主属性;
        var 动画 = 单位行为.姿态更新(this, d, ref 状态机_当前动画);
        if (动画 == null)
            return;
        if (d.状态机_状态 == "stand")
            动画.Animation.TimeScale = 植物模板.闲置速度(this, d);
        else if (d.状态机_状态 == "attack")
            动画.Animation.TimeScale = d.属性修正_全局速度 * d.属性修正_攻击速度 * 单位行为.游戏速度() * 攻击动画倍率;
    }

    public void 行动_层更新() => 植物模板.层更新(层, this);

    /// <summary>The lane target test: a living, visible enemy on the ground, low or low in the air, at or beyond the plant in its facing, in reach, on its row.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 植物目标条件.车道);

    /// <summary>The first-passing scan at every call: no timer guard, only a row to stand in.</summary>
    public void 行动_目标集判断()
    {
        if (Data_主属性.判断_行 != 0)
            植物目标判断.首个扫描(Data_主属性, 植物目标条件.车道);
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (植物模板.帧事件(this, Data_主属性, obj.Name))
            攻击();
    }

    /// <summary>The timer restart is the template's, though nothing here reads the timer.</summary>
    void 攻击()
    {
        var d = Data_主属性;
        植物模板.重置攻击计时(this, d);
        输出.输出_随机音效(音效_攻击);
        直线射击.发射(this, d, 物体_子弹, 直线射击.修正伤害(d), 子弹速度, 子弹高度);
    }
}
