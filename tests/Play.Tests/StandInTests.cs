using System.Numerics;
using System.Text.Json;
using Hedgerow.Engine;
using Hedgerow.Game;

namespace Hedgerow.Play.Tests;

/// <summary>
/// The page draws what the game shows from its pictures, and nothing for what the game keeps unseen: no stand-in
/// shape for any unit, shot or effect a level brings.
/// </summary>
public class StandInTests
{
    /// <summary>What the page drew from a shape on its last frame: each item's kind and name.</summary>
    const string DrawnAsShapes = @"() => {
        const h = window.hedgerow;
        return [...h.drawnAs.entries()].filter(([, how]) => how === 'shape').map(([id]) => { const i = h.items.get(id); return i ? i.k + ' ' + i.n : '?'; });
    }";

    /// <summary>The caption of the shooter whose parts are switched off, the one away from the board's cells.</summary>
    const string HiddenShooter = "u => u.k === 'a' && u.n === '豌豆射手' && u.x === 13";

    /// <summary>The captions of the units the game keeps unseen: the mech's hit boxes, the perks, a bare record, the hidden shooter.</summary>
    const string Unseen = "u => u.k === 'a' && (u.n === '伤害判断_根除者僵尸机甲' || u.n.startsWith('天赋_') || u.n === '无图单位' || (" + HiddenShooter + ")(u))";

    [ChromiumFact]
    public async Task Nothing_a_level_can_bring_is_drawn_as_a_stand_in_and_what_the_game_keeps_unseen_is_not_drawn()
    {
        FrameCalls? calls = null;
        await using var server = await TestServer.StartAsync("场景_关卡_最终之战", arrange: world => calls = world.CreateObject("调用").AddComponent<FrameCalls>());
        await using var browser = await BrowserPage.OpenAsync(server);
        var world = server.Worlds.Single();
        var templates = LevelTemplates.All(world);
        Assert.True(templates.Count > 300, $"only {templates.Count} templates");

        // The board holds still in its card choice: everything stands where it is put, over the board's cells.
        calls!.Next(() =>
        {
            for (int i = 0; i < templates.Count; i++)
                world.Instantiate(templates[i], new Vector3(-10f + 2.5f * (i % 9), 5f - 2.5f * (i / 9 % 5), 0f), Quaternion.Identity);
            // Units the game keeps unseen: a bare record, and a shooter with its parts switched off.
            world.CreateObject("无图单位").AddComponent<Data_单位主属性>().判断_阵营 = 2;
            var hidden = world.Instantiate(world.Resources.Load<GameObject>("Obj_豌豆射手")!, new Vector3(13f, -7f, 0f), Quaternion.Identity);
            foreach (var renderer in hidden.GetComponentsInChildren<SpriteRenderer>())
                renderer.Enabled = false;
            // The card choice steps aside, so the screenshot shows the board.
            world.Find("UI")!.Transform.Find("总选卡框")!.GameObject.SetActive(false);
        });
        await browser.WaitForItemAsync("u => u.k === 'a' && u.n === '伤害判断_根除者僵尸机甲'");
        await browser.WaitForItemAsync(HiddenShooter);
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync("everything-a-level-brings.png");

        var shapes = await browser.Page.EvaluateAsync<string[]>(DrawnAsShapes);
        Assert.True(shapes.Length == 0, "drawn as stand-ins: " + string.Join(", ", shapes.Distinct()));
        // What the game keeps unseen is not drawn at all; every other unit shows a part from its picture, so one whose
        // art were missing would not pass for unseen.
        var units = await browser.Page.EvaluateAsync<JsonElement>(@"unseen => {
            const h = window.hedgerow, items = [...h.items.values()], isUnseen = eval(unseen);
            const parts = (u) => items.filter(i => i.k === 's' && i.z[2] === u.z[2]);
            const hidden = items.filter(isUnseen);
            return {
                unseen: hidden.length,
                drawn: hidden.filter(u => h.drawnAs.has(u.i) || parts(u).some(i => h.drawnAs.has(i.i))).map(u => u.n),
                bare: items.filter(u => u.k === 'a' && !isUnseen(u) && !parts(u).some(i => h.drawnAs.get(i.i) === 'art')).map(u => u.n),
            };
        }", Unseen);
        Assert.True(units.GetProperty("unseen").GetInt32() >= 5, "the unseen units are not on the page");
        Assert.Empty(units.GetProperty("drawn").EnumerateArray().Select(e => e.GetString()));
        Assert.Empty(units.GetProperty("bare").EnumerateArray().Select(e => e.GetString()));
        Assert.Empty(browser.Errors);
    }

    [ChromiumFact]
    public async Task On_the_first_load_nothing_is_drawn_of_an_item_until_its_picture_has_come()
    {
        var held = new TaskCompletionSource();
        await using var server = await TestServer.StartAsync("场景_主界面");
        await using var browser = await BrowserPage.OpenAsync(server, beforeLoad: page => page.RouteAsync("**/art/**", async route =>
        {
            await held.Task;
            await route.ContinueAsync();
        }));
        const string pictured = "i => i.img && (i.k === 's' || i.k === 'i')";
        await browser.WaitForItemAsync(pictured);
        await browser.NextFramesAsync();
        string drawnOf = $"() => [...window.hedgerow.items.values()].filter({pictured}).map(i => i.n + ' ' + (window.hedgerow.drawnAs.get(i.i) || 'not drawn'))";

        var waiting = await browser.Page.EvaluateAsync<string[]>(drawnOf);
        Assert.True(await browser.Page.EvaluateAsync<int>("() => window.hedgerow.picturesLoading()") > 0, "no picture was held");
        await browser.ScreenshotAsync("menu-pictures-on-their-way.png");
        held.SetResult();
        await browser.WaitForPicturesAsync();
        var come = await browser.Page.EvaluateAsync<string[]>(drawnOf);

        Assert.NotEmpty(waiting);
        Assert.All(waiting, w => Assert.EndsWith(" not drawn", w));
        Assert.All(come, c => Assert.EndsWith(" art", c));
        Assert.Empty(browser.Errors);
    }
}
