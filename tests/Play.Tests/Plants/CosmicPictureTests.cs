using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using Hedgerow.Game;

namespace Hedgerow.Play.Tests.Plants;

/// <summary>
/// The cosmic-energy and blast plants and the ice and demon melon pitchers drawn by the page with their own pictures,
/// for the screenshot "cosmic.png": each plant as it stands, and below them the looks that change — lamps and gauges
/// lit, the flower's glow, the nut's shield and wear, the coconut tree's coconuts and wear, the blast sunflower's
/// warning face, the machine-gun pea's jam, the heads of a dying blast pea, the melon's empty basket, the bean's
/// flash, the energy spark and the coconut explosion; and their almanac page.
/// </summary>
public class CosmicPictureTests
{
    static readonly string[] 植物 =
    [
        "宇宙花", "宇宙葫芦", "宇宙豆", "宇宙苹果", "宇宙榛子炮", "宇宙西瓜", "宇宙坚果",
        "燃爆豌豆", "燃爆机关豌豆", "燃爆向日葵", "燃爆椰子树", "冰西瓜投手", "恶魔西瓜投手",
    ];

    /// <summary>The looks that change, each an armature held still with these slots shown.</summary>
    static readonly (string 骨架, (string 槽, int 显示)[] 显示)[] 外观 =
    [
        ("宇宙花", [("外光芒1", 0)]),
        ("宇宙葫芦", [("能量1", 0), ("能量2", 0), ("能量3", 0)]),
        ("宇宙豆", [("光", 0)]),
        ("宇宙苹果", [("指示灯1", 1), ("指示灯2", 1)]),
        ("宇宙榛子炮", [("能量槽1", 5)]),
        ("宇宙西瓜", [("篮子", 1), ("灯1", 1)]),
        ("宇宙坚果", [("护盾", 0), ("灯1", 1), ("灯3", 1), ("灯2", 1)]),
        ("宇宙坚果", [("身体", 1)]),
        ("宇宙坚果", [("身体", 2)]),
        ("燃爆豌豆", [("头部", 1)]),
        ("燃爆机关豌豆", [("头部", 1)]),
        ("燃爆机关豌豆", [("头部", 2)]),
        ("燃爆向日葵", [("花盘", 1)]),
        ("燃爆椰子树", [("椰子1", 0), ("椰子2", 0), ("椰子3", 0)]),
        ("燃爆椰子树", [("身体", 1), ("椰子1", 0)]),
        ("燃爆椰子树", [("身体", 2)]),
    ];

    /// <summary>Holds an armature still with some of its slots showing another picture.</summary>
    sealed class 定格 : Behaviour
    {
        public (string 槽, int 显示)[] 显示 = [];

        protected override void Update()
        {
            var 动画 = GetComponent<ArmatureComponent>();
            if (动画 == null)
                return;
            动画.Animation.TimeScale = 0f;
            foreach (var (槽, 序号) in 显示)
            {
                var s = 动画.Armature.GetSlot(槽);
                if (s != null)
                    s.DisplayIndex = 序号;
            }
        }
    }

    static void 摆放(World world)
    {
        for (int i = 0; i < 植物.Length; i++)
            world.Instantiate(world.Resources.Load<GameObject>("Obj_" + 植物[i])!,
                new Vector3(-7.6f + i % 7 * 2.4f, 2.4f - i / 7 * 2.5f, 0f), Quaternion.Identity);
        for (int i = 0; i < 外观.Length; i++)
        {
            var 物体 = world.CreateObject(外观[i].骨架 + "外观");
            物体.Transform.Position = new Vector3(-8f + i % 9 * 1.95f, -2.6f - i / 9 * 2.2f, 0f);
            物体.AddComponent<ArmatureComponent>().ArmatureName = 外观[i].骨架;
            物体.AddComponent<定格>().显示 = 外观[i].显示;
        }
        foreach (var (名, x, y) in new[] { ("TX_宇宙能量", 7.2f, -4.0f), ("TX_椰子爆炸", 7.8f, 1.2f) })
            world.Instantiate(world.Resources.Load<GameObject>(名)!, new Vector3(x, y, 0f), Quaternion.Identity).AddComponent<定格>();
    }

    [ChromiumFact]
    public async Task Every_cosmic_and_blast_plant_is_drawn_with_its_own_pictures_and_changing_looks()
    {
        await using var server = await TestServer.StartAsync(arrange: 摆放, artRoot: ContentLoader.FindContentDirectory());
        await using var browser = await BrowserPage.OpenAsync(server);

        await browser.WaitForItemAsync("i => i.k === 's' && i.n === '恶魔西瓜投手_身体'");
        await browser.WaitForPicturesAsync();
        await browser.Page.WaitForFunctionAsync("d => window.hedgerow.drawn > d + 30", await browser.Page.EvaluateAsync<int>("() => window.hedgerow.drawn"));
        await browser.ScreenshotAsync("cosmic.png");

        Assert.Empty(browser.Errors);
    }

    [ChromiumFact]
    public async Task Their_almanac_entries_stand_on_the_page_after_the_second()
    {
        await using var server = await TestServer.StartAsync("场景_图鉴");
        await using var browser = await BrowserPage.OpenAsync(server);

        await browser.ClickTextAsync("下一页");
        await browser.WaitForItemAsync("i => i.k === 'i' && i.n === '图鉴_迪斯科僵尸'");
        await browser.ClickTextAsync("下一页");
        await browser.ClickItemAsync("i => i.k === 'i' && i.n === '图鉴_燃爆椰子树'");
        await browser.WaitForItemAsync("i => i.k === 't' && i.t.startsWith('燃爆椰子树把')");
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync("almanac-cosmic.png");

        Assert.Empty(browser.Errors);
    }
}
