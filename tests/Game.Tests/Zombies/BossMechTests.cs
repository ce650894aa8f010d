/*
 * Tests the boss mech's behaviour on a small field, from walking in to breaking apart. The
 * constructor makes the field and the two shot templates, and 机甲 places a mech whose charges are
 * too long to fire by themselves. A test then shortens a charge, writes 状态机_状态 directly or puts
 * events on the looping stand clip to bring about just the action it needs. Hits from the rows
 * above go through separate hit-box units that pass them on to the mech. Shots and fragments start
 * moving soon after they appear, so many checks sample the world frame by frame instead of only at
 * the end.
 */
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using Hedgerow.Game.Tests.Projectiles;
using static Hedgerow.Game.Tests.Zombies.机械试场;

namespace Hedgerow.Game.Tests.Zombies;

/// <summary>
/// The boss mech built in code, on rows 2.5 apart numbered from the top: its walk to the stop line, its hit boxes in
/// the rows above its own, the three attacks and the summon, the shells and missiles it sets up, its looks, its
/// fragments and the event that loses the level.
/// </summary>
public class BossMechTests
{
    static readonly string[] 插槽 = ["身体", "右后脚", "右前脚"];

    /// <summary>The mech's clips; the stand clip raises the events a test gives it, once a second.</summary>
    static ArmatureData 骨架(params (float Time, string Name)[] 站立事件) => 机械试场.骨架("根除者僵尸机甲", 插槽,
        循环("stand0", 1f, 站立事件),
        循环("walk0", 1f, (0.05f, "WALK1")),
        一次("attack_qp0", 1f, (0.1f, "ATTACK_QP"), (0.2f, "ATTACK_QP"), (0.3f, "ATTACK_QP"), (0.8f, "ATTACK_QP_END")),
        一次("attack_dd0", 1f, (0.3f, "ATTACK_DD"), (0.8f, "ATTACK_DD_END")),
        一次("attack_jz0", 1f, (0.3f, "ATTACK_JZ"), (0.8f, "ATTACK_JZ_END")),
        一次("attack_zh0", 1f, (0.3f, "ATTACK_ZH"), (0.8f, "ATTACK_ZH_END")),
        一次("death0", 1f, (0.2f, "DEATH_SOUND"), (0.5f, "DEATH_BIG"), (0.9f, "DEATH")));

    /// <summary>A hit box as content authors one: a unit record that the rows register, on no cell, and its follower.</summary>
    static GameObject 伤害判断模板()
    {
        var go = new GameObject("伤害判断") { Tag = "单位", Layer = Mannger_游戏管理器.单位层 };
        var d = go.AddComponent<Data_单位主属性>();
        // These points are the box's own and are not used up: after a hit of 50 the box still has
        // 1000 and the mech has lost the 50.
        d.生命值_上限值 = d.生命值_当前值 = 1000f;
        d.判断_身高 = 2f;
        d.判断_厚度 = 1f;
        d.特性_免疫碾压秒杀 = true;
        d.属性修正_Y碰撞体 = 0.5f;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 0.5f);
        go.AddComponent<AI_替受伤害跟随ai>();
        return go;
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the field and shot templates are
    /// not shared between tests.
    /// </summary>
    readonly 机械试场 f;
    readonly GameObject 枪炮;
    readonly GameObject 导弹;

    /// <summary>
    /// xUnit uses this public constructor. The private one below lets a test bring a field with
    /// rows of its own.
    /// </summary>
    public BossMechTests() : this(new 机械试场(行数: 3))
    {
    }

    BossMechTests(机械试场 f)
    {
        this.f = f;
        枪炮 = f.子弹<BAI_根除者枪炮子弹ai>();
        导弹 = f.子弹<BAI_根除者导弹ai>();
    }

    /// <summary>
    /// A mech of 3000 hit points facing left at <paramref name="x"/> on the line of <paramref name="row"/>, damage 100,
    /// charges of 1000 s (no attack or summon unless a test says so), pace 2, 8 tall and 1 half-wide.
    /// </summary>
    (Data_单位主属性 d, AI_根除者僵尸机甲ai ai) 机甲(float x, int row = 3, ArmatureData? 骨 = null,
        Action<AI_根除者僵尸机甲ai>? 设ai = null, Action<Data_单位主属性>? 设 = null)
    {
        // Without an armature of its own a test gets a stand clip that raises no events. Both
        // callbacks set their defaults first and run the test's action last, so a test can
        // override any of them.
        var (d, ai) = f.放置<AI_根除者僵尸机甲ai>(骨 ?? 骨架(), x, row, (ai, d) =>
        {
            ai.Data_主属性 = d;
            ai.物体_伤害判断 = 伤害判断模板();
            ai.子弹_枪炮 = 枪炮;
            ai.子弹_导弹 = 导弹;
            ai.召唤间隔_上限 = 1000f;
            ai.音效_铁桶.Add(f.铁桶);
            ai.音效_脚步.Add(f.脚步);
            ai.音效_近战攻击.Add(f.攻击);
            ai.音效_枪炮攻击.Add(f.攻击);
            ai.音效_导弹攻击.Add(f.特殊);
            ai.音效_召唤.Add(f.咆哮);
            ai.音效_死亡.Add(f.死亡);
            设ai?.Invoke(ai);
        }, d =>
        {
            d.生命值_上限值 = d.生命值_当前值 = 3000f;
            d.生命值_临界值 = 0f;
            d.攻击_间隔上限 = 1000f;
            d.移动_移动速度 = 2f;
            d.判断_身高 = 8f;
            d.判断_厚度 = 1f;
            d.判断_Boss = true;
            d.属性修正_Y碰撞体 = 0.5f;
            设?.Invoke(d);
        });
        return (d, ai);
    }

    /// <summary>
    /// Finds the boxes by their follower component, whichever mech they belong to. The list is a
    /// snapshot, so a test can still examine boxes after they have been destroyed.
    /// </summary>
    List<Data_单位主属性> 伤害判断() => f.World.Live<AI_替受伤害跟随ai>().Select(a => a.GetComponent<Data_单位主属性>()!).ToList();

    // ---- walking in ----

    [Theory]
    [InlineData(20f, -1f)]
    [InlineData(-20f, 1f)]
    public void The_mech_walks_in_and_stops_as_soon_as_it_reaches_its_stop_line(float 起点, float 方向)
    {
        // The second case mirrors the first. Multiplying x by -方向 below folds both onto one range:
        // a stop at -12.5 heading right gives -12.5 × -1 = 12.5.
        var (d, _) = 机甲(起点, 设: z => z.判断_前进方向 = z.判断_当前方向 = 方向);

        f.直到(() => d.状态机_状态 == "walk", 1f, "the walk");
        f.直到(() => d.状态机_状态 == "stand", 10f, "the stop");

        // one step of 2 a second, 0.02 s a frame, past the line at most
        Assert.InRange(X(d) * -方向, 12.5f - 0.05f, 12.5f);
        float x = X(d);
        // At pace 2 a mech that was still walking would move 4 in this time.
        f.RunFor(2f);
        Assert.Equal(x, X(d));
        Assert.Equal("stand", d.状态机_状态);
    }

    [Fact]
    public void A_mech_created_inside_its_stop_line_never_walks()
    {
        // 12 is just inside the stop line of 12.5.
        var (d, _) = 机甲(12f);
        f.Step();
        var 状态 = new HashSet<string>();

        // The condition never holds, so the run lasts the full 3 s and serves as a probe on each
        // frame. A state lasting a single frame would be caught too.
        f.World.RunUntil(() => { 状态.Add(d.状态机_状态); return false; }, 3f);

        Assert.Equal(new HashSet<string> { "stand" }, 状态);
        Assert.Equal(12f, X(d));
    }

    // ---- hit boxes ----

    [Fact]
    public void Hit_boxes_stand_only_on_the_rows_more_than_1_and_less_than_6_above_it_and_join_those_rows()
    {
        // A field without rows lets the test lay its own heights. The second BossMechTests is
        // needed so that 机甲 places the mech on this field with this field's shot templates.
        var g = new 机械试场(行数: 0);
        var t = new BossMechTests(g);
        // rows 6, 5, 2.5 and 1 above the mech's feet, its own row and one below it
        var 高度 = new[] { 6f, 5f, 2.5f, 1f, 0f, -2.5f };
        for (int i = 0; i < 高度.Length; i++)
            g.战场.Row(i + 1, 高度[i]);
        // row: 1 only puts the mech at y 0. Among the heights laid above, that line is the fifth,
        // hence the row of 5 asserted below.
        var (d, _) = t.机甲(8f, row: 1);
        g.Step(2);

        var 盒 = t.伤害判断().OrderByDescending(b => b.Transform.Position.Y).ToList();
        // The rows at 6 and at 1 lie exactly on the limits and get no box, so both limits are
        // strict.
        Assert.Equal([5f, 2.5f], 盒.Select(b => b.Transform.Position.Y));
        Assert.Equal([2, 3], 盒.Select(b => b.判断_行));
        Assert.Equal(5, d.判断_行);
        Assert.All(盒, b =>
        {
            Assert.Same(d, b.替受伤害_判定点);
            Assert.Equal(2, b.判断_阵营);
            Assert.True(b.判断_Boss);
            Assert.True(b.附属单位, "a hit box is the mech's own, for the endless save to leave out");
            Assert.True(单位行为.伤害替身(b));
            // Each box must stand in the row sets exactly once; a second entry could let one
            // attack on the row find it twice.
            Assert.Equal(1, g.战场.InRows(b));
        });
        Assert.False(单位行为.伤害替身(d));

        // Moving the mech sideways must carry the boxes along within one step.
        d.Transform.Position = new Vector3(3f, 0f, 0f);
        g.Step();
        Assert.All(盒, b => Assert.Equal(3f, X(b)));

        EngineObject.Destroy(d.GameObject);
        g.Step();
        Assert.All(盒, b => Assert.True(b != null, "the hit boxes stay while the mech is being removed"));
        g.Step();
        // A destroyed object compares equal to null although the list still holds its reference.
        Assert.All(盒, b => Assert.True(b == null, "and leave in the frame after"));
    }

    [Fact]
    public void A_hit_on_a_hit_box_lowers_the_mech_and_rings_its_plates_and_a_status_sent_to_it_reaches_the_mech()
    {
        var (d, _) = 机甲(8f);
        f.Step(2);
        var 盒 = 伤害判断();
        // The mech stands on row 3 at y -5, so rows 2 and 1 lie 2.5 and 5 above it and both get a
        // box.
        Assert.Equal(2, 盒.Count);
        f.清声();

        Board.Hit(null, 盒[0], 伤害_弹药类型.直线弹药, 50f);
        Assert.Equal(2950f, d.生命值_当前值);
        Assert.Equal(1000f, 盒[0].生命值_当前值);
        Assert.Equal(1, f.响过(f.铁桶));

        Board.Bite(盒[1], 盒[1], 30f);
        Assert.Equal(2920f, d.生命值_当前值);
        // The bite lowers the mech from 2950 to 2920 but does not ring, so the count stays at the
        // 1 left by the shot.
        Assert.Equal(1, f.响过(f.铁桶));

        输出.输出_状态(盒[1].GameObject, "冰冻", 2f);
        Assert.Equal(2f, d.状态_冰冻);
    }

    // ---- the shells and the missile ----

    /// <summary>The shots as they appear, before their first step: position and record, in the order they were made.</summary>
    List<(Vector3 位置, Data_子弹主属性 记录)> 记下子弹(float 秒)
    {
        var 见过 = new List<(Vector3, Data_子弹主属性)>();
        f.World.RunUntil(() =>
        {
            // A shot is told apart by reference and its position is copied when first seen,
            // because the record moves on afterwards. A shot already in flight when the call
            // begins is listed too, with its position at that moment.
            foreach (var 子弹 in f.子弹们())
                if (!见过.Any(s => ReferenceEquals(s.Item2, 子弹)))
                    见过.Add((子弹.Transform.Position, 子弹));
            return false;
        }, 秒);
        return 见过;
    }

    [Fact]
    public void A_gun_burst_sends_shells_of_a_fifth_of_its_damage_from_7_ahead_and_twice_its_height_plus_3_each_landing_0_3_further()
    {
        var (d, ai) = 机甲(0f, row: 2, 设: z => z.属性修正_尺寸 = 1.5f);
        f.Step();
        // Aim, height and state are written directly, so the burst does not depend on the mech
        // choosing a target. The 0.5 s that follow cover the three events at 0.1, 0.2 and 0.3 s.
        ai.枪炮攻击位置 = new Vector3(-12f, 0f, 0f);
        ai.枪炮攻击高度 = 0.5f;
        d.状态机_状态 = "attack_qp";

        var 子弹 = 记下子弹(0.5f);

        Assert.Equal(3, 子弹.Count);
        for (int k = 0; k < 3; k++)
        {
            var (位置, 记录) = 子弹[k];
            Assert.True(记录.GetComponent<BAI_根除者枪炮子弹ai>() != null);
            // launched at (0 − 7, 2 × −2.5 + 3), aimed at x −12 − 0.3 k on the top row's line
            Assert.Equal(new Vector3(-7f, -2f, 0f), 位置);
            // For the first shell this is (-5, 2), about 5.39 long. At 25 a second the flight
            // takes about 0.215 s, and dropping from 10 to 0.5 in that time needs a height speed
            // of about -44.1.
            var 差 = new Vector2(-12f - 0.3f * k + 7f, 2f);
            Assert.Equal(Vector2.Normalize(差).X, 记录.移动_方向.X, 4);
            Assert.Equal(Vector2.Normalize(差).Y, 记录.移动_方向.Y, 4);
            Assert.Equal(-(10f - 0.5f) / (差.Length() / 25f), 记录.移动_高度速度, 3);
            Assert.Equal(25f, 记录.移动_移动速度);
            Assert.Equal(20f, 记录.攻击_伤害值);
            Assert.Equal(2, 记录.判断_阵营);
            Assert.Equal(2, 记录.判断_行);
            Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), 记录.Transform.LocalScale);
        }
        // Three shells move the aim by 3 × 0.3, from -12 to -12.9. The stored aim itself advances,
        // so it must be read before the first shell to know where a burst began.
        Assert.Equal(-12.9f, ai.枪炮攻击位置.X, 4);
    }

    [Fact]
    public void A_missile_carries_one_and_a_half_times_its_damage_from_2_ahead_onto_its_target()
    {
        var 植物 = f.植物(-15f, row: 1, 设: p => p.判断_高度 = 0.4f);
        var (d, _) = 机甲(0f, row: 2);
        f.Step();
        d.判断_当前目标 = 植物;
        d.状态机_状态 = "attack_dd";

        var 子弹 = 记下子弹(0.5f);

        var (位置, 记录) = Assert.Single(子弹);
        Assert.True(记录.GetComponent<BAI_根除者导弹ai>() != null);
        Assert.Equal(new Vector3(-2f, -2f, 0f), 位置);
        // From (-2, -2) to the plant at (-15, 0) is about 13.15. At 20 a second that takes about
        // 0.66 s, in which the missile drops from 8 to the plant's 0.4.
        var 差 = new Vector2(-13f, 2f);
        Assert.Equal(Vector2.Normalize(差).X, 记录.移动_方向.X, 4);
        Assert.Equal(-(8f - 0.4f) / (差.Length() / 20f), 记录.移动_高度速度, 3);
        Assert.Equal(20f, 记录.移动_移动速度);
        Assert.Equal(150f, 记录.攻击_伤害值);
    }

    [Fact]
    public void A_missile_whose_target_is_gone_by_its_event_picks_another_or_fires_nothing()
    {
        var 一 = f.植物(-15f, row: 1);
        var 二 = f.植物(-10f, row: 2);
        var (d, _) = 机甲(0f, row: 2);
        f.Step(2);
        d.判断_当前目标 = 一;
        d.状态机_状态 = "attack_dd";
        // The target goes before the clip's firing event at 0.3 s, so that event has to look for
        // another.
        EngineObject.Destroy(一.GameObject);

        Assert.Single(记下子弹(0.5f));
        Assert.Same(二, d.判断_当前目标);

        // With the 0.5 s already run this outlasts the 1 s attack clip, so the next attack starts
        // from a finished one.
        f.RunFor(0.6f);
        EngineObject.Destroy(二.GameObject);
        f.Step();
        d.状态机_状态 = "attack_dd";
        // The first missile may still be in flight, so the check allows what was already there and
        // only rules out an increase.
        int 已有 = f.子弹们().Count();
        f.RunFor(0.5f);
        Assert.True(f.子弹们().Count() <= 已有, "no missile without a target");
        Assert.True(d.判断_当前目标 == null);
    }

    [Fact]
    public void A_shell_or_missile_aimed_where_it_is_launched_lands_at_once_without_an_endless_or_undefined_flight()
    {
        // the missile's target stands exactly at its launch point: 2 ahead, at twice the mech's y plus 3
        var 植物 = f.植物(-2f, row: 1);
        var (d, ai) = 机甲(0f, row: 1);
        f.Step();
        // The plant is moved after the first step because its row line is at y 0, while the launch
        // point is at y 3.
        植物.Transform.Position = new Vector3(-2f, 3f, 0f);
        d.判断_当前目标 = 植物;
        d.状态机_状态 = "attack_dd";
        // Just long enough for the missile's event at 0.3 s; the later window of 0.12 s likewise
        // covers only the first gun event at 0.1 s.
        var 导弹们 = 记下子弹(0.32f);
        // This is the gun's own launch point for a mech at (0, 0): 7 ahead and 2 × 0 + 3 up.
        ai.枪炮攻击位置 = new Vector3(-7f, 3f, 0f);
        ai.枪炮攻击高度 = 0f;
        d.状态机_状态 = "attack_qp";
        // The missile can still be listed here, so the shells are picked out by their behaviour.
        // Only the first is aimed at its launch point, since each shell moves the aim 0.3 further.
        var 枪炮们 = 记下子弹(0.12f).Where(s => s.记录 != null && s.记录.GetComponent<BAI_根除者枪炮子弹ai>() != null).ToList();

        var 两发 = new[] { Assert.Single(导弹们).记录, 枪炮们.First().记录 };
        foreach (var 记录 in 两发)
        {
            // With no distance to cover, the flight time is 0. Dividing by it gives infinity or
            // NaN, and so does normalising a zero vector, so this case must be handled apart.
            Assert.True(float.IsFinite(记录.移动_高度速度) && float.IsFinite(记录.移动_方向.X) && float.IsFinite(记录.移动_方向.Y));
            Assert.Equal(Vector2.Zero, 记录.移动_方向);
        }
        // each is spent at its first step and gone once its death clip has played
        Assert.True(f.World.RunUntil(() => !f.子弹们().Any(), 1f), "a shot aimed at its own launch point stayed in the air");
    }

    // ---- choosing an attack ----

    /// <summary>The states the mech goes through in <paramref name="秒"/> seconds.</summary>
    HashSet<string> 经历(Data_单位主属性 d, float 秒)
    {
        var 状态 = new HashSet<string>();
        f.World.RunUntil(() => { 状态.Add(d.状态机_状态); return false; }, 秒);
        return 状态;
    }

    [Fact]
    public void The_gun_never_aims_within_12_across_so_with_every_plant_that_close_only_the_missile_and_the_stomp_fire()
    {
        // A million hit points keep the plant alive through every attack, so the mech has a target
        // for the whole run.
        f.植物(-6f, row: 3, 生命: 1e6f);
        var (d, _) = 机甲(0f, 设: z => z.攻击_间隔上限 = 0.3f);

        // With a charge of 0.3 s and clips of 1 s, 20 s leave room for well over ten attacks, so a
        // missing state did not just lack time to come up.
        var 状态 = 经历(d, 20f);

        Assert.DoesNotContain("attack_qp", 状态);
        Assert.Contains("attack_dd", 状态);
        Assert.Contains("attack_jz", 状态);
    }

    [Fact]
    public void A_far_plant_draws_gun_bursts_aimed_3_short_of_it_and_missiles_but_no_stomp()
    {
        f.植物(-14f, row: 1, 生命: 1e6f);
        var (d, ai) = 机甲(0f, 设: z => z.攻击_间隔上限 = 0.3f);
        float 瞄准 = float.NaN;
        var 状态 = new HashSet<string>();

        f.World.RunUntil(() =>
        {
            状态.Add(d.状态机_状态);
            // NaN marks the aim as not yet read. It is taken in the first frame of the first
            // burst, before the event at 0.1 s moves it on by 0.3.
            if (d.状态机_状态 == "attack_qp" && float.IsNaN(瞄准))
                瞄准 = ai.枪炮攻击位置.X;
            return false;
        }, 20f);

        Assert.Equal(-14f + 3f, 瞄准, 4);
        Assert.Contains("attack_dd", 状态);
        Assert.DoesNotContain("attack_jz", 状态);
    }

    [Fact]
    public void An_attack_charge_that_finds_nothing_stays_full_and_the_mech_stands()
    {
        // The mech faces left, so a plant at 6 is behind it and no attack finds a target.
        f.植物(6f, row: 3);
        var (d, _) = 机甲(0f, 设: z => z.攻击_间隔上限 = 0.3f);
        f.Step();

        var 状态 = 经历(d, 5f);

        Assert.Equal(new HashSet<string> { "stand" }, 状态);
        // The charge is kept and not spent on the failed search.
        Assert.True(d.攻击_间隔 >= d.攻击_间隔上限);
    }

    [Fact]
    public void With_both_charges_full_the_mech_summons_first_and_attacks_after_the_summon_clip()
    {
        f.植物(-6f, row: 3, 生命: 1e6f);
        // Both charges start full. The summon's begins again from 0 and needs 2 s, so it is not
        // full when the 1 s summon clip ends, and the attack gets its turn.
        var (d, _) = 机甲(0f, 设ai: a => a.召唤间隔_上限 = a.召唤间隔 = 2f, 设: z => z.攻击_间隔上限 = z.攻击_间隔 = 0.2f);
        f.Step();
        var 序列 = new List<string>();

        f.World.RunUntil(() =>
        {
            // Only changes of state are recorded, so a state held for many frames takes one entry.
            if (序列.Count == 0 || 序列[^1] != d.状态机_状态)
                序列.Add(d.状态机_状态);
            return 序列.Count >= 4;
        }, 10f);

        // both full from its first frame on: the summon comes first, the attack after its clip
        Assert.Equal(["attack_zh", "stand"], 序列.Take(2));
        // The gun is left out because the plant at -6 is closer than the 12 it needs.
        Assert.Contains(序列[2], new[] { "attack_dd", "attack_jz" });
    }

    // ---- stomp and footsteps ----

    public static TheoryData<string, float, int, 单位_碰撞类型, bool> 踩踏对象 => new()
    {
        // what, x (mech at 0, facing left, size 1), row (the mech's is 3), collision type, hurt
        { "close in front", -4f, 3, 单位_碰撞类型.地面, true },
        { "at 10 to its near edge", -10.3f, 3, 单位_碰撞类型.地面, true },
        { "just past 10", -10.4f, 3, 单位_碰撞类型.地面, false },
        { "behind", 2f, 3, 单位_碰撞类型.地面, false },
        { "low", -4f, 3, 单位_碰撞类型.低矮, true },
        { "lying", -4f, 3, 单位_碰撞类型.伏地, true },
        { "low in the air", -4f, 3, 单位_碰撞类型.低空, false },
        { "flying", -4f, 3, 单位_碰撞类型.飞行, false },
        { "the row above", -4f, 2, 单位_碰撞类型.地面, true },
        { "two rows above", -4f, 1, 单位_碰撞类型.地面, true },
    };

    [Theory]
    [MemberData(nameof(踩踏对象))]
    public void A_stomp_hits_with_three_times_the_damage_and_a_footstep_with_it_once_what_is_close_in_front_on_the_ground(
        string what, float x, int row, 单位_碰撞类型 类型, bool 受伤)
    {
        var u = f.植物(x, row, 生命: 5000f, 类型: 类型);
        // The events sit on the stand clip, so stomp and footstep come at 0.3 and 0.6 s without
        // the mech choosing an attack. The long default charge keeps real attacks out of the
        // count.
        机甲(0f, 骨: 骨架((0.3f, "ATTACK_JZ"), (0.6f, "B")));
        f.Step();
        f.清声();

        // Ends between the two events, so the stomp's 300 can be read before the footstep's 100 is
        // added. The next 0.3 s take in the footstep but stop before the clip loops round to
        // another stomp.
        f.RunFor(0.4f);
        float 踩后 = u.生命值_当前值;
        f.RunFor(0.3f);

        Assert.True((受伤 ? 5000f - 300f : 5000f) == 踩后, $"{what}: the stomp left {踩后}");
        Assert.True((受伤 ? 5000f - 400f : 5000f) == u.生命值_当前值, $"{what}: the footstep left {u.生命值_当前值}");
        // Both sounds are due even in the cases where the plant is spared.
        Assert.Equal(1, f.响过(f.脚步));
        Assert.Equal(1, f.响过(f.攻击));
    }

    [Fact]
    public void The_missiles_target_is_no_reason_to_stomp_and_is_spared_by_stomp_and_footsteps()
    {
        // At -4 in the mech's own row an ordinary plant would lose 400 to these two events, as the
        // case "close in front" shows. Here only being the target spares it.
        var 目标 = f.植物(-4f, row: 3, 生命: 5000f);
        var (d, _) = 机甲(0f, 骨: 骨架((0.3f, "ATTACK_JZ"), (0.6f, "B")), 设: z => z.攻击_间隔上限 = 0.1f);
        f.Step();
        d.判断_当前目标 = 目标;
        d.状态机_状态 = "stand";
        var 状态 = new HashSet<string>();

        f.World.RunUntil(() =>
        {
            状态.Add(d.状态机_状态);
            // the missile takes the plant at once again; keep it the target and out of the missile's clip
            d.判断_当前目标 = 目标;
            if (d.状态机_状态 == "attack_dd")
                d.状态机_状态 = "stand";
            return false;
        }, 0.8f);

        Assert.DoesNotContain("attack_jz", 状态);
        Assert.Equal(5000f, 目标.生命值_当前值);
    }

    // ---- summoning ----

    [Fact]
    public void A_summon_calls_up_three_zombies_on_cells_within_5_across_of_its_camp_and_heading()
    {
        var 僵尸 = f.战场.Unit("召唤僵尸").HitPoints(270f).Template;
        // Cells lie at each even x from -8 to 8, but only the five from -4 to 4 are close enough
        // to be used.
        for (float x = -8f; x <= 8f; x += 2f)
            f.格子(2, x);
        var (d, ai) = 机甲(0f, 设ai: a =>
        {
            a.召唤僵尸.Add(僵尸);
            a.特效_召唤 = 物件("召唤特效");
            a.召唤间隔_上限 = 0.1f;
        });

        f.直到(() => d.状态机_状态 == "attack_zh", 1f, "the summon");
        // The state is seen in the frame in which it begins, so at most one frame can have been
        // added to the charge; the factor 1.01 allows for rounding.
        Assert.True(ai.召唤间隔 <= f.World.FrameDelta * 1.01f, "the charge starts again from 0");
        f.直到(() => f.物体("Obj_召唤僵尸").Count() == 3, 1f, "three zombies");

        foreach (var z in f.物体("Obj_召唤僵尸").Select(o => o.GetComponent<Data_单位主属性>()!))
        {
            Assert.InRange(X(z), -5f, 5f);
            Assert.Equal(行高(2) + 0.8f - 1f, z.Transform.Position.Y, 4);
            Assert.Equal(2, z.判断_阵营);
            Assert.Equal(-1f, z.判断_前进方向);
        }
        Assert.Equal(3, f.物体("召唤特效").Count());
        Assert.Equal(1, f.响过(f.咆哮));
    }

    [Fact]
    public void With_no_cell_within_5_the_summon_calls_up_nothing()
    {
        var 僵尸 = f.战场.Unit("召唤僵尸").Template;
        // The only cell is 1 too far away, so the summon clip plays but its event has nowhere to
        // put a zombie.
        f.格子(2, -6f);
        var (d, _) = 机甲(0f, 设ai: a => { a.召唤僵尸.Add(僵尸); a.召唤间隔_上限 = 0.1f; });

        f.直到(() => d.状态机_状态 == "attack_zh", 1f, "the summon");
        f.RunFor(1f);

        Assert.Empty(f.物体("Obj_召唤僵尸"));
        Assert.Equal(0, f.响过(f.咆哮));
    }

    // ---- looks, fragments and the end ----

    [Fact]
    public void Body_and_right_legs_wear_through_two_looks_one_way_and_a_big_hit_shows_both()
    {
        var (d, _) = 机甲(8f);
        // The second mech goes from 3000 straight to 100, past both marks in one step, while the
        // first wears down gradually.
        var (e, _) = 机甲(9f);
        f.Step();
        // 3000 hit points, critical 0: the marks are 1980 and 990
        foreach (var (生命, 外观) in new[] { (1981f, 0), (1980f, 1), (991f, 1), (990f, 2), (2500f, 2) })
        {
            // The marks count as reached at exactly 1980 and 990. The last value, 2500, shows that
            // regained points do not bring an earlier look back.
            d.生命值_当前值 = 生命;
            f.Step();
            Assert.All(插槽, s => Assert.Equal(外观, 显示(d, s)));
        }

        e.生命值_当前值 = 100f;
        f.Step();
        Assert.Equal(2, e.生命值_临界状态);
        Assert.All(插槽, s => Assert.Equal(2, 显示(e, s)));
    }

    [Fact]
    public void Beaten_it_breaks_apart_into_nine_fragments_and_leaves_with_its_hit_boxes()
    {
        var (d, _) = 机甲(8f, 设ai: a =>
        {
            a.掉落物_碎片1 = 掉落("碎片1");
            a.掉落物_碎片2 = 掉落("碎片2");
            a.掉落物_碎片3 = 掉落("碎片3");
            // Seven templates yield nine fragments, because the second and third are each thrown
            // twice.
            a.掉落物_碎片4 = 掉落("碎片4");
            a.掉落物_碎片5 = 掉落("碎片5");
            a.掉落物_碎片6 = 掉落("碎片6");
            a.掉落物_碎片7 = 掉落("碎片7");
        }, 设: z => z.判断_高度 = 0.5f);
        f.Step(2);
        var 盒 = 伤害判断();
        Assert.Equal(2, 盒.Count);
        f.清声();
        d.生命值_当前值 = 0f;
        // each fragment as it is thrown off, before it starts to fall
        var 碎片 = new List<(string 名, Vector3 位置)>();
        // Add returns true only the first time an object is seen, so each fragment is recorded
        // once, at the place where it appears.
        var 见过 = new HashSet<GameObject>();
        f.World.RunUntil(() =>
        {
            foreach (var o in f.World.World.Objects)
                if (o != null && !o.IsTemplate && o.Name.StartsWith("碎片", StringComparison.Ordinal) && 见过.Add(o))
                    碎片.Add((o.Name, o.GetComponent<Data_掉落物主属性>()!.图像!.LocalPosition));
            return false;
        }, 0.6f);

        Assert.Equal(["碎片1", "碎片2", "碎片3", "碎片2", "碎片3", "碎片4", "碎片6", "碎片5", "碎片7"], 碎片.Select(p => p.名));
        Assert.InRange(碎片[0].位置.X, -8f, 8f);
        // The mech's height of 0.5 is added to each range, so fragments start higher when the mech
        // itself stands higher.
        Assert.All(碎片.Take(5), p => Assert.InRange(p.位置.Y, 0.5f + 5f, 0.5f + 8f));
        Assert.All(碎片.Skip(1).Take(4), p => Assert.InRange(p.位置.X, -5f, 5f));
        // the big pieces at fixed places across its body, not mirrored by its facing
        Assert.Equal([4f, -4f, 2f, -6f], 碎片.Skip(5).Select(p => p.位置.X));
        Assert.All(碎片.Skip(5), p => Assert.InRange(p.位置.Y, 0.5f + 3f, 0.5f + 5f));
        Assert.Equal(2, f.响过(f.死亡));

        f.直到(() => d == null, 1f, "the mech's removal");
        // The boxes leave one frame after the mech, so this extra step is needed before they can
        // be checked.
        f.Step();
        Assert.All(盒, b => Assert.True(b == null));
    }

    [Fact]
    public void Its_JJ_event_loses_the_level()
    {
        var 关卡 = f.战场.AddLevelManager();
        // At 8 the mech is already inside its stop line, so it stands and the stand clip can raise
        // both events.
        机甲(8f, 骨: 骨架((0.5f, "JJ_SOUND"), (0.6f, "JJ")));
        f.Step();
        f.清声();

        // Ends between the sound at 0.5 s and the loss at 0.6 s, to show that the sound alone does
        // not end the level.
        f.RunFor(0.55f);
        Assert.False(关卡.游戏结束);
        Assert.Equal(1, f.响过(f.特殊));
        f.RunFor(0.1f);

        Assert.True(关卡.游戏结束);
        // Losing the level also sets the game speed to 0, the same value the balloon test uses as
        // a pause.
        Assert.Equal(0f, f.战场.游戏.游戏属性_游戏速度);
    }
}
