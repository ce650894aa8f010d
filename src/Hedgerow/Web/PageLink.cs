using System.Security.Cryptography;

namespace Hedgerow.Web;

/// <summary>
/// A game's link to its page: the connection it plays to, if any, and since when it has had none; the game's token, by
/// which the page comes back; the return itself, a connection let go, and the game's slot given away. The frame loop
/// asks it once a frame what to do (<see cref="Next"/>); the page's connections come and go on the sockets' side.
/// </summary>
public sealed class PageLink
{
    /// <summary>How often a game held for its hidden page sends it a frame with nothing new, which a page still there takes as any.</summary>
    static readonly TimeSpan StillEvery = TimeSpan.FromSeconds(1);

    readonly byte[] token = RandomNumberGenerator.GetBytes(32);
    readonly FrameAcks acks;
    readonly TimeProvider clock;
    readonly TimeSpan hold;
    readonly TimeSpan keepsSlot;
    readonly long keepsSlotFrames;

    readonly object gate = new();
    bool started;
    bool closed;
    PageConnection? page;
    long leftAt;

    // Since when the game keeps its slot for its page (−1 while it has never kept it), and the last frame the page had
    // taken when it came back: a return kept the slot afresh only once the page had played the keep again since.
    long keptFrom = -1;
    long takenAtReturn;

    // The page and try of the latest return taken; null while none named one.
    PageTry? latest;

    // The game's thread's own.
    PageConnection? served;
    long stillAt;
    long heldForPage;

    public PageLink(FrameAcks acks, PageDeadlines deadlines)
    {
        this.acks = acks;
        clock = deadlines.Clock;
        hold = deadlines.Hold;
        keepsSlot = deadlines.KeepsSlot;
        keepsSlotFrames = (long)Math.Ceiling(keepsSlot.TotalSeconds / GameSession.FrameSeconds);
    }

    /// <summary>The game's token: it goes to the page alone, in no address and no log.</summary>
    public ReadOnlySpan<byte> Token => token;

    /// <summary>Whether a returning page's token is this game's, in time that does not depend on how much of it is.</summary>
    public bool Owns(ReadOnlySpan<byte> presented) => CryptographicOperations.FixedTimeEquals(presented, token);

    /// <summary>When the game lost its page, on the deadlines' clock, while it waits for it to come back; null while a page plays or once the game is over.</summary>
    public long? HeldSince
    {
        get
        {
            lock (gate)
                return page == null && started && !closed ? leftAt : null;
        }
    }

    /// <summary>How long the page has played its game, by the frames it has taken.</summary>
    public TimeSpan Played => TimeSpan.FromSeconds(acks.TakenUpTo * (double)GameSession.FrameSeconds);

    /// <summary>How many turns the game has held still because its page was behind with its frames.</summary>
    public long HeldForPage => Interlocked.Read(ref heldForPage);

    /// <summary>The game's first connection.</summary>
    public void Start(PageConnection connection)
    {
        lock (gate)
        {
            if (started)
                throw new InvalidOperationException("A game starts once; its page comes back to it through Return.");
            started = true;
            page = connection;
        }
    }

    /// <summary>
    /// The page, back with the game's token, having taken every frame up to <paramref name="frame"/>: it plays on this
    /// connection from now, and whichever connection the game still believed in is let go. One of the same page
    /// (<paramref name="from"/>) is one it has left already; any other is told that its game goes on elsewhere (only the
    /// page was given the token: that one was its own, lost or about to be, or the token has gone where it should not).
    /// A try the page gave up on, arriving after it came back on a later one, takes nothing: it is of the page that came
    /// back last, at a try no later than that one, or behind the frames that page has taken since. Where a return names
    /// no try, its frames alone tell (the page never comes back behind a frame it acknowledged), and a try that took no
    /// frame before the next cannot be told from it. Another page that names itself is another holder of the token.
    /// </summary>
    public ReturnOutcome Return(PageConnection connection, long frame, PageTry? from)
    {
        PageConnection? before;
        bool own;
        lock (gate)
        {
            if (!started || closed)
                return ReturnOutcome.Over;
            bool behind = frame < acks.TakenUpTo, stale;
            if (from is { } back && latest is { } last && back.Page == last.Page)
                (own, stale) = (true, back.Try <= last.Try || behind);
            else
                (own, stale) = (false, from is null && behind);
            if (stale)
                return ReturnOutcome.Stale;
            latest = from;
            before = page;
            connection.ReturnsFrom = Math.Max(0, frame);
            page = connection;
            acks.Taken(frame);
            takenAtReturn = acks.TakenUpTo;
        }
        if (before == null)
            return ReturnOutcome.Taken;
        if (own)
            before.Released.TrySetResult();
        else
            before.Displace();
        return ReturnOutcome.Taken;
    }

    /// <summary>Lets a connection go; the game holds still while it has none. False when it had let it go already.</summary>
    public bool Release(PageConnection connection)
    {
        bool current;
        lock (gate)
        {
            current = page == connection;
            if (current)
            {
                page = null;
                leftAt = clock.GetTimestamp();
                // The slot is kept once an absence, from when the page first left: coming back for moments and going
                // again keeps it no longer. A page that has played the keep again since it came back has earned another.
                if (Played >= keepsSlot && (keptFrom < 0 || acks.TakenUpTo - takenAtReturn >= keepsSlotFrames))
                    keptFrom = leftAt;
            }
        }
        connection.Released.TrySetResult();
        return current;
    }

    /// <summary>
    /// Whether a game that waits for its page gives its slot to a new page, which then no page can take back: one barely
    /// played gives it at once, so that connecting and dropping buys nobody a slot; one played longer keeps it for the
    /// first part of its hold, counted from when its page first left. False when a page plays it or it is over.
    /// </summary>
    public bool TryGiveWay()
    {
        lock (gate)
        {
            if (page != null || !started || closed)
                return false;
            if (keptFrom >= 0 && clock.GetElapsedTime(keptFrom) < keepsSlot)
                return false;
            closed = true;
            return true;
        }
    }

    /// <summary>The game is over: no page comes back to it.</summary>
    public void Close()
    {
        lock (gate)
            closed = true;
    }

    /// <summary>What the game does with its next frame, and the connection it plays to (the game's thread).</summary>
    public FrameTurn Next(out PageConnection? playing)
    {
        PageConnection? current;
        lock (gate)
        {
            playing = current = page;
            if (current == null)
                return clock.GetElapsedTime(leftAt) > hold ? FrameTurn.End : FrameTurn.Rest;
        }
        if (current != served)
        {
            served = current;
            stillAt = clock.GetTimestamp();
            acks.Connected();
            return FrameTurn.CatchUp;
        }
        acks.Count();
        // A page that has left a frame untaken beyond the deadline no longer reads, whatever else it sends.
        if (acks.Overdue())
            return FrameTurn.Drop;
        if (current.Hidden)
        {
            // Asked now and then whether it is still there, once it has taken all it was sent.
            if (acks.Waiting > 0 || clock.GetElapsedTime(stillAt) < StillEvery)
                return FrameTurn.Rest;
            // Noted before the frame goes: a page quick to take it may move a test's clock on as it does.
            stillAt = clock.GetTimestamp();
            return FrameTurn.Still;
        }
        if (!acks.Behind())
            return FrameTurn.Step;
        Interlocked.Increment(ref heldForPage);
        return FrameTurn.Rest;
    }
}
