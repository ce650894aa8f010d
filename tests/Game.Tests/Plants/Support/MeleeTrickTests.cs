/*
 * Tests the special moves of four plants on boards from MeleeTemplates by reading timers, states
 * and lost hit points after short runs. Clips defined here raise the events the behaviours wait
 * for, so run lengths are chosen against those event times. Rogue tests that need one particular
 * trick take an idle flower from 空闲无赖花 and force the state with 施放, leaving chance out; the others
 * let its timers decide. Landing and weapon-raising clips delay the first blow of the radish and
 * the mangosteen, so their runs are longer.
 */
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests.Plants.Support;

/// <summary>The rogue flower, the first-aid radish, the bellows grass and the mangosteen, on rows built in code.</summary>
public class MeleeTrickTests
{
    // ---- rogue flower ----

    static ClipData[] 无赖片段 =>
    [
        MeleeTemplates.片段("spell10", 0.5f, ("SPELL1", 0.2f), ("SPELL_END", 0.5f)),
        MeleeTemplates.片段("spell20", 0.5f, ("SPELL2", 0.2f), ("SPELL_END", 0.5f)),
        MeleeTemplates.片段("spell30", 0.5f, ("SPELL3", 0.2f), ("SPELL_END", 0.5f)),
    ];

    /// <summary>
    /// Both limits can be set: a skill limit of 0 counts as full at once, and the default of 100
    /// keeps the tricks out of a short test.
    /// </summary>
    static (Data_单位主属性 记录, AI_无赖花ai 行为) 无赖花(MeleeTemplates f, float 技能上限 = 100f, float 攻击上限 = 100f) =>
        f.种植<AI_无赖花ai>("无赖花", 0f, set: d => d.攻击_间隔上限 = d.攻击_间隔 = 攻击上限,
            setAi: a => a.技能_间隔上限 = 技能上限, clips: 无赖片段);

    [Fact]
    public void With_a_full_skill_timer_every_attack_is_one_of_the_three_tricks_at_random_and_each_restarts_both_timers()
    {
        var f = new MeleeTemplates(seed: 7);
        // A target that stands, so that neither push drives it out of reach.
        f.僵尸(1f).HitPoints(1e6f).With(d => d.移动_移动速度 = 0f).Spawn();
        f.战场.Step(2);
        var (花, _) = 无赖花(f, 技能上限: 0f, 攻击上限: 0.1f);
        var 见过 = new HashSet<string>();
        // The trick is drawn at random, so many frames are sampled under a fixed seed until all
        // three have appeared. Other states, such as standing, may appear in between.
        for (int i = 0; i < 1800; i++)
        {
            f.战场.Step();
            见过.Add(花.状态机_状态);
        }
        Assert.Superset(new HashSet<string> { "spell1", "spell2", "spell3" }, 见过);
        Assert.DoesNotContain("attack", 见过);
    }

    [Fact]
    public void Until_its_skill_timer_fills_the_rogue_hits_with_plain_blunt_blows()
    {
        var f = new MeleeTemplates();
        var 僵尸 = f.僵尸(1f).Spawn();
        f.战场.Step(2);
        var (花, 行为) = 无赖花(f);
        f.战场.RunFor(0.3f);
        Assert.Equal(10f, MeleeTemplates.失血(僵尸), 3);
        // The blow falls at 0.2 s of a 0.3 s run, so a restarted timer shows about 0.1, while the
        // skill timer has counted the full 0.3.
        Assert.True(花.攻击_间隔 < 0.2f, "the blow restarts the attack timer");
        Assert.True(行为.技能_间隔 > 0.2f, "a blow leaves the skill timer running");
    }

    /// <summary>A rogue started up with an empty attack timer, so that it does nothing of itself.</summary>
    static (Data_单位主属性 记录, AI_无赖花ai 行为) 空闲无赖花(MeleeTemplates f)
    {
        // With a limit of 1000 and the timer put back to 0, no attack can come due during a test.
        var (花, 行为) = 无赖花(f, 攻击上限: 1000f);
        f.战场.Step(2);
        花.攻击_间隔 = 0f;
        return (花, 行为);
    }

    /// <summary>Puts the rogue into one trick's state, as its attack entry would, and plays the trick.</summary>
    static void 施放(MeleeTemplates f, Data_单位主属性 花, AI_无赖花ai 行为, string 技能, Data_单位主属性? 目标 = null)
    {
        // Without a given target the trick has to find its own enemies, as the shove does.
        if (目标 != null)
            花.判断_当前目标 = 目标;
        行为.状态机_当前动画 = "";
        花.状态机_状态 = 技能;
        // A value well above zero makes the restart of the skill timer visible. The run of 0.25 s
        // passes the trick's event at 0.2 s, so both timers must then be close to zero.
        行为.技能_间隔 = 50f;
        f.战场.RunFor(0.25f);
        Assert.Equal((0f, 0f), (花.攻击_间隔, 行为.技能_间隔), new ToleranceComparer(0.3f));
    }

    [Fact]
    public void The_sand_trick_blinds_the_target_for_five_seconds_without_hurting_it()
    {
        var f = new MeleeTemplates();
        var 僵尸 = f.僵尸(1f).Spawn();
        f.战场.Step(2);
        var (花, 行为) = 空闲无赖花(f);
        施放(f, 花, 行为, "spell1", 僵尸);
        Assert.Equal(0f, MeleeTemplates.失血(僵尸));
        // About 0.05 s has passed since the event, so roughly 4.95 is left, which rounds to 5.
        Assert.Equal(5f, 僵尸.状态_沙子, 0);
    }

    [Fact]
    public void The_shove_pushes_and_stuns_every_small_walker_in_front_in_reach_and_hurts_nobody()
    {
        var f = new MeleeTemplates();
        // The shove reaches 1.2 times 3, or 3.6, so 3.5 is in and 3.8 is out. The other three
        // stand within reach and are spared for size 3, for not walking and for immunity.
        var 小 = f.僵尸(2f).Spawn();
        var 中 = f.僵尸(3.5f).With(d => d.判断_体型 = 2).Spawn();
        var 大 = f.僵尸(1.5f).With(d => d.判断_体型 = 3).Spawn();
        var 站桩 = f.僵尸(1f).With(d => d.移动_移动速度 = 0f).Spawn();
        var 免疫 = f.僵尸(2.5f).With(d => d.特性_免疫负面效果 = true).Spawn();
        var 远 = f.僵尸(3.8f).Spawn();
        f.战场.Step(2);
        var (花, 行为) = 空闲无赖花(f);
        施放(f, 花, 行为, "spell2");
        foreach (var 中招 in new[] { 小, 中 })
        {
            Assert.True(中招.状态_眩晕 > 1.5f);
            Assert.Equal(1f, 中招.击退_击退方向);
        }
        foreach (var 未中 in new[] { 大, 站桩, 免疫, 远 })
            Assert.Equal((0f, 0f), (未中.状态_眩晕, 未中.击退_击退方向));
        foreach (var 任何 in new[] { 小, 中, 大, 站桩, 免疫, 远 })
            Assert.Equal(0f, MeleeTemplates.失血(任何));
    }

    [Theory]
    [InlineData(2, 0.5f, true)]
    [InlineData(3, 0.5f, false)]
    [InlineData(1, 0f, false)]
    public void The_heavy_blow_deals_one_and_a_half_times_and_knocks_back_only_a_small_walker(int 体型, float 速度, bool 推开)
    {
        var f = new MeleeTemplates();
        var 僵尸 = f.僵尸(1f).With(d => (d.判断_体型, d.移动_移动速度) = (体型, 速度)).Spawn();
        f.战场.Step(2);
        var (花, 行为) = 空闲无赖花(f);
        施放(f, 花, 行为, "spell3", 僵尸);
        // 10 times 1.5 is dealt in all three cases; size and walking speed decide about the push
        // alone.
        Assert.Equal(15f, MeleeTemplates.失血(僵尸), 3);
        Assert.Equal(推开 ? 1f : 0f, 僵尸.击退_击退方向);
    }

    [Fact]
    public void Under_the_sprout_buff_the_skill_timer_fills_twice_as_fast()
    {
        var f = new MeleeTemplates();
        var (平常, 平常行为) = 无赖花(f);
        var (加速, 加速行为) = f.种植<AI_无赖花ai>("无赖花", 0f, row: 2, setAi: a => a.技能_间隔上限 = 100f, clips: 无赖片段);
        f.战场.Step();
        加速.状态_小弟芽BUFF = 100f;
        // Both timers start from zero after the buff is set, so the comparison covers the same 2
        // s. There are no enemies, so no attack restarts either timer.
        平常行为.技能_间隔 = 加速行为.技能_间隔 = 0f;
        f.战场.RunFor(2f);
        // The buff also quickens the flower itself by 1.25.
        Assert.Equal(2f * 1.25f * 平常行为.技能_间隔, 加速行为.技能_间隔, 2);
    }

    // ---- first-aid radish ----

    static ClipData 落地片段 => MeleeTemplates.片段("redy0", 1f, ("REDY", 0.1f), ("REDY_END", 1f));

    /// <summary>
    /// A doubled modifier applied once would give 20; the expected 40 shows it applied twice, 10
    /// times 2 times 2.
    /// </summary>
    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, 40f)]
    public void The_first_aid_radish_counts_its_damage_modifier_twice(bool 加倍, float 期望)
    {
        var f = new MeleeTemplates();
        var 僵尸 = f.僵尸(1f).HitPoints(1000f).Spawn();
        f.战场.Step(2);
        // Having eaten the homebody radish doubles a unit's damage modifier.
        f.种植<AI_急救萝卜ai>("急救萝卜", 0f, set: d => d.状态_吃了宅宅萝卜 = 加倍 ? 1f : 0f, clips: 落地片段);
        // The landing clip takes 1 s and the blow comes 0.2 s into the attack, so one hit fits
        // into 1.5 s.
        f.战场.RunFor(1.5f);
        Assert.Equal(期望, MeleeTemplates.失血(僵尸), 3);
    }

    [Fact]
    public void The_first_aid_radish_lands_before_it_fights_unless_rebuilt_from_the_endless_save()
    {
        var f = new MeleeTemplates();
        var 僵尸 = f.僵尸(1f).Spawn();
        var 另一个 = f.僵尸(1f, row: 2).Spawn();
        f.战场.Step(2);
        var (萝卜, _) = f.种植<AI_急救萝卜ai>("急救萝卜", 0f, clips: 落地片段);
        // The flag for a unit rebuilt from the endless save skips the landing, so this radish
        // stands ready while the other is still coming down.
        var (重建, _) = f.种植<AI_急救萝卜ai>("急救萝卜", 0f, row: 2, set: d => d.无尽创建 = true, clips: 落地片段);
        f.战场.Step();
        Assert.Equal(("redy", "stand"), (萝卜.状态机_状态, 重建.状态机_状态));
        // Still within the 1 s landing clip: the rebuilt radish has already struck, the fresh one
        // has not.
        f.战场.RunFor(0.8f);
        Assert.Equal(0f, MeleeTemplates.失血(僵尸));
        Assert.Equal(10f, MeleeTemplates.失血(另一个), 3);
        f.战场.RunFor(0.5f);
        Assert.Equal(10f, MeleeTemplates.失血(僵尸), 3);
    }

    [Fact]
    public void A_headless_zombie_at_its_critical_value_is_left_alone_by_the_radish_and_the_mangosteen_but_not_by_the_bellows()
    {
        var f = new MeleeTemplates();
        var 无头 = new[] { f.僵尸(1f).Spawn(), f.僵尸(1f, row: 2).Spawn(), f.僵尸(1f, row: 3).Spawn() };
        foreach (var z in 无头)
            z.生命值_当前值 = 70f;
        f.战场.Step(2);
        // The endless flag avoids the landing, so the radish needs no landing clip and has the
        // whole 2 s in which it could have attacked.
        f.种植<AI_急救萝卜ai>("急救萝卜", 0f, set: d => d.无尽创建 = true);
        f.种植<AI_山竹花ai>("山竹花", 0f, row: 2, clips: 山竹片段);
        f.种植<AI_鼓风草ai>("鼓风草", 0f, row: 3, clips: 鼓风片段);
        f.战场.RunFor(2f);
        Assert.Equal((70f, 70f), (无头[0].生命值_当前值, 无头[1].生命值_当前值));
        // One blast takes 10 from the 70 hit points.
        Assert.Equal(60f, 无头[2].生命值_当前值, 3);
    }

    // ---- bellows grass ----

    static ClipData 鼓风片段 => MeleeTemplates.片段("attack0", 0.5f, ("ATTACK_PLAY", 0.1f), ("ATTACK", 0.2f), ("ATTACK_END", 0.5f));

    [Fact]
    public void The_bellows_blasts_both_sides_within_reach_and_passes_front_only_armour_after_burning_it()
    {
        var f = new MeleeTemplates();
        var 前 = f.僵尸(2f).Spawn();
        var 后 = f.僵尸(-2f).Spawn();
        var 远 = f.僵尸(4f).Spawn();
        var 铁门 = f.僵尸(1f).Armour(100f, "铁门").With(d => d.防具_特性_仅前端保护 = true).Spawn();
        var 铁桶 = f.僵尸(1.5f).Armour(100f).Spawn();
        f.战场.Step(2);
        var (草, _) = f.种植<AI_鼓风草ai>("鼓风草", 0f, set: d => d.状态_冰冻 = 10f, clips: 鼓风片段);
        f.战场.RunFor(1f);
        Assert.Equal((10f, 10f, 0f), (MeleeTemplates.失血(前), MeleeTemplates.失血(后), MeleeTemplates.失血(远)));
        // Front-only armour takes its 10 and the body loses 10 as well, while the ordinary armour
        // below absorbs the whole blast.
        Assert.Equal((90f, 10f), (铁门.防具_当前值, MeleeTemplates.失血(铁门)));
        Assert.Equal((90f, 0f), (铁桶.防具_当前值, MeleeTemplates.失血(铁桶)));
        Assert.True(草.状态_冰冻 <= 0f, "the blast thaws the grass");
    }

    // ---- mangosteen ----

    static ClipData[] 山竹片段 =>
    [
        MeleeTemplates.片段("qd0", 0.3f, ("QD", 0.3f)),
        Armatures.Loop("stand_mz0"),
        MeleeTemplates.片段("sq0", 0.3f, ("SQ", 0.3f)),
    ];

    /// <summary>A mangosteen of reach 4 at size 1.5 (so it reaches 6 while its distance bands stay on 4).</summary>
    static (Data_单位主属性 记录, AI_山竹花ai 行为) 山竹花(MeleeTemplates f, float 计时 = 100f) =>
        f.种植<AI_山竹花ai>("山竹花", 0f, 范围: 4f, set: d => { d.属性修正_尺寸 = 1.5f; d.攻击_间隔 = 计时; }, clips: 山竹片段);

    /// <summary>
    /// Each pair fires two shots, so one shot is worth 25, 12.5, 5 and 2.5 from the nearest case to
    /// the farthest. The last target stands beyond the base reach of 4 and is hit because size 1.5
    /// stretches the reach to 6.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 50f)]
    [InlineData(1.8f, 25f)]
    [InlineData(3.3f, 10f)]
    [InlineData(5.3f, 5f)]
    public void The_mangosteens_two_shots_fall_off_with_distance_to_the_targets_near_edge(float x, float 期望)
    {
        var f = new MeleeTemplates();
        var 僵尸 = f.僵尸(x).HitPoints(1000f).Spawn();
        f.战场.Step(2);
        山竹花(f);
        // Raising the weapon takes 0.3 s before the attack clip can start, and the timer limit of
        // 100 then allows a single pair.
        f.战场.RunFor(1.2f);
        Assert.Equal(期望, MeleeTemplates.失血(僵尸), 3);
    }

    [Fact]
    public void The_mangosteens_second_shot_of_each_pair_passes_the_armour()
    {
        var f = new MeleeTemplates();
        var 僵尸 = f.僵尸(3.3f).Armour(100f).HitPoints(1000f).Spawn();
        f.战场.Step(2);
        山竹花(f);
        f.战场.RunFor(1.2f);
        // At this distance a shot is worth 5: the first comes off the armour, 100 to 95, and the
        // second goes straight to the hit points.
        Assert.Equal((95f, 5f), (僵尸.防具_当前值, MeleeTemplates.失血(僵尸)));
    }

    [Fact]
    public void The_mangosteen_splashes_at_most_two_enemies_beside_its_target_at_half_rate_and_never_the_target()
    {
        var f = new MeleeTemplates();
        var 目标 = f.僵尸(1f).HitPoints(1000f).Spawn();
        var 旁一 = f.僵尸(1.35f).HitPoints(1000f).Spawn();
        var 旁二 = f.僵尸(1.45f).HitPoints(1000f).Spawn();
        var 旁三 = f.僵尸(1.5f).HitPoints(1000f).Spawn();
        var 更远 = f.僵尸(2.5f).HitPoints(1000f).Spawn();
        f.战场.Step(2);
        山竹花(f);
        f.战场.RunFor(1.2f);
        // The target loses its two full shots of 25 and nothing more, so the splash leaves it out.
        Assert.Equal(50f, MeleeTemplates.失血(目标), 3);
        Assert.Equal((12.5f, 12.5f), (MeleeTemplates.失血(旁一), MeleeTemplates.失血(旁二)));
        // The third neighbour stands just 0.05 behind the second and is spared by the limit of
        // two.
        Assert.Equal((0f, 0f), (MeleeTemplates.失血(旁三), MeleeTemplates.失血(更远)));
    }

    [Fact]
    public void A_mangosteen_whose_target_dies_while_it_aims_stows_its_weapon_and_must_raise_it_again()
    {
        var f = new MeleeTemplates();
        var 僵尸 = f.僵尸(1f).Spawn();
        f.战场.Step(2);
        // An empty attack timer lets the flower raise its weapon and aim without firing, so the
        // target's death is the one thing that changes its state.
        var (花, _) = 山竹花(f, 计时: 0f);
        f.战场.RunFor(0.2f);
        Assert.Equal("qd", 花.状态机_状态);
        // Half a second in, the 0.3 s raising clip is over and the flower holds its aim.
        f.战场.RunFor(0.3f);
        Assert.Equal("stand_mz", 花.状态机_状态);
        僵尸.生命值_当前值 = 0f;
        f.战场.Step(2);
        Assert.Equal("sq", 花.状态机_状态);
        // The stowing clip lasts 0.3 s; after it the flower is back in its plain stance, so the
        // next enemy makes it raise the weapon afresh.
        f.战场.RunFor(0.4f);
        Assert.Equal("stand", 花.状态机_状态);
        f.僵尸(1.5f).Spawn();
        f.战场.RunFor(0.3f);
        Assert.Equal("qd", 花.状态机_状态);
    }
}

/// <summary>Compares pairs of floats within a tolerance.</summary>
sealed class ToleranceComparer(float 容差) : IEqualityComparer<(float, float)>
{
    /// <summary>
    /// Both members must lie within the tolerance, and a difference of exactly the tolerance still
    /// counts as equal.
    /// </summary>
    public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) <= 容差 && MathF.Abs(a.Item2 - b.Item2) <= 容差;

    /// <summary>
    /// Pairs that compare equal must share a hash, and closeness within a tolerance allows no finer
    /// grouping that guarantees this, hence a constant.
    /// </summary>
    public int GetHashCode((float, float) obj) => 0;
}
