using Microsoft.Playwright;

namespace Hedgerow.Play.Tests;

/// <summary>Debian's Chromium, headless, with one page open on the game and the page's script errors collected.</summary>
sealed class BrowserPage : IAsyncDisposable
{
    static readonly string[] QuietChromium =
    {
        // This machine's network is closed: Chromium's own background calls would only fail, many at a time.
        "--disable-background-networking", "--disable-component-update", "--disable-sync", "--no-first-run",
        "--disable-quic", "--disable-gpu",
    };

    readonly IPlaywright playwright;
    readonly IBrowser browser;

    BrowserPage(IPlaywright playwright, IBrowser browser, IPage page)
    {
        this.playwright = playwright;
        this.browser = browser;
        Page = page;
        page.PageError += (_, e) => Errors.Add(e);
    }

    public IPage Page { get; }

    public List<string> Errors { get; } = new();

    /// <summary>Where screenshots go: the test output folder.</summary>
    public static string Screenshots
    {
        get
        {
            string dir = Path.Combine(AppContext.BaseDirectory, "screenshots");
            Directory.CreateDirectory(dir);
            return dir;
        }
    }

    /// <summary>Opens the game's page in a window of the given size and waits until it has drawn a frame.</summary>
    public static async Task<BrowserPage> OpenAsync(TestServer server, int width = 1280, int height = 720)
    {
        var playwright = await Playwright.CreateAsync();
        var browser = await playwright.Chromium.LaunchAsync(new BrowserTypeLaunchOptions
        {
            ExecutablePath = Chromium.Path,
            Headless = true,
            Args = QuietChromium,
        });
        var page = await browser.NewPageAsync(new BrowserNewPageOptions { ViewportSize = new ViewportSize { Width = width, Height = height } });
        var opened = new BrowserPage(playwright, browser, page);
        await page.GotoAsync(server.Page.ToString());
        await page.WaitForFunctionAsync("() => window.hedgerow && window.hedgerow.drawn > 0");
        return opened;
    }

    /// <summary>Waits until some item the page holds passes <paramref name="test"/>, a JavaScript predicate of one item.</summary>
    public Task WaitForItemAsync(string test) =>
        Page.WaitForFunctionAsync($"() => [...window.hedgerow.items.values()].some({test})");

    public Task<bool> HasItemAsync(string test) =>
        Page.EvaluateAsync<bool>($"() => [...window.hedgerow.items.values()].some({test})");

    public Task ScreenshotAsync(string name) =>
        Page.ScreenshotAsync(new PageScreenshotOptions { Path = Path.Combine(Screenshots, name) });

    public async ValueTask DisposeAsync()
    {
        await browser.DisposeAsync();
        playwright.Dispose();
    }
}
