/*
 * Drives two unrelated zombies through a simulated field: a rider whose armour value is its
 * turtle, and a zombie that starts immune and jumps forward when first hurt. The builders 乌龟 and
 * 传送 set up skeleton, armour, drops and sounds, and apply the test's own changes last. Tests
 * either wait for a clip event to land a blow, or write health and armour and step a frame so that
 * the behaviour notices. Setting 状态_无法移动 keeps walking out of the measured positions.
 */
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using static Hedgerow.Game.Tests.Zombies.ZombieField;

namespace Hedgerow.Game.Tests.Zombies;

/// <summary>The turtle rider's sweep and the turtle's fall; the teleport zombie's shield and its jump forward.</summary>
public class TurtleAndTeleportTests
{
    /// <summary>
    /// The clip events time everything: a sweep lands at ATTACK, 0.5 s into the clip, and the fall
    /// with the turtle has its own clip, death_wg0, apart from the ordinary death.
    /// </summary>
    static (Data_单位主属性 记录, AI_乌龟骑手僵尸ai 行为) 乌龟(ZombieField f, float x = 5f, Action<Data_单位主属性>? set = null) =>
        f.僵尸<AI_乌龟骑手僵尸ai>(x, ZombieField.骨架("乌龟骑手僵尸", ["龟身体", "龟头部", "身体", "帽子", "头部", "胡子"],
            一次("attack0", (0.5f, "ATTACK"), (1f, "ATTACK_END")),
            一次("death_wg0", (0.5f, "DEATH_QS"), (0.6f, "DEATH_SOUND"), (1f, "DEATH"))), (d, ai) =>
        {
            (d.防具_名称, d.防具_上限值, d.防具_当前值) = ("乌龟", 600f, 600f);
            (ai.Data_主属性, ai.掉落物_帽子, ai.掉落物_头部) = (d, 掉落("掉落_帽子"), 掉落("掉落_头部"));
            (ai.音效_攻击, ai.音效_断肢, ai.音效_倒地) = ([攻击声], [断肢声], [倒地声]);
            set?.Invoke(d);
        });

    /// <summary>
    /// 状态_免疫伤害 starts true, which is the shield; the 300 bucket armour beneath it only begins to
    /// count once the shield has ended.
    /// </summary>
    static (Data_单位主属性 记录, AI_Z科技传送僵尸ai 行为) 传送(ZombieField f, float x = 5f, Action<Data_单位主属性>? set = null) =>
        f.僵尸<AI_Z科技传送僵尸ai>(x, ZombieField.骨架("Z科技传送僵尸", ["身体", "右手", "头部", "嘴", "铁桶", "光芒"]), (d, ai) =>
        {
            (d.防具_名称, d.防具_上限值, d.防具_当前值, d.状态_免疫伤害) = ("铁桶", 300f, 300f, true);
            (ai.Data_主属性, ai.掉落物_胳膊, ai.掉落物_头部, ai.掉落物_铁桶, ai.特效_传送) = (d, 掉落("掉落_胳膊"), 掉落("掉落_头部"), 掉落("掉落_铁桶"), 特效("传送光"));
            (ai.音效_攻击, ai.音效_攻击障碍, ai.音效_吞噬, ai.音效_断肢, ai.音效_倒地, ai.音效_传送, ai.音效_铁桶) =
                ([攻击声], [障碍声], [吞噬声], [断肢声], [倒地声], [其他声], [护具声]);
            set?.Invoke(d);
        });

    [Fact]
    public void A_sweep_hits_every_enemy_in_front_within_a_quarter_more_than_the_reach_each_once()
    {
        var f = new ZombieField(rows: 2);
        // Reach 0.3 × 1.25 = 0.375 to a unit's near edge (thickness 0.3), from x 5.
        var 目标 = f.植物(4.5f, 生命值: 100000f);
        var 同 = f.植物(4.4f, 生命值: 100000f);
        // Near edges lie at 5 − 4.5 − 0.3 = 0.2, then 0.3 for 4.4, and 0.4 for this one, which is
        // just past 0.375.
        var 远 = f.植物(4.3f, 生命值: 100000f);
        // Its centre is behind the rider, but its near edge at 5.25 − 0.3 = 4.95 is still in front
        // of x 5, so it is struck.
        var 后 = f.植物(5.25f, 生命值: 100000f);
        var 他行 = f.植物(4.5f, 生命值: 100000f, row: 2);
        var (乌, _) = 乌龟(f, set: d => d.状态_无法移动 = true);
        Assert.True(f.World.RunUntil(() => 受击(目标).Count >= 1, 3f));

        Assert.Equal((100f, 伤害_攻击类型.刺穿, 伤害_属性类型.物理, 伤害_弹药类型.常规近战, false, false), 受击(目标).Single());
        Assert.Single(受击(同));
        Assert.Single(受击(后));
        Assert.Empty(受击(远));
        Assert.Empty(受击(他行));
        Assert.Equal(1, f.声(攻击声));
    }

    [Fact]
    public void Armour_that_guards_only_the_front_is_struck_and_then_gone_through()
    {
        var f = new ZombieField();
        var 盾 = f.植物(4.5f, 生命值: 100000f, set: d => { d.防具_特性_仅前端保护 = true; (d.防具_名称, d.防具_上限值, d.防具_当前值) = ("盾", 1000f, 1000f); });
        var (乌, _) = 乌龟(f, set: d => d.状态_无法移动 = true);
        Assert.True(f.World.RunUntil(() => 受击(盾).Count >= 1, 3f));

        // One sweep gives two hits: the first on armour alone, the second through it, so armour
        // and body each lose the full 100.
        var 击 = 受击(盾);
        Assert.Equal(2, 击.Count);
        Assert.True(击[0].仅防具);
        Assert.True(击[1].穿透 && !击[1].仅防具);
        Assert.Equal(900f, 盾.防具_当前值);
        Assert.Equal(100000f - 100f, 盾.生命值_当前值);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Breaking_the_turtle_brings_the_whole_unit_down_headless_or_not(bool 无头)
    {
        var f = new ZombieField();
        var (乌, _) = 乌龟(f);
        f.Step(2);
        if (无头)
        {
            // Low enough to lose the head while the turtle keeps all 600, so the break below meets
            // a rider already at stage 2.
            乌.生命值_当前值 = 70f;
            f.Step();
            Assert.Equal(2, 乌.生命值_临界状态);
            Assert.Equal(600f, 乌.防具_当前值);
        }

        乌.防具_当前值 = 0f;
        f.Step();
        Assert.Equal("death_wg", 乌.状态机_状态);
        Assert.Equal(-1, 显示(乌, "龟头部"));
        float x = X(乌);
        // The fall takes the remaining health down by itself; no further damage is dealt here.
        Assert.True(f.World.RunUntil(() => 乌.生命值_当前值 <= 0f, 2f));
        f.Step();
        Assert.Equal("death_wg", 乌.状态机_状态);
        Assert.Equal(3, 乌.生命值_临界状态);
        Assert.True(f.World.RunUntil(() => 乌 == null, 2f));
        Assert.Equal(0, f.数("掉落_乌龟"));
    }

    [Fact]
    public void A_rider_already_falling_keeps_its_death_clip_when_the_turtle_breaks()
    {
        var f = new ZombieField();
        var (乌, _) = 乌龟(f);
        f.Step(2);
        // Health runs out before the armour does, so the ordinary death starts first and the later
        // break must not swap it for death_wg.
        乌.生命值_当前值 = 0f;
        f.Step();
        Assert.Equal("death", 乌.状态机_状态);

        乌.防具_当前值 = 0f;
        f.Step();
        Assert.Equal("death", 乌.状态机_状态);
        Assert.Equal("death0", 片段(乌));
    }

    [Fact]
    public void The_rider_s_hat_and_head_drop_behind_it_and_a_headless_rider_swings_without_effect()
    {
        var f = new ZombieField();
        var 植物 = f.植物(4.5f, 生命值: 100000f);
        var (乌, _) = 乌龟(f, set: d => d.状态_无法移动 = true);
        f.Step();
        乌.生命值_当前值 = 100f;
        f.Step();
        Assert.Equal(1, 显示(乌, "帽子"));
        var 帽 = f.World.World.Objects.Single(o => o != null && !o.IsTemplate && o.Name == "掉落_帽子").GetComponent<Data_掉落物主属性>()!;
        // 0.75 behind a rider facing left.
        Assert.Equal(0.75f, 帽.图像!.LocalPosition.X);

        乌.生命值_当前值 = 70f;
        f.Step();
        Assert.Equal(-1, 显示(乌, "胡子"));
        // Counted after the head is gone, so the comparison covers only swings made without one.
        int 击 = 受击(植物).Count;
        f.World.RunFor(2f);
        Assert.Equal("attack", 乌.状态机_状态);
        Assert.Equal(击, 受击(植物).Count);
    }

    [Theory]
    [InlineData(伤害_攻击类型.钝伤, 伤害_弹药类型.直线弹药, 1f, 0.5f, 1f)]
    [InlineData(伤害_攻击类型.爆炸, 伤害_弹药类型.范围伤害, 1000f, 0.5f, 1f)]
    [InlineData(伤害_攻击类型.切割, 伤害_弹药类型.啃食近战, 5f, 0.8f, 1.5f)]
    public void The_first_hit_deals_nothing_ends_the_shield_and_sends_the_zombie_ten_paces_forward(伤害_攻击类型 攻击,
        伤害_弹药类型 弹药, float 伤害, float 步速, float 尺寸)
    {
        var f = new ZombieField();
        var (传, 行为) = 传送(f, 8f, d => { d.移动_移动速度 = 步速; d.属性修正_尺寸 = 尺寸; d.状态_无法移动 = true; });
        f.Step(2);
        // Read after the settling frames, so the jump is measured from where the zombie really
        // stands.
        float x = X(传);

        输出.输出_伤害(null, 传.GameObject, 伤害, 攻击, 伤害_属性类型.物理, 弹药, false);

        // The jump happens inside the damage call, with no step in between. For the third case it
        // is 10 × 0.8 × 1.5 = 12, from 8 to −4.
        Assert.Equal(x - 10f * 步速 * 尺寸, X(传), 4);
        Assert.Equal((270f, 300f), (传.生命值_当前值, 传.防具_当前值));
        Assert.False(传.状态_免疫伤害);
        Assert.False(行为.传送);
        Assert.Equal(-1, 显示(传, "光芒"));
        Assert.Equal(2, f.数("传送光"));

        豌豆(传, 50f);
        Assert.Equal(250f, 传.防具_当前值);
        Assert.Equal(x - 10f * 步速 * 尺寸, X(传), 4);
    }

    [Fact]
    public void Two_shots_in_one_frame_teleport_the_zombie_once_and_the_second_already_hurts()
    {
        var f = new ZombieField();
        var (传, _) = 传送(f, 8f, d => d.状态_无法移动 = true);
        f.Step(2);

        // Both peas land before any step: the first is swallowed by the shield, the second takes
        // 20 from 300. The jump is 10 × 0.5 = 5.
        豌豆(传, 20f);
        豌豆(传, 20f);
        f.Step();

        Assert.Equal(8f - 5f, X(传), 4);
        Assert.Equal(280f, 传.防具_当前值);
        Assert.Equal(2, f.数("传送光"));
    }

    [Fact]
    public void An_unhit_teleport_zombie_keeps_its_shield_and_an_armour_only_hit_changes_nothing()
    {
        var f = new ZombieField();
        var (传, 行为) = 传送(f, 8f, d => d.状态_无法移动 = true);
        f.Step(30);
        Assert.True(传.状态_免疫伤害 && 行为.传送);
        Assert.Equal(0, 显示(传, "光芒"));

        // Neither damage aimed only at armour nor a freeze counts as the first hit, so shield,
        // place and bucket stay as they were.
        输出.输出_防具伤害(null, 传.GameObject, 100f, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_弹药类型.直线弹药);
        输出.输出_状态(传.GameObject, "冰冻", 1f);
        f.Step();

        Assert.True(行为.传送);
        Assert.Equal(8f, X(传));
        Assert.Equal(300f, 传.防具_当前值);
    }

    [Fact]
    public void After_its_teleport_the_zombie_is_a_silent_bucket_zombie()
    {
        var f = new ZombieField();
        var 植物 = f.植物(2.5f, 生命值: 200f);
        var (传, _) = 传送(f, 8f);
        f.Step(2);
        f.静音();
        // This pea only ends the shield and brings the zombie from about 8 to about 3, within easy
        // walking distance of the plant at 2.5.
        豌豆(传, 1f);

        Assert.True(f.World.RunUntil(() => 植物.生命值_当前值 <= 0f, 10f));
        豌豆(传, 300f);
        f.Step();
        Assert.Equal(3, 传.防具_临界状态);
        Assert.Equal(1, f.数("掉落_铁桶"));
        ZombieField.爆炸(传, 1000f);
        Assert.True(f.World.RunUntil(() => 传 == null, 3f));
        // The sound lists were filled in the builder, so a total of 0 means the biting, the lost
        // bucket and the death played none of them.
        Assert.Equal(0, f.总声);
    }
}
