/*
 * Checks how armature JSON becomes ArmatureData in a ResourceStore: what an armature takes over
 * from its base, which content is refused and with what file and JSON path, and that the
 * repository's own content loads. Most tests go through Load, which stocks a store with pictures
 * and hands it to Read; Read feeds the files to one ArmatureReader and then resolves them
 * together. The order matters: sprites first, then the armature files, then Resolve. The last test
 * goes through ContentLoader and a folder on disk instead.
 */
using System.Numerics;
using System.Text.Json;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Engine.Tests;

public class AnimationContentTests
{
    /// <summary>
    /// death0 gives no playTimes, which lets a test see the default of 1. Its event lies at 1.5,
    /// exactly the clip's length, so the end of a clip still counts as inside it.
    /// </summary>
    const string Base = """
        {
          "slots": [
            { "name": "身体", "displays": ["身体图"] },
            { "name": "右手", "displays": ["右手图", "断手图"], "position": [0.3, 0.9] }
          ],
          "clips": [
            { "name": "stand0", "length": 1, "playTimes": 0 },
            { "name": "death0", "length": 1.5, "events": [ { "time": 1.5, "name": "DEATH" } ] }
          ]
        }
        """;

    /// <summary>The pictures the armatures here show: the reader takes no display of a sprite the assets lack.</summary>
    static readonly string[] Pictures = ["身体图", "右手图", "断手图", "铁桶1", "铁桶2", "x", "a", "b"];

    static ResourceStore Load(params (string File, string Json)[] files)
    {
        var store = new ResourceStore();
        foreach (var name in Pictures)
            store.Add(name, new Sprite(name, Vector2.One));
        return Read(store, files);
    }

    static ResourceStore Read(ResourceStore store, params (string File, string Json)[] files)
    {
        // One reader takes the whole set, so that a name used by two files can be noticed.
        var reader = new ArmatureReader();
        foreach (var (file, json) in files)
        {
            // The document is disposed before Resolve runs, so whatever the reader keeps until
            // then must not lean on its JsonElements.
            using var doc = JsonDocument.Parse(json);
            reader.Read(file, doc.RootElement, store);
        }
        // Bases are settled after the last file, so a file may name a base that is read after it.
        reader.Resolve(store);
        return store;
    }

    [Fact]
    public void An_armature_on_a_base_keeps_the_base_and_replaces_what_it_names_again()
    {
        // The armature comes before its base on purpose: the result must not depend on the order
        // of the files. Its events are out of time order too, B at 0.5 before A at 0.
        var store = Load(
            ("armatures/铁桶僵尸.json", """
                {
                  "base": "僵尸",
                  "slots": [ { "name": "铁桶", "displays": ["铁桶1", "铁桶2"], "displayIndex": 1 } ],
                  "clips": [
                    { "name": "stand0", "length": 2, "playTimes": 0, "fadeInTime": 0.2,
                      "events": [ { "time": 0.5, "name": "B" }, { "time": 0, "name": "A" } ],
                      "displayKeys": [ { "time": 0, "slot": "右手", "displayIndex": -1 } ] }
                  ]
                }
                """),
            ("armatures/僵尸.json", Base));

        var data = store.Load<ArmatureData>("铁桶僵尸")!;
        Assert.Equal("僵尸", data.Base);
        // Slots of the base come first and in their order; a new one is appended.
        Assert.Equal(["身体", "右手", "铁桶"], data.Slots.Select(s => s.Name));
        Assert.Equal(1, data.GetSlot("铁桶")!.DisplayIndex);
        Assert.Equal(0.9f, data.GetSlot("右手")!.Position.Y);
        var stand = data.GetClip("stand0")!;
        Assert.Equal((2f, 0, 0.2f), (stand.Length, stand.PlayTimes, stand.FadeInTime));
        Assert.Equal(["A", "B"], stand.Events.Select(e => e.Name));
        Assert.Equal(1, data.GetClip("death0")!.PlayTimes);
        // The base keeps its own stand0 of length 1, so the replacement of length 2 went into the
        // derived armature alone.
        Assert.Equal(1f, store.Load<ArmatureData>("僵尸")!.GetClip("stand0")!.Length);
    }

    /// <summary>
    /// Every row breaks a rule and gives the path it must be reported at. An event at 1.2 lies
    /// beyond a clip of length 1; display index 1 is out of range for a slot with one display, as
    /// indexes count from 0; a repeated clip name is blamed on the second clip. The row with base
    /// 坏骨架 names itself, because an armature without a name takes that of its file.
    /// </summary>
    [Theory]
    [InlineData("""{ "slots": [], "colour": 1 }""", "$.colour")]
    [InlineData("""{ "clips": [ { "name": "a", "length": "1" } ] }""", "$.clips[0].length")]
    [InlineData("""{ "clips": [ { "name": "a", "length": 0 } ] }""", "$.clips[0].length")]
    [InlineData("""{ "clips": [ { "name": "a", "length": 1, "playTimes": 1.5 } ] }""", "$.clips[0].playTimes")]
    [InlineData("""{ "clips": [ { "name": "a", "length": 1, "events": [ { "time": 1.2, "name": "X" } ] } ] }""", "$.clips[0].events[0].time")]
    [InlineData("""{ "clips": [ { "name": "a", "length": 1, "events": [ { "time": 0.5 } ] } ] }""", "$.clips[0].events[0].name")]
    [InlineData("""{ "clips": [ { "name": "a", "length": 1 }, { "name": "a", "length": 2 } ] }""", "$.clips[1].name")]
    [InlineData("""{ "clips": [ { "name": "a", "length": 1, "displayKeys": [ { "time": 0, "slot": "尾巴", "displayIndex": 0 } ] } ] }""", "$.clips[0].displayKeys[0].slot")]
    [InlineData("""{ "slots": [ { "name": "s", "displays": ["x"] } ], "clips": [ { "name": "a", "length": 1, "displayKeys": [ { "time": 0, "slot": "s", "displayIndex": 1 } ] } ] }""", "$.clips[0].displayKeys[0].displayIndex")]
    [InlineData("""{ "slots": [ { "name": "s", "displays": ["x"], "displayIndex": 2 } ] }""", "$.slots[0].displayIndex")]
    [InlineData("""{ "slots": [ { "name": "s", "displays": [3] } ] }""", "$.slots[0].displays[0]")]
    [InlineData("""{ "slots": [ { "name": "s", "displays": ["x", "没有的图"] } ] }""", "$.slots[0].displays[1]")]
    [InlineData("""{ "base": "没有的骨架" }""", "$.base")]
    [InlineData("""{ "base": "坏骨架" }""", "$.base")]
    [InlineData("""[ 1 ]""", "$")]
    public void Bad_content_fails_at_load_with_the_file_and_the_json_path(string json, string path)
    {
        var error = Assert.Throws<ContentException>(() => Load(("armatures/坏骨架.json", json)));

        Assert.Equal("armatures/坏骨架.json", error.File);
        Assert.Equal(path, error.JsonPath);
        Assert.Contains(path, error.Message);
    }

    [Fact]
    public void Bases_that_lead_in_a_circle_fail_at_load()
    {
        // 甲 leads to 乙 and 乙 back to 甲, so neither can be built first. The test leaves open which
        // of the two files is blamed.
        var error = Assert.Throws<ContentException>(() => Load(
            ("armatures/甲.json", """{ "base": "乙" }"""),
            ("armatures/乙.json", """{ "base": "甲" }""")));

        Assert.Equal("$.base", error.JsonPath);
    }

    [Fact]
    public void A_slot_that_takes_displays_away_from_a_base_key_fails_at_load()
    {
        // The key at 0.5 shows picture 1, valid while 右手 has two displays. The derived slot leaves
        // one, so the inherited key points past the end; the error goes to the file that shortened
        // the list, not to the base that holds the key.
        var error = Assert.Throws<ContentException>(() => Load(
            ("armatures/僵尸.json", """
                { "slots": [ { "name": "右手", "displays": ["a", "b"] } ],
                  "clips": [ { "name": "death0", "length": 1, "displayKeys": [ { "time": 0.5, "slot": "右手", "displayIndex": 1 } ] } ] }
                """),
            ("armatures/小鬼.json", """{ "base": "僵尸", "slots": [ { "name": "右手", "displays": ["a"] } ] }""")));

        Assert.Equal("armatures/小鬼.json", error.File);
        Assert.Equal("$.slots[0].displays", error.JsonPath);
    }

    [Fact]
    public void Two_files_may_not_name_the_same_armature()
    {
        var error = Assert.Throws<ContentException>(() => Load(
            ("armatures/a.json", """{ "name": "豌豆射手" }"""),
            ("armatures/b.json", """{ "name": "豌豆射手" }""")));

        // The file read second is the one blamed, although the file names differ: the name
        // property decides.
        Assert.Equal("armatures/b.json", error.File);
        Assert.Equal("$.name", error.JsonPath);
    }

    [Fact]
    public void Every_armature_in_the_content_folder_loads()
    {
        var folder = Path.Combine(RepositoryRoot(), "content", "armatures");
        // Sorted ordinally, so that the reading order, and with it the first error, is the same on
        // every machine.
        var files = Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal).ToArray();
        Assert.NotEmpty(files);

        var content = Path.Combine(RepositoryRoot(), "content");
        var store = new ResourceStore();
        // These options serve the asset files; the armatures go through Read, which parses with
        // the defaults and so accepts neither comments nor trailing commas.
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        foreach (var f in Directory.GetFiles(Path.Combine(content, "assets"), "*.json", SearchOption.AllDirectories).Append(Path.Combine(content, "assets.json")))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(f), options);
            // Assets must be in the store before the armatures are read, or their displays would
            // be refused as unknown.
            AssetsFile.Read(Path.GetRelativePath(content, f), doc.RootElement, store, content);
        }
        store = Read(store, files.Select(f => (Path.GetRelativePath(RepositoryRoot(), f), File.ReadAllText(f))).ToArray());

        var zombie = store.Load<ArmatureData>("普通僵尸")!;
        foreach (var clip in new[] { "stand0", "walk0", "attack0", "death0" })
            Assert.NotNull(zombie.GetClip(clip));
        foreach (var slot in new[] { "右手", "头部", "嘴" })
            Assert.NotNull(zombie.GetSlot(slot));
        Assert.Contains(zombie.GetClip("death0")!.Events, e => e.Name == "DEATH");
        Assert.Contains(store.Load<ArmatureData>("豌豆射手")!.GetClip("attack0")!.Events, e => e.Name == "ATTACK_END");
    }

    [Fact]
    public void The_content_loader_finds_the_reader_and_a_second_world_loads_afresh()
    {
        // The folder declares the three pictures that Base shows; without them the armatures would
        // fail to load.
        using var folder = new ContentFolder(
            ("assets.json", """{ "sprites": { "身体图": [1, 1], "右手图": [1, 1], "断手图": [1, 1] } }"""),
            ("armatures/僵尸.json", Base),
            ("armatures/小鬼.json", """{ "base": "僵尸" }"""));
        var loader = new ContentLoader();

        var first = new TestWorld().World;
        loader.Load(first, folder.Root);
        // The same loader fills a second world from the same files. Names carried over from the
        // first load could make them look like duplicates.
        var second = new TestWorld().World;
        loader.Load(second, folder.Root);

        Assert.NotNull(first.Resources.Load<ArmatureData>("小鬼"));
        Assert.NotNull(second.Resources.Load<ArmatureData>("小鬼")!.GetClip("death0"));
    }

    static string RepositoryRoot()
    {
        // Climbs from the folder of the built tests until a parent holds the solution file; Parent
        // is null above the root, which ends the loop and leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Hedgerow.slnx")))
                return dir.FullName;
        throw new InvalidOperationException("Hedgerow.slnx not found above the test's folder.");
    }
}
