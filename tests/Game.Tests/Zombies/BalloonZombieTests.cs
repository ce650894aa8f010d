/*
 * Follows one balloon zombie as it floats, climbs, loses its balloons, falls, bites and dies. The
 * balloons have their own value, 气球生命值, beside the unit's hit points, and the attack type of a hit
 * sent by 打 decides whether it lowers both or the body alone. 气球 builds a new field and zombie for
 * each test, which then hits it or writes its values, runs frames and reads state, height,
 * collision type, debris and sounds.
 */
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using static Hedgerow.Game.Tests.Zombies.僵尸试场;

namespace Hedgerow.Game.Tests.Zombies;

/// <summary>The balloon zombie floats under balloons that only piercing hits pop, climbs over tall plants and falls to walk and bite.</summary>
public class BalloonZombieTests
{
    /// <summary>
    /// A clip is named after the state the tests read plus "0". Standing, walking and biting loop,
    /// while climbing, falling and dying run once.
    /// </summary>
    static readonly ArmatureData 气球骨架 = 骨架("气球僵尸", ["气球1", "气球2", "气球3", "帽子"],
        循环("stand0", 1f), 循环("walk0", 0.5f, (0.05f, "WALK1")), 一次("sq0", 0.4f, "SQ"), 一次("jp0", 0.5f, "JP"),
        循环("stand_jp0", 1f), 循环("walk_jp0", 0.5f, (0.05f, "WALK1")), 循环("attack_jp0", 0.5f, (0.25f, "ATTACK")),
        一次("death0", 0.6f, "DEATH"), 一次("death_jp0", 0.6f, "DEATH"));

    static (僵尸试场 f, Data_单位主属性 d, AI_气球僵尸ai ai) 气球(float x, Action<Data_单位主属性>? 设 = null)
    {
        var f = new 僵尸试场();
        // The first callback wires the behaviour and the second adjusts the record. The height of
        // 0.75 is set before 设 runs, so a test may override it.
        var (d, ai) = f.放置<AI_气球僵尸ai>(气球骨架, x, 1, (ai, d) =>
        {
            ai.Data_主属性 = d;
            ai.掉落物_胳膊 = 掉落("掉落物_胳膊");
            ai.掉落物_头部 = 掉落("掉落物_头部");
            ai.掉落物_帽子 = 掉落("掉落物_帽子");
            ai.音效_断肢.Add(f.断肢);
            ai.音效_吞噬.Add(f.吞噬);
            ai.音效_气球爆炸.Add(f.特殊);
        }, z => { z.判断_高度 = 0.75f; 设?.Invoke(z); });
        return (f, d, ai);
    }

    /// <summary>
    /// Attacker, damage property and ammunition stay fixed, so differing results can only come from
    /// the amount and the attack type.
    /// </summary>
    static void 打(Data_单位主属性 d, float 伤害, 伤害_攻击类型 类型) =>
        输出.输出_伤害(null, d.GameObject, 伤害, 类型, 伤害_属性类型.物理, 伤害_弹药类型.直线弹药, false);

    static Action<Data_单位主属性> 不动 => z => z.状态_无法移动 = true;

    [Theory]
    [InlineData(伤害_攻击类型.切割, false)]
    [InlineData(伤害_攻击类型.刺穿, true)]
    [InlineData(伤害_攻击类型.钝伤, false)]
    [InlineData(伤害_攻击类型.爆炸, false)]
    [InlineData(伤害_攻击类型.元素, false)]
    public void Only_piercing_hits_reach_the_balloons_and_every_hit_reaches_the_body(伤害_攻击类型 类型, bool 刺破)
    {
        var (f, d, ai) = 气球(4f, 不动);
        f.Step();

        打(d, 20f, 类型);

        // The balloons start at 100 and the body at 270. A piercing 20 leaves 80 and 250, so the
        // body takes the full hit as well.
        Assert.Equal(刺破 ? 80f : 100f, ai.气球生命值);
        Assert.Equal(250f, d.生命值_当前值);
    }

    [Fact]
    public void The_balloons_pop_one_by_one_at_66_33_and_0_each_with_its_pop()
    {
        var (f, d, ai) = 气球(4f, 不动);
        f.Step();
        // The balloons' value runs 100, 67, 66, 33, 0. At 67 nothing pops, and the single point
        // down to 66 pops the first, so the marks are inclusive.
        var 阶段 = new (float 伤害, int 气球阶段, string 消失)[] { (33f, 0, ""), (1f, 1, "气球2"), (33f, 2, "气球3"), (33f, 3, "气球1") };
        int 爆 = 0;
        foreach (var (伤害, 气球阶段, 消失) in 阶段)
        {
            打(d, 伤害, 伤害_攻击类型.刺穿);
            f.Step();
            Assert.Equal(气球阶段, ai.气球临界状态);
            if (消失 != "")
            {
                Assert.Equal(-1, 显示(d, 消失));
                Assert.Equal("null", 插槽(d, 消失).DisplayController);
                // The sounds are not cleared inside the loop, so the running total has to grow by
                // exactly one with each balloon.
                Assert.Equal(++爆, f.World.Played(f.特殊));
            }
        }
        Assert.Equal("jp", d.状态机_状态);
    }

    [Fact]
    public void One_hit_that_pops_every_balloon_plays_three_pops_and_the_zombie_falls_lands_and_walks_on_the_ground()
    {
        var (f, d, ai) = 气球(4f);
        f.World.RunFor(0.2f);
        Assert.Equal(单位_碰撞类型.低空, d.判断_碰撞类型);
        f.清声();

        // 100 empties the balloons in one hit, so a single step must go through all three stages
        // and not just the last.
        打(d, 100f, 伤害_攻击类型.刺穿);
        f.Step();
        Assert.Equal(3, f.World.Played(f.特殊));
        Assert.Equal("jp", d.状态机_状态);
        foreach (var 球 in new[] { "气球1", "气球2", "气球3" })
            Assert.Equal(-1, 显示(d, 球));

        // The exact comparison needs the landing to set the height to 0; a fall that ended
        // slightly below would never satisfy it.
        f.直到(() => d.判断_高度 == 0f, 2f, "the fall to the ground");
        Assert.Equal(单位_碰撞类型.地面, d.判断_碰撞类型);
        f.直到(() => d.状态机_状态 == "walk_jp", 2f, "walking on the ground");
    }

    [Fact]
    public void The_fall_waits_while_the_game_is_paused_and_goes_on_when_it_runs_again()
    {
        var (f, d, ai) = 气球(4f);
        f.Step();
        打(d, 100f, 伤害_攻击类型.刺穿);
        // Five steps put the zombie in mid-fall, with a height and a speed that the pause could
        // disturb.
        f.Step(5);
        float 高度 = d.判断_高度;
        float 速度 = ai.Y加速度;

        f.游戏.游戏属性_游戏速度 = 0f;
        f.Step(60);
        // Height and speed must both stand still over 60 paused frames. A speed that kept growing
        // would show as a jump on resuming.
        Assert.Equal(高度, d.判断_高度);
        Assert.Equal(速度, ai.Y加速度);

        f.游戏.游戏属性_游戏速度 = 1f;
        f.Step();
        Assert.True(d.判断_高度 < 高度);
    }

    [Fact]
    public void Floating_it_passes_over_a_low_plant_climbs_over_a_tall_one_and_never_bites_either()
    {
        var (f, d, _) = 气球(3f);
        var 矮 = f.植物(1f, 类型: 单位_碰撞类型.低矮);
        var 高 = f.植物(-2f, 设: p => p.判断_身高 = 1.5f);
        bool 攀过矮 = false;
        float 最高 = 0f;
        var 类型 = new HashSet<单位_碰撞类型>();

        f.直到(() =>
        {
            // Only x above 0.5 counts here, so the later climb over the tall plant at -2 is not
            // blamed on the low one at 1.
            if (X(d) > 0.5f)
                攀过矮 |= d.状态机_状态 == "sq";
            最高 = MathF.Max(最高, d.判断_高度);
            类型.Add(d.判断_碰撞类型);
            return X(d) < -4f;
        }, 12f, "floating past both plants");

        Assert.False(攀过矮);
        // The peak is 1 more than the tall plant's 判断_身高 of 1.5.
        Assert.Equal(2.5f, 最高, 3);
        Assert.Contains(单位_碰撞类型.飞行, 类型);
        Assert.Equal(300f, 矮.生命值_当前值);
        Assert.Equal(300f, 高.生命值_当前值);
        f.直到(() => d.判断_高度 == 0.75f, 2f, "sinking back to the cruising height");
        Assert.Equal(单位_碰撞类型.低空, d.判断_碰撞类型);
    }

    [Fact]
    public void On_the_ground_it_bites_while_it_has_its_head()
    {
        var (f, d, ai) = 气球(1.2f);
        var 植物 = f.植物(0f);
        f.Step();
        打(d, 100f, 伤害_攻击类型.刺穿);

        f.直到(() => 植物.生命值_当前值 < 300f, 4f, "the bite");
        Assert.Equal("attack_jp", d.状态机_状态);
        // 0.3 is just under the 0.33 mark, so the zombie reaches stage 2 and loses its arm but
        // keeps its head.
        d.生命值_当前值 = 僵尸模板.标记(d, 0.3f);
        f.Step();
        Assert.Equal(2, d.生命值_临界状态);
        float 剩 = 植物.生命值_当前值;
        f.Step();
        Assert.True(植物.生命值_当前值 < 剩, "a one-armed balloon zombie still bites");

        d.生命值_当前值 = 70f;
        // One step lets the loss of the head take effect before the plant's value is sampled; the
        // ten after it must not lower it.
        f.Step();
        剩 = 植物.生命值_当前值;
        f.Step(10);
        Assert.Equal(剩, 植物.生命值_当前值);
    }

    [Fact]
    public void Killed_with_its_balloons_up_it_pops_enters_death_and_falls_to_the_ground()
    {
        var (f, d, ai) = 气球(4f, 不动);
        f.Step();
        f.清声();
        // Death comes from the hit points alone, so the balloons' value stays above 0 and there is
        // one pop, not three.
        d.生命值_当前值 = 0f;
        f.Step();

        Assert.Equal("death", d.状态机_状态);
        Assert.Equal(4, d.生命值_临界状态);
        Assert.Equal(1, f.World.Played(f.特殊));
        Assert.True(ai.气球生命值 > 0f);
        // The limit equals the death clip's 0.6 s, so the fall has to finish within it.
        f.直到(() => d.判断_高度 == 0f, 0.6f, "the fall during the death clip");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_two_player_mode_the_far_base_line_pops_the_balloons(bool 双人)
    {
        // Starts 0.2 to the right of the line and free to move, so it crosses within the second
        // that follows. No hit is sent, so a stage of 3 can only come from the crossing.
        var (f, d, ai) = 气球(左底线 + 0.2f);
        f.战场.AddLevelManager().模式_PVP = 双人;

        f.World.RunFor(1f);

        Assert.True(X(d) < 左底线);
        Assert.Equal(双人 ? 3 : 0, ai.气球临界状态);
    }

    [Fact]
    public void It_loses_hat_arm_and_head_in_four_stages_and_under_the_balloons_they_drop_from_beside_it()
    {
        var (f, d, ai) = 气球(4f, 不动);
        f.Step();
        // The vertical offsets are added to the floating height of 0.75, so the hat drops from
        // 2.55, the arm from 1.25 and the head from 2.15.
        var 阶段 = new (float k, int 阶, string 掉落物, float 横, float 纵)[]
        {
            (0.66f, 1, "掉落物_帽子", -1.6f, 1.8f),
            (0.33f, 2, "掉落物_胳膊", -0.8f, 0.5f),
            (0f, 3, "掉落物_头部", -1.2f, 1.4f),
        };
        foreach (var (k, 阶, 掉落物, 横, 纵) in 阶段)
        {
            d.生命值_当前值 = 僵尸模板.标记(d, k);
            f.Step();
            Assert.Equal(阶, d.生命值_临界状态);
            // Single also fails when a piece is dropped twice.
            var 图像 = f.物体(掉落物).Single().GetComponent<Data_掉落物主属性>()!.图像!;
            Assert.Equal(横, 图像.LocalPosition.X, 3);
            Assert.Equal(0.75f + 纵, 图像.LocalPosition.Y, 3);
        }
        Assert.Equal(-1, 显示(d, "帽子"));
        Assert.Equal(1, 显示(d, "右手"));
        Assert.Equal(-1, 显示(d, "头部"));
        Assert.Equal(3, f.World.Played(f.断肢));

        float 起 = d.生命值_当前值;
        f.Step(60);
        Assert.Equal(30f, 起 - d.生命值_当前值, 0);
    }
}
