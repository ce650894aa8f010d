using Hedgerow.Web;

namespace Hedgerow.Play.Tests;

/// <summary>
/// How far a game runs ahead of its page: a quarter second of play beyond what the page could have taken, leaving out
/// the frames on their way and the acknowledgements on theirs, so that a page far away plays at full pace and one that
/// stops taking frames still holds its game close to where it left it.
/// </summary>
[Collection(nameof(Alone))]
public class PageLeadTests
{
    static readonly TimeSpan Frame = TimeSpan.FromSeconds(GameSession.FrameSeconds);

    /// <summary>The frames of a quarter second: a game holds once its page has left this many untaken for longer than its round trip.</summary>
    const int Lead = 15;

    [Theory]
    [InlineData(1)] // next door: a frame's acknowledgement is in before the next frame goes
    [InlineData(24)] // 400 ms
    [InlineData(60)] // a second
    [InlineData(90)] // farther than a page is taken to be before it shows its round trip
    public void A_page_a_round_trip_away_is_never_behind_and_one_that_stops_taking_frames_holds_a_quarter_second_and_a_round_trip_on(int roundTrip)
    {
        var clock = new ManualClock();
        var acks = new FrameAcks(TimeSpan.FromSeconds(5), clock);
        acks.Connected();
        // When each frame went, in frames since the start.
        var sentAt = new List<int> { 0 };

        // Each frame's acknowledgement comes in a round trip after the frame went, as long as the page takes them; the
        // game sends a frame each time it is not held.
        int Play(int frames, bool taking)
        {
            int held = 0;
            for (int i = 0; i < frames; i++)
            {
                int now = (int)(clock.GetTimestamp() / Frame.Ticks);
                int taken = sentAt.FindLastIndex(at => at + roundTrip <= now);
                if (taking && taken > 0)
                    acks.Taken(taken);
                acks.Count();
                if (acks.Behind() >= Lead)
                    held++;
                else
                {
                    sentAt.Add(now);
                    acks.Sending(sentAt.Count - 1);
                }
                clock.Advance(Frame);
            }
            return held;
        }

        // A page farther than the first guess waits for its first acknowledgement once, as it starts; then nothing holds it.
        Assert.Equal(Math.Max(0, roundTrip - 60 - Lead), Play(600, taking: true));
        Assert.Equal(roundTrip * Frame, acks.RoundTrip);
        Assert.Equal(0, Play(600, taking: true));

        // It stops: the game sends on until the frames not taken are a quarter second older than the round trip.
        long last = acks.TakenUpTo;
        Play(600, taking: false);
        Assert.Equal(Lead - 1 + roundTrip, sentAt.Count - 1 - last);
        Assert.True(acks.Overdue(), "a page that took nothing for seconds is not overdue");
    }

    [Fact]
    public void A_new_connection_times_its_round_trip_by_its_own_frames_alone()
    {
        var clock = new ManualClock();
        var acks = new FrameAcks(TimeSpan.FromSeconds(5), clock);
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

    [Theory]
    [InlineData(400)]
    [InlineData(1000)]
    public async Task A_page_far_away_plays_at_the_pace_of_one_next_door_and_once_it_stops_holds_its_game_within_its_bound(int roundTripMilliseconds)
    {
        var roundTrip = TimeSpan.FromMilliseconds(roundTripMilliseconds);
        await using var server = await TestServer.StartAsync(deadlines: PageDeadlines.Default);
        // Next door, a millisecond away: its acknowledgements take the same way as the far page's, only sooner.
        using var near = await FarPage.OpenAsync(server.Server, TimeSpan.FromMilliseconds(1));
        await near.FramesAsync(1);
        using var far = await FarPage.OpenAsync(server.Server, roundTrip);
        await far.FramesAsync(1);
        var worlds = server.Worlds.ToArray();
        var (nearWorld, farWorld) = (worlds[0], worlds[1]);

        // Side by side, once the far page's first acknowledgements are in.
        await Task.Delay(roundTrip + TimeSpan.FromSeconds(0.5));
        long nearFrom = nearWorld.Time.FrameCount, farFrom = farWorld.Time.FrameCount;
        await Task.Delay(TimeSpan.FromSeconds(8));
        long nearSteps = nearWorld.Time.FrameCount - nearFrom, farSteps = farWorld.Time.FrameCount - farFrom;
        Assert.True(farSteps >= 0.95 * nearSteps, $"{roundTripMilliseconds} ms away, the game made {farSteps} steps against {nearSteps} next door");

        // Frozen, it holds its game no more than a quarter second and a round trip past the last frame it took, give or
        // take the quarter second a loaded machine may keep a thread waiting.
        far.Freeze();
        await Task.Delay(roundTrip + TimeSpan.FromSeconds(1.5));
        long held = farWorld.Time.FrameCount;
        long bound = 2 * Lead + (long)(roundTrip / Frame);
        Assert.True(held - far.Acknowledged <= bound,
            $"{roundTripMilliseconds} ms away, the game stepped {held - far.Acknowledged} frames past its page's last, more than {bound}");
        await Task.Delay(TimeSpan.FromSeconds(0.5));
        Assert.Equal(held, farWorld.Time.FrameCount);
    }
}
