/*
 * Checks the errors that loading gives for faulty templates, scenes, layers and assets, down to
 * the path and the wording. Most cases go through LoadFails, which adds one bad file to a small
 * good set and returns the ContentException; the test then compares its file, path and
 * expectation. The small component types at the top exist only to be misused by the JSON: an
 * ambiguous name, a long list of fields, types that cannot be copied and a self-check that fails.
 * Other tests cover faults that lie between files: which of several failures is reported, cycles
 * of bases and a template name used twice.
 */
namespace Hedgerow.Engine.Tests;

public class ContentErrorTests
{
    /// <summary>
    /// The other half of the pair with ContentBaseTests.Twin. The bare name "Twin" in JSON must
    /// match exactly 2 types for the error below, so both have to stay in this assembly.
    /// </summary>
    sealed class Twin : Component
    {
    }

    public sealed class Wide : Component
    {
        /// <summary>
        /// Enough fields that the error for an unknown name gives the nearest ones instead of
        /// listing them all. The case writes 生命值_上线值, one character away from 生命值_上限值, and expects
        /// that field first among the suggestions; a closer name added here would change the
        /// message.
        /// </summary>
        public int 生命值_当前值, 生命值_上限值, 生命值_临界值, 攻击_伤害值, 攻击_范围, 移动_速度, 判断_阵营, 判断_行, 冷却_当前值, 冷却_上限值, 资源_价格, 资源_阳光, 音效_攻击;
        /// <summary>
        /// Holds 0 to 255, so the case's 300 is a valid whole number that still does not fit.
        /// </summary>
        public byte Small;
    }

    sealed class FixedList : Component
    {
        /// <summary>
        /// Being readonly is the point: Instantiate must assign fields on the copy, so the loader
        /// refuses the type by name as soon as a template uses it.
        /// </summary>
        public readonly List<int> Fixed = new();
    }

    /// <summary>A field the cloner's compiled copy cannot take (pointers are no type argument): it fails, not with NotSupportedException.</summary>
    unsafe sealed class PointerCells : Component
    {
        public int*[] Cells = [];
    }

    /// <summary>Checks itself as a UI call does: the object it names must carry a probe.</summary>
    sealed class Call : IContentCheck
    {
        /// <summary>
        /// Filled from JSON by the loader; the check below runs once the reference has been
        /// resolved.
        /// </summary>
        public GameObject? Target = null;

        /// <summary>
        /// Gives no member name with the fault, so the reported path stops at the entry in the
        /// list. In the case, Calls[0] points to Obj_好, which carries a probe, and passes; Calls[1]
        /// points to 头, which has none, and is the one reported. A missing target fails as well and
        /// is called "nothing", so that building the message does not read Name from null.
        /// </summary>
        public ContentFault? CheckContent(ResourceStore resources) => Target != null && Target.GetComponent<ContentProbe>() != null
            ? null
            : new($"a call whose target carries a ContentProbe; '{(Target == null ? "nothing" : Target.Name)}' has none");
    }

    sealed class Caller : Component
    {
        public List<Call> Calls = new();
    }

    /// <summary>
    /// The good files supply a layer, a sprite, a sound, a template with one ContentProbe and a
    /// child 头, and a scene. Cases lean on exactly these: removing a SpriteRenderer from Obj_好 says
    /// "the base has 0 of them" because it has only the probe. A bad file with the path of a good
    /// one replaces it.
    /// </summary>
    static ContentException LoadFails(string file, string json)
    {
        using var folder = new ContentFolder(
            ("layers.json", """{ "names": { "11": "单位" } }"""),
            ("assets.json", """{ "sprites": { "豆": [1, 1] }, "sounds": { "啪": 0.1 } }"""),
            ("templates/Obj_好.json", """{ "components": [ { "type": "ContentProbe" } ], "children": [ { "name": "头" } ] }"""),
            ("scenes/场景_好.json", """{ "roots": [ { "name": "甲" } ] }"""));
        folder.Write(file, json);
        // Accepts only this exact exception type; a load that succeeds, or fails in some other
        // way, fails the test.
        return Assert.Throws<ContentException>(() => folder.Load());
    }

    /// <summary>
    /// Each row is a description for the failure message, the JSON of one template, the path and a
    /// fragment of the expectation. A path ends at the value at fault when there is one, as in
    /// Offset[2] for the "x" in [1, 2, "x"], and at the enclosing component when the fault is
    /// something left out, such as its type. Where a list or record is nested, a good entry comes
    /// first, so an index that is not counted shows. Enum names are matched by case, and a quoted
    /// "3" is not taken for a number.
    /// </summary>
    [Theory]
    [InlineData("unknown component type", """{ "components": [ { "type": "Nope" } ] }""",
        "$.components[0].type", "a component type; there is none named 'Nope'")]
    [InlineData("component without a type", """{ "components": [ { "Count": 1 } ] }""",
        "$.components[0]", "a component with a \"type\"")]
    [InlineData("child among the components", """{ "components": [ { "name": "卡", "components": [] } ] }""",
        "$.components[0]", "a component with a \"type\"; this is an object, which goes in \"children\"")]
    [InlineData("unknown field", """{ "components": [ { "type": "ContentProbe", "Cuont": 1 } ] }""",
        "$.components[0].Cuont", "a field or property of ContentProbe; there is none named 'Cuont'")]
    [InlineData("string for an int", """{ "components": [ { "type": "ContentProbe", "Count": "3" } ] }""",
        "$.components[0].Count", "a whole number (int), not the string \"3\"")]
    [InlineData("fraction for an int", """{ "components": [ { "type": "ContentProbe", "Count": 1.5 } ] }""",
        "$.components[0].Count", "a whole number (int), not the number 1.5")]
    [InlineData("unknown enum name", """{ "components": [ { "type": "ContentProbe", "Mode": "Run" } ] }""",
        "$.components[0].Mode", "one of ProbeMode's names (Idle, Walk, Attack), not \"Run\"")]
    [InlineData("short vector", """{ "components": [ { "type": "ContentProbe", "Offset": [1] } ] }""",
        "$.components[0].Offset", "a Vector3 [x, y] or [x, y, z], not a list of 1")]
    [InlineData("text in a vector", """{ "components": [ { "type": "ContentProbe", "Offset": [1, 2, "x"] } ] }""",
        "$.components[0].Offset[2]", "a number, not the string \"x\"")]
    [InlineData("a bool among the numbers of a record in a list", """{ "components": [ { "type": "ContentProbe", "Stages": [ {}, { "Steps": [0.5, true] } ] } ] }""",
        "$.components[0].Stages[1].Steps[1]", "a number, not true")]
    [InlineData("two names for a plain enum", """{ "components": [ { "type": "ContentProbe", "Mode": "Walk, Attack" } ] }""",
        "$.components[0].Mode", "one of ProbeMode's names (Idle, Walk, Attack), not a list")]
    [InlineData("an enum name in the wrong case", """{ "components": [ { "type": "ContentProbe", "Mode": "walk" } ] }""",
        "$.components[0].Mode", "one of ProbeMode's names (Idle, Walk, Attack), not \"walk\"")]
    [InlineData("bad list item", """{ "components": [ { "type": "ContentProbe", "Numbers": [1, "x"] } ] }""",
        "$.components[0].Numbers[1]", "a whole number (int)")]
    [InlineData("unknown nested member", """{ "components": [ { "type": "ContentProbe", "Stages": [ {}, { "Levle": 2 } ] } ] }""",
        "$.components[0].Stages[1].Levle", "a field or property of ProbeSettings; there is none named 'Levle'")]
    [InlineData("null for a list", """{ "components": [ { "type": "ContentProbe", "Numbers": null } ] }""",
        "$.components[0].Numbers", "null is not allowed here")]
    [InlineData("missing template", """{ "components": [ { "type": "ContentProbe", "Target": "@Obj_无" } ] }""",
        "$.components[0].Target", "there is no template named 'Obj_无'")]
    [InlineData("missing object", """{ "components": [ { "type": "ContentProbe", "Anchor": "#手" } ], "children": [ { "name": "头" } ] }""",
        "$.components[0].Anchor", "the template has no object at '手'")]
    [InlineData("object without the component", """{ "components": [ { "type": "ContentProbe", "Peer": "#头" } ], "children": [ { "name": "头" } ] }""",
        "$.components[0].Peer", "'头' has no ContentProbe")]
    [InlineData("reference without a prefix", """{ "components": [ { "type": "ContentProbe", "Target": "Obj_好" } ] }""",
        "$.components[0].Target", "an object: \"@Template\" or \"#path\", not \"Obj_好\"")]
    [InlineData("missing sprite", """{ "components": [ { "type": "ContentProbe", "Picture": "sprite:瓜" } ] }""",
        "$.components[0].Picture", "there is no Sprite named '瓜' in the content")]
    [InlineData("sound given as sprite", """{ "components": [ { "type": "ContentProbe", "Sound": "sprite:豆" } ] }""",
        "$.components[0].Sound", "a AudioClip as \"sound:Name\", not \"sprite:豆\"")]
    [InlineData("missing base", """{ "base": "Obj_无" }""",
        "$.base", "there is no template named 'Obj_无'")]
    [InlineData("base of a child that changes the base", """{ "base": "Obj_好", "children": [ { "name": "头", "base": "Obj_好" } ] }""",
        "$.children[0].base", "no base: this child changes the base's child '头'")]
    [InlineData("removing what the base lacks", """{ "base": "Obj_好", "components": [ { "type": "SpriteRenderer", "$remove": true } ] }""",
        "$.components[0].$remove", "a SpriteRenderer of the base to remove; the base has 0 of them")]
    [InlineData("unknown layer", """{ "layer": "飞行" }""",
        "$.layer", "a layer: 0 to 31 or a name from layers.json")]
    [InlineData("misspelt key", """{ "compnents": [] }""",
        "$.compnents", "'compnents' is not a key of an object")]
    [InlineData("transform as a component", """{ "components": [ { "type": "Transform" } ] }""",
        "$.components[0].type", "set it with \"transform\"")]
    [InlineData("name other than the file's", """{ "name": "别的" }""",
        "$.name", "no name, or 'Obj_坏': a template is named by its file")]
    [InlineData("remove without a base", """{ "children": [ { "name": "头", "$remove": true } ] }""",
        "$.children[0].$remove", "a child of a base to remove; there is no base here")]
    [InlineData("type in two places", """{ "components": [ { "type": "Twin" } ] }""",
        "$.components[0].type", "one component type named 'Twin', but it names 2")]
    [InlineData("type Instantiate cannot copy", """{ "components": [ { "type": "FixedList" } ] }""",
        "$.components[0].type", "a component type that Instantiate can copy; FixedList.Fixed is readonly")]
    [InlineData("type whose copy cannot be compiled", """{ "components": [ { "type": "PointerCells" } ] }""",
        "$.components[0].type", "a component type that Instantiate can copy; PointerCells cannot be copied by Instantiate: ")]
    [InlineData("failed self-check", """{ "components": [ { "type": "Caller", "Calls": [ { "Target": "@Obj_好" }, { "Target": "#头" } ] } ], "children": [ { "name": "头" } ] }""",
        "$.components[0].Calls[1]", "a call whose target carries a ContentProbe; '头' has none")]
    [InlineData("rect member that is not one", """{ "rect": { "Position": [1, 2] } }""",
        "$.rect.Position", "SizeDelta); 'Position' is none of them")]
    [InlineData("misspelt field of a wide record", """{ "components": [ { "type": "Wide", "生命值_上线值": 1 } ] }""",
        "$.components[0].生命值_上线值", "there is none named '生命值_上线值' (the nearest are 生命值_上限值, ")]
    [InlineData("too big for a byte", """{ "components": [ { "type": "Wide", "Small": 300 } ] }""",
        "$.components[0].Small", "a whole number that fits a Byte, not the number 300")]
    [InlineData("key given twice", """{ "tag": "a", "tag": "b" }""",
        "$.tag", "'tag' is given twice")]
    public void A_bad_template_fails_at_load_naming_file_path_and_expectation(string what, string json, string path, string expected)
    {
        // The fixed file name matters to the cases: a template is named by its file, so the row
        // that writes another name expects 'Obj_坏' in the text.
        var e = LoadFails("templates/Obj_坏.json", json);
        Assert.True(("templates/Obj_坏.json", path) == (e.File, e.JsonPath), $"{what}: {e.Message}");
        Assert.True(e.Expected.Contains(expected, StringComparison.Ordinal), e.Expected);
        // The message opens with file and path in this form, so an author finds the place without
        // inspecting the exception's properties.
        Assert.StartsWith($"templates/Obj_坏.json: at {path}: ", e.Message);
    }

    /// <summary>
    /// Folders sort as a, m, t, z, so a fault in m must win over one in z whatever its kind: an
    /// unknown type against broken JSON, the reverse, or an unknown type against one that cannot be
    /// copied. In the third row m holds a second Obj_0150; the clash is reported at the later file,
    /// in t, which still comes before z. In the second row the text ends after 9 bytes, so the
    /// error is at byte 10, where the value should begin.
    /// </summary>
    [Theory]
    [InlineData("templates/m/Obj_坏.json", """{ "components": [ { "type": "Nope" } ] }""", "templates/z/Obj_坏.json", """{ "tag": """,
        "templates/m/Obj_坏.json", "$.components[0].type")]
    [InlineData("templates/m/Obj_坏.json", """{ "tag": """, "templates/z/Obj_坏.json", """{ "components": [ { "type": "Nope" } ] }""",
        "templates/m/Obj_坏.json", "line 1, byte 10")]
    [InlineData("templates/m/Obj_0150.json", "{}", "templates/z/Obj_坏.json", """{ "tag": """,
        "templates/t/Obj_0150.json", "$")]
    [InlineData("templates/m/Obj_坏.json", """{ "components": [ { "type": "Nope" } ] }""", "templates/z/Obj_坏.json", """{ "components": [ { "type": "PointerCells" } ] }""",
        "templates/m/Obj_坏.json", "$.components[0].type")]
    public void Of_many_templates_the_first_failure_in_file_order_is_reported(string early, string earlyJson, string later, string laterJson, string file, string path)
    {
        // Hundreds of good templates around the bad ones, so that the later failure may well be met first.
        using var folder = new ContentFolder(("layers.json", "{}"));
        // Numbers 0 to 149 go to a, before the bad files in m, and 150 to 299 to t, between m and
        // z. Obj_0150 is thus the first file in t, which the duplicate-name row depends on.
        for (int i = 0; i < 300; i++)
            folder.Write($"templates/{(i < 150 ? "a" : "t")}/Obj_{i:0000}.json", """{ "components": [ { "type": "ContentProbe", "Count": 1 } ] }""");
        // The early file is written first here, but the order that counts is that of the paths,
        // not of writing.
        folder.Write(early, earlyJson).Write(later, laterJson);

        var e = Assert.Throws<ContentException>(() => folder.Load());
        // Compares the file together with the path, since two rows have the same fault path for
        // both bad files.
        Assert.Equal((file, path), (e.File, e.JsonPath));
    }

    [Fact]
    public void Bases_that_run_in_a_cycle_fail_naming_the_cycle()
    {
        // No template here has a base that ends the chain, so following bases without noting those
        // already visited would never finish.
        using var folder = new ContentFolder(
            ("templates/A.json", """{ "base": "B" }"""),
            ("templates/B.json", """{ "base": "C" }"""),
            ("templates/C.json", """{ "base": "A" }"""));
        var e = Assert.Throws<ContentException>(() => folder.Load());
        Assert.Equal("$.base", e.JsonPath);
        // The chain is listed from A back to A, which shows the author each link that could be
        // cut.
        Assert.Contains("the bases run in a cycle: A → B → C → A", e.Expected);
    }

    [Fact]
    public void A_template_that_is_its_own_child_fails_as_a_cycle()
    {
        // A child's base counts as a link just as a template's own base does; expanding this one
        // would nest the object in itself without end. The path points at the child's base, and
        // the chain has a single step.
        var e = LoadFails("templates/Obj_套娃.json", """{ "children": [ { "base": "Obj_套娃" } ] }""");
        Assert.Equal(("templates/Obj_套娃.json", "$.children[0].base"), (e.File, e.JsonPath));
        Assert.Contains("Obj_套娃 → Obj_套娃", e.Expected);
    }

    /// <summary>
    /// Some rows are wrong in place and not in content: "{}" is a good template, but under
    /// template/ or as scene.json nothing would read it, so the whole file is reported at "$". The
    /// border rows use a sprite 1 wide: left 0.6 and right 0.6 add up to 1.2 and cannot fit. A
    /// border may be one number or four, so two are refused. Keys made of digits appear in the path
    /// as ['12'], others after a dot. The last row's text is 18 bytes long, so the error is at byte
    /// 19.
    /// </summary>
    [Theory]
    [InlineData("scenes/场景_坏.json", """{ "roots": [ { "name": "甲", "components": [ { "type": "ContentProbe", "Peer": "#乙" } ] } ] }""",
        "$.roots[0].components[0].Peer", "the scene has no object at '乙'")]
    [InlineData("scenes/build.json", """{ "scenes": ["场景_好", "场景_无"] }""",
        "$.scenes[1]", "there is none named '场景_无'")]
    [InlineData("layers.json", """{ "names": { "11": "单位", "12": "单位" } }""",
        "$.names['12']", "a name no other layer has; '单位' is taken")]
    [InlineData("layers.json", """{ "names": { "40": "远" } }""",
        "$.names['40']", "a layer number 0 to 31")]
    [InlineData("layers.json", """{ "names": { "13": "行触发器" }, "meetOnly": { "行触发器": ["单位s"] } }""",
        "$.meetOnly.行触发器[0]", "there is none named '单位s'")]
    [InlineData("assets.json", """{ "sprites": { "豆": { "size": [1, 1], "colour": 1 } } }""",
        "$.sprites.豆.colour", "\"size\", \"file\" or \"border\"")]
    [InlineData("assets.json", """{ "sprites": { "豆": { "size": [1, 1], "file": "art/无.svg" } } }""",
        "$.sprites.豆.file", "'art/无.svg' is not there")]
    [InlineData("assets.json", """{ "sprites": { "豆": { "size": [1, 1], "file": "../secret.svg" } } }""",
        "$.sprites.豆.file", "an image file under content/")]
    [InlineData("assets.json", """{ "sprites": { "豆": { "size": [1, 1], "border": [0.6, 0, 0.6, 0] } } }""",
        "$.sprites.豆.border", "edges that fit the sprite's size")]
    [InlineData("assets.json", """{ "sprites": { "豆": { "size": [1, 1], "border": [0.1, 0.1] } } }""",
        "$.sprites.豆.border", "[left, bottom, right, top]")]
    [InlineData("assets.json", """{ "sprites": { "豆": { "size": [1, 1], "border": -0.1 } } }""",
        "$.sprites.豆.border", "none below 0")]
    [InlineData("assets.json", """{ "sounds": { "啪": -1 } }""",
        "$.sounds.啪", "a length of 0 seconds or more")]
    [InlineData("template/Obj_坏.json", "{}", "$", "; nothing reads template/")]
    [InlineData("scene.json", "{}", "$", "a file of a known kind: layers.json, assets.json")]
    [InlineData("scenes/关卡/场景_坏.json", """{ "roots": [] }""", "$", "a scene directly in scenes/")]
    [InlineData("templates/Obj_坏.json", """{ "components": [ """,
        "line 1, byte 19", "well-formed JSON")]
    public void Bad_scenes_layers_and_assets_fail_at_load_naming_file_path_and_expectation(string file, string json, string path, string expected)
    {
        // Rows for layers.json and assets.json replace the good file of that name, so whatever the
        // row leaves out is gone from the content as well.
        var e = LoadFails(file, json);
        Assert.Equal((file, path), (e.File, e.JsonPath));
        // Looks for a fragment only, because some expectations go on to list names or the known
        // kinds of file.
        Assert.Contains(expected, e.Expected);
    }

    [Fact]
    public void The_same_template_name_in_two_folders_fails_naming_both()
    {
        // Folders under templates/ do not count towards a template's name, so this file clashes
        // with the good Obj_好 although its own content is valid. The error is reported at the file
        // in the subfolder and names the other in its text, so the author can find both.
        var e = LoadFails("templates/子/Obj_好.json", "{}");
        Assert.Equal("templates/子/Obj_好.json", e.File);
        Assert.Contains("'Obj_好' is also templates/Obj_好.json", e.Expected);
    }
}
