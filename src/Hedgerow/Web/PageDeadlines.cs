namespace Hedgerow.Web;

/// <summary>
/// How long the server waits on a page before it drops it and frees its game's slot: a frame sent must be taken (the
/// page acknowledges it) within <see cref="Send"/>, and no frame may wait longer than that for the connection's buffers.
/// </summary>
public sealed record PageDeadlines(TimeSpan Send)
{
    /// <summary>A page that stops reading must not keep a game, and the slot with it, for more than a few seconds.</summary>
    public static readonly PageDeadlines Default = new(TimeSpan.FromSeconds(5));

    /// <summary>The clock the deadlines run on; a test gives one it moves by hand.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;
}
