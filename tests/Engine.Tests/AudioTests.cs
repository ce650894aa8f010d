/*
 * Checks that a looping audio source leaves nothing sounding once it, its object or its parent is
 * switched off. A test builds a source with 声源, switches it off through 关掉 or from a parent's
 * Awake, steps the world, then compares the mixer's whole cue list with the text that 所闻 makes of
 * it. The cues pile up from the first step on, so two cases must not share a world; the test
 * framework makes a new instance of the class, and with it a new w, for each case.
 */
namespace Hedgerow.Engine.Tests;

/// <summary>What a source sounds, as a host reads it: the mixer's starts and loop stops, in order (headless, nothing clears them).</summary>
public class AudioTests
{
    static readonly AudioClip 循环 = new("循环", 0.5f);

    readonly TestWorld w = new();

    static AudioSource 声源(GameObject go)
    {
        var source = go.AddComponent<AudioSource>();
        source.Clip = 循环;
        source.Loop = true;
        return source;
    }

    /// <summary>
    /// Joins the cues in order, so a loop numbered 1 that starts and then stops reads "start 循环 1,
    /// stop 1"; a missing, repeated or misplaced cue changes the text and fails the comparison.
    /// </summary>
    string 所闻()
    {
        var cues = w.World.Audio.CuesThisFrame;
        var parts = new List<string>();
        foreach (var cue in cues)
            parts.Add(cue.Stops ? $"stop {cue.Loop}" : $"start {cue.Clip} {cue.Loop}");
        return string.Join(", ", parts);
    }

    /// <summary>Switches a source (under a parent) off in one of the ways a game can.</summary>
    void 关掉(AudioSource source, string 关)
    {
        var go = source.GameObject;
        switch (关)
        {
            case "its object inactive":
                go.SetActive(false);
                break;
            case "its parent inactive":
                go.Transform.Parent!.GameObject.SetActive(false);
                break;
            case "moved under an inactive parent":
                // The new parent is already inactive when the source moves, so the move alone
                // switches the source off; its own object is not set inactive.
                var 关着的 = w.Create("关着的");
                关着的.SetActive(false);
                go.Transform.SetParent(关着的.Transform);
                break;
            default:
                source.Enabled = false;
                break;
        }
    }

    [Theory]
    [InlineData("its object inactive")]
    [InlineData("its parent inactive")]
    [InlineData("moved under an inactive parent")]
    [InlineData("the source disabled")]
    public void A_loop_played_on_a_switched_off_source_sounds_nothing(string 关)
    {
        var 父 = w.Create("父");
        var go = w.Create("声", 父.Transform);
        var source = 声源(go);
        // Lets the source run for a step first; without it the case would be a source switched off
        // before it ever woke.
        w.Step();
        关掉(source, 关);

        source.Play();
        w.Step(60);

        Assert.Equal("", 所闻());
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData("its object inactive")]
    [InlineData("its parent inactive")]
    [InlineData("moved under an inactive parent")]
    [InlineData("the source disabled")]
    public void A_sounding_loop_is_told_to_stop_once_however_its_source_is_switched_off(string 关)
    {
        var 父 = w.Create("父");
        var go = w.Create("声", 父.Transform);
        var source = 声源(go);
        w.Step();
        source.Play();
        w.Step();
        关掉(source, 关);
        w.Step(60);

        // The mixer picks the loop's number, so the test reads it from the first cue and demands
        // the same one in the stop.
        int loop = w.World.Audio.CuesThisFrame[0].Loop;
        Assert.Equal($"start 循环 {loop}, stop {loop}", 所闻());
        Assert.False(source.IsPlaying);
    }

    /// <summary>Wakes before its child, plays the child's loop and switches the child's source off, so that it never wakes or never sounds.</summary>
    sealed class 先放 : Behaviour
    {
        public bool 关物体;

        protected internal override void Awake()
        {
            var source = Transform.GetChild(0).GameObject.GetComponent<AudioSource>()!;
            source.Play();
            if (关物体)
                source.GameObject.SetActive(false);
            else
                source.Enabled = false;
        }
    }

    [Theory]
    [InlineData(true, "")]
    [InlineData(true, "destroyed")]
    [InlineData(true, "the world shut down")]
    [InlineData(false, "")]
    [InlineData(false, "destroyed")]
    public void A_loop_started_before_its_source_woke_stops_once_when_its_source_is_switched_off_whatever_comes_after(bool 关物体, string 结局)
    {
        var 模板 = new GameObject("放者");
        // Set on the template before Instantiate, so the copy already holds the choice when its
        // Awake runs.
        模板.AddComponent<先放>().关物体 = 关物体;
        var 子 = new GameObject("声");
        子.Transform.SetParent(模板.Transform, false);
        声源(子);
        var go = w.Instantiate(模板);
        w.Step(30);
        // An empty ending does nothing more; the other two tear down a source that is already off,
        // which must not add a second stop.
        if (结局 == "destroyed")
        {
            EngineObject.Destroy(go);
            w.Step();
        }
        else if (结局 != "")
            w.World.Shutdown();

        var cues = w.World.Audio.CuesThisFrame;
        Assert.True(cues.Count > 0, "the loop started");
        Assert.Equal($"start 循环 {cues[0].Loop}, stop {cues[0].Loop}", 所闻());
    }
}
