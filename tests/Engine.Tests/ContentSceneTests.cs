/*
 * Checks how scenes read from a content folder are built, replaced and refused. A test writes the
 * folder, loads it into a world, then changes scene by one of two routes. The test world's
 * LoadScene takes effect at once, while SceneManager.LoadScene leaves a request that the next Step
 * carries out. Results are read from the live objects and from the world's log.
 */
namespace Hedgerow.Engine.Tests;

public class ContentSceneTests
{
    /// <summary>
    /// 甲 refers forward to 乙 and 乙 refers back, so neither order of building could fill both links
    /// in a single pass. A path after # starts with a root's name: "#乙/手" is the child 手 under root
    /// 乙.
    /// </summary>
    const string Two = """
    { "roots": [
        { "name": "甲", "components": [ { "type": "ContentProbe", "Peer": "#乙", "Target": "#乙/手" } ] },
        { "name": "乙", "components": [ { "type": "ContentProbe", "Peer": "#甲" } ], "children": [ { "name": "手" } ] }
    ] }
    """;

    /// <summary>
    /// build.json lists 场景_二 first, so index 0 is 场景_二 and index 1 is 场景_一, whatever order the
    /// files are written in.
    /// </summary>
    static ContentFolder Folder() => new(
        ("scenes/场景_一.json", Two),
        ("scenes/场景_二.json", """{ "roots": [ { "name": "丙", "components": [ { "type": "ContentProbe" } ] } ] }"""),
        ("scenes/build.json", """{ "scenes": ["场景_二", "场景_一"] }"""));

    static string[] Log(TestWorld w) => w.World.Debug.Recent.Select(l => l.Text).ToArray();

    [Fact]
    public void Every_scene_object_wakes_before_any_starts_and_references_point_at_the_scene_copies()
    {
        using var folder = Folder();
        var w = folder.Load();
        w.LoadScene("场景_一");
        var a = w.World.Find("甲")!.GetComponent<ContentProbe>()!;
        var b = w.World.Find("乙")!.GetComponent<ContentProbe>()!;

        // No Step has run yet, so the two Awake lines come from the load itself; the Start lines
        // appear only after the Step below.
        Assert.Equal(new[] { "甲 Awake, peer 乙 (live)", "乙 Awake, peer 甲 (live)" }, Log(w));
        Assert.Same(b, a.Peer);
        Assert.Same(a, b.Peer);
        Assert.Same(b.Transform.Find("手")!.GameObject, a.Target);
        w.Step();
        Assert.Equal(new[] { "甲 Awake, peer 乙 (live)", "乙 Awake, peer 甲 (live)", "甲 Start", "乙 Start" }, Log(w));
    }

    [Fact]
    public void Loading_a_scene_twice_gives_fresh_copies_and_leaves_the_scene_as_authored()
    {
        using var folder = Folder();
        var w = folder.Load();
        w.LoadScene("场景_一");
        var first = w.World.Find("甲")!.GetComponent<ContentProbe>()!;
        first.Count = 99;
        w.LoadScene("场景_一");
        var second = w.World.Find("甲")!.GetComponent<ContentProbe>()!;

        // The variable still holds a reference, so this relies on the engine's own == treating a
        // destroyed object as null.
        Assert.True(first == null);
        // The scene file sets no Count, so 0 shows that the 99 written to the first copy never
        // reached the stored scene.
        Assert.Equal(0, second.Count);
        Assert.Single(w.World.FindObjectsOfType<ContentProbe>(), p => p.Name == "甲");
    }

    [Fact]
    public void A_load_asked_for_in_a_frame_happens_at_its_end_and_kept_objects_survive()
    {
        using var folder = Folder();
        var w = folder.Load();
        w.LoadScene(0);
        Assert.Equal(new Scene("场景_二", 0), w.World.SceneManager.ActiveScene);
        var kept = w.Create("保留");
        EngineObject.DontDestroyOnLoad(kept);
        var old = w.World.Find("丙")!;

        // This only files a request: the old object and the active scene must be unchanged until
        // Step ends the frame.
        w.World.SceneManager.LoadScene(1);
        Assert.True(old != null);
        Assert.Equal("场景_二", w.World.SceneManager.ActiveScene.Name);
        w.Step();

        Assert.True(old == null);
        Assert.True(kept != null);
        Assert.Equal(new Scene("场景_一", 1), w.World.SceneManager.ActiveScene);
        Assert.NotNull(w.World.Find("甲"));
        w.World.SceneManager.LoadScene("场景_二");
        w.Step();
        Assert.Equal(("场景_二", true, false), (w.World.SceneManager.ActiveScene.Name, kept != null, w.World.Find("甲") != null));
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_current_scene_stays()
    {
        using var folder = Folder();
        var w = folder.Load();
        w.LoadScene("场景_一");
        // Both bad requests are made before one Step, and each must leave its own message.
        // Contains is used because the log also holds the probes' Awake and Start lines.
        w.World.SceneManager.LoadScene("场景_无");
        w.World.SceneManager.LoadScene(7);
        w.Step();
        Assert.Equal("场景_一", w.World.SceneManager.ActiveScene.Name);
        Assert.Contains("There is no scene named '场景_无'.", Log(w));
        Assert.Contains("There is no scene at build index 7.", Log(w));
    }
}
