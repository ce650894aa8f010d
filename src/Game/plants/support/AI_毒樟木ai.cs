using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The poison camphor wood: deals no damage; each attack poisons the living enemies in front of it in its row, which
/// then walk slower, hit softer and lose hit points for 5 s. Machines, flyers and enemies behind it are spared.
/// </summary>
public sealed class AI_毒樟木ai : Behaviour
{
    const float 毒素时间 = 5f;

    static readonly Action<TX_毒樟木Buff, Data_单位主属性, float> 挂上 = static (t, u, h) => { t.Data_主属性 = u; t.高度 = h; };

    public Data_单位主属性 Data_主属性 = null!;

    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The poison overlay, <see cref="TX_毒樟木Buff"/>.</summary>
    public GameObject? 物体_BUFF;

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

    public void 行动_状态机() => 植物模板.状态机(this, Data_主属性, ref 状态机_当前动画, 植物目标条件.车道);

    public void 状态改变_攻击() => 植物模板.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    public void 行动_动画更新() => 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 植物目标条件.车道);

    public void 行动_目标集判断()
    {
        if (植物模板.可扫描(Data_主属性))
            植物目标判断.首个扫描(Data_主属性, 植物目标条件.车道);
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (植物模板.帧事件(this, Data_主属性, obj.Name))
            攻击();
    }

    void 攻击()
    {
        var d = Data_主属性;
        植物模板.重置攻击计时(this, d);
        输出.输出_随机音效(音效_攻击);
        foreach (var 单位 in 植物目标判断.通过(d, 行单位集.获取(d.判断_行), 植物目标条件.车道))
        {
            if (!单位.判断_生物 || 单位.特性_免疫负面效果)
                continue;
            状态特效叠加.叠加(物体_BUFF, 单位, 单位.状态_毒樟木毒素, 状态特效叠加.身高(单位), 挂上);
            输出.输出_状态(单位.GameObject, "毒樟木毒素", 毒素时间);
        }
    }
}
