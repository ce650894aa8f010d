using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using Hedgerow.Game;

namespace Hedgerow.Play.Tests;

/// <summary>
/// What a player sees: pictures, not the names the game gives things. The screenshots of the menu, the card choice,
/// crowded fights by day and by night and the pause menu are saved for a person to look at.
/// </summary>
public class PictureTests
{
    /// <summary>Every name a player must never read: templates, sprites, armatures' slots and clips.</summary>
    static HashSet<string> InternalNames(World world)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var template in world.Resources.All<GameObject>())
            names.Add(template.Name);
        foreach (var sprite in world.Resources.All<Sprite>())
            names.Add(sprite.Name);
        foreach (var armature in world.Resources.All<ArmatureData>())
        {
            foreach (var clip in armature.Clips)
                names.Add(clip.Name);
            foreach (var slot in armature.Slots)
                names.Add(slot.Name);
        }
        return names;
    }

    /// <summary>The texts the page wrote on its last frame that are, or contain as a word, a name of the game's own.</summary>
    static async Task<List<string>> NamesShownAsync(BrowserPage browser, HashSet<string> names)
    {
        var texts = await browser.Page.EvaluateAsync<string[]>("() => window.hedgerow.texts.slice()");
        var shown = new List<string>();
        foreach (string text in texts)
        {
            if (names.Contains(text.Trim()))
            {
                shown.Add(text);
                continue;
            }
            foreach (string word in text.Split(new[] { ' ', '·', '\n' }, StringSplitOptions.RemoveEmptyEntries))
                if (names.Contains(word))
                {
                    shown.Add(text);
                    break;
                }
        }
        return shown;
    }

    static async Task NoNamesShownAsync(BrowserPage browser, HashSet<string> names, string where)
    {
        var shown = await NamesShownAsync(browser, names);
        Assert.True(shown.Count == 0, $"{where}: the page shows names of the game's own: {string.Join(", ", shown)}");
    }

    [ChromiumFact]
    public async Task Player_sees_pictures_and_no_names_from_the_menu_into_the_first_level()
    {
        await using var server = await TestServer.StartAsync(scene: null);
        await using var browser = await BrowserPage.OpenAsync(server);
        var names = InternalNames(server.Worlds.Single());

        await browser.ClickTextAsync("同意");
        await browser.WaitForSceneAsync("s => s === '场景_主界面'");
        await browser.WaitForItemAsync("i => i.k === 't' && i.t === '冒险模式'");
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync("menu.png");
        await NoNamesShownAsync(browser, names, "the main menu");

        await browser.ClickTextAsync("冒险模式");
        const string firstLevel = "i => i.k === 't' && i.t.startsWith('第一关')";
        await browser.ClickItemAsync(firstLevel);
        await browser.WaitForSceneAsync("s => s.startsWith('场景_关卡')");
        await browser.WaitForItemAsync("i => i.k === 'i' && i.n === '卡片_豌豆射手'");
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync("card-choice.png");
        await NoNamesShownAsync(browser, names, "the card choice");

        await browser.StartTheBattleAsync("卡片_豌豆射手");
        await browser.WaitForItemAsync("i => i.k === 's' && i.n.startsWith('字幕_')");
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync("captions.png");
        await NoNamesShownAsync(browser, names, "the opening captions");

        const string planted = "i => i.k === 'a' && i.n === '豌豆射手'";
        await browser.PlantAsync("卡片_豌豆射手", planted, column: 3, row: 3);
        await browser.WaitForPicturesAsync();
        await NoNamesShownAsync(browser, names, "the first level");

        // Each drawn part of the planted shooter comes from its picture, not from a stand-in shape.
        var parts = await browser.Page.EvaluateAsync<string[]>($@"() => {{
            const items = [...window.hedgerow.items.values()];
            const unit = items.find({planted});
            return items.filter(i => i.k === 's' && (i.m & 1) && i.z[2] === unit.z[2])
                .map(i => i.n + ' ' + (window.hedgerow.drawnAs.get(i.i) || 'not drawn'));
        }}");
        Assert.NotEmpty(parts);
        Assert.All(parts, p => Assert.EndsWith(" art", p));
        Assert.Empty(browser.Errors);
    }
}
