/*
 * Opens real content boards in a test world and checks their UI by geometry and by input. Each
 * test opens its board first, since the static lookups by object path have nothing to find until
 * then. The card-choice test only measures screen rectangles and compares them with the two
 * helpers for overlap and containment. The others press a button or click at screen positions,
 * step the world, then read the active scene, the menu state and the stored preferences.
 */
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Content;

/// <summary>The front-yard boards' panels as a player sees them: the card choice, and the way on from a level's end.</summary>
public class BoardPanelTests
{
    /// <summary>
    /// A path that finds nothing, or an object without a RectTransform, throws here, so a renamed
    /// UI object fails the test outright.
    /// </summary>
    static Rect 屏幕(string 路径) => ((RectTransform)GameObject.Find(路径)!.Transform).GetScreenRect();

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at X 10 and one starting at X 10 are clear of each other.
    /// </summary>
    static bool 相交(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    /// <summary>
    /// Edges may coincide here, so a card flush with its frame still counts as inside.
    /// </summary>
    static bool 包含(Rect 外, Rect 内) => 内.X >= 外.X && 内.Y >= 外.Y && 内.Max.X <= 外.Max.X && 内.Max.Y <= 外.Max.Y;

    [Theory]
    [InlineData("场景_关卡_前院白天", "前院白天")]
    [InlineData("场景_关卡_前院黑夜", "前院黑夜")]
    [InlineData("场景_关卡_后院白天", "后院白天")]
    [InlineData("场景_关卡_郊外白天", "郊外白天")]
    [InlineData("场景_关卡_郊外黑夜", "郊外黑夜")]
    [InlineData("场景_关卡_郊外黑夜本末倒置", "郊外黑夜本末倒置")]
    [InlineData("场景_关卡_最终之战", "最终之战")]
    [InlineData("场景_挑战_黄金时间", "黄金时间")]
    public void Every_pool_card_lies_inside_the_pool_s_frame_clear_of_the_other_cards_the_card_text_and_the_start_button(string 场景, string 关卡)
    {
        var w = ContentWorld.OpenBoard(场景, 关卡).World;
        var 面板 = 屏幕("UI/总选卡框");
        // The pool's frame holds five rows of its grid: a card past them spills out below it.
        var 池框 = 屏幕("UI/总选卡框/选择卡牌框");
        var 其他 = new List<(string, Rect)> { ("选卡信息文字", 屏幕("UI/总选卡框/选卡信息文字")), ("开始战斗", 屏幕("UI/总选卡框/开始战斗")) };
        // This image is optional: a board without it is checked against the text and the start
        // button alone.
        if (GameObject.Find("UI/总选卡框/选卡信息图像") != null)
            其他.Add(("选卡信息图像", 屏幕("UI/总选卡框/选卡信息图像")));
        var 卡框 = GameObject.Find("UI/总选卡框/选择卡牌框")!.Transform;
        var 卡 = new List<(string, Rect)>();
        for (int i = 0; i < 卡框.ChildCount; i++)
            卡.Add((卡框.GetChild(i).GameObject.Name, ((RectTransform)卡框.GetChild(i)).GetScreenRect()));
        // Guards against an almost empty pool, which would pass the layout checks below without
        // testing much.
        Assert.True(卡.Count > 18, $"only {卡.Count} cards in the pool");

        var 错误 = new List<string>();
        if (!包含(面板, 池框))
            错误.Add("the pool's frame reaches out of the panel");
        foreach (var (名, 框) in 其他)
            if (!包含(面板, 框))
                错误.Add($"{名} reaches out of the panel");
        for (int i = 0; i < 卡.Count; i++)
        {
            if (!包含(池框, 卡[i].Item2))
                错误.Add($"{卡[i].Item1} (card {i + 1}) reaches out of the pool's frame");
            foreach (var (名, 框) in 其他)
                if (相交(卡[i].Item2, 框))
                    错误.Add($"{卡[i].Item1} lies over {名}");
            // Starting at i + 1 compares each pair once and keeps a card from being tested against
            // itself.
            for (int j = i + 1; j < 卡.Count; j++)
                if (相交(卡[i].Item2, 卡[j].Item2))
                    错误.Add($"{卡[i].Item1} lies over {卡[j].Item1}");
        }
        Assert.True(错误.Count == 0, string.Join("\n", 错误));
    }

    [Theory]
    [InlineData("胜利面板/下一关", "场景_关卡_前院白天", "前院白天二")]
    [InlineData("失败面板/再试一次", "场景_关卡_前院白天", "前院白天")]
    [InlineData("胜利面板/返回主界面", "场景_主界面", "前院白天")]
    public void The_first_level_end_panels_lead_on(string 按钮, string 场景, string 关卡)
    {
        var w = ContentWorld.OpenBoard("场景_关卡_前院白天", "前院白天").World;
        var 按下 = GameObject.Find("UI")!.Transform.Find(按钮)!;
        // The panel is shown by hand, so the level need not be played to its end.
        按下.Parent!.GameObject.SetActive(true);
        w.Step();

        按下.GetComponent<Button>()!.Press();
        w.Step(2);

        Assert.Equal(场景, w.World.SceneManager.ActiveScene.Name);
        // The scene alone cannot tell the next level from a retry, as both expect 场景_关卡_前院白天; the
        // stored level name does.
        Assert.Equal(关卡, w.World.Prefs.GetString("关卡", ""));
    }

    [Theory]
    [InlineData("场景_关卡_前院白天", "前院白天")]
    [InlineData("场景_关卡_前院黑夜", "前院黑夜")]
    public void The_pause_menu_opened_by_its_button_sets_the_stored_volume_with_its_slider(string 场景, string 关卡)
    {
        var 内容 = ContentWorld.Load();
        // Stored before the board opens, because the slider is expected to show it from the start;
        // 0.5 also differs from the 0.25 set later.
        内容.Prefs.SetFloat("音效量", 0.5f);
        var w = 内容.Open(场景, 关卡).World;
        var 管理器 = Mannger_UI管理器.GetMannger!;
        var 菜单 = 管理器.UI_暂停菜单!.GameObject;
        var 音效 = 管理器.暂停菜单_音效!;
        Assert.Equal(0.5f, 音效.Value);

        var 按钮 = 屏幕("UI/暂停按钮");
        w.Click(按钮.Center.X, 按钮.Center.Y);
        Assert.True(菜单.ActiveSelf, "the pause button did not open the pause menu");
        var 槽 = 屏幕("暂停菜单/音效");
        // A quarter along the track should give 0.25: on a track starting at X 100 and 200 wide,
        // the click lands at X 150.
        w.Click(槽.X + 槽.Width * 0.25f, 槽.Center.Y);
        w.Step();

        Assert.Equal(0.25f, 音效.Value, 2);
        // The fallback of -1 makes a missing key fail instead of passing for a volume.
        Assert.Equal(0.25f, w.World.Prefs.GetFloat("音效量", -1f), 2);
        // The handle and the fill show the new value.
        var 把手 = 屏幕("暂停菜单/音效/把手");
        // Precision 0 rounds both positions to whole units before comparing them.
        Assert.Equal(槽.X + 槽.Width * 0.25f, 把手.Center.X, 0);
        Assert.Equal(槽.X + 槽.Width * 0.25f, 屏幕("暂停菜单/音效/填充").Max.X, 0);

        var 继续 = 屏幕("暂停菜单/继续");
        w.Click(继续.Center.X, 继续.Center.Y);
        Assert.False(菜单.ActiveSelf);
    }
}
