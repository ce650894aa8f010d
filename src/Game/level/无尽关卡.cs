using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The stages of an endless run: which stage name a stage number plays, the steps that the stage scene's buttons and
/// the menu's share (new game, continue, next stage), and the stage's larger waves. Every stage is played in one scene,
/// whose level manager sets it up from the stage name stored under <c>关卡</c>.
/// </summary>
public static class 无尽关卡
{
    public const string 场景 = "场景_无尽_前院白天";

    /// <summary>Stages 2 to 13 play these in order; stage 1 plays the first stage.</summary>
    static readonly string[] 前段 =
    [
        "无尽_二阶段1", "无尽_二阶段2", "无尽_二阶段3",
        "无尽_三阶段1", "无尽_三阶段2", "无尽_三阶段3",
        "无尽_四阶段1", "无尽_四阶段2", "无尽_四阶段3",
        "无尽_五阶段1", "无尽_五阶段2", "无尽_五阶段3",
    ];

    /// <summary>Every stage name, from the easiest to the hardest.</summary>
    public static readonly IReadOnlyList<string> 全部关卡 =
    [
        "无尽_一阶段1", .. 前段, "无尽_六阶段1", "无尽_六阶段2", "无尽_六阶段3", "无尽_六阶段4",
    ];

    /// <summary>
    /// The stage name that stage <paramref name="n"/> plays. The menu's table and the stage scene's agree up to 23 and
    /// differ above: only the menu ever leads to the fourth stage of the sixth step.
    /// </summary>
    public static string 关卡名(int n, bool 菜单)
    {
        if (n <= 1)
            return "无尽_一阶段1";
        if (n <= 13)
            return 前段[n - 2];
        if (n <= 18)
            return "无尽_六阶段1";
        if (n <= 23)
            return "无尽_六阶段2";
        if (!菜单)
            return n <= 28 ? "无尽_六阶段2" : "无尽_六阶段3";
        return n is (>= 39 and <= 58) or (>= 89 and <= 98) ? "无尽_六阶段4" : "无尽_六阶段3";
    }

    /// <summary>Plays the stored stage: its name by the table of the stage scene or of the menu, stored, then the scene.</summary>
    public static void 下一波(Component 按钮, bool 菜单)
    {
        int n = 按钮.Prefs.GetInt("无尽_当前波数", 1);
        按钮.Prefs.SetString("关卡", 关卡名(n, 菜单));
        按钮.SceneManager.LoadScene(场景);
    }

    /// <summary>
    /// A stored stage below 1 is damage (the buttons write 1 and up): the stage scene plays it as the first stage and
    /// stores it so, with one log line, before anything reads it. A stage never stored is left as it is.
    /// </summary>
    public static void 校正波数(Component 管理器)
    {
        var 存储 = 管理器.Prefs;
        if (!存储.TryGetInt("无尽_当前波数", out int n) || n >= 1)
            return;
        管理器.Debug.LogWarning(无尽存档.出处(管理器) + ": 无尽_当前波数 is " + n + ", below the first stage; it is played as stage 1.");
        存储.SetInt("无尽_当前波数", 1);
    }

    /// <summary>A new run at stage 1, without the banana and without a board; the card memory stays.</summary>
    public static void 新游戏(Component 按钮)
    {
        var 存储 = 按钮.Prefs;
        存储.SetString("关卡", "无尽_一阶段1");
        存储.SetInt("无尽_当前波数", 1);
        存储.SetInt("无尽存档_霸王蕉", 0);
        存储.SetInt("无尽存档", 0);
        按钮.SceneManager.LoadScene(场景);
    }

    /// <summary>Goes back to the stage after the last saved victory.</summary>
    public static void 继续游戏(Component 按钮, bool 菜单)
    {
        按钮.Prefs.SetInt("无尽_当前波数", 按钮.Prefs.GetInt("无尽_存档波数", 0));
        下一波(按钮, 菜单);
    }

    /// <summary>Each main-route count becomes its product with <paramref name="S"/>, cut toward zero; the other routes keep theirs.</summary>
    public static void 放大数量(float S, Data_刷怪器 D)
    {
        for (int i = 0; i < 18; i++)
        {
            var 数量 = D.数量(i);
            for (int w = 0; w < 数量.Count; w++)
                数量[w] = (int)(数量[w] * S);
        }
    }
}
