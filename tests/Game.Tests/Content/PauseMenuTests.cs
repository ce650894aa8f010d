using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Content;

/// <summary>
/// Checks over every scene with a pause menu, as content has it: its volume slider is the one the level manager stores,
/// its buttons lead out of the level, to the main menu or the same level from its start, and it and the panels that
/// end the level lie over everything else.
/// </summary>
public sealed class PauseMenuTests
{
    static readonly Lazy<TestWorld> 内容 = new(() => TestWorld.FromContent());

    /// <summary>Every scene whose level manager names a pause menu.</summary>
    static List<string> 场景们()
    {
        var 列表 = new List<string>();
        var scenes = 内容.Value.World.SceneManager;
        foreach (var name in scenes.SceneNames)
            foreach (var root in scenes.Get(name)!.Roots)
                foreach (var go in root.SelfAndDescendants())
                    if (go.GetComponent<Mannger_UI管理器>() is Mannger_UI管理器 m && m.UI_暂停菜单 != null)
                        列表.Add(name);
        return 列表;
    }

    public static TheoryData<string> 有暂停菜单的场景() => new(场景们());

    [Fact]
    public void Every_battle_scene_has_a_pause_menu()
    {
        var 场景 = 场景们();
        foreach (var name in new[] { "场景_关卡_最终之战", "场景_关卡_郊外白天", "场景_挑战_蘑菇派对", "场景_双人对战", "场景_沙盒", "场景_无尽_前院白天" })
            Assert.Contains(name, 场景);
    }

    [Theory]
    [MemberData(nameof(有暂停菜单的场景))]
    public void The_volume_slider_of_the_pause_menu_sets_the_stored_volume(string 场景)
    {
        var w = ContentWorld.Load();
        w.Prefs.SetString("关卡", "");
        w.World.LoadScene(场景);
        w.Step();
        var 管理器 = w.关卡;
        Assert.True(管理器.暂停菜单_音效 != null, $"{场景}: the level manager names no volume slider");
        Assert.True(管理器.暂停菜单_音效!.Transform.IsChildOf(管理器.UI_暂停菜单!), $"{场景}: the volume slider is not in the pause menu");

        管理器.打开暂停菜单();
        管理器.暂停菜单_音效.Value = 0.25f;
        w.Step();

        Assert.Equal(0.25f, w.Prefs.GetFloat("音效量", 1f));
    }

    /// <summary>Opens the scene as its menu button would, with no level stored.</summary>
    static ContentWorld 开场(string 场景)
    {
        var w = ContentWorld.Load();
        w.Prefs.SetString("关卡", "");
        w.World.LoadScene(场景);
        w.Step();
        return w;
    }

    /// <summary>Opens the scene as its menu button would, with no level stored, and pauses it.</summary>
    static ContentWorld 暂停(string 场景)
    {
        var w = 开场(场景);
        w.关卡.打开暂停菜单();
        w.Step();
        return w;
    }

    static string 路径(Component c)
    {
        var 名 = c.GameObject.Name;
        for (var t = c.Transform.Parent; t != null; t = t.Parent)
            名 = t.GameObject.Name + "/" + 名;
        return 名;
    }

    /// <summary>The panels that end a level: the pause menu never opens over them.</summary>
    static List<Transform> 终局面板(ContentWorld w)
    {
        var m = w.关卡;
        var 面板 = new List<Transform?> { m.UI_游戏失败, m.UI_游戏失败_无尽, m.UI_游戏胜利_无尽, m.UI_阵营1胜利, m.UI_阵营2胜利 };
        foreach (var 刷怪器 in w.World.Live<Data_刷怪器>())
            面板.AddRange([刷怪器.UI_胜利面板, 刷怪器.UI_胜利面板_无尽]);
        var 有 = new List<Transform>();
        foreach (var p in 面板)
            if (p != null)
                有.Add(p);
        return 有;
    }

    /// <summary>
    /// Whatever a board may show while it can be paused (its hidden bars, cursors, scores and panels shown too) is
    /// drawn under the pause menu's dimmer, and a press on any of it lands on the pause menu.
    /// </summary>
    [Theory]
    [MemberData(nameof(有暂停菜单的场景))]
    public void While_paused_everything_else_on_the_screen_lies_under_the_pause_menu_and_takes_no_press(string 场景)
    {
        var w = 暂停(场景);
        var 菜单 = w.关卡.UI_暂停菜单!;
        var 终局 = 终局面板(w);
        var 错误 = 盖住其余(w, 菜单, t => t.IsChildOf(菜单) || 终局.Exists(t.IsChildOf));
        Assert.True(错误.Count == 0, 场景 + ":\n" + string.Join("\n", 错误));
    }

    /// <summary>
    /// A panel that ends the level lies over whatever the board shows (its bars, cursors and scores, the other side's
    /// too), dimmed under the panel's own backdrop, and a press on any of it lands on the panel.
    /// </summary>
    [Theory]
    [MemberData(nameof(有暂停菜单的场景))]
    public void An_end_panel_lies_over_everything_else_on_the_screen_which_takes_no_press(string 场景)
    {
        var 面板们 = 终局面板(开场(场景));
        Assert.NotEmpty(面板们);
        var 错误 = new List<string>();
        foreach (var 面板 in 面板们)
        {
            var w = 开场(场景);
            var 这个 = 终局面板(w).Find(p => 路径(p) == 路径(面板))!;
            var 终局 = 终局面板(w);
            var 菜单 = w.关卡.UI_暂停菜单;
            这个.GameObject.SetActive(true);
            错误.AddRange(盖住其余(w, 这个, t => t.IsChildOf(这个) || 终局.Exists(t.IsChildOf) || (菜单 != null && t.IsChildOf(菜单))));
        }
        Assert.True(错误.Count == 0, 场景 + ":\n" + string.Join("\n", 错误));
    }

    /// <summary>
    /// Shows every UI object that <paramref name="留下"/> does not keep as it is, then names whatever is drawn over
    /// <paramref name="顶层"/>'s full-screen backdrop or takes a press meant for it.
    /// </summary>
    static List<string> 盖住其余(ContentWorld w, Transform 顶层, Predicate<Transform> 留下)
    {
        var 遮罩 = 顶层.GetComponent<Image>()!;
        foreach (var go in w.World.World.Objects.ToList())
            if (!go.IsTemplate && go.Transform is RectTransform && !留下(go.Transform))
                go.SetActive(true);
        var 系统 = w.World.World.GetSystem<EventSystem>();
        var 画 = new List<Graphic>();
        系统.CollectDrawn(画);

        var 错误 = new List<string>();
        var 屏 = ((RectTransform)顶层).GetScreenRect();
        if (!(屏.X <= 0 && 屏.Y <= 0 && 屏.Max.X >= 1280 && 屏.Max.Y >= 720))
            错误.Add($"the backdrop of {路径(顶层)} covers {屏}");
        for (int i = 画.IndexOf(遮罩) + 1; i < 画.Count; i++)
            if (!画[i].Transform.IsChildOf(顶层))
                错误.Add($"drawn over {路径(顶层)}: {路径(画[i])}");
        foreach (var g in 画)
        {
            if (!g.RaycastTarget || g.Transform.IsChildOf(顶层))
                continue;
            var 按到 = 系统.Raycast(((RectTransform)g.Transform).GetScreenRect().Center);
            if (按到 == null || !按到.Transform.IsChildOf(顶层))
                错误.Add($"takes a press over {路径(顶层)}: {路径(g)}");
        }
        return 错误;
    }

    /// <summary>On a touch screen the button is the only way to pause: a click on it opens the menu and holds the game still.</summary>
    [Theory]
    [MemberData(nameof(有暂停菜单的场景))]
    public void A_click_on_the_pause_button_opens_the_pause_menu(string 场景)
    {
        var w = 开场(场景);
        w.游戏.游戏属性_游戏速度 = 1f;

        w.Click("UI/暂停按钮");

        Assert.True(w.关卡.UI_暂停菜单!.GameObject.ActiveSelf, 场景 + ": the pause button left the menu shut");
        Assert.Equal(0f, w.游戏.游戏属性_游戏速度);
    }

    [Theory]
    [MemberData(nameof(有暂停菜单的场景))]
    public void The_pause_menu_starts_the_scene_again_or_leads_back_to_the_main_menu(string 场景)
    {
        var w = 暂停(场景);
        var 之前 = w.关卡;
        w.Click("暂停菜单/重新开始");
        w.Step(2);

        Assert.Equal(场景, w.ActiveScene);
        Assert.NotSame(之前, w.关卡);
        Assert.False(w.关卡.UI_暂停菜单!.GameObject.ActiveSelf);

        w = 暂停(场景);
        w.Click("暂停菜单/返回主界面");
        w.Step(2);

        Assert.Equal("场景_主界面", w.ActiveScene);
        Assert.Null(Mannger_UI管理器.GetMannger);
    }

    [Fact]
    public void A_level_started_again_from_the_pause_menu_waits_in_its_card_choice_and_then_runs_at_the_normal_speed()
    {
        var w = ContentWorld.FrontYard();
        foreach (var 名字 in new[] { "卡槽_豌豆射手", "卡槽_向日葵", "卡槽_阳光菇", "卡槽_宅宅萝卜", "卡槽_坚果墙" })
            w.Find<Data_卡槽>(名字).点击();
        w.Step();
        w.关卡.开始战斗按钮!.Press();
        w.RunFor(2f);
        w.关卡.游戏加速();
        Assert.Equal(2f, w.游戏.游戏属性_游戏速度);
        w.Click("UI/暂停按钮");
        Assert.Equal(0f, w.游戏.游戏属性_游戏速度);

        w.Click("暂停菜单/重新开始");
        w.Step(2);

        Assert.Equal("前院白天", w.Prefs.GetString("关卡", ""));
        Assert.Equal(0f, w.游戏.游戏属性_游戏速度);
        Assert.False(w.关卡.开始战斗);
        Assert.True(w.Ui("UI/总选卡框").ActiveSelf, "the card choice is shown again");
        Assert.Empty(w.World.World.FindObjectsOfType<Data_单位主属性>());
        // The pause key still pauses and resumes the card choice without starting the battle.
        w.World.Input.PressKey(KeyCode.Escape);
        w.Step();
        Assert.True(w.关卡.UI_暂停菜单!.GameObject.ActiveSelf);
        w.Click("暂停菜单/继续");
        Assert.Equal(0f, w.游戏.游戏属性_游戏速度);

        foreach (var 名字 in new[] { "卡槽_豌豆射手", "卡槽_向日葵", "卡槽_阳光菇", "卡槽_宅宅萝卜", "卡槽_坚果墙" })
            w.Find<Data_卡槽>(名字).点击();
        w.Step();
        w.关卡.开始战斗按钮!.Press();
        w.RunFor(2f);

        Assert.True(w.关卡.开始战斗);
        Assert.Equal(1f, w.游戏.游戏属性_游戏速度);
    }
}
