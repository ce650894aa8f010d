using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Game;

namespace Hedgerow.Play.Tests.Plants;

/// <summary>
/// The lane shooters and switchers drawn by the page with their own pictures, for the screenshot "shooters.png": each
/// plant as it stands, and below them the looks that change — the knight pea's worn and wrecked armour, a pea plant
/// under the godfather's buff with the buff's effect, a pomegranate's word and the lotus pod's seed.
/// </summary>
public class ShooterPictureTests
{
    static readonly string[] 植物 =
    [
        "竹笋炮", "火龙果炮", "小蛙", "魔法柠檬", "魔法闪耀根", "魔法玫瑰", "机枪豌豆",
        "魔法莲蓬", "裂荚豌豆", "荆棘射手", "荆棘刺王蓟", "豌豆教父", "冰花", "复制松果",
        "嘈杂石榴", "骑士豌豆", "侍卫菇", "毒蝎草", "荆棘剑龙",
    ];

    static GameObject 模板(World world, string 名) => world.Resources.Load<GameObject>(名)!;

    static Data_单位主属性 放(World world, string 名, float x, float y) =>
        world.Instantiate(模板(world, "Obj_" + 名), new Vector3(x, y, 0f), Quaternion.Identity).GetComponent<Data_单位主属性>()!;

    /// <summary>Holds an effect's clip still, so that it stays for the picture instead of ending.</summary>
    sealed class 定格 : Behaviour
    {
        protected override void Update()
        {
            var 动画 = GetComponent<Hedgerow.Engine.Animation.ArmatureComponent>();
            if (动画 != null)
                动画.Animation.TimeScale = 0f;
        }
    }

    static void 摆放(World world)
    {
        for (int i = 0; i < 植物.Length; i++)
            放(world, 植物[i], -7.2f + i % 7 * 2.3f, 2.6f - i / 7 * 2.4f);

        var 受损 = 放(world, "骑士豌豆", -7.2f, -4.6f);
        受损.生命值_当前值 = 受损.生命值_上限值 * 0.5f;
        var 残破 = 放(world, "骑士豌豆", -4.9f, -4.6f);
        残破.生命值_当前值 = 残破.生命值_上限值 * 0.2f;

        var 豌豆 = 放(world, "裂荚豌豆", -2.4f, -4.6f);
        AI_豌豆教父ai.恢复Buff(豌豆, 1f);
        world.Instantiate(模板(world, "TX_豌豆教父Buff"), new Vector3(-0.4f, -3.4f, 0f), Quaternion.Identity).AddComponent<定格>();

        // A word held still in the air: no size to move by, a floor far below and a long life.
        var 词 = world.Instantiate(模板(world, "嘈杂石榴_字幕"), new Vector3(1.8f, -4.4f, 0f), Quaternion.Identity)
            .GetComponent<Data_嘈杂石榴字幕主属性>()!;
        词.尺寸 = 0f;
        词.Y落点 = -100f;
        词.生命周期 = 1000f;
        词.图像!.LocalScale = new Vector3(0.025f, 0.025f, 0.025f);

        var 种子 = world.Instantiate(模板(world, "BT_魔法莲蓬"), new Vector3(4.2f, -4.6f, 0f), Quaternion.Identity)
            .GetComponent<Data_子弹主属性>()!;
        种子.判断_阵营 = 1;
        种子.生命值_上限值 = 种子.生命值_当前值 = 1f;
        种子.判断_高度 = 0.6f;
        种子.Transform.LocalScale = new Vector3(2f, 2f, 2f);
    }

    [ChromiumFact]
    public async Task Every_lane_shooter_and_switcher_is_drawn_with_its_own_pictures()
    {
        await using var server = await TestServer.StartAsync(arrange: 摆放, artRoot: ContentLoader.FindContentDirectory());
        await using var browser = await BrowserPage.OpenAsync(server);

        await browser.WaitForItemAsync("i => i.k === 's' && i.n === '荆棘剑龙_身体'");
        await browser.Page.EvaluateAsync(@"async () => {
            const files = [...new Set([...window.hedgerow.items.values()].filter(i => i.img).map(i => i.img))];
            await Promise.all(files.map(f => {
                const im = new Image();
                im.src = 'art/' + f.split('/').map(encodeURIComponent).join('/');
                return im.decode().catch(() => null);
            }));
        }");
        await browser.Page.WaitForFunctionAsync("d => window.hedgerow.drawn > d + 30", await browser.Page.EvaluateAsync<int>("() => window.hedgerow.drawn"));
        await browser.ScreenshotAsync("shooters.png");

        Assert.Empty(browser.Errors);
    }

    [ChromiumFact]
    public async Task Their_almanac_page_follows_the_second_and_shows_their_entries()
    {
        await using var server = await TestServer.StartAsync("场景_图鉴");
        await using var browser = await BrowserPage.OpenAsync(server);

        await browser.ClickTextAsync("下一页");
        await browser.WaitForItemAsync("i => i.k === 'i' && i.n === '图鉴_迪斯科僵尸'");
        await browser.ClickTextAsync("下一页");
        await browser.ClickItemAsync("i => i.k === 'i' && i.n === '图鉴_骑士豌豆'");
        await browser.WaitForItemAsync("i => i.k === 't' && i.t.startsWith('骑士豌豆披着')");
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync("almanac-shooters.png");

        await browser.ClickTextAsync("上一页");
        await browser.WaitForItemAsync("i => i.k === 'i' && i.n === '图鉴_迪斯科僵尸'");
        Assert.Empty(browser.Errors);
    }
}
