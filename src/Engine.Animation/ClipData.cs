namespace Hedgerow.Engine.Animation;

/// <summary>One animation of an armature: its length, how often it plays by default, and what it raises and shows on the way.</summary>
public sealed class ClipData
{
    /// <param name="name">The clip's name, unique in its armature ("walk0").</param>
    /// <param name="length">Seconds per loop, above 0.</param>
    /// <param name="playTimes">Loops played when the caller passes −1; 0 loops forever.</param>
    /// <param name="events">Frame events, each at a time from 0 to <paramref name="length"/>.</param>
    /// <param name="displayKeys">Slot display changes, each at a time from 0 to <paramref name="length"/>.</param>
    /// <param name="fadeInTime">Fade-in seconds used when the caller passes −1.</param>
    public ClipData(string name, float length, int playTimes = 1, IEnumerable<FrameEventData>? events = null,
        IEnumerable<DisplayKeyData>? displayKeys = null, float fadeInTime = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0f) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), $"Clip '{name}' needs a length above 0 seconds, not {length}.");
        if (playTimes < 0)
            throw new ArgumentOutOfRangeException(nameof(playTimes), $"Clip '{name}': play times are 0 (forever) or more, not {playTimes}.");
        if (!(fadeInTime >= 0f))
            throw new ArgumentOutOfRangeException(nameof(fadeInTime), $"Clip '{name}': a fade-in time is 0 or more, not {fadeInTime}.");
        Name = name;
        Length = length;
        PlayTimes = playTimes;
        FadeInTime = fadeInTime;
        // Stable order by time: events at one time are raised in the order they were written.
        eventArray = (events ?? []).OrderBy(e => e.Time).ToArray();
        keyArray = (displayKeys ?? []).OrderBy(k => k.Time).ToArray();
        foreach (var e in eventArray)
            if (!(e.Time >= 0f && e.Time <= length))
                throw new ArgumentOutOfRangeException(nameof(events), $"Clip '{name}': event '{e.Name}' at {e.Time} s lies outside the clip (0 to {length} s).");
        foreach (var k in keyArray)
            if (!(k.Time >= 0f && k.Time <= length))
                throw new ArgumentOutOfRangeException(nameof(displayKeys), $"Clip '{name}': the display key of slot '{k.Slot}' at {k.Time} s lies outside the clip (0 to {length} s).");
    }

    internal readonly FrameEventData[] eventArray;
    internal readonly DisplayKeyData[] keyArray;

    public string Name { get; }

    public float Length { get; }

    public int PlayTimes { get; }

    public float FadeInTime { get; }

    /// <summary>Frame events in time order.</summary>
    public IReadOnlyList<FrameEventData> Events => eventArray;

    /// <summary>Slot display keys in time order.</summary>
    public IReadOnlyList<DisplayKeyData> DisplayKeys => keyArray;
}
