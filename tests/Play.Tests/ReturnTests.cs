using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text.Json;
using Hedgerow.Web;

namespace Hedgerow.Play.Tests;

/// <summary>A page whose connection is lost comes back to its own game by the game's token, and with nothing else.</summary>
public class ReturnTests
{
    static async Task ClickReachesTheGame(PageSocket page) => Assert.True(await page.ClickAsync(), "the click did not reach the game");

    static readonly (WebSocketCloseStatus?, string?) Gone = (GameSession.GoneStatus, GameSession.GoneMessage);

    static readonly (WebSocketCloseStatus?, string?) GaveWay = (GameSession.GoneStatus, GameSession.GaveWayMessage);

    static readonly (WebSocketCloseStatus?, string?) Displaced = (GameSession.DisplacedStatus, GameSession.DisplacedMessage);

    static long FrameOf(JsonElement? frame) => frame!.Value.GetProperty("f").GetInt64();

    static string Hello(string? token, long frame, PageTry? from = null) => PageSocket.Hello(token, frame, from);

    public enum Loss
    {
        ConnectionDropped,
        ClosedWithoutLeaving,
    }

    [Theory]
    [InlineData(Loss.ConnectionDropped)]
    [InlineData(Loss.ClosedWithoutLeaving)]
    public async Task A_page_that_lost_its_connection_comes_back_to_its_own_game_at_the_frame_after_the_last_it_took(Loss loss)
    {
        await using var server = await TestServer.StartAsync();
        using var first = await PageSocket.OpenAsync(server.Server, acknowledges: true);
        await ClickReachesTheGame(first);

        if (loss == Loss.ConnectionDropped)
            first.Socket.Abort();
        else
        {
            // Answered without a reason: the game has not ended, and the page is to come back.
            await first.Socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", CancellationToken.None);
            Assert.Equal(((WebSocketCloseStatus?)WebSocketCloseStatus.NormalClosure, (string?)""), await first.ClosedAsync());
        }
        Assert.True(await Until.TrueAsync(() => server.Server.HeldGames == 1), "the game did not wait for its page");

        using var back = await PageSocket.ReturnAsync(server.Server, first.Token, first.Frame);
        var frames = new List<long>();
        for (int i = 0; i < 10; i++)
            frames.Add(FrameOf(await back.ReceiveAsync()));
        Assert.Equal(Enumerable.Range(1, 10).Select(i => first.Frame + i), frames);
        await ClickReachesTheGame(back);
        Assert.Single(server.Worlds);
        Assert.Equal((1, 0), (server.Server.ActiveGames, server.Server.HeldGames));
        Assert.Empty(server.Log);
    }

    [Fact]
    public async Task Returns_with_any_token_but_a_kept_game_s_own_get_no_game_and_take_nothing_from_anyone_even_a_flood_of_them()
    {
        await using var server = await TestServer.StartAsync(deadlines: PageDeadlines.Default);
        // One page plays on throughout, taking every frame; one has lost its connection; one has left its game.
        using var playing = await PageSocket.OpenAsync(server.Server, acknowledges: true);
        await playing.ReceiveAsync();
        long played = 0;
        var reading = Task.Run(async () =>
        {
            while (await playing.ReceiveAsync() is not null)
                Interlocked.Increment(ref played);
        });
        using var lost = await PageSocket.OpenAsync(server.Server, acknowledges: true);
        await lost.ReceiveAsync();
        lost.Socket.Abort();
        using var left = await PageSocket.OpenAsync(server.Server, acknowledges: true);
        await left.ReceiveAsync();
        await left.LeaveAsync();
        Assert.True(await server.GameEndedAsync());
        Assert.True(await Until.TrueAsync(() => server.Server.HeldGames == 1), "the game did not wait for its page");
        int ended = 0;
        server.Server.GameEnded += () => Interlocked.Increment(ref ended);

        var wrong = new List<string>
        {
            Hello(Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_'), 1),
            Hello(lost.Token![..20], lost.Frame),
            Hello(lost.Token + "A", lost.Frame),
            Hello("not a token!", 1),
            """{"t":"r","f":1}""",
            """{"t":"a","f":1}""",
            $$$"""{"t":"r","f":1,"x":{"k":"{{{lost.Token}}}"}}""",
            "not JSON",
        };
        for (int i = 0; i < 100; i++)
            wrong.Add(Hello(Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_'), i));
        long before = Interlocked.Read(ref played);
        var refusals = wrong.Select(async hello =>
        {
            using var page = await PageSocket.ReturnAsync(server.Server, hello);
            return await page.ClosedAsync();
        }).ToList();
        refusals.Add(SaysNothingAsync(server.Server));

        foreach (var refusal in await Task.WhenAll(refusals))
            Assert.Equal(Gone, refusal);
        // The token of a game that has ended gets how it ended, and no game either.
        using (var again = await PageSocket.ReturnAsync(server.Server, left.Token, left.Frame))
            Assert.Equal(((WebSocketCloseStatus?)WebSocketCloseStatus.NormalClosure, (string?)"game over"), await again.ClosedAsync());
        // Nothing was taken from anyone: the page that plays played on, the game that waits still waits, none ended.
        Assert.True(Interlocked.Read(ref played) > before + 60, $"the page played {Interlocked.Read(ref played) - before} frames meanwhile");
        Assert.Equal(WebSocketState.Open, playing.Socket.State);
        Assert.Equal((0, 2, 1), (Volatile.Read(ref ended), server.Server.ActiveGames, server.Server.HeldGames));
        using var back = await PageSocket.ReturnAsync(server.Server, lost.Token, lost.Frame);
        Assert.Equal(lost.Frame + 1, FrameOf(await back.ReceiveAsync()));
        Assert.Empty(server.Log);
    }

    /// <summary>A socket that comes back and says nothing: it is let go once the send deadline is up.</summary>
    static async Task<(WebSocketCloseStatus?, string?)> SaysNothingAsync(GameServer server)
    {
        var socket = new ClientWebSocket();
        socket.Options.SetRequestHeader("Origin", server.PageAddress.TrimEnd('/'));
        await socket.ConnectAsync(new Uri(server.PageAddress.Replace("http://", "ws://") + "resume"), CancellationToken.None);
        var buffer = new byte[1024];
        while ((await socket.ReceiveAsync(buffer, CancellationToken.None)).MessageType != WebSocketMessageType.Close)
        {
        }
        return (socket.CloseStatus, socket.CloseStatusDescription);
    }

    [Fact]
    public async Task A_new_page_over_the_cap_takes_the_slot_of_the_game_that_has_waited_longest_for_its_page_and_no_other()
    {
        await using var server = await SampleServer.StartAsync(maxGames: 3);
        var pages = new List<PageSocket>();
        try
        {
            for (int i = 0; i < 3; i++)
            {
                pages.Add(await PageSocket.OpenAsync(server, acknowledges: true));
                await pages[i].ReceiveAsync();
            }
            var (first, second, hidden) = (pages[0], pages[1], pages[2]);
            // A hidden page's game holds still, but it has its page, and keeps its slot.
            await hidden.SendAsync("""{"t":"hide"}""");
            first.Socket.Abort();
            Assert.True(await Until.TrueAsync(() => server.HeldGames == 1));
            second.Socket.Abort();
            Assert.True(await Until.TrueAsync(() => server.HeldGames == 2));

            using var newcomer = await PageSocket.OpenAsync(server, acknowledges: true);
            await ClickReachesTheGame(newcomer);
            Assert.Equal((3, 1), (server.ActiveGames, server.HeldGames));
            using (var late = await PageSocket.ReturnAsync(server, first.Token, first.Frame))
                Assert.Equal(GaveWay, await late.ClosedAsync());
            using var back = await PageSocket.ReturnAsync(server, second.Token, second.Frame);
            await ClickReachesTheGame(back);

            using var over = await PageSocket.OpenAsync(server);
            Assert.Equal((WebSocketCloseStatus)1013, (await over.ClosedAsync()).Status);
            Assert.Equal((3, 0), (server.ActiveGames, server.HeldGames));
        }
        finally
        {
            foreach (var page in pages)
                page.Dispose();
        }
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(false, 20)]
    [InlineData(false, 200)]
    [InlineData(true, 0)]
    [InlineData(true, 20)]
    [InlineData(true, 200)]
    public async Task A_page_whose_connection_goes_quiet_and_that_comes_back_at_once_gets_its_game_at_once(bool hidden, int quietMilliseconds)
    {
        await using var server = await TestServer.StartAsync(deadlines: PageDeadlines.Default);
        using var first = await PageSocket.OpenAsync(server.Server, acknowledges: true);
        await ClickReachesTheGame(first);
        if (hidden)
            await first.SendAsync("""{"t":"hide"}""");

        // Half-open: the old connection still takes what the game sends, but the page reads and says nothing on it.
        await Task.Delay(quietMilliseconds);
        using var back = await PageSocket.ReturnAsync(server.Server, first.Token, first.Frame);
        if (hidden)
            await back.SendAsync("""{"t":"show"}""");

        Assert.Equal(first.Frame + 1, FrameOf(await back.ReceiveAsync()));
        await ClickReachesTheGame(back);
        Assert.Equal((1, 0), (server.Server.ActiveGames, server.Server.HeldGames));
        // The connection it left is closed by the server.
        Assert.True(await first.GoneAsync(), "the connection the page left is still open");
        Assert.Empty(server.Log);
    }

    [Fact]
    public async Task Of_two_holders_of_one_token_the_one_a_return_let_go_is_told_its_game_goes_on_elsewhere_and_the_other_plays_on()
    {
        await using var server = await TestServer.StartAsync();
        using var player = await PageSocket.OpenAsync(server.Server, acknowledges: true);
        await ClickReachesTheGame(player);

        // The token has leaked: another page comes back with it, naming itself, while the player plays. It takes the
        // game, and the player is told so in words of its own, which its page takes as final rather than as a connection
        // lost: a second of frames still to take, and to acknowledge, before the close among them, taken half a second
        // late, does not cost it the close.
        var world = server.Worlds.Single();
        Assert.True(await Until.TrueAsync(() => world.Time.FrameCount > player.Frame + 60), "the game did not play on");
        using var other = await PageSocket.ReturnAsync(server.Server, player.Token, player.Frame, new PageTry(1, 1));
        for (int i = 0; i < 30; i++)
            Assert.NotNull(await other.ReceiveAsync());
        Assert.Equal(Displaced, await player.ClosedAsync());
        await ClickReachesTheGame(other);
        Assert.Equal((1, 0), (server.Server.ActiveGames, server.Server.HeldGames));
        Assert.Empty(server.Log);
    }

    public enum LateTry
    {
        /// <summary>The try the page gave up on names its try; the page has taken frames on the later one since.</summary>
        OlderFrame,

        /// <summary>It names its try, and the later one has taken no frame yet: only the tries tell them apart.</summary>
        SameFrame,

        /// <summary>It names no try: its frame, older than the later one has taken, tells.</summary>
        OlderFrameNamingNoTry,
    }

    [Theory]
    [InlineData(LateTry.OlderFrame)]
    [InlineData(LateTry.SameFrame)]
    [InlineData(LateTry.OlderFrameNamingNoTry)]
    public async Task A_try_the_page_gave_up_on_that_reaches_the_server_after_the_page_came_back_takes_nothing_from_it(LateTry late)
    {
        const long Page = 4_503_599_627_370_497;
        await using var server = await TestServer.StartAsync();
        using var first = await PageSocket.OpenAsync(server.Server, acknowledges: true);
        await ClickReachesTheGame(first);
        first.Socket.Abort();
        Assert.True(await Until.TrueAsync(() => server.Server.HeldGames == 1), "the game did not wait for its page");
        long left = first.Frame;

        // The page's first try opens, and its first message is held up on the way; the page gives up on it and comes back on another.
        using var givenUp = await PageSocket.SetOutAsync(server.Server);
        bool named = late != LateTry.OlderFrameNamingNoTry;
        using var back = await PageSocket.ReturnAsync(server.Server, named ? Hello(first.Token, left, new PageTry(Page, 3)) : Hello(first.Token, left));
        Assert.True(await Until.TrueAsync(() => server.Server.HeldGames == 0), "the page's later try did not take its game");
        var frames = new List<long>();
        if (late != LateTry.SameFrame)
            for (int i = 0; i < 30; i++)
                frames.Add(FrameOf(await back.ReceiveAsync()));
        await givenUp.SendAsync(named ? Hello(first.Token, left, new PageTry(Page, 2)) : Hello(first.Token, left));

        // Turned away in words that keep a page that did read them away; the page that plays never hears of it.
        Assert.True(await givenUp.ReceiveAsync() is null, "the try the page gave up on took the game");
        Assert.Equal(Displaced, await givenUp.ClosedAsync());
        for (int i = 0; i < 60; i++)
            frames.Add(FrameOf(await back.ReceiveAsync()));
        Assert.Equal(Enumerable.Range(1, frames.Count).Select(i => left + i), frames);
        await ClickReachesTheGame(back);
        Assert.Equal(WebSocketState.Open, back.Socket.State);
        Assert.Equal((1, 0), (server.Server.ActiveGames, server.Server.HeldGames));
        Assert.Empty(server.Log);
    }

    [Fact]
    public async Task A_later_try_of_the_page_lets_the_one_it_left_go_quietly_and_another_page_with_the_token_is_told_apart()
    {
        await using var server = await TestServer.StartAsync();
        using var first = await PageSocket.OpenAsync(server.Server, acknowledges: true);
        await ClickReachesTheGame(first);

        // Half-open connections, each left for the page's next try: the game goes to the later one at once.
        using var second = await PageSocket.ReturnAsync(server.Server, Hello(first.Token, first.Frame, new PageTry(7, 2)));
        await ClickReachesTheGame(second);
        Assert.True(await first.GoneAsync(), "the connection the page left first is still open");
        using var third = await PageSocket.ReturnAsync(server.Server, Hello(first.Token, second.Frame, new PageTry(7, 3)));
        await ClickReachesTheGame(third);
        // The page has left that connection itself: it is closed as a connection lost, not told of another page.
        Assert.Equal(((WebSocketCloseStatus?)WebSocketCloseStatus.NormalClosure, (string?)""), await second.ClosedAsync());
        Assert.Equal(WebSocketState.Open, third.Socket.State);

        // Another page with the token, naming a try of its own, takes the game from this page, which is told so.
        using var other = await PageSocket.ReturnAsync(server.Server, Hello(first.Token, third.Frame, new PageTry(8, 1)));
        Assert.Equal(Displaced, await third.ClosedAsync());
        await ClickReachesTheGame(other);
        Assert.Equal((1, 0), (server.Server.ActiveGames, server.Server.HeldGames));
        Assert.Empty(server.Log);
    }

    public enum Held
    {
        PlayedAndHeldAMoment,
        PlayedAndHeldBeyondItsKeep,
        BarelyPlayed,

        /// <summary>Back for a frame just before its keep ran out, and gone again a moment ago.</summary>
        BackForAMomentAndGoneAgain,

        /// <summary>Back just before its keep ran out, played as long again, and gone a moment ago.</summary>
        BackForTheKeepAndGoneAgain,
    }

    [Theory]
    [InlineData(Held.PlayedAndHeldAMoment, false)]
    [InlineData(Held.PlayedAndHeldBeyondItsKeep, true)]
    [InlineData(Held.BarelyPlayed, true)]
    [InlineData(Held.BackForAMomentAndGoneAgain, true)] // its keep counts from when it first left
    [InlineData(Held.BackForTheKeepAndGoneAgain, false)] // it has earned another
    public async Task A_newcomer_on_a_full_server_takes_the_slot_of_a_held_game_at_once_only_if_it_was_barely_played_or_its_page_left_beyond_its_keep(
        Held held, bool givesWay)
    {
        // A game played a second keeps its slot for the first second of its hold; the hold runs on a clock moved by hand.
        var clock = new ManualClock();
        var keep = TimeSpan.FromSeconds(1);
        int keepFrames = (int)(keep.TotalSeconds / GameSession.FrameSeconds);
        await using var server = await SampleServer.StartAsync(maxGames: 2,
            deadlines: TestServer.Patient with { Clock = clock, KeepsSlot = keep });
        using var other = await PageSocket.OpenAsync(server, acknowledges: true);
        await other.ReceiveAsync();
        using var dropped = await PageSocket.OpenAsync(server, acknowledges: true);
        int frames = held == Held.BarelyPlayed ? 10 : 2 * keepFrames;
        for (int i = 0; i < frames; i++)
            await dropped.ReceiveAsync();
        dropped.Socket.Abort();
        Assert.True(await Until.TrueAsync(() => server.HeldGames == 1), "the game did not wait for its page");
        long taken = dropped.Frame;
        if (held == Held.PlayedAndHeldBeyondItsKeep)
            clock.Advance(keep + TimeSpan.FromMilliseconds(100));
        if (held is Held.BackForAMomentAndGoneAgain or Held.BackForTheKeepAndGoneAgain)
        {
            clock.Advance(0.9 * keep);
            using var again = await PageSocket.ReturnAsync(server, dropped.Token, taken);
            for (int i = held == Held.BackForAMomentAndGoneAgain ? 1 : 2 * keepFrames; i > 0; i--)
                await again.ReceiveAsync();
            again.Socket.Abort();
            Assert.True(await Until.TrueAsync(() => server.HeldGames == 1), "the game did not wait for its page again");
            taken = again.Frame;
            clock.Advance(0.2 * keep);
        }

        using var newcomer = await PageSocket.OpenAsync(server, acknowledges: true);
        if (!givesWay)
        {
            Assert.Equal(((WebSocketCloseStatus?)1013, (string?)GameServer.FullMessage(2)), await newcomer.ClosedAsync());
            using var back = await PageSocket.ReturnAsync(server, dropped.Token, taken);
            await ClickReachesTheGame(back);
            return;
        }
        await ClickReachesTheGame(newcomer);
        Assert.Equal((2, 0), (server.ActiveGames, server.HeldGames));
        // The page that comes back is told its game went to another player on a full server, not that its device was slow.
        using (var late = await PageSocket.ReturnAsync(server, dropped.Token, taken))
            Assert.Equal(GaveWay, await late.ClosedAsync());
        await ClickReachesTheGame(other);
    }

    [Fact]
    public async Task A_page_back_to_its_game_once_it_has_ended_is_told_why_for_as_long_as_the_game_would_have_waited_for_it()
    {
        FrameCalls? calls = null;
        var clock = new ManualClock();
        await using var server = await SampleServer.StartAsync(arrange: w => calls = w.CreateObject("调用").AddComponent<FrameCalls>(),
            deadlines: TestServer.Patient with { Clock = clock });
        using var page = await PageSocket.OpenAsync(server, acknowledges: true);
        await page.ReceiveAsync();

        // The player quits, and the close that says so is lost on its way: the page comes back once the game is gone.
        calls!.Next(() => calls.Application.Quit());
        Assert.True(await Until.TrueAsync(() => server.Games.Count == 0), "the game did not end");
        var quit = ((WebSocketCloseStatus?)WebSocketCloseStatus.NormalClosure, (string?)"quit");
        using (var back = await PageSocket.ReturnAsync(server, page.Token, page.Frame))
            Assert.Equal(quit, await back.ClosedAsync());
        clock.Advance(TestServer.Patient.Hold - TimeSpan.FromSeconds(1));
        using (var back = await PageSocket.ReturnAsync(server, page.Token, page.Frame))
            Assert.Equal(quit, await back.ClosedAsync());
        clock.Advance(TimeSpan.FromSeconds(2));
        using (var late = await PageSocket.ReturnAsync(server, page.Token, page.Frame))
            Assert.Equal(Gone, await late.ClosedAsync());
    }

    [Fact]
    public async Task A_page_back_to_its_game_as_the_game_ends_is_told_why_it_ends()
    {
        using var letGo = new ManualResetEventSlim();
        FrameCalls? calls = null;
        HoldsItsEnd? slow = null;
        await using var server = await SampleServer.StartAsync(arrange: w =>
        {
            calls = w.CreateObject("调用").AddComponent<FrameCalls>();
            slow = w.CreateObject("慢").AddComponent<HoldsItsEnd>();
            slow.Until = letGo;
        });
        using var page = await PageSocket.OpenAsync(server, acknowledges: true);
        await page.ReceiveAsync();

        // The player quits, and the world takes its time to shut down; the page's close is still to come when it returns.
        calls!.Next(() => calls.Application.Quit());
        Assert.True(slow!.Ending.Wait(TimeSpan.FromMinutes(2)), "the world did not begin to shut down");
        using (var back = await PageSocket.ReturnAsync(server, page.Token, page.Frame))
            Assert.Equal(((WebSocketCloseStatus?)WebSocketCloseStatus.NormalClosure, (string?)"quit"), await back.ClosedAsync());
        letGo.Set();
        Assert.Equal(((WebSocketCloseStatus?)WebSocketCloseStatus.NormalClosure, (string?)"quit"), await page.ClosedAsync());
    }
}
