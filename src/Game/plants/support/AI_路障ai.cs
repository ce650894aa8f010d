using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>The roadblock: a wall that only wears downwards on "路障"; it reacts to nothing and never sets a clip speed.</summary>
public sealed class AI_路障ai : Behaviour
{
    static readonly string[] 外观插槽 = ["路障"];

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;

    protected override void Start()
    {
        层 = 植物模板.开始(this, Data_主属性, null, 扫描: false);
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
        植物模板.伤害阶段外观(Data_主属性, 外观插槽, 单向: true);
    }

    /// <summary>Facing, pose and clip only: the roadblock never sets a clip speed.</summary>
    public void 行动_动画更新()
    {
        Data_主属性.判断_当前方向 = Data_主属性.判断_前进方向;
        单位行为.姿态更新(this, Data_主属性, ref 状态机_当前动画);
    }

    public void 行动_层更新() => 植物模板.层更新(层, this);
}
