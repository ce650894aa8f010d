/*
 * Tries three giants on a two-row field, mostly through theories that run the same check for each
 * kind. 巨尸 picks the AI by name and wires its drops and sounds, each sound list with a clip of its
 * own, so a test can tell a crush from a blow or a fall by counting. Strikes are not called
 * directly: the test places a target within reach and waits for the attack clip's event. Shaking
 * is read from the camera, and waves and splashes from the objects that appear. Wear and loss of
 * the head are driven by writing hit points and stepping.
 */
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using static Hedgerow.Game.Tests.Zombies.机械试场;

namespace Hedgerow.Game.Tests.Zombies;

/// <summary>
/// The giants built in code: the blow that crushes planted units and hits others once, its splash, the frame-only
/// protection the deep-sea giant ignores, boss hit boxes struck but never crushed, the head's looks both ways and its
/// fall, the football giant's helmet and rage, and the deep-sea giant's wave and splashes in the water.
/// </summary>
public class GiantTests
{
    /// <summary>
    /// Shared by all three kinds. The weapon comes down at 0.3 s, and in the death clip the sound
    /// event at 0.2 s precedes "DEATH" at 0.5 s; the water test depends on that gap.
    /// </summary>
    static readonly ArmatureData 骨 = 骨架("巨尸", ["头部", "嘴", "头盔"],
        循环("stand0", 1f),
        循环("walk0", 1f, (0.1f, "WALK1"), (0.5f, "WALK2"), (0.8f, "B")),
        一次("attack0", 1f, (0.3f, "ATTACK"), (0.6f, "ATTACK_END")),
        一次("death0", 1f, (0.2f, "DEATH_SOUND"), (0.5f, "DEATH")));

    public static TheoryData<string> 种类 => new() { "普通", "橄榄球", "深海" };

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the field starts empty every
    /// time.
    /// </summary>
    readonly 机械试场 f = new(行数: 2);
    readonly GameObject 浪;

    /// <summary>
    /// Built in the constructor because a field initializer cannot use another instance field, here
    /// f.
    /// </summary>
    public GiantTests() => 浪 = f.子弹<BAI_深海巨尸子弹ai>();

    /// <summary>A giant of <paramref name="种类"/> facing left at <paramref name="x"/> on row 1: 1000 hit points (critical 200), blow 100, reach 1.</summary>
    (Data_单位主属性 d, Behaviour ai) 巨尸(string 种类, float x, int row = 1, Action<Data_单位主属性>? 设 = null)
    {
        // The three AI types are filled through their lists, which spares each branch the same six
        // lines. The clips differ so that they can be counted apart.
        void 声(List<AudioClip> 攻击, List<AudioClip> 咆哮, List<AudioClip> 碾碎, List<AudioClip> 断肢, List<AudioClip> 倒地, List<AudioClip> 脚步)
        {
            攻击.Add(f.攻击);
            咆哮.Add(f.咆哮);
            碾碎.Add(f.碾碎);
            断肢.Add(f.断肢);
            倒地.Add(f.倒地);
            脚步.Add(f.脚步);
        }
        switch (种类)
        {
            case "普通":
                var 普通 = f.放置<AI_普通巨尸ai>(骨, x, row, (ai, d) =>
                {
                    ai.Data_主属性 = d;
                    ai.掉落物_头部 = 掉落("掉落物_头部");
                    声(ai.音效_攻击, ai.音效_咆哮, ai.音效_碾碎, ai.音效_断肢, ai.音效_倒地, ai.音效_脚步);
                }, 设);
                return 普通;
            case "橄榄球":
                var 橄榄球 = f.放置<AI_橄榄球巨尸ai>(骨, x, row, (ai, d) =>
                {
                    ai.Data_主属性 = d;
                    ai.掉落物_头部 = 掉落("掉落物_头部");
                    ai.掉落物_头盔 = 掉落("掉落物_头盔");
                    ai.音效_头盔.Add(f.铁桶);
                    声(ai.音效_攻击, ai.音效_咆哮, ai.音效_碾碎, ai.音效_断肢, ai.音效_倒地, ai.音效_脚步);
                }, d =>
                {
                    // The helmet is put on before the test's own setup runs, so a test can still
                    // empty it.
                    d.防具_名称 = "头盔";
                    d.防具_上限值 = d.防具_当前值 = 600f;
                    设?.Invoke(d);
                });
                return 橄榄球;
            default:
                // Any other name gives the deep-sea giant, which also needs the wave template and
                // the splash sound.
                var 深海 = f.放置<AI_深海巨尸ai>(骨, x, row, (ai, d) =>
                {
                    ai.Data_主属性 = d;
                    ai.掉落物_头部 = 掉落("掉落物_头部");
                    ai.物体_子弹 = 浪;
                    ai.音效_水花.Add(f.特殊);
                    声(ai.音效_攻击, ai.音效_咆哮, ai.音效_碾碎, ai.音效_断肢, ai.音效_倒地, ai.音效_脚步);
                }, 设);
                return 深海;
        }
    }

    /// <summary>
    /// How far the camera has been moved vertically from its home position; 0 means no shaking.
    /// </summary>
    float 震动幅度 => Math.Abs(f.镜头.Transform.Position.Y - f.镜头.位置.Y);

    // ---- the blow ----

    [Theory]
    [MemberData(nameof(种类))]
    public void The_blow_crushes_a_planted_target_and_the_planted_units_within_half_its_reach_of_it_in_its_row(string 种类)
    {
        // Half the reach of 1 is 0.5, measured from the target at 2. The unit at 1.7 is 0.3 away
        // and goes too; the one at 0.9 is 1.1 away and stays. The one at 1.8 is near enough but
        // holds no cell, and the last stands in the other row.
        var 目标 = f.植物(2f, 生命: 5000f);
        var 身后 = f.植物(1.7f, 生命: 5000f);
        var 稍远 = f.植物(0.9f, 生命: 5000f);
        var 无格 = f.植物(1.8f, 生命: 5000f, 设: p => p.判断_占据格子 = false);
        var 邻行 = f.植物(2f, row: 2, 生命: 5000f);
        var (d, _) = 巨尸(种类, 3f);
        f.Step();
        f.清声();

        f.直到(() => d.状态机_状态 == "attack", 1f, "the attack");
        Assert.Equal(1, f.响过(f.咆哮));
        f.直到(() => !(目标.生命值_当前值 > 0f), 1f, "the blow");

        Assert.True(!(身后.生命值_当前值 > 0f), "the planted unit just behind the target is crushed");
        Assert.Equal(5000f, 稍远.生命值_当前值);
        Assert.Equal(5000f, 无格.生命值_当前值);
        Assert.Equal(5000f, 邻行.生命值_当前值);
        // One crush sound for the target and one for the unit behind it.
        Assert.Equal(2, f.响过(f.碾碎));
        Assert.Equal(Game.巨尸.攻击震动, 震动幅度, 4);
    }

    [Theory]
    [MemberData(nameof(种类))]
    public void A_unit_on_no_cell_takes_one_blow_of_its_damage_each_time_the_weapon_comes_down(string 种类)
    {
        // A unit on no cell is not crushed but loses the plain 100: 1000, 900, 800. Each clip must
        // count once, however many frames the weapon stays down.
        var 目标 = f.植物(2f, 生命: 1000f, 设: p => p.判断_占据格子 = false);
        巨尸(种类, 3f);

        f.直到(() => 目标.生命值_当前值 < 1000f, 1f, "the first blow");
        Assert.Equal(900f, 目标.生命值_当前值);
        f.直到(() => 目标.生命值_当前值 < 900f, 2f, "the second blow");
        Assert.Equal(800f, 目标.生命值_当前值);
        Assert.Equal(0, f.响过(f.碾碎));
    }

    [Theory]
    [InlineData("普通", true)]
    [InlineData("橄榄球", true)]
    [InlineData("深海", false)]
    public void Protection_from_crushing_for_the_frame_alone_saves_from_the_giants_but_the_deep_sea_one(string 种类, bool 得救)
    {
        // a guard that shields from crushing each frame, and takes a quarter off every hit
        var 目标 = f.植物(2f, 生命: 5000f, 设: p => p.状态_美须藤守护 = 100f);
        // The second unit is guarded as well, so the splash is tested under the same protection as
        // the direct blow.
        var 身后 = f.植物(1.7f, 生命: 5000f, 设: p => p.状态_美须藤守护 = 100f);
        巨尸(种类, 3f);

        f.直到(() => 目标.生命值_当前值 < 5000f, 1f, "the blow");

        // The guard turns 100 into 75. Saved, the target ends at 5000 - 75 = 4925; against the
        // deep-sea giant it is first crushed to 0 and the blow then takes it to -75.
        Assert.Equal(得救 ? 5000f - 75f : 0f - 75f, 目标.生命值_当前值, 2);
        Assert.Equal(得救 ? 5000f - 75f : 0f - 75f, 身后.生命值_当前值, 2);
    }

    [Fact]
    public void A_boss_hit_box_is_struck_not_crushed_and_the_blow_goes_to_the_boss()
    {
        // a charmed giant strikes at the zombie side; the boss's hit boxes stand in its row
        var 机甲 = f.战场.Unit("机甲").At(20f, 行高(2)).HitPoints(5000f).Spawn();
        Data_单位主属性 盒(float x) => f.战场.Unit("伤害判断").At(x, 行高(1)).HitPoints(1000f)
            .With(b => { b.替受伤害_判定点 = 机甲; b.判断_占据格子 = true; b.判断_厚度 = 0.3f; b.判断_碰撞类型 = 单位_碰撞类型.地面; })
            .Spawn();
        var 目标盒 = 盒(4f);
        var 身后盒 = 盒(4.3f);
        // On side 1 and turned to the right, the giant has the boxes at 4 and 4.3 ahead of it.
        // They hold cells, so only their link to the boss sets them apart from units that can be
        // crushed.
        var (d, _) = 巨尸("深海", 3f, 设: z => { z.判断_阵营 = 1; z.判断_前进方向 = z.判断_当前方向 = 1f; });

        f.直到(() => 机甲.生命值_当前值 < 5000f, 1f, "the blow");
        // One more step, so that a box marked for removal would be gone before the checks.
        f.Step();

        Assert.Equal(1000f, 目标盒.生命值_当前值);
        Assert.Equal(1000f, 身后盒.生命值_当前值);
        Assert.True(目标盒 != null && 身后盒 != null);
        // the blow on the target box and its splash on the other, both passed on whole
        Assert.Equal(5000f - 200f, 机甲.生命值_当前值);
        Assert.Equal(0, f.响过(f.碾碎));
    }

    // ---- the head ----

    [Fact]
    public void The_head_follows_the_hit_points_both_ways_falls_at_the_critical_value_and_the_headless_giant_bleeds_60_a_second()
    {
        // No speed, so the giant stays put, while a height of 0.5 and double size make the place
        // where the head drops depend on both values.
        var (d, _) = 巨尸("普通", 6f, 设: z => { z.移动_移动速度 = 0f; z.判断_高度 = 0.5f; z.属性修正_尺寸 = 2f; });
        f.Step();
        // 1000 over a critical 200: the marks are 728 and 464
        foreach (var (生命, 外观, 段) in new[] { (729f, 0, 0), (728f, 1, 1), (465f, 1, 1), (464f, 2, 2), (900f, 0, 0), (300f, 2, 2), (600f, 1, 1) })
        {
            // Each mark belongs to the worse look: 200 + 0.66 × 800 = 728 gives 1 and 200 + 0.33 ×
            // 800 = 464 gives 2. The jumps up and down show that the current value alone decides.
            d.生命值_当前值 = 生命;
            f.Step();
            Assert.Equal(外观, 显示(d, "头部"));
            Assert.Equal(段, d.生命值_临界状态);
        }
        f.清声();

        // Exactly the critical value is enough. The head goes and the first frame of bleeding is
        // taken in the same step, as the loss of 60 × 帧 below shows.
        d.生命值_当前值 = 200f;
        f.Step();
        Assert.Equal(3, d.生命值_临界状态);
        Assert.Equal(-1, 显示(d, "头部"));
        Assert.Equal(-1, 显示(d, "嘴"));
        Assert.Equal("null", Board.Slot(d, "嘴").DisplayController);
        Assert.Equal(1, f.响过(f.断肢));
        var 头 = Assert.Single(f.物体("掉落物_头部")).GetComponent<Data_掉落物主属性>()!;
        // thrown from the face's side of the head: ahead by 0.75 × size, up 3.4 × size above the art
        Assert.Equal(0.75f * 2f * -1f, 头.图像!.LocalPosition.X, 4);
        Assert.Equal(0.5f + 3.4f * 2f, 头.图像.LocalPosition.Y, 4);
        Assert.Equal(200f - 60f * 帧, d.生命值_当前值, 2);

        f.RunFor(1f);
        Assert.Equal(200f - 60f * 1.02f, d.生命值_当前值, 1);

        // healed back above the critical value, it stops bleeding with its worn head look
        d.生命值_当前值 = 300f;
        f.Step();
        Assert.Equal(2, d.生命值_临界状态);
        Assert.Equal(300f, d.生命值_当前值);
    }

    [Fact]
    public void A_headless_giant_still_raises_its_weapon_but_its_blow_does_nothing()
    {
        var 目标 = f.植物(2f, 生命: 5000f);
        // Starts under the critical 200, so the head is gone after the first step. 150 hit points
        // last 2.5 s at 60 a second, long enough to reach the weapon's event alive.
        var (d, _) = 巨尸("普通", 3f, 设: z => z.生命值_当前值 = 150f);
        f.Step();
        f.清声();

        f.直到(() => d.状态机_状态 == "attack", 1f, "the attack");
        // Half a second carries the clip past its event at 0.3 s.
        f.RunFor(0.5f);

        Assert.Equal(5000f, 目标.生命值_当前值);
        Assert.Equal(0, f.响过(f.攻击));
    }

    // ---- the football giant ----

    [Fact]
    public void The_football_giants_helmet_rings_and_wears_and_knocked_off_in_one_hit_drops_once_and_starts_a_10_s_rage()
    {
        var (d, _) = 巨尸("橄榄球", 6f, 设: z => z.移动_移动速度 = 0f);
        // Two giants, so a worn helmet and one knocked off are seen side by side; the single
        // dropped helmet must then be this one's.
        var (e, _) = 巨尸("橄榄球", 8f, 设: z => z.移动_移动速度 = 0f);
        f.Step();
        f.清声();

        // 600 - 250 leaves 350: the helmet rings and shows its next look, but stays on and brings
        // no rage.
        Board.Hit(null, d, 伤害_弹药类型.直线弹药, 250f);
        Assert.Equal(1, f.响过(f.铁桶));
        f.Step();
        Assert.Equal(1, 显示(d, "头盔"));
        Assert.Equal(0f, d.状态_橄榄球巨尸狂暴);

        // Takes exactly the helmet's 600, and the hit points stay at 1000.
        Board.Hit(null, e, 伤害_弹药类型.直线弹药, 600f);
        f.Step(2);

        Assert.Equal(-1, 显示(e, "头盔"));
        Assert.Equal(3, e.防具_临界状态);
        Assert.Single(f.物体("掉落物_头盔"));
        Assert.Equal(1, f.响过(f.断肢));
        // The rage begins at 10 s and may already have run down in the two frames stepped, hence
        // the lower bound.
        Assert.InRange(e.状态_橄榄球巨尸狂暴, 10f - 2 * 帧 - 0.001f, 10f);
        Assert.Equal(1000f, e.生命值_当前值);
    }

    [Fact]
    public void A_football_giant_rebuilt_with_its_helmet_broken_neither_drops_it_nor_rages()
    {
        // The giant begins with an empty helmet and the rebuilt mark. It shows the bare head, but
        // the event of losing the helmet must not play again.
        var (d, _) = 巨尸("橄榄球", 6f, 设: z => { z.移动_移动速度 = 0f; z.无尽创建 = true; z.防具_当前值 = 0f; });
        f.Step(2);

        Assert.Equal(-1, 显示(d, "头盔"));
        Assert.Empty(f.物体("掉落物_头盔"));
        Assert.Equal(0f, d.状态_橄榄球巨尸狂暴);
    }

    [Fact]
    public void Losing_its_head_takes_the_football_giants_helmet_in_the_next_frame_with_the_rage()
    {
        var (d, _) = 巨尸("橄榄球", 6f, 设: z => z.移动_移动速度 = 0f);
        f.Step();

        // Below the critical 200 the head falls and empties the helmet. Its state still reads 0 in
        // that frame; the drop and the rage follow when the next frame finds the armour at 0.
        d.生命值_当前值 = 150f;
        f.Step();
        Assert.Equal(0f, d.防具_当前值);
        Assert.Equal(0, d.防具_临界状态);
        f.Step();

        Assert.Equal(3, d.防具_临界状态);
        Assert.Single(f.物体("掉落物_头盔"));
        Assert.True(d.状态_橄榄球巨尸狂暴 > 9f);
    }

    // ---- the deep-sea giant ----

    GameObject 水花模板()
    {
        // Registers the splash template with the game. It must be in place before a splash is due,
        // so the water tests call this first.
        var 水花 = 物件("水花");
        f.战场.游戏.特效_水花 = 水花;
        return 水花;
    }

    [Fact]
    public void In_the_water_the_deep_sea_giants_blow_sends_a_wave_of_a_fifth_of_its_damage_along_its_row_and_splashes()
    {
        水花模板();
        f.战场.Water(new Vector2(0f, 0.2f), new Vector2(20f, 0.5f));
        // The target must be able to stand in water as well, and it still gets crushed, so the
        // wave comes on top of the blow.
        var 目标 = f.植物(2f, 生命: 5000f, 设: p => p.特性_可下水 = true);
        var (d, _) = 巨尸("深海", 3f, 设: z => { z.特性_可下水 = true; z.属性修正_尺寸 = 1.2f; });
        // The giant has to be registered as in the water before it strikes, which the next assert
        // confirms.
        f.Step(2);
        Assert.True(d.判断_在水中);
        var 浪们 = new List<(Vector3 位置, Data_子弹主属性 记录)>();

        f.World.RunUntil(() =>
        {
            // Records each wave's position in the frame it appears, since at a speed of 9 it would
            // have moved on by the time of the asserts.
            foreach (var z in f.子弹们())
                if (!浪们.Any(w => ReferenceEquals(w.记录, z)))
                    浪们.Add((z.Transform.Position, z));
            return 浪们.Count > 0;
        }, 1f);

        var (位置, 记录) = Assert.Single(浪们);
        // One unit ahead of the giant at 3. The size of 1.2 scales the wave's look but not this
        // distance; the negative x scale below mirrors it to the left.
        Assert.Equal(new Vector3(3f - 1f, 0f, 0f), 位置);
        // A fifth of the blow's 100.
        Assert.Equal(20f, 记录.攻击_伤害值);
        Assert.Equal(9f, 记录.移动_移动速度);
        Assert.Equal(1f, 记录.生命周期);
        Assert.Equal(new Vector2(-1f, 0f), 记录.移动_方向);
        Assert.Equal(new Vector3(-1.2f, 1.2f, 1.2f), 记录.Transform.LocalScale);
        var 水花 = Assert.Single(f.物体("水花"));
        Assert.Equal(new Vector3(3f - 1.5f, -0.25f, 0f), 水花.Transform.Position);
        Assert.Equal(new Vector3(1.2f, 1.2f, 0f), 水花.Transform.LocalScale);
        // On land the same blow shakes the camera; in the water the splash takes its place.
        Assert.Equal(0f, 震动幅度);
        Assert.True(!(目标.生命值_当前值 > 0f), "the blow still crushes the planted target");
    }

    [Fact]
    public void A_deep_sea_giant_that_falls_in_the_water_sinks_at_its_fall_with_a_large_splash_and_no_shake()
    {
        水花模板();
        f.战场.Water(new Vector2(0f, 0.2f), new Vector2(20f, 0.5f));
        var (d, _) = 巨尸("深海", 3f, 设: z => { z.特性_可下水 = true; z.移动_移动速度 = 0f; });
        f.Step(2);
        f.清声();
        d.生命值_当前值 = 0f;

        // Past the death clip's sound event at 0.2 s but well short of "DEATH" at 0.5 s, so being
        // gone here proves that the earlier event removed it.
        f.RunFor(0.25f);

        Assert.True(d == null, "it is gone at its fall's event");
        Assert.Equal(new Vector3(1.5f, 1.5f, 0f), Assert.Single(f.物体("水花")).Transform.LocalScale);
        // The splash sound is heard instead of the fall's.
        Assert.Equal(1, f.响过(f.特殊));
        Assert.Equal(0, f.响过(f.倒地));
        Assert.Equal(0f, 震动幅度);
    }

    [Fact]
    public void On_land_a_giants_steps_and_fall_shake_the_camera()
    {
        // The kind that skips the shaking in water is used here on purpose: on dry ground it must
        // shake like the others.
        var (d, _) = 巨尸("深海", 6f);
        f.Step();

        f.直到(() => f.响过(f.脚步) > 0, 2f, "a footstep");
        // Read in the very frame the footstep sounds, as the wait stops there.
        Assert.Equal(Game.巨尸.脚步震动, 震动幅度, 4);

        d.生命值_当前值 = 0f;
        f.直到(() => f.响过(f.倒地) > 0, 1f, "the fall");
        Assert.Equal(Game.巨尸.倒地震动, 震动幅度, 4);
        f.直到(() => d == null, 1f, "the removal");
    }
}
