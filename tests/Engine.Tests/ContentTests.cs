using System.Numerics;

namespace Hedgerow.Engine.Tests;

public class ContentTests
{
    const string Layers = """{ "names": { "11": "单位", "12": "行单位", "13": "行触发器" }, "meetOnly": { "行触发器": ["单位"] } }""";
    const string Assets = """{ "sprites": { "豆": { "size": [1, 2] } }, "sounds": { "啪": 0.25 } }""";

    [Fact]
    public void A_template_reads_every_kind_of_value()
    {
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
        Assert.Equal(new Vector3(1, 2, 0), t.Transform.LocalPosition);
        Assert.Equal(90f, t.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2), t.Transform.LocalScale);
        Assert.Equal((3, 2.5f, true, "@not a reference", ProbeMode.Attack), (p.Count, p.Speed, p.Flag, p.Text, p.Mode));
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3), new Color(1, 0.5f, 0, 1)), (p.Size, p.Offset, p.Tint));
        Assert.Equal(new[] { 1, 2, 3 }, p.Numbers);
        Assert.Equal(new[] { "a", "b" }, p.Words);
        Assert.Equal((4, "none"), (p.Settings.Level, p.Settings.Label));
        Assert.Equal(new[] { 0.5f }, p.Settings.Steps);
        Assert.Equal(new[] { ("一", 1), ("二", 2) }, p.Stages.Select(s => (s.Label, s.Level)));
        Assert.Same(w.Template("Obj_靶子"), p.Target);
        Assert.Same(t.Transform.GetChild(0), p.Anchor);
        Assert.Same(p, p.Peer);
        Assert.Equal(new[] { t.Transform.GetChild(0).GameObject, p.Target }, p.Items);
        Assert.Equal((new Vector2(1, 2), 0.25f), (p.Picture!.Size, p.Sound!.Length));
        Assert.Equal(7, p.Argument);
    }

    [Fact]
    public void The_repository_content_loads_and_its_sample_scene_starts()
    {
        // The repository's templates carry the game's components, so the game's types must be known to load them.
        var w = TestWorld.FromContent(seed: 1, assemblies: new[] { typeof(World).Assembly, typeof(Animation.ArmatureComponent).Assembly, typeof(Hedgerow.Game.Data_单位主属性).Assembly });
        w.LoadScene("场景_示例");
        w.RunFor(1f);
        Assert.Equal(3, w.World.FindGameObjectsWithTag("示例").Length);
        var zombie = w.World.Find("僵尸")!.GetComponent<Animation.ArmatureComponent>()!;
        Assert.NotNull(zombie.Data);
        Assert.Null(zombie.GetComponent<SpriteRenderer>());
        Assert.True(w.World.Physics2D.Layers.Meet(13, 11));
        Assert.False(w.World.Physics2D.Layers.Meet(13, 12));
    }
}
