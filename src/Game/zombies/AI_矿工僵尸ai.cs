using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The digger zombie: tunnels underground, out of reach of most plants, at six times its pace to the base line at the
/// far end of its row, surfaces there, turns round and eats the plants from behind. Stopped underground it surfaces
/// on the spot; beaten to its critical hit points underground it surfaces and only then loses its head.
/// </summary>
public sealed class AI_矿工僵尸ai : Behaviour
{
    const float 挖掘倍率 = 6f;

    static readonly 僵尸规格 规格 = new() { 重建断臂有声 = true };

    /// <summary>Surfacing runs at the stand's clip speed, digging at the walk's.</summary>
    static readonly 片段速度 速度表 = new(("ct", "stand"), ("wj", "walk"));

    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_胳膊;
    public GameObject? 掉落物_头部;

    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_攻击障碍 = new();
    public List<AudioClip> 音效_吞噬 = new();
    public List<AudioClip> 音效_断肢 = new();
    public List<AudioClip> 音效_倒地 = new();

    /// <summary>Played on the digging clip's "WJ".</summary>
    public List<AudioClip> 音效_挖掘 = new();

    /// <summary>Played when the unit breaks through to the surface.</summary>
    public List<AudioClip> 音效_冒出 = new();

    public string 状态机_当前动画 = "";
    public float 移动速率;

    SortingGroup? 层;

    protected override void Start()
    {
        var d = Data_主属性;
        层 = 僵尸模板.开始(this, d, 响应_事件响应);
        d.状态机_状态 = "wj";
        d.判断_碰撞类型 = 单位_碰撞类型.地底;
        d.判断_当前方向 = d.判断_前进方向;
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    /// <summary>
    /// Underground only the critical value counts, and it brings the unit up without changing its collision. Above
    /// ground the template's bands; the helmet goes with the head, the clods with the unit's death.
    /// </summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        if (d.状态机_状态 == "wj")
        {
            if (d.生命值_当前值 <= 僵尸模板.标记(d, 0f))
                d.状态机_状态 = "ct";
            return;
        }
        int 阶段 = d.生命值_临界状态;
        僵尸模板.生命值检测(this, d, 规格, 音效_断肢, 掉落物_胳膊, 掉落物_头部);
        if (阶段 < 2 && d.生命值_临界状态 >= 2)
            僵尸模板.设置插槽(d, "头盔", -1, "null");
        if (d.生命值_当前值 <= 0f)
        {
            僵尸模板.设置插槽(d, "土块", -1, "null");
            僵尸模板.设置插槽(d, "土块1", -1, "null");
            僵尸模板.设置插槽(d, "土块11", -1, "null");
            僵尸模板.设置插槽(d, "泥土", -1, "null");
        }
    }

    /// <summary>The template's machine above ground; underground the dig, which never attacks.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        僵尸模板.状态机(this, d, ref 移动速率, 音效_吞噬);
        if (d.状态机_状态 == "wj")
            挖掘(d);
    }

    void 挖掘(Data_单位主属性 d)
    {
        if (d.特征_无法移动)
        {
            冒出(d);
            return;
        }
        僵尸模板.行走(this, d, 挖掘倍率);
        var 游戏 = Mannger_游戏管理器.GetMannger;
        if (游戏 == null)
            return;
        var 位置 = Transform.Position;
        float 底线;
        if (d.判断_当前方向 < 0f && 位置.X <= 游戏.地图左底线)
            底线 = 游戏.地图左底线;
        else if (d.判断_当前方向 > 0f && 位置.X >= 游戏.地图右底线)
            底线 = 游戏.地图右底线;
        else
            return;
        Transform.Position = 位置 with { X = 底线 };
        冒出(d);
        // Turned round at the far line, it comes back at the plants from behind.
        d.判断_前进方向 = -d.判断_前进方向;
    }

    void 冒出(Data_单位主属性 d)
    {
        输出.输出_随机音效(音效_冒出);
        d.状态机_状态 = "ct";
        d.判断_碰撞类型 = 单位_碰撞类型.地面;
    }

    public void 行动_动画更新() => 僵尸模板.动画更新(this, Data_主属性, ref 状态机_当前动画, 速度表);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public bool 判断_目标判断(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data);

    public void 状态改变_攻击() => 僵尸模板.状态改变_攻击(Data_主属性);

    public void 状态改变_移动() => 僵尸模板.状态改变_移动(Data_主属性);

    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性);

    public void 响应_事件响应(string type, EventObject obj)
    {
        switch (obj.Name)
        {
            case "WJ":
                输出.输出_随机音效(音效_挖掘);
                return;
            case "CT_END":
                Data_主属性.状态机_状态 = "stand";
                return;
        }
        僵尸模板.事件(this, Data_主属性, obj.Name, ref 移动速率, 音效_攻击, 音效_攻击障碍, 音效_倒地);
    }
}
