namespace Hedgerow.Game;

/// <summary>
/// Walks over the six row sets of the game manager, skipping missing sets and units that are gone. The tests are
/// static lambdas with their state passed in, so a walk allocates nothing.
/// </summary>
public static class 六行单位
{
    /// <summary>How many units pass <paramref name="条件"/>, counting no further than <paramref name="上限"/>.</summary>
    public static int 计数<T>(T 状态, Func<Data_单位主属性, T, bool> 条件, int 上限 = int.MaxValue)
    {
        var 游戏 = Mannger_游戏管理器.GetMannger;
        if (游戏 == null)
            return 0;
        int 数目 = 0;
        for (int 行 = 1; 行 <= 6; 行++)
        {
            var 单位集 = 游戏.单位集_获取(行);
            if (单位集 == null)
                continue;
            foreach (var 单位 in 单位集)
                if (单位 != null && 条件(单位, 状态) && ++数目 >= 上限)
                    return 数目;
        }
        return 数目;
    }

    /// <summary>The first unit that passes <paramref name="条件"/>, or null.</summary>
    public static Data_单位主属性? 查找<T>(T 状态, Func<Data_单位主属性, T, bool> 条件)
    {
        var 游戏 = Mannger_游戏管理器.GetMannger;
        if (游戏 == null)
            return null;
        for (int 行 = 1; 行 <= 6; 行++)
        {
            var 单位集 = 游戏.单位集_获取(行);
            if (单位集 == null)
                continue;
            foreach (var 单位 in 单位集)
                if (单位 != null && 条件(单位, 状态))
                    return 单位;
        }
        return null;
    }

    /// <summary>Runs <paramref name="动作"/> on every unit of the six sets.</summary>
    public static void 逐个<T>(T 状态, Action<Data_单位主属性, T> 动作)
    {
        var 游戏 = Mannger_游戏管理器.GetMannger;
        if (游戏 == null)
            return;
        for (int 行 = 1; 行 <= 6; 行++)
        {
            var 单位集 = 游戏.单位集_获取(行);
            if (单位集 == null)
                continue;
            foreach (var 单位 in 单位集)
                if (单位 != null)
                    动作(单位, 状态);
        }
    }
}
