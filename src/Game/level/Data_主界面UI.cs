using Hedgerow.Engine;
using Hedgerow.Publisher;

namespace Hedgerow.Game;

/// <summary>
/// The main menu and the level-selection screens: every operation is bound to a button in content. A level switch
/// stores the level's name under <c>关卡</c> for the board scene's level manager, then loads that board.
/// </summary>
public sealed class Data_主界面UI : Behaviour
{
    public Text? 无尽最高波数;
    public Button? 无尽_UI_继续游戏;

    /// <summary>Carried by the endless screen; no behaviour reads it.</summary>
    public Button? 无尽_UI_新游戏;

    /// <summary>On a level's interface: the order its victory panel's 下一关 follows.</summary>
    public Data_关卡顺序? 关卡顺序;

    /// <summary>On the main menu: the level screen, opened at once when the last level's 下一关 led back here.</summary>
    public GameObject? 选关界面;

    const string 返回选关 = "返回选关";

    int 显示波数 = int.MinValue;

    protected override void Start()
    {
        if (选关界面 == null || Prefs.GetInt(返回选关, 0) == 0)
            return;
        Prefs.DeleteKey(返回选关);
        选关界面.SetActive(true);
    }

    protected override void Update()
    {
        if (无尽最高波数 != null)
        {
            int 波数 = Prefs.GetInt("无尽_最大波数", 0);
            // Rebuilt only when the stored best changes: no string building per frame.
            if (波数 != 显示波数)
            {
                显示波数 = 波数;
                无尽最高波数.Value = "历史最高： " + 波数 + " 波";
            }
        }
        if (无尽_UI_继续游戏 != null && Prefs.GetInt("无尽存档", 0) == 0)
            无尽_UI_继续游戏.Interactable = false;
    }

    // ---- level switches: the argument is the level name to store ----

    public void 切换关卡_前院白天(string 关卡) => 进入关卡(关卡, "场景_关卡_前院白天");

    public void 切换关卡_前院黑夜(string 关卡) => 进入关卡(关卡, "场景_关卡_前院黑夜");

    public void 切换关卡_后院白天(string 关卡) => 进入关卡(关卡, "场景_关卡_后院白天");

    public void 切换关卡_郊外白天(string 关卡) => 进入关卡(关卡, "场景_关卡_郊外白天");

    public void 切换关卡_郊外黑夜(string 关卡) => 进入关卡(关卡, "场景_关卡_郊外黑夜");

    public void 切换关卡_最终之战(string 关卡) => 进入关卡(关卡, "场景_关卡_最终之战");

    public void 切换关卡_郊外黑夜本末倒置(string 关卡) => 进入关卡(关卡, "场景_关卡_郊外黑夜本末倒置");

    public void 切换关卡_挑战_黄金时间(string 关卡) => 进入关卡(关卡, "场景_挑战_黄金时间");

    public void 切换关卡_挑战_病毒性扩散(string 关卡) => 进入关卡(关卡, "场景_挑战_病毒性扩散");

    public void 切换关卡_挑战_蘑菇派对(string 关卡) => 进入关卡(关卡, "场景_挑战_蘑菇派对");

    /// <summary>
    /// On a victory panel: plays the level after the one just won, in the level screen's order; after the last, the
    /// main menu opens on its level screen.
    /// </summary>
    public void 下一关()
    {
        var 下一个 = 关卡顺序 == null ? null : 关卡顺序.之后(Prefs.GetString("关卡", ""));
        if (下一个 != null)
        {
            进入关卡(下一个.名字, 下一个.场景);
            return;
        }
        Prefs.SetInt(返回选关, 1);
        SceneManager.LoadScene(1);
    }

    void 进入关卡(string 关卡, string 场景)
    {
        Prefs.SetString("关卡", 关卡);
        SceneManager.LoadScene(场景);
    }

    // ---- endless mode: the menu's own stage table ----

    public void 无尽新游戏() => 无尽关卡.新游戏(this);

    public void 无尽继续游戏() => 无尽关卡.继续游戏(this, 菜单: true);

    public void 无尽下一波() => 无尽关卡.下一波(this, 菜单: true);

    /// <summary>Skips ahead to stage <paramref name="波"/>.</summary>
    public void 前进波数(int 波)
    {
        Prefs.SetInt("无尽_当前波数", 波);
        无尽下一波();
    }

    /// <summary>
    /// On a level's interface: its pause button, bound here where every board's interface has it, so no scene can
    /// leave the button without its action.
    /// </summary>
    public void 打开暂停菜单()
    {
        var 管理器 = Mannger_UI管理器.GetMannger;
        if (管理器 != null)
            管理器.打开暂停菜单();
    }

    /// <summary>Loads any scene by the name the button carries: two-player, sandbox, almanac, selection screens.</summary>
    public void 切换场景(string S) => SceneManager.LoadScene(S);

    // ---- publisher pages ----

    public void OnClickYinsi() => PublisherPackage.Current.OpenPrivacyPolicy();

    public void OnClickKeFu() => PublisherPackage.Current.OpenCustomerService();

    public void OnClickMore() => PublisherPackage.Current.OpenMoreGames();

    public void ZhuXiao() => PublisherPackage.Current.CleanData();

    public void 退出游戏() => Application.Quit();

    /// <summary>Bound to a decorative button; it does nothing.</summary>
    public void Box()
    {
    }
}
