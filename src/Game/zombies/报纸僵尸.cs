using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The paper-reading walkers (newspaper, military map, weekly magazine): a sheet of paper on the slot "报纸" is their
/// armour. While it holds they are the normal zombie; once it is torn, burnt or lost with the head they rage ("fn"),
/// then walk and bite in their "_fn" states. The choice between the two sets of states follows the paper's armour
/// points, not its stage.
/// </summary>
public static class 报纸僵尸
{
    public const string 插槽 = "报纸";

    /// <summary>The rage states take the template's clip speeds; the rage itself that of the walk.</summary>
    public static readonly 片段速度 速度表 = new(("stand_fn", "stand"), ("walk_fn", "walk"), ("fn", "walk"), ("attack_fn", "attack"));

    /// <summary>
    /// The arm carries the paper's hand along: the hand shows its stump (its clips may change it still) and the paper
    /// hand is gone. The head takes the glasses; both losses sound even for a unit rebuilt from the endless save.
    /// </summary>
    public static readonly 僵尸规格 规格 = new()
    {
        断臂外观 = [new("右手", 1, null), new("报纸手1", -1, null)],
        头部附件 = ["眼镜"],
        重建断臂有声 = true,
        掉头卸甲 = true,
    };

    /// <summary>The paper is held while it has armour points.</summary>
    public static bool 有报纸(Data_单位主属性 d) => d.防具_当前值 > 0f;

    /// <summary>
    /// The paper wears through two looks; when it is gone the unit rages, the tear sounds and, unless the unit was
    /// rebuilt from the endless save, shreds fly from it. True in the frame the paper breaks.
    /// </summary>
    public static bool 报纸阶段(Data_单位主属性 d, GameObject? 特效_报纸, List<AudioClip>? 音效_报纸)
    {
        if (!防具外观.更新(d, 插槽))
            return false;
        d.状态机_状态 = "fn";
        输出.输出_随机音效(音效_报纸);
        if (!d.无尽创建 && 特效_报纸 != null)
            EngineObject.Instantiate(特效_报纸, d.Transform.Position, System.Numerics.Quaternion.Identity);
        return true;
    }

    /// <summary>Head and glasses fall together; the glasses from a little higher.</summary>
    public static void 掉头(Data_单位主属性 d, List<AudioClip>? 音效_断肢, GameObject? 掉落物_头部, GameObject? 掉落物_眼镜,
        僵尸规格 规格)
    {
        if (僵尸模板.断头(d, 规格, 音效_断肢, 掉落物_头部) && !d.无尽创建)
            Data_掉落物主属性.掉落(d, 掉落物_眼镜, 2.4f);
    }

    /// <summary>"attack" while the paper holds, "attack_fn" once it is gone, when a target is held.</summary>
    public static void 状态改变_攻击(Data_单位主属性 d)
    {
        if (d.判断_当前目标 != null)
            d.状态机_状态 = 有报纸(d) ? "attack" : "attack_fn";
    }

    /// <summary>"walk" while the paper holds, "walk_fn" once it is gone, when no target is held.</summary>
    public static void 状态改变_移动(Data_单位主属性 d)
    {
        if (d.判断_当前目标 == null)
            d.状态机_状态 = 有报纸(d) ? "walk" : "walk_fn";
    }

    /// <summary>Whether <paramref name="s"/> lets a target start an attack: standing or walking, with or without the paper.</summary>
    public static bool 可进攻(string s) => s == "stand" || s == "walk" || s == "stand_fn" || s == "walk_fn";

    /// <summary>
    /// The state machine of the newspaper and the weekly: the template's with the paper, and without it a walk at
    /// <paramref name="狂暴步速"/> times the pace and a bite of <paramref name="狂暴咬伤"/> times the damage. The rage clip
    /// itself holds still until its "FN_END".
    /// </summary>
    public static void 状态机(Behaviour 行为, Data_单位主属性 d, ref float 移动速率, List<AudioClip>? 音效_吞噬,
        float 狂暴步速, float 狂暴咬伤)
    {
        僵尸模板.目标维护(d, 僵尸目标条件.默认);
        string s = d.状态机_状态;
        if (!d.特征_无法攻击 && 可进攻(s))
            状态改变_攻击(d);
        if (!d.特征_无法移动 && (s == "stand" || s == "stand_fn"))
            状态改变_移动(d);
        if (s != "walk" && s != "walk_fn")
            移动速率 = 0f;

        var 目标 = d.判断_当前目标;
        switch (d.状态机_状态)
        {
            case "walk":
                僵尸模板.行走状态(行为, d, 移动速率);
                break;
            case "walk_fn":
                僵尸模板.行走状态(行为, d, 移动速率, 狂暴步速, "stand_fn");
                break;
            case "attack":
                啃食状态(行为, d, 1f, "stand", 音效_吞噬);
                break;
            case "attack_fn":
                啃食状态(行为, d, 狂暴咬伤, "stand_fn", 音效_吞噬);
                break;
        }
    }

    /// <summary>
    /// A biting state: <paramref name="收势"/> when barred or without a target; a target that no longer passes is let
    /// go (the state stays for the frame); else the bite while the head is on.
    /// </summary>
    public static void 啃食状态(Behaviour 行为, Data_单位主属性 d, float 倍率, string 收势, List<AudioClip>? 音效_吞噬)
    {
        var 目标 = d.判断_当前目标;
        if (d.特征_无法攻击 || 目标 == null)
            d.状态机_状态 = 收势;
        else if (!僵尸模板.目标判断(d, 目标))
            d.判断_当前目标 = null;
        else if (d.生命值_临界状态 <= 1)
            僵尸模板.啃食(行为, d, 目标, 倍率, 音效_吞噬);
    }

    /// <summary>
    /// The events of a paper reader besides the template's: "FN" growls, "FN_END" ends the rage in "stand_fn". Returns
    /// false for the events the template handles.
    /// </summary>
    public static bool 事件(Data_单位主属性 d, string 名称, List<AudioClip>? 音效_愤怒)
    {
        switch (名称)
        {
            case "FN":
                输出.输出_随机音效(音效_愤怒);
                return true;
            case "FN_END":
                d.状态机_状态 = "stand_fn";
                return true;
        }
        return false;
    }

    /// <summary>Fire of any strength burns the held paper away at once; the next hit-point check turns that into the rage.</summary>
    public static void 击中(object A, Data_单位主属性 d)
    {
        if (伤害消息.读取属性(A, out _, out var 属性类型) && 属性类型 == 伤害_属性类型.火焰 && 有报纸(d))
            d.防具_当前值 = 0f;
    }
}
