/*
 * Builds four machines from hand-made skeletons and checks their targeting, attacks, wear and
 * break-up on a three-row field. For each machine, a skeleton fixes the times of the clip events,
 * and a builder places the unit with its drops and sounds, then applies the test's changes. Tests
 * wait for a state or a loss of health with 直到, since blows land on clip events and not when the
 * attack state begins. The event times and the numbers in the assertions depend on each other, so
 * changing a clip can break a test that never names it. The fortress also owns a second unit, its
 * shield, which lives and dies with it.
 */
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using static Hedgerow.Game.Tests.Zombies.机械试场;

namespace Hedgerow.Game.Tests.Zombies;

/// <summary>
/// The Z-tech machines built in code: the suppressor's bolts and its last-passing target, the fortress's shield unit,
/// explosive blow and splash, the hover robot's charged run, their breaking apart at the critical value, and the
/// tracked vehicle's halt, three-row discharge and burst tracks.
/// </summary>
public class ZTechMachineTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so field, units and sound counts
    /// are not shared between tests.
    /// </summary>
    readonly 机械试场 f = new(行数: 3);

    // ---- the suppressor ----

    static readonly ArmatureData 压制者骨 = 骨架("Z科技压制者机器人", ["头部"],
        循环("stand0", 1f), 循环("walk0", 1f),
        一次("attack0", 1f, (0.2f, "ATTACK"), (0.2f, "ATTACK_SOUND"), (0.5f, "ATTACK"), (0.8f, "ATTACK_END")),
        一次("death0", 0.5f, (0.5f, "DEATH")));

    /// <summary>
    /// The attack clip has two ATTACK events but one ATTACK_SOUND, so a full attack gives two bolts
    /// and one sound. The reach of 3 is set before 设 runs, so a test may replace it.
    /// </summary>
    Data_单位主属性 压制者(float x, Action<Data_单位主属性>? 设 = null) =>
        f.放置<AI_Z科技压制者机器人ai>(压制者骨, x, 2, (ai, d) =>
        {
            ai.Data_主属性 = d;
            ai.物体_子弹 = f.子弹<BAI_Z科技压制者机器人子弹ai>();
            ai.掉落物_碎片1 = 掉落("碎片1");
            ai.掉落物_碎片2 = 掉落("碎片2");
            ai.音效_攻击.Add(f.攻击);
            ai.音效_死亡.Add(f.死亡);
            ai.音效_铁桶.Add(f.铁桶);
        }, z => { z.攻击_范围 = 3f; 设?.Invoke(z); }).记录;

    [Fact]
    public void The_suppressor_takes_the_last_passing_unit_of_its_row_not_the_nearest()
    {
        var 近 = f.植物(2f, row: 2, 生命: 5000f);
        var 远 = f.植物(1f, row: 2, 生命: 5000f);
        var d = 压制者(3f);

        f.直到(() => d.判断_当前目标 != null, 1f, "a target");
        // Both plants are within the reach of 3 from x 3, so distance alone does not decide; the
        // farther one was placed last.
        Assert.Same(远, d.判断_当前目标);
        Assert.NotSame(近, d.判断_当前目标);
    }

    [Fact]
    public void The_suppressor_fires_a_bolt_a_unit_ahead_on_every_attack_event_even_once_its_target_is_gone()
    {
        var 植物 = f.植物(1f, row: 2, 生命: 5000f);
        var d = 压制者(3f, z => z.属性修正_尺寸 = 1.5f);
        f.直到(() => d.状态机_状态 == "attack", 1f, "the attack");
        float x = X(d);
        var 子弹 = new List<(Vector3 位置, float 寿命, Data_子弹主属性 记录)>();
        bool 已毁 = false;

        f.World.RunUntil(() =>
        {
            // Each bolt is noted in the first frame it is seen, before it flies on and its
            // position and remaining life change. ReferenceEquals compares identity alone, so a
            // record whose object has since been removed still counts as seen.
            foreach (var z in f.子弹们())
                if (!子弹.Any(s => ReferenceEquals(s.记录, z)))
                    子弹.Add((z.Transform.Position, z.生命周期, z));
            // The plant is removed between the events at 0.2 s and 0.5 s, so the second bolt is
            // fired with no target left.
            if (子弹.Count == 1 && !已毁)
            {
                EngineObject.Destroy(植物.GameObject);
                已毁 = true;
            }
            return 子弹.Count == 2;
        }, 1f);

        Assert.Equal(2, 子弹.Count);
        foreach (var (位置, 寿命, 记录) in 子弹)
        {
            // The offset is 1 even at size 1.5: size scales the bolt itself, not the distance at
            // which it appears.
            Assert.Equal(new Vector3(x - 1f, 行高(2), 0f), 位置);
            Assert.Equal(0.65f, 寿命);
            Assert.Equal(100f, 记录.攻击_伤害值);
            Assert.Equal(15f, 记录.移动_移动速度);
            Assert.Equal(1.75f, 记录.判断_高度);
            Assert.Equal(new Vector2(-1f, 0f), 记录.移动_方向);
            Assert.Equal(new Vector3(-1.5f, 1.5f, 1.5f), 记录.Transform.LocalScale);
        }
        Assert.Equal(1, f.响过(f.攻击));
    }

    [Fact]
    public void A_robot_shows_its_wear_at_half_way_and_breaks_apart_at_its_critical_value_with_hit_points_left()
    {
        var d = 压制者(6f, z => { z.移动_移动速度 = 0f; z.判断_高度 = 0.2f; });
        f.Step();
        d.生命值_当前值 = 600f;
        f.Step();
        Assert.Equal(1, 显示(d, "头部"));
        f.清声();

        // Breaking apart goes by the critical value, not by 0, so the robot enters its death with
        // 199 hit points and can still be hit.
        d.生命值_当前值 = 199f;
        f.Step();

        Assert.Equal("death", d.状态机_状态);
        Assert.Equal(2, d.生命值_临界状态);
        Assert.Equal(1, f.响过(f.死亡));
        // Fragment heights add to the unit's own height: 0.2 + 1 = 1.2 here and 0.2 + 1.4 = 1.6
        // for the second.
        Assert.Equal(0.2f + 1f, Assert.Single(f.物体("碎片1")).GetComponent<Data_掉落物主属性>()!.图像!.LocalPosition.Y, 4);
        Assert.Equal(0.2f + 1.4f, Assert.Single(f.物体("碎片2")).GetComponent<Data_掉落物主属性>()!.图像!.LocalPosition.Y, 4);
        // A breaking robot still takes damage, 199 − 50 = 149, and still rings when struck.
        Board.Hit(null, d, 伤害_弹药类型.直线弹药, 50f);
        Assert.Equal(149f, d.生命值_当前值);
        Assert.Equal(1, f.响过(f.铁桶));
        f.直到(() => d == null, 1f, "the removal");
    }

    [Fact]
    public void A_suppressor_rebuilt_below_its_critical_value_breaks_apart_with_its_sound_but_no_fragments()
    {
        // 无尽创建 marks the unit as rebuilt. At 100 it starts already below its critical value, so
        // the first frame goes to death without throwing pieces.
        var d = 压制者(6f, z => { z.移动_移动速度 = 0f; z.无尽创建 = true; z.生命值_当前值 = 100f; });
        f.Step();

        Assert.Equal("death", d.状态机_状态);
        Assert.Equal(1, f.响过(f.死亡));
        Assert.Empty(f.物体("碎片1"));
    }

    // ---- the fortress ----

    static readonly ArmatureData 堡垒骨 = 骨架("Z科技堡垒机器人", ["头部", "身体"],
        循环("stand0", 1f), 循环("walk0", 1f, (0.1f, "WALK1"), (0.6f, "WALK0"), (0.7f, "B")),
        一次("attack0", 1f, (0.2f, "ATTACK_WB"), (0.4f, "ATTACK"), (0.8f, "ATTACK_END")),
        一次("death0", 0.5f, (0.5f, "DEATH")));

    static readonly ArmatureData 护盾骨 = 骨架("Z科技堡垒机器人护盾", ["护盾"], 循环("hd0", 1f));

    /// <summary>
    /// Returns the template and spawns nothing; the fortress makes its own shield from it when it
    /// starts.
    /// </summary>
    GameObject 护盾模板()
    {
        var u = f.战场.Unit("Z科技堡垒机器人护盾").HitPoints(600f).WithArmature(护盾骨)
            .With(d => { d.判断_厚度 = 0.3f; d.判断_身高 = 2f; d.判断_碰撞类型 = 单位_碰撞类型.地面; })
            .Behaviour<AI_Z科技堡垒机器人护盾ai>();
        return u.Template;
    }

    (Data_单位主属性 d, AI_Z科技堡垒机器人ai ai) 堡垒(float x, int row = 2, Action<Data_单位主属性>? 设 = null)
    {
        var 盾 = 护盾模板();
        return f.放置<AI_Z科技堡垒机器人ai>(堡垒骨, x, row, (ai, d) =>
        {
            ai.Data_主属性 = d;
            ai.物体_护盾 = 盾;
            ai.物体_子弹 = 物件("爆炸");
            // The six fields differ only by their number and are set by name through reflection.
            // Renaming one makes GetField return null and the builder throw.
            for (int i = 1; i <= 6; i++)
                typeof(AI_Z科技堡垒机器人ai).GetField("掉落物_碎片" + i)!.SetValue(ai, 掉落("碎片" + i));
        }, 设);
    }

    [Fact]
    public void The_fortress_makes_its_shield_as_it_starts_and_carries_it_along_at_its_size_and_facing()
    {
        var (d, ai) = 堡垒(6f, 设: z => { z.判断_高度 = 0.3f; z.移动_移动速度 = 2f; });
        f.Step();
        var 盾 = ai.护盾!;
        Assert.True(盾 != null);
        Assert.Equal(2, 盾.判断_阵营);
        Assert.Equal(-1f, 盾.判断_前进方向);
        Assert.Equal(0.3f, 盾.判断_高度);
        Assert.True(盾.附属单位, "the shield is the robot's own, for the endless save to leave out");
        Assert.Equal("hd", 盾.状态机_状态);

        f.RunFor(1f);
        // Changed in mid-walk, so the checks below show that the shield follows size and place
        // each time and not only when it is made.
        d.属性修正_尺寸 = 1.5f;
        f.Step();
        Assert.True(X(d) < 6f, "the fortress walks");
        Assert.Equal(d.Transform.Position, 盾.Transform.Position);
        Assert.Equal(1.5f, 盾.属性修正_尺寸);
        Assert.Equal(new Vector3(-1.5f, 1.5f, 1.5f), 盾.Transform.LocalScale);
        Assert.Equal(1, f.战场.InRows(盾));
    }

    [Fact]
    public void A_beaten_shield_cracks_at_half_and_vanishes_at_0_and_the_fortress_walks_on()
    {
        var (d, ai) = 堡垒(6f);
        f.Step();
        var 盾 = ai.护盾!;
        // Half of the 600 given in the template.
        盾.生命值_当前值 = 300f;
        f.Step();
        Assert.Equal(1, 显示(盾, "护盾"));

        盾.生命值_当前值 = 0f;
        f.Step(2);

        Assert.True(盾 == null);
        float x = X(d);
        f.RunFor(1f);
        Assert.True(X(d) < x);
    }

    [Fact]
    public void The_fortress_breaks_apart_at_its_critical_value_emptying_its_shield_and_throws_six_fragments()
    {
        var (d, ai) = 堡垒(6f, 设: z => { z.移动_移动速度 = 0f; z.属性修正_尺寸 = 2f; z.判断_高度 = 0.1f; });
        f.Step();
        var 盾 = ai.护盾!;
        // The looks change in even steps above the critical value of 200: 464 is 264 above it and
        // 728 is twice that, 528.
        foreach (var (生命, 外观) in new[] { (728f, 1), (464f, 2) })
        {
            d.生命值_当前值 = 生命;
            f.Step();
            Assert.Equal(外观, 显示(d, "头部"));
            Assert.Equal(外观, 显示(d, "身体"));
        }

        d.生命值_当前值 = 200f;
        f.Step();

        Assert.Equal("death", d.状态机_状态);
        // The break empties the shield in the same frame, but the shield is only removed in the
        // next one, hence the extra step at the end.
        Assert.Equal(0f, 盾.生命值_当前值);
        // (a, b): a ahead along its heading, times its size; b up, times its size
        var 位置 = new[] { (0f, 1.4f), (0f, 1.8f), (-0.6f, 1.4f), (-0.6f, 1.8f), (0.6f, 1.4f), (0.6f, 1.8f) };
        // For the fifth piece, (0.6, 1.4) gives X 0.6 × −1 × 2 = −1.2 and Y 0.1 + 1.4 × 2 = 2.9.
        for (int i = 0; i < 6; i++)
        {
            var 片 = Assert.Single(f.物体("碎片" + (i + 1))).GetComponent<Data_掉落物主属性>()!;
            Assert.Equal(位置[i].Item1 * -1f * 2f, 片.图像!.LocalPosition.X, 4);
            Assert.Equal(0.1f + 位置[i].Item2 * 2f, 片.图像.LocalPosition.Y, 4);
        }
        f.Step();
        Assert.True(盾 == null);
    }

    [Fact]
    public void Removing_the_fortress_removes_its_shield()
    {
        var (d, ai) = 堡垒(6f);
        f.Step();
        var 盾 = ai.护盾!;

        // Destroys the object outright, without a break-up, so the shield has to go by another
        // path than being emptied at the critical value.
        EngineObject.Destroy(d.GameObject);
        f.Step(2);

        Assert.True(盾 == null);
    }

    [Fact]
    public void The_fortress_blow_explodes_over_its_target_and_a_third_of_it_hits_what_lies_within_1_25_of_the_target_whatever_the_size()
    {
        var 目标 = f.植物(3f, row: 2, 生命: 5000f, 设: p => p.判断_高度 = 0.2f);
        var 近 = f.植物(1.6f, row: 2, 生命: 5000f);
        // The splash is measured from the target at 3 to the near edge: 1.4 − 0.3 = 1.1 for the
        // plant at 1.6 is inside 1.25, while 1.6 − 0.3 = 1.3 here is not.
        var 远 = f.植物(1.4f, row: 2, 生命: 5000f);
        var 邻 = f.植物(3f, row: 1, 生命: 5000f);
        // If the splash grew with size, 3 × 1.25 would reach the far plant too, so the large size
        // is what proves the radius fixed.
        var (d, _) = 堡垒(4f, 设: z => { z.属性修正_尺寸 = 3f; z.攻击_范围 = 0.5f; });

        f.直到(() => 目标.生命值_当前值 < 5000f, 2f, "the blow");

        Assert.Equal(4900f, 目标.生命值_当前值);
        // The splash is 30 against the direct blow's 100.
        Assert.Equal(5000f - 30f, 近.生命值_当前值, 3);
        Assert.Equal(5000f, 远.生命值_当前值);
        Assert.Equal(5000f, 邻.生命值_当前值);
        var 爆炸 = Assert.Single(f.物体("爆炸"));
        Assert.Equal(3f, 爆炸.Transform.Position.X, 4);
        // Row height, plus 1 and 0.5, plus the target's own height of 0.2.
        Assert.Equal(行高(2) + 1f + 0.5f + 0.2f, 爆炸.Transform.Position.Y, 4);
    }

    [Fact]
    public void Once_a_unit_struck_has_armour_that_guards_only_the_front_the_rest_of_the_splash_goes_through_armour()
    {
        // Gives a plant 500 armour. The three armoured plants are struck in the order they were
        // placed: the first loses armour only, the front-guarded one is hit through its armour,
        // and so is the one after it, although its own armour is ordinary.
        void 甲(Data_单位主属性 p, bool 前端) { p.防具_名称 = "盾"; p.防具_上限值 = p.防具_当前值 = 500f; p.防具_特性_仅前端保护 = 前端; }
        var 目标 = f.植物(3f, row: 2, 生命: 5000f);
        var 先 = f.植物(2.8f, row: 2, 生命: 5000f, 设: p => 甲(p, false));
        var 前端 = f.植物(2.6f, row: 2, 生命: 5000f, 设: p => 甲(p, true));
        var 后 = f.植物(2.4f, row: 2, 生命: 5000f, 设: p => 甲(p, false));
        var (d, _) = 堡垒(4f, 设: z => z.攻击_范围 = 1.5f);
        f.Step();
        // Set by hand because all four plants are in reach; the unarmoured one must take the
        // direct blow and leave the splash to the others.
        d.判断_当前目标 = 目标;

        f.直到(() => 目标.生命值_当前值 < 5000f, 2f, "the blow");

        Assert.Equal((500f - 30f, 5000f), (先.防具_当前值, 先.生命值_当前值));
        Assert.Equal((500f, 5000f - 30f), (前端.防具_当前值, 前端.生命值_当前值));
        Assert.Equal((500f, 5000f - 30f), (后.防具_当前值, 后.生命值_当前值));
    }

    [Fact]
    public void The_fortress_calls_its_blow_off_when_its_target_is_gone_before_it_lands()
    {
        var 目标 = f.植物(3f, row: 2, 生命: 5000f);
        var (d, _) = 堡垒(4f);
        f.直到(() => d.状态机_状态 == "attack", 2f, "the attack");
        EngineObject.Destroy(目标.GameObject);

        // Passes the event at 0.2 s but stops before ATTACK at 0.4 s, so the attack has been
        // dropped before the blow was due.
        f.RunFor(0.25f);

        Assert.NotEqual("attack", d.状态机_状态);
        Assert.Empty(f.物体("爆炸"));
    }

    // ---- the hover robot ----

    static readonly ArmatureData 悬浮骨 = 骨架("Z科技悬浮机器人", ["身体"],
        循环("stand0", 1f), 循环("walk0", 1f), 循环("run0", 1f),
        一次("attack0", 0.5f, (0.2f, "ATTACK"), (0.4f, "ATTACK_END")),
        一次("attack_run0", 0.5f, (0.2f, "ATTACK_RUN"), (0.4f, "ATTACK_END")),
        一次("death0", 1f, (1f, "DEATH")));

    /// <summary>
    /// The interval limit of 1 is the charge time in seconds before a run, and the reach of 0.5
    /// decides when a target stops the glide.
    /// </summary>
    Data_单位主属性 悬浮(float x, Action<Data_单位主属性>? 设 = null) =>
        f.放置<AI_Z科技悬浮机器人ai>(悬浮骨, x, 2, (ai, d) =>
        {
            ai.Data_主属性 = d;
            ai.掉落物_碎片1 = 掉落("碎片1");
            ai.掉落物_碎片2 = 掉落("碎片2");
            ai.音效_攻击.Add(f.攻击);
            ai.音效_死亡.Add(f.死亡);
        }, z => { z.攻击_间隔上限 = 1f; z.攻击_范围 = 0.5f; 设?.Invoke(z); }).记录;

    [Fact]
    public void The_hover_robot_glides_while_it_charges_then_runs_at_five_times_its_speed_and_rams_its_first_target_twice_as_hard()
    {
        // Twelve units away, so the robot finishes charging and runs for some time before anything
        // is in reach.
        var 植物 = f.植物(-6f, row: 2, 生命: 5000f);
        var d = 悬浮(6f);
        f.直到(() => d.状态机_状态 == "walk", 1f, "the glide");
        float x0 = X(d);
        f.RunFor(0.5f);
        Assert.Equal(x0 - 0.5f, X(d), 1);
        Assert.Equal("walk", d.状态机_状态);

        f.直到(() => d.状态机_状态 == "run", 1f, "the run");
        float x1 = X(d);
        f.RunFor(0.4f);
        // Five times the glide's 1 unit a second gives 2 units in 0.4 s.
        Assert.Equal(x1 - 5f * 0.4f, X(d), 1);

        f.直到(() => d.状态机_状态 == "attack_run", 5f, "the ram");
        f.直到(() => 植物.生命值_当前值 < 5000f, 1f, "the blow");
        // The ram deals 200, twice the 100 of an ordinary blow, and it uses up the charge, as the
        // next check shows.
        Assert.Equal(4800f, 植物.生命值_当前值);
        Assert.Equal(0f, d.攻击_间隔);
        f.直到(() => d.状态机_状态 == "stand", 1f, "the end of the blow");
    }

    [Fact]
    public void A_target_met_while_gliding_or_already_in_reach_takes_a_single_blow_and_keeps_it_from_running()
    {
        var 植物 = f.植物(5.5f, row: 2, 生命: 5000f);
        var d = 悬浮(6f);
        // Collects each state passed through, since a short run would not show in the state at the
        // end.
        var 状态 = new HashSet<string>();

        f.World.RunUntil(() => { 状态.Add(d.状态机_状态); return 植物.生命值_当前值 < 5000f; }, 3f);

        Assert.Equal(4900f, 植物.生命值_当前值);
        Assert.DoesNotContain("run", 状态);
        Assert.DoesNotContain("attack_run", 状态);
    }

    [Fact]
    public void A_freeze_breaks_off_the_run_and_the_charge_is_lost()
    {
        var d = 悬浮(8f);
        f.直到(() => d.状态机_状态 == "run", 3f, "the run");

        // The freeze lasts 1 s, so the robot is still held during the half second measured below.
        d.状态_冻结 = 1f;
        f.Step(2);
        float x = X(d);
        f.RunFor(0.5f);

        Assert.NotEqual("run", d.状态机_状态);
        Assert.Equal(0f, d.攻击_间隔);
        Assert.Equal(x, X(d));
    }

    [Fact]
    public void The_hover_robot_breaks_apart_at_its_critical_value_and_bleeds_out_30_a_second()
    {
        var d = 悬浮(6f, z => z.移动_移动速度 = 0f);
        f.Step();
        f.清声();

        // Exactly the critical value, which already breaks the robot apart. The bleeding starts in
        // that same frame.
        d.生命值_当前值 = 200f;
        f.Step();
        Assert.Equal("death", d.状态机_状态);
        Assert.Equal(1, f.响过(f.死亡));
        Assert.Single(f.物体("碎片1"));
        Assert.Equal(200f - 30f * 帧, d.生命值_当前值, 3);

        f.RunFor(0.5f);
        // The 0.52 s are the half second plus the frame stepped before it: 200 − 15.6 = 184.4.
        Assert.Equal(200f - 30f * 0.52f, d.生命值_当前值, 1);
    }

    // ---- the tracked vehicle ----

    static readonly ArmatureData 履带车骨 = 骨架("Z科技磁暴履带车", ["身体"],
        循环("stand0", 1f), 循环("walk0", 1f), 循环("stand_bt0", 1f), 循环("bt0", 1f),
        一次("attack0", 0.5f, (0.2f, "ATTACK"), (0.4f, "ATTACK_END")),
        一次("attack_bt0", 0.5f, (0.2f, "ATTACK"), (0.4f, "ATTACK_END")),
        一次("death0", 2f, (2f, "DEATH")));

    /// <summary>
    /// An interval limit of 1000 keeps the vehicle from discharging in practice; tests that want a
    /// discharge lower it to 0.1 or 0.5.
    /// </summary>
    Data_单位主属性 履带车(float x, int row = 2, Action<Data_单位主属性>? 设 = null) =>
        f.放置<AI_Z科技磁暴履带车ai>(履带车骨, x, row, (ai, d) =>
        {
            ai.Data_主属性 = d;
            ai.物体_子弹 = 物件("电弧");
            ai.物体_特效 = 物件("电击");
            ai.掉落物_碎片1 = 掉落("碎片1");
            ai.掉落物_碎片2 = 掉落("碎片2");
            ai.音效_攻击.Add(f.攻击);
            ai.音效_爆胎.Add(f.特殊);
            ai.音效_死亡.Add(f.死亡);
        }, z => { z.攻击_范围 = 4f; z.攻击_间隔上限 = 1000f; z.判断_履带 = true; 设?.Invoke(z); }).记录;

    [Fact]
    public void The_vehicle_halts_1_5_times_its_size_short_of_a_unit_ahead_yet_discharges_at_units_up_to_its_full_reach()
    {
        var 挡路 = f.植物(2f, row: 2, 生命: 5000f);
        var 远处 = f.植物(-3f, row: 1, 生命: 5000f);
        var d = 履带车(8f, 设: z => z.属性修正_尺寸 = 2f);

        f.直到(() => d.状态机_状态 == "stand" && d.判断_当前目标 != null, 10f, "the halt");
        f.RunFor(0.5f);

        // The gap is 1.5 × 2 = 3 to the near edge, plus the plant's 0.3. The small slack allows
        // for the last frame's movement.
        Assert.InRange(X(d) - 2f, 3f + 0.3f - 0.1f, 3f + 0.3f + 0.01f);
        // From about 5.3, the plant at −3 is 8.3 away, or 8 to its near edge, which is the reach
        // of 4 times size 2. The long interval had held the discharge back until the halt was
        // measured.
        d.攻击_间隔上限 = 0.1f;
        f.直到(() => 远处.生命值_当前值 < 5000f, 2f, "a discharge");
        Assert.True(挡路.生命值_当前值 < 5000f);
    }

    [Fact]
    public void A_discharge_strikes_every_enemy_in_reach_of_three_rows_behind_it_too_and_stuns_all_but_bosses_machines_and_the_immune()
    {
        var 前 = f.植物(3f, row: 2, 生命: 5000f);
        var 后 = f.植物(7f, row: 1, 生命: 5000f);
        var 首领 = f.植物(4f, row: 3, 生命: 5000f, 设: p => p.判断_Boss = true);
        var 机械 = f.植物(6f, row: 3, 生命: 5000f, 设: p => p.判断_机械 = true);
        var 免疫 = f.植物(5f, row: 1, 生命: 5000f, 设: p => p.特性_免疫负面效果 = true);
        // 5 − 0.5 − 0.3 = 4.2, just beyond the reach of 4.
        var 太远 = f.植物(0.5f, row: 2, 生命: 5000f);
        var d = 履带车(5f, 设: z => { z.移动_移动速度 = 0f; z.攻击_间隔上限 = 0.1f; });
        f.Step();
        f.清声();

        f.直到(() => 前.生命值_当前值 < 5000f, 2f, "a discharge");

        // The exemptions for bosses, machines and the immune cover only the stun; all five take
        // the full 100.
        foreach (var u in new[] { 前, 后, 首领, 机械, 免疫 })
            Assert.Equal(4900f, u.生命值_当前值);
        Assert.Equal(5000f, 太远.生命值_当前值);
        Assert.True(前.状态_眩晕 > 0f && 后.状态_眩晕 > 0f);
        Assert.Equal(0f, 首领.状态_眩晕);
        Assert.Equal(0f, 机械.状态_眩晕);
        Assert.Equal(0f, 免疫.状态_眩晕);
        // One sound, one beam and one shock for each unit struck, not one for the whole discharge.
        Assert.Equal(5, f.响过(f.攻击));
        Assert.Equal(5, f.物体("电弧").Count());
        Assert.Equal(5, f.物体("电击").Count());
        // Compared to one decimal, because the interval may have started to fill again after the
        // discharge.
        Assert.Equal(0f, d.攻击_间隔, 1);
    }

    [Fact]
    public void Each_beam_points_from_the_mast_to_the_units_top_and_is_stretched_to_its_feet_line()
    {
        var 植物 = f.植物(2f, row: 1, 生命: 5000f);
        履带车(5f, 设: z => { z.移动_移动速度 = 0f; z.攻击_间隔上限 = 0.1f; });

        f.直到(() => f.物体("电弧").Any(), 2f, "a beam");

        var 电 = f.物体("电弧").Single().Transform;
        var 起点 = new Vector3(5f, 行高(2) + 2.6f, 0f);
        Assert.Equal(起点, 电.Position);
        // The beam is aimed at the unit's top, y 1, but its length is measured to y 0, so
        // direction and stretch use different end points.
        var 朝向 = Vector3.Normalize(new Vector3(2f, 1f, 0f) - 起点);
        Assert.Equal(朝向.X, 电.Up.X, 3);
        Assert.Equal(朝向.Y, 电.Up.Y, 3);
        // Dividing the distance by 3.8 turns it into the scale along the beam.
        Assert.Equal(new Vector2(2f - 5f, 0f - 起点.Y).Length() / 3.8f, 电.LocalScale.Y, 3);
        Assert.Equal(new Vector3(2f, 1f, 0f), f.物体("电击").Single().Transform.Position);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Armour_that_guards_only_the_front_or_a_part_takes_the_discharge_and_the_body_takes_it_through_the_armour(bool 前端, bool 局部)
    {
        var 植物 = f.植物(3f, row: 2, 生命: 5000f, 设: p =>
        {
            p.防具_名称 = "盾";
            p.防具_上限值 = p.防具_当前值 = 1000f;
            p.防具_特性_仅前端保护 = 前端;
            p.防具_特性_仅局部保护 = 局部;
        });
        履带车(5f, 设: z => { z.移动_移动速度 = 0f; z.攻击_间隔上限 = 0.1f; });

        f.直到(() => 植物.生命值_当前值 < 5000f, 2f, "a discharge");

        // Armour and body both lose 100: the discharge hits the armour once and then the body
        // through it.
        Assert.Equal(900f, 植物.防具_当前值);
        Assert.Equal(4900f, 植物.生命值_当前值);
    }

    [Fact]
    public void While_it_discharges_with_nothing_in_its_way_the_vehicle_rolls_on()
    {
        // In row 1, while the vehicle drives in row 2: near enough to strike, but not in its way.
        var 植物 = f.植物(2f, row: 1, 生命: 5000f);
        var d = 履带车(5f, 设: z => z.攻击_间隔上限 = 0.1f);
        f.直到(() => d.状态机_状态 == "attack", 2f, "a discharge");
        float x = X(d);

        f.Step(5);

        Assert.Equal("attack", d.状态机_状态);
        Assert.True(X(d) < x);
    }

    [Fact]
    public void A_steel_spike_bursts_its_tracks_it_stops_for_good_with_its_burst_sound_and_discharges_on_from_there()
    {
        // An underground spike in the vehicle's own row, four units ahead of where it starts.
        var 刺 = f.战场.Unit("钢地刺").Camp(1, 1f).At(2f, 行高(2)).HitPoints(300f).Collision(单位_碰撞类型.地底)
            .With(d => d.判断_占据格子 = true).Behaviour<测试地刺>(s => s.钢 = true).Spawn();
        var 植物 = f.植物(1f, row: 1, 生命: 5000f);
        var d = 履带车(6f);
        var 状态 = new HashSet<string>();
        f.直到(() => d.状态_无法移动, 10f, "the burst");
        f.Step();

        Assert.Equal("stand_bt", d.状态机_状态);
        Assert.Equal(1, f.响过(f.特殊));
        // The skeleton has a bt0 clip, but the vehicle goes to its standing state without that
        // clip being the last one played.
        Assert.NotEqual("bt0", d.Data_Arm!.Animation.LastAnimationName);
        float x = X(d);
        d.攻击_间隔上限 = 0.1f;
        // The condition is never true, so the full 2 s run and each state on the way is collected.
        f.World.RunUntil(() => { 状态.Add(d.状态机_状态); return false; }, 2f);

        Assert.Equal(x, X(d));
        Assert.Contains("attack_bt", 状态);
        Assert.DoesNotContain("attack", 状态);
        Assert.Equal("stand_bt", d.状态机_状态);
        Assert.True(植物.生命值_当前值 < 5000f);
        // The vehicle stays where it was stopped, yet the spike counts a single burst.
        Assert.Equal(1, 刺.GetComponent<测试地刺>()!.扎破次数);
    }

    [Fact]
    public void A_vehicle_broken_apart_but_still_standing_is_switched_into_a_discharge_by_its_scan()
    {
        var 植物 = f.植物(3f, row: 2, 生命: 5000f);
        var d = 履带车(5f, 设: z => { z.移动_移动速度 = 0f; z.攻击_间隔上限 = 0.5f; });
        f.Step();
        // Below the critical value before the 0.5 s charge is full, so the break-up comes first.
        d.生命值_当前值 = 150f;
        f.Step();
        Assert.Equal("death", d.状态机_状态);

        // The death clip only reaches its DEATH event after 2 s, which leaves time for the charge
        // to fill and the scan to change the state to attack.
        f.直到(() => d.状态机_状态 == "attack", 1f, "the discharge from its death");
        f.直到(() => 植物.生命值_当前值 < 5000f, 1f, "the strike");
    }
}
