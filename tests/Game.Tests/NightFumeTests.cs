/*
 * Measures which units each night mushroom's attack reaches and what the hit does to health,
 * armour, status and sound. A test places units around the mushroom, steps once so that they start
 * up, lets 一次攻击 carry out a single attack and compares hit points with the starting 1000.
 * Positions sit just inside and just outside a limit, so a small change to a reach rule shows up.
 * The tests run at night, since by day the mushrooms would sleep.
 */
using System.Numerics;

namespace Hedgerow.Game.Tests;

/// <summary>What the fume mushrooms' attacks reach, and the fume hit on armour.</summary>
public class NightFumeTests
{
    /// <summary>Runs until the mushroom has dealt one attack and is standing again.</summary>
    static void 一次攻击(NightFixtures f, Data_单位主属性 蘑菇)
    {
        // A full timer makes the attack due at once. The mushroom must be awake and have a target,
        // or the first wait fails. Back in "stand" the timer has restarted, so the caller sees the
        // effect of one attack.
        蘑菇.攻击_间隔 = 蘑菇.攻击_间隔上限;
        Assert.True(f.World.RunUntil(() => 蘑菇.状态机_状态 == "attack", 1f));
        Assert.True(f.World.RunUntil(() => 蘑菇.状态机_状态 == "stand", 1f));
    }

    [Fact]
    public void Big_spray_mushroom_hits_every_enemy_in_front_in_its_row_within_reach_in_one_attack()
    {
        var f = new NightFixtures(白天: false);
        var 蘑菇 = f.种("大喷菇", 0f);
        var 近 = f.敌人(1f).Spawn();
        var 远 = f.敌人(NightFixtures.范围).Spawn();
        // The unit at 4 is hit and the one at 4.1 is not, although it is 0.3 thick. This mushroom
        // therefore measures to the unit's position, not to its edge.
        var 出界 = f.敌人(NightFixtures.范围 + 0.1f).Spawn();
        var 背后 = f.敌人(-0.5f).Spawn();
        var 别行 = f.敌人(1f, row: 2).Spawn();
        var 飞行 = f.敌人(2f).Collision(单位_碰撞类型.飞行).Spawn();
        f.World.Step();
        // The little-brother sprout's buff raises the damage modifier by a quarter.
        蘑菇.状态_小弟芽BUFF = 10f;

        一次攻击(f, 蘑菇);

        // 20 × 1.25 = 25 damage.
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
        var f = new NightFixtures(白天: false);
        var 蘑菇 = f.种("大喷菇", 2f);
        蘑菇.判断_前进方向 = -1f;
        // Facing and size both enter the fume's placing: at size 2 it appears 3 ahead and 1.8 up.
        // Ahead is to the left here, so x = 2 − 3 = −1.
        蘑菇.属性修正_尺寸 = 2f;
        f.敌人(0f).Spawn();
        f.World.Step();
        蘑菇.攻击_间隔 = 蘑菇.攻击_间隔上限;

        Assert.True(f.World.RunUntil(() => f.数("TX_烟雾") > 0, 2f));

        var 烟 = f.找("TX_烟雾")!;
        Assert.Equal(new Vector3(2f - 3f, 1.8f, 0f), 烟.Transform.Position);
        Assert.Equal(-2f, 烟.Transform.LocalScale.X);
        // The height may differ from the size of 2 by up to a fifth, so only a range is checked.
        Assert.InRange(烟.Transform.LocalScale.Y, 1.6f, 2.4f);
    }

    // A shield or part armour takes the value and lets it through too; full armour takes it once.
    [Theory]
    [InlineData(false, false, 100f - 20f, 1000f)]
    [InlineData(true, false, 100f - 20f, 1000f - 20f)]
    [InlineData(false, true, 100f - 20f, 1000f - 20f)]
    public void Fume_hit_on_armour(bool 仅前端, bool 仅局部, float 防具剩余, float 生命剩余)
    {
        var f = new NightFixtures(白天: false);
        var 蘑菇 = f.种("大喷菇", 0f);
        var 敌人 = f.敌人(2f).Armour(100f)
            .With(d => { d.防具_特性_仅前端保护 = 仅前端; d.防具_特性_仅局部保护 = 仅局部; }).Spawn();
        f.World.Step();

        一次攻击(f, 蘑菇);

        // The armour drops from 100 to 80 in each case. With one of the two partial flags set the
        // health loses 20 as well and ends at 980; with neither it stays at 1000.
        Assert.Equal(防具剩余, 敌人.防具_当前值);
        Assert.Equal(生命剩余, 敌人.生命值_当前值);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Goo_mushroom_sticks_to_what_it_hits_unless_the_unit_is_immune(bool 免疫黏糊, bool 免疫负面, bool 黏住)
    {
        var f = new NightFixtures(白天: false);
        var 蘑菇 = f.种("黏液菇", 0f);
        var 敌人 = f.敌人(2f).With(d => { d.特性_免疫黏糊 = 免疫黏糊; d.特性_免疫负面效果 = 免疫负面; }).Spawn();
        f.World.Step();
        // Taken after the start-up step, so only sounds of the attack itself are counted.
        long 声音 = f.World.World.Audio.TotalStarted;

        一次攻击(f, 蘑菇);

        // Immunity concerns the sticking only; the damage lands in all three cases.
        Assert.Equal(1000f - NightFixtures.伤害, 敌人.生命值_当前值);
        Assert.Equal(黏住, 敌人.状态_黏糊 > 3f);
        // The release sound and one hit sound.
        Assert.Equal(2, f.World.World.Audio.TotalStarted - 声音);
    }

    [Fact]
    public void Gloomy_mushroom_hits_both_sides_over_three_rows_and_a_poisoned_enemy_takes_double()
    {
        // Four rows are needed so that row 4, two away from the mushroom's row 2, exists to be
        // spared.
        var f = new NightFixtures(白天: false, rows: 4);
        var 蘑菇 = f.种("忧郁菇", 0f, row: 2);
        var 前 = f.敌人(2f, row: 2).Spawn();
        var 后 = f.敌人(-2f, row: 2).Spawn();
        var 上 = f.敌人(-1f, row: 1).Spawn();
        var 下 = f.敌人(1f, row: 3).With(d => d.状态_毒蝎草毒素 = 30f).Spawn();
        var 两行外 = f.敌人(0f, row: 4).Spawn();
        // Less the thickness of 0.3, this unit is 4.01 away and just out of reach, while the next
        // one, at 4.29, is 3.99 away and just within it.
        var 出界 = f.敌人(NightFixtures.范围 + 0.31f, row: 2).Spawn();
        var 边缘 = f.敌人(-NightFixtures.范围 - 0.29f, row: 2).Spawn();
        f.World.Step();

        一次攻击(f, 蘑菇);

        float v = NightFixtures.伤害;
        Assert.Equal(1000f - v, 前.生命值_当前值);
        Assert.Equal(1000f - v, 后.生命值_当前值);
        Assert.Equal(1000f - v, 上.生命值_当前值);
        // Poison doubles the hit: 1000 − 2 × 20 = 960.
        Assert.Equal(1000f - 2f * v, 下.生命值_当前值);
        Assert.Equal(1000f, 两行外.生命值_当前值);
        Assert.Equal(1000f, 出界.生命值_当前值);
        // Reach counts to the near edge: x distance less the thickness.
        Assert.Equal(1000f - v, 边缘.生命值_当前值);
    }

    [Fact]
    public void Thunder_mushroom_strikes_the_nearest_enemy_a_flier_of_the_next_row_included()
    {
        var f = new NightFixtures(白天: false, rows: 3);
        var 蘑菇 = f.种("雷蘑菇", 0f, row: 2);
        var 远 = f.敌人(3f, row: 2).Spawn();
        var 飞行 = f.敌人(-1f, row: 1).Collision(单位_碰撞类型.飞行).Spawn();
        f.World.Step();

        一次攻击(f, 蘑菇);

        Assert.Equal(1000f, 远.生命值_当前值);
        Assert.True(飞行.生命值_当前值 < 1000f);
        Assert.Equal(1, f.数("TX_闪电"));
        // The lightning appears on the struck unit, not at the mushroom.
        Assert.Equal(飞行.Transform.Position, f.找("TX_闪电")!.Transform.Position);
    }

    [Fact]
    public void Thunder_mushroom_switches_to_a_nearer_enemy_at_its_next_scan_with_a_full_timer()
    {
        var f = new NightFixtures(白天: false);
        var 蘑菇 = f.种("雷蘑菇", 0f);
        var 远 = f.敌人(3f).Spawn();
        f.World.Step();
        蘑菇.攻击_间隔上限 = 100f;
        蘑菇.攻击_间隔 = 100f;
        // Attacks are blocked while scanning goes on, so the choice of target can be watched
        // without a strike disturbing it.
        蘑菇.状态_无法攻击 = true;
        f.World.RunFor(1.2f);
        Assert.True(蘑菇.判断_当前目标 == 远);

        var 近 = f.敌人(-2f).Spawn();
        // Long enough for the next scan, which picks the new unit at distance 2 over the one at 3.
        f.World.RunFor(0.3f);

        Assert.True(蘑菇.判断_当前目标 == 近);
        // A farther one never replaces it.
        f.敌人(2.5f).Spawn();
        f.World.RunFor(0.3f);
        Assert.True(蘑菇.判断_当前目标 == 近);
    }

    [Fact]
    public void Thunder_mushroom_that_lost_its_target_mid_clip_strikes_nothing()
    {
        var f = new NightFixtures(白天: false);
        var 蘑菇 = f.种("雷蘑菇", 0f);
        var 敌人 = f.敌人(2f).Spawn();
        f.World.Step();
        蘑菇.攻击_间隔 = 蘑菇.攻击_间隔上限;
        Assert.True(f.World.RunUntil(() => 蘑菇.状态机_状态 == "attack", 1f));
        // Hidden after the clip has begun but before its hit event, so the event finds no target.
        敌人.特性_无法被单位检测 = true;
        敌人.状态_潜行 = 10f;

        Assert.True(f.World.RunUntil(() => 蘑菇.状态机_状态 == "stand", 1f));

        Assert.Equal(1000f, 敌人.生命值_当前值);
        Assert.Equal(0, f.数("TX_闪电"));
        // The timer restarts even when nothing was struck. It can have gained at most about the
        // clip's 0.6 since, far from the limit of 1.5.
        Assert.InRange(蘑菇.攻击_间隔, -0.05f, 0.6f);
    }
}
