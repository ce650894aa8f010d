namespace Hedgerow.Web;

/// <summary>
/// Which of the frames sent to a page it has taken. The page acknowledges each frame it takes by the frame's number,
/// <c>{"t":"a","f":n}</c>; what the kernel has buffered, and whatever else the page sends, proves nothing of the kind.
/// The game's thread tells what it sends and asks whether a frame has gone untaken too long; the page's acknowledgements
/// come in on the socket's side.
/// </summary>
public sealed class FrameAcks
{
    readonly TimeProvider clock;
    readonly TimeSpan deadline;

    // Frames sent and not yet acknowledged, oldest first, with when they went: a handful while the page keeps up.
    readonly Queue<(long Frame, long SentAt)> untaken = new(64);
    long sent;
    long taken;

    public FrameAcks(TimeSpan deadline, TimeProvider clock)
    {
        this.deadline = deadline;
        this.clock = clock;
    }

    /// <summary>Notes that the frame of this number goes to the page now (the game's thread, in order).</summary>
    public void Sending(long frame)
    {
        untaken.Enqueue((frame, clock.GetTimestamp()));
        Volatile.Write(ref sent, frame);
    }

    /// <summary>The page has taken every frame up to this one; a number not yet sent acknowledges nothing.</summary>
    public void Taken(long frame)
    {
        if (frame <= Volatile.Read(ref sent) && frame > Volatile.Read(ref taken))
            Volatile.Write(ref taken, frame);
    }

    /// <summary>Whether a frame sent has waited for the page beyond the deadline (the game's thread).</summary>
    public bool Overdue()
    {
        long upTo = Volatile.Read(ref taken);
        while (untaken.Count > 0 && untaken.Peek().Frame <= upTo)
            untaken.Dequeue();
        return untaken.Count > 0 && clock.GetElapsedTime(untaken.Peek().SentAt) > deadline;
    }

    /// <summary>Reads an acknowledgement: false for any other message, the page's input among them.</summary>
    public static bool TryRead(ReadOnlySpan<byte> message, out long frame) =>
        PageMessages.Read(message, out frame) == PageSignal.Taken;
}
