using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The charm mushroom: the first biter that food can harm joins the mushroom's camp and turns round, and the
/// mushroom is spent. It sleeps by day until a coffee bean wakes it, and a sleeper charms nobody.
/// </summary>
public sealed class AI_魅惑菇ai : Behaviour
{
    const float 魅惑时间 = 1f;

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    public List<AudioClip> 音效_魅惑 = new();

    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The charm has been spent.</summary>
    public bool 魅惑;

    SortingGroup? 层;

    protected override void Start()
    {
        层 = 植物模板.开始(this, Data_主属性, 响应_事件响应, 夜间蘑菇.起始状态(Data_主属性), 扫描: false);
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

    public void 行动_状态机() => Data_主属性.判断_当前方向 = Data_主属性.判断_前进方向;

    public void 行动_动画更新() => 夜间蘑菇.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    /// <summary>The night mushrooms' events; it has no attack of its own, so "ATTACK" does nothing.</summary>
    public void 响应_事件响应(string type, EventObject obj) => 夜间蘑菇.帧事件(this, Data_主属性, obj.Name);

    /// <summary>A bite that kills the mushroom still converts the biter: its own hit points are not tested.</summary>
    public void 事件响应_伤害(object A)
    {
        var d = Data_主属性;
        if (d.状态机_状态 != "stand" || 魅惑)
            return;
        if (!伤害消息.读取(A, out var 弹药类型, out var 攻击者) || 弹药类型 != 伤害_弹药类型.啃食近战)
            return;
        var 对方 = 伤害消息.攻击者记录(攻击者);
        if (对方 == null || 对方.特性_免疫食物中毒)
            return;
        输出.输出_随机音效(音效_攻击);
        输出.输出_随机音效(音效_魅惑);
        输出.输出_状态(对方.GameObject, "魅惑", 魅惑时间);
        魅惑 = true;
        对方.判断_阵营 = d.判断_阵营;
        对方.判断_前进方向 = d.判断_前进方向;
        Destroy(GameObject);
    }
}
