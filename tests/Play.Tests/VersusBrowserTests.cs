using Hedgerow.Engine;

namespace Hedgerow.Play.Tests;

/// <summary>
/// The two-player match and the sandbox as players meet them in the browser: opened from the menu, picked with the
/// pointer, played with the keys of both players or the sandbox's panel.
/// </summary>
public class VersusBrowserTests
{
    static async Task<(TestServer Server, BrowserPage Browser)> 从菜单打开(string 按钮, string 场景)
    {
        var server = await TestServer.StartAsync(scene: "场景_主界面", artRoot: ContentLoader.FindContentDirectory(),
            arrange: w => EngineObject.DontDestroyOnLoad(w.CreateObject("胜负").AddComponent<WinsOnKey>()));
        BrowserPage? browser = null;
        try
        {
            browser = await BrowserPage.OpenAsync(server);
            await browser.WaitForPicturesAsync();
            await browser.ScreenshotAsync("versus-menu.png");
            await browser.ClickTextAsync(按钮);
            await browser.WaitForSceneAsync($"s => s === '{场景}'");
            await browser.WaitForPicturesAsync();
            return (server, browser);
        }
        catch
        {
            // A failed test must not keep one of the places the tests' browsers share.
            if (browser != null)
                await browser.DisposeAsync();
            await server.DisposeAsync();
            throw;
        }
    }

    /// <summary>A card picture on the card choice: the pool's, left of <paramref name="右于"/> or right of it.</summary>
    static string 池卡(string 图, bool 右边) =>
        $"i => i.k === 'i' && i.n === '{图}' && i.y < 600 && (i.x > 640) === {(右边 ? "true" : "false")}";

    [ChromiumFact]
    public async Task Two_players_pick_their_cards_get_ready_and_plant_with_their_own_keys()
    {
        var (server, browser) = await 从菜单打开("双人对战", "场景_双人对战");
        await using var _ = server;
        await using var __ = browser;

        await browser.ClickItemAsync(池卡("卡片_豌豆射手", false));
        await browser.ClickItemAsync(池卡("图鉴_普通僵尸", true));
        await browser.WaitForItemAsync("i => i.k === 'i' && i.n === '图鉴_普通僵尸' && i.y > 600");
        await browser.ScreenshotAsync("versus-choice.png");

        // Paused, every camp's bar and button lies under the menu's dimmer: a hide button under it hides nothing.
        await browser.Page.Keyboard.PressAsync("Escape");
        await browser.WaitForItemAsync("i => i.k === 't' && i.t === '游戏暂停'");
        await browser.ScreenshotAsync("versus-paused.png");
        await browser.ClickTextAsync("隐藏植物方");
        await 下一帧(browser);
        Assert.True(await browser.HasItemAsync("i => i.k === 'i' && i.n === '卡片_豌豆射手' && i.y > 600"), "a hide button hid the plant side while paused");
        await browser.ClickTextAsync("继续游戏");
        Assert.True(await browser.TryWaitUntilAsync("![...window.hedgerow.items.values()].some(i => i.k === 't' && i.t === '游戏暂停')", seconds: 5));
        await browser.ClickItemAsync("i => i.k === 't' && i.t === '准 备' && i.x < 640");
        await browser.WaitForItemAsync("i => i.k === 't' && i.t === '取 消 准 备'");
        await browser.ClickItemAsync("i => i.k === 't' && i.t === '准 备' && i.x > 640");
        await browser.WaitForItemAsync("i => i.k === 'i' && i.n === '旗帜_身体0' && i.z[0] === 1");

        // Camp 1: E to the pea shooter, Space to plant it; camp 2: "]" to the zombie, up a row, Return to send it.
        foreach (var 键 in new[] { "KeyE", "Space", "BracketRight", "ArrowUp", "Enter" })
        {
            await browser.Page.Keyboard.PressAsync(键);
            await 下一帧(browser);
        }
        await browser.WaitForItemAsync("i => i.k === 'a' && i.n === '豌豆射手'");
        await browser.WaitForItemAsync("i => i.k === 'a' && i.n === '普通僵尸'");
        // Space plants in a two-player match; it opens no pause menu.
        Assert.False(await browser.HasItemAsync("i => i.k === 't' && i.t === '游戏暂停'"));
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync("versus-match.png");

        // The plant side's victory lies over both camps' bars: the zombie bar under it takes no pick.
        await browser.Page.Keyboard.PressAsync("Digit9");
        await browser.WaitForItemAsync("i => i.k === 't' && i.t === '植物方胜利！'");
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync("versus-won.png");
        Assert.True(await browser.Page.EvaluateAsync<bool>(@"() => {
            const items = [...window.hedgerow.items.values()];
            const won = items.find(i => i.k === 't' && i.t === '植物方胜利！');
            return items.filter(i => i.k === 'i' && i.n === '图鉴_普通僵尸').every(i => i.z[1] < won.z[1]);
        }"), "the zombie bar draws over the victory panel");

        Assert.Empty(browser.Errors);
    }

    /// <summary>Clicks a text of the sandbox's data panel, along the screen's right edge.</summary>
    static Task 点面板(BrowserPage browser, string 文字) =>
        browser.ClickItemAsync($"i => i.k === 't' && i.t === '{文字}' && i.x > 1000");

    /// <summary>
    /// Waits until the panel's open list has closed on the option just picked, so the next click is not caught by the
    /// list that still covers the board on a slow frame.
    /// </summary>
    static async Task 等关闭(BrowserPage browser, string 旧)
    {
        for (int i = 0; i < 100 && await browser.HasItemAsync($"i => i.k === 't' && i.t === '{旧}' && i.x > 1000"); i++)
            await 下一帧(browser);
    }

    /// <summary>Replaces the text of the panel's field beside the label <paramref name="标签"/>, typing as a player does.</summary>
    static async Task 改写(BrowserPage browser, string 标签, int 字数, string 新)
    {
        var 标 = await browser.Page.EvaluateAsync<double[]>(
            $"() => window.hedgerow.whereOnPage([...window.hedgerow.items.values()].find(i => i.k === 't' && i.t === '{标签}' && i.x > 1000))");
        // The fields stand 92 pixels right of their labels.
        await browser.Page.Mouse.ClickAsync((float)标[0] + 92, (float)标[1]);
        await 下一帧(browser);
        for (int i = 0; i < 字数; i++)
        {
            await browser.Page.Keyboard.PressAsync("Backspace");
            await 下一帧(browser);
        }
        await browser.Page.Keyboard.TypeAsync(新);
        await 下一帧(browser);
    }

    /// <summary>
    /// Waits until the game has stepped past what was just sent: keys act in the game's next frame, so a player's
    /// keys come one a frame (a move and a confirm in one frame would race, as would a Backspace and typed text).
    /// </summary>
    static async Task 下一帧(BrowserPage browser)
    {
        int 帧 = await browser.Page.EvaluateAsync<int>("() => window.hedgerow.frame");
        await browser.Page.WaitForFunctionAsync($"() => window.hedgerow.frame > {帧 + 2}");
    }

    [ChromiumFact]
    public async Task The_sandbox_panel_sets_the_camp_and_values_of_the_next_planted_unit()
    {
        var (server, browser) = await 从菜单打开("沙盒模式", "场景_沙盒");
        await using var _ = server;
        await using var __ = browser;

        foreach (var 卡 in new[] { "卡片_豌豆射手", "卡片_向日葵", "卡片_坚果墙", "卡片_樱桃炸弹" })
            await browser.ClickItemAsync($"i => i.k === 'i' && i.n === '{卡}' && i.y < 600");
        await browser.ClickTextAsync("僵尸");
        await browser.ClickItemAsync("i => i.k === 'i' && i.n === '图鉴_路障僵尸' && i.y < 600");
        await browser.ClickTextAsync("开始战斗");
        await browser.WaitForItemAsync("i => i.k === 't' && i.t === '生命值'");

        // The cone zombie, for the zombie side, facing the house, with twice its hit points and half its size again.
        // The bar's cards can be picked once the opening captions are over.
        for (int i = 0; i < 20 && !await browser.HasItemAsync("i => i.k === 't' && i.t === '270' && i.x > 1000"); i++)
        {
            await browser.ClickItemAsync("i => i.k === 'i' && i.n === '图鉴_路障僵尸' && i.y > 600");
            await browser.TryWaitForItemAsync("i => i.k === 't' && i.t === '270' && i.x > 1000", seconds: 1);
        }
        await 改写(browser, "生命值", 3, "540");
        await 改写(browser, "尺寸 %", 3, "150");
        await 点面板(browser, "植物方");
        await browser.WaitForItemAsync("i => i.k === 't' && i.t === '僵尸方'");
        await browser.ScreenshotAsync("sandbox-dropdown.png");
        await 点面板(browser, "僵尸方");
        await 等关闭(browser, "植物方");
        await 点面板(browser, "向右");
        await 点面板(browser, "向左");
        await 等关闭(browser, "向右");
        await browser.ClickItemAsync("i => i.k === 'i' && i.z[0] === 0 && (i.m & 64) && Math.abs(i.x - 7.5) < 0.3 && Math.abs(i.y - 0) < 0.3");
        await browser.WaitForItemAsync("i => i.k === 'a' && i.n === '路障僵尸'");

        // A pea shooter of the plant side across the row, as the panel's camp now reads again.
        await 点面板(browser, "僵尸方");
        await 点面板(browser, "植物方");
        await 等关闭(browser, "僵尸方");
        await 点面板(browser, "向左");
        await 点面板(browser, "向右");
        await 等关闭(browser, "向左");
        await browser.ClickItemAsync("i => i.k === 'i' && i.n === '卡片_豌豆射手' && i.y > 600");
        await browser.ClickItemAsync("i => i.k === 'i' && i.z[0] === 0 && (i.m & 64) && Math.abs(i.x - -7.5) < 0.3 && Math.abs(i.y - 0) < 0.3");
        await browser.WaitForItemAsync("i => i.k === 'a' && i.n === '豌豆射手'");
        await browser.WaitForPicturesAsync();
        // The picked card leaves the two animation speeds empty: each field shows its grey hint instead.
        await browser.NextFramesAsync();
        var 提示 = await browser.Page.EvaluateAsync<int>(
            "() => [...window.hedgerow.items.values()].filter(i => i.k === 't' && i.t === '原速 100' && i.x > 1000 && i.c[0] < 0.8 && window.hedgerow.texts.includes(i.t)).length");
        Assert.Equal(2, 提示);
        await browser.ScreenshotAsync("sandbox.png");

        Assert.Empty(browser.Errors);
    }
}
