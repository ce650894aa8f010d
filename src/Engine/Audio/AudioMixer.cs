namespace Hedgerow.Engine;

/// <summary>What the world's audio sources started this frame, for a host that makes the sounds (headless: none).</summary>
public sealed class AudioMixer
{
    readonly List<(string Clip, float Volume)> started = new();
    readonly List<float> lengths = new();

    public IReadOnlyList<(string Clip, float Volume)> StartedThisFrame => started;

    /// <summary>The length in seconds of each clip of <see cref="StartedThisFrame"/>, in its order: a host sounds each for as long.</summary>
    public IReadOnlyList<float> LengthsThisFrame => lengths;

    public long TotalStarted { get; private set; }

    internal void Started(AudioClip clip, float volume)
    {
        started.Add((clip.Name, volume));
        lengths.Add(clip.Length);
        TotalStarted++;
    }

    /// <summary>The host clears the list once it has taken the frame's sounds.</summary>
    public void ClearFrame()
    {
        started.Clear();
        lengths.Clear();
    }
}
