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

    /// <summary>
    /// The hit-point check of an armoured walker: the armour stages first, then the arm at half-way (its sound also
    /// for a rebuilt unit, only its drop skipped), the head at the critical value, which takes the armour with it so
    /// that the piece falls next frame, the bleeding and death.
    /// </summary>
    public static void 生命值检测(Behaviour 行为, Data_单位主属性 d, 护具规格 规格, List<AudioClip> 音效_断肢,
        GameObject? 胳膊, GameObject? 头部, GameObject? 护具)
    {
        检测(d, 规格.插槽, 音效_断肢, 护具, 规格.护具高度);
        float 断臂线 = d.生命值_临界值 + (d.生命值_上限值 - d.生命值_临界值) * 0.5f;
        if (d.生命值_临界状态 == 0 && d.生命值_当前值 <= 断臂线)
        {
            if (规格.三段胳膊)
            {
                僵尸模板.设置插槽(d, "右胳膊", 1, "death0");
                僵尸模板.设置插槽(d, "右小胳膊", -1, "null");
                僵尸模板.设置插槽(d, "右手", -1, "null");
            }
            else
                僵尸模板.设置插槽(d, "右手", 1, "death0");
            d.生命值_临界状态 = 1;
            输出.输出_随机音效(音效_断肢);
            if (!d.无尽创建)
                Data_掉落物主属性.掉落(d, 胳膊, 规格.胳膊高度);
        }
        if (d.生命值_临界状态 == 1 && d.生命值_当前值 <= d.生命值_临界值)
        {
            僵尸模板.设置插槽(d, "头部", -1, "null");
            僵尸模板.设置插槽(d, "嘴", -1, "null");
            d.生命值_临界状态 = 2;
            d.防具_当前值 = 0f;
            输出.输出_随机音效(音效_断肢);
            if (!d.无尽创建)
                Data_掉落物主属性.掉落(d, 头部, 规格.头部高度);
        }
        if (d.生命值_临界状态 == 2)
            d.生命值_当前值 -= 规格.流血速度 * 行为.Time.DeltaTime * 单位行为.游戏速度();
        if (d.生命值_当前值 <= 0f)
        {
            d.状态机_状态 = "death";
            d.生命值_临界状态 = 3;
        }
    }
}
