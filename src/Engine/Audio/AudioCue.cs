namespace Hedgerow.Engine;

/// <summary>
/// One thing a host is told to sound: a clip started, once or as a loop, or a loop stopped. A loop is known by its
/// number; the host repeats its clip until told that it stops.
/// </summary>
public readonly struct AudioCue
{
    AudioCue(string clip, float volume, float length, int loop, bool stops)
    {
        Clip = clip;
        Volume = volume;
        Length = length;
        Loop = loop;
        Stops = stops;
    }

    /// <summary>The clip started; empty for a loop that stops.</summary>
    public string Clip { get; }

    public float Volume { get; }

    /// <summary>Seconds the clip lasts: a sound played once is heard for as long, a loop repeats at this period.</summary>
    public float Length { get; }

    /// <summary>The looping source's number, or 0 for a clip played once.</summary>
    public int Loop { get; }

    /// <summary>Whether the loop <see cref="Loop"/> stops here.</summary>
    public bool Stops { get; }

    public static AudioCue Start(AudioClip clip, float volume, int loop) => new(clip.Name, volume, clip.Length, loop, false);

    public static AudioCue Stop(int loop) => new("", 0f, 0f, loop, true);
}
