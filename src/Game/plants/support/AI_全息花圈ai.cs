using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The hologram wreath: every 0.25 s of real time, paused or not, it hides the allied normal-layer plants of its row
/// within its reach from units and shots for 2 s. A plant it already hides stays eligible; it never attacks.
/// </summary>
public sealed class AI_全息花圈ai : Behaviour
{
    const float 脉冲间隔 = 0.25f;
    const float 隐身时间 = 2f;
    const int 层偏移 = 10;

    public Data_单位主属性 Data_主属性 = null!;

    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    /// <summary>The time since start (real seconds) after which the next pulse is due.</summary>
    public float 间隔;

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

    /// <summary>The template's, then the pulse, which runs on real time.</summary>
    public void 行动_动画更新()
    {
        植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画);
        if (Time.Time <= 间隔)
            return;
        间隔 = Time.Time + 脉冲间隔;
        var 单位集 = 行单位集.获取(Data_主属性.判断_行);
        if (单位集 == null)
            return;
        foreach (var 单位 in 单位集)
            if (单位 != null && 判断_目标判断_范围(单位))
                输出.输出_状态(单位.GameObject, "全息花圈", 隐身时间);
    }

    public void 行动_层更新() => 植物模板.层更新(层, this, 层偏移);

    /// <summary>
    /// Living allied normal-layer plants of its row within its reach along x that units can see and that are solid,
    /// or that it hides already.
    /// </summary>
    public bool 判断_目标判断_范围(Data_单位主属性 data)
    {
        var d = Data_主属性;
        if (!(data.生命值_当前值 > 0f) || ReferenceEquals(data, d) || data.判断_阵营 != d.判断_阵营 || !data.种植判断_普通)
            return false;
        if ((data.特性_无法被单位检测 || data.特性_非实体单位) && !(data.状态_全息花圈 > 0f))
            return false;
        return 增益植物.在范围内(d, data) && data.判断_行 == d.判断_行;
    }

    /// <summary>Its clips' events mean nothing to it.</summary>
    public void 响应_事件响应(string type, EventObject obj)
    {
    }
}
