using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The big-shield fern: its shield "盾牌" shows the armour's wear and breaks for good; a blow or a shot on the
/// remaining armour clanks. It never freezes when bitten, and its hit points have no look.
/// </summary>
public sealed class AI_大盾蕨ai : Behaviour
{
    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    public List<AudioClip> 音效_铁桶 = new();

    /// <summary>Kept at 0: the fern has no chew freeze.</summary>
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

    /// <summary>Armour bands 0 → 1 → 2 → 3 (hidden), in one frame after a large hit, never back.</summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        if (d.防具_临界状态 == 0 && d.防具_当前值 <= d.防具_上限值 * 墙与秒杀通用.段1)
        {
            墙与秒杀通用.显示(d, "盾牌", 1);
            d.防具_临界状态 = 1;
        }
        if (d.防具_临界状态 == 1 && d.防具_当前值 <= d.防具_上限值 * 墙与秒杀通用.段2)
        {
            墙与秒杀通用.显示(d, "盾牌", 2);
            d.防具_临界状态 = 2;
        }
        if (d.防具_临界状态 == 2 && d.防具_当前值 <= 0f)
        {
            墙与秒杀通用.显示(d, "盾牌", -1);
            d.防具_临界状态 = 3;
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
    }

    public void 行动_层更新() => 墙与秒杀通用.层更新(层, Transform.Position.Y, 0);

    public void 事件响应_伤害(object A)
    {
        if (!墙与秒杀通用.读取伤害(A, out var 弹药类型, out _))
            return;
        if (弹药类型 is (伤害_弹药类型.常规近战 or 伤害_弹药类型.直线弹药 or 伤害_弹药类型.投掷弹药) && Data_主属性.防具_当前值 > 0f)
            输出.输出_随机音效(音效_铁桶);
    }
}
