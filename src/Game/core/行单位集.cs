namespace Hedgerow.Game;

/// <summary>
/// The row sets of the scene's game manager as unit code reads them: one row, or the three-row set that splashes,
/// fumes and blasts walk. Entries may be destroyed units; every reader skips them.
/// </summary>
public static class 行单位集
{
    /// <summary>The units registered in row <paramref name="行"/>; null for a row that does not exist (0 included) or a scene without a manager.</summary>
    public static List<Data_单位主属性>? 获取(int 行)
    {
        var 管理器 = Mannger_游戏管理器.GetMannger;
        return 管理器 != null ? 管理器.单位集_获取(行) : null;
    }

    /// <summary>
    /// The three-row set into <paramref name="结果"/>, cleared first: the units of row r, then r + 1, then r − 1, each
    /// row only where it exists. The caller owns the list and clears it after its walk, so nothing is kept alive.
    /// </summary>
    public static void 三行(int 行, List<Data_单位主属性> 结果)
    {
        结果.Clear();
        加入(行, 结果);
        加入(行 + 1, 结果);
        加入(行 - 1, 结果);
    }

    /// <summary>Appends the units of row <paramref name="行"/> to <paramref name="结果"/>, nothing where the row does not exist.</summary>
    public static void 加入(int 行, List<Data_单位主属性> 结果)
    {
        var 单位集 = 获取(行);
        if (单位集 != null)
            结果.AddRange(单位集);
    }
}
