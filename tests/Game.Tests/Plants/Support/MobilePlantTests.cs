/*
 * Puts the moving and unit-bound plants through a five-row test field that is stepped by hand.
 * Each test places units, steps the world until a condition holds or a time limit passes, then
 * reads positions, hit points, states and row sets. The builders between the tests give the plants
 * short armatures, and where they take settings from a test they apply them last, so these
 * override the defaults. A destroyed unit compares equal to null although the variable still
 * refers to it, which is how the tests see that it is gone.
 */
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using static Hedgerow.Game.Tests.Plants.Support.支援试场;

namespace Hedgerow.Game.Tests.Plants.Support;

/// <summary>
/// The plants that move and those tied to other units: the banana's patrol, crush, strike and halt; the tributes'
/// sacrifice and the beast they call up; the corn dog's jumps between rows, its kennel, and the placeholder.
/// </summary>
public class MobilePlantTests
{
    /// <summary>
    /// Clip names end in 0 while the states compared in the tests do not: the state "death" goes
    /// with the clip "death0". Event times are seconds into the clip, so the last walk event at
    /// 0.95 still falls inside the 1 s loop, and DEATH at 0.5 sits on the very end of its clip.
    /// </summary>
    static readonly ArmatureData 香蕉骨架 = 骨架("霸王蕉", 循环("stand0"),
        循环("walk0", 1f, 事件(0.05f, "WALK1"), 事件(0.5f, "WALK2"), 事件(0.95f, "WALK0")), 攻击片段(),
        一次("death0", 0.5f, 事件(0.2f, "DEATH_SOUND"), 事件(0.5f, "DEATH")));

    static readonly ArmatureData 巨兽骨架 = 骨架("贪食茄巨兽", 一次("redy0", 0.6f, 事件(0.3f, "REDY"), 事件(0.6f, "REDY_END")),
        循环("stand0"), 循环("walk0"), 攻击片段(), 一次("death0", 0.5f, 事件(0.5f, "DEATH")));

    static readonly ArmatureData 狗骨架 = 骨架("玉米狗", 循环("stand0"), 攻击片段(),
        一次("jump0", 0.6f, 事件(0.1f, "JUMP1"), 事件(0.45f, "JUMP0"), 事件(0.6f, "JUMP_END")));

    static readonly ArmatureData 静止骨架 = 骨架("静止", 循环("stand0"));

    /// <summary>
    /// xUnit builds a new instance of the class for every test, so each one starts with an empty
    /// field; only the static armatures above are shared.
    /// </summary>
    readonly 支援试场 f = new(行数: 5);

    // ---- the banana ----

    (Data_单位主属性 记录, AI_霸王蕉ai 行为) 香蕉(float x = 0f, int 行 = 1, Action<Data_单位主属性>? 记录 = null) =>
        f.植物<AI_霸王蕉ai>("霸王蕉", x, 行, 香蕉骨架, d =>
        {
            // Enemies start with 1000 hit points unless a test sets others, so a bite of 50 is
            // easy to tell from a crush, which takes everything at once.
            d.攻击_伤害值 = 50f;
            d.攻击_范围 = 1f;
            d.移动_移动速度 = 1f;
            记录?.Invoke(d);
        }, ai => ai.音效_攻击.Add(f.攻击音效));

    [Fact]
    public void A_walking_banana_crushes_the_small_zombie_it_reaches_outright_and_a_big_one_stops_it_for_a_bite()
    {
        // Bounds this wide keep the banana from turning back before it reaches the big zombie at
        // 8.
        f.管理器.地图左边界 = -20f;
        f.管理器.地图右边界 = 20f;
        var 小 = f.敌人(3f);
        var 大 = f.敌人(8f, 设置: d => d.判断_体型 = 2);
        var (蕉, _) = 香蕉();

        Assert.True(f.RunUntil(() => 小.生命值_当前值 <= 0f, 10f), "the banana never crushed the small zombie");
        // Exactly 0 hit points with no hurt state is the mark of a crush, as opposed to a series
        // of bites.
        Assert.Equal(0f, 小.生命值_当前值);
        Assert.Equal(0f, 小.状态_受伤);

        Assert.True(f.RunUntil(() => 大.生命值_当前值 < 1000f, 15f), "the banana never bit the big zombie");
        float x = 蕉.Transform.Position.X;
        // The bite has to come between 6.1 and 7: nearer than 7 would mean the banana walked on
        // past its range of 1, and farther than 6.1 that it bit from out of reach.
        Assert.True(x < 8f - 1f && x > 8f - 1.5f - 0.3f - 0.1f, $"it bit from {x}");
        f.RunFor(2f);
        Assert.Equal(x, 蕉.Transform.Position.X, 2);
        // A loss of 100 takes two bites of 50, so the banana went on biting while it stood still.
        Assert.True(大.生命值_当前值 <= 900f);
    }

    [Fact]
    public void A_halted_banana_bites_small_zombies_and_released_walks_on_and_crushes_them()
    {
        var 小 = f.敌人(1.2f);
        // The halt is set while the banana is being built, so it never takes a first step and its
        // x stays exactly 0.
        var (蕉, _) = 香蕉(记录: d => d.状态_无法移动 = true);
        f.管理器.地图右边界 = 20f;

        Assert.True(f.RunUntil(() => 小.生命值_当前值 < 1000f, 3f), "the halted banana did not bite");
        Assert.Equal(0f, 蕉.Transform.Position.X);
        // The zombie must still be alive here, or its fall to 0 after the release would prove
        // nothing about crushing.
        Assert.True(小.生命值_当前值 > 0f);

        蕉.状态_无法移动 = false;
        Assert.True(f.RunUntil(() => 小.生命值_当前值 <= 0f, 5f), "released, it did not crush");
    }

    [Fact]
    public void A_banana_neither_crushes_nor_bites_a_small_zombie_guarded_against_crushing_for_the_moment_and_walks_past_it()
    {
        f.管理器.地图右边界 = 20f;
        // A vine's guard keeps a unit crush-proof for the moment, without making it so by nature.
        var 小 = f.敌人(2f, 设置: d => d.状态_美须藤守护 = 1f);
        var (蕉, _) = 香蕉();

        f.RunFor(6f);

        // Confirms the premise: the effective immunity is on while the inborn one is off, so the
        // banana has to heed the momentary flag.
        Assert.True(小.状态_免疫碾压秒杀 && !小.特性_免疫碾压秒杀);
        Assert.True(蕉.Transform.Position.X > 3f, "the banana stopped at it");
        Assert.True(小.生命值_当前值 > 0f);
    }

    [Fact]
    public void A_banana_turns_back_at_the_map_bounds()
    {
        // From 0 the patrol runs 2 to the right and then 3 to the left, 5 units in all, which the
        // 720 steps below leave ample time for.
        f.管理器.地图左边界 = -1f;
        f.管理器.地图右边界 = 2f;
        var (蕉, _) = 香蕉();
        float 最右 = 0f, 最左 = 0f;
        bool 回头 = false;

        for (int i = 0; i < 60 * 12; i++)
        {
            f.Step();
            float x = 蕉.Transform.Position.X;
            最右 = MathF.Max(最右, x);
            最左 = MathF.Min(最左, x);
            回头 |= 蕉.判断_前进方向 < 0f;
        }

        Assert.True(回头);
        // The banana turns only after it has passed a bound, so each extreme lies just beyond it,
        // by less than 0.2.
        Assert.True(最右 > 2f && 最右 < 2.2f, $"right {最右}");
        Assert.True(最左 < -1f && 最左 > -1.2f, $"left {最左}");
    }

    [Fact]
    public void A_banana_at_0_hit_points_plays_its_death_and_goes()
    {
        var (蕉, _) = 香蕉();
        f.Step();
        // Writing the hit points does nothing by itself; the next step notices the 0 and starts
        // the death.
        蕉.生命值_当前值 = 0f;
        f.Step();
        Assert.Equal("death", 蕉.状态机_状态);
        Assert.True(f.RunUntil(() => 蕉 == null, 1f));
    }

    [Fact]
    public void A_locked_banana_card_counts_the_enemies_a_bite_brings_down_and_unlocks_at_20()
    {
        var 关卡 = f.战场.AddLevelManager();
        // While the card is locked its price field serves as the kill counter, so it starts at 0;
        // unlocking replaces the count with the real price, 300.
        var 卡 = f.战场.Card(f.植物模板<AI_霸王蕉ai>("霸王蕉", 香蕉骨架).Template, 价格: 0, 无法使用: true);
        var 图 = new Sprite("解锁", new Vector2(1f, 1f));
        卡.资源_图像2 = 图;
        关卡.UI_卡牌框集.Add(卡);
        var 咬者 = f.同伴(0f);

        // Each victim has 10 hit points and a bite takes 20, so every bite here kills: 18 counted
        // so far.
        for (int i = 0; i < 18; i++)
            Board.Bite(咬者, f.敌人(2f, 设置: d => d.HitPointsOf(10f)), 20f);
        var 射中 = f.敌人(2f, 设置: d => d.HitPointsOf(10f));
        // A kill by a shot does not count, so the tally stays at 18.
        Board.Hit(null, 射中, 伤害_弹药类型.直线弹药, 20f);
        var 已计 = f.敌人(2f, 设置: d => d.HitPointsOf(10f));
        // The first bite kills and counts, and the second lands on a victim already counted: 18 +
        // 0 + 1 = 19, one short of unlocking.
        Board.Bite(咬者, 已计, 20f);
        Board.Bite(咬者, 已计, 20f);
        Assert.True(卡.无法使用);
        Assert.Equal(19, 卡.资源_初始价格);

        Board.Bite(咬者, f.敌人(2f, 设置: d => d.HitPointsOf(10f)), 20f);
        Assert.False(卡.无法使用);
        Assert.Equal(300, 卡.资源_初始价格);
        Assert.Same(图, 卡.资源_图像);
    }

    // ---- the tributes and the beast ----

    GameObject 巨兽模板() => f.植物模板<AI_贪食茄巨兽ai>("贪食茄巨兽", 巨兽骨架, d => d.判断_占据格子 = false).Template;

    (Data_单位主属性 记录, AI_贪食茄贡品ai 行为) 贡品(float x, int 行, GameObject? 巨兽, bool 重建 = false) =>
        f.植物<AI_贪食茄贡品ai>("贪食茄贡品", x, 行, 静止骨架, d => { d.状态机_状态 = "stand"; d.无尽创建 = 重建; }, ai =>
        {
            ai.物体_召唤物 = 巨兽;
            ai.音效_召唤.Add(f.其他音效);
        });

    [Fact]
    public void Nine_tributes_together_call_up_the_beast_and_all_nine_go_while_eight_call_nothing()
    {
        var 巨兽 = 巨兽模板();
        var 八 = new List<Data_单位主属性>();
        // A block of three rows by three columns with its middle cell left open gives eight
        // tributes, and the ninth later fills the gap.
        for (int r = 1; r <= 3; r++)
            for (int c = -1; c <= 1; c++)
                if (r != 2 || c != 0)
                    八.Add(贡品(c * 格宽, r, 巨兽).记录);
        f.RunFor(1f);
        Assert.All(八, d => Assert.True(d != null));
        Assert.Equal(0, f.数<AI_贪食茄巨兽ai>());

        var (第九, _) = 贡品(0f, 2, 巨兽);
        // Clears the sounds recorded so far, so the count at the end covers the summoning alone.
        f.清声();
        Assert.True(f.RunUntil(() => 第九 == null, 1f), "the ninth tribute stayed");

        Assert.All(八, d => Assert.True(d == null));
        // The beast's template lives in the same world and would be found as well, hence the
        // filter.
        var 兽 = f.World.World.FindObjectsOfType<AI_贪食茄巨兽ai>().Single(a => !a.GameObject.IsTemplate).Data_主属性;
        // The beast appears in the ninth tribute's cell, which is also the middle of the block.
        Assert.Equal(new Vector2(0f, 行高(2)), new Vector2(兽.Transform.Position.X, 兽.Transform.Position.Y));
        Assert.Equal(1, f.声(f.其他音效));
    }

    [Fact]
    public void A_tribute_checks_once_a_group_completed_later_is_summoned_by_the_newcomer_and_a_rebuilt_one_never_summons()
    {
        var 巨兽 = 巨兽模板();
        // Eight tributes half a unit apart, from -2 to 1.5, each of which has made its one check
        // by the end of the second.
        for (int c = -4; c <= 3; c++)
            贡品(c * 0.5f, 1, 巨兽);
        f.RunFor(1f);
        Assert.Equal(8, f.数<AI_贪食茄贡品ai>());

        // This makes nine, but a rebuilt tribute does not summon, and the eight older ones do not
        // check again.
        var (重建, _) = 贡品(2f, 1, 巨兽, 重建: true);
        f.RunFor(1f);
        Assert.True(重建 != null);
        Assert.Equal(9, f.数<AI_贪食茄贡品ai>());

        贡品(-2f, 1, 巨兽);
        f.RunFor(1f);
        // Ten tributes stood when the newcomer checked, and none is left: the rebuilt one can be
        // sacrificed even though it cannot summon.
        Assert.Equal(0, f.数<AI_贪食茄贡品ai>());
    }

    [Fact]
    public void An_animal_planted_on_a_tribute_replaces_it_gains_500_hit_points_and_counts_as_a_tribute()
    {
        var 关卡 = f.战场.AddLevelManager();
        关卡.资源_阳光 = 1000;
        var 格 = f.格子(1, 0);
        var 巨兽 = 巨兽模板();
        var (旧, _) = 贡品(0f, 1, 巨兽);
        var 动物 = f.战场.Unit("动物").Camp(1, 1f).HitPoints(300f)
            .With(d => { d.种族_动物 = true; d.判断_占据格子 = true; d.种植判断_普通 = true; }).Template;
        var 卡 = f.战场.Card(动物, 价格: 50);
        卡.种植_地面单位 = 卡.种植_普通 = true;
        f.Step(2);

        关卡.全局_当前选择卡槽 = 卡;
        格.点击();
        f.Step(2);

        Assert.True(旧 == null);
        var 新 = f.World.World.FindObjectsOfType<Data_单位主属性>().Single(d => d.标签 == "动物" && !d.GameObject.IsTemplate);
        Assert.Equal(1f, 新.状态_贪食茄贡品);
        // Both the maximum and the current value rise from 300 by 500, so the new plant starts at
        // full health.
        Assert.Equal((800f, 800f), (新.生命值_上限值, 新.生命值_当前值));
        Assert.Equal(950, 关卡.资源_阳光);

        // Eight real tributes, from 0.3 to 2.4, and the animal as the ninth; it is sacrificed
        // through its state value, since it has no tribute behaviour of its own.
        for (int i = 1; i <= 8; i++)
            贡品(0.3f * i, 1, 巨兽);
        f.RunFor(1f);
        Assert.True(新 == null, "the tribute-bearing plant was not sacrificed");
    }

    [Fact]
    public void The_beast_roars_marches_and_bites_three_rows_devouring_what_its_bite_kills()
    {
        f.管理器.地图右边界 = 100f;
        // One bite of 50 kills the two with 30 hit points, while the one with 5000 lives on to
        // show that the third row is bitten too.
        var 同行 = f.敌人(3f, 2, d => d.HitPointsOf(30f));
        var 上行 = f.敌人(3.2f, 1, d => d.HitPointsOf(30f));
        var 下行 = f.敌人(3.2f, 3, d => d.HitPointsOf(5000f));
        var (兽, ai) = f.植物<AI_贪食茄巨兽ai>("贪食茄巨兽", 0f, 2, 巨兽骨架, d =>
        {
            d.HitPointsOf(5000f);
            // Two victims at 500 each would bring 4200 to 5200, so ending at exactly 5000 also
            // shows the cap.
            d.生命值_当前值 = 4200f;
            d.攻击_伤害值 = 50f;
            // Reaching the next rows, 2.5 away, takes a long reach.
            d.攻击_范围 = 2f;
            d.移动_移动速度 = 2f;
        }, ai => ai.音效_治疗.Add(f.其他音效));
        f.Step(2);
        Assert.Equal("redy", 兽.状态机_状态);
        Assert.Equal(0f, 兽.Transform.Position.X);

        Assert.True(f.RunUntil(() => 同行 == null && 上行 == null, 8f), "the beast never devoured both");
        Assert.True(下行.生命值_当前值 < 5000f);
        Assert.Equal(5000f, 兽.生命值_当前值);
    }

    [Fact]
    public void A_unit_the_beast_devours_goes_at_the_end_of_the_frame_without_its_death_and_heals_it_by_500()
    {
        var 敌 = f.敌人(1f, 2, d => d.HitPointsOf(30f));
        var (兽, _) = f.植物<AI_贪食茄巨兽ai>("贪食茄巨兽", 0f, 2, 巨兽骨架, d =>
        {
            d.HitPointsOf(5000f);
            d.生命值_当前值 = 1000f;
            d.攻击_伤害值 = 50f;
            d.攻击_范围 = 1f;
            // A beast created this way skips its roar and is ready to bite sooner.
            d.无尽创建 = true;
        });
        f.Step();
        Assert.NotEqual("redy", 兽.状态机_状态);

        // It goes in the very frame its hit points fall to 0, before a death of its own could play.
        Assert.True(f.RunUntil(() => 敌 == null || 敌.生命值_当前值 <= 0f, 3f));
        Assert.True(敌 == null);
        Assert.Equal(1500f, 兽.生命值_当前值);
    }

    // ---- the corn dog ----

    (Data_单位主属性 记录, AI_玉米狗ai 行为) 玉米狗(int 行, int 列, Action<Data_单位主属性>? 记录 = null, GameObject? 窝 = null)
    {
        var 点 = 种植点(行, 列);
        return f.植物<AI_玉米狗ai>("玉米狗", 点.X, 行, 狗骨架, d =>
        {
            d.攻击_伤害值 = 50f;
            d.攻击_范围 = 1.5f;
            d.攻击_间隔上限 = 0.5f;
            // The timer starts at its limit, so the dog need not wait out a first interval.
            d.攻击_间隔 = 0.5f;
            d.种族_动物 = true;
            记录?.Invoke(d);
        }, ai => ai.物体_空格 = 窝);
    }

    GameObject 狗窝模板() => f.战场.Unit("玉米狗窝").Camp(1, 1f).HitPoints(300f).WithArmature(静止骨架)
        .With(d => d.判断_占据格子 = true).Behaviour<AI_玉米狗窝ai>().Template;

    [Fact]
    public void A_corn_dog_with_nothing_in_its_row_jumps_to_an_enemy_in_reach_in_the_next_row_onto_the_cell_under_it_and_home_again()
    {
        f.全部格子(5);
        // Bites of 50 take the enemy from 300 to its threshold of 100 in four; the dog leaves it
        // there instead of waiting for 0.
        var 敌 = f.敌人(1f, 2, d => { d.HitPointsOf(300f); d.生命值_临界值 = 100f; });
        var (狗, _) = 玉米狗(3, 0);
        f.Step(2);

        // In flight the dog has row 0, collides as a flyer and belongs to no row set; landing
        // restores all three.
        Assert.True(f.RunUntil(() => 狗.判断_行 == 0, 2f), "it never took off");
        Assert.Equal(单位_碰撞类型.飞行, 狗.判断_碰撞类型);
        Assert.Equal(0, f.战场.InRows(狗));

        Assert.True(f.RunUntil(() => 狗.判断_行 == 2, 2f), "it never landed in row 2");
        Assert.Equal(种植点(2, 0), new Vector2(狗.Transform.Position.X, 狗.Transform.Position.Y));
        Assert.Equal(1, f.战场.InRows(狗));

        Assert.True(f.RunUntil(() => 敌.生命值_当前值 <= 100f, 4f), "it never bit the enemy down");
        // Waits for the end of the jump state as well as for the row, so the checks below see a
        // dog that has settled.
        Assert.True(f.RunUntil(() => 狗.判断_行 == 3 && 狗.状态机_状态 != "jump", 4f), "it never came home");
        Assert.Equal(种植点(3, 0), new Vector2(狗.Transform.Position.X, 狗.Transform.Position.Y));
        Assert.Equal(单位_碰撞类型.地面, 狗.判断_碰撞类型);
        Assert.Equal(1, f.战场.InRows(狗));
    }

    [Fact]
    public void From_the_row_above_home_the_corn_dog_jumps_straight_to_an_enemy_in_the_row_below_home()
    {
        f.全部格子(5);
        // A single bite brings 150 to the threshold of 100, which frees the dog to leave row 2
        // soon after it lands.
        var 上 = f.敌人(1f, 2, d => { d.HitPointsOf(150f); d.生命值_临界值 = 100f; });
        var (狗, _) = 玉米狗(3, 0);
        Assert.True(f.RunUntil(() => 狗.判断_行 == 2, 4f));
        // Added only once the dog is in row 2, so that it cannot be chosen as the first target.
        var 下 = f.敌人(1f, 4);

        var 行 = new List<int>();
        for (int i = 0; i < 60 * 4 && 下.生命值_当前值 >= 1000f; i++)
        {
            f.Step();
            // Row 0 means in flight and is skipped, and repeats are dropped, so the list holds
            // landings only. A stop at home would show as 2, 3, 4.
            if (狗.判断_行 != 0 && (行.Count == 0 || 行[^1] != 狗.判断_行))
                行.Add(狗.判断_行);
        }

        Assert.True(上.生命值_当前值 <= 100f);
        Assert.Equal([2, 4], 行);
    }

    [Fact]
    public void A_corn_dog_whose_jump_point_is_its_own_spot_lands_where_it_stands_and_scans_again()
    {
        f.全部格子(5);
        // Home is row 2. Row 1 holds an enemy in the dog's reach, and one it reaches along x but not in a straight
        // line, standing off the row's line: once the first is bitten down, the second sends the dog on a jump to
        // the spot it already stands on.
        var 远 = f.敌人(1.7f, 1, d => { d.HitPointsOf(150f); d.生命值_临界值 = 100f; });
        var 偏 = f.敌人(1.7f, 1);
        偏.Transform.Position = new Vector3(1.7f, 行高(1) - 0.7f, 0f);
        var (狗, _) = 玉米狗(2, 0);
        Assert.True(f.RunUntil(() => 狗.判断_行 == 1, 4f), "it never went to row 1");
        Assert.True(f.RunUntil(() => 远.生命值_当前值 <= 100f, 4f));
        Assert.Equal(1000f, 偏.生命值_当前值);

        Assert.True(f.RunUntil(() => 狗.状态机_状态 == "jump", 2f), "no jump of no length was started");
        Assert.Equal(狗.Transform.Position, f.World.World.FindObjectsOfType<AI_玉米狗ai>().Single().跳跃位置);
        // Even a jump of no length has to pass through row 0 and back to row 1, like any other.
        Assert.True(f.RunUntil(() => 狗.判断_行 == 0, 1f));
        Assert.True(f.RunUntil(() => 狗.判断_行 == 1, 1f), "a flight of no length never landed");
        Assert.Equal(1, f.战场.InRows(狗));

        // Back on the row's line the enemy is within straight reach, so a wound proves that the
        // dog resumed scanning after it landed.
        偏.Transform.Position = new Vector3(1.7f, 行高(1), 0f);
        Assert.True(f.RunUntil(() => 偏.生命值_当前值 < 1000f, 3f), "the dog never scanned again");
    }

    [Fact]
    public void The_kennel_stays_in_the_home_cell_and_the_dog_and_its_kennel_go_together()
    {
        f.全部格子(5);
        // The kennel template is of camp 1, so camp 2 on the dog shows that the kennel takes its
        // camp from its owner.
        var (狗, _) = 玉米狗(3, 0, d => { d.判断_阵营 = 2; d.判断_前进方向 = d.判断_当前方向 = -1f; }, 窝: 狗窝模板());
        f.Step(2);
        var 窝 = f.World.World.FindObjectsOfType<AI_玉米狗窝ai>().Single(a => !a.GameObject.IsTemplate);
        Assert.Same(狗.GameObject, 窝.主人);
        Assert.Equal(2, 窝.Data_主属性.判断_阵营);
        Assert.True(窝.Data_主属性.附属单位, "the kennel is the dog's, for the endless save");
        Assert.Equal(狗.Transform.Position, 窝.Transform.Position);

        窝.Data_主属性.生命值_当前值 = 0f;
        f.Step(2);
        Assert.True(狗 == null && 窝 == null);

        var (狗2, _) = 玉米狗(2, 1, 窝: 狗窝模板());
        f.Step(2);
        var 窝2 = f.World.World.FindObjectsOfType<AI_玉米狗窝ai>().Single(a => !a.GameObject.IsTemplate);
        狗2.生命值_当前值 = 0f;
        // The dog goes within this one step, and its kennel follows on the next.
        f.Step();
        Assert.True(狗2 == null);
        Assert.True(窝2 != null);
        f.Step();
        Assert.True(窝2 == null);
    }

    [Fact]
    public void A_corn_dog_that_lands_on_a_water_carrier_becomes_its_passenger()
    {
        f.全部格子(5);
        var 睡莲 = f.同伴(种植点(2, 0).X, 2, 设置: d => { d.底座_水承载 = true; d.判断_身高 = 0.3f; d.种植判断_普通 = false; d.种植判断_底座 = true; });
        f.敌人(1f, 2, d => { d.HitPointsOf(150f); d.生命值_临界值 = 100f; });
        var (狗, _) = 玉米狗(3, 0);

        Assert.True(f.RunUntil(() => 狗.判断_行 == 2 && 狗.状态机_状态 != "jump", 4f));

        Assert.Contains(狗, 睡莲.承载单位);
        Assert.True(狗.特性_可下水);
        // The dog is raised to the carrier's height of 0.3, as any passenger standing on it.
        Assert.Equal(0.3f, 狗.判断_高度);
    }

    [Fact]
    public void A_placeholder_goes_as_soon_as_its_owner_is_gone()
    {
        var 主人 = f.同伴(0f);
        var 空格 = f.World.Create<AI_空格ai>("空格");
        空格.主人 = 主人.GameObject;
        // With a living owner the placeholder has to outlast several frames, or its going later
        // would prove nothing.
        f.Step(3);
        Assert.True(空格 != null);

        EngineObject.Destroy(主人.GameObject);
        f.Step(2);
        Assert.True(空格 == null);
    }
}
