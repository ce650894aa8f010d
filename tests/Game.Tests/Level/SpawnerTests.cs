/*
 * Checks when the spawner sends waves, captions, the boss and victory, by running the world for
 * measured times and looking just before and just after each expected moment. 关卡 builds a level of
 * motionless zombies, and most tests then call 开启刷怪器, while some set the spawner's fields by hand
 * to reach a late state directly. The opening takes 1.75 seconds of real time before the first
 * countdown, so it recurs in the sums. Captions run on real time and wave countdowns on game time,
 * which is why several tests change the game speed.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Level;

public class SpawnerTests
{
    static readonly Sprite 准备 = new("准备", Vector2.One), 安放 = new("安放", Vector2.One), 植物 = new("植物", Vector2.One);
    static readonly Sprite 一大波 = new("一大波", Vector2.One), 最后一波 = new("最后一波", Vector2.One);

    /// <summary>
    /// Zombies have speed 0, so they stay where they appear and cannot end the level while a test
    /// is timing something. The closing step lets the new objects start before a test touches them.
    /// </summary>
    static LevelScene 关卡(int[] 数量, float 初始 = 10f, float 间隔 = 10f, int 大波 = -1, int 最后 = -1, float 帧 = 1f / 60f)
    {
        var f = new LevelScene(frameDelta: 帧);
        f.波次(LevelScene.僵尸模板(速度: 0f), 数量, 初始, 间隔, 大波, 最后);
        var s = f.刷怪器;
        (s.图像_字幕_准备, s.图像_字幕_安放, s.图像_字幕_植物, s.图像_字幕_一大波僵尸正在接近, s.图像_字幕_最后一波) = (准备, 安放, 植物, 一大波, 最后一波);
        f.World.Step();
        return f;
    }

    static List<Sprite?> 字幕(LevelScene f) => f.World.Live<Data_字幕>().Select(c => c.图像).ToList();

    /// <summary>
    /// Sets the health of the living units to 0 and steps twice so that their deaths are carried
    /// out. The list can hold destroyed units, hence the null check.
    /// </summary>
    static void 清场(LevelScene f)
    {
        foreach (var u in f.游戏.Obj总单位集)
            if (u != null)
                u.生命值_当前值 = 0f;
        f.World.Step(2);
    }

    /// <summary>
    /// The checks fall at about 0, 0.6, 1.1, 1.9 and 2.2 seconds. The last caption is thus seen to
    /// replace the second, to stay through 1.9 and to be gone by 2.2, at both speeds.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Opening_captions_come_at_0_0_5_and_1_second_of_real_time_whatever_the_speed(float 速度)
    {
        var f = 关卡(new[] { 1 });
        f.刷怪器.开启刷怪器();
        f.游戏.游戏属性_游戏速度 = 速度;
        f.World.Step();
        Assert.Equal(new Sprite?[] { 准备 }, 字幕(f));
        Assert.Equal(2f, f.World.Live<Data_字幕>()[0].Transform.LocalScale.X, 1);
        f.World.RunFor(0.6f);
        Assert.Equal(new Sprite?[] { 安放 }, 字幕(f));
        f.World.RunFor(0.5f);
        Assert.Equal(new Sprite?[] { 植物 }, 字幕(f));
        f.World.RunFor(0.8f);
        Assert.Equal(new Sprite?[] { 植物 }, 字幕(f));
        f.World.RunFor(0.3f);
        Assert.Empty(字幕(f));
    }

    /// <summary>
    /// The 10 seconds of countdown are game time after 1.75 real seconds of opening: 1.75 + 10 =
    /// 11.75 at speed 1, and 1.75 + 10 / 2 = 6.75 at speed 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 11.75f)]
    [InlineData(2f, 6.75f)]
    public void The_first_wave_comes_when_the_game_time_countdown_runs_out(float 速度, float 秒)
    {
        var f = 关卡(new[] { 1 }, 初始: 10f);
        f.刷怪器.开启刷怪器();
        f.World.RunFor(1.8f);
        // The speed is changed only at 1.8 seconds, when the opening is over.
        f.游戏.游戏属性_游戏速度 = 速度;
        f.World.RunFor(秒 - 1.8f - 0.1f);
        Assert.Equal(0, f.刷怪器.波数);
        f.World.RunFor(0.2f);
        Assert.Equal(1, f.刷怪器.波数);
        f.World.Step(2);
        Assert.Equal(1, f.场上僵尸());
    }

    [Fact]
    public void Captions_of_a_caption_object_shrink_to_1_5_then_shake_and_fade_in_real_time()
    {
        var f = 关卡(new[] { 1 });
        // With the game speed at 0, progress of the caption can come only from real time.
        f.游戏.游戏属性_游戏速度 = 0f;
        f.刷怪器.字幕_一大波僵尸();
        var 字 = f.World.Live<Data_字幕>().Single();
        Assert.True(字.警告音);
        f.World.RunFor(0.5f);
        Assert.Equal(1.5f, 字.Transform.LocalScale.X);
        Assert.False(字.警告音);
        // This makes 2.9 seconds in all, with the caption still there; 0.2 later it is destroyed
        // and compares equal to null.
        f.World.RunFor(2.4f);
        Assert.True(字 != null);
        f.World.RunFor(0.2f);
        Assert.True(字 == null);
    }

    [Theory]
    [InlineData(1f, 4f)]
    [InlineData(2f, 8f)]
    public void The_final_wave_caption_follows_the_huge_wave_caption_after_speed_times_four_seconds(float 速度, float 延迟)
    {
        var f = 关卡(new[] { 0, 1 }, 初始: 1f, 间隔: 20f, 大波: 1, 最后: 1);
        f.刷怪器.开启刷怪器();
        f.World.RunFor(1.75f);
        f.游戏.游戏属性_游戏速度 = 速度;
        Assert.True(f.World.RunUntil(() => 字幕(f).Contains(一大波), 30f));
        // The caption comes while 波数 is still 1, so it announces the second wave before that wave
        // is counted.
        Assert.Equal(2, f.刷怪器.波数 + 1);
        f.World.RunFor(延迟 - 0.1f);
        Assert.DoesNotContain(最后一波, 字幕(f));
        f.World.RunFor(0.2f);
        Assert.Contains(最后一波, 字幕(f));
    }

    [Fact]
    public void A_wave_of_zeros_starts_and_ends_at_the_next_step_and_the_next_countdown_is_its_pause()
    {
        var f = 关卡(new[] { 0, 1 }, 初始: 1f, 间隔: 7f);
        f.刷怪器.开启刷怪器();
        f.World.RunFor(1.75f);
        Assert.True(f.World.RunUntil(() => f.刷怪器.波数 == 1, 3f));
        Assert.True(f.刷怪器.出兵状态);
        f.World.Step();
        Assert.False(f.刷怪器.出兵状态);
        // The next countdown starts from the full 7 seconds, less at most what this step has used.
        Assert.InRange(f.刷怪器.时间, 6.9f, 7f);
    }

    [Fact]
    public void A_count_list_shorter_than_the_waves_reads_zero_and_the_level_is_still_won()
    {
        var f = 关卡(new[] { 1 }, 初始: 1f, 间隔: 1f);
        // Three waves are asked for while the lists hold one entry or none, so waves two and three
        // have to do without entries.
        f.刷怪器.最大波数 = 3;
        f.刷怪器.一大波攻势 = new List<bool> { false };
        f.刷怪器.最后一波 = new List<bool>();
        f.刷怪器.每波时间 = new List<float> { 1f };
        f.刷怪器.开启刷怪器();
        Assert.True(f.World.RunUntil(() => f.场上僵尸() == 1, 10f));
        清场(f);
        Assert.True(f.World.RunUntil(() => f.管理器.游戏结束, 20f));
        Assert.Equal(3, f.刷怪器.波数);
        Assert.True(f.胜利面板.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_first_wave_never_comes_early_but_a_cleared_field_brings_the_next_one_in_a_second()
    {
        var f = 关卡(new[] { 1, 1 }, 初始: 30f, 间隔: 30f);
        f.刷怪器.开启刷怪器();
        f.World.RunFor(1.75f + 5f);
        // Five seconds have gone off the 30 although the field is empty, so the shortening does
        // not apply before the first wave.
        Assert.InRange(f.刷怪器.时间, 24.9f, 25.1f);
        // Running the countdown out by hand saves waiting for the remaining 25 seconds.
        f.刷怪器.时间 = 0f;
        Assert.True(f.World.RunUntil(() => f.场上僵尸() == 1 && !f.刷怪器.出兵状态, 2f));
        Assert.InRange(f.刷怪器.时间, 29f, 30f);
        清场(f);
        f.World.Step();
        Assert.Equal(1f, f.刷怪器.时间, 1);
    }

    /// <summary>
    /// The rows sit on both sides of each limit: 2 and 3 zombies normally, 0 and 1 in endless mode.
    /// </summary>
    [Theory]
    [InlineData(false, 2, true)]
    [InlineData(false, 3, false)]
    [InlineData(true, 0, true)]
    [InlineData(true, 1, false)]
    public void At_wave_25_the_early_wave_rule_tolerates_two_attackers_outside_endless_mode(bool 无尽, int 僵尸, bool 提前)
    {
        // Thirty waves of zeros leave the zombies placed below as the only ones, and leave waves
        // to come after the 25th.
        var f = 关卡(Enumerable.Repeat(0, 30).ToArray(), 初始: 1f, 间隔: 20f);
        f.管理器.无尽模式 = 无尽;
        f.游戏.游戏属性_游戏速度 = 1f;
        f.刷怪器.波数 = 25;
        f.刷怪器.时间 = 20f;
        for (int i = 0; i < 僵尸; i++)
            f.World.Instantiate(LevelScene.僵尸模板(速度: 0f), new Vector3(5f, 0f, 0f));
        f.World.Step(2);
        // An early wave shows as a countdown cut from 20 to 1 or less; otherwise about 20 remains.
        Assert.Equal(提前, f.刷怪器.时间 <= 1f);
    }

    [Fact]
    public void A_boss_level_with_a_clear_field_brings_the_boss_at_once_and_is_won_only_when_it_is_gone()
    {
        var f = 关卡(new[] { 1 }, 初始: 1f);
        f.刷怪器.Boss关 = true;
        f.刷怪器.Boss = LevelScene.僵尸模板("僵王", 速度: 0f);
        f.刷怪器.Boss位置 = f.World.Create("Boss位置").Transform;
        f.刷怪器.开启刷怪器();
        Assert.True(f.World.RunUntil(() => f.场上僵尸() == 1, 10f));
        f.World.RunFor(1f);
        Assert.False(f.刷怪器.Boss出现);
        清场(f);
        // 清场 already contains the steps in which the spawner notices the empty field, so the boss
        // has been called by now.
        Assert.True(f.刷怪器.Boss出现);
        f.World.Step();
        var boss = f.游戏.Obj总单位集.Last(u => u != null);
        Assert.Equal("僵王", boss.标签);
        Assert.Equal(-1f, boss.判断_前进方向);
        f.World.RunFor(2f);
        Assert.False(f.管理器.游戏结束);
        清场(f);
        f.World.Step();
        Assert.True(f.管理器.游戏结束);
        Assert.Equal(0f, f.游戏.游戏属性_游戏速度);
    }

    [Fact]
    public void The_boss_countdown_brings_the_boss_while_zombies_remain()
    {
        var f = 关卡(new[] { 1 }, 初始: 1f);
        f.刷怪器.Boss关 = true;
        f.刷怪器.Boss倒计时 = 5f;
        f.刷怪器.Boss = LevelScene.僵尸模板("僵王", 速度: 0f);
        f.刷怪器.Boss位置 = f.World.Create("Boss位置").Transform;
        f.刷怪器.开启刷怪器();
        // The boss's 5 seconds begin with the first wave: 1.75 of opening, 1 of countdown and 5
        // make 7.75. This stops at 7.65 and the next run ends at 7.95.
        f.World.RunFor(1.75f + 1f + 4.9f);
        Assert.False(f.刷怪器.Boss出现);
        f.World.RunFor(0.3f);
        Assert.True(f.刷怪器.Boss出现);
    }

    [Fact]
    public void Entries_of_one_route_share_its_points_refilling_them_once_all_are_used()
    {
        var f = new LevelScene();
        var s = f.刷怪器;
        // Two spawn points are left for three entries, so the third zombie can only appear if the
        // points are filled up again.
        s.出怪点配置.RemoveRange(2, s.出怪点配置.Count - 2);
        var 僵尸 = LevelScene.僵尸模板(速度: 0f);
        s.敌人1 = s.敌人2 = s.敌人3 = 僵尸;
        s.数量1 = new() { 1 };
        s.数量2 = new() { 1 };
        s.数量3 = new() { 1 };
        s.最大波数 = 1;
        // 出兵 is called directly, without the countdown that would otherwise raise 波数, so the wave
        // is set by hand.
        s.波数 = 1;
        f.World.Step();
        s.出兵();
        f.World.Step();
        var ys = f.游戏.Obj总单位集.Where(u => u != null).Select(u => MathF.Round(u.Transform.Position.Y + 0.8f - 0.8f, 1)).ToList();
        Assert.Equal(3, ys.Count);
        // Three zombies at two heights: both points were used before one was given out a second
        // time.
        Assert.Equal(2, ys.Distinct().Count());
        Assert.All(f.游戏.Obj总单位集, u => Assert.Equal(-1f, u.判断_前进方向));
        // The counts are used up in place, so the lists read 0 after the wave.
        Assert.Equal(new[] { 0, 0, 0 }, new[] { s.数量1[0], s.数量2[0], s.数量3[0] });
    }

    [Fact]
    public void A_spawner_without_spawn_points_removes_itself()
    {
        var f = new LevelScene();
        f.刷怪器.出怪点配置.Clear();
        f.World.Step(2);
        Assert.True(f.刷怪器 == null);
    }

    [Fact]
    public void Victory_while_paused_is_ignored()
    {
        var f = 关卡(new[] { 1 });
        // The spawner has not been started, so the game still stands at speed 0 and this call does
        // nothing.
        f.刷怪器.胜利();
        Assert.False(f.管理器.游戏结束);
        f.游戏.游戏属性_游戏速度 = 1f;
        f.刷怪器.胜利();
        Assert.True(f.管理器.游戏结束);
        Assert.True(f.胜利面板.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_endless_stage_of_three_waves_spawns_two_and_is_won_when_the_countdown_to_the_third_runs_out()
    {
        var f = 关卡(new[] { 1, 1, 5 }, 初始: 1f, 间隔: 3f);
        f.管理器.无尽模式 = true;
        var 无尽面板 = f.World.Create("无尽胜利");
        无尽面板.SetActive(false);
        f.刷怪器.UI_胜利面板_无尽 = 无尽面板.Transform;
        f.刷怪器.开启刷怪器();
        Assert.True(f.World.RunUntil(() => f.管理器.游戏结束, 30f));
        Assert.Equal(3, f.刷怪器.波数);
        // The level is won with both zombies still on the field, so an endless stage does not wait
        // for it to be cleared.
        Assert.Equal(2, f.场上僵尸());
        // 波数 reaches 3, but the third count is still 5: that wave was counted without being sent.
        Assert.Equal(5, f.刷怪器.数量1[2]);
        Assert.True(无尽面板.ActiveSelf);
        Assert.False(f.胜利面板.GameObject.ActiveSelf);
    }
}
