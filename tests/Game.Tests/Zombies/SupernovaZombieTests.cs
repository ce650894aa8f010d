/*
 * Checks whom the supernova zombie's spell stuns and when it is cast. 超新星 builds a field with one
 * such zombie whose timer, 攻击_间隔, climbs to 攻击_间隔上限 and then starts the spell clip; tests step
 * until the cast sound or a stun appears and then read 状态_超新星晕眩 on the units. Kinds are told apart
 * by 标签, so the name given to a plant decides which group it counts towards.
 */
using Hedgerow.Engine;
using static Hedgerow.Game.Tests.CasterZombieFixtures;

namespace Hedgerow.Game.Tests;

/// <summary>The supernova zombie: its spell stuns the most numerous kind of enemy on the board.</summary>
public class SupernovaZombieTests
{
    /// <summary>
    /// By default the timer starts full (1 of 1), so the spell comes at once; tests that need a
    /// walk first pass 间隔 0.
    /// </summary>
    static (CasterZombieFixtures F, Data_单位主属性 记录, AI_超新星僵尸ai 行为) 超新星(int 行数 = 3, float 间隔 = 1f, float 周期 = 1f, int 行 = 1)
    {
        var f = new CasterZombieFixtures(行数);
        var (d, ai) = f.僵尸<AI_超新星僵尸ai>("超新星僵尸", 骨架("超新星僵尸", ["右手:2", "头部", "嘴", "头盔"],
                站立(), 行走(), 啃咬(), 一次("spell0", 0.5f, 事件(0.1f, "SPELL"), 事件(0.4f, "SPELL_END")), 死亡()), 6f, 行,
            d => { d.攻击_间隔上限 = 周期; d.攻击_间隔 = 间隔; },
            (ai, d) => { ai.Data_主属性 = d; ai.音效_施法.Add(f.施法音效); ai.掉落物_头部 = 掉落物("掉落物_头部"); });
        return (f, d, ai);
    }

    // Row 1: A, B; row 2: B, A. Both kinds reach 2, B first.
    [Theory]
    [InlineData(new[] { "甲", "乙" }, new[] { "乙", "甲" }, "乙")]
    [InlineData(new[] { "甲", "乙" }, new[] { "甲", "乙" }, "甲")]
    [InlineData(new[] { "甲", "乙", "乙" }, new[] { "甲" }, "乙")]
    [InlineData(new[] { "乙" }, new[] { "甲", "甲" }, "甲")]
    public void The_spell_stuns_the_most_numerous_kind_and_a_tie_goes_to_the_kind_that_got_there_first(string[] 第一行, string[] 第二行, string 选中)
    {
        var (f, _, _) = 超新星();
        var 植物 = new List<Data_单位主属性>();
        // Raised before each use and carried on into the second row, so no two plants share a
        // column.
        float x = -6f;
        foreach (var 种类 in 第一行)
            植物.Add(f.植物(x += 1f, 1, 种类));
        foreach (var 种类 in 第二行)
            植物.Add(f.植物(x += 1f, 2, 种类));

        Assert.True(f.RunUntil(() => f.声(f.施法音效) > 0, 1f), "no spell");
        f.Step();

        // One equality covers both sides: a plant of the chosen kind must be above 4.5 and any
        // other must not.
        foreach (var p in 植物)
            Assert.Equal(p.标签 == 选中, p.状态_超新星晕眩 > 4.5f);
    }

    [Fact]
    public void The_chosen_kind_is_stunned_across_the_board_except_its_bosses_and_allies_even_at_0_hit_points()
    {
        var (f, 自身, _) = 超新星();
        // These three alone outnumber the single 乙, so the choice does not hinge on whether the
        // boss or the empty unit is counted.
        var 甲 = new[] { f.植物(-5f, 1, "甲"), f.植物(-4f, 2, "甲"), f.植物(-3f, 3, "甲") };
        var 首领 = f.植物(-2f, 3, "甲", d => d.判断_Boss = true);
        var 空血 = f.植物(-1f, 2, "甲");
        var 乙 = f.植物(-5f, 3, "乙");
        var 同伴 = f.同伴(0f, 2, "甲");
        f.Step(2);
        空血.生命值_当前值 = 0f;

        Assert.True(f.RunUntil(() => 甲[0].状态_超新星晕眩 > 0f, 1f));

        Assert.All(甲, p => Assert.True(p.状态_超新星晕眩 > 4.5f));
        Assert.True(空血.状态_超新星晕眩 > 4.5f, "a present unit at 0 hit points of the chosen kind is stunned too");
        Assert.Equal(0f, 首领.状态_超新星晕眩);
        Assert.Equal(0f, 乙.状态_超新星晕眩);
        Assert.Equal(0f, 同伴.状态_超新星晕眩);
        Assert.Equal(0f, 自身.状态_超新星晕眩);
    }

    [Fact]
    public void With_no_living_enemy_the_spell_stuns_nobody_but_still_sounds_and_resets_the_timer()
    {
        var (f, 自身, _) = 超新星(周期: 5f, 间隔: 5f);
        var 同伴 = f.同伴(0f);

        Assert.True(f.RunUntil(() => f.声(f.施法音效) > 0, 1f));

        // The limit is 5, so a value this near 0 can come only from a reset at the cast.
        Assert.InRange(自身.攻击_间隔, 0f, 0.1f);
        Assert.Equal(0f, 同伴.状态_超新星晕眩);
    }

    [Fact]
    public void A_full_timer_turns_a_walk_into_the_spell_at_once()
    {
        var (f, 自身, _) = 超新星(间隔: 0f, 周期: 0.5f);
        f.Step();
        Assert.Equal("walk", 自身.状态机_状态);

        Assert.True(f.RunUntil(() => 自身.攻击_间隔 >= 0.5f, 1f));
        f.Step();

        Assert.Equal("spell", 自身.状态机_状态);
    }

    [Fact]
    public void After_losing_its_head_it_no_longer_casts()
    {
        var (f, 自身, _) = 超新星(间隔: 0f, 周期: 0.3f);
        f.Step();
        // Exactly the critical value is enough to lose the head. The second that follows is over
        // three times the 0.3 limit, so the timer alone would have allowed a cast.
        自身.生命值_当前值 = 自身.生命值_临界值;
        f.Step();
        Assert.Equal(2, 自身.生命值_临界状态);
        Assert.Equal(-1, 显示(自身, "头盔"));

        f.RunFor(1f);

        Assert.Equal(0, f.声(f.施法音效));
        Assert.NotEqual("spell", 自身.状态机_状态);
    }

    [Fact]
    public void A_two_player_flag_is_never_its_target_but_is_counted_and_stunned()
    {
        var (f, 自身, ai) = 超新星(行数: 1, 间隔: 0f, 周期: 100f);
        var 旗帜 = f.植物(5.6f, 1, "Z科技旗帜");
        f.Step(2);
        ai.行动_目标集判断();
        Assert.False(ai.判断_目标判断(旗帜));
        Assert.True(自身.判断_当前目标 == null);

        // The flag is the sole enemy on the board, so a stun proves that it was counted, though
        // the target check refuses it.
        自身.攻击_间隔 = 100f;
        Assert.True(f.RunUntil(() => 旗帜.状态_超新星晕眩 > 0f, 1f));
    }
}
