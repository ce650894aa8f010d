/*
 * Puts spikes, the grease lichen and the poison camphor on a small two-row field and checks what
 * they do to units in their reach. A test usually sets up the enemies or vehicles, adds the plant
 * through the shared helpers, runs the field until a condition holds or for a set time, then reads
 * hit points, states and burst counts. The attack timer counts up to its limit, so a plant that
 * starts with a full timer strikes as soon as it can, and one set back to 0 stays quiet while
 * something else is tested. Many tests add a second enemy known to be in reach, so that an
 * unharmed unit means it was spared and not that the plant never attacked.
 */
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using static Hedgerow.Game.Tests.Plants.Support.支援试场;

namespace Hedgerow.Game.Tests.Plants.Support;

/// <summary>
/// The spikes and ground covers: whom they reach, the tyre burst they give vehicles (once), the steel spikes' strike
/// back and armour, the magic spikes' streak and dormancy, the lichen's coat and the camphor's poison.
/// </summary>
public class SpikeTests
{
    /// <summary>
    /// Expected hit points are built from this value: one stab takes an enemy from 1000 to 980 and
    /// a vehicle from 2000 to 1980.
    /// </summary>
    const float 伤害 = 20f;

    /// <summary>
    /// The three slot names are the ones the armour test reads back, so renaming one here breaks
    /// that test.
    /// </summary>
    static readonly ArmatureData 地刺骨架 = Armatures.Of("地刺", ["左刺1", "中刺1", "右刺1"],
        循环("stand0"), 攻击片段(), 循环("death0", 1f));

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no units carry over between
    /// cases. The second row exists for the case of an enemy beside the spikes' row.
    /// </summary>
    readonly 支援试场 f = new(行数: 2);

    /// <summary>
    /// Common stats, applied before a test's own settings, so a test overrides just the values it
    /// names.
    /// </summary>
    static void 刺值(Data_单位主属性 d)
    {
        d.攻击_伤害值 = 伤害;
        d.攻击_范围 = 0.5f;
        d.攻击_间隔上限 = 1f;
        // Equal to the limit, which makes the first attack due at once.
        d.攻击_间隔 = 1f;
        d.判断_碰撞类型 = 单位_碰撞类型.伏地;
        d.特性_扎破轮胎 = true;
    }

    (Data_单位主属性 记录, T 行为) 地刺<T>(string 标签, float x = 0f, Action<Data_单位主属性>? 记录 = null, Action<T>? 设置 = null)
        where T : Behaviour, new() =>
        f.植物<T>(标签, x, 1, 地刺骨架, d => { 刺值(d); 记录?.Invoke(d); }, 设置);

    (Data_单位主属性 记录, Behaviour 行为) 地刺(string 种类)
    {
        (Data_单位主属性, Behaviour) r = 种类 switch
        {
            "荆棘地刺" => 地刺<AI_荆棘地刺ai>(种类, 设置: ai => ai.音效_攻击.Add(f.攻击音效)),
            "荆棘钢地刺" => 地刺<AI_荆棘钢地刺ai>(种类, 0f, d => d.钢甲(300f), ai => ai.音效_攻击.Add(f.攻击音效)),
            "荆棘魔地刺" => 地刺<AI_荆棘魔地刺ai>(种类, 设置: ai => ai.音效_攻击.Add(f.攻击音效)),
            _ => throw new ArgumentException(种类),
        };
        // Just the steel kind gets armour here. The three kinds share one attack sound.
        return r;
    }

    // A unit's reach on spikes of reach 0.5: the distance to its near edge (thickness 0.3) within 0.5.
    [Theory]
    [InlineData(单位_碰撞类型.地面, 0.7f, 1, true)]
    [InlineData(单位_碰撞类型.地面, -0.7f, 1, true)]
    [InlineData(单位_碰撞类型.低矮, 0.3f, 1, true)]
    [InlineData(单位_碰撞类型.地面, 0.9f, 1, false)]
    [InlineData(单位_碰撞类型.伏地, 0.2f, 1, false)]
    [InlineData(单位_碰撞类型.低空, 0.2f, 1, false)]
    [InlineData(单位_碰撞类型.飞行, 0.2f, 1, false)]
    [InlineData(单位_碰撞类型.地底, 0.2f, 1, false)]
    [InlineData(单位_碰撞类型.地面, 0f, 2, false)]
    public void Thorn_spikes_stab_ground_and_low_enemies_of_their_row_in_reach_on_either_side(单位_碰撞类型 类型, float x, int 行, bool 受伤)
    {
        // An enemy at 0.7 has its near edge at 0.7 - 0.3 = 0.4, inside the reach of 0.5; at 0.9
        // the edge is at 0.6, outside it.
        var 敌 = f.敌人(x, 行, d => d.判断_碰撞类型 = 类型);
        // The control enemy stands in reach in every case. Without it the cases that expect no
        // harm would also pass if the spikes never attacked.
        var 对照 = f.敌人(-0.2f);
        var (刺, _) = 地刺("荆棘地刺");

        // Stopping on the first frame the control is hurt means both enemies are compared after
        // the same single stab, 1000 - 20 = 980.
        Assert.True(f.RunUntil(() => 对照.生命值_当前值 < 1000f, 3f), "the spikes never stabbed");

        Assert.Equal(1000f - 伤害, 对照.生命值_当前值);
        Assert.Equal(受伤 ? 1000f - 伤害 : 1000f, 敌.生命值_当前值);
        // Rounded to one decimal, since the timer restarts at the strike and may already have
        // gained a frame.
        Assert.Equal(0f, 刺.攻击_间隔, 1);
    }

    [Fact]
    public void One_attack_hits_two_enemies_alike_and_pierces_armour_that_guards_only_the_front()
    {
        // The armour guards the front alone. A stab from below passes it, so the 500 must stay
        // whole while the hit points fall as they do for the bare enemy.
        var 甲 = f.敌人(0.2f, 设置: d => { d.防具_名称 = "门"; d.防具_上限值 = d.防具_当前值 = 500f; d.防具_特性_仅前端保护 = true; });
        var 乙 = f.敌人(-0.2f);
        地刺("荆棘地刺");

        Assert.True(f.RunUntil(() => 乙.生命值_当前值 < 1000f, 3f));

        Assert.Equal(乙.生命值_当前值, 甲.生命值_当前值);
        Assert.Equal(500f, 甲.防具_当前值);
        Assert.True(甲.状态_受伤 > 0f && 乙.状态_受伤 > 0f);
    }

    [Fact]
    public void A_wheeled_zombie_ahead_in_the_row_is_burst_the_spikes_die_and_the_zombie_behind_it_is_spared()
    {
        // Contact bursting is off for this vehicle, so the burst can come from the spikes' own
        // attack and from nothing else.
        var (车, 车行为) = f.车辆(0.2f, 扎胎接触: false);
        f.Step();
        var 后 = f.敌人(-0.2f);
        var (刺, _) = 地刺("荆棘地刺");
        // Earlier sounds are dropped so that the count of 1 at the end belongs to this attack.
        f.清声();

        // The local is never reassigned; it compares equal to null once the engine has destroyed
        // the unit. A reference check such as Assert.Null would not see that.
        Assert.True(f.RunUntil(() => 刺 == null, 3f), "the spikes outlived the burst");

        Assert.Equal(1, 车行为.爆胎次数);
        Assert.True(车.状态_无法移动);
        Assert.Equal(2000f - 伤害, 车.生命值_当前值);
        // This enemy is also within reach, at -0.2, so its full 1000 shows that the bursting
        // attack struck the vehicle alone.
        Assert.Equal(1000f, 后.生命值_当前值);
        Assert.Equal(1, f.声(f.攻击音效));
    }

    // The magic spikes die of the burst too, but rise again after their 25 s and stab the vehicle that stopped.
    [Theory]
    [InlineData("荆棘钢地刺", 6f)]
    [InlineData("荆棘魔地刺", 30f)]
    public void A_spike_bursts_a_tyre_once_and_goes_on_stabbing_the_stopped_vehicle(string 种类, float 秒)
    {
        var (车, 车行为) = f.车辆(0.2f, 扎胎接触: false);
        var (刺, _) = 地刺(种类);

        // With an attack each second, 6 s hold several stabs. The magic spikes need 30 s, because
        // 25 of them pass in dormancy.
        f.RunFor(秒);

        Assert.Equal(1, 车行为.爆胎次数);
        Assert.Equal("stand_bt", 车.状态机_状态);
        // Below 1960, so at least three stabs landed, although the tyre burst was counted once.
        Assert.True(车.生命值_当前值 < 2000f - 2f * 伤害, "the stopped vehicle was not stabbed again");
        Assert.True(刺.生命值_当前值 > 0f, "a stopped vehicle cost the spikes their life");
    }

    [Fact]
    public void Thorn_spikes_on_a_stopped_vehicle_stab_it_and_live()
    {
        var (车, 车行为) = f.车辆(0.2f, 扎胎接触: false);
        f.Step();
        // Halted by hand before the spikes exist, so there is no rolling vehicle left to burst and
        // nothing that costs the spikes their life.
        车.状态_无法移动 = true;
        var (刺, _) = 地刺("荆棘地刺");

        f.RunFor(4f);

        Assert.Equal(0, 车行为.爆胎次数);
        Assert.True(刺 != null && 刺.生命值_当前值 > 0f);
        // At most 1960, which takes two stabs within the 4 s.
        Assert.True(车.生命值_当前值 <= 2000f - 2f * 伤害);
    }

    // The caravan's contact hit is a melee blow of its damage (40) while it still rolls; each thorn spike answers it.
    [Theory]
    [InlineData("荆棘地刺", "gone")]
    [InlineData("荆棘魔地刺", "death")]
    [InlineData("荆棘钢地刺", "alive")]
    public void The_caravans_contact_hit_on_spikes_bursts_its_tyres(string 种类, string 刺状态)
    {
        // The spikes stand for two frames before the vehicle arrives, and the vehicle keeps its
        // default contact hit, unlike in the tests above.
        var (刺, _) = 地刺(种类);
        f.Step(2);
        var (车, 车行为) = f.车辆(0.3f);

        f.Step(6);

        Assert.Equal(1, 车行为.爆胎次数);
        Assert.True(车.状态_无法移动);
        // Just the steel spikes answer the contact blow, with 25 × 20 = 500.
        float 反击 = 种类 == "荆棘钢地刺" ? 25f * 伤害 : 0f;
        // At most 1500 is left for the thorn and magic spikes, and at most 1000 for the steel
        // ones. The comparison is not exact because an ordinary stab may land in the same six
        // frames.
        Assert.True(车.生命值_当前值 <= 2000f - 500f - 反击, $"hit points {车.生命值_当前值}");
        if (刺状态 == "gone")
            Assert.True(刺 == null);
        else if (刺状态 == "death")
            Assert.Equal("death", 刺.状态机_状态);
        else
            Assert.True(刺.生命值_当前值 > 0f);
    }

    [Fact]
    public void A_wheeled_zombie_that_damages_thorn_spikes_stops_and_the_spikes_die_without_attacking()
    {
        // An empty timer and a vehicle at distance 3 rule out an attack by the spikes, so the
        // burst must come from the bite.
        var (刺, _) = 地刺<AI_荆棘地刺ai>("荆棘地刺", 记录: d => d.攻击_间隔 = 0f);
        var (车, 车行为) = f.车辆(3f, 扎胎接触: false);
        f.Step();

        Board.Bite(车, 刺);
        f.Step(2);

        Assert.True(刺 == null);
        Assert.Equal(1, 车行为.爆胎次数);
    }

    [Fact]
    public void A_shot_that_hits_thorn_spikes_bursts_nothing()
    {
        // With an empty timer and a bullet as the source of the damage, the spikes have no vehicle
        // to answer and just lose the 10 points, 300 - 10 = 290.
        var (刺, _) = 地刺<AI_荆棘地刺ai>("荆棘地刺", 记录: d => d.攻击_间隔 = 0f);
        f.Step();
        var 子弹 = new GameObject("子弹");
        子弹.AddComponent<Data_子弹主属性>();

        Board.Hit(子弹, 刺, 伤害_弹药类型.直线弹药, 10f);
        f.Step(2);

        Assert.True(刺 != null);
        Assert.Equal(290f, 刺.生命值_当前值);
    }

    [Theory]
    [InlineData(伤害_弹药类型.常规近战, 1f, 25f * 伤害)]
    [InlineData(伤害_弹药类型.常规近战, 200f, 25f * 伤害)]
    [InlineData(伤害_弹药类型.啃食近战, 50f, 0f)]
    [InlineData(伤害_弹药类型.直线弹药, 50f, 0f)]
    public void Steel_spikes_strike_back_25_times_their_damage_at_a_melee_blow_whatever_its_size(伤害_弹药类型 弹药, float 打击, float 反伤)
    {
        // The timer is empty and the enemy stands out of reach at 3, so any hit points it loses
        // are the strike back.
        var (刺, _) = 地刺<AI_荆棘钢地刺ai>("荆棘钢地刺", 记录: d => d.攻击_间隔 = 0f);
        var 敌 = f.敌人(3f, 设置: d => d.HitPointsOf(2000f));
        f.Step();

        Board.Hit(敌.GameObject, 刺, 弹药, 打击);

        // A blow of 1 and a blow of 200 both cost the attacker 500, leaving 1500. A bite or a
        // bullet costs nothing, leaving 2000.
        Assert.Equal(2000f - 反伤, 敌.生命值_当前值);
        Assert.Equal(反伤 > 0f, 敌.状态_受伤 > 0f);
    }

    [Fact]
    public void Steel_spikes_strip_piercing_resistance_and_burst_tracks_but_spare_what_is_immune_to_negative_effects()
    {
        // Half resistance before the stab; the spikes must cancel it.
        var 普通 = f.敌人(0.2f, 设置: d => d.属性修正_穿刺抗性 = 0.5f);
        var (履带车, 履带行为) = f.车辆(-0.2f, 履带: true, 扎胎接触: false);
        var (免疫车, 免疫行为) = f.车辆(0.3f, 扎胎接触: false);
        免疫车.特性_免疫负面效果 = true;
        var 特效 = 特效<TX_钢地刺Buff>("钢刺特效");
        地刺<AI_荆棘钢地刺ai>("荆棘钢地刺", 设置: ai => ai.物体_BUFF = 特效);

        Assert.True(f.RunUntil(() => 普通.生命值_当前值 < 1000f, 3f));
        f.Step();

        // The state runs down from the strike, hence a lower bound and not an exact value.
        Assert.True(普通.状态_钢地刺BUFF > 4.5f);
        // The two factors multiply, so a modifier of 0.5 needs a state of 2 to bring the product
        // back to 1.
        Assert.Equal(1f, 普通.状态_穿刺抗性 * 普通.属性修正_穿刺抗性, 3);
        Assert.Equal(1, 履带行为.爆胎次数);
        // Immunity keeps off the burst and the lasting state, yet the stab itself still takes hit
        // points.
        Assert.Equal(0, 免疫行为.爆胎次数);
        Assert.Equal(0f, 免疫车.状态_钢地刺BUFF);
        Assert.True(免疫车.生命值_当前值 < 2000f, "the immune vehicle is still stabbed");
        // One overlay for the plain enemy and one for the tracked vehicle; the immune vehicle gets
        // none.
        Assert.Equal(2, f.数<TX_钢地刺Buff>());
    }

    // Armour 300: worn at 198, nearly gone at 99, the spikes hidden at 0; one frame passes every stage it has reached.
    [Theory]
    [InlineData(new[] { 250f, 190f, 90f, 0f }, new[] { 0, 1, 2, -1 })]
    [InlineData(new[] { 0f }, new[] { -1 })]
    [InlineData(new[] { 150f, 300f }, new[] { 1, 1 })]
    public void Steel_spike_armour_shows_its_wear_on_the_three_spikes_one_way_down(float[] 防具, int[] 显示值)
    {
        var (刺, _) = 地刺<AI_荆棘钢地刺ai>("荆棘钢地刺", 记录: d => { d.攻击_间隔 = 0f; d.防具_名称 = "钢"; d.防具_上限值 = d.防具_当前值 = 300f; });
        f.Step();
        for (int i = 0; i < 防具.Length; i++)
        {
            // Armour is set directly and the display is read a frame later. In the last case 150
            // gives display 1, and restoring 300 leaves it at 1, since wear is not undone. A
            // display of -1 hides the slot.
            刺.防具_当前值 = 防具[i];
            f.Step();
            foreach (var 插槽 in new[] { "左刺1", "中刺1", "右刺1" })
                Assert.Equal(显示值[i], 显示(刺, 插槽));
        }
        // Losing the whole armour does not kill the spikes, whose hit points are separate.
        Assert.True(刺 != null);
    }

    [Fact]
    public void Magic_spikes_streak_grows_by_008_an_attack_and_past_2_jumps_to_4()
    {
        // Enough hit points to outlast the whole streak; losing the target would reset it.
        f.敌人(0.2f, 设置: d => d.HitPointsOf(100000f));
        var (_, ai) = 地刺<AI_荆棘魔地刺ai>("荆棘魔地刺", 记录: d => d.攻击_间隔上限 = 0.3f);
        var 速度 = new List<float>();
        float 上次 = ai.攻击速度;

        // Stops at the fourteenth change, or after 1200 frames, so a streak that never grows fails
        // on the count below instead of looping forever.
        for (int i = 0; i < 60 * 20 && 速度.Count < 14; i++)
        {
            f.Step();
            if (ai.攻击速度 != 上次)
                速度.Add(上次 = ai.攻击速度);
        }

        Assert.Equal(14, 速度.Count);
        // The steps run 1.08, 1.16 and so on up to 1 + 0.08 × 13 = 2.04. That is the first value
        // past 2, so the fourteenth attack jumps to 4.
        for (int i = 0; i < 13; i++)
            Assert.Equal(1f + 0.08f * (i + 1), 速度[i], 3);
        Assert.Equal(4f, 速度[13]);
    }

    [Fact]
    public void Magic_spikes_with_a_streak_of_204_attack_again_without_waiting_for_their_timer()
    {
        f.敌人(0.2f, 设置: d => d.HitPointsOf(100000f));
        // A full timer makes the first attack due at once. After it, the timer would need another
        // 100 s, far beyond the 2 s allowed for the second.
        var (刺, ai) = 地刺<AI_荆棘魔地刺ai>("荆棘魔地刺", 记录: d => d.攻击_间隔上限 = d.攻击_间隔 = 100f);
        // Twelve attacks into a streak: a streak lasts only while a target is held.
        Assert.True(f.RunUntil(() => 刺.判断_当前目标 != null, 1f));
        // One attack lifts this to 2.04, past 2, and the next one must then set it to 4.
        ai.攻击速度 = 1.96f;

        Assert.True(f.RunUntil(() => ai.攻击速度 > 2f, 2f), "the first attack never came");
        Assert.True(f.RunUntil(() => ai.攻击速度 == 4f, 2f), "it waited for its timer");
        Assert.True(刺.攻击_间隔 < 100f);
    }

    [Fact]
    public void Magic_spikes_standing_without_a_target_lose_their_streak()
    {
        var 敌 = f.敌人(0.2f, 设置: d => d.HitPointsOf(100000f));
        var (_, ai) = 地刺<AI_荆棘魔地刺ai>("荆棘魔地刺", 记录: d => d.攻击_间隔上限 = 0.2f);
        // Above 1.2 means at least three attacks: 1.08, 1.16, 1.24.
        Assert.True(f.RunUntil(() => ai.攻击速度 > 1.2f, 10f));

        EngineObject.Destroy(敌.GameObject);
        Assert.True(f.RunUntil(() => ai.攻击速度 == 1f, 3f), "the streak outlived its target");
    }

    [Fact]
    public void Magic_spikes_killed_lie_dormant_for_25_game_seconds_and_rise_at_full_hit_points()
    {
        // At double speed the 25 game seconds of dormancy last 12.5 s of running time.
        f.管理器.游戏属性_游戏速度 = 2f;
        var (刺, _) = 地刺<AI_荆棘魔地刺ai>("荆棘魔地刺", 记录: d => d.攻击_间隔 = 0f);
        f.Step();

        刺.生命值_当前值 = -5f;
        f.Step();
        Assert.Equal("death", 刺.状态机_状态);
        Assert.True(刺.状态_荆棘魔地刺休眠 > 24.9f);

        // 12.3 × 2 = 24.6 game seconds, just short of rising.
        f.RunFor(12.3f);
        Assert.Equal("death", 刺.状态机_状态);
        // Dormancy follows game time, so 5 s at speed 0 bring it no closer to its end.
        f.管理器.游戏属性_游戏速度 = 0f;
        f.RunFor(5f);
        Assert.Equal("death", 刺.状态机_状态);
        f.管理器.游戏属性_游戏速度 = 2f;
        // Another 0.8 game seconds make 25.4 in all, past the 25.
        f.RunFor(0.4f);

        Assert.Equal("stand", 刺.状态机_状态);
        Assert.Equal(300f, 刺.生命值_当前值);
    }

    [Fact]
    public void Shovelled_magic_spikes_are_removed_at_once()
    {
        var (刺, _) = 地刺<AI_荆棘魔地刺ai>("荆棘魔地刺");
        f.Step();
        // Set before the hit points reach 0, because the frame that finds the spikes dead must
        // already see the flag; without it they would lie dormant.
        刺.铲除 = true;
        刺.生命值_当前值 = 0f;
        f.Step();

        Assert.True(刺 == null);
    }

    [Fact]
    public void Grease_lichen_coats_for_9999_seconds_with_one_overlay_a_quarter_up_and_spares_the_immune()
    {
        var 敌 = f.敌人(0.6f);
        var 免疫 = f.敌人(-0.2f, 设置: d => d.特性_免疫黏糊 = true);
        var 特效 = 特效<TX_油糊地衣油糊Buff>("油糊特效");
        // The common stats still give the lichen 20 damage, and its reach and interval are
        // overridden. At 0.3 s an attack, 3 s hold several coatings of the same enemy.
        f.植物<AI_油糊地衣ai>("油糊地衣", 0f, 1, 地刺骨架, d => { 刺值(d); d.攻击_范围 = 0.6f; d.攻击_间隔上限 = 0.3f; },
            ai => ai.物体_BUFF = 特效);

        f.RunFor(3f);

        Assert.True(敌.状态_油糊地衣油糊 > 9990f);
        // The coating takes no hit points in spite of the damage value set above.
        Assert.Equal(1000f, 敌.生命值_当前值);
        Assert.Equal(0f, 免疫.状态_油糊地衣油糊);
        // Repeated coatings renew the state and keep one overlay; the immune enemy has none.
        var 油糊 = Assert.Single(f.World.World.FindObjectsOfType<TX_油糊地衣油糊Buff>());
        Assert.Equal(0.5f, 油糊.高度, 3);
    }

    [Theory]
    [InlineData(1f, 单位_碰撞类型.地面, true, true)]
    [InlineData(1f, 单位_碰撞类型.低空, true, true)]
    [InlineData(1f, 单位_碰撞类型.飞行, true, false)]
    [InlineData(1f, 单位_碰撞类型.地面, false, false)]
    [InlineData(-1f, 单位_碰撞类型.地面, true, false)]
    public void Poison_camphor_poisons_living_enemies_in_front_of_it_in_its_row(float x, 单位_碰撞类型 类型, bool 生物, bool 中毒)
    {
        var 敌 = f.敌人(x, 设置: d => { d.判断_碰撞类型 = 类型; d.判断_生物 = 生物; d.判断_机械 = !生物; });
        // The control at 1.5 is in front, in reach and left at its defaults, so waiting for its
        // poison proves the camphor has attacked before the other enemy is judged.
        var 对照 = f.敌人(1.5f);
        var 特效 = 特效<TX_毒樟木Buff>("毒樟特效");
        f.植物<AI_毒樟木ai>("毒樟木", 0f, 1, 地刺骨架, d => { d.攻击_范围 = 3f; d.攻击_间隔上限 = 0.5f; d.攻击_间隔 = 0.5f; },
            ai => { ai.物体_BUFF = 特效; ai.音效_攻击.Add(f.攻击音效); });

        Assert.True(f.RunUntil(() => 对照.状态_毒樟木毒素 > 0f, 3f), "the camphor never attacked");
        // Gives the poison a few frames to take its first hit points.
        f.Step(3);

        Assert.Equal(中毒, 敌.状态_毒樟木毒素 > 0f);
        Assert.True(对照.生命值_当前值 < 1000f, "the poison takes hit points");
    }
}

/// <summary>
/// C# allows extension methods only in a static class that is not nested, so these stand beside the
/// tests. SupportAllocTests uses HitPointsOf too.
/// </summary>
static class 刺测试扩展
{
    public static void 钢甲(this Data_单位主属性 d, float 防具)
    {
        d.防具_名称 = "钢";
        // Current value and cap move together, so the unit starts with unworn armour.
        d.防具_上限值 = d.防具_当前值 = 防具;
    }

    public static void HitPointsOf(this Data_单位主属性 d, float 生命值) => d.生命值_上限值 = d.生命值_当前值 = 生命值;
}
