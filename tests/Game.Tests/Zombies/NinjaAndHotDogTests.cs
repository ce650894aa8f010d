/*
 * Puts a ninja or a hot-dog imp on a field with plants of very high hit points and reads the
 * outcome from the hits those plants record. The builders 忍者 and 热狗 set up armature, reach, debris
 * and sounds, then run the caller's callback last so a test can override the record. 墙 makes an
 * obstacle that can be jumped or, with its flag set, one that halts the attacker. Distances are
 * measured to a plant's near edge, so a thickness of 0.3 enters most of the expected positions.
 */
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using static Hedgerow.Game.Tests.Zombies.ZombieField;

namespace Hedgerow.Game.Tests.Zombies;

/// <summary>The ninja's jump, smoke bomb and run, and the hot-dog imp's dash and splash; both stopped by a plant that cannot be crossed.</summary>
public class NinjaAndHotDogTests
{
    static readonly string[] 插槽 = ["身体", "右手", "头部", "嘴"];

    // Both reach 0.6, past the point half a unit before a plant's edge where a plant that cannot be crossed stops them.
    static (Data_单位主属性 记录, AI_忍者僵尸ai 行为) 忍者(ZombieField f, float x = 5f, Action<Data_单位主属性>? set = null) =>
        f.僵尸<AI_忍者僵尸ai>(x, ZombieField.骨架("忍者僵尸", 插槽,
            行走("run0"),
            一次("jump0", (0.1f, "JUMP"), (0.2f, "JUMP1"), (0.8f, "JUMP0"), (1f, "JUMP_END")),
            一次("attack0", (0.5f, "ATTACK"), (1f, "ATTACK_END"))), (d, ai) =>
        {
            // Must stay above 0.5: a ninja halted half a unit from a plant's edge could not strike
            // it with a shorter reach. The callback below runs later and can still change it.
            d.攻击_范围 = 0.6f;
            (ai.Data_主属性, ai.掉落物_胳膊, ai.掉落物_头部, ai.物体_特效) = (d, 掉落("掉落_胳膊"), 掉落("掉落_头部"), 特效("烟雾"));
            (ai.音效_攻击, ai.音效_跳跃, ai.音效_烟雾, ai.音效_断肢, ai.音效_倒地) = ([攻击声], [其他声], [其他声], [断肢声], [倒地声]);
            set?.Invoke(d);
        });

    static (Data_单位主属性 记录, AI_热狗小鬼ai 行为) 热狗(ZombieField f, float x = 5f, Action<Data_单位主属性>? set = null) =>
        f.僵尸<AI_热狗小鬼ai>(x, ZombieField.骨架("热狗小鬼", 插槽,
            new ClipData("walk0", 1f, 0, [new FrameEventData(0.05f, "WALK1"), new FrameEventData(0.55f, "WALK0")]),
            一次("attack0", (0.3f, "ATTACK"), (1f, "ATTACK_END"))), (d, ai) =>
        {
            d.攻击_范围 = 0.6f;
            (ai.Data_主属性, ai.掉落物_头部) = (d, 掉落("掉落_头部"));
            (ai.音效_攻击, ai.音效_断肢, ai.音效_倒地) = ([攻击声], [断肢声], [倒地声]);
            set?.Invoke(d);
        });

    /// <summary>
    /// An obstacle makes the ninja jump; with 跨越阻挡 it stops and attacks instead. The hit points are
    /// high enough for the wall to outlast the tests.
    /// </summary>
    static Data_单位主属性 墙(ZombieField f, float x, bool 跨越阻挡 = false) =>
        f.植物(x, 生命值: 100000f, set: d => { d.判断_障碍物 = true; d.特性_跨越阻挡 = 跨越阻挡; });

    [Fact]
    public void A_ninja_jumps_over_an_obstacle_and_walks_on_beyond_it()
    {
        var f = new ZombieField();
        var 墙体 = 墙(f, 3f);
        var (忍, _) = 忍者(f, 3.5f);
        Assert.True(f.World.RunUntil(() => 忍.状态机_状态 == "jump", 3f));

        Assert.True(f.World.RunUntil(() => 忍.状态机_状态 == "walk", 3f));

        Assert.True(X(忍) < 3f, $"the ninja landed at {X(忍)}");
        Assert.True(忍.判断_当前目标 == null);
        Assert.Empty(受击(墙体));
        // Two more seconds beyond the wall, to catch a blow struck backwards after the landing.
        f.World.RunFor(2f);
        Assert.Empty(受击(墙体));
    }

    [Fact]
    public void A_plant_that_cannot_be_crossed_stops_the_ninja_half_a_unit_short_and_is_attacked()
    {
        var f = new ZombieField();
        var 墙体 = 墙(f, 3f, 跨越阻挡: true);
        var (忍, 行为) = 忍者(f, 4.5f);
        // The flag is raised when the wall halts the ninja, so the position is read at the moment
        // of the stop.
        Assert.True(f.World.RunUntil(() => 行为.无法跳跃, 3f));
        // The plant's thickness 0.3 and half a unit on its near side.
        Assert.Equal(3.8f, X(忍), 4);

        // At 3.8 the wall's edge at 3.3 is 0.5 away, inside the reach of 0.6, so the blow can land
        // from there.
        Assert.True(f.World.RunUntil(() => 受击(墙体).Count >= 1, 3f));
        Assert.Equal("attack", 忍.状态机_状态);
        Assert.Equal((100f, 伤害_攻击类型.切割, 伤害_属性类型.物理, 伤害_弹药类型.常规近战), (受击(墙体)[0].伤害, 受击(墙体)[0].攻击, 受击(墙体)[0].属性, 受击(墙体)[0].弹药));
    }

    [Fact]
    public void A_ninja_strikes_what_is_no_obstacle_once_per_clip()
    {
        var f = new ZombieField();
        var 植物 = f.植物(4.5f, 生命值: 100000f);
        var (忍, _) = 忍者(f, 4.8f);
        Assert.True(f.World.RunUntil(() => 忍.状态机_状态 == "attack", 2f));
        f.World.RunFor(3.5f);
        // A handful of hits in 3.5 s means one per clip; damage dealt frame by frame would record
        // about 210.
        Assert.InRange(受击(植物).Count, 2, 5);
        // Equal counts mean that no recorded hit has any other damage.
        Assert.Equal(受击(植物).Count, 受击(植物).Count(h => h.伤害 == 100f));
    }

    [Fact]
    public void The_first_hit_with_no_target_throws_the_smoke_bomb_and_the_ninja_runs_unseen_until_it_strikes()
    {
        var f = new ZombieField();
        var (忍, 行为) = 忍者(f, 8f);
        f.Step(2);

        豌豆(忍, 10f);
        // No frame has run since the pea: the ninja changes state within the hit itself.
        Assert.Equal("run", 忍.状态机_状态);
        // 烟雾弹 is true while the bomb is still unused.
        Assert.False(行为.烟雾弹);
        Assert.Equal(1, f.数("烟雾"));
        f.Step(2);
        Assert.True(忍.特性_无法被单位检测 && 忍.特性_无法被子弹检测);
        // Four times its pace, and half as fast again for the invisibility.
        float 起 = X(忍);
        f.Step(60);
        // 0.5 × 4 × 1.5 = 3 units in the 60 frames.
        Assert.Equal(起 - 0.5f * 4f * 1.5f, X(忍), 2);

        // The bomb is spent, so a second hit must not add a second puff of smoke.
        豌豆(忍, 10f);
        Assert.Equal(1, f.数("烟雾"));

        var 植物 = f.植物(X(忍) - 1.5f, 生命值: 100000f);
        Assert.True(f.World.RunUntil(() => 忍.状态机_状态 == "attack", 2f));
        Assert.Equal(0f, 忍.状态_忍者隐身);
        // The invisibility timer is zero as the attack starts, but the detection flag is given two
        // frames to follow it.
        f.Step(2);
        Assert.False(忍.特性_无法被单位检测);
        // Either state is accepted, since the ninja may already be standing after its clip when
        // the condition is tested.
        Assert.True(f.World.RunUntil(() => 忍.状态机_状态 == "stand" || 忍.状态机_状态 == "attack" && 受击(植物).Count > 0, 2f));
    }

    [Fact]
    public void A_ninja_hit_while_it_holds_a_target_keeps_its_smoke_bomb_and_its_hit_clears_its_immunity()
    {
        var f = new ZombieField();
        f.植物(4.5f, 生命值: 100000f);
        var (忍, 行为) = 忍者(f, 4.8f, d => d.状态_免疫伤害 = true);
        Assert.True(f.World.RunUntil(() => 忍.判断_当前目标 != null, 2f));
        豌豆(忍, 10f);
        // Holding a target blocks the whole reaction: the bomb stays and so does the immunity.
        Assert.True(行为.烟雾弹);
        Assert.True(忍.状态_免疫伤害);

        var f2 = new ZombieField();
        var (远, 行为2) = 忍者(f2, 8f, d => d.状态_免疫伤害 = true);
        f2.Step(2);
        豌豆(远, 10f);
        // With no target the bomb goes off and removes the immunity, yet the hit that set it off
        // is still absorbed.
        Assert.False(行为2.烟雾弹);
        Assert.False(远.状态_免疫伤害);
        // That hit met the immunity; the next one counts.
        Assert.Equal(270f, 远.生命值_当前值);
        豌豆(远, 10f);
        Assert.Equal(260f, 远.生命值_当前值);
    }

    [Theory]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(5f, 1f, 1f)]
    [InlineData(0.5f, 2f, 1f)]
    [InlineData(0.5f, 1f, 2f)]
    public void Each_attack_event_dashes_the_hot_dog_imp_about_two_and_a_half_units_whatever_its_pace(float 步速, float 修正, float 游戏速度)
    {
        var f = new ZombieField();
        f.游戏.游戏属性_游戏速度 = 游戏速度;
        // With no thickness and the imp at 0.25, the plant is in reach from the start, so the dash
        // begins before pace matters.
        var 植物 = f.植物(0f, 生命值: 100000f, set: d => d.判断_厚度 = 0f);
        var (狗, 行为) = 热狗(f, 0.25f, d => { d.移动_移动速度 = 步速; d.状态_移动动画 = 修正; });
        // The speed is exactly 20 only until the slowing begins, so this catches the start of the
        // dash.
        Assert.True(f.World.RunUntil(() => 行为.速度 == 20f, 3f));
        float 起 = X(狗);

        // At 60 frames a second a slowing of 75 takes 1.25 off per frame, so the dash lasts 16
        // frames. The speeds left after each loss, 18.75 down to 0, add up to 150, and 150 ÷ 60 =
        // 2.5 units.
        Assert.True(f.World.RunUntil(() => 行为.速度 == 0f, 2f));

        // 20² ÷ (2 × 75) = 2.67 in continuous time; frame by frame a little less.
        Assert.InRange(起 - X(狗), 2.3f, 2.7f);
        Assert.Single(受击(植物));
    }

    [Fact]
    public void The_hot_dog_imp_splashes_every_other_enemy_of_its_row_within_its_reach_plus_three()
    {
        var f = new ZombieField(rows: 2);
        var 目标 = f.植物(4.5f, 生命值: 100000f);
        // Reach 0.6 + 3: the splash reaches 3.6 to a unit's near edge, from x 4.8 to 0.9 for a thickness of 0.3.
        var 近 = f.植物(2.5f, 生命值: 100000f);
        // Its near edge is at 1.3, 3.5 from the imp, so it is splashed; the next one's edge at 1.1
        // is 3.7 away and is not.
        var 边 = f.植物(1f, 生命值: 100000f);
        var 远 = f.植物(0.8f, 生命值: 100000f);
        var 后 = f.植物(5.2f, 生命值: 100000f);
        var 他行 = f.植物(4f, 生命值: 100000f, row: 2);
        // Standing still keeps the imp at 4.8, on which the distances above depend.
        var (狗, 行为) = 热狗(f, 4.8f, d => d.状态_无法移动 = true);
        Assert.True(f.World.RunUntil(() => 受击(目标).Count >= 1, 3f));

        // The target takes the blow alone and no splash on top of it.
        Assert.Single(受击(目标));
        Assert.Single(受击(近));
        Assert.Single(受击(边));
        Assert.Empty(受击(远));
        Assert.Empty(受击(后));
        Assert.Empty(受击(他行));
    }

    [Fact]
    public void A_plant_that_cannot_be_crossed_takes_the_hot_dog_imp_s_blow_alone_and_stops_its_dash()
    {
        var f = new ZombieField();
        var 墙体 = 墙(f, 3f, 跨越阻挡: true);
        // Its edge at 1.8 is 2 units from an imp halted at 3.8, well within the splash of 3.6; it
        // is spared because of the wall, not for its distance.
        var 后方 = f.植物(1.5f, 生命值: 100000f);
        var (狗, 行为) = 热狗(f, 4.5f);
        // Waiting for the second blow puts a whole dash between the two, so the position below
        // shows that the wall held it.
        Assert.True(f.World.RunUntil(() => 受击(墙体).Count >= 2, 5f));

        Assert.Empty(受击(后方));
        Assert.True(X(狗) >= 3.8f - 1e-4f, $"the imp dashed to {X(狗)}");
    }

    [Fact]
    public void A_headless_hot_dog_imp_still_dashes_but_deals_nothing()
    {
        var f = new ZombieField();
        var 植物 = f.植物(0f, 生命值: 100000f);
        var (狗, 行为) = 热狗(f, 0.6f);
        Assert.True(f.World.RunUntil(() => 狗.状态机_状态 == "attack", 2f));
        // Lowered as the clip starts, ahead of its "ATTACK" event at 0.3 s, so the head is gone
        // before the dash.
        狗.生命值_当前值 = 70f;
        f.Step();
        Assert.Equal(1, 狗.生命值_临界状态);
        Assert.Equal(-1, 显示(狗, "头部"));
        int 击 = 受击(植物).Count;

        Assert.True(f.World.RunUntil(() => 行为.速度 == 20f, 2f));
        Assert.Equal(击, 受击(植物).Count);
        // One stage of hit points only: headless at stage 1, dead at 2.
        Assert.True(f.World.RunUntil(() => 狗.生命值_临界状态 == 2, 4f));
    }
}
