/*
 * Checks the pea shooter on a one-row board in two ways. The target test is called straight on the
 * behaviour with no frame run, so the hand-set row, direction and distance decide alone. The scan,
 * the attack cycle and pausing are watched from outside: a test plants, spawns an enemy, mostly
 * fills the attack timer to its limit to spare the wait, then steps the world and reads the
 * plant's target, state and peas. xUnit builds a new instance per test, so the board and templates
 * start fresh.
 */
using System.Numerics;

namespace Hedgerow.Game.Tests.Plants.Attack;

/// <summary>The pea shooter as the plant template: its lane target test, its scan and its attack cycle.</summary>
public class LaneShooterTests
{
    readonly Board f = new(rows: 1);
    readonly PeaShooterTemplates 模板;

    /// <summary>
    /// Built here because a field initializer cannot read another instance field, and the templates
    /// must share the test's board.
    /// </summary>
    public LaneShooterTests() => 模板 = new PeaShooterTemplates(f);

    /// <summary>A pea shooter at (0, 0) on row 1, not yet started, facing <paramref name="方向"/>.</summary>
    (Board, Data_单位主属性, AI_豌豆射手ai) 射手在原点(float 方向)
    {
        // Row and direction are written by hand because the plant has not started; stepping the
        // world before the check could replace them.
        var (植物, 射手) = 模板.种植(0f);
        植物.判断_行 = 1;
        植物.判断_当前方向 = 方向;
        return (f, 植物, 射手);
    }

    // Plant at (0, 0), reach 12, row 1; a zombie-side candidate unless the row says otherwise.
    [Theory]
    [InlineData(1f, 2, 单位_碰撞类型.地面, 5f, 0f, 1, false, true)]
    [InlineData(1f, 1, 单位_碰撞类型.地面, 5f, 0f, 1, false, false)]
    [InlineData(1f, 2, 单位_碰撞类型.低矮, 5f, 0f, 1, false, true)]
    [InlineData(1f, 2, 单位_碰撞类型.低空, 5f, 0f, 1, false, true)]
    [InlineData(1f, 2, 单位_碰撞类型.伏地, 5f, 0f, 1, false, false)]
    [InlineData(1f, 2, 单位_碰撞类型.地底, 5f, 0f, 1, false, false)]
    [InlineData(1f, 2, 单位_碰撞类型.飞行, 5f, 0f, 1, false, false)]
    [InlineData(1f, 2, 单位_碰撞类型.无, 5f, 0f, 1, false, false)]
    [InlineData(1f, 2, 单位_碰撞类型.地面, 5f, 0f, 1, true, false)]
    [InlineData(1f, 2, 单位_碰撞类型.地面, 5f, 0f, 2, false, false)]
    [InlineData(1f, 2, 单位_碰撞类型.地面, -0.01f, 0f, 1, false, false)]
    [InlineData(1f, 2, 单位_碰撞类型.地面, 0f, 0f, 1, false, true)]
    [InlineData(-1f, 2, 单位_碰撞类型.地面, 0f, 0f, 1, false, true)]
    [InlineData(-1f, 2, 单位_碰撞类型.地面, -5f, 0f, 1, false, true)]
    [InlineData(-1f, 2, 单位_碰撞类型.地面, 5f, 0f, 1, false, false)]
    [InlineData(1f, 2, 单位_碰撞类型.地面, 12f, 0f, 1, false, true)]
    [InlineData(1f, 2, 单位_碰撞类型.地面, 12.01f, 0f, 1, false, false)]
    // Straight-line distance: a candidate off the row's line is farther than its x alone.
    [InlineData(1f, 2, 单位_碰撞类型.地面, 11.9f, 1.6f, 1, false, false)]
    public void Plant_lane_target_test(float 方向, int 阵营, 单位_碰撞类型 类型, float x, float y, int 行, bool 隐藏, bool 通过)
    {
        var (f, _, 射手) = 射手在原点(方向);
        var 目标 = f.Unit("普通僵尸").Camp(阵营, -1f).Collision(类型).At(x, y)
            .With(d => { d.判断_行 = 行; d.特性_无法被单位检测 = 隐藏; d.判断_厚度 = 0.3f; }).Spawn();

        // The reach is a straight line between positions and includes its limit: 12 passes, 12.01
        // fails though the candidate is 0.3 thick. At (11.9, 1.6) the distance is √(141.61 + 2.56)
        // ≈ 12.007, just outside.
        Assert.Equal(通过, 射手.判断_目标判断(目标));
    }

    [Fact]
    public void Reach_grows_with_the_plant()
    {
        var (f, 植物, 射手) = 射手在原点(1f);
        植物.属性修正_尺寸 = 1.5f;
        var 目标 = f.Unit("普通僵尸").At(17.9f, 0f).With(d => d.判断_行 = 1).Spawn();

        // The reach is 12 × 1.5 = 18, so 17.9 passes; at size 1 it would fail.
        Assert.True(射手.判断_目标判断(目标));
    }

    [Fact]
    public void Dead_candidate_is_never_a_target()
    {
        var (f, _, 射手) = 射手在原点(1f);
        var 目标 = f.Unit("普通僵尸").At(3f, 0f).HitPoints(0f).With(d => d.判断_行 = 1).Spawn();

        Assert.False(射手.判断_目标判断(目标));
    }

    [Fact]
    public void Scan_takes_the_earliest_registered_enemy_not_the_nearest()
    {
        var 远 = f.Unit("远").At(8f, 0f).Spawn();
        // This step registers the far enemy before the near one exists; spawning both in one frame
        // would leave the order under test unclear.
        f.World.Step();
        var 近 = f.Unit("近").At(3f, 0f).Spawn();
        f.World.Step();
        var (植物, _) = 模板.种植(0f);
        植物.攻击_间隔 = 植物.攻击_间隔上限;

        f.World.Step(12);

        Assert.True(植物.判断_当前目标 == 远);
        Assert.True(近 != null);
    }

    [Fact]
    public void Plant_on_no_row_never_takes_a_target()
    {
        var 无行 = new Board(rows: 0);
        var (植物, _) = new PeaShooterTemplates(无行).种植(0f);
        植物.攻击_间隔 = 植物.攻击_间隔上限;
        无行.Unit("普通僵尸").At(3f, 0f).With(d => d.判断_行 = 1).Spawn();
        // Emptied after the spawn, so whatever the spawn entered for row 1 is gone before the
        // first step.
        无行.游戏.Obj单位集1.Clear();

        无行.World.Step(30);

        Assert.Equal(0, 植物.判断_行);
        Assert.True(植物.判断_当前目标 == null);
    }

    [Fact]
    public void Three_plants_started_in_one_frame_scan_one_frame_apart_and_the_phase_wraps()
    {
        f.Unit("普通僵尸").At(6f, 0f).Spawn();
        f.World.Step();
        f.游戏.检测_时间点 = 0.5f;
        var 植物 = new Data_单位主属性[3];
        for (int i = 0; i < 3; i++)
        {
            (植物[i], _) = 模板.种植(i * 1f);
            植物[i].攻击_间隔 = 植物[i].攻击_间隔上限;
        }

        f.World.Step();
        float dt = f.World.FrameDelta;
        // The phase is shared: each plant's start moves it on by one frame, which is what spreads
        // their scans.
        Assert.Equal(0.5f + 3 * dt, f.游戏.检测_时间点, 5);

        // Frames are counted from 1, so 0 can mean that the plant has found no target yet.
        var 首次 = new int[3];
        for (int 帧 = 1; 帧 <= 60; 帧++)
        {
            f.World.Step();
            for (int i = 0; i < 3; i++)
                if (首次[i] == 0 && 植物[i].判断_当前目标 != null)
                    首次[i] = 帧;
        }
        Assert.All(首次, 帧 => Assert.True(帧 > 0));
        Assert.Equal(首次[0] + 1, 首次[1]);
        Assert.Equal(首次[1] + 1, 首次[2]);
        // The phase of 0.5 s is the first plant's wait, about 30 frames of 1/60 s, with one frame
        // of slack either way.
        Assert.InRange(首次[0], 29, 31);

        // Past the limit the phase goes back to 0.
        f.游戏.检测_时间点 = f.游戏.检测_时间上限 - dt / 2f;
        模板.种植(5f);
        f.World.Step();
        // The start adds dt to limit − dt/2 and overshoots by half a frame; the overshoot is
        // dropped, not carried over, hence an exact 0.
        Assert.Equal(0f, f.游戏.检测_时间点);
    }

    [Fact]
    public void Attack_fires_one_pea_one_unit_ahead_with_the_plant_values()
    {
        var (植物, _) = 模板.种植(1f);
        f.Unit("普通僵尸").At(8f, 0f).Spawn();
        植物.攻击_间隔 = 植物.攻击_间隔上限;
        植物.属性修正_尺寸 = 1.25f;

        Assert.True(f.World.RunUntil(() => f.World.CountOf("BT_豌豆") > 0, 3f));

        var 豌豆 = 找豌豆(f)!;
        Assert.Equal(植物.攻击_伤害值, 豌豆.攻击_伤害值);
        Assert.Equal(1f, 豌豆.生命值_上限值);
        Assert.Equal(1, 豌豆.判断_阵营);
        Assert.Equal(1, 豌豆.判断_行);
        Assert.Equal(new Vector2(1f, 0f), 豌豆.移动_方向);
        Assert.Equal(12f, 豌豆.移动_移动速度);
        Assert.Equal(1.2f, 豌豆.判断_高度);
        // Size scales the pea but not its starting distance: it appears at 1 + 1 = 2, not at 1 +
        // 1.25.
        Assert.Equal(new Vector3(1.25f, 1.25f, 1.25f), 豌豆.Transform.LocalScale);
        // Fired in the animation phase; it has not flown yet.
        Assert.Equal(2f, 豌豆.Transform.Position.X);
        Assert.InRange(植物.攻击_间隔, -0.1f, 0.1f);
        // The pea leaves in mid-clip, so the plant is still attacking here and stands only once
        // the clip has run out.
        Assert.Equal("attack", 植物.状态机_状态);

        Assert.True(f.World.RunUntil(() => 植物.状态机_状态 == "stand", 2f));
    }

    [Fact]
    public void Plant_facing_left_is_mirrored_and_fires_to_the_left()
    {
        // Set on the template before planting, so the plant already has it when it starts and
        // mirrors itself.
        模板.豌豆射手.GetComponent<Data_单位主属性>()!.判断_前进方向 = -1f;
        var (植物, _) = 模板.种植(5f);
        f.Unit("普通僵尸").At(0f, 0f).Spawn();
        植物.攻击_间隔 = 植物.攻击_间隔上限;

        Assert.True(f.World.RunUntil(() => f.World.CountOf("BT_豌豆") > 0, 3f));

        var 豌豆 = 找豌豆(f)!;
        Assert.Equal(-1f, 植物.Transform.LocalScale.X);
        Assert.Equal(4f, 豌豆.Transform.Position.X);
        Assert.Equal(new Vector2(-1f, 0f), 豌豆.移动_方向);
        Assert.Equal(-1f, 豌豆.Transform.LocalScale.X);
        f.World.Step(5);
        Assert.True(豌豆.Transform.Position.X < 4f);
    }

    [Fact]
    public void Paused_plant_keeps_its_timer_and_fires_nothing()
    {
        var (植物, _) = 模板.种植(0f);
        f.Unit("普通僵尸").At(5f, 0f).Spawn();
        f.World.Step();
        f.游戏.游戏属性_游戏速度 = 0f;
        植物.攻击_间隔 = 0.5f;

        f.World.Step(120);

        // Compared exactly: at game speed 0 not even a rounding step may reach the timer in 120
        // frames.
        Assert.Equal(0.5f, 植物.攻击_间隔);
        Assert.Equal(0, f.World.CountOf("BT_豌豆"));
    }

    [Fact]
    public void Plant_barred_from_attacking_mid_clip_stands_at_once()
    {
        var (植物, 射手) = 模板.种植(0f);
        f.Unit("普通僵尸").At(5f, 0f).Spawn();
        植物.攻击_间隔 = 植物.攻击_间隔上限;
        Assert.True(f.World.RunUntil(() => 植物.状态机_状态 == "attack", 2f));

        植物.状态_无法攻击 = true;
        f.World.Step();

        Assert.Equal("stand", 植物.状态机_状态);
        // State, clip and the behaviour's own record are checked apart, since a change of state
        // alone would leave the attack clip playing.
        Assert.Equal("stand0", 植物.Data_Arm!.Animation.LastAnimationName);
        Assert.Equal("stand", 射手.状态机_当前动画);
    }

    static Data_子弹主属性? 找豌豆(Board f)
    {
        // The pea's template bears the same name, so templates are skipped; the first live pea in
        // list order is returned.
        foreach (var go in f.World.World.Objects)
            if (go != null && go.Name == "BT_豌豆" && !go.IsTemplate)
                return go.GetComponent<Data_子弹主属性>();
        return null;
    }
}
