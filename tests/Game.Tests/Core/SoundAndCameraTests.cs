/*
 * Exercises the static sound sender and the camera shaker on one Board, which xUnit builds anew
 * for each test, so sound counts and the stored volume do not leak between tests. The sender takes
 * no world argument; its effects are read back from the board's world as objects tagged 音效 and as
 * the audio system's running total of started sounds. The camera tests first settle a camera at a
 * chosen rest position, then measure its distance from there. A last test pins down the arithmetic
 * that turns a height into a drawing order.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Core;

/// <summary>The sound sender's volume and eight-copy cap, and the camera shake that eases back by itself.</summary>
public class SoundAndCameraTests
{
    readonly Board board = new();

    int SoundObjects(AudioClip clip) => board.World.World.FindGameObjectsWithTag("音效")
        .Count(o => o.GetComponent<AudioSource>()!.Clip == clip);

    [Fact]
    public void Twelve_requests_of_one_clip_in_a_frame_leave_eight_playing()
    {
        var clip = new AudioClip("啃食", 1f);
        long before = board.World.World.Audio.TotalStarted;

        for (int i = 0; i < 12; i++)
            输出.输出_音效(clip);

        // Each request makes its object at once, but just eight start to sound. The four surplus
        // objects can still be found until the next step removes them, hence the second count
        // after Step.
        Assert.Equal(12, SoundObjects(clip));
        Assert.Equal(8, board.World.World.Audio.TotalStarted - before);
        board.Step();
        Assert.Equal(8, SoundObjects(clip));
    }

    [Fact]
    public void Eight_copies_of_one_clip_do_not_stop_another_clip()
    {
        var a = new AudioClip("A", 1f);
        var b = new AudioClip("B", 1f);
        for (int i = 0; i < 8; i++)
            输出.输出_音效(a);

        输出.输出_音效(b);
        board.Step();

        Assert.Equal((8, 1), (SoundObjects(a), SoundObjects(b)));
    }

    [Fact]
    public void A_sound_object_lives_for_its_clip_and_then_makes_room_for_new_copies()
    {
        var clip = new AudioClip("爆炸", 0.5f);
        for (int i = 0; i < 8; i++)
            输出.输出_音效(clip);

        // The run is 0.1 s longer than the 0.5 s clip, so the check does not hang on the exact
        // frame in which the objects go.
        board.RunFor(0.6f);
        Assert.Equal(0, SoundObjects(clip));

        输出.输出_音效(clip);
        Assert.Equal(1, SoundObjects(clip));
    }

    [Fact]
    public void Sounds_play_at_the_stored_volume_and_keep_it_once_started()
    {
        var clip = new AudioClip("拾取", 2f);
        输出.输出_音效(clip);
        // The setting changes between the two requests: the first sound started at the default 1
        // and must not follow the change, while the second reads 0.3.
        board.World.World.Prefs.SetFloat("音效量", 0.3f);

        输出.输出_音效(clip);

        var volumes = board.World.World.FindGameObjectsWithTag("音效").Select(o => o.GetComponent<AudioSource>()!.Volume);
        Assert.Equal([1f, 0.3f], volumes);
    }

    [Fact]
    public void No_clip_and_an_empty_clip_list_play_nothing()
    {
        输出.输出_音效((AudioClip?)null);
        输出.输出_随机音效(new List<AudioClip>());
        输出.输出_随机音效(null);

        Assert.Empty(board.World.World.FindGameObjectsWithTag("音效"));
    }

    [Fact]
    public void A_random_pick_plays_one_clip_of_the_list()
    {
        var clips = new List<AudioClip> { new("a", 1f), new("b", 1f), new("c", 1f) };

        输出.输出_随机音效(clips);

        // The pick is random, so the test checks the count and membership in the list, not which
        // clip was played.
        var played = Assert.Single(board.World.World.FindGameObjectsWithTag("音效"));
        Assert.Contains(played.GetComponent<AudioSource>()!.Clip!, clips);
    }

    Mannger_镜头管理器 Camera(Vector3 rest)
    {
        // The camera is put at rest before the component is added and stepped, so the shaker
        // starts with the position it must later return to.
        var camera = board.World.AddMainCamera();
        camera.Transform.Position = rest;
        var shake = camera.GameObject.AddComponent<Mannger_镜头管理器>();
        board.Step();
        return shake;
    }

    [Fact]
    public void A_shake_jumps_the_camera_from_rest_and_it_eases_back()
    {
        var rest = new Vector3(2f, 0f, -10f);
        var camera = Camera(rest);

        // The second shake replaces the first: the offset is 0.1, not the sum 0.3 or the larger
        // 0.2. The absolute value leaves the direction open.
        camera.震动(0.2f);
        camera.震动(0.1f);
        Assert.Equal(0.1f, MathF.Abs(camera.Transform.Position.Y - rest.Y), 5);
        Assert.Equal(rest.X, camera.Transform.Position.X);

        board.RunFor(0.5f);
        // The share of the 0.1 jump still left after half a second: 5 to 9 percent, or 0.005 to
        // 0.009 units.
        float left = MathF.Abs(camera.Transform.Position.Y - rest.Y) / 0.1f;
        Assert.InRange(left, 0.05f, 0.09f);
    }

    [Fact]
    public void The_camera_eases_back_while_the_game_is_paused()
    {
        var camera = Camera(Vector3.Zero);
        // With game speed at zero the return has to run on unscaled time. The squared length below
        // 1e-6 means within 0.001 units of rest.
        board.游戏.游戏属性_游戏速度 = 0f;

        camera.震动(0.2f);
        board.RunFor(3f);

        Assert.True(camera.Transform.Position.LengthSquared() < 1e-6f);
    }

    [Fact]
    public void An_infinite_height_sorts_at_the_smallest_integer_plus_k_without_wrapping()
    {
        // The order is -100 times the height plus K, so 2.5 with K 10 gives -240 and higher things
        // draw further back. Both infinities land on the smallest integer before K is added;
        // adding a positive K there cannot overflow.
        Assert.Equal(int.MinValue + 1000, MathUtil.SortingOrder(float.PositiveInfinity, 1000));
        Assert.Equal(int.MinValue + 100, MathUtil.SortingOrder(float.NegativeInfinity, 100));
        Assert.Equal(-250 + 10, MathUtil.SortingOrder(2.5f, 10));
    }
}
