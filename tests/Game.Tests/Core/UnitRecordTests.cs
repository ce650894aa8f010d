/*
 * Checks what a unit record does by itself, on a Board stepped at 0.02 s: taking its bases and
 * start position, joining the manager's list, sliding when knocked back, boarding a carrier, and
 * the clean-up at the end of a frame. The moment of start decides most results. Spawn returns a
 * unit that has not started, so a test can still change what the start will read, while
 * SpawnStarted returns one whose start is over. Carrier tests must start the lily before the
 * plant, because the plant finds its carrier when it starts.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Core;

/// <summary>The unit record's start-up, knock-back, carriers and end-of-frame steps.</summary>
public class UnitRecordTests
{
    readonly Board board = new(frameDelta: 0.02f);

    [Fact]
    public void A_damage_value_written_right_after_instantiation_becomes_the_base()
    {
        var pea = board.Unit().At(0f, 0f).With(r => r.攻击_伤害值 = 20f).Spawn();
        // Written after instantiation but before the first step, so the start reads 40, not the 20
        // from the set-up, and both base and current value follow.
        pea.攻击_伤害值 = 40f;

        board.Step();

        Assert.Equal((40f, 40f), (pea.攻击_初始伤害值, pea.攻击_伤害值));
    }

    [Fact]
    public void Every_started_unit_joins_the_all_units_list_and_stays_there_when_destroyed()
    {
        var a = board.Unit().At(0f, 0f).SpawnStarted();
        var b = board.Unit().At(1f, 0f).SpawnStarted();

        EngineObject.Destroy(a.GameObject);
        board.Step();

        Assert.Equal(2, board.游戏.Obj总单位集.Count);
        // The slot stays in the list and compares equal to null once its object is destroyed, so
        // indices do not shift and readers of the list must test each entry.
        Assert.True(board.游戏.Obj总单位集[0] == null);
        Assert.Same(b, board.游戏.Obj总单位集[1]);
    }

    [Theory]
    [InlineData(false, 3f, 2f)]
    [InlineData(true, 7f, 5f)]
    public void The_start_position_is_taken_unless_the_unit_was_rebuilt_from_the_endless_save(bool rebuilt, float x, float y)
    {
        // An ordinary unit overwrites the preset (7, 5) with its real position (3, 2); a rebuilt
        // one keeps the preset. The flag is cleared at start in both cases, so it works once.
        var unit = board.Unit().At(3f, 2f).Spawn();
        unit.无尽创建 = rebuilt;
        unit.初始位置 = new Vector2(7f, 5f);

        board.Step();

        Assert.Equal(new Vector2(x, y), unit.初始位置);
        Assert.False(unit.无尽创建);
    }

    [Fact]
    public void A_knock_back_of_four_slides_the_unit_about_one_unit_over_half_a_game_second()
    {
        var zombie = board.Unit().At(0f, 0f).SpawnStarted();
        zombie.击退_击退方向 = 1f;
        zombie.击退_击退距离 = 4f;

        board.RunFor(0.5f);
        Assert.InRange(zombie.Transform.Position.X, 0.95f, 1.05f);
        // The distance ends at exactly 0 rather than fading on, so the second half second must not
        // move the unit any further.
        Assert.Equal(0f, zombie.击退_击退距离);

        board.RunFor(0.5f);
        Assert.InRange(zombie.Transform.Position.X, 0.95f, 1.05f);
    }

    [Fact]
    public void No_knock_back_while_the_game_is_paused()
    {
        var zombie = board.Unit().At(0f, 0f).SpawnStarted();
        board.游戏.游戏属性_游戏速度 = 0f;
        zombie.击退_击退方向 = -1f;
        zombie.击退_击退距离 = 4f;

        board.RunFor(1f);

        // The unspent distance of 4 is kept, not dropped, so the slide is still to come when the
        // game resumes.
        Assert.Equal((0f, 4f), (zombie.Transform.Position.X, zombie.击退_击退距离));
    }

    /// <summary>
    /// A carrier lying flat at height 0.3 that can itself enter water; passengers take over both
    /// the height and the ability.
    /// </summary>
    Data_单位主属性 Lily() => board.Unit("睡莲").At(0f, 0f).Camp(1, 1f).Collision(单位_碰撞类型.伏地)
        .With(r => { r.底座_水承载 = true; r.判断_身高 = 0.3f; r.特性_可下水 = true; r.特性_天生可下水 = true; }).SpawnStarted();

    [Theory]
    [InlineData(单位_碰撞类型.地面, true)]
    [InlineData(单位_碰撞类型.低矮, true)]
    [InlineData(单位_碰撞类型.伏地, true)]
    [InlineData(单位_碰撞类型.低空, false)]
    [InlineData(单位_碰撞类型.地底, false)]
    public void A_ground_unit_starting_on_a_water_carrier_becomes_its_passenger(单位_碰撞类型 collision, bool rides)
    {
        var lily = Lily();

        var plant = board.Unit("豌豆射手").At(0f, 0f).Camp(1, 1f).Collision(collision).SpawnStarted();

        Assert.Equal(rides, lily.承载单位.Contains(plant));
        Assert.Equal(rides, plant.特性_可下水);
        // A passenger is lifted to the lily's height of 0.3, while a unit that does not board
        // stays at 0.
        Assert.Equal(rides ? 0.3f : 0f, plant.判断_高度);
    }

    [Fact]
    public void A_passenger_on_a_water_lane_does_not_drown()
    {
        board.Water(new Vector2(0f, 0.5f), new Vector2(4f, 1f));
        var lily = Lily();
        var plant = board.Unit("豌豆射手").At(0f, 0f).Camp(1, 1f).SpawnStarted();

        board.RunFor(0.5f);

        Assert.True(plant != null && lily != null);
        // The plant still counts as being in the water. What spares it is the ability taken over
        // from the lily, not a missed water check.
        Assert.True(plant.判断_在水中);
    }

    [Fact]
    public void A_carrier_does_not_carry_itself_and_colliders_without_a_record_are_passed_over()
    {
        // Tagged and collidable like a unit but without a record: the carrier search has to
        // tolerate a hit that yields none. The lily's own collider lies in the same spot and must
        // be skipped too.
        var stone = board.World.Create("石头");
        stone.Tag = "单位";
        stone.AddComponent<BoxCollider2D>();
        var lily = Lily();

        Assert.Empty(lily.承载单位);
        Assert.Equal(0f, lily.判断_高度);
    }

    [Fact]
    public void Cosmic_energy_is_capped_each_frame()
    {
        var nut = board.Unit("宇宙坚果").At(0f, 0f).With(r => r.宇宙能量_上限值 = 3).SpawnStarted();
        // Written after the start, so it is the per-frame cap that brings 7 down to 3.
        nut.宇宙能量_当前值 = 7;

        board.Step();

        Assert.Equal(3, nut.宇宙能量_当前值);
    }

    [Fact]
    public void A_swallowed_unit_is_destroyed_at_the_end_of_the_frame()
    {
        var zombie = board.Unit().At(0f, 0f).SpawnStarted();
        zombie.状态_被吞噬 = 1f;

        board.Step();

        Assert.True(zombie == null);
    }

    [Fact]
    public void At_zero_hit_points_the_garlic_stun_is_cleared_and_the_record_does_not_destroy_the_unit()
    {
        var zombie = board.Unit().At(0f, 0f).SpawnStarted();
        zombie.状态_大蒜晕眩 = 1f;
        zombie.生命值_当前值 = -5f;

        board.RunFor(0.5f);

        Assert.True(zombie != null);
        // The hit points stay at -5 instead of being raised to 0, so code reading them must expect
        // negative values.
        Assert.Equal((0f, -5f), (zombie.状态_大蒜晕眩, zombie.生命值_当前值));
    }
}
