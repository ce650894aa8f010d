/*
 * Drives StartUiManage through its click handlers and watches which form is active and which scene
 * is open. The nested 开始界面 prepares the scenes, the text resource and the forms, and steps once so
 * that the screen has set itself up before a test acts. Waiting is done with RunFor, since the
 * change to the main menu comes only after a delay.
 */
using Hedgerow.Engine;
using Hedgerow.Game.AddNew;

namespace Hedgerow.Game.Tests.Level;

/// <summary>The consent screen: its agreement text, refusing, and agreeing into the splash and the main menu.</summary>
public sealed class StartScreenTests
{
    sealed class 开始界面
    {
        public 开始界面()
        {
            World = SceneWorlds.WithScenes("开始", "主菜单");
            // The agreement text has to be in the resources, and the forms below assigned, before
            // the step at the end, in which the screen reads them.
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
        // Ten seconds is well beyond the three after which agreeing would open the menu.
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

        // The runs end at 2.9 and 3.1 seconds, on either side of the three.
        s.World.RunFor(2.9f);
        Assert.Equal("开始", s.World.World.SceneManager.ActiveScene.Name);
        s.World.RunFor(0.2f);
        Assert.Equal("主菜单", s.World.World.SceneManager.ActiveScene.Name);
        // The main menu was given second to WithScenes, so its index, counted from 0, is 1.
        Assert.Equal(1, s.World.World.SceneManager.ActiveScene.BuildIndex);
    }

    [Fact]
    public void Without_an_agreement_text_the_form_shows_an_empty_text()
    {
        var world = new TestWorld();
        var manage = world.Create<StartUiManage>("开始界面");
        manage.AgreeContent = world.Create("文字").AddComponent<Text>();
        // An old text is put in first, so an empty result shows that the screen overwrote it.
        manage.AgreeContent.Value = "旧";

        world.Step();

        Assert.Equal("", manage.AgreeContent.Value);
    }
}
