/*
 * Drives four pieces of the menu code inside a simulated TestWorld: the consent screen, the
 * keep-alive components, the calls made to the ad publisher and the box-opening form. The tests
 * build objects by hand, assign the component's fields, and then advance time with Step or RunFor
 * so that start-up and delayed work happen. Results are read back from object state, the active
 * scene, the debug log or the recorded publisher calls. Field assignment has to come before the
 * step or the showing that reads it.
 */
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Game.AddNew;

namespace Hedgerow.Game.Tests;

public sealed class MenuStartScreenTests
{
    /// <summary>
    /// A ready start screen. The agreement asset and the component's references are in place before
    /// the single Step at the end, because that step runs the start-up that copies the text and
    /// hides the splash.
    /// </summary>
    sealed class 开始界面
    {
        public 开始界面()
        {
            // The scene named first is the active one at the start. The main menu is second, which
            // gives it build index 1.
            World = MenuWorlds.WithScenes("开始", "主菜单");
            World.World.Resources.Add(ConstantData.协议文本名, new TextAsset(ConstantData.协议文本名, "协议正文"));
            AgreeForm = World.Create("协议");
            SplashForm = World.Create("闪屏");
            Text = World.Create("文字").AddComponent<Text>();
            Manage = World.Create<StartUiManage>("开始界面");
            Manage.AgreeForm = AgreeForm;
            Manage.SplashForm = SplashForm;
            Manage.AgreeContent = Text;
            World.Step();
        }

        public TestWorld World { get; }
        public GameObject AgreeForm { get; }
        public GameObject SplashForm { get; }
        public Text Text { get; }
        public StartUiManage Manage { get; }
    }

    [Fact]
    public void The_consent_form_shows_the_agreement_text_and_hides_the_splash()
    {
        var s = new 开始界面();

        Assert.Equal("协议正文", s.Text.Value);
        Assert.True(s.AgreeForm.ActiveSelf);
        Assert.False(s.SplashForm.ActiveSelf);
    }

    [Fact]
    public void Refusing_leaves_the_consent_form_up()
    {
        var s = new 开始界面();

        s.Manage.OnClickRefuse();
        // Ten seconds is well past the three-second delay that agreeing would start, so a scene
        // change set off by refusing would show here.
        s.World.RunFor(10f);

        Assert.True(s.AgreeForm.ActiveSelf);
        Assert.Equal("开始", s.World.World.SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Agreeing_shows_the_splash_and_opens_the_main_menu_three_seconds_later()
    {
        var s = new 开始界面();

        s.Manage.OnClickAgree();
        Assert.False(s.AgreeForm.ActiveSelf);
        Assert.True(s.SplashForm.ActiveSelf);

        // The two runs bracket the delay: at 2.9 seconds the start scene is still active, and at
        // 3.1 the menu has been opened.
        s.World.RunFor(2.9f);
        Assert.Equal("开始", s.World.World.SceneManager.ActiveScene.Name);
        s.World.RunFor(0.2f);
        Assert.Equal("主菜单", s.World.World.SceneManager.ActiveScene.Name);
        Assert.Equal(1, s.World.World.SceneManager.ActiveScene.BuildIndex);
    }

    [Fact]
    public void Without_an_agreement_text_the_form_shows_an_empty_text()
    {
        var world = new TestWorld();
        var manage = world.Create<StartUiManage>("开始界面");
        manage.AgreeContent = world.Create("文字").AddComponent<Text>();
        // The old value makes the check meaningful: the text has to be overwritten even though no
        // agreement asset was added to this world.
        manage.AgreeContent.Value = "旧";

        world.Step();

        Assert.Equal("", manage.AgreeContent.Value);
    }
}

public sealed class MenuKeepAliveTests
{
    /// <summary>
    /// Gives scenes 甲 and 乙 an object of their own carrying T, so loading one after the other
    /// produces a duplicate. The active scene 空 holds neither.
    /// </summary>
    static TestWorld Scenes<T>() where T : Component, new()
    {
        var world = MenuWorlds.WithScenes("空");
        world.World.SceneManager.Add(MenuWorlds.SceneWith<T>("甲", "常驻"));
        world.World.SceneManager.Add(MenuWorlds.SceneWith<T>("乙", "常驻"));
        return world;
    }

    [Fact]
    public void The_first_keep_alive_object_survives_scene_loads_and_a_later_one_removes_itself()
    {
        var world = Scenes<DontDestroy>();
        world.LoadScene("甲");
        var first = DontDestroy.instance;
        Assert.True(first != null);

        world.LoadScene("乙");
        world.Step();
        // Loading the scene without a T shows that the first object outlives a scene change by
        // being kept, not by being created again.
        world.LoadScene("空");
        world.Step();

        // A destroyed engine object compares equal to null, so this asks whether the first one is
        // still alive. ReferenceEquals then checks that the later one did not take over the
        // instance.
        Assert.True(first! != null);
        Assert.True(ReferenceEquals(first, DontDestroy.instance));
        Assert.Single(world.World.FindObjectsOfType<DontDestroy>());
    }

    [Fact]
    public void The_first_advert_object_is_renamed_and_kept_and_a_later_one_removes_itself()
    {
        var world = Scenes<SbGuangGAO>();
        world.LoadScene("甲");
        var first = SbGuangGAO.Instance;
        Assert.True(first != null);
        // The object was created as 常驻, so this name can only come from the component.
        Assert.Equal("SbGuangGAO", first!.GameObject.Name);

        world.LoadScene("乙");
        world.Step();

        Assert.True(ReferenceEquals(first, SbGuangGAO.Instance));
        var all = world.World.FindObjectsOfType<SbGuangGAO>();
        Assert.Single(all);
        Assert.Equal("SbGuangGAO", all[0].GameObject.Name);
    }

    [Fact]
    public void A_keep_alive_object_of_one_world_does_not_stop_another_worlds_first()
    {
        var one = Scenes<DontDestroy>();
        one.LoadScene("甲");
        // The first world's kept object is still around when the second world loads its own. A
        // single instance shared across worlds would make the newcomer remove itself and leave
        // none here.
        var two = Scenes<DontDestroy>();
        two.LoadScene("甲");
        two.Step();

        Assert.Single(two.World.FindObjectsOfType<DontDestroy>());
    }

    [Fact]
    public void The_advert_hook_writes_its_line()
    {
        var world = new TestWorld();
        var ad = world.Create<SbGuangGAO>("广告");

        ad.Ad();

        Assert.Contains(world.World.Debug.Recent, l => l.Text == "-------------------------> 激励之后 , 调插屏");
    }
}

public sealed class MenuPublisherHookTests
{
    [Fact]
    public void Each_advert_form_shows_an_interstitial_every_time_it_is_shown()
    {
        // The recorder is installed before the components exist, because adding one to an active
        // object already counts as showing it and makes a call.
        var publisher = RecordingPublisher.Install();
        var world = new TestWorld();
        var form = world.Create("表单");
        form.AddComponent<ShowAdSrc>();
        var other = world.Create("另一表单");
        other.AddComponent<AddUi.Src.ShowAdSrc>();
        Assert.Equal(2, publisher.Calls.Count);

        form.SetActive(false);
        form.SetActive(true);
        other.SetActive(false);
        other.SetActive(true);

        // Two calls from adding the components plus one for each reactivation make four. Hiding a
        // form adds none.
        Assert.Equal(Enumerable.Repeat("ShowInterstitial", 4), publisher.Calls);
    }

    [Fact]
    public void The_advert_button_and_the_scene_start_call_the_package()
    {
        var publisher = RecordingPublisher.Install();
        var world = new TestWorld();
        var btn = world.Create<Btn>("按钮");
        world.Create<GameScene>("场景");

        btn.JILI();
        world.Step();

        // The order matters: the button calls at once, the scene component only when the world
        // steps.
        Assert.Equal(new[] { "ShowInterstitial", "HideAntiAddictionPanel" }, publisher.Calls);
    }
}

public sealed class MenuOpenBoxTests
{
    static OpenBoxFormSrc Form(TestWorld world)
    {
        var form = world.Create("开箱");
        var bar = world.Create("进度", form.Transform).AddComponent<Image>();
        var box = form.AddComponent<OpenBoxFormSrc>();
        box.bar2 = bar;
        box.btnOpen = world.Create("按钮", form.Transform);
        box.boxImg = world.Create("箱子", form.Transform);
        // Hiding and showing again repeats the work done on showing, now that the bar, button and
        // box are assigned.
        form.SetActive(false);
        form.SetActive(true);
        return box;
    }

    [Fact]
    public void Showing_the_form_makes_its_bar_an_empty_horizontal_fill()
    {
        var world = new TestWorld();
        var box = Form(world);

        Assert.Equal(ImageType.Filled, box.bar2!.Type);
        Assert.Equal(FillMethod.Horizontal, box.bar2.FillMethod);
        Assert.Equal(0, box.bar2.FillOrigin);
        Assert.Equal(0f, box.bar2.FillAmount);
    }

    [Fact]
    public void A_press_swells_button_and_box_and_a_release_eases_them_back()
    {
        var world = new TestWorld();
        var box = Form(world);

        box.OnClickOpenBox();
        Assert.Equal(new Vector3(1.06f), box.btnOpen!.Transform.LocalScale, new Vector3Comparer());
        Assert.Equal(new Vector3(1.1f), box.boxImg!.Transform.LocalScale, new Vector3Comparer());
        Assert.Equal(0.1f, box.bar2!.FillAmount, 5);
        Assert.False(box.isUp);

        box.OnUpOpenBox();
        // One release step goes a fifth of the way back to 1: 1 + 0.06 × 0.8 = 1.048.
        Assert.Equal(new Vector3(1.048f), box.btnOpen.Transform.LocalScale, new Vector3Comparer());
        Assert.True(box.isUp);
    }

    [Fact]
    public void The_bar_drains_while_the_button_is_up_and_holds_while_it_is_down()
    {
        var world = new TestWorld();
        var box = Form(world);
        box.OnClickOpenBox();
        box.OnClickOpenBox();

        world.RunFor(1f);
        Assert.Equal(0.2f, box.bar2!.FillAmount, 5);
        box.OnUpOpenBox();
        world.RunFor(1f);

        // Two presses give 0.2, which holds for the second the button is down. One second after
        // release 0.05 is left, a drain of about 0.15 per second. Two decimals leave room for
        // frame rounding.
        Assert.Equal(0.05f, box.bar2.FillAmount, 2);
    }

    [Fact]
    public void The_seventh_quick_press_fills_the_bar_enough_and_hides_the_form()
    {
        var world = new TestWorld();
        var box = Form(world);
        // No time passes between the presses, so nothing drains. Six presses at 0.1 reach 0.6 and
        // keep the form open; the seventh reaches 0.7 and closes it.
        for (int i = 0; i < 6; i++)
            box.OnClickOpenBox();
        Assert.True(box.GameObject.ActiveSelf);

        box.OnClickOpenBox();

        Assert.False(box.GameObject.ActiveSelf);
        Assert.Contains(world.World.Debug.Recent, l => l.Text == "弹出激励");
    }

    sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Equality within a tolerance cannot be matched by a hash of the components, so a constant
        /// keeps equal vectors at equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
