/*
 * Lays every listed shot and overlay out in a world, shows it in a browser and saves one
 * screenshot. The test hands 摆放 to the server as its arrange step, and that fills the world from
 * the two name lists. The browser side then waits in order for items to reach the page, for their
 * picture files to load, and for further frames to be drawn. The only assertion is that the page
 * reported no errors; the pictures themselves are left to whoever looks at the screenshot.
 */
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Game;

namespace Hedgerow.Play.Tests.Projectiles;

/// <summary>Every shot, shell and shot overlay drawn by the page with its own pictures, held still for the screenshot "shots.png".</summary>
public class ShotPictureTests
{
    /// <summary>
    /// The order sets each shot's place in the grid.
    /// </summary>
    static readonly string[] 子弹 =
    [
        "BT_豌豆", "BT_寒冰豌豆", "BT_燃爆豌豆", "BT_嘈杂石榴", "BT_复仇菇", "BT_复制松果", "BT_宇宙苹果", "BT_宇宙苹果大",
        "BT_小喷菇", "BT_小蛙", "BT_毒蝎草", "BT_竹笋炮", "BT_荆棘剑龙", "BT_荆棘射手", "BT_魔法柠檬", "BT_魔法玫瑰",
        "BT_魔法玫瑰大", "BT_魔法闪耀根", "BT_火焰豌豆", "BT_燃爆豌豆火焰", "BT_火龙果炮", "BT_宇宙榛子炮", "BT_宇宙榛子炮大",
        "BT_冰花", "BT_Z科技压制者机器人", "BT_根除者枪炮", "BT_根除者导弹", "BT_子弹_冰西瓜投手", "BT_子弹_恶魔西瓜投手",
        "BT_子弹_宇宙西瓜", "BT_深海巨尸", "BT_焰皇花",
    ];

    /// <summary>
    /// Each prefab is paired with the state name sent to its target; a new entry also needs a case
    /// in the switch in 摆放.
    /// </summary>
    static readonly (string 特效, string 状态)[] 特效 =
        [("TX_毒蝎草Buff", "毒蝎草毒素"), ("TX_荆棘剑龙Buff", "荆棘剑龙BUFF"), ("TX_魔法柠檬Buff", "魔法柠檬BUFF")];

    const float 尺寸 = 1.5f;

    static void 摆放(World world)
    {
        // Nothing flies: each shot hangs where it is put, alive, at its own height.
        for (int i = 0; i < 子弹.Length; i++)
        {
            // Eight to a row, filled from the top left: index 30 is column 6 of row 3, so x = -7.2
            // + 12 = 4.8 and y = 3.2 - 5.7 = -2.5. The overlays' row at y = -4.2 lies below the
            // last of these.
            var 位置 = new Vector3(-7.2f + i % 8 * 2f, 3.2f - i / 8 * 1.9f, 0f);
            if (子弹[i] == "BT_深海巨尸")
            {
                var 水 = world.CreateObject("水路");
                水.Tag = "水路";
                水.Transform.Position = 位置;
                var 碰撞 = 水.AddComponent<BoxCollider2D>();
                碰撞.Size = new Vector2(1f, 1f);
                碰撞.IsTrigger = true;
            }
            var go = world.Instantiate(world.Resources.Load<GameObject>(子弹[i])!, 位置, Quaternion.Identity);
            var d = go.GetComponent<Data_子弹主属性>()!;
            d.判断_阵营 = 1;
            d.生命值_上限值 = d.生命值_当前值 = 1f;
            d.判断_高度 = 0.4f;
            go.Transform.LocalScale = new Vector3(尺寸, 尺寸, 尺寸);
        }
        for (int i = 0; i < 特效.Length; i++)
        {
            var 单位 = world.CreateObject("靶子").AddComponent<Data_单位主属性>();
            单位.Transform.Position = new Vector3(2.8f + i * 2f, -4.2f, 0f);
            var go = world.Instantiate(world.Resources.Load<GameObject>(特效[i].特效)!, 单位.Transform.Position, Quaternion.Identity);
            单位.GameObject.SendMessage("事件响应_状态", new object?[] { 特效[i].状态, 100f });
            go.Transform.LocalScale = new Vector3(尺寸, 尺寸, 尺寸);
            // One prefab carries one of these components and the other two lookups give null, so
            // the pattern picks the overlay's type. An overlay matching no case would pass
            // silently, with no owner or height set.
            switch (go.GetComponent<TX_毒蝎草Buff>(), go.GetComponent<TX_荆棘剑龙Buff>(), go.GetComponent<TX_魔法柠檬Buff>())
            {
                case (TX_毒蝎草Buff a, _, _): a.Data_主属性 = 单位; a.高度 = 0.3f; break;
                case (_, TX_荆棘剑龙Buff b, _): b.Data_主属性 = 单位; b.高度 = 0.3f; break;
                case (_, _, TX_魔法柠檬Buff c): c.Data_主属性 = 单位; c.高度 = 0.3f; break;
            }
        }
    }

    [ChromiumFact]
    public async Task Every_shot_is_drawn_with_its_own_pictures()
    {
        await using var server = await TestServer.StartAsync(arrange: 摆放, artRoot: ContentLoader.FindContentDirectory());
        await using var browser = await BrowserPage.OpenAsync(server);

        // These names match the last entry of each list.
        await browser.WaitForItemAsync("i => i.k === 's' && i.n === '特效_魔法柠檬'");
        await browser.WaitForItemAsync("i => i.k === 's' && i.n === '子弹_焰皇花'");
        // The pictures load beside the game: wait until each has loaded (or failed), then for the frames that draw them.
        await browser.Page.EvaluateAsync(@"async () => {
            const files = [...new Set([...window.hedgerow.items.values()].filter(i => i.img).map(i => i.img))];
            await Promise.all(files.map(f => {
                const im = new Image();
                im.src = 'art/' + f.split('/').map(encodeURIComponent).join('/');
                return im.decode().catch(() => null);
            }));
        }");
        // The count is read once the pictures have settled: from 100, the wait ends at 104.
        await browser.Page.WaitForFunctionAsync("d => window.hedgerow.drawn > d + 3", await browser.Page.EvaluateAsync<int>("() => window.hedgerow.drawn"));
        await browser.ScreenshotAsync("shots.png");


        Assert.Empty(browser.Errors);
    }
}
