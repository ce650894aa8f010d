/*
 * Places the support plants in a world, has a browser page draw them, and then walks the almanac
 * to their entries. 放 creates a plant and returns its data component, through which 摆放 sets armour
 * and status values; 定状态 holds a state, and 叠加 adds the effect that belongs to a status. The tests
 * fail on a missing item or a page error, but the looks themselves are judged by a person from the
 * screenshots.
 */
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Game;

namespace Hedgerow.Play.Tests.Plants;

/// <summary>
/// The spikes, casters, auras and mobile plants drawn by the page with their own pictures, for the screenshots
/// "support.png" and "almanac-support.png": each plant as it stands, and below them the looks that change — the steel
/// spikes' wear, the magic spikes asleep, the king asleep, the torch out, spikes up, the banana walking, and the
/// overlays their statuses show; then their almanac page.
/// </summary>
public class SupportPictureTests
{
    /// <summary>
    /// Laid out seven to a row, so the 20 names fill rows of 7, 7 and 6.
    /// </summary>
    static readonly string[] 植物 =
    [
        "荆棘地刺", "荆棘钢地刺", "荆棘魔地刺", "油糊地衣", "毒樟木", "公主向日葵", "美人樱",
        "蝴蝶兰", "天使棉", "豌豆田", "国王菇", "全息花圈", "鲜血花圈", "魔法书叶",
        "火炬树桩", "霸王蕉", "贪食茄贡品", "贪食茄巨兽", "玉米狗", "玉米狗窝",
    ];

    /// <summary>
    /// With no state given the unit's own logic runs freely; otherwise 定状态 pins it.
    /// </summary>
    static Data_单位主属性 放(World world, string 名, float x, float y, string? 状态 = null)
    {
        var go = world.Instantiate(world.Resources.Load<GameObject>("Obj_" + 名)!, new Vector3(x, y, 0f), Quaternion.Identity);
        if (状态 != null)
            go.AddComponent<定状态>().状态 = 状态;
        return go.GetComponent<Data_单位主属性>()!;
    }

    /// <summary>Holds its unit in one state from its first frame on, for the picture.</summary>
    sealed class 定状态 : Behaviour
    {
        public string 状态 = "";

        /// <summary>
        /// Runs every frame, so a state the unit's own logic has moved on from is put back; an
        /// equal state is not written again.
        /// </summary>
        protected override void Update()
        {
            var d = GetComponent<Data_单位主属性>();
            if (d != null && d.状态机_状态 != 状态)
                d.状态机_状态 = 状态;
        }
    }

    /// <summary>
    /// Puts the effect at the unit's position and lets the callback link it to that unit; T gives
    /// the callback access to the fields of the concrete effect class.
    /// </summary>
    static void 叠加<T>(World world, string 模板, Data_单位主属性 单位, float 高度, Action<T> 写入) where T : Component
    {
        var go = world.Instantiate(world.Resources.Load<GameObject>(模板)!, 单位.Transform.Position, Quaternion.Identity);
        写入(go.GetComponent<T>()!);
    }

    static void 摆放(World world)
    {
        // Index 16 gives column 2 and the third row: x = -2.7, y = -1.4. Index 21 would fall on
        // the same spot as index 14, so a longer list needs a fourth row.
        for (int i = 0; i < 植物.Length; i++)
            放(world, 植物[i], -7.5f + i % 7 * 2.4f, i < 7 ? 3f : i < 14 ? 0.8f : -1.4f);

        // Wear follows the armour value, not life: with a maximum of 100 these two would stand at
        // 50 and 20.
        var 钢1 = 放(world, "荆棘钢地刺", -7.5f, -3.6f);
        钢1.防具_当前值 = 钢1.防具_上限值 * 0.5f;
        var 钢2 = 放(world, "荆棘钢地刺", -6.2f, -3.6f);
        钢2.防具_当前值 = 钢2.防具_上限值 * 0.2f;
        放(world, "荆棘魔地刺", -4.8f, -3.6f, "death").状态_荆棘魔地刺休眠 = 1000f;
        放(world, "荆棘地刺", -3.4f, -3.6f, "attack");
        放(world, "国王菇", -1.8f, -3.6f, "sj");
        var 树桩 = 放(world, "火炬树桩", -0.2f, -3.6f);
        // Freezing is what puts the torch out; 1000 keeps it frozen well past the screenshot.
        树桩.状态_冰冻 = 1000f;
        放(world, "霸王蕉", 1.4f, -3.6f, "walk");

        var 墙 = 放(world, "坚果墙", 3.2f, -3.6f);
        // One wall carries three statuses with long timers, and their overlays sit at heights 1,
        // 0.6 and 0.25 to stay apart in the picture.
        墙.状态_钢地刺BUFF = 墙.状态_毒樟木毒素 = 1000f;
        墙.状态_油糊地衣油糊 = 1000f;
        叠加<TX_钢地刺Buff>(world, "TX_钢地刺Buff", 墙, 1f, t => { t.Data_主属性 = 墙; t.高度 = 1f; });
        叠加<TX_毒樟木Buff>(world, "TX_毒樟木Buff", 墙, 0.6f, t => { t.Data_主属性 = 墙; t.高度 = 0.6f; });
        叠加<TX_油糊地衣油糊Buff>(world, "TX_油糊地衣油糊Buff", 墙, 0.25f, t => { t.Data_主属性 = 墙; t.高度 = 0.25f; });
        var 射手 = 放(world, "豌豆射手", 5f, -3.6f);
        射手.状态_公主向日葵状态时间 = 射手.状态_天使棉BUFF = 射手.状态_蝴蝶兰加速 = 1000f;
        叠加<TX_公主向日葵Buff>(world, "TX_公主向日葵Buff", 射手, 1.2f, t => { t.Data_主属性 = 射手; t.高度 = 1.2f; });
        叠加<TX_天使棉Buff>(world, "TX_天使棉Buff", 射手, 0.9f, t => { t.Data_主属性 = 射手; t.高度 = 0.9f; });
        叠加<TX_蝴蝶兰Buff>(world, "TX_蝴蝶兰Buff", 射手, 0.5f, t => { t.Data_主属性 = 射手; t.高度 = 0.5f; });
        var 蘑菇 = 放(world, "侍卫菇", 6.8f, -3.6f);
        蘑菇.状态_国王菇BUFF = 蘑菇.状态_美人樱BUFF = 1000f;
        叠加<TX_国王菇Buff>(world, "TX_国王菇Buff", 蘑菇, 1.1f, t => { t.Data_主属性 = 蘑菇; t.高度 = 1.1f; });
        叠加<TX_美人樱Buff>(world, "TX_美人樱Buff", 蘑菇, 0.6f, t => { t.Data_主属性 = 蘑菇; t.高度 = 0.6f; });
    }

    [ChromiumFact]
    public async Task Every_support_plant_is_drawn_with_its_own_pictures()
    {
        await using var server = await TestServer.StartAsync(arrange: 摆放, artRoot: ContentLoader.FindContentDirectory());
        await using var browser = await BrowserPage.OpenAsync(server);

        // The nest is the last name in 植物, so its part appears only once the plants listed before
        // it have been created.
        await browser.WaitForItemAsync("i => i.k === 's' && i.n === '玉米狗窝_窝'");
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync("support.png");

        Assert.Empty(browser.Errors);
    }

    [ChromiumFact]
    public async Task Their_almanac_page_follows_the_shooters_and_opens_their_details()
    {
        await using var server = await TestServer.StartAsync("场景_图鉴");
        await using var browser = await BrowserPage.OpenAsync(server);

        await browser.ClickTextAsync("下一页");
        // Waiting for an entry known to be on the new page keeps the next click from landing
        // before the page has turned.
        await browser.WaitForItemAsync("i => i.k === 'i' && i.n === '图鉴_迪斯科僵尸'");
        await browser.ClickTextAsync("下一页");
        await browser.WaitForItemAsync("i => i.k === 'i' && i.n === '图鉴_骑士豌豆'");
        await browser.ClickTextAsync("下一页");
        // Three turns from the first page lead here, so this entry must stand on the fourth.
        await browser.ClickItemAsync("i => i.k === 'i' && i.n === '图鉴_国王菇'");
        await browser.WaitForItemAsync("i => i.k === 't' && i.t.startsWith('戴着王冠')");
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync("almanac-support.png");

        // One step back must show the shooters' entry again, which confirms that the two pages are
        // neighbours.
        await browser.ClickTextAsync("上一页");
        await browser.WaitForItemAsync("i => i.k === 'i' && i.n === '图鉴_骑士豌豆'");

        Assert.Empty(browser.Errors);
    }
}
