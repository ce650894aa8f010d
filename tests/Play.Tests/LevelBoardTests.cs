namespace Hedgerow.Play.Tests;

/// <summary>
/// Every level of the level screen as a person opens it in the page: from the consent through the menu to its card
/// choice and into its battle. The screenshots (level-*.png) are saved for a person to look at.
/// </summary>
public class LevelBoardTests
{
    /// <summary>Each level's button text on the level screen, the card it starts with, and its screenshot's name.</summary>
    static readonly (string 按钮, string 卡, string 图)[] 关卡 =
    [
        ("第一关  前院白天", "卡片_豌豆射手", "front-day"),
        ("第二关  前院白天", "卡片_豌豆射手", "front-day-2"),
        ("第三关  前院黑夜", "卡片_豌豆射手", "front-night-3"),
        ("第四关  前院黑夜", "卡片_豌豆射手", "front-night-2"),
        ("第五关  前院黑夜", "卡片_豌豆射手", "front-night"),
        ("第六关  后院白天", "卡片_睡莲", "backyard"),
        ("第七关  郊外白天", "卡片_豌豆射手", "outskirts-day"),
        ("第八关  郊外黑夜", "卡片_豌豆射手", "outskirts-night"),
        ("第九关  本末倒置", "卡片_豌豆射手", "outskirts-turned"),
        ("第十关  最终之战", "卡片_豌豆射手", "final-battle"),
        ("挑战  黄金时间", "卡片_向日葵", "golden-hour"),
        ("挑战  病毒性扩散", "卡片_豌豆射手", "viral-spread"),
        ("挑战  蘑菇派对", "卡片_大喷菇", "mushroom-party"),
    ];

    [ChromiumFact]
    public async Task Every_level_opens_from_the_menu_shows_its_cards_and_starts_its_battle()
    {
        foreach (var (按钮, 卡, 图) in 关卡)
        {
            await using var server = await TestServer.StartAsync(scene: null);
            await using var browser = await BrowserPage.OpenAsync(server);
            await browser.ClickTextAsync("同意");
            await browser.ClickTextAsync("冒险模式");
            if (图 == 关卡[0].图)
            {
                await browser.WaitForItemAsync($"i => i.k === 't' && i.t === '{关卡[^1].按钮}'");
                await browser.WaitForPicturesAsync();
                await browser.ScreenshotAsync("level-screen.png");
            }
            await browser.ClickTextAsync(按钮);
            await browser.WaitForSceneAsync("s => s.startsWith('场景_关卡') || s.startsWith('场景_挑战')");
            await browser.WaitForItemAsync($"i => i.k === 'i' && i.n === '{卡}'");
            await browser.WaitForPicturesAsync();
            await browser.ScreenshotAsync($"level-{图}-cards.png");

            await browser.StartTheBattleAsync(卡);
            await browser.WaitForPicturesAsync();
            await browser.ScreenshotAsync($"level-{图}.png");
            Assert.Empty(browser.Errors);
        }
    }
}
