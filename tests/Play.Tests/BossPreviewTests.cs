namespace Hedgerow.Play.Tests;

/// <summary>The final battle's card choice as a player sees it: the preview beside the pool shows its waves and its boss ("preview-final-battle.png").</summary>
public class BossPreviewTests
{
    [ChromiumFact]
    public async Task The_final_battle_s_card_choice_previews_the_boss_mech_beside_its_zombies()
    {
        await using var server = await TestServer.StartAsync("场景_关卡_最终之战", world => world.Prefs.SetString("关卡", "最终之战"));
        await using var browser = await BrowserPage.OpenAsync(server);

        await browser.WaitForItemAsync("i => i.k === 'a' && i.n === '根除者僵尸机甲'");
        await browser.WaitForItemAsync("i => i.k === 'a' && i.n === '橄榄球僵尸'");
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync("preview-final-battle.png");

        Assert.Empty(browser.Errors);
    }
}
