/*
 * Checks sun producers, the little seed and the water lily with the values content gives them, so
 * clip times, prices and pay are the real ones. SunContentWorld supplies two settings: a bare row,
 * to which 一行战场 adds the UI manager that holds the sun total, and the front-yard level, where
 * tests act through cards and cells. In the level a card must be selected before a cell is
 * clicked, because the cell plants the current selection. Results are read from 资源_阳光 or by
 * counting objects by name.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests;

/// <summary>The sun producers and planting bases as content has them: on a row built in code and in the front-yard level.</summary>
public class SunContentTests
{
    static (TestWorld World, Mannger_UI管理器 关卡) 一行战场(bool 白天 = true)
    {
        var world = SunContentWorld.一行(白天);
        return (world, world.Create<Mannger_UI管理器>("UI管理器"));
    }

    static Data_单位主属性 放(TestWorld world, string 模板, float x) => SunContentWorld.放(world, 模板, x);

    /// <summary>
    /// The day flag changes the pay: 阳光菇 gives 15 by night and nothing by day, 宅宅萝卜 gives 100 by
    /// day and 50 by night.
    /// </summary>
    [Theory]
    [InlineData("Obj_向日葵", true, 25)]
    [InlineData("Obj_双子向日葵", true, 50)]
    [InlineData("Obj_阳光菇", false, 15)]
    [InlineData("Obj_阳光菇", true, 0)]
    [InlineData("Obj_宅宅萝卜", true, 100)]
    [InlineData("Obj_宅宅萝卜", false, 50)]
    public void Producer_from_content_pays_its_first_sun(string 模板, bool 白天, int 阳光)
    {
        var (world, 关卡) = 一行战场(白天);
        放(world, 模板, 0f);

        // The first sun comes a few seconds after planting; the second not before the period has run again.
        world.RunFor(12f);

        Assert.Equal(阳光, 关卡.资源_阳光);
    }

    [Fact]
    public void Sunflower_on_a_water_lily_in_a_water_lane_stays_afloat_until_the_lily_dies()
    {
        var (world, _) = 一行战场();
        var 水路 = world.Create("水路");
        水路.Tag = "水路";
        var 水 = 水路.AddComponent<BoxCollider2D>();
        水.Size = new Vector2(4f, 1f);
        水.IsTrigger = true;
        水路.AddComponent<Data_水路判断>();
        var 睡莲 = 放(world, "Obj_睡莲", 0f);
        // Lets the lily update once before the sunflower arrives on the water.
        world.Step();
        var 向日葵 = 放(world, "Obj_向日葵", 0f);

        world.RunFor(2f);
        Assert.True(向日葵 != null);
        Assert.True(向日葵.判断_在水中);
        Assert.Contains(向日葵, 睡莲.承载单位);
        // Compared with the lily's own field, so a change of its height in content does not break
        // the test.
        Assert.Equal(睡莲.判断_身高, 向日葵.判断_高度);

        睡莲.生命值_当前值 = 0f;
        world.Step(3);
        Assert.True(向日葵 == null);
    }

    [Fact]
    public void Little_seed_from_content_turns_into_the_plant_of_a_cheap_green_card()
    {
        var (world, 关卡) = 一行战场();
        world.Step();
        var 框 = world.Create("卡牌框").Transform;
        var 卡 = world.Create("卡槽_向日葵").AddComponent<Data_卡槽>();
        // The seed looks for cards under the bar's transform, so the card has to be its child.
        卡.Transform.SetParent(框, false);
        卡.资源_单位 = world.Template("Obj_向日葵");
        卡.资源_价格 = 50;
        卡.绿卡 = true;
        关卡.UI_卡牌框 = 框;
        var 种子 = 放(world, "Obj_小种子", 2f);

        Assert.True(world.RunUntil(() => 种子 == null, 15f));
        world.Step();

        // Comparing X with 2 exactly works because the new plant takes over the position at which
        // the seed was placed.
        int n = 0;
        foreach (var go in world.World.Objects)
            if (!go.IsTemplate && go.Name == "Obj_向日葵" && go.Transform.Position.X == 2f)
                n++;
        Assert.Equal(1, n);
    }

    [Fact]
    public void Twin_sunflower_card_replaces_a_sunflower_and_nothing_else()
    {
        var w = SunContentWorld.前院(seed: 4);
        var 管理器 = Mannger_UI管理器.GetMannger!;
        管理器.资源_阳光 = 1000;
        var 双子卡 = SunContentWorld.找<Data_卡槽>("紫卡槽_双子向日葵");
        var 空格子 = SunContentWorld.找<Data_地图格子>("格子2_2");
        var 格子 = SunContentWorld.找<Data_地图格子>("格子2_3");

        管理器.全局_当前选择卡槽 = 双子卡;
        空格子.点击();
        // The empty cell refuses the twin card, which shows as an unchanged sun total.
        Assert.Equal(1000, 管理器.资源_阳光);

        管理器.全局_当前选择卡槽 = SunContentWorld.找<Data_卡槽>("卡槽_向日葵");
        格子.点击();
        // The sunflower has to stand in the cell before the twin card is tried there.
        w.Step(2);
        管理器.全局_当前选择卡槽 = 双子卡;
        格子.点击();
        w.Step(2);

        int 向日葵 = 0, 双子 = 0;
        foreach (var go in w.World.Objects)
        {
            if (go.IsTemplate)
                continue;
            向日葵 += go.Name == "Obj_向日葵" ? 1 : 0;
            双子 += go.Name == "Obj_双子向日葵" ? 1 : 0;
        }
        // One twin and no sunflower: the old plant was replaced, and the refused click on the
        // empty cell left nothing behind.
        Assert.Equal((0, 1), (向日葵, 双子));
    }

    [Fact]
    public void A_player_who_picks_the_sunflower_in_the_front_yard_earns_its_suns()
    {
        var w = SunContentWorld.前院(seed: 3);
        var 管理器 = Mannger_UI管理器.GetMannger!;
        // The sunflower first, then whatever fills the rest of the bar.
        foreach (var 名 in new[] { "卡槽_向日葵", "卡槽_豌豆射手", "卡槽_阳光菇", "卡槽_宅宅萝卜", "卡槽_小种子" })
            SunContentWorld.找<Data_卡槽>(名).点击();
        w.Step();
        Assert.True(管理器.开始战斗按钮!.Interactable);
        管理器.开始战斗按钮.Press();
        w.RunFor(1.8f);
        // The first card clicked lands at index 1; the name check below confirms it.
        var 卡 = 管理器.UI_卡牌框集[1];
        Assert.Equal("Obj_向日葵", 卡.资源_单位!.Name);
        // Planting needs both a full cooldown and enough sun, so the wait covers the two together.
        Assert.True(w.RunUntil(() => 卡.冷却_当前值 >= 卡.冷却_上限值 && 管理器.资源_阳光 >= 卡.资源_价格, 20f));

        卡.点击();
        SunContentWorld.找<Data_地图格子>("格子3_1").点击();
        // Taken after the price has been paid, so the 25 added later is the sunflower's alone.
        int 种后 = 管理器.资源_阳光;
        // Sky suns are not collected: the pointer never moves over them.
        w.RunFor(12f);

        Assert.Equal(种后 + 25, 管理器.资源_阳光);
    }
}
