using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Game;

namespace Hedgerow.Play.Tests.Zombies;

/// <summary>
/// The pole-vault, digger and balloon zombies, the swimmers in a water lane and the stationary objects on the night
/// board, in their looks and states, held in place for the screenshot "zombies-movers-swimmers-objects.png".
/// </summary>
public class ZombiePictureTests
{
    /// <summary>A cell's ground point on the front yard: column 1–9, row 1 (top) – 5.</summary>
    static Vector3 格(float column, int row) => new(-10f + 2.5f * (column - 1), 5f - 2.5f * (row - 1) - 0.5f, 0f);

    static Data_单位主属性 放(World world, string 模板, Vector3 位置, Action<Data_单位主属性>? 设 = null)
    {
        var go = world.Instantiate(world.Resources.Load<GameObject>(模板)!, 位置, Quaternion.Identity);
        var d = go.GetComponent<Data_单位主属性>()!;
        // Held where they are put: each stays in the state it shows.
        d.移动_移动速度 = 0f;
        设?.Invoke(d);
        return d;
    }

    static void 摆放(World world)
    {
        world.Prefs.SetString("关卡", "前院黑夜");
        // A pool over the second row, for the swimmers.
        var 水 = world.CreateObject("水路");
        水.Tag = "水路";
        水.Transform.Position = 格(5f, 2) + new Vector3(0f, 0.3f, 0f);
        var 碰撞 = 水.AddComponent<BoxCollider2D>();
        碰撞.Size = new Vector2(12f, 0.6f);
        碰撞.IsTrigger = true;
        水.AddComponent<Data_水路判断>();

        放(world, "Obj_撑杆僵尸", 格(1.5f, 4));
        放(world, "Obj_撑杆僵尸", 格(3.5f, 4)).GetComponent<AI_撑杆僵尸ai>()!.撑杆模式 = false;
        放(world, "Obj_矿工僵尸", 格(6f, 4));
        放(world, "Obj_矿工僵尸", 格(8f, 4), d => d.状态_无法移动 = true);
        放(world, "Obj_气球僵尸", 格(2f, 3));
        放(world, "Obj_气球僵尸", 格(4f, 3)).GetComponent<AI_气球僵尸ai>()!.气球生命值 = 50f;
        放(world, "Obj_气球僵尸", 格(6f, 3)).GetComponent<AI_气球僵尸ai>()!.气球生命值 = 0f;
        放(world, "Obj_气球僵尸", 格(8f, 3), d => d.生命值_当前值 = 150f);
        放(world, "Obj_救生圈普通僵尸", 格(2f, 2));
        放(world, "Obj_救生圈塑料盆僵尸", 格(4f, 2));
        放(world, "Obj_电鱼僵尸", 格(6f, 2));
        放(world, "Obj_救生圈塑料盆僵尸", 格(8f, 2), d => d.防具_当前值 = 100f);
        放(world, "Obj_墓碑", 格(1f, 1));
        放(world, "Obj_墓碑", 格(2f, 1), d => d.生命值_当前值 = 400f);
        放(world, "Obj_墓碑", 格(3f, 1), d => d.生命值_当前值 = 200f);
        放(world, "Obj_Z科技旗帜", 格(4.5f, 1));
        放(world, "Obj_Z科技旗帜", 格(5.5f, 1), d => d.生命值_当前值 = 800f);
        放(world, "Obj_脑子商贩", 格(7f, 1), d => d.攻击_间隔 = d.攻击_间隔上限);
        放(world, "Obj_脑子商贩", 格(8.5f, 1), d => d.生命值_当前值 = 150f);
    }

    [ChromiumFact]
    public async Task The_movers_swimmers_and_stationary_objects_are_drawn_from_their_pictures_in_every_look()
    {
        await using var server = await TestServer.StartAsync("场景_关卡_前院黑夜", 摆放);
        await using var browser = await BrowserPage.OpenAsync(server);

        await browser.WaitForItemAsync("i => i.k === 'i' && i.n === '卡片_豌豆射手'");
        await browser.StartTheBattleAsync("卡片_豌豆射手");
        await browser.WaitForItemAsync("i => i.k === 's' && i.n === '救生圈僵尸_水波'");
        await browser.WaitForItemAsync("i => i.k === 's' && i.n === '矿工僵尸_泥土'");
        await browser.WaitForItemAsync("i => i.k === 's' && i.n === '脑子_内核'", timeoutSeconds: 20);
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync("zombies-movers-swimmers-objects.png");

        // Every part of these units is drawn from its picture, none from a stand-in shape.
        var 替身 = await browser.Page.EvaluateAsync<string[]>(@"() => [...window.hedgerow.items.values()]
            .filter(i => i.k === 's' && window.hedgerow.drawnAs.get(i.i) === 'shape').map(i => i.n)");
        Assert.Empty(替身);
        Assert.Empty(browser.Errors);
    }
}
