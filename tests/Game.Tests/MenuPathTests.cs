/*
 * Walks through the start-up, menu, level selection and almanac scenes by clicking elements named
 * by their path. 找 turns a path into an object and fails the test with that path if there is none;
 * 点击 builds on it to click the element's centre. Most tests begin from 主界面, while those that need
 * the consent scene or a stored level set up their own world. Results are read from active flags,
 * scene names, preferences, the recorded publisher calls and the debug log.
 */
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests;

/// <summary>A new player's way from launch, played from content with the pointer, as a player would.</summary>
public sealed class MenuPathTests
{
    /// <summary>The object at <paramref name="path"/> ("UI/协议/同意") of the running scene.</summary>
    static GameObject 找(TestWorld world, string path)
    {
        // Only the first part names a root; the rest is searched below it. "UI/协议/同意" gives the
        // root "UI" and the child path "协议/同意". The child search also reaches inactive objects,
        // which lets tests check that a panel is hidden.
        int slash = path.IndexOf('/');
        var root = world.World.Find(slash < 0 ? path : path[..slash]);
        Assert.True(root != null, $"no root for {path}");
        if (slash < 0)
            return root!;
        var t = root!.Transform.Find(path[(slash + 1)..]);
        Assert.True(t != null, $"no object {path}");
        return t!.GameObject;
    }

    /// <summary>Clicks the middle of a user-interface element on screen.</summary>
    static void 点击(TestWorld world, string path)
    {
        var rect = ((RectTransform)找(world, path).Transform).GetScreenRect();
        world.Click(rect.Center.X, rect.Center.Y);
    }

    /// <summary>A world of the repository's content showing the main menu.</summary>
    static TestWorld 主界面()
    {
        var world = TestWorld.FromContent();
        // Scenes go by build order here: 0 is the consent and splash scene, 1 the main menu.
        world.LoadScene(1);
        world.Step();
        return world;
    }

    static string 场景(TestWorld world) => world.World.SceneManager.ActiveScene.Name;

    [Fact]
    public void Consent_then_splash_then_the_menu_three_seconds_later()
    {
        var world = TestWorld.FromContent();
        world.LoadScene(0);
        world.Step();
        var 协议 = 找(world, "UI/协议/协议内容").GetComponent<Text>()!;
        Assert.Contains("同意", 协议.Value);
        Assert.False(找(world, "UI/闪屏").ActiveSelf);

        // Refusing must leave the form open, so the consent button can still be clicked next.
        点击(world, "UI/协议/拒绝");
        Assert.True(找(world, "UI/协议").ActiveSelf);
        点击(world, "UI/协议/同意");

        Assert.False(找(world, "UI/协议").ActiveSelf);
        Assert.True(找(world, "UI/闪屏").ActiveSelf);
        // The two runs stop on either side of the three-second mark, at 2.9 s and about 3.1 s, so
        // a change of scene that comes too early fails as well as one that comes too late.
        world.RunFor(2.9f);
        Assert.Equal("场景_开始界面", 场景(world));
        world.RunFor(0.2f);
        Assert.Equal(1, world.World.SceneManager.ActiveScene.BuildIndex);
    }

    [Fact]
    public void The_menu_opens_the_level_selection_which_forgets_the_old_level_and_stores_the_picked_one()
    {
        var world = TestWorld.FromContent();
        // An old value is planted before the scene loads; without it the missing key further down
        // would prove nothing.
        world.World.Prefs.SetString("关卡", "旧的");
        world.LoadScene(1);
        world.Step();

        点击(world, "UI/冒险模式");
        Assert.True(找(world, "UI/选关").ActiveSelf);
        world.Step();
        Assert.False(world.World.Prefs.HasKey("关卡"));
        点击(world, "UI/选关/前院黑夜");

        Assert.Equal("前院黑夜", world.World.Prefs.GetString("关卡", ""));
    }

    [Fact]
    public void The_almanac_shows_the_picked_entry_and_leads_back_to_the_menu()
    {
        var world = 主界面();
        点击(world, "UI/图鉴");
        Assert.Equal("场景_图鉴", 场景(world));
        world.Step();
        var 图片 = 找(world, "UI/详情/图片").GetComponent<Image>()!;
        // The picture is fully transparent until an entry is picked, and the click below must
        // bring its alpha to 1.
        Assert.Equal(0f, 图片.Color.A);

        点击(world, "UI/列表/普通僵尸");

        var 条目 = 找(world, "UI/列表/普通僵尸").GetComponent<Data_图鉴主属性>()!;
        Assert.Same(条目, Mannger_图鉴管理器.GetMannger!.当前选择图鉴);
        Assert.Same(条目.资源_图片, 图片.Sprite);
        Assert.Equal(1f, 图片.Color.A);
        Assert.Equal(条目.资源_文字简介, 找(world, "UI/详情/简介").GetComponent<Text>()!.Value);
        点击(world, "UI/返回");
        Assert.Equal("场景_主界面", 场景(world));
    }

    [Fact]
    public void The_almanac_s_second_page_shows_its_zombies_and_the_first_page_comes_back()
    {
        var world = 主界面();
        点击(world, "UI/图鉴");
        world.Step();
        Assert.True(找(world, "UI/列表").ActiveSelf);
        Assert.False(找(world, "UI/僵尸列表").ActiveSelf);

        点击(world, "UI/第二页");
        Assert.False(找(world, "UI/列表").ActiveSelf);
        点击(world, "UI/僵尸列表/读报僵尸");
        var 条目 = 找(world, "UI/僵尸列表/读报僵尸").GetComponent<Data_图鉴主属性>()!;
        Assert.Same(条目, Mannger_图鉴管理器.GetMannger!.当前选择图鉴);
        Assert.Equal(条目.资源_文字描述, 找(world, "UI/详情/描述").GetComponent<Text>()!.Value);

        点击(world, "UI/第一页");
        Assert.True(找(world, "UI/列表").ActiveSelf);
        Assert.False(找(world, "UI/僵尸列表").ActiveSelf);
    }

    [Fact]
    public void Coming_back_to_the_menu_keeps_the_first_keep_alive_objects_and_drops_the_new_ones()
    {
        var world = 主界面();
        // Both instances are noted before leaving, because loading the menu again brings in a
        // second copy of each.
        var 广告 = SbGuangGAO.Instance;
        var 常驻 = DontDestroy.instance;

        点击(world, "UI/图鉴");
        点击(world, "UI/返回");
        world.Step();

        Assert.Equal("场景_主界面", 场景(world));
        // Single fails if a second copy is left, and ReferenceEquals makes sure that the survivor
        // is the earlier object, going past the engine's own comparison.
        Assert.True(ReferenceEquals(广告, world.World.FindObjectsOfType<SbGuangGAO>().Single()));
        Assert.True(ReferenceEquals(常驻, world.World.FindObjectsOfType<DontDestroy>().Single()));
    }

    [Fact]
    public void The_menu_pages_and_forms_call_the_publisher()
    {
        // Installed before the world is made, so that no call can reach another publisher first.
        var publisher = RecordingPublisher.Install();
        var world = 主界面();

        foreach (var 按钮 in new[] { "隐私政策", "客服", "更多游戏", "注销", "礼包", "公告" })
            点击(world, "UI/" + 按钮);
        点击(world, "UI/提示框/关闭");
        点击(world, "UI/冒险模式");

        // Order matters as well as number: eight clicks have to give exactly these seven calls.
        Assert.Equal(new[] { "OpenPrivacyPolicy", "OpenCustomerService", "OpenMoreGames", "CleanData", "ShowInterstitial", "ShowInterstitial", "ShowInterstitial" }, publisher.Calls);
        // Closing the box must remove it, not just hide it. The search is made directly because 找
        // would fail the test on a missing object.
        Assert.True(找(world, "UI").Transform.Find("提示框") == null);
    }

    [Fact]
    public void The_box_form_fills_with_quick_taps_and_hides_itself()
    {
        var world = 主界面();
        点击(world, "UI/开箱有礼");
        var 表单 = 找(world, "UI/开箱");
        Assert.True(表单.ActiveSelf);

        // The bar drains a little between taps: the seventh falls just short, the eighth fills it.
        for (int i = 0; i < 7; i++)
            点击(world, "UI/开箱/开启");
        Assert.True(表单.ActiveSelf);
        点击(world, "UI/开箱/开启");

        Assert.False(表单.ActiveSelf);
        // The reward has no panel to look at here, so the line in the debug log stands as proof
        // that it was asked for.
        Assert.Contains(world.World.Debug.Recent, l => l.Text == "弹出激励");
    }
}
