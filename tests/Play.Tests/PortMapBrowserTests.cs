using Hedgerow.Web;

namespace Hedgerow.Play.Tests;

/// <summary>
/// A page reached through another port than the one served (a port map, a tunnel) carries that port in its Origin:
/// refused, it says in its own words that the server does not take its address and how it is admitted, never that its
/// game has ended; once the server names that address, the same page plays.
/// </summary>
public class PortMapBrowserTests
{
    [ChromiumTheory]
    [InlineData(844, 390)]
    [InlineData(1280, 720)]
    public async Task A_page_through_another_port_is_told_its_address_is_not_taken_and_plays_once_the_server_names_it(int width, int height)
    {
        await using var forward = PortForward.Start();
        string address = $"http://127.0.0.1:{forward.Port}";
        var refusing = await SampleServer.StartAsync();
        forward.Target = new Uri(refusing.PageAddress).Port;

        await using var browser = await BrowserPage.OpenAsync(forward.Page, width, height, drawn: false);
        await browser.Page.WaitForFunctionAsync("() => window.hedgerow.ended");
        await browser.NextFramesAsync();
        await browser.ScreenshotAsync($"origin-refused-{width}x{height}.png");

        string told = await browser.Page.EvaluateAsync<string>("() => document.getElementById('status').textContent");
        Assert.Contains(address + " ", told);
        Assert.Contains($"--origin {address}", told);
        Assert.DoesNotContain("结束", told);
        Assert.Matches("[\\p{IsCJKUnifiedIdeographs}]", told);
        await PageNoteTests.AssertDimmedBehindTheNoteAsync(browser);
        Assert.Equal(0, refusing.ActiveGames);
        await refusing.DisposeAsync();

        var options = ServeOptions.Parse(new[] { "--origin", address }, _ => null);
        await using var naming = await SampleServer.StartAsync(origins: options.Origins);
        forward.Target = new Uri(naming.PageAddress).Port;
        await browser.Page.ReloadAsync();
        await browser.Page.WaitForFunctionAsync("() => window.hedgerow.drawn > 0");

        // The marker goes where the page is clicked, three quarters across and a quarter down.
        await browser.Page.Mouse.ClickAsync(width * 0.75f, height * 0.25f);
        await browser.WaitForItemAsync("i => i.n === '标记' && i.x > 4 && i.y > 2");
        Assert.False(await browser.Page.EvaluateAsync<bool>("() => window.hedgerow.ended"));
        Assert.Equal("none", await browser.Page.EvaluateAsync<string>("() => getComputedStyle(document.getElementById('dim')).display"));
        Assert.Equal(1, naming.ActiveGames);
        Assert.Empty(browser.Errors);
    }
}
