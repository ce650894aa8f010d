using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The tall nut: a nut wall whose lowest band also opens its mouth and stares, for good, while "身体1" follows the
/// hit points both ways.
/// </summary>
public sealed class AI_高坚果ai : Behaviour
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

    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        if (!植物模板.伤害阶段外观(d, 外观插槽) || d.生命值_临界状态 != 2)
            return;
        单位行为.显示(d, "嘴", 1);
        单位行为.显示(d, "眼睛", 2);
        // No clip may drive the eyes again: the stare stays after healing.
        var 眼睛 = d.Data_Arm != null ? d.Data_Arm.Armature.GetSlot("眼睛") : null;
        if (眼睛 != null)
            眼睛.DisplayController = "null";
    }

    public void 行动_动画更新()
    {
        var 动画 = 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画, 定朝向: true);
        墙植物.啃食僵直(this, ref 受伤, 动画);
    }

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public void 事件响应_伤害(object A) => 墙植物.啃食受伤(A, ref 受伤);
}
