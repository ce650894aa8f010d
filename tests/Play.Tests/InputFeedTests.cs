using System.Text;
using Hedgerow.Engine;
using Hedgerow.Web;

namespace Hedgerow.Play.Tests;

public class InputFeedTests
{
    static void Feed(TestWorld world, string json) =>
        InputFeed.Apply(world.Input, Encoding.UTF8.GetBytes(json), 1280, 720);

    [Theory]
    [InlineData(0.0, 0.0, 0f, 720f)] // the page's top left is the screen's top left
    [InlineData(1.0, 1.0, 1280f, 0f)]
    [InlineData(0.5, 0.25, 640f, 540f)]
    [InlineData(-0.2, 1.7, 0f, 0f)] // outside the view: held to its edge
    public void Page_point_becomes_screen_pixels_from_the_bottom_left(double fx, double fy, float x, float y)
    {
        Assert.Equal((x, y), InputFeed.ToScreen(fx, fy, 1280, 720));
    }

    [Fact]
    public void Press_and_release_fed_between_frames_both_show_in_the_next_frame_at_the_pointer()
    {
        var world = new TestWorld();
        bool down = false, up = false;
        var probe = world.Create<InputProbe>("probe");
        probe.Seen = (input) =>
        {
            down |= input.GetMouseButtonDown(0);
            up |= input.GetMouseButtonUp(0);
        };
        world.Step();

        Feed(world, """{"t":"d","x":0.25,"y":0.5,"b":0}""");
        Feed(world, """{"t":"u","x":0.25,"y":0.5,"b":0}""");
        world.Step();

        Assert.True(down);
        Assert.True(up);
        Assert.Equal(320f, world.Input.MousePosition.X);
        Assert.Equal(360f, world.Input.MousePosition.Y);
    }

    [Fact]
    public void Events_that_waited_for_a_stalled_frame_are_played_one_press_or_release_a_frame()
    {
        var world = new TestWorld();
        var seen = new List<string>();
        var probe = world.Create<InputProbe>("probe");
        probe.Seen = input =>
        {
            var at = input.MousePosition;
            if (input.GetMouseButtonDown(0))
                seen.Add($"down {at.X} {at.Y}");
            if (input.GetMouseButtonUp(0))
                seen.Add($"up {at.X} {at.Y}");
            if (input.GetKeyDown(KeyCode.A))
                seen.Add("A");
        };
        world.Step();
        var events = new System.Collections.Concurrent.ConcurrentQueue<byte[]>();
        foreach (string e in new[]
        {
            """{"t":"d","x":0.25,"y":0.5,"b":0}""", """{"t":"u","x":0.25,"y":0.5,"b":0}""", // a click on one card
            """{"t":"d","x":0.75,"y":0.5,"b":0}""", """{"t":"m","x":0.5,"y":0.25,"b":0}""", // a drag to another place
            """{"t":"u","x":0.5,"y":0.25,"b":0}""",
            """{"t":"kd","k":"KeyA"}""", """{"t":"ku","k":"KeyA"}""", """{"t":"kd","k":"KeyA"}""", """{"t":"ku","k":"KeyA"}""",
        })
            events.Enqueue(Encoding.UTF8.GetBytes(e));

        while (!events.IsEmpty)
        {
            InputFeed.ApplyFrame(world.Input, events, 1280, 720);
            world.Step();
        }

        Assert.Equal(new[] { "down 320 360", "up 320 360", "down 960 360", "up 640 540", "A", "A" }, seen);
    }

    [Theory]
    [InlineData("KeyA", KeyCode.A)]
    [InlineData("KeyZ", KeyCode.Z)]
    [InlineData("Digit0", KeyCode.Alpha0)]
    [InlineData("Digit9", KeyCode.Alpha9)]
    [InlineData("Space", KeyCode.Space)]
    [InlineData("Enter", KeyCode.Return)]
    [InlineData("Escape", KeyCode.Escape)]
    [InlineData("ArrowLeft", KeyCode.LeftArrow)]
    [InlineData("ArrowRight", KeyCode.RightArrow)]
    [InlineData("ArrowUp", KeyCode.UpArrow)]
    [InlineData("ArrowDown", KeyCode.DownArrow)]
    [InlineData("BracketLeft", KeyCode.LeftBracket)] // the second player's card cursor
    [InlineData("BracketRight", KeyCode.RightBracket)]
    [InlineData("NumpadEnter", KeyCode.Return)]
    [InlineData("Keya", KeyCode.None)]
    [InlineData("F13", KeyCode.None)]
    [InlineData("", KeyCode.None)]
    public void Browser_key_codes_map_to_engine_keys(string code, KeyCode key)
    {
        Assert.Equal(key, InputFeed.KeyFor(code));
    }

    [Fact]
    public void Key_press_reaches_the_next_frame()
    {
        var world = new TestWorld();
        world.Step();
        Feed(world, """{"t":"kd","k":"Space"}""");
        world.Step();
        Assert.True(world.Input.GetKey(KeyCode.Space));
        Feed(world, """{"t":"ku","k":"Space"}""");
        world.Step();
        Assert.False(world.Input.GetKey(KeyCode.Space));
    }

    [Theory]
    [InlineData("""{"t":"tx","s":"你"}""", "你")]
    [InlineData("""{"t":"tx","s":""}""", null)]
    [InlineData("""{"t":"tx","s":7}""", null)]
    public void Typed_text_goes_to_the_text_input(string json, string? expected)
    {
        var world = new TestWorld();
        string? got = null;
        InputFeed.Apply(world.Input, Encoding.UTF8.GetBytes(json), 1280, 720, t => got = t);
        Assert.Equal(expected, got);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2,3]")]
    [InlineData("""{"t":"d","x":"left","y":null,"b":7}""")]
    [InlineData("""{"t":"d","x":1e400,"y":0.5,"b":99999999999}""")]
    [InlineData("""{"t":"zz"}""")]
    [InlineData("""{"t":"d","x":0.5""")]
    public void Malformed_events_are_ignored(string json)
    {
        var world = new TestWorld();
        world.Step();
        Feed(world, json);
        world.Step();
        Assert.False(world.Input.GetMouseButton(0));
        Assert.Equal(0f, world.Input.MousePosition.X);
    }
}
