using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>The nut wall: takes bites, shows its wear on "身体1" both ways, and its idle clip stops for a moment when bitten.</summary>
public sealed class AI_坚果墙ai : Behaviour
{
    static readonly string[] 外观插槽 = ["身体1"];

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    /// <summary>Chew freeze left, in game seconds.</summary>
    public float 受伤;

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

    public void 行动_生命值检测() => 植物模板.伤害阶段外观(Data_主属性, 外观插槽);

    public void 行动_动画更新()
    {
        var 动画 = 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画, 定朝向: true);
        墙植物.啃食僵直(this, ref 受伤, 动画);
    }

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public void 事件响应_伤害(object A) => 墙植物.啃食受伤(A, ref 受伤);
}
