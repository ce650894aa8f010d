using System.Buffers;

namespace Hedgerow.Web;

/// <summary>
/// Which of the frames sent to a page it has taken. The page acknowledges each frame it takes by the frame's number,
/// <c>{"t":"a","f":n}</c>; what the kernel has buffered, and whatever else the page sends, proves nothing of the kind.
/// The game's thread tells what it sends and asks whether a frame has gone untaken too long; the page's acknowledgements
/// come in on the socket's side. A copy of each frame is kept until it is taken, so that a page whose connection was
/// lost on the way gets what it missed when it comes back.
/// </summary>
public sealed class FrameAcks : IDisposable
{
    readonly TimeProvider clock;
    readonly TimeSpan deadline;

    // Frames sent and not yet acknowledged, oldest first, in a ring: a handful while the page keeps up.
    Untaken[] ring = new Untaken[64];
    int first;
    int count;
    long sent;
    long taken;

    struct Untaken
    {
        public long Frame;
        public long SentAt;
        public byte[] Copy;
        public int Length;
    }

    public FrameAcks(TimeSpan deadline, TimeProvider clock)
    {
        this.deadline = deadline;
        this.clock = clock;
    }

    /// <summary>How many frames sent the page has not yet taken, as last counted by <see cref="Overdue"/> (the game's thread).</summary>
    public int Waiting => count;

    /// <summary>Notes that the frame of this number goes to the page now (the game's thread, in order), and keeps a copy of it.</summary>
    public void Sending(long frame, ReadOnlySpan<byte> message)
    {
        if (count == ring.Length)
        {
            var larger = new Untaken[ring.Length * 2];
            for (int i = 0; i < count; i++)
                larger[i] = ring[(first + i) % ring.Length];
            ring = larger;
            first = 0;
        }
        var copy = ArrayPool<byte>.Shared.Rent(message.Length);
        message.CopyTo(copy);
        ring[(first + count) % ring.Length] = new Untaken { Frame = frame, SentAt = clock.GetTimestamp(), Copy = copy, Length = message.Length };
        count++;
        Volatile.Write(ref sent, frame);
    }

    /// <summary>The page has taken every frame up to this one; a number not yet sent acknowledges nothing.</summary>
    public void Taken(long frame)
    {
        // Acknowledgements of two connections of one page may cross: the highest stands.
        long before;
        do
        {
            before = Volatile.Read(ref taken);
            if (frame > Volatile.Read(ref sent) || frame <= before)
                return;
        }
        while (Interlocked.CompareExchange(ref taken, frame, before) != before);
    }

    /// <summary>Whether a frame sent has waited for the page beyond the deadline (the game's thread).</summary>
    public bool Overdue()
    {
        long upTo = Volatile.Read(ref taken);
        while (count > 0 && ring[first].Frame <= upTo)
        {
            ArrayPool<byte>.Shared.Return(ring[first].Copy);
            ring[first] = default;
            first = (first + 1) % ring.Length;
            count--;
        }
        return count > 0 && clock.GetElapsedTime(ring[first].SentAt) > deadline;
    }

    /// <summary>
    /// Sends again, in order, every frame after <paramref name="after"/> that the page has not taken (the game's thread),
    /// each with a deadline from now: the page that comes back took up to that one.
    /// </summary>
    public void Resend(long after, Action<ReadOnlyMemory<byte>> send)
    {
        Taken(after);
        Overdue();
        for (int i = 0; i < count; i++)
        {
            ref var frame = ref ring[(first + i) % ring.Length];
            frame.SentAt = clock.GetTimestamp();
            send(frame.Copy.AsMemory(0, frame.Length));
        }
    }

    /// <summary>Gives the copies back once the game is over (the game's thread).</summary>
    public void Dispose()
    {
        for (int i = 0; i < count; i++)
            ArrayPool<byte>.Shared.Return(ring[(first + i) % ring.Length].Copy);
        count = 0;
    }
}
