/*
 * Follows two zombies whose way of moving changes on the road: one runs with a pole until it
 * vaults or loses it, the other tunnels until it surfaces. 撑杆 and 矿工 each create a new field,
 * place the unit in row 1 and wire its sounds and limb templates. The tests then step frames, or
 * wait with 直到 for a state within a time limit, and compare position, collision type, target and
 * shown slots. Both units start out walking left, so progress means a falling x.
 */
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using static Hedgerow.Game.Tests.Zombies.僵尸试场;

namespace Hedgerow.Game.Tests.Zombies;

/// <summary>The pole-vault zombie vaults the first plant it meets; the digger tunnels to the far base line, turns and comes back.</summary>
public class PoleVaultAndDiggerTests
{
    /// <summary>
    /// The walking clips fire WALK1 after only 0.05 s, so a stride begins soon after the state
    /// does. The clips with "_ty" in their names serve the unit once its pole is gone.
    /// </summary>
    static readonly ArmatureData 撑杆骨架 = 骨架("撑杆僵尸", ["撑杆", "撑杆1"],
        循环("stand0", 1f), 循环("walk0", 0.5f, (0.05f, "WALK1")), 一次("ty0", 0.5f, "TY", (0f, "TY_SOUND"), (0.35f, "WALK0")),
        循环("stand_ty0", 1f), 循环("walk_ty0", 0.5f, (0.05f, "WALK1")), 循环("attack_ty0", 0.5f, (0.25f, "ATTACK")),
        一次("death0", 0.6f, "DEATH", (0.3f, "DEATH_SOUND")));

    static readonly ArmatureData 矿工骨架 = 骨架("矿工僵尸", ["头盔", "土块", "土块1", "土块11", "泥土"],
        循环("wj0", 0.5f, (0.25f, "WJ")), 一次("ct0", 0.5f, "CT_END"), 循环("stand0", 1f), 循环("walk0", 0.5f, (0.05f, "WALK1")),
        循环("attack0", 0.5f, (0.25f, "ATTACK")), 一次("death0", 0.6f, "DEATH"));

    /// <summary>
    /// 设 adjusts the unit's fields for a single test. The sound f.特殊 is given to the vault alone,
    /// so its count is the number of vaults.
    /// </summary>
    static (僵尸试场 f, Data_单位主属性 d, AI_撑杆僵尸ai ai) 撑杆(float x, Action<Data_单位主属性>? 设 = null)
    {
        var f = new 僵尸试场();
        var (d, ai) = f.放置<AI_撑杆僵尸ai>(撑杆骨架, x, 1, (ai, d) =>
        {
            ai.Data_主属性 = d;
            ai.掉落物_胳膊 = 掉落("掉落物_胳膊");
            ai.掉落物_头部 = 掉落("掉落物_头部");
            ai.音效_断肢.Add(f.断肢);
            ai.音效_吞噬.Add(f.吞噬);
            ai.音效_撑杆跳.Add(f.特殊);
        }, 设);
        return (f, d, ai);
    }

    /// <summary>
    /// Here f.特殊 is the surfacing sound instead, which lets a test count how often the digger came
    /// up.
    /// </summary>
    static (僵尸试场 f, Data_单位主属性 d, AI_矿工僵尸ai ai) 矿工(float x, Action<Data_单位主属性>? 设 = null)
    {
        var f = new 僵尸试场();
        var (d, ai) = f.放置<AI_矿工僵尸ai>(矿工骨架, x, 1, (ai, d) =>
        {
            ai.Data_主属性 = d;
            ai.掉落物_胳膊 = 掉落("掉落物_胳膊");
            ai.掉落物_头部 = 掉落("掉落物_头部");
            ai.音效_断肢.Add(f.断肢);
            ai.音效_冒出.Add(f.特殊);
        }, 设);
        return (f, d, ai);
    }

    [Fact]
    public void The_pole_vault_zombie_flies_over_the_first_plant_lands_behind_it_and_walks_on_without_its_pole()
    {
        var (f, d, ai) = 撑杆(4f);
        var 植物 = f.植物(0f);

        f.直到(() => d.状态机_状态 == "ty", 5f, "the vault");
        Assert.Equal(单位_碰撞类型.飞行, d.判断_碰撞类型);
        // The plant's right edge is at 0.3. Measured from the zombie's centre, the vault may start
        // at most 0.3 from that edge, which means at x = 0.6 or less; 1e-3 allows for rounding.
        Assert.True(X(d) - 0.3f <= 0.3f + 1e-3f, $"the vault began {X(d) - 0.3f} from the plant's edge");

        f.直到(() => d.状态机_状态 == "stand_ty", 1f, "the landing");
        Assert.False(ai.撑杆模式);
        Assert.Equal(单位_碰撞类型.地面, d.判断_碰撞类型);
        // The target has to be let go on landing, as the plant now lies behind the zombie.
        Assert.True(d.判断_当前目标 == null);
        Assert.True(X(d) < -0.3f, $"it landed at {X(d)}, not past the plant");
        Assert.Equal(1, f.World.Played(f.特殊));

        f.World.RunFor(1f);
        Assert.Equal("walk_ty", d.状态机_状态);
        Assert.Equal(300f, 植物.生命值_当前值);
    }

    [Fact]
    public void A_plant_that_cannot_be_crossed_stops_the_vault_before_its_edge_takes_the_pole_and_is_eaten()
    {
        var (f, d, ai) = 撑杆(4f);
        var 植物 = f.植物(0f, 设: p => p.特性_跨越阻挡 = true);

        f.直到(() => !ai.撑杆模式, 5f, "the stop");
        // Plant centre 0, plus 0.3 to its edge, plus a gap of 0.5, gives 0.8. That is outside
        // biting reach, so the zombie still has to walk up before it can eat.
        Assert.Equal(0f + 0.3f + 0.5f, X(d), 3);
        Assert.Equal(单位_碰撞类型.地面, d.判断_碰撞类型);
        // An index of -1 means that the slot shows nothing. The controller is compared with the
        // text "null", not with a null reference.
        Assert.Equal(-1, 显示(d, "撑杆"));
        Assert.Equal("null", 插槽(d, "撑杆1").DisplayController);

        f.直到(() => 植物.生命值_当前值 < 300f, 3f, "the bite");
        Assert.Equal("attack_ty", d.状态机_状态);
        Assert.True(X(d) > 0f);
    }

    [Fact]
    public void Running_past_the_far_base_line_without_meeting_a_plant_ends_the_pole_mode()
    {
        var (f, d, ai) = 撑杆(左底线 + 0.5f);

        f.直到(() => !ai.撑杆模式, 3f, "the pole's end");
        Assert.True(X(d) < 左底线);
        Assert.Equal("stand", d.状态机_状态);
        // Unlike at a blocked vault, the pole is still drawn in the frame in which the mode ends;
        // the walk without it begins one frame later.
        Assert.Equal(0, 显示(d, "撑杆"));
        f.Step();
        Assert.Equal("walk_ty", d.状态机_状态);
    }

    [Fact]
    public void The_run_is_three_times_the_pace_and_does_not_stop_for_a_held_target_while_attacks_are_barred()
    {
        var (f, d, ai) = 撑杆(4f, z => z.状态_无法攻击 = true);
        var 植物 = f.植物(0f);
        // Waiting for a walk at full rate keeps standing frames out of the six that are measured.
        f.直到(() => d.状态机_状态 == "walk" && ai.移动速率 == 1f, 1f, "a stride");
        float x0 = X(d);
        f.Step(6);
        // 0.5 a second, three times over, in 6 frames of 1/60 s
        Assert.Equal(0.15f, x0 - X(d), 3);

        // At x = -1 the zombie is well past the plant's left edge at -0.3, so it has neither
        // vaulted nor bitten on the way.
        f.直到(() => X(d) < -1f, 5f, "running past the plant");
        Assert.Equal("walk", d.状态机_状态);
        Assert.True(ai.撑杆模式);
        Assert.Equal(300f, 植物.生命值_当前值);
    }

    [Fact]
    public void The_vault_scan_reaches_half_as_far_again_but_the_vault_waits_for_the_plant_to_be_in_biting_reach()
    {
        // With no speed it stays 0.7 - 0.3 = 0.4 from the plant's edge. That is beyond the biting
        // reach of 0.3 but inside the scan's 0.3 × 1.5 = 0.45, so it can take the target without
        // vaulting.
        var (f, d, ai) = 撑杆(0.7f, z => z.移动_移动速度 = 0f);
        f.植物(0f);
        bool 跳了 = false, 取过 = false;
        for (int i = 0; i < 60; i++)
        {
            f.Step();
            // Both flags gather over all 60 frames, so a target held for a single frame still
            // counts and a short vault cannot slip by.
            取过 |= d.判断_当前目标 != null;
            跳了 |= d.状态机_状态 == "ty";
        }
        Assert.True(取过, "the vault scan took the plant 0.4 from its edge");
        Assert.False(跳了);

        d.移动_移动速度 = 0.5f;
        f.直到(() => d.状态机_状态 == "ty", 1f, "the vault");
        Assert.True(X(d) <= 0.6f + 1e-3f);
    }

    [Fact]
    public void A_rebuilt_pole_vaulter_below_the_arm_band_sounds_the_arm_but_drops_nothing()
    {
        var (f, d, _) = 撑杆(4f, z => { z.无尽创建 = true; z.状态_无法移动 = true; z.生命值_当前值 = 150f; });
        f.Step();
        Assert.Equal(1, d.生命值_临界状态);
        Assert.Equal(1, f.World.Played(f.断肢));
        Assert.Equal(0, f.World.CountOf("掉落物_胳膊"));
    }

    [Fact]
    public void The_pole_vaulters_limbs_drop_from_its_height_and_the_pole_goes_with_it_when_it_dies()
    {
        var (f, d, _) = 撑杆(4f, z => z.状态_无法移动 = true);
        // One frame at full hit points comes first, so that the losses below happen in play and
        // not as the state the unit starts with.
        f.Step();
        d.生命值_当前值 = 150f;
        f.Step();
        Assert.Equal(1.05f, f.物体("掉落物_胳膊").Single().GetComponent<Data_掉落物主属性>()!.图像!.LocalPosition.Y, 3);

        // The three values are taken in falling order: 150 costs the arm, 70 the head, and 0 the
        // life. The pole outlasts the head and disappears only with death.
        d.生命值_当前值 = 70f;
        f.Step();
        Assert.Equal(2.8f, f.物体("掉落物_头部").Single().GetComponent<Data_掉落物主属性>()!.图像!.LocalPosition.Y, 3);
        Assert.Equal(0, 显示(d, "撑杆"));

        d.生命值_当前值 = 0f;
        f.Step();
        Assert.Equal("death", d.状态机_状态);
        Assert.Equal(-1, 显示(d, "撑杆"));
        Assert.Equal(-1, 显示(d, "撑杆1"));
    }

    [Fact]
    public void The_digger_tunnels_under_the_plants_to_the_far_base_line_surfaces_there_turns_and_eats_a_plant_from_behind()
    {
        // The plant at -5 lies between the start at 3 and the base line, so the digger has to pass
        // under it before it can come back and bite it from behind.
        var (f, d, _) = 矿工(3f);
        var 植物 = f.植物(-5f);
        f.Step();
        Assert.Equal("wj", d.状态机_状态);
        Assert.Equal(单位_碰撞类型.地底, d.判断_碰撞类型);
        float x0 = X(d);
        f.Step(6);
        // six times its pace of 0.5, with no stride to wait for
        Assert.Equal(0.3f, x0 - X(d), 3);
        f.清声();

        f.直到(() => d.状态机_状态 == "ct", 5f, "surfacing");
        // Exact equality is meant: the digger stands on the line itself, not wherever its last
        // tunnelling frame would have carried it.
        Assert.Equal(左底线, X(d));
        Assert.Equal(单位_碰撞类型.地面, d.判断_碰撞类型);
        Assert.Equal(1f, d.判断_前进方向);
        Assert.Equal(1, f.World.Played(f.特殊));
        Assert.Equal(300f, 植物.生命值_当前值);
        f.Step();
        Assert.True(d.Transform.LocalScale.X > 0f, "the art faces the plants it comes back to");

        f.直到(() => 植物.生命值_当前值 < 300f, 5f, "the bite from behind");
        Assert.Equal("attack", d.状态机_状态);
        Assert.True(X(d) < -5f);
    }

    [Fact]
    public void A_digger_stopped_underground_surfaces_on_the_spot_and_keeps_its_way()
    {
        var (f, d, _) = 矿工(3f);
        // Half a second at 3 units a second brings it to about x = 1.5, far from the base line, so
        // only the bar on moving can explain the surfacing.
        f.World.RunFor(0.5f);
        d.状态_无法移动 = true;
        f.Step(2);
        float x = X(d);

        Assert.Equal("ct", d.状态机_状态);
        Assert.Equal(单位_碰撞类型.地面, d.判断_碰撞类型);
        Assert.Equal(-1f, d.判断_前进方向);
        f.Step(10);
        Assert.Equal(x, X(d));
    }

    [Fact]
    public void A_digger_beaten_to_its_critical_hit_points_underground_surfaces_still_underground_and_loses_its_head_a_frame_later()
    {
        var (f, d, _) = 矿工(3f);
        f.World.RunFor(0.2f);
        d.生命值_当前值 = 70f;

        f.Step();
        Assert.Equal("ct", d.状态机_状态);
        // Surfacing has begun, yet the collision type and the damage stage are still the old ones
        // in this frame. The next frame takes the stage from 0 straight to 2 and drops arm and
        // head together.
        Assert.Equal(单位_碰撞类型.地底, d.判断_碰撞类型);
        Assert.Equal(0, d.生命值_临界状态);
        Assert.Equal(0, f.World.CountOf("掉落物_头部"));

        f.Step();
        Assert.Equal(2, d.生命值_临界状态);
        Assert.Equal(1, f.World.CountOf("掉落物_胳膊"));
        Assert.Equal(1, f.World.CountOf("掉落物_头部"));
        Assert.Equal(-1, 显示(d, "头盔"));
        Assert.Equal(0, 显示(d, "泥土"));

        d.生命值_当前值 = 0f;
        f.Step();
        Assert.Equal("death", d.状态机_状态);
        // 泥土 was still showing just before, so death has to clear the earth slots even when it
        // interrupts the surfacing.
        foreach (var 土 in new[] { "土块", "土块1", "土块11", "泥土" })
            Assert.Equal(-1, 显示(d, 土));
    }
}
