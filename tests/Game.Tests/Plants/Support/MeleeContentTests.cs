/*
 * Runs plants under their content template names and checks the outcome after simulated time.
 * Single-plant tests use ContentWorld.OneRow and put units straight at an x position. Front-yard
 * tests go through the interface instead: 前院战斗 picks cards and starts the battle, 战斗卡 finds a card
 * in the hand, and 种 clicks it and then a cell. The interface manager is reached through a static
 * accessor, so the world has to be created before the helpers are called.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Plants.Support;

/// <summary>The melee and pack plants as content has them: on one bare row, and planted from the front yard's cards.</summary>
public class MeleeContentTests
{
    [Theory]
    [InlineData("Obj_大锤菇")]
    [InlineData("Obj_蛇草")]
    [InlineData("Obj_大嘴花")]
    [InlineData("Obj_美须藤")]
    [InlineData("Obj_无赖花")]
    [InlineData("Obj_急救萝卜")]
    [InlineData("Obj_鼓风草")]
    [InlineData("Obj_山竹花")]
    [InlineData("Obj_骑士向日葵")]
    [InlineData("Obj_迅猛萝幼苗")]
    [InlineData("Obj_迅猛萝猎手")]
    [InlineData("Obj_胡萝卜角龙")]
    [InlineData("Obj_野虎草")]
    public void Every_melee_and_pack_plant_from_content_fights_a_normal_zombie_in_its_row(string 模板)
    {
        // Night, because the list includes the hammer mushroom, which falls asleep by day without
        // coffee and would never strike.
        var w = ContentWorld.OneRow(白天: false, seed: 5);
        var 僵尸 = w.Place("Obj_普通僵尸", 2.5f);
        var 植物 = w.Place(模板, 0f);
        w.Step(3);
        Assert.Equal(1, 植物.判断_行);
        Assert.True(植物.Data_Arm != null && 植物.Data_Arm!.Animation.LastAnimationName != "");
        w.RunFor(4f);
        Assert.True(植物 != null, "the plant holds");
        Assert.True(僵尸 == null || 僵尸.生命值_当前值 < 僵尸.生命值_上限值, "the zombie was hit or swallowed");
    }

    [Fact]
    public void A_big_mouth_from_content_swallows_a_normal_zombie_and_chews_for_twelve_seconds()
    {
        var w = ContentWorld.OneRow(白天: true, seed: 5);
        var 嘴 = w.Place("Obj_大嘴花", 0f);
        var 僵尸 = w.Place("Obj_普通僵尸", 2f);
        Assert.True(w.RunUntil(() => 嘴.状态机_状态 == "jj", 10f));
        w.Step();
        // The local is never reassigned; comparing equal to null means the engine object behind it
        // has been destroyed, here one frame after the chew began.
        Assert.True(僵尸 == null);
        w.RunFor(11.5f);
        Assert.Equal("jj", 嘴.状态机_状态);
        // The two checks bracket the chew: still running about 11.5 s after the swallow, over by
        // 12.5 s.
        w.RunFor(1f);
        Assert.NotEqual("jj", 嘴.状态机_状态);
    }

    [Fact]
    public void A_knight_from_content_counts_the_sunflowers_behind_it_on_its_shield_and_hits_harder()
    {
        var w = ContentWorld.OneRow(白天: true, seed: 5);
        w.Place("Obj_向日葵", -3f);
        w.Place("Obj_向日葵", -1.5f);
        var 骑士 = w.Place("Obj_骑士向日葵", 0f);
        w.RunFor(1f);
        Assert.Equal(2f, 骑士.状态_骑士向日葵BUFF);
        Assert.Equal("2", 骑士.GetComponent<AI_骑士向日葵ai>()!.盾牌数字!.Value);
        // Two sunflowers behind the knight raise its damage to one and a half times the initial
        // value.
        Assert.Equal(骑士.攻击_初始伤害值 * 1.5f, 骑士.攻击_伤害值, 3);
    }

    static ContentWorld 前院战斗(params string[] 卡名)
    {
        var w = ContentWorld.FrontYard(白天: false, seed: 6);
        var 管理器 = Mannger_UI管理器.GetMannger!;
        // Requested cards are clicked first and the fillers top up the hand; once the last card
        // frame holds a unit, the remaining names are skipped.
        foreach (var 名 in 卡名.Concat(new[] { "豌豆射手", "向日葵", "坚果墙", "路障", "窝瓜", "高坚果" }))
            if (管理器.UI_卡牌框集[管理器.UI_卡牌框集.Count - 1].资源_单位 == null)
                w.Find<Data_卡槽>("卡槽_" + 名).点击();
        w.Step();
        管理器.开始战斗按钮!.Press();
        w.RunFor(2f);
        管理器.资源_阳光 = 2000;
        return w;
    }

    /// <summary>
    /// Frames without a unit are passed over, and Single throws if the card is missing or present
    /// twice.
    /// </summary>
    static Data_卡槽 战斗卡(string 名) => Mannger_UI管理器.GetMannger!.UI_卡牌框集.Single(k => k.资源_单位 != null && k.资源_单位.Name == "Obj_" + 名);

    static void 种(ContentWorld w, Data_卡槽 卡, string 格名)
    {
        // The cooldown counts up, so setting it to its limit makes the card ready at once and lets
        // a test plant it twice in a row.
        卡.冷却_当前值 = 卡.冷却_上限值;
        卡.点击();
        w.Find<Data_地图格子>(格名).点击();
    }

    [Fact]
    public void In_the_front_yard_a_second_snake_grass_card_grows_a_head_and_a_killed_snake_grass_flees_three_cells_back()
    {
        var w = 前院战斗("蛇草");
        var 卡 = 战斗卡("蛇草");
        种(w, 卡, "格子3_6");
        w.Step(2);
        var 蛇草 = w.World.World.FindObjectsOfType<AI_蛇草ai>().Single(a => !a.GameObject.IsTemplate).Data_主属性;
        种(w, 卡, "格子3_6");
        w.Step(2);
        Assert.Equal(2, 蛇草.状态_蛇草头);
        Assert.Single(w.World.World.FindObjectsOfType<AI_蛇草ai>(), a => !a.GameObject.IsTemplate);
        Assert.Equal(0, Board.Slot(蛇草, "头部1").DisplayIndex);

        // Three units behind the sixth column lies the fourth column's cell.
        输出.输出_伤害(null, 蛇草.GameObject, 10000f, 伤害_攻击类型.切割, 伤害_属性类型.物理, 伤害_弹药类型.啃食近战, false);
        Assert.Equal(w.Find<Data_地图格子>("格子3_4").Transform.Position.X, 蛇草.Transform.Position.X, 3);
        Assert.Equal("spell", 蛇草.状态机_状态);
        // Although the hit far exceeds its hit points, fleeing leaves the grass at full health.
        Assert.Equal(蛇草.生命值_上限值, 蛇草.生命值_当前值);
    }

    [Fact]
    public void In_the_front_yard_taps_switch_the_vine_into_its_guard_and_the_triceratops_into_its_defence()
    {
        var w = 前院战斗("美须藤", "胡萝卜角龙");
        种(w, 战斗卡("美须藤"), "格子2_4");
        种(w, 战斗卡("胡萝卜角龙"), "格子4_4");
        // The pea shooter was not requested; it is in the hand as the first filler, and it shares
        // row 2 with the vine.
        种(w, 战斗卡("豌豆射手"), "格子2_2");
        w.Step(3);
        var 藤 = w.World.World.FindObjectsOfType<AI_美须藤ai>().Single(a => !a.GameObject.IsTemplate).Data_主属性;
        var 龙 = w.World.World.FindObjectsOfType<AI_胡萝卜角龙ai>().Single(a => !a.GameObject.IsTemplate).Data_主属性;
        var 镜头 = Camera.Main!;
        foreach (var 单位 in new[] { 藤, 龙 })
        {
            // Click takes screen coordinates, so a point half a unit above the planting point is
            // projected through the camera.
            var p = 镜头.WorldToScreenPoint(单位.Transform.Position + new Vector3(0f, 0.5f, 0f));
            w.World.Click(p.X, p.Y);
        }
        Assert.Equal(("spell", "df"), (藤.状态机_状态, 龙.状态机_状态));
        Assert.True(龙.特性_免疫碾压秒杀);
        w.RunFor(1.5f);
        var 射手 = w.World.World.FindObjectsOfType<Data_单位主属性>().Single(d => d.标签 == "豌豆射手" && !d.GameObject.IsTemplate);
        Assert.Same(藤, 射手.替受伤害);
        Assert.Single(w.World.World.FindObjectsOfType<TX_美须藤Buff>(), t => !t.GameObject.IsTemplate);
    }
}
