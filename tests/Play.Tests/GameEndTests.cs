using Hedgerow.Engine;
using Hedgerow.Web;

namespace Hedgerow.Play.Tests;

/// <summary>When a game ends the page says why, and nothing it played sounds on; a page that merely lost its connection plays on.</summary>
public class GameEndTests
{
    public enum Ending
    {
        PlayerLeaves,
        ServerStops,
        PageAsleepBeyondTheHold,
        PageAsleepWithinTheHold,
    }

    const string Sounding = "(() => { const l = window.hedgerow.loops()[0]; return !!l && l.started !== null && l.level > 0; })()";

    [ChromiumTheory]
    [InlineData(Ending.PlayerLeaves, "你已离开游戏")]
    [InlineData(Ending.ServerStops, "服务器已关闭")]
    [InlineData(Ending.PageAsleepBeyondTheHold, "页面太久没有接收画面")]
    [InlineData(Ending.PageAsleepWithinTheHold, null)]
    public async Task A_game_that_ends_says_why_and_stops_every_loop_and_one_whose_page_comes_back_sounds_on(Ending ending, string? why)
    {
        // A page that sleeps a few seconds is dropped after one; its game is kept for a second more, or for a minute.
        var deadlines = new PageDeadlines(TimeSpan.FromSeconds(1))
        {
            Hold = ending == Ending.PageAsleepBeyondTheHold ? TimeSpan.FromSeconds(1) : TimeSpan.FromMinutes(1),
        };
        FrameCalls? calls = null;
        var server = await TestServer.StartAsync(arrange: world => calls = world.CreateObject("调用").AddComponent<FrameCalls>(), deadlines: deadlines);
        bool serverStopped = false;
        try
        {
            await using var browser = await BrowserPage.OpenAsync(server);
            var world = server.Worlds.Single();
            await browser.Page.Mouse.ClickAsync(640, 600);
            await browser.Page.WaitForFunctionAsync("() => window.hedgerow.soundState() === 'running'");
            calls!.Next(() =>
            {
                var burn = world.CreateObject("燃烧").AddComponent<AudioSource>();
                burn.Clip = new AudioClip("幽灵辣椒_燃烧循环", 0.3f);
                burn.Loop = true;
                burn.Play();
            });
            await browser.Page.WaitForFunctionAsync($"() => {Sounding}");

            switch (ending)
            {
                case Ending.PlayerLeaves:
                    calls.Next(() => world.Application.Quit());
                    break;
                case Ending.ServerStops:
                    serverStopped = true;
                    await server.DisposeAsync();
                    break;
                default:
                    var sleep = await BrowserPage.FreezeAsync(browser.Page);
                    await Task.Delay(TimeSpan.FromSeconds(4));
                    await BrowserPage.WakeAsync(sleep);
                    break;
            }

            if (why is null)
            {
                // Back over a new connection, the loop sounds on, and the game goes on.
                long frame = await browser.Page.EvaluateAsync<long>("() => window.hedgerow.frame");
                await browser.Page.WaitForFunctionAsync("f => window.hedgerow.connections === 2 && window.hedgerow.frame > f + 30 || window.hedgerow.ended", frame);
                Assert.False(await browser.Page.EvaluateAsync<bool>("() => window.hedgerow.ended"), "the game ended");
                await browser.Page.WaitForFunctionAsync($"t => window.hedgerow.audioTime() > t && {Sounding}",
                    await browser.Page.EvaluateAsync<double>("() => window.hedgerow.audioTime() + 0.5"));
                Assert.Equal(0, await browser.Page.EvaluateAsync<int>("() => window.hedgerow.loopsEnded().length"));
                Assert.Equal("", await browser.Page.EvaluateAsync<string>("() => document.getElementById('status').textContent"));
            }
            else
            {
                await browser.Page.WaitForFunctionAsync("() => window.hedgerow.ended");
                string banner = await browser.Page.EvaluateAsync<string>("() => document.getElementById('status').textContent");
                await browser.ScreenshotAsync($"ended-{ending}.png");
                Assert.Contains(why, banner);
                Assert.Contains("刷新页面", banner);
                // Every loop has stopped, and a moment later none is heard.
                Assert.Equal(0, await browser.Page.EvaluateAsync<int>("() => window.hedgerow.loops().length"));
                double stopped = await browser.Page.EvaluateAsync<double>("() => window.hedgerow.loopsEnded()[0].stopped");
                await browser.Page.WaitForFunctionAsync("t => window.hedgerow.audioTime() > t", stopped + 0.2);
                Assert.Equal(0, await browser.Page.EvaluateAsync<double>("() => window.hedgerow.loopsEnded()[0].level"));
            }
            Assert.Empty(browser.Errors);
        }
        finally
        {
            if (!serverStopped)
                await server.DisposeAsync();
        }
    }

    [ChromiumFact]
    public async Task Refreshing_the_page_ends_its_game_at_once_rather_than_keep_it_for_the_page_and_starts_a_new_one()
    {
        await using var server = await TestServer.StartAsync();
        await using var browser = await BrowserPage.OpenAsync(server);

        // As the page says when a game ends; a page closed says it leaves in the same way.
        await browser.Page.ReloadAsync();
        await browser.Page.WaitForFunctionAsync("() => window.hedgerow.drawn > 0");

        // Well within the minute a game waits for a page that has gone.
        Assert.True(await server.GameEndedAsync());
        Assert.Equal(2, server.Worlds.Count);
        Assert.Equal((1, 0), (server.Server.ActiveGames, server.Server.HeldGames));
        Assert.Empty(server.Log);
        Assert.Empty(browser.Errors);
    }
}
