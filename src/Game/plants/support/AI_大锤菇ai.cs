using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The sledgehammer mushroom: sleeps by day like the night mushrooms; awake, it smashes every enemy in front of it in
/// its row within a longer reach than it aims with, prone ones included, stunning the small ones.
/// </summary>
public sealed class AI_大锤菇ai : Behaviour
{
    const float 重置范围 = 0.05f;
    const float 小体型倍率 = 1.5f;
    const float 眩晕时间 = 2f;

    /// <summary>The lane target test with prone units in place of low fliers.</summary>
    static readonly 植物目标条件 条件 = new()
    {
        碰撞掩码 = 植物目标条件.碰撞(单位_碰撞类型.地面, 单位_碰撞类型.低矮, 单位_碰撞类型.伏地),
    };

    /// <summary>The smash: the target test with 1.2 times the reach.</summary>
    static readonly 植物目标条件 范围条件 = new()
    {
        碰撞掩码 = 条件.碰撞掩码,
        双精度倍率 = 1.2,
    };

    public Data_单位主属性 Data_主属性 = null!;
    public List<AudioClip> 音效_攻击 = new();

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

    public void 行动_状态机() => 植物模板.状态机(this, Data_主属性, ref 状态机_当前动画, 条件);

    public void 状态改变_攻击() => 植物模板.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    public void 行动_动画更新() => 夜间蘑菇.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 条件);

    public bool 判断_目标判断_范围(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 范围条件);

    public void 行动_目标集判断()
    {
        if (植物模板.可扫描(Data_主属性))
            植物目标判断.首个扫描(Data_主属性, 条件);
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (夜间蘑菇.帧事件(this, Data_主属性, obj.Name))
            砸击();
    }

    /// <summary>Every enemy the smash reaches in its row is hit, whether or not it is the one aimed at.</summary>
    void 砸击()
    {
        var d = Data_主属性;
        植物模板.重置攻击计时(this, d, 重置范围);
        输出.输出_随机音效(音效_攻击);
        float 伤害 = 近战植物.基础伤害(d);
        foreach (var 单位 in 植物目标判断.通过(d, 行单位集.获取(d.判断_行), 范围条件))
        {
            if (单位.判断_体型 <= 1)
            {
                输出.输出_伤害(GameObject, 单位.GameObject, 伤害 * 小体型倍率, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_弹药类型.常规近战, false);
                输出.输出_状态(单位.GameObject, "眩晕", 眩晕时间);
                近战植物.受伤(单位);
            }
            else
                近战植物.打击(this, 单位, 伤害, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_弹药类型.常规近战);
        }
    }
}
