/*
 * Checks the straight shots whose effect spreads past the unit they touch, by running them in a
 * simulated world. A test builds a ShotTemplates fixture, places units by x and row, fires one
 * shot from a template and advances the world. It then reads the hit points, states and blow
 * records of the units, where both the order and the amounts of the blows matter. The two armour
 * helpers at the top are passed as setup for units that block a shot or are covered only in front.
 * The closing tests fly the shots by their content names instead of templates.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Projectiles;

/// <summary>The straight shots that act on more than the unit they touch: splashes, blasts, the frost burst and the flame zone.</summary>
public class AreaShotTests
{
    /// <summary>
    /// Armour of 5000 points stands through 100-point blows, so what stops a shot or splash is the
    /// blocking trait and not the armour's amount.
    /// </summary>
    static void 穿透抵挡(Data_单位主属性 d)
    {
        d.防具_名称 = "铁盾";
        d.防具_上限值 = d.防具_当前值 = 5000f;
        d.防具_特性_穿透抵挡 = true;
    }

    /// <summary>
    /// Covers the front only: a shot that goes through it leaves two records, one on the armour and
    /// one on the unit.
    /// </summary>
    static void 前端盾(Data_单位主属性 d)
    {
        d.防具_名称 = "铁门";
        d.防具_上限值 = d.防具_当前值 = 500f;
        d.防具_特性_仅前端保护 = true;
    }

    /// <summary>
    /// The splash starts at 20 and is multiplied by 0.75 after each unit it burns: 甲 20, 丙 15, 乙
    /// 11.25. The order is that of joining, which is why 丙, 1.5 away, burns harder than 乙, 1.2
    /// away.
    /// </summary>
    [Fact]
    public void Fire_pea_splashes_its_row_in_joining_order_a_quarter_weaker_each_and_thaws_what_it_burns()
    {
        var f = new ShotTemplates();
        // Joined the row in this order; the first is the one the pea, standing on it, touches.
        var 甲 = f.单位(1f, set: d => d.状态_冰冻 = 3f);
        // Stepping after each spawn lets that unit join the row before the next one exists; the
        // expected amounts depend on this order.
        f.World.Step();
        var 丙 = f.单位(2.5f, set: d => d.状态_冰冻 = 3f);
        f.World.Step();
        var 乙 = f.单位(-0.2f);
        f.World.Step();
        var 远 = f.单位(3f);
        // Speed 0 holds the pea at x = 1, so the distances stay fixed: 丙 at 1.5 is inside the
        // splash, 远 at 2 is outside.
        f.发射(f.模板<BAI_火焰豌豆子弹ai>(), 1f, 伤害: 40f, 速度: 0f);

        f.World.RunFor(0.3f);

        Assert.Equal([40f, 20f], ShotTemplates.记录(甲).命中.Select(h => h.伤害));
        // In a record the first flag marks a blow on armour and the last a piercing one. Here the
        // ammunition type separates the splash from the direct hit, which comes before it.
        Assert.Equal(new 命中记录.记录项(false, 20f, 伤害_攻击类型.元素, 伤害_属性类型.火焰, 伤害_弹药类型.范围伤害, false), ShotTemplates.记录(甲).命中[1]);
        Assert.Equal(new 命中记录.记录项(false, 40f, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_弹药类型.直线弹药, false), ShotTemplates.记录(甲).命中[0]);
        Assert.Equal([15f], ShotTemplates.记录(丙).命中.Select(h => h.伤害));
        Assert.Equal([11.25f], ShotTemplates.记录(乙).命中.Select(h => h.伤害));
        Assert.Empty(ShotTemplates.记录(远).命中);
        Assert.Equal(0f, 甲.状态_冰冻);
        Assert.Equal(0f, 丙.状态_冰冻);
    }

    /// <summary>
    /// 乙 joined after 盾, so it shows that the walk is cut off: neither the armour nor the units
    /// behind it in the order receive a record. 甲 has two, the direct hit and its share of the
    /// splash.
    /// </summary>
    [Fact]
    public void Fire_splash_ends_at_the_first_blocking_armour_of_the_walk()
    {
        var f = new ShotTemplates();
        var 甲 = f.单位(2f);
        f.World.Step();
        var 盾 = f.单位(2.5f, set: 穿透抵挡);
        f.World.Step();
        var 乙 = f.单位(3f);
        f.发射(f.模板<BAI_火焰豌豆子弹ai>(), 0f);

        f.World.RunFor(0.3f);

        Assert.Equal(2, ShotTemplates.记录(甲).命中.Count);
        Assert.Empty(ShotTemplates.记录(盾).命中);
        Assert.Empty(ShotTemplates.记录(乙).命中);
    }

    /// <summary>
    /// Blocking armour cancels the splash and the thaw, leaving one record on 盾 and its chill still
    /// running.
    /// </summary>
    [Fact]
    public void Fire_pea_on_blocking_armour_deals_its_hit_only_and_dies_there_at_once()
    {
        var f = new ShotTemplates();
        var 盾 = f.单位(2f, set: d => { 穿透抵挡(d); d.状态_冰冻 = 3f; });
        var 旁 = f.单位(2.5f);
        var 豌豆 = f.发射(f.模板<BAI_火焰豌豆子弹ai>(), 0f);

        // Waits for the hit points to reach 0 and not for the object to go, because the clip name
        // can be read only while the pea still exists.
        Assert.True(f.World.RunUntil(() => 豌豆.生命值_当前值 <= 0f, 0.5f));

        Assert.Equal("hzd_death", 豌豆.Data_Arm!.Animation.LastAnimationName);
        Assert.Single(ShotTemplates.记录(盾).命中);
        Assert.Empty(ShotTemplates.记录(旁).命中);
        Assert.True(盾.状态_冰冻 > 0f);
        // The variable is not reassigned; a destroyed engine object compares equal to null.
        Assert.True(f.World.RunUntil(() => 豌豆 == null, 0.5f));
    }

    /// <summary>
    /// The decay belongs to the shot, not to one splash. With 2 hit points the pea strikes twice,
    /// too far apart for one splash to reach both units: 甲 gets 100 then 20, 乙 gets 100 then 20 ×
    /// 0.75 = 15. The 20 does not follow the blow, since a 40-point pea also starts its splash
    /// there.
    /// </summary>
    [Fact]
    public void Splash_amount_keeps_its_decay_from_one_hit_to_the_next()
    {
        var f = new ShotTemplates();
        var 甲 = f.单位(2f);
        var 乙 = f.单位(6f);
        f.发射(f.模板<BAI_火焰豌豆子弹ai>(), 0f, 生命: 2f);

        f.World.RunFor(0.8f);

        Assert.Equal(20f, ShotTemplates.记录(甲).命中[1].伤害);
        Assert.Equal(15f, ShotTemplates.记录(乙).命中[1].伤害);
    }

    /// <summary>
    /// The pea stands still at 0.5, so the two cases put 乙 at 2.2 and 2.4 from it and bracket the
    /// edge of the reach.
    /// </summary>
    [Theory]
    [InlineData(2.7f, true)]
    [InlineData(2.9f, false)]
    public void Blast_pea_fire_reaches_two_along_the_row_with_explosive_fire(float x, bool 溅到)
    {
        var f = new ShotTemplates();
        var 甲 = f.单位(0.5f);
        var 乙 = f.单位(x);
        f.发射(f.模板<BAI_燃爆豌豆火焰子弹ai>(), 0.5f, 速度: 0f);

        f.World.RunFor(0.1f);

        Assert.Equal(伤害_攻击类型.爆炸, ShotTemplates.记录(甲).命中[0].攻击);
        Assert.Equal(伤害_属性类型.火焰, ShotTemplates.记录(甲).命中[0].属性);
        Assert.Equal(new 命中记录.记录项(false, 20f, 伤害_攻击类型.爆炸, 伤害_属性类型.火焰, 伤害_弹药类型.范围伤害, false), ShotTemplates.记录(甲).命中[1]);
        // 乙 is never touched by the pea itself, so a single record can only be the splash.
        Assert.Equal(溅到, ShotTemplates.记录(乙).命中.Count == 1);
    }

    /// <summary>
    /// Touch and splash each give front-only armour a pair of blows, one on the armour and a
    /// piercing one on the unit behind it.
    /// </summary>
    [Fact]
    public void Dragon_fruit_shot_goes_through_front_only_armour_of_its_target_and_of_its_splash()
    {
        var f = new ShotTemplates();
        var 门 = f.单位(2f, set: 前端盾);
        var 旁门 = f.单位(3f, set: 前端盾);
        var 盾 = f.单位(3.5f, set: 穿透抵挡);
        f.发射(f.模板<BAI_火龙果炮子弹ai>(), 0f);

        f.World.RunFor(0.3f);

        // Four records in order: the explosive pair of the direct hit, then the elemental pair of
        // the splash. The armour half of the direct hit counts as area damage, while its piercing
        // half counts as straight ammunition.
        Assert.Equal([new(true, 100f, 伤害_攻击类型.爆炸, 伤害_属性类型.火焰, 伤害_弹药类型.范围伤害, false),
            new(false, 100f, 伤害_攻击类型.爆炸, 伤害_属性类型.火焰, 伤害_弹药类型.直线弹药, true),
            new(true, 100f, 伤害_攻击类型.元素, 伤害_属性类型.火焰, 伤害_弹药类型.范围伤害, false),
            new(false, 100f, 伤害_攻击类型.元素, 伤害_属性类型.火焰, 伤害_弹药类型.范围伤害, true)], ShotTemplates.记录(门).命中);
        Assert.Equal([true, false], ShotTemplates.记录(旁门).命中.Select(h => h.防具));
        Assert.True(ShotTemplates.记录(旁门).命中[1].穿透);
        // The splash does not weaken and does not stop at blocking armour.
        Assert.Equal([100f], ShotTemplates.记录(盾).命中.Select(h => h.伤害));
    }

    /// <summary>
    /// Units at the same x in five rows show that the blast does not leave the shell's row; the
    /// four others keep their 1000 points.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1 })]
    [InlineData(3, new[] { 3 })]
    public void Small_hazelnut_shell_explodes_over_its_own_row_only(int 行, int[] 受击行)
    {
        var f = new ShotTemplates();
        var 单位 = new Dictionary<int, Data_单位主属性>();
        for (int r = 1; r <= 5; r++)
            单位[r] = f.单位(3f, row: r);
        f.发射(f.模板<BAI_宇宙榛子炮子弹ai>(), 1f, row: 行);

        f.World.RunFor(0.3f);

        for (int r = 1; r <= 5; r++)
            Assert.Equal(受击行.Contains(r) ? 900f : 1000f, 单位[r].生命值_当前值);
        Assert.Equal(new 命中记录.记录项(false, 100f, 伤害_攻击类型.爆炸, 伤害_属性类型.能量, 伤害_弹药类型.范围伤害, false),
            ShotTemplates.记录(单位[行]).命中.Single());
    }

    /// <summary>
    /// Rows 1 and 5 have a neighbour on one side only, so the blast covers two rows there and three
    /// in the middle.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1, 2 })]
    [InlineData(3, new[] { 2, 3, 4 })]
    [InlineData(5, new[] { 4, 5 })]
    public void Big_hazelnut_shell_explodes_over_its_row_and_the_rows_beside_it(int 行, int[] 受击行)
    {
        var f = new ShotTemplates();
        var 近 = new Dictionary<int, Data_单位主属性>();
        var 远 = new Dictionary<int, Data_单位主属性>();
        for (int r = 1; r <= 5; r++)
        {
            近[r] = f.单位(5.5f, row: r);
            远[r] = f.单位(7f, row: r);
        }
        // The target stands half a unit ahead of the shell so that it goes off near x = 1.5; from
        // there the blast reaches 5.5 but not 7.
        var 目标 = f.单位(1.5f, row: 行);
        f.发射(f.模板<BAI_宇宙榛子炮大子弹ai>(), 1f, row: 行);

        f.World.RunFor(0.1f);

        for (int r = 1; r <= 5; r++)
        {
            Assert.Equal(受击行.Contains(r) ? 900f : 1000f, 近[r].生命值_当前值);
            Assert.Equal(1000f, 远[r].生命值_当前值);
        }
        // Exactly 100 lost: the touched unit does not take a direct blow and the blast on top of
        // each other.
        Assert.Equal(900f, 目标.生命值_当前值);
        Assert.True(f.响过(f.命中音效));
    }

    /// <summary>
    /// One record and no hit sound show that contact only sets off the blast.
    /// </summary>
    [Fact]
    public void Small_hazelnut_shell_hits_the_touched_unit_through_its_blast_only()
    {
        var f = new ShotTemplates();
        var 目标 = f.单位(2f);
        var 壳 = f.发射(f.模板<BAI_宇宙榛子炮子弹ai>(), 0f);

        f.World.RunFor(0.3f);

        Assert.Single(ShotTemplates.记录(目标).命中);
        Assert.False(f.响过(f.命中音效));
        // The null check comes first because the shell may already be destroyed after 0.3 s.
        Assert.True(壳 == null || 壳.生命值_当前值 <= 0f);
    }

    /// <summary>
    /// A chilled unit is hurt but costs the shot nothing, so a shot with 1 hit point still reaches
    /// 后. That one is not chilled: it takes the blow, becomes chilled and ends the shot.
    /// </summary>
    [Fact]
    public void Ice_flower_shot_passes_a_chilled_zombie_without_spending_its_hit_point()
    {
        var f = new ShotTemplates();
        var 冰 = f.单位(2f, set: d => d.状态_冰冻 = 3f);
        var 后 = f.单位(4f);
        var 冰凌 = f.发射(f.模板<BAI_冰花子弹ai>(), 0f);

        // By now the shot has struck 冰 at 2 but not yet 后 at 4, so its unspent hit point can be
        // read.
        f.World.RunFor(0.25f);
        Assert.Equal(900f, 冰.生命值_当前值);
        Assert.Equal(1f, 冰凌.生命值_当前值);
        f.World.RunFor(0.25f);

        Assert.Equal(900f, 后.生命值_当前值);
        Assert.True(后.状态_冰冻 > 0f);
        Assert.True(冰凌 == null || 冰凌.生命值_当前值 <= 0f);
        Assert.Equal(new 命中记录.记录项(false, 100f, 伤害_攻击类型.刺穿, 伤害_属性类型.物理, 伤害_弹药类型.直线弹药, false), ShotTemplates.记录(后).命中.Single());
    }

    /// <summary>
    /// The 100-point blow takes 靶 from 150 to 50, under its critical 70, and as it is chilled it
    /// shatters. The burst reaches one row and one unit away (上, 下). The five others each fail one
    /// condition: two rows off, 3.5 along the row, immune, underground, or on the shot's side.
    /// </summary>
    [Fact]
    public void Ice_flower_shot_shatters_a_chilled_zombie_it_beats_and_freezes_the_enemies_around_that_are_not_immune()
    {
        var f = new ShotTemplates();
        var 冻结 = f.特效<TX_冻结Buff>("TX_冻结Buff");
        var 爆破 = new GameObject("冰霜爆破特效");
        var 靶 = f.单位(2f, row: 2, 生命: 150f, 临界: 70f, set: d => d.状态_冰冻 = 3f);
        var 上 = f.单位(3f, row: 1);
        var 下 = f.单位(1f, row: 3);
        var 远行 = f.单位(2f, row: 4);
        var 远处 = f.单位(5.5f, row: 2);
        var 免疫 = f.单位(3f, row: 2, set: d => d.特性_免疫冰冻 = true);
        var 地底 = f.单位(2.5f, row: 2, 类型: 单位_碰撞类型.地底);
        var 友军 = f.单位(2.5f, row: 1, 阵营: 1);
        f.发射(f.模板<BAI_冰花子弹ai>(ai => { ai.物体_BUFF = 冻结; ai.物体_特效 = 爆破; }), 0f, row: 2);

        Assert.True(f.World.RunUntil(() => 靶 == null, 0.5f));

        foreach (var u in new[] { 上, 下 })
        {
            // Compared to one decimal, since the counters may already have run for a moment when
            // the loop stops.
            Assert.Equal(8f, u.状态_冰冻, 1);
            Assert.Equal(4f, u.状态_冻结, 1);
        }
        foreach (var u in new[] { 远行, 远处, 免疫, 地底, 友军 })
            Assert.Equal(0f, u.状态_冻结);
        // The target took the burst's freeze too; its overlay leaves with it.
        f.World.Step();
        Assert.Equal(2, f.World.CountOf("TX_冻结Buff"));
        Assert.Equal(1, f.World.CountOf("冰霜爆破特效"));
        Assert.True(f.响过(f.爆破音效));
    }

    /// <summary>
    /// Counterpart of the shattering: the same 150 and 70 points, but no chill. The unit ends at
    /// 50, below its critical value, and still stands.
    /// </summary>
    [Fact]
    public void Ice_flower_shot_leaves_an_unchilled_zombie_it_cannot_chill_standing()
    {
        var f = new ShotTemplates();
        var 靶 = f.单位(2f, 生命: 150f, 临界: 70f, set: d => d.特性_免疫冰冻 = true);
        f.发射(f.模板<BAI_冰花子弹ai>(), 0f);

        f.World.RunFor(0.4f);

        Assert.True(靶 != null);
        Assert.Equal(50f, 靶.生命值_当前值);
    }

    /// <summary>
    /// 近 takes the full 100 per pulse; 远, at 2.6, takes half, and its front-only armour is passed
    /// by a pair of blows.
    /// </summary>
    [Fact]
    public void Flame_zone_burns_what_it_covers_once_a_pulse_half_as_hard_beyond_two_and_not_while_paused()
    {
        var f = new ShotTemplates();
        var 近 = f.单位(0.5f);
        var 远 = f.单位(2.6f, set: 前端盾);
        var 区 = f.发射(f.模板<BAI_焰皇花子弹ai>(), 0f, 速度: 0f, 生命周期: 10f);
        // A zone wide enough to cover both, read as its base width when it starts.
        区.GetComponent<BoxCollider2D>()!.Size = new Vector2(6f, 1f);

        // Stops before a fourth pulse, which would come at 2.06.
        f.World.RunFor(1.9f);

        // Pulses at 0.5, 1.02 and 1.54 game seconds: on for one step in every period of 0.5 s and that step.
        Assert.Equal(3, ShotTemplates.记录(近).伤害.Count());
        Assert.All(ShotTemplates.记录(近).伤害, h => Assert.Equal(new 命中记录.记录项(false, 100f, 伤害_攻击类型.元素, 伤害_属性类型.火焰, 伤害_弹药类型.范围伤害, false), h));
        // Only the first pulse is examined: the armour blow, then the piercing one of 50.
        Assert.Equal([true, false], ShotTemplates.记录(远).命中.Take(2).Select(h => h.防具));
        Assert.Equal(50f, ShotTemplates.记录(远).命中[1].伤害);
        Assert.True(ShotTemplates.记录(远).命中[1].穿透);

        f.管理器.游戏属性_游戏速度 = 0f;
        int 已受 = ShotTemplates.记录(近).命中.Count;
        // Three seconds would hold several pulses, and the zone's lifetime of 10 has not run out,
        // so only the zero game speed can explain the unchanged count.
        f.World.RunFor(3f);
        Assert.Equal(已受, ShotTemplates.记录(近).命中.Count);
    }

    /// <summary>
    /// The half speed applies while the zone lives; its death clip goes back to 1. At 0.75 a second
    /// for 1 s it ends at x = 0.75.
    /// </summary>
    [Fact]
    public void Flame_zone_plays_at_half_speed_and_ends_with_its_lifetime()
    {
        var f = new ShotTemplates();
        var 区 = f.发射(f.模板<BAI_焰皇花子弹ai>(), 0f, 速度: 0.75f, 生命周期: 1f);
        f.World.Step();
        Assert.Equal(0.5f, 区.Data_Arm!.Animation.TimeScale);

        Assert.True(f.World.RunUntil(() => 区.生命值_当前值 <= 0f, 1.1f));
        f.World.Step();

        Assert.Equal("zd_death", 区.Data_Arm.Animation.LastAnimationName);
        Assert.Equal(1f, 区.Data_Arm.Animation.TimeScale);
        Assert.Equal(0.75f, 区.Transform.Position.X, 1);
        Assert.True(f.World.RunUntil(() => 区 == null, 0.5f));
    }

    [Theory]
    [InlineData("BT_火焰豌豆")]
    [InlineData("BT_燃爆豌豆火焰")]
    [InlineData("BT_火龙果炮")]
    [InlineData("BT_宇宙榛子炮")]
    [InlineData("BT_宇宙榛子炮大")]
    [InlineData("BT_冰花")]
    public void Every_area_shot_flies_and_hits_from_content_and_is_gone_after_its_death(string 名字) =>
        Assert.True(ShotTemplates.内容命中(名字, 1), $"{名字} did not hit");

    /// <summary>
    /// No shooter is present, so the test fills in what the zone needs to fly and burn. The
    /// lifetime of 2 s ends before a fourth pulse at 2.06.
    /// </summary>
    [Fact]
    public void Flame_zone_burns_a_zombie_from_content_until_its_lifetime_ends()
    {
        var world = ShotTemplates.内容战场();
        var 靶 = ShotTemplates.内容靶子(world, "Obj_普通僵尸", 1f);
        var go = world.Instantiate("BT_焰皇花", new Vector3(0.5f, 0f, 0f));
        var d = go.GetComponent<Data_子弹主属性>()!;
        d.判断_阵营 = 1;
        d.生命周期 = 2f;
        d.生命值_上限值 = d.生命值_当前值 = 1f;
        d.攻击_伤害值 = 20f;
        d.移动_方向 = new Vector2(1f, 0f);
        d.移动_移动速度 = 0.75f;
        d.碰撞_碰撞箱上位置 = 0.5f;

        Assert.True(world.RunUntil(() => go == null, 3f));

        // Pulses at 0.5, 1.02 and 1.54 s: three burns of 20.
        Assert.Equal(靶.生命值_上限值 - 60f, 靶.生命值_当前值);
    }
}
