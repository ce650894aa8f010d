using Hedgerow.Engine;

namespace Hedgerow.Play.Tests;

/// <summary>
/// The main menu's pop-ups (the notice, the box form) take the pointer while they are open: a click on a button behind
/// one does nothing, and its own buttons still answer; the menu behind is dimmed, so its buttons look as dead as they are.
/// </summary>
public class MenuPopupTests
{
    /// <summary>Each pop-up of the menu with the button that opens it.</summary>
    public static TheoryData<string, string> Popups => new() { { "公告", "提示框" }, { "开箱有礼", "开箱" } };

    [Theory]
    [MemberData(nameof(Popups))]
    public void A_click_on_a_button_behind_an_open_pop_up_does_nothing(string opener, string popup)
    {
        var publisher = RecordingPublisher.Install();
        var world = ContentWorld.Scene(1);
        world.Click("UI/" + opener);
        var form = world.Ui("UI/" + popup);
        Assert.True(form.ActiveInHierarchy);
        int calls = publisher.Calls.Count;

        // Every button of the menu, where it does not lie under one of the pop-up's own controls.
        var own = form.GetComponentsInChildren<Selectable>().Select(s => ((RectTransform)s.Transform).GetScreenRect()).ToList();
        var behind = world.Ui("UI").GetComponentsInChildren<Button>()
            .Where(b => ReferenceEquals(b.Transform.Parent, world.Ui("UI").Transform))
            .Where(b => !own.Any(r => r.Contains(((RectTransform)b.Transform).GetScreenRect().Center)))
            .ToList();
        Assert.True(behind.Count >= 10, $"only {behind.Count} buttons behind the pop-up");
        foreach (var button in behind)
            world.Click(button);
        world.World.Step();

        Assert.Equal("场景_主界面", world.ActiveScene);
        Assert.False(world.Ui("UI/选关").ActiveSelf, "the level screen opened behind the pop-up");
        Assert.False(world.Ui("UI/无尽").ActiveSelf, "the endless screen opened behind the pop-up");
        Assert.False(world.World.World.Application.QuitRequested, "the game quit behind the pop-up");
        Assert.Equal(calls, publisher.Calls.Count);
        Assert.True(form.ActiveInHierarchy);

        // Its own close button still closes it.
        world.Click("UI/" + popup + "/关闭");
        world.World.Step();
        Assert.True(form == null || !form.ActiveInHierarchy);
    }

    /// <summary>
    /// The first picture an open pop-up draws is its dimmer, over the whole screen and about as dark as the pause menu's
    /// backdrop; the pop-up's own panel, texts and buttons all come after it, undimmed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Popups))]
    public void An_open_pop_up_dims_the_menu_behind_it_and_not_itself(string opener, string popup)
    {
        var world = ContentWorld.Scene(1);
        world.Click("UI/" + opener);
        var form = world.Ui("UI/" + popup);
        Assert.True(form.ActiveInHierarchy);

        var first = form.GetComponentsInChildren<Graphic>()[0];
        Assert.True(first.GameObject == world.Ui($"UI/{popup}/遮罩"), $"{popup} draws {first.GameObject.Name} before its dimmer");
        Assert.InRange(first.Color.A, 0.4f, 0.8f);
        var screen = ((RectTransform)world.Ui("UI").Transform).GetScreenRect();
        var dimmed = first.RectTransform!.GetScreenRect();
        Assert.True(dimmed.Contains(screen.Min) && dimmed.Contains(screen.Max), $"the dimmer covers {dimmed}, not the screen {screen}");
    }
}
