/*
 * Puts support plants with hand-built clips on a small simulated board, steps time, and reads
 * status timers, hit points, overlays and sounds off the allies. The helper methods plant one
 * caster each with a timer that is already full, so a cast depends on the allies present and not
 * on waiting. Tests then place allies that differ in row, distance, layer or kind, and compare who
 * starts a cast with who benefits from it. A status counts down with time and a cast sets it back
 * up, which is how the assertions tell that a cast took place.
 */
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using static Hedgerow.Game.Tests.Plants.Support.支援试场;

namespace Hedgerow.Game.Tests.Plants.Support;

/// <summary>
/// The buff casters: whom they look for and when they cast, whom a cast reaches and the overlays it makes, the
/// princess's levels and rage, the angel cotton's heal and the pea field's pulse.
/// </summary>
public class BuffCasterTests
{
    static readonly ArmatureData 施法骨架 = 骨架("施法", 循环("stand0"), 攻击片段());

    /// <summary>An idle clip that pulses "ATTACK" every 0.5 s.</summary>
    static readonly ArmatureData 脉冲骨架 = 骨架("脉冲", 循环("stand0", 0.5f, 事件(0.25f, "ATTACK")));

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so units and sounds on this
    /// five-row board do not leak between tests. The clips above are static and shared.
    /// </summary>
    readonly 支援试场 f = new(行数: 5);

    /// <summary>
    /// The timer counts up to its limit. Starting it at the limit makes the caster ready at once;
    /// starting at 0 would delay the first cast by a whole period.
    /// </summary>
    static Action<Data_单位主属性> 施法值(float 周期 = 1f, float 范围 = 3f) => d =>
    {
        d.攻击_范围 = 范围;
        d.攻击_间隔上限 = 周期;
        d.攻击_间隔 = 周期;
    };

    (Data_单位主属性 记录, AI_蝴蝶兰ai 行为) 蝴蝶兰(float x = 0f, int 行 = 3, GameObject? 特效 = null) =>
        f.植物<AI_蝴蝶兰ai>("蝴蝶兰", x, 行, 施法骨架, 施法值(), ai => ai.物体_BUFF = 特效);

    (Data_单位主属性 记录, AI_公主向日葵ai 行为) 公主(float x = 0f, int 行 = 3, float 周期 = 1f) =>
        f.植物<AI_公主向日葵ai>("公主向日葵", x, 行, 施法骨架, d => { 施法值(周期)(d); d.标签 = "公主向日葵"; });

    // In 0.45 s an ally left with 1.5 s still has more than 1 s; one left with 1 s or none is cast on by then.
    [Theory]
    [InlineData(1.5f, false)]
    [InlineData(1f, true)]
    [InlineData(0f, true)]
    public void A_caster_attacks_only_for_an_ally_within_1_second_of_losing_its_status(float 剩余, bool 施放)
    {
        var 同伴 = f.同伴(1f, 3);
        var (兰, _) = 蝴蝶兰();
        f.Step();
        同伴.状态_蝴蝶兰加速 = 剩余;

        f.RunFor(0.45f);

        // No case starts above 1.5 s, so a status above 4 s can only come from a cast. The
        // caster's timer confirms it: it stays at its full 1 s unless an attack has spent it.
        Assert.Equal(施放, 同伴.状态_蝴蝶兰加速 > 4f);
        Assert.Equal(施放, 兰.攻击_间隔 < 1f);
        if (!施放)
            Assert.Null(兰.判断_当前目标);
    }

    [Fact]
    public void A_cast_renews_every_ally_in_reach_to_full_length_and_overlays_only_those_whose_status_had_run_out()
    {
        var 特效 = 特效<TX_蝴蝶兰Buff>("蝴蝶兰特效");
        // The orchid stands at x 0 in row 3 with reach 3. This ally has no status and starts the
        // cast; the next already has 3 s left, and the last three each break one condition: 3.5 is
        // too far, row 5 is two rows off, and the third is on the shell layer.
        var 低 = f.同伴(1f, 3);
        var 高 = f.同伴(-1f, 4, 设置: d => d.状态_蝴蝶兰加速 = 3f);
        var 远 = f.同伴(3.5f, 3);
        var 外行 = f.同伴(0f, 5);
        var 壳 = f.同伴(0.5f, 2, 设置: d => { d.种植判断_普通 = false; d.种植判断_外壳 = true; });
        蝴蝶兰(特效: 特效);

        Assert.True(f.RunUntil(() => 低.状态_蝴蝶兰加速 > 0f, 2f), "the orchid never cast");

        Assert.True(高.状态_蝴蝶兰加速 > 4.9f, "the cast renews a running status to full length");
        Assert.Equal(0f, 远.状态_蝴蝶兰加速);
        Assert.Equal(0f, 外行.状态_蝴蝶兰加速);
        Assert.Equal(0f, 壳.状态_蝴蝶兰加速);
        // Two allies were renewed but one overlay exists, because the ally with time still running
        // gets no second one.
        var 叠加 = Assert.Single(f.World.World.FindObjectsOfType<TX_蝴蝶兰Buff>());
        Assert.Same(低, 叠加.Data_主属性);
        Assert.Equal(1f, 叠加.高度);
    }

    [Fact]
    public void One_princess_alone_gives_level_1_and_four_give_level_3()
    {
        var 骑士 = f.同伴(0f, 1, 设置: d => d.种族_骑士 = true);
        公主(0.5f, 1);
        Assert.True(f.RunUntil(() => 骑士.状态_公主向日葵状态时间 > 0f, 2f));
        Assert.Equal(1f, 骑士.状态_公主向日葵状态);

        // A fresh board keeps the first princess out of the count.
        var g = new 支援试场(行数: 5);
        var 近战 = g.同伴(0f, 1, 设置: d => d.判断_近战 = true);
        for (int r = 2; r <= 5; r++)
            g.植物<AI_公主向日葵ai>("公主向日葵", 0.5f, r, 施法骨架, d => { 施法值()(d); d.标签 = "公主向日葵"; });
        // Four princesses stand in rows 2 to 5, yet the level read is 3, so the count is capped
        // there.
        Assert.True(g.RunUntil(() => 近战.状态_公主向日葵状态时间 > 0f, 2f));
        Assert.Equal(3f, 近战.状态_公主向日葵状态);
    }

    [Fact]
    public void The_princess_level_follows_the_count_downwards_too()
    {
        var 近战 = f.同伴(0f, 1, 设置: d => { d.判断_近战 = true; d.攻击_伤害值 = 20f; });
        var 公主们 = new List<Data_单位主属性>();
        for (int r = 1; r <= 3; r++)
            公主们.Add(公主(0.5f, r, 周期: 0.5f).记录);
        Assert.True(f.RunUntil(() => 近战.状态_公主向日葵状态 == 3f, 2f));
        f.Step();
        // Each level adds 35% of the base damage: 20 + 3 × 0.35 × 20 = 41.
        Assert.Equal(20f + 3 * 0.35f * 20f, 近战.攻击_伤害值, 3);

        // Removing two of three leaves a count of 1, so the level has to fall from 3 to 1 although
        // the ally has held the higher one.
        公主们[1].铲除 = 公主们[2].铲除 = true;
        公主们[1].生命值_当前值 = 公主们[2].生命值_当前值 = 0f;
        Assert.True(f.RunUntil(() => 近战.状态_公主向日葵状态 == 1f, 12f), "the level stayed above the count");
    }

    [Fact]
    public void A_princess_destroyed_by_damage_enrages_the_allied_normal_layer_knights_in_its_reach_the_shovel_none()
    {
        // Row 5 is two rows from the princess that dies by damage in row 3, so this knight also
        // shows that rage reaches beyond the neighbouring rows.
        var 近骑士 = f.同伴(2f, 5, 设置: d => d.种族_骑士 = true);
        var 远骑士 = f.同伴(3.5f, 1, 设置: d => d.种族_骑士 = true);
        var 外壳骑士 = f.同伴(-1f, 2, 设置: d => { d.种族_骑士 = true; d.种植判断_普通 = false; });
        var 敌骑士 = f.敌人(1f, 1, d => d.种族_骑士 = true);
        var (被打, _) = 公主(0f, 3);
        var (被铲, _) = 公主(0f, 4);
        f.Step(2);

        // The shovel flag has to be set before the step that handles the 0 hit points, since it
        // decides whether the death causes rage.
        被铲.铲除 = true;
        被铲.生命值_当前值 = 0f;
        f.Step();
        Assert.Equal(0f, 近骑士.状态_骑士狂暴);

        Board.Hit(null, 被打, 伤害_弹药类型.直线弹药, 500f);
        f.Step();

        // One decimal leaves room for the frame that may already have run off the 8 s.
        Assert.Equal(8f, 近骑士.状态_骑士狂暴, 1);
        Assert.Equal(0f, 远骑士.状态_骑士狂暴);
        Assert.Equal(0f, 外壳骑士.状态_骑士狂暴);
        Assert.Equal(0f, 敌骑士.状态_骑士狂暴);
    }

    [Fact]
    public void The_princess_cast_reaches_melee_plants_of_any_layer_but_only_normal_layer_ones_make_it_attack()
    {
        var 外壳近战 = f.同伴(1f, 2, 设置: d => { d.判断_近战 = true; d.种植判断_普通 = false; d.种植判断_外壳 = true; });
        var (公, _) = 公主(0f, 3);
        // Three seconds are three full periods, enough to show that the shell-layer ally alone
        // draws no cast.
        f.RunFor(3f);
        Assert.Equal(0f, 外壳近战.状态_公主向日葵状态时间);
        Assert.Null(公.判断_当前目标);

        var 近战 = f.同伴(-1f, 4, 设置: d => d.判断_近战 = true);
        Assert.True(f.RunUntil(() => 近战.状态_公主向日葵状态时间 > 0f, 2f));
        Assert.True(外壳近战.状态_公主向日葵状态时间 > 0f);
        Assert.Equal(1f, 外壳近战.状态_公主向日葵状态);
    }

    // A verbena in row 3 looks at rows 2 to 4 but casts on rows 1 to 5; in row 1 it looks at rows 1 and 2 and casts on 1 to 3.
    [Theory]
    [InlineData(3, 1, false, true)]
    [InlineData(3, 5, false, true)]
    [InlineData(3, 4, true, true)]
    [InlineData(1, 3, false, true)]
    [InlineData(1, 4, false, false)]
    [InlineData(1, 2, true, true)]
    public void The_verbena_looks_at_three_rows_and_casts_on_five(int 樱行, int 同伴行, bool 引发, bool 受益)
    {
        // Where the ally is not in a neighbouring row, a lure is made next to the verbena and
        // destroyed again before time runs. The first 2 s therefore show what the ally alone
        // brings about.
        var 引子 = 同伴行 == 樱行 + 1 || 同伴行 == 樱行 - 1 ? null : f.同伴(2f, 樱行 + 1, 设置: d => d.判断_雌性 = true);
        var 同伴 = f.同伴(1f, 同伴行, 设置: d => d.判断_雌性 = true);
        var (樱, _) = f.植物<AI_美人樱ai>("美人樱", 0f, 樱行, 施法骨架, 施法值());
        if (引子 != null)
            EngineObject.Destroy(引子.GameObject);
        f.RunFor(2f);
        Assert.Equal(引发, 同伴.状态_美人樱BUFF > 0f);

        if (!引发)
        {
            // For a verbena in row 1 and an ally in row 3, this lure in row 2 starts the cast and
            // the ally gains from it; an ally in row 4 still gets nothing. The lure is male and
            // the ally female, so both kinds count.
            var 新引子 = f.同伴(2f, 樱行 + 1, 设置: d => d.判断_雄性 = true);
            Assert.True(f.RunUntil(() => 新引子.状态_美人樱BUFF > 0f, 2f), "a plant in the rows it looks at started no cast");
        }
        Assert.Equal(受益, 同伴.状态_美人樱BUFF > 0f);
        Assert.True(樱.生命值_当前值 > 0f);
    }

    [Theory]
    [InlineData(300f, 200f, 300f)]
    [InlineData(1000f, 900f, 1000f)]
    [InlineData(1000f, 100f, 400f)]
    [InlineData(300f, 300f, 300f)]
    public void Angel_cotton_heals_an_ally_by_up_to_300_and_never_past_its_maximum(float 上限, float 当前, float 之后)
    {
        var 治疗特效 = new GameObject("治疗特效");
        var 同伴 = f.同伴(1f, 3, 设置: d => { d.生命值_上限值 = 上限; d.生命值_当前值 = 当前; });
        // The timer starts full and needs 100 s to refill, so one heal at most falls within the 2
        // s: 100 becomes 400, while 200 of 300 stops at 300.
        f.植物<AI_天使棉ai>("天使棉", 0f, 3, 施法骨架, 施法值(周期: 100f), ai => { ai.物体_治疗 = 治疗特效; ai.音效_治疗.Add(f.其他音效); });
        f.清声();

        Assert.True(f.RunUntil(() => 同伴.状态_天使棉BUFF > 0f, 2f));

        Assert.Equal(之后, 同伴.生命值_当前值);
        // An ally at full health still gets the status, but no heal effect and no sound.
        Assert.Equal(当前 < 上限 ? 1 : 0, f.数("治疗特效(Clone)") + f.数("治疗特效"));
        Assert.Equal(当前 < 上限 ? 1 : 0, f.声(f.其他音效));
    }

    [Fact]
    public void Angel_cotton_casts_every_time_its_timer_fills_while_an_ally_of_its_row_is_in_reach()
    {
        var 同伴 = f.同伴(1f, 3);
        var 别行 = f.同伴(1f, 2, 设置: d => d.生命值_当前值 = 100f);
        int 次数 = 0;
        f.植物<AI_天使棉ai>("天使棉", 0f, 3, 施法骨架, 施法值(周期: 0.5f));
        float 上次 = 0f;
        for (int i = 0; i < 60 * 5; i++)
        {
            f.Step();
            // Time only lowers the status, so a rise of more than 0.5 between two steps marks one
            // cast.
            if (同伴.状态_天使棉BUFF > 上次 + 0.5f)
                次数++;
            上次 = 同伴.状态_天使棉BUFF;
        }

        Assert.True(次数 >= 4, $"it cast only {次数} times");
        Assert.Equal(100f, 别行.生命值_当前值);
    }

    [Fact]
    public void A_pea_field_has_no_thickness_while_a_pea_plant_stands_in_its_reach_and_a_little_without()
    {
        var (田, _) = f.植物<AI_豌豆田ai>("豌豆田", 0f, 3, 脉冲骨架, d => { d.攻击_范围 = 0.5f; d.判断_厚度 = 0.4f; });
        f.Step(2);
        Assert.Equal(0.4f, 田.判断_厚度);

        // The idle clip pulses once per 0.5 s loop, so a 0.6 s run contains a pulse wherever it
        // begins. Until the first pulse the planted thickness of 0.4 stands.
        f.RunFor(0.6f);
        Assert.Equal(0.25f, 田.判断_厚度);

        var 豌豆 = f.同伴(0f, 3, 设置: d => d.种族_豌豆 = true);
        f.RunFor(0.6f);
        Assert.Equal(0f, 田.判断_厚度);
        // Zero decimals accept the fraction of the 3 s that has run off since the last pulse.
        Assert.Equal(3f, 豌豆.状态_豌豆田BUFF, 0);
    }
}
