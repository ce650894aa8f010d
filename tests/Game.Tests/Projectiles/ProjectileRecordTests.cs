/*
 * Checks that a shot's record keeps what its firing unit writes, fills in its collision values
 * itself, and counts its lifetime down in game time until it sets the hit points to 0. Template
 * builds the shot in code, Fire copies it and fills the record, and stepping the board then starts
 * it. That order matters: the values have to be written before the first step.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Projectiles;

/// <summary>The projectile record: what the firing unit writes is kept, and the lifetime runs in game time.</summary>
public class ProjectileRecordTests
{
    readonly Board board = new(frameDelta: 0.01f);

    /// <summary>
    /// The default of -1 means no lifetime: the first test finds it still at -1, and the shot
    /// alive, after a step.
    /// </summary>
    static GameObject Template(float lifetime = -1f)
    {
        var template = new GameObject("BT_子弹_豌豆");
        var record = template.AddComponent<Data_子弹主属性>();
        record.生命周期 = lifetime;
        var box = template.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(0.4f, 0.3f);
        return template;
    }

    /// <summary>Fires as a lane shooter does: instantiate, then fill the record before it starts.</summary>
    Data_子弹主属性 Fire(GameObject template, Data_单位主属性 shooter)
    {
        // One unit ahead of the shooter in its facing direction, so a shooter at x 2 facing right
        // fires from x 3.
        var p = shooter.Transform.Position + new Vector3(shooter.判断_当前方向, 0f, 0f);
        var shot = board.World.Instantiate(template, p).GetComponent<Data_子弹主属性>()!;
        shot.攻击_伤害值 = shooter.攻击_伤害值 * shooter.属性修正_伤害值;
        shot.判断_阵营 = shooter.判断_阵营;
        shot.判断_行 = shooter.判断_行;
        shot.生命值_上限值 = shot.生命值_当前值 = 1f;
        shot.移动_方向 = new Vector2(shooter.判断_当前方向, 0f);
        shot.移动_移动速度 = 12f;
        shot.判断_高度 = 1.2f;
        shot.碰撞_碰撞箱上位置 = p.X;
        float s = shooter.属性修正_尺寸;
        // Only X takes the sign of the direction, which mirrors the shot when its shooter faces
        // left.
        shot.Transform.LocalScale = new Vector3(s * shooter.判断_当前方向, s, s);
        return shot;
    }

    [Fact]
    public void A_fired_projectile_keeps_the_record_its_firing_unit_fills()
    {
        var shooter = board.Unit("豌豆射手").At(2f, 1f).Camp(1, 1f).With(r => r.攻击_伤害值 = 20f).SpawnStarted();
        shooter.判断_行 = 3;

        var shot = Fire(Template(), shooter);
        board.Step();

        Assert.Equal((20f, 1, 3, 1f), (shot.攻击_伤害值, shot.判断_阵营, shot.判断_行, shot.生命值_当前值));
        Assert.Equal(new Vector2(1f, 0f), shot.移动_方向);
        Assert.Equal((12f, 1.2f, -1f), (shot.移动_移动速度, shot.判断_高度, shot.生命周期));
        // Fire never sets the collider or the thickness; the record finds them on its own object,
        // 0.4 being the box's width.
        Assert.Same(shot.GetComponent<BoxCollider2D>(), shot.Data_Col);
        Assert.Equal((0.4f, 3f), (shot.碰撞_碰撞箱厚度, shot.碰撞_碰撞箱上位置));
    }

    /// <summary>
    /// At speed 2, 0.3 s of board time is 0.6 s of game time, short of the 0.65 lifetime, and 0.35
    /// s is 0.7 s, past it.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.6f, 0.7f)]
    [InlineData(2f, 0.3f, 0.35f)]
    public void A_lifetime_runs_out_in_game_time_and_marks_the_projectile_dead(float speed, float alive, float dead)
    {
        board.游戏.游戏属性_游戏速度 = speed;
        var shooter = board.Unit().At(0f, 0f).SpawnStarted();
        var shot = Fire(Template(lifetime: 0.65f), shooter);

        board.RunFor(alive);
        Assert.Equal(1f, shot.生命值_当前值);
        board.RunFor(dead - alive);
        Assert.Equal(0f, shot.生命值_当前值);
        Assert.True(shot.生命周期 <= 0f);
    }

    [Fact]
    public void A_paused_game_stops_the_lifetime()
    {
        board.游戏.游戏属性_游戏速度 = 0f;
        var shooter = board.Unit().At(0f, 0f).SpawnStarted();
        var shot = Fire(Template(lifetime: 0.65f), shooter);

        board.RunFor(5f);

        // Compared exactly, so even one frame's subtraction during the pause would fail.
        Assert.Equal((1f, 0.65f), (shot.生命值_当前值, shot.生命周期));
    }

    [Fact]
    public void A_dead_projectile_stays_dead_once_its_lifetime_has_run_out()
    {
        var shooter = board.Unit().At(0f, 0f).SpawnStarted();
        var shot = Fire(Template(lifetime: 0.1f), shooter);
        board.RunFor(0.2f);
        float spent = shot.生命周期;

        // Written back by hand to show that expiry acts once: with the lifetime at or below 0, the
        // record neither counts further nor clears the hit points again.
        shot.生命值_当前值 = 1f;
        board.RunFor(0.2f);

        Assert.Equal((spent, 1f), (shot.生命周期, shot.生命值_当前值));
    }

    [Fact]
    public void A_projectile_with_double_resistance_makes_the_victim_resist_twice()
    {
        var template = Template();
        template.GetComponent<Data_子弹主属性>()!.特性_双倍抗性 = true;
        var shooter = board.Unit().At(-2f, 0f).Camp(1, 1f).With(r => r.攻击_伤害值 = 100f).SpawnStarted();
        var zombie = board.Unit().At(0f, 0f).HitPoints(200f).With(r => r.属性修正_切割抗性 = 0.5f).SpawnStarted();
        var shot = Fire(template, shooter);
        board.Step();

        输出.输出_伤害(shot.GameObject, zombie.GameObject, shot.攻击_伤害值, 伤害_攻击类型.切割, 伤害_属性类型.物理, 伤害_弹药类型.直线弹药, false);

        // The resistance of 0.5 applies twice, 100 * 0.5 * 0.5 = 25, which leaves 175 of 200;
        // applied once it would leave 150.
        Assert.Equal(175f, zombie.生命值_当前值, 3);
    }
}
