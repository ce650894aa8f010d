/*
 * Checks that a parsed PlayerScript drives input, scene loads and quitting at its written times,
 * and that bad lines are rejected while parsing. TestWorld.Play advances the world for a given
 * number of seconds with the script attached. A watcher component turns the input of each frame
 * into text, so timing can be compared frame by frame.
 */
namespace Hedgerow.Engine.Tests;

public class ContentScriptTests
{
    sealed class InputWatcher : Behaviour
    {
        public List<string> Seen = new();

        protected internal override void Update()
        {
            // The frame number leads each entry, so the expected list fixes when an input was seen
            // as well as its order.
            long f = Time.FrameCount;
            if (Input.GetMouseButtonDown(0))
                Seen.Add($"{f} down {Input.MousePosition.X},{Input.MousePosition.Y}");
            if (Input.GetMouseButtonUp(0))
                Seen.Add($"{f} up");
            if (Input.GetKeyDown(KeyCode.Space))
                Seen.Add($"{f} Space down");
            if (Input.GetKeyUp(KeyCode.Space))
                Seen.Add($"{f} Space up");
            if (Input.GetKey(KeyCode.LeftArrow))
                Seen.Add($"{f} LeftArrow held");
        }
    }

    [Fact]
    public void A_script_acts_in_the_first_frame_at_its_time_and_taps_release_a_frame_later()
    {
        var w = new TestWorld(frameDelta: 0.1f);
        var watcher = w.Create<InputWatcher>("watcher");
        var script = PlayerScript.Parse("""
            # comments and blank lines are skipped

            0.3 click 640 360
            0.5 key Space       # a tap
            0.7 keydown LeftArrow
            0.9 keyup LeftArrow
            1.0 quit
            """);

        // With 0.1 s frames, an action at time t is seen in frame t / 0.1 + 1: the click at 0.3
        // lands in frame 4 and its release in frame 5. LeftArrow goes down at 0.7 and up at 0.9,
        // so it is held in frames 8 and 9 but not in 10.
        w.Play(script, 5f);

        Assert.Equal(new[]
        {
            "4 down 640,360", "5 up", "6 Space down", "7 Space up", "8 LeftArrow held", "9 LeftArrow held",
        }, watcher.Seen);
        Assert.True(w.World.Application.QuitRequested);
        Assert.True(script.Done);
    }

    [Fact]
    public void A_script_loads_scenes_by_name_or_build_index()
    {
        var w = new TestWorld();
        w.World.SceneManager.Add(new SceneDefinition("甲", new[] { new GameObject("甲的物体") }));
        w.World.SceneManager.Add(new SceneDefinition("乙", new[] { new GameObject("乙的物体") }));
        w.World.SceneManager.SetBuildOrder(new[] { "甲", "乙" });
        // Play stops at 0.25 s, before the entry at 0.5 is due, so 乙 is still the scene here. The
        // final LoadCount of 2 is one load from each Play.
        w.Play(PlayerScript.Parse("0 scene 乙\n0.5 scene 0"), 0.25f);
        Assert.NotNull(w.World.Find("乙的物体"));
        w.Play(PlayerScript.Parse("0 scene 0"), 0.1f);
        Assert.Equal(("甲", 2), (w.World.SceneManager.ActiveScene.Name, w.World.SceneManager.LoadCount));
    }

    /// <summary>
    /// The row that begins with a line break expects script:2, so blank lines are skipped but still
    /// counted. A negative time gets the same message as a word.
    /// </summary>
    [Theory]
    [InlineData("soon click 1 2", "script:1: a time in seconds (0 or more) first, not 'soon'")]
    [InlineData("1 click 1", "script:1: 'click X Y' with a screen point in pixels")]
    [InlineData("\n1 key Spacebar", "script:2: 'key KEY' with a key name (A, B,")]
    [InlineData("1 jump", "script:1: an action: click, move, press, release, key, keydown, keyup, scene or quit, not 'jump'")]
    [InlineData("-1 quit", "script:1: a time in seconds (0 or more) first, not '-1'")]
    public void A_bad_script_line_names_its_line_and_what_was_expected(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => PlayerScript.Parse(text));
        // Only the start is compared, since the message for an unknown key goes on to list more
        // names than the row spells out.
        Assert.StartsWith(message, e.Message);
    }
}
