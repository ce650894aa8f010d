namespace Hedgerow.Engine;

/// <summary>
/// What the world's audio sources asked for since the list was last cleared, for a host that makes the sounds: clips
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

    /// <summary>
    /// The browser's host clears the list once it has sent a frame's cues, and <c>simulate</c> after each frame; a test
    /// world never does, so there the list holds every cue since the world began or the test last cleared it.
    /// </summary>
    public void ClearFrame()
    {
        cues.Clear();
    }
}
