/*
 * Covers behaviour that shows over several shots: how often the rose fires its big petal, how the
 * machine-gun pea paces itself, and how the lotus pod charges, fires and reloads. The tests plant
 * on a ShooterTemplates board, step until a number of shots exists or a state is reached, and
 * compare game times and counters at that moment. The time windows follow from clip lengths
 * divided by playback speed, so changing a fixture clip means recalculating them. The last test
 * runs the plants from content against zombies.
 */
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Plants.Attack;

/// <summary>
/// The single-shot lane shooters beyond their shots: the rose's big petal, the machine-gun pea's pace without a timer
/// and the lotus pod's charge, volley and reload; and each of them from content, against a zombie on a row.
/// </summary>
public class SingleShotShooterTests
{
    [Fact]
    public void The_magic_rose_fires_a_big_petal_about_one_shot_in_four_with_three_times_the_damage()
    {
        // The seed is fixed because the big petal comes by chance; with one in four, 80 shots give
        // about 20, and the range of 10 to 30 leaves room around that.
        var f = new ShooterTemplates(seed: 7);
        var (d, _) = f.种植<AI_魔法玫瑰ai>(0f, set: d => d.攻击_间隔上限 = 0.2f, setAi: ai => ai.物体_大子弹 = f.大记录弹);
        f.敌人(6f);

        // The petals come from two templates, so both are counted. The 0.6 s clip limits the pace:
        // 80 attacks need at least 48 s of the 120.
        Assert.True(f.World.RunUntil(() => f.子弹().Count + f.子弹("BT_大记录").Count >= 80, 120f));

        var 大 = f.子弹("BT_大记录");
        var 小 = f.子弹();
        Assert.InRange(大.Count, 10, 30);
        Assert.All(大, z => Assert.Equal((15f, 60f, ShooterTemplates.模板行), (z.移动_移动速度, z.攻击_伤害值, z.判断_行)));
        Assert.All(小, z => Assert.Equal((12f, 20f), (z.移动_移动速度, z.攻击_伤害值)));
        Assert.All(大.Concat(小), z => Assert.Equal(0.9f, z.判断_高度));
        Assert.Equal(大.Count + 小.Count, f.播放次数(f.射击音));
    }

    [Fact]
    public void The_machine_gun_pea_attacks_at_once_with_an_empty_timer_and_plays_its_clips_back_to_back_at_1_5_times_the_speed()
    {
        var f = new ShooterTemplates();
        // An empty timer with a limit of 100 s would hold back a plant that waits for it far
        // beyond the 2 s allowed for a shot below.
        var (d, _) = f.种植<AI_机枪豌豆ai>(0f, set: d => { d.攻击_间隔 = 0f; d.攻击_间隔上限 = 100f; });
        f.敌人(6f);
        var 时刻 = new List<float>();
        for (int i = 1; i <= 4; i++)
        {
            Assert.True(f.等到子弹(i, 2f), "the pea waited");
            时刻.Add(f.World.World.Time.Time);
            if (d.状态机_状态 == "attack")
                Assert.Equal(1.5f, d.Data_Arm!.Animation.TimeScale, 4);
        }

        // A 0.6 s clip at 1.5 times the speed, then one frame in "stand" before the next clip.
        for (int i = 1; i < 时刻.Count; i++)
            Assert.InRange(时刻[i] - 时刻[i - 1], 0.39f, 0.44f);
        // "ATTACK" at 0.3 s of the clip comes after 0.3 / 1.5 = 0.2 s, the earliest possible shot;
        // the rest of the window is for finding the target.
        Assert.InRange(时刻[0], 0.2f, 0.45f);
        Assert.InRange(d.攻击_间隔, -0.1f, 0.1f);
    }

    [Fact]
    public void The_machine_gun_pea_stops_without_a_target_and_scans_with_an_empty_timer()
    {
        var f = new ShooterTemplates();
        var (d, _) = f.种植<AI_机枪豌豆ai>(0f, set: d => { d.攻击_间隔 = 0f; d.攻击_间隔上限 = 100f; });
        f.World.RunFor(1f);
        Assert.Equal("stand", d.状态机_状态);
        Assert.Empty(f.子弹());

        // The timer is still far from its limit of 100, so taking this target within 0.3 s shows
        // that the scan does not depend on it.
        var 敌 = f.敌人(6f);
        f.World.RunFor(0.3f);

        Assert.True(d.判断_当前目标 == 敌);
        Assert.Equal("attack", d.状态机_状态);
    }

    /// <summary>
    /// The given "attack0" replaces the usual clip and fires one seed a loop; its "ATTACK_END" ends
    /// each loop, which is where the pod can leave the volley.
    /// </summary>
    static (ShooterTemplates f, Data_单位主属性 d, AI_魔法莲蓬ai ai) 莲蓬()
    {
        var f = new ShooterTemplates();
        // A seed every 0.1 s of clip: the volley's 40 go in about 3 s at the volley's pace of 1.3 to 1.4.
        var (d, ai) = f.种植<AI_魔法莲蓬ai>(0f, clips:
        [
            ShooterTemplates.循环片段("attack_redy0", 0.5f),
            ShooterTemplates.循环片段("attack0", 0.1f, ("ATTACK", 0.05f), ("ATTACK_END", 0.1f)),
        ]);
        return (f, d, ai);
    }

    [Fact]
    public void The_lotus_pod_charges_for_2_s_fires_a_volley_of_40_and_reloads_for_1_s_with_a_target_in_front()
    {
        var (f, d, ai) = 莲蓬();
        f.敌人(6f);
        Assert.True(f.World.RunUntil(() => d.状态机_状态 == "attack_redy", 1f));
        float 开始 = f.World.World.Time.Time;
        // The charge counts down from 2, so a value just below that shows it has only begun.
        Assert.InRange(ai.填充时间, 1.95f, 2f);
        Assert.Equal(40, ai.子弹);

        Assert.True(f.等到子弹(1, 3f));
        float 第一颗 = f.World.World.Time.Time;
        Assert.InRange(第一颗 - 开始, 1.95f, 2.15f);

        Assert.True(f.等到子弹(40, 5f));
        float 第四十颗 = f.World.World.Time.Time;
        // Read at the moment the 40th seed appears: the pod has already gone back to charging, its
        // count is full again and the shorter reload of 1 s is set.
        Assert.Equal("attack_redy", d.状态机_状态);
        Assert.Equal((40, 1f), (ai.子弹, ai.填充时间));
        Assert.Equal(d.攻击_间隔上限, d.攻击_间隔, 3);

        Assert.True(f.等到子弹(41, 3f));
        // The reload takes 1 s, and the next "ATTACK" lies 0.05 s into the clip, about 0.04 s at
        // the volley's pace.
        Assert.InRange(f.World.World.Time.Time - 第四十颗, 1f, 1.15f);
    }

    [Fact]
    public void Each_lotus_seed_is_spent_0_75_game_seconds_after_it_was_fired_whatever_the_speed_of_the_game()
    {
        var (f, _, _) = 莲蓬();
        f.敌人(6f);
        Assert.True(f.等到子弹(1, 3f));
        var 子弹 = f.子弹()[0];

        f.World.RunFor(0.7f);
        Assert.Equal(1f, 子弹.生命值_当前值);
        // At game speed 0 the 2 s that follow must not age the seed: its age stays at 0.7 s, and
        // the last 0.1 s takes it past 0.75, which empties its hit points.
        f.管理器.游戏属性_游戏速度 = 0f;
        f.World.RunFor(2f);
        Assert.Equal(1f, 子弹.生命值_当前值);
        f.管理器.游戏属性_游戏速度 = 1f;
        f.World.RunFor(0.1f);
        Assert.Equal(0f, 子弹.生命值_当前值);
    }

    [Fact]
    public void A_lotus_pod_barred_from_attacking_finishes_its_charge_and_then_stands()
    {
        var (f, d, _) = 莲蓬();
        f.敌人(6f);
        Assert.True(f.World.RunUntil(() => d.状态机_状态 == "attack_redy", 1f));
        d.状态_无法攻击 = true;

        Assert.True(f.World.RunUntil(() => d.状态机_状态 == "attack", 2.5f), "the charge stopped");
        // One frame is too short to reach the "ATTACK" at 0.05 s of the clip, so the pod leaves
        // the attack without having fired.
        f.World.Step();
        Assert.Equal("stand", d.状态机_状态);
        Assert.Empty(f.子弹());
    }

    [Fact]
    public void A_lotus_pod_whose_target_is_gone_stands_at_the_next_clip_end_and_charges_a_full_volley_again()
    {
        var (f, d, ai) = 莲蓬();
        var 敌 = f.敌人(6f);
        Assert.True(f.等到子弹(5, 4f));
        敌.生命值_当前值 = 0f;

        Assert.True(f.World.RunUntil(() => d.状态机_状态 == "stand", 0.5f));
        int 剩余 = ai.子弹;
        // Five seeds are gone when the target dies, so at most 35 remain; the lower bound allows
        // for seeds fired before the clip end is handled.
        Assert.InRange(剩余, 30, 35);

        f.敌人(5f);
        Assert.True(f.World.RunUntil(() => d.状态机_状态 == "attack_redy", 1f));
        // The leftover seeds are not carried over: a new charge starts again from 40.
        Assert.Equal(40, ai.子弹);
    }

    /// <summary>
    /// The shots built in code never travel, so these cases are what shows that a shot flies and
    /// does damage.
    /// </summary>
    [Theory]
    [InlineData("Obj_竹笋炮")]
    [InlineData("Obj_火龙果炮")]
    [InlineData("Obj_小蛙")]
    [InlineData("Obj_魔法柠檬")]
    [InlineData("Obj_魔法闪耀根")]
    [InlineData("Obj_魔法玫瑰")]
    [InlineData("Obj_机枪豌豆")]
    [InlineData("Obj_魔法莲蓬")]
    public void From_content_each_single_shot_shooter_hurts_a_zombie_on_its_row(string 模板) => ShooterTemplates.从内容伤到僵尸(模板);
}
