namespace Hedgerow.Engine.Animation;

/// <summary>A clip being played on one armature: its play head, its loop count and whether it has finished.</summary>
public sealed class AnimationState
{
    internal readonly int clipIndex;
    internal double time;
    internal int playId;
    internal bool started;
    internal bool playing;
    internal bool completed;
    internal bool active;
    internal int currentPlayTimes;

    internal AnimationState(ClipData clip, int clipIndex)
    {
        Clip = clip;
        this.clipIndex = clipIndex;
    }

    public ClipData Clip { get; }

    public string Name => Clip.Name;

    public int Layer { get; private set; }

    public string? Group { get; private set; }

    /// <summary>Loops this play lasts; 0 plays forever.</summary>
    public int PlayTimes { get; private set; }

    /// <summary>The fade-in this play was started with. With no poses to blend, a fade is a switch; the time is kept for readers.</summary>
    public float FadeInTime { get; private set; }

    /// <summary>The play head: seconds into the current loop, from 0 to the clip's length.</summary>
    public float CurrentTime => (float)time;

    /// <summary>Loops finished so far.</summary>
    public int CurrentPlayTimes => currentPlayTimes;

    /// <summary>Playing: started, not stopped, not finished, not faded out.</summary>
    public bool IsPlaying => active && playing && !completed;

    /// <summary>Its last loop has ended; it stays on its last frame.</summary>
    public bool IsCompleted => completed;

    internal void Restart(int playTimes, float fadeInTime, int layer, string? group)
    {
        PlayTimes = playTimes;
        FadeInTime = fadeInTime;
        Layer = layer;
        Group = group;
        time = 0;
        currentPlayTimes = 0;
        started = false;
        completed = false;
        playing = true;
        active = true;
        playId++;
    }
}
