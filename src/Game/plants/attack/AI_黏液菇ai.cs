using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The goo mushroom: the big spray mushroom step for step, with sounds, and a stickiness that slows every enemy its
/// fume hits, unless the enemy is immune to it or to every negative effect.
/// </summary>
public sealed class AI_黏液菇ai : Behaviour
{
    const float 黏糊时间 = 4f;

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The fume visual spawned on "YW"; it deals no damage.</summary>
    public GameObject? 物体_子弹;

    /// <summary>One per "ATTACK".</summary>
    public List<AudioClip> 音效_发射 = new();

    /// <summary>One per unit hit.</summary>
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

    public void 行动_状态机() => 植物模板.状态机(this, Data_主属性, ref 状态机_当前动画, 植物目标条件.车道);

    public void 状态改变_攻击() => 植物模板.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    public void 行动_动画更新() => 夜间蘑菇.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    /// <summary>The lane target test, as the big spray mushroom's.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 植物目标条件.车道);

    /// <summary>The first-passing scan, as the big spray mushroom's.</summary>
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

    /// <summary>The big spray mushroom's fume on its lane, with a release sound, a hit sound per unit and the stickiness.</summary>
    void 攻击()
    {
        var d = Data_主属性;
        植物模板.重置攻击计时(this, d, 夜间蘑菇.烟雾重置范围);
        输出.输出_随机音效(音效_发射);
        float 伤害 = d.攻击_伤害值 * d.属性修正_伤害值;
        foreach (var 单位 in 植物目标判断.通过(d, 行单位集.获取(d.判断_行), 植物目标条件.车道))
        {
            夜间蘑菇.毒雾伤害(GameObject, 单位, 伤害);
            输出.输出_随机音效(音效_攻击);
            输出.输出_状态(单位.GameObject, "受伤", 0.1f);
            if (!单位.特性_免疫黏糊 && !单位.特性_免疫负面效果)
                输出.输出_状态(单位.GameObject, "黏糊", 黏糊时间);
        }
    }
}
