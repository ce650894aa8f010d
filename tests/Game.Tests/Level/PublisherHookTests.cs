/*
 * Compares the calls noted by a RecordingPublisher with the ones the components should make. It is
 * installed before the world is built, because adding an advert form already makes a call.
 */
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Level;

/// <summary>The advert forms, the advert button and the scene start call into the publisher's package.</summary>
public sealed class PublisherHookTests
{
    [Fact]
    public void Each_advert_form_shows_an_interstitial_every_time_it_is_shown()
    {
        var publisher = RecordingPublisher.Install();
        var world = new TestWorld();
        var form = world.Create("表单");
        form.AddComponent<ShowAdSrc>();
        var other = world.Create("另一表单");
        other.AddComponent<AddUi.Src.ShowAdSrc>();
        // Adding the two forms gave one call each; switching each off and on again brings the
        // total to four.
        Assert.Equal(2, publisher.Calls.Count);

        form.SetActive(false);
        form.SetActive(true);
        other.SetActive(false);
        other.SetActive(true);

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

        // Comparing whole sequences also fixes the order: the click first, then the scene's step.
        Assert.Equal(new[] { "ShowInterstitial", "HideAntiAddictionPanel" }, publisher.Calls);
    }
}
