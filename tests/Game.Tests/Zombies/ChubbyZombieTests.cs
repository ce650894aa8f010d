/*
 * Drives a chubby zombie frame by frame in a one-row field and reads back its record, clip state,
 * effects and sounds. Each test takes a fresh field from 胖墩, which wires the AI and stands the
 * zombie at x 0.5; the test then plants targets, mostly at x 0, and steps until a state or value
 * is reached. A swallow passes through the "ts" state, whose clip carries the events "TS" and
 * "TS_END". Where a test changes hit points by hand, the zombie reacts in a later step, so a step
 * must come before the asserts.
 */
using Hedgerow.Engine;
using static Hedgerow.Game.Tests.CasterZombieFixtures;

namespace Hedgerow.Game.Tests;

/// <summary>The chubby zombie: what it swallows whole, what the swallow gives it, the homebody radish, and its head's bands.</summary>
public class ChubbyZombieTests
{
    /// <summary>
    /// Seconds into the 0.6 s swallow clip at which "TS" fires. It leaves a gap after the state
    /// begins, in which a test can still kill the target.
    /// </summary>
    const float 吞咽帧 = 0.3f;

    static (CasterZombieFixtures F, Data_单位主属性 记录, AI_胖墩僵尸ai 行为) 胖墩(float 生命 = 270f)
    {
        // One row is enough, since the zombie and its targets all stand in row 1. The maximum of
        // 1000 over a critical 100 leaves room for a 600 heal that is not cut short: 200 + 600 =
        // 800.
        var f = new CasterZombieFixtures(1);
        var 治疗 = new GameObject("特效_治疗");
        var (d, ai) = f.僵尸<AI_胖墩僵尸ai>("胖墩僵尸", 骨架("胖墩僵尸", ["身体", "头部:3", "嘴"],
                站立(), 行走(), 啃咬(), 一次("ts0", 0.6f, 事件(吞咽帧, "TS"), 事件(0.6f, "TS_END")), 死亡()), 0.5f, 1,
            d => { d.生命值_上限值 = 1000f; d.生命值_当前值 = 生命; d.生命值_临界值 = 100f; },
            (ai, d) =>
            {
                ai.Data_主属性 = d;
                ai.特效_治疗 = 治疗;
                ai.掉落物_头部 = 掉落物("掉落物_头部");
                ai.音效_吞噬.Add(f.吞噬音效);
                ai.音效_治疗.Add(f.其他音效);
            });
        return (f, d, ai);
    }

    // Bitten until it is within 500 of its own critical value, then swallowed; a big target never is.
    [Theory]
    [InlineData(1, 500f, 0f, true)]
    [InlineData(1, 560f, 0f, true)]
    [InlineData(0, 300f, 0f, true)]
    [InlineData(1, 700f, 200f, true)]
    [InlineData(2, 100f, 0f, false)]
    [InlineData(3, 10f, 0f, false)]
    public void A_target_is_swallowed_whole_only_when_small_and_within_500_of_its_own_critical_value(int 体型, float 生命, float 临界, bool 吞)
    {
        // At 200 hit points the full heal fits under the maximum, so 800 further down proves
        // exactly one heal of 600.
        var (f, 胖, _) = 胖墩(200f);
        var 植物 = f.植物(0f, 设置: d =>
        {
            d.生命值_上限值 = d.生命值_当前值 = 生命;
            d.生命值_临界值 = 临界;
            d.判断_体型 = 体型;
        });

        // Both outcomes share this wait: a big target simply lets the 1.5 s run out, and the
        // result is compared with the expected one.
        bool 吞下 = f.RunUntil(() => 胖.状态机_状态 == "ts", 1.5f);

        Assert.Equal(吞, 吞下);
        if (!吞)
        {
            Assert.True(植物.生命值_当前值 < 生命, "a target it does not swallow is bitten");
            return;
        }
        // Swallowed at once, or after the bites that brought it within 500.
        Assert.InRange(植物.生命值_当前值, MathF.Min(生命, 临界 + 490f), 临界 + 500f);
        // The local is never reassigned, so it can equal null only because the engine's comparison
        // reports a destroyed object as null. That is why these tests use == and not a reference
        // check.
        Assert.True(f.RunUntil(() => 植物 == null, 1f));
        Assert.Equal(800f, 胖.生命值_当前值);
        Assert.Equal(1, f.数("特效_治疗"));
        Assert.Equal(1, f.声(f.吞噬音效));
        Assert.Equal(1, f.声(f.其他音效));
    }

    [Fact]
    public void A_big_target_is_chewed_to_death_and_never_swallowed()
    {
        var (f, 胖, _) = 胖墩();
        // With the default 270 hit points any heal would show at the end, because 270 is far below
        // the maximum.
        var 植物 = f.植物(0f, 设置: d => d.判断_体型 = 2);

        // A bare record does not die by itself: the bites take it to 0 and on.
        Assert.True(f.RunUntil(() => 植物.生命值_当前值 <= 0f, 5f));
        // Half a second more at 0 or below gives a late swallow time to show itself before the
        // asserts.
        f.RunFor(0.5f);

        Assert.True(植物 != null);
        Assert.Equal(0, f.数("特效_治疗"));
        Assert.Equal(270f, 胖.生命值_当前值);
    }

    [Fact]
    public void A_stand_in_that_passes_its_hits_to_a_boss_is_bitten_but_never_swallowed()
    {
        var (f, 胖, _) = 胖墩();
        // The mech stands at x 8, well away from the zombie at 0.5, so damage on it can only have
        // come through the hit box.
        var 机甲 = f.同伴(8f, 设置: d => { d.判断_Boss = true; d.生命值_上限值 = d.生命值_当前值 = 10000f; });
        // Size 1 and 100 hit points would qualify for a swallow, as in the theory above. What
        // keeps this box from being swallowed is that it hands its damage on to another unit.
        var 判定点 = f.植物(0f, 设置: d => { d.判断_体型 = 1; d.生命值_当前值 = 100f; d.判断_Boss = true; });
        判定点.替受伤害_判定点 = 机甲;
        判定点.判断_阵营 = 1;

        f.RunFor(2f);

        Assert.True(判定点 != null, "the hit box was swallowed in place of the mech");
        Assert.Equal("attack", 胖.状态机_状态);
        Assert.True(机甲.生命值_当前值 < 10000f, "the bites went on to the mech");
    }

    [Fact]
    public void A_swallow_heals_600_at_most_to_its_maximum_and_brings_back_the_top_band_look()
    {
        // Maximum 1000, critical 100: mark(0.66) = 694, mark(0.33) = 397.
        var (f, 胖, _) = 胖墩(150f);
        // The first step lets the AI turn 150 hit points into a look: 150 is under 397, so the
        // head shows index 2.
        f.Step();
        Assert.Equal(2, 显示(胖, "头部"));
        f.植物(0f, 设置: d => d.生命值_当前值 = 100f);
        // 150 + 600 = 750 passes the upper mark of 694, so the look jumps from 2 straight to 0.
        Assert.True(f.RunUntil(() => 胖.生命值_当前值 > 700f, 2f));
        f.Step();
        Assert.Equal(750f, 胖.生命值_当前值);
        Assert.Equal(0, 显示(胖, "头部"));
        Assert.Equal(0, 胖.生命值_临界状态);

        // 900 + 600 would be 1500; the result must stop at the maximum of 1000.
        胖.生命值_当前值 = 900f;
        f.植物(0f, 设置: d => d.生命值_当前值 = 100f);
        Assert.True(f.RunUntil(() => 胖.生命值_当前值 >= 1000f, 3f));
        f.Step();
        Assert.Equal(1000f, 胖.生命值_当前值);
    }

    [Fact]
    public void The_first_homebody_radish_makes_it_grow_and_a_second_only_fills_it()
    {
        var (f, 胖, _) = 胖墩(300f);
        // The unit's name is what sets this target apart; its 100 hit points make it as easy to
        // swallow as the others.
        f.植物(0f, 1, "宅宅萝卜", d => d.生命值_当前值 = 100f);
        Assert.True(f.RunUntil(() => 胖.状态_吃了宅宅萝卜 > 0f, 2f));

        Assert.Equal(1500f, 胖.生命值_上限值);
        Assert.Equal(1500f, 胖.生命值_当前值);
        Assert.Equal(1.25f, 胖.属性修正_尺寸);

        // From 600 an ordinary heal would reach just 1200, so 1500 shows that the radish fills the
        // zombie up. The unchanged maximum and size show that growth happens once.
        胖.生命值_当前值 = 600f;
        // The grown zombie may have walked on since the first swallow, so the second radish is
        // placed relative to where it is now.
        var 第二 = f.植物(胖.Transform.Position.X - 0.5f, 1, "宅宅萝卜", d => d.生命值_当前值 = 100f);
        Assert.True(f.RunUntil(() => 第二 == null, 3f));
        Assert.Equal(1500f, 胖.生命值_上限值);
        Assert.Equal(1500f, 胖.生命值_当前值);
        Assert.Equal(1.25f, 胖.属性修正_尺寸);
        Assert.Equal(1f, 胖.状态_吃了宅宅萝卜);
    }

    [Fact]
    public void A_target_gone_before_the_swallow_heals_nothing_and_the_clip_still_ends_in_stand()
    {
        var (f, 胖, _) = 胖墩(200f);
        var 植物 = f.植物(0f, 设置: d => d.生命值_当前值 = 100f);
        Assert.True(f.RunUntil(() => 胖.状态机_状态 == "ts", 2f));

        // The target dies after the state has begun but before "TS" at 0.3 s. Its object stays on
        // the field, so the swallow has to look at hit points and not merely at whether the target
        // exists.
        植物.生命值_当前值 = 0f;
        Assert.True(f.RunUntil(() => 胖.状态机_状态 != "ts", 1f));

        Assert.True(植物 != null, "a target that died first is not swallowed");
        Assert.Equal(200f, 胖.生命值_当前值, 0);
        Assert.Equal(0, f.数("特效_治疗"));
    }

    [Fact]
    public void Headless_it_neither_bites_nor_swallows_and_bleeds_to_death_in_attack()
    {
        var (f, 胖, _) = 胖墩();
        var 植物 = f.植物(0f, 设置: d => d.生命值_当前值 = 100f);
        Assert.True(f.RunUntil(() => 胖.状态机_状态 == "ts", 2f));
        // The first swallow may still be under way here; either the return to "stand" or the
        // vanished plant lets the test go on.
        Assert.True(f.RunUntil(() => 胖.状态机_状态 == "stand", 1f) || 植物 == null);
        var 新 = f.植物(0f, 设置: d => d.生命值_当前值 = 100f);
        // Reaching the critical value exactly is enough to lose the head; it need not drop below
        // it.
        胖.生命值_当前值 = 胖.生命值_临界值;
        f.Step();
        Assert.Equal(3, 胖.生命值_临界状态);
        Assert.Equal(-1, 显示(胖, "头部"));
        Assert.Equal(-1, 显示(胖, "嘴"));

        f.RunFor(1f);
        Assert.Equal("attack", 胖.状态机_状态);
        Assert.Equal(100f, 新.生命值_当前值);
        // Bleeding runs at 60 a second, so after about one second the zombie is near 100 - 60 =
        // 40. The margin of 2 absorbs the extra frame. The remaining 40 last well under the 4 s
        // allowed below.
        Assert.InRange(胖.生命值_当前值, 胖.生命值_临界值 - 62f, 胖.生命值_临界值 - 58f);
        Assert.True(f.RunUntil(() => 胖 == null, 4f));
    }
}
