using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The cosmic flower: each time its attack timer fills it gives one unit of cosmic energy to an ally in front of it on
/// its row that has room for it; energy it holds itself it passes on the same way while the timer refills. It fires
/// nothing and makes no sound; its glow shows while it holds energy.
/// </summary>
public sealed class AI_宇宙花ai : Behaviour
{
    /// <summary>Allies of any collision type in front of it, in reach, on its row.</summary>
    static readonly 植物目标条件 条件 = new() { 同阵营 = true, 碰撞掩码 = 宇宙植物.全部碰撞 };

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The spark shown over the unit that receives energy.</summary>
    public GameObject? 物体_特效;

    /// <summary>The attack under way passes on the flower's own energy (true) or makes new energy (false).</summary>
    public bool 能量状态;

    /// <summary>Carried by the template; the flower fires nothing.</summary>
    public GameObject? 物体_子弹;

    /// <summary>Carried by the template; the flower is silent.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Carried by the template; the flower is silent.</summary>
    public List<AudioClip> 音效_生产 = new();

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

    /// <summary>The glow while it holds energy, then the template's check.</summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        单位行为.显示(d, "外光芒1", d.宇宙能量_当前值 > 0 ? 0 : -1);
        植物模板.生命值检测(this, d);
    }

    /// <summary>The template's state machine, entering "attack" through the flower's own entry.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 != null && !判断_目标判断(目标))
            d.判断_当前目标 = null;
        if (攻击入口 != null)
            植物模板.状态机(this, d, 攻击入口);
        植物模板.打断攻击(d, ref 状态机_当前动画, "attack");
    }

    /// <summary>With a target: a full timer makes energy; otherwise energy of its own is passed on; with neither it waits.</summary>
    public void 状态改变_攻击()
    {
        var d = Data_主属性;
        if (d.判断_当前目标 == null)
            return;
        bool 模式;
        if (d.攻击_间隔 >= d.攻击_间隔上限)
            模式 = false;
        else if (d.宇宙能量_当前值 >= 1)
            模式 = true;
        else
            return;
        if (d.状态机_状态 == "attack")
            return;
        能量状态 = 模式;
        植物模板.进入(d, ref 状态机_当前动画, "attack");
    }

    public void 行动_动画更新() => 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    /// <summary>A living, visible ally other than itself that has room for energy, in front of it, in reach, on its row.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) =>
        data != Data_主属性 && 宇宙植物.有空位(data) && 植物目标判断.判断(Data_主属性, data, 条件);

    /// <summary>The first-passing scan, while the timer is full or the flower holds energy to pass on.</summary>
    public void 行动_目标集判断()
    {
        var d = Data_主属性;
        if (d.攻击_间隔 < d.攻击_间隔上限 && d.宇宙能量_当前值 <= 0)
            return;
        foreach (var 单位 in 植物目标判断.通过(d, 行单位集.获取(d.判断_行), 条件))
        {
            if (单位 != d && 宇宙植物.有空位(单位))
            {
                d.判断_当前目标 = 单位;
                return;
            }
        }
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (obj.Name == "ATTACK_SPELL_END")
            Data_主属性.状态机_状态 = "stand";
        else if (植物模板.帧事件(this, Data_主属性, obj.Name))
            攻击();
    }

    /// <summary>One unit of energy to a target that still has room: from its own store, or made while the timer restarts.</summary>
    void 攻击()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 == null || !宇宙植物.有空位(目标))
            return;
        if (能量状态)
        {
            d.宇宙能量_当前值 -= 1;
            能量状态 = false;
        }
        else
            d.攻击_间隔 = 0f;
        宇宙植物.特效(物体_特效, 目标);
        目标.宇宙能量_当前值 = Math.Min(目标.宇宙能量_上限值, 目标.宇宙能量_当前值 + 1);
    }
}
