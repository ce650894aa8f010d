namespace Hedgerow.Game;

/// <summary>
/// The hit-point band look of the zombies that show their wear on one slot in three bands (the dark knight's head, the
/// chubby zombie's head, the pharaoh's lid): picture 0 above 66 % of the way from the critical value to the maximum,
/// 1 above 33 %, 2 above the critical value. The look follows the hit points both ways while the stage
/// (<c>生命值_临界状态</c>) is 0 to 2; the slot is touched only when the band changes. What happens at the critical
/// value is the kind's own step, and a unit past it (stage 3) healed back into the lowest band returns to stage 2.
/// </summary>
public static class 血量外观
{
    const float 一档 = 0.66f;
    const float 二档 = 0.33f;

    public static void 更新(Data_单位主属性 d, string 插槽)
    {
        float h = d.生命值_当前值;
        float 一 = 僵尸模板.标记(d, 一档);
        float 二 = 僵尸模板.标记(d, 二档);
        int n = d.生命值_临界状态;
        if ((n == 1 || n == 2) && h > 一)
            n = 换(d, 插槽, 0);
        if ((n == 0 || n == 2) && h > 二 && h <= 一)
            n = 换(d, 插槽, 1);
        else if (n == 2)
            return;
        if (h > d.生命值_临界值 && h <= 二)
            换(d, 插槽, 2);
    }

    static int 换(Data_单位主属性 d, string 插槽, int 档)
    {
        单位行为.显示(d, 插槽, 档);
        d.生命值_临界状态 = 档;
        return 档;
    }
}
