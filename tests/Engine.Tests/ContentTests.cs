/*
 * Checks what a content folder becomes once loaded: templates with their field values and
 * references, sprites and sounds, collision layers, and scenes. The earlier tests write a folder,
 * load it into one world and look results up by name. The later ones pass several worlds through
 * one ContentLoader, which keeps what it has read between loads. They check that worlds share no
 * objects, that changed files are noticed, and that layer names follow each world's own table.
 */
using System.Numerics;

namespace Hedgerow.Engine.Tests;

public class ContentTests
{
    /// <summary>
    /// Layer 13 may meet only layer 11; layer 12 is named but has no rule of its own.
    /// </summary>
    const string Layers = """{ "names": { "11": "单位", "12": "行单位", "13": "行触发器" }, "meetOnly": { "行触发器": ["单位"] } }""";
    const string Assets = """{ "sprites": { "豆": { "size": [1, 2] } }, "sounds": { "啪": 0.25 } }""";

    [Fact]
    public void A_template_reads_every_kind_of_value()
    {
        // The probe names another template with @ and objects of its own tree with #: "#头" is the
        // child and a bare "#" the root. Text also starts with @ but must stay plain text, because
        // its field is a string. Several values are short on purpose, so that the parts left out
        // show their defaults.
        using var folder = new ContentFolder(
            ("layers.json", Layers),
            ("assets.json", Assets),
            ("templates/Obj_靶子.json", """{ "components": [] }"""),
            ("templates/Obj_探针.json", """
            {
              "tag": "植物", "layer": "单位", "active": true,
              "transform": { "position": [1, 2], "rotation": 90, "scale": 2 },
              "components": [
                { "type": "ContentProbe",
                  "Count": 3, "Speed": 2.5, "Flag": true, "Text": "@not a reference", "Mode": "Attack",
                  "Size": [1, 2], "Offset": [1, 2, 3], "Tint": [1, 0.5, 0],
                  "Numbers": [1, 2, 3], "Words": ["a", "b"],
                  "Settings": { "Level": 4, "Steps": [0.5] },
                  "Stages": [ { "Label": "一" }, { "Label": "二", "Level": 2 } ],
                  "Target": "@Obj_靶子", "Anchor": "#头", "Peer": "#", "Items": ["#头", "@Obj_靶子"],
                  "Picture": "sprite:豆", "Sound": "sound:啪", "Argument": 7 }
              ],
              "children": [ { "name": "头", "transform": { "position": [0, 1] } } ]
            }
            """));
        var w = folder.Load();
        var t = w.Template("Obj_探针");
        var p = t.GetComponent<ContentProbe>()!;

        Assert.Equal(("植物", 11, true), (t.Tag, t.Layer, t.ActiveSelf));
        // Missing parts are filled in: position [1, 2] gets z = 0, a scale of 2 applies to all
        // three axes, and below, a colour of three numbers gets alpha 1.
        Assert.Equal(new Vector3(1, 2, 0), t.Transform.LocalPosition);
        Assert.Equal(90f, t.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2), t.Transform.LocalScale);
        Assert.Equal((3, 2.5f, true, "@not a reference", ProbeMode.Attack), (p.Count, p.Speed, p.Flag, p.Text, p.Mode));
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3), new Color(1, 0.5f, 0, 1)), (p.Size, p.Offset, p.Tint));
        Assert.Equal(new[] { 1, 2, 3 }, p.Numbers);
        Assert.Equal(new[] { "a", "b" }, p.Words);
        // Settings names Level and Steps only, so Label keeps the "none" from its initializer. In
        // the same way the first of the Stages keeps Level 1.
        Assert.Equal((4, "none"), (p.Settings.Level, p.Settings.Label));
        Assert.Equal(new[] { 0.5f }, p.Settings.Steps);
        Assert.Equal(new[] { ("一", 1), ("二", 2) }, p.Stages.Select(s => (s.Label, s.Level)));
        // A template is held by reference, not copied: Target must be the very object that a
        // lookup by name returns.
        Assert.Same(w.Template("Obj_靶子"), p.Target);
        Assert.Same(t.Transform.GetChild(0), p.Anchor);
        // Peer is a component field, so "#" yields the ContentProbe on the root rather than the
        // root's GameObject.
        Assert.Same(p, p.Peer);
        Assert.Equal(new[] { t.Transform.GetChild(0).GameObject, p.Target }, p.Items);
        Assert.Equal((new Vector2(1, 2), 0.25f), (p.Picture!.Size, p.Sound!.Length));
        // Argument is declared as object, so the field gives no type to convert to and the JSON
        // number itself decides what is stored.
        Assert.Equal(7, p.Argument);
    }

    /// <summary>
    /// JSON has no literal for infinity, so it is written as a quoted string among the numbers.
    /// Spaces around an enum name are ignored, and Offset accepts two or three numbers.
    /// </summary>
    [Theory]
    [InlineData("\"Walk\"", "[1, 2]", ProbeMode.Walk, 1f)]
    [InlineData("\" Attack \"", "[\"Infinity\", 2]", ProbeMode.Attack, float.PositiveInfinity)]
    [InlineData("\"Idle\"", "[\"-Infinity\", 2, 3]", ProbeMode.Idle, float.NegativeInfinity)]
    public void Enum_names_and_endless_numbers_read_as_written(string mode, string offset, ProbeMode expectedMode, float expectedX)
    {
        // The mode and offset arguments are pasted in as raw JSON, which is why the rows carry
        // their own quotes and brackets.
        using var folder = new ContentFolder(
            ("templates/Obj_探针.json", $$"""{ "components": [ { "type": "ContentProbe", "Mode": {{mode}}, "Offset": {{offset}} } ] }"""));
        var p = folder.Load().Template("Obj_探针").GetComponent<ContentProbe>()!;
        Assert.Equal((expectedMode, expectedX, 2f), (p.Mode, p.Offset.X, p.Offset.Y));
    }

    [Fact]
    public void A_sprite_names_its_picture_and_the_edges_a_sliced_image_keeps()
    {
        // The three sprites cover the accepted forms: four separate border values, one number used
        // for all four edges, and a bare array that gives the size alone.
        using var folder = new ContentFolder(
            ("art/ui/面板.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 400 300\" width=\"400\" height=\"300\"/>"),
            ("assets.json", """
            { "sprites": {
                "面板": { "size": [4, 3], "file": "art/ui/面板.svg", "border": [0.4, 0.5, 0.6, 0.7] },
                "按钮": { "size": [2, 1], "file": "art/ui/面板.svg", "border": 0.3 },
                "豆": [1, 1] } }
            """));
        var resources = folder.Load().World.Resources;

        var panel = resources.Load<Sprite>("面板")!;
        Assert.Equal(("art/ui/面板.svg", new Vector4(0.4f, 0.5f, 0.6f, 0.7f)), (panel.File, panel.Border));
        Assert.Equal(new Vector4(0.3f), resources.Load<Sprite>("按钮")!.Border);
        // The bare-array form leaves File null and Border zero, so code that draws a sprite must
        // cope with having no picture file.
        Assert.Equal((null, Vector4.Zero), (resources.Load<Sprite>("豆")!.File, resources.Load<Sprite>("豆")!.Border));
    }

    [Fact]
    public void Layers_meet_everything_unless_listed_and_files_may_hold_comments()
    {
        // The trailing commas and the // line are part of the test: strict JSON would refuse both.
        using var folder = new ContentFolder(("layers.json", """
            {
              // row triggers take units only; bullets never meet each other
              "names": { "11": "单位", "12": "行单位", "13": "行触发器", "20": "子弹", },
              "meetOnly": { "行触发器": ["单位"] },
              "ignore": [ ["子弹", "子弹"] ],
            }
            """));
        var layers = folder.Load().World.Physics2D.Layers;

        Assert.Equal(("单位", 13), (layers.NameOf(11), layers.NameToLayer("行触发器")));
        // The rule is written on layer 13 only, yet it must hold whichever layer is asked about
        // first.
        Assert.True(layers.Meet(13, 11) && layers.Meet(11, 13));
        // meetOnly shuts out whatever it does not list, including layer 13 itself and the unnamed
        // layer 0.
        Assert.False(layers.Meet(13, 12) || layers.Meet(12, 13) || layers.Meet(13, 13) || layers.Meet(13, 0));
        Assert.False(layers.Meet(20, 20));
        // ignore removes just the listed pair: 20 no longer meets 20 but still meets 11. Layers
        // without a rule meet, named or not.
        Assert.True(layers.Meet(20, 11) && layers.Meet(12, 12) && layers.Meet(0, 31));
    }

    [Fact]
    public void Every_kind_of_content_file_may_start_with_a_byte_order_mark()
    {
        using var folder = new ContentFolder();
        // The files are written as raw bytes, with the three-byte UTF-8 mark ahead of the JSON.
        // There is one for each place content is read from, so a reader that fails on the mark
        // shows up here.
        foreach (var (file, json) in new[]
        {
            ("layers.json", Layers),
            ("assets.json", Assets),
            ("assets/more.json", """{ "sounds": { "咚": 0.5 } }"""),
            ("armatures/靶子.json", """{ "slots": [ { "name": "身体", "displays": ["豆"] } ], "clips": [ { "name": "stand0", "length": 1 } ] }"""),
            ("texts/协议.json", """{ "text": "一行" }"""),
            ("templates/Obj_靶子.json", """{ "tag": "植物", "components": [] }"""),
            ("scenes/场景_甲.json", """{ "roots": [ { "name": "甲" } ] }"""),
            ("scenes/build.json", """{ "scenes": ["场景_甲"] }"""),
        })
            folder.Write(file, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(json)]);

        // The armature file needs ArmatureData, so that type's assembly is passed along with the
        // one that holds the test components.
        var w = folder.Load(assemblies: [typeof(ContentTests).Assembly, typeof(Animation.ArmatureData).Assembly]).World;

        Assert.Equal("单位", w.Physics2D.Layers.NameOf(11));
        // The sprite comes from assets.json and the sound from assets/more.json, so the two files
        // must add to each other rather than replace.
        Assert.Equal((2f, 0.5f), (w.Resources.Load<Sprite>("豆")!.Size.Y, w.Resources.Load<AudioClip>("咚")!.Length));
        Assert.NotNull(w.Resources.Load<Animation.ArmatureData>("靶子"));
        Assert.Equal("一行", w.Resources.Load<TextAsset>("协议")!.Text);
        Assert.Equal("植物", w.Resources.Load<GameObject>("Obj_靶子")!.Tag);
        // Getting index 0 depends on two files at once: the scene itself and the build.json that
        // puts it first.
        Assert.Equal("场景_甲", w.SceneManager.Get(0)!.Name);
    }

    [Fact]
    public void Resources_give_a_template_its_root_component_and_unknown_names_null()
    {
        using var folder = new ContentFolder(
            ("assets.json", Assets),
            ("templates/Obj_探针.json", """{ "components": [ { "type": "ContentProbe", "Count": 2 } ] }"""));
        var resources = folder.Load().World.Resources;

        Assert.Equal(2, resources.Load<ContentProbe>("Obj_探针")!.Count);
        // Asking for a component gives the one on the template's own root, not on a fresh copy.
        Assert.Same(resources.Load<GameObject>("Obj_探针"), resources.Load<ContentProbe>("Obj_探针")!.GameObject);
        Assert.Equal(new System.Numerics.Vector2(1, 2), resources.Load<Sprite>("豆")!.Size);
        Assert.Null(resources.Load<GameObject>("Obj_无"));
        // The name exists but belongs to a template, so asking for a Sprite gives null. The next
        // line gives null because the root has no SpriteRenderer.
        Assert.Null(resources.Load<Sprite>("Obj_探针"));
        Assert.Null(resources.Load<SpriteRenderer>("Obj_探针"));
    }

    /// <summary>
    /// Base of the shared folder's chain. Obj_派生 changes Count to 2 and inherits the layer, the "#"
    /// Peer and the child 头; scene root 甲 starts from Obj_派生 and adds a Target.
    /// </summary>
    const string Probe = """{ "layer": "单位", "components": [ { "type": "ContentProbe", "Count": 1, "Peer": "#" } ], "children": [ { "name": "头" } ] }""";

    /// <summary>A base, a template that changes it and a scene that starts from that, as one loader reads them for many worlds.</summary>
    static ContentFolder SharedFolder() => new(
        ("layers.json", """{ "names": { "11": "单位" } }"""),
        ("templates/Obj_探针.json", Probe),
        ("templates/Obj_派生.json", """{ "base": "Obj_探针", "components": [ { "type": "ContentProbe", "Count": 2 } ] }"""),
        ("scenes/场景.json", """{ "roots": [ { "base": "Obj_派生", "name": "甲", "components": [ { "type": "ContentProbe", "Target": "#甲/头" } ] } ] }"""));

    /// <summary>
    /// Makes a new world for each call while the caller keeps the loader, so anything carried from
    /// one load to the next is held by the loader. Log lines are discarded.
    /// </summary>
    static (World World, ContentSummary Content) LoadWith(ContentLoader loader, ContentFolder folder)
    {
        var world = new World(new WorldOptions { Seed = 1, Log = (_, _) => { } });
        return (world, loader.Load(world, folder.Root));
    }

    [Fact]
    public void One_loader_gives_every_world_objects_and_references_of_its_own()
    {
        using var folder = SharedFolder();
        var loader = new ContentLoader([typeof(ContentTests).Assembly]);
        // Both worlds are loaded before pa is changed, so a probe shared between them would show
        // 99 in pb.
        var (a, b) = (LoadWith(loader, folder).World, LoadWith(loader, folder).World);
        var (pa, pb) = (a.Resources.Load<ContentProbe>("Obj_派生")!, b.Resources.Load<ContentProbe>("Obj_派生")!);
        pa.Count = 99;

        Assert.NotSame(pa, pb);
        Assert.Equal((2, 11), (pb.Count, pb.GameObject.Layer));
        Assert.Same(pa, pa.Peer);
        Assert.Same(pb, pb.Peer);
        a.LoadSceneNow(a.SceneManager.Get("场景")!);
        b.LoadSceneNow(b.SceneManager.Get("场景")!);
        var (sa, sb) = (a.Find("甲")!.GetComponent<ContentProbe>()!, b.Find("甲")!.GetComponent<ContentProbe>()!);
        Assert.Same(sa.Transform.Find("头")!.GameObject, sa.Target);
        Assert.Same(sb.Transform.Find("头")!.GameObject, sb.Target);
        // Peer is inherited from the base template as "#". In a scene it must mean the scene
        // object's own probe, not the template's.
        Assert.Equal((sa, sb), (sa.Peer, sb.Peer));
    }

    /// <summary>
    /// The first row changes nothing and sets the baseline. Editing the base moves the layer to 12
    /// while Count stays 2, because Obj_派生 still overrides it. The last row adds a file instead of
    /// changing one, and the template count rises from 2 to 3.
    /// </summary>
    [Theory]
    [InlineData("", "", 2, 11, "甲", 2)]
    [InlineData("templates/Obj_派生.json", """{ "base": "Obj_探针", "components": [ { "type": "ContentProbe", "Count": 33 } ] }""", 33, 11, "甲", 2)]
    [InlineData("templates/Obj_探针.json", """{ "layer": 12, "components": [ { "type": "ContentProbe", "Peer": "#" } ], "children": [ { "name": "头" } ] }""", 2, 12, "甲", 2)]
    [InlineData("layers.json", """{ "names": { "13": "单位" } }  """, 2, 13, "甲", 2)]
    [InlineData("scenes/场景.json", """{ "roots": [ { "base": "Obj_派生", "name": "乙乙" } ] }""", 2, 11, "乙乙", 2)]
    [InlineData("templates/Obj_新.json", """{ "components": [] }""", 2, 11, "甲", 3)]
    public void A_loader_reads_a_folder_again_once_a_file_it_builds_from_changes(string file, string json, int count, int layer, string root, int templates)
    {
        using var folder = SharedFolder();
        var loader = new ContentLoader([typeof(ContentTests).Assembly]);
        // The result is dropped: this load is here so that the loader already holds the folder's
        // earlier state when the file changes.
        LoadWith(loader, folder);
        if (file.Length > 0)
            folder.Write(file, json);
        var (world, summary) = LoadWith(loader, folder);
        var probe = world.Resources.Load<ContentProbe>("Obj_派生")!;
        world.LoadSceneNow(world.SceneManager.Get("场景")!);

        Assert.Equal((count, layer, templates), (probe.Count, probe.GameObject.Layer, summary.Templates));
        Assert.NotNull(world.Find(root));
    }

    /// <summary>
    /// Worlds loaded one after another by one loader, whose tables name the layer 单位 by code before the load, as the
    /// row says ("-": none does): each world's template and scene are built with its own number, a world without the
    /// name fails where a file names it, and the folder is read once for each table.
    /// </summary>
    [Theory]
    [InlineData("5 7", 2)]
    [InlineData("7 5 7 5", 2)]
    [InlineData("5 5 5", 1)]
    [InlineData("5 - 5", 1)]
    [InlineData("- 7", 1)]
    [InlineData("7 -", 1)]
    public void Each_world_gives_a_layer_name_in_its_content_the_number_its_own_table_does(string tables, int reads)
    {
        using var folder = new ContentFolder(
            ("templates/Obj_探针.json", Probe),
            ("scenes/场景.json", """{ "roots": [ { "name": "甲", "children": [ { "name": "头", "layer": "单位" } ] } ] }"""));
        var loader = new ContentLoader([typeof(ContentTests).Assembly]);
        foreach (string table in tables.Split(' '))
        {
            // This folder has no layers.json, so 单位 gets a number only from SetName, which has to
            // run before Load because names are turned into numbers there.
            var world = new World(new WorldOptions { Seed = 1, Log = (_, _) => { } });
            if (table == "-")
            {
                // This must fail even when an earlier world with the name loaded the same folder.
                // The template is reported, although the scene also names the layer.
                var e = Assert.Throws<ContentException>(() => loader.Load(world, folder.Root));
                Assert.Equal(("templates/Obj_探针.json", "$.layer"), (e.File, e.JsonPath));
                continue;
            }
            int layer = int.Parse(table);
            world.Physics2D.Layers.SetName(layer, "单位");
            loader.Load(world, folder.Root);
            world.LoadSceneNow(world.SceneManager.Get("场景")!);

            // Checks both places that name the layer: the template's root and a child inside the
            // live scene.
            Assert.Equal((layer, layer), (world.Resources.Load<GameObject>("Obj_探针")!.Layer, world.Find("甲/头")!.Layer));
        }
        // "7 5 7 5" expects 2, so the reading for 7 must survive the one for 5. "5 - 5" expects 1:
        // the failed load neither counts as a reading nor discards the earlier one.
        Assert.Equal(reads, loader.DefinitionsRead);
    }
}
