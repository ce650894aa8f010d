using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The cosmic nut: a wall that, while it holds cosmic energy, cannot be crushed outright, and whose unit record spends
/// one unit of energy to cancel a blow of 1000 or more that is not a bite, shielding it for two game seconds. It shows
/// its wear on "身体" both ways, its energy on three lamps and its shield while it lasts; its idle clip stops for a
/// moment when bitten.
/// </summary>
public sealed class AI_宇宙坚果ai : Behaviour
{
    static readonly string[] 外观插槽 = ["身体"];
    static readonly string[] 灯 = ["灯1", "灯3", "灯2"];

    public Data_单位主属性 Data_主属性 = null!;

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

    /// <summary>Shield, lamps and the crush guard of a charged nut, then the wear bands (which remove it at 0).</summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        单位行为.显示(d, "护盾", d.状态_宇宙坚果BUFF > 0f ? 0 : -1);
        宇宙植物.三灯(d, 灯);
        d.特性_免疫碾压秒杀 = d.宇宙能量_当前值 >= 1;
        植物模板.伤害阶段外观(d, 外观插槽);
    }

    /// <summary>The walls' update; the chew freeze counts down here, before the clip is stopped for it.</summary>
    public void 行动_动画更新()
    {
        var 动画 = 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画, 定朝向: true);
        墙植物.啃食僵直(this, ref 受伤, 动画);
    }

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public void 事件响应_伤害(object A) => 墙植物.啃食受伤(A, ref 受伤);
}
