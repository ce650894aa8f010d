namespace Hedgerow.Game.Tests.Plants.Attack;

/// <summary>The ice flower's chill pulse: its rhythm in real time, paused or not, and whom it chills.</summary>
public class IceFlowerTests
{
    /// <summary>The real times at which the flower sends its pulses, over <paramref name="seconds"/>.</summary>
    static List<float> 脉冲时刻(ShooterTemplates f, AI_冰花ai ai, float seconds)
    {
        var 时刻 = new List<float>();
        float 上次 = ai.冰冻间隔;
        int frames = (int)MathF.Round(seconds / f.World.FrameDelta);
        for (int i = 0; i < frames; i++)
        {
            f.World.Step();
            if (ai.冰冻间隔 != 上次)
            {
                时刻.Add(f.World.World.Time.Time);
                上次 = ai.冰冻间隔;
            }
        }
        return 时刻;
    }

    [Fact]
    public void The_chill_pulse_beats_once_a_second_of_real_time_while_the_game_runs_and_while_it_is_paused()
    {
        var f = new ShooterTemplates();
        var (_, ai) = f.种植<AI_冰花ai>(0f);
        var 靶 = f.敌人(3f);
        f.World.Step();
        float 开始 = f.World.World.Time.Time;

        var 运行 = 脉冲时刻(f, ai, 4.5f);
        f.管理器.游戏属性_游戏速度 = 0f;
        靶.状态_冰冻 = 0f;
        var 暂停 = 脉冲时刻(f, ai, 4.5f);

        // The first pulse a second after start-up, then at the first scan (every 0.1 s) after each second.
        Assert.InRange(运行[0] - 开始, 1f, 1.12f);
        var 全部 = 运行.Concat(暂停).ToList();
        Assert.Equal(8, 全部.Count);
        for (int i = 1; i < 全部.Count; i++)
            Assert.InRange(全部[i] - 全部[i - 1], 1f, 1.12f);
        // Paused, the chill timers stand still, but the pulse reached the target again.
        Assert.Equal(5f, 靶.状态_冰冻);
    }

    [Fact]
    public void The_chill_pulse_goes_out_with_no_enemy_in_reach_and_an_empty_attack_timer()
    {
        var f = new ShooterTemplates();
        var (_, ai) = f.种植<AI_冰花ai>(0f, set: d => { d.攻击_间隔 = 0f; d.攻击_间隔上限 = 100f; });
        var 友 = f.场.Zombie(-2f).Camp(1, 1f).Spawn();

        f.World.RunFor(1.2f);

        Assert.True(友.状态_冰冻 > 0f);
    }

    // The flower at x 0 on row 2 of 5, size 1; a candidate of the other camp unless the camp says otherwise.
    [Theory]
    [InlineData(3f, 2, 2, "", true)]
    [InlineData(3f, 2, 1, "", true)]
    [InlineData(4f, 2, 2, "", true)]
    [InlineData(-4f, 2, 2, "", true)]
    [InlineData(4.1f, 2, 2, "", false)]
    [InlineData(0f, 1, 2, "", true)]
    [InlineData(3f, 3, 2, "", true)]
    [InlineData(0f, 4, 2, "", false)]
    [InlineData(2f, 2, 2, "免疫冰冻", false)]
    [InlineData(2f, 2, 2, "免疫负面效果", false)]
    [InlineData(2f, 2, 2, "非实体单位", false)]
    [InlineData(2f, 2, 2, "隐身", false)]
    [InlineData(2f, 2, 2, "死亡", false)]
    public void Whom_the_chill_pulse_reaches(float x, int 行, int 阵营, string 特性, bool 冰冻)
    {
        var f = new ShooterTemplates(rows: 5);
        var (花, _) = f.种植<AI_冰花ai>(0f, row: 2);
        var 单位 = f.场.Zombie(x, 行).Camp(阵营, 阵营 == 1 ? 1f : -1f).With(d =>
        {
            d.特性_免疫冰冻 = 特性 == "免疫冰冻";
            d.特性_免疫负面效果 = 特性 == "免疫负面效果";
            d.特性_非实体单位 = 特性 == "非实体单位";
            if (特性 == "隐身")
                d.状态_潜行 = 100f;
            if (特性 == "死亡")
                d.生命值_当前值 = 0f;
        }).Spawn();

        f.World.RunFor(1.2f);

        Assert.Equal(冰冻, 单位.状态_冰冻 > 0f);
        Assert.Equal(0f, 花.状态_冰冻);
    }

    [Fact]
    public void A_larger_ice_flower_reaches_farther()
    {
        var f = new ShooterTemplates();
        f.种植<AI_冰花ai>(0f, set: d => d.属性修正_尺寸 = 1.5f);
        var 近 = f.敌人(6f);
        var 远 = f.敌人(6.1f);

        f.World.RunFor(1.2f);

        Assert.Equal((true, false), (近.状态_冰冻 > 0f, 远.状态_冰冻 > 0f));
    }

    [Fact]
    public void From_content_the_ice_flower_hurts_a_zombie_on_its_row() => ShooterTemplates.从内容伤到僵尸("Obj_冰花");

    [Fact]
    public void From_content_the_ice_flower_chills_the_zombies_and_plants_around_it_but_not_itself()
    {
        var w = ContentWorld.OneRow();
        var 冰花 = w.Place("Obj_冰花", 0f);
        var 豌豆 = w.Place("Obj_豌豆射手", -2f);
        var 僵尸 = w.Place("Obj_普通僵尸", 3f);
        僵尸.移动_移动速度 = 0f;

        w.RunFor(1.2f);

        Assert.True(豌豆.状态_冰冻 > 0f && 僵尸.状态_冰冻 > 0f);
        Assert.Equal(0f, 冰花.状态_冰冻);
    }
}
