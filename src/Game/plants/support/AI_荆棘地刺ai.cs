using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The thorn ground spikes: each attack stabs every ground or low enemy of the row in reach, on either side, and the
/// first vehicle on tyres it meets is burst, at the cost of the spikes' own life. A wheeled unit that damages them
/// is burst the same way.
/// </summary>
public sealed class AI_荆棘地刺ai : Behaviour
{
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

    public void 行动_状态机() => 植物模板.状态机(this, Data_主属性, ref 状态机_当前动画, 地刺植物.条件);

    public void 状态改变_攻击() => 植物模板.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    public void 行动_动画更新() => 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 地刺植物.条件);

    public void 行动_目标集判断() => 地刺植物.扫描(Data_主属性, 地刺植物.条件);

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (植物模板.帧事件(this, Data_主属性, obj.Name))
            攻击();
    }

    void 攻击()
    {
        var d = Data_主属性;
        d.攻击_间隔 = 0f;
        foreach (var 单位 in 地刺植物.攻击对象(d, 地刺植物.条件))
            if (地刺植物.地刺刺击(this, d, 单位))
                break;
        输出.输出_随机音效(音效_攻击);
    }

    public void 事件响应_伤害(object A) => 地刺植物.受击爆胎(Data_主属性, A);
}
