/*
 * Checks what a unit sends in a snapshot message: one update of kind "a", its caption, and one of
 * kind "s" for each part with a sprite. Unit builds a world holding a single unit; a test then
 * changes the record or the clip, steps the world, and only after that reads a message through
 * SnapshotReader. CaptionId finds the caption by kind in a reader's first message, and CaptionIn
 * finds it again by id, so tests that compare two messages keep one reader for both.
 */
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using Hedgerow.Game;
using Hedgerow.Web;
using static Hedgerow.Play.Tests.SnapshotReader;

namespace Hedgerow.Play.Tests;

/// <summary>Units without art must still show what they are doing: their caption carries name, clip, armour and health.</summary>
public class UnitCaptionTests
{
    /// <summary>A small content folder of the tests' own: one armature whose parts have sprites, one whose parts have none.</summary>
    static string FixtureContent => Path.Combine(AppContext.BaseDirectory, "Fixtures", "content");

    /// <summary>
    /// Name, armature link and health are set before the first step, so that step already finds
    /// them. The limit of 200 is what the health test's fraction is worked from.
    /// </summary>
    static (TestWorld World, Data_单位主属性 Record, ArmatureComponent Armature) Unit(string armatureName = "测试单位")
    {
        var world = ContentWorld.Load(FixtureContent).World;
        world.AddMainCamera();
        var go = world.Create("Obj_" + armatureName);
        var record = go.AddComponent<Data_单位主属性>();
        var armature = go.AddComponent<ArmatureComponent>();
        armature.ArmatureName = armatureName;
        record.Data_Arm = armature;
        record.生命值_上限值 = 200f;
        record.生命值_当前值 = 200f;
        world.Step();
        return (world, record, armature);
    }

    /// <summary>
    /// Looks only at the id, so the update need not repeat its kind. Single throws when the message
    /// has no update for that id.
    /// </summary>
    static JsonCaption CaptionIn(System.Text.Json.JsonElement message, int id) =>
        new(Updates(message).Single(u => u.GetProperty("i").GetInt32() == id));

    /// <summary>
    /// Needs a message in which each update has a kind and exactly one is a caption; GetProperty or
    /// Single throws otherwise.
    /// </summary>
    static int CaptionId(System.Text.Json.JsonElement first) =>
        Updates(first).Single(u => u.GetProperty("k").GetString() == "a").GetProperty("i").GetInt32();

    [Fact]
    public void Caption_shows_the_clip_as_it_changes_from_walk_to_attack()
    {
        var (world, _, armature) = Unit();
        var reader = new SnapshotReader();
        armature.Animation.Play("walk0");
        world.Step();
        var walking = reader.Next(world.World);
        armature.Animation.Play("attack0");
        world.Step();
        var attacking = reader.Next(world.World);

        int id = CaptionId(walking);
        var first = CaptionIn(walking, id);
        Assert.Equal("测试单位", first.Name);
        Assert.Equal("walk0", first.State);
        Assert.Equal("attack0", CaptionIn(attacking, id).State);
    }

    [Fact]
    public void Every_drawn_part_of_a_unit_carries_its_clip()
    {
        var (world, _, armature) = Unit();
        armature.Animation.Play("attack0");
        world.Step();

        var parts = Updates(new SnapshotReader().Next(world.World)).Where(u => u.GetProperty("k").GetString() == "s").ToList();

        // Assert.All passes on an empty list, so this keeps the two checks below from passing with
        // nothing drawn.
        Assert.NotEmpty(parts);
        Assert.All(parts, p => Assert.Equal("attack0", p.GetProperty("s").GetString()));
        Assert.All(parts, p => Assert.Equal(FrameSnapshot.UnitPart, p.GetProperty("m").GetInt32()));
    }

    [Fact]
    public void Caption_carries_health_and_armour_stage()
    {
        var (world, record, _) = Unit();
        var reader = new SnapshotReader();
        record.防具_名称 = "路障";
        record.防具_上限值 = 370f;
        record.防具_当前值 = 100f;
        record.防具_临界状态 = 2;
        record.生命值_当前值 = 50f;
        record.判断_阵营 = 2;
        world.Step();

        var message = reader.Next(world.World);
        var caption = CaptionIn(message, CaptionId(message));

        // Health gives the fill: 50 / 200 = 0.25; the armour's 100 / 370 would give about 0.27.
        Assert.Equal(0.25, caption.Fill);
        Assert.Equal("路障", caption.Text);
        // The low four bits hold the armour stage plus one: stage 2 reads 3, which leaves 0 for no
        // armour.
        Assert.Equal(3, caption.Mode & 15);
        Assert.Equal(2, caption.Mode / FrameSnapshot.SideUnit % 4);
    }

    /// <summary>What a unit sends: its parts with sprites and its caption, which draws nothing of its own.</summary>
    [Theory]
    [InlineData("测试单位", 2)]
    [InlineData("无图单位", 0)]
    [InlineData("", 0)]
    public void A_unit_sends_its_caption_and_the_parts_it_has_to_draw_and_nothing_in_their_place(string armature, int parts)
    {
        TestWorld world;
        if (armature.Length > 0)
            world = Unit(armature).World;
        else
        {
            // A record alone, as the mech's hit boxes and the perks are.
            world = new TestWorld().WithMainCamera();
            world.Create("Obj_无图").AddComponent<Data_单位主属性>().生命值_上限值 = 10f;
            world.Step();
        }

        var kinds = Updates(new SnapshotReader().Next(world.World)).Select(u => u.GetProperty("k").GetString()).ToList();

        Assert.Equal(1, kinds.Count(k => k == "a"));
        Assert.Equal(parts, kinds.Count(k => k == "s"));
        // The total rules out updates of any other kind: two parts and a caption make exactly 3.
        Assert.Equal(parts + 1, kinds.Count);
    }

    [Fact]
    public void Armour_that_is_gone_leaves_the_caption()
    {
        var (world, record, _) = Unit();
        var reader = new SnapshotReader();
        record.防具_名称 = "铁桶";
        record.防具_当前值 = 10f;
        world.Step();
        // Read while armour is still 10, so the next message has to report its loss.
        int id = CaptionId(reader.Next(world.World));
        record.防具_当前值 = 0f;
        world.Step();

        var change = CaptionIn(reader.Next(world.World), id);

        Assert.Equal("", change.Text);
        Assert.Equal(0, change.Mode & 15);
    }

    /// <summary>
    /// State, text and mode fall back to "" or 0 when left out; name and fill must be present, or
    /// reading them throws.
    /// </summary>
    readonly record struct JsonCaption(System.Text.Json.JsonElement E)
    {
        public string Name => E.GetProperty("n").GetString()!;
        public string State => E.TryGetProperty("s", out var s) ? s.GetString()! : "";
        public string Text => E.TryGetProperty("t", out var t) ? t.GetString()! : "";
        public double Fill => E.GetProperty("fi").GetDouble();
        public int Mode => E.TryGetProperty("m", out var m) ? m.GetInt32() : 0;
    }
}
