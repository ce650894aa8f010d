/*
 * Builds a small content folder out of JSON strings, loads it into a test world, and checks that
 * the typed records, row registration and damage all work from authored data. The two tests that
 * use this folder call Load first, then read a template or load and run the scene. The last test
 * leaves the folder alone and loads the repository's own content instead. xUnit makes a new
 * instance of the class for each test, so each gets its own folder, which Dispose releases
 * afterwards.
 */
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests.Core;

/// <summary>
/// The records load from content as an editor would author them, a content scene registers its units, and the
/// repository's content loads and plays its sample scene.
/// </summary>
public sealed class ContentTests : IDisposable
{

    const string Layers = """{ "names": { "11": "单位", "12": "行单位", "13": "行触发器" }, "meetOnly": { "行触发器": ["单位"] } }""";

    /// <summary>
    /// Leaves out size, body type, sex and 绿卡 on purpose, because the first test expects those to
    /// come from the record's defaults. "#Armature" must match the name of the child below it for
    /// Data_Arm to resolve.
    /// </summary>
    const string Bucket = """
    {
      "tag": "单位", "layer": "单位",
      "components": [
        { "type": "Data_单位主属性", "标签": "铁桶僵尸", "生命值_上限值": 270, "生命值_当前值": 270, "生命值_临界值": 90,
          "防具_名称": "铁桶", "防具_上限值": 1100, "防具_当前值": 1100, "防具_修正_钝击抗性": 0.5,
          "判断_阵营": 2, "判断_前进方向": -1, "判断_当前方向": -1, "判断_碰撞类型": "地面", "判断_身高": 1.6,
          "颜色_当前颜色": [1, 1, 1, 1], "Data_Arm": "#Armature" },
        { "type": "BoxCollider2D", "Size": [0.6, 1.6], "Offset": [0, 0.8], "IsTrigger": true }
      ],
      "children": [ { "name": "Armature", "components": [ { "type": "ArmatureComponent" } ] } ]
    }
    """;

    /// <summary>
    /// The row's trigger is 18 wide and centred on x 0, so it spans -9 to 9 and covers the zombie
    /// at x 4 on the same height.
    /// </summary>
    const string Scene = """
    {
      "roots": [
        { "name": "游戏管理器", "components": [ { "type": "Mannger_游戏管理器", "最大行数": 5 } ] },
        { "name": "第2行", "layer": "行触发器", "transform": { "position": [0, -1] },
          "components": [ { "type": "BoxCollider2D", "Size": [18, 0.5], "IsTrigger": true }, { "type": "Data_行单位集主属性", "序号": 2 } ] },
        { "base": "Obj_铁桶僵尸", "name": "僵尸", "transform": { "position": [4, -1] } }
      ]
    }
    """;

    readonly ContentFolder folder = new(
        ("layers.json", Layers),
        ("templates/Obj_铁桶僵尸.json", Bucket),
        ("scenes/场景_测试.json", Scene),
        ("scenes/build.json", """{ "scenes": ["场景_测试"] }"""));

    public void Dispose() => folder.Dispose();

    TestWorld Load() => folder.Load(assemblies: [typeof(Data_单位主属性).Assembly, typeof(ArmatureComponent).Assembly]);

    [Fact]
    public void A_unit_template_authored_in_content_keeps_its_values_and_defaults()
    {
        var world = Load();

        var record = world.Template("Obj_铁桶僵尸").GetComponent<Data_单位主属性>()!;

        Assert.Equal(("铁桶僵尸", 270f, 1100f, 0.5f), (record.标签, record.生命值_当前值, record.防具_当前值, record.防具_修正_钝击抗性));
        Assert.Equal((1f, 1, true, true), (record.属性修正_尺寸, record.判断_体型, record.判断_雄性, record.绿卡));
        Assert.True(record.Data_Arm != null);
    }

    [Fact]
    public void A_content_scene_registers_its_units_in_their_rows_and_they_take_typed_damage()
    {
        var world = Load();
        world.LoadScene("场景_测试");
        // Registration happens while the world runs, so the row list is read only after these
        // steps.
        world.RunFor(0.2f);

        var zombie = world.World.Find("僵尸")!.GetComponent<Data_单位主属性>()!;
        var manager = Mannger_游戏管理器.GetMannger!;

        Assert.Equal([zombie], manager.Obj单位集2);
        // The template puts the zombie on layer 11; joining row 2 has moved it to 12.
        Assert.Equal((2, 12), (zombie.判断_行, zombie.GameObject.Layer));
        Assert.Equal(new Vector2(4f, -1f), zombie.初始位置);

        输出.输出_伤害(null, zombie.GameObject, 100f, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_弹药类型.直线弹药, false);
        // Blunt armour resistance of 0.5 halves the 100 damage, so armour drops from 1100 to 1050
        // and hit points stay whole.
        Assert.Equal((1050f, 270f), (zombie.防具_当前值, zombie.生命值_当前值));
    }

    [Fact]
    public void The_repository_content_loads_and_its_sample_scene_starts()
    {
        var w = TestWorld.FromContent(seed: 1);
        w.LoadScene("场景_示例");
        w.RunFor(1f);
        Assert.Equal(3, w.World.FindGameObjectsWithTag("示例").Length);
        var zombie = w.World.Find("僵尸")!.GetComponent<ArmatureComponent>()!;
        Assert.NotNull(zombie.Data);
        Assert.Null(zombie.GetComponent<SpriteRenderer>());
        // Row triggers on 13 must meet units on 11 but not row units on 12.
        Assert.True(w.World.Physics2D.Layers.Meet(13, 11));
        Assert.False(w.World.Physics2D.Layers.Meet(13, 12));
    }
}
