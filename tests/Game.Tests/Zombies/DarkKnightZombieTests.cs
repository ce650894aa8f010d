/*
 * Steps a dark knight through its head bands, its break, its strike and the guard it gives to
 * allies. 骑士 builds the field, the overlay template and the knight, by default held in place so
 * that distances stay fixed. The band tests write hit points straight into the record and step
 * once, because the AI updates the band and the head when it runs. The strike and guard tests
 * instead let the clip and the pulse play out and watch the other units' records.
 */
using Hedgerow.Engine;
using static Hedgerow.Game.Tests.CasterZombieFixtures;

namespace Hedgerow.Game.Tests;

/// <summary>The dark knight: its head's three bands both ways, the break and the heal back, its blow and its guard.</summary>
public class DarkKnightZombieTests
{
    /// <summary>
    /// Names of the six pieces thrown off by the break. 骑士 hands them to the AI by position, four
    /// fragments and then body and head, so the order here must match those assignments.
    /// </summary>
    static readonly string[] 碎片 = ["掉落物_碎片1", "掉落物_碎片2", "掉落物_碎片3", "掉落物_碎片4", "掉落物_身体", "掉落物_头部"];

    static (CasterZombieFixtures F, Data_单位主属性 记录, AI_黑暗骑士僵尸ai 行为) 骑士(int 行数 = 1, int 行 = 1,
        bool 站定 = true, bool 无尽创建 = false, float x = 0f, float 范围 = 1f)
    {
        // The number of rows must cover the knight's row and those of the allies a test places,
        // hence the parameter.
        var f = new CasterZombieFixtures(行数);
        var 光环 = new GameObject("TX_黑暗骑士守护Buff");
        光环.AddComponent<TX_黑暗骑士守护Buff>();
        var (d, ai) = f.僵尸<AI_黑暗骑士僵尸ai>("黑暗骑士僵尸", 骨架("黑暗骑士僵尸", ["身体", "头部:3"],
                站立(), 行走(), 一次("attack0", 1f, 事件(0.5f, "ATTACK"), 事件(1f, "ATTACK_END")), 死亡()), x, 行,
            d => { d.攻击_范围 = 范围; d.攻击_伤害值 = 40f; d.状态_无法移动 = 站定; d.无尽创建 = 无尽创建; },
            (ai, d) =>
            {
                // The record has to be handed to the AI in this callback, as must the overlay
                // template, the pieces and the sounds the tests count.
                ai.Data_主属性 = d;
                ai.物体_BUFF = 光环;
                (ai.掉落物_碎片1, ai.掉落物_碎片2, ai.掉落物_碎片3) = (掉落物(碎片[0]), 掉落物(碎片[1]), 掉落物(碎片[2]));
                (ai.掉落物_碎片4, ai.掉落物_身体, ai.掉落物_头部) = (掉落物(碎片[3]), 掉落物(碎片[4]), 掉落物(碎片[5]));
                ai.音效_断肢.Add(f.断肢音效);
                ai.音效_攻击.Add(f.攻击音效);
            });
        return (f, d, ai);
    }

    // Hit points 270, critical 70: mark(0.66) = 202, mark(0.33) = 136.
    [Fact]
    public void The_head_shows_the_band_of_the_hit_points_both_ways()
    {
        // The route crosses each mark in both directions and also skips a band, as from 250 to
        // 100, so the band must follow from the current value and not from the one before. The
        // marks belong to the lower band: 202 gives 1 and 136 gives 2.
        var (f, d, _) = 骑士();
        f.Step();
        (float 生命, int 阶段)[] 路线 =
        [
            (203f, 0), (202f, 1), (137f, 1), (136f, 2), (71f, 2), (150f, 1), (250f, 0), (100f, 2), (203f, 0),
        ];
        foreach (var (生命, 阶段) in 路线)
        {
            d.生命值_当前值 = 生命;
            f.Step();
            Assert.Equal(阶段, d.生命值_临界状态);
            Assert.Equal(阶段, 显示(d, "头部"));
        }
        Assert.Equal(0, f.数("掉落物_头部"));
    }

    [Fact]
    public void One_hit_from_the_top_band_below_its_critical_value_breaks_it_at_once_into_six_pieces()
    {
        var (f, d, _) = 骑士();
        f.Step();
        // Sounds from the first step are dropped so that the count below belongs to the break
        // alone.
        f.清声();

        // 60 lies below the critical 70, and the knight has shown none of the lower bands yet, so
        // the break must not depend on passing through them.
        d.生命值_当前值 = 60f;
        f.Step();

        Assert.Equal(3, d.生命值_临界状态);
        Assert.Equal(-1, 显示(d, "头部"));
        Assert.Equal(1, f.声(f.断肢音效));
        foreach (var 名 in 碎片)
            Assert.Equal(1, f.数(名));
        // Broken, it bleeds 60 a game second.
        float 起 = d.生命值_当前值;
        // Thirty frames are half a second, so 60 a second costs 30. The start value is read after
        // the breaking step to leave that frame's loss out.
        f.Step(30);
        Assert.Equal(30f, 起 - d.生命值_当前值, 1);
    }

    [Fact]
    public void A_broken_knight_healed_past_the_lowest_band_stays_broken_until_it_sinks_back_into_it()
    {
        var (f, d, _) = 骑士();
        f.Step();
        d.生命值_当前值 = 60f;
        f.Step();

        // 150 belongs to band 1 and would show a head on an unbroken knight. Broken, it loses one
        // hit point a frame: six steps leave about 144, still above the mark of 136, so the state
        // stays 3.
        d.生命值_当前值 = 150f;
        f.Step(6);
        Assert.Equal(3, d.生命值_临界状态);
        Assert.Equal(-1, 显示(d, "头部"));

        Assert.True(f.RunUntil(() => d.生命值_临界状态 == 2, 1f), "the knight never came back together");
        Assert.Equal(2, 显示(d, "头部"));
        float 生命 = d.生命值_当前值;
        Assert.InRange(生命, 134f, 136f);
        // Once whole again it must stop bleeding, so thirty frames later the value is exactly the
        // same.
        f.Step(30);
        Assert.Equal(生命, d.生命值_当前值);
        Assert.Equal(1, f.数("掉落物_头部"));
    }

    [Fact]
    public void A_knight_that_breaks_in_a_rebuilt_first_frame_sounds_but_drops_nothing()
    {
        var (f, d, _) = 骑士(无尽创建: true);
        // Set before any step, so the break falls in the knight's first frame, where the rebuilt
        // mark holds back the pieces but not the sound.
        d.生命值_当前值 = 60f;
        f.Step();

        Assert.Equal(3, d.生命值_临界状态);
        Assert.Equal(1, f.声(f.断肢音效));
        // Three more frames make sure the pieces are not merely late.
        f.Step(3);
        Assert.All(碎片, 名 => Assert.Equal(0, f.数(名)));
    }

    [Fact]
    public void It_strikes_once_per_attack_clip_and_a_clip_whose_target_died_only_sounds_and_ends_in_stand()
    {
        var (f, d, _) = 骑士();
        // At 0.8 the plant is inside the reach of 1. It starts with 300 hit points, and each clip
        // takes 40 once: 260, then 220.
        var 植物 = f.植物(-0.8f);

        Assert.True(f.RunUntil(() => 植物.生命值_当前值 < 300f, 2f));
        Assert.Equal(260f, 植物.生命值_当前值);
        Assert.True(植物.状态_受伤 > 0f);
        Assert.True(f.RunUntil(() => 植物.生命值_当前值 < 260f, 2f));
        Assert.Equal(220f, 植物.生命值_当前值);

        // The next clip starts afresh; its target goes before the blow.
        Assert.True(f.RunUntil(() => d.状态机_状态 == "stand", 2f));
        Assert.True(f.RunUntil(() => d.状态机_状态 == "attack", 1f));
        // Cleared before the target is destroyed, so an attack sound heard later proves that the
        // clip reached its event without a target.
        f.清声();
        EngineObject.Destroy(植物.GameObject);
        Assert.True(f.RunUntil(() => f.声(f.攻击音效) > 0, 2f), "the clip stopped with its target");
        Assert.Equal("attack", d.状态机_状态);
        Assert.True(f.RunUntil(() => d.状态机_状态 == "stand", 1f));
    }

    [Fact]
    public void The_guard_reaches_allies_of_its_row_and_the_next_rows_only_and_makes_one_overlay_each()
    {
        // Reach 2.5: guarded within 5.625, so the rows two away lie in reach and only the row rule keeps them out.
        var (f, 骑士记录, _) = 骑士(行数: 5, 行: 3, 范围: 2.5f);
        // The first three allies qualify. Each of the later units breaks one condition: two rows
        // off, stealthy, not solid, 6.5 away, or on the other side.
        var 本行 = f.同伴(-1.5f, 3);
        var 上行 = f.同伴(1f, 2);
        var 下行 = f.同伴(-1f, 4);
        var 隔行 = f.同伴(0f, 5);
        var 隔行2 = f.同伴(0f, 1);
        var 隐身 = f.同伴(0.5f, 3, 设置: d => d.状态_潜行 = 1f);
        var 非实体 = f.同伴(0.5f, 4, 设置: d => d.特性_非实体单位 = true);
        var 太远 = f.同伴(-6.5f, 3);
        var 敌人 = f.植物(-1f, 3);

        Assert.True(f.RunUntil(() => 本行.状态_黑暗骑士守护 > 0f, 2f), "nobody was guarded");
        f.Step();

        foreach (var u in new[] { 本行, 上行, 下行, 骑士记录 })
            Assert.True(u.状态_黑暗骑士守护 > 1.5f);
        foreach (var u in new[] { 隔行, 隔行2, 隐身, 非实体, 太远, 敌人 })
            Assert.Equal(0f, u.状态_黑暗骑士守护);
        // Three allies and the knight itself, which is guarded as well.
        Assert.Equal(4, f.数("TX_黑暗骑士守护Buff"));

        f.RunFor(1.2f);
        Assert.True(本行.状态_黑暗骑士守护 > 1f, "the next pulse raises the guard again");
        // A renewed guard must reuse the overlay already there; otherwise the count would grow
        // with the pulses.
        Assert.Equal(4, f.数("TX_黑暗骑士守护Buff"));
    }

    [Fact]
    public void A_knight_in_the_first_row_still_guards_the_row_beside_it()
    {
        // Row 1 has no row above it, so this checks that the missing neighbour does not stop the
        // guard from reaching row 2.
        var (f, _, _) = 骑士(行数: 2, 行: 1, 范围: 2.5f);
        var 下行 = f.同伴(0.5f, 2);

        Assert.True(f.RunUntil(() => 下行.状态_黑暗骑士守护 > 0f, 2f));
        f.Step();
        Assert.Equal(0.5f, 下行.状态_物理抗性, 3);
    }
}
