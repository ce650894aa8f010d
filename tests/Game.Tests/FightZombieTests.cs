/*
 * Checks the zombie's behaviour through its record, its armature slots, the debris count and the
 * sounds started. Each test builds its own FightFixtures, so no state passes between tests. Most
 * place units, step once so that they start, force a hit point value or deal damage, and step
 * again for the behaviour to react. The two targeting tests run no frame: they set row and
 * direction by hand and call the behaviour directly.
 */
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests;

/// <summary>The normal zombie on its own: biting, losing its parts, bleeding and picking its target.</summary>
public class FightZombieTests
{
    /// <summary>
    /// Counts by clip name what StartedThisFrame holds at the moment of the call. Tests that step
    /// more than once call ClearFrame before the step they measure, to leave out earlier sounds.
    /// </summary>
    static int 次数(FightFixtures f, AudioClip clip)
    {
        int n = 0;
        foreach (var (name, _) in f.World.World.Audio.StartedThisFrame)
            if (name == clip.Name)
                n++;
        return n;
    }

    [Fact]
    public void Zombie_that_reaches_a_plant_bites_it_down()
    {
        var f = new FightFixtures();
        var (植物, _) = f.种植豌豆射手(0f);
        // Point-blank: the plant's peas appear beyond the zombie and never touch it.
        var (僵尸, _) = f.放置僵尸(0.5f);
        int 吞噬次数 = 0;
        bool 受伤过 = false;
        int 帧 = 0;
        // The null test comes first, so the counter stops with the plant and 帧 equals the steps
        // run. The limit of 600 frames is 10 s; 300 hit points should last about 180 frames, and
        // the range checked below ends at 204.
        while (植物 != null && 帧++ < 600)
        {
            f.World.World.Audio.ClearFrame();
            f.World.Step();
            吞噬次数 += 次数(f, f.吞噬音效);
            if (植物 != null && 植物.状态_受伤 > 0f)
                受伤过 = true;
        }

        Assert.True(植物 == null, "the plant was not eaten");
        // 300 hit points at 100 a game second.
        Assert.InRange(帧 / 60f, 3f, 3.4f);
        // The count is summed over the whole meal, so a swallow sound repeated on a later bite
        // would fail here.
        Assert.Equal(1, 吞噬次数);
        Assert.True(受伤过, "the bite's \"ATTACK\" event never flashed the plant");
        Assert.Equal(僵尸.生命值_上限值, 僵尸.生命值_当前值);

        // Gives the zombie a few frames to drop the eaten plant and walk on.
        f.World.Step(3);
        Assert.True(僵尸.判断_当前目标 == null);
        Assert.Equal("walk", 僵尸.状态机_状态);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void Bleeding_headless_zombie_loses_30_per_game_second(float 速度)
    {
        var f = new FightFixtures();
        f.管理器.游戏属性_游戏速度 = 速度;
        var (僵尸, _) = f.放置僵尸(5f);
        f.World.Step();
        // Exactly the critical value already counts as headless, so one step must bring stage 2.
        僵尸.生命值_当前值 = 僵尸.生命值_临界值;
        f.World.Step();
        Assert.Equal(2, 僵尸.生命值_临界状态);
        // Read after the stage change, so that the 60 frames below are bleeding alone. At speed 2
        // that costs 60 of roughly 70 points, which leaves the zombie alive to the end of the
        // measurement.
        float 起 = 僵尸.生命值_当前值;

        f.World.Step(60);

        Assert.Equal(30f * 速度, 起 - 僵尸.生命值_当前值, 2);
    }

    [Fact]
    public void Paused_zombie_neither_walks_nor_bleeds_but_still_takes_a_target()
    {
        var f = new FightFixtures();
        f.管理器.游戏属性_游戏速度 = 0f;
        var (植物, _) = f.种植豌豆射手(0f);
        var (僵尸, _) = f.放置僵尸(0.5f);
        f.World.Step();
        // One point below critical, the zombie would lose 45 points in the 90 frames below at
        // speed 1, so an unchanged value shows that the pause holds.
        僵尸.生命值_当前值 = 僵尸.生命值_临界值 - 1f;
        float x = 僵尸.Transform.Position.X;

        f.World.Step(90);

        Assert.Equal(x, 僵尸.Transform.Position.X);
        Assert.Equal(僵尸.生命值_临界值 - 1f, 僵尸.生命值_当前值);
        Assert.True(僵尸.判断_当前目标 == 植物);
        Assert.Equal("attack", 僵尸.状态机_状态);
        Assert.Equal(0f, 僵尸.Data_Arm!.Animation.TimeScale);
        Assert.Equal(植物.生命值_上限值, 植物.生命值_当前值);
    }

    [Fact]
    public void Headless_zombie_at_a_plant_does_no_harm_and_bleeds_out()
    {
        var f = new FightFixtures();
        var (植物, 射手) = f.种植豌豆射手(0f);
        // Without a pea to fire, bleeding is what has to kill the zombie: 70 points at 30 a second
        // take about 2.3 s, and with the death clip it still fits in the 10 s allowed.
        射手.物体_子弹 = null;
        var (僵尸, _) = f.放置僵尸(0.5f);
        f.World.Step();
        僵尸.生命值_当前值 = 僵尸.生命值_临界值;

        Assert.True(f.World.RunUntil(() => 僵尸 == null, 10f));

        Assert.Equal(植物.生命值_上限值, 植物.生命值_当前值);
        Assert.Equal(0f, 植物.状态_受伤);
    }

    [Fact]
    public void One_hit_from_full_to_nothing_drops_both_parts_and_dies_in_that_frame()
    {
        var f = new FightFixtures();
        var (僵尸, _) = f.放置僵尸(5f);
        f.World.Step();
        f.World.World.Audio.ClearFrame();

        // 1000 points against 270 cross the arm, head and death marks at once, so a single step
        // has to go through all the stages.
        输出.输出_伤害(null, 僵尸.GameObject, 1000f, 伤害_攻击类型.爆炸, 伤害_属性类型.火焰, 伤害_弹药类型.范围伤害, true);
        f.World.Step();

        Assert.Equal(3, 僵尸.生命值_临界状态);
        Assert.Equal("death", 僵尸.状态机_状态);
        // Arm and head play the same clip, hence two.
        Assert.Equal(2, 次数(f, f.断肢音效));
        Assert.Equal(1, f.数("掉落物_普通僵尸胳膊"));
        Assert.Equal(1, f.数("掉落物_普通僵尸头部"));
    }

    [Fact]
    public void Zombie_rebuilt_from_the_endless_save_takes_its_looks_without_dropping_parts()
    {
        var f = new FightFixtures();
        var (僵尸, _) = f.放置僵尸(5f);
        // Must be set before the first step, because the stages are worked out in that step.
        僵尸.无尽创建 = true;
        僵尸.生命值_当前值 = 僵尸.生命值_临界值 - 5f;

        f.World.Step();

        Assert.Equal(2, 僵尸.生命值_临界状态);
        Assert.Equal(1, FightFixtures.插槽(僵尸, "右手").DisplayIndex);
        Assert.Equal(-1, FightFixtures.插槽(僵尸, "头部").DisplayIndex);
        Assert.Equal(-1, FightFixtures.插槽(僵尸, "嘴").DisplayIndex);
        Assert.Equal(0, f.数("掉落物_普通僵尸胳膊") + f.数("掉落物_普通僵尸头部"));
        // Only the head's sound: the arm's is skipped with its debris.
        Assert.Equal(1, 次数(f, f.断肢音效));
    }

    [Fact]
    public void Zombie_starts_walking_on_its_first_step_event()
    {
        var f = new FightFixtures();
        var (僵尸, _) = f.放置僵尸(5f);
        f.World.Step();
        Assert.Equal("walk", 僵尸.状态机_状态);
        // The walk clip's "WALK1" event comes at 0.05 s, later than one frame of 1/60 s, so the
        // state is already "walk" while the position is unchanged.
        Assert.Equal(5f, 僵尸.Transform.Position.X);

        f.World.Step(60);

        Assert.True(僵尸.Transform.Position.X < 5f);
    }

    [Fact]
    public void Zombie_scan_takes_the_nearest_and_a_tie_keeps_the_held_target()
    {
        var f = new FightFixtures();
        var (僵尸, 行为) = f.放置僵尸(0f);
        // No frame runs in this test, so row, direction and the camp's unit set are all filled in
        // by hand.
        僵尸.判断_行 = 1;
        僵尸.判断_当前方向 = -1f;
        Data_单位主属性 植物(float x) => f.战场.Unit("坚果墙").Camp(1, 1f).At(x, 0f)
            .With(d => { d.判断_厚度 = 0.3f; d.判断_行 = 1; }).Spawn();
        // The farther plant is listed first, so taking the first one in reach would fail. 甲 and 乙
        // tie at 0.4: with no target held the earlier in the list wins, and a held 乙 is kept.
        var 远 = 植物(-0.55f);
        var 甲 = 植物(-0.4f);
        var 乙 = 植物(-0.4f);
        f.管理器.Obj单位集1.AddRange([远, 甲, 乙]);

        行为.行动_目标集判断();
        Assert.True(僵尸.判断_当前目标 == 甲);

        僵尸.判断_当前目标 = 乙;
        行为.行动_目标集判断();
        Assert.True(僵尸.判断_当前目标 == 乙);
    }

    // Zombie at x 0 facing left, reach 0.3; a plant candidate of thickness 0.3.
    [Theory]
    [InlineData(1, 单位_碰撞类型.地面, -0.5f, 1, false, true)]
    [InlineData(2, 单位_碰撞类型.地面, -0.5f, 1, false, false)]
    [InlineData(1, 单位_碰撞类型.低矮, -0.5f, 1, false, true)]
    [InlineData(1, 单位_碰撞类型.低空, -0.5f, 1, false, true)]
    [InlineData(1, 单位_碰撞类型.伏地, -0.5f, 1, false, false)]
    [InlineData(1, 单位_碰撞类型.地底, -0.5f, 1, false, false)]
    [InlineData(1, 单位_碰撞类型.飞行, -0.5f, 1, false, false)]
    [InlineData(1, 单位_碰撞类型.无, -0.5f, 1, false, false)]
    [InlineData(1, 单位_碰撞类型.地面, -0.5f, 1, true, false)]
    [InlineData(1, 单位_碰撞类型.地面, -0.5f, 2, false, false)]
    [InlineData(1, 单位_碰撞类型.地面, -0.6f, 1, false, true)]
    [InlineData(1, 单位_碰撞类型.地面, -0.65f, 1, false, false)]
    [InlineData(1, 单位_碰撞类型.地面, 0.25f, 1, false, true)]
    [InlineData(1, 单位_碰撞类型.地面, 0.35f, 1, false, false)]
    public void Zombie_target_test(int 阵营, 单位_碰撞类型 类型, float x, int 行, bool 隐藏, bool 通过)
    {
        var f = new FightFixtures();
        // 僵尸 is the behaviour here, not the record as in the other tests. In front, the cases pass
        // at 0.6, which is reach 0.3 plus thickness 0.3, and fail at 0.65; behind, they pass at
        // 0.25 and fail at 0.35.
        var (_, 僵尸) = f.放置僵尸(0f);
        僵尸.Data_主属性.判断_行 = 1;
        僵尸.Data_主属性.判断_当前方向 = -1f;
        var 目标 = f.战场.Unit("豌豆射手").Camp(阵营, 1f).Collision(类型).At(x, 0f)
            .With(d => { d.判断_厚度 = 0.3f; d.判断_行 = 行; d.特性_无法被单位检测 = 隐藏; }).Spawn();

        Assert.Equal(通过, 僵尸.判断_目标判断(目标));
    }
}
