/*
 * Sends named statuses to units through the static sender, steps the board and reads the fields
 * the unit record derives from them. Two kinds of field matter: timers and levels, which persist
 * and count down, and derived values such as speed, damage and resistance, which each tick
 * rebuilds from the bases taken at start. A test therefore sends or writes first, steps at least
 * once, and then reads the result. The resistance fields are multipliers on damage taken, so a
 * larger number means a weaker unit.
 */
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests.Core;

/// <summary>Status timers count down in game time and rebuild speeds, damage, resistances, visibility and tint each frame.</summary>
public class StatusTests
{
    /// <summary>
    /// Fifty frames make a second, so RunFor(0.1f) is five ticks; the ranges below allow for a few
    /// ticks of 0.02 s.
    /// </summary>
    readonly Board board = new(frameDelta: 0.02f);

    /// <summary>
    /// Values given through set are in place before the unit starts and so become its bases;
    /// anything written to the returned unit comes after that.
    /// </summary>
    Data_单位主属性 Unit(Action<Data_单位主属性>? set = null) =>
        board.Unit().At(0f, 0f).With(set ?? (_ => { })).SpawnStarted();

    static void Send(Data_单位主属性 unit, string name, float seconds) => 输出.输出_状态(unit.GameObject, name, seconds);

    [Fact]
    public void A_status_timer_becomes_the_larger_of_its_value_and_the_seconds_sent()
    {
        var zombie = Unit();

        // Sending 5, 8 and 2 gives 8: neither the sum 15 nor the last value 2. No step runs in
        // between, so nothing has counted down.
        Send(zombie, "冰冻", 5f);
        Send(zombie, "冰冻", 8f);
        Send(zombie, "冰冻", 2f);

        Assert.Equal(8f, zombie.状态_冰冻);
    }

    [Theory]
    [InlineData("公主向日葵状态")]
    [InlineData("魔法书叶状态")]
    public void The_two_counted_statuses_raise_their_time_fields(string name)
    {
        var zombie = Unit();

        Send(zombie, name, 3f);

        // The name sent lacks the ending 时间, yet the field it raises carries it. The longer name
        // is itself refused, as the next test shows.
        Assert.Equal(3f, name == "公主向日葵状态" ? zombie.状态_公主向日葵状态时间 : zombie.状态_魔法书叶状态时间);
    }

    /// <summary>
    /// All but the last two names match a 状态_ field on the record, so having such a field is not
    /// enough for the message to accept a name.
    /// </summary>
    [Theory]
    [InlineData("大蒜晕眩")]
    [InlineData("宇宙坚果BUFF")]
    [InlineData("周刊僵尸狂暴")]
    [InlineData("吃了宅宅萝卜")]
    [InlineData("公主向日葵状态时间")]
    [InlineData("不存在的状态")]
    public void Names_the_message_does_not_accept_change_nothing(string name)
    {
        var zombie = Unit();

        Send(zombie, name, 5f);
        board.Step();

        Assert.Equal((0f, 0f, 0f, 0f), (zombie.状态_大蒜晕眩, zombie.状态_宇宙坚果BUFF, zombie.状态_周刊僵尸狂暴, zombie.状态_吃了宅宅萝卜));
        Assert.Equal((0f, 1f), (zombie.状态_公主向日葵状态时间, zombie.属性修正_全局速度));
    }

    [Fact]
    public void A_non_solid_unit_takes_only_the_hit_flash()
    {
        var ghost = Unit(r => r.特性_非实体单位 = true);

        Send(ghost, "冰冻", 5f);
        Send(ghost, "受伤", 0.1f);

        Assert.Equal((0f, 0.1f), (ghost.状态_冰冻, ghost.状态_受伤));
    }

    [Fact]
    public void Statuses_are_passed_on_to_the_hit_box_owner_and_kept_as_well()
    {
        var boss = Unit();
        var hitBox = Unit();
        // The forwarding is a copy: the hit box keeps its own timer and the owner receives the
        // same seconds.
        hitBox.替受伤害_判定点 = boss;

        Send(hitBox, "眩晕", 2f);

        Assert.Equal((2f, 2f), (hitBox.状态_眩晕, boss.状态_眩晕));
    }

    [Fact]
    public void A_chill_waits_out_a_freeze_then_counts_down()
    {
        var zombie = Unit();
        Send(zombie, "冰冻", 5f);
        Send(zombie, "冻结", 4f);

        board.Step();
        // The chill still reads exactly 5 because it does not count down while the freeze lasts.
        // The freeze sets the speed to 0 and the blunt factor to 2.
        Assert.Equal(5f, zombie.状态_冰冻);
        Assert.Equal((0f, 2f), (zombie.属性修正_全局速度, zombie.状态_钝击抗性));

        // Together with the step above this is 4.07 s, just past the 4 s freeze, so the chill has
        // run for roughly 0.07 s and its weaker factors, 0.5 and 1.2, take over.
        board.RunFor(4.05f);
        Assert.True(zombie.状态_冻结 <= 0f);
        Assert.InRange(zombie.状态_冰冻, 4.9f, 5f);
        Assert.Equal(0.5f, zombie.属性修正_全局速度, 4);
        Assert.Equal(1.2f, zombie.状态_钝击抗性, 4);
    }

    /// <summary>
    /// The third row shows that a freeze switches the ice flower's bonus off even though the chill
    /// timer is still running.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1.5f)]
    [InlineData(false, false, 1f)]
    [InlineData(true, true, 1f)]
    public void With_an_ice_flower_on_the_field_a_chilled_unit_takes_half_again_as_much_damage(bool iceFlower, bool frozen, float expected)
    {
        var level = board.AddLevelManager();
        level.状态_冰花 = iceFlower;
        // The manager's own scan of the rows would reset the flag: hold it off.
        level.状态判断间隔 = float.MaxValue;
        var zombie = Unit();
        Send(zombie, "冰冻", 5f);
        if (frozen)
            Send(zombie, "冻结", 4f);

        board.Step();

        Assert.Equal(expected, zombie.状态_伤害抗性, 4);
    }

    [Fact]
    public void Timers_run_on_game_time_and_stand_still_while_paused()
    {
        var zombie = Unit();
        Send(zombie, "眩晕", 1f);

        board.游戏.游戏属性_游戏速度 = 0f;
        board.RunFor(2f);
        // Two real seconds pass without touching the timer, yet the stun still holds the speed at
        // 0: a pause stops the countdown, not the effect.
        Assert.Equal(1f, zombie.状态_眩晕);
        Assert.Equal(0f, zombie.属性修正_全局速度);

        // Half a real second at double speed is one game second, enough to use up the stun.
        board.游戏.游戏属性_游戏速度 = 2f;
        board.RunFor(0.5f);
        Assert.True(zombie.状态_眩晕 <= 0f);
        // One more step rebuilds the speed with the timer already spent, so the check does not
        // depend on the timer and the factor changing in the same tick.
        board.Step();
        Assert.Equal(1f, zombie.属性修正_全局速度);
    }

    /// <summary>
    /// Factors are multiplied, not added or replaced: the chill's 0.5 with a 1.4 boost gives 0.7,
    /// and a stun's 0 wins over any speed-up.
    /// </summary>
    [Theory]
    [InlineData("冰冻", "蝴蝶兰加速", 0.7f)]
    [InlineData("眩晕", "骑士狂暴", 0f)]
    [InlineData("小弟芽BUFF", "法老王BUFF", 1.875f)]
    [InlineData("闹鬼幽灵", "双子向日葵BUFF", 0.675f)]
    public void Speed_statuses_multiply(string first, string second, float globalSpeed)
    {
        var zombie = Unit();
        Send(zombie, first, 5f);
        Send(zombie, second, 5f);

        board.Step();

        Assert.Equal(globalSpeed, zombie.属性修正_全局速度, 4);
    }

    [Fact]
    public void A_ghost_pepper_slows_everyone_but_bosses_yet_runs_down_for_both()
    {
        var zombie = Unit();
        var boss = Unit(r => r.判断_Boss = true);
        Send(zombie, "幽灵辣椒攻击", 1f);
        Send(boss, "幽灵辣椒攻击", 1f);

        board.Step();

        // The boss is exempt from the slow-down but not from the status: its timer still falls, so
        // a check for the timer alone would not tell whether a unit is slowed.
        Assert.Equal((0.8f, 1f), (zombie.属性修正_全局速度, boss.属性修正_全局速度));
        Assert.True(boss.状态_幽灵辣椒攻击 < 1f);
    }

    [Fact]
    public void Charm_and_the_godfather_buff_never_run_down()
    {
        var zombie = Unit();
        // The seconds sent act as a mere flag for these two: after ten seconds both still read 1
        // and their factors still apply.
        Send(zombie, "魅惑", 1f);
        Send(zombie, "豌豆教父BUFF", 1f);

        board.RunFor(10f);

        Assert.Equal((1f, 1f), (zombie.状态_魅惑, zombie.状态_豌豆教父BUFF));
        Assert.Equal((0.75f, 1.25f), (zombie.属性修正_移动速度, zombie.属性修正_伤害值));
    }

    [Fact]
    public void An_x_ray_hides_the_unit_and_bars_it_from_moving_and_attacking_for_two_game_seconds()
    {
        var zombie = Unit();
        Send(zombie, "Z射线", 2f);

        board.Step();
        Assert.True(zombie.特性_无法被单位检测 && zombie.特性_无法被子弹检测 && zombie.特征_无法移动 && zombie.特征_无法攻击);
        Assert.Equal(0.5f, zombie.颜色_透明度);

        Send(zombie, "全息花圈", 2f);
        board.Step();
        // The two half transparencies multiply, 0.5 × 0.5 = 0.25.
        Assert.Equal(0.25f, zombie.颜色_透明度);

        // Outlasts both two-second timers. The flags and the opacity then return to their defaults
        // because each tick rebuilds them.
        board.RunFor(2.1f);
        Assert.False(zombie.特性_无法被单位检测 || zombie.特征_无法移动 || zombie.特征_无法攻击);
        Assert.Equal(1f, zombie.颜色_透明度);
    }

    [Fact]
    public void Direct_writes_to_derived_fields_last_until_the_next_tick_while_bases_stay()
    {
        var zombie = Unit(r => r.攻击_伤害值 = 20f);
        // 攻击_伤害值 and 特征_无法移动 are results, so the next tick overwrites them with the base 20 and
        // false. 状态_无法攻击 and 状态_移动动画 are inputs: they survive and show up in 特征_无法攻击 and the
        // movement speed.
        zombie.攻击_伤害值 = 999f;
        zombie.特征_无法移动 = true;
        zombie.状态_无法攻击 = true;
        zombie.状态_移动动画 = 0.5f;

        board.Step();

        Assert.Equal((20f, false, true, 0.5f), (zombie.攻击_伤害值, zombie.特征_无法移动, zombie.特征_无法攻击, zombie.属性修正_移动速度));
    }

    /// <summary>
    /// The level is rounded up and capped at 3, and each step adds 0.35 to the damage factor: 0.3
    /// counts as 1 (1.35), 1.5 as 2 (1.7), 5 as 3 (2.05). A knight also takes 0.75 times the damage
    /// per step, 0.75³ = 0.421875.
    /// </summary>
    [Theory]
    [InlineData(5f, false, 2.05f, 1f)]
    [InlineData(5f, true, 2.05f, 0.421875f)]
    [InlineData(1.5f, false, 1.7f, 1f)]
    [InlineData(0.3f, false, 1.35f, 1f)]
    public void Princess_stacking_applies_at_most_three_times(float level, bool knight, float damageFactor, float resistance)
    {
        var unit = Unit(r => { r.攻击_伤害值 = 20f; r.种族_骑士 = knight; });
        // The time has to be raised along with the level, since a level whose time has run out is
        // cleared.
        Send(unit, "公主向日葵状态", 10f);
        unit.状态_公主向日葵状态 = level;

        board.Step();

        Assert.Equal(20f * damageFactor, unit.攻击_伤害值, 3);
        Assert.Equal(resistance, unit.状态_伤害抗性, 5);
    }

    [Fact]
    public void Stacking_levels_add_up_linearly_on_the_base_damage()
    {
        var unit = Unit(r => r.攻击_伤害值 = 20f);
        Send(unit, "魔法书叶状态", 2f);
        unit.状态_魔法书叶状态 = 2f;
        unit.状态_迅猛萝幼苗BUFF = 1f;

        board.Step();

        // 35 is 20 × 1.75: the shares of both statuses are summed to 0.75 and applied once to the
        // base, not compounded.
        Assert.Equal(35f, unit.攻击_伤害值, 3);
    }

    [Fact]
    public void A_counted_level_is_cleared_once_its_time_has_run_out()
    {
        var unit = Unit(r => r.攻击_伤害值 = 20f);
        Send(unit, "魔法书叶状态", 0.1f);
        unit.状态_魔法书叶状态 = 3f;

        // Twice the 0.1 s sent, so the time is spent and the level 3 must be gone along with its
        // damage bonus.
        board.RunFor(0.2f);

        Assert.Equal((0f, 20f), (unit.状态_魔法书叶状态, unit.攻击_伤害值));
    }

    [Fact]
    public void Steel_spikes_cancel_a_pierce_resistance_below_one()
    {
        var zombie = Unit(r => r.属性修正_穿刺抗性 = 0.5f);
        Send(zombie, "钢地刺BUFF", 5f);
        board.Step();

        输出.输出_伤害(null, zombie.GameObject, 40f, 伤害_攻击类型.刺穿, 伤害_属性类型.能量, 伤害_弹药类型.特殊弹药, false);

        // The status factor 2 is the inverse of the unit's own 0.5. Their product is 1, so the hit
        // of 40 lands in full.
        Assert.Equal(2f, zombie.状态_穿刺抗性);
        Assert.Equal(60f, zombie.生命值_当前值, 3);
    }

    [Fact]
    public void A_blood_wreath_drains_seven_and_a_half_percent_of_maximum_per_game_second()
    {
        var unit = board.Unit().At(0f, 0f).HitPoints(1000f).SpawnStarted();
        unit.生命值_当前值 = 1000f;
        Send(unit, "鲜血花圈", 2.5f);

        board.RunFor(1f);

        // 1000 × 0.075 × 1 s = 75 points lost. The wreath also raises the speed to 4.
        Assert.Equal(925f, unit.生命值_当前值, 1);
        Assert.Equal(4f, unit.属性修正_全局速度);
    }

    [Fact]
    public void Durian_poison_scales_with_venom_resistance_and_marks_the_unit_poisoned()
    {
        var unit = board.Unit().At(0f, 0f).HitPoints(1000f).With(r => r.属性修正_毒液抗性 = 0.5f).SpawnStarted();
        unit.生命值_当前值 = 1000f;
        Send(unit, "榴莲毒素", 5f);

        board.RunFor(1f);

        // The loss is 17.5 in one second, already halved by the venom factor 0.5; at a factor of 1
        // it would be 35.
        Assert.Equal(982.5f, unit.生命值_当前值, 1);
        Assert.True(unit.状态_中毒);
    }

    [Fact]
    public void The_tint_restarts_from_white_and_later_statuses_dominate()
    {
        var zombie = board.Unit().At(0f, 0f).WithArmature().SpawnStarted();
        Send(zombie, "受伤", 0.1f);
        Send(zombie, "冰冻", 5f);

        board.Step();

        // Colour channels may exceed 1. The chill makes blue dominant, but the hit flash still
        // shows in the mix, since a chill alone settles at a blue of about 3.
        Assert.Equal(new Color(1.5f, 1.5f, 4f, 1f), zombie.颜色_当前颜色);
    }

    [Fact]
    public void The_shown_tint_eases_in_real_time_while_paused_and_paints_every_part()
    {
        var zombie = board.Unit().At(0f, 0f).WithArmature(parts: 3).SpawnStarted();
        board.游戏.游戏属性_游戏速度 = 0f;
        zombie.状态_贪食茄贡品 = 1f;
        zombie.状态_透明度 = 0.5f;

        board.RunFor(1f);

        var target = new Color(0.9f, 0.7f, 0.9f, 0.5f);
        // The shown colour creeps up on its target, so red and green are compared to three
        // decimals; the opacity is compared exactly.
        Assert.Equal(target.R, zombie.颜色_显示颜色.R, 3);
        Assert.Equal(target.G, zombie.颜色_显示颜色.G, 3);
        Assert.Equal(0.5f, zombie.颜色_显示颜色.A);
        var armature = zombie.Data_Arm!.Transform;
        for (int i = 0; i < armature.ChildCount; i++)
            Assert.Equal(zombie.颜色_显示颜色, armature.GetChild(i).GameObject.GetComponent<SpriteRenderer>()!.Material.Color);
    }

    [Fact]
    public void The_tint_paints_the_slots_an_armature_builds()
    {
        // Here the armature creates its slot objects from data instead of being given ready parts,
        // so the painting has to reach children made at run time.
        var data = Armatures.OneSlot("普通僵尸", new ClipData("walk0", 1f, playTimes: 0));
        var zombie = board.Unit().At(0f, 0f).WithArmature(data).SpawnStarted();
        Send(zombie, "冰冻", 5f);

        board.RunFor(1f);

        var slot = zombie.Data_Arm!.Transform.Find("身体")!.GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal(zombie.颜色_显示颜色, slot.Material.Color);
        Assert.Equal(3f, slot.Material.Color.B, 2);
    }

    [Fact]
    public void The_collider_height_follows_its_factor_over_the_size()
    {
        var giant = Unit(r => { r.属性修正_Y碰撞体 = 3f; r.属性修正_尺寸 = 1.5f; });
        var box = giant.GetComponent<BoxCollider2D>()!;

        // The height is 3 / 1.5 = 2, and the offset is half of it, which keeps the lower edge of
        // the box at the unit's own position.
        Assert.Equal(2f, box.Size.Y, 5);
        Assert.Equal(1f, box.Offset.Y, 5);
        Assert.Equal(0.6f, box.Size.X, 5);
    }
}
