namespace Hedgerow.Web;

/// <summary>
/// Which of the frames sent to a page it has taken, and how long that takes. The page acknowledges each frame it takes
/// by the frame's number, <c>{"t":"a","f":n}</c>; what the kernel has buffered, and whatever else the page sends,
/// proves nothing of the kind. The game's thread tells what it sends and asks how far behind the page is; the page's
/// acknowledgements come in on the socket's side. A frame on its way, or whose acknowledgement is, is no frame the page
/// has left untaken: the shortest round trip a connection has shown is left out of how far behind it is.
/// </summary>
public sealed class FrameAcks
{
    /// <summary>The round trip a connection is taken to have until it shows its own: a far page's.</summary>
    static readonly TimeSpan FirstRoundTrip = TimeSpan.FromSeconds(1);

    readonly TimeProvider clock;
    readonly TimeSpan deadline;
    readonly long firstRoundTrip;

    // Frames sent and not yet taken, oldest first: a handful while the page keeps up, a round trip's worth for one far away.
    readonly Queue<(long Frame, long SentAt)> untaken = new(64);

    // Written by the socket's side, read by the game's thread.
    readonly object gate = new();
    long taken;
    long takenAt;

    long sent;
    long connectedAt;
    long roundTrip = -1;

    public FrameAcks(TimeSpan deadline, TimeProvider clock)
    {
        this.deadline = deadline;
        this.clock = clock;
        firstRoundTrip = (long)(FirstRoundTrip.TotalSeconds * clock.TimestampFrequency);
    }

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

    /// <summary>The shortest round trip of a frame and its acknowledgement on this connection; null before the first.</summary>
    public TimeSpan? RoundTrip => roundTrip < 0 ? null : TimeSpan.FromTicks(roundTrip * TimeSpan.TicksPerSecond / clock.TimestampFrequency);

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
        roundTrip = -1;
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
        if (sentAt >= connectedAt && at >= sentAt && (roundTrip < 0 || at - sentAt < roundTrip))
            roundTrip = at - sentAt;
    }

    /// <summary>
    /// How many frames the page has left untaken though it has had the time to take them (the game's thread): those sent
    /// longer ago than its round trip. Until the connection's first acknowledgement its round trip is taken to be that of
    /// a page far away, so that one is not held up as it starts, and one that never takes a frame is held soon all the same.
    /// </summary>
    public int Behind()
    {
        long before = clock.GetTimestamp() - (roundTrip >= 0 ? roundTrip : firstRoundTrip);
        int behind = 0;
        foreach (var frame in untaken)
        {
            if (Math.Max(frame.SentAt, connectedAt) > before)
                break;
            behind++;
        }
        return behind;
    }

    /// <summary>Whether a frame sent has waited for the page beyond the deadline (the game's thread).</summary>
    public bool Overdue() =>
        untaken.Count > 0 && clock.GetElapsedTime(Math.Max(untaken.Peek().SentAt, connectedAt)) > deadline;
}
