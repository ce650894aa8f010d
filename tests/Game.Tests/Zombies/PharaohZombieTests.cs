/*
 * Checks whom the pharaoh blesses, how its lid follows its hit points and how it breaks apart. 法老王
 * builds a new world for each call and stands the unit at x = 4, facing left, with short clips
 * whose events carry it from landing to standing, blessing and dying. A test adds allies through
 * 不动同伴, steps a few frames so that they join the row, and then runs frames until a sound or a
 * state shows that something happened. Results are read from unit fields and from counts of sounds
 * and of objects by name.
 */
using Hedgerow.Engine;
using static Hedgerow.Game.Tests.CasterZombieFixtures;

namespace Hedgerow.Game.Tests;

/// <summary>The pharaoh: a coffin that blesses up to three allies of its row at a time, its lid's bands and its breaking.</summary>
public class PharaohZombieTests
{
    static readonly string[] 碎片 = ["掉落物_碎片1", "掉落物_碎片2", "掉落物_碎片3", "掉落物_碎片4", "掉落物_碎片5", "掉落物_碎片6"];

    /// <summary>
    /// 周期 becomes the attack interval limit, so a test picks it to bring blessings on quickly or to
    /// keep them out. The landing clip takes 0.3 s first, which the time limits of the tests have
    /// to cover.
    /// </summary>
    static (CasterZombieFixtures F, Data_单位主属性 记录, AI_法老王僵尸ai 行为) 法老王(float 周期 = 0.5f, bool 无尽创建 = false, int 行数 = 1)
    {
        var f = new CasterZombieFixtures(行数);
        var 光环 = new GameObject("TX_法老王Buff");
        光环.AddComponent<TX_法老王Buff>();
        var (d, ai) = f.僵尸<AI_法老王僵尸ai>("法老王僵尸", 骨架("法老王僵尸", ["棺材盖1:3"],
                一次("redy0", 0.3f, 事件(0.1f, "REDY"), 事件(0.3f, "REDY_END")), 站立(),
                一次("attack0", 0.5f, 事件(0.2f, "ATTACK"), 事件(0.5f, "ATTACK_END")), 死亡()), 4f, 1,
            d => { d.攻击_范围 = 8f; d.攻击_间隔上限 = 周期; d.移动_移动速度 = 0f; d.判断_移动型单位 = false; d.无尽创建 = 无尽创建; },
            (ai, d) =>
            {
                ai.Data_主属性 = d;
                ai.物体_BUFF = 光环;
                // Blessing, being hit and landing get three different sounds, so a sound count
                // tells which of them took place.
                ai.音效_攻击.Add(f.施法音效);
                ai.音效_受伤.Add(f.攻击音效);
                ai.音效_落地.Add(f.其他音效);
                ai.掉落物_碎片1 = 掉落物(碎片[0]);
                ai.掉落物_碎片2 = 掉落物(碎片[1]);
                ai.掉落物_碎片3 = 掉落物(碎片[2]);
                ai.掉落物_碎片4 = 掉落物(碎片[3]);
                ai.掉落物_碎片5 = 掉落物(碎片[4]);
                ai.掉落物_碎片6 = 掉落物(碎片[5]);
            });
        return (f, d, ai);
    }

    /// <summary>
    /// Allies are held still so that their distance and side of the pharaoh stay as placed. The
    /// test's own settings run last and can override this.
    /// </summary>
    static Data_单位主属性 不动同伴(CasterZombieFixtures f, float x, Action<Data_单位主属性>? 设置 = null) =>
        f.同伴(x, 设置: d => { d.状态_无法移动 = true; 设置?.Invoke(d); });

    [Fact]
    public void It_blesses_the_first_three_allies_of_its_row_in_the_row_set_order_and_the_rest_at_its_next_blessing()
    {
        var (f, 法老, _) = 法老王(周期: 1f);
        var 同伴 = new List<Data_单位主属性>();
        // The positions are deliberately out of order: 3 is nearest to the pharaoh at 4 but is
        // added fourth, so choosing by distance would give another result than choosing by the row
        // set.
        foreach (float x in new[] { -2f, 1f, -4f, 3f, 0f })
            同伴.Add(不动同伴(f, x));
        f.Step(2);
        // The expected order is read from the row set itself, after two frames in which the units
        // register.
        var 行 = f.管理器.Obj单位集1.Where(u => u != null && u != 法老).ToList();
        Assert.Equal(5, 行.Count);

        Assert.True(f.RunUntil(() => f.声(f.施法音效) > 0, 3f), "no blessing");
        f.Step();

        for (int i = 0; i < 5; i++)
            Assert.Equal(i < 3, 行[i].状态_法老王BUFF > 7f);
        Assert.Equal(3, f.数("TX_法老王Buff"));

        f.清声();
        Assert.True(f.RunUntil(() => f.声(f.施法音效) > 0, 3f), "no second blessing");
        f.Step();
        Assert.True(行[3].状态_法老王BUFF > 7f && 行[4].状态_法老王BUFF > 7f);
        // The first ally's time has run down since the first blessing, and five overlays for five
        // allies show that nobody received a second one.
        Assert.InRange(行[0].状态_法老王BUFF, 5f, 7.5f);
        Assert.Equal(5, f.数("TX_法老王Buff"));
    }

    [Fact]
    public void A_blessing_is_renewed_only_once_it_has_2_seconds_or_less_left_and_holds_its_ally_at_1_hit_point()
    {
        var (f, _, ai) = 法老王(周期: 0.3f);
        var 同伴 = 不动同伴(f, 0f, d => d.状态_法老王BUFF = 2.5f);
        f.Step(2);
        // After two frames about 2.47 s are left, so the ally is refused. Another 0.6 s brings it
        // to about 1.87, under the mark of 2, and it is accepted.
        Assert.False(ai.判断_目标判断(同伴));
        f.RunFor(0.6f);
        Assert.True(ai.判断_目标判断(同伴));

        Assert.True(f.RunUntil(() => 同伴.状态_法老王BUFF > 7f, 2f));
        打(同伴, 1000f);
        f.Step();
        Assert.Equal(1f, 同伴.生命值_当前值);
    }

    [Fact]
    public void It_never_blesses_non_living_hidden_behind_or_pharaoh_allies_nor_enemies()
    {
        var (f, _, ai) = 法老王();
        // Each unit fails for one reason. Distance is not among them: the farthest one in front,
        // the plant at -3, is 7 away from the pharaoh at 4, within its reach of 8.
        var 机械 = 不动同伴(f, 0f, d => d.判断_生物 = false);
        var 隐身 = 不动同伴(f, -1f, d => d.状态_潜行 = 10f);
        var 背后 = 不动同伴(f, 5f);
        var 法老 = 不动同伴(f, -2f, d => d.标签 = "法老王僵尸");
        var 敌人 = f.植物(-3f);
        f.Step(2);

        f.RunFor(2f);

        foreach (var u in new[] { 机械, 隐身, 背后, 法老, 敌人 })
        {
            Assert.False(ai.判断_目标判断(u));
            Assert.Equal(0f, u.状态_法老王BUFF);
        }
        Assert.Equal(0, f.声(f.施法音效));
    }

    [Fact]
    public void A_blessing_whose_ally_was_dropped_meanwhile_resets_the_timer_and_sounds_but_blesses_nobody()
    {
        var (f, 法老, _) = 法老王(周期: 0.2f);
        var 同伴 = 不动同伴(f, 0f);
        // The attack state begins 0.2 s before the ATTACK event. Hiding the ally in that gap makes
        // it invalid after the blessing has started but before it lands.
        Assert.True(f.RunUntil(() => 法老.状态机_状态 == "attack", 2f));
        f.清声();

        同伴.状态_潜行 = 10f;
        Assert.True(f.RunUntil(() => f.声(f.施法音效) > 0, 1f));

        Assert.Equal(0f, 同伴.状态_法老王BUFF);
        Assert.InRange(法老.攻击_间隔, 0f, 0.05f);
    }

    // Hit points 270, critical 70: mark(0.66) = 202, mark(0.33) = 136.
    [Fact]
    public void The_lid_follows_the_hit_points_both_ways_and_breaks_into_six_pieces_at_0()
    {
        var (f, 法老, _) = 法老王();
        f.Step();
        // The marks divide the 200 points above the critical value: 70 + 0.66 × 200 = 202 and 70 +
        // 0.33 × 200 = 136. So 150 gives look 1 and 100 gives look 2, while 10, though below 70,
        // neither changes the look further nor kills.
        foreach (var (生命, 阶段) in new[] { (150f, 1), (100f, 2), (10f, 2), (250f, 0) })
        {
            法老.生命值_当前值 = 生命;
            f.Step();
            Assert.Equal(阶段, 法老.生命值_临界状态);
            Assert.Equal(阶段, 显示(法老, "棺材盖1"));
        }
        Assert.NotEqual("death", 法老.状态机_状态);

        法老.生命值_当前值 = 0f;
        f.Step();
        Assert.Equal("death", 法老.状态机_状态);
        Assert.Equal(3, 法老.生命值_临界状态);
        f.Step();
        Assert.All(碎片, 名 => Assert.Equal(1, f.数(名)));
        Assert.True(f.RunUntil(() => 法老 == null, 3f));
    }

    [Fact]
    public void A_rebuilt_pharaoh_at_0_drops_its_pieces_in_its_second_frame()
    {
        var (f, 法老, _) = 法老王(无尽创建: true);
        法老.生命值_当前值 = 0f;

        f.Step();
        Assert.Equal("death", 法老.状态机_状态);
        // Death is entered in the first frame, but the pieces and stage 3 are only there after the
        // second, so both frames are checked separately.
        Assert.Equal(0, f.数(碎片[0]));

        f.Step();
        Assert.Equal(1, f.数(碎片[0]));
        Assert.Equal(3, 法老.生命值_临界状态);
    }

    [Fact]
    public void It_lands_then_stands_never_moves_and_sounds_under_shots_but_not_blasts()
    {
        // An interval of 100 s keeps blessings out of the sound counts.
        var (f, 法老, _) = 法老王(周期: 100f);
        f.Step();
        Assert.Equal("redy", 法老.状态机_状态);
        Assert.True(f.RunUntil(() => 法老.状态机_状态 == "stand", 1f));
        Assert.Equal(1, f.声(f.其他音效));
        f.RunFor(1f);
        Assert.Equal(4f, 法老.Transform.Position.X);

        f.清声();
        打(法老, 1f, 弹药: 伤害_弹药类型.范围伤害);
        打(法老, 1f, 弹药: 伤害_弹药类型.啃食近战);
        Assert.Equal(0, f.声(f.攻击音效));
        打(法老, 1f, 弹药: 伤害_弹药类型.投掷弹药);
        Assert.Equal(1, f.声(f.攻击音效));
    }
}
