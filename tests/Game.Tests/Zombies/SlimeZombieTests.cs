/*
 * Takes the slime through collapse, rest and rising, and checks what fire and stunning change in
 * that cycle. 史莱姆 builds a new world and gives the unit a collapse clip, a rising clip and a death
 * clip, whose events move it on. Tests set its hit points to 0 or strike it, then step until a
 * state or the resting flag appears. The damage stage counts the collapses and also picks the head
 * that is drawn.
 */
using Hedgerow.Engine;
using static Hedgerow.Game.Tests.CasterZombieFixtures;

namespace Hedgerow.Game.Tests;

/// <summary>The slime zombie: two collapses it re-forms from, the third that ends it, and fire that makes any end final.</summary>
public class SlimeZombieTests
{
    /// <summary>
    /// The head slot has four pictures, enough for stages 0 to 3. There is none for stage 4, at
    /// which head and mouth are hidden.
    /// </summary>
    static (CasterZombieFixtures F, Data_单位主属性 记录, AI_史莱姆僵尸ai 行为) 史莱姆(float x = 3f)
    {
        var f = new CasterZombieFixtures(1);
        var (d, ai) = f.僵尸<AI_史莱姆僵尸ai>("史莱姆僵尸", 骨架("史莱姆僵尸", ["头部:4", "嘴"],
                站立(), 循环("walk0"), 啃咬(), 一次("death_fh0", 1f, 事件(0.3f, "SW"), 事件(0.6f, "SW_END")),
                一次("fh0", 0.5f, 事件(0.4f, "FH")), 死亡()), x, 1, null,
            (ai, d) => { ai.Data_主属性 = d; ai.音效_吞噬.Add(f.吞噬音效); });
        return (f, d, ai);
    }

    [Fact]
    public void Without_fire_it_rises_twice_with_full_hit_points_and_one_more_mark_and_dies_at_the_third_collapse()
    {
        var (f, d, ai) = 史莱姆();
        f.Step();
        for (int 次 = 1; 次 <= 2; 次++)
        {
            d.生命值_当前值 = 0f;
            f.Step();
            Assert.Equal("death_fh", d.状态机_状态);
            Assert.True(f.RunUntil(() => ai.死亡状态, 2f), "the collapse never came to rest");
            Assert.Equal(次, d.生命值_临界状态);
            Assert.Equal(次, 显示(d, "头部"));
            // Lying still for 6 game seconds from "SW".
            f.RunFor(5.3f);
            // Still down after 5.3 s of rest and up within one more second: together the two
            // checks enclose the 6 s without depending on the exact frame.
            Assert.Equal("death_fh", d.状态机_状态);
            Assert.True(f.RunUntil(() => d.状态机_状态 == "fh", 1f), "it never rose");
            Assert.Equal(d.生命值_上限值, d.生命值_当前值);
            Assert.True(f.RunUntil(() => d.状态机_状态 is "stand" or "walk", 1f));
        }

        // The third collapse still passes through stage 3 with its own head picture. The death
        // state and stage 4 follow one frame later.
        d.生命值_当前值 = 0f;
        Assert.True(f.RunUntil(() => d.生命值_临界状态 == 3, 2f));
        Assert.Equal(3, 显示(d, "头部"));
        f.Step();
        Assert.Equal("death", d.状态机_状态);
        Assert.Equal(4, d.生命值_临界状态);
        Assert.Equal(-1, 显示(d, "头部"));
        Assert.Equal(-1, 显示(d, "嘴"));
        Assert.True(f.RunUntil(() => d == null, 2f));
    }

    [Fact]
    public void A_fire_hit_that_kills_it_ends_it_at_once_with_no_collapse()
    {
        var (f, d, _) = 史莱姆();
        f.Step();

        打(d, 1000f, 伤害_属性类型.火焰);
        // The stage jumps to 3 inside the hit itself, before any frame has run, so the next frame
        // goes straight to death.
        Assert.Equal(3, d.生命值_临界状态);
        f.Step();

        Assert.Equal("death", d.状态机_状态);
        Assert.Equal(4, d.生命值_临界状态);
        Assert.True(f.RunUntil(() => d == null, 2f));
    }

    [Fact]
    public void A_fire_hit_that_does_not_kill_tints_it_for_two_seconds_and_any_kill_meanwhile_is_final()
    {
        var (f, d, _) = 史莱姆();
        f.Step();
        打(d, 10f, 伤害_属性类型.火焰);
        Assert.Equal(2f, d.状态_史莱姆点燃);
        f.RunFor(1f);
        Assert.True(d.颜色_当前颜色.G < 0.9f, "it is not tinted while alight");

        // One of the two burning seconds is left here, so even a physical kill is final.
        打(d, 1000f, 伤害_属性类型.物理);
        f.Step();
        Assert.Equal("death", d.状态机_状态);

        var (g, e, _) = 史莱姆();
        g.Step();
        打(e, 10f, 伤害_属性类型.火焰);
        // The wait of 2.1 s outlasts the 2 s of burning. The same physical kill then leads to an
        // ordinary collapse.
        g.RunFor(2.1f);
        打(e, 1000f, 伤害_属性类型.物理);
        g.Step();
        Assert.Equal("death_fh", e.状态机_状态);
    }

    [Fact]
    public void Collapsed_it_is_no_target_and_neither_moves_nor_bites()
    {
        var (f, d, _) = 史莱姆(x: 0.5f);
        var 植物 = f.植物(0f);
        Assert.True(f.RunUntil(() => d.状态机_状态 == "attack", 2f));
        // The plant's reach is raised to 5 and the slime is confirmed as a target first, so that
        // the later refusal can only come from the collapse and not from distance.
        植物.攻击_范围 = 5f;
        Assert.True(僵尸模板.目标判断(植物, d));
        d.生命值_当前值 = 0f;
        f.Step();
        float x = d.Transform.Position.X;
        float 生命 = 植物.生命值_当前值;

        f.RunFor(2f);

        Assert.Equal("death_fh", d.状态机_状态);
        Assert.Equal(x, d.Transform.Position.X);
        Assert.Equal(生命, 植物.生命值_当前值);
        Assert.False(僵尸模板.目标判断(植物, d), "a collapsed slime is no target");
    }

    [Fact]
    public void Stunned_its_countdown_stops_and_it_stays_down()
    {
        var (f, d, ai) = 史莱姆();
        f.Step();
        d.生命值_当前值 = 0f;
        Assert.True(f.RunUntil(() => ai.死亡状态, 2f));
        // The stun of 10 s outlasts the 8 s that follow. Without it the slime would have risen
        // after 6 s; instead more than 5 s remain on its countdown.
        d.状态_眩晕 = 10f;

        f.RunFor(8f);

        Assert.Equal("death_fh", d.状态机_状态);
        Assert.True(ai.复活时间 > 5f);
    }
}
