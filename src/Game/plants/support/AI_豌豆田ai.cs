using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The pea field: a shell whose idle clip pulses "ATTACK", each pulse speeding up the allied pea plants in its reach
/// in its row. While a pea plant stood in reach at its last pulse it has no thickness of its own, so the reach of
/// the units that attack its cell runs to the plant inside; otherwise a little.
/// </summary>
public sealed class AI_豌豆田ai : Behaviour
{
    const float 空厚度 = 0.25f;
    const float 加速时间 = 3f;
    const int 层偏移 = 10;

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;

    protected override void Start()
    {
        层 = 植物模板.开始(this, Data_主属性, 响应_事件响应, 扫描: false);
        单位行为.推进扫描时间点(this);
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

    /// <summary>No target and no timer: it only faces its heading.</summary>
    public void 行动_状态机() => Data_主属性.判断_当前方向 = Data_主属性.判断_前进方向;

    public void 行动_动画更新() => 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 植物模板.层更新(层, this, 层偏移);

    /// <summary>Living, detectable, solid allied pea plants of its row within its reach along x.</summary>
    public bool 判断_目标判断_范围(Data_单位主属性 data)
    {
        var d = Data_主属性;
        return data.生命值_当前值 > 0f && !ReferenceEquals(data, d) && data.判断_阵营 == d.判断_阵营 && data.种族_豌豆
            && !data.特性_无法被单位检测 && !data.特性_非实体单位 && 增益植物.在范围内(d, data) && data.判断_行 == d.判断_行;
    }

    /// <summary>Only "ATTACK", from the idle clip: the field never attacks and ends only through its hit points.</summary>
    public void 响应_事件响应(string type, EventObject obj)
    {
        if (obj.Name != "ATTACK")
            return;
        var d = Data_主属性;
        d.判断_厚度 = 空厚度;
        var 单位集 = 行单位集.获取(d.判断_行);
        if (单位集 == null)
            return;
        foreach (var 单位 in 单位集)
        {
            if (单位 == null || !判断_目标判断_范围(单位))
                continue;
            d.判断_厚度 = 0f;
            输出.输出_状态(单位.GameObject, "豌豆田BUFF", 加速时间);
        }
    }
}
