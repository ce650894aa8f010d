using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The blood wreath: at every "ATTACK" of its idle clip it drives the allied normal-layer plants of its row within
/// its reach into a frenzy for 2.5 s, much faster but bleeding a share of their hit points. The homebody radish is
/// spared. It never attacks itself.
/// </summary>
public sealed class AI_鲜血花圈ai : Behaviour
{
    const float 狂热时间 = 2.5f;
    const int 层偏移 = 10;

    public Data_单位主属性 Data_主属性 = null!;

    public List<AudioClip> 音效_攻击 = new();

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

    /// <summary>Living, detectable, solid allied normal-layer plants of its row within its reach along x, the homebody radish excepted.</summary>
    public bool 判断_目标判断_范围(Data_单位主属性 data)
    {
        var d = Data_主属性;
        return data.生命值_当前值 > 0f && !ReferenceEquals(data, d) && data.判断_阵营 == d.判断_阵营 && data.种植判断_普通
            && data.标签 != "宅宅萝卜" && !data.特性_无法被单位检测 && !data.特性_非实体单位 && 增益植物.在范围内(d, data)
            && data.判断_行 == d.判断_行;
    }

    /// <summary>"ATTACK" from its idle clip is the pulse; every other event is ignored.</summary>
    public void 响应_事件响应(string type, EventObject obj)
    {
        if (obj.Name != "ATTACK")
            return;
        var 单位集 = 行单位集.获取(Data_主属性.判断_行);
        if (单位集 == null)
            return;
        foreach (var 单位 in 单位集)
            if (单位 != null && 判断_目标判断_范围(单位))
                输出.输出_状态(单位.GameObject, "鲜血花圈", 狂热时间);
    }
}
