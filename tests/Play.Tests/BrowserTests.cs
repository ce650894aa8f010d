using Hedgerow.Engine;
using Microsoft.Playwright;

namespace Hedgerow.Play.Tests;

/// <summary>
/// The page in real Chromium against the real server.
/// </summary>
/// <remarks>
/// The player's whole way (consent accepted, a level chosen, a card picked and planted on a cell, a sun collected,
/// then a screenshot of the board) belongs here as its own test once the game's scenes are in the content;
/// for now the page shows the sample scene.
/// </remarks>
public class BrowserTests
{
    static readonly string[] QuietChromium =
    {
        // This machine's network is closed: Chromium's own background calls would only fail, many at a time.
        "--disable-background-networking", "--disable-component-update", "--disable-sync", "--no-first-run",
        "--disable-quic", "--disable-gpu",
    };

    static string Screenshots
    {
        get
        {
            string dir = Path.Combine(AppContext.BaseDirectory, "screenshots");
            Directory.CreateDirectory(dir);
            return dir;
        }
    }

    static async Task<(IPlaywright, IBrowser)> LaunchAsync()
    {
        var playwright = await Playwright.CreateAsync();
        var browser = await playwright.Chromium.LaunchAsync(new BrowserTypeLaunchOptions
        {
            ExecutablePath = Chromium.Path,
            Headless = true,
            Args = QuietChromium,
        });
        return (playwright, browser);
    }

    [ChromiumFact]
    public async Task Page_draws_the_first_scene_and_a_click_reaches_the_game()
    {
        await using var server = await TestServer.StartAsync();
        var (playwright, browser) = await LaunchAsync();
        using var _ = playwright;
        await using var __ = browser;
        var page = await browser.NewPageAsync(new BrowserNewPageOptions { ViewportSize = new ViewportSize { Width = 1280, Height = 720 } });
        var errors = new List<string>();
        page.PageError += (_, e) => errors.Add(e);

        await page.GotoAsync(server.Page.ToString());
        await page.WaitForFunctionAsync("() => window.hedgerow && window.hedgerow.items.size > 40 && window.hedgerow.drawn > 0");

        // The marker starts at the centre; a click three quarters across, a quarter down, moves it there
        // and fills a tenth of the bar.
        await page.Mouse.ClickAsync(960, 180);
        await page.WaitForFunctionAsync(
            "() => [...window.hedgerow.items.values()].some(i => i.n === '标记' && i.x > 4 && i.y > 2)");
        await page.WaitForFunctionAsync("() => window.hedgerow.sounds.includes('点击')");
        await page.WaitForFunctionAsync("() => [...window.hedgerow.items.values()].some(i => i.k === 'i' && i.fi === 0.1)");
        // The button at the top right counts its presses on its caption; the marker stays where it was.
        await page.Mouse.ClickAsync(1170, 40);
        await page.WaitForFunctionAsync("() => [...window.hedgerow.items.values()].some(i => i.t === '按下：1')");
        await page.ScreenshotAsync(new PageScreenshotOptions { Path = Path.Combine(Screenshots, "first-scene.png") });

        bool markerStayed = await page.EvaluateAsync<bool>(
            "() => [...window.hedgerow.items.values()].some(i => i.n === '标记' && i.x > 4 && i.y > 2)");
        Assert.True(markerStayed);
        Assert.Empty(errors);
        Assert.Single(server.Worlds);
    }

    [ChromiumFact]
    public async Task Page_draws_the_first_scene_of_the_build_list()
    {
        await using var server = await TestServer.StartAsync(scene: null);
        var (playwright, browser) = await LaunchAsync();
        using var _ = playwright;
        await using var __ = browser;
        var page = await browser.NewPageAsync(new BrowserNewPageOptions { ViewportSize = new ViewportSize { Width = 960, Height = 540 } });

        await page.GotoAsync(server.Page.ToString());
        await page.WaitForFunctionAsync("() => window.hedgerow && window.hedgerow.drawn > 0");
        await page.Mouse.ClickAsync(480, 270);
        await page.ScreenshotAsync(new PageScreenshotOptions { Path = Path.Combine(Screenshots, "build-index-0.png") });

        var world = server.Worlds.Single();
        Assert.Equal(0, world.SceneManager.ActiveScene.BuildIndex);
        var camera = world.SceneManager.Get(0)!.Roots.Select(r => r.GetComponentInChildren<Camera>()).First(c => c != null)!;
        var bg = camera.BackgroundColor;
        string expected = $"#{(int)MathF.Round(bg.R * 255):x2}{(int)MathF.Round(bg.G * 255):x2}{(int)MathF.Round(bg.B * 255):x2}";
        Assert.Equal(expected, await page.EvaluateAsync<string>("() => window.hedgerow.cam.bg"));
    }

    [ChromiumFact]
    public async Task Closing_the_page_stops_its_game()
    {
        await using var server = await TestServer.StartAsync();
        var (playwright, browser) = await LaunchAsync();
        using var _ = playwright;
        await using var __ = browser;
        var page = await browser.NewPageAsync();
        await page.GotoAsync(server.Page.ToString());
        await page.WaitForFunctionAsync("() => window.hedgerow && window.hedgerow.frame > 0");

        await page.CloseAsync();

        Assert.True(await server.GameEndedAsync());
        Assert.Equal(0, server.Server.ActiveGames);
    }
}
