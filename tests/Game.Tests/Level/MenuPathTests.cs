/*
 * Starts real content scenes and walks through them with pointer clicks on UI paths, checking the
 * active scene, the visible panels and the stored level after each move. The route runs from the
 * consent page through the splash to the menu, and from there to level selection, the almanac and
 * the box form. Clicks that lead to the publisher are caught by a recorder. Since pages do part of
 * their work in a later frame, several tests step the world before they look.
 */
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Level;

/// <summary>A new player's way from launch, played from content with the pointer, as a player would.</summary>
public sealed class MenuPathTests
{
    [Fact]
    public void Consent_then_splash_then_the_menu_three_seconds_later()
    {
        var world = ContentWorld.Scene(0);
        var 协议 = world.Ui("UI/协议/协议内容").GetComponent<Text>()!;
        Assert.Contains("同意", 协议.Value);
        Assert.False(world.Ui("UI/闪屏").ActiveSelf);

        // Refusing leaves the consent page open, so the player can still agree afterwards.
        world.Click("UI/协议/拒绝");
        Assert.True(world.Ui("UI/协议").ActiveSelf);
        world.Click("UI/协议/同意");

        Assert.False(world.Ui("UI/协议").ActiveSelf);
        Assert.True(world.Ui("UI/闪屏").ActiveSelf);
        // The two runs bracket the delay: after 2.9 seconds the start scene is still active, after
        // 3.1 the menu is.
        world.RunFor(2.9f);
        Assert.Equal("场景_开始界面", world.ActiveScene);
        world.RunFor(0.2f);
        Assert.Equal(1, world.World.World.SceneManager.ActiveScene.BuildIndex);
    }

    [Fact]
    public void The_menu_opens_the_level_selection_which_forgets_the_old_level_and_stores_the_picked_one()
    {
        var world = ContentWorld.Load();
        world.Prefs.SetString("关卡", "旧的");
        world.World.LoadScene(1);
        world.Step();

        world.Click("UI/冒险模式");
        Assert.True(world.Ui("UI/选关").ActiveSelf);
        // The selection page clears the stored level in a frame after it opens, so the check and
        // the new pick come after this step.
        world.Step();
        Assert.False(world.Prefs.HasKey("关卡"));
        world.Click("UI/选关/前院黑夜");

        Assert.Equal("前院黑夜", world.Prefs.GetString("关卡", ""));
    }

    [Fact]
    public void The_almanac_shows_the_picked_entry_and_leads_back_to_the_menu()
    {
        var world = ContentWorld.Scene(1);
        world.Click("UI/图鉴");
        Assert.Equal("场景_图鉴", world.ActiveScene);
        world.Step();
        var 图片 = world.Ui("UI/详情/图片").GetComponent<Image>()!;
        var 简介 = world.Ui("UI/详情/简介").GetComponent<Text>()!;
        var 抗性 = world.Ui("UI/详情/抗性").GetComponent<Text>()!;
        // It opens with its first entry in the panel, none picked yet.
        var 第一 = world.Ui("UI/列表/豌豆射手").GetComponent<Data_图鉴主属性>()!;
        // The panel is filled from the first entry without selecting it, so code reading 当前选择图鉴
        // must expect null until a click.
        Assert.Null(Mannger_图鉴管理器.GetMannger!.当前选择图鉴);
        Assert.Equal((第一.资源_图片, 第一.资源_文字简介, 第一.资源_文字抗性), (图片.Sprite, 简介.Value, 抗性.Value));

        world.Click("UI/列表/普通僵尸");

        var 条目 = world.Ui("UI/列表/普通僵尸").GetComponent<Data_图鉴主属性>()!;
        Assert.Same(条目, Mannger_图鉴管理器.GetMannger!.当前选择图鉴);
        Assert.Same(条目.资源_图片, 图片.Sprite);
        Assert.Equal(1f, 图片.Color.A);
        Assert.Equal((条目.资源_文字简介, 条目.资源_文字抗性), (简介.Value, 抗性.Value));
        world.Click("UI/返回");
        Assert.Equal("场景_主界面", world.ActiveScene);
    }

    [Fact]
    public void Coming_back_to_the_menu_keeps_the_first_keep_alive_objects_and_drops_the_new_ones()
    {
        var world = ContentWorld.Scene(1);
        // Both instances are noted before leaving, because returning loads the menu scene again
        // with fresh copies. Single then fails if a copy remains beside the kept one.
        var 广告 = SbGuangGAO.Instance;
        var 常驻 = DontDestroy.instance;

        world.Click("UI/图鉴");
        world.Click("UI/返回");
        world.Step();

        Assert.Equal("场景_主界面", world.ActiveScene);
        Assert.True(ReferenceEquals(广告, world.World.World.FindObjectsOfType<SbGuangGAO>().Single()));
        Assert.True(ReferenceEquals(常驻, world.World.World.FindObjectsOfType<DontDestroy>().Single()));
    }

    [Fact]
    public void The_menu_pages_and_forms_call_the_publisher()
    {
        // The recorder goes in before the scene loads, so no call made from the menu is missed.
        var publisher = RecordingPublisher.Install();
        var world = ContentWorld.Scene(1);

        foreach (var 按钮 in new[] { "隐私政策", "客服", "更多游戏", "注销", "礼包", "公告" })
            world.Click("UI/" + 按钮);
        world.Click("UI/提示框/关闭");
        world.Click("UI/冒险模式");

        // Eight clicks make seven calls. The whole list is compared, so a missing, extra or
        // reordered call fails.
        Assert.Equal(new[] { "OpenPrivacyPolicy", "OpenCustomerService", "OpenMoreGames", "CleanData", "ShowInterstitial", "ShowInterstitial", "ShowInterstitial" }, publisher.Calls);
        Assert.True(world.Ui("UI").Transform.Find("提示框") == null);
    }

    [Fact]
    public void The_box_form_fills_with_quick_taps_and_hides_itself()
    {
        var world = ContentWorld.Scene(1);
        world.Click("UI/开箱有礼");
        var 表单 = world.Ui("UI/开箱");
        Assert.True(表单.ActiveSelf);

        // The bar drains a little between taps: the seventh falls just short, the eighth fills it.
        for (int i = 0; i < 7; i++)
            world.Click("UI/开箱/开启");
        Assert.True(表单.ActiveSelf);
        // Direct presses with no frame between them need seven; pointer clicks let time pass, and
        // the drain costs one more.
        world.Click("UI/开箱/开启");

        Assert.False(表单.ActiveSelf);
        Assert.Contains(world.World.World.Debug.Recent, l => l.Text == "弹出激励");
    }
}
