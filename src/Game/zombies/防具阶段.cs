using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// Worn armour shows its wear: the slot named after the piece takes look 1 at 66 % of the armour's maximum, look 2
/// at 33 %, and is hidden when the armour is gone, at which point the piece is thrown off. The stage lives in
/// <c>防具_临界状态</c> and only rises. While the piece stands, ordinary hits ring on it.
/// </summary>
public static class 防具阶段
{
    const float 一阶 = 0.66f;
    const float 二阶 = 0.33f;

    /// <summary>Runs the stages this frame calls for, several at once after a big hit.</summary>
    public static void 检测(Data_单位主属性 d, string 插槽, List<AudioClip> 音效_断肢, GameObject? 掉落物, float 掉落高度)
    {
        if (d.防具_临界状态 == 0 && d.防具_当前值 <= d.防具_上限值 * 一阶)
        {
            显示(d, 插槽, 1);
            d.防具_临界状态 = 1;
        }
        if (d.防具_临界状态 == 1 && d.防具_当前值 <= d.防具_上限值 * 二阶)
        {
            显示(d, 插槽, 2);
            d.防具_临界状态 = 2;
        }
        if (d.防具_临界状态 == 2 && d.防具_当前值 <= 0f)
        {
            显示(d, 插槽, -1);
            d.防具_临界状态 = 3;
            输出.输出_随机音效(音效_断肢);
            if (!d.无尽创建)
                Data_掉落物主属性.掉落(d, 掉落物, 掉落高度);
        }
    }

    static void 显示(Data_单位主属性 d, string 名称, int 显示)
    {
        var 动画 = d.Data_Arm;
        var 槽 = 动画 != null ? 动画!.Armature.GetSlot(名称) : null;
        if (槽 != null)
            槽.DisplayIndex = 显示;
    }

    /// <summary>
    /// The piece rings under melee blows, straight shots and lobbed shells while it stands; bites and blasts make no
    /// sound. The record has already taken the hit, so a hit that empties the armour is silent.
    /// </summary>
    public static void 击中(object A, Data_单位主属性 d, List<AudioClip> 音效)
    {
        if (A is not object?[] 参数 || 参数.Length < 4 || 参数[3] is not int 弹药)
            return;
        var 类型 = (伤害_弹药类型)弹药;
        if (类型 != 伤害_弹药类型.常规近战 && 类型 != 伤害_弹药类型.直线弹药 && 类型 != 伤害_弹药类型.投掷弹药)
            return;
        if (d.防具_当前值 > 0f)
            输出.输出_随机音效(音效);
    }
}
