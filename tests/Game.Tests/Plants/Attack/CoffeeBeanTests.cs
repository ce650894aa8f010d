/*
 * Checks sleeping mushrooms and the bean that wakes them by reading state names from the unit
 * records: "sj" asleep, "xl" waking, "stand" awake. The waking tests on MushroomTemplates build a
 * daytime field, plant, step the world so that the mushrooms fall asleep, and only then add the
 * bean. The ContentWorld tests follow the same course with content's own units, the last one
 * through card slots and map cells, where sun is paid. RunUntil steps the world until its
 * condition holds and tells whether that happened within the time given.
 */
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Plants.Attack;

/// <summary>The coffee bean: whom it wakes, how a woken mushroom goes on, and the same as content has it.</summary>
public class CoffeeBeanTests
{
    [Fact]
    public void Coffee_bean_wakes_every_sleeper_of_its_camp_in_its_row_within_reach_then_vanishes()
    {
        var f = MushroomTemplates.战场(白天: true);
        var 模板 = new MushroomTemplates(f);
        // With 0.8 to reach over, 0.7 is inside and 2 outside. The awake mushroom at -0.5, the
        // enemy at 0.3 and the one on row 2 are near enough, and each is left alone for one other
        // reason.
        var 脚下 = 模板.种("大喷菇", 0f);
        var 近旁 = 模板.种("忧郁菇", 0.7f);
        var 太远 = 模板.种("雷蘑菇", 2f);
        var 醒着 = 模板.种("黏液菇", -0.5f, 咖啡豆: true);
        var 敌方 = 模板.种("大喷菇", 0.3f, 阵营: 2);
        var 别行 = 模板.种("大喷菇", 0f, row: 2);
        f.World.Step();
        Assert.Equal("stand", 醒着.状态机_状态);

        long 声音 = f.World.World.Audio.TotalStarted;
        var 豆 = 模板.种咖啡豆(0f);
        // Reach 0.5 from the bean, plus each sleeper's thickness of 0.3.
        Assert.True(f.World.RunUntil(() => 脚下.状态机_状态 != "sj", 1f));

        Assert.Equal("xl", 脚下.状态机_状态);
        Assert.True(脚下.特性_使用咖啡豆);
        Assert.Equal("xl", 近旁.状态机_状态);
        Assert.Equal("sj", 太远.状态机_状态);
        Assert.Equal("stand", 醒着.状态机_状态);
        Assert.Equal("sj", 敌方.状态机_状态);
        Assert.False(敌方.特性_使用咖啡豆);
        Assert.Equal("sj", 别行.状态机_状态);
        // Two mushrooms woke but the counter rose by 1: the sound is started once for the bean,
        // not once per sleeper.
        Assert.Equal(1, f.World.World.Audio.TotalStarted - 声音);

        // The local is not reassigned; a destroyed unit compares equal to null, and that is how
        // the tests see it vanish.
        Assert.True(f.World.RunUntil(() => 豆 == null, 1f));
    }

    [Fact]
    public void Woken_mushroom_plays_its_waking_clip_then_stands_and_never_sleeps_again()
    {
        var f = MushroomTemplates.战场(白天: true);
        var 模板 = new MushroomTemplates(f);
        var 蘑菇 = 模板.种("大喷菇", 0f);
        f.World.Step();
        模板.种咖啡豆(0f);
        Assert.True(f.World.RunUntil(() => 蘑菇.状态机_状态 == "xl", 1f));
        f.World.Step();
        Assert.Equal("xl0", 蘑菇.Data_Arm!.Animation.LastAnimationName);

        Assert.True(f.World.RunUntil(() => 蘑菇.状态机_状态 == "stand", 1f));
        f.World.RunFor(3f);

        Assert.Equal("stand", 蘑菇.状态机_状态);
    }

    [Fact]
    public void Woken_mushroom_holding_a_target_with_a_full_timer_attacks_in_its_first_frame_after_waking()
    {
        var f = MushroomTemplates.战场(白天: true);
        var 模板 = new MushroomTemplates(f);
        var 蘑菇 = 模板.种("大喷菇", 0f);
        f.Target(2f).Spawn();
        // Three seconds asleep have to fill the attack timer and let the scan pick the target at
        // 2, since nothing here sets either by hand.
        f.World.RunFor(3f);
        Assert.True(蘑菇.判断_当前目标 != null);

        模板.种咖啡豆(0f);
        Assert.True(f.World.RunUntil(() => 蘑菇.状态机_状态 == "stand", 2f));
        f.World.Step();

        Assert.Equal("attack", 蘑菇.状态机_状态);
    }

    [Fact]
    public void Coffee_bean_on_a_row_without_a_set_wakes_nothing_and_still_vanishes()
    {
        var f = MushroomTemplates.战场(白天: true, rows: 1);
        var 模板 = new MushroomTemplates(f);
        // The field is built with one row, so a bean on row 3 has no row set to search.
        var 豆 = 模板.种咖啡豆(0f, row: 3);

        Assert.True(f.World.RunUntil(() => 豆 == null, 2f));
    }

    [Fact]
    public void Coffee_bean_is_drawn_in_front_of_the_mushroom_it_stands_on()
    {
        var f = MushroomTemplates.战场(白天: true, rows: 2);
        var 模板 = new MushroomTemplates(f);
        var 蘑菇 = 模板.种("大喷菇", 0f, row: 2);
        var 豆 = 模板.种咖啡豆(0f, row: 2);

        f.World.Step();

        Assert.Equal(200, 蘑菇.Data_Arm!.GetComponent<Hedgerow.Engine.SortingGroup>()!.SortingOrder);
        Assert.Equal(210, 豆.Data_Arm!.GetComponent<Hedgerow.Engine.SortingGroup>()!.SortingOrder);
    }

    [Fact]
    public void Coffee_bean_from_content_wakes_the_big_spray_mushroom_under_it_and_vanishes()
    {
        var world = ContentWorld.OneRow(白天: true, seed: 5);
        var 蘑菇 = world.Place("Obj_大喷菇", 0f);
        world.Step(2);
        var 豆 = world.Place("Obj_咖啡豆", 0f);

        Assert.True(world.RunUntil(() => 蘑菇.状态机_状态 == "stand", 3f));
        // Standing would also fit a mushroom that had not slept; the flag shows that the bean woke
        // it.
        Assert.True(蘑菇.特性_使用咖啡豆);
        Assert.True(world.RunUntil(() => 豆 == null, 2f));
    }

    [Fact]
    public void In_the_front_yard_by_day_a_coffee_bean_from_the_pool_can_only_go_onto_a_sleeping_mushroom()
    {
        var w = ContentWorld.FrontYard(seed: 2);
        var 管理器 = Mannger_UI管理器.GetMannger!;
        管理器.资源_阳光 = 1000;
        // As if the battle had started: the scene holds the game still until then.
        Mannger_游戏管理器.GetMannger!.游戏属性_游戏速度 = 1f;
        var 格子 = w.Find<Data_地图格子>("格子3_2");
        var 空格子 = w.Find<Data_地图格子>("格子3_4");
        var 咖啡豆卡 = w.Find<Data_卡槽>("卡槽_咖啡豆");
        var 大喷菇卡 = w.Find<Data_卡槽>("卡槽_大喷菇");

        管理器.全局_当前选择卡槽 = 咖啡豆卡;
        空格子.点击();
        Assert.Equal(1000, 管理器.资源_阳光);

        管理器.全局_当前选择卡槽 = 大喷菇卡;
        格子.点击();
        // The bean's card is accepted only on a sleeper, so the mushroom needs these steps to fall
        // asleep before the next click.
        w.Step(3);
        var 蘑菇 = w.Unit("大喷菇")!;
        Assert.Equal("sj", 蘑菇.状态机_状态);

        管理器.全局_当前选择卡槽 = 咖啡豆卡;
        格子.点击();
        Assert.Equal(1000 - 大喷菇卡.资源_价格 - 咖啡豆卡.资源_价格, 管理器.资源_阳光);
        Assert.True(w.RunUntil(() => 蘑菇.状态机_状态 == "stand", 3f));
        Assert.True(蘑菇.特性_使用咖啡豆);
    }
}
