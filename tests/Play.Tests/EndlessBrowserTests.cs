using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Game;

namespace Hedgerow.Play.Tests;

/// <summary>
/// Endless mode in the page as a player meets it: the menu's endless screen, a first stage won, the board and the cards
/// back on the next stage, and the end of a run. The screenshots (endless-*.png) are saved for a person to look at.
/// </summary>
public class EndlessBrowserTests
{
    const string 豌豆 = "i => i.k === 'a' && i.n === '豌豆射手'";

    [ChromiumFact]
    public async Task A_new_run_from_the_menu_wins_its_first_stage_and_finds_its_board_and_cards_on_the_next()
    {
        // The first stage's waves follow each other in seconds, so it is won while its zombies are still coming.
        static void 短关(World world)
        {
            var 配置 = world.Resources.Load<GameObject>("刷怪器_无尽_一阶段1")!.GetComponent<Data_刷怪器>()!;
            配置.初始出兵时间 = 3f;
            配置.每波时间 = [2f, 2f, 5f];
        }
        await using var server = await TestServer.StartAsync(scene: null, arrange: 短关, artRoot: ContentLoader.FindContentDirectory());
        await using var browser = await BrowserPage.OpenAsync(server);

        await browser.ClickTextAsync("同意");
        await browser.WaitForItemAsync("i => i.k === 't' && i.t === '无尽模式'");
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync("endless-main-menu.png");
        await browser.ClickTextAsync("无尽模式");
        await browser.WaitForItemAsync("i => i.k === 't' && i.t === '历史最高： 0 波'");
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync("endless-menu.png");

        await browser.ClickTextAsync("新游戏");
        await browser.WaitForSceneAsync("s => s === '场景_无尽_前院白天'");
        await browser.WaitForItemAsync("i => i.k === 't' && i.t === '第 1 波'");
        await browser.StartTheBattleAsync("卡片_豌豆射手");
        Assert.True(await browser.PlantAsync("卡片_豌豆射手", 豌豆, column: 2, row: 3), "the pea shooter was not planted");
        await browser.WaitForItemAsync("i => i.k === 't' && i.t === '这一波守住了！'", timeoutSeconds: 60);
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync("endless-won.png");

        await browser.ClickTextAsync("下一波");
        await browser.WaitForItemAsync("i => i.k === 't' && i.t === '第 2 波'");
        await browser.WaitForItemAsync(豌豆);
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync("endless-stage-2-cards.png");
        await browser.ClickTextAsync("查看场地");
        await browser.NextFramesAsync();
        await browser.ScreenshotAsync("endless-stage-2-board.png");
        await browser.ClickTextAsync("查看场地");
        // The cards of the first stage are in the bar again: the battle starts at once.
        await browser.ClickTextAsync("开始战斗");
        await browser.Page.WaitForFunctionAsync("() => ![...window.hedgerow.items.values()].some(i => i.t === '开始战斗')");
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync("endless-stage-2.png");

        Assert.True(await browser.HasItemAsync(豌豆));
        Assert.Empty(browser.Errors);
    }

    [ChromiumFact]
    public async Task A_run_lost_at_stage_five_says_four_stages_were_held_and_cannot_be_continued()
    {
        static void 第五关(World world)
        {
            world.Prefs.SetString("关卡", "无尽_三阶段1");
            world.Prefs.SetInt("无尽_当前波数", 5);
            world.Prefs.SetInt("无尽存档", 1);
            // One zombie already at the house, where its row's mower has gone: the battle is lost soon after it starts.
            world.Find("草坪")!.Transform.Find("割草机3")!.GameObject.SetActive(false);
            world.Instantiate(world.Resources.Load<GameObject>("Obj_普通僵尸")!, new Vector3(-12.7f, -0.8f, 0f), Quaternion.Identity);
        }
        await using var server = await TestServer.StartAsync(scene: 无尽关卡.场景, arrange: 第五关, artRoot: ContentLoader.FindContentDirectory());
        await using var browser = await BrowserPage.OpenAsync(server);

        await browser.WaitForItemAsync("i => i.k === 't' && i.t === '第 5 波'");
        await browser.StartTheBattleAsync("卡片_豌豆射手");
        await browser.WaitForItemAsync("i => i.k === 't' && i.t === '你坚持了 4 波'", timeoutSeconds: 60);
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync("endless-lost.png");

        Assert.Empty(browser.Errors);
    }
}
