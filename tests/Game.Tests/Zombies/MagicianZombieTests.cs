/*
 * Drives a magician zombie with single hits, direct changes to its hit points and a timed spell,
 * and checks its hat, head, arm, sounds and drops. The nested helper builds the fixture, the
 * zombie and a creature template to conjure, so each test starts from a fresh field. Most changes
 * take effect only when the world steps, which is why a hit is followed by a step before anything
 * is checked. The critical state runs from 1 with the arm gone, through 2 with the head gone, to 3
 * at death; the hat holds it at 1 while the zombie lives.
 */
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using static Hedgerow.Game.Tests.CasterZombieFixtures;

namespace Hedgerow.Game.Tests;

/// <summary>The magician zombie: the hat only magic (or one huge hit) knocks off, the head that waits for it, and the spell.</summary>
public class MagicianZombieTests
{
    sealed class 魔术
    {
        public readonly CasterZombieFixtures F = new(2);
        public readonly AI_魔术师僵尸ai 行为;
        public readonly Data_单位主属性 记录;
        public readonly GameObject 召唤物;

        /// <summary>
        /// Casting swaps in a stand clip with a SPELL event at 0.3 seconds and also stops the
        /// zombie moving, so it stays at x 0 in the clip that casts. Both flags are written to the
        /// record before the first frame.
        /// </summary>
        public 魔术(bool 施法 = false, bool 无尽创建 = false)
        {
            var u = F.战场.Unit("兔子").HitPoints(50f).WithArmature(2);
            召唤物 = u.Template;
            ClipData 站 = 施法 ? 循环("stand0", 1f, 事件(0.3f, "SPELL")) : 站立();
            (记录, 行为) = F.僵尸<AI_魔术师僵尸ai>("魔术师僵尸", 骨架("魔术师僵尸", ["右手:2", "头部", "嘴", "胡子", "帽子"],
                    站, 行走(), 啃咬(), 死亡(), 死亡("deathD0")), 0f, 1,
                d => { d.状态_无法移动 = 施法; d.无尽创建 = 无尽创建; },
                (ai, d) =>
                {
                    ai.Data_主属性 = d;
                    ai.掉落物_胳膊 = 掉落物("掉落物_胳膊");
                    ai.掉落物_头部 = 掉落物("掉落物_头部");
                    ai.掉落物_帽子 = 掉落物("掉落物_帽子");
                    ai.音效_断肢.Add(F.断肢音效);
                    ai.音效_爆炸.Add(F.施法音效);
                    ai.物体_召唤.Add(召唤物);
                });
        }
    }

    public static TheoryData<伤害_属性类型> 非魔法 => new() { 伤害_属性类型.物理, 伤害_属性类型.火焰, 伤害_属性类型.毒液, 伤害_属性类型.能量, 伤害_属性类型.闪电, 伤害_属性类型.暗影 };

    [Theory]
    [MemberData(nameof(非魔法))]
    public void Hits_of_any_other_attribute_below_its_maximum_never_take_the_hat_and_it_dies_with_its_head_on(伤害_属性类型 属性)
    {
        var m = new 魔术();
        m.F.Step();
        // Hits of 20 with a step after each let every stage of damage be checked; the cap of 30
        // ends the loop even if the zombie does not die.
        for (int i = 0; i < 30 && m.记录.生命值_当前值 > 0f; i++)
        {
            打(m.记录, 20f, 属性);
            m.F.Step();
            Assert.True(m.行为.帽子);
            Assert.Equal(0, 显示(m.记录, "帽子"));
            Assert.Equal(0, 显示(m.记录, "头部"));
        }

        Assert.False(m.行为.失去帽子);
        Assert.Equal("death", m.记录.状态机_状态);
        Assert.Equal(3, m.记录.生命值_临界状态);
        Assert.Equal(0, m.F.数("掉落物_帽子") + m.F.数("掉落物_头部"));
    }

    [Fact]
    public void One_magic_hit_of_any_size_knocks_the_hat_off_and_then_the_head_can_go()
    {
        var m = new 魔术();
        m.F.Step();
        m.F.清声();

        打(m.记录, 1f, 伤害_属性类型.魔法);
        m.F.Step();

        Assert.False(m.行为.帽子);
        Assert.True(m.行为.失去帽子);
        Assert.Equal(-1, 显示(m.记录, "帽子"));
        Assert.Equal(1, m.F.数("掉落物_帽子"));
        Assert.Equal(1, m.F.声(m.F.断肢音效));

        // The hat is already gone, so reaching the critical value now takes the head, and the
        // beard with it.
        m.记录.生命值_当前值 = m.记录.生命值_临界值;
        m.F.Step();
        Assert.Equal(2, m.记录.生命值_临界状态);
        Assert.Equal(-1, 显示(m.记录, "头部"));
        Assert.Equal(-1, 显示(m.记录, "胡子"));
        Assert.Equal(1, m.F.数("掉落物_头部"));
        // No bleeding: the headless magician keeps its hit points.
        float 生命 = m.记录.生命值_当前值;
        m.F.RunFor(1f);
        Assert.Equal(生命, m.记录.生命值_当前值);
    }

    [Fact]
    public void A_single_hit_as_large_as_its_maximum_knocks_the_hat_off_whatever_it_is_made_of()
    {
        var m = new 魔术();
        m.F.Step();
        // The hat must go even with the received-damage modifier at 0, so the hit's size has to be
        // judged before that modifier.
        m.记录.属性修正_受到伤害 = 0f;

        打(m.记录, m.记录.生命值_上限值, 伤害_属性类型.物理);
        m.F.Step();

        Assert.True(m.行为.失去帽子);
        Assert.False(m.行为.帽子);
    }

    [Fact]
    public void A_magic_hit_that_kills_drops_arm_head_and_hat_in_one_frame_and_dies_hatless()
    {
        var m = new 魔术();
        m.F.Step();
        m.F.清声();

        打(m.记录, 1000f, 伤害_属性类型.魔法);
        m.F.Step();

        Assert.Equal("deathD", m.记录.状态机_状态);
        Assert.Equal(3, m.记录.生命值_临界状态);
        Assert.Equal(3, m.F.声(m.F.断肢音效));
        // The list keeps the world's object order, which the test reads as the order of dropping:
        // arm, head, hat. Templates bear the same name prefix and are left out.
        var 顺序 = m.F.World.World.Objects.Where(o => o != null && !o.IsTemplate && o.Name.StartsWith("掉落物_", StringComparison.Ordinal)).Select(o => o.Name).ToList();
        Assert.Equal(["掉落物_胳膊", "掉落物_头部", "掉落物_帽子"], 顺序);
    }

    [Fact]
    public void With_its_hat_on_it_keeps_biting_below_its_critical_value()
    {
        var m = new 魔术();
        var 植物 = m.F.植物(-0.5f);
        m.F.Step();
        // Below the critical value the head would go if the hat were off; here the state must stop
        // at 1 and the biting go on.
        m.记录.生命值_当前值 = 10f;

        m.F.RunFor(1f);

        Assert.Equal(1, m.记录.生命值_临界状态);
        Assert.Equal("attack", m.记录.状态机_状态);
        Assert.InRange(植物.生命值_当前值, 150f, 250f);
    }

    [Fact]
    public void A_rebuilt_magician_takes_its_looks_silently_for_the_arm_and_drops_nothing()
    {
        var m = new 魔术(无尽创建: true);
        // Set before the first step, as a restored state, so that step must apply the missing hat,
        // head and arm at once without dropping them.
        m.行为.失去帽子 = true;
        m.记录.生命值_当前值 = 10f;

        m.F.Step();

        Assert.Equal(2, m.记录.生命值_临界状态);
        Assert.Equal(-1, 显示(m.记录, "帽子"));
        Assert.Equal(1, 显示(m.记录, "右手"));
        Assert.Equal(0, m.F.数("掉落物_胳膊") + m.F.数("掉落物_头部") + m.F.数("掉落物_帽子"));
        // The head's and the hat's sounds, not the arm's.
        Assert.Equal(2, m.F.声(m.F.断肢音效));
    }

    [Fact]
    public void The_spell_stuns_the_enemies_close_by_in_its_row_spares_the_immune_and_conjures_a_creature_of_its_side()
    {
        var m = new 魔术(施法: true);
        var 近 = m.F.植物(-2.5f);
        var 背后 = m.F.植物(2.5f);
        // Plants 2.5 away on either side are stunned and this one at 3.5 is not, which puts the
        // spell's reach between the two.
        var 远 = m.F.植物(-3.5f);
        var 别行 = m.F.植物(-1f, 行: 2);
        // This plant and the next two stand nearer than the stunned ones, so only their flags can
        // spare them.
        var 机械 = m.F.植物(-1f, 设置: d => d.判断_机械 = true);
        var 首领 = m.F.植物(-1.2f, 设置: d => d.判断_Boss = true);
        var 免疫 = m.F.植物(-1.4f, 设置: d => d.特性_免疫负面效果 = true);

        Assert.True(m.F.RunUntil(() => 近.状态_眩晕 > 0f, 2f), "nobody was stunned");

        // The range allows for the stun, about 2 seconds long, having begun to run down when it is
        // read.
        Assert.InRange(近.状态_眩晕, 1.9f, 2f);
        Assert.True(近.状态_受伤 > 0f);
        Assert.True(背后.状态_眩晕 > 0f, "the spell has no facing");
        foreach (var u in new[] { 远, 别行, 机械, 首领, 免疫 })
        {
            Assert.Equal(0f, u.状态_眩晕);
            Assert.Equal(0f, u.状态_受伤);
        }
        Assert.Equal(1, m.F.声(m.F.施法音效));
        // The template has the same component, so only the conjured copy may count; Single also
        // fails if the spell made two.
        var 兔子 = m.F.World.World.Objects.Single(o => o != null && !o.IsTemplate && o.Name == "Obj_兔子").GetComponent<Data_单位主属性>()!;
        Assert.Equal(2, 兔子.判断_阵营);
        Assert.Equal(-1f, 兔子.判断_前进方向);
        Assert.Equal(0f, 兔子.Transform.Position.X);
    }
}
