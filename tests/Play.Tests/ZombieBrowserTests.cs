using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Game;

namespace Hedgerow.Play.Tests;

/// <summary>The new zombies as a player sees them on the lawn: drawn from their pictures, whole and worn.</summary>
public class ZombieBrowserTests
{
    static readonly string[] 僵尸 =
    [
        "普通小鬼", "潜行小鬼", "海盗小鬼盾僵尸", "火龙小鬼", "热狗小鬼", "铁栅门僵尸", "玻璃门僵尸", "垃圾桶僵尸", "橄榄球僵尸",
        "读报僵尸", "军图僵尸", "周刊僵尸", "搏击手僵尸", "Z射线僵尸", "忍者僵尸", "乌龟骑手僵尸", "Z科技传送僵尸",
    ];

    /// <summary>
    /// Every new zombie stands on the board before the fight (the game holds still): the top rows whole, the lower
    /// rows with their armour half gone (their first worn look) and, lowest, nearly gone with the hit points below
    /// the arm's band.
    /// </summary>
    static void 站好(World world)
    {
        // The card choice would lie over the lawn.
        var 选卡 = world.Find("UI")!.Transform.Find("总选卡框");
        选卡!.GameObject.SetActive(false);
        for (int i = 0; i < 僵尸.Length; i++)
        {
            var 模板 = world.Resources.Load<GameObject>("Obj_" + 僵尸[i])!;
            float x = -4.6f + 1.45f * (i % 9);
            float y = i < 9 ? 1.3f : -0.3f;
            world.Instantiate(模板, new Vector3(x, y + 1.6f, 0f), Quaternion.Identity);
            var 旧 = world.Instantiate(模板, new Vector3(x, y - 3.2f, 0f), Quaternion.Identity).GetComponent<Data_单位主属性>()!;
            旧.防具_当前值 = 旧.防具_上限值 * 0.3f;
            旧.生命值_当前值 = 旧.生命值_临界值 + (旧.生命值_上限值 - 旧.生命值_临界值) * 0.4f;
        }
    }

    [ChromiumFact]
    public Task The_new_zombies_are_drawn_from_their_pictures_whole_and_worn_by_day() =>
        看("场景_关卡_前院白天", "zombies-day.png");

    [ChromiumFact]
    public Task The_new_zombies_are_drawn_from_their_pictures_whole_and_worn_by_night() =>
        看("场景_关卡_前院黑夜", "zombies-night.png");

    static async Task 看(string scene, string shot)
    {
        await using var server = await TestServer.StartAsync(scene: scene, arrange: 站好, artRoot: ContentLoader.FindContentDirectory());
        await using var browser = await BrowserPage.OpenAsync(server);

        foreach (string name in 僵尸)
            await browser.Page.WaitForFunctionAsync($"() => [...window.hedgerow.items.values()].filter(i => i.k === 'a' && i.n === '{name}').length === 2");
        await browser.ScreenshotAsync(shot);

        Assert.Empty(browser.Errors);
    }

    [ChromiumFact]
    public async Task The_almanac_s_second_page_shows_the_new_zombies_and_an_entry_s_texts()
    {
        await using var server = await TestServer.StartAsync(scene: "场景_图鉴", artRoot: ContentLoader.FindContentDirectory());
        await using var browser = await BrowserPage.OpenAsync(server);

        await browser.ClickTextAsync("下一页");
        await browser.WaitForItemAsync("i => i.k === 't' && i.t === '乌龟骑手僵尸'");
        // The turtle rider's entry: at (175, −170) on the second page, whose middle is 316 px left of the screen's and 8 below.
        await browser.Page.Mouse.ClickAsync(640 - 316 + 175, 360 + 8 + 170);
        await browser.WaitForItemAsync("i => i.k === 't' && i.t.startsWith('乌龟骑手骑着')");
        await browser.ScreenshotAsync("almanac-zombies.png");

        Assert.Empty(browser.Errors);
    }
}
