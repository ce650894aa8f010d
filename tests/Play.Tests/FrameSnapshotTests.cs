/*
 * Checks what a page is sent about a world, frame by frame: sprites whole, moved or gone, the
 * camera, and the sounds. A test builds a world, steps it and reads a message through a
 * SnapshotReader, then changes the world and reads again. The reader has to be kept through the
 * test, since later messages hold only what differs from those it has read. Step and Next are
 * separate calls, so a test decides what happens between two messages.
 */
using System.Numerics;
using System.Text.Json;
using Hedgerow.Engine;
using Xunit.Abstractions;
using static Hedgerow.Play.Tests.SnapshotReader;

namespace Hedgerow.Play.Tests;

public class FrameSnapshotTests
{
    /// <summary>
    /// Used by the crowded board alone, to report its message sizes.
    /// </summary>
    readonly ITestOutputHelper output;

    public FrameSnapshotTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void First_frame_sends_every_sprite_whole_with_its_look_and_draw_order()
    {
        var world = new TestWorld().WithMainCamera();
        var back = world.AddSprite("草地", 0f, 0f, order: -5);
        var front = world.AddSprite("向前", 1.234f, -2.5f, order: 7);
        // A width of 1 times 2, negated by the flip, gives the -2 expected of w, while h keeps its
        // 1.5.
        front.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        front.FlipX = true;
        front.Color = new Color(1f, 0.5f, 0.5f, 1f);
        // Multiplied channel by channel with the renderer's 1, 0.5, 0.5, 1 this gives 2, 1, 1, 1.
        front.Material.Color = new Color(2f, 2f, 2f, 1f);
        world.Step();

        var message = new SnapshotReader().Next(world.World);

        // Only the first five values are compared, so the entry may hold more.
        Assert.Equal(new[] { 0.0, 0.0, 5.0, 1280, 720 }, message.GetProperty("cam").EnumerateArray().Take(5).Select(e => e.GetDouble()));
        var sprite = ByName(message, "向前");
        Assert.Equal("s", sprite.GetProperty("k").GetString());
        // Positions go out to two decimals: 1.234 becomes 1.23.
        Assert.Equal(1.23, sprite.GetProperty("x").GetDouble());
        Assert.Equal(-2.5, sprite.GetProperty("y").GetDouble());
        Assert.Equal(-2.0, sprite.GetProperty("w").GetDouble()); // flipped, scaled
        Assert.Equal(1.5, sprite.GetProperty("h").GetDouble());
        // The material's colour multiplies the renderer's and is not clamped: above 1 is a hit flash.
        Assert.Equal(new[] { 2.0, 1.0, 1.0, 1.0 }, sprite.GetProperty("c").EnumerateArray().Select(e => e.GetDouble()));
        // The second number of z is the sorting order, sent as it is, negative ones too.
        Assert.Equal(7, sprite.GetProperty("z")[1].GetInt32());
        Assert.Equal(-5, ByName(message, "草地").GetProperty("z")[1].GetInt32());
        Assert.NotEqual(back.Sprite!.Name, front.Sprite!.Name);
    }

    [Fact]
    public void Sprite_with_a_picture_names_its_file_and_one_without_does_not()
    {
        var world = new TestWorld().WithMainCamera();
        var drawn = world.Create("有图").AddComponent<SpriteRenderer>();
        drawn.Sprite = new Sprite("有图", Vector2.One, "pictures/有图.png");
        world.AddSprite("没图", 0f, 0f);
        world.Step();

        var message = new SnapshotReader().Next(world.World);

        Assert.Equal("pictures/有图.png", ByName(message, "有图").GetProperty("img").GetString());
        // The property has to be missing: TryGetProperty would find one that is null or empty.
        Assert.False(ByName(message, "没图").TryGetProperty("img", out _));
    }

    [Fact]
    public void Unchanged_board_sends_only_the_frame_number()
    {
        var world = new TestWorld().WithMainCamera();
        for (int i = 0; i < 50; i++)
            world.AddSprite("格子", i * 0.1f, 0f);
        var reader = new SnapshotReader();
        world.Step();
        // The first message takes the camera and all fifty sprites, which leaves nothing to tell
        // in the second.
        reader.Next(world.World);
        world.Step();

        reader.Next(world.World);

        // The whole text is compared, so an empty list or a repeated camera would fail too.
        Assert.Equal("{\"f\":2}", reader.LastText);
    }

    [Fact]
    public void Moving_sprite_sends_only_its_position_and_moves_below_rounding_are_not_sent()
    {
        var world = new TestWorld().WithMainCamera();
        var walker = world.AddSprite("走的", 0f, 0f);
        var reader = new SnapshotReader();
        world.Step();
        var first = reader.Next(world.World);
        int id = ByName(first, "走的").GetProperty("i").GetInt32();

        walker.Transform.Position = new Vector3(-0.5f, 0f, 0f);
        world.Step();
        var moved = reader.Next(world.World);

        // To two decimals -0.502 is still -0.5, the position last sent, so there is nothing to
        // tell.
        walker.Transform.Position = new Vector3(-0.502f, 0f, 0f);
        world.Step();
        var nudged = reader.Next(world.World);

        Assert.Empty(Updates(moved));
        Assert.Equal((-0.5, 0.0), Moves(moved)[id]);
        // LastText belongs to the latest read, here the nudge and not the move.
        Assert.Equal("{\"f\":3}", reader.LastText);
        Assert.Empty(Moves(nudged));
    }

    [Fact]
    public void Hidden_sprite_leaves_the_page_and_comes_back_whole_under_its_own_id()
    {
        var world = new TestWorld().WithMainCamera();
        var armour = world.AddSprite("护甲", 0f, 0f);
        var reader = new SnapshotReader();
        world.Step();
        int id = ByName(reader.Next(world.World), "护甲").GetProperty("i").GetInt32();

        // Disabling the renderer is enough to hide the sprite; its object stays active.
        armour.Enabled = false;
        world.Step();
        var hidden = reader.Next(world.World);
        armour.Enabled = true;
        world.Step();
        var back = reader.Next(world.World);

        Assert.Equal(new[] { id }, Gone(hidden));
        // The page was told to drop the sprite, so its kind and name have to come again: a whole
        // update, not a move.
        var whole = Updates(back).Single();
        Assert.Equal(id, whole.GetProperty("i").GetInt32());
        Assert.Equal("s", whole.GetProperty("k").GetString());
        Assert.Equal("护甲", whole.GetProperty("n").GetString());
    }

    [Fact]
    public void Destroyed_and_inactive_objects_leave_the_page()
    {
        var world = new TestWorld().WithMainCamera();
        var dying = world.AddSprite("死的", 0f, 0f);
        var sleeping = world.AddSprite("睡的", 1f, 0f);
        var reader = new SnapshotReader();
        world.Step();
        var first = reader.Next(world.World);

        EngineObject.Destroy(dying.GameObject);
        sleeping.GameObject.SetActive(false);
        world.Step();
        var after = reader.Next(world.World);

        // The ids come from the first message, where both sprites are still named.
        var ids = new[] { ByName(first, "死的"), ByName(first, "睡的") }.Select(u => u.GetProperty("i").GetInt32());
        // Sorted on both sides, because the order of the ids within the message does not matter.
        Assert.Equal(ids.Order(), Gone(after).Order());
    }

    [Fact]
    public void Sorting_group_orders_its_members_together_under_the_group()
    {
        var world = new TestWorld().WithMainCamera();
        var unit = world.Create("单位");
        unit.AddComponent<SortingGroup>().SortingOrder = 300;
        var body = world.AddSprite("身体", 0f, 0f, order: 1);
        var head = world.AddSprite("头", 0f, 0.5f, order: 2);
        body.Transform.SetParent(unit.Transform);
        head.Transform.SetParent(unit.Transform);
        // In no group, this sprite shows its own 1000 in the place where the members show the
        // group's 300.
        world.AddSprite("外面", 0f, 0f, order: 1000);
        world.Step();

        var message = new SnapshotReader().Next(world.World);

        var bodyZ = ByName(message, "身体").GetProperty("z").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        var headZ = ByName(message, "头").GetProperty("z").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        Assert.Equal(300, bodyZ[1]);
        Assert.Equal(bodyZ[2], headZ[2]); // one group
        // The members' own orders, 1 and 2, count only within the group; their relation is
        // checked, not their values.
        Assert.True(bodyZ[3] < headZ[3]);
        Assert.Equal(1000, ByName(message, "外面").GetProperty("z")[1].GetInt32());
    }

    [Fact]
    public void Sounds_started_in_a_frame_are_sent_once_with_their_volume_and_length()
    {
        var world = new TestWorld().WithMainCamera();
        var source = world.Create<AudioSource>("声音");
        source.Clip = new AudioClip("种下", 0.2f);
        source.Volume = 0.456f;
        var reader = new SnapshotReader();
        world.Step();
        // Started after the step and read without another, the sound must still be in the very
        // next message.
        source.Play();

        var message = reader.Next(world.World);
        world.Step();
        var later = reader.Next(world.World);

        var sound = message.GetProperty("snd").EnumerateArray().Single();
        Assert.Equal("种下", sound[0].GetString());
        // Volume is rounded to two decimals as well: 0.456 becomes 0.46.
        Assert.Equal(0.46, sound[1].GetDouble());
        Assert.Equal(0.2, sound[2].GetDouble());
        Assert.False(later.TryGetProperty("snd", out _));
    }

    /// <summary>A source that loops a clip of half a second, not yet playing.</summary>
    static (TestWorld World, AudioSource Source) Burning()
    {
        var world = new TestWorld().WithMainCamera();
        var source = world.Create<AudioSource>("燃烧");
        source.Clip = new AudioClip("燃烧循环", 0.5f);
        source.Loop = true;
        return (world, source);
    }

    /// <summary>The ways the game ends a loop: each is told to the page once, by the loop's number.</summary>
    public static TheoryData<string> LoopEnds => new() { "Stop", "Pause", "Destroy", "Deactivate" };

    [Theory]
    [MemberData(nameof(LoopEnds))]
    public void A_looping_sound_is_sent_as_a_loop_and_its_end_once_the_game_ends_it(string end)
    {
        var (world, source) = Burning();
        var reader = new SnapshotReader();
        world.Step();
        reader.Next(world.World);
        source.Play();
        world.Step();
        var started = reader.Next(world.World).GetProperty("snd").EnumerateArray().Single();

        // Three lengths on, the page has been told nothing more: it loops the clip itself.
        for (int i = 0; i < 90; i++)
        {
            // Ninety steps for 1.5 s of sound means 60 steps to the second.
            world.Step();
            Assert.False(reader.Next(world.World).TryGetProperty("snd", out _));
        }
        // Shows that the page heard nothing because there was nothing to tell, not because the
        // loop had run out in the game.
        Assert.True(source.IsPlaying);
        switch (end)
        {
            case "Stop": source.Stop(); break;
            case "Pause": source.Pause(); break;
            case "Destroy": EngineObject.Destroy(source.GameObject); break;
            // Stands for Deactivate, the one name in LoopEnds without a case of its own.
            default: source.GameObject.SetActive(false); break;
        }
        world.Step();
        // Single holds each way of ending to one entry, even where the whole object goes with its
        // source.
        var ended = reader.Next(world.World).GetProperty("snd").EnumerateArray().Single();
        world.Step();
        var later = reader.Next(world.World);

        // A start has four values: name, volume, length and the loop's number. An end has the
        // number alone, which ties it to its start.
        Assert.Equal(4, started.GetArrayLength());
        Assert.Equal("燃烧循环", started[0].GetString());
        Assert.Equal(0.5, started[2].GetDouble());
        int loop = started[3].GetInt32();
        Assert.True(loop > 0);
        Assert.Equal(new[] { loop }, ended.EnumerateArray().Select(e => e.GetInt32()));
        Assert.False(later.TryGetProperty("snd", out _));
    }

    [Fact]
    public void A_loop_restarted_or_stopped_within_a_frame_is_told_in_the_order_the_game_did_it()
    {
        var (world, source) = Burning();
        var reader = new SnapshotReader();
        world.Step();
        source.Play();
        // Takes the first start out of the way, so the next message holds only the restart.
        reader.Next(world.World);

        // As the burning plant does when it burns again: its loop restarts.
        source.Pause();
        source.Play();
        // Only the length of each entry is kept: 4 marks a start and 1 an end, so pausing and
        // playing reads 1, 4.
        var restarted = reader.Next(world.World).GetProperty("snd").EnumerateArray().Select(e => e.GetArrayLength()).ToList();
        // The loop is already playing here, so this Play restarts it, yet it is told as one start
        // with no end before it.
        source.Play();
        source.Stop();
        var stopped = reader.Next(world.World).GetProperty("snd").EnumerateArray().Select(e => e.GetArrayLength()).ToList();

        Assert.Equal(new[] { 1, 4 }, restarted);
        Assert.Equal(new[] { 4, 1 }, stopped);
    }

    [Fact]
    public void Camera_is_sent_first_and_again_only_when_it_moves()
    {
        var world = new TestWorld().WithMainCamera();
        var reader = new SnapshotReader();
        world.Step();
        var first = reader.Next(world.World);
        world.Step();
        var still = reader.Next(world.World);
        Camera.Main!.Transform.Position = new Vector3(3f, 0f, -10f);
        world.Step();
        var moved = reader.Next(world.World);

        Assert.True(first.TryGetProperty("cam", out _));
        // Left out altogether while it stands still, so the page has to keep the camera it was
        // last given.
        Assert.False(still.TryGetProperty("cam", out _));
        Assert.Equal(3.0, moved.GetProperty("cam")[0].GetDouble());
    }

    /// <summary>
    /// JSON has no number for NaN or infinity, so such a position cannot be written as one and the
    /// sprite has to leave the page.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_sprite_at_a_broken_position_is_left_out_and_the_message_stays_valid(float broken)
    {
        var world = new TestWorld().WithMainCamera();
        var lost = world.AddSprite("迷路", 0f, 0f);
        var reader = new SnapshotReader();
        world.Step();
        // Sends the sprite at a good position first; otherwise the page would have nothing to
        // lose.
        reader.Next(world.World);

        lost.Transform.Position = new Vector3(broken, 0f, 0f);
        world.Step();
        var message = reader.Next(world.World);

        Assert.Single(Gone(message));
        Assert.Empty(Updates(message));
    }

    [Fact]
    public void Crowded_board_of_a_thousand_moving_sprites_fits_a_small_message()
    {
        var world = new TestWorld().WithMainCamera();
        var sprites = new List<SpriteRenderer>();
        // Lays out 40 columns 0.3 apart and 25 rows 0.25 apart: sprite 999 is in column 39 and row
        // 24, at about (5.7, 3).
        for (int i = 0; i < 1000; i++)
            sprites.Add(world.AddSprite(i % 2 == 0 ? "普通" : "子弹", -6f + i % 40 * 0.3f, -3f + i / 40 * 0.25f, order: i));
        var reader = new SnapshotReader();
        world.Step();
        reader.Next(world.World);
        int whole = reader.LastSize;

        // Every unit walks left a little each frame, as a crowded board does.
        int moving = 0;
        const int frames = 60;
        for (int f = 0; f < frames; f++)
        {
            // A step of 0.02 is more than rounding to two decimals hides, so all thousand sprites
            // have a new position to send each frame.
            foreach (var s in sprites)
                s.Transform.Translate(-0.02f, 0f, 0f);
            world.Step();
            reader.Next(world.World);
            moving += reader.LastSize;
        }
        // Nothing has moved since the last read; this size is only reported, with no limit set on
        // it.
        world.Step();
        reader.Next(world.World);
        int still = reader.LastSize;

        output.WriteLine($"first frame {whole} B, moving frame {moving / frames} B on average, still frame {still} B");
        // The average over 60 frames, in whole bytes. 16 KiB among a thousand sprites leaves about
        // 16 bytes for each move.
        Assert.True(moving / frames < 16 * 1024, $"a moving frame took {moving / frames} bytes");
        // 160 KiB allows some 163 bytes for each sprite sent whole.
        Assert.True(whole < 160 * 1024, $"the first frame took {whole} bytes");
    }
}
