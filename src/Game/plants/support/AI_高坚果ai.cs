using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The tall nut: a nut wall whose lowest band also opens its mouth and stares, for good, while "身体1" follows the
/// hit points both ways.
/// </summary>
public sealed class AI_高坚果ai : Behaviour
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
        var d = Data_主属性;
        int 段 = 墙与秒杀通用.双向伤害段(d);
        if (段 >= 0)
            墙与秒杀通用.显示(d, "身体1", 段);
        if (段 == 2)
        {
            墙与秒杀通用.显示(d, "嘴", 1);
            墙与秒杀通用.显示(d, "眼睛", 2);
            // No clip may drive the eyes again: the stare stays after healing.
            var 眼睛 = d.Data_Arm != null ? d.Data_Arm!.Armature.GetSlot("眼睛") : null;
            if (眼睛 != null)
                眼睛.DisplayController = "null";
        }
        if (d.生命值_当前值 <= 0f)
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
