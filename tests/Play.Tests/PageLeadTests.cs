using Hedgerow.Web;

namespace Hedgerow.Play.Tests;

/// <summary>
/// How far a game runs ahead of its page: a quarter second of play beyond what the page could have taken, leaving out
/// the frames on their way and the acknowledgements on theirs as the page's round trip shows them now, so that a page
/// far away, or one that moves away, plays at full pace, one too slow to keep up is not taken for one far away, and one
/// that stops taking frames still holds its game close to where it left it; however late a page acknowledges, never
/// more than the send deadline.
/// </summary>
[Collection(nameof(Alone))]
public class PageLeadTests
{
    static readonly TimeSpan Frame = TimeSpan.FromSeconds(GameSession.FrameSeconds);

    /// <summary>The frames of a quarter second: a game holds once its page has left this many untaken for longer than its round trip.</summary>
    const int Lead = 15;

    /// <summary>The frames of the send deadline.</summary>
    const int Deadline = 300;

    /// <summary>
    /// A game's frames on a clock moved by hand, a frame a turn, and a page that takes them: each frame reaches the page
    /// and its acknowledgement the game a round trip after the frame went (the round trip when it went), in order, and
    /// no sooner than <see cref="Takes"/> turns after the one before, as a page too slow to keep up takes them. Times
    /// are in frames.
    /// </summary>
    sealed class Scripted
    {
        readonly ManualClock clock = new();

        // When each frame went, and when its acknowledgement reaches the game.
        readonly List<(int SentAt, int AckedAt)> frames = new() { (0, 0) };

        public Scripted()
        {
            Acks = new FrameAcks(PageDeadlines.Default with { Clock = clock });
            Acks.Connected();
        }

        public FrameAcks Acks { get; }

        /// <summary>The round trip of a frame sent now, in frames.</summary>
        public int RoundTrip { get; set; } = 1;

        /// <summary>How many turns the page takes over each frame: more than one for a page too slow to keep up.</summary>
        public int Takes { get; set; }

        /// <summary>Whether the page takes the frames that reach it, and acknowledges them.</summary>
        public bool Taking { get; set; } = true;

        /// <summary>How many frames of time pass from one turn to the next: none while the game steps the frames it missed back to back.</summary>
        public int Apart { get; set; } = 1;

        /// <summary>The frames sent.</summary>
        public int Sent => frames.Count - 1;

        /// <summary>The longest a frame the page took waited from the moment it went, in frames, since this was last reset.</summary>
        public int LongestWait { get; set; }

        /// <summary>The most frames sent that the page had not taken, at any turn until one was overdue, since this was last reset.</summary>
        public int MostAhead { get; set; }

        /// <summary>Whether a frame has waited beyond the send deadline at any turn: the server would have dropped the page then.</summary>
        public bool WasOverdue { get; private set; }

        int Now => (int)(clock.GetTimestamp() / Frame.Ticks);

        /// <summary>Plays this many turns; how many of them the game held still for its page.</summary>
        public int Play(int turns, Action<int>? eachTurn = null)
        {
            int held = 0;
            for (int i = 0; i < turns; i++)
            {
                eachTurn?.Invoke(i);
                int now = Now;
                int taken = frames.FindLastIndex(f => f.AckedAt <= now);
                if (Taking && taken > 0)
                {
                    Acks.Taken(taken);
                    LongestWait = Math.Max(LongestWait, frames[taken].AckedAt - frames[taken].SentAt);
                }
                Acks.Count();
                WasOverdue |= Acks.Overdue();
                if (!WasOverdue)
                    MostAhead = Math.Max(MostAhead, (int)(Sent - Acks.TakenUpTo));
                if (Acks.Behind())
                    held++;
                else
                {
                    var last = frames[^1];
                    frames.Add((now, Math.Max(now + RoundTrip, last.AckedAt + Takes)));
                    Acks.Sending(Sent);
                }
                clock.Advance(Apart * Frame);
            }
            return held;
        }

        /// <summary>The game's thread is kept waiting this many frames, as a loaded machine keeps it: no turn meanwhile.</summary>
        public void Stall(int frames) => clock.Advance(frames * Frame);

        /// <summary>Stops taking frames, and plays on: how many frames the game sent past the last the page took.</summary>
        public int Stops()
        {
            long last = Acks.TakenUpTo;
            Taking = false;
            Play(600);
            return (int)(Sent - last);
        }
    }

    [Theory]
    [InlineData(1)] // next door: a frame's acknowledgement is in before the next frame goes
    [InlineData(24)] // 400 ms
    [InlineData(60)] // a second
    [InlineData(90)] // farther than a page is taken to be before it shows its round trip
    public void A_page_a_round_trip_away_is_never_behind_and_one_that_stops_taking_frames_holds_a_quarter_second_and_a_round_trip_on(int roundTrip)
    {
        var page = new Scripted { RoundTrip = roundTrip };

        // A page farther than the first guess waits for its first acknowledgement once, as it starts; then nothing holds it.
        Assert.Equal(Math.Max(0, roundTrip - 60 - Lead), page.Play(600));
        Assert.Equal(roundTrip * Frame, page.Acks.RoundTrip);
        Assert.Equal(0, page.Play(600));

        // It stops: the game sends on until the frames not taken are a quarter second older than the round trip.
        Assert.Equal(Lead - 1 + roundTrip, page.Stops());
        Assert.True(page.Acks.Overdue(), "a page that took nothing for seconds is not overdue");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)] // 100 ms
    public void A_page_that_stops_taking_frames_as_its_game_catches_up_after_a_stall_holds_it_a_quarter_second_and_a_round_trip_on(int roundTrip)
    {
        var page = new Scripted { RoundTrip = roundTrip };
        page.Play(600);
        long last = page.Acks.TakenUpTo;
        page.Taking = false;
        page.Play(5);

        // The game's thread waits a quarter second, then steps the frames it missed back to back: they go at once, none
        // of them older than the round trip until the next turns, and the page has fewer than the lead's older still.
        page.Stall(Lead);
        page.Apart = 0;
        page.Play(Lead);
        page.Apart = 1;
        page.Play(600);
        Assert.Equal(Lead + roundTrip, page.Sent - last);
    }

    [Theory]
    [InlineData(24)] // 400 ms: a phone whose queue fills on a congested link
    [InlineData(36)] // 600 ms
    [InlineData(60)] // a second
    public void A_page_that_moves_away_plays_at_full_pace_again_within_seconds_and_once_it_stops_holds_a_quarter_second_and_its_new_round_trip_on(
        int roundTrip)
    {
        var page = new Scripted();
        Assert.Equal(0, page.Play(600));

        page.RoundTrip = roundTrip;
        page.Play(180);
        int held = page.Play(600);
        Assert.True(held <= 30, $"moved {roundTrip} frames away, the game held {held} of 600 turns from 3 s on");
        Assert.Equal(roundTrip * Frame, page.Acks.RoundTrip);

        Assert.Equal(Lead - 1 + roundTrip, page.Stops());
    }

    [Theory]
    [InlineData(1, 2)] // next door, taking thirty frames a second
    [InlineData(1, 4)] // fifteen
    [InlineData(24, 2)] // 400 ms away, thirty
    public void A_page_too_slow_to_keep_up_gets_frames_no_older_than_the_lead_makes_them_however_long_it_plays(int roundTrip, int takes)
    {
        // Frames queued behind the game's own are no round trip: taken for one, they would let the game run on ahead
        // of a slow page, each wait longer than the last, until the send deadline dropped it.
        var page = new Scripted { RoundTrip = roundTrip, Takes = takes };
        page.Play(600);
        page.LongestWait = 0;

        int held = page.Play(1800);
        // The game learns a round trip late that the page is slow: what it sent meanwhile waits its turn too.
        Assert.True(page.LongestWait <= (Lead + roundTrip + 2) * takes + roundTrip,
            $"{roundTrip} frames away, taking a frame in {takes}, a frame waited {page.LongestWait} frames to be taken");
        // It plays as fast as it takes frames, near enough: the game holds for it, not much longer.
        Assert.True(1800 - held >= 0.8 * 1800 / takes, $"taking a frame in {takes}, the game stepped {1800 - held} of 1800 turns");
    }

    public enum Acknowledging
    {
        /// <summary>Each frame just within the send deadline.</summary>
        JustInTime,

        /// <summary>Each frame ten seconds on: it is overdue first.</summary>
        TooLate,

        /// <summary>Near at first, then just within the send deadline.</summary>
        LaterAndLater,

        /// <summary>Nothing, coming back on a new connection every four seconds, each with its frames' deadlines afresh.</summary>
        ComingBackForNothing,
    }

    [Theory]
    [InlineData(Acknowledging.JustInTime)]
    [InlineData(Acknowledging.TooLate)]
    [InlineData(Acknowledging.LaterAndLater)]
    [InlineData(Acknowledging.ComingBackForNothing)]
    public void However_a_page_acknowledges_its_game_runs_no_further_ahead_of_it_than_the_send_deadline(Acknowledging acknowledging)
    {
        var page = new Scripted
        {
            RoundTrip = acknowledging switch
            {
                Acknowledging.JustInTime => Deadline - 6,
                Acknowledging.TooLate => 600,
                _ => 1,
            },
            Taking = acknowledging != Acknowledging.ComingBackForNothing,
        };
        page.Play(3600, turn =>
        {
            if (acknowledging == Acknowledging.LaterAndLater && turn == 600)
                page.RoundTrip = Deadline - 6;
            if (acknowledging == Acknowledging.ComingBackForNothing && turn % 240 == 0)
                page.Acks.Connected();
        });

        Assert.True(page.MostAhead <= Deadline, $"the game ran {page.MostAhead} frames ahead of its page");
        Assert.Equal(acknowledging == Acknowledging.TooLate, page.WasOverdue);
    }

    [Fact]
    public void A_new_connection_times_its_round_trip_by_its_own_frames_alone()
    {
        var clock = new ManualClock();
        var acks = new FrameAcks(PageDeadlines.Default with { Clock = clock });
        acks.Connected();
        for (int f = 1; f <= 30; f++)
        {
            acks.Sending(f);
            clock.Advance(Frame);
        }

        // The page comes back on a new connection and takes what the last one sent at once: that times nothing.
        clock.Advance(TimeSpan.FromSeconds(2));
        acks.Connected();
        acks.Taken(30);
        acks.Count();
        Assert.Null(acks.RoundTrip);

        // Its own frames time it, and the frames it had not taken are given a deadline from its start.
        acks.Sending(31);
        clock.Advance(4 * Frame);
        acks.Taken(31);
        acks.Count();
        Assert.Equal(4 * Frame, acks.RoundTrip);
        Assert.False(acks.Overdue());
    }

    /// <summary>What a game did with its turns, as the server counts them: the steps it made, and the turns it held for its page.</summary>
    readonly record struct Turns(long Steps, long Held)
    {
        public static Turns Of(Engine.World world, GameSession game) => new(world.Time.FrameCount, game.HeldForPage);

        public static Turns operator -(Turns a, Turns b) => new(a.Steps - b.Steps, a.Held - b.Held);

        public long All => Steps + Held;

        public double HeldShare => All == 0 ? 0 : (double)Held / All;
    }

    [Theory]
    [InlineData(400, 400)]
    [InlineData(1000, 1000)]
    [InlineData(1, 400)] // near for ten seconds, then 400 ms away
    public async Task A_page_far_away_or_moving_away_plays_at_the_pace_of_one_next_door_and_once_it_stops_holds_its_game_within_its_bound(
        int fromMilliseconds, int toMilliseconds)
    {
        await using var server = await TestServer.StartAsync(deadlines: PageDeadlines.Default);
        // Next door, a millisecond away: its acknowledgements take the same way as the far page's, only sooner.
        using var near = await FarPage.OpenAsync(server.Server, TimeSpan.FromMilliseconds(1));
        await near.FramesAsync(1);
        using var far = await FarPage.OpenAsync(server.Server, TimeSpan.FromMilliseconds(fromMilliseconds));
        await far.FramesAsync(1);
        var worlds = server.Worlds.ToArray();
        var games = server.Server.Games;
        var (nearWorld, farWorld, nearGame, farGame) = (worlds[0], worlds[1], games[0], games[1]);
        Turns Near() => Turns.Of(nearWorld, nearGame);
        Turns Far() => Turns.Of(farWorld, farGame);

        // Side by side, once the far page's first acknowledgements are in, or once it has moved away and shown so.
        // Pace is judged by what each game did with its turns, not by the clock: a loaded machine gives both fewer.
        var roundTrip = TimeSpan.FromMilliseconds(toMilliseconds);
        if (fromMilliseconds != toMilliseconds)
        {
            Assert.True(await Until.TrueAsync(() => Far().Steps >= 600, seconds: 120), "the far game did not play its first ten seconds");
            far.RoundTrip = roundTrip;
        }
        await Task.Delay(roundTrip + TimeSpan.FromSeconds(fromMilliseconds != toMilliseconds ? 3 : 0.5));
        var (nearFrom, farFrom) = (Near(), Far());
        Assert.True(await Until.TrueAsync(() => (Far() - farFrom).All >= 480, seconds: 120), "the far game took no turns");
        var (nearTurns, farTurns) = (Near() - nearFrom, Far() - farFrom);
        Assert.True(farTurns.HeldShare <= nearTurns.HeldShare + 0.05,
            $"{fromMilliseconds} to {toMilliseconds} ms away, the game held {farTurns.Held} of {farTurns.All} turns, "
            + $"against {nearTurns.Held} of {nearTurns.All} next door");

        // Frozen, it holds its game no more than a quarter second and the round trip the game left out past the last
        // frame it took, however long a loaded machine keeps the game's thread waiting, until the send deadline drops it.
        far.Freeze();
        await far.AcknowledgedAll.WaitAsync(TimeSpan.FromMinutes(2));
        Assert.True(await Until.TrueAsync(() => farGame.HeldSince is not null, seconds: 60), "the frozen page was not dropped");
        long held = farWorld.Time.FrameCount;
        var (taken, shown) = farGame.PageTook;
        Assert.Equal(far.Acknowledged, taken);
        Assert.NotNull(shown);
        long bound = Lead + (long)Math.Ceiling(shown.Value / Frame);
        Assert.True(held - taken <= bound, $"{toMilliseconds} ms away, the game stepped {held - taken} frames past its page's last, "
            + $"more than the lead and the round trip of {shown.Value.TotalMilliseconds:0.0} ms it left out, {bound}");
    }
}
