using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>The nut wall: takes bites, shows its wear on "身体1" both ways, and its idle clip stops for a moment when bitten.</summary>
public sealed class AI_坚果墙ai : Behaviour
{
    const float 僵直时间 = 0.5f;

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    /// <summary>Chew freeze left, in game seconds.</summary>
    public float 受伤;

    SortingGroup? 层;

    protected override void Start()
    {
        Data_主属性.状态机_状态 = "stand";
        层 = 墙与秒杀通用.层(Data_主属性);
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
        int 段 = 墙与秒杀通用.双向伤害段(Data_主属性);
        if (段 >= 0)
            墙与秒杀通用.显示(Data_主属性, "身体1", 段);
        if (Data_主属性.生命值_当前值 <= 0f)
            Destroy(GameObject);
    }

    public void 行动_动画更新()
    {
        var d = Data_主属性;
        var 动画 = 墙与秒杀通用.动画更新(this, d, ref 状态机_当前动画);
        if (动画 != null && d.状态机_状态 == "stand")
            动画!.Animation.TimeScale = 墙与秒杀通用.闲置速度(this, d);
        墙与秒杀通用.啃食僵直(this, ref 受伤, 动画);
    }

    public void 行动_层更新() => 墙与秒杀通用.层更新(层, Transform.Position.Y, 0);

    public void 事件响应_伤害(object A)
    {
        if (墙与秒杀通用.读取伤害(A, out var 弹药类型, out _) && 弹药类型 == 伤害_弹药类型.啃食近战)
            受伤 = 僵直时间;
    }
}
