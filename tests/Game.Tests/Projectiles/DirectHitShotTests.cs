/*
 * Checks the straight shots that act on the unit they touch, by firing them at placed units in a
 * simulated world. A table of expected blows, sounds and deaths drives one shared test over the
 * shot types. The tests after it cover what single shots add: piercing, chilling, catching fire,
 * poison and buffs, and how armour changes each. Most use a ShotTemplates fixture and read hit
 * points, states and blow records once the world has run. The last ones load shots by content
 * name, so behaviour is checked on both built templates and real content.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Projectiles;

/// <summary>The straight shots that act on the unit they touch: what each deals, what it adds, how it dies.</summary>
public class DirectHitShotTests
{
    /// <summary>A shot's blow, its hit sound and its death: clip, time scale (null: left as it was) and random turn; no clip: gone at once.</summary>
    public sealed record 直击(Type 类型, 伤害_攻击类型 攻击, 伤害_属性类型 属性, bool 有声, string? 死亡片段, float? 时间缩放, bool 转向)
    {
        /// <summary>
        /// Names each theory case after its shot type instead of printing the whole record.
        /// </summary>
        public override string ToString() => 类型.Name;
    }

    /// <summary>
    /// One row per shot type, in the order blow, element, hit sound, clip, time scale, turn. A null
    /// scale expects the clip to keep the speed the shot had, and a null clip expects the object to
    /// vanish without one.
    /// </summary>
    public static TheoryData<直击> 直击表 => new()
    {
        new(typeof(BAI_豌豆射手子弹ai), 伤害_攻击类型.钝伤, 伤害_属性类型.物理, true, "zd_death", 1.5f, true),
        new(typeof(BAI_寒冰豌豆子弹ai), 伤害_攻击类型.钝伤, 伤害_属性类型.物理, true, "zd_death", 1.5f, true),
        new(typeof(BAI_燃爆豌豆子弹ai), 伤害_攻击类型.爆炸, 伤害_属性类型.物理, true, "zd_death", 1f, true),
        new(typeof(BAI_嘈杂石榴子弹ai), 伤害_攻击类型.元素, 伤害_属性类型.音波, true, "zd_death", 1.5f, true),
        new(typeof(BAI_复仇菇子弹ai), 伤害_攻击类型.爆炸, 伤害_属性类型.物理, false, "zd_death", 1f, true),
        new(typeof(BAI_复制松果子弹ai), 伤害_攻击类型.元素, 伤害_属性类型.能量, true, "zd_death", 1f, false),
        new(typeof(BAI_宇宙苹果子弹ai), 伤害_攻击类型.元素, 伤害_属性类型.能量, true, "zd_death", 1f, false),
        new(typeof(BAI_宇宙苹果大子弹ai), 伤害_攻击类型.元素, 伤害_属性类型.能量, true, "zd_spell_death", 1f, false),
        new(typeof(BAI_小喷菇子弹ai), 伤害_攻击类型.元素, 伤害_属性类型.毒液, true, "zd_death", null, true),
        new(typeof(BAI_小蛙子弹ai), 伤害_攻击类型.元素, 伤害_属性类型.音波, true, "zd_death", 1f, false),
        new(typeof(BAI_毒蝎草子弹ai), 伤害_攻击类型.刺穿, 伤害_属性类型.物理, true, null, null, false),
        new(typeof(BAI_竹笋炮子弹ai), 伤害_攻击类型.爆炸, 伤害_属性类型.物理, true, "zd_death", 1.5f, true),
        new(typeof(BAI_荆棘剑龙子弹ai), 伤害_攻击类型.刺穿, 伤害_属性类型.物理, false, null, null, false),
        new(typeof(BAI_荆棘射手子弹ai), 伤害_攻击类型.刺穿, 伤害_属性类型.物理, true, null, null, false),
        new(typeof(BAI_魔法柠檬子弹ai), 伤害_攻击类型.元素, 伤害_属性类型.魔法, false, "zd_death", null, true),
        new(typeof(BAI_魔法玫瑰子弹ai), 伤害_攻击类型.元素, 伤害_属性类型.魔法, true, "zd_death", 1f, false),
        new(typeof(BAI_魔法玫瑰大子弹ai), 伤害_攻击类型.元素, 伤害_属性类型.魔法, false, "dzd_death", 1f, false),
        new(typeof(BAI_魔法闪耀根子弹ai), 伤害_攻击类型.元素, 伤害_属性类型.魔法, true, "zd_death", 1f, false),
        new(typeof(BAI_Z科技压制者机器人子弹ai), 伤害_攻击类型.刺穿, 伤害_属性类型.物理, true, "zd_death", 1.25f, false),
    };

    /// <summary>
    /// Fires each shot at a bare unit 2 away and compares the blow, the sound and the death with
    /// its row of the table.
    /// </summary>
    [Theory]
    [MemberData(nameof(直击表))]
    public void Each_direct_shot_deals_its_own_blow_and_dies_its_own_way(直击 c)
    {
        var f = new ShotTemplates();
        var 敌人 = f.单位(2f);
        var 子弹 = f.发射(f.模板(c.类型), 0f);
        f.World.Step();
        // A speed the death clip is seen to keep or change.
        子弹.Data_Arm!.Animation.TimeScale = 0.8f;

        Assert.True(f.World.RunUntil(() => 子弹.生命值_当前值 <= 0f, 1f));
        var 命中 = Assert.Single(ShotTemplates.记录(敌人).伤害);
        Assert.Equal(new 命中记录.记录项(false, 100f, c.攻击, c.属性, 伤害_弹药类型.直线弹药, false), 命中);
        Assert.True(敌人.状态_受伤 > 0f);
        Assert.Equal(c.有声, f.响过(f.命中音效));

        // Taken before the next step, because a shot may be destroyed there while its clip name,
        // scale and rotation are still to be read.
        var 图像 = 子弹.Data_Arm;
        f.World.Step();
        if (c.死亡片段 == null)
        {
            Assert.True(子弹 == null, "a shot without a death clip is gone at once");
            return;
        }
        Assert.Equal(c.死亡片段, 图像!.Animation.LastAnimationName);
        // A row without a scale must show the 0.8 set above, proving that the death left it alone.
        Assert.Equal(c.时间缩放 ?? 0.8f, 图像.Animation.TimeScale);
        Assert.Equal(c.转向, 图像.Transform.LocalEulerAngles.Z != 0f);
        // 0.8 is the slowest speed a clip plays at here, the table's own being 1 to 1.5, so the
        // clip length divided by 0.8 is the longest wait; 0.1 s is slack.
        Assert.True(f.World.RunUntil(() => 子弹 == null, ShotTemplates.死亡动画长度 / 0.8f + 0.1f));
    }

    /// <summary>
    /// The shots fly in separate rows at units of the same type, so neither can strike the other's.
    /// Only 低矮 tells them apart: the spore hits it and the pea passes over.
    /// </summary>
    [Theory]
    [InlineData(单位_碰撞类型.地面, true, true)]
    [InlineData(单位_碰撞类型.低空, true, true)]
    [InlineData(单位_碰撞类型.低矮, false, true)]
    [InlineData(单位_碰撞类型.伏地, false, false)]
    [InlineData(单位_碰撞类型.地底, false, false)]
    [InlineData(单位_碰撞类型.飞行, false, false)]
    [InlineData(单位_碰撞类型.无, false, false)]
    public void Little_spray_spore_also_hits_low_units_a_pea_flies_over(单位_碰撞类型 类型, bool 豌豆命中, bool 孢子命中)
    {
        var f = new ShotTemplates();
        var 甲 = f.单位(2f, row: 1, 类型: 类型);
        var 乙 = f.单位(2f, row: 2, 类型: 类型);
        f.发射(f.模板<BAI_豌豆射手子弹ai>(), 0f, row: 1);
        f.发射(f.模板<BAI_小喷菇子弹ai>(), 0f, row: 2);

        f.World.RunFor(0.5f);

        Assert.Equal(豌豆命中 ? 900f : 1000f, 甲.生命值_当前值);
        Assert.Equal(孢子命中 ? 900f : 1000f, 乙.生命值_当前值);
    }

    /// <summary>
    /// Each hit costs one hit point and multiplies the damage by 0.75: 100, 75, 56.25, 42.1875. The
    /// fourth hit spends the last point and the thorn is gone.
    /// </summary>
    [Fact]
    public void Thorn_with_four_hit_points_pierces_four_zombies_a_quarter_weaker_each_time()
    {
        var f = new ShotTemplates();
        var 僵尸 = new[] { f.单位(2f), f.单位(3f), f.单位(4f), f.单位(5f) };
        var 荆棘 = f.发射(f.模板<BAI_荆棘射手子弹ai>(), 0f, 生命: 4f);

        f.World.RunFor(0.8f);

        float[] 伤害 = [100f, 75f, 56.25f, 42.1875f];
        for (int i = 0; i < 4; i++)
            Assert.Equal(1000f - 伤害[i], 僵尸[i].生命值_当前值, 3);
        Assert.True(荆棘 == null);
    }

    /// <summary>
    /// Blocking armour ends the thorn at once although it has 4 hit points. The armour still takes
    /// its 100, and 后面 is not reached.
    /// </summary>
    [Fact]
    public void Thorn_bounces_off_blocking_armour_after_striking_it_and_dies_where_it_is()
    {
        var f = new ShotTemplates();
        var 盾 = f.单位(2f, set: 穿透抵挡);
        var 后面 = f.单位(3f);
        var 荆棘 = f.发射(f.模板<BAI_荆棘射手子弹ai>(), 0f, 生命: 4f);
        f.World.Step();
        // Fetched while the thorn is alive, so that its bounce flag can be read after the hit.
        var 行为 = 荆棘.GetComponent<BAI_荆棘射手子弹ai>()!;

        Assert.True(f.World.RunUntil(() => 荆棘.生命值_当前值 <= 0f, 1f));
        float x = 荆棘.Transform.Position.X;
        // Three more steps must not move it: a bounced thorn plays a death clip on the spot,
        // whereas one spent on a plain unit has none.
        f.World.Step(3);

        Assert.Equal(4900f, 盾.防具_当前值);
        Assert.True(行为.弹开);
        Assert.Equal("zd_death", 荆棘.Data_Arm!.Animation.LastAnimationName);
        Assert.Equal(x, 荆棘.Transform.Position.X);
        Assert.True(f.World.RunUntil(() => 荆棘 == null, 0.5f));
        Assert.Equal(1000f, 后面.生命值_当前值);
    }

    /// <summary>
    /// The armour and the unit each take a full 100. The last flag of the second record marks it as
    /// piercing, and this is what lets it past the armour to leave the unit at 900.
    /// </summary>
    [Fact]
    public void Thorn_goes_through_front_only_armour_with_an_armour_blow_and_a_piercing_one()
    {
        var f = new ShotTemplates();
        var 门 = f.单位(2f, set: d => { d.防具_名称 = "铁门"; d.防具_上限值 = d.防具_当前值 = 500f; d.防具_特性_仅前端保护 = true; });
        f.发射(f.模板<BAI_荆棘射手子弹ai>(), 0f);

        f.World.RunFor(0.5f);

        Assert.Equal([new(true, 100f, 伤害_攻击类型.刺穿, 伤害_属性类型.物理, 伤害_弹药类型.直线弹药, false),
            new(false, 100f, 伤害_攻击类型.刺穿, 伤害_属性类型.物理, 伤害_弹药类型.直线弹药, true)], ShotTemplates.记录(门).命中);
        Assert.Equal(900f, 门.生命值_当前值);
    }

    [Theory]
    [InlineData(false, true, false, true)]   // plain zombie: chilled
    [InlineData(true, true, false, false)]   // standing, named, frost-proof armour from the front: not chilled
    [InlineData(true, true, true, true)]     // the same armour covering only the front, shot from behind: chilled
    [InlineData(true, false, false, true)]   // armour that is not frost-proof: chilled
    public void Frost_pea_chills_unless_frost_proof_armour_stands_in_its_way(bool 有防具, bool 防冻, bool 从背后, bool 冰冻)
    {
        var f = new ShotTemplates();
        var 僵尸 = f.单位(2f, set: d =>
        {
            if (有防具)
            {
                d.防具_名称 = "冰盾";
                d.防具_上限值 = d.防具_当前值 = 500f;
                d.防具_特性_免疫冰冻 = 防冻;
                // The third flag sets two things: armour that covers the front only, and a unit
                // turned away from the shot. In the second case it is false, so the armour
                // protects from both sides.
                d.防具_特性_仅前端保护 = 从背后;
            }
            if (从背后)
                d.判断_当前方向 = d.判断_前进方向 = 1f;
        });
        f.发射(f.模板<BAI_寒冰豌豆子弹ai>(), 0f);

        f.World.RunFor(0.3f);

        Assert.Single(ShotTemplates.记录(僵尸).伤害);
        Assert.Equal(冰冻, 僵尸.状态_冰冻 > 0f);
        // The frost sound follows the chill: it is silent when the armour keeps the frost out,
        // though the blow itself lands in each case.
        Assert.Equal(冰冻, f.响过(f.冰冻音效));
    }

    /// <summary>
    /// The torch is on the shot's side, so it is chilled without losing hit points or costing the
    /// pea its own. The pea then hits the zombie as a frost pea, and no fire pea is created.
    /// </summary>
    [Fact]
    public void Frost_pea_chills_a_friendly_torch_it_passes_and_flies_on_unchanged()
    {
        var f = new ShotTemplates();
        var 树桩 = f.单位(2f, 阵营: 1, set: d => d.特性_点燃豌豆 = true);
        var 僵尸 = f.单位(5f);
        var 豌豆 = f.发射(f.模板<BAI_寒冰豌豆子弹ai>(), 0f);

        Assert.True(f.World.RunUntil(() => 树桩.状态_冰冻 > 0f, 0.5f));
        Assert.Equal(1f, 豌豆.生命值_当前值);
        Assert.Equal(1000f, 树桩.生命值_当前值);
        f.World.RunFor(0.4f);

        Assert.Equal(900f, 僵尸.生命值_当前值);
        Assert.Equal(0, f.World.CountOf("BT_BAI_火焰豌豆子弹ai"));
    }

    /// <summary>
    /// The pea starts with 2 hit points, spends one on the zombie and turns to fire at the torch
    /// with the one that is left.
    /// </summary>
    [Fact]
    public void Blast_pea_thaws_what_it_hits_and_catches_fire_at_a_torch()
    {
        var f = new ShotTemplates();
        var 火焰 = f.模板<BAI_燃爆豌豆火焰子弹ai>();
        var 僵尸 = f.单位(2f, set: d => d.状态_冰冻 = 3f);
        f.单位(4f, 阵营: 1, set: d => d.特性_点燃豌豆 = true);
        var 豌豆 = f.发射(f.模板<BAI_燃爆豌豆子弹ai>(ai => ai.物体_火焰子弹 = 火焰), 0f, 生命: 2f);

        // The pea goes when the torch replaces it, not by being spent.
        Assert.True(f.World.RunUntil(() => 豌豆 == null, 1f));

        Assert.Equal(0f, 僵尸.状态_冰冻);
        // The template has the same name as the shot made from it and must not be counted.
        var 火 = Assert.Single(f.World.World.Objects, go => go != null && go.Name == 火焰.Name && !go.IsTemplate);
        Assert.Equal(1f, 火.GetComponent<Data_子弹主属性>()!.生命值_当前值);
    }

    /// <summary>
    /// Both shots have 2 hit points and lose nothing of their blow to the armour (5000 to 4900).
    /// The sting ends there, while the spike goes on to mark 龙后. Neither leaves its poison or mark
    /// on the armoured unit.
    /// </summary>
    [Fact]
    public void Scorpion_sting_stops_at_blocking_armour_while_a_stegosaurus_spike_flies_on_without_its_mark()
    {
        var f = new ShotTemplates();
        var 蝎盾 = f.单位(2f, row: 1, set: 穿透抵挡);
        var 蝎后 = f.单位(3f, row: 1);
        var 龙盾 = f.单位(2f, row: 2, set: 穿透抵挡);
        var 龙后 = f.单位(3f, row: 2);
        f.发射(f.模板<BAI_毒蝎草子弹ai>(), 0f, row: 1, 生命: 2f);
        f.发射(f.模板<BAI_荆棘剑龙子弹ai>(), 0f, row: 2, 生命: 2f);

        f.World.RunFor(0.6f);

        // The blocking armour takes each blow.
        Assert.Equal(4900f, 蝎盾.防具_当前值);
        Assert.Equal(1000f, 蝎后.生命值_当前值);
        Assert.Equal(0f, 蝎盾.状态_毒蝎草毒素);
        Assert.Equal(4900f, 龙盾.防具_当前值);
        Assert.Equal(0f, 龙盾.状态_荆棘剑龙BUFF);
        Assert.Equal(900f, 龙后.生命值_当前值);
        Assert.True(龙后.状态_荆棘剑龙BUFF > 0f);
    }

    static void 穿透抵挡(Data_单位主属性 d)
    {
        d.防具_名称 = "铁盾";
        d.防具_上限值 = d.防具_当前值 = 5000f;
        d.防具_特性_穿透抵挡 = true;
    }

    /// <summary>
    /// Poison needs a living unit that is not immune to harmful effects; the damage needs neither.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void Scorpion_sting_poisons_living_units_open_to_harm_with_one_overlay(bool 生物, bool 免疫, bool 中毒)
    {
        var f = new ShotTemplates();
        var 毒 = f.特效<TX_毒蝎草Buff>("TX_毒蝎草Buff");
        var 僵尸 = f.单位(2f, set: d => { d.判断_生物 = 生物; d.特性_免疫负面效果 = 免疫; });
        var 模板 = f.模板<BAI_毒蝎草子弹ai>(ai => ai.物体_BUFF = 毒);
        f.发射(模板, 0f);
        // The second sting, one unit behind the first, hits an already poisoned unit. Both blows
        // count (1000 to 800), but the overlay must stay single.
        f.发射(模板, -1f);

        f.World.RunFor(0.4f);

        Assert.Equal(800f, 僵尸.生命值_当前值);
        Assert.Equal(中毒, 僵尸.状态_毒蝎草毒素 > 0f);
        Assert.Equal(中毒 ? 1 : 0, f.World.CountOf("TX_毒蝎草Buff"));
        if (中毒)
        {
            var tx = f.World.World.Objects.Single(go => go != null && go.Name == "TX_毒蝎草Buff" && !go.IsTemplate).GetComponent<TX_毒蝎草Buff>()!;
            Assert.Equal(2.5f, tx.高度);
        }
    }

    /// <summary>
    /// The unit is made non-living on purpose: unlike the scorpion's poison, this buff asks only
    /// whether the unit is immune.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Magic_lemon_buffs_the_unit_it_hits_unless_it_is_immune_to_harm(bool 免疫, bool 增益)
    {
        var f = new ShotTemplates();
        var 柠檬 = f.特效<TX_魔法柠檬Buff>("TX_魔法柠檬Buff");
        var 僵尸 = f.单位(2f, set: d => { d.特性_免疫负面效果 = 免疫; d.判断_生物 = false; });
        f.发射(f.模板<BAI_魔法柠檬子弹ai>(ai => ai.物体_BUFF = 柠檬), 0f);

        f.World.RunFor(0.4f);

        Assert.Equal(增益, 僵尸.状态_魔法柠檬BUFF > 0f);
        Assert.Equal(增益 ? 1 : 0, f.World.CountOf("TX_魔法柠檬Buff"));
    }

    /// <summary>
    /// The seed uses the frost rule for its buff, so standing frost-proof armour keeps it off, but
    /// it does not chill.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Pomegranate_seed_buffs_where_frost_would_get_through(bool 防冻盾, bool 增益)
    {
        var f = new ShotTemplates();
        var 僵尸 = f.单位(2f, set: d =>
        {
            if (防冻盾)
            {
                d.防具_名称 = "冰盾";
                d.防具_上限值 = d.防具_当前值 = 500f;
                d.防具_特性_免疫冰冻 = true;
            }
        });
        f.发射(f.模板<BAI_嘈杂石榴子弹ai>(), 0f);

        f.World.RunFor(0.4f);

        Assert.Equal(增益, 僵尸.状态_嘈杂石榴BUFF > 0f);
        Assert.Equal(0f, 僵尸.状态_冰冻);
    }

    /// <summary>
    /// What counts is the unit's hit points after the blow, against its critical 70. 60 becomes -40
    /// and 150 becomes 50, both free; 1000 becomes 900 and costs the only hit point, so 后面 is
    /// untouched.
    /// </summary>
    [Fact]
    public void Shining_root_spark_keeps_its_hit_point_through_units_at_or_below_their_critical_hit_points()
    {
        var f = new ShotTemplates();
        var 无头 = f.单位(2f, 生命: 60f, 临界: 70f);
        var 打倒 = f.单位(3f, 生命: 150f, 临界: 70f);
        var 完好 = f.单位(4f, 生命: 1000f, 临界: 70f);
        var 后面 = f.单位(5f);
        var 子弹 = f.发射(f.模板<BAI_魔法闪耀根子弹ai>(), 0f);

        f.World.RunFor(0.6f);

        Assert.Equal(-40f, 无头.生命值_当前值);
        Assert.Equal(50f, 打倒.生命值_当前值);
        Assert.Equal(900f, 完好.生命值_当前值);
        Assert.Equal(1000f, 后面.生命值_当前值);
        Assert.True(子弹 == null || 子弹.生命值_当前值 <= 0f);
    }

    /// <summary>
    /// Differs from the thorn in the second blow, which is not marked as piercing. The armour
    /// therefore takes both, 500 - 2 × 100 = 300.
    /// </summary>
    [Fact]
    public void Big_cosmic_apple_shot_strikes_front_only_armour_then_the_unit_both_from_the_front()
    {
        var f = new ShotTemplates();
        var 门 = f.单位(2f, set: d => { d.防具_名称 = "铁门"; d.防具_上限值 = d.防具_当前值 = 500f; d.防具_特性_仅前端保护 = true; });
        f.发射(f.模板<BAI_宇宙苹果大子弹ai>(), 0f);

        f.World.RunFor(0.4f);

        Assert.Equal([new(true, 100f, 伤害_攻击类型.元素, 伤害_属性类型.能量, 伤害_弹药类型.直线弹药, false),
            new(false, 100f, 伤害_攻击类型.元素, 伤害_属性类型.能量, 伤害_弹药类型.直线弹药, false)], ShotTemplates.记录(门).命中);
        // Both blows from the front: the armour takes the one and shields the unit from the other.
        Assert.Equal(300f, 门.防具_当前值);
        Assert.Equal(1000f, 门.生命值_当前值);
    }

    /// <summary>
    /// The extra armour blow is half the shot's damage and comes first: 500 - 50 - 100 = 350.
    /// </summary>
    [Fact]
    public void Bamboo_shell_thaws_then_takes_half_its_damage_off_the_armour_before_the_full_blow()
    {
        var f = new ShotTemplates();
        var 僵尸 = f.单位(2f, set: d => { d.状态_冰冻 = 3f; d.防具_名称 = "铁桶"; d.防具_上限值 = d.防具_当前值 = 500f; });
        f.发射(f.模板<BAI_竹笋炮子弹ai>(), 0f);

        f.World.RunFor(0.4f);

        Assert.Equal(0f, 僵尸.状态_冰冻);
        Assert.Equal([50f, 100f], ShotTemplates.记录(僵尸).命中.Select(h => h.伤害));
        Assert.True(ShotTemplates.记录(僵尸).命中[0].防具);
        Assert.Equal(350f, 僵尸.防具_当前值);
    }

    /// <summary>
    /// Two hit points against three units: the first two lose a full 100 each, without weakening,
    /// and the third is never reached.
    /// </summary>
    [Theory]
    [InlineData(typeof(BAI_小蛙子弹ai))]
    [InlineData(typeof(BAI_宇宙苹果子弹ai))]
    public void Shots_with_several_hit_points_hit_one_unit_per_point_and_fly_on_between(Type 类型)
    {
        var f = new ShotTemplates();
        var 僵尸 = new[] { f.单位(2f), f.单位(3f), f.单位(4f) };
        var 子弹 = f.发射(f.模板(类型), 0f, 生命: 2f);

        f.World.RunFor(0.6f);

        Assert.Equal([900f, 900f, 1000f], 僵尸.Select(z => z.生命值_当前值));
        Assert.True(子弹 == null);
    }

    /// <summary>
    /// The lifetime runs out before there is a unit to hit, leaving the shot at 0 hit points with
    /// its clip playing. A unit is then put right on top of it.
    /// </summary>
    [Fact]
    public void Spent_shot_ignores_contacts_while_its_death_clip_plays()
    {
        var f = new ShotTemplates();
        var 子弹 = f.发射(f.模板<BAI_复制松果子弹ai>(), 2f, 生命周期: 0.05f);
        f.World.RunFor(0.1f);
        Assert.Equal(0f, 子弹.生命值_当前值);
        var 僵尸 = f.单位(子弹.Transform.Position.X);

        f.World.RunFor(0.1f);

        // Shows that the shot was still there during the overlap; without this the unharmed unit
        // would prove nothing.
        Assert.True(子弹 != null);
        Assert.Equal(1000f, 僵尸.生命值_当前值);
    }

    /// <summary>
    /// At 100 a second the shot covers 2 units in a 0.02 s step, so it can go from -4 to -6 past a
    /// plant 0.05 wide at -5. It hits only because the path between two positions is checked as
    /// well.
    /// </summary>
    [Fact]
    public void Shot_flying_left_mirrors_and_sweeps_behind_itself()
    {
        var f = new ShotTemplates();
        var 植物 = f.单位(-5f, 阵营: 1);
        f.单位(1f, 阵营: 2);
        // A zombie-side shot flies left at a speed that jumps over a thin unit between two steps.
        植物.GetComponent<BoxCollider2D>()!.Size = new Vector2(0.05f, 1.6f);
        f.发射(f.模板<BAI_魔法玫瑰子弹ai>(), 0f, 方向: -1f, 速度: 100f, 阵营: 2);

        f.World.RunFor(0.2f);

        Assert.Equal(900f, 植物.生命值_当前值);
    }

    /// <summary>
    /// Content names of the direct shots. The list is separate from the blow table, so a new shot
    /// has to be entered in both.
    /// </summary>
    public static TheoryData<string> 内容直击 => new()
    {
        "BT_豌豆", "BT_寒冰豌豆", "BT_燃爆豌豆", "BT_嘈杂石榴", "BT_复仇菇", "BT_复制松果", "BT_宇宙苹果", "BT_宇宙苹果大",
        "BT_小喷菇", "BT_小蛙", "BT_毒蝎草", "BT_竹笋炮", "BT_荆棘剑龙", "BT_荆棘射手", "BT_魔法柠檬", "BT_魔法玫瑰",
        "BT_魔法玫瑰大", "BT_魔法闪耀根",
    };

    [Theory]
    [MemberData(nameof(内容直击))]
    public void Every_direct_shot_flies_and_hits_from_content_and_is_gone_after_its_death(string 名字) =>
        Assert.True(ShotTemplates.内容命中(名字, 1), $"{名字} did not hit");

    /// <summary>
    /// The wall-nut becomes a torch through its flag alone. The pea must vanish there and leave a
    /// live fire pea, told from its template by IsTemplate.
    /// </summary>
    [Fact]
    public void Pea_catches_fire_at_a_torch_from_content()
    {
        var world = ShotTemplates.内容战场();
        var 树桩 = ShotTemplates.内容靶子(world, "Obj_坚果墙", 2f);
        树桩.特性_点燃豌豆 = true;
        world.Step();
        var go = world.Instantiate("BT_豌豆", new Vector3(0f, 0f, 0f));
        var d = go.GetComponent<Data_子弹主属性>()!;
        d.判断_阵营 = 1;
        d.攻击_伤害值 = 20f;
        d.生命值_上限值 = d.生命值_当前值 = 1f;
        d.移动_方向 = new Vector2(1f, 0f);
        d.移动_移动速度 = 12f;
        d.判断_高度 = 1.2f;

        Assert.True(world.RunUntil(() => go == null, 1f));

        Assert.Contains(world.World.World.Objects, o => o != null && o.Name == "BT_火焰豌豆" && !o.IsTemplate);
    }
}
