namespace Hedgerow.Web;

/// <summary>
/// How long the server waits on a page: a frame sent must be taken (the page acknowledges it) within <see cref="Send"/>,
/// and no frame may wait longer than that for the connection's buffers, or the page is dropped. A game whose page has
/// gone, dropped or its connection lost, waits for it, held still, for <see cref="Hold"/>.
/// </summary>
public sealed record PageDeadlines(TimeSpan Send)
{
    /// <summary>A page that stops reading must not keep the connection, and the game's pace with it, for more than a few seconds.</summary>
    public static readonly PageDeadlines Default = new(TimeSpan.FromSeconds(5));

    /// <summary>How long a game is kept for a page that has gone: one that comes back within it plays on where it was.</summary>
    public TimeSpan Hold { get; init; } = TimeSpan.FromSeconds(ServeOptions.DefaultHoldSeconds);

    /// <summary>
    /// How long a game whose page has played it at least this long keeps its slot, once the page has gone, before a new
    /// page may take it; a game played less gives it at once. It counts from when the page first left: a page back for
    /// less than this that goes again is kept no longer.
    /// </summary>
    public TimeSpan KeepsSlot { get; init; } = TimeSpan.FromSeconds(ServeOptions.KeepsSlotSeconds);

    /// <summary>
    /// How far, in the game's own time, a game may run ahead of the frames its page has taken, leaving out the frames on
    /// their way and the acknowledgements on theirs, as the page's round trip shows them now: a page that stops taking
    /// them (asleep, or too slow to keep up) finds its game no further on than this and one round trip. The two together
    /// are never more than <see cref="Send"/> (or this, where it is the longer), however late a page acknowledges.
    /// </summary>
    public TimeSpan Lead { get; init; } = TimeSpan.FromSeconds(0.25);

    /// <summary>The clock the deadlines run on; a test gives one it moves by hand.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;
}
