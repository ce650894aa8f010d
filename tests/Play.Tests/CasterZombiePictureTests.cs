using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Game;

namespace Hedgerow.Play.Tests;

/// <summary>
/// The summoners, casters and aura bearers as a player sees them: a crowded night among them, and their page of the
/// almanac. The screenshots are saved for a person to look at.
/// </summary>
public class CasterZombiePictureTests
{
    static readonly string[] 僵尸 =
    [
        "Obj_迪斯科僵尸", "Obj_闹鬼僵尸", "Obj_魔术师僵尸", "Obj_超新星僵尸", "Obj_黑暗骑士僵尸",
        "Obj_胖墩僵尸", "Obj_史莱姆僵尸", "Obj_法老王僵尸", "Obj_Z科技护盾机器人",
    ];

    /// <summary>The night board in full fight: plants in the first four columns, two of these zombies walking up each row.</summary>
    static void 夜战(World world)
    {
        world.Prefs.SetString("关卡", "前院黑夜");
        string[] 植物 = ["Obj_豌豆射手", "Obj_坚果墙", "Obj_大喷菇", "Obj_高坚果", "Obj_宅宅萝卜"];
        for (int row = 1; row <= 5; row++)
        {
            for (int column = 1; column <= 4; column++)
                world.Instantiate(world.Resources.Load<GameObject>(植物[(row + column) % 植物.Length])!, 格(column, row), Quaternion.Identity);
            for (int k = 0; k < 2; k++)
            {
                var 模板 = world.Resources.Load<GameObject>(僵尸[(row * 2 + k) % 僵尸.Length])!;
                var 单位 = world.Instantiate(模板, 格(6 + 2 * k, row) + new Vector3(0.3f * (row % 2), 0f, 0f), Quaternion.Identity);
                单位.GetComponent<Data_单位主属性>()!.判断_前进方向 = -1;
            }
        }
    }

    /// <summary>The ground point of a cell of the front yard: column 1–9, row 1 (top) – 5.</summary>
    static Vector3 格(int column, int row) => new(-10f + 2.5f * (column - 1), 5f - 2.5f * (row - 1) - 0.5f, 0f);

    [ChromiumFact]
    public async Task A_crowded_night_among_the_casters_is_drawn_from_pictures()
    {
        await using var server = await TestServer.StartAsync("场景_关卡_前院黑夜", 夜战);
        await using var browser = await BrowserPage.OpenAsync(server);

        await PictureTests.FightAsync(browser);
        await browser.WaitForItemAsync("i => i.k === 'a' && i.n === '舞者僵尸'", timeoutSeconds: 60);
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync("fight-casters.png");
        await PictureTests.NoNamesShownAsync(browser, PictureTests.InternalNames(server.Worlds.Single()), "a fight among the casters");

        // Every drawn part of these units comes from its picture.
        await browser.AssertDrawnFromPicturesAsync(@"() => {
            const items = [...window.hedgerow.items.values()];
            const kinds = ['迪斯科僵尸', '舞者僵尸', '闹鬼僵尸', '魔术师僵尸', '超新星僵尸', '黑暗骑士僵尸', '胖墩僵尸', '史莱姆僵尸', '法老王僵尸', 'Z科技护盾机器人'];
            const units = items.filter(i => i.k === 'a' && kinds.includes(i.n));
            return items.filter(i => i.k === 's' && (i.m & 1) && units.some(u => u.z[2] === i.z[2]))
                .map(i => i.n + ' ' + (window.hedgerow.drawnAs.get(i.i) || 'not drawn'));
        }", "these casters");
        Assert.Empty(browser.Errors);
    }

    [ChromiumFact]
    public async Task Their_almanac_page_opens_from_the_first_and_shows_their_entries()
    {
        await using var server = await TestServer.StartAsync("场景_图鉴");
        await using var browser = await BrowserPage.OpenAsync(server);

        await browser.ClickTextAsync("下一页");
        await browser.ClickItemAsync("i => i.k === 'i' && i.n === '图鉴_迪斯科僵尸'");
        await browser.WaitForItemAsync("i => i.k === 't' && i.t.startsWith('迪斯科僵尸倒着')");
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync("almanac-casters.png");
        await PictureTests.NoNamesShownAsync(browser, PictureTests.InternalNames(server.Worlds.Single()), "the casters' almanac page");

        await browser.ClickTextAsync("上一页");
        await browser.WaitForItemAsync("i => i.k === 'i' && i.n === '图鉴_豌豆射手'");
        Assert.Empty(browser.Errors);
    }
}
