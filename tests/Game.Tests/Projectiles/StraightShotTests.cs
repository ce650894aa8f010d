/*
 * Fires a pea along a one-row board and follows what becomes of it: a hit, a pass, a pause, its
 * death or its change into a fire pea. Units are spawned already started, 发射 then places the pea
 * and fills its record, and nothing moves until the test steps the world. Outcomes are read from
 * the hit points of the units and of the pea itself, where 0 means spent. xUnit makes a new
 * instance of the class for each test case, so the board and the templates are not shared between
 * cases.
 */
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Game.Tests.Plants.Attack;

namespace Hedgerow.Game.Tests.Projectiles;

/// <summary>The pea in flight: what it hits, what it passes, how it dies and when it catches fire.</summary>
public class StraightShotTests
{
    readonly Board f = new(rows: 1);
    readonly PeaShooterTemplates 模板;

    /// <summary>
    /// Field initialisers run before the constructor body, so the board exists when the templates
    /// are built on it.
    /// </summary>
    public StraightShotTests() => 模板 = new PeaShooterTemplates(f);

    /// <summary>A pea of camp 1 fired rightwards from <paramref name="x"/> on row 1.</summary>
    (Data_子弹主属性 记录, BAI_豌豆射手子弹ai 行为) 发射(float x, float 速度 = 12f, float 伤害 = 20f)
    {
        var go = f.World.Instantiate(模板.豌豆, new Vector3(x, Board.Y(1), 0f));
        var d = go.GetComponent<Data_子弹主属性>()!;
        d.攻击_伤害值 = 伤害;
        d.生命值_上限值 = d.生命值_当前值 = 1f;
        d.判断_阵营 = 1;
        d.判断_行 = 1;
        d.移动_方向 = new Vector2(1f, 0f);
        d.移动_移动速度 = 速度;
        d.判断_高度 = 1.2f;
        d.碰撞_碰撞箱上位置 = x;
        return (d, go.GetComponent<BAI_豌豆射手子弹ai>()!);
    }

    /// <summary>
    /// The first seven rows vary only the collision type; the last repeats 地面 with hiding on, so
    /// hiding alone accounts for the different result.
    /// </summary>
    [Theory]
    [InlineData(单位_碰撞类型.地面, false, true)]
    [InlineData(单位_碰撞类型.低空, false, true)]
    [InlineData(单位_碰撞类型.低矮, false, false)]
    [InlineData(单位_碰撞类型.伏地, false, false)]
    [InlineData(单位_碰撞类型.地底, false, false)]
    [InlineData(单位_碰撞类型.飞行, false, false)]
    [InlineData(单位_碰撞类型.无, false, false)]
    [InlineData(单位_碰撞类型.地面, true, false)]
    public void Pea_hits_ground_and_low_air_enemies_it_can_see(单位_碰撞类型 类型, bool 隐藏, bool 命中)
    {
        var 敌人 = f.Unit("普通僵尸").At(3f, 0f).Collision(类型).HitPoints(100f).SpawnStarted();
        // Hiding is rebuilt by the status tick every frame, so it is held through a status.
        if (隐藏)
            敌人.状态_潜行 = 10f;
        var (豌豆, _) = 发射(0f);

        // Half a second at speed 12 is 6 units, twice the distance to the enemy, so a pea that is
        // still alive has passed it.
        f.World.RunFor(0.5f);

        Assert.Equal(命中 ? 80f : 100f, 敌人.生命值_当前值);
        Assert.Equal(命中 ? 0f : 1f, 豌豆.生命值_当前值);
    }

    [Fact]
    public void Hit_flashes_the_enemy_and_sounds()
    {
        var 敌人 = f.Unit("普通僵尸").At(2f, 0f).HitPoints(100f).SpawnStarted();
        发射(0f);
        bool 响过 = false;

        // Cues are cleared before each step, so after the loop the list holds just those of the
        // step that hit. The time limit ends the loop if the pea misses.
        while (敌人.生命值_当前值 == 100f && f.World.World.Time.Time < 1f)
        {
            f.World.World.Audio.ClearFrame();
            f.World.Step();
        }
        foreach (var cue in f.World.World.Audio.CuesThisFrame)
            响过 |= !cue.Stops && cue.Clip == PeaShooterTemplates.命中音效.Name;

        Assert.True(敌人.状态_受伤 > 0f);
        Assert.True(响过);
    }

    [Fact]
    public void Two_enemies_in_one_step_take_one_pea_between_them()
    {
        var a = f.Unit("甲").At(3f, 0f).HitPoints(100f).SpawnStarted();
        // The gap of 0.05 is smaller than the 0.24 a pea covers in a 0.02 s step, so both enemies
        // can be reached in the same step.
        var b = f.Unit("乙").At(3.05f, 0f).HitPoints(100f).SpawnStarted();
        发射(0f);

        f.World.RunFor(0.5f);

        // The sum shows that one pea's 20 was dealt once; the next check shows that the nearer
        // enemy took it.
        Assert.Equal(180f, a.生命值_当前值 + b.生命值_当前值);
        Assert.Equal(80f, a.生命值_当前值);
    }

    [Fact]
    public void Fast_pea_cannot_skip_a_thin_unit_between_two_steps()
    {
        // Steps of 3 from x 0 end at 3 and 6, on either side of the unit at 5.
        var 敌人 = f.Unit("普通僵尸").At(5f, 0f).HitPoints(100f).SpawnStarted();
        敌人.GameObject.GetComponent<BoxCollider2D>()!.Size = new Vector2(0.05f, 1f);
        // 3 units a step: without the sweep the pea would jump over the unit.
        发射(0f, 速度: 150f);

        f.World.RunFor(0.3f);

        Assert.Equal(80f, 敌人.生命值_当前值);
    }

    [Fact]
    public void Spent_pea_stops_plays_its_death_and_is_gone_on_its_death_event()
    {
        f.Unit("普通僵尸").At(2f, 0f).HitPoints(100f).SpawnStarted();
        var (豌豆, 行为) = 发射(0f);
        Assert.True(f.World.RunUntil(() => 豌豆.生命值_当前值 <= 0f, 1f));
        // The run stops in the step that spends the pea. One more step lets its behaviour react,
        // and it must start dying without moving on from this x.
        float x = 豌豆.Transform.Position.X;

        f.World.Step();

        Assert.True(行为.命中);
        Assert.Equal("zd_death", 豌豆.Data_Arm!.Animation.LastAnimationName);
        // At this rate the 0.3 s clip ends after 0.2 s, just inside the 0.25 s allowed below.
        Assert.Equal(1.5f, 豌豆.Data_Arm.Animation.TimeScale);
        Assert.Equal(x, 豌豆.Transform.Position.X);
        // 0.3 s of clip at 1.5 times its speed.
        Assert.True(f.World.RunUntil(() => 豌豆 == null, 0.25f));
    }

    [Fact]
    public void Paused_pea_stays_where_it_is()
    {
        var (豌豆, _) = 发射(0f);
        // The pea starts in its first step, so the pause catches it in flight and not before its
        // start.
        f.World.Step();
        f.游戏.游戏属性_游戏速度 = 0f;
        float x = 豌豆.Transform.Position.X;

        f.World.Step(30);

        Assert.Equal(x, 豌豆.Transform.Position.X);
        Assert.Equal(1f, 豌豆.生命值_当前值);
    }

    [Fact]
    public void Pea_passing_a_friendly_torch_becomes_a_fire_pea_with_its_flight()
    {
        f.Unit("火炬树桩").Camp(1, 1f).At(2f, 0f).With(d => d.特性_点燃豌豆 = true).SpawnStarted();
        var (豌豆, _) = 发射(0f, 伤害: 35f);
        // The scale of 1.25 and the damage of 35 differ from the defaults, so finding them on the
        // fire pea proves they were carried over.
        豌豆.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1.25f);

        Assert.True(f.World.RunUntil(() => f.World.CountOf("BT_火焰豌豆") > 0, 1f));

        Data_子弹主属性? 火焰 = null;
        foreach (var go in f.World.World.Objects)
            if (go != null && go.Name == "BT_火焰豌豆" && !go.IsTemplate)
                火焰 = go.GetComponent<Data_子弹主属性>();
        Assert.NotNull(火焰);
        Assert.Equal(35f, 火焰!.攻击_伤害值);
        Assert.Equal(1, 火焰.判断_阵营);
        Assert.Equal(1, 火焰.判断_行);
        Assert.Equal(1f, 火焰.生命值_当前值);
        Assert.Equal(new Vector2(1f, 0f), 火焰.移动_方向);
        Assert.Equal(12f, 火焰.移动_移动速度);
        Assert.Equal(1.2f, 火焰.判断_高度);
        Assert.Equal(new Vector3(1.25f, 1.25f, 1.25f), 火焰.Transform.LocalScale);
        // The old pea is spent in the same step that creates the fire pea, and one step later it
        // is gone, too soon for a death clip to have played.
        Assert.Equal(0f, 豌豆.生命值_当前值);
        f.World.Step();
        Assert.True(豌豆 == null);
    }

    [Fact]
    public void Friendly_unit_that_does_not_ignite_is_passed_without_effect()
    {
        // The friend stands between the pea and the enemy, so damage to the enemy shows that the
        // pea flew through.
        var 友军 = f.Unit("坚果墙").Camp(1, 1f).At(2f, 0f).HitPoints(100f).SpawnStarted();
        var 敌人 = f.Unit("普通僵尸").At(4f, 0f).HitPoints(100f).SpawnStarted();
        发射(0f);

        f.World.RunFor(0.6f);

        Assert.Equal(100f, 友军.生命值_当前值);
        Assert.Equal(80f, 敌人.生命值_当前值);
        Assert.Equal(0, f.World.CountOf("BT_火焰豌豆"));
    }

    [Fact]
    public void Pea_spent_on_an_enemy_in_front_of_a_torch_is_not_converted()
    {
        // Both units stand at x 2, so the pea meets them together and the hit has to win over the
        // ignition.
        var 敌人 = f.Unit("普通僵尸").At(2f, 0f).HitPoints(100f).SpawnStarted();
        f.Unit("火炬树桩").Camp(1, 1f).At(2f, 0f).With(d => d.特性_点燃豌豆 = true).SpawnStarted();
        发射(0f);

        f.World.RunFor(0.6f);

        Assert.Equal(80f, 敌人.生命值_当前值);
        Assert.Equal(0, f.World.CountOf("BT_火焰豌豆"));
    }
}
