/*
 * Places a water lily and units on the same spot, steps the world and checks the lily's passenger
 * list, thickness and state against each passenger's height and survival. Passengers are taken up
 * and dropped during steps, so tests step before reading the list. Deaths are caused by writing 0
 * hit points and stepping until the unit is destroyed. All but the last test build their units
 * with ProducerTemplates; that one uses content templates.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Plants.Support;

/// <summary>The water lily: the passengers it carries on water, how it draws, and what happens to them when it dies.</summary>
public class WaterLilyTests
{
    [Fact]
    public void Lily_carries_a_plant_on_water_at_its_height_and_lets_target_tests_reach_past_it()
    {
        var f = ProducerTemplates.战场();
        var 模板 = new ProducerTemplates(f);
        f.Water(new Vector2(0f, 0.5f), new Vector2(4f, 1f));
        var 睡莲 = 模板.种("睡莲", 0f);
        f.World.Step();
        // Empty, the lily has thickness 0.5; carrying a unit turns it to -0.5, which is what lets
        // target tests reach past it.
        Assert.Equal(0.5f, 睡莲.判断_厚度);
        Assert.Equal("stand", 睡莲.状态机_状态);

        var 植物 = 模板.种("向日葵", 0f);
        f.World.RunFor(1f);

        Assert.True(植物 != null);
        Assert.Contains(植物, 睡莲.承载单位);
        Assert.True(植物.判断_在水中);
        Assert.Equal(0.3f, 植物.判断_高度);
        Assert.Equal(-0.5f, 睡莲.判断_厚度);
        Assert.Equal("cz", 睡莲.状态机_状态);
        Assert.Equal("cz0", 睡莲.Data_Arm!.Animation.LastAnimationName);

        // The passenger's body size picks the carrying state: 2 changes "cz" to "cz_fz".
        植物.判断_体型 = 2;
        f.World.Step();
        Assert.Equal("cz_fz", 睡莲.状态机_状态);
    }

    [Fact]
    public void Lily_made_in_the_same_frame_after_its_passenger_still_carries_it()
    {
        // A rebuilt endless board makes its units in the order they were saved: a unit may come before its lily.
        var f = ProducerTemplates.战场();
        var 模板 = new ProducerTemplates(f);
        var 植物 = 模板.种("向日葵", 0f);
        var 睡莲 = 模板.种("睡莲", 0f);
        f.World.Step(2);

        Assert.Contains(植物, 睡莲.承载单位);
    }

    [Fact]
    public void Lily_is_drawn_behind_what_stands_on_it()
    {
        var f = ProducerTemplates.战场();
        var 模板 = new ProducerTemplates(f);
        var 睡莲 = 模板.种("睡莲", 0f, row: 2);
        f.World.Step();
        var 组 = 睡莲.Data_Arm!.GetComponent<SortingGroup>()!;

        // Row 2 gives a base of 200, and the lily sorts 25 below it.
        Assert.Equal(200 - 25, 组.SortingOrder);
    }

    [Fact]
    public void Lily_drops_a_passenger_that_moved_more_than_1_away_and_resets_its_height()
    {
        var f = ProducerTemplates.战场();
        var 模板 = new ProducerTemplates(f);
        var 睡莲 = 模板.种("睡莲", 0f);
        var 植物 = 模板.种("向日葵", 0f);
        f.World.Step(2);
        Assert.Contains(植物, 睡莲.承载单位);

        // Neither axis moves by 1, but the distance is √(0.64 + 0.49), about 1.06, so this also
        // shows that both axes count.
        植物.Transform.Position = new Vector3(0.8f, 0.7f, 0f);
        f.World.Step();

        Assert.Empty(睡莲.承载单位);
        Assert.Equal(0f, 植物.判断_高度);
        Assert.Equal("stand", 睡莲.状态机_状态);
        Assert.Equal(0.5f, 睡莲.判断_厚度);
    }

    [Fact]
    public void Lily_drops_a_destroyed_passenger()
    {
        var f = ProducerTemplates.战场();
        var 模板 = new ProducerTemplates(f);
        var 睡莲 = 模板.种("睡莲", 0f);
        var 植物 = 模板.种("向日葵", 0f);
        f.World.Step(2);

        // The passenger has to die and be destroyed before the lily can let go of it, hence two
        // frames.
        植物.生命值_当前值 = 0f;
        f.World.Step(2);

        Assert.Empty(睡莲.承载单位);
        Assert.Equal("stand", 睡莲.状态机_状态);
    }

    [Fact]
    public void When_the_lily_dies_a_passenger_that_cannot_swim_by_nature_drowns_and_a_swimmer_stays()
    {
        var f = ProducerTemplates.战场();
        var 模板 = new ProducerTemplates(f);
        f.Water(new Vector2(0f, 0.5f), new Vector2(4f, 1f));
        var 睡莲 = 模板.种("睡莲", 0f);
        var 植物 = 模板.种("向日葵", 0f);
        // Stands 0.3 from the lily, near enough to be carried beside the sunflower.
        var 泳者 = f.Unit("泳者").At(0.3f, 0f).Camp(1, 1f).With(d => d.特性_天生可下水 = true).Spawn();
        f.World.Step(2);
        Assert.Equal(2, 睡莲.承载单位.Count);

        睡莲.生命值_当前值 = 0f;
        f.World.Step(3);

        Assert.True(睡莲 == null);
        Assert.True(植物 == null);
        Assert.True(泳者 != null);
        // A natural swimmer must keep its leave to enter water after the lily is gone, or it would
        // drown too.
        Assert.True(泳者.特性_可下水);
        // Passengers keep their height.
        Assert.Equal(0.3f, 泳者.判断_高度);
    }

    [Fact]
    public void Sunflower_on_a_water_lily_in_a_water_lane_stays_afloat_until_the_lily_dies()
    {
        var world = ContentWorld.OneRow(seed: 5, 关卡管理器: true);
        world.Water(Vector2.Zero, new Vector2(4f, 1f));
        var 睡莲 = world.Place("Obj_睡莲", 0f);
        world.Step();
        var 向日葵 = world.Place("Obj_向日葵", 0f);

        world.RunFor(2f);
        Assert.True(向日葵 != null);
        Assert.True(向日葵.判断_在水中);
        Assert.Contains(向日葵, 睡莲.承载单位);
        // Compared with the lily's own height, so the test holds if content changes that value.
        Assert.Equal(睡莲.判断_身高, 向日葵.判断_高度);

        睡莲.生命值_当前值 = 0f;
        world.Step(3);
        Assert.True(向日葵 == null);
    }
}
