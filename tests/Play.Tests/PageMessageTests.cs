namespace Hedgerow.Play.Tests;

/// <summary>What the page itself says when its game ends, in the game's language.</summary>
public class PageMessageTests
{
    /// <summary>Keeps every note the page shows from now on, so that a wait for the words that did not come can tell what came instead.</summary>
    static Task WatchBannerAsync(BrowserPage browser) => browser.Page.EvaluateAsync(@"() => {
        const status = document.getElementById('status');
        window.said = [];
        new MutationObserver(() => window.said.push(status.textContent))
            .observe(status, { childList: true, characterData: true, subtree: true });
    }");

    /// <summary>
    /// The page's banner once it says <paramref name="words"/>. It may say something else first, that it is reconnecting,
    /// while a connection lost on a loaded machine comes back to be told how its game ended; a page that has ended saying
    /// other words says no more.
    /// </summary>
    static async Task<string> BannerSayingAsync(BrowserPage browser, string words)
    {
        await browser.Page.WaitForFunctionAsync(
            "w => document.getElementById('status').textContent.includes(w) || window.hedgerow.ended", words);
        string banner = await browser.Page.EvaluateAsync<string>("() => document.getElementById('status').textContent");
        if (!banner.Contains(words, StringComparison.Ordinal))
        {
            var said = await browser.Page.EvaluateAsync<string[]>("() => window.said");
            string closed = await browser.Page.EvaluateAsync<string>(
                "() => `${window.hedgerow.connections} connections, the last closed saying \"${window.hedgerow.closeReason}\"`");
            Assert.Fail($"the page ended saying \"{banner}\", not \"{words}\"; it said in turn \"{string.Join("\", \"", said)}\"; {closed}");
        }
        return banner;
    }

    [ChromiumFact]
    public async Task A_stopped_server_is_told_in_chinese_with_the_way_back()
    {
        var server = await TestServer.StartAsync();
        await using var browser = await BrowserPage.OpenAsync(server);
        await WatchBannerAsync(browser);

        await server.DisposeAsync();
        string banner = await BannerSayingAsync(browser, "服务器已关闭");

        Assert.Contains("刷新页面", banner);
        Assert.DoesNotMatch("[A-Za-z]", banner);
    }

    [ChromiumFact]
    public async Task Leaving_the_game_from_its_menu_is_told_in_chinese()
    {
        await using var server = await TestServer.StartAsync("场景_主界面");
        await using var browser = await BrowserPage.OpenAsync(server);
        await WatchBannerAsync(browser);

        await browser.ClickTextAsync("退出游戏");
        string banner = await BannerSayingAsync(browser, "你已离开游戏");

        Assert.DoesNotMatch("[A-Za-z]", banner);
    }
}
