/*
 * Drives two swim-ring zombies and an electric fish through water and land on a 僵尸试场 field. 水路
 * lays the water, 救生圈, 塑料盆 and 电鱼 place a zombie wired with drops and sounds, and the tests step
 * until a state or a loss of hit points shows up. Water states carry the suffix _xs; xs leads into
 * them and ql back out. Tests that pin a zombie with 状态_无法移动 keep it in place, and some then set
 * 判断_在水中 by hand to bring the water to it.
 */
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using static Hedgerow.Game.Tests.Zombies.僵尸试场;

namespace Hedgerow.Game.Tests.Zombies;

/// <summary>
/// The swimmers on a small water fixture: a water lane over x −2 to 2 of each row (−6 to 2 in row 1 for the fish). On
/// land they walk as the template; in the water they use the water twin of each state and swim by strokes.
/// </summary>
public class SwimmingZombieTests
{
    /// <summary>
    /// The attack in the water is passed in because it differs: the swim-ring zombies loop a bite
    /// with ATTACK at 0.25 s, while the fish plays once, with ATTACK at 0.1 s and ATTACK_D at 0.25
    /// s.
    /// </summary>
    static ClipData[] 游泳片段(ClipData 水中攻击) =>
    [
        循环("stand0", 1f), 循环("walk0", 0.5f, (0.05f, "WALK1")), 循环("attack0", 0.5f, (0.25f, "ATTACK")),
        一次("death0", 0.6f, "DEATH", (0.3f, "DEATH_SOUND")), 一次("xs0", 0.3f, "XS_END"), 一次("ql0", 0.3f, "QL_END"),
        循环("stand_xs0", 1f), 循环("walk_xs0", 2f, (0.05f, "WALK1")), 水中攻击, 一次("death_xs0", 0.6f, "DEATH", (0.3f, "DEATH_SOUND")),
    ];

    /// <summary>
    /// Shared by the plain and the tub zombie, which is why it has a 盆 slot.
    /// </summary>
    static readonly ArmatureData 救生圈骨架 = 骨架("救生圈僵尸", ["盆"], 游泳片段(循环("attack_xs0", 0.5f, (0.25f, "ATTACK"))));

    static readonly ArmatureData 电鱼骨架 = 骨架("电鱼僵尸", ["盆"],
        游泳片段(一次("attack_xs0", 0.5f, "ATTACK_END", (0.1f, "ATTACK"), (0.25f, "ATTACK_D"))));

    /// <summary>
    /// Water is given by centre and size: the default edges −2 and 2 make a centre of 0 and a width
    /// of 4, and −6 and 2 make −2 and 8. Each row gets its own strip, one unit high.
    /// </summary>
    static 僵尸试场 水路(float 左 = -2f, float 右 = 2f, int 行数 = 3)
    {
        var f = new 僵尸试场(行数);
        for (int r = 1; r <= 行数; r++)
            f.战场.Water(new Vector2((左 + 右) / 2f, Board.Y(r) + 0.5f), new Vector2(右 - 左, 1f));
        return f;
    }

    static Action<Data_单位主属性> 会游泳(Action<Data_单位主属性>? 设) => z =>
    {
        // Set ahead of the caller's own action, which can therefore still override either trait.
        z.特性_可下水 = true;
        z.特性_天生可下水 = true;
        设?.Invoke(z);
    };

    /// <summary>
    /// The sound lists are filled on purpose: a total of 0 sounds proves silence only if there was
    /// something to play.
    /// </summary>
    static (Data_单位主属性 d, AI_救生圈普通僵尸ai ai) 救生圈(僵尸试场 f, float x, Action<Data_单位主属性>? 设 = null) =>
        f.放置<AI_救生圈普通僵尸ai>(救生圈骨架, x, 1, (ai, d) =>
        {
            ai.Data_主属性 = d;
            ai.掉落物_胳膊 = 掉落("掉落物_胳膊");
            ai.掉落物_头部 = 掉落("掉落物_头部");
            // Lists it carries but never plays.
            foreach (var 音效 in new[] { ai.音效_攻击, ai.音效_攻击障碍, ai.音效_吞噬, ai.音效_断肢, ai.音效_倒地, ai.音效_下水 })
                音效.Add(f.攻击);
        }, 会游泳(设));

    static (Data_单位主属性 d, AI_救生圈塑料盆僵尸ai ai) 塑料盆(僵尸试场 f, float x, Action<Data_单位主属性>? 设 = null) =>
        f.放置<AI_救生圈塑料盆僵尸ai>(救生圈骨架, x, 1, (ai, d) =>
        {
            ai.Data_主属性 = d;
            ai.掉落物_胳膊 = 掉落("掉落物_胳膊");
            ai.掉落物_头部 = 掉落("掉落物_头部");
            ai.掉落物_盆 = 掉落("掉落物_盆");
            // Each list gets a different sound, so a test can tell a splash, a gulp and a knock on
            // the tub apart by which one was played.
            ai.音效_断肢.Add(f.断肢);
            ai.音效_吞噬.Add(f.吞噬);
            ai.音效_下水.Add(f.特殊);
            ai.音效_盆.Add(f.护具);
        }, 会游泳(z => { z.防具_名称 = "盆"; z.防具_上限值 = z.防具_当前值 = 300f; 设?.Invoke(z); }));

    static (Data_单位主属性 d, AI_电鱼僵尸ai ai) 电鱼(僵尸试场 f, float x, int row = 1, Action<Data_单位主属性>? 设 = null) =>
        f.放置<AI_电鱼僵尸ai>(电鱼骨架, x, row, (ai, d) =>
        {
            ai.Data_主属性 = d;
            ai.掉落物_胳膊 = 掉落("掉落物_胳膊");
            ai.掉落物_头部 = 掉落("掉落物_头部");
            ai.掉落物_帽子 = 掉落("掉落物_帽子");
            ai.特效_电流 = 掉落("特效_电流");
            foreach (var 音效 in new[] { ai.音效_攻击, ai.音效_攻击障碍, ai.音效_吞噬, ai.音效_断肢, ai.音效_倒地, ai.音效_下水, ai.音效_电流 })
                音效.Add(f.攻击);
        }, 会游泳(设));

    /// <summary>A plant that may stand in the water, as one on a lily pad does.</summary>
    static Data_单位主属性 水中植物(僵尸试场 f, float x, int row = 1, float 生命 = 10000f, Action<Data_单位主属性>? 设 = null) =>
        f.植物(x, row, 生命, 设: p => { p.特性_可下水 = true; 设?.Invoke(p); });

    [Fact]
    public void A_swimmer_jumps_in_whatever_it_was_doing_swims_across_and_climbs_out_on_the_far_side()
    {
        var f = 水路();
        var (d, ai) = 救生圈(f, 3f);
        var 状态 = new List<string>();
        f.直到(() =>
        {
            // Notes a state only when it differs from the last one noted, so the list holds the
            // transitions and not one entry per step; the empty name before start-up is skipped.
            if (d.状态机_状态 != "" && (状态.Count == 0 || 状态[^1] != d.状态机_状态))
                状态.Add(d.状态机_状态);
            return X(d) < -3f && d.状态机_状态 == "walk";
        }, 20f, "crossing the water");

        // "stand" turns to "walk" in the start-up's own step
        Assert.Equal(["walk", "xs", "stand_xs", "walk_xs", "ql", "stand", "walk"], 状态);
        Assert.False(ai.下水状态);
    }

    [Fact]
    public void A_swimmer_biting_on_the_bank_jumps_in_at_once_when_the_water_reaches_it()
    {
        var f = 水路();
        var (d, ai) = 救生圈(f, 2.8f, z => z.状态_无法移动 = true);
        var 植物 = f.植物(2.4f, 生命: 10000f);
        f.直到(() => d.状态机_状态 == "attack", 2f, "the bite on land");

        // The zombie is pinned at 2.8, beyond the water's edge at 2, so the flag has to be set by
        // hand. The jump must then cut the bite short within one step.
        d.判断_在水中 = true;
        f.Step();

        Assert.True(ai.下水状态);
        Assert.Equal("xs", d.状态机_状态);
    }

    [Fact]
    public void A_stroke_pushes_at_three_and_a_half_times_the_pace_and_wears_off_within_two_thirds_of_a_second()
    {
        var f = 水路();
        var (d, ai) = 救生圈(f, 0f);
        // A rate of exactly 1 marks a fresh stroke. The walk_xs clip lasts 2 s with its WALK1
        // event at 0.05 s, so the 51 steps measured below end before the next one.
        f.直到(() => d.状态机_状态 == "walk_xs" && ai.移动速率 == 1f, 3f, "the first stroke");
        float x0 = X(d);

        f.Step();
        // The step moves at the full rate and lowers it afterwards: 0.5 × 3.5 / 60 is about 0.029
        // of way, and the rate then stands at 0.975. Losing 0.025 a step, it reaches 0 after 40
        // steps.
        Assert.Equal(0.5f * 3.5f / 60f, x0 - X(d), 4);
        Assert.Equal(1f - 1.5f / 60f, ai.移动速率, 4);

        f.Step(40);
        Assert.Equal(0f, ai.移动速率);
        float x1 = X(d);
        f.Step(10);
        Assert.Equal(x1, X(d));
        // the stroke's way: 3.5 × 0.5 × the area under a speed falling from 1 to 0 in 2/3 s
        Assert.Equal(3.5f * 0.5f / 3f, x0 - x1, 1);
    }

    [Fact]
    public void The_swim_ring_zombie_bites_in_the_water_loses_arm_and_head_and_dies_in_the_water_without_a_sound()
    {
        var f = 水路();
        var (d, ai) = 救生圈(f, 1.2f);
        var 植物 = 水中植物(f, 0f);
        f.直到(() => 植物.生命值_当前值 < 10000f, 4f, "the bite in the water");
        Assert.Equal("attack_xs", d.状态机_状态);
        f.直到(() => 植物.状态_受伤 > 0f, 1f, "the hit flash of the bite");

        // 170 costs the arm and 70 the head. The hand slot keeps display 1 through both, but its
        // controller goes from death0 to null, which is how the two stages are told apart.
        d.生命值_当前值 = 170f;
        f.Step();
        Assert.Equal(1, 显示(d, "右手"));
        Assert.Equal("death0", 插槽(d, "右手").DisplayController);
        d.生命值_当前值 = 70f;
        f.Step();
        Assert.Equal(-1, 显示(d, "头部"));
        Assert.Equal(1, 显示(d, "右手"));
        Assert.Null(插槽(d, "右手").DisplayController);
        f.直到(() => d.状态机_状态 == "death_xs", 4f, "bleeding to death in the water");
        // The variable is never reassigned, so this turns true through the type's own equality
        // once the unit has been destroyed.
        f.直到(() => d == null, 2f, "the end of the death clip");

        Assert.Equal(0, f.总声());
    }

    [Fact]
    public void The_tub_zombie_splashes_in_wears_its_tub_through_three_looks_and_loses_it_with_its_head()
    {
        var f = 水路();
        var (d, ai) = 塑料盆(f, 2.5f, z => z.状态_无法移动 = true);
        f.Step();
        f.清声();
        d.判断_在水中 = true;
        f.Step();
        Assert.Equal(1, f.World.Played(f.特殊));

        // With 300 points of armour the looks change at 0.66 × 300 = 198 and 0.33 × 300 = 99, and
        // a value on the mark already shows the next look.
        foreach (var (防具, 外观) in new[] { (198f, 1), (99f, 2) })
        {
            d.防具_当前值 = 防具;
            f.Step();
            Assert.Equal(外观, 显示(d, "盆"));
        }
        输出.输出_伤害(null, d.GameObject, 10f, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_弹药类型.直线弹药, false);
        Assert.Equal(1, f.World.Played(f.护具));

        d.生命值_当前值 = 70f;
        f.Step();
        // The loss takes two steps: the armour drops to 0 together with the head, and the step
        // after that hides the tub and lets it fall.
        Assert.Equal(0f, d.防具_当前值);
        Assert.Equal(0, f.World.CountOf("掉落物_盆"));
        f.Step();
        Assert.Equal(-1, 显示(d, "盆"));
        Assert.Equal(1, f.World.CountOf("掉落物_盆"));
    }

    [Fact]
    public void The_tub_zombie_gulps_when_its_bite_finishes_a_plant_and_the_plain_one_does_not()
    {
        foreach (bool 盆 in new[] { true, false })
        {
            // A new field for each zombie keeps the sounds of the first run out of the second
            // count.
            var f = 水路();
            var d = 盆 ? 塑料盆(f, 4f).d : 救生圈(f, 4f).d;
            f.植物(3.4f, 生命: 5f);
            f.清声();
            f.World.RunFor(1f);
            Assert.Equal(盆 ? 1 : 0, f.World.Played(f.吞噬));
        }
    }

    [Fact]
    public void The_electric_fish_shocks_every_enemy_in_the_water_within_four_of_it_in_three_rows_ahead_and_behind()
    {
        var f = 水路(-6f, 2f);
        var (d, ai) = 电鱼(f, 0f, 2, z => z.状态_无法移动 = true);
        // Each plant differs from a valid target in one respect. 1.8 is behind the fish and −3.5
        // just within reach, while −4.5 is too far; the one at 3 is near enough but on land, and
        // the last ones vary by flight, side and armour.
        var 目标 = 水中植物(f, -0.5f, 2);
        var 后方 = 水中植物(f, 1.8f, 1);
        var 上行 = 水中植物(f, -3.5f, 3);
        var 太远 = 水中植物(f, -4.5f, 2);
        var 岸上 = f.植物(3f, 1, 10000f);
        var 飞行 = 水中植物(f, -1f, 1, 设: p => p.判断_碰撞类型 = 单位_碰撞类型.飞行);
        var 同伴 = 水中植物(f, -1f, 3, 设: p => p.判断_阵营 = 2);
        var 前盾 = 水中植物(f, 1f, 3, 设: p => { p.防具_名称 = "门"; p.防具_上限值 = p.防具_当前值 = 200f; p.防具_特性_仅前端保护 = true; });

        // Stops at the first loss, so the exact 500 below is one discharge, and all those struck
        // must have been hit in the same step.
        f.直到(() => 目标.生命值_当前值 < 10000f, 3f, "the first discharge");

        foreach (var 中 in new[] { 目标, 后方, 上行 })
            Assert.Equal(10000f - 500f, 中.生命值_当前值);
        foreach (var 未中 in new[] { 太远, 岸上, 飞行, 同伴 })
            Assert.Equal(10000f, 未中.生命值_当前值);
        // the front-only armour takes the shock (armour-only damage has no floor), and the body takes it whole as well
        Assert.Equal(200f - 500f, 前盾.防具_当前值);
        Assert.Equal(10000f - 500f, 前盾.生命值_当前值);
        Assert.Equal(1, f.World.CountOf("特效_电流"));
        Assert.Equal(0, f.总声());
    }

    [Fact]
    public void An_electric_fish_in_the_first_row_shocks_the_first_two_rows_only()
    {
        var f = 水路(-6f, 2f);
        var (d, _) = 电鱼(f, 0f, 1, z => z.状态_无法移动 = true);
        水中植物(f, -0.5f, 1);
        // Both plants stand at x = 1, so the row alone decides which of them is shocked.
        var 第二行 = 水中植物(f, 1f, 2);
        var 第三行 = 水中植物(f, 1f, 3);

        f.直到(() => 第二行.生命值_当前值 < 10000f, 3f, "the discharge");
        Assert.Equal(10000f, 第三行.生命值_当前值);
    }

    [Fact]
    public void The_electric_fish_bites_on_land_and_does_not_bite_in_the_water()
    {
        var f = 水路(-6f, 2f);
        var (d, _) = 电鱼(f, 3f, 1, z => z.状态_无法移动 = true);
        var 岸上 = f.植物(2.5f, 1, 10000f);
        f.直到(() => 岸上.生命值_当前值 < 10000f, 2f, "the bite on land");
        Assert.Equal("attack", d.状态机_状态);

        var g = 水路(-6f, 2f);
        var (e, _) = 电鱼(g, 0f, 1, z => z.状态_无法移动 = true);
        var 水中 = 水中植物(g, -0.5f, 1);
        g.直到(() => e.状态机_状态 == "attack_xs", 3f, "the attack in the water");
        // Ten steps are about 0.17 s: past ATTACK at 0.1 s, short of ATTACK_D at 0.25 s. An unhurt
        // plant therefore shows that ATTACK does no harm in the water.
        g.Step(10);
        Assert.Equal(10000f, 水中.生命值_当前值);
    }

    [Fact]
    public void The_electric_fish_loses_hat_arm_and_head_in_four_stages_and_headless_shocks_no_more()
    {
        var f = 水路(-6f, 2f);
        var (d, _) = 电鱼(f, 0f, 1, z => z.状态_无法移动 = true);
        f.Step();
        // One mark is crossed per step, so the stages rise one at a time and each leaves its own
        // dropped object.
        foreach (var (k, 阶) in new[] { (0.8f, 1), (0.4f, 2), (0f, 3) })
        {
            d.生命值_当前值 = 僵尸模板.标记(d, k);
            f.Step();
            Assert.Equal(阶, d.生命值_临界状态);
        }
        Assert.Equal(1, 显示(d, "盆"));
        // The hat's slot holds the text "null" as its controller, while the hand's slot holds no
        // controller at all; the two checks are not interchangeable.
        Assert.Equal("null", 插槽(d, "盆").DisplayController);
        Assert.Equal(1, 显示(d, "右手"));
        Assert.Null(插槽(d, "右手").DisplayController);
        Assert.Equal(-1, 显示(d, "嘴"));
        foreach (var 掉落物 in new[] { "掉落物_帽子", "掉落物_胳膊", "掉落物_头部" })
            Assert.Equal(1, f.World.CountOf(掉落物));

        // Placed only now, so the headless fish has a victim within reach and any loss would have
        // to come from a shock after the head fell.
        var 植物 = 水中植物(f, -0.5f, 1);
        d.生命值_当前值 = 50f;
        f.World.RunFor(1f);
        Assert.Equal(10000f, 植物.生命值_当前值);
        Assert.Equal(0, f.World.CountOf("特效_电流"));

        f.直到(() => d.状态机_状态 == "death_xs", 2f, "death in the water");
        Assert.Equal(3, d.生命值_临界状态);
        float 起 = d.生命值_当前值;
        // Six steps are 0.1 s of a 0.6 s death clip, so the unit still exists when its hit points
        // are read again.
        f.Step(6);
        Assert.True(d.生命值_当前值 < 起, "it bleeds on through its death clip");
        Assert.Equal(0, f.总声());
    }
}
