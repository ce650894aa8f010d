using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Game;

namespace Hedgerow.Play.Tests.Plants;

/// <summary>
/// The melee and pack plants drawn by the page with their own pictures, for the screenshot "melee.png": each plant as
/// it stands, and below them the looks that change — three heads, a chewing mouth, the guard and its overlay, the
/// damage bands, the defence posture, a crippled target, and the raised weapon.
/// </summary>
public class MeleePictureTests
{
    static readonly string[] 植物 =
    [
        "大锤菇", "蛇草", "大嘴花", "美须藤", "无赖花", "急救萝卜", "鼓风草",
        "山竹花", "骑士向日葵", "迅猛萝幼苗", "迅猛萝猎手", "胡萝卜角龙", "野虎草",
    ];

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

        protected override void Update()
        {
            var d = GetComponent<Data_单位主属性>();
            if (d != null && d.状态机_状态 != 状态)
                d.状态机_状态 = 状态;
        }
    }

    static void 摆放(World world)
    {
        for (int i = 0; i < 植物.Length; i++)
            放(world, 植物[i], -7f + i % 7 * 2.3f, i < 7 ? 2.2f : 0f);

        var 蛇草 = 放(world, "蛇草", -7f, -3f);
        蛇草.状态_蛇草头 = 3;
        // A mouth that has just swallowed: its timer far from full, so it chews on.
        放(world, "大嘴花", -4.7f, -3f, "jj").攻击_间隔 = -1000f;
        放(world, "美须藤", -2.4f, -3f, "spell");
        放(world, "坚果墙", -1.2f, -3f);
        var 骑士 = 放(world, "骑士向日葵", 0.7f, -3f);
        骑士.生命值_当前值 = 骑士.生命值_上限值 * 0.5f;
        var 龙 = 放(world, "胡萝卜角龙", 3f, -3f, "df");
        龙.生命值_当前值 = 龙.生命值_上限值 * 0.1f;

        var 伤残 = world.Instantiate(world.Resources.Load<GameObject>("TX_伤残Buff")!, new Vector3(5.3f, -2.6f, 0f), Quaternion.Identity);
        var 靶子 = world.CreateObject("靶子").AddComponent<Data_单位主属性>();
        靶子.Transform.Position = new Vector3(5.3f, -3f, 0f);
        靶子.状态_伤残 = 1000f;
        var 标记 = 伤残.GetComponent<TX_伤残Buff>()!;
        标记.Data_主属性 = 靶子;
        标记.高度 = 0.3f;
    }

    [ChromiumFact]
    public async Task Every_melee_and_pack_plant_is_drawn_with_its_own_pictures()
    {
        await using var server = await TestServer.StartAsync(arrange: 摆放, artRoot: ContentLoader.FindContentDirectory());
        await using var browser = await BrowserPage.OpenAsync(server);

        await browser.WaitForItemAsync("i => i.k === 's' && i.n === '野虎草_头部'");
        await browser.Page.EvaluateAsync(@"async () => {
            const files = [...new Set([...window.hedgerow.items.values()].filter(i => i.img).map(i => i.img))];
            await Promise.all(files.map(f => {
                const im = new Image();
                im.src = 'art/' + f.split('/').map(encodeURIComponent).join('/');
                return im.decode().catch(() => null);
            }));
        }");
        await browser.Page.WaitForFunctionAsync("d => window.hedgerow.drawn > d + 30", await browser.Page.EvaluateAsync<int>("() => window.hedgerow.drawn"));
        await browser.ScreenshotAsync("melee.png");

        Assert.Empty(browser.Errors);
    }
}
