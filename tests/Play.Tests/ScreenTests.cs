using Hedgerow.Engine;
using Hedgerow.Game;

namespace Hedgerow.Play.Tests;

/// <summary>
/// The screens around the levels as a new player meets them in the page: the splash, the level screen's board pictures,
/// the pause menu's ways out, the level name beside the progress bar, the almanac as it opens, the two-player card
/// choice with each camp's keys, the name under a card choice clear of its frame, and the page's note when the game is
/// left from the menu. The screenshots (screen-*.png) are saved for a person to look at.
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

    /// <summary>
    /// What of each text the page finds with <paramref name="texts"/> it draws off the parchment of the paper panel
    /// beneath it: its lines, as laid out, must keep inside the paper's wooden rim.
    /// </summary>
    static async Task<string[]> 出纸Async(BrowserPage browser, string texts) => await browser.Page.EvaluateAsync<string[]>($@"() => {{
        const h = window.hedgerow, ph = h.cam.ph, rim = 28;
        const items = [...h.items.values()];
        const papers = items.filter(i => i.k === 'i' && i.n === '面板_纸' && i.z[0] === 1);
        return items.filter({texts}).flatMap(i => {{
            const l = h.laidOut.get(i.i);
            if (!l) return [i.t + ': not drawn'];
            const x = i.x, y = ph - i.y, lead = l.size * 1.2, block = l.lines.length * lead, v = i.m & 12, align = i.m & 3;
            const top = v === 4 ? y - i.h / 2 : v === 8 ? y + i.h / 2 - block : y - block / 2;
            const wide = Math.max(...l.lines.map(line => h.textWidth(line, l.size)));
            const left = align === 0 ? x - i.w / 2 : align === 2 ? x + i.w / 2 - wide : x - wide / 2;
            const paper = papers.find(p => Math.abs(p.x - x) * 2 < p.w && Math.abs(ph - p.y - y) * 2 < p.h);
            if (!paper) return [i.t + ': on no paper'];
            const py = ph - paper.y;
            const inside = left >= paper.x - paper.w / 2 + rim && left + wide <= paper.x + paper.w / 2 - rim
                && top >= py - paper.h / 2 + rim && top + block <= py + paper.h / 2 - rim;
            return inside ? [] : [`${{i.t}}: drawn ${{left.toFixed(0)}}..${{(left + wide).toFixed(0)}} × ${{top.toFixed(0)}}..${{(top + block).toFixed(0)}} on paper ${{(paper.x - paper.w / 2).toFixed(0)}}..${{(paper.x + paper.w / 2).toFixed(0)}} × ${{(py - paper.h / 2).toFixed(0)}}..${{(py + paper.h / 2).toFixed(0)}}`];
        }});
    }}");

    [ChromiumFact]
    public async Task The_two_player_card_choice_shows_each_camp_its_keys_on_its_card_text_s_paper()
    {
        await using var server = await TestServer.StartAsync("场景_双人对战");
        await using var browser = await BrowserPage.OpenAsync(server);
        const string 按键 = "i => i.k === 't' && (i.t.includes('W A S D') && i.x < 640 || i.t.includes('方向键') && i.x > 640)";
        const string 卡文 = "i => i.k === 't' && i.t.startsWith('【')";
        await browser.WaitForItemAsync(按键);
        await browser.WaitForItemAsync(卡文);
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync("screen-versus-keys.png");

        Assert.Equal(2, await browser.Page.EvaluateAsync<int>($"() => [...window.hedgerow.items.values()].filter({按键}).length"));
        Assert.Empty(await 出纸Async(browser, 按键));
        Assert.Empty(await 出纸Async(browser, 卡文));
        Assert.Empty(browser.Errors);
    }

    /// <summary>
    /// The name of a board whose card choice reaches down to the flower bed stands on the bed, clear of the choice's
    /// wooden frame: its box lies wholly outside each wooden panel, or wholly within the panel's inner area.
    /// </summary>
    [ChromiumTheory]
    [InlineData("场景_沙盒", "沙盒模式", "screen-sandbox-choice.png")]
    [InlineData("场景_双人对战", "双人对战", "screen-versus-choice.png")]
    public async Task The_name_under_the_card_choice_keeps_off_the_panel_s_frame(string scene, string name, string shot)
    {
        await using var server = await TestServer.StartAsync(scene);
        await using var browser = await BrowserPage.OpenAsync(server);
        string label = $"i => i.k === 't' && i.t === '{name}'";
        await browser.WaitForItemAsync(label);
        await browser.WaitForItemAsync("i => i.k === 'i' && i.n === '面板_木'");
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync(shot);

        var crossed = await browser.Page.EvaluateAsync<string[]>($@"() => {{
            const h = window.hedgerow, ppu = h.cam.ph / (2 * h.cam.size);
            const items = [...h.items.values()];
            const n = items.find({label});
            const L = n.x - n.w / 2, R = n.x + n.w / 2, B = n.y - n.h / 2, T = n.y + n.h / 2;
            return items.filter(p => p.k === 'i' && p.n === '面板_木' && p.bd).flatMap(p => {{
                const [l, b, r, t] = p.bd.map(v => v * ppu);
                const pl = p.x - p.w / 2, pr = p.x + p.w / 2, pb = p.y - p.h / 2, pt = p.y + p.h / 2;
                const apart = R <= pl || L >= pr || T <= pb || B >= pt;
                const within = L >= pl + l && R <= pr - r && B >= pb + b && T <= pt - t;
                return apart || within ? [] : [`${{L}}..${{R}} × ${{B}}..${{T}} on the frame of ${{pl}}..${{pr}} × ${{pb}}..${{pt}}`];
            }});
        }}");
        Assert.True(crossed.Length == 0, $"{name} lies " + string.Join("; ", crossed));
        Assert.Empty(browser.Errors);
    }

    [ChromiumFact]
    public async Task The_splash_leads_to_the_menu_whose_buttons_the_note_of_leaving_keeps_clear_of()
    {
        await using var server = await TestServer.StartAsync(scene: null);
        await using var browser = await BrowserPage.OpenAsync(server);
        await browser.ClickTextAsync("同意");
        await browser.WaitForItemAsync("i => i.k === 't' && i.t.startsWith('正在进入')");
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync("screen-splash.png");

        await browser.ClickTextAsync("退出游戏");
        await browser.Page.WaitForFunctionAsync("() => window.hedgerow.ended && document.getElementById('status').textContent");
        await browser.NextFramesAsync();
        await browser.ScreenshotAsync("screen-quit.png");
        var covered = await browser.Page.EvaluateAsync<string[]>(@"() => {
            const r = document.getElementById('status').getBoundingClientRect();
            const items = [...window.hedgerow.items.values()];
            return items.filter(i => i.k === 'b' || (i.k === 'i' && (i.m & 64))).filter(i => {
                const [x, y, w, h] = window.hedgerow.boxOnPage(i);
                return x < r.right && x + w > r.left && y < r.bottom && y + h > r.top;
            }).map(i => (items.find(t => t.k === 't' && Math.abs(t.x - i.x) < 1 && Math.abs(t.y - i.y) < 1) || i).t || i.n);
        }");
        Assert.True(covered.Length == 0, "the note of leaving covers " + string.Join(", ", covered));
        Assert.Empty(browser.Errors);
    }
}
