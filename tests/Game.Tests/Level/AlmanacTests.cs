/*
 * Checks the almanac's two-step flow: pressing an entry stores it as the manager's current one,
 * and 更新图鉴 then copies its picture and four texts to the detail panel, or blanks the panel when
 * none is current. Three tests use a bare world with hand-made widgets, and the last loads the
 * real scene from content.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Level;

public sealed class AlmanacTests
{
    /// <summary>
    /// Gives the manager a separate object for each panel widget, so a text written to the wrong
    /// field shows up.
    /// </summary>
    sealed class 图鉴
    {
        public 图鉴()
        {
            World = new TestWorld();
            Manager = World.Create<Mannger_图鉴管理器>("图鉴管理器");
            Manager.UI_图鉴单位图片 = World.Create("图片").AddComponent<Image>();
            Manager.UI_图鉴单位简介 = World.Create("简介").AddComponent<Text>();
            Manager.UI_图鉴单位属性 = World.Create("属性").AddComponent<Text>();
            Manager.UI_图鉴单位描述 = World.Create("描述").AddComponent<Text>();
            Manager.UI_图鉴单位抗性 = World.Create("抗性").AddComponent<Text>();
        }

        public TestWorld World { get; }
        public Mannger_图鉴管理器 Manager { get; }

        /// <summary>
        /// Every text is the entry's name plus its field's own suffix, so a failed comparison tells
        /// both which entry and which field was shown.
        /// </summary>
        public Data_图鉴主属性 Entry(string name)
        {
            var entry = World.Create<Data_图鉴主属性>(name);
            entry.显示图片 = entry.GameObject.AddComponent<Image>();
            entry.资源_图片 = new Sprite(name, Vector2.One);
            entry.资源_文字简介 = name + "简介";
            entry.资源_文字属性 = name + "属性";
            entry.资源_文字描述 = name + "描述";
            entry.资源_文字抗性 = name + "抗性";
            return entry;
        }
    }

    [Fact]
    public void An_entry_shows_its_picture_on_its_button()
    {
        var a = new 图鉴();
        var entry = a.Entry("豌豆射手");

        // The entry copies its picture to its own image when the world runs, not when the fields
        // are set.
        a.World.Step();

        Assert.Same(entry.资源_图片, entry.显示图片!.Sprite);
    }

    [Fact]
    public void Pressing_an_entry_makes_it_current_and_refreshing_shows_its_picture_and_texts()
    {
        var a = new 图鉴();
        // A second entry that is not pressed, so showing whichever came first would fail.
        a.Entry("豌豆射手");
        var zombie = a.Entry("普通僵尸");

        zombie.按下();
        Assert.Same(zombie, a.Manager.当前选择图鉴);
        // Pressing alone leaves the panel empty; the text arrives with the refresh.
        Assert.Equal("", a.Manager.UI_图鉴单位简介!.Value);
        a.Manager.更新图鉴();

        Assert.Same(zombie.资源_图片, a.Manager.UI_图鉴单位图片!.Sprite);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), a.Manager.UI_图鉴单位图片.Color);
        Assert.Equal("普通僵尸简介", a.Manager.UI_图鉴单位简介.Value);
        Assert.Equal("普通僵尸属性", a.Manager.UI_图鉴单位属性!.Value);
        Assert.Equal("普通僵尸描述", a.Manager.UI_图鉴单位描述!.Value);
        Assert.Equal("普通僵尸抗性", a.Manager.UI_图鉴单位抗性!.Value);
    }

    [Fact]
    public void Refreshing_with_no_current_entry_clears_the_panel()
    {
        var a = new 图鉴();
        var entry = a.Entry("豌豆射手");
        // Fills the panel first, since clearing one that was already empty would prove nothing.
        entry.按下();
        a.Manager.更新图鉴();
        a.Manager.当前选择图鉴 = null;

        a.Manager.更新图鉴();

        Assert.Null(a.Manager.UI_图鉴单位图片!.Sprite);
        // The empty picture is hidden by zero alpha, and a refresh with an entry must restore it
        // to 1.
        Assert.Equal(new Color(1f, 1f, 1f, 0f), a.Manager.UI_图鉴单位图片.Color);
        Assert.Equal("", a.Manager.UI_图鉴单位简介!.Value);
        Assert.Equal("", a.Manager.UI_图鉴单位抗性!.Value);
    }

    [Fact]
    public void The_almanac_from_content_opens_with_its_first_entry_in_the_detail_panel_and_none_current()
    {
        var w = ContentWorld.Load();
        w.World.LoadScene("场景_图鉴");
        w.Step(3);
        var 管理器 = Mannger_图鉴管理器.GetMannger!;
        // The first entry in hierarchy order; an empty list would throw here.
        var 第一 = w.Ui("UI/列表").GetComponentsInChildren<Data_图鉴主属性>()[0];

        // Nothing is picked until the player presses an entry; the panel shows the first one as it is written.
        Assert.Null(管理器.当前选择图鉴);
        Assert.Same(第一.资源_图片, 管理器.UI_图鉴单位图片!.Sprite);
        Assert.Equal(Color.White, 管理器.UI_图鉴单位图片.Color);
        // Compares the four texts as one tuple, so both sides must keep the same field order.
        Assert.Equal(
            (第一.资源_文字简介, 第一.资源_文字属性, 第一.资源_文字描述, 第一.资源_文字抗性),
            (管理器.UI_图鉴单位简介!.Value, 管理器.UI_图鉴单位属性!.Value, 管理器.UI_图鉴单位描述!.Value, 管理器.UI_图鉴单位抗性!.Value));
    }
}
