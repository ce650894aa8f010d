/*
 * Fires the camp 2 shots at camp 1 plants and checks reach, hits, endings and the pause. Apart
 * from the last two tests, which use content templates, each test creates its own ShotTemplates,
 * so no state is shared. Level shots go out through 发射 and descending ones through 下落发射, which
 * also aims them; both only prepare the shot, and stepping the world moves it. A shot is spent
 * when its hit points reach 0, its clip is checked one step later, and its object disappears after
 * that. A step is 0.02 s, so the distance per step is the speed times 0.02.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Projectiles;

/// <summary>The shots the zombie-side machines fire at the plants: the suppressor's bolt, the deep-sea wave, the boss's shells and missiles.</summary>
public class ZombieShotTests
{
    /// <summary>A descending shot as the boss mech sets one up: start height, speed, camp 2, then aimed at (目标X, the row's y).</summary>
    static Data_子弹主属性 下落发射(ShotTemplates f, GameObject 模板, float x, float 目标X, float 起始高度, float 速度, float 目标高度 = 0f,
        float 伤害 = 100f)
    {
        var go = f.World.Instantiate(模板, new Vector3(x, 0f, 0f));
        var d = go.GetComponent<Data_子弹主属性>()!;
        d.攻击_伤害值 = 伤害;
        d.生命值_上限值 = d.生命值_当前值 = 1f;
        d.移动_移动速度 = 速度;
        d.判断_阵营 = 2;
        d.判断_行 = 1;
        d.判断_高度 = 起始高度;
        // Aiming turns the speed and start height in the record into a direction and a height
        // speed, so it has to follow both. From height 10 with 10 to go at speed 25 the flight
        // takes 0.4 s, which gives a height speed of −25.
        下落子弹.瞄准(d, new Vector3(目标X, 0f, 0f), 目标高度);
        d.碰撞_碰撞箱上位置 = x;
        return d;
    }

    /// <summary>
    /// The bolt covers 15 × 0.65 = 9.75 and a step of 0.3 more, about 10.05 in all: enough for the
    /// plant at 9.4, too little for the one at 11.
    /// </summary>
    [Theory]
    [InlineData(9.4f, true)]
    [InlineData(11f, false)]
    public void Suppressor_bolt_reaches_about_its_speed_times_its_lifetime(float 植物X, bool 命中)
    {
        var f = new ShotTemplates();
        var 植物 = f.单位(植物X, 阵营: 1);
        var 子弹 = f.发射(f.模板<BAI_Z科技压制者机器人子弹ai>(), 0f, 阵营: 2, 速度: 15f, 高度: 1.75f, 生命周期: 0.65f);

        // Either a hit or the end of the lifetime brings the hit points to 0, so the run stops in
        // both cases.
        Assert.True(f.World.RunUntil(() => 子弹.生命值_当前值 <= 0f, 1f));

        Assert.Equal(命中 ? 900f : 1000f, 植物.生命值_当前值);
        // About 0.65 × 15, and a step more for the one it takes as it starts.
        if (!命中)
            Assert.InRange(子弹.Transform.Position.X, 9.75f, 10.35f);
    }

    [Fact]
    public void Suppressor_bolt_bounces_off_blocking_armour_silently_with_its_bounce_clip()
    {
        var f = new ShotTemplates();
        // With 5000 points the armour absorbs the full 100 and survives, so the bolt meets a
        // shield that still blocks.
        var 盾 = f.单位(2f, 阵营: 1, set: d => { d.防具_名称 = "铁盾"; d.防具_上限值 = d.防具_当前值 = 5000f; d.防具_特性_穿透抵挡 = true; });
        var 子弹 = f.发射(f.模板<BAI_Z科技压制者机器人子弹ai>(), 0f, 阵营: 2, 速度: 15f);

        Assert.True(f.World.RunUntil(() => 子弹.生命值_当前值 <= 0f, 1f));
        // The behaviour reacts to being spent in this step, and 响过 looks only at the last frame,
        // which is this one.
        f.World.Step();

        Assert.Equal(4900f, 盾.防具_当前值);
        Assert.False(f.响过(f.命中音效));
        Assert.Equal("zd_tk", 子弹.Data_Arm!.Animation.LastAnimationName);
        Assert.Equal(1.25f, 子弹.Data_Arm.Animation.TimeScale);
    }

    [Fact]
    public void Deep_sea_wave_strikes_every_plant_on_the_water_and_breaks_on_one_that_cannot_be_crossed()
    {
        var f = new ShotTemplates();
        f.战场.Water(new Vector2(5f, 0f), new Vector2(10f, 1f));
        // Plants on lily pads: in the water without drowning.
        var 一 = f.单位(2f, 阵营: 1, set: d => d.特性_可下水 = true);
        // Armour that protects only in part lets the wave strike twice, first the armour and then
        // the body, and the recorder keeps that order.
        var 二 = f.单位(3f, 阵营: 1, set: d => { d.特性_可下水 = true; d.防具_名称 = "叶盾"; d.防具_上限值 = d.防具_当前值 = 500f; d.防具_特性_仅局部保护 = true; });
        // This plant is the one that blocks crossing. The water runs to x 10 and a lifetime of 1 s
        // at speed 9 carries the wave about as far, so neither of them can be what stops it near x
        // 4.
        var 三 = f.单位(4f, 阵营: 1, set: d => { d.特性_可下水 = true; d.特性_跨越阻挡 = true; });
        var 四 = f.单位(6f, 阵营: 1, set: d => d.特性_可下水 = true);
        var 浪 = f.发射(f.模板<BAI_深海巨尸子弹ai>(), 1f, 阵营: 2, 速度: 9f, 高度: 0f, 生命周期: 1f);

        Assert.True(f.World.RunUntil(() => 浪.生命值_当前值 <= 0f, 1f));

        Assert.Equal(900f, 一.生命值_当前值);
        Assert.Equal([true, false], ShotTemplates.记录(二).命中.Select(h => h.防具));
        Assert.Equal(900f, 三.生命值_当前值);
        // The plant at 6 stands behind the blocking one and must stay untouched.
        Assert.Equal(1000f, 四.生命值_当前值);
        Assert.False(f.响过(f.命中音效));
        Assert.Equal(4f, 浪.Transform.Position.X, 0.5f);
    }

    [Fact]
    public void Deep_sea_wave_dies_when_it_leaves_the_water_and_where_there_is_none()
    {
        var f = new ShotTemplates();
        // The water spans x 0 to 4 on row 1 only: the plant at 5 is ashore, and row 2 at y −2 is
        // dry.
        f.战场.Water(new Vector2(2f, 0f), new Vector2(4f, 1f));
        var 岸上 = f.单位(5f, 阵营: 1);
        var 浪 = f.发射(f.模板<BAI_深海巨尸子弹ai>(), 1f, 阵营: 2, 速度: 9f, 高度: 0f, 生命周期: 1f);
        var 旱浪 = f.发射(f.模板<BAI_深海巨尸子弹ai>(), 1f, row: 2, 阵营: 2, 速度: 9f, 高度: 0f, 生命周期: 1f);

        f.World.Step();
        // The wave on the dry row is spent in its very first step.
        Assert.Equal(0f, 旱浪.生命值_当前值);
        Assert.True(f.World.RunUntil(() => 浪.生命值_当前值 <= 0f, 1f));

        // Out of the water at x 4, with the step that killed it still moved.
        Assert.Equal(4.1f, 浪.Transform.Position.X, 0.2f);
        // The extra time would let a late hit on the plant ashore show up.
        f.World.RunFor(0.2f);
        Assert.Equal(1000f, 岸上.生命值_当前值);
    }

    [Fact]
    public void Gun_shell_falls_from_ten_to_the_ground_over_its_flight_and_hits_only_what_its_height_crosses()
    {
        var f = new ShotTemplates();
        // The shell loses as much height as it gains distance, so it is 8 up at x 2 and passes
        // this plant, but only 0.5 up at x 9.5.
        var 近 = f.单位(2f, 阵营: 1);
        var 落点 = f.单位(9.5f, 阵营: 1);
        var 壳 = 下落发射(f, f.模板<BAI_根除者枪炮子弹ai>(), 0f, 10f, 10f, 25f);
        Assert.Equal(-25f, 壳.移动_高度速度, 3);

        Assert.True(f.World.RunUntil(() => 壳.生命值_当前值 <= 0f, 1f));

        Assert.Equal(1000f, 近.生命值_当前值);
        // Single also fails on a second hit, so the shell strikes exactly once.
        Assert.Equal(new 命中记录.记录项(false, 100f, 伤害_攻击类型.元素, 伤害_属性类型.能量, 伤害_弹药类型.直线弹药, false), ShotTemplates.记录(落点).命中.Single());
        Assert.True(f.响过(f.命中音效));
    }

    [Fact]
    public void Gun_shell_that_meets_nothing_lands_at_its_aim_point()
    {
        var f = new ShotTemplates();
        var 壳 = 下落发射(f, f.模板<BAI_根除者枪炮子弹ai>(), 0f, 10f, 10f, 25f);

        Assert.True(f.World.RunUntil(() => 壳.生命值_当前值 <= 0f, 1f));

        // 10 away at 25 a second: 20 steps of 0.02 s, the first taken as it starts.
        Assert.Equal(0.38f, (float)f.World.World.Time.Time, 0.001f);
        Assert.Equal(0f, 壳.判断_高度);
        // A step is 0.5 long, so the tolerance allows an error of little more than one step.
        Assert.Equal(10f, 壳.Transform.Position.X, 0.6f);
        f.World.Step();
        Assert.Equal("zd_death", 壳.Data_Arm!.Animation.LastAnimationName);
    }

    [Theory]
    [InlineData(typeof(BAI_根除者枪炮子弹ai), false)]
    [InlineData(typeof(BAI_根除者导弹ai), true)]
    public void Missile_hits_a_plant_while_still_up_to_three_above_its_top_where_a_gun_shell_passes(Type 类型, bool 命中)
    {
        var f = new ShotTemplates();
        // Height band 0 to 2: at x 4 the shot is 4.8 up, within 3 of the top but not within 1.
        var 植物 = f.单位(4f, 阵营: 1);
        // The plant is kept narrow so that the height hardly changes during contact. The shot
        // drops 0.8 for each unit of travel, and its 0.3 box overlaps this one for about 0.4
        // units, so it stays roughly 2.6 to 3 above the top.
        植物.GetComponent<BoxCollider2D>()!.Size = new Vector2(0.1f, 1.6f);
        下落发射(f, f.模板(类型), 0f, 10f, 8f, 20f);

        // 0.3 s at speed 20 is about 6 units: past the plant at 4, but well short of the aim point
        // at 10.
        f.World.RunFor(0.3f);

        Assert.Equal(命中 ? 900f : 1000f, 植物.生命值_当前值);
    }

    [Fact]
    public void Missile_shakes_the_camera_when_it_ends_and_deals_no_area_damage()
    {
        var f = new ShotTemplates();
        var 镜头 = f.World.Create<Mannger_镜头管理器>("镜头");
        var 目标 = f.单位(5f, 阵营: 1);
        var 旁边 = f.单位(5.5f, 阵营: 1);
        // The missile comes down to height 0 at x 5, so a neighbour raised to 5 is out of its
        // direct path though only 0.5 away.
        旁边.判断_高度 = 5f;
        var 弹 = 下落发射(f, f.模板<BAI_根除者导弹ai>(), 0f, 5f, 8f, 20f);
        f.World.Step();
        // The camera position is taken after the first step, so that its start is not mistaken for
        // shaking.
        var 原位 = 镜头.Transform.Position;

        Assert.True(f.World.RunUntil(() => 弹.生命值_当前值 <= 0f, 1f));
        f.World.Step();

        Assert.Equal(900f, 目标.生命值_当前值);
        Assert.Equal(1000f, 旁边.生命值_当前值);
        Assert.Equal("dd_death", 弹.Data_Arm!.Animation.LastAnimationName);
        Assert.NotEqual(原位, 镜头.Transform.Position);
    }

    [Theory]
    [InlineData(0f, 25f)]        // aimed at its own position
    [InlineData(0.000001f, 25f)] // practically there
    [InlineData(0.4f, 25f)]      // there within its first step (0.5 a step)
    [InlineData(3f, 0f)]         // no speed to get there
    public void Shot_aimed_where_it_already_is_lands_at_once_where_it_is(float 距离, float 速度)
    {
        var f = new ShotTemplates();
        var 壳 = 下落发射(f, f.模板<BAI_根除者枪炮子弹ai>(), 1f, 1f + 距离, 10f, 速度);

        // Flight time is distance over speed, and the fall is height over that time, so a zero
        // distance or speed could leave infinity or NaN in the record.
        Assert.True(float.IsFinite(壳.移动_高度速度));
        Assert.True(float.IsFinite(壳.移动_方向.X) && float.IsFinite(壳.移动_方向.Y));
        f.World.Step();

        Assert.Equal(0f, 壳.生命值_当前值);
        Assert.Equal(0f, 壳.判断_高度);
        // The shot lands where it stands and is not moved to its aim point, even when that is 0.4
        // away.
        Assert.Equal(1f, 壳.Transform.Position.X);
        Assert.True(f.World.RunUntil(() => 壳 == null, 0.5f));
    }

    [Fact]
    public void Descending_shot_turns_its_art_to_lie_along_its_flight()
    {
        var f = new ShotTemplates();
        // From 10 up to 10 right on the ground: its up turned 135° clockwise to point down the slope, then a quarter back.
        var 壳 = 下落发射(f, f.模板<BAI_根除者枪炮子弹ai>(), 0f, 10f, 10f, 25f);

        // The angle is brought into 0 to 360 first, so −45° and 315° count as the same.
        Assert.Equal(315f, (壳.Data_Arm!.Transform.LocalEulerAngles.Z + 360f) % 360f, 1);
    }

    [Fact]
    public void At_game_speed_zero_the_machines_shots_neither_move_descend_nor_age()
    {
        var f = new ShotTemplates();
        // The strip lies on row 2 from x −5 to 15, so the wave has water under it and cannot die
        // for lack of it.
        f.战场.Water(new Vector2(5f, -2f), new Vector2(20f, 1f));
        var 子弹 = f.发射(f.模板<BAI_Z科技压制者机器人子弹ai>(), 0f, 阵营: 2, 速度: 15f, 生命周期: 0.65f);
        var 浪 = f.发射(f.模板<BAI_深海巨尸子弹ai>(), 0f, row: 2, 阵营: 2, 速度: 9f, 高度: 0f, 生命周期: 1f);
        var 壳 = 下落发射(f, f.模板<BAI_根除者枪炮子弹ai>(), 0f, 10f, 10f, 25f);
        // The shots start in this step, so the pause stops shots already under way.
        f.World.Step();
        f.管理器.游戏属性_游戏速度 = 0f;
        var 前 = (子弹.Transform.Position, 浪.Transform.Position, 壳.Transform.Position, 壳.判断_高度);

        // Two seconds exceed both lifetimes, 0.65 s and 1 s, and the shell's 0.4 s flight, so a
        // shot that still aged or fell would be spent by now.
        f.World.RunFor(2f);

        Assert.Equal(前, (子弹.Transform.Position, 浪.Transform.Position, 壳.Transform.Position, 壳.判断_高度));
        Assert.Equal(1f, 子弹.生命值_当前值);
        Assert.Equal(1f, 浪.生命值_当前值);
        Assert.Equal(1f, 壳.生命值_当前值);
    }

    /// <summary>
    /// 内容命中 itself asserts that the shot is gone within 3 s and returns whether the target was hit.
    /// Only the wave needs water.
    /// </summary>
    [Theory]
    [InlineData("BT_Z科技压制者机器人", false)]
    [InlineData("BT_深海巨尸", true)]
    public void Machine_shots_fly_and_hit_a_plant_from_content_and_are_gone_after_their_death(string 名字, bool 水中) =>
        Assert.True(ShotTemplates.内容命中(名字, 2, 水中), $"{名字} did not hit");

    [Theory]
    [InlineData("BT_根除者枪炮", 10f)]
    [InlineData("BT_根除者导弹", 8f)]
    public void Boss_shells_come_down_on_a_plant_from_content(string 名字, float 起始高度)
    {
        var world = ShotTemplates.内容战场();
        var 靶 = ShotTemplates.内容靶子(world, "Obj_坚果墙", 2f);
        world.Step();
        var go = world.Instantiate(名字, new Vector3(10f, 0f, 0f));
        var d = go.GetComponent<Data_子弹主属性>()!;
        d.攻击_伤害值 = 30f;
        d.生命值_上限值 = d.生命值_当前值 = 1f;
        d.移动_移动速度 = 20f;
        d.判断_阵营 = 2;
        d.判断_行 = 1;
        d.判断_高度 = 起始高度;
        下落子弹.瞄准(d, 靶.Transform.Position, 靶.判断_高度);
        d.碰撞_碰撞箱上位置 = 10f;
        float 生命 = 靶.生命值_当前值;

        Assert.True(world.RunUntil(() => go == null, 2f));

        // The exact loss of 30 shows that the shell struck once, with no further damage as it
        // ended.
        Assert.Equal(生命 - 30f, 靶.生命值_当前值);
    }
}
