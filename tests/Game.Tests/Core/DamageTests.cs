/*
 * Checks how a hit's damage is divided between armour and hit points, and which conditions reduce,
 * redirect or cancel it. Each test spawns a victim on a fresh board, sends damage from an Attacker
 * object through Hit or 输出.输出_防具伤害, and compares what the victim's record has left. Hit takes the
 * ordinary route, where armour can shield hit points, while the other call damages armour alone
 * and uses its own factors. Unless a test sets them, units have 100 hit points and face left, so
 * an attacker at negative x is in front. Time matters only where a test steps the board.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Core;

/// <summary>Typed damage through armour, resistances, double resistance and substitutes, all by message.</summary>
public class DamageTests
{
    readonly Board board = new();

    /// <summary>An attacker object at x, with a unit record of the given camp when camp is above 0.</summary>
    GameObject Attacker(float x, int camp = 1, bool doubleResistance = false)
    {
        var go = board.World.Create("攻击者");
        go.Transform.Position = new Vector3(x, 0f, 0f);
        // Camp 0 leaves the attacker without a unit record.
        if (camp > 0)
            go.AddComponent<Data_单位主属性>().判断_阵营 = camp;
        // Double resistance is a trait of the attacker's bullet record, yet it makes the victim's
        // factors count twice.
        if (doubleResistance)
            go.AddComponent<Data_子弹主属性>().特性_双倍抗性 = true;
        return go;
    }

    static void Hit(GameObject attacker, Data_单位主属性 victim, float damage,
        伤害_攻击类型 attack = 伤害_攻击类型.钝伤, 伤害_属性类型 attribute = 伤害_属性类型.物理,
        伤害_弹药类型 ammunition = 伤害_弹药类型.直线弹药, bool piercing = false) =>
        输出.输出_伤害(attacker, victim.GameObject, damage, attack, attribute, ammunition, piercing);

    /// <summary>
    /// Damage beyond the armour spills into hit points: 120 against 100 armour leaves 0 and costs
    /// 20, unless the armour absorbs the excess. A hit of exactly 100 breaks the armour and spills
    /// nothing. Piercing skips armour altogether.
    /// </summary>
    [Theory]
    [InlineData(20f, false, false, "铁桶", 80f, 100f)]
    [InlineData(120f, false, false, "铁桶", 0f, 80f)]
    [InlineData(120f, false, true, "铁桶", 0f, 100f)]
    [InlineData(20f, true, false, "铁桶", 100f, 80f)]
    [InlineData(20f, false, false, "", 100f, 80f)]
    [InlineData(100f, false, false, "铁桶", 0f, 100f)]
    public void Armour_takes_a_blunt_hit_before_hit_points(float damage, bool piercing, bool absorbs, string armourName,
        float armourLeft, float hitPointsLeft)
    {
        var zombie = board.Unit().At(0f, 0f).Armour(100f, armourName).With(r => r.防具_特性_吸收多余伤害 = absorbs).SpawnStarted();

        Hit(Attacker(-3f), zombie, damage, piercing: piercing);

        Assert.Equal(armourLeft, zombie.防具_当前值, 3);
        Assert.Equal(hitPointsLeft, zombie.生命值_当前值, 3);
    }

    [Theory]
    [InlineData(伤害_弹药类型.直线弹药, 100f, 80f)]
    [InlineData(伤害_弹药类型.常规近战, 100f, 80f)]
    [InlineData(伤害_弹药类型.投掷弹药, 80f, 100f)]
    [InlineData(伤害_弹药类型.范围伤害, 80f, 100f)]
    public void Front_only_armour_does_not_stop_a_hit_from_behind_except_lobbed_and_area(伤害_弹药类型 ammunition,
        float armourLeft, float hitPointsLeft)
    {
        // Facing left, so an attacker at larger x stands behind.
        var zombie = board.Unit().At(0f, 0f).Camp(2, -1f).Armour(100f, "报纸").With(r => r.防具_特性_仅前端保护 = true).SpawnStarted();

        Hit(Attacker(3f), zombie, 20f, ammunition: ammunition);

        Assert.Equal(armourLeft, zombie.防具_当前值, 3);
        Assert.Equal(hitPointsLeft, zombie.生命值_当前值, 3);
    }

    /// <summary>
    /// The front-only physical factor of 0.5 reveals which side was hit: 20 damage costs 10 from
    /// the front, leaving 90, and the full 20 from behind, leaving 80. With facing -1, behind means
    /// an attacker x of 0 or more; with facing 1, it means 0 or less.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, true)]
    [InlineData(-1f, 3f, true)]
    [InlineData(-1f, -3f, false)]
    [InlineData(1f, 0f, true)]
    [InlineData(1f, -3f, true)]
    [InlineData(1f, 3f, false)]
    [InlineData(0f, 3f, false)]
    [InlineData(0f, -3f, false)]
    public void Equal_x_counts_as_behind_and_a_facing_of_zero_has_no_back(float facing, float attackerX, bool behind)
    {
        var zombie = board.Unit().At(0f, 0f).Camp(2, facing).With(r => r.属性修正_正面物理抗性 = 0.5f).SpawnStarted();

        Hit(Attacker(attackerX), zombie, 20f);

        Assert.Equal(behind ? 80f : 90f, zombie.生命值_当前值, 3);
    }

    /// <summary>
    /// The first two rows differ only in double resistance: 100 × 0.5 = 50, then 100 × 0.5 × 0.5 =
    /// 25. The last two show that the melee factor covers both bites and ordinary melee.
    /// </summary>
    [Theory]
    [InlineData(伤害_攻击类型.切割, 伤害_属性类型.能量, 伤害_弹药类型.特殊弹药, false, 50f)]
    [InlineData(伤害_攻击类型.切割, 伤害_属性类型.能量, 伤害_弹药类型.特殊弹药, true, 25f)]
    [InlineData(伤害_攻击类型.爆炸, 伤害_属性类型.火焰, 伤害_弹药类型.范围伤害, false, 30f)]
    [InlineData(伤害_攻击类型.元素, 伤害_属性类型.毒液, 伤害_弹药类型.特殊弹药, false, 20f)]
    [InlineData(伤害_攻击类型.刺穿, 伤害_属性类型.物理, 伤害_弹药类型.啃食近战, false, 32f)]
    [InlineData(伤害_攻击类型.钝伤, 伤害_属性类型.音波, 伤害_弹药类型.常规近战, true, 25f)]
    public void Hit_point_factors_multiply_and_count_twice_against_double_resistance(伤害_攻击类型 attack,
        伤害_属性类型 attribute, 伤害_弹药类型 ammunition, bool doubleResistance, float taken)
    {
        var zombie = board.Unit().At(0f, 0f).HitPoints(1000f).With(r =>
        {
            r.属性修正_切割抗性 = 0.5f;
            r.属性修正_爆炸抗性 = 0.6f;
            r.属性修正_火焰抗性 = 0.5f;
            r.属性修正_元素抗性 = 0.4f;
            r.属性修正_毒液抗性 = 0.5f;
            r.属性修正_穿刺抗性 = 0.8f;
            r.属性修正_物理抗性 = 0.8f;
            r.属性修正_近战抗性 = 0.5f;
        }).SpawnStarted();

        // 100 × the factors, once or twice: cut 0.5; explosion 0.6 × fire 0.5; elemental 0.4 × venom 0.5;
        // pierce 0.8 × bite 0.5 × physical 0.8 (from behind, so no front factor); melee 0.5.
        Hit(Attacker(3f, doubleResistance: doubleResistance), zombie, 100f, attack, attribute, ammunition);

        Assert.Equal(1000f - taken, zombie.生命值_当前值, 3);
    }

    [Fact]
    public void Double_resistance_applies_armour_factors_twice()
    {
        var zombie = board.Unit().At(0f, 0f).Armour(100f).With(r => r.防具_修正_钝击抗性 = 0.5f).SpawnStarted();

        Hit(Attacker(-3f, doubleResistance: true), zombie, 40f);

        // 40 × 0.5 × 0.5 = 10 comes off the armour; applying the factor once would leave 80.
        Assert.Equal(90f, zombie.防具_当前值, 3);
    }

    [Fact]
    public void A_unit_that_takes_no_friendly_damage_ignores_its_own_camp_on_armour_and_hit_points()
    {
        var plant = board.Unit().At(0f, 0f).Camp(1, 1f).Armour(10f).With(r => r.特性_不受友方伤害 = true).SpawnStarted();

        // Both damage routes are tried from the unit's own camp while it is still whole, so a leak
        // through either would show in the totals.
        Hit(Attacker(-3f, camp: 1), plant, 50f);
        输出.输出_防具伤害(Attacker(-3f, camp: 1), plant.GameObject, 50f, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_弹药类型.范围伤害);
        Assert.Equal((10f, 100f), (plant.防具_当前值, plant.生命值_当前值));

        Hit(Attacker(-3f, camp: 2), plant, 50f);
        // The same 50 from the other camp does land: 10 breaks the armour and the remaining 40
        // reaches hit points.
        Assert.Equal((0f, 60f), (plant.防具_当前值, plant.生命值_当前值));
    }

    [Fact]
    public void A_cosmic_nut_spends_one_energy_to_cancel_a_heavy_hit_and_is_immune_for_two_game_seconds()
    {
        var nut = board.Unit("宇宙坚果").At(0f, 0f).Camp(1, 1f).HitPoints(4000f)
            .With(r => { r.宇宙能量_上限值 = 3; r.宇宙能量_当前值 = 2; }).SpawnStarted();

        // The 1500 hit is cancelled in full, and energy falls from 2 to 1.
        Hit(Attacker(3f, camp: 2), nut, 1500f, ammunition: 伤害_弹药类型.特殊弹药);
        Assert.Equal((4000f, 1), (nut.生命值_当前值, nut.宇宙能量_当前值));

        // At 1.9 seconds the immunity still holds, so even a hit of 10 does nothing.
        board.RunFor(1.9f);
        Hit(Attacker(3f, camp: 2), nut, 10f);
        Assert.Equal(4000f, nut.生命值_当前值);

        // The total is now 2.1 seconds, past the two-second window, so the next 10 counts.
        board.RunFor(0.2f);
        Hit(Attacker(3f, camp: 2), nut, 10f);
        Assert.Equal(3990f, nut.生命值_当前值, 3);
    }

    /// <summary>
    /// A bite of 1500 is not cancelled despite its size, and a straight shot of 999 is too light to
    /// be. Both cost their full damage and leave energy at 2.
    /// </summary>
    [Theory]
    [InlineData(伤害_弹药类型.啃食近战, 1500f)]
    [InlineData(伤害_弹药类型.直线弹药, 999f)]
    public void A_cosmic_nut_takes_bites_and_lighter_hits_normally(伤害_弹药类型 ammunition, float damage)
    {
        var nut = board.Unit("宇宙坚果").At(0f, 0f).Camp(1, 1f).HitPoints(4000f)
            .With(r => { r.宇宙能量_上限值 = 3; r.宇宙能量_当前值 = 2; }).SpawnStarted();

        Hit(Attacker(3f, camp: 2), nut, damage, ammunition: ammunition);

        Assert.Equal((4000f - damage, 2), (nut.生命值_当前值, nut.宇宙能量_当前值));
    }

    [Fact]
    public void A_blast_coconut_ignores_blast_attackers_of_its_own_camp()
    {
        var coconut = board.Unit("燃爆椰子树").At(0f, 0f).Camp(1, 1f).SpawnStarted();
        var ally = Attacker(-3f, camp: 1);
        // Both attackers carry the blast trait, so camp is the only difference between the ignored
        // hit and the one that costs 30.
        ally.GetComponent<Data_单位主属性>()!.种族_燃爆 = true;
        var foe = Attacker(-3f, camp: 2);
        foe.GetComponent<Data_单位主属性>()!.种族_燃爆 = true;

        Hit(ally, coconut, 30f, 伤害_攻击类型.爆炸, 伤害_属性类型.火焰, 伤害_弹药类型.范围伤害);
        Assert.Equal(100f, coconut.生命值_当前值);
        Hit(foe, coconut, 30f, 伤害_攻击类型.爆炸, 伤害_属性类型.火焰, 伤害_弹药类型.范围伤害);
        Assert.Equal(70f, coconut.生命值_当前值, 3);
    }

    [Fact]
    public void A_substitute_takes_the_whole_hit_and_the_unit_loses_nothing()
    {
        var guard = board.Unit("美须藤").At(5f, 0f).Camp(1, 1f).SpawnStarted();
        var guarded = board.Unit().At(0f, 0f).Camp(1, 1f).Armour(50f).SpawnStarted();
        guarded.替受伤害 = guard;
        var watcher = guard.GameObject.AddComponent<HitWatcher>();
        var attacker = Attacker(3f, camp: 2);

        // The hit is piercing, so without the substitute it would have gone past the 50 armour and
        // shown in the guarded unit's hit points.
        Hit(attacker, guarded, 30f, piercing: true);

        Assert.Equal((50f, 100f), (guarded.防具_当前值, guarded.生命值_当前值));
        Assert.Equal(70f, guard.生命值_当前值, 3);
        // The redirected message must still name the first attacker, not the guarded unit.
        Assert.Same(attacker, watcher.LastAttacker);
    }

    [Fact]
    public void A_destroyed_substitute_no_longer_takes_the_hit()
    {
        var guard = board.Unit().At(5f, 0f).SpawnStarted();
        var guarded = board.Unit().At(0f, 0f).SpawnStarted();
        guarded.替受伤害 = guard;
        EngineObject.Destroy(guard.GameObject);
        // The step lets the destruction take effect before the hit. The guarded unit's field is
        // never cleared here, so the damage code itself has to treat a destroyed substitute as
        // absent.
        board.Step();

        Hit(Attacker(3f), guarded, 30f);

        Assert.Equal(70f, guarded.生命值_当前值, 3);
    }

    /// <summary>
    /// Each flag is tried alone, so either one must be enough to block both routes.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Invulnerable_and_immune_units_ignore_both_kinds_of_damage(bool invulnerable, bool immune)
    {
        var zombie = board.Unit().At(0f, 0f).Armour(50f).SpawnStarted();
        zombie.特征_无敌 = invulnerable;
        zombie.状态_免疫伤害 = immune;

        Hit(Attacker(-3f), zombie, 30f);
        输出.输出_防具伤害(Attacker(-3f), zombie.GameObject, 30f, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_弹药类型.范围伤害);

        Assert.Equal((50f, 100f), (zombie.防具_当前值, zombie.生命值_当前值));
    }

    [Fact]
    public void Armour_damage_on_a_unit_without_armour_drives_armour_below_zero()
    {
        var zombie = board.Unit().At(0f, 0f).SpawnStarted();

        输出.输出_防具伤害(Attacker(-3f), zombie.GameObject, 30f, 伤害_攻击类型.爆炸, 伤害_属性类型.火焰, 伤害_弹药类型.范围伤害);

        // Armour starts at 0 and is not clamped on this route, and nothing spills into hit points.
        Assert.Equal((-30f, 100f), (zombie.防具_当前值, zombie.生命值_当前值));
    }

    /// <summary>
    /// Cut and pierce lose only their own half, 100 × 0.5 = 50. Elemental also takes the physical
    /// factor: 100 × 0.5 × 0.5 = 25.
    /// </summary>
    [Theory]
    [InlineData(伤害_攻击类型.切割, 伤害_属性类型.能量, 50f)]
    [InlineData(伤害_攻击类型.刺穿, 伤害_属性类型.能量, 50f)]
    [InlineData(伤害_攻击类型.钝伤, 伤害_属性类型.能量, 25f)]
    [InlineData(伤害_攻击类型.爆炸, 伤害_属性类型.火焰, 50f)]
    [InlineData(伤害_攻击类型.元素, 伤害_属性类型.物理, 25f)]
    public void Armour_damage_uses_its_own_factors(伤害_攻击类型 attack, 伤害_属性类型 attribute, float taken)
    {
        // Statuses on cut and pierce and the armour's fire factor do not count here; blunt and the rest do.
        var zombie = board.Unit().At(0f, 0f).Armour(200f).With(r =>
        {
            r.防具_修正_切割抗性 = 0.5f;
            r.防具_修正_穿刺抗性 = 0.5f;
            r.防具_修正_钝击抗性 = 0.5f;
            r.防具_修正_爆炸抗性 = 1f;
            r.防具_修正_元素抗性 = 0.5f;
            r.防具_修正_物理抗性 = 0.5f;
            r.防具_修正_火焰抗性 = 0.1f;
            r.状态_伤残 = 5f; // pierce and cut × 1.25 on the unit
            r.状态_冻结 = 5f; // blunt × 2
            r.状态_油糊地衣油糊 = 9999f; // explosion and fire × 1.5
        }).SpawnStarted();

        输出.输出_防具伤害(Attacker(-3f), zombie.GameObject, 100f, attack, attribute, 伤害_弹药类型.范围伤害);

        // Blunt and explosion are worked out here because the statuses set above raise them.
        float expected = attack switch
        {
            伤害_攻击类型.钝伤 => 100f, // 100 × 0.5 × 2
            伤害_攻击类型.爆炸 => 225f, // 100 × 1.5 × 1.5
            _ => taken,
        };
        // The explosion case ends at 200 - 225 = -25, so it also relies on armour being allowed
        // below zero.
        Assert.Equal(200f - expected, zombie.防具_当前值, 3);
    }

    [Fact]
    public void The_unit_record_handles_a_hit_before_the_behaviour_does()
    {
        var zombie = board.Unit().At(0f, 0f).WithComponent<HitWatcher>().SpawnStarted();
        var watcher = zombie.GetComponent<HitWatcher>()!;

        Hit(Attacker(-3f), zombie, 30f);

        // 70 proves the record had already subtracted the 30 when the watcher ran; 100 would mean
        // the order was reversed.
        Assert.Equal(70f, watcher.HitPointsSeen, 3);
    }

    /// <summary>
    /// With a critical value of 1, a unit at 0.5 is lifted to 1 and its state returns from "death"
    /// to "stand". With 0, the buff changes neither.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 1f)]
    [InlineData(0f, 0.5f, 0.5f)]
    public void A_pharaoh_buff_holds_a_unit_at_one_hit_point_when_its_critical_value_is_at_least_one(
        float critical, float hitPoints, float expected)
    {
        var zombie = board.Unit().At(0f, 0f).HitPoints(100f, critical).SpawnStarted();
        zombie.状态_法老王BUFF = 8f;
        // Hit points and state are set by hand, so the single step tests the buff's per-step work
        // without any hit.
        zombie.生命值_当前值 = hitPoints;
        zombie.状态机_状态 = "death";

        board.Step();

        Assert.Equal(expected, zombie.生命值_当前值, 3);
        Assert.Equal(critical >= 1f ? "stand" : "death", zombie.状态机_状态);
    }

    [Fact]
    public void A_pharaoh_buff_saves_a_unit_from_a_killing_hit_at_once()
    {
        var zombie = board.Unit().At(0f, 0f).HitPoints(100f, 20f).SpawnStarted();
        zombie.状态_法老王BUFF = 8f;

        Hit(Attacker(-3f), zombie, 500f);

        // No step follows the hit, so the rescue to 1 must happen while the damage is being
        // handled.
        Assert.Equal(1f, zombie.生命值_当前值);
    }

    /// <summary>A behaviour's own damage handler, after the record on the object.</summary>
    public sealed class HitWatcher : Behaviour
    {
        /// <summary>
        /// NaN matches no expected value, so a test fails if the message never arrives.
        /// </summary>
        public float HitPointsSeen = float.NaN;
        public GameObject? LastAttacker;

        /// <summary>
        /// The damage message reaches this handler by name, so the name and the single object
        /// parameter must stay as they are.
        /// </summary>
        public void 事件响应_伤害(object A)
        {
            // Needs a unit record on the same object, and reads its hit points as they stand at
            // this moment.
            HitPointsSeen = GetComponent<Data_单位主属性>()!.生命值_当前值;
            // The message's argument is an array with the attacker at index 5; a null there leaves
            // LastAttacker null.
            LastAttacker = ((object?[])A)[5] as GameObject;
        }
    }
}
