/*
 * Plants a shooter at x 0 on a row built in code, puts a standing enemy in its reach, steps the
 * world until shots appear, then reads what the plant wrote into them. 射手 prepares a charmed plant
 * of a named kind with its enemy, while 莲蓬 returns a lotus pod with no enemy, so that its tests
 * choose when the target arrives. The remaining tests plant through ShooterFixtures directly,
 * because they change the facing, timer or shot template before the plant spawns. Each test builds
 * its own world, and its timings follow from the clip lengths, the attack timer and the game
 * speed.
 */
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests;

/// <summary>The single-shot lane shooters: what each shot carries, the rose's big petal, the machine-gun pea's pace and the lotus pod's volleys.</summary>
public class LaneShooterTests
{
    /// <summary>Charmed, a plant deals a quarter more: a shot with 25 took the damage multiplier, one with 20 the plain damage.</summary>
    const float 修正 = 25f;
    const float 原始 = 20f;

    /// <summary>A shooter of the named kind at x 0 on row 1 facing right, charmed, with an enemy 6 ahead.</summary>
    static (ShooterFixtures f, Data_单位主属性 d) 射手(string 类)
    {
        var f = new ShooterFixtures();
        // Most kinds run on the usual attack clip. The lotus gets a looping one without an
        // "ATTACK_END", the knight a "spell0" clip that raises "SPELL" plus the two slots for its
        // shield and helmet, and the pinecone 无尽创建, which has to be set before it spawns. An
        // unknown name throws, so a misspelt row of test data cannot pass.
        Data_单位主属性 d = 类 switch
        {
            "竹笋炮" => f.种植<AI_竹笋炮ai>(0f).记录,
            "火龙果炮" => f.种植<AI_火龙果炮ai>(0f).记录,
            "小蛙" => f.种植<AI_小蛙ai>(0f).记录,
            "魔法柠檬" => f.种植<AI_魔法柠檬ai>(0f).记录,
            "魔法闪耀根" => f.种植<AI_魔法闪耀根ai>(0f).记录,
            "机枪豌豆" => f.种植<AI_机枪豌豆ai>(0f).记录,
            "魔法莲蓬" => f.种植<AI_魔法莲蓬ai>(0f, clips: ShooterFixtures.循环片段("attack0", 0.6f, ("ATTACK", 0.3f))).记录,
            "豌豆教父" => f.种植<AI_豌豆教父ai>(0f).记录,
            "冰花" => f.种植<AI_冰花ai>(0f).记录,
            "复制松果" => f.种植<AI_复制松果ai>(0f, set: d => d.无尽创建 = true).记录,
            "嘈杂石榴" => f.种植<AI_嘈杂石榴ai>(0f).记录,
            "骑士豌豆" => f.种植<AI_骑士豌豆ai>(0f, slots: ["盾牌", "头盔"], clips: ShooterFixtures.攻击片段("spell0", "SPELL")).记录,
            "侍卫菇" => f.种植<AI_侍卫菇ai>(0f).记录,
            "毒蝎草" => f.种植<AI_毒蝎草ai>(0f).记录,
            "荆棘剑龙" => f.种植<AI_荆棘剑龙ai>(0f).记录,
            _ => throw new ArgumentException(类),
        };
        f.World.Step();
        // The charm comes after one step of the world and before the enemy, so it is already on
        // the plant when there is something to shoot at. Its 100 s outlast the longest wait here,
        // six shots of at most 3 s.
        输出.输出_状态(d.GameObject, "魅惑", 100f);
        f.敌人(6f);
        return (f, d);
    }

    // kind, speed, height, hit points, damage, row written, lifetime (−1: none written), spawn x, scale, sounds
    [Theory]
    [InlineData("竹笋炮", 15f, 0.9f, 1f, 修正, false, -1f, 1f, 1f, 0)]
    [InlineData("火龙果炮", 20f, 0.8f, 1f, 修正, true, -1f, 1f, 1f, 1)]
    [InlineData("小蛙", 18f, 1.3f, 5f, 原始, true, -1f, 1f, 1f, 1)]
    [InlineData("魔法柠檬", 12f, 0.5f, 1f, 修正, false, -1f, 1f, 1f, 1)]
    [InlineData("魔法闪耀根", 18f, 1.4f, 1f, 修正, false, -1f, 1f, 1f, 1)]
    [InlineData("机枪豌豆", 12f, 1.2f, 1f, 修正, true, -1f, 1f, 1f, 1)]
    [InlineData("魔法莲蓬", 15f, 1.4f, 1f, 修正, true, 0.75f, 1f, 1f, 1)]
    [InlineData("豌豆教父", 12f, 1.2f, 1f, 原始, true, -1f, 1f, 1f, 1)]
    [InlineData("冰花", 12f, 1.2f, 1f, 原始, true, -1f, 1f, 1f, 1)]
    [InlineData("复制松果", 18f, 2.1f, 1f, 原始, true, -1f, 1f, 1f, 0)]
    [InlineData("嘈杂石榴", 15f, 1.4f, 1f, 修正, false, -1f, 1f, 1f, 0)]
    [InlineData("骑士豌豆", 16f, 1.5f, 1f, 原始, true, -1f, 1f, 1.25f, 1)]
    [InlineData("侍卫菇", 12f, 1.5f, 1f, 修正, false, 0.8f, 0.25f, 1f, 1)]
    [InlineData("毒蝎草", 15f, 1.2f, 3f, 修正, true, -1f, 1f, 1f, 0)]
    public void Each_shooter_fires_its_shot_with_its_own_speed_height_hits_damage_row_and_lifetime(string 类, float 速度, float 高度,
        float 生命值, float 伤害, bool 写行, float 寿命, float 出发, float 缩放, int 音效数)
    {
        var (f, d) = 射手(类);

        // The full timer of 1 s and the "ATTACK" at 0.3 s of the clip fit well inside the 3 s. The
        // shot is read in the step in which it first appears.
        Assert.True(f.等到子弹(1, 3f), "no shot was fired");

        var 子弹 = f.子弹()[0];
        // The one hit point value of the test data is expected twice, as the cap and as the
        // current value, so a plant that writes only one of them fails.
        Assert.Equal((速度, 高度, 生命值, 生命值, 伤害), (子弹.移动_移动速度, 子弹.判断_高度, 子弹.生命值_上限值, 子弹.生命值_当前值, 子弹.攻击_伤害值));
        Assert.Equal(写行 ? 1 : ShooterFixtures.模板行, 子弹.判断_行);
        Assert.Equal(1, 子弹.判断_阵营);
        Assert.Equal(寿命, 子弹.生命周期, 3);
        Assert.Equal(new System.Numerics.Vector2(1f, 0f), 子弹.移动_方向);
        // The plant stands at x 0, so the expected x is also the distance from plant to muzzle: 1
        // for all kinds but the guard mushroom, which fires from 0.25.
        Assert.Equal(出发, 子弹.Transform.Position.X, 4);
        Assert.Equal(d.Transform.Position.Y, 子弹.Transform.Position.Y, 4);
        Assert.Equal(子弹.Transform.Position.X, 子弹.碰撞_碰撞箱上位置, 4);
        Assert.Equal(缩放, 子弹.Transform.LocalScale.X, 4);
        // A 0 means 射击音 was not played. The fixture adds that clip only to a kind that has a list
        // of clips named 音效_攻击.
        Assert.Equal(音效数, f.播放次数(f.射击音));
    }

    [Fact]
    public void The_stegosaurus_fires_its_thorn_at_a_height_between_1_5_and_1_7()
    {
        var (f, _) = 射手("荆棘剑龙");
        // The count is cumulative: round i waits until i thorns exist in all, with a fresh limit
        // of 3 s for each round.
        for (int i = 1; i <= 6; i++)
            Assert.True(f.等到子弹(i, 3f));

        var 高度 = f.子弹().Select(z => z.判断_高度).ToList();
        Assert.All(高度, h => Assert.InRange(h, 1.5f, 1.7f));
        // Six thorns at one fixed height inside the range would pass the check above, so at least
        // two different heights are required as well.
        Assert.True(高度.Distinct().Count() > 1, "every thorn at one height");
        Assert.All(f.子弹(), z => Assert.Equal(原始, z.攻击_伤害值));
    }

    [Fact]
    public void A_shooter_facing_left_fires_from_one_unit_to_its_left_and_mirrors_the_shot()
    {
        var f = new ShooterFixtures();
        // The facing is set before the spawn, and the enemy stands at −6, on the side the plant
        // faces. This plant is not charmed.
        f.种植<AI_火龙果炮ai>(0f, set: d => d.判断_前进方向 = -1f);
        f.敌人(-6f);

        Assert.True(f.等到子弹(1, 3f));
        var 子弹 = f.子弹()[0];
        Assert.Equal(-1f, 子弹.Transform.Position.X, 4);
        Assert.Equal(new System.Numerics.Vector2(-1f, 0f), 子弹.移动_方向);
        Assert.Equal(-1f, 子弹.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void The_magic_rose_fires_a_big_petal_about_one_shot_in_four_with_three_times_the_damage()
    {
        var f = new ShooterFixtures(seed: 7);
        var (d, _) = f.种植<AI_魔法玫瑰ai>(0f, set: d => d.攻击_间隔上限 = 0.2f, setAi: ai => ai.物体_大子弹 = f.大记录弹);
        f.敌人(6f);

        // Eighty clips of 0.6 s take 48 s at normal speed, so 120 s leave room for the time
        // between attacks. Both templates count towards the 80.
        Assert.True(f.World.RunUntil(() => f.子弹().Count + f.子弹("BT_大记录").Count >= 80, 120f));

        var 大 = f.子弹("BT_大记录");
        var 小 = f.子弹();
        // One in four of 80 is 20, and the range allows 10 either way. The fixed seed makes the
        // draw repeatable.
        Assert.InRange(大.Count, 10, 30);
        // The rose is not charmed, so three times the plain 20 is 60. The expected row is the
        // template's, which means the big petal's row is left unwritten.
        Assert.All(大, z => Assert.Equal((15f, 60f, ShooterFixtures.模板行), (z.移动_移动速度, z.攻击_伤害值, z.判断_行)));
        Assert.All(小, z => Assert.Equal((12f, 20f), (z.移动_移动速度, z.攻击_伤害值)));
        Assert.All(大.Concat(小), z => Assert.Equal(0.9f, z.判断_高度));
        Assert.Equal(大.Count + 小.Count, f.播放次数(f.射击音));
    }

    [Fact]
    public void The_machine_gun_pea_attacks_at_once_with_an_empty_timer_and_plays_its_clips_back_to_back_at_1_5_times_the_speed()
    {
        var f = new ShooterFixtures();
        // With the timer at 0 and its cap at 100, a shooter that waited for a full timer would not
        // fire within the 2 s limit of a round.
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
        // At 1.5 times the speed the "ATTACK" at 0.3 s comes after 0.2 s, which leaves up to 0.25
        // s for finding the enemy.
        Assert.InRange(时刻[0], 0.2f, 0.45f);
        // Four shots take well over a second, so a timer that filled during them would have left
        // this range.
        Assert.InRange(d.攻击_间隔, -0.1f, 0.1f);
    }

    [Fact]
    public void The_machine_gun_pea_stops_without_a_target_and_scans_with_an_empty_timer()
    {
        var f = new ShooterFixtures();
        var (d, _) = f.种植<AI_机枪豌豆ai>(0f, set: d => { d.攻击_间隔 = 0f; d.攻击_间隔上限 = 100f; });
        f.World.RunFor(1f);
        Assert.Equal("stand", d.状态机_状态);
        Assert.Empty(f.子弹());

        var 敌 = f.敌人(6f);
        // Long enough for a scan to find the enemy, yet shorter than the 0.4 s the attack clip
        // lasts at this plant's pace, so the state is still "attack".
        f.World.RunFor(0.3f);

        Assert.True(d.判断_当前目标 == 敌);
        Assert.Equal("attack", d.状态机_状态);
    }

    static (ShooterFixtures f, Data_单位主属性 d, AI_魔法莲蓬ai ai) 莲蓬()
    {
        var f = new ShooterFixtures();
        // A seed every 0.1 s of clip: the volley's 40 go in about 3 s at the volley's pace of 1.3 to 1.4.
        var (d, ai) = f.种植<AI_魔法莲蓬ai>(0f, clips:
        [
            ShooterFixtures.循环片段("attack_redy0", 0.5f),
            ShooterFixtures.循环片段("attack0", 0.1f, ("ATTACK", 0.05f), ("ATTACK_END", 0.1f)),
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
        Assert.InRange(ai.填充时间, 1.95f, 2f);
        Assert.Equal(40, ai.子弹);

        Assert.True(f.等到子弹(1, 3f));
        float 第一颗 = f.World.World.Time.Time;
        // The charge of 2 s is followed by 0.05 s of clip up to the first "ATTACK"; the rest of
        // the range is slack for whole frames.
        Assert.InRange(第一颗 - 开始, 1.95f, 2.15f);

        Assert.True(f.等到子弹(40, 5f));
        float 第四十颗 = f.World.World.Time.Time;
        Assert.Equal("attack_redy", d.状态机_状态);
        // By the step in which the 40th seed appears, the pod has gone back to charging, its seeds
        // are refilled and the wait is set to 1 s instead of the first 2 s. The attack timer is
        // full again too.
        Assert.Equal((40, 1f), (ai.子弹, ai.填充时间));
        Assert.Equal(d.攻击_间隔上限, d.攻击_间隔, 3);

        Assert.True(f.等到子弹(41, 3f));
        Assert.InRange(f.World.World.Time.Time - 第四十颗, 1f, 1.15f);
    }

    [Fact]
    public void Each_lotus_seed_is_spent_0_75_game_seconds_after_it_was_fired_whatever_the_speed_of_the_game()
    {
        var (f, _, _) = 莲蓬();
        f.敌人(6f);
        Assert.True(f.等到子弹(1, 3f));
        var 子弹 = f.子弹()[0];

        // The seed lives through 0.7 s, then through 2 s at speed 0 that must not count. Another
        // 0.1 s makes 0.8 game seconds, past its 0.75. A spent seed shows as 0 hit points on the
        // record, which can still be read.
        f.World.RunFor(0.7f);
        Assert.Equal(1f, 子弹.生命值_当前值);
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
        // The bar is set after the charge has begun. The charge must still run to "attack" within
        // 2.5 s, and the next step must leave that state before a seed is fired.
        d.状态_无法攻击 = true;

        Assert.True(f.World.RunUntil(() => d.状态机_状态 == "attack", 2.5f), "the charge stopped");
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
        // Five of the 40 seeds are gone when the target dies, so at most 35 remain; up to five
        // more may leave before the clip ends. The number is read before a new enemy arrives,
        // because the next charge refills it to 40.
        Assert.InRange(剩余, 30, 35);

        f.敌人(5f);
        Assert.True(f.World.RunUntil(() => d.状态机_状态 == "attack_redy", 1f));
        Assert.Equal(40, ai.子弹);
    }
}
