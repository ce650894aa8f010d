using System.Text.RegularExpressions;
using Hedgerow.Web;

namespace Hedgerow.Play.Tests;

/// <summary>
/// A page reached through a proxy that does not pass what it should as it should: one that holds a socket's first
/// message on the way, as a lossy link retransmitting does, and one that passes pages but not a socket's upgrade, the
/// likeliest mistake of whoever sets a proxy up. The page plays on through the one and says what is wrong through the
/// other, and neither is told its game has ended.
/// </summary>
public partial class ProxyBrowserTests
{
    /// <summary>The first message of the first try to come back waits until the test lets it through.</summary>
    [ChromiumFact]
    public async Task A_try_to_come_back_held_up_until_the_page_came_back_on_another_takes_nothing_from_it()
    {
        await using var forward = PortForward.Start();
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        int resumes = 0;
        forward.HoldAfterHead = line =>
            line.StartsWith("GET /resume ", StringComparison.Ordinal) && Interlocked.Increment(ref resumes) == 1 ? release.Task : Task.CompletedTask;
        var options = ServeOptions.Parse(new[] { "--origin", forward.Page.ToString() }, _ => null);
        // The server waits for the held message long enough that it comes while that try is still open on its side.
        await using var server = await TestServer.StartAsync(origins: options.Origins, deadlines: new PageDeadlines(TimeSpan.FromSeconds(30)));
        forward.Target = server.Page.Port;
        await using var browser = await BrowserPage.OpenAsync(forward.Page);
        var page = browser.Page;
        await browser.WaitForPicturesAsync();
        await page.EvaluateAsync("() => { const h = window.hedgerow; h.seen = [h.frame]; h.watch = () => h.seen.push(h.frame); }");

        // The network goes without a word: the page hears nothing for 3 s, tries again, hears nothing on that try
        // either (its first message is held), gives it up and comes back on a third connection, which plays.
        forward.Silence();
        await page.WaitForFunctionAsync("() => window.hedgerow.connections === 3 || window.hedgerow.ended");
        long back = await page.EvaluateAsync<long>("() => window.hedgerow.frame");
        await page.WaitForFunctionAsync("f => window.hedgerow.frame > f + 30 || window.hedgerow.ended", back);
        release.SetResult();
        long released = await page.EvaluateAsync<long>("() => window.hedgerow.frame");
        await page.WaitForFunctionAsync("f => window.hedgerow.frame > f + 120 || window.hedgerow.ended", released);

        Assert.False(await page.EvaluateAsync<bool>("() => window.hedgerow.ended"),
            "the game ended: " + await page.EvaluateAsync<string>("() => document.getElementById('status').textContent"));
        Assert.Equal("", await page.EvaluateAsync<string>("() => document.getElementById('status').textContent"));
        var seen = await page.EvaluateAsync<long[]>("() => window.hedgerow.seen");
        Assert.Equal(Enumerable.Range(0, seen.Length).Select(i => seen[0] + i), seen);
        Assert.Equal(3, await page.EvaluateAsync<int>("() => window.hedgerow.connections"));
        Assert.Equal((1, 0), (server.Server.ActiveGames, server.Server.HeldGames));
        Assert.Equal(2, Volatile.Read(ref resumes));
        Assert.Empty(browser.Errors);
    }

    [ChromiumFact]
    public async Task A_page_whose_socket_closes_without_a_word_before_its_game_is_given_says_its_connection_was_lost()
    {
        await using var server = await TestServer.StartAsync();
        // The socket opens, and is closed with no reason in place of the server's first word to the page.
        await using var browser = await BrowserPage.OpenAsync(server.Page, drawn: false,
            beforeLoad: page => page.RouteWebSocketAsync("**/play", route => route.ConnectToServer().OnMessage(_ => route.CloseAsync())));
        await browser.Page.WaitForFunctionAsync("() => window.hedgerow.ended");

        Assert.Equal("与服务器的连接已断开。刷新页面即可重新开始。", await browser.Page.EvaluateAsync<string>("() => document.getElementById('status').textContent"));
        Assert.Equal(1, await browser.Page.EvaluateAsync<int>("() => window.hedgerow.connections"));
        Assert.Empty(browser.Errors);
    }

    /// <summary>A proxy set up for pages alone: it passes every request but strips the headers that ask for a socket.</summary>
    static string WithoutUpgrade(string head) =>
        SocketHeaders().Replace(head, "").Replace("\r\n\r\n", "\r\nConnection: close\r\n\r\n");

    [GeneratedRegex(@"(?im)^(upgrade|connection):[^\r\n]*\r\n")]
    private static partial Regex SocketHeaders();

    [ChromiumTheory]
    [InlineData(844, 390, true)]
    [InlineData(1280, 720, true)]
    [InlineData(1280, 720, false)]
    public async Task A_page_whose_socket_never_opens_though_its_address_is_taken_says_it_cannot_reach_the_server_and_what_to_try(
        int width, int height, bool asked)
    {
        await using var forward = PortForward.Start();
        forward.Rewrite = WithoutUpgrade;
        var options = ServeOptions.Parse(new[] { "--origin", forward.Page.ToString() }, _ => null);
        await using var server = await TestServer.StartAsync(origins: options.Origins);
        forward.Target = server.Page.Port;

        // Unasked, the page's question whether its address is taken gets no answer at all, as from a server gone.
        await using var browser = await BrowserPage.OpenAsync(forward.Page, width, height, drawn: false,
            beforeLoad: page => asked ? Task.CompletedTask : page.RouteAsync("**/origin", route => route.AbortAsync()));
        await browser.Page.WaitForFunctionAsync("() => window.hedgerow.ended");
        await browser.NextFramesAsync();
        await browser.ScreenshotAsync($"unreached-{width}x{height}{(asked ? "" : "-unanswered")}.png");

        string told = await browser.Page.EvaluateAsync<string>("() => document.getElementById('status').textContent");
        Assert.StartsWith("连不上游戏服务器", told);
        Assert.Contains("刷新本页", told);
        Assert.Contains("代理须转发游戏连接的升级请求", told);
        Assert.DoesNotContain("结束", told);
        Assert.DoesNotContain("--origin", told);
        await PageNoteTests.AssertDimmedBehindTheNoteAsync(browser);
        Assert.Equal(0, await browser.Page.EvaluateAsync<int>("() => window.hedgerow.connections"));
        Assert.Equal(0, server.Server.ActiveGames);
        Assert.Empty(browser.Errors);
    }
}
