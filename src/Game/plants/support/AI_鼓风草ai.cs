using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The bellows grass: blasts fire at every enemy of its row within its reach, behind it as well as in front, and thaws
/// itself with each blast.
/// </summary>
public sealed class AI_鼓风草ai : Behaviour
{
    /// <summary>The lane target test without its side test.</summary>
    static readonly 植物目标条件 条件 = new() { 侧向 = 植物侧向.不限 };

    public Data_单位主属性 Data_主属性 = null!;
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

    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 条件);

    public void 行动_目标集判断()
    {
        if (植物模板.可扫描(Data_主属性))
            植物目标判断.首个扫描(Data_主属性, 条件);
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        if (obj.Name == "ATTACK_PLAY")
        {
            植物模板.重置攻击计时(this, d);
            输出.输出_随机音效(音效_攻击);
        }
        else if (植物模板.帧事件(this, d, obj.Name))
            喷火();
    }

    /// <summary>
    /// Thaws itself, then burns every enemy of its row in reach; armour that guards only the front or part of the body
    /// takes the blast and is passed by it too.
    /// </summary>
    void 喷火()
    {
        var d = Data_主属性;
        d.状态_冰冻 = 0f;
        float 伤害 = 近战植物.基础伤害(d);
        foreach (var 单位 in 植物目标判断.通过(d, 行单位集.获取(d.判断_行), 条件))
        {
            夜间蘑菇.烟雾伤害(GameObject, 单位, 伤害, 伤害_攻击类型.元素, 伤害_属性类型.火焰, 伤害_弹药类型.范围伤害);
            近战植物.受伤(单位);
        }
    }
}
