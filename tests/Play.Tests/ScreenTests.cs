using Hedgerow.Engine;
using Hedgerow.Game;

namespace Hedgerow.Play.Tests;

/// <summary>
/// The screens around the levels as a new player meets them in the page: the level screen's board pictures, the
/// pause menu's ways out, the level name beside the progress bar, the almanac as it opens and the two-player card
/// choice with each camp's keys. The screenshots (screen-*.png) are saved for a person to look at.
/// </summary>
public class ScreenTests
{
    const string 重叠 = "(a, b) => Math.abs(a.x - b.x) * 2 < a.w + b.w && Math.abs(a.y - b.y) * 2 < a.h + b.h";

    [ChromiumFact]
    public async Task Every_level_button_of_the_level_screen_shows_its_board_drawn_from_its_picture()
    {
        await using var server = await TestServer.StartAsync("场景_主界面");
        await using var browser = await BrowserPage.OpenAsync(server);

        await browser.ClickTextAsync("冒险模式");
        await browser.WaitForItemAsync("i => i.k === 't' && i.t === '挑战  蘑菇派对'");
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync("screen-levels.png");

        var drawn = await browser.Page.EvaluateAsync<string[]>(@"() => [...window.hedgerow.items.values()]
            .filter(i => i.k === 'i' && i.n.startsWith('关卡_'))
            .map(i => i.n + ' ' + (window.hedgerow.drawnAs.get(i.i) || 'not drawn'))");
        Assert.Equal(13, drawn.Length);
        Assert.All(drawn, d => Assert.EndsWith(" art", d));
        Assert.Empty(browser.Errors);
    }

    [ChromiumFact]
    public async Task The_pause_menu_starts_the_level_again_and_leads_back_to_the_menu_and_the_name_stands_clear_of_the_flags()
    {
        // The first wave comes at once, so the progress bar and its flags show.
        await using var server = await TestServer.StartAsync("场景_关卡_前院白天", world =>
        {
            world.Prefs.SetString("关卡", "前院白天");
            world.Resources.Load<GameObject>("刷怪器_前院白天")!.GetComponent<Data_刷怪器>()!.初始出兵时间 = 1f;
        });
        await using var browser = await BrowserPage.OpenAsync(server);

        await browser.WaitForItemAsync("i => i.k === 'i' && i.n === '卡片_豌豆射手'");
        await browser.StartTheBattleAsync("卡片_豌豆射手");
        await browser.WaitForItemAsync("i => i.k === 'i' && i.n === '进度条旗帜'");
        await browser.WaitForItemAsync("i => i.k === 'a' && i.n.endsWith('僵尸') && i.z[0] === 0 && i.x < 12", timeoutSeconds: 60);
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync("screen-progress.png");
        var covered = await browser.Page.EvaluateAsync<string[]>($@"() => {{
            const items = [...window.hedgerow.items.values()];
            const name = items.find(i => i.k === 't' && i.t === '前院白天');
            const over = {重叠};
            return items.filter(i => i.k === 'i' && (i.n === '进度条旗帜' || i.n === '进度条_框') && over(name, i)).map(i => i.n);
        }}");
        Assert.Empty(covered);

        await browser.Page.Keyboard.PressAsync("Escape");
        await browser.WaitForItemAsync("i => i.k === 't' && i.t === '重新开始'");
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync("screen-pause.png");
        await browser.ClickTextAsync("重新开始");
        // The level again from its card choice, unpaused and with no zombie on the board.
        await browser.WaitForItemAsync("i => i.k === 't' && i.t === '开始战斗'");
        Assert.False(await browser.HasItemAsync("i => i.k === 't' && i.t === '游戏暂停'"));
        Assert.False(await browser.HasItemAsync("i => i.k === 'a' && i.n.endsWith('僵尸') && i.z[0] === 0 && i.x < 12"));

        await browser.Page.Keyboard.PressAsync("Escape");
        await browser.ClickTextAsync("返回主界面");
        await browser.WaitForSceneAsync("s => s === '场景_主界面'");
        await browser.WaitForItemAsync("i => i.k === 't' && i.t === '冒险模式'");
        Assert.Empty(browser.Errors);
    }

    /// <summary>Opens <paramref name="scene"/>, waits for every item test, and saves the screen as <paramref name="shot"/>.</summary>
    static async Task 看(string scene, string shot, params string[] waits)
    {
        await using var server = await TestServer.StartAsync(scene);
        await using var browser = await BrowserPage.OpenAsync(server);
        foreach (var wait in waits)
            await browser.WaitForItemAsync(wait);
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync(shot);
        Assert.Empty(browser.Errors);
    }

    [ChromiumFact]
    public Task The_almanac_opens_on_its_first_entry() => 看("场景_图鉴", "screen-almanac.png",
        "i => i.k === 't' && i.t.startsWith('豌豆射手是')", "i => i.k === 'i' && i.n === '图鉴_豌豆射手' && i.w > 120");

    [ChromiumFact]
    public Task The_two_player_card_choice_shows_each_camp_its_keys() => 看("场景_双人对战", "screen-versus-keys.png",
        "i => i.k === 't' && i.t.includes('W A S D') && i.x < 640", "i => i.k === 't' && i.t.includes('方向键') && i.x > 640");
}
