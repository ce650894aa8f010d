/*
 * Tests three plants that strike without a flying shot: a sniper, a dandelion and a red berry. The
 * battlefield 攻击植物试场 supplies the plants and enemies; a test places them, steps once, and then
 * fills the attack timer or holds it back before running on. Results are read from hit points,
 * armour, status timers and state names. For the sniper the state also tells the direction of its
 * aim: "redy" for its own row, "redy_s" for a smaller row number and "redy_x" for a larger one.
 * The closing tests repeat the main effects with content's own units.
 */
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests.Plants.Attack;

/// <summary>
/// The direct-hit plants: the sniper pea's choice, shot and reload, the dandelion's burst over three rows and its
/// regrowth, the red berry's magnetic catch; from code and as content has them.
/// </summary>
public class DirectHitTests
{
    // ---- the sniper pea ----

    /// <summary>Lets the sniper's scan choose with its timer held short of full, so it aims without shooting.</summary>
    static Data_单位主属性 瞄准中(攻击植物试场 f, Data_单位主属性 狙击)
    {
        f.Step();
        // A limit of 100 is out of reach in the half second that follows, while the scan for a
        // target still runs.
        狙击.攻击_间隔上限 = 100f;
        f.RunFor(0.5f);
        return 狙击;
    }

    [Fact]
    public void Sniper_pea_takes_the_strongest_enemy_in_front_on_any_row_and_a_non_obstacle_before_a_stronger_obstacle()
    {
        var f = new 攻击植物试场(rows: 5);
        var (d, _) = f.狙击豌豆(0f, row: 3);
        // The choice lies between this enemy with 400 and the farther one with 500, so strength
        // outranks distance and row. The four with 5000 are passed over: one is behind, one is an
        // obstacle, one stands at its critical value and one is underground.
        f.敌人(12f, row: 3, 生命: 400f);
        var 最强 = f.敌人(15f, row: 5, 生命: 500f, 设: u => { u.防具_当前值 = 150f; });
        f.敌人(-2f, row: 1, 生命: 5000f);
        f.敌人(3f, row: 2, 生命: 5000f, 设: u => u.判断_障碍物 = true);
        f.敌人(4f, row: 4, 生命: 5000f, 临界: 5000f);
        f.敌人(5f, row: 4, 生命: 5000f, 设: u => u.判断_碰撞类型 = 单位_碰撞类型.地底);

        瞄准中(f, d);

        Assert.True(d.判断_当前目标 == 最强);
        Assert.Equal("redy_x", d.状态机_状态);
    }

    [Fact]
    public void Sniper_pea_ties_to_the_later_unit_and_a_lone_obstacle_is_still_taken()
    {
        var f = new 攻击植物试场();
        var (d, _) = f.狙击豌豆(0f, row: 2);
        var 障碍 = f.敌人(2f, row: 1, 生命: 300f, 设: u => u.判断_障碍物 = true);
        瞄准中(f, d);
        Assert.True(d.判断_当前目标 == 障碍);
        Assert.Equal("redy_s", d.状态机_状态);

        // Each newcomer has only 200 against the obstacle's 300, yet the obstacle loses its place;
        // between the two equals the later one wins.
        f.敌人(6f, row: 2, 生命: 200f);
        var 后者 = f.敌人(7f, row: 2, 生命: 200f);
        f.RunFor(0.5f);

        Assert.True(d.判断_当前目标 == 后者);
        Assert.Equal("redy", d.状态机_状态);
    }

    [Fact]
    public void Sniper_pea_marks_what_it_aims_at_once_and_the_mark_lapses_after_it_stops()
    {
        var f = new 攻击植物试场();
        var 标志 = new GameObject("TX_狙击标志");
        标志.AddComponent<TX_狙击豌豆瞄准标志>();
        var (d, _) = f.狙击豌豆(0f, 标志: 标志);
        var 敌人 = f.敌人(5f);
        瞄准中(f, d);

        // Half a second of aiming leaves a single mark: it is kept up, not added again.
        Assert.Equal(1, f.World.CountOf("TX_狙击标志"));
        var 标记 = f.World.FindLive("TX_狙击标志")!.GetComponent<TX_狙击豌豆瞄准标志>()!;
        Assert.True(标记.Data_主属性 == 敌人);
        Assert.Equal(敌人.判断_身高, 标记.高度);
        Assert.True(敌人.状态_狙击豌豆瞄准标志 > 0f);

        // Barred from attacking and turned away, the sniper stops renewing the mark, whose timer
        // then runs out within 0.3 s.
        d.状态_无法攻击 = true;
        d.判断_前进方向 = -1f;
        f.RunFor(0.3f);

        Assert.True(敌人.状态_狙击豌豆瞄准标志 <= 0f);
        Assert.Equal(0, f.World.CountOf("TX_狙击标志"));
    }

    // Full armour takes half as much again; a shield or part armour is shot through; spent armour is no armour.
    [Theory]
    [InlineData(200f, false, false, 200f - 1.5f * 40f, 1000f)]
    [InlineData(200f, true, false, 200f, 1000f - 40f)]
    [InlineData(200f, false, true, 200f, 1000f - 40f)]
    [InlineData(0f, false, false, 0f, 1000f - 40f)]
    public void Sniper_pea_shot_on_armour(float 防具, bool 仅前端, bool 仅局部, float 防具剩余, float 生命剩余)
    {
        var f = new 攻击植物试场();
        var (d, _) = f.狙击豌豆(0f, row: 1);
        var 敌人 = f.敌人(5f, 设: u =>
        {
            u.防具_名称 = "盾";
            u.防具_当前值 = 防具;
            u.防具_特性_仅前端保护 = 仅前端;
            u.防具_特性_仅局部保护 = 仅局部;
        });
        f.Step();
        d.攻击_初始伤害值 = 40f;
        d.攻击_间隔 = d.攻击_间隔上限;

        // Either the armour or the hit points take the shot, depending on the case, so the wait
        // watches both. Full armour loses 1.5 × 40 = 60 and ends at 140.
        Assert.True(f.RunUntil(() => 敌人.生命值_当前值 < 1000f || 敌人.防具_当前值 < 防具, 2f));

        Assert.Equal(防具剩余, 敌人.防具_当前值);
        Assert.Equal(生命剩余, 敌人.生命值_当前值);
    }

    [Fact]
    public void Sniper_pea_reloads_from_1_after_a_target_that_survives_and_from_near_0_after_one_it_brings_down()
    {
        var f = new 攻击植物试场();
        var (d, _) = f.狙击豌豆(0f);
        var 敌人 = f.敌人(5f, 生命: 100f, 临界: 50f);
        f.Step();
        d.攻击_初始伤害值 = 30f;
        d.攻击_间隔 = d.攻击_间隔上限;

        Assert.True(f.RunUntil(() => 敌人.生命值_当前值 < 100f, 2f));
        // The first shot takes 100 to 70, still above the critical 50, so the timer restarts at 1.
        Assert.InRange(d.攻击_间隔, 1f, 1f + 0.02f);
        // The hit visual shows at the victim's head.
        Assert.Equal(new Vector3(5f, 敌人.判断_身高, 0f), f.World.FindLive("TX_测试")!.Transform.Position);

        // The second shot takes 70 to 40, below the critical value, which counts as bringing the
        // enemy down though it has hit points left.
        d.攻击_间隔 = d.攻击_间隔上限;
        Assert.True(f.RunUntil(() => 敌人.生命值_当前值 < 70f, 2f));
        Assert.InRange(d.攻击_间隔, -0.2f, 0.25f);
    }

    [Fact]
    public void Sniper_pea_aiming_at_a_larger_row_keeps_its_aim_when_the_target_dies_and_at_its_own_row_stands_again()
    {
        var f = new 攻击植物试场();
        var (d, _) = f.狙击豌豆(0f, row: 1);
        var 下方 = f.敌人(5f, row: 2);
        瞄准中(f, d);
        Assert.Equal("redy_x", d.状态机_状态);
        下方.生命值_当前值 = 0f;
        f.RunFor(0.5f);
        // The pose for another row outlives its target; the same-row case below returns to
        // "stand".
        Assert.Equal("redy_x", d.状态机_状态);

        var 同行 = f.敌人(6f, row: 1);
        f.RunFor(0.5f);
        Assert.Equal("redy", d.状态机_状态);
        同行.生命值_当前值 = 0f;
        f.RunFor(0.5f);
        Assert.Equal("stand", d.状态机_状态);
    }

    // ---- the dandelion ----

    [Fact]
    public void Dandelion_bursts_over_three_rows_both_sides_within_a_tenth_past_its_reach_and_spares_bosses_and_machines_its_pollen()
    {
        var f = new 攻击植物试场(rows: 4);
        var (d, _) = f.蒲公英(0f, row: 2);
        // The burst reaches 4.3 behind the plant but not 4.5 in front. Row 4 is two rows away, and
        // the enemy lying flat is missed although it is near.
        var 前 = f.敌人(3f, row: 2);
        var 后 = f.敌人(-4.3f, row: 2);
        var 上 = f.敌人(1f, row: 1, 设: u => u.判断_Boss = true);
        var 下 = f.敌人(-1f, row: 3, 设: u => u.判断_机械 = true);
        var 免疫 = f.敌人(2f, row: 2, 设: u => u.特性_免疫负面效果 = true);
        var 两行外 = f.敌人(0.5f, row: 4);
        var 出界 = f.敌人(4.5f, row: 2);
        var 伏地 = f.敌人(1f, row: 2, 设: u => u.判断_碰撞类型 = 单位_碰撞类型.伏地);
        f.Step();
        d.攻击_间隔 = d.攻击_间隔上限;

        Assert.True(f.RunUntil(() => d.状态机_状态 == "stand_tz", 2f));

        foreach (var 中 in new[] { 前, 后, 上, 下, 免疫 })
            Assert.Equal(1000f - 攻击植物试场.伤害, 中.生命值_当前值);
        foreach (var 未中 in new[] { 两行外, 出界, 伏地 })
            Assert.Equal(1000f, 未中.生命值_当前值);
        // The pollen holds an enemy still through its speed value; boss, machine and immune unit
        // take the damage only.
        Assert.True(前.状态_蒲公英花粉 > 3.5f && 后.状态_蒲公英花粉 > 3.5f);
        Assert.Equal(0f, 前.属性修正_全局速度);
        foreach (var 不停 in new[] { 上, 下, 免疫 })
            Assert.Equal(0f, 不停.状态_蒲公英花粉);
    }

    [Fact]
    public void Dandelion_stays_spent_for_a_whole_reload_then_regrows_before_its_next_burst()
    {
        var f = new 攻击植物试场();
        var (d, _) = f.蒲公英(0f, row: 1);
        f.敌人(2f, row: 1);
        f.Step();
        d.攻击_间隔 = d.攻击_间隔上限;
        Assert.True(f.RunUntil(() => d.状态机_状态 == "stand_tz", 2f));

        f.RunFor(4.4f);
        Assert.Equal("stand_tz", d.状态机_状态);

        // The reload ends between 4.4 and 4.9 seconds after the burst. The timer is full already
        // when regrowth starts, so the next attack follows without a second wait.
        Assert.True(f.RunUntil(() => d.状态机_状态 == "sz", 0.5f));
        Assert.True(d.攻击_间隔 >= d.攻击_间隔上限);
        Assert.True(f.RunUntil(() => d.状态机_状态 == "stand", 0.5f));
        Assert.True(f.RunUntil(() => d.状态机_状态 == "attack", 0.5f));
    }

    // ---- the magnetic-storm red berry ----

    [Fact]
    public void Red_berry_hands_only_walking_metal_enemies_in_three_rows_within_reach_to_its_trap_and_dies()
    {
        var f = new 攻击植物试场(rows: 4);
        var (d, _) = f.磁暴红莓(0f, row: 2);
        // Gives the enemy a walking speed first and applies the case's own change after it, so
        // that a case can set the speed back to 0.
        Data_单位主属性 敌(float x, int row, Action<Data_单位主属性> 设) => f.敌人(x, row, 设: u => { u.移动_移动速度 = 0.5f; 设(u); });
        var 铁 = 敌(3f, 2, u => u.特性_金属 = true);
        var 绑定 = 敌(-3f, 1, u => u.特性_金属绑定物 = true);
        var 铁甲 = 敌(2f, 3, u => { u.防具_当前值 = 50f; u.防具_特性_金属 = true; });
        // From here on each enemy fails one condition: worn-out armour, no metal, boss, standing
        // still, filling a cell, underground, just out of reach, or two rows away.
        敌(1f, 2, u => { u.防具_当前值 = 0f; u.防具_特性_金属 = true; });
        敌(1.5f, 2, _ => { });
        敌(1f, 3, u => { u.特性_金属 = true; u.判断_Boss = true; });
        敌(1f, 1, u => { u.特性_金属 = true; u.移动_移动速度 = 0f; });
        敌(1f, 1, u => { u.特性_金属 = true; u.判断_占据格子 = true; });
        敌(1f, 2, u => { u.特性_金属 = true; u.判断_碰撞类型 = 单位_碰撞类型.地底; });
        敌(4.31f, 2, u => u.特性_金属 = true);
        敌(1f, 4, u => u.特性_金属 = true);

        Assert.True(f.RunUntil(() => f.World.CountOf("TX_磁暴") > 0, 1f));

        var 陷阱 = f.World.FindLive("TX_磁暴")!.GetComponent<TX_磁暴红莓电磁>()!;
        // The order counts too: the berry's own row comes first, then the row after it, then the
        // row before it.
        Assert.Equal(new[] { 铁, 铁甲, 绑定 }, 陷阱.Obj);
        Assert.True(f.RunUntil(() => d == null, 1f));
        Assert.True(f.RunUntil(() => 陷阱 == null, 1f));
    }

    [Fact]
    public void Red_berry_at_0_hit_points_dies_through_its_clip_drawn_in_front()
    {
        var f = new 攻击植物试场();
        var (d, _) = f.磁暴红莓(0f, row: 1);
        f.Step();
        Assert.Equal("attack", d.状态机_状态);

        // Killed while its attack clip is still running, the berry goes to its death clip and
        // leaves no trap behind.
        d.生命值_当前值 = 0f;
        f.Step();

        Assert.Equal("death", d.状态机_状态);
        Assert.Equal(0, f.World.CountOf("TX_磁暴"));
        Assert.True(f.RunUntil(() => d == null, 1f));
    }

    // ---- from content ----

    [Fact]
    public void Sniper_pea_from_content_shoots_the_strongest_zombie_of_three_rows()
    {
        var w = ContentWorld.Rows(3, 白天: false, seed: 4);
        w.Place("Obj_狙击豌豆", -6f, Board.Y(2));
        var 普通 = w.Place("Obj_普通僵尸", 4f, Board.Y(1));
        var 铁桶 = w.Place("Obj_铁桶僵尸", 6f, Board.Y(3));
        // Both zombies are held in place, so the sniper's choice cannot shift because of their
        // walking.
        普通.移动_移动速度 = 0f;
        铁桶.移动_移动速度 = 0f;

        w.RunFor(10f);

        // Armour and hit points are added up because either may have taken the shots; a zombie
        // already destroyed counts as hit.
        Assert.True(铁桶 == null || 铁桶.防具_当前值 + 铁桶.生命值_当前值 < 铁桶.防具_上限值 + 铁桶.生命值_上限值);
        Assert.Equal(普通.生命值_上限值, 普通.生命值_当前值);
    }

    [Fact]
    public void Dandelion_and_red_berry_from_content_stop_zombies_in_three_rows()
    {
        var w = ContentWorld.Rows(3, 白天: false, seed: 4);
        w.Place("Obj_蒲公英", 0f, Board.Y(2));
        var 上 = w.Place("Obj_普通僵尸", 4.8f, Board.Y(1));
        w.RunUntil(() => 上.状态_蒲公英花粉 > 0f, 15f);
        Assert.True(上.状态_蒲公英花粉 > 0f);
        Assert.True(上.生命值_当前值 < 上.生命值_上限值);

        var 红莓 = w.Place("Obj_磁暴红莓", -5.8f, Board.Y(2));
        var 铁桶 = w.Place("Obj_铁桶僵尸", 1.9f, Board.Y(3));
        // The zombie stands one row below the berry and 7.7 away from it, so this also checks the
        // reach that content gives the plant.
        Assert.True(w.RunUntil(() => 铁桶.状态_电磁 > 0f, 3f));
        Assert.True(w.RunUntil(() => 红莓 == null, 5f));
    }
}
