/*
 * Checks how templates and scene objects build on a base, and how instances are copied from what
 * was loaded. Each test writes JSON into a ContentFolder, loads it into a world and inspects the
 * resulting objects, so the merge is seen only through its outcome. An entry in a derived file
 * finds its counterpart by component type or by child name, changes just the fields it lists, and
 * is added when there is no counterpart. Paths written in a base are resolved from the object that
 * takes the base. The last test follows a failed check back to the file that wrote the value.
 */
using System.Numerics;

namespace Hedgerow.Engine.Tests;

public class ContentBaseTests
{
    /// <summary>
    /// Shares its simple name with ContentErrorTests.Twin on purpose. One test here picks it by
    /// full name, and one there expects the bare name to be refused as naming 2 types, so renaming
    /// either class, or adding a third, breaks a test.
    /// </summary>
    sealed class Twin : Component
    {
    }

    /// <summary>Checks itself as a level's periods are checked: switched on, its period must be above 0.</summary>
    public sealed class Timed : Component, IContentCheck
    {
        public bool On;
        public float Period;
        public TimedStage Stage = new();

        /// <summary>
        /// Returns null when all is well. The test is written as !(Period &gt; 0) so that NaN, for
        /// which every comparison is false, fails as well as 0 and negatives. The member name in
        /// the fault lets the loader point at the value itself; while On is false any Period
        /// passes.
        /// </summary>
        public ContentFault? CheckContent(ResourceStore resources) =>
            On && !(Period > 0f) ? new($"Period above 0, not {Period}", nameof(Period)) : null;
    }

    public sealed class TimedStage : IContentCheck
    {
        /// <summary>
        /// Starts at 0, which the check below refuses, so a written record that leaves Count out is
        /// faulty.
        /// </summary>
        public int Count;
        public string Label = "";

        public ContentFault? CheckContent(ResourceStore resources) => Count < 1 ? new("Count of 1 or more", nameof(Count)) : null;
    }

    /// <summary>
    /// The base for the merge tests. "#" and "#手" are paths from the object's own root, which shows
    /// whether they are resolved again for each user of the base. The two children and three
    /// components are there so that the tests can see order kept, one entry changed and one
    /// removed.
    /// </summary>
    const string Base = """
    {
      "tag": "僵尸", "layer": 11,
      "transform": { "position": [0, 1], "scale": [1, 1] },
      "components": [
        { "type": "ContentProbe", "Count": 1, "Speed": 2, "Text": "基础", "Peer": "#", "Anchor": "#手" },
        { "type": "SpriteRenderer", "Color": [1, 0, 0], "SortingOrder": 5 },
        { "type": "BoxCollider2D", "Size": [1, 2] }
      ],
      "children": [
        { "name": "手", "components": [ { "type": "SpriteRenderer", "SortingOrder": 6 } ] },
        { "name": "头", "components": [ { "type": "SpriteRenderer", "SortingOrder": 7 } ] }
      ]
    }
    """;

    /// <summary>
    /// Both files are always written, so a test can load the derived template and still look at the
    /// base by its own name.
    /// </summary>
    static ContentFolder Folder(string derived) => new(("templates/Obj_基础.json", Base), ("templates/Obj_派生.json", derived));

    [Fact]
    public void A_derived_template_keeps_the_base_and_changes_only_what_it_lists()
    {
        using var folder = Folder("""
        {
          "base": "Obj_基础",
          "transform": { "scale": [2, 2] },
          "components": [
            { "type": "ContentProbe", "Speed": 5 },
            { "type": "AudioSource", "Volume": 0.5 }
          ],
          "children": [ { "name": "头", "components": [ { "type": "SpriteRenderer", "SortingOrder": 70 } ] }, { "name": "帽子" } ]
        }
        """);
        var w = folder.Load();
        var d = w.Template("Obj_派生");
        var probe = d.GetComponent<ContentProbe>()!;

        Assert.Equal(("Obj_派生", "僵尸", 11), (d.Name, d.Tag, d.Layer));
        // The derived file lists only the scale, so position comes from the base. Two numbers
        // leave z at its default: 0 for a position, 1 for a scale.
        Assert.Equal((new Vector3(0, 1, 0), new Vector3(2, 2, 1)), (d.Transform.LocalPosition, d.Transform.LocalScale));
        Assert.Equal((1, 5f, "基础"), (probe.Count, probe.Speed, probe.Text));
        // Components of the base keep their order and a new one goes to the end; the same holds
        // for children below.
        Assert.Equal(new[] { "ContentProbe", "SpriteRenderer", "BoxCollider2D", "AudioSource" }, Types(d));
        Assert.Equal(new[] { "手", "头", "帽子" }, Children(d));
        Assert.Equal(70, d.Transform.Find("头")!.GameObject.GetComponent<SpriteRenderer>()!.SortingOrder);
        // Paths written in the base start at the derived template's root, not the base's.
        Assert.Same(probe, probe.Peer);
        Assert.Same(d.Transform.Find("手"), probe.Anchor);
        // The base still has its own Speed of 2, so merging the derived value of 5 did not write
        // into it.
        Assert.Equal(2f, w.Template("Obj_基础").GetComponent<ContentProbe>()!.Speed);
    }

    [Fact]
    public void A_derived_template_can_remove_a_component_or_a_child_of_its_base()
    {
        using var folder = Folder("""
        {
          "base": "Obj_基础",
          "components": [ { "type": "SpriteRenderer", "$remove": true } ],
          "children": [ { "name": "手", "$remove": true } ]
        }
        """.Replace("\"Anchor\": \"#手\"", ""));
        // Anchor has to leave the base here, because with the child 手 removed its path would name
        // no object and the load would fail. The file must be rewritten before Load, which reads
        // it from disk.
        var d = folder.Write("templates/Obj_基础.json", Base.Replace(", \"Anchor\": \"#手\"", "")).Load().Template("Obj_派生");

        Assert.Equal(new[] { "ContentProbe", "BoxCollider2D" }, Types(d));
        Assert.Equal(new[] { "头" }, Children(d));
    }

    [Fact]
    public void A_scene_object_and_a_child_can_start_from_a_template()
    {
        using var folder = Folder("""
        { "components": [ { "type": "ContentProbe", "Target": "#炮塔" } ],
          "children": [ { "base": "Obj_基础", "name": "炮塔", "components": [ { "type": "ContentProbe", "Count": 9 } ] } ] }
        """).Write("scenes/场景_测试.json", """
        { "roots": [ { "base": "Obj_派生", "transform": { "position": [4, 0] } } ] }
        """);
        var w = folder.Load();
        w.LoadScene("场景_测试");

        // The scene's root gives no name of its own and is found under that of its template.
        var root = w.World.Find("Obj_派生")!;
        var turret = root.Transform.Find("炮塔")!.GameObject;
        var turretProbe = turret.GetComponent<ContentProbe>()!;
        Assert.Equal(new Vector3(4, 0, 0), root.Transform.Position);
        // Two kinds of path meet here. "#炮塔" was written in the derived template and starts at the
        // root, while "#" and "#手" came with the turret's base and start at the turret, so Peer
        // and Anchor below stay inside it.
        Assert.Same(turret, root.GetComponent<ContentProbe>()!.Target);
        Assert.Equal(9, turretProbe.Count);
        Assert.Same(turretProbe, turretProbe.Peer);
        Assert.Same(turret.Transform.Find("手"), turretProbe.Anchor);
        Assert.False(turret.IsTemplate);
    }

    [Fact]
    public void Instantiating_a_loaded_template_remaps_its_own_references_and_shares_the_rest()
    {
        using var folder = new ContentFolder(
            ("assets.json", """{ "sprites": { "豆": [1, 1] } }"""),
            ("templates/Obj_目标.json", "{}"),
            ("templates/Obj_射手.json", """
            { "components": [ { "type": "ContentProbe", "Peer": "#", "Anchor": "#枪口", "Target": "@Obj_目标",
                                "Items": ["#枪口", "@Obj_目标"], "Picture": "sprite:豆" } ],
              "children": [ { "name": "枪口" } ] }
            """));
        var w = folder.Load();
        var template = w.Template("Obj_射手");
        var copy = w.Instantiate(template, new Vector3(3, 0, 0));
        var p = copy.GetComponent<ContentProbe>()!;
        var t = template.GetComponent<ContentProbe>()!;

        Assert.Same(p, p.Peer);
        Assert.Same(copy.Transform.Find("枪口"), p.Anchor);
        Assert.Same(w.Template("Obj_目标"), p.Target);
        // The list is a new one, but its entries follow the same rule as single fields: 枪口, part
        // of the copied tree, becomes the copy's own, while the other template stays the same
        // object. The sprite is shared as well.
        Assert.NotSame(t.Items, p.Items);
        Assert.Equal(new[] { copy.Transform.Find("枪口")!.GameObject, w.Template("Obj_目标") }, p.Items);
        Assert.Same(t.Picture, p.Picture);
        // Instantiate has not redirected the template's own reference to the copy.
        Assert.Same(template.Transform.Find("枪口"), t.Anchor);
    }

    [Fact]
    public void A_copy_gets_its_own_records_so_play_never_changes_the_template()
    {
        using var folder = new ContentFolder(("templates/Obj_刷怪器.json", """
            { "components": [ { "type": "ContentProbe",
                "Settings": { "Level": 4, "Marker": "#旗" },
                "Stages": [ { "Level": 10, "Steps": [1, 2] }, { "Level": 20 } ] } ],
              "children": [ { "name": "旗" } ] }
            """));
        var w = folder.Load();
        var template = w.Template("Obj_刷怪器");
        var copy = w.Instantiate(template);
        var p = copy.GetComponent<ContentProbe>()!;

        // Changes a plain record, a record in a list and a list inside that record, so a copy that
        // stopped at any of these depths would show in the template. It must still read 4, 10 and
        // 2 steps, while the copy has 9, 0 and 3.
        p.Settings.Level = 9;
        p.Stages[0].Level = 0;
        p.Stages[0].Steps.Add(3);

        var t = template.GetComponent<ContentProbe>()!;
        Assert.Equal((4, 10, 2), (t.Settings.Level, t.Stages[0].Level, t.Stages[0].Steps.Count));
        Assert.Same(copy.Transform.Find("旗")!.GameObject, p.Settings.Marker);
        Assert.Same(template.Transform.Find("旗")!.GameObject, t.Settings.Marker);
        Assert.Equal(new[] { 0, 20 }, p.Stages.Select(s => s.Level));
    }

    /// <summary>
    /// Skips the first component, which is the transform that an object carries without listing it.
    /// </summary>
    static string[] Types(GameObject go) => go.GetComponents<Component>().Skip(1).Select(c => c.GetType().Name).ToArray();

    static string[] Children(GameObject go) => Enumerable.Range(0, go.Transform.ChildCount).Select(i => go.Transform.GetChild(i).GameObject.Name).ToArray();

    [Fact]
    public void A_full_name_picks_one_of_two_types_of_the_same_simple_name()
    {
        // The nested type is written with a dot, not with the plus sign that reflection puts in
        // such a name.
        using var folder = new ContentFolder(("templates/Obj_双.json", """{ "components": [ { "type": "Hedgerow.Engine.Tests.ContentBaseTests.Twin" } ] }"""));
        Assert.IsType<Twin>(folder.Load().Template("Obj_双").GetComponents<Component>()[1]);
    }

    [Fact]
    public void A_user_interface_object_gets_a_rect_transform_that_a_derived_template_changes_member_by_member()
    {
        using var folder = new ContentFolder(
            ("templates/Obj_按钮.json", """{ "rect": { "AnchorMin": [0, 0], "AnchorMax": [0, 0], "SizeDelta": [160, 40], "AnchoredPosition": [100, 50] } }"""),
            ("templates/Obj_大按钮.json", """{ "base": "Obj_按钮", "rect": { "SizeDelta": [320, 80] } }"""));
        var w = folder.Load();
        var big = Assert.IsType<RectTransform>(w.Template("Obj_大按钮").Transform);
        // Only SizeDelta was listed in the derived file, so the position of (100, 50) and the
        // anchors are the base's. A "rect" key is what gives the object a RectTransform; the plain
        // template below has none.
        Assert.Equal((new Vector2(320, 80), new Vector2(100, 50), Vector2.Zero), (big.SizeDelta, big.AnchoredPosition, big.AnchorMin));
        var copy = Assert.IsType<RectTransform>(w.Instantiate(w.Template("Obj_大按钮")).Transform);
        Assert.Equal(new Vector2(320, 80), copy.SizeDelta);
        using var plain = new ContentFolder(("templates/Obj_普通.json", "{}"));
        Assert.IsNotType<RectTransform>(plain.Load().Template("Obj_普通").Transform);
    }

    /// <summary>A scene root that takes a base, each listing some of one component's values.</summary>
    [Theory]
    [InlineData("the scene's value", "\"Period\": 5", "\"On\": true, \"Period\": 0",
        "scenes/场景_计时.json", "$.roots[0].components[0].Period")]
    [InlineData("the base's value", "\"Period\": 0", "\"On\": true",
        "templates/模板_计时.json", "$.components[0].Period")]
    [InlineData("a value nothing wrote", "\"Stage\": { \"Count\": 1 }", "\"On\": true",
        "scenes/场景_计时.json", "$.roots[0].components[0]")]
    [InlineData("the base's own fault", "\"On\": true, \"Period\": 0", "\"Period\": 5",
        "templates/模板_计时.json", "$.components[0].Period")]
    [InlineData("a member of the scene's record", "\"Stage\": { \"Count\": 2 }", "\"Stage\": { \"Count\": 0 }",
        "scenes/场景_计时.json", "$.roots[0].components[0].Stage.Count")]
    [InlineData("a record that leaves the member out", "\"Stage\": { \"Count\": 2 }", "\"Stage\": { \"Label\": \"空\" }",
        "scenes/场景_计时.json", "$.roots[0].components[0].Stage")]
    public void A_failed_check_names_the_file_and_place_that_gave_the_value_at_fault(string what, string baseFields, string sceneFields, string file, string path)
    {
        // Doubled braces mark the inserted fields here, so the single braces of the JSON can stand
        // as they are.
        using var folder = new ContentFolder(
            ("templates/模板_计时.json", $$"""{ "components": [ { "type": "Timed", {{baseFields}} } ] }"""),
            ("scenes/场景_计时.json", $$"""
                { "roots": [ { "base": "模板_计时", "name": "甲", "components": [ { "type": "Timed", {{sceneFields}} } ] } ] }
                """));

        // In "the base's value" the template passes alone, since On is false, and fails once the
        // scene sets On; the blame still goes to the template, which wrote Period 0. In "a value
        // nothing wrote" Period is 0 by default, so the path stops at the scene's component. In
        // "the base's own fault" the scene's Period of 5 does not help, as the template is checked
        // by itself. A scene's Stage replaces the base's record whole: with only Label given,
        // Count falls from 2 back to 0.
        var e = Assert.Throws<ContentException>(() => folder.Load());

        Assert.True((file, path) == (e.File, e.JsonPath), $"{what}: {e.Message}");
    }
}
