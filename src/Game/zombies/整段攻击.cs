using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The state machine of the zombie-side units that strike on their attack clip's events instead of biting (the giants,
/// the suppressor and fortress robots): an attack starts its clip afresh, and the clip runs to its end event even when
/// the target is lost; only being barred from attacking breaks it off. The rest is the template's.
/// </summary>
public static class 整段攻击
{
    /// <summary>With a target and not yet attacking: the attack clip from its start, with a roar where the kind has one.</summary>
    public static void 状态改变_攻击(Data_单位主属性 d, ref string 当前动画, List<AudioClip>? 音效)
    {
        if (d.判断_当前目标 == null || d.状态机_状态 == "attack")
            return;
        当前动画 = "";
        d.状态机_状态 = "attack";
        输出.输出_随机音效(音效);
    }

    /// <summary>
    /// After the kind's target upkeep: the template's transitions and step phase, the walk at that phase where
    /// <paramref name="按步伐"/> (an even glide otherwise), and "attack" ended only when barred.
    /// </summary>
    public static void 状态机(Behaviour 行为, Data_单位主属性 d, ref float 移动速率, ref string 当前动画, bool 按步伐, List<AudioClip>? 音效)
    {
        string s = d.状态机_状态;
        if (!d.特征_无法攻击 && (s == "stand" || s == "walk"))
            状态改变_攻击(d, ref 当前动画, 音效);
        if (!d.特征_无法移动 && s == "stand")
            僵尸模板.状态改变_移动(d);
        if (s != "walk")
            移动速率 = 0f;
        switch (d.状态机_状态)
        {
            case "walk":
                僵尸模板.行走状态(行为, d, 按步伐 ? 移动速率 : 1f);
                break;
            case "attack":
                if (d.特征_无法攻击)
                    d.状态机_状态 = "stand";
                break;
        }
    }
}
