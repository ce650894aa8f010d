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

    /// <summary>The game's frames in one second of its own time.</summary>
    const int FramesPerSecond = 60;

    /// <summary>
    /// How long, in real time, the page and the browser may take over anything a player would see at once (a launch, a
    /// page load, a picture, a click's answer): a loaded machine is slow, only a stalled one is this slow.
    /// </summary>
    const float Stalled = 180_000;

    /// <summary>How many times slower than real time a loaded machine may run the game before a wait on it gives up.</summary>
    const int SlowestGame = 10;

    /// <summary>
    /// Browsers open at once across a test run: each is a handful of processes, and its game a world and a thread on
    /// the server. A machine running more of them than it has cores for runs every game slowly, none of them sooner,
    /// and two runs side by side launched some thirty at once, whose first frames took minutes.
    /// </summary>
    static readonly SemaphoreSlim Open = new(Math.Max(2, Environment.ProcessorCount / 3));

    readonly IPlaywright playwright;
    readonly IBrowser browser;
    bool disposed;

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

    /// <summary>
    /// Opens the game's page in a window of the given size and waits until it has drawn a frame; <paramref name="beforeLoad"/>
    /// prepares the page before it loads (routes its requests).
    /// </summary>
    public static Task<BrowserPage> OpenAsync(TestServer server, int width = 1280, int height = 720, bool touch = false,
        Func<IPage, Task>? beforeLoad = null) => OpenAsync(server.Page, width, height, touch, beforeLoad);

    /// <summary>
    /// Opens the game's page at <paramref name="address"/>, served by the program itself or reached through another port,
    /// as <see cref="OpenAsync(TestServer, int, int, bool, Func{IPage, Task}?)"/> does; a page that may never get a frame
    /// (<paramref name="drawn"/> false) is waited for only until its script runs.
    /// </summary>
    public static async Task<BrowserPage> OpenAsync(Uri address, int width = 1280, int height = 720, bool touch = false,
        Func<IPage, Task>? beforeLoad = null, bool drawn = true)
    {
        await Open.WaitAsync();
        IPlaywright? playwright = null;
        BrowserPage? opened = null;
        try
        {
            playwright = await Playwright.CreateAsync();
            var browser = await playwright.Chromium.LaunchAsync(new BrowserTypeLaunchOptions
            {
                ExecutablePath = Chromium.Path,
                Headless = true,
                Args = QuietChromium,
                Timeout = Stalled,
            });
            var page = await browser.NewPageAsync(new BrowserNewPageOptions { ViewportSize = new ViewportSize { Width = width, Height = height }, HasTouch = touch });
            page.SetDefaultTimeout(Stalled);
            opened = new BrowserPage(playwright, browser, page);
            if (beforeLoad != null)
                await beforeLoad(page);
            await page.GotoAsync(address.ToString());
            await page.WaitForFunctionAsync(drawn ? "() => window.hedgerow && window.hedgerow.drawn > 0" : "() => window.hedgerow");
            return opened;
        }
        catch
        {
            // The place is given back with the browser, or at once when there is none.
            if (opened != null)
                await opened.DisposeAsync();
            else
            {
                playwright?.Dispose();
                Open.Release();
            }
            throw;
        }
    }

    /// <summary>
    /// Opens the game in one more window of the same browser, a page (and a game) of its own, and waits until it has
    /// drawn a frame; its script errors are collected with the first page's.
    /// </summary>
    public async Task<IPage> OpenAnotherAsync(TestServer server)
    {
        var size = Page.ViewportSize!;
        var page = await browser.NewPageAsync(new BrowserNewPageOptions { ViewportSize = new ViewportSize { Width = size.Width, Height = size.Height } });
        page.SetDefaultTimeout(Stalled);
        page.PageError += (_, e) => Errors.Add(e);
        await page.GotoAsync(server.Page.ToString());
        await page.WaitForFunctionAsync("() => window.hedgerow && window.hedgerow.drawn > 0");
        return page;
    }

    /// <summary>
    /// Waits until some item the page holds passes <paramref name="test"/>, a JavaScript predicate of one item, for at
    /// most <paramref name="timeoutSeconds"/> of the game's own time: a loaded machine runs the game slower, and waits longer.
    /// </summary>
    public async Task WaitForItemAsync(string test, int timeoutSeconds = 30)
    {
        if (!await TryWaitForItemAsync(test, timeoutSeconds))
            throw new TimeoutException($"no item passed {test} in {timeoutSeconds} s of the game's time");
    }

    /// <summary>Like <see cref="WaitForItemAsync"/>, but a wait that runs out of the game's time answers false.</summary>
    public Task<bool> TryWaitForItemAsync(string test, int seconds) =>
        TryWaitUntilAsync($"[...window.hedgerow.items.values()].some({test})", seconds);

    /// <summary>
    /// Waits until <paramref name="condition"/>, a JavaScript expression over the page, holds, for at most
    /// <paramref name="seconds"/> of the game's own time; whether it held in some frame. Every frame the page takes is
    /// looked at as it comes, so a shot that flies for a few frames between two drawings of a busy page still counts.
    /// </summary>
    public async Task<bool> TryWaitUntilAsync(string condition, int seconds)
    {
        long until = await Page.EvaluateAsync<long>(
            $"() => {{ const h = window.hedgerow; h.seen = false; h.watch = () => {{ if ({condition}) h.seen = true; }}; return h.frame; }}")
            + (long)seconds * FramesPerSecond;
        await Page.WaitForFunctionAsync($"until => window.hedgerow.seen || ({condition}) || window.hedgerow.frame >= until || window.hedgerow.ended", until,
            new PageWaitForFunctionOptions { Timeout = Stalled + seconds * SlowestGame * 1000f });
        return await Page.EvaluateAsync<bool>($"() => {{ const h = window.hedgerow; h.watch = null; return h.seen || !!({condition}); }}");
    }

    /// <summary>
    /// Asserts that some frame within ten seconds of the game's time drew every part that <paramref name="parts"/> lists,
    /// at least one, from its picture: <paramref name="parts"/> is a JavaScript function naming each part with how the
    /// page drew it. In a fight a part new to the page (a pose taken up, a unit come on) is not drawn until its picture is
    /// in and the page has drawn again, so a single look after the pictures were waited for may fall in between.
    /// </summary>
    public async Task AssertDrawnFromPicturesAsync(string parts, string what)
    {
        bool fromPictures = await TryWaitUntilAsync($"(ps => ps.length > 0 && ps.every(p => p.endsWith(' art')))(({parts})())", seconds: 10);
        var seen = await Page.EvaluateAsync<string[]>(parts);
        Assert.True(fromPictures, seen.Length == 0 ? $"{what} shows no part"
            : $"no frame drew every part of {what} from its picture: " + string.Join(", ", seen.Where(p => !p.EndsWith(" art", StringComparison.Ordinal))));
    }

    /// <summary>Waits for the first item that passes <paramref name="test"/>, then clicks its middle as a player would.</summary>
    public async Task ClickItemAsync(string test)
    {
        await WaitForItemAsync(test);
        var where = await Page.EvaluateAsync<double[]>($"() => window.hedgerow.whereOnPage([...window.hedgerow.items.values()].find({test}))");
        await Page.Mouse.ClickAsync((float)where[0], (float)where[1]);
    }

    public Task<bool> HasItemAsync(string test) =>
        Page.EvaluateAsync<bool>($"() => [...window.hedgerow.items.values()].some({test})");

    /// <summary>Waits for a text the page shows, then clicks its middle as a player would.</summary>
    public Task ClickTextAsync(string text) =>
        ClickItemAsync($"i => i.k === 't' && i.t === {System.Text.Json.JsonSerializer.Serialize(text)}");

    /// <summary>Waits until every picture the page has asked for has loaded, and fails on one that could not be shown.</summary>
    public async Task WaitForPicturesAsync()
    {
        // A picture is asked for when its item is first drawn: let the page draw before and after the loading.
        await NextFramesAsync();
        await Page.WaitForFunctionAsync("() => window.hedgerow.picturesLoading() === 0");
        var broken = await Page.EvaluateAsync<string[]>("() => window.hedgerow.picturesBroken()");
        Assert.True(broken.Length == 0, "pictures that could not be shown: " + string.Join(", ", broken));
        await NextFramesAsync();
    }

    /// <summary>Waits until the page has drawn two more frames.</summary>
    public Task NextFramesAsync() =>
        Page.EvaluateAsync("() => new Promise(r => requestAnimationFrame(() => requestAnimationFrame(() => r(true))))");

    /// <summary>
    /// On a board's card choice: picks <paramref name="first"/>, fills the rest of the bar from the first cards offered,
    /// then starts the battle and waits until the choice has gone.
    /// </summary>
    public async Task StartTheBattleAsync(string first)
    {
        await ClickItemAsync($"i => i.k === 'i' && i.n === '{first}'");
        var offered = await Page.EvaluateAsync<string[]>(
            "() => [...window.hedgerow.items.values()].filter(i => i.k === 'i' && i.z[0] === 1 && i.n.startsWith('卡片_') && i.y < 600).map(i => i.n)");
        foreach (string card in offered)
        {
            // The page shows a click's answer a frame or more later; a click past a full bar does nothing.
            if (await Page.EvaluateAsync<bool>($"() => {StartIsReady}"))
                break;
            if (card == first || card == "卡片_铲子")
                continue;
            await ClickItemAsync($"i => i.k === 'i' && i.n === '{card}' && i.y < 600");
        }
        // A level that offers fewer cards than the bar holds starts with the bar part empty: the button is usable
        // either way, and this only lets the last card's click land before the start's.
        await TryWaitUntilAsync(StartIsReady, seconds: 2);
        const string gone = "![...window.hedgerow.items.values()].some(i => i.t === '开始战斗')";
        for (int attempt = 0; attempt < 3; attempt++)
        {
            await ClickTextAsync("开始战斗");
            if (await TryWaitUntilAsync(gone, seconds: 5))
                return;
        }
        throw new TimeoutException("the card choice stayed after three clicks of 开始战斗");
    }

    /// <summary>Whether the face under the start button's label no longer shows it as unusable.</summary>
    const string StartIsReady = @"(() => {
        const items = [...window.hedgerow.items.values()];
        const label = items.find(i => i.k === 't' && i.t === '开始战斗');
        const face = label && items.find(i => i.k === 'i' && (i.m & 64)
            && Math.abs(i.x - label.x) < i.w / 2 && Math.abs(i.y - label.y) < i.h / 2);
        return !!face && (face.m & 128) === 0;
    })()";

    /// <summary>
    /// Plays the bar's <paramref name="card"/> onto the front-yard cell of <paramref name="column"/> (1–9) and
    /// <paramref name="row"/> (1 top – 5 bottom) until <paramref name="planted"/> shows (the card may still be cooling down).
    /// </summary>
    public async Task<bool> PlantAsync(string card, string planted, int column, int row)
    {
        float x = -10f + 2.5f * (column - 1), y = 5f - 2.5f * (row - 1);
        string cell = FormattableString.Invariant(
            $"i => i.k === 'i' && i.z[0] === 0 && (i.m & 64) && Math.abs(i.x - {x}) < 0.3 && Math.abs(i.y - {y}) < 0.3");
        for (int attempt = 0; attempt < 15 && !await HasItemAsync(planted); attempt++)
        {
            await ClickItemAsync($"i => i.k === 'i' && i.n === '{card}'");
            await ClickItemAsync(cell);
            await TryWaitForItemAsync(planted, seconds: 2);
        }
        return await HasItemAsync(planted);
    }

    /// <summary>
    /// Freezes the page as a browser freezes one in the background, or a phone an app it leaves, until
    /// <see cref="WakeAsync"/>. Headless Chromium keeps a page it shows running through that freeze, so the page's
    /// script is held in the debugger as well: nothing of it runs, neither its timers nor its socket's messages.
    /// </summary>
    public static async Task<ICDPSession> FreezeAsync(IPage page)
    {
        var cdp = await page.Context.NewCDPSessionAsync(page);
        await cdp.SendAsync("Debugger.enable");
        await cdp.SendAsync("Page.setWebLifecycleState", new Dictionary<string, object> { ["state"] = "frozen" });
        await cdp.SendAsync("Debugger.pause");
        return cdp;
    }

    public static async Task WakeAsync(ICDPSession frozen)
    {
        await frozen.SendAsync("Debugger.resume");
        await frozen.SendAsync("Page.setWebLifecycleState", new Dictionary<string, object> { ["state"] = "active" });
        await frozen.SendAsync("Debugger.disable");
        await frozen.DetachAsync();
    }

    public Task WaitForSceneAsync(string test) =>
        Page.WaitForFunctionAsync($"() => window.hedgerow.scene !== undefined && ({test})(window.hedgerow.scene)");

    public Task ScreenshotAsync(string name) =>
        Page.ScreenshotAsync(new PageScreenshotOptions { Path = Path.Combine(Screenshots, name) });

    public async ValueTask DisposeAsync()
    {
        if (disposed)
            return;
        disposed = true;
        try
        {
            await browser.DisposeAsync();
            playwright.Dispose();
        }
        finally
        {
            Open.Release();
        }
    }
}
