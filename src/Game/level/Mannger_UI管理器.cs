using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The level manager of a battle scene: level flags, both currencies and their counters, the card bars,
/// the two-player scores and perk flags, and the end of the level.
/// </summary>
public sealed class Mannger_UI管理器 : Behaviour
{
    /// <summary>Both currencies are capped at this every frame.</summary>
    public const int 资源上限 = 9975;

    [ThreadStatic] static Mannger_UI管理器? 实例;

    /// <summary>The level manager of the scene running on this thread, or null (menus have none).</summary>
    public static Mannger_UI管理器? GetMannger =>
        实例 != null && ReferenceEquals(实例.GameObject.World, World.Current) ? 实例 : null;

    // ---- level flags ----

    public bool 模式_PVP;
    public bool 无尽模式;
    public bool 沙盒模式;

    /// <summary>"黄金时间", "蘑菇派对", "病毒性扩散", or empty.</summary>
    public string 挑战关卡标签 = "";

    public bool 开始战斗;
    public bool 游戏结束;

    /// <summary>An ice flower stands in a row set: chilled units take 1.5 times damage.</summary>
    public bool 状态_冰花;

    // ---- currencies and counters ----

    /// <summary>Camp 1's suns.</summary>
    public int 资源_阳光;

    /// <summary>Camp 2's brains.</summary>
    public int 资源_阳光2;

    public Text? UI_阳光框;
    public Text? UI_阳光框2;

    // ---- card bars and selections ----

    public List<Data_卡槽> UI_卡牌框集 = new();
    public List<Data_卡槽> UI_卡牌框集2 = new();
    public Data_卡槽? 全局_当前选择卡槽;
    public Data_卡槽? 全局_当前选择卡槽2;

    // ---- two-player scores and perks ----

    /// <summary>Camp-1 flags fallen.</summary>
    public int 分数;

    /// <summary>Camp-2 flags fallen.</summary>
    public int 阵营2分数;

    public bool 阵营1准备充分;
    public bool 阵营2准备充分;
    public bool 阵营1大锅;
    public bool 阵营2大锅;
    public bool 阵营1Z科技保险公司;
    public bool 阵营2Z科技保险公司;

    // ---- end panels and their sounds ----

    public Transform? UI_游戏失败;
    public Transform? UI_游戏失败_无尽;
    public Text? UI_游戏失败文字_无尽;
    public Transform? UI_阵营2胜利;
    public List<AudioClip> 音效_游戏失败 = new();

    protected override void Awake() => 实例 = this;

    /// <summary>Defeat: stops the game and shows the defeat panel; ignored while the game is already stopped.</summary>
    public void 游戏失败()
    {
        var 游戏 = Mannger_游戏管理器.GetMannger;
        if (游戏 == null || 游戏!.游戏属性_游戏速度 <= 0f)
            return;
        游戏.游戏属性_游戏速度 = 0f;
        游戏结束 = true;
        if (无尽模式)
        {
            显示(UI_游戏失败_无尽);
            if (UI_游戏失败文字_无尽 != null)
                UI_游戏失败文字_无尽!.Value = "你坚持了 " + (Prefs.GetInt("无尽_当前波数", 0) - 1) + " 波";
            Prefs.SetInt("无尽存档", 0);
        }
        else
        {
            显示(UI_游戏失败);
        }
        输出.输出_随机音效(音效_游戏失败);
    }

    /// <summary>The zombie side wins a two-player match: the game stops, with no guard and no sound.</summary>
    public void PVP僵尸胜利()
    {
        var 游戏 = Mannger_游戏管理器.GetMannger;
        if (游戏 != null)
            游戏!.游戏属性_游戏速度 = 0f;
        显示(UI_阵营2胜利);
        游戏结束 = true;
    }

    static void 显示(Transform? 面板)
    {
        if (面板 != null)
            面板!.GameObject.SetActive(true);
    }
}
