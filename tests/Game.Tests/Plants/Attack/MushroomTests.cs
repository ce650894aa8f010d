/*
 * Plants night mushrooms among targets of 1000 hit points and checks what one attack takes from
 * each. Code-built tests start from MushroomTemplates.战场, then construct MushroomTemplates, which
 * registers the armatures the mushrooms need, and only then plant. The day flag has to be right
 * before the first step, because start-up decides between the states "sj" and "stand". Most
 * attacks are forced through 一次攻击. The content tests place templates on one row or plant by card
 * and cell in the front yard.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Plants.Attack;

/// <summary>
/// The night mushrooms: what their attacks reach, the fume hit on armour, their sleep by day, and the same as content
/// has them, on a row built in code and in the front yard.
/// </summary>
public class MushroomTests
{
    /// <summary>Runs until the mushroom has dealt one attack and is standing again.</summary>
    static void 一次攻击(Board f, Data_单位主属性 蘑菇)
    {
        // A full timer makes the attack due now instead of after 1.5 s; an enemy must already be
        // in reach. The mushroom usually still reads "stand" at this point, so waiting for
        // "attack" first keeps the second wait from ending before anything was dealt. One second
        // is enough for the 0.6 s clip.
        蘑菇.攻击_间隔 = 蘑菇.攻击_间隔上限;
        Assert.True(f.World.RunUntil(() => 蘑菇.状态机_状态 == "attack", 1f));
        Assert.True(f.World.RunUntil(() => 蘑菇.状态机_状态 == "stand", 1f));
    }

    [Fact]
    public void Big_spray_mushroom_hits_every_enemy_in_front_in_its_row_within_reach_in_one_attack()
    {
        var f = MushroomTemplates.战场(白天: false);
        var 模板 = new MushroomTemplates(f);
        var 蘑菇 = 模板.种("大喷菇", 0f);
        var 近 = f.Target(1f).Spawn();
        var 远 = f.Target(MushroomTemplates.范围).Spawn();
        // This reach is measured to the target's centre: 4 is hit and 4.1 is not, although the
        // gloomy mushroom, which allows for thickness, still hits such a target at 4.29.
        var 出界 = f.Target(MushroomTemplates.范围 + 0.1f).Spawn();
        var 背后 = f.Target(-0.5f).Spawn();
        var 别行 = f.Target(1f, row: 2).Spawn();
        var 飞行 = f.Target(2f).Collision(单位_碰撞类型.飞行).Spawn();
        f.World.Step();
        // The little-brother sprout's buff raises the damage modifier by a quarter.
        蘑菇.状态_小弟芽BUFF = 10f;

        一次攻击(f, 蘑菇);

        // Base damage 20 raised by a quarter is 25.
        Assert.Equal(1000f - 25f, 近.生命值_当前值);
        Assert.Equal(1000f - 25f, 远.生命值_当前值);
        Assert.Equal(1000f, 出界.生命值_当前值);
        Assert.Equal(1000f, 背后.生命值_当前值);
        Assert.Equal(1000f, 别行.生命值_当前值);
        Assert.Equal(1000f, 飞行.生命值_当前值);
    }

    [Fact]
    public void Big_spray_mushroom_shows_its_fume_ahead_and_above_itself()
    {
        var f = MushroomTemplates.战场(白天: false);
        var 模板 = new MushroomTemplates(f);
        var 蘑菇 = 模板.种("大喷菇", 2f);
        蘑菇.判断_前进方向 = -1f;
        蘑菇.属性修正_尺寸 = 2f;
        f.Target(0f).Spawn();
        f.World.Step();
        蘑菇.攻击_间隔 = 蘑菇.攻击_间隔上限;

        // Stops in the frame the fume appears, so its position and scale are read as they were
        // first written.
        Assert.True(f.World.RunUntil(() => f.World.CountOf("TX_烟雾") > 0, 2f));

        var 烟 = f.World.FindLive("TX_烟雾")!;
        // Facing left from x 2, ahead means a smaller x, so the fume stands at -1; the X scale is
        // negative for the same reason.
        Assert.Equal(new Vector3(2f - 3f, 1.8f, 0f), 烟.Transform.Position);
        Assert.Equal(-2f, 烟.Transform.LocalScale.X);
        // Size 2 give or take a fifth: 2 x 0.8 = 1.6 and 2 x 1.2 = 2.4.
        Assert.InRange(烟.Transform.LocalScale.Y, 1.6f, 2.4f);
    }

    // A shield or part armour takes the value and lets it through too; full armour takes it once.
    [Theory]
    [InlineData(false, false, 100f - 20f, 1000f)]
    [InlineData(true, false, 100f - 20f, 1000f - 20f)]
    [InlineData(false, true, 100f - 20f, 1000f - 20f)]
    public void Fume_hit_on_armour(bool 仅前端, bool 仅局部, float 防具剩余, float 生命剩余)
    {
        var f = MushroomTemplates.战场(白天: false);
        var 模板 = new MushroomTemplates(f);
        var 蘑菇 = 模板.种("大喷菇", 0f);
        var 敌人 = f.Target(2f).Armour(100f)
            .With(d => { d.防具_特性_仅前端保护 = 仅前端; d.防具_特性_仅局部保护 = 仅局部; }).Spawn();
        f.World.Step();

        一次攻击(f, 蘑菇);

        Assert.Equal(防具剩余, 敌人.防具_当前值);
        Assert.Equal(生命剩余, 敌人.生命值_当前值);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Goo_mushroom_sticks_to_what_it_hits_unless_the_unit_is_immune(bool 免疫黏糊, bool 免疫负面, bool 黏住)
    {
        var f = MushroomTemplates.战场(白天: false);
        var 模板 = new MushroomTemplates(f);
        var 蘑菇 = 模板.种("黏液菇", 0f);
        var 敌人 = f.Target(2f).With(d => { d.特性_免疫黏糊 = 免疫黏糊; d.特性_免疫负面效果 = 免疫负面; }).Spawn();
        f.World.Step();
        // Taken after the first step and compared as a difference, so sounds started earlier do
        // not count.
        long 声音 = f.World.World.Audio.TotalStarted;

        一次攻击(f, 蘑菇);

        // Checked for all three cases: immunity keeps the goo off but not the damage.
        Assert.Equal(1000f - MushroomTemplates.伤害, 敌人.生命值_当前值);
        Assert.Equal(黏住, 敌人.状态_黏糊 > 3f);
        // The release sound and one hit sound.
        Assert.Equal(2, f.World.World.Audio.TotalStarted - 声音);
    }

    [Fact]
    public void Gloomy_mushroom_hits_both_sides_over_three_rows_and_a_poisoned_enemy_takes_double()
    {
        // Four rows, so that a mushroom on row 2 has a neighbour on each side and row 4 lies two
        // rows away.
        var f = MushroomTemplates.战场(白天: false, rows: 4);
        var 模板 = new MushroomTemplates(f);
        var 蘑菇 = 模板.种("忧郁菇", 0f, row: 2);
        var 前 = f.Target(2f, row: 2).Spawn();
        var 后 = f.Target(-2f, row: 2).Spawn();
        var 上 = f.Target(-1f, row: 1).Spawn();
        var 下 = f.Target(1f, row: 3).With(d => d.状态_毒蝎草毒素 = 30f).Spawn();
        var 两行外 = f.Target(0f, row: 4).Spawn();
        // With a thickness of 0.3, an x distance of 4.31 leaves 4.01, just out of reach, and 4.29
        // on the other side leaves 3.99, just within it.
        var 出界 = f.Target(MushroomTemplates.范围 + 0.31f, row: 2).Spawn();
        var 边缘 = f.Target(-MushroomTemplates.范围 - 0.29f, row: 2).Spawn();
        f.World.Step();

        一次攻击(f, 蘑菇);

        float v = MushroomTemplates.伤害;
        Assert.Equal(1000f - v, 前.生命值_当前值);
        Assert.Equal(1000f - v, 后.生命值_当前值);
        Assert.Equal(1000f - v, 上.生命值_当前值);
        Assert.Equal(1000f - 2f * v, 下.生命值_当前值);
        Assert.Equal(1000f, 两行外.生命值_当前值);
        Assert.Equal(1000f, 出界.生命值_当前值);
        // Reach counts to the near edge: x distance less the thickness.
        Assert.Equal(1000f - v, 边缘.生命值_当前值);
    }

    [Fact]
    public void Thunder_mushroom_strikes_the_nearest_enemy_a_flier_of_the_next_row_included()
    {
        var f = MushroomTemplates.战场(白天: false, rows: 3);
        var 模板 = new MushroomTemplates(f);
        var 蘑菇 = 模板.种("雷蘑菇", 0f, row: 2);
        var 远 = f.Target(3f, row: 2).Spawn();
        // One unit away, behind the mushroom, on another row and flying: it is still chosen over
        // the ground enemy 3 ahead, so distance alone decides between these two.
        var 飞行 = f.Target(-1f, row: 1).Collision(单位_碰撞类型.飞行).Spawn();
        f.World.Step();

        一次攻击(f, 蘑菇);

        Assert.Equal(1000f, 远.生命值_当前值);
        Assert.True(飞行.生命值_当前值 < 1000f);
        Assert.Equal(1, f.World.CountOf("TX_闪电"));
        // The bolt is placed on the struck enemy, not on the mushroom.
        Assert.Equal(飞行.Transform.Position, f.World.FindLive("TX_闪电")!.Transform.Position);
    }

    [Fact]
    public void Thunder_mushroom_switches_to_a_nearer_enemy_at_its_next_scan_with_a_full_timer()
    {
        var f = MushroomTemplates.战场(白天: false);
        var 模板 = new MushroomTemplates(f);
        var 蘑菇 = 模板.种("雷蘑菇", 0f);
        var 远 = f.Target(3f).Spawn();
        f.World.Step();
        蘑菇.攻击_间隔上限 = 100f;
        蘑菇.攻击_间隔 = 100f;
        // With the timer full and attacks barred, the mushroom stays in its scanning state and
        // neither target is hurt, so a change of target can only come from a scan.
        蘑菇.状态_无法攻击 = true;
        f.World.RunFor(1.2f);
        Assert.True(蘑菇.判断_当前目标 == 远);

        var 近 = f.Target(-2f).Spawn();
        // This window has to hold at least one scan. The distances are 3 for the old target and 2
        // for the new one.
        f.World.RunFor(0.3f);

        Assert.True(蘑菇.判断_当前目标 == 近);
        // A farther one never replaces it.
        f.Target(2.5f).Spawn();
        f.World.RunFor(0.3f);
        Assert.True(蘑菇.判断_当前目标 == 近);
    }

    [Fact]
    public void Thunder_mushroom_that_lost_its_target_mid_clip_strikes_nothing()
    {
        var f = MushroomTemplates.战场(白天: false);
        var 模板 = new MushroomTemplates(f);
        var 蘑菇 = 模板.种("雷蘑菇", 0f);
        var 敌人 = f.Target(2f).Spawn();
        f.World.Step();
        蘑菇.攻击_间隔 = 蘑菇.攻击_间隔上限;
        Assert.True(f.World.RunUntil(() => 蘑菇.状态机_状态 == "attack", 1f));
        // Hidden only after the clip has begun, since without a target the attack would not start,
        // and before the ATTACK event at 0.3 s, which then finds nobody to strike.
        敌人.特性_无法被单位检测 = true;
        敌人.状态_潜行 = 10f;

        Assert.True(f.World.RunUntil(() => 蘑菇.状态机_状态 == "stand", 1f));

        Assert.Equal(1000f, 敌人.生命值_当前值);
        Assert.Equal(0, f.World.CountOf("TX_闪电"));
        // The timer was restarted although nothing was struck: no more than the 0.6 s clip has
        // passed since, well short of the 1.5 s ceiling.
        Assert.InRange(蘑菇.攻击_间隔, -0.05f, 0.6f);
    }

    [Theory]
    [InlineData("大喷菇")]
    [InlineData("黏液菇")]
    [InlineData("忧郁菇")]
    [InlineData("雷蘑菇")]
    public void Mushroom_sleeps_by_day_and_never_attacks_however_close_the_enemy(string 种类)
    {
        var f = MushroomTemplates.战场(白天: true);
        var 模板 = new MushroomTemplates(f);
        var 蘑菇 = 模板.种(种类, 0f);
        var 敌人 = f.Target(1f).Spawn();

        // Four times the 1.5 s attack interval, so an awake mushroom would have attacked by now.
        f.World.RunFor(6f);

        Assert.Equal("sj", 蘑菇.状态机_状态);
        Assert.Equal("sj0", 蘑菇.Data_Arm!.Animation.LastAnimationName);
        Assert.Equal(1000f, 敌人.生命值_当前值);
        // Asleep, its timer fills and its scan runs: it wakes ready.
        Assert.True(蘑菇.攻击_间隔 >= 蘑菇.攻击_间隔上限);
        Assert.True(蘑菇.判断_当前目标 == 敌人);
    }

    [Theory]
    [InlineData("大喷菇")]
    [InlineData("黏液菇")]
    [InlineData("忧郁菇")]
    [InlineData("雷蘑菇")]
    public void Mushroom_works_at_night(string 种类)
    {
        var f = MushroomTemplates.战场(白天: false);
        var 模板 = new MushroomTemplates(f);
        var 蘑菇 = 模板.种(种类, 0f);
        var 敌人 = f.Target(1f).Spawn();
        f.World.Step();
        Assert.Equal("stand", 蘑菇.状态机_状态);

        // Leaves room for the 1.5 s timer to fill and the clip to reach its hit frame 0.3 s in.
        f.World.RunFor(3f);

        Assert.True(敌人.生命值_当前值 < 1000f);
    }

    [Fact]
    public void Mushroom_that_had_coffee_before_it_started_works_by_day()
    {
        var f = MushroomTemplates.战场(白天: true);
        var 模板 = new MushroomTemplates(f);
        // The coffee flag is written between placing and the first step, so start-up already sees
        // it.
        var 蘑菇 = 模板.种("大喷菇", 0f, 咖啡豆: true);

        f.World.Step();

        Assert.Equal("stand", 蘑菇.状态机_状态);
    }

    [Fact]
    public void Day_flag_is_read_only_at_start_up()
    {
        var f = MushroomTemplates.战场(白天: true);
        var 模板 = new MushroomTemplates(f);
        var 睡着 = 模板.种("大喷菇", 0f, row: 1);
        f.World.Step();
        // The flag is turned to night between the two plantings and back to day afterwards. Each
        // mushroom therefore lives for a while under the flag opposite to its own start-up, and
        // must keep the state it started in.
        f.游戏.游戏属性_白天 = false;
        var 醒着 = 模板.种("大喷菇", 0f, row: 2);
        f.World.Step();
        f.游戏.游戏属性_白天 = true;

        f.World.RunFor(1f);

        Assert.Equal("sj", 睡着.状态机_状态);
        Assert.Equal("stand", 醒着.状态机_状态);
    }

    [Theory]
    [InlineData("Obj_大喷菇")]
    [InlineData("Obj_黏液菇")]
    [InlineData("Obj_忧郁菇")]
    [InlineData("Obj_雷蘑菇")]
    public void Mushroom_from_content_fumes_a_zombie_at_night_and_sleeps_through_the_day(string 模板)
    {
        foreach (bool 白天 in new[] { false, true })
        {
            var world = ContentWorld.OneRow(白天, seed: 5);
            var 蘑菇 = world.Place(模板, -1f);
            var 僵尸 = world.Place("Obj_普通僵尸", 0.5f);
            // Held at x 0.5, 1.5 ahead of the mushroom, so the zombie neither walks out of reach
            // nor gets to the mushroom.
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

    [Theory]
    [InlineData(true, "stand")]
    [InlineData(false, "sj")]
    public void Gloomy_mushroom_planted_onto_a_big_spray_mushroom_by_day_keeps_its_coffee(bool 喝过咖啡, string 状态)
    {
        var w = ContentWorld.FrontYard(seed: 2);
        // The managers come from static accessors, so they are read after FrontYard has built its
        // world.
        var 管理器 = Mannger_UI管理器.GetMannger!;
        管理器.资源_阳光 = 1000;
        Mannger_游戏管理器.GetMannger!.游戏属性_游戏速度 = 1f;
        var 格子 = w.Find<Data_地图格子>("格子3_2");
        管理器.全局_当前选择卡槽 = w.Find<Data_卡槽>("卡槽_大喷菇");
        格子.点击();
        w.Step(2);
        var 大喷菇 = w.Unit("大喷菇")!;
        if (喝过咖啡)
        {
            管理器.全局_当前选择卡槽 = w.Find<Data_卡槽>("卡槽_咖啡豆");
            格子.点击();
            // The upgrade must wait until the coffee has worked, or the big spray mushroom would
            // be replaced while still asleep.
            Assert.True(w.RunUntil(() => 大喷菇.状态机_状态 == "stand", 3f));
        }

        管理器.全局_当前选择卡槽 = w.Find<Data_卡槽>("紫卡槽_忧郁菇");
        格子.点击();
        w.Step(2);

        // The upgrade replaces the old mushroom, so the coffee flag has to pass to the new one
        // before its start-up; without it the gloomy mushroom falls asleep by day.
        Assert.True(大喷菇 == null);
        var 忧郁菇 = w.Unit("忧郁菇")!;
        Assert.Equal(喝过咖啡, 忧郁菇.特性_使用咖啡豆);
        Assert.Equal(状态, 忧郁菇.状态机_状态);
    }

    [Theory]
    [InlineData("卡槽_大喷菇", "大喷菇")]
    [InlineData("卡槽_雷蘑菇", "雷蘑菇")]
    [InlineData("卡槽_阳光菇", "阳光菇")]
    public void In_the_front_yard_by_night_a_mushroom_from_the_pool_is_planted_awake(string 卡名, string 标签)
    {
        var w = ContentWorld.FrontYard(白天: false, seed: 2);
        var 管理器 = Mannger_UI管理器.GetMannger!;
        管理器.资源_阳光 = 1000;
        var 卡 = w.Find<Data_卡槽>(卡名);

        管理器.全局_当前选择卡槽 = 卡;
        w.Find<Data_地图格子>("格子3_2").点击();
        w.Step(2);

        // The price is read from the card, so a new price in content does not break the test.
        Assert.Equal(1000 - 卡.资源_价格, 管理器.资源_阳光);
        Assert.Equal("stand", w.Unit(标签)!.状态机_状态);
    }
}
