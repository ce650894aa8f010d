/*
 * Lets each instant-kill plant go off on a small board and compares hit points, armour and plant
 * state before and after. The plants move through named states whose clips carry timed events, and
 * the hand-built clips below fix those times, so each test can stop just before or after a blast.
 * Every test builds its own board or world, while the clips are static and shared. Most tests
 * plant through the small helper methods, which set damage, reach and timer; the last three run
 * the plants as the content defines them.
 */
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests.Plants.Support;

/// <summary>The instant-kill plants: their blast areas, whom they reach, and the mine's, squash's and black hole's own ways.</summary>
public class InstantKillTests
{
    /// <summary>
    /// Static fields are initialised in the order they are written, so this clip has to stay above
    /// the cherry and mushroom clips that include it; below them it would still be null when they
    /// are built.
    /// </summary>
    static readonly ClipData 死亡 = Armatures.Once("death0", 0.3f, new FrameEventData(0.3f, "DEATH"));

    static readonly ArmatureData 樱桃骨架 = Armatures.Of("樱桃炸弹", [],
        Armatures.Loop("stand0"),
        Armatures.Once("attack0", 0.5f, new FrameEventData(0.2f, "ATTACK"), new FrameEventData(0.5f, "ATTACK_END")), 死亡);

    /// <summary>
    /// The attack clip has two events close together, at 0.2 and 0.25 s, both well before its end.
    /// The sleeping loop carries no event, so a mushroom stays in it until its state is changed.
    /// </summary>
    static readonly ArmatureData 蘑菇骨架 = Armatures.Of("爆炸蘑菇", [],
        Armatures.Loop("stand0"), Armatures.Loop("sj0"),
        Armatures.Once("xl0", 0.3f, new FrameEventData(0.3f, "XL_END")),
        Armatures.Once("attack0", 0.5f, new FrameEventData(0.2f, "ATTACK"), new FrameEventData(0.25f, "ZD"), new FrameEventData(0.5f, "ATTACK_END")),
        死亡);

    /// <summary>
    /// The clips follow the mine's path: buried, emerging for 0.4 s, armed, then attack. The attack
    /// clip has only the event that removes the mine, so the blast does not wait for a clip event.
    /// </summary>
    static readonly ArmatureData 地雷骨架 = Armatures.Of("土豆地雷", [],
        Armatures.Loop("stand0"), Armatures.Once("tz0", 0.4f, new FrameEventData(0.4f, "TZ")), Armatures.Loop("stand_tz0"),
        Armatures.Once("attack0", 0.5f, new FrameEventData(0.5f, "DEATH")));

    /// <summary>
    /// The whole leap is one clip: the move lies between 0.3 and 0.6 s, the blow comes at 0.7 s and
    /// removal at 1 s. Tests that change the squash in flight have to act before 0.7 s.
    /// </summary>
    static readonly ArmatureData 窝瓜骨架 = Armatures.Of("窝瓜", [],
        Armatures.Loop("stand0"),
        Armatures.Once("attack0", 1f, new FrameEventData(0.1f, "ZB"), new FrameEventData(0.3f, "WALK1"),
            new FrameEventData(0.6f, "WALK0"), new FrameEventData(0.7f, "ATTACK"), new FrameEventData(1f, "DEATH")));

    /// <summary>
    /// There is no idle clip, since this plant attacks from the start and then stays in the pulling
    /// loop.
    /// </summary>
    static readonly ArmatureData 黑洞骨架 = Armatures.Of("黑洞瓜", [],
        Armatures.Once("attack0", 0.5f, new FrameEventData(0.1f, "ATTACK"), new FrameEventData(0.5f, "ATTACK_END")),
        Armatures.Loop("attack_cx0"));

    /// <summary>
    /// Reach 1.5 plus a target's thickness of 0.3 puts the edge of the blast at 1.8, which is why
    /// 1.8 hits and 1.85 misses.
    /// </summary>
    static Data_单位主属性 樱桃炸弹(Board f, int row = 2) =>
        f.Plant<AI_樱桃炸弹ai>("樱桃炸弹", 0f, row, 樱桃骨架, d => { d.攻击_伤害值 = 1800f; d.攻击_范围 = 1.5f; }).记录;

    [Theory]
    [InlineData(单位_碰撞类型.地面, 2, 1f, true)]
    [InlineData(单位_碰撞类型.低矮, 2, 1f, true)]
    [InlineData(单位_碰撞类型.伏地, 2, 1f, true)]
    [InlineData(单位_碰撞类型.低空, 1, 1f, true)]
    [InlineData(单位_碰撞类型.飞行, 3, 1f, true)]
    [InlineData(单位_碰撞类型.地底, 2, 1f, false)]
    [InlineData(单位_碰撞类型.无, 2, 1f, false)]
    [InlineData(单位_碰撞类型.地面, 4, 1f, false)]
    // Reach in x alone, less the unit's thickness 0.3, and on either side.
    [InlineData(单位_碰撞类型.地面, 2, 1.8f, true)]
    [InlineData(单位_碰撞类型.地面, 2, -1.8f, true)]
    [InlineData(单位_碰撞类型.地面, 2, 1.85f, false)]
    public void Cherry_bomb_blast_reaches_three_rows_and_these_collision_types(单位_碰撞类型 类型, int row, float x, bool 命中)
    {
        // Four rows are needed so that row 4 exists, two rows from the bomb in row 2.
        var f = new Board(rows: 4);
        var 僵尸 = f.Zombie(x, row).Collision(类型).Spawn();
        f.Step();
        var 炸弹 = 樱桃炸弹(f);
        f.RunFor(1.5f);

        // The variable still holds its reference; the engine's comparison reports a destroyed
        // object as equal to null. Assert.Null would test the reference itself and fail.
        Assert.True(炸弹 == null);
        Assert.Equal(命中, 僵尸.生命值_当前值 < 僵尸.生命值_上限值);
    }

    [Fact]
    public void Blast_wears_the_armour_and_the_hit_points_alike()
    {
        var f = new Board(rows: 3);
        var 僵尸 = f.Zombie(1f, 2).HitPoints(2000f, 70f).Armour(1100f).Spawn();
        f.Step();
        樱桃炸弹(f);
        f.RunFor(1f);
        // The full 1800 is taken from both: 1100 − 1800 = −700 and 2000 − 1800 = 200. Armour
        // absorbs nothing here and is not held at 0.
        Assert.Equal(-700f, 僵尸.防具_当前值);
        Assert.Equal(200f, 僵尸.生命值_当前值);
    }

    [Fact]
    public void Cherry_bomb_killed_before_its_blast_never_explodes()
    {
        var f = new Board(rows: 3);
        var 僵尸 = f.Zombie(1f, 2).Spawn();
        var 炸弹 = 樱桃炸弹(f);
        // Two steps end well before the blast event at 0.2 s.
        f.Step(2);
        炸弹.生命值_当前值 = 0f;
        f.RunFor(1f);
        Assert.True(炸弹 == null);
        Assert.Equal(僵尸.生命值_上限值, 僵尸.生命值_当前值);
    }

    /// <summary>
    /// The plant is flagged as a mushroom itself, and its reach of 10 covers every unit the tests
    /// place in x, so only the row or the kind can spare a target.
    /// </summary>
    static Data_单位主属性 毁灭菇(Board f, int row, bool 咖啡豆 = false, GameObject? 光芒 = null) =>
        f.Plant<AI_毁灭菇ai>("毁灭菇", 0f, row, 蘑菇骨架,
            d => { d.攻击_伤害值 = 100f; d.攻击_范围 = 10f; d.种族_蘑菇 = true; d.特性_使用咖啡豆 = 咖啡豆; },
            ai => ai.物体_光芒 = 光芒).记录;

    [Fact]
    public void Doom_mushroom_hits_seven_rows_and_its_close_ring_twice_sparing_mushrooms()
    {
        var f = new Board(rows: 6);
        var 旁边 = f.Zombie(1f, 2).HitPoints(1000f).Spawn();
        // With the mushroom in row 2, row 5 is three rows away and still hit, while row 6 is four
        // away and spared.
        var 三行外 = f.Zombie(6f, 5).HitPoints(1000f).Spawn();
        var 四行外 = f.Zombie(1f, 6).HitPoints(1000f).Spawn();
        var 远处 = f.Zombie(6f, 2).HitPoints(1000f).Spawn();
        var 己方植物 = f.Unit("坚果墙").Camp(1, 1f).HitPoints(1000f).At(3f, Board.Y(3)).Spawn();
        var 己方蘑菇 = f.Unit("小喷菇").Camp(1, 1f).HitPoints(1000f).At(1f, Board.Y(2))
            .With(d => d.种族_蘑菇 = true).Spawn();
        var 光芒 = new GameObject("TX_毁灭菇光芒");
        光芒.AddComponent<TX_毁灭菇光芒>();
        f.Step();
        // By day the mushroom would fall asleep and not blow.
        f.游戏.游戏属性_白天 = false;
        毁灭菇(f, 2, 光芒: 光芒);
        // Stops after both blast events, at 0.2 and 0.25 s, but before the clip ends at 0.5 s.
        f.RunFor(0.45f);

        // At distance 1 both hits of 100 land, leaving 800; at x 6 only one does, leaving 900. The
        // player's own wall-nut also loses 100, so camp gives no protection, but being a mushroom
        // does.
        Assert.Equal(800f, 旁边.生命值_当前值);
        Assert.Equal(900f, 三行外.生命值_当前值);
        Assert.Equal(1000f, 四行外.生命值_当前值);
        Assert.Equal(900f, 远处.生命值_当前值);
        Assert.Equal(900f, 己方植物.生命值_当前值);
        Assert.Equal(1000f, 己方蘑菇.生命值_当前值);
        var 光 = f.World.World.FindObjectsOfType<TX_毁灭菇光芒>();
        Assert.Single(光);
        Assert.Equal(Vector3.Zero, 光[0].Transform.Position);
    }

    [Theory]
    [InlineData(true, false, "sj")]
    [InlineData(true, true, "attack")]
    [InlineData(false, false, "attack")]
    public void Blasting_mushrooms_sleep_by_day_without_coffee(bool 白天, bool 咖啡豆, string 状态)
    {
        var f = new Board(rows: 3);
        f.游戏.游戏属性_白天 = 白天;
        var 毁灭 = 毁灭菇(f, 1, 咖啡豆);
        var 毒爆 = f.Plant<AI_毒爆菇ai>("毒爆菇", 2f, 2, 蘑菇骨架, d => d.特性_使用咖啡豆 = 咖啡豆).记录;
        // One step is enough: the mushrooms choose between sleeping and attacking when they start.
        f.Step();
        Assert.Equal(状态, 毁灭.状态机_状态);
        Assert.Equal(状态, 毒爆.状态机_状态);
    }

    [Fact]
    public void Sleeping_doom_mushroom_killed_is_removed_at_once_and_a_woken_one_blows()
    {
        var f = new Board(rows: 3);
        var 僵尸 = f.Zombie(1f, 1).HitPoints(1000f).Spawn();
        var 睡着 = 毁灭菇(f, 1);
        var 叫醒 = 毁灭菇(f, 1);
        f.Step();
        // A sleeping mushroom has nothing to finish, so 0 hit points remove it in the next step
        // without a blast. The second one stays asleep on the same spot for comparison.
        睡着.生命值_当前值 = 0f;
        f.Step();
        Assert.True(睡着 == null);

        f.RunFor(1f);
        Assert.Equal(1000f, 僵尸.生命值_当前值);
        // Writing the state stands in for waking. The waking clip takes 0.3 s and the blasts
        // follow 0.2 and 0.25 s into the attack, so both fall within the next second: 1000 − 2 ×
        // 100 = 800.
        叫醒.状态机_状态 = "xl";
        f.RunFor(1f);
        Assert.Equal(800f, 僵尸.生命值_当前值);
    }

    [Fact]
    public void Poison_burst_poisons_living_units_only_with_one_overlay_each_and_skips_armour()
    {
        var f = new Board(rows: 3);
        f.游戏.游戏属性_白天 = false;
        var 生物 = f.Zombie(1f, 1).HitPoints(1000f).Armour(500f).Spawn();
        var 机械 = f.Zombie(1f, 2).HitPoints(1000f).With(d => d.判断_生物 = false).Spawn();
        var 免疫 = f.Zombie(1f, 3).HitPoints(1000f).With(d => d.特性_免疫负面效果 = true).Spawn();
        var 模板 = new GameObject("TX_毒爆菇Buff");
        模板.AddComponent<TX_毒爆菇Buff>();
        f.Step();
        生物.状态_毒爆菇BUFF = 0f;
        var 菇 = f.Plant<AI_毒爆菇ai>("毒爆菇", 0f, 2, 蘑菇骨架, d => { d.攻击_伤害值 = 100f; d.攻击_范围 = 3f; }, ai => ai.物体_BUFF = 模板).记录;
        f.RunFor(1f);

        // The 100 damage goes to the hit points although 500 armour is there, and the armour stays
        // whole.
        Assert.Equal(900f, 生物.生命值_当前值);
        Assert.Equal(500f, 生物.防具_当前值);
        // The poison lasts 20 s, and up to 1 s of it has run off by now.
        Assert.InRange(生物.状态_毒爆菇BUFF, 19f, 20f);
        // The machine takes the same damage but no poison, so the two effects have separate
        // conditions.
        Assert.Equal(900f, 机械.生命值_当前值);
        Assert.Equal(0f, 机械.状态_毒爆菇BUFF);
        Assert.Equal(0f, 免疫.状态_毒爆菇BUFF);
        var 特效 = f.World.World.FindObjectsOfType<TX_毒爆菇Buff>();
        Assert.Single(特效);
        Assert.Same(生物, 特效[0].Data_主属性);
        Assert.True(菇 == null);
    }

    /// <summary>
    /// The starting timer decides the phase: 0 keeps the mine buried for the first second, while a
    /// value equal to the limit makes it emerge at once.
    /// </summary>
    static Data_单位主属性 地雷(Board f, float 间隔 = 0f, float 上限 = 1f) =>
        f.Plant<AI_土豆地雷ai>("土豆地雷", 0f, 1, 地雷骨架,
            d => { d.攻击_伤害值 = 1800f; d.攻击_范围 = 0.5f; d.攻击_间隔 = 间隔; d.攻击_间隔上限 = 上限; }).记录;

    [Fact]
    public void Potato_mine_arms_when_its_timer_fills_then_emerges()
    {
        var f = new Board(rows: 3);
        var 雷 = 地雷(f);
        // With a limit of 1 s the mine is still buried at 0.9 s and emerging at 1.1 s. The
        // emerging clip lasts 0.4 s, so by 1.7 s it is armed.
        f.RunFor(0.9f);
        Assert.Equal("stand", 雷.状态机_状态);
        f.RunFor(0.2f);
        Assert.Equal("tz", 雷.状态机_状态);
        f.RunFor(0.6f);
        Assert.Equal("stand_tz", 雷.状态机_状态);
    }

    [Fact]
    public void Unarmed_potato_mine_killed_simply_disappears()
    {
        var f = new Board(rows: 3);
        // At 0.3 the zombie is inside the reach of 0.5, so its full health shows that a buried
        // mine neither triggers nor blows when killed.
        var 僵尸 = f.Zombie(0.3f).Spawn();
        var 雷 = 地雷(f);
        f.RunFor(0.5f);
        雷.生命值_当前值 = 0f;
        f.Step(2);
        Assert.True(雷 == null);
        Assert.Equal(僵尸.生命值_上限值, 僵尸.生命值_当前值);
    }

    [Fact]
    public void Armed_potato_mine_blows_on_an_enemy_in_reach_and_its_blast_reaches_twice_as_far()
    {
        var f = new Board(rows: 3);
        var 雷 = 地雷(f, 间隔: 1f);
        f.RunFor(1f);
        Assert.Equal("stand_tz", 雷.状态机_状态);
        // Beyond the trigger's reach (0.9 − 0.3 > 0.5) but within the blast's (≤ 1).
        var 稍远 = f.Zombie(-0.9f).Spawn();
        var 地下 = f.Zombie(0.9f).Collision(单位_碰撞类型.地底).Spawn();
        // This flyer stands well inside the trigger's reach, so the mine staying armed shows that
        // it does not set it off. It also comes through the blast unhurt.
        var 空中 = f.Zombie(0.2f).Collision(单位_碰撞类型.低空).Spawn();
        f.RunFor(0.5f);
        Assert.Equal("stand_tz", 雷.状态机_状态);
        Assert.Equal(270f, 稍远.生命值_当前值);

        // 0.5 less the thickness of 0.3 is 0.2, inside the reach, so this one triggers the mine
        // and the whole blast area is hit.
        var 目标 = f.Zombie(0.5f).Spawn();
        f.RunFor(0.3f);
        Assert.Equal("attack", 雷.状态机_状态);
        Assert.True(目标.生命值_当前值 <= 0f);
        Assert.True(稍远.生命值_当前值 <= 0f);
        Assert.True(地下.生命值_当前值 <= 0f);
        Assert.Equal(270f, 空中.生命值_当前值);
        // The removing event comes 0.5 s into the attack clip, later than the damage.
        f.RunFor(1f);
        Assert.True(雷 == null);
    }

    [Fact]
    public void Potato_mine_ignores_headless_zombies_as_triggers_but_blasts_them()
    {
        var f = new Board(rows: 3);
        var 雷 = 地雷(f, 间隔: 1f);
        f.RunFor(1f);
        var 无头 = f.Zombie(0.3f).With(d => d.生命值_当前值 = 60f).Spawn();
        f.RunFor(1f);
        Assert.Equal("stand_tz", 雷.状态机_状态);
        Assert.Equal(60f, 无头.生命值_当前值);

        // Killing an armed mine makes it blow instead of vanish, and the damage lands in the same
        // step as the change of state.
        雷.生命值_当前值 = 0f;
        f.Step();
        Assert.Equal("attack", 雷.状态机_状态);
        Assert.True(无头.生命值_当前值 <= 0f);
    }

    [Fact]
    public void Potato_mine_killed_while_emerging_finishes_emerging_then_blows()
    {
        var f = new Board(rows: 3);
        var 僵尸 = f.Zombie(-0.8f).Spawn();
        var 雷 = 地雷(f, 间隔: 1f);
        f.Step(2);
        Assert.Equal("tz", 雷.状态机_状态);
        // During the emerging clip 0 hit points do not take effect at once: the state holds until
        // the clip ends after 0.4 s, and then the mine goes straight to its attack.
        雷.生命值_当前值 = 0f;
        f.Step();
        Assert.Equal("tz", 雷.状态机_状态);
        f.RunFor(0.6f);
        Assert.Equal("attack", 雷.状态机_状态);
        Assert.True(僵尸.生命值_当前值 <= 0f);
    }

    [Fact]
    public void Only_the_mine_and_the_squash_take_part_in_the_scan_schedule()
    {
        var f = new Board(rows: 3);
        f.Plant<AI_坚果墙ai>("坚果墙", 0f, 1, 樱桃骨架);
        樱桃炸弹(f);
        f.Step();
        // The wall-nut and the cherry bomb leave the schedule at 0, while the two plants added
        // next move it on by one sixtieth each.
        Assert.Equal(0f, f.游戏.检测_时间点);
        地雷(f);
        窝瓜(f);
        f.Step();
        Assert.Equal(2f / 60f, f.游戏.检测_时间点, 4);
    }

    static Data_单位主属性 窝瓜(Board f, Action<Data_单位主属性>? set = null) =>
        f.Plant<AI_窝瓜ai>("窝瓜", 0f, 1, 窝瓜骨架, d =>
        {
            d.攻击_伤害值 = 100f;
            d.攻击_范围 = 2f;
            d.攻击_间隔上限 = 0.1f;
            d.移动_移动速度 = 10f;
            // Runs last, so a test can override any default set above it.
            set?.Invoke(d);
        }).记录;

    [Theory]
    [InlineData(0, false, 150f)]
    [InlineData(1, false, 150f)]
    [InlineData(2, false, 100f)]
    // A front-only shield does not stop the squash: the hit pierces it.
    [InlineData(1, true, 150f)]
    public void Squash_crushes_small_units_harder_and_ignores_front_shields(int 体型, bool 前盾, float 伤害)
    {
        // The squash deals 100, and half as much again to sizes 0 and 1, hence 150.
        var f = new Board(rows: 3);
        var 僵尸 = f.Zombie(1.5f).HitPoints(1000f, 70f).With(d =>
        {
            d.判断_体型 = 体型;
            if (前盾)
            {
                d.防具_名称 = "铁门";
                d.防具_上限值 = d.防具_当前值 = 1000f;
                d.防具_特性_仅前端保护 = true;
            }
        }).Spawn();
        f.Step();
        var 瓜 = 窝瓜(f);
        bool 曾经无敌 = false;
        // Invulnerability and flight are passing states, so they are sampled on every step and
        // kept once seen together in the same step. The null check comes first because the squash
        // is destroyed at the end of its leap.
        f.World.RunUntil(() =>
        {
            if (瓜 == null)
                return true;
            曾经无敌 |= 瓜.特征_无敌 && 瓜.判断_碰撞类型 == 单位_碰撞类型.飞行;
            return false;
        }, 3f);

        Assert.True(曾经无敌);
        Assert.Equal(1000f - 伤害, 僵尸.生命值_当前值);
        // The zombie is hit where it stood and not pushed along.
        Assert.Equal(1.5f, 僵尸.Transform.Position.X);
    }

    [Fact]
    public void Squash_takes_no_damage_once_it_leaps()
    {
        var f = new Board(rows: 3);
        f.Zombie(1.5f).HitPoints(1000f).Spawn();
        f.Step();
        var 瓜 = 窝瓜(f);
        f.World.RunUntil(() => 瓜.状态机_状态 == "attack", 1f);
        // A single step into the leap is enough for it to keep its 300 hit points against a hit of
        // 1000.
        f.Step();
        Board.Hit(null, 瓜, 伤害_弹药类型.直线弹药, 1000f);
        Assert.Equal(300f, 瓜.生命值_当前值);
    }

    [Fact]
    public void Squash_landing_in_water_drowns_instead_of_shaking_the_camera()
    {
        var f = new Board(rows: 3);
        var 镜头 = f.World.Create<Mannger_镜头管理器>("镜头");
        f.Zombie(1.5f).HitPoints(1000f).Spawn();
        f.Step();
        var 瓜 = 窝瓜(f, d => d.特性_可下水 = true);
        f.World.RunUntil(() => 瓜.状态机_状态 == "attack", 1f);
        // Set after the leap has begun and before the blow at 0.7 s, so the squash meets water on
        // landing. The camera exists only so that a shake would show in its position.
        瓜.判断_在水中 = true;
        f.World.RunUntil(() => 瓜 == null, 2f);
        Assert.True(瓜 == null);
        Assert.Equal(Vector3.Zero, 镜头.Transform.Position);
    }

    static Data_单位主属性 黑洞瓜(Board f) =>
        f.Plant<AI_黑洞瓜ai>("黑洞瓜", 0f, 1, 黑洞骨架, d => d.攻击_范围 = 10f).记录;

    [Fact]
    public void Black_hole_pulls_movers_at_eight_a_second_and_kills_them_on_arrival()
    {
        var f = new Board(rows: 3);
        var 僵尸 = f.Zombie(6f).Spawn();
        // The boss, the unit that occupies a cell and the unit with speed 0 each fail one
        // condition for being pulled, and all stand inside the reach of 10.
        var 首领 = f.Zombie(5f).With(d => d.判断_Boss = true).Spawn();
        var 植物 = f.Zombie(4f).With(d => d.判断_占据格子 = true).Spawn();
        var 静止 = f.Zombie(3f).With(d => d.移动_移动速度 = 0f).Spawn();
        f.Step();
        var 瓜 = 黑洞瓜(f);
        f.World.RunUntil(() => 瓜.状态机_状态 == "attack_cx", 1f);
        f.RunFor(0.25f);
        // 8 a second for 0.25 s is 2, so the zombie goes from 6 to about 4.
        Assert.InRange(僵尸.Transform.Position.X, 3.9f, 4.1f);
        Assert.Equal(5f, 首领.Transform.Position.X);
        Assert.Equal(4f, 植物.Transform.Position.X);
        Assert.Equal(3f, 静止.Transform.Position.X);

        // The remaining 4 take 0.5 s. Arrival first sets the hit points to 0, and a further step
        // destroys the unit.
        f.RunFor(0.6f);
        Assert.Equal(0f, 僵尸.生命值_当前值);
        f.Step();
        Assert.True(僵尸 == null, "a unit already at 0 is destroyed on arrival");
    }

    [Fact]
    public void Black_hole_shrinks_away_after_five_game_seconds()
    {
        var f = new Board(rows: 3);
        var 瓜 = 黑洞瓜(f);
        f.World.RunUntil(() => 瓜.状态机_状态 == "attack_cx", 1f);
        // The size stays at 1 until 5 s and then falls by 3 a second, so it is gone about 0.33 s
        // later, before the 5.4 s reached at the end.
        f.RunFor(4.9f);
        Assert.Equal(1f, 瓜.属性修正_尺寸);
        f.RunFor(0.2f);
        Assert.True(瓜.属性修正_尺寸 < 1f);
        f.RunFor(0.3f);
        Assert.True(瓜 == null);
    }

    [Fact]
    public void Black_hole_starts_to_shrink_in_the_frame_its_pull_runs_out()
    {
        var f = new Board(rows: 3);
        var 瓜 = 黑洞瓜(f);
        f.World.RunUntil(() => 瓜.状态机_状态 == "attack_cx", 1f);
        var 行为 = 瓜.GetComponent<AI_黑洞瓜ai>()!;
        // Half a frame is left, so the next step takes the time past 0 and has to shrink the plant
        // in that same step, not one later.
        行为.存活时间 = f.World.FrameDelta / 2f;
        f.Step();
        Assert.True(行为.存活时间 <= 0f);
        Assert.Equal(1f - 3f * f.World.FrameDelta, 瓜.属性修正_尺寸, 5);
    }

    [Fact]
    public void Black_hole_opens_early_when_killed_and_never_dies_of_it()
    {
        var f = new Board(rows: 3);
        var 瓜 = 黑洞瓜(f);
        f.Step();
        // Being killed cuts the opening clip short and starts the pull at once. Two seconds later
        // the plant is still there, since its own 5 s have not run out.
        瓜.生命值_当前值 = -5f;
        f.Step();
        Assert.Equal("attack_cx", 瓜.状态机_状态);
        f.RunFor(2f);
        Assert.True(瓜 != null);
    }

    // ---- as content has them ----

    [Fact]
    public void A_cherry_bomb_clears_the_zombies_around_it()
    {
        var world = ContentWorld.OneRow(seed: 3);
        var 近 = world.Place("Obj_普通僵尸", 1f);
        var 远 = world.Place("Obj_普通僵尸", 5f);
        world.Step(2);
        var 炸弹 = world.Place("Obj_樱桃炸弹", 0f);
        world.RunFor(3f);
        Assert.True(炸弹 == null);
        // A zombie killed by the blast may be gone already or still be there with no hit points
        // left, so either passes.
        Assert.True(近 == null || 近.生命值_当前值 <= 0f);
        Assert.True(远 != null && 远.生命值_当前值 > 远.生命值_临界值);
    }

    [Fact]
    public void A_night_doom_mushroom_blows_and_leaves_its_glare_to_fade()
    {
        var world = ContentWorld.OneRow(白天: false, seed: 3);
        var 僵尸 = world.Place("Obj_普通僵尸", 4f);
        world.Step(2);
        world.Place("Obj_毁灭菇", 0f);
        world.RunFor(1.5f);
        Assert.True(僵尸 == null || 僵尸.生命值_当前值 <= 0f);
        Assert.Single(world.World.World.FindObjectsOfType<TX_毁灭菇光芒>());
        // The glare outlives the blast that made it and has faded away two seconds later.
        world.RunFor(2f);
        Assert.Empty(world.World.World.FindObjectsOfType<TX_毁灭菇光芒>());
    }

    [Fact]
    public void A_potato_mine_arms_then_takes_a_walking_zombie_with_it()
    {
        var world = ContentWorld.OneRow(seed: 3);
        var 雷 = world.Place("Obj_土豆地雷", 0f);
        // Long enough for the timer set in the content to fill and the mine to emerge before the
        // zombie is placed.
        world.RunFor(16f);
        Assert.Equal("stand_tz", 雷.状态机_状态);
        var 僵尸 = world.Place("Obj_普通僵尸", 3f);
        world.RunFor(15f);
        Assert.True(雷 == null);
        Assert.True(僵尸 == null || 僵尸.生命值_当前值 <= 0f);
    }
}
