namespace Hedgerow.Web;

/// <summary>
/// How long the server waits on a page before it drops it and frees its game's slot: for a frame the page does not take
/// (its buffers full), and for the answer to a ping, which is sent every <see cref="PingEvery"/> and may take twice that.
/// </summary>
public sealed record PageDeadlines(TimeSpan Send, TimeSpan PingEvery)
{
    /// <summary>A page that stops reading must not keep a game, and the slot with it, for more than a few seconds.</summary>
    public static readonly PageDeadlines Default = new(TimeSpan.FromSeconds(5), TimeSpan.FromSeconds(5));

    /// <summary>The clock the deadlines run on; a test gives one it moves by hand.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;
}
