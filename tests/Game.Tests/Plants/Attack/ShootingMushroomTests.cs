/*
 * Checks when the shooting mushrooms hide, grow, sleep and fire, by watching their state names and
 * the shot records they leave. Most tests plant through 攻击植物试场, change the record or the world
 * after some frames, and run until a state or shot appears. Its clips are short with known event
 * times, so the time limits follow from them, and its shots are bare records that stay where they
 * were fired. The last tests use ContentWorld instead, where shots must really reach a zombie.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Plants.Attack;

/// <summary>
/// The night mushrooms that fire shots: the timid mushroom that hides from what comes near, the little spray mushroom
/// that grows twice, and the revenge mushroom that fires when a mushroom of its row is destroyed; from code and as
/// content has them.
/// </summary>
public class ShootingMushroomTests
{
    /// <summary>
    /// Looks at the whole world and fails unless exactly one shot is live, so a test that calls it
    /// also proves that the plant did not fire twice.
    /// </summary>
    static Data_子弹主属性 唯一子弹(攻击植物试场 f)
    {
        var 子弹 = f.World.Live<Data_子弹主属性>();
        Assert.Single(子弹);
        return 子弹[0];
    }

    // ---- the timid mushroom ----

    [Fact]
    public void Timid_mushroom_shoots_the_lane_from_one_unit_ahead_on_its_row()
    {
        var f = new 攻击植物试场();
        var (d, _) = f.胆小菇(0f, row: 2);
        // The fixture's reach is 4, which would leave the enemy at 8 out of range; at 8 it is also
        // too far away to frighten the mushroom.
        d.攻击_范围 = 10f;
        f.敌人(8f, row: 2);
        f.Step();
        // With this buff set, the shot is expected to carry 20 × 1.25 = 25.
        d.状态_小弟芽BUFF = 10f;
        // A full timer lets the attack begin without waiting out the 1 s interval.
        d.攻击_间隔 = d.攻击_间隔上限;

        Assert.True(f.RunUntil(() => f.World.Live<Data_子弹主属性>().Count > 0, 2f));

        var 子弹 = 唯一子弹(f);
        Assert.Equal(new Vector3(1f, Board.Y(2), 0f), 子弹.Transform.Position);
        Assert.Equal(攻击植物试场.伤害 * 1.25f, 子弹.攻击_伤害值);
        Assert.Equal(2, 子弹.判断_行);
        Assert.Equal(12f, 子弹.移动_移动速度);
        Assert.Equal(1.1f, 子弹.判断_高度);
        Assert.Equal(new Vector2(1f, 0f), 子弹.移动_方向);
        Assert.Equal(1f, 子弹.生命值_当前值);
    }

    /// <summary>
    /// The distance runs to the enemy's near edge, 0.3 before its centre: 4.29 gives 3.99 and
    /// frightens, 4.31 gives 4.01 and does not. Rows 1 and 3 are the neighbours of the plant's row
    /// 2, and x −1 lies behind it.
    /// </summary>
    [Theory]
    [InlineData(3f, 1, true)]
    [InlineData(-1f, 2, false)]
    [InlineData(4.29f, 3, true)]
    [InlineData(4.31f, 2, false)]
    public void Timid_mushroom_hides_from_an_enemy_within_4_in_front_in_its_row_or_the_next(float x, int row, bool 躲)
    {
        var f = new 攻击植物试场();
        var (d, _) = f.胆小菇(0f, row: 2);
        f.敌人(x, row);

        f.RunFor(1f);

        Assert.Equal(躲 ? "stand_st" : "stand", d.状态机_状态);
        Assert.Equal(躲 ? 单位_碰撞类型.低矮 : 单位_碰撞类型.地面, d.判断_碰撞类型);
    }

    [Fact]
    public void Timid_mushroom_is_not_frightened_by_a_planted_enemy_but_by_a_flier()
    {
        var f = new 攻击植物试场();
        var (d, _) = f.胆小菇(0f);
        f.敌人(2f, 设: u => u.判断_占据格子 = true);
        f.RunFor(1f);
        Assert.Equal("stand", d.状态机_状态);

        // The planted enemy stays where it is, so the change of state has to come from the flier.
        f.敌人(3f, 设: u => u.判断_碰撞类型 = 单位_碰撞类型.飞行);
        f.RunFor(2f);

        Assert.Equal("stand_st", d.状态机_状态);
    }

    [Fact]
    public void Timid_mushroom_rises_once_nothing_is_near_and_stays_low_until_it_does()
    {
        var f = new 攻击植物试场();
        var (d, _) = f.胆小菇(0f);
        var 敌人 = f.敌人(2f);
        Assert.True(f.RunUntil(() => d.状态机_状态 == "st", 1f));
        // Being in "st" is not yet being low: the clip raises "ST" at 0.1 s, so the collision type
        // is given 0.3 s to follow.
        Assert.True(f.RunUntil(() => d.判断_碰撞类型 == 单位_碰撞类型.低矮, 0.3f));

        EngineObject.Destroy(敌人.GameObject);
        Assert.True(f.RunUntil(() => d.状态机_状态 == "ql", 1f));
        // Read on the frame "ql" is first seen, before that clip's "QL" at 0.1 s; the mushroom
        // must still be low here and count as ground again by the time it stands.
        Assert.Equal(单位_碰撞类型.低矮, d.判断_碰撞类型);

        Assert.True(f.RunUntil(() => d.状态机_状态 == "stand", 1f));
        Assert.Equal(单位_碰撞类型.地面, d.判断_碰撞类型);
    }

    [Fact]
    public void Timid_mushroom_finishes_its_attack_before_it_hides()
    {
        var f = new 攻击植物试场();
        var (d, _) = f.胆小菇(0f);
        d.攻击_范围 = 10f;
        var 敌人 = f.敌人(6f);
        f.Step();
        d.攻击_间隔 = d.攻击_间隔上限;
        Assert.True(f.RunUntil(() => d.状态机_状态 == "attack", 1f));
        // Moves the enemy inside the fright distance while the attack clip runs, before its
        // "ATTACK" at 0.3 s.
        敌人.Transform.Position = new Vector3(2f, 0f, 0f);

        var 途中 = new List<string>();
        // The condition also records the state at each check, so the list shows the path taken:
        // the mushroom passes through "stand" between "attack" and "st", with its one shot already
        // fired.
        Assert.True(f.RunUntil(() => { 途中.Add(d.状态机_状态); return d.状态机_状态 == "st"; }, 2f));

        Assert.Single(f.World.Live<Data_子弹主属性>());
        Assert.Contains("stand", 途中);
    }

    // ---- the little spray mushroom ----

    [Fact]
    public void Little_spray_mushroom_grows_twice_each_180_game_seconds_and_never_a_third_time()
    {
        // With frames of 0.05 s the 761 s run below take about 15,220 frames, against 45,660 at
        // 1/60 s.
        var f = new 攻击植物试场(frameDelta: 0.05f);
        var (d, ai) = f.小喷菇(0f, 设: u => u.属性修正_尺寸 = 0.8f);
        f.Step();
        // The growth time counts down from 180, so one frame in it is just below that.
        Assert.InRange(ai.成长时间, 179.8f, 180f);

        f.RunFor(179f);
        Assert.Equal(0, ai.成长层数);
        Assert.Equal(伤害(1), d.攻击_伤害值);

        // Crosses the 180 s mark and leaves time for the 0.5 s growth clip to end, so the mushroom
        // is back in "stand". Damage doubles with a growth (20, 40, 80) and size is multiplied by
        // 1.3 (0.8, 1.04, 1.352).
        f.RunFor(2f);
        Assert.Equal(1, ai.成长层数);
        Assert.Equal(伤害(2), d.攻击_伤害值);
        Assert.Equal(0.8f * 1.3f, d.属性修正_尺寸, 4);
        Assert.Equal(单位_碰撞类型.地面, d.判断_碰撞类型);
        Assert.Equal("stand", d.状态机_状态);

        f.RunFor(180f);
        Assert.Equal(2, ai.成长层数);
        Assert.Equal(伤害(4), d.攻击_伤害值);
        Assert.Equal(0.8f * 1.3f * 1.3f, d.属性修正_尺寸, 4);

        // 400 s is longer than two further growth periods, so a third growth would show.
        f.RunFor(400f);
        Assert.Equal(2, ai.成长层数);
        Assert.Equal(伤害(4), d.攻击_伤害值);
        Assert.Equal(0.8f * 1.3f * 1.3f, d.属性修正_尺寸, 4);
        Assert.Equal("stand", d.状态机_状态);

        static float 伤害(int 倍) => 攻击植物试场.伤害 * 倍;
    }

    [Fact]
    public void Grown_little_spray_mushroom_fires_double_spores_that_last_three_quarters_of_a_second_and_keeps_its_reach()
    {
        var f = new 攻击植物试场();
        var (d, ai) = f.小喷菇(0f);
        f.Step();
        // Emptying the countdown brings the first growth on at once; the wait for "stand" then
        // lets the growth clip finish.
        ai.成长时间 = 0f;
        Assert.True(f.RunUntil(() => ai.成长层数 == 1 && d.状态机_状态 == "stand", 2f));
        // Grown larger, it still reaches only 4 to the near edge.
        var 远 = f.敌人(范围外(), row: 1);
        // With the timer full, distance is what keeps the mushroom idle: 4.31 − 0.3 = 4.01 is
        // beyond its reach of 4.
        d.攻击_间隔 = d.攻击_间隔上限;
        f.RunFor(0.5f);
        Assert.True(d.判断_当前目标 == null);

        EngineObject.Destroy(远.GameObject);
        // The near edge is now at 4.3 − 0.3 = 4, exactly on the limit, which still counts as in
        // reach.
        f.敌人(攻击植物试场.范围 + 0.3f);
        Assert.True(f.RunUntil(() => f.World.Live<Data_子弹主属性>().Count > 0, 1f));

        var 子弹 = 唯一子弹(f);
        Assert.Equal(2f * 攻击植物试场.伤害, 子弹.攻击_伤害值);
        Assert.Equal(0.75f, 子弹.生命周期);
        Assert.Equal(0.1f, 子弹.判断_高度);
        Assert.Equal(0.25f, 子弹.Transform.Position.X, 4);
        // The plant stands on row 1, but the shot's row stays 0: this mushroom does not write it,
        // unlike the timid one.
        Assert.Equal(0, 子弹.判断_行);
        Assert.Equal(1.3f, 子弹.Transform.LocalScale.X, 4);

        static float 范围外() => 攻击植物试场.范围 + 0.31f;
    }

    [Fact]
    public void Little_spray_mushroom_asleep_by_day_neither_grows_nor_fills_its_timer()
    {
        var f = new 攻击植物试场(白天: true, frameDelta: 0.1f);
        var (d, ai) = f.小喷菇(0f);
        f.敌人(2f);

        // Long enough for two growths if the mushroom were awake, and the enemy at 2 is well
        // within reach, so sleep is what holds the countdown, the timer and the target.
        f.RunFor(400f);

        Assert.Equal("sj", d.状态机_状态);
        Assert.Equal(180f, ai.成长时间);
        Assert.Equal(0f, d.攻击_间隔);
        Assert.True(d.判断_当前目标 == null);
        Assert.Equal(0, ai.成长层数);
    }

    [Fact]
    public void Little_spray_mushroom_slowed_to_half_grows_later()
    {
        // At half pace 300 s count as 150, short of 180; 370 s count as 185, so the growth is due
        // after 360 s.
        var f = new 攻击植物试场(frameDelta: 0.1f);
        var (d, ai) = f.小喷菇(0f, 设: u => u.状态_移动动画 = 0.5f);

        f.RunFor(300f);
        Assert.Equal(0, ai.成长层数);

        f.RunFor(70f);
        Assert.Equal(1, ai.成长层数);
    }

    // ---- the revenge mushroom ----

    /// <summary>A mushroom of camp <paramref name="阵营"/> on row <paramref name="行"/>, standing in its row set.</summary>
    static Data_单位主属性 蘑菇(攻击植物试场 f, int 行, int 阵营, bool 蘑菇种族 = true) =>
        f.战场.Unit("蘑菇").InRow(3f, 行).Camp(阵营, 阵营 == 1 ? 1f : -1f).With(d => d.种族_蘑菇 = 蘑菇种族).Spawn();

    /// <summary>
    /// The first two cases show that the camp of the destroyed mushroom does not matter. The other
    /// three each change one condition and expect no shot: the plant asleep by day, the victim on
    /// row 2, the victim not a mushroom.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 1, true, 1)]
    [InlineData(false, 2, 1, true, 1)]
    [InlineData(true, 1, 1, true, 0)]
    [InlineData(false, 1, 2, true, 0)]
    [InlineData(false, 1, 1, false, 0)]
    public void Revenge_mushroom_fires_one_shot_when_a_mushroom_of_its_row_of_either_camp_is_destroyed_but_not_asleep(
        bool 白天, int 死者阵营, int 死者行, bool 死者是蘑菇, int 子弹数)
    {
        var f = new 攻击植物试场(白天);
        var (d, _) = f.复仇菇(0f);
        var 死者 = 蘑菇(f, 死者行, 死者阵营, 死者是蘑菇);
        // Units start on the frame after they are spawned, so these frames get both going before
        // the victim is removed.
        f.Step(2);
        Assert.Equal(白天 ? "sj" : "stand", d.状态机_状态);

        EngineObject.Destroy(死者.GameObject);
        f.RunFor(1f);

        Assert.Equal(子弹数, f.World.Live<Data_子弹主属性>().Count);
        Assert.Equal(白天 ? "sj" : "stand", d.状态机_状态);
    }

    [Fact]
    public void Revenge_mushroom_fires_forward_from_a_quarter_ahead_at_16_without_any_enemy_and_two_triggers_before_the_shot_give_one()
    {
        var f = new 攻击植物试场();
        var (d, _) = f.复仇菇(0f);
        var 一 = 蘑菇(f, 1, 1);
        var 二 = 蘑菇(f, 1, 2);
        f.Step(2);

        EngineObject.Destroy(一.GameObject);
        f.RunFor(0.1f);
        // Comes 0.1 s after the first loss, before the attack clip reaches "ATTACK" at 0.3 s, so
        // both triggers fall into one attack.
        EngineObject.Destroy(二.GameObject);
        f.RunFor(1f);

        var 子弹 = 唯一子弹(f);
        Assert.Equal(0.25f, 子弹.Transform.Position.X, 4);
        Assert.Equal(16f, 子弹.移动_移动速度);
        Assert.Equal(1.2f, 子弹.判断_高度);
        Assert.Equal(0, 子弹.判断_行);
        // The timer was never filled and is still 0: this attack does not wait for it.
        Assert.Equal(0f, d.攻击_间隔);
    }

    [Fact]
    public void Revenge_mushroom_takes_its_place_in_the_scan_stagger_but_never_scans()
    {
        var f = new 攻击植物试场();
        f.Step();
        float 前 = f.游戏.检测_时间点;
        var (d, _) = f.复仇菇(0f);
        // At 2 the enemy is well within the reach of 4, so a missing target means that no scan
        // took place, not that there was nothing to find.
        f.敌人(2f);

        f.RunFor(1f);

        Assert.NotEqual(前, f.游戏.检测_时间点);
        Assert.True(d.判断_当前目标 == null);
        Assert.Equal("stand", d.状态机_状态);
    }

    // ---- from content ----

    [Theory]
    [InlineData("Obj_胆小菇", -4f)]
    [InlineData("Obj_小喷菇", 1f)]
    public void Shooting_mushroom_from_content_shoots_a_zombie_at_night_and_sleeps_by_day(string 模板, float 蘑菇x)
    {
        foreach (bool 白天 in new[] { false, true })
        {
            var w = ContentWorld.OneRow(白天, seed: 4);
            var 蘑菇 = w.Place(模板, 蘑菇x);
            var 僵尸 = w.Place("Obj_普通僵尸", 3f);
            // A walking zombie would come within the timid mushroom's fright distance; held still
            // it stays 7 ahead of that one and 2 ahead of the short-reaching spray mushroom.
            僵尸.移动_移动速度 = 0f;

            w.RunFor(8f);

            if (白天)
            {
                Assert.Equal("sj", 蘑菇.状态机_状态);
                Assert.Equal(僵尸.生命值_上限值, 僵尸.生命值_当前值);
            }
            else
                Assert.True(僵尸 == null || 僵尸.生命值_当前值 < 僵尸.生命值_上限值, 模板);
        }
    }

    [Fact]
    public void Timid_mushroom_from_content_hides_from_a_zombie_walking_up_to_it()
    {
        var w = ContentWorld.OneRow(白天: false, seed: 4);
        var 蘑菇 = w.Place("Obj_胆小菇", -6f);
        w.Place("Obj_普通僵尸", 0f);

        // Also stops when the mushroom is gone, so that being eaten fails at the next assertion
        // instead of running out the 30 s.
        Assert.True(w.RunUntil(() => 蘑菇 == null || 蘑菇.状态机_状态 == "stand_st", 30f));

        Assert.True(蘑菇 != null);
        Assert.Equal(单位_碰撞类型.低矮, 蘑菇.判断_碰撞类型);
    }

    [Fact]
    public void Revenge_mushroom_from_content_fires_when_a_little_spray_mushroom_of_its_row_is_eaten()
    {
        var w = ContentWorld.OneRow(白天: false, seed: 4);
        var 复仇菇 = w.Place("Obj_复仇菇", -4f);
        var 小喷菇 = w.Place("Obj_小喷菇", 0f);
        var 僵尸 = w.Place("Obj_铁桶僵尸", 1f);
        w.Step(2);
        // Leaves the spray mushroom one hit point, so that the zombie beside it destroys it well
        // within the 10 s allowed.
        小喷菇.生命值_当前值 = 1f;

        Assert.True(w.RunUntil(() => 小喷菇 == null, 10f));
        Assert.True(w.RunUntil(() => w.World.CountOf("BT_复仇菇") > 0, 2f));
        Assert.True(w.RunUntil(() => 僵尸.防具_当前值 < 僵尸.防具_上限值, 2f));
    }
}
