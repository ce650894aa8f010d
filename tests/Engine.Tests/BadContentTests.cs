/*
 * Feeds the content loader broken files and checks that each is refused with a ContentException
 * naming the file, the JSON path and what was expected. A case goes through Load, which writes a
 * small set of good files to a temporary folder, puts the case's file in or over them and builds a
 * world from the result. The good files give the bad ones something to refer to, such as the
 * sprite 豆, so that only the fault under test can stop the load. One last test takes the opposite
 * side: bound calls that fit their events must load.
 */
using System.Text;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Engine.Tests;

/// <summary>
/// Content a careless author could write that must fail at load with a content error (the file, the JSON path, what
/// was expected) rather than crash the program or fail only in play.
/// </summary>
public class BadContentTests
{
    /// <summary>A target for bound calls.</summary>
    public sealed class Lamp : Component
    {
        /// <summary>
        /// The three methods differ only in what they take: nothing, an int or a float. Binding is
        /// checked against these signatures at load, and the bodies stay empty because no test here
        /// clicks anything. Changing a parameter type changes the messages the cases expect.
        /// </summary>
        public void Light()
        {
        }

        public void Dim(int level)
        {
        }

        public void Set(float level)
        {
        }
    }

    /// <summary>Written where a file should hold a byte that is not UTF-8.</summary>
    const string NotUtf8 = "<FF>";

    /// <summary>
    /// Writes the given files after the good ones, so a file with the same path, such as
    /// assets.json, replaces the good one instead of joining it. The folder is disposed when the
    /// method returns, so a caller works with what the world has read by then.
    /// </summary>
    static TestWorld Load(params (string File, string Json)[] files)
    {
        using var folder = new ContentFolder(
            ("layers.json", """{ "names": { "11": "单位" } }"""),
            ("assets.json", """{ "sprites": { "豆": [1, 1] }, "sounds": { "啪": 0.1 } }"""),
            ("armatures/好.json", """{ "slots": [ { "name": "身体", "displays": ["豆"] } ], "clips": [ { "name": "stand0", "length": 1 } ] }"""),
            ("templates/Obj_好.json", """{ "components": [ { "type": "ContentProbe" } ], "children": [ { "name": "头" } ] }"""),
            ("scenes/场景_好.json", """{ "roots": [ { "name": "甲" } ] }"""));
        foreach (var (file, json) in files)
        {
            // A character cannot stand for the bad byte directly, since U+00FF would be encoded as
            // the two valid bytes C3 BF. The marker therefore becomes U+0001, which encodes as the
            // single byte 1, and the loop turns that byte into FF, which UTF-8 never uses. Bytes
            // of longer characters are all 80 or above, so the loop cannot hit the Chinese text.
            var bytes = Encoding.UTF8.GetBytes(json.Replace(NotUtf8, "\u0001", StringComparison.Ordinal));
            for (int i = 0; i < bytes.Length; i++)
                if (bytes[i] == 1)
                    bytes[i] = 0xFF;
            string path = Path.Combine(folder.Root, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
        // Component types are looked up by name in these assemblies: the tests' own for Lamp and
        // ContentProbe, the other for ArmatureComponent.
        return TestWorld.FromContent(folder.Root, 1, new[] { typeof(BadContentTests).Assembly, typeof(ArmatureComponent).Assembly });
    }

    [Theory]
    [InlineData("a string that is not UTF-8", "templates/Obj_坏.json", """{ "tag": "坏<FF>" }""",
        "$.tag", "text in UTF-8")]
    [InlineData("a field value that is not UTF-8", "templates/Obj_坏.json", """{ "components": [ { "type": "ContentProbe", "Text": "<FF>" } ] }""",
        "$.components[0].Text", "text in UTF-8")]
    [InlineData("a field name that is not UTF-8", "templates/Obj_坏.json", """{ "components": [ { "type": "ContentProbe", "Te<FF>xt": 1 } ] }""",
        "$.components[0]", "keys in UTF-8")]
    [InlineData("half a character", "templates/Obj_坏.json", """{ "tag": "坏\ud800" }""",
        "$.tag", "text in UTF-8")]
    [InlineData("a scene name that is not UTF-8", "scenes/场景_坏.json", """{ "roots": [ { "name": "甲<FF>" } ] }""",
        "$.roots[0].name", "text in UTF-8")]
    [InlineData("an asset name that is not UTF-8", "assets.json", """{ "sprites": { "豆<FF>": [1, 1] } }""",
        "$.sprites", "keys in UTF-8")]
    [InlineData("a clip name that is not UTF-8", "armatures/坏.json", """{ "clips": [ { "name": "stand0<FF>", "length": 1 } ] }""",
        "$.clips[0].name", "text in UTF-8")]
    [InlineData("a position beyond a float", "templates/Obj_坏.json", """{ "transform": { "position": [1e39, 0] } }""",
        "$.transform.position[0]", "a number that a float holds (±3.4E+38 at most), not the number 1e39")]
    [InlineData("a rotation beyond a float", "templates/Obj_坏.json", """{ "transform": { "rotation": -1e39 } }""",
        "$.transform.rotation", "a number that a float holds (±3.4E+38 at most), not the number -1e39")]
    [InlineData("a collider size beyond a float", "templates/Obj_坏.json", """{ "components": [ { "type": "BoxCollider2D", "Size": [1e39, 0.3] } ] }""",
        "$.components[0].Size[0]", "a number that a float holds (±3.4E+38 at most), not the number 1e39")]
    [InlineData("a float field beyond a float", "templates/Obj_坏.json", """{ "components": [ { "type": "ContentProbe", "Speed": 3.5e38 } ] }""",
        "$.components[0].Speed", "a number that a float holds (±3.4E+38 at most), not the number 3.5e38")]
    [InlineData("a sprite size beyond a float", "assets.json", """{ "sprites": { "豆": [1, 1e39] } }""",
        "$.sprites.豆[1]", "a number that a float holds (±3.4E+38 at most)")]
    [InlineData("a clip length beyond a float", "armatures/坏.json", """{ "clips": [ { "name": "walk0", "length": 1e300 } ] }""",
        "$.clips[0].length", "a length in seconds above 0 that a float holds (±3.4E+38 at most), not the number 1e300")]
    [InlineData("a slot position beyond a float", "armatures/坏.json", """{ "slots": [ { "name": "手", "position": [0, 1e39] } ] }""",
        "$.slots[0].position[1]", "a float holds (±3.4E+38 at most)")]
    [InlineData("a display that names a missing sprite", "armatures/坏.json", """{ "slots": [ { "name": "身体", "displays": ["豆", "瓜"] } ] }""",
        "$.slots[0].displays[1]", "a sprite in the assets; armature '坏' shows '瓜', and there is none of that name")]
    [InlineData("an armature that does not exist", "templates/Obj_坏.json", """{ "children": [ { "name": "Arm", "components": [ { "type": "ArmatureComponent", "ArmatureName": "无" } ] } ] }""",
        "$.children[0].components[0].ArmatureName", "the name of an armature in armatures/; there is none named '无'")]
    [InlineData("a bound method that does not exist", "templates/Obj_坏.json", """{ "rect": {}, "components": [ { "type": "Lamp" }, { "type": "Button", "OnClick": { "Calls": [ { "Target": "#", "Component": "Lamp", "Method": "Light" }, { "Target": "#", "Component": "Lamp", "Method": "Lite" } ] } } ] }""",
        "$.components[1].OnClick.Calls[1]", "a public method of Lamp named 'Lite'; it has none")]
    [InlineData("a bound component the target lacks", "templates/Obj_坏.json", """{ "rect": {}, "components": [ { "type": "Button", "OnClick": { "Calls": [ { "Target": "#头", "Component": "Lamp", "Method": "Light" } ] } } ], "children": [ { "name": "头" } ] }""",
        "$.components[0].OnClick.Calls[0]", "a component that '头' carries; it has no Lamp")]
    [InlineData("a bound argument the method does not take", "templates/Obj_坏.json", """{ "rect": {}, "components": [ { "type": "Lamp" }, { "type": "Button", "OnClick": { "Calls": [ { "Target": "#", "Component": "Lamp", "Method": "Dim", "Argument": "亮" } ] } } ] }""",
        "$.components[1].OnClick.Calls[0]", "Lamp.Dim taking a String; it takes an Int32")]
    [InlineData("a click bound to a method that needs a value", "templates/Obj_坏.json", """{ "rect": {}, "components": [ { "type": "Lamp" }, { "type": "Button", "OnClick": { "Calls": [ { "Target": "#", "Component": "Lamp", "Method": "Dim" } ] } } ] }""",
        "$.components[1].OnClick.Calls[0]", "Lamp.Dim taking no argument; it takes an Int32")]
    [InlineData("an object method other than SetActive", "scenes/场景_坏.json", """{ "roots": [ { "name": "甲", "rect": {}, "components": [ { "type": "Button", "OnClick": { "Calls": [ { "Target": "#甲", "Component": "GameObject", "Method": "Destroy" } ] } } ] } ] }""",
        "$.roots[0].components[0].OnClick.Calls[0]", "GameObject.SetActive with true or false")]
    public void Bad_content_fails_at_load_naming_file_path_and_expectation(string what, string file, string json, string path, string expected)
    {
        // Only this exact exception type passes, so a parser or cast error that escapes the loader
        // fails the case.
        var e = Assert.Throws<ContentException>(() => Load((file, json)));
        Assert.True((file, path) == (e.File, e.JsonPath), $"{what}: {e.Message}");
        // Matches a fragment, so the wording around it may change without touching the case.
        Assert.True(e.Expected.Contains(expected, StringComparison.Ordinal), $"{what}: {e.Expected}");
        Assert.StartsWith($"{file}: at {path}: ", e.Message);
    }

    /// <summary>
    /// Covers the accepted side of each binding rule. Click passes no value, so Dim needs its
    /// Argument; the whole number 2 is taken for Set's float. Slider and Toggle hand over their own
    /// value, so Set and SetActive are bound there without an Argument. A call with a null target
    /// and empty names is an unfilled entry and loads too.
    /// </summary>
    [Fact]
    public void Calls_that_fit_their_events_load()
    {
        var world = Load(("templates/Obj_面板.json", """
            {
              "rect": {},
              "components": [
                { "type": "Lamp" },
                { "type": "Button", "OnClick": { "Calls": [
                  { "Target": "#", "Component": "Lamp", "Method": "Light" },
                  { "Target": "#", "Component": "Lamp", "Method": "Dim", "Argument": 3 },
                  { "Target": "#", "Component": "Lamp", "Method": "Set", "Argument": 2 },
                  { "Target": "#", "Component": "GameObject", "Method": "SetActive", "Argument": false },
                  { "Target": null, "Component": "", "Method": "" } ] } },
                { "type": "Slider", "OnValueChanged": { "Calls": [ { "Target": "#", "Component": "Lamp", "Method": "Set" } ] } },
                { "type": "Toggle", "OnValueChanged": { "Calls": [ { "Target": "#", "Component": "GameObject", "Method": "SetActive" } ] } }
              ],
              "children": [ { "name": "Arm", "components": [ { "type": "ArmatureComponent", "ArmatureName": "好" } ] } ]
            }
            """));
        // The load not throwing is the real check; this only confirms that the file was read as a
        // template.
        Assert.NotNull(world.Template("Obj_面板"));
    }
}
