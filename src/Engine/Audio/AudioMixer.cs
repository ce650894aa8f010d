namespace Hedgerow.Engine;

/// <summary>What the world's audio sources started this frame, for a host that makes the sounds (headless: none).</summary>
public sealed class AudioMixer
{
    readonly List<(string Clip, float Volume)> started = new();

    public IReadOnlyList<(string Clip, float Volume)> StartedThisFrame => started;

    public long TotalStarted { get; private set; }

    internal void Started(AudioClip clip, float volume)
    {
        started.Add((clip.Name, volume));
        TotalStarted++;
    }

    /// <summary>The host clears the list once it has taken the frame's sounds.</summary>
    public void ClearFrame() => started.Clear();
}
