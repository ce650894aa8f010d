using System.Diagnostics;
using System.Text.Json;
using Hedgerow.Engine;
using Hedgerow.Game;
using Hedgerow.Web;
using Microsoft.Playwright;

namespace Hedgerow.Play.Tests;

/// <summary>
/// A game waits for its player: a page frozen as a browser freezes one in the background, or a phone an app it leaves,
/// comes back to its own game, and a hidden page's game holds still; a game that does end says why and sounds no more.
/// </summary>
public class SleepingPageTests
{
    /// <summary>The sample fight: a pea shooter, and a zombie walking up to it.</summary>
    const string Fight = "场景_示例战斗";

    /// <summary>The frames of a quarter second, the lead: a game steps no more than these and its page's round trip past the last frame its page took.</summary>
    const int Lead = 15;

    static readonly TimeSpan Frame = TimeSpan.FromSeconds(GameSession.FrameSeconds);

    /// <summary>
    /// Hides or shows the page as another tab in front of it would: headless Chromium keeps every page visible, so the
    /// page is told so as the browser tells it, by its visibility and the event.
    /// </summary>
    static Task ShowAsync(IPage page, bool shown) => page.EvaluateAsync(@"shown => {
        if (shown) { delete document.hidden; delete document.visibilityState; }
        else {
            Object.defineProperty(document, 'hidden', { configurable: true, get: () => true });
            Object.defineProperty(document, 'visibilityState', { configurable: true, get: () => 'hidden' });
        }
        document.dispatchEvent(new Event('visibilitychange'));
    }", shown);

    /// <summary>Notes the frame the page took last and every frame it takes from now on, with where its units are in it; that last frame.</summary>
    static Task<long> TrailAsync(IPage page) => page.EvaluateAsync<long>(@"() => {
        const h = window.hedgerow;
        h.trail = [];
        h.watch = () => h.trail.push([h.frame, performance.now(), ...[...h.items.values()].filter(i => i.k === 'a').map(i => [i.n, i.x, i.y])]);
        h.watch();
        return h.frame;
    }");

    /// <summary>A frame the page took: its number, when it took it (ms, the page's clock), and where its units were in it.</summary>
    record Step(long Frame, double At, Dictionary<string, (double X, double Y)> Units);

    static async Task<List<Step>> TrailOfAsync(IPage page)
    {
        var trail = await page.EvaluateAsync<JsonElement>("() => window.hedgerow.trail");
        var steps = new List<Step>();
        foreach (var entry in trail.EnumerateArray())
        {
            var units = new Dictionary<string, (double, double)>();
            foreach (var unit in entry.EnumerateArray().Skip(2))
                units[unit[0].GetString()!] = (unit[1].GetDouble(), unit[2].GetDouble());
            steps.Add(new Step(entry[0].GetInt64(), entry[1].GetDouble(), units));
        }
        return steps;
    }

    /// <summary>Where the world's units are, as the page places them: by their armature, else their own object.</summary>
    static Dictionary<string, (double X, double Y)> UnitsOf(World world)
    {
        var units = new Dictionary<string, (double, double)>();
        foreach (var record in world.FindObjectsOfType<Data_单位主属性>())
        {
            var at = (record.Data_Arm != null ? record.Data_Arm.Transform : record.Transform).Position;
            string name = record.Data_Arm != null && record.Data_Arm.ArmatureName.Length > 0 ? record.Data_Arm.ArmatureName : record.GameObject.Name;
            units[name] = (Math.Round(at.X, 2), Math.Round(at.Y, 2));
        }
        return units;
    }

    static Task<long> FrameAsync(IPage page) => page.EvaluateAsync<long>("() => window.hedgerow.frame");

    /// <summary>Waits until the zombie has walked a little: the fight is on.</summary>
    static async Task WalkingAsync(IPage page)
    {
        await page.WaitForFunctionAsync("() => [...window.hedgerow.items.values()].some(i => i.k === 'a' && i.n === '普通僵尸')");
        double x = await page.EvaluateAsync<double>("() => [...window.hedgerow.items.values()].find(i => i.k === 'a' && i.n === '普通僵尸').x");
        await page.WaitForFunctionAsync("x => [...window.hedgerow.items.values()].find(i => i.k === 'a' && i.n === '普通僵尸').x < x - 0.05", x);
    }

    /// <summary>
    /// Freezes the page for <paramref name="seconds"/>: its game steps no further than its lead and its round trip, and not
    /// at all while it sleeps; once awake, the page has every frame it missed and its units where the game held them, and plays on.
    /// </summary>
    static async Task SleepsAndWakesAsync(IPage page, World world, GameSession game, int seconds)
    {
        await WalkingAsync(page);
        long before = await TrailAsync(page);

        var sleep = await BrowserPage.FreezeAsync(page);
        await Task.Delay(TimeSpan.FromSeconds(1));
        long asleep = world.Time.FrameCount;
        await Task.Delay(TimeSpan.FromSeconds(seconds - 1));
        long waking = world.Time.FrameCount;
        // What the game held for: the page's last frame as it knew it, and the round trip it left out.
        var (taken, roundTrip) = game.PageTook;
        // The game holds still, so its units can be read from here.
        var held = UnitsOf(world);
        await BrowserPage.WakeAsync(sleep);
        await page.WaitForFunctionAsync("f => window.hedgerow.frame > f + 30 || window.hedgerow.ended", waking);

        Assert.False(await page.EvaluateAsync<bool>("() => window.hedgerow.ended"), $"frozen {seconds} s: the game ended");
        Assert.True(waking == asleep, $"frozen {seconds} s: the game stepped from {asleep} to {waking} while its page slept");
        var trail = await TrailOfAsync(page);
        var frames = trail.Select(s => s.Frame).ToList();
        Assert.Equal(Enumerable.Range(0, frames.Count).Select(i => before + i), frames);
        // The page's last frame before it slept is the one before the long gap.
        int gap = Enumerable.Range(1, trail.Count - 1).MaxBy(i => trail[i].At - trail[i - 1].At);
        var atSleep = trail[gap - 1];
        Assert.True(trail[gap].At - atSleep.At > (seconds - 1) * 1000, $"frozen {seconds} s: the page took frames while it slept");
        // The page notes a frame just after it acknowledges it: frozen between the two, its trail ends a frame short.
        Assert.True(taken == atSleep.Frame || taken == atSleep.Frame + 1,
            $"frozen {seconds} s: the game took its page's last frame for {taken}, the page's trail for {atSleep.Frame}");
        Assert.NotNull(roundTrip);
        long bound = Lead + (long)Math.Ceiling(roundTrip.Value / Frame);
        Assert.True(waking - taken <= bound, $"frozen {seconds} s: the game stepped {waking - taken} frames past its page's last, "
            + $"more than the lead and the round trip of {roundTrip.Value.TotalMilliseconds:0.0} ms it left out, {bound}");
        var atWaking = trail.Single(s => s.Frame == waking);
        Assert.Equal(["普通僵尸", "豌豆射手"], held.Keys.Order());
        foreach (var (name, (x, y)) in held)
            Assert.True(atWaking.Units.TryGetValue(name, out var shown) && Math.Abs(shown.X - x) < 0.01 && Math.Abs(shown.Y - y) < 0.01,
                $"frozen {seconds} s: {name} is at ({x}, {y}) in its game, not so on the page");
        Assert.True(trail.Last().Units["普通僵尸"].X < atWaking.Units["普通僵尸"].X, $"frozen {seconds} s: the zombie did not walk on");
        // A page asleep beyond the send deadline was dropped, and came back over a new connection.
        int connections = await page.EvaluateAsync<int>("() => window.hedgerow.connections");
        Assert.Equal(seconds > PageDeadlines.Default.Send.TotalSeconds ? 2 : 1, connections);
    }

    [ChromiumFact]
    public async Task A_page_frozen_for_seconds_comes_back_to_its_game_with_its_units_where_they_were()
    {
        await using var server = await TestServer.StartAsync(Fight, deadlines: PageDeadlines.Default);
        await using var browser = await BrowserPage.OpenAsync(server);
        var pages = new List<IPage> { browser.Page, await browser.OpenAnotherAsync(server), await browser.OpenAnotherAsync(server) };
        var worlds = server.Worlds.ToList();
        var games = server.Server.Games;

        // One page each, asleep side by side.
        int[] seconds = [2, 8, 30];
        await Task.WhenAll(seconds.Select((s, i) => SleepsAndWakesAsync(pages[i], worlds[i], games[i], s)));

        Assert.Equal((3, 0), (server.Server.ActiveGames, server.Server.HeldGames));
        Assert.Empty(browser.Errors);
    }

    [ChromiumFact]
    public async Task A_hidden_page_finds_the_board_as_it_left_it_longer_than_its_deadlines()
    {
        // Hidden beyond both the send deadline and the time a game is kept for a page that has gone.
        var deadlines = PageDeadlines.Default with { Hold = TimeSpan.FromSeconds(5) };
        await using var server = await TestServer.StartAsync(Fight, deadlines: deadlines);
        await using var browser = await BrowserPage.OpenAsync(server);
        var world = server.Worlds.Single();
        await WalkingAsync(browser.Page);
        await TrailAsync(browser.Page);

        await ShowAsync(browser.Page, shown: false);
        await Task.Delay(TimeSpan.FromSeconds(1));
        long hidden = world.Time.FrameCount;
        await Task.Delay(TimeSpan.FromSeconds(11));
        long shown = world.Time.FrameCount;
        long lastHidden = await FrameAsync(browser.Page);
        await ShowAsync(browser.Page, shown: true);
        await browser.Page.WaitForFunctionAsync("f => window.hedgerow.frame > f + 60", await FrameAsync(browser.Page));

        Assert.Equal(hidden, shown);
        var trail = await TrailOfAsync(browser.Page);
        var still = trail.Where(s => s.Frame > hidden && s.Frame <= lastHidden).ToList();
        Assert.True(still.Count >= 5, $"the hidden page took {still.Count} frames meanwhile");
        Assert.All(still, s => Assert.Equal(trail.First(t => t.Frame == hidden).Units, s.Units));
        Assert.True(trail.Last().Units["普通僵尸"].X < still[0].Units["普通僵尸"].X, "the zombie did not walk on once the page was shown");
        Assert.Equal(1, await browser.Page.EvaluateAsync<int>("() => window.hedgerow.connections"));
        Assert.Empty(server.Log);
        Assert.Empty(browser.Errors);
    }

    [ChromiumFact]
    public async Task A_shown_page_whose_network_goes_says_within_seconds_that_it_is_reconnecting_and_plays_on_once_the_network_is_back()
    {
        await using var server = await TestServer.StartAsync(Fight, deadlines: PageDeadlines.Default);
        await using var browser = await BrowserPage.OpenAsync(server);
        var page = browser.Page;
        await WalkingAsync(page);
        long before = await TrailAsync(page);

        // The socket stays open, and nothing comes on it.
        double offline = await page.EvaluateAsync<double>("() => performance.now()");
        await page.Context.SetOfflineAsync(true);
        var said = await page.WaitForFunctionAsync(
            "() => document.getElementById('status').textContent.includes('正在重新连接') && performance.now()");
        double saidAfter = await said.JsonValueAsync<double>() - offline;
        Assert.True(saidAfter < 4000, $"the page said it was reconnecting {saidAfter:0} ms after its network went");

        await Task.Delay(TimeSpan.FromMilliseconds(Math.Max(0, 8000 - saidAfter)));
        long atReturn = await FrameAsync(page);
        await page.Context.SetOfflineAsync(false);
        await page.WaitForFunctionAsync("f => window.hedgerow.frame > f + 60 || window.hedgerow.ended", atReturn);

        Assert.False(await page.EvaluateAsync<bool>("() => window.hedgerow.ended"), "the game ended");
        Assert.Equal("", await page.EvaluateAsync<string>("() => document.getElementById('status').textContent"));
        var trail = await TrailOfAsync(page);
        Assert.Equal(Enumerable.Range(0, trail.Count).Select(i => before + i), trail.Select(s => s.Frame));
        Assert.True(trail.Last().Units["普通僵尸"].X < trail.Single(s => s.Frame == atReturn).Units["普通僵尸"].X, "the zombie did not walk on");
        Assert.Equal(2, await page.EvaluateAsync<int>("() => window.hedgerow.connections"));
        Assert.Equal((1, 0), (server.Server.ActiveGames, server.Server.HeldGames));
        Assert.Empty(browser.Errors);
    }

    static Task<string> StatusAsync(IPage page) => page.EvaluateAsync<string>("() => document.getElementById('status').textContent");

    [ChromiumFact]
    public async Task A_page_whose_game_another_took_up_with_its_token_says_so_and_stays_away()
    {
        await using var server = await TestServer.StartAsync(Fight);
        string? token = null;
        await using var browser = await BrowserPage.OpenAsync(server, beforeLoad: page =>
        {
            // What the server told the page before its first frame: its game's token, which here has leaked.
            page.WebSocket += (_, socket) => socket.FrameReceived += (_, frame) =>
            {
                if (frame.Text is { } text && text.StartsWith("{\"k\"", StringComparison.Ordinal))
                    Volatile.Write(ref token, JsonDocument.Parse(text).RootElement.GetProperty("k").GetString());
            };
            return Task.CompletedTask;
        });
        var page = browser.Page;
        await WalkingAsync(page);
        Assert.NotNull(Volatile.Read(ref token));

        // It comes back as another tab would, naming itself: behind the page, it is another holder, not a try the page left.
        using var other = await PageSocket.ReturnAsync(server.Server, Volatile.Read(ref token), await FrameAsync(page), new PageTry(1, 1));
        await page.WaitForFunctionAsync("() => window.hedgerow.ended || window.hedgerow.connections > 1");
        Assert.Equal(1, await page.EvaluateAsync<int>("() => window.hedgerow.connections"));
        Assert.Equal(GameSession.DisplacedMessage, await StatusAsync(page));
        await browser.ScreenshotAsync("displaced.png");

        // The page does not come back for its game: the other holder keeps it, frame after frame.
        for (int i = 0; i < 180; i++)
            Assert.True(await other.ReceiveAsync() is not null, $"the game was taken from its other holder after {i} frames");
        Assert.Equal(1, await page.EvaluateAsync<int>("() => window.hedgerow.connections"));
        Assert.Equal((1, 0), (server.Server.ActiveGames, server.Server.HeldGames));
        Assert.Empty(browser.Errors);
    }

    [ChromiumFact]
    public async Task A_page_that_came_back_on_a_new_connection_is_not_moved_by_the_close_of_the_one_it_left()
    {
        // The first connection goes silent on its way to the page, but stays open to the server, as a half-open one does.
        await using var server = await TestServer.StartAsync(Fight);
        bool silent = false;
        var leftWith = new TaskCompletionSource<(int?, string?)>(TaskCreationOptions.RunContinuationsAsynchronously);
        await using var browser = await BrowserPage.OpenAsync(server, beforeLoad: page => page.RouteWebSocketAsync("**/play", route =>
        {
            var toServer = route.ConnectToServer();
            toServer.OnMessage(frame =>
            {
                if (!Volatile.Read(ref silent))
                    route.Send(frame.Text!);
            });
            route.OnClose((_, _) => { });
            toServer.OnClose((code, reason) => leftWith.TrySetResult((code, reason)));
        }));
        var page = browser.Page;
        await WalkingAsync(page);
        long before = await TrailAsync(page);

        Volatile.Write(ref silent, true);
        await page.WaitForFunctionAsync("() => window.hedgerow.connections === 2");
        long back = await FrameAsync(page);
        await page.WaitForFunctionAsync("f => window.hedgerow.frame > f + 60 || window.hedgerow.ended", back);

        // The server told the connection it left that its game goes on elsewhere; the page, elsewhere itself, plays on.
        Assert.Equal(((int?)(int)GameSession.DisplacedStatus, (string?)GameSession.DisplacedMessage), await leftWith.Task.WaitAsync(TimeSpan.FromMinutes(2)));
        Assert.False(await page.EvaluateAsync<bool>("() => window.hedgerow.ended"), "the game ended");
        Assert.Equal("", await StatusAsync(page));
        var trail = await TrailOfAsync(page);
        Assert.Equal(Enumerable.Range(0, trail.Count).Select(i => before + i), trail.Select(s => s.Frame));
        Assert.Equal((1, 0), (server.Server.ActiveGames, server.Server.HeldGames));
        Assert.Empty(browser.Errors);
    }

    [ChromiumFact]
    public async Task A_page_turned_away_as_it_comes_back_tries_again_every_second_while_its_game_is_kept()
    {
        await using var server = await TestServer.StartAsync(Fight);
        IWebSocketRoute? playing = null, toServer = null;
        var tries = new List<TimeSpan>();
        var clock = Stopwatch.StartNew();
        bool turnAway = true;
        await using var browser = await BrowserPage.OpenAsync(server, beforeLoad: async page =>
        {
            await page.RouteWebSocketAsync("**/play", route =>
            {
                playing = route;
                toServer = route.ConnectToServer();
            });
            // Each try to come back is let through once the test says so, and turned away before: answered at once with
            // a close that gives no reason, as a server on its way back up, or a proxy that lost its way, would.
            await page.RouteWebSocketAsync("**/resume", route =>
            {
                lock (tries)
                    tries.Add(clock.Elapsed);
                if (Volatile.Read(ref turnAway))
                    _ = route.CloseAsync();
                else
                    route.ConnectToServer();
            });
        });
        var page = browser.Page;
        await WalkingAsync(page);

        // The connection is lost, with no word to the browser that its network went; the page is turned away for 8 s.
        await toServer!.CloseAsync();
        await playing!.CloseAsync();
        await Task.Delay(TimeSpan.FromSeconds(8));
        Volatile.Write(ref turnAway, false);
        await page.WaitForFunctionAsync("() => window.hedgerow.connections >= 2 && document.getElementById('status').textContent === ''");
        long back = await FrameAsync(page);
        await page.WaitForFunctionAsync("f => window.hedgerow.frame > f + 60 || window.hedgerow.ended", back);

        Assert.False(await page.EvaluateAsync<bool>("() => window.hedgerow.ended"), "the game ended");
        TimeSpan[] times;
        lock (tries)
            times = tries.ToArray();
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToArray();
        Assert.True(times.Length >= 6, $"the page tried {times.Length} times in 8 s");
        Assert.True(gaps.Max() < TimeSpan.FromSeconds(2.5),
            "the page waited " + string.Join(", ", gaps.Select(g => $"{g.TotalSeconds:0.0} s")) + " between its tries");
        Assert.Empty(browser.Errors);
    }
}
