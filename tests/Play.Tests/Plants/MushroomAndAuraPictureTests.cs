/*
 * Shows one family of plants in a browser twice and saves a screenshot each time, failing if the
 * page reports errors. 夜战 fills a real night level whose units are left to act, and that test also
 * looks for internal names on the page and for parts not drawn from pictures. 摆放 instead builds a
 * still gallery, where small behaviours attached to the objects override slots or stop clips in
 * LateUpdate. Both arrangements take their plants from 植物 and run as the server starts, before the
 * page opens.
 */
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using Hedgerow.Game;

namespace Hedgerow.Play.Tests.Plants;

/// <summary>
/// The shooting mushrooms, the direct-hit plants and the aura plants as a player sees them: a night fight among them
/// ("fight-mushrooms.png"), and each plant with the looks that change ("mushroom-looks.png": asleep, hidden, aiming
/// up and down, spent, regrowing, burning, dying, recharging) and the effects they leave.
/// </summary>
public class MushroomAndAuraPictureTests
{
    /// <summary>
    /// The order decides which plant stands where in both arrangements. The script in the night
    /// test repeats these names, so a plant added only here is placed but its parts go unchecked.
    /// </summary>
    static readonly string[] 植物 = ["胆小菇", "小喷菇", "复仇菇", "狙击豌豆", "蒲公英", "磁暴红莓", "幽灵辣椒", "焰皇花"];

    /// <summary>The ground point of a cell of the front yard: column 1–9, row 1 (top) – 5.</summary>
    static Vector3 格(int column, int row) => new(-10f + 2.5f * (column - 1), 5f - 2.5f * (row - 1) - 0.5f, 0f);

    /// <summary>
    /// Plants fill columns 1 to 4 of the five rows, and one zombie per row starts at column 7,
    /// which is x = 5.
    /// </summary>
    static void 夜战(World world)
    {
        world.Prefs.SetString("关卡", "前院黑夜");
        for (int row = 1; row <= 5; row++)
        {
            for (int column = 1; column <= 4; column++)
            {
                // The factor 3 shifts the sequence from row to row: row 1 takes indexes 4 to 7,
                // row 2 takes 7, 0, 1, 2. Over the 20 cells each of the eight plants appears at
                // least twice, so the pepper and the mushroom waited for below are on the board.
                string 名 = 植物[(row * 3 + column) % 植物.Length];
                world.Instantiate(world.Resources.Load<GameObject>("Obj_" + 名)!, 格(column, row), Quaternion.Identity);
            }
            var 僵尸 = world.Instantiate(world.Resources.Load<GameObject>(row % 2 == 0 ? "Obj_铁桶僵尸" : "Obj_普通僵尸")!, 格(7, row), Quaternion.Identity);
            // The plants stand at smaller x, so -1 sends the zombie towards them.
            僵尸.GetComponent<Data_单位主属性>()!.判断_前进方向 = -1;
        }
    }

    [ChromiumFact]
    public async Task A_night_among_these_plants_is_drawn_from_pictures()
    {
        await using var server = await TestServer.StartAsync("场景_关卡_前院黑夜", 夜战);
        await using var browser = await BrowserPage.OpenAsync(server);

        await browser.WaitForItemAsync("i => i.k === 'i' && i.n === '卡片_豌豆射手'");
        await browser.StartTheBattleAsync("卡片_豌豆射手");
        // Waiting for an attack clip, not a fixed time, takes the picture in the midst of the
        // fight; an item without a clip counts as an empty text and does not match.
        await browser.WaitForItemAsync("i => i.k === 'a' && i.n === '幽灵辣椒' && /attack/.test(i.s || '')", timeoutSeconds: 60);
        await browser.WaitForItemAsync("i => i.k === 'a' && i.n === '胆小菇' && /st/.test(i.s || '')", timeoutSeconds: 30);
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync("fight-mushrooms.png");
        await PictureTests.NoNamesShownAsync(browser, PictureTests.InternalNames(server.Worlds.Single()), "a night among the mushrooms");

        // Ties a sprite to its unit by an equal z[2] and lists each as its name plus how it was
        // drawn; one with no entry in drawnAs is listed as "not drawn".
        const string Parts = @"() => {
            const items = [...window.hedgerow.items.values()];
            const kinds = ['胆小菇', '小喷菇', '复仇菇', '狙击豌豆', '蒲公英', '磁暴红莓', '幽灵辣椒', '焰皇花'];
            const units = items.filter(i => i.k === 'a' && kinds.includes(i.n));
            return items.filter(i => i.k === 's' && (i.m & 1) && units.some(u => u.z[2] === i.z[2]))
                .map(i => i.n + ' ' + (window.hedgerow.drawnAs.get(i.i) || 'not drawn'));
        }";
        // The pepper shows its attacking body some frames after the pose waited for.
        await browser.AssertDrawnFromPicturesAsync(Parts, "these plants");
        Assert.Empty(browser.Errors);
    }

    /// <summary>Holds slots of its unit's armature at given displays after the clips have keyed them, for the picture.</summary>
    sealed class 定显示 : Behaviour
    {
        /// <summary>
        /// Pairs of slot name and display index; -1 picks none of the slot's displays.
        /// </summary>
        public List<(string 插槽, int 序号)> 显示 = new();

        protected override void LateUpdate()
        {
            var d = GetComponent<Data_单位主属性>();
            // Until the unit has its data and its armature nothing is held, and the next frame
            // tries again.
            var 骨架 = d == null ? null : d.Data_Arm;
            if (骨架 == null)
                return;
            骨架.Animation.TimeScale = 0f;
            foreach (var (插槽, 序号) in 显示)
            {
                // A slot name the armature lacks is skipped without an error, so a misspelt one
                // shows only in the screenshot.
                var 槽 = 骨架.Armature.GetSlot(插槽);
                if (槽 != null)
                    槽.DisplayIndex = 序号;
            }
        }
    }

    /// <summary>
    /// Without overrides no holder is attached, and the plant keeps the look its own clip gives it.
    /// </summary>
    static void 放(World world, string 名, float x, float y, params (string, int)[] 显示)
    {
        var go = world.Instantiate(world.Resources.Load<GameObject>("Obj_" + 名)!, new Vector3(x, y, 0f), Quaternion.Identity);
        if (显示.Length > 0)
            go.AddComponent<定显示>().显示.AddRange(显示);
    }

    /// <summary>Keeps an effect's clip still, so it stays for the picture instead of ending.</summary>
    sealed class 定住 : Behaviour
    {
        /// <summary>
        /// Takes the armature from the object itself, not through unit data as 定显示 does.
        /// </summary>
        protected override void LateUpdate()
        {
            var 骨架 = GetComponent<ArmatureComponent>();
            if (骨架 != null)
                骨架.Animation.TimeScale = 0f;
        }
    }

    /// <summary>
    /// Expects the full template name, adding no "Obj_", and returns the object so that the caller
    /// can set more on it.
    /// </summary>
    static GameObject 效果(World world, string 名, float x, float y)
    {
        var go = world.Instantiate(world.Resources.Load<GameObject>(名)!, new Vector3(x, y, 0f), Quaternion.Identity);
        go.AddComponent<定住>();
        return go;
    }

    static void 摆放(World world)
    {
        // Night, and the game held still: every look stays as it is put.
        var 游戏 = world.CreateObject("游戏管理器").AddComponent<Mannger_游戏管理器>();
        游戏.游戏属性_白天 = false;
        游戏.游戏属性_游戏速度 = 0f;
        // Eight plants two units apart span x = -7 to 7.
        for (int i = 0; i < 植物.Length; i++)
            放(world, 植物[i], -7f + i * 2f, 2f);

        float y = -0.8f;
        放(world, "胆小菇", -7.5f, y, ("菇柄", 1));
        放(world, "胆小菇", -6f, y, ("菇柄", 2), ("菇帽", 1));
        放(world, "小喷菇", -4.5f, y, ("菇柄", 1));
        放(world, "复仇菇", -3f, y, ("菇柄", 1));
        放(world, "狙击豌豆", -1.3f, y, ("头部", 1));
        放(world, "狙击豌豆", 0.6f, y, ("头部", 2));
        放(world, "蒲公英", 2.3f, y, ("花", 1));
        放(world, "蒲公英", 3.8f, y, ("花", 2));
        放(world, "磁暴红莓", 5.3f, y, ("果实", 1), ("磁铁", -1));
        放(world, "焰皇花", 7f, y, ("花", 1));

        y = -3.6f;
        // Created here and not through 放, which returns nothing, because the soul placed below
        // needs this pepper as its target.
        var 辣椒 = world.Instantiate(world.Resources.Load<GameObject>("Obj_幽灵辣椒")!, new Vector3(-7f, y, 0f), Quaternion.Identity);
        辣椒.AddComponent<定显示>().显示.Add(("身体", 1));
        放(world, "幽灵辣椒", -5.5f, y, ("身体", 2), ("尾巴", -1));
        var 标记 = world.Instantiate(world.Resources.Load<GameObject>("Obj_焰皇花")!, new Vector3(-3.8f, y, 0f), Quaternion.Identity);
        // Switches the child object on directly, so the mark is visible without any play leading
        // up to it.
        标记.Transform.Find("标记")!.GameObject.SetActive(true);
        效果(world, "TX_幽灵辣椒灵魂", -2f, y + 1f).GetComponent<TX_幽灵辣椒灵魂>()!.目标 = 辣椒.GetComponent<AI_幽灵辣椒ai>();
        效果(world, "TX_磁暴红莓电磁", 0.2f, y);
        效果(world, "TX_特效_毒蝎草毒素爆炸", 3f, y);
        效果(world, "Tx_特效_根除者召唤", 5.2f, y);
        效果(world, "TX_狙击豌豆命中", 7f, y + 1f);
    }

    [ChromiumFact]
    public async Task Every_plant_of_this_family_shows_each_look_it_changes_to()
    {
        await using var server = await TestServer.StartAsync(arrange: 摆放, artRoot: ContentLoader.FindContentDirectory());
        await using var browser = await BrowserPage.OpenAsync(server);

        // This effect is created second to last in 摆放, after all the plants.
        await browser.WaitForItemAsync("i => i.k === 's' && i.n === '特效_根除者召唤'");
        await browser.WaitForPicturesAsync();
        // Reads the draw counter first, then waits for more than 30 further draws: from 100, until
        // 131. The held looks thus have time to reach the page before the screenshot.
        await browser.Page.WaitForFunctionAsync("d => window.hedgerow.drawn > d + 30", await browser.Page.EvaluateAsync<int>("() => window.hedgerow.drawn"));
        await browser.ScreenshotAsync("mushroom-looks.png");

        Assert.Empty(browser.Errors);
    }
}
