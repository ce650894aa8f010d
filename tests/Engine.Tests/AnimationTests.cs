/*
 * Checks how armatures play clips in a running world: when events are raised, how plays start,
 * stop, loop and complete, and how slots show their pictures. Most tests build a Fixture, spawn an
 * armature from its small data, listen, play a clip and step the world, then compare the log in
 * Heard with the events that the elapsed time must have passed. Times are worked out from the
 * fixture's clips of 1 s and its frame of 0.1 s, unless a test sets another. The second class
 * covers events that call methods by name.
 */
using Hedgerow.Engine.Animation;

namespace Hedgerow.Engine.Tests;

public class AnimationTests
{
    /// <summary>A world with one small armature: a looping walk, a one-shot death and an attack, and a two-picture arm.</summary>
    sealed class Fixture
    {
        public readonly TestWorld W;
        public readonly List<string> Heard = new();

        /// <summary>
        /// The data is put into the store directly, without the JSON reader, so displays with no
        /// loaded sprite are allowed here.
        /// </summary>
        public Fixture(float frameDelta = 0.1f)
        {
            W = new TestWorld(frameDelta: frameDelta);
            W.World.Resources.Add("测试僵尸", new ArmatureData("测试僵尸",
                [
                    new SlotData("身体", ["身体图"]),
                    new SlotData("右手", ["右手图", "断手图"]),
                    new SlotData("头部", ["头部图"]),
                ],
                [
                    new ClipData("walk0", 1f, playTimes: 0,
                        events: [new(0f, "BEGIN"), new(0.25f, "A"), new(0.75f, "B")],
                        displayKeys: [new(0f, "右手", 0)]),
                    new ClipData("attack0", 1f, playTimes: 0, events: [new(0.5f, "ATTACK")]),
                    new ClipData("death0", 1f, events: [new(0.55f, "DEATH_SOUND"), new(1f, "DEATH")],
                        displayKeys: [new(0.35f, "右手", 1)]),
                ]));
            // The one picture that is loaded; the other displays stay without a sprite, which the
            // slot test relies on.
            W.World.Resources.Add("右手图", new Sprite("右手图", new(1, 1)));
        }

        /// <summary>
        /// Names the armature on a template and returns the component of the copy, so each call
        /// gives an armature of its own with the same data.
        /// </summary>
        public ArmatureComponent Spawn(string armature = "测试僵尸")
        {
            var template = new GameObject("unit");
            template.AddComponent<ArmatureComponent>().ArmatureName = armature;
            return W.Instantiate(template).GetComponent<ArmatureComponent>()!;
        }

        /// <summary>Logs frame events by name and the other events by type.</summary>
        public ArmatureComponent Listen(ArmatureComponent arm)
        {
            // Tests compare against these exact strings: a frame event logs its bare name, start
            // and complete add the clip as in "start:walk0", and loopComplete stands alone.
            arm.AddEventListener(EventType.FrameEvent, (type, e) => Heard.Add(e.Name));
            arm.AddEventListener(EventType.Start, (type, e) => Heard.Add(type + ":" + e.AnimationName));
            arm.AddEventListener(EventType.LoopComplete, (type, e) => Heard.Add(type));
            arm.AddEventListener(EventType.Complete, (type, e) => Heard.Add(type + ":" + e.AnimationName));
            return arm;
        }

        public int Count(string what) => Heard.Count(h => h == what);
    }

    /// <summary>
    /// Each row covers the same 3.5 s, in 35, 7 or 1 frames. The last one passes three loop ends in
    /// a single frame, so events must be collected from the whole span and not just from where the
    /// frame lands.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 35)]
    [InlineData(0.5f, 7)]
    [InlineData(3.5f, 1)]
    public void A_looping_clip_raises_each_event_once_per_loop_whatever_the_frame_length(float frameDelta, int frames)
    {
        var f = new Fixture(frameDelta);
        var arm = f.Listen(f.Spawn());
        arm.Animation.Play("walk0");

        f.W.Step(frames);

        // 3.5 s of a 1 s loop: loops begin at 0, 1, 2 and 3.
        Assert.Equal(4, f.Count("BEGIN"));
        // A falls at 0.25, 1.25, 2.25 and 3.25, but B at 0.75, 1.75 and 2.75: the fourth B would
        // come at 3.75, after the end.
        Assert.Equal(4, f.Count("A"));
        Assert.Equal(3, f.Count("B"));
        Assert.Equal(3, f.Count(EventType.LoopComplete));
        Assert.Equal(1, f.Count("start:walk0"));
        // A loop's end is reported before the event at time 0 of the next loop.
        Assert.Equal(["start:walk0", "BEGIN", "A", "B", "loopComplete", "BEGIN"], f.Heard.Take(6));
        Assert.Equal(3, arm.Animation.LastAnimationState!.CurrentPlayTimes);
        Assert.Equal(0.5f, arm.Animation.LastAnimationState.CurrentTime, 3);
    }

    [Fact]
    public void Events_are_raised_in_the_animation_phase_after_update_and_before_late_update()
    {
        var f = new Fixture();
        var arm = f.Spawn();
        var probe = arm.GameObject.AddComponent<PhaseProbe>();
        arm.AddEventListener(EventType.FrameEvent, (type, e) => probe.Log.Add(e.Name));
        arm.Animation.Play("walk0");

        f.W.Step();

        // BEGIN lies at time 0 and is still raised by the first step, because a play counts its
        // starting moment as passed.
        Assert.Equal(["Update", "BEGIN", "LateUpdate"], probe.Log);
    }

    sealed class PhaseProbe : Behaviour
    {
        public List<string> Log = new();

        protected internal override void Update() => Log.Add("Update");

        protected internal override void LateUpdate() => Log.Add("LateUpdate");
    }

    [Fact]
    public void Time_scale_zero_freezes_the_clip_and_raises_nothing_until_it_runs_again()
    {
        var f = new Fixture();
        var arm = f.Listen(f.Spawn());
        arm.Animation.Play("walk0");
        arm.Animation.TimeScale = 0f;

        f.W.RunFor(5f);

        // Even the start event waits: it comes with the first frame in which the clip moves, not
        // with the call to Play.
        Assert.Empty(f.Heard);
        Assert.Equal(0f, arm.Animation.LastAnimationState!.CurrentTime);

        arm.Animation.TimeScale = 0.5f;
        // 1 s at half speed moves the clip by 0.5 s, past A at 0.25 and short of B at 0.75.
        f.W.RunFor(1f);

        Assert.Equal(["start:walk0", "BEGIN", "A"], f.Heard);
        Assert.Equal(0.5f, arm.Animation.LastAnimationState.CurrentTime, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_disabled_or_inactive_armature_stands_still_until_it_runs_again(bool deactivate)
    {
        var f = new Fixture();
        var arm = f.Listen(f.Spawn());
        arm.Animation.Play("walk0");
        if (deactivate)
            arm.GameObject.SetActive(false);
        else
            arm.Enabled = false;

        f.W.RunFor(2f);
        Assert.Empty(f.Heard);

        if (deactivate)
            arm.GameObject.SetActive(true);
        else
            arm.Enabled = true;
        // The 2 s spent standing still are not made up: 0.3 s reaches A at 0.25 and nothing later.
        f.W.RunFor(0.3f);
        Assert.Equal(["start:walk0", "BEGIN", "A"], f.Heard);
    }

    [Fact]
    public void Fading_in_the_clip_that_is_playing_restarts_it()
    {
        var f = new Fixture();
        var arm = f.Listen(f.Spawn());
        // Each run of four frames stops at 0.4 s, short of ATTACK at 0.5. Had the second FadeIn
        // let the play go on, it would stand at 0.8 s and ATTACK would have been heard; two more
        // frames then bring the restarted play to 0.6 s.
        arm.Animation.FadeIn("attack0");
        f.W.Step(4);

        arm.Animation.FadeIn("attack0");
        f.W.Step(4);

        Assert.Equal(0, f.Count("ATTACK"));
        Assert.Equal(2, f.Count("start:attack0"));
        Assert.Equal(0.4f, arm.Animation.LastAnimationState!.CurrentTime, 3);
        f.W.Step(2);
        Assert.Equal(1, f.Count("ATTACK"));
    }

    /// <summary>
    /// walk0 plays without a layer or group being given, and the rows show it counts as layer 0
    /// with no group. SameLayerAndGroup stops it when both match, SameLayer ignores the group, All
    /// ignores both and None stops nothing.
    /// </summary>
    [Theory]
    [InlineData(AnimationFadeOutMode.SameLayerAndGroup, 0, null, false)]
    [InlineData(AnimationFadeOutMode.SameLayerAndGroup, 1, null, true)]
    [InlineData(AnimationFadeOutMode.SameLayerAndGroup, 0, "上身", true)]
    [InlineData(AnimationFadeOutMode.SameLayer, 0, "上身", false)]
    [InlineData(AnimationFadeOutMode.None, 0, null, true)]
    [InlineData(AnimationFadeOutMode.All, 1, "上身", false)]
    public void A_fade_in_stops_the_clips_its_fade_out_mode_selects(AnimationFadeOutMode mode, int layer, string? group, bool walkGoesOn)
    {
        var f = new Fixture();
        var arm = f.Listen(f.Spawn());
        arm.Animation.FadeIn("walk0");
        f.W.Step();

        arm.Animation.FadeIn("attack0", -1, -1, layer, group, mode);
        // A walk that goes on stands at about 1.1 s by now and has passed B at 0.75; one that was
        // stopped at 0.1 s has not, so B tells the two apart.
        f.W.RunFor(1f);

        Assert.Equal(walkGoesOn, f.Heard.Contains("B"));
        Assert.Equal(walkGoesOn, arm.Animation.GetState("walk0") is not null);
        Assert.Equal("attack0", arm.Animation.LastAnimationName);
        Assert.Equal(1, f.Count("ATTACK"));
    }

    /// <summary>
    /// A play count of -1 falls back on the clip's own, which is 1 for death0.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void A_clip_completes_after_its_play_times_and_then_stands_on_its_last_frame(int playTimes, int loops)
    {
        var f = new Fixture();
        var arm = f.Listen(f.Spawn());
        arm.Animation.Play("death0", playTimes);

        // Stops 0.15 s before the last loop ends, for example at 0.85 s of 1, so that frame
        // rounding cannot carry the clip over its end.
        f.W.RunFor(loops - 0.15f);
        Assert.True(arm.Animation.IsPlaying);
        Assert.False(arm.Animation.IsCompleted);
        Assert.Equal(0, f.Count("complete:death0"));

        f.W.RunFor(5f);
        Assert.False(arm.Animation.IsPlaying);
        Assert.True(arm.Animation.IsCompleted);
        Assert.Equal(1, f.Count("complete:death0"));
        Assert.Equal(loops, f.Count("DEATH"));
        Assert.Equal(loops, f.Count(EventType.LoopComplete));
        // On the last frame DEATH and loopComplete come before complete, so a handler of complete
        // can count on having seen them.
        Assert.Equal("complete:death0", f.Heard[^1]);
        Assert.Equal(1f, arm.Animation.LastAnimationState!.CurrentTime);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(100000)]
    public void A_huge_jump_walks_a_bounded_number_of_loops_and_still_ends_a_finite_play(int playTimes)
    {
        var f = new Fixture();
        var arm = f.Listen(f.Spawn());
        arm.Animation.Play("death0", playTimes);
        // One frame of 0.1 s now spans 100,000,000 loops. Walking them all would stall the frame,
        // so the events raised are capped by MaxLoopsPerAdvance; the finite play of 100,000 loops
        // must still complete, and the endless one must not.
        arm.Animation.TimeScale = 1e9f;

        f.W.Step();

        Assert.InRange(f.Count("DEATH"), 1, Animation.Animation.MaxLoopsPerAdvance + 1);
        Assert.Equal(playTimes == 0 ? 0 : 1, f.Count("complete:death0"));
        Assert.Equal(playTimes != 0, arm.Animation.IsCompleted);
    }

    /// <summary>
    /// A negative, NaN or infinite scale acts like 0: the clip neither runs backwards nor gets a
    /// time that is no number.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_time_scale_that_is_no_speed_freezes_the_clip(float timeScale)
    {
        var f = new Fixture();
        var arm = f.Listen(f.Spawn());
        arm.Animation.Play("walk0");
        arm.Animation.TimeScale = timeScale;

        f.W.RunFor(2f);

        Assert.Empty(f.Heard);
        Assert.Equal(0f, arm.Animation.LastAnimationState!.CurrentTime);
    }

    [Fact]
    public void Play_times_zero_loops_forever()
    {
        var f = new Fixture();
        var arm = f.Listen(f.Spawn());
        // The 0 passed here overrides the clip's own count of 1. DEATH sits at the clip's end, so
        // 10.05 s hold ten of them.
        arm.Animation.Play("death0", 0);

        f.W.RunFor(10.05f);

        Assert.Equal(10, f.Count("DEATH"));
        Assert.Equal(0, f.Count("complete:death0"));
        Assert.True(arm.Animation.IsPlaying);
    }

    /// <summary>
    /// With no controller both clips drive the slot, so walk0 puts picture 0 and death0 picture 1.
    /// With "death0" that clip alone drives it, and with the text "null" neither does, so the slot
    /// keeps the index it was given. A null reference and the text "null" are thus opposites.
    /// </summary>
    [Theory]
    [InlineData(null, "walk0", 0)]
    [InlineData("death0", "walk0", 1)]
    [InlineData("death0", "death0", 1)]
    [InlineData("null", "walk0", 1)]
    [InlineData("null", "death0", 0)]
    [InlineData(null, "death0", 1)]
    public void A_display_controller_decides_which_clips_drive_its_slot(string? controller, string clip, int shown)
    {
        var f = new Fixture();
        var arm = f.Spawn();
        var hand = arm.Armature.GetSlot("右手")!;
        // The clip the slot shows when it starts: 1 for walk0 (whose key puts 0 back), 0 for death0 (whose key shows 1).
        hand.DisplayIndex = clip == "walk0" ? 1 : 0;
        hand.DisplayController = controller;

        arm.Animation.Play(clip, 0);
        f.W.RunFor(2.5f);

        Assert.Equal(shown, hand.DisplayIndex);
    }

    [Fact]
    public void Each_slot_is_a_named_child_whose_renderer_follows_the_display_index()
    {
        var f = new Fixture();
        var arm = f.Spawn();

        var hand = arm.Armature.GetSlot("右手")!;
        var child = arm.Transform.Find("右手")!.GameObject;
        var renderer = child.GetComponent<SpriteRenderer>()!;
        Assert.Same(renderer, hand.Renderer);
        // One child for each of the three slots.
        Assert.Equal(3, arm.Transform.ChildCount);
        Assert.Equal("右手图", renderer.Sprite!.Name);
        Assert.True(renderer.Enabled);
        Assert.True(arm.GetComponent<SortingGroup>() != null);
        Assert.Null(arm.Armature.GetSlot("尾巴"));

        // Index -1 shows nothing: the renderer is switched off and there is no display name,
        // unlike an index whose sprite is missing.
        hand.DisplayIndex = -1;
        Assert.False(renderer.Enabled);
        Assert.Null(hand.DisplayName);

        // "断手图" is no loaded sprite: the slot shows, with no picture.
        hand.DisplayIndex = 1;
        Assert.True(renderer.Enabled);
        Assert.Equal("断手图", hand.DisplayName);
        Assert.Null(arm.Armature.GetSlot("头部")!.Renderer!.Sprite);

        f.W.Step();
        var copy = EngineObject.Instantiate(arm);
        // Three children and not six: the copy must not build its slots a second time beside the
        // copied ones.
        Assert.Equal(3, copy.Transform.ChildCount);
        Assert.NotSame(hand, copy.Armature.GetSlot("右手"));
        // The copy's slot must hold the renderer of its own child, or changing its display would
        // alter the original.
        Assert.Same(copy.Transform.Find("右手")!.GetComponent<SpriteRenderer>(), copy.Armature.GetSlot("右手")!.Renderer);
    }

    [Fact]
    public void A_copy_neither_shares_the_state_nor_the_listeners_of_its_original()
    {
        var f = new Fixture();
        var arm = f.Listen(f.Spawn());
        arm.Animation.Play("walk0");
        f.W.Step();
        int before = f.Heard.Count;

        var copy = EngineObject.Instantiate(arm);
        // The copy plays attack0 past ATTACK at 0.5 while the original is stopped. Shared
        // listeners would add to Heard, and shared state would let Stop halt the copy.
        copy.Animation.Play("attack0");
        arm.Animation.Stop();
        f.W.RunFor(2f);

        Assert.Equal(before, f.Heard.Count);
        Assert.Equal("walk0", arm.Animation.LastAnimationName);
        Assert.True(copy.Animation.IsPlaying);
    }

    [Fact]
    public void Listeners_removed_during_dispatch_hear_nothing_more_and_added_ones_hear_the_next_event()
    {
        var f = new Fixture();
        var arm = f.Spawn();
        var log = new List<string>();
        ArmatureEventHandler second = (type, e) => log.Add("second:" + e.Name);
        ArmatureEventHandler late = (type, e) => log.Add("late:" + e.Name);
        // This handler runs first and changes the list while BEGIN is being dispatched. The one it
        // removes misses even BEGIN, although its turn was still to come; the one it adds first
        // hears A.
        arm.AddEventListener(EventType.FrameEvent, (type, e) =>
        {
            log.Add("first:" + e.Name);
            if (e.Name == "BEGIN")
            {
                arm.RemoveEventListener(EventType.FrameEvent, second);
                arm.AddEventListener(EventType.FrameEvent, late);
            }
        });
        arm.AddEventListener(EventType.FrameEvent, second);
        arm.Animation.Play("walk0");

        f.W.RunFor(0.3f);

        Assert.Equal(["first:BEGIN", "first:A", "late:A"], log);
    }

    [Fact]
    public void A_destroyed_armature_raises_nothing_more()
    {
        var f = new Fixture();
        var arm = f.Listen(f.Spawn());
        // Listen registered its logger earlier, so A is logged before this handler destroys the
        // object.
        arm.AddEventListener(EventType.FrameEvent, (type, e) =>
        {
            if (e.Name == "A")
                EngineObject.Destroy(e.Armature.GameObject);
        });
        arm.Animation.Play("walk0");

        f.W.RunFor(3f);

        // The variable still holds a reference; the engine's own equality makes a destroyed object
        // equal to null.
        Assert.True(arm == null);
        Assert.Equal(["start:walk0", "BEGIN", "A"], f.Heard);
        Assert.Empty(f.W.World.GetSystem<AnimationSystem>().Armatures);
    }

    [Fact]
    public void A_handler_that_plays_another_clip_ends_the_old_play_at_once()
    {
        var f = new Fixture(frameDelta: 1f);
        var arm = f.Listen(f.Spawn());
        arm.AddEventListener(EventType.FrameEvent, (type, e) =>
        {
            if (e.Name == "A")
                e.Armature.Animation.FadeIn("death0");
        });
        // A frame of 1 s would carry walk0 past B and its loop end, but the handler of A switches
        // clips in the middle of it. Neither is heard, and death0 begins with the next step
        // instead of using up the rest of this one.
        arm.Animation.Play("walk0");

        f.W.Step();
        Assert.Equal(["start:walk0", "BEGIN", "A"], f.Heard);
        f.W.Step();
        Assert.Equal(["start:walk0", "BEGIN", "A", "start:death0", "DEATH_SOUND", "DEATH", "loopComplete", "complete:death0"], f.Heard);
    }

    [Fact]
    public void An_unknown_armature_is_reported_once_and_does_nothing()
    {
        var f = new Fixture();
        var first = f.Listen(f.Spawn("没有的骨架"));
        var second = f.Spawn("没有的骨架");

        Assert.Null(first.Animation.Play("walk0"));
        Assert.Null(second.Armature.GetSlot("右手"));
        Assert.False(first.Animation.HasAnimation("walk0"));
        f.W.RunFor(1f);

        Assert.Empty(f.Heard);
        Assert.Equal(0, first.Transform.ChildCount);
        // Two components ask for the same missing armature, yet one error is logged, so a crowd of
        // them cannot flood the log.
        var errors = f.W.World.Debug.Recent.Where(l => l.Level == LogLevel.Error).ToList();
        Assert.Single(errors);
        Assert.Contains("没有的骨架", errors[0].Text);
    }

    [Fact]
    public void An_unknown_clip_is_reported_once_and_the_playing_clip_goes_on()
    {
        var f = new Fixture();
        var arm = f.Spawn();
        arm.Animation.Play("walk0");

        Assert.Null(arm.Animation.FadeIn("fly0"));
        Assert.Null(arm.Animation.FadeIn("fly0"));

        Assert.Equal("walk0", arm.Animation.LastAnimationName);
        Assert.True(arm.Animation.HasAnimation("walk0"));
        Assert.Single(f.W.World.Debug.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("fly0"));
    }

    [Fact]
    public void Naming_the_armature_after_the_component_was_added_builds_it()
    {
        var f = new Fixture();
        // A component without an armature name is no error: it has no slots and logs nothing until
        // a name is set, which builds it at once.
        var arm = f.W.Create<ArmatureComponent>("unit");
        Assert.Null(arm.Armature.GetSlot("右手"));

        arm.ArmatureName = "测试僵尸";

        Assert.NotNull(arm.Armature.GetSlot("右手"));
        Assert.True(arm.Animation.HasAnimation("walk0"));
        Assert.Empty(f.W.World.Debug.Recent);
    }

    [Fact]
    public void A_playing_board_allocates_nothing_per_frame()
    {
        var f = new Fixture(frameDelta: 1f / 60f);
        int heard = 0;
        ArmatureEventHandler count = (type, e) => heard++;
        for (int i = 0; i < 50; i++)
        {
            var arm = f.Spawn();
            arm.AddEventListener(EventType.FrameEvent, count);
            arm.AddEventListener(EventType.LoopComplete, count);
            arm.Animation.Play(i % 2 == 0 ? "walk0" : "attack0");
        }
        var system = f.W.World.GetSystem<AnimationSystem>();
        // Two seconds of warm-up take each clip through its loop, so that one-time allocations
        // fall before the measurement.
        for (int i = 0; i < 120; i++)
            system.OnFrame(1f / 60f);

        // Calls the animation system directly instead of stepping the world, so that allocations
        // elsewhere do not count. The shared handler only raises a counter and allocates nothing
        // itself.
        long allocated = TestWorld.AllocatedBytes(() =>
        {
            for (int i = 0; i < 600; i++)
                system.OnFrame(1f / 60f);
        });

        Assert.Equal(0, allocated);
        // Guards against an empty measurement: ten seconds of 25 walks with four events a loop and
        // 25 attacks with two give about 1500 calls, besides the warm-up.
        Assert.True(heard > 1000);
    }
}

/// <summary>
/// Covers the calls by name: with CallsByName set, a clip's event calls the method of that name on
/// another component of the same object.
/// </summary>
public class AnimationCallsByNameTests
{
    sealed class Receiver : Behaviour
    {
        public List<string> Calls = new();

        public void DEATH() => Calls.Add("DEATH");

        /// <summary>
        /// No event of the clip bears this name, so a call to it would show up as an extra entry.
        /// </summary>
        public void ATTACK() => Calls.Add("ATTACK");
    }

    [Theory]
    [InlineData(true, new[] { "DEATH" })]
    [InlineData(false, new string[0])]
    public void A_clip_played_on_awake_calls_methods_of_its_event_names_only_when_asked(bool callsByName, string[] expected)
    {
        var w = new TestWorld(frameDelta: 0.1f);
        w.World.Resources.Add("效果", new ArmatureData("效果", [], [new ClipData("play0", 0.5f, events: [new(0.5f, "DEATH")])]));
        var template = new GameObject("effect");
        var arm = template.AddComponent<ArmatureComponent>();
        arm.ArmatureName = "效果";
        arm.CallsByName = callsByName;
        // Set on the template before it is copied, so the copy starts the clip itself and the test
        // calls no Play.
        arm.PlayOnAwake = "play0";
        template.AddComponent<Receiver>();
        var copy = w.Instantiate(template);

        // One second goes well past DEATH at 0.5, the clip's end; the clip plays once, so a single
        // call is expected.
        w.Step(10);

        Assert.Equal(expected, copy.GetComponent<Receiver>()!.Calls);
    }
}
