using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Game;

namespace Hedgerow.Play.Tests.Zombies;

/// <summary>
/// The giants, the caravan, the Z-tech machines and the boss mech as a player sees them on the day board and in the
/// final battle, in their looks and states, held in place for the screenshots "zombies-giants.png",
/// "zombies-machines.png" and "boss-mech.png", and their almanac page, "almanac-machines.png".
/// </summary>
public class MachinePictureTests
{
    /// <summary>A cell's ground point on the front yard: column 1–9, row 1 (top) – 5.</summary>
    static Vector3 格(float column, int row) => new(-10f + 2.5f * (column - 1), 5f - 2.5f * (row - 1) - 0.5f, 0f);

    static Data_单位主属性 放(World world, string 模板, Vector3 位置, Action<Data_单位主属性>? 设 = null)
    {
        var go = world.Instantiate(world.Resources.Load<GameObject>(模板)!, 位置, Quaternion.Identity);
        var d = go.GetComponent<Data_单位主属性>()!;
        // Held where they are put: each stays in the look it shows.
        d.移动_移动速度 = 0f;
        设?.Invoke(d);
        return d;
    }

    static float 比例(Data_单位主属性 d, float k) => d.生命值_临界值 + (d.生命值_上限值 - d.生命值_临界值) * k;

    /// <summary>The three giants in their head looks, the football giant's helmet whole, worn and gone.</summary>
    static void 巨尸(World world)
    {
        world.Prefs.SetString("关卡", "前院白天");
        放(world, "Obj_普通巨尸", 格(2f, 3));
        放(world, "Obj_普通巨尸", 格(4.5f, 3), d => d.生命值_当前值 = 比例(d, 0.5f));
        放(world, "Obj_普通巨尸", 格(7f, 3), d => d.生命值_当前值 = 比例(d, 0.2f));
        放(world, "Obj_橄榄球巨尸", 格(2f, 4));
        放(world, "Obj_橄榄球巨尸", 格(4.5f, 4), d => d.防具_当前值 = 900f);
        放(world, "Obj_橄榄球巨尸", 格(8.5f, 3), d => d.防具_当前值 = 400f);
        放(world, "Obj_橄榄球巨尸", 格(7f, 4), d => d.防具_当前值 = 0f);
        放(world, "Obj_深海巨尸", 格(2f, 5));
        放(world, "Obj_深海巨尸", 格(4.5f, 5), d => d.生命值_当前值 = 比例(d, 0.5f));
        放(world, "Obj_深海巨尸", 格(7f, 5), d => d.生命值_当前值 = 比例(d, 0.2f));
    }

    /// <summary>The caravan in its three looks and as a wreck, the robots and the tracked vehicle whole and worn.</summary>
    static void 机械(World world)
    {
        world.Prefs.SetString("关卡", "前院白天");
        放(world, "Obj_Z科技压制者机器人", 格(1.5f, 1));
        放(world, "Obj_Z科技压制者机器人", 格(3f, 1), d => d.生命值_当前值 = 比例(d, 0.4f));
        放(world, "Obj_Z科技悬浮机器人", 格(5f, 1));
        放(world, "Obj_Z科技悬浮机器人", 格(6.5f, 1), d => d.生命值_当前值 = 比例(d, 0.4f));
        放(world, "Obj_Z科技堡垒机器人", 格(1.5f, 2));
        放(world, "Obj_Z科技堡垒机器人", 格(3.5f, 2), d => d.生命值_当前值 = 比例(d, 0.5f));
        放(world, "Obj_Z科技堡垒机器人", 格(5.5f, 2), d => d.生命值_当前值 = 比例(d, 0.2f));
        放(world, "Obj_Z科技磁暴履带车", 格(2f, 3));
        放(world, "Obj_Z科技磁暴履带车", 格(5f, 3), d => d.生命值_当前值 = 比例(d, 0.4f));
        放(world, "Obj_大篷车僵尸", 格(1.5f, 5));
        放(world, "Obj_大篷车僵尸", 格(3.8f, 5), d => d.生命值_当前值 = d.生命值_上限值 * 0.6f);
        放(world, "Obj_大篷车僵尸", 格(6.1f, 5), d => d.生命值_当前值 = d.生命值_上限值 * 0.35f);
    }

    static readonly string[] 种类 =
    [
        "普通巨尸", "橄榄球巨尸", "深海巨尸", "大篷车僵尸", "Z科技压制者机器人", "Z科技堡垒机器人", "Z科技堡垒机器人护盾",
        "Z科技悬浮机器人", "Z科技磁暴履带车", "根除者僵尸机甲",
    ];

    /// <summary>Every drawn part of these units, with how the page drew it.</summary>
    static readonly string 部件 = @"() => {
            const kinds = " + System.Text.Json.JsonSerializer.Serialize(种类) + @";
            const items = [...window.hedgerow.items.values()];
            const units = items.filter(i => i.k === 'a' && kinds.includes(i.n));
            return items.filter(i => i.k === 's' && (i.m & 1) && units.some(u => u.z[2] === i.z[2]))
                .map(i => i.n + ' ' + (window.hedgerow.drawnAs.get(i.i) || 'not drawn'));
        }";

    /// <summary>
    /// Opens the day board arranged by <paramref name="摆"/>, starts the battle, waits until the sprites named in
    /// <paramref name="看见"/> are drawn, saves the screenshot and checks that every part of these units is drawn from
    /// its picture.
    /// </summary>
    static async Task 画面Async(string 场景, Action<World> 摆, string 截图, params string[] 看见)
    {
        await using var server = await TestServer.StartAsync(场景, 摆);
        await using var browser = await BrowserPage.OpenAsync(server);

        await browser.WaitForItemAsync("i => i.k === 'i' && i.n === '卡片_豌豆射手'");
        await browser.StartTheBattleAsync("卡片_豌豆射手");
        foreach (var 精灵 in 看见)
            await browser.WaitForItemAsync(精灵, timeoutSeconds: 60);
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync(截图);

        await browser.AssertDrawnFromPicturesAsync(部件, "these machines");
        Assert.Empty(browser.Errors);
    }

    [ChromiumFact]
    public Task The_giants_are_drawn_from_their_pictures_in_every_look() =>
        画面Async("场景_关卡_前院白天", 巨尸, "zombies-giants.png",
            "i => i.k === 's' && i.n === '深海巨尸_头部2'", "i => i.k === 's' && i.n === '橄榄球巨尸_头盔1'");

    [ChromiumFact]
    public Task The_caravan_and_the_Z_tech_machines_are_drawn_from_their_pictures_in_every_look() =>
        画面Async("场景_关卡_前院白天", 机械, "zombies-machines.png",
            "i => i.k === 's' && i.n === '大篷车僵尸_车身2'", "i => i.k === 's' && i.n === 'Z科技堡垒机器人_身体2'");

    /// <summary>The final battle with shooters on the rows of the boss's hit boxes, the boss where the board's boss point brings it in.</summary>
    static void 首领(World world)
    {
        world.Prefs.SetString("关卡", "最终之战");
        for (int column = 3; column <= 5; column++)
            for (int row = 2; row <= 3; row++)
                world.Instantiate(world.Resources.Load<GameObject>("Obj_豌豆射手")!, 格(column, row), Quaternion.Identity);
        world.Instantiate(world.Resources.Load<GameObject>("Obj_坚果墙")!, 格(2, 4), Quaternion.Identity);
        放(world, "Obj_根除者僵尸机甲", new Vector3(12.5f, -3.3f, 0f), d => d.攻击_间隔上限 = 3f);
    }

    [ChromiumFact]
    public Task The_boss_mech_is_drawn_from_its_pictures_over_four_rows_of_the_final_battle_with_its_shells_in_the_air() =>
        画面Async("场景_关卡_最终之战", 首领, "boss-mech.png",
            "i => i.k === 's' && (i.n === '子弹_根除者导弹' || i.n === '子弹_根除者枪炮')");

    [ChromiumFact]
    public async Task Their_almanac_page_follows_the_support_plants_and_shows_their_entries()
    {
        await using var server = await TestServer.StartAsync("场景_图鉴");
        await using var browser = await BrowserPage.OpenAsync(server);

        await browser.ClickTextAsync("下一页");
        await browser.WaitForItemAsync("i => i.k === 'i' && i.n === '图鉴_迪斯科僵尸'");
        await browser.ClickTextAsync("下一页");
        await browser.WaitForItemAsync("i => i.k === 'i' && i.n === '图鉴_竹笋炮'");
        await browser.ClickTextAsync("下一页");
        await browser.WaitForItemAsync("i => i.k === 'i' && i.n === '图鉴_荆棘地刺'");
        await browser.ClickTextAsync("下一页");
        await browser.ClickItemAsync("i => i.k === 'i' && i.n === '图鉴_根除者僵尸机甲'");
        await browser.WaitForItemAsync("i => i.k === 't' && i.t.startsWith('最终之战的首领')");
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync("almanac-machines.png");
        Assert.Empty(browser.Errors);
    }
}
