/*
 * Checks how units get into and out of the row sets, and what water and the boundary do to them.
 * The board places triggers, units are spawned at a chosen spot, and a short run lets the
 * collisions act. A unit waits on layer 11 until a row trigger adds it to a set and moves it to
 * layer 12. Changing rows therefore means undoing both the membership and the layer. Some tests
 * call the game manager's add and remove methods directly, to reach rows and duplicates that
 * triggers would not give.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Core;

/// <summary>
/// Row triggers register units on layers 11 and 12; water lanes and the boundary act on what enters them; a unit's
/// three-row set is its own row, then the one below, then the one above.
/// </summary>
public class RowTests
{
    readonly Board board = new();

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-1)]
    public void Only_rows_one_to_six_have_a_set(int row) => Assert.Null(board.游戏.单位集_获取(row));

    [Fact]
    public void A_unit_entering_a_row_trigger_joins_that_row_once_and_moves_to_layer_12()
    {
        board.Row(3, y: 0.5f);
        var zombie = board.Unit().At(0f, 0f).Spawn();
        Assert.Equal(11, zombie.GameObject.Layer);

        board.RunFor(1f);

        Assert.Equal(3, zombie.判断_行);
        Assert.Equal(12, zombie.GameObject.Layer);
        Assert.Equal([zombie], board.游戏.Obj单位集3);
        Assert.Same(board.游戏.Obj单位集3, board.游戏.单位集_获取(3));
    }

    [Fact]
    public void A_unit_still_on_layer_11_that_touches_two_row_triggers_is_registered_in_both()
    {
        board.Row(2, y: 0.2f);
        board.Row(3, y: 0.8f);
        // The unit touches both triggers at once, and the move to layer 12 does not keep the
        // second from taking it. A unit placed across two rows thus ends up in both sets.
        var zombie = board.Unit().At(0f, 0f).Spawn();

        board.RunFor(0.5f);

        Assert.Equal([zombie], board.游戏.Obj单位集2);
        Assert.Equal([zombie], board.游戏.Obj单位集3);
    }

    [Fact]
    public void A_unit_that_leaves_its_row_is_registered_again_by_the_next_row_trigger_it_touches()
    {
        board.Row(1, y: 0.5f);
        board.Row(2, y: 3.5f);
        var zombie = board.Unit().At(0f, 0f).Spawn();
        board.RunFor(0.2f);

        // The row-change protocol: leave the set, row 0, back to layer 11, then move.
        board.游戏.单位集_删除(zombie.判断_行, zombie);
        // This has to follow the removal, which needs the old row number to find the right set.
        zombie.判断_行 = 0;
        zombie.Transform.Position = new Vector3(0f, 3f, 0f);
        // Back on layer 11 the unit can be picked up by a row trigger again; left on layer 12 it
        // would count as already registered.
        zombie.GameObject.Layer = Mannger_游戏管理器.单位层;
        Assert.Empty(board.游戏.Obj单位集1);
        board.RunFor(0.5f);

        Assert.Empty(board.游戏.Obj单位集1);
        Assert.Equal([zombie], board.游戏.Obj单位集2);
        Assert.Equal((2, 12), (zombie.判断_行, zombie.GameObject.Layer));
    }

    [Fact]
    public void Adding_to_a_row_outside_one_to_six_still_moves_the_unit_to_layer_12()
    {
        var zombie = board.Unit().At(0f, 0f).SpawnStarted();

        // Row 7 has no set, so the unit is stored nowhere, yet its layer still changes. The
        // removal that follows must pass without an exception.
        board.游戏.单位集_添加(7, zombie);
        board.游戏.单位集_删除(7, zombie);

        Assert.Equal(12, zombie.GameObject.Layer);
    }

    [Fact]
    public void Removing_takes_out_the_first_occurrence_and_leaves_the_layer()
    {
        var zombie = board.Unit().At(0f, 0f).SpawnStarted();
        board.游戏.单位集_添加(4, zombie);
        // A set does not refuse duplicates. Two adds therefore need two removals, and the single
        // one below leaves an entry behind.
        board.游戏.单位集_添加(4, zombie);

        board.游戏.单位集_删除(4, zombie);

        Assert.Equal([zombie], board.游戏.Obj单位集4);
        Assert.Equal(12, zombie.GameObject.Layer);
    }

    [Fact]
    public void A_row_trigger_ignores_colliders_without_a_unit_record()
    {
        board.Row(1, y: 0.5f);
        var crate = board.World.Create("箱子");
        // Put on the unit layer on purpose, so that only the missing unit record can be the reason
        // the trigger passes it over.
        crate.Layer = Mannger_游戏管理器.单位层;
        crate.AddComponent<BoxCollider2D>();

        board.RunFor(0.2f);

        Assert.Empty(board.游戏.Obj单位集1);
        Assert.Equal(11, crate.Layer);
    }

    [Fact]
    public void The_water_lane_keeps_the_in_water_flag_up_to_date()
    {
        board.Water(new Vector2(0f, 0.5f), new Vector2(4f, 1f));
        // The unit has to be a swimmer, or it would drown before the flag could be seen going back
        // to false.
        var swimmer = board.Unit().At(0f, 0f).With(r => r.特性_可下水 = true).Spawn();

        board.RunFor(0.2f);
        Assert.True(swimmer.判断_在水中);

        swimmer.Transform.Position = new Vector3(10f, 0f, 0f);
        board.RunFor(0.2f);
        Assert.False(swimmer.判断_在水中);
    }

    [Fact]
    public void A_ground_unit_that_cannot_swim_drowns_with_a_splash_scaled_by_its_body_size()
    {
        var splash = new GameObject("水花");
        board.游戏.特效_水花 = splash;
        board.Water(new Vector2(0f, 0.5f), new Vector2(4f, 1f));
        var zombie = board.Unit().At(1f, 0f).With(r => r.判断_体型 = 3).Spawn();

        board.RunFor(0.1f);

        Assert.True(zombie == null);
        var splashes = board.World.World.Objects.Where(o => o.Name == "水花").ToList();
        var copy = Assert.Single(splashes);
        Assert.Equal(new Vector3(1.1f, 1.1f, 0f), copy.Transform.LocalScale);
        Assert.Equal(1f, copy.Transform.Position.X);
    }

    [Theory]
    [InlineData(单位_碰撞类型.低空, false, false)]
    [InlineData(单位_碰撞类型.飞行, false, false)]
    [InlineData(单位_碰撞类型.无, false, false)]
    [InlineData(单位_碰撞类型.地面, true, false)]
    [InlineData(单位_碰撞类型.地面, false, true)]
    public void Flyers_swimmers_and_non_solid_units_never_drown(单位_碰撞类型 collision, bool swims, bool nonSolid)
    {
        board.Water(new Vector2(0f, 0.5f), new Vector2(4f, 1f));
        var unit = board.Unit().At(0f, 0f).Collision(collision)
            .With(r => { r.特性_可下水 = swims; r.特性_非实体单位 = nonSolid; }).Spawn();

        board.RunFor(0.5f);

        Assert.True(unit != null);
        // The in-water flag does not depend on drowning: units that are spared in the water carry
        // it as well.
        Assert.True(unit.判断_在水中);
    }

    [Fact]
    public void The_boundary_destroys_whatever_enters_it()
    {
        board.Boundary(new Vector2(12f, 0f), new Vector2(1f, 20f));
        var shot = board.World.Create("子弹");
        var box = shot.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        shot.Transform.Position = new Vector3(11f, 0f, 0f);
        var zombie = board.Unit().At(9f, 0f).SpawnStarted();

        board.RunFor(0.1f);
        Assert.True(shot == null);
        Assert.True(zombie != null);

        zombie.击退_击退方向 = 1f;
        // The push leads from x = 9 towards 17 and so across the boundary at 12. Until then the
        // zombie, standing clear of it, is left alone.
        zombie.击退_击退距离 = 8f;
        board.RunFor(1f);
        Assert.True(zombie == null);
    }

    /// <summary>
    /// Rows are numbered from the top, so "below" is the next higher number. Neighbours without a
    /// set are skipped: row 1 has no row 0, and row 6 has no row 7. Row 0 has no set of its own,
    /// but the row below it is 1, which gives just that one.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 2, 3, 1 })]
    [InlineData(1, new[] { 1, 2 })]
    [InlineData(6, new[] { 6, 5 })]
    [InlineData(0, new[] { 1 })]
    public void Three_row_set_is_own_row_then_below_then_above(int 行, int[] 行序)
    {
        // Fills the sets by hand with one unit per row and stamps its row number on it, so the
        // order of the result can be read from the units without running any triggers.
        for (int r = 1; r <= 6; r++)
            board.游戏.单位集_获取(r)!.Add(board.Unit("普通僵尸").At(r, 0f).With(d => { d.判断_行 = r; d.判断_厚度 = 0.3f; }).Spawn());
        var 结果 = new List<Data_单位主属性>();

        行单位集.三行(行, 结果);

        Assert.Equal(行序, 结果.Select(u => u.判断_行).ToArray());
    }
}
