namespace Hedgerow.Engine;

/// <summary>
/// Plays a clip. Headless there is no sound, but play state and timing are kept in real time. A source that is
/// switched off (disabled, or its object inactive) plays nothing. A looping clip is sounded by the host until the
/// source stops, pauses, is switched off or destroyed, which the host is told however it comes about.
/// </summary>
public sealed class AudioSource : Behaviour
{
    float played;
    bool playing;
    // The number the host knows this source's loop by, and whether the host is sounding it now.
    int loop;
    bool looping;

    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public bool IsPlaying => playing;

    /// <summary>Seconds into the clip.</summary>
    public float PlayTime => played;

    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
            return;
        played = 0f;
        playing = true;
        var audio = GameObject.World.Audio;
        if (Loop && Clip.Length > 0f)
        {
            if (loop == 0)
                loop = audio.NewLoop();
            looping = true;
            audio.Started(Clip, Volume, loop);
            return;
        }
        Hush();
        audio.Started(Clip, Volume, 0);
    }

    public void Stop()
    {
        playing = false;
        played = 0f;
        Hush();
    }

    public void Pause()
    {
        playing = false;
        Hush();
    }

    void Hush()
    {
        if (!looping)
            return;
        looping = false;
        GameObject.World.Audio.LoopStopped(loop);
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake)
            Play();
    }

    protected internal override void Update()
    {
        if (!playing || Clip is null)
            return;
        played += Time.DeltaTime;
        if (played < Clip.Length)
            return;
        if (Loop && Clip.Length > 0f)
            played %= Clip.Length;
        else
            Stop();
    }

    // A loop switched off falls silent, as it does with its object gone (which switches it off first).
    internal override void OnEnabledStateChanged(bool active)
    {
        if (!active && looping)
            Pause();
    }

    internal override void OnCopied(Component source)
    {
        base.OnCopied(source);
        played = 0f;
        playing = false;
        loop = 0;
        looping = false;
    }
}
