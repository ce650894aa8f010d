/*
 * Runs the radish, the little seed and the water lily on boards that SunFixtures builds in code,
 * without loading content. A test plants through the fixture, changes fields on the planted unit's
 * record, advances the world and then reads the record again. A unit that has been destroyed
 * compares equal to null, so the same variable serves for the living plant and for the check that
 * it is gone. Seed tests that need cards hang a bar on the level manager before the seed is
 * planted.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests;

/// <summary>The homebody radish's once-only sun and its bite, the little seed's random card, and the water lily's passengers.</summary>
public class SunBaseTests
{
    // ---- homebody radish ----

    [Fact]
    public void Radish_rebuilt_from_the_endless_save_drops_nothing()
    {
        var f = new SunFixtures();
        var 萝卜 = f.种("宅宅萝卜", 0f);
        // Set after planting but before the world takes a step, so the flag is already up when the
        // radish first updates.
        萝卜.无尽创建 = true;

        f.World.RunFor(3f);

        Assert.Equal(0, f.关卡.资源_阳光);
        Assert.True(萝卜.特性_不能被铲掉);
    }

    [Fact]
    public void Radish_drops_its_sun_once_without_a_sound()
    {
        var f = new SunFixtures();
        f.种("宅宅萝卜", 0f);
        // TotalStarted is a running total, so only its growth from here on counts.
        long 声音 = f.World.World.Audio.TotalStarted;

        // Five times the 2 s interval of the fixture: a radish that paid again each period would
        // end well above 100.
        f.World.RunFor(10f);

        Assert.Equal(100, f.关卡.资源_阳光);
        Assert.Equal(0, f.World.World.Audio.TotalStarted - 声音);
    }

    /// <summary>
    /// The first two cases differ only in the biter's food immunity and both expect 1. The third
    /// deals the same deadly damage with another ammo type and expects 0, so the effect hangs on
    /// the bite and not on the death.
    /// </summary>
    [Theory]
    [InlineData(伤害_弹药类型.啃食近战, true, 1f)]
    [InlineData(伤害_弹药类型.啃食近战, false, 1f)]
    [InlineData(伤害_弹药类型.直线弹药, false, 0f)]
    public void Radish_bitten_to_death_strengthens_the_biter_whatever_it_is_immune_to(伤害_弹药类型 弹药, bool 免疫食物, float 状态)
    {
        var f = new SunFixtures();
        var 萝卜 = f.种("宅宅萝卜", 0f);
        var 僵尸 = f.战场.Unit("普通僵尸").At(0.5f, 0f).With(d => d.特性_免疫食物中毒 = 免疫食物).Spawn();
        f.World.Step();

        // 输出_伤害 is static and is handed no world, so this world has to be entered before the call.
        f.World.World.Enter();
        // 1000 damage against the 300 hit points of the fixture kills in a single blow.
        输出.输出_伤害(僵尸.GameObject, 萝卜.GameObject, 1000f, 伤害_攻击类型.切割, 伤害_属性类型.物理, 弹药, false);
        f.World.Step();

        Assert.True(萝卜 == null);
        Assert.Equal(状态, 僵尸!.状态_吃了宅宅萝卜);
    }

    [Fact]
    public void Radish_bite_that_leaves_it_standing_changes_nothing_but_its_face()
    {
        var f = new SunFixtures();
        var 萝卜 = f.种("宅宅萝卜", 0f);
        var 僵尸 = f.战场.Unit("普通僵尸").At(0.5f, 0f).Spawn();
        f.World.Step();
        // Display 0 is the healthy picture and display 1 the wounded one, in the order in which
        // SunFixtures lists them for the slot.
        Assert.Equal(0, 萝卜.Data_Arm!.Armature.GetSlot("嘴")!.DisplayIndex);

        f.World.World.Enter();
        输出.输出_伤害(僵尸.GameObject, 萝卜.GameObject, 10f, 伤害_攻击类型.切割, 伤害_属性类型.物理, 伤害_弹药类型.啃食近战, false);
        f.World.Step();
        // Refills the hit points and steps once more, so the checks below show that the wounded
        // face stays even at full health.
        萝卜.生命值_当前值 = 萝卜.生命值_上限值;
        f.World.Step();

        Assert.True(萝卜 != null);
        Assert.Equal(0f, 僵尸.状态_吃了宅宅萝卜);
        foreach (var 插槽 in new[] { "身体", "右眼", "左眼", "嘴" })
            Assert.Equal(1, 萝卜.Data_Arm!.Armature.GetSlot(插槽)!.DisplayIndex);
        Assert.Equal(1, 萝卜.生命值_临界状态);
    }

    // ---- little seed ----

    static GameObject 无记录模板() => new("Obj_石头");

    [Fact]
    public void Little_seed_turns_into_the_only_qualifying_card_plant_with_its_own_camp_and_facing()
    {
        var f = new SunFixtures();
        f.World.Step();
        var 合格 = f.模板("向日葵");
        var 种子卡 = f.模板("小种子");
        var (不占格, _) = SunFixtures.植物("占位", "生产者");
        // Spoils one condition only; the other values come from 植物 and would qualify.
        不占格.GetComponent<Data_单位主属性>()!.判断_占据格子 = false;
        var (底座, 底座记录) = SunFixtures.植物("底座", "生产者");
        底座记录.种植判断_普通 = false;
        // Each card but the last fails for one reason: no unit, a unit without a record, a price
        // of 325, unusable, not green, the seed itself, a plant that takes no cell, a plant not
        // allowed on plain ground. The last passes at 300, so the price limit lies from 300 up to
        // below 325.
        f.卡牌框(1,
            f.卡(null),
            f.卡(无记录模板()),
            f.卡(f.模板("阳光菇"), 价格: 325),
            f.卡(f.模板("阳光菇"), 无法使用: true),
            f.卡(f.模板("阳光菇"), 绿卡: false),
            f.卡(种子卡),
            f.卡(不占格),
            f.卡(底座),
            f.卡(合格, 价格: 300));
        var 种子 = f.种("小种子", 3f);
        种子.判断_前进方向 = -1f;
        // The winning card costs 300 and there is no sun, so the turn must work without paying;
        // the check for 0 below would also expose a charge.
        f.关卡.资源_阳光 = 0;

        // The seed waits out its 2 s interval and then plays a 0.6 s clip, so 4 s leaves some
        // slack.
        Assert.True(f.World.RunUntil(() => 种子 == null, 4f));
        f.World.Step();

        // The template bears the same name as the plants made from it, hence the IsTemplate
        // filter.
        var 新 = f.World.World.Objects.Where(o => o != null && !o.IsTemplate && o.Name == "Obj_向日葵").ToList();
        var 新单位 = Assert.Single(新).GetComponent<Data_单位主属性>()!;
        Assert.Equal(new Vector3(3f, 0f, 0f), 新单位.Transform.Position);
        Assert.Equal(-1f, 新单位.判断_前进方向);
        Assert.Equal(1, 新单位.判断_阵营);
        Assert.Equal(1, 新单位.判断_行);
        Assert.Equal(0, f.关卡.资源_阳光);
    }

    [Fact]
    public void Little_seed_draws_at_random_among_the_qualifying_cards()
    {
        var 抽到 = new HashSet<string>();
        // If both cards are equally likely, twelve draws all giving the same one have a chance of
        // 2 / 4096, about 1 in 2000. The fixed seeds make the result repeatable.
        for (int seed = 1; seed <= 12; seed++)
        {
            var f = new SunFixtures(seed: seed);
            f.World.Step();
            f.卡牌框(1, f.卡(f.模板("向日葵")), f.卡(f.模板("阳光菇")));
            f.种("小种子", 0f);
            f.World.RunFor(3f);
            foreach (var o in f.World.World.Objects)
                if (o != null && !o.IsTemplate && (o.Name == "Obj_向日葵" || o.Name == "Obj_阳光菇"))
                    抽到.Add(o.Name);
        }

        Assert.Equal(2, 抽到.Count);
    }

    [Fact]
    public void Camp_2_seed_draws_from_the_second_bar()
    {
        var f = new SunFixtures();
        f.World.Step();
        f.卡牌框(1, f.卡(f.模板("向日葵")));
        f.卡牌框(2, f.卡(f.模板("阳光菇")));
        var 种子 = f.种("小种子", 0f);
        // The camp changes after planting and before the first step; the seed must choose its bar
        // by this value and not by the template's camp 1.
        种子.判断_阵营 = 2;

        f.World.RunFor(3f);

        Assert.Equal(0, 数(f, "Obj_向日葵"));
        Assert.Equal(1, 数(f, "Obj_阳光菇"));
    }

    [Fact]
    public void Little_seed_without_a_qualifying_card_vanishes_into_nothing()
    {
        var f = new SunFixtures();
        f.World.Step();
        // The bar does hold a card, but its price of 400 is above the limit, so the draw has
        // nothing to choose from.
        f.卡牌框(1, f.卡(f.模板("向日葵"), 价格: 400));
        var 种子 = f.种("小种子", 0f);

        Assert.True(f.World.RunUntil(() => 种子 == null, 4f));
        f.World.Step();

        Assert.Equal(0, 数(f, "Obj_向日葵"));
    }

    [Fact]
    public void Turning_seed_cannot_be_targeted_and_survives_0_hit_points_until_it_has_turned()
    {
        var f = new SunFixtures();
        f.World.Step();
        f.卡牌框(1, f.卡(f.模板("向日葵")));
        var 种子 = f.种("小种子", 0f);
        f.World.Step();
        // Fills the timer by hand, so the next step starts the turn without waiting 2 s.
        种子.攻击_间隔 = 种子.攻击_间隔上限;
        f.World.Step();
        Assert.Equal("attack", 种子.状态机_状态);

        // Hit points fall to 0 in the middle of the turn. The test below does the same before the
        // timer is full, and there the seed dies at once.
        种子.生命值_当前值 = 0f;
        f.World.Step();

        Assert.True(种子 != null);
        // Without a collision type the seed cannot be picked as a target while it turns.
        Assert.Equal(单位_碰撞类型.无, 种子.判断_碰撞类型);
        // Drawn above its neighbours while it turns.
        Assert.Equal(100, 种子.Data_Arm!.GetComponent<SortingGroup>()!.SortingOrder);
        Assert.True(f.World.RunUntil(() => 种子 == null, 2f));
        f.World.Step();
        Assert.Equal(1, 数(f, "Obj_向日葵"));
    }

    [Fact]
    public void Seed_at_0_hit_points_before_its_timer_is_full_just_dies()
    {
        var f = new SunFixtures();
        var 种子 = f.种("小种子", 0f);
        f.World.Step();

        种子.生命值_当前值 = 0f;
        f.World.Step();

        Assert.True(种子 == null);
    }

    /// <summary>
    /// Counts living instances by exact name. Destroyed objects compare equal to null and are
    /// skipped, as are templates, which share the name.
    /// </summary>
    static int 数(SunFixtures f, string name)
    {
        int n = 0;
        foreach (var o in f.World.World.Objects)
            if (o != null && !o.IsTemplate && o.Name == name)
                n++;
        return n;
    }

    // ---- water lily ----

    [Fact]
    public void Lily_carries_a_plant_on_water_at_its_height_and_lets_target_tests_reach_past_it()
    {
        var f = new SunFixtures();
        f.战场.Water(new Vector2(0f, 0.5f), new Vector2(4f, 1f));
        var 睡莲 = f.种("睡莲", 0f);
        f.World.Step();
        // The template starts at 0.3, so 0.5 is a value the lily sets itself while empty; with a
        // passenger it becomes -0.5.
        Assert.Equal(0.5f, 睡莲.判断_厚度);
        Assert.Equal("stand", 睡莲.状态机_状态);

        var 植物 = f.种("向日葵", 0f);
        f.World.RunFor(1f);

        Assert.True(植物 != null);
        Assert.Contains(植物, 睡莲.承载单位);
        Assert.True(植物.判断_在水中);
        // Equals the 判断_身高 of 0.3 that the fixture gives the lily.
        Assert.Equal(0.3f, 植物.判断_高度);
        Assert.Equal(-0.5f, 睡莲.判断_厚度);
        Assert.Equal("cz", 睡莲.状态机_状态);
        Assert.Equal("cz0", 睡莲.Data_Arm!.Animation.LastAnimationName);

        // A passenger of size 2 switches the lily to its other carrying state.
        植物.判断_体型 = 2;
        f.World.Step();
        Assert.Equal("cz_fz", 睡莲.状态机_状态);
    }

    [Fact]
    public void Lily_is_drawn_behind_what_stands_on_it()
    {
        var f = new SunFixtures();
        var 睡莲 = f.种("睡莲", 0f, row: 2);
        f.World.Step();
        var 组 = 睡莲.Data_Arm!.GetComponent<SortingGroup>()!;

        Assert.Equal(200 - 25, 组.SortingOrder);
    }

    [Fact]
    public void Lily_drops_a_passenger_that_moved_more_than_1_away_and_resets_its_height()
    {
        var f = new SunFixtures();
        var 睡莲 = f.种("睡莲", 0f);
        var 植物 = f.种("向日葵", 0f);
        f.World.Step(2);
        Assert.Contains(植物, 睡莲.承载单位);

        // Neither axis moves by 1, but the straight distance is the root of 0.64 + 0.49, about
        // 1.06, just over the limit.
        植物.Transform.Position = new Vector3(0.8f, 0.7f, 0f);
        f.World.Step();

        Assert.Empty(睡莲.承载单位);
        Assert.Equal(0f, 植物.判断_高度);
        Assert.Equal("stand", 睡莲.状态机_状态);
        Assert.Equal(0.5f, 睡莲.判断_厚度);
    }

    [Fact]
    public void Lily_drops_a_destroyed_passenger()
    {
        var f = new SunFixtures();
        var 睡莲 = f.种("睡莲", 0f);
        var 植物 = f.种("向日葵", 0f);
        f.World.Step(2);

        植物.生命值_当前值 = 0f;
        // Two steps, so the plant can be destroyed and the lily can still update afterwards.
        f.World.Step(2);

        Assert.Empty(睡莲.承载单位);
        Assert.Equal("stand", 睡莲.状态机_状态);
    }

    [Fact]
    public void When_the_lily_dies_a_passenger_that_cannot_swim_by_nature_drowns_and_a_swimmer_stays()
    {
        var f = new SunFixtures();
        f.战场.Water(new Vector2(0f, 0.5f), new Vector2(4f, 1f));
        var 睡莲 = f.种("睡莲", 0f);
        var 植物 = f.种("向日葵", 0f);
        // Stands 0.3 beside the lily's centre, close enough to be carried as well, and differs
        // from the sunflower in 特性_天生可下水, which decides who survives.
        var 泳者 = f.战场.Unit("泳者").At(0.3f, 0f).Camp(1, 1f).With(d => d.特性_天生可下水 = true).Spawn();
        f.World.Step(2);
        Assert.Equal(2, 睡莲.承载单位.Count);

        睡莲.生命值_当前值 = 0f;
        f.World.Step(3);

        Assert.True(睡莲 == null);
        Assert.True(植物 == null);
        Assert.True(泳者 != null);
        // Losing the lily must not take away the swimming flag of a unit that has it by nature.
        Assert.True(泳者.特性_可下水);
        // Passengers keep their height.
        Assert.Equal(0.3f, 泳者.判断_高度);
    }
}
