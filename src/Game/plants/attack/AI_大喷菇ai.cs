using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The big spray mushroom: sleeps by day until a coffee bean wakes it; awake, it is the pea shooter's template with a
/// fume in place of the pea: on "ATTACK" every enemy in front of it in its row within reach takes the fume hit, with no
/// travelling projectile, and "YW" shows the fume.
/// </summary>
public sealed class AI_大喷菇ai : Behaviour
{
    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The fume visual spawned on "YW"; it deals no damage.</summary>
    public GameObject? 物体_子弹;

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;

    protected override void Start()
    {
        层 = 植物模板.开始(this, Data_主属性, 响应_事件响应, 夜间蘑菇.起始状态(Data_主属性));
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

    /// <summary>The template's: a sleeper's timer fills and it may hold a target, but only "stand" attacks.</summary>
    public void 行动_状态机() => 植物模板.状态机(this, Data_主属性, ref 状态机_当前动画, 植物目标条件.车道);

    public void 状态改变_攻击() => 植物模板.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    public void 行动_动画更新() => 夜间蘑菇.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    /// <summary>The lane target test: a living, visible enemy on the ground, low or low in the air, at or beyond it in its facing, in reach, on its row.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 植物目标条件.车道);

    /// <summary>The first-passing scan: only with a full timer, the earliest registered passing unit of the row.</summary>
    public void 行动_目标集判断()
    {
        if (植物模板.可扫描(Data_主属性))
            植物目标判断.首个扫描(Data_主属性, 植物目标条件.车道);
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (夜间蘑菇.喷雾帧事件(this, Data_主属性, obj.Name, 物体_子弹))
            攻击();
    }

    /// <summary>Every enemy of the row that passes the lane test is hit, not only the held target; no sound.</summary>
    void 攻击()
    {
        var d = Data_主属性;
        植物模板.重置攻击计时(this, d, 夜间蘑菇.烟雾重置范围);
        float 伤害 = d.攻击_伤害值 * d.属性修正_伤害值;
        foreach (var 单位 in 植物目标判断.通过(d, 行单位集.获取(d.判断_行), 植物目标条件.车道))
        {
            夜间蘑菇.毒雾伤害(GameObject, 单位, 伤害);
            输出.输出_状态(单位.GameObject, "受伤", 0.1f);
        }
    }
}
