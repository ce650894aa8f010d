using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The grease lichen: deals no damage; each attack coats the ground and low enemies of its row in reach, on either
/// side, with grease that lasts 9999 s, so they burn and blast more easily and walk slower.
/// </summary>
public sealed class AI_油糊地衣ai : Behaviour
{
    const float 油糊时间 = 9999f;

    /// <summary>The coat hangs low on the unit: a quarter of its height.</summary>
    const float 特效高度比例 = 0.25f;

    static readonly Action<TX_油糊地衣油糊Buff, Data_单位主属性, float> 挂上 = static (t, u, h) => { t.Data_主属性 = u; t.高度 = h; };

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>Filled on the template; the lichen is silent.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The grease overlay, <see cref="TX_油糊地衣油糊Buff"/>.</summary>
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

    public void 行动_状态机() => 植物模板.状态机(this, Data_主属性, ref 状态机_当前动画, 地刺植物.油糊条件);

    public void 状态改变_攻击() => 植物模板.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    public void 行动_动画更新() => 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 地刺植物.油糊条件);

    public void 行动_目标集判断() => 地刺植物.扫描(Data_主属性, 地刺植物.油糊条件);

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (植物模板.帧事件(this, Data_主属性, obj.Name))
            攻击();
    }

    void 攻击()
    {
        var d = Data_主属性;
        d.攻击_间隔 = 0f;
        foreach (var 单位 in 地刺植物.攻击对象(d, 地刺植物.油糊条件))
        {
            if (单位.特性_免疫黏糊 || 单位.特性_免疫负面效果)
                continue;
            状态特效叠加.叠加(物体_BUFF, 单位, 单位.状态_油糊地衣油糊, 状态特效叠加.身高(单位) * 特效高度比例, 挂上);
            输出.输出_状态(单位.GameObject, "油糊地衣油糊", 油糊时间);
        }
    }
}
