using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// Worn armour shows its wear on the slot named after the piece: look 1 at 66 % of the armour's maximum, look 2 at
/// 33 %, hidden once the armour is gone. The stage lives in <c>防具_临界状态</c> (0 intact, 1, 2, 3 lost) and only
/// rises, through several stages in one frame after a big hit.
/// </summary>
public static class 防具外观
{
    const float 一阶 = 0.66f;
    const float 二阶 = 0.33f;

    /// <summary>Runs the stages this frame calls for; true in the frame the armour is lost, for the wearer's sound and drop.</summary>
    public static bool 更新(Data_单位主属性 d, string 插槽)
    {
        if (d.防具_临界状态 == 0 && d.防具_当前值 <= d.防具_上限值 * 一阶)
        {
            单位行为.显示(d, 插槽, 1);
            d.防具_临界状态 = 1;
        }
        if (d.防具_临界状态 == 1 && d.防具_当前值 <= d.防具_上限值 * 二阶)
        {
            单位行为.显示(d, 插槽, 2);
            d.防具_临界状态 = 2;
        }
        if (d.防具_临界状态 == 2 && d.防具_当前值 <= 0f)
        {
            单位行为.显示(d, 插槽, -1);
            d.防具_临界状态 = 3;
            return true;
        }
        return false;
    }

    /// <summary>
    /// The piece rings under melee blows, straight shots and lobbed shells while it stands; bites and blasts make no
    /// sound. The record has already taken the hit, so a hit that empties the armour is silent.
    /// </summary>
    public static void 击中(object A, Data_单位主属性 d, List<AudioClip>? 音效)
    {
        if (伤害消息.读取(A, out var 弹药类型) && 伤害消息.常规弹药(弹药类型) && d.防具_当前值 > 0f)
            输出.输出_随机音效(音效);
    }
}
