namespace Hedgerow.Web;

/// <summary>
/// Which of the frames sent to a page it has taken, how long that takes, and whether the game should hold still for it.
/// The page acknowledges each frame it takes by the frame's number, <c>{"t":"a","f":n}</c>; what the kernel has
/// buffered, and whatever else the page sends, proves nothing of the kind. The game's thread tells what it sends and
/// asks whether the page is behind; the page's acknowledgements come in on the socket's side. A frame on its way, or
/// whose acknowledgement is, is no frame the page has left untaken: the round trip the page shows now is left out of
/// how far behind it is.
/// </summary>
public sealed class FrameAcks
{
    /// <summary>The round trip a connection is taken to have until it shows its own: a far page's.</summary>
    static readonly TimeSpan FirstRoundTrip = TimeSpan.FromSeconds(1);

    /// <summary>
    /// How long a round trip shown stands: the page shows now the shortest of the last one or two of these, so that one
    /// that moves away plays at full pace again within seconds, and a frame or two that dawdles moves nothing.
    /// </summary>
    static readonly TimeSpan Stretch = TimeSpan.FromSeconds(1);

    readonly TimeProvider clock;
    readonly TimeSpan deadline;
    readonly long firstRoundTrip;
    readonly long stretch;
    readonly long longestRoundTrip;
    readonly long frameTicks;
    readonly int leadFrames;
    readonly int mostAhead;

    // Frames sent and not yet taken, oldest first: a handful while the page keeps up, a round trip's worth for one far away.
    readonly Queue<(long Frame, long SentAt)> untaken = new(64);

    // Written by the socket's side, read by the game's thread.
    readonly object gate = new();
    long taken;
    long takenAt;

    long sent;
    long connectedAt;

    // The shortest round trip shown in the stretch that runs now, and in the one before it; −1 where none was.
    long shownNow = -1;
    long shownBefore = -1;
    long stretchFrom;
    bool holding;

    public FrameAcks(PageDeadlines deadlines)
    {
        deadline = deadlines.Send;
        clock = deadlines.Clock;
        firstRoundTrip = Ticks(FirstRoundTrip);
        stretch = Ticks(Stretch);
        // However late its acknowledgements come, the game runs no further ahead of its page than the send deadline
        // (or the lead, where that is longer): a round trip and the lead together fill it at most.
        longestRoundTrip = Ticks(deadline > deadlines.Lead ? deadline - deadlines.Lead : TimeSpan.Zero);
        frameTicks = Ticks(TimeSpan.FromSeconds(GameSession.FrameSeconds));
        leadFrames = Frames(deadlines.Lead);
        mostAhead = Frames(deadline > deadlines.Lead ? deadline : deadlines.Lead);
    }

    long Ticks(TimeSpan span) => (long)(span.TotalSeconds * clock.TimestampFrequency);

    static int Frames(TimeSpan span) => (int)Math.Clamp(Math.Ceiling(span.TotalSeconds / GameSession.FrameSeconds), 1, int.MaxValue);

    /// <summary>The last frame the page has taken: how much of its game it has played.</summary>
    public long TakenUpTo
    {
        get
        {
            lock (gate)
                return taken;
        }
    }

    /// <summary>How many frames sent the page has not yet taken, as last counted by <see cref="Count"/> (the game's thread).</summary>
    public int Waiting => untaken.Count;

    /// <summary>The round trip left out of how far behind the page is, as it shows it now; null before the connection's first.</summary>
    public TimeSpan? RoundTrip => shownNow < 0 ? null : TimeSpan.FromTicks(RoundTripNow() * TimeSpan.TicksPerSecond / clock.TimestampFrequency);

    /// <summary>Notes that the frame of this number goes to the page now (the game's thread, in order).</summary>
    public void Sending(long frame)
    {
        untaken.Enqueue((frame, clock.GetTimestamp()));
        Volatile.Write(ref sent, frame);
    }

    /// <summary>The page has taken every frame up to this one; a number not yet sent acknowledges nothing.</summary>
    public void Taken(long frame)
    {
        long now = clock.GetTimestamp();
        // Acknowledgements of two connections of one page may cross: the highest stands.
        lock (gate)
        {
            if (frame > Volatile.Read(ref sent) || frame <= taken)
                return;
            taken = frame;
            takenAt = now;
        }
    }

    /// <summary>
    /// A new connection of the page: whatever is still untaken goes again now, each with a deadline from now, and its
    /// round trip is its own (the game's thread).
    /// </summary>
    public void Connected()
    {
        connectedAt = clock.GetTimestamp();
        shownNow = shownBefore = -1;
        holding = false;
    }

    /// <summary>Forgets the frames taken since the last count and learns the round trip from the last of them (the game's thread).</summary>
    public void Count()
    {
        long upTo, at;
        lock (gate)
            (upTo, at) = (taken, takenAt);
        long sentAt = -1;
        while (untaken.Count > 0 && untaken.Peek().Frame <= upTo)
        {
            var frame = untaken.Dequeue();
            if (frame.Frame == upTo)
                sentAt = frame.SentAt;
        }
        // A frame sent before this connection may have been taken on the last: its acknowledgement times nothing.
        if (sentAt >= connectedAt && at >= sentAt)
            Shown(at, at - sentAt);
    }

    void Shown(long at, long roundTrip)
    {
        if (shownNow < 0 || at - stretchFrom >= stretch)
        {
            // The stretch before stands only while it was the last: a page silent for longer shows what it shows now.
            shownBefore = shownNow >= 0 && at - stretchFrom < 2 * stretch ? shownNow : -1;
            shownNow = roundTrip;
            stretchFrom = at;
        }
        else if (roundTrip < shownNow)
            shownNow = roundTrip;
    }

    long RoundTripNow()
    {
        long shown = shownNow < 0 ? firstRoundTrip : shownBefore >= 0 && shownBefore < shownNow ? shownBefore : shownNow;
        return Math.Min(shown, longestRoundTrip);
    }

    /// <summary>The frames of the round trip left out now: those a page that keeps up has on their way, or acknowledged on theirs.</summary>
    int RoundTripFrames() => (int)((RoundTripNow() + frameTicks - 1) / frameTicks);

    /// <summary>
    /// Whether the game holds still for its page (the game's thread): once the page has left the lead's frames untaken
    /// longer than its round trip, until it has taken every one of them, and while it has the lead's and the round
    /// trip's frames untaken, however new. A page that keeps up is never held; one that stops finds its game the lead
    /// and one round trip on, in the game's own frames; one too slow to keep up drains what it was sent before more
    /// goes, so that frames queued behind the game's own are not taken for a page farther away. Until the connection's
    /// first acknowledgement its round trip is taken to be that of a page far away, so that one is not held up as it
    /// starts, and one that never takes a frame is held soon all the same.
    /// </summary>
    public bool Behind()
    {
        long before = clock.GetTimestamp() - RoundTripNow();
        int behind = 0;
        foreach (var frame in untaken)
        {
            if (Math.Max(frame.SentAt, connectedAt) > before)
                break;
            behind++;
        }
        // What the page has not taken bounds the game too: the frames it steps back to back after a stall go at once,
        // none older than the round trip for a while, and a page that comes back again and again has its frames'
        // deadlines start afresh.
        holding = untaken.Count >= Math.Min(mostAhead, leadFrames + RoundTripFrames()) || (holding ? behind > 0 : behind >= leadFrames);
        return holding;
    }

    /// <summary>Whether a frame sent has waited for the page beyond the deadline (the game's thread).</summary>
    public bool Overdue() =>
        untaken.Count > 0 && clock.GetElapsedTime(Math.Max(untaken.Peek().SentAt, connectedAt)) > deadline;
}
