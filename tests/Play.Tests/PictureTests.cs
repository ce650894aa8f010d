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
    /// <summary>
    /// Every name a player must never read: templates, sprites and clips, less the units' own names (an armature's
    /// name, a clip or a slot may be the unit's name, which the almanac and the cards show).
    /// </summary>
    internal static HashSet<string> InternalNames(World world)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var template in world.Resources.All<GameObject>())
            names.Add(template.Name);
        foreach (var sprite in world.Resources.All<Sprite>())
            names.Add(sprite.Name);
        foreach (var armature in world.Resources.All<ArmatureData>())
            foreach (var clip in armature.Clips)
                names.Add(clip.Name);
        foreach (var armature in world.Resources.All<ArmatureData>())
            names.Remove(armature.Name);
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

    internal static async Task NoNamesShownAsync(BrowserPage browser, HashSet<string> names, string where)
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
        await browser.WaitForItemAsync(firstLevel);
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync("levels.png");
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
        await browser.AssertDrawnFromPicturesAsync($@"() => {{
            const items = [...window.hedgerow.items.values()];
            const unit = items.find({planted});
            return items.filter(i => i.k === 's' && (i.m & 1) && i.z[2] === unit.z[2])
                .map(i => i.n + ' ' + (window.hedgerow.drawnAs.get(i.i) || 'not drawn'));
        }}", "the planted shooter");

        // The debug key shows what the game calls each unit and its clip; pressed again, it hides them.
        await browser.Page.Keyboard.PressAsync("F3");
        await browser.NextFramesAsync();
        var debugTexts = await browser.Page.EvaluateAsync<string[]>("() => window.hedgerow.texts.slice()");
        Assert.Contains(debugTexts, t => t.StartsWith("豌豆射手 · ", StringComparison.Ordinal) && t.EndsWith('0'));
        await browser.Page.Keyboard.PressAsync("F3");
        await browser.NextFramesAsync();
        await NoNamesShownAsync(browser, names, "the first level, the debug key pressed twice");
        Assert.Empty(browser.Errors);
    }

    [ChromiumFact]
    public async Task The_almanac_shows_an_entry_with_its_picture_and_every_caption_clear_of_the_tiles()
    {
        await using var server = await TestServer.StartAsync("场景_图鉴");
        await using var browser = await BrowserPage.OpenAsync(server);
        var names = InternalNames(server.Worlds.Single());

        await browser.ClickItemAsync("i => i.k === 'i' && i.n === '图鉴_豌豆射手' && i.w > 60");
        await browser.WaitForItemAsync("i => i.k === 't' && i.t.startsWith('豌豆射手是')");
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync("almanac.png");
        await NoNamesShownAsync(browser, names, "the almanac");

        // No entry's name lies over another entry's picture.
        var covered = await browser.Page.EvaluateAsync<string[]>(@"() => {
            const items = [...window.hedgerow.items.values()];
            const tiles = items.filter(i => i.k === 'i' && i.n.startsWith('图鉴_') && i.w < 200);
            const captions = items.filter(i => i.k === 't' && i.h <= 30);
            const over = (a, b) => Math.abs(a.x - b.x) * 2 < a.w + b.w && Math.abs(a.y - b.y) * 2 < a.h + b.h;
            return captions.filter(c => tiles.some(t => over(c, t))).map(c => c.t);
        }");
        Assert.Empty(covered);
        Assert.Empty(browser.Errors);
    }

    /// <summary>The front-yard cell's ground point, where a planted unit stands: column 1–9, row 1 (top) – 5.</summary>
    static Vector3 Cell(int column, int row) => new(-10f + 2.5f * (column - 1), 5f - 2.5f * (row - 1) - 0.5f, 0f);

    /// <summary>
    /// A board already in full fight once the battle starts: plants in the first columns of every row, zombies walking
    /// up to them and some already at the front.
    /// </summary>
    static Action<World> Crowd(string level, string[] plants, string[] zombies) => world =>
    {
        world.Prefs.SetString("关卡", level);
        for (int row = 1; row <= 5; row++)
        {
            for (int column = 1; column <= 4; column++)
            {
                var plant = world.Resources.Load<GameObject>(plants[(row + column) % plants.Length])!;
                world.Instantiate(plant, Cell(column, row), Quaternion.Identity);
            }
            for (int k = 0; k < 4; k++)
            {
                var template = world.Resources.Load<GameObject>(zombies[(row + k) % zombies.Length])!;
                var zombie = world.Instantiate(template, Cell(5, row) + new Vector3(0.4f + 2.5f * k + 0.6f * (row % 2), -0.3f, 0f), Quaternion.Identity);
                zombie.GetComponent<Data_单位主属性>()!.判断_前进方向 = -1;
            }
        }
    };

    /// <summary>Starts the level's battle from its card choice and waits until shots fly and a zombie bites.</summary>
    internal static async Task FightAsync(BrowserPage browser)
    {
        await browser.WaitForItemAsync("i => i.k === 'i' && i.n === '卡片_豌豆射手'");
        await browser.StartTheBattleAsync("卡片_豌豆射手");
        await browser.WaitForItemAsync("i => i.k === 'a' && /attack/.test(i.s || '') && i.n.endsWith('僵尸')", timeoutSeconds: 60);
        await browser.WaitForItemAsync("i => i.k === 's' && i.n === '豌豆'", timeoutSeconds: 30);
        await browser.WaitForPicturesAsync();
    }

    [ChromiumFact]
    public async Task A_crowded_fight_by_day_is_drawn_from_pictures()
    {
        await using var server = await TestServer.StartAsync("场景_关卡_前院白天", Crowd("前院白天",
            new[] { "Obj_豌豆射手", "Obj_坚果墙", "Obj_向日葵", "Obj_豌豆射手", "Obj_高坚果", "Obj_大蒜" },
            new[] { "Obj_普通僵尸", "Obj_路障僵尸", "Obj_铁桶僵尸", "Obj_橄榄球僵尸" }));
        await using var browser = await BrowserPage.OpenAsync(server);

        await FightAsync(browser);
        await browser.ScreenshotAsync("fight-day.png");
        await NoNamesShownAsync(browser, InternalNames(server.Worlds.Single()), "a fight by day");

        // The speed button's picture shows when the game runs fast: pressed, it darkens.
        const string speed = "i => i.k === 'i' && i.n === '按钮_加速'";
        await browser.ClickItemAsync(speed);
        await browser.WaitForItemAsync("i => i.k === 'i' && i.n === '按钮_加速' && i.c[0] === 0.4");
        Assert.Equal("art", await browser.Page.EvaluateAsync<string>($"() => window.hedgerow.drawnAs.get([...window.hedgerow.items.values()].find({speed}).i)"));
        await browser.ClickItemAsync(speed);
        await browser.WaitForItemAsync("i => i.k === 'i' && i.n === '按钮_加速' && i.c[0] === 1");

        // Opened by its key, the pause menu stops the fight over the board.
        await browser.Page.Keyboard.PressAsync("Escape");
        await browser.WaitForItemAsync("i => i.k === 't' && i.t === '继续游戏'");
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync("pause.png");
        await NoNamesShownAsync(browser, InternalNames(server.Worlds.Single()), "the pause menu");
        Assert.Empty(browser.Errors);
    }

    [ChromiumFact]
    public async Task A_crowded_fight_by_night_is_drawn_from_pictures()
    {
        await using var server = await TestServer.StartAsync("场景_关卡_前院黑夜", Crowd("前院黑夜",
            new[] { "Obj_豌豆射手", "Obj_大喷菇", "Obj_阳光菇", "Obj_忧郁菇", "Obj_坚果墙", "Obj_黏液菇" },
            new[] { "Obj_普通僵尸", "Obj_路障僵尸", "Obj_铁桶僵尸", "Obj_橄榄球僵尸" }));
        await using var browser = await BrowserPage.OpenAsync(server);

        await FightAsync(browser);
        await browser.ScreenshotAsync("fight-night.png");
        await NoNamesShownAsync(browser, InternalNames(server.Worlds.Single()), "a fight by night");
        Assert.Empty(browser.Errors);
    }
}
