/*
 * Tests four plants that choose between a shot and a close blow by the distance to their target.
 * Each has a helper that plants it at x 0 with short clips whose events release the blow, and the
 * tests place enemies around the range limits, run the world until a state or value changes, and
 * read the damage. Enemies start with 1000 hit points and are 0.3 thick, so a reach of 4.5 ends at
 * x 4.8. The last two tests use the game's content.
 */
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests.Plants.Attack;

/// <summary>
/// The shooter-melee switchers: the knight pea's three ranges, its bash and its armour; the guard mushroom's turn and
/// jab; the scorpion grass's sting and poison; the stegosaurus's tail.
/// </summary>
public class ShooterMeleeSwitcherTests
{
    // ---- knight pea ----

    const float 技能满 = 5f;

    /// <summary>
    /// "spell" is the knight's shot and "dj" its bash. Both release their effect at 0.3 s and end
    /// at 0.6 s, which leaves time to move or change a target between the start of a state and its
    /// effect.
    /// </summary>
    static ClipData[] 骑士片段 =>
    [
        ShooterTemplates.片段("spell0", 0.6f, ("SPELL", 0.3f), ("SPELL_END", 0.6f)),
        ShooterTemplates.片段("dj0", 0.6f, ("DJ", 0.3f), ("DJ_END", 0.6f)),
    ];

    static (ShooterTemplates f, Data_单位主属性 d, AI_骑士豌豆ai ai) 骑士(bool 技能就绪 = false, float 尺寸 = 1f)
    {
        var f = new ShooterTemplates();
        var 铁桶 = new AudioClip("铁桶", 0.2f);
        var (d, ai) = f.种植<AI_骑士豌豆ai>(0f, set: d => d.属性修正_尺寸 = 尺寸, slots: ["盾牌", "头盔"], setAi: ai =>
        {
            // The skill timer is ready when it has reached its limit. Starting from 0 it needs 5
            // s, longer than these tests wait, so without 技能就绪 the bash stays out of the way.
            ai.技能_间隔上限 = 技能满;
            ai.技能_间隔 = 技能就绪 ? 技能满 : 0f;
            ai.音效_铁桶.Add(铁桶);
        }, clips: 骑士片段);
        return (f, d, ai);
    }

    // Targets of thickness 0.3 at x: the distance to their near edge is x − 0.3.
    [Theory]
    [InlineData(4.85f, false, 1f, "spell")]
    [InlineData(4.8f, false, 1f, "attack")]
    [InlineData(4.8f, true, 1f, "attack")]
    [InlineData(2.8f, true, 1f, "dj")]
    [InlineData(2.85f, true, 1f, "attack")]
    [InlineData(2.8f, false, 1f, "attack")]
    [InlineData(4.85f, false, 2f, "spell")]
    [InlineData(2.85f, true, 2f, "attack")]
    public void The_knight_pea_shoots_beyond_4_5_cuts_within_it_and_bashes_within_2_5_when_its_shield_is_ready(
        float x, bool 技能就绪, float 尺寸, string 状态)
    {
        // Each pair of cases sits on either side of a limit that counts as inside: 4.8 − 0.3 = 4.5
        // is cut and 4.55 is shot at, 2.8 − 0.3 = 2.5 is bashed and 2.55 is cut. The bash also
        // needs a ready shield. The cases of size 2 show that a bigger knight reaches no farther.
        var (f, d, _) = 骑士(技能就绪, 尺寸);
        f.敌人(x);
        f.World.Step();

        Assert.True(f.World.RunUntil(() => d.状态机_状态 != "stand", 1f));

        Assert.Equal(状态, d.状态机_状态);
    }

    [Fact]
    public void The_sword_restarts_the_timer_half_full_and_cuts_a_target_still_within_reach_for_one_and_a_half_times_the_damage()
    {
        var (f, d, _) = 骑士();
        var 敌 = f.敌人(3.8f);

        Assert.True(f.World.RunUntil(() => 敌.生命值_当前值 < 1000f, 1.5f));

        // 1.5 × 20 = 30 damage. The timer starts again at 0.5 and not at 0, and the small range
        // above it allows for the frame in which it is read.
        Assert.Equal(970f, 敌.生命值_当前值);
        Assert.True(敌.状态_受伤 > 0f);
        Assert.InRange(d.攻击_间隔, 0.5f, 0.52f);
    }

    [Fact]
    public void The_sword_misses_a_target_that_stepped_beyond_4_5_but_still_restarts_the_timer_half_full()
    {
        var (f, d, _) = 骑士();
        var 敌 = f.敌人(3.8f);
        Assert.True(f.World.RunUntil(() => d.状态机_状态 == "attack", 1f));
        // Still held: the knight keeps a target in reach, only the cut needs 4.5.
        敌.Transform.Position = new System.Numerics.Vector3(5f, 0f, 0f);

        // The timer dropping below its limit marks the moment of the cut, the only sign of it when
        // nothing is hit.
        Assert.True(f.World.RunUntil(() => d.攻击_间隔 < d.攻击_间隔上限, 1f));

        Assert.Equal(1000f, 敌.生命值_当前值);
        Assert.InRange(d.攻击_间隔, 0.5f, 0.52f);
    }

    // A victim at x 2 in front of the knight: body size, pace, immunity, knock-back it already has (direction −1).
    [Theory]
    [InlineData(1, 0.5f, false, 0f, true)]
    [InlineData(2, 0.5f, false, 0f, true)]
    [InlineData(3, 0.5f, false, 0f, false)]
    [InlineData(1, 0f, false, 0f, false)]
    [InlineData(1, 0.5f, true, 0f, false)]
    [InlineData(1, 0.5f, false, 2f, true)]
    public void The_bash_knocks_back_and_stuns_only_small_walking_units_that_are_not_immune(int 体型, float 速度, bool 免疫, float 已有击退, bool 击退)
    {
        var (f, d, ai) = 骑士(技能就绪: true);
        var 敌 = f.敌人(2f, set: u => { u.判断_体型 = 体型; u.移动_移动速度 = 速度; u.特性_免疫负面效果 = 免疫; });
        Assert.True(f.World.RunUntil(() => d.状态机_状态 == "dj", 1f));
        // Set only once the bash has begun, so that little of it is used up before the blow. A
        // knock-back of 2 towards the knight must be replaced by 5 away from it.
        敌.击退_击退距离 = 已有击退;
        敌.击退_击退方向 = -1f;

        // The skill timer starts out full and goes to 0 with the blow, so this waits for the
        // strike itself. The 20 damage lands in every case; size, pace and immunity decide only
        // the knock-back and the stun.
        Assert.True(f.World.RunUntil(() => ai.技能_间隔 == 0f, 1f));

        Assert.Equal(980f, 敌.生命值_当前值);
        Assert.True(敌.状态_受伤 > 0f);
        Assert.Equal(击退, 敌.状态_眩晕 > 0f);
        if (击退)
            Assert.Equal((5f, 1f), (敌.击退_击退距离, 敌.击退_击退方向));
        else
            Assert.True(敌.击退_击退距离 < 5f);
    }

    /// <summary>Keeps a unit's knock-back at a fixed distance towards the knight, after the unit's own step of each frame.</summary>
    sealed class 持续击退 : Behaviour
    {
        public float 距离;

        /// <summary>
        /// Writing the values again each frame keeps them exact until the blow, which a single
        /// write before it would not ensure.
        /// </summary>
        protected override void Update()
        {
            var d = GetComponent<Data_单位主属性>()!;
            d.击退_击退距离 = 距离;
            d.击退_击退方向 = -1f;
        }
    }

    [Fact]
    public void The_bash_never_shortens_a_knock_back_of_5_or_more_but_still_stuns()
    {
        var (f, d, ai) = 骑士(技能就绪: true);
        var 敌 = f.敌人(2f);
        Assert.True(f.World.RunUntil(() => d.状态机_状态 == "dj", 1f));
        // 5.5 is longer than the bash's own 5, so distance and direction must both stay, while
        // stun and damage still come.
        敌.GameObject.AddComponent<持续击退>().距离 = 5.5f;

        Assert.True(f.World.RunUntil(() => ai.技能_间隔 == 0f, 1f));

        Assert.Equal((5.5f, -1f), (敌.击退_击退距离, 敌.击退_击退方向));
        Assert.True(敌.状态_眩晕 > 0f);
        Assert.Equal(980f, 敌.生命值_当前值);
    }

    [Theory]
    [InlineData(3.3f, 1, true)]
    [InlineData(3.35f, 1, false)]
    [InlineData(0f, 1, true)]
    [InlineData(-0.5f, 1, false)]
    [InlineData(1f, 2, false)]
    public void The_bash_strikes_every_enemy_in_front_within_3_of_its_near_edge_on_its_row(float x, int 行, bool 击中)
    {
        var (f, d, ai) = 骑士(技能就绪: true, 尺寸: 2f);
        // This enemy at 2 makes the knight bash; the other one only shows how far the blow goes.
        // 3.3 − 0.3 = 3 is struck and 3.05 is not, an enemy at the knight's own x counts as in
        // front, and size 2 does not widen the reach.
        f.敌人(2f);
        var 旁 = f.敌人(x, 行);

        Assert.True(f.World.RunUntil(() => ai.技能_间隔 == 0f, 1.5f));

        Assert.Equal(击中 ? 980f : 1000f, 旁.生命值_当前值);
    }

    [Fact]
    public void After_a_bash_the_knight_attacks_again_as_soon_as_its_bash_clip_ends()
    {
        var (f, d, ai) = 骑士(技能就绪: true);
        f.敌人(2f);
        Assert.True(f.World.RunUntil(() => d.状态机_状态 == "dj", 1f));
        Assert.True(f.World.RunUntil(() => d.状态机_状态 == "stand", 1f));

        // One frame is enough, because the bash empties only the skill timer and leaves the attack
        // timer full. With the skill used up, the enemy at 2 is now met with the sword.
        f.World.Step();

        Assert.Equal("attack", d.状态机_状态);
        Assert.True(d.攻击_间隔 >= d.攻击_间隔上限);
    }

    [Fact]
    public void The_knights_shield_and_helmet_show_its_wear_and_heal_back()
    {
        var (f, d, _) = 骑士();
        f.World.Step();
        // Puts both slots into one number, shield in the tens and helmet in the units: 11 means
        // both show picture 1, and 0 means both are whole again.
        int 显示() => 显示序号(d, "盾牌") * 10 + 显示序号(d, "头盔");

        d.生命值_当前值 = 150f;
        f.World.Step();
        Assert.Equal(11, 显示());
        d.生命值_当前值 = 90f;
        f.World.Step();
        Assert.Equal(22, 显示());
        d.生命值_当前值 = 300f;
        f.World.Step();
        Assert.Equal(0, 显示());
    }

    static int 显示序号(Data_单位主属性 d, string 名) => Board.Slot(d, 名).DisplayIndex;

    [Theory]
    [InlineData(伤害_弹药类型.常规近战, 1)]
    [InlineData(伤害_弹药类型.直线弹药, 1)]
    [InlineData(伤害_弹药类型.投掷弹药, 1)]
    [InlineData(伤害_弹药类型.啃食近战, 0)]
    [InlineData(伤害_弹药类型.特殊弹药, 0)]
    [InlineData(伤害_弹药类型.范围伤害, 0)]
    public void Blows_shots_and_shells_clank_on_the_knights_armour(伤害_弹药类型 弹药, int 声数)
    {
        var (f, d, ai) = 骑士();
        f.World.Step();

        Board.Hit(null, d, 弹药, 10f);

        // The kind of ammunition decides only the sound; the 10 damage gets through in every case,
        // 300 − 10 = 290.
        Assert.Equal(声数, f.播放次数(ai.音效_铁桶[0]));
        Assert.Equal(290f, d.生命值_当前值);
    }

    // ---- guard mushroom ----

    static (ShooterTemplates f, Data_单位主属性 d) 侍卫(float 尺寸 = 1f, float 攻击范围 = 8f)
    {
        var f = new ShooterTemplates();
        var (d, _) = f.种植<AI_侍卫菇ai>(0f, set: d => { d.属性修正_尺寸 = 尺寸; d.攻击_范围 = 攻击范围; },
            clips: ShooterTemplates.攻击片段("attack_jz0", "ATTACK_JZ"));
        return (f, d);
    }

    [Fact]
    public void The_guard_mushroom_turns_to_an_enemy_behind_it_within_3_5_and_jabs_it_with_twice_its_damage_times_its_heads()
    {
        var (f, d) = 侍卫();
        // Two heads double the jab: 2 × 20 × 2 = 80, which leaves 920. The enemy's near edge is at
        // 3.8 − 0.3 = 3.5, just within the reach behind. Turning shows in both the direction and
        // the mirrored x scale.
        d.状态_蛇草头 = 2;
        var 敌 = f.敌人(-3.8f);

        Assert.True(f.World.RunUntil(() => 敌.生命值_当前值 < 1000f, 1.5f));

        Assert.Equal(-1f, d.判断_当前方向);
        Assert.Equal(-1f, d.Transform.LocalScale.X);
        Assert.Equal(1000f - 2f * 20f * 2f, 敌.生命值_当前值);
        Assert.InRange(d.攻击_间隔, 0.2f, 0.27f);
        Assert.Empty(f.子弹());
    }

    [Theory]
    [InlineData(-3.85f, false)]
    [InlineData(4f, true)]
    [InlineData(8.3f, true)]
    [InlineData(8.35f, false)]
    public void The_guard_mushroom_notices_an_enemy_behind_it_only_within_3_5_and_reaches_as_far_as_authored_whatever_its_size(float x, bool 目标)
    {
        // Behind, 3.85 − 0.3 = 3.55 is too far. In front the authored 8 applies: 8.3 fits and 8.35
        // does not, and size 2 changes neither limit.
        var (f, d) = 侍卫(尺寸: 2f);
        var 敌 = f.敌人(x);

        f.World.RunFor(0.5f);

        Assert.Equal(目标, d.判断_当前目标 == 敌);
    }

    [Fact]
    public void The_guard_mushroom_puffs_a_spore_at_an_enemy_beyond_3_5()
    {
        var (f, d) = 侍卫();
        // 5 − 0.3 = 4.7 is beyond the jab's 3.5, so the ordinary attack with its bullet is chosen.
        f.敌人(5f);
        f.World.Step();

        Assert.True(f.World.RunUntil(() => d.状态机_状态 != "stand", 1f));

        Assert.Equal("attack", d.状态机_状态);
        Assert.True(f.等到子弹(1, 1f));
    }

    // ---- scorpion grass ----

    static GameObject 毒素特效()
    {
        // Data_Arm is set on the template itself, so each overlay made from it has its armature.
        var root = new GameObject("TX_毒素");
        var tx = root.AddComponent<TX_毒蝎草Buff>();
        tx.Data_Arm = root.AddComponent<ArmatureComponent>();
        return root;
    }

    static (ShooterTemplates f, Data_单位主属性 d) 毒蝎草()
    {
        var f = new ShooterTemplates();
        var 特效 = 毒素特效();
        var (d, _) = f.种植<AI_毒蝎草ai>(0f, setAi: ai => ai.物体_BUFF = 特效, clips: ShooterTemplates.攻击片段("attack_jz0", "ATTACK_JZ"));
        return (f, d);
    }

    [Theory]
    [InlineData(300f, 70f, true)]
    [InlineData(70.1f, 70f, true)]
    [InlineData(70f, 70f, false)]
    [InlineData(20f, 70f, false)]
    public void The_scorpion_grass_leaves_alone_an_enemy_at_or_below_its_critical_hit_points(float 生命值, float 临界, bool 目标)
    {
        var (f, d) = 毒蝎草();
        // The limit is 300 in every case, so only the current hit points set against the critical
        // value differ. 70.1 is still a target and 70 is not, and the plant then holds no target
        // at all.
        var 敌 = f.场.Zombie(2f).HitPoints(生命值, 临界).With(u => u.生命值_上限值 = 300f).Spawn();

        f.World.RunFor(1f);

        Assert.Equal(目标, 敌.生命值_当前值 < 生命值);
        if (!目标)
            Assert.True(d.判断_当前目标 == null);
    }

    [Fact]
    public void The_sting_strikes_every_enemy_in_front_within_4_and_poisons_the_living_ones_with_one_overlay()
    {
        var (f, d) = 毒蝎草();
        var 活 = f.敌人(1f);
        var 机械 = f.敌人(2f, set: u => u.判断_生物 = false);
        var 远 = f.敌人(4.35f);
        var 后 = f.敌人(-1f);
        Assert.True(f.World.RunUntil(() => d.状态机_状态 == "attack_jz", 1f));

        Assert.True(f.World.RunUntil(() => 活.生命值_当前值 < 1000f, 1f));
        // One sting deals 20 to both enemies in reach. The one at 4.35 has its near edge at 4.05,
        // and the one at −1 is behind. The machine is hurt but gets no poison, so there is a
        // single overlay.
        Assert.Equal((980f, 980f, 1000f, 1000f), (活.生命值_当前值, 机械.生命值_当前值, 远.生命值_当前值, 后.生命值_当前值));
        Assert.Equal((5f, 0f), (活.状态_毒蝎草毒素, 机械.状态_毒蝎草毒素));
        Assert.Equal(1, f.World.CountOf("TX_毒素"));

        // A second sting renews the poison without a second overlay.
        Assert.True(f.World.RunUntil(() => 活.生命值_当前值 < 980f, 2f));
        Assert.Equal(1, f.World.CountOf("TX_毒素"));
        // The stings must not play the shooting sound.
        Assert.Equal(0, f.播放次数(f.射击音));
    }

    [Theory]
    [InlineData(4.25f, "attack_jz")]
    [InlineData(4.3f, "attack")]
    public void The_scorpion_grass_stings_nearer_than_4_and_shoots_from_4_on(float x, string 状态)
    {
        // Here the limit itself belongs to the shot: 4.25 − 0.3 = 3.95 is stung, and 4.3 − 0.3 = 4
        // is shot at.
        var (f, d) = 毒蝎草();
        f.敌人(x);
        f.World.Step();

        Assert.True(f.World.RunUntil(() => d.状态机_状态 != "stand", 1f));

        Assert.Equal(状态, d.状态机_状态);
    }

    // ---- thorn stegosaurus ----

    static (ShooterTemplates f, Data_单位主属性 d, AI_荆棘剑龙ai ai) 剑龙()
    {
        var f = new ShooterTemplates();
        var (d, ai) = f.种植<AI_荆棘剑龙ai>(0f, clips: ShooterTemplates.攻击片段("attack_jz0", "ATTACK_JZ"));
        return (f, d, ai);
    }

    [Fact]
    public void An_enemy_exactly_one_thickness_behind_is_struck_by_the_tail_but_never_chosen_as_its_target()
    {
        var (f, d, ai) = 剑龙();
        // At −0.3 with thickness 0.3 this enemy lies exactly on the limit: the test for a target
        // behind rejects it and the area test accepts it. The second enemy is needed to set off
        // the tail, which then takes 120 from both.
        var 贴身 = f.敌人(-0.3f);
        var 后 = f.敌人(-2f);
        f.World.Step(3);

        Assert.False(ai.判断_目标判断_身后(贴身));
        Assert.True(ai.判断_目标判断_范围(贴身));
        Assert.True(f.World.RunUntil(() => 后.生命值_当前值 < 1000f, 1.5f));

        Assert.True(d.判断_当前目标 == 后);
        Assert.Equal((880f, 880f), (后.生命值_当前值, 贴身.生命值_当前值));
    }

    [Fact]
    public void A_nearer_enemy_behind_replaces_a_held_target_in_front()
    {
        var (f, d, _) = 剑龙();
        var 前 = f.敌人(5f);
        Assert.True(f.World.RunUntil(() => d.判断_当前目标 == 前, 1f));
        // Fills the timer by hand, so that an attack is ready when the nearer enemy appears
        // behind, 2 away against 5.
        d.攻击_间隔 = d.攻击_间隔上限;

        var 后 = f.敌人(-2f);
        f.World.RunFor(0.3f);

        Assert.True(d.判断_当前目标 == 后);
    }

    [Fact]
    public void The_tail_breaks_front_only_armour_and_strikes_through_it()
    {
        var (f, _, _) = 剑龙();
        var 敌 = f.敌人(-2f, set: u =>
        {
            u.防具_名称 = "铁门";
            u.防具_上限值 = u.防具_当前值 = 500f;
            u.防具_特性_仅前端保护 = true;
        });

        Assert.True(f.World.RunUntil(() => 敌.防具_当前值 < 500f, 1.5f));

        // The tail's 120 counts twice: the armour drops from 500 to 380, and the hit points fall
        // from 1000 to 880 as if it were not there.
        Assert.Equal(380f, 敌.防具_当前值);
        Assert.Equal(880f, 敌.生命值_当前值);
    }

    [Fact]
    public void The_stegosaurus_shoots_the_enemy_in_front()
    {
        var (f, d, _) = 剑龙();
        // With an enemy only in front the ordinary attack is chosen, not "attack_jz".
        f.敌人(5f);

        Assert.True(f.等到子弹(1, 1.5f));
        Assert.Equal("attack", d.状态机_状态);
    }

    [Theory]
    [InlineData("Obj_骑士豌豆")]
    [InlineData("Obj_侍卫菇")]
    [InlineData("Obj_毒蝎草")]
    [InlineData("Obj_荆棘剑龙")]
    public void From_content_each_switcher_hurts_a_zombie_on_its_row(string 模板) => ShooterTemplates.从内容伤到僵尸(模板);

    [Fact]
    public void From_content_the_stegosaurus_lashes_a_zombie_behind_it()
    {
        var w = ContentWorld.OneRow();
        var 剑龙 = w.Place("Obj_荆棘剑龙", 0f);
        var 僵尸 = w.Place("Obj_普通僵尸", -2f);
        // Stops the zombie, so that it stays behind the plant until the tail strikes.
        僵尸.移动_移动速度 = 0f;

        Assert.True(w.RunUntil(() => 剑龙.状态机_状态 == "attack_jz", 5f));
        // The blow may kill the zombie outright, in which case it compares equal to null and its
        // hit points must not be read.
        Assert.True(w.RunUntil(() => 僵尸 == null || 僵尸.生命值_当前值 < 僵尸.生命值_上限值, 2f));
    }
}
