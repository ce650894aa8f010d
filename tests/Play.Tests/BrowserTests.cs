using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Play.Tests;

/// <summary>
/// The page in real Chromium against the real server.
/// </summary>
/// <remarks>
/// The player's whole way (consent accepted, a level chosen, a card picked and planted on a cell, a sun collected,
/// then a screenshot of the board) belongs here as its own test once the game's scenes are in the content;
/// for now the page shows the sample scene and the first scene of the build list.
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
    public async Task Units_without_art_show_their_name_and_clip()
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
        await browser.ScreenshotAsync("units.png");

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
