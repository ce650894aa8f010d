namespace Hedgerow.Engine;

/// <summary>Plays a clip. Headless there is no sound, but play state and timing are kept in real time.</summary>
public sealed class AudioSource : Behaviour
{
    float played;
    bool playing;

    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public bool IsPlaying => playing;

    /// <summary>Seconds into the clip.</summary>
    public float PlayTime => played;

    public void Play()
    {
        if (Clip is null)
            return;
        played = 0f;
        playing = true;
        GameObject.World.Audio.Started(Clip, Volume);
    }

    public void Stop()
    {
        playing = false;
        played = 0f;
    }

    public void Pause() => playing = false;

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

    internal override void OnCopied(Component source, Component? dead)
    {
        base.OnCopied(source, dead);
        played = 0f;
        playing = false;
    }
}
