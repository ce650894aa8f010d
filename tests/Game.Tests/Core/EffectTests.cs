/*
 * Runs the effect objects on a three-row board and checks what they do to units and when they
 * remove themselves. Helpers build the cells a lane change can aim at, a zombie already registered
 * in its row, and the effects with their targets filled in before the first step. Each test then
 * advances game time and reads back position, row number, row-set membership, speed and status.
 * The armature effects use made-up clips whose "DEATH" event ends them, so clip length and
 * playback rate decide how long they live.
 */
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests.Core;

/// <summary>The effect objects: the garlic lane change, the magnetic storm, the doom glare and the one-shot animation.</summary>
public class EffectTests
{
    /// <summary>A board cell whose collider holds the point the lane change looks at, 0.8 above the row's line.</summary>
    static void 格子(Board f, int row, float x = 0f)
    {
        var go = f.World.Create("格子" + row);
        go.Tag = "地图格子";
        go.Transform.Position = new Vector3(x, Board.Y(row) + 0.8f, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        // Centred 0.8 above the row's line and 1.9 high, the box reaches from 0.15 below that line
        // to 1.75 above it.
        box.Size = new Vector2(1f, 1.9f);
        box.IsTrigger = true;
    }

    /// <summary>
    /// Spawns a zombie that garlic may move and steps twice so that its row takes it in. The check
    /// stops a test at once if the zombie did not start in the expected row.
    /// </summary>
    static Data_单位主属性 登记僵尸(Board f, float x, int row)
    {
        var 僵尸 = f.Zombie(x, row).With(d => d.特性_可被大蒜换行 = true).Spawn();
        f.Step(2);
        Assert.Equal(row, 僵尸.判断_行);
        return 僵尸;
    }

    /// <summary>What the garlic does once the bites add up: the zombie stunned and handed to the effect.</summary>
    static TX_大蒜换行 换行(Board f, Data_单位主属性 僵尸, float 大蒜x = 0f)
    {
        僵尸.状态_大蒜 = 0.6f;
        僵尸.状态_大蒜晕眩 = 1f;
        var p = 僵尸.Transform.Position;
        var go = f.World.Create("TX_大蒜换行");
        go.Transform.Position = new Vector3(大蒜x, p.Y, 0f);
        var tx = go.AddComponent<TX_大蒜换行>();
        tx.目标 = 僵尸;
        // Fixes the zombie's place at the moment the effect is made; the knock-back test later
        // shifts the zombie away from this point.
        tx.位置 = new Vector2(p.X, p.Y);
        return tx;
    }

    [Fact]
    public void Garlic_lane_change_holds_the_zombie_then_registers_it_once_in_a_neighbouring_row()
    {
        var f = new Board(rows: 3);
        格子(f, 1);
        格子(f, 3);
        var 僵尸 = 登记僵尸(f, 0.5f, 2);
        var tx = 换行(f, 僵尸);

        f.RunFor(0.7f);
        Assert.Equal(2, 僵尸.判断_行);
        Assert.Equal(0f, 僵尸.属性修正_全局速度);
        Assert.Equal(Board.Y(2), 僵尸.Transform.Position.Y);
        // Both neighbouring rows have a cell, so either one is a valid choice; the expected row is
        // worked out from this value further down.
        float 目标Y = tx.目标Y;
        Assert.True(目标Y == Board.Y(1) || 目标Y == Board.Y(3), $"target y {目标Y}");

        f.RunFor(0.1f);
        // The hold ends between 0.7 s and 0.8 s. The zombie then belongs to no row and has its
        // speed back, and it is registered again only when the glide is over.
        Assert.Equal(0, 僵尸.判断_行);
        Assert.Equal(0, f.InRows(僵尸));
        Assert.Equal(1f, 僵尸.属性修正_全局速度);

        f.RunFor(1f);
        Assert.True(tx == null);
        Assert.Equal(目标Y, 僵尸.Transform.Position.Y);
        int 新行 = 目标Y == Board.Y(1) ? 1 : 3;
        Assert.Equal(新行, 僵尸.判断_行);
        Assert.Equal(1, f.InRows(僵尸));
        Assert.Equal(Mannger_游戏管理器.行单位层, 僵尸.GameObject.Layer);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Lane_change_on_the_top_row_can_only_go_down(int seed)
    {
        // Row 1 has no row above it, so row 2 must come out whatever the seed. The extra cell in
        // row 3 would show up a jump of two rows.
        var f = new Board(rows: 3, seed: seed);
        格子(f, 2);
        格子(f, 3);
        var 僵尸 = 登记僵尸(f, 0.5f, 1);
        var tx = 换行(f, 僵尸);
        f.RunFor(2f);
        Assert.True(tx == null);
        Assert.Equal(Board.Y(2), 僵尸.Transform.Position.Y);
        Assert.Equal(2, 僵尸.判断_行);
        Assert.Equal(1, f.InRows(僵尸));
    }

    [Fact]
    public void Knocked_back_zombie_keeps_its_row_and_is_registered_there_only_once()
    {
        var f = new Board(rows: 3);
        格子(f, 1);
        格子(f, 3);
        var 僵尸 = 登记僵尸(f, 0.5f, 2);
        var tx = 换行(f, 僵尸);
        f.RunFor(0.3f);
        // The push comes at 0.3 s, while the zombie is still held. Its shift of 0.4 calls the lane
        // change off: both garlic statuses drop to 0 and row 2 is kept.
        僵尸.Transform.Position += new Vector3(0.4f, 0f, 0f);

        f.RunFor(2f);
        Assert.True(tx == null);
        Assert.Equal(0f, 僵尸.状态_大蒜);
        Assert.Equal(0f, 僵尸.状态_大蒜晕眩);
        Assert.Equal(2, 僵尸.判断_行);
        Assert.Equal(Board.Y(2), 僵尸.Transform.Position.Y);
        Assert.Equal(1, f.InRows(僵尸));
    }

    [Fact]
    public void Lane_change_without_a_neighbouring_cell_leaves_the_zombie_in_its_row()
    {
        var f = new Board(rows: 3);
        var 僵尸 = 登记僵尸(f, 0.5f, 2);
        var tx = 换行(f, 僵尸);
        f.Step();
        // With no cell on either side the target is the zombie's own line, so the effect runs its
        // course and leaves the zombie registered once in row 2.
        Assert.Equal(Board.Y(2), tx.目标Y);

        f.RunFor(2f);
        Assert.True(tx == null);
        Assert.Equal(Board.Y(2), 僵尸.Transform.Position.Y);
        Assert.Equal(2, 僵尸.判断_行);
        Assert.Equal(1, f.InRows(僵尸));
    }

    [Fact]
    public void Zombie_dying_while_gliding_stops_where_it_is()
    {
        var f = new Board(rows: 3);
        格子(f, 1);
        var 僵尸 = 登记僵尸(f, 0.5f, 2);
        var tx = 换行(f, 僵尸);
        f.RunFor(1f);
        float y = 僵尸.Transform.Position.Y;
        // One second is past the hold, so the zombie is in mid-glide. The margins of 0.1 make sure
        // it has left row 2 and not yet reached row 1, otherwise stopping there would prove
        // nothing.
        Assert.InRange(y, Board.Y(2) + 0.1f, Board.Y(1) - 0.1f);
        僵尸.生命值_当前值 = 0f;
        f.RunFor(1f);
        Assert.Equal(y, 僵尸.Transform.Position.Y);
        Assert.True(tx == null);
    }

    [Fact]
    public void Lane_change_effect_goes_with_its_zombie()
    {
        var f = new Board(rows: 3);
        var 僵尸 = 登记僵尸(f, 0.5f, 2);
        var tx = 换行(f, 僵尸);
        f.Step();
        EngineObject.Destroy(僵尸.GameObject);
        f.Step(2);
        Assert.True(tx == null);
    }

    /// <summary>
    /// The event sits at the clip's full length of 2 s, so the lifetime of the effect shows the
    /// rate at which the clip is played.
    /// </summary>
    static ArmatureData 磁暴骨架() => new("磁暴", [], [new ClipData("电磁", 2f, 0, [new FrameEventData(2f, "DEATH")])]);

    static TX_磁暴红莓电磁 磁暴(Board f, Vector3 位置, params Data_单位主属性[] 捕获)
    {
        f.World.World.Resources.Add("磁暴", 磁暴骨架());
        var go = f.World.Create("TX_磁暴红莓电磁");
        go.Transform.Position = 位置;
        var arm = go.AddComponent<ArmatureComponent>();
        arm.ArmatureName = "磁暴";
        var tx = go.AddComponent<TX_磁暴红莓电磁>();
        tx.Data_Arm = arm;
        tx.动画 = "电磁";
        tx.Obj.AddRange(捕获);
        return tx;
    }

    [Fact]
    public void Magnet_takes_its_units_out_of_their_rows_pulls_them_in_and_lets_them_go()
    {
        var f = new Board(rows: 3);
        var 远处 = 登记僵尸(f, 3f, 1);
        var 金属 = 登记僵尸(f, 2f, 2);
        金属.特性_金属绑定物 = true;
        var 磁心 = new Vector3(0f, Board.Y(2), 0f);
        var tx = 磁暴(f, 磁心, 远处, 金属);

        f.Step();
        Assert.Equal(0, 远处.判断_行);
        Assert.Equal(0, f.InRows(远处));
        Assert.Equal(0, f.InRows(金属));
        Assert.Equal(MathUtil.SortingOrder(磁心.Y, 1000), tx.Data_Arm!.GetComponent<SortingGroup>()!.SortingOrder);

        f.RunFor(1f);
        Assert.Equal(磁心, 远处.Transform.Position);
        // A metal-bound unit is taken out of its row and stunned like the other one, but it is not
        // pulled and still stands at x = 2.
        Assert.Equal(new Vector3(2f, Board.Y(2), 0f), 金属.Transform.Position);
        Assert.Equal(0f, 金属.属性修正_全局速度);
        Assert.Equal(0f, 远处.属性修正_全局速度);

        // The clip runs at three quarters of the game speed: "DEATH" comes after 2 / 0.75 s.
        f.RunFor(1.8f);
        // One step, 1 s and 1.8 s add up to a little over 2.8 s, past the event at about 2.67 s.
        Assert.True(tx == null);
        f.Step(2);
        Assert.Equal(0f, 远处.状态_电磁);
        Assert.Equal(1f, 远处.属性修正_全局速度);
        // The pull left this zombie on row 2's line, so it joins row 2 and not row 1, where it
        // started.
        Assert.Equal(2, 远处.判断_行);
        Assert.Equal(1, f.InRows(远处));
        Assert.Equal(1, f.InRows(金属));
    }

    [Fact]
    public void Paused_magnet_pulls_nothing_but_keeps_its_units_stunned()
    {
        var f = new Board(rows: 3);
        var 僵尸 = 登记僵尸(f, 3f, 1);
        f.游戏.游戏属性_游戏速度 = 0f;
        var tx = 磁暴(f, new Vector3(0f, Board.Y(2), 0f), 僵尸);
        // Five seconds would be enough to reach the event at normal speed; with the time scale at
        // 0 the clip stands still and the effect stays.
        f.RunFor(5f);
        Assert.True(tx != null);
        Assert.Equal(new Vector3(3f, 0f, 0f), 僵尸.Transform.Position);
        Assert.Equal(1f, 僵尸.状态_电磁);
        Assert.Equal(0f, tx.Data_Arm!.Animation.TimeScale);
    }

    [Fact]
    public void Unit_already_at_the_magnet_stays_there_without_nan()
    {
        var f = new Board(rows: 3);
        var 僵尸 = 登记僵尸(f, 0f, 2);
        // Magnet and zombie share one point, so the distance between them is zero. A direction
        // made by dividing by that length would be NaN and fail the comparison below.
        var 磁心 = 僵尸.Transform.Position;
        磁暴(f, 磁心, 僵尸);
        f.RunFor(0.5f);
        Assert.Equal(磁心, 僵尸.Transform.Position);
    }

    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(2f, 0.5f, 0.5f)]
    [InlineData(0f, 10f, 1f)]
    public void Doom_glare_fades_out_in_two_game_seconds(float 速度, float 秒, float 透明度)
    {
        var f = new Board(rows: 3);
        f.游戏.游戏属性_游戏速度 = 速度;
        var go = f.World.Create("TX_毁灭菇光芒");
        var sprite = go.AddComponent<SpriteRenderer>();
        var tx = go.AddComponent<TX_毁灭菇光芒>();
        tx.Data = sprite;
        f.RunFor(秒);
        // Fading follows speed times seconds over a span of 2: 2 × 0.5 = 1 leaves half the alpha,
        // as 1 × 1 does, while 0 × 10 = 0 leaves it at 1.
        Assert.Equal(透明度, sprite.Color.A, 2);

        f.游戏.游戏属性_游戏速度 = 1f;
        // Even the case that was paused, with its full 2 s still to go, is over after 2.05 s.
        f.RunFor(2.05f);
        Assert.True(tx == null);
    }

    [Fact]
    public void One_shot_effect_plays_in_front_of_units_and_vanishes_on_its_death_event()
    {
        var f = new Board(rows: 3);
        f.World.World.Resources.Add("爆", new ArmatureData("爆", [], [new ClipData("炸", 0.5f, 0, [new FrameEventData(0.5f, "DEATH")])]));
        var go = f.World.Create("TX_动画特效");
        go.Transform.Position = new Vector3(0f, -2f, 0f);
        var arm = go.AddComponent<ArmatureComponent>();
        arm.ArmatureName = "爆";
        var tx = go.AddComponent<TX_动画特效>();
        tx.Data_Arm = arm;
        tx.动画 = "炸";
        f.Step();
        Assert.Equal("炸", arm.Animation.LastAnimationName);
        Assert.Equal(1200, arm.GetComponent<SortingGroup>()!.SortingOrder);

        f.RunFor(0.6f);
        Assert.True(tx == null);
    }
}
