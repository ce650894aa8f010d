/*
 * Covers the path from sleep through waking to normal work: state "sj" by day, "xl" while the
 * waking clip plays, then "stand" and "attack". Whether a mushroom sleeps is settled in its first
 * step from the board's day flag and its own coffee flag, so the tests set both before stepping.
 * The coffee bean is the way out of sleep afterwards. The tests check whom it reaches, that it
 * makes one sound and that it removes itself in any case.
 */
namespace Hedgerow.Game.Tests;

/// <summary>The sleep rule of the night mushrooms and the coffee bean that wakes them.</summary>
public class NightSleepTests
{
    [Theory]
    [InlineData("大喷菇")]
    [InlineData("黏液菇")]
    [InlineData("忧郁菇")]
    [InlineData("雷蘑菇")]
    public void Mushroom_sleeps_by_day_and_never_attacks_however_close_the_enemy(string 种类)
    {
        var f = new NightFixtures(白天: true);
        var 蘑菇 = f.种(种类, 0f);
        var 敌人 = f.敌人(1f).Spawn();

        // Six seconds are four full attack intervals of 1.5, ample time for an attack if sleep did
        // not prevent it.
        f.World.RunFor(6f);

        Assert.Equal("sj", 蘑菇.状态机_状态);
        Assert.Equal("sj0", 蘑菇.Data_Arm!.Animation.LastAnimationName);
        Assert.Equal(1000f, 敌人.生命值_当前值);
        // Asleep, its timer fills and its scan runs: it wakes ready.
        Assert.True(蘑菇.攻击_间隔 >= 蘑菇.攻击_间隔上限);
        Assert.True(蘑菇.判断_当前目标 == 敌人);
    }

    [Theory]
    [InlineData("大喷菇")]
    [InlineData("黏液菇")]
    [InlineData("忧郁菇")]
    [InlineData("雷蘑菇")]
    public void Mushroom_works_at_night(string 种类)
    {
        var f = new NightFixtures(白天: false);
        var 蘑菇 = f.种(种类, 0f);
        var 敌人 = f.敌人(1f).Spawn();
        f.World.Step();
        Assert.Equal("stand", 蘑菇.状态机_状态);

        // Leaves time for the 1.5 interval and the 0.3 up to the hit event.
        f.World.RunFor(3f);

        Assert.True(敌人.生命值_当前值 < 1000f);
    }

    [Fact]
    public void Mushroom_that_had_coffee_before_it_started_works_by_day()
    {
        var f = new NightFixtures(白天: true);
        var 蘑菇 = f.种("大喷菇", 0f, 咖啡豆: true);

        f.World.Step();

        Assert.Equal("stand", 蘑菇.状态机_状态);
    }

    [Fact]
    public void Day_flag_is_read_only_at_start_up()
    {
        var f = new NightFixtures(白天: true);
        var 睡着 = f.种("大喷菇", 0f, row: 1);
        f.World.Step();
        // The flag changes between the two start-ups and is flipped back afterwards. Each mushroom
        // keeps the state it started with, which shows that the flag is not read again.
        f.管理器.游戏属性_白天 = false;
        var 醒着 = f.种("大喷菇", 0f, row: 2);
        f.World.Step();
        f.管理器.游戏属性_白天 = true;

        f.World.RunFor(1f);

        Assert.Equal("sj", 睡着.状态机_状态);
        Assert.Equal("stand", 醒着.状态机_状态);
    }

    [Fact]
    public void Coffee_bean_wakes_every_sleeper_of_its_camp_in_its_row_within_reach_then_vanishes()
    {
        var f = new NightFixtures(白天: true);
        var 脚下 = f.种("大喷菇", 0f);
        // Within 0.5 + 0.3 = 0.8 of the bean, so 0.7 is reached and the next one, at 2, is not.
        var 近旁 = f.种("忧郁菇", 0.7f);
        var 太远 = f.种("雷蘑菇", 2f);
        var 醒着 = f.种("黏液菇", -0.5f, 咖啡豆: true);
        // Close enough at 0.3, but of the other camp; only its camp can spare it.
        var 敌方 = f.种("大喷菇", 0.3f, 阵营: 2);
        var 别行 = f.种("大喷菇", 0f, row: 2);
        f.World.Step();
        // This one is awake beforehand. Finding it still in "stand" later shows that the bean does
        // not send it through the waking clip.
        Assert.Equal("stand", 醒着.状态机_状态);

        long 声音 = f.World.World.Audio.TotalStarted;
        var 豆 = f.种咖啡豆(0f);
        // Reach 0.5 from the bean, plus each sleeper's thickness of 0.3.
        Assert.True(f.World.RunUntil(() => 脚下.状态机_状态 != "sj", 1f));

        Assert.Equal("xl", 脚下.状态机_状态);
        Assert.True(脚下.特性_使用咖啡豆);
        Assert.Equal("xl", 近旁.状态机_状态);
        Assert.Equal("sj", 太远.状态机_状态);
        Assert.Equal("stand", 醒着.状态机_状态);
        Assert.Equal("sj", 敌方.状态机_状态);
        Assert.False(敌方.特性_使用咖啡豆);
        Assert.Equal("sj", 别行.状态机_状态);
        // One sound for the bean, although it woke two mushrooms.
        Assert.Equal(1, f.World.World.Audio.TotalStarted - 声音);

        Assert.True(f.World.RunUntil(() => 豆 == null, 1f));
    }

    [Fact]
    public void Woken_mushroom_plays_its_waking_clip_then_stands_and_never_sleeps_again()
    {
        var f = new NightFixtures(白天: true);
        var 蘑菇 = f.种("大喷菇", 0f);
        f.World.Step();
        f.种咖啡豆(0f);
        Assert.True(f.World.RunUntil(() => 蘑菇.状态机_状态 == "xl", 1f));
        // The state changes first; the step gives the skeleton a frame to start the matching clip.
        f.World.Step();
        Assert.Equal("xl0", 蘑菇.Data_Arm!.Animation.LastAnimationName);

        Assert.True(f.World.RunUntil(() => 蘑菇.状态机_状态 == "stand", 1f));
        f.World.RunFor(3f);

        Assert.Equal("stand", 蘑菇.状态机_状态);
    }

    [Fact]
    public void Woken_mushroom_holding_a_target_with_a_full_timer_attacks_in_its_first_frame_after_waking()
    {
        var f = new NightFixtures(白天: true);
        var 蘑菇 = f.种("大喷菇", 0f);
        f.敌人(2f).Spawn();
        // While asleep the mushroom still finds its target, and its timer passes 1.5, so both
        // conditions for an attack are met before it wakes.
        f.World.RunFor(3f);
        Assert.True(蘑菇.判断_当前目标 != null);

        f.种咖啡豆(0f);
        Assert.True(f.World.RunUntil(() => 蘑菇.状态机_状态 == "stand", 2f));
        // A single step suffices: there is no further wait for the interval after standing up.
        f.World.Step();

        Assert.Equal("attack", 蘑菇.状态机_状态);
    }

    [Fact]
    public void Coffee_bean_on_a_row_without_a_set_wakes_nothing_and_still_vanishes()
    {
        // The board has row 1 only, so the bean on row 3 finds no set of units. Its clip must
        // still run to the end and remove it.
        var f = new NightFixtures(白天: true, rows: 1);
        var 豆 = f.种咖啡豆(0f, row: 3);

        Assert.True(f.World.RunUntil(() => 豆 == null, 2f));
    }

    [Fact]
    public void Coffee_bean_is_drawn_in_front_of_the_mushroom_it_stands_on()
    {
        var f = new NightFixtures(白天: true, rows: 2);
        var 蘑菇 = f.种("大喷菇", 0f, row: 2);
        var 豆 = f.种咖啡豆(0f, row: 2);

        f.World.Step();

        // Row 2 gives the mushroom 200, and the bean is drawn ten higher within the same row.
        Assert.Equal(200, 蘑菇.Data_Arm!.GetComponent<Hedgerow.Engine.SortingGroup>()!.SortingOrder);
        Assert.Equal(210, 豆.Data_Arm!.GetComponent<Hedgerow.Engine.SortingGroup>()!.SortingOrder);
    }
}
