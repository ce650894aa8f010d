using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using Hedgerow.Game;
using Hedgerow.Web;
using static Hedgerow.Play.Tests.SnapshotReader;

namespace Hedgerow.Play.Tests;

/// <summary>Units without art must still show what they are doing: their caption carries name, clip, armour and health.</summary>
public class UnitCaptionTests
{
    static (TestWorld World, Data_单位主属性 Record, ArmatureComponent Armature) Zombie()
    {
        var world = TestWorld.FromContent();
        var cam = world.Create("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>();
        var go = world.Create("Obj_普通僵尸");
        var record = go.AddComponent<Data_单位主属性>();
        var armature = go.AddComponent<ArmatureComponent>();
        armature.ArmatureName = "普通僵尸";
        record.Data_Arm = armature;
        record.生命值_上限值 = 200f;
        record.生命值_当前值 = 200f;
        world.Step();
        return (world, record, armature);
    }

    // No part of the zombie has art, so its caption is the only thing on the board.
    static JsonCaption Caption(System.Text.Json.JsonElement message) => new(Updates(message).Single());

    [Fact]
    public void Caption_shows_the_clip_as_it_changes_from_walk_to_attack()
    {
        var (world, _, armature) = Zombie();
        var reader = new SnapshotReader();
        armature.Animation.Play("walk0");
        world.Step();
        var walking = reader.Next(world.World);
        armature.Animation.Play("attack0");
        world.Step();
        var attacking = reader.Next(world.World);

        var first = Caption(walking);
        Assert.Equal("普通僵尸", first.Name);
        Assert.Equal("walk0", first.State);
        Assert.Equal("attack0", Caption(attacking).State);
    }

    [Fact]
    public void Caption_carries_health_and_armour_stage_and_asks_for_a_body_when_no_part_has_art()
    {
        var (world, record, _) = Zombie();
        var reader = new SnapshotReader();
        record.防具_名称 = "路障";
        record.防具_上限值 = 370f;
        record.防具_当前值 = 100f;
        record.防具_临界状态 = 2;
        record.生命值_当前值 = 50f;
        world.Step();

        var caption = Caption(reader.Next(world.World));

        Assert.Equal(0.25, caption.Fill);
        Assert.Equal("路障", caption.Text);
        Assert.Equal(3, caption.Mode & 15);
        Assert.Equal(FrameSnapshot.NoPartsDrawn, caption.Mode & FrameSnapshot.NoPartsDrawn);
    }

    [Fact]
    public void Armour_that_is_gone_leaves_the_caption()
    {
        var (world, record, _) = Zombie();
        var reader = new SnapshotReader();
        record.防具_名称 = "铁桶";
        record.防具_当前值 = 10f;
        world.Step();
        reader.Next(world.World);
        record.防具_当前值 = 0f;
        world.Step();

        var change = Updates(reader.Next(world.World)).Single();

        Assert.Equal("", change.GetProperty("t").GetString());
        Assert.Equal(FrameSnapshot.NoPartsDrawn, change.GetProperty("m").GetInt32());
    }

    readonly record struct JsonCaption(System.Text.Json.JsonElement E)
    {
        public string Name => E.GetProperty("n").GetString()!;
        public string State => E.TryGetProperty("s", out var s) ? s.GetString()! : "";
        public string Text => E.TryGetProperty("t", out var t) ? t.GetString()! : "";
        public double Fill => E.GetProperty("fi").GetDouble();
        public int Mode => E.TryGetProperty("m", out var m) ? m.GetInt32() : 0;
    }
}
