using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The ghost a haunting zombie leaves behind: it drifts along its row without stopping for anything and, on each
/// "ATTACK" of its drifting clip, haunts every enemy in reach of its row for a second, and then itself. It looks for no
/// targets between its haunts.
/// </summary>
public sealed class AI_闹鬼幽灵ai : Behaviour
{
    const string 闹鬼 = "闹鬼幽灵";
    const float 闹鬼时间 = 1f;

    static readonly 片段速度 速率 = new(("yl_stand", "stand"), ("yl_death", "death"));

    public Data_单位主属性 Data_主属性 = null!;
    public string 状态机_当前动画 = "";

    SortingGroup? 层;
    List<Data_单位主属性> 同行 = new();

    protected override void Start()
    {
        var d = Data_主属性;
        // It scans nothing, yet moves the shared scan phase on as a scanning unit's start-up does.
        单位行为.推进扫描时间点(this);
        d.状态机_状态 = "yl_stand";
        var 动画 = d.Data_Arm;
        if (动画 != null)
        {
            动画.AddEventListener(EventType.FrameEvent, 响应_事件响应);
            层 = 动画.GetComponent<SortingGroup>();
        }
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        if (d.生命值_当前值 <= 0f)
        {
            d.状态机_状态 = "yl_death";
            d.生命值_临界状态 = 1;
        }
    }

    /// <summary>Drifts on at an even pace while it may move; plants and walls do not stop it.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 != null && !判断_目标判断(目标))
            d.判断_当前目标 = null;
        if (d.状态机_状态 == "yl_stand" && !d.特征_无法移动)
        {
            float dx = d.判断_当前方向 * d.移动_移动速度 * d.属性修正_移动速度 * d.属性修正_全局速度 * Time.DeltaTime * 单位行为.游戏速度();
            Transform.Translate(new Vector3(dx, 0f, 0f), Space.World);
        }
    }

    public void 行动_动画更新() => 僵尸模板.动画更新(this, Data_主属性, ref 状态机_当前动画, 速率);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    /// <summary>A living, visible enemy on the ground, low or low in the air, within reach on its row, on either side.</summary>
    public bool 判断_目标判断(Data_单位主属性 data)
    {
        var d = Data_主属性;
        if (!(data.生命值_当前值 > 0f) || data.判断_阵营 == d.判断_阵营 || data.特性_无法被单位检测)
            return false;
        if (data.判断_碰撞类型 is not (单位_碰撞类型.地面 or 单位_碰撞类型.低矮 or 单位_碰撞类型.低空))
            return false;
        return 僵尸模板.边缘距离(d, data) <= d.攻击_范围 * d.属性修正_尺寸 && data.判断_行 == d.判断_行;
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (obj.Name == "ATTACK")
            作祟();
        else if (obj.Name == "DEATH")
            Destroy(GameObject);
    }

    /// <summary>Haunts every enemy in reach of its row for a second; if it haunted anyone, it haunts itself as well.</summary>
    void 作祟()
    {
        var d = Data_主属性;
        同行.Clear();
        行单位集.加入(d.判断_行, 同行);
        bool 有 = false;
        foreach (var 单位 in 同行)
        {
            if (单位 == null || !判断_目标判断(单位))
                continue;
            输出.输出_状态(单位.GameObject, 闹鬼, 闹鬼时间);
            有 = true;
        }
        同行.Clear();
        if (有)
            输出.输出_状态(GameObject, 闹鬼, 闹鬼时间);
    }
}
