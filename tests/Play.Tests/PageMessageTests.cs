namespace Hedgerow.Play.Tests;

/// <summary>What the page itself says when its game ends, in the game's language.</summary>
public class PageMessageTests
{
    /// <summary>The page's banner once it says something.</summary>
    static async Task<string> BannerAsync(BrowserPage browser)
    {
        await browser.Page.WaitForFunctionAsync("() => document.getElementById('status').textContent");
        return await browser.Page.EvaluateAsync<string>("() => document.getElementById('status').textContent");
    }

    [ChromiumFact]
    public async Task A_stopped_server_is_told_in_chinese_with_the_way_back()
    {
        var server = await TestServer.StartAsync();
        await using var browser = await BrowserPage.OpenAsync(server);

        await server.DisposeAsync();
        string banner = await BannerAsync(browser);

        Assert.Contains("服务器已关闭", banner);
        Assert.Contains("刷新页面", banner);
        Assert.DoesNotMatch("[A-Za-z]", banner);
    }

    [ChromiumFact]
    public async Task Leaving_the_game_from_its_menu_is_told_in_chinese()
    {
        await using var server = await TestServer.StartAsync("场景_主界面");
        await using var browser = await BrowserPage.OpenAsync(server);

        await browser.ClickTextAsync("退出游戏");
        string banner = await BannerAsync(browser);

        Assert.Contains("你已离开游戏", banner);
        Assert.DoesNotMatch("[A-Za-z]", banner);
    }
}
