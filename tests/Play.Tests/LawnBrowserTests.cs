using System.Text.Json;
using Hedgerow.Engine;
using Hedgerow.Game;
using Hedgerow.Game.Testing;

namespace Hedgerow.Play.Tests;

/// <summary>
/// What a player hears and does on the lawn of a board in the browser: the level's own sounds each play as their kind,
/// a planting is heard as it, and the pause button pauses under a finger on a touch screen.
/// </summary>
public class LawnBrowserTests
{
    /// <summary>The kind each of the level's own sounds plays as, by the list it is played from.</summary>
    static readonly (string 列表, string 种类)[] 种类表 =
    [
        ("音效_种植植物", "plant"),
        ("音效_种植植物_水中", "splash"),
        ("音效_铲子", "scrape"),
        ("音效_错误", "buzz"),
        ("音效_选取卡槽", "click"),
        ("音效_游戏胜利", "fanfare"),
        ("音效_游戏失败", "sting"),
        ("音效_开始进攻", "horn"),
        ("音效_一大波", "drumroll"),
        ("音效_准备放置植物", "rising"),
        ("音效_警告音", "alarm"),
    ];

    /// <summary>The clips of each list as the outskirts by day have them: its level manager, its spawner, its caption.</summary>
    static Dictionary<string, List<AudioClip>> 郊外的音效()
    {
        var w = ContentWorld.OpenBoard("场景_关卡_郊外白天", "郊外白天");
        var m = w.关卡;
        var s = m.UI_刷怪器!;
        var 字幕 = m.物体_字幕!.GetComponent<Data_字幕>()!;
        return new()
        {
            ["音效_种植植物"] = m.音效_种植植物,
            ["音效_种植植物_水中"] = m.音效_种植植物_水中,
            ["音效_铲子"] = m.音效_铲子,
            ["音效_错误"] = m.音效_错误,
            ["音效_选取卡槽"] = m.音效_选取卡槽,
            ["音效_游戏胜利"] = m.音效_游戏胜利,
            ["音效_游戏失败"] = m.音效_游戏失败,
            ["音效_开始进攻"] = s.音效_开始进攻,
            ["音效_一大波"] = s.音效_一大波,
            ["音效_准备放置植物"] = s.音效_准备放置植物,
            ["音效_警告音"] = 字幕.音效_警告音,
        };
    }

    [ChromiumFact]
    public async Task On_the_outskirts_a_planting_is_heard_as_a_thud_and_a_tap_on_the_pause_button_pauses_the_battle()
    {
        var 音效 = 郊外的音效();
        await using var server = await TestServer.StartAsync(scene: null);
        await using var browser = await BrowserPage.OpenAsync(server, touch: true);

        // Each of the level's calls has a sound of its own: the first attack and the huge wave are not one horn.
        Assert.Equal(种类表.Length, 种类表.Select(e => e.种类).Distinct().Count());
        foreach (var (列表, 种类) in 种类表)
            foreach (var clip in 音效[列表])
                Assert.Equal(种类, await browser.Page.EvaluateAsync<string>("n => window.hedgerow.soundKind(n)", clip.Name));

        await browser.ClickTextAsync("同意");
        await browser.ClickTextAsync("冒险模式");
        await browser.ClickTextAsync("第七关  郊外白天");
        await browser.WaitForSceneAsync("s => s === '场景_关卡_郊外白天'");
        await browser.StartTheBattleAsync("卡片_豌豆射手");
        await browser.Page.WaitForFunctionAsync("() => window.hedgerow.soundState() === 'running'");

        const string planted = "i => i.k === 'a' && i.n === '豌豆射手'";
        Assert.True(await browser.PlantAsync("卡片_豌豆射手", planted, column: 3, row: 3), "the pea shooter was not planted");
        string 种植 = JsonSerializer.Serialize(音效["音效_种植植物"].Select(c => c.Name));
        await browser.Page.WaitForFunctionAsync($"() => window.hedgerow.scheduled.some(s => {种植}.includes(s.name))");
        Assert.Equal("plant", await browser.Page.EvaluateAsync<string>($"() => window.hedgerow.scheduled.find(s => {种植}.includes(s.name)).kind"));

        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync("outskirts-planted.png");

        var 按钮 = await browser.Page.EvaluateAsync<double[]>(
            "() => window.hedgerow.whereOnPage([...window.hedgerow.items.values()].find(i => i.k === 'i' && i.n === '按钮_暂停'))");
        await browser.Page.Touchscreen.TapAsync((float)按钮[0], (float)按钮[1]);
        await browser.WaitForItemAsync("i => i.k === 't' && i.t === '游戏暂停'");
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync("outskirts-paused.png");
        Assert.Empty(browser.Errors);
    }
}
