using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Play.Tests;

/// <summary>
/// The page in real Chromium against the real server.
/// </summary>
/// <remarks>
/// The player's way through the game is <see cref="Player_accepts_the_consent_plays_the_first_level_plants_and_collects_a_sun"/>.
/// </remarks>
public class BrowserTests
{
    const string Marker = "i => i.n === '标记' && i.x > 4 && i.y > 2";

    [ChromiumFact]
    public async Task Page_draws_the_first_scene_and_a_click_reaches_the_game()
    {
        await using var server = await TestServer.StartAsync();
        await using var browser = await BrowserPage.OpenAsync(server);
        await browser.Page.WaitForFunctionAsync("() => window.hedgerow.items.size > 40");

        // The marker starts at the centre; a click three quarters across, a quarter down, moves it there
        // and fills a tenth of the bar.
        await browser.Page.Mouse.ClickAsync(960, 180);
        await browser.WaitForItemAsync(Marker);
        await browser.Page.WaitForFunctionAsync("() => window.hedgerow.sounds.includes('点击')");
        await browser.WaitForItemAsync("i => i.k === 'i' && i.fi === 0.1");
        // The button at the top right counts its presses on its caption; the marker stays where it was.
        await browser.Page.Mouse.ClickAsync(1170, 40);
        await browser.WaitForItemAsync("i => i.t === '按下：1'");
        await browser.ScreenshotAsync("first-scene.png");

        Assert.True(await browser.HasItemAsync(Marker));
        Assert.Empty(browser.Errors);
        Assert.Single(server.Worlds);
    }

    [ChromiumFact]
    public async Task Taps_on_a_touch_screen_play_like_clicks_in_a_narrow_window()
    {
        await using var server = await TestServer.StartAsync();
        // A phone held upright: the view is letterboxed, 390 wide, so the game's 1280 × 720 is scaled by 390/1280.
        await using var browser = await BrowserPage.OpenAsync(server, 390, 844, touch: true);
        await browser.WaitForItemAsync("i => i.t === '按下：0'");

        string find = "[...window.hedgerow.items.values()].find(i => i.t === '按下：0')";
        var where = await browser.Page.EvaluateAsync<double[]>($"() => window.hedgerow.whereOnPage({find})");
        await browser.Page.Touchscreen.TapAsync((float)where[0], (float)where[1]);
        await browser.WaitForItemAsync("i => i.t === '按下：1'");
        await browser.ScreenshotAsync("touch.png");

        Assert.Empty(browser.Errors);
    }

    [ChromiumFact]
    public async Task Page_draws_the_first_scene_of_the_build_list()
    {
        await using var server = await TestServer.StartAsync(scene: null);
        await using var browser = await BrowserPage.OpenAsync(server, 960, 540);

        await browser.Page.Mouse.ClickAsync(480, 270);
        await browser.ScreenshotAsync("build-index-0.png");

        var world = server.Worlds.Single();
        Assert.Equal(0, world.SceneManager.ActiveScene.BuildIndex);
        var camera = world.SceneManager.Get(0)!.Roots.Select(r => r.GetComponentInChildren<Camera>()).First(c => c != null)!;
        var bg = camera.BackgroundColor;
        string expected = $"#{(int)MathF.Round(bg.R * 255):x2}{(int)MathF.Round(bg.G * 255):x2}{(int)MathF.Round(bg.B * 255):x2}";
        Assert.Equal(expected, await browser.Page.EvaluateAsync<string>("() => window.hedgerow.cam.bg"));
        Assert.Empty(browser.Errors);
    }

    [ChromiumFact]
    public async Task Player_accepts_the_consent_plays_the_first_level_plants_and_collects_a_sun()
    {
        await using var server = await TestServer.StartAsync(scene: null);
        await using var browser = await BrowserPage.OpenAsync(server);
        await browser.ScreenshotAsync("consent.png");

        await browser.ClickTextAsync("同意");
        await browser.ClickTextAsync("冒险模式");
        const string firstLevel = "i => i.k === 't' && i.t.startsWith('第一关')";
        await browser.WaitForItemAsync(firstLevel);
        await browser.ClickItemAsync(firstLevel);
        await browser.WaitForSceneAsync("s => s.startsWith('场景_关卡')");

        // Three cards picked and the middle one taken back out of the bar: its slot shows the bar's empty frame, and the
        // cards beside it stay where they are.
        foreach (var card in new[] { "卡片_向日葵", "卡片_阳光菇", "卡片_宅宅萝卜" })
            await browser.ClickItemAsync($"i => i.k === 'i' && i.n === '{card}' && i.y < 600");
        const string inBar = "i => i.k === 'i' && i.n === '卡片_阳光菇' && i.y > 600";
        await browser.WaitForItemAsync("i => i.k === 'i' && i.n === '卡片_宅宅萝卜' && i.y > 600");
        double slot = await browser.Page.EvaluateAsync<double>($"() => [...window.hedgerow.items.values()].find({inBar}).x");
        await browser.ClickItemAsync(inBar);
        string frameThere = $"i => i.k === 'i' && i.y > 600 && Math.abs(i.x - {slot}) < 2 && i.n.startsWith('卡槽_')";
        Assert.True(await browser.TryWaitUntilAsync($"![...window.hedgerow.items.values()].some({inBar})", seconds: 5), "the card stayed in the bar");
        await browser.ScreenshotAsync("card-taken-back.png");
        Assert.Equal("卡槽_空", await browser.Page.EvaluateAsync<string>($"() => [...window.hedgerow.items.values()].find({frameThere}).n"));
        Assert.True(await browser.HasItemAsync("i => i.k === 'i' && i.n === '卡片_宅宅萝卜' && i.y > 600"), "the card after it left its slot");

        // Pick the pea shooter for the bar, fill the rest of the bar from the first cards offered, then start the fight.
        const string shooterCard = "卡片_豌豆射手";
        await browser.StartTheBattleAsync(shooterCard);
        int suns = await SunsAsync(browser);

        // Plant it on a cell of the middle row, a third of the way in (the card may still be cooling down: try again).
        const string planted = "i => i.k === 'a' && i.n === '豌豆射手'";
        await browser.PlantAsync(shooterCard, planted, column: 3, row: 3);
        await browser.ScreenshotAsync("planted.png");
        Assert.True(await browser.HasItemAsync(planted), "the pea shooter was not planted");
        int afterPlanting = await SunsAsync(browser);
        Assert.True(afterPlanting < suns, $"planting cost nothing: {suns} before, {afterPlanting} after");

        // A sun falls from the sky; catch it where it is (it keeps falling, so try again until one is caught).
        const string sunInView = "i => i.k === 's' && i.n.startsWith('阳光') && i.y < 4.5 && i.y > -4.5";
        int collected = afterPlanting;
        for (int attempt = 0; attempt < 20 && collected <= afterPlanting; attempt++)
        {
            await browser.WaitForItemAsync(sunInView, timeoutSeconds: 60);
            await browser.ClickItemAsync(sunInView);
            if (await browser.TryWaitForItemAsync($"i => i.k === 't' && /^[0-9]+$/.test(i.t) && i.x < 100 && +i.t > {afterPlanting}", seconds: 3))
                collected = await SunsAsync(browser);
        }
        await browser.ScreenshotAsync("board.png");

        Assert.True(collected > afterPlanting, "no sun was collected");
        Assert.Empty(browser.Errors);
    }

    /// <summary>The sun counter: the number shown at the top left of the level.</summary>
    static async Task<int> SunsAsync(BrowserPage browser)
    {
        const string counter = "i => i.k === 't' && /^[0-9]+$/.test(i.t) && i.x < 100";
        await browser.WaitForItemAsync(counter);
        return await browser.Page.EvaluateAsync<int>($"() => +[...window.hedgerow.items.values()].find({counter}).t");
    }

    [ChromiumFact]
    public async Task Units_carry_their_name_and_clip_to_the_page_for_its_debug_key()
    {
        await using var server = await TestServer.StartAsync(arrange: world =>
        {
            var zombie = world.Resources.Load<GameObject>("Obj_普通僵尸")!;
            var shooter = world.Resources.Load<GameObject>("Obj_豌豆射手")!;
            world.Instantiate(zombie, new Vector3(3f, -1.4f, 0f), Quaternion.Identity);
            world.Instantiate(zombie, new Vector3(5f, 1f, 0f), Quaternion.Identity);
            world.Instantiate(shooter, new Vector3(-3.3f, -1.4f, 0f), Quaternion.Identity);
        });
        await using var browser = await BrowserPage.OpenAsync(server);

        await browser.Page.WaitForFunctionAsync(
            "() => [...window.hedgerow.items.values()].filter(i => i.k === 'a' && i.n === '普通僵尸' && i.s).length === 2");
        await browser.Page.Keyboard.PressAsync("F3");
        await browser.Page.WaitForFunctionAsync("() => window.hedgerow.texts.some(t => t.startsWith('普通僵尸 · '))");
        await browser.ScreenshotAsync("units-debug.png");

        Assert.Empty(browser.Errors);
    }

    [ChromiumFact]
    public async Task Closing_the_page_stops_its_game()
    {
        await using var server = await TestServer.StartAsync();
        await using var browser = await BrowserPage.OpenAsync(server);

        await browser.Page.CloseAsync();

        Assert.True(await server.GameEndedAsync());
        Assert.Equal(0, server.Server.ActiveGames);
    }
}
