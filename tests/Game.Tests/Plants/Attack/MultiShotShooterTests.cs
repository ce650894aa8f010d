/*
 * Drives the multi-shot shooters of a ShooterTemplates board, most with a hand-built "attack0"
 * clip whose named frame events release the shots. A test plants the shooter, puts an enemy in
 * reach, waits for a given number of bullets and reads them in firing order, so index 0 is the
 * first shot. Lifetimes are checked in the frame the bullets appear, since they run down from then
 * on. The last two tests work on ContentWorld, one of them planting through card and cell clicks.
 */
using System.Numerics;

namespace Hedgerow.Game.Tests.Plants.Attack;

/// <summary>The shooters that fire more than one shot per clip: the split-pod pea both ways, the thorn shooter's three thorns and the thistle's two fans.</summary>
public class MultiShotShooterTests
{
    // Split pea at x 0 on row 1 facing right, reach 12.
    [Theory]
    [InlineData(5f, 1, true)]
    [InlineData(-5f, 1, true)]
    [InlineData(-12f, 1, true)]
    [InlineData(-12.1f, 1, false)]
    [InlineData(-5f, 2, false)]
    public void The_split_pea_takes_an_enemy_on_either_side_within_reach_on_its_row(float x, int 行, bool 通过)
    {
        var f = new ShooterTemplates();
        var (_, ai) = f.种植<AI_裂荚豌豆ai>(0f);
        var 敌 = f.敌人(x, set: d => d.判断_行 = 行);
        f.World.Step(3);
        // Written again after the steps, so the verdict is asked about the row under test whatever
        // the steps did to it.
        敌.判断_行 = 行;

        Assert.Equal(通过, ai.判断_目标判断(敌));
    }

    [Fact]
    public void An_enemy_behind_the_split_pea_sets_it_off_and_it_fires_one_pea_forwards_and_one_backwards()
    {
        var f = new ShooterTemplates();
        // Both peas come from one clip: ATTACK at 0.25 s releases the forward one, ATTACK_H at 0.4
        // s the backward one, which fixes their order in the list.
        f.种植<AI_裂荚豌豆ai>(0f, clips: ShooterTemplates.片段("attack0", 0.6f, ("ATTACK", 0.25f), ("ATTACK_H", 0.4f), ("ATTACK_END", 0.6f)));
        f.World.Step();
        f.敌人(-5f);

        Assert.True(f.等到子弹(2, 3f));

        var (前, 后) = (f.子弹()[0], f.子弹()[1]);
        Assert.Equal((1f, 1f, 1f), (前.Transform.Position.X, 前.移动_方向.X, 前.Transform.LocalScale.X));
        Assert.Equal((-1f, -1f, -1f), (后.Transform.Position.X, 后.移动_方向.X, 后.Transform.LocalScale.X));
        foreach (var z in new[] { 前, 后 })
            Assert.Equal((12f, 1.2f, 1f, 1f, 20f, 1), (z.移动_移动速度, z.判断_高度, z.生命值_上限值, z.生命值_当前值, z.攻击_伤害值, z.判断_行));
        Assert.Equal(2, f.播放次数(f.射击音));
    }

    [Fact]
    public void The_thorn_shooter_fires_three_thorns_one_below_the_other_that_pierce_four_and_live_a_second()
    {
        var f = new ShooterTemplates();
        var (d, _) = f.种植<AI_荆棘射手ai>(0f, clips: ShooterTemplates.片段("attack0", 0.6f,
            ("ATTACK1", 0.1f), ("ATTACK2", 0.2f), ("ATTACK3", 0.3f), ("ATTACK", 0.35f), ("ATTACK_END", 0.6f)));
        f.敌人(6f);

        // Each thorn is read in the frame it was fired, before its lifetime starts to run.
        for (int i = 1; i <= 3; i++)
        {
            Assert.True(f.等到子弹(i, 2f));
            Assert.Equal(1f, f.子弹()[i - 1].生命周期);
        }
        // The third thorn leaves at 0.3 s, so this runs the clip past its plain ATTACK event at
        // 0.35 s; the count of three then shows that event adds no thorn. The first thorn is about
        // 0.5 s old here, still inside its one second.
        f.World.RunFor(0.3f);

        var 刺 = f.子弹();
        Assert.Equal(3, 刺.Count);
        Assert.Equal(new[] { 0.9f, 0.75f, 0.6f }, 刺.Select(z => z.判断_高度));
        foreach (var z in 刺)
        {
            // Only the current hit points are written: the maximum keeps the template's.
            Assert.Equal((4f, 0f, 20f, ShooterTemplates.模板行, 15f), (z.生命值_当前值, z.生命值_上限值, z.攻击_伤害值, z.判断_行, z.移动_移动速度));
            Assert.Equal(1f, z.Transform.Position.X, 4);
        }
        Assert.Equal(3, f.播放次数(f.射击音));
        // Every thorn restarts the timer at 0; it has grown since the last one.
        Assert.InRange(d.攻击_间隔, 0f, 0.4f);
    }

    [Fact]
    public void The_thorn_shooters_thorn_is_spent_one_game_second_after_it_was_fired()
    {
        var f = new ShooterTemplates();
        f.种植<AI_荆棘射手ai>(0f, clips: ShooterTemplates.片段("attack0", 0.6f, ("ATTACK1", 0.1f), ("ATTACK_END", 0.6f)));
        f.敌人(6f);
        Assert.True(f.等到子弹(1, 2f));
        var 刺 = f.子弹()[0];

        // 0.95 s and then 0.1 s more put the two readings on either side of the one-second life. A
        // spent thorn shows as hit points going from 4 to 0.
        f.World.RunFor(0.95f);
        Assert.Equal(4f, 刺.生命值_当前值);
        f.World.RunFor(0.1f);
        Assert.Equal(0f, 刺.生命值_当前值);
    }

    [Fact]
    public void The_thistle_fires_a_silent_fan_from_behind_itself_and_another_from_ahead_both_flying_forwards()
    {
        var f = new ShooterTemplates();
        var (d, _) = f.种植<AI_荆棘刺王蓟ai>(0f, set: d => d.判断_前进方向 = -1f,
            clips: ShooterTemplates.片段("attack0", 0.6f, ("ATTACK1", 0.2f), ("ATTACK2", 0.4f), ("ATTACK_END", 0.6f)));
        f.敌人(-6f);

        Assert.True(f.等到子弹(3, 2f));
        Assert.All(f.子弹(), z => Assert.Equal(0.7f, z.生命周期));
        Assert.True(f.等到子弹(6, 2f));
        // The first fan has been ageing since ATTACK1, so only the three new thorns still carry
        // their full lifetime.
        Assert.All(f.子弹().Skip(3), z => Assert.Equal(0.6f, z.生命周期));

        var 刺 = f.子弹();
        // Both fans fire in the same order, straight, up, down, so i % 3 picks the direction:
        // thorn 4 is the second of its fan and flies up.
        var 方向 = new[] { new Vector2(-1f, 0f), new Vector2(-1f, 0.3f), new Vector2(-1f, -0.3f) };
        for (int i = 0; i < 6; i++)
        {
            var z = 刺[i];
            bool 后扇 = i < 3;
            // Facing left, "behind" is to its right.
            Assert.Equal(后扇 ? 1f : -1f, z.Transform.Position.X, 4);
            Assert.Equal(方向[i % 3], z.移动_方向);
            Assert.Equal(后扇 ? 0.9f : 1.1f, z.判断_高度);
            Assert.Equal((3f, 3f, 20f, ShooterTemplates.模板行, 15f), (z.生命值_上限值, z.生命值_当前值, z.攻击_伤害值, z.判断_行, z.移动_移动速度));
            Assert.Equal(-1f, z.Transform.LocalScale.X, 4);
        }
        Assert.Equal(0, f.播放次数(f.射击音));
        Assert.InRange(d.攻击_间隔, 0f, 0.05f);
    }

    [Theory]
    [InlineData("Obj_裂荚豌豆")]
    [InlineData("Obj_荆棘射手")]
    [InlineData("Obj_荆棘刺王蓟")]
    public void From_content_each_multi_shot_shooter_hurts_a_zombie_on_its_row(string 模板) => ShooterTemplates.从内容伤到僵尸(模板);

    [Fact]
    public void In_the_front_yard_the_thistle_is_planted_only_onto_a_thorn_shooter()
    {
        var w = ContentWorld.FrontYard(seed: 2);
        // Plenty of sun, so that the first click is refused for the empty cell and not for the
        // price.
        w.关卡.资源_阳光 = 1000;
        w.游戏.游戏属性_游戏速度 = 1f;
        var 格 = w.Cell(2, 3);
        var 蓟卡 = w.Find<Data_卡槽>("紫卡槽_荆棘刺王蓟");

        w.关卡.全局_当前选择卡槽 = 蓟卡;
        格.点击();
        w.Step();
        Assert.True(w.Unit("荆棘刺王蓟") == null);

        w.关卡.全局_当前选择卡槽 = w.Find<Data_卡槽>("卡槽_荆棘射手");
        格.点击();
        w.Step(2);
        w.关卡.全局_当前选择卡槽 = 蓟卡;
        格.点击();
        w.Step(2);

        Assert.True(w.Unit("荆棘射手") == null);
        Assert.True(w.Unit("荆棘刺王蓟") != null);
    }
}
