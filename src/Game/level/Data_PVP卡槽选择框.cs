using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// A two-player card cursor: it walks along its camp's card bar (Q / E for camp 1, "[" / "]" for camp 2, on release)
/// and stands over the card at <see cref="位置"/>. Each move drops the camp's selection; the tile cursor's confirm
/// clicks the card under it. It keeps reading its keys while the game is paused or over, where the tile cursor reads
/// none: a camp may line up its next card, and nothing is planted until the tile cursor's confirm works again.
/// </summary>
public sealed class Data_PVP卡槽选择框 : Behaviour
{
    public int 阵营 = 1;
    public Transform? 卡槽框;
    public int 位置;

    protected override void Update()
    {
        var 管理器 = Mannger_UI管理器.GetMannger;
        if (管理器 == null)
            return;
        bool 左 = Input.GetKeyUp(阵营 == 1 ? KeyCode.Q : KeyCode.LeftBracket);
        bool 右 = Input.GetKeyUp(阵营 == 1 ? KeyCode.E : KeyCode.RightBracket);
        if (左 && 位置 > 0)
        {
            位置 -= 1;
            放下选择(管理器);
        }
        // The bar may hold fewer cards than frames: the cursor stops on its last card, never past it.
        if (右 && 位置 < 管理器.卡牌框数 && 位置 + 1 < 卡数)
        {
            位置 += 1;
            放下选择(管理器);
        }
        var 卡 = 卡槽(卡槽框, 位置);
        if (卡 != null)
            Transform.Position = 卡.Transform.Position;
    }

    int 卡数 => 卡槽框 == null ? 0 : 卡槽框.ChildCount;

    void 放下选择(Mannger_UI管理器 管理器)
    {
        if (阵营 == 1)
            管理器.全局_当前选择卡槽 = null;
        else
            管理器.全局_当前选择卡槽2 = null;
        取消选中(卡槽框);
    }

    /// <summary>The card at <paramref name="位置"/> of a bar, or null where the bar has none there.</summary>
    public static Data_卡槽? 卡槽(Transform? 卡牌框, int 位置)
    {
        if (卡牌框 == null || 位置 < 0 || 位置 >= 卡牌框.ChildCount)
            return null;
        return 卡牌框.GetChild(位置).GetComponent<Data_卡槽>();
    }

    /// <summary>Every card of a bar loses its selection.</summary>
    public static void 取消选中(Transform? 卡牌框)
    {
        if (卡牌框 == null)
            return;
        for (int i = 0; i < 卡牌框.ChildCount; i++)
        {
            var 卡 = 卡牌框.GetChild(i).GetComponent<Data_卡槽>();
            if (卡 != null)
                卡.选中 = false;
        }
    }
}
