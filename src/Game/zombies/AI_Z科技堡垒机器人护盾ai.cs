using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The fortress robot's shield: a unit of its own that the robot carries in front of itself, hit by plants like any
/// unit of the row. It cracks at half its hit points and vanishes at once at 0; it is drawn in front of the robots.
/// </summary>
public sealed class AI_Z科技堡垒机器人护盾ai : Behaviour
{
    const int 层偏移 = 1000;

    public Data_单位主属性 Data_主属性 = null!;

    public string 状态机_当前动画 = "";

    SortingGroup? 层;

    protected override void Start()
    {
        Data_主属性.状态机_状态 = "hd";
        var 动画 = Data_主属性.Data_Arm;
        if (动画 != null)
            层 = 动画.GetComponent<SortingGroup>();
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_动画更新();
        行动_层更新();
    }

    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        if (d.生命值_临界状态 == 0 && d.生命值_当前值 <= 僵尸模板.标记(d, 0.5f))
        {
            单位行为.显示(d, "护盾", 1);
            d.生命值_临界状态 = 1;
        }
        if (d.生命值_当前值 <= 0f)
            Destroy(GameObject);
    }

    /// <summary>Facing, scale, art height and the clip of a new state; held up, it keeps its own pace whatever the game speed.</summary>
    public void 行动_动画更新()
    {
        var d = Data_主属性;
        d.判断_当前方向 = d.判断_前进方向;
        var 动画 = 单位行为.姿态更新(this, d, ref 状态机_当前动画);
        if (动画 != null && d.状态机_状态 == "hd")
            动画.Animation.TimeScale = 1f;
    }

    public void 行动_层更新()
    {
        if (层 != null)
            层.SortingOrder = MathUtil.SortingOrder(Transform.Position.Y, 层偏移);
    }
}
