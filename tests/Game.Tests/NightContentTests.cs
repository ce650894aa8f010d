/*
 * Checks the mushrooms and the coffee bean with the values their content templates carry, in
 * worlds made by SunContentWorld. The row tests place units directly, while the front-yard tests
 * act as the player does: pick a card slot in the UI manager, click a cell, then step so the
 * planted unit starts up. The managers are reached through static accessors, so the world has to
 * be created before they are read. Sleep and waking are read from the state string, "sj" for
 * asleep and "stand" for awake.
 */
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests;

/// <summary>The night mushrooms and the coffee bean as content has them: on a row built in code and in the front-yard scene.</summary>
public class NightContentTests
{
    [Theory]
    [InlineData("Obj_大喷菇")]
    [InlineData("Obj_黏液菇")]
    [InlineData("Obj_忧郁菇")]
    [InlineData("Obj_雷蘑菇")]
    public void Mushroom_from_content_fumes_a_zombie_at_night_and_sleeps_through_the_day(string 模板)
    {
        foreach (bool 白天 in new[] { false, true })
        {
            // Day and night each get a fresh world, so nothing carries over from one pass to the
            // next.
            var world = SunContentWorld.一行(白天);
            var 蘑菇 = SunContentWorld.放(world, 模板, -1f);
            var 僵尸 = SunContentWorld.放(world, "Obj_普通僵尸", 0.5f);
            // Standing still keeps the zombie 1.5 ahead of the mushroom for the whole run.
            僵尸.移动_移动速度 = 0f;

            world.RunFor(6f);

            if (白天)
            {
                Assert.Equal("sj", 蘑菇.状态机_状态);
                Assert.Equal(僵尸.生命值_上限值, 僵尸.生命值_当前值);
            }
            else
                Assert.True(僵尸 == null || 僵尸.生命值_当前值 < 僵尸.生命值_上限值);
        }
    }

    [Fact]
    public void Coffee_bean_from_content_wakes_the_big_spray_mushroom_under_it_and_vanishes()
    {
        var world = SunContentWorld.一行(白天: true);
        var 蘑菇 = SunContentWorld.放(world, "Obj_大喷菇", 0f);
        // The mushroom has to start up and fall asleep before the bean arrives, or there would be
        // nothing to wake.
        world.Step(2);
        var 豆 = SunContentWorld.放(world, "Obj_咖啡豆", 0f);

        Assert.True(world.RunUntil(() => 蘑菇.状态机_状态 == "stand", 3f));
        Assert.True(蘑菇.特性_使用咖啡豆);
        Assert.True(world.RunUntil(() => 豆 == null, 2f));
    }

    [Fact]
    public void In_the_front_yard_by_day_a_coffee_bean_from_the_pool_can_only_go_onto_a_sleeping_mushroom()
    {
        var w = SunContentWorld.前院(seed: 2);
        var 管理器 = Mannger_UI管理器.GetMannger!;
        管理器.资源_阳光 = 1000;
        // As if the battle had started: the scene holds the game still until then.
        Mannger_游戏管理器.GetMannger!.游戏属性_游戏速度 = 1f;
        var 格子 = SunContentWorld.找<Data_地图格子>("格子3_2");
        var 空格子 = SunContentWorld.找<Data_地图格子>("格子3_4");
        var 咖啡豆卡 = SunContentWorld.找<Data_卡槽>("卡槽_咖啡豆");
        var 大喷菇卡 = SunContentWorld.找<Data_卡槽>("卡槽_大喷菇");

        管理器.全局_当前选择卡槽 = 咖啡豆卡;
        空格子.点击();
        // Unchanged sunlight shows that the click on the empty cell was refused and not charged.
        Assert.Equal(1000, 管理器.资源_阳光);

        管理器.全局_当前选择卡槽 = 大喷菇卡;
        格子.点击();
        // The new unit needs a few frames to start up before its state means anything.
        w.Step(3);
        var 蘑菇 = 单位(w, "大喷菇")!;
        Assert.Equal("sj", 蘑菇.状态机_状态);

        管理器.全局_当前选择卡槽 = 咖啡豆卡;
        格子.点击();
        // The exact remainder shows that both cards were charged once and that the refused click
        // cost nothing.
        Assert.Equal(1000 - 大喷菇卡.资源_价格 - 咖啡豆卡.资源_价格, 管理器.资源_阳光);
        Assert.True(w.RunUntil(() => 蘑菇.状态机_状态 == "stand", 3f));
        Assert.True(蘑菇.特性_使用咖啡豆);
    }

    /// <summary>
    /// The first case gives the base mushroom coffee before the upgrade, the second does not. The
    /// replacement has to take over the flag before its start-up reads it, or it would fall asleep
    /// by day.
    /// </summary>
    [Theory]
    [InlineData(true, "stand")]
    [InlineData(false, "sj")]
    public void Gloomy_mushroom_planted_onto_a_big_spray_mushroom_by_day_keeps_its_coffee(bool 喝过咖啡, string 状态)
    {
        var w = SunContentWorld.前院(seed: 2);
        var 管理器 = Mannger_UI管理器.GetMannger!;
        管理器.资源_阳光 = 1000;
        Mannger_游戏管理器.GetMannger!.游戏属性_游戏速度 = 1f;
        var 格子 = SunContentWorld.找<Data_地图格子>("格子3_2");
        管理器.全局_当前选择卡槽 = SunContentWorld.找<Data_卡槽>("卡槽_大喷菇");
        格子.点击();
        w.Step(2);
        var 大喷菇 = 单位(w, "大喷菇")!;
        if (喝过咖啡)
        {
            管理器.全局_当前选择卡槽 = SunContentWorld.找<Data_卡槽>("卡槽_咖啡豆");
            格子.点击();
            Assert.True(w.RunUntil(() => 大喷菇.状态机_状态 == "stand", 3f));
        }

        管理器.全局_当前选择卡槽 = SunContentWorld.找<Data_卡槽>("紫卡槽_忧郁菇");
        格子.点击();
        w.Step(2);

        // The upgrade replaces the unit in the cell; the old one is destroyed, not left
        // underneath.
        Assert.True(大喷菇 == null);
        var 忧郁菇 = 单位(w, "忧郁菇")!;
        Assert.Equal(喝过咖啡, 忧郁菇.特性_使用咖啡豆);
        Assert.Equal(状态, 忧郁菇.状态机_状态);
    }

    [Theory]
    [InlineData("卡槽_大喷菇", "大喷菇")]
    [InlineData("卡槽_雷蘑菇", "雷蘑菇")]
    [InlineData("卡槽_阳光菇", "阳光菇")]
    public void In_the_front_yard_by_night_a_mushroom_from_the_pool_is_planted_awake(string 卡名, string 标签)
    {
        var w = SunContentWorld.前院(seed: 2, 白天: false);
        var 管理器 = Mannger_UI管理器.GetMannger!;
        管理器.资源_阳光 = 1000;
        var 卡 = SunContentWorld.找<Data_卡槽>(卡名);

        管理器.全局_当前选择卡槽 = 卡;
        SunContentWorld.找<Data_地图格子>("格子3_2").点击();
        w.Step(2);

        Assert.Equal(1000 - 卡.资源_价格, 管理器.资源_阳光);
        Assert.Equal("stand", 单位(w, 标签)!.状态机_状态);
    }

    /// <summary>
    /// Returns the first placed unit with the given label, or null if there is none. Templates are
    /// among the world's objects too and carry the same labels, so they are skipped.
    /// </summary>
    static Data_单位主属性? 单位(TestWorld w, string 标签)
    {
        foreach (var go in w.World.Objects)
        {
            var d = go.GetComponent<Data_单位主属性>();
            if (d != null && !go.IsTemplate && d.标签 == 标签)
                return d;
        }
        return null;
    }
}
