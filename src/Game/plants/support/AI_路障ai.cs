using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>The roadblock: a wall that only wears downwards on "路障"; it reacts to nothing and never sets a clip speed.</summary>
public sealed class AI_路障ai : Behaviour
{
    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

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
        int 段 = 墙与秒杀通用.单向伤害段(Data_主属性);
        if (段 >= 0)
            墙与秒杀通用.显示(Data_主属性, "路障", 段);
        if (Data_主属性.生命值_当前值 <= 0f)
            Destroy(GameObject);
    }

    public void 行动_动画更新() => 墙与秒杀通用.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 墙与秒杀通用.层更新(层, Transform.Position.Y, 0);
}
