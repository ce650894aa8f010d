using Hedgerow.Publisher;

namespace Hedgerow.Play.Tests;

/// <summary>
/// The publisher's buttons of the main menu, whose pages and adverts this version does not have, say so on the page in
/// one short line, shown as the page's own notes are, for a few seconds, clear of the menu's buttons; a form that shows
/// an advert as it opens says nothing, as the player asked for none.
/// </summary>
public class PublisherNoteTests
{
    /// <summary>What the page shows as its note: the status line's text.</summary>
    const string Note = "() => document.getElementById('status').textContent";

    [ChromiumFact]
    public async Task Each_publisher_button_says_on_the_page_that_it_does_nothing_here()
    {
        await using var server = await TestServer.StartAsync("场景_主界面");
        await using var browser = await BrowserPage.OpenAsync(server);
        await browser.WaitForItemAsync("i => i.k === 't' && i.t === '隐私政策'");
        await browser.WaitForPicturesAsync();

        var said = new List<string>();
        foreach (var (button, line) in new[]
        {
            ("隐私政策", LoggingPublisher.NoPrivacyPolicy), ("客服", LoggingPublisher.NoCustomerService),
            ("更多游戏", LoggingPublisher.NoMoreGames), ("注销", LoggingPublisher.NoAccount), ("礼包", LoggingPublisher.NoAdverts),
        })
        {
            await browser.Page.EvaluateAsync("() => { document.getElementById('status').textContent = ''; }");
            await browser.ClickTextAsync(button);
            if (await browser.TryWaitUntilAsync($"({Note})() === {System.Text.Json.JsonSerializer.Serialize(line)}", seconds: 5))
                said.Add(button);
            if (button == "更多游戏")
                await browser.ScreenshotAsync("menu-publisher-note.png");
        }
        Assert.Equal(["隐私政策", "客服", "更多游戏", "注销", "礼包"], said);

        // The notice opens over the menu with an advert of its own, which the player did not ask for: nothing is said.
        await browser.Page.EvaluateAsync("() => { document.getElementById('status').textContent = ''; }");
        await browser.ClickTextAsync("公告");
        await browser.WaitForItemAsync("i => i.k === 't' && i.t === '知道了'");
        await browser.WaitForPicturesAsync();
        await browser.NextFramesAsync();
        await browser.ScreenshotAsync("menu-notice.png");
        Assert.Equal("", await browser.Page.EvaluateAsync<string>(Note));
        await browser.ClickTextAsync("知道了");
        Assert.True(await browser.TryWaitUntilAsync("![...window.hedgerow.items.values()].some(i => i.t === '知道了')", seconds: 30),
            "the notice stayed open");

        // A box opened to the full bar: the prize would be the publisher's advert. Every line the page shows from now
        // on is kept, as a loaded page may look at its status line only after the note's few seconds are over.
        await browser.Page.EvaluateAsync(@"() => {
            const status = document.getElementById('status');
            status.textContent = '';
            window.shown = [];
            new MutationObserver(() => { if (status.textContent) window.shown.push(status.textContent); })
                .observe(status, { childList: true, characterData: true, subtree: true });
        }");
        await browser.ClickTextAsync("开箱有礼");
        // The bar drains while the button is up, for as long as a press takes to arrive, so a press is taken when the
        // bar rises above the lowest it fell to since the last; each is held until then (a loaded machine may take
        // seconds), and the next follows its release at once. The form goes in the frame that tells the note, and no
        // press follows: its 开箱有礼 button lies right behind the form's, and a press there would open it again. The bar
        // is bracketed: compared bare, its trailing "|| 0" took the comparison, and any bar above nothing answered at once.
        const string bar = "([...window.hedgerow.items.values()].filter(i => i.n === '滑块_填充').map(i => i.fi || 0)[0] || 0)";
        const string taken = $"(() => {{ const h = window.hedgerow, b = {bar}; h.lowest = Math.min(h.lowest, b); return b > h.lowest; }})()";
        const string gone = "![...window.hedgerow.items.values()].some(i => i.k === 't' && i.t === '连续点击开箱')";
        await browser.WaitForItemAsync("i => i.k === 't' && i.t === '连续点击开箱'");
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync("menu-box.png");
        var where = await browser.Page.EvaluateAsync<double[]>(
            "() => window.hedgerow.whereOnPage([...window.hedgerow.items.values()].find(i => i.k === 't' && i.t === '连续点击开箱'))");
        await browser.Page.Mouse.MoveAsync((float)where[0], (float)where[1]);
        bool full = false;
        for (int i = 0; i < 15 && !full; i++)
        {
            await browser.Page.EvaluateAsync($"() => {{ window.hedgerow.lowest = {bar}; }}");
            await browser.Page.Mouse.DownAsync();
            await browser.TryWaitUntilAsync($"{gone} || {taken}", seconds: 30);
            full = await browser.Page.EvaluateAsync<bool>($"() => {gone}");
            await browser.Page.Mouse.UpAsync();
        }
        Assert.True(full, "the box never filled");
        Assert.Contains(LoggingPublisher.NoAdverts, await browser.Page.EvaluateAsync<string[]>("() => window.shown"));

        // A while later the note has gone.
        await browser.Page.WaitForFunctionAsync($"() => ({Note})() === ''");
        Assert.Equal("none", await browser.Page.EvaluateAsync<string>("() => getComputedStyle(document.getElementById('status')).display"));

        // The level screen shows an advert as it opens, as the notice does: nothing is said either.
        await browser.ClickTextAsync("冒险模式");
        await browser.WaitForItemAsync("i => i.k === 't' && i.t === '选择关卡'");
        await browser.NextFramesAsync();
        Assert.Equal("", await browser.Page.EvaluateAsync<string>(Note));
        Assert.Empty(browser.Errors);
    }

    [ChromiumFact]
    public async Task On_a_landscape_phone_the_note_stands_clear_of_every_button_of_the_menu()
    {
        await using var server = await TestServer.StartAsync("场景_主界面");
        await using var browser = await BrowserPage.OpenAsync(server, 844, 390, touch: true);
        await browser.WaitForItemAsync("i => i.k === 't' && i.t === '礼包'");
        await browser.WaitForPicturesAsync();

        var where = await browser.Page.EvaluateAsync<double[]>(
            "() => window.hedgerow.whereOnPage([...window.hedgerow.items.values()].find(i => i.k === 't' && i.t === '礼包'))");
        await browser.Page.Touchscreen.TapAsync((float)where[0], (float)where[1]);
        await browser.Page.WaitForFunctionAsync($"() => ({Note})() === {System.Text.Json.JsonSerializer.Serialize(LoggingPublisher.NoAdverts)}");
        await browser.NextFramesAsync();
        await browser.ScreenshotAsync("menu-note-landscape-phone.png");

        var covered = await PageNoteTests.CoveredAsync(browser, "status");
        Assert.Empty(covered);
        var note = await browser.Page.EvaluateAsync<double[]>(
            "() => { const r = document.getElementById('status').getBoundingClientRect(); return [r.left, r.top, r.right, r.bottom]; }");
        Assert.True(note[0] >= 0 && note[1] >= 0 && note[2] <= 844 && note[3] <= 390, $"the note stands at {string.Join(", ", note)}, off the window");
        Assert.Empty(browser.Errors);
    }
}
