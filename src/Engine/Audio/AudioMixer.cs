namespace Hedgerow.Engine;

/// <summary>
/// What the world's audio sources asked for this frame, for a host that makes the sounds (headless: none): clips
/// started, and loops that stop, in the order the game asked.
/// </summary>
public sealed class AudioMixer
{
    readonly List<AudioCue> cues = new();
    int lastLoop;

    /// <summary>What a host sounds: each start (with its loop's number, for a loop) and each loop's stop, in order.</summary>
    public IReadOnlyList<AudioCue> CuesThisFrame => cues;

    public long TotalStarted { get; private set; }

    internal void Started(AudioClip clip, float volume, int loop)
    {
        cues.Add(AudioCue.Start(clip, volume, loop));
        TotalStarted++;
    }

    internal void LoopStopped(int loop) => cues.Add(AudioCue.Stop(loop));

    /// <summary>A number for a source that loops, the world's own: a host tells one loop from another by it.</summary>
    internal int NewLoop() => ++lastLoop;

    /// <summary>The host clears the list once it has taken the frame's sounds.</summary>
    public void ClearFrame()
    {
        cues.Clear();
    }
}
