/*
 * Drives each cosmic plant on a three-row board and reads the outcome from unit records, shot
 * records and slot display indexes. A typical test spawns plants and users, steps twice, fills
 * 攻击_间隔 by hand rather than waiting, and then runs until energy moves or a shot appears. The shots
 * of the code-built plants have no behaviour, so they stay alive and their count is the number of
 * shots fired so far. The tap test builds its own LevelScene, and the tests at the end use
 * ContentWorld, where shots do move and hit.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Plants.Attack;

/// <summary>
/// The cosmic-energy plants: who gives energy to whom, how the apple, the cannon and the melon spend it, and how the
/// nut's record spends it on a shield; built in code, and as content has them in a row and in the night front yard.
/// </summary>
public class CosmicPlantTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so board and templates are not
    /// shared between cases.
    /// </summary>
    readonly Board f = new(rows: 3);
    readonly CosmicPlantTemplates t;

    public CosmicPlantTests() => t = new CosmicPlantTemplates(f);

    /// <summary>
    /// Index -1 means that the slot shows nothing. A lamp with one display is lit at 0; a lamp with
    /// two is dark at 0 and lit at 1.
    /// </summary>
    static int 显示(Data_单位主属性 d, string 插槽) => Board.Slot(d, 插槽).DisplayIndex;

    // ---- the flower ----

    [Fact]
    public void A_flower_with_a_full_timer_gives_one_unit_to_an_ally_in_front_shows_the_spark_over_it_and_restarts()
    {
        var (花, _) = t.宇宙花(0f);
        var 用户 = t.用户(3f);
        用户.判断_高度 = 0.5f;
        f.Step(2);
        花.攻击_间隔 = 花.攻击_间隔上限;

        Assert.True(f.RunUntil(() => 用户.宇宙能量_当前值 == 1, 3f), "no energy was given");

        // The timer was at its limit of 4, so a value near 0 proves a restart; the 0.2 leaves room
        // for the frames of the run.
        Assert.InRange(花.攻击_间隔, 0f, 0.2f);
        Assert.Equal(0, 花.宇宙能量_当前值);
        // The template carries the same name as the spark spawned from it, so templates have to be
        // filtered out.
        var 火花 = Assert.Single(f.World.World.Objects, o => o != null && !o.IsTemplate && o.Name == "TX_宇宙能量");
        // The spark's y is the ally's height above ground plus its body height: 0.5 + 1 = 1.5.
        Assert.Equal(new Vector3(3f, 1.5f, 0f), 火花.Transform.Position);
    }

    // A flower at x 0 on row 2, facing right, reach 6.
    public static TheoryData<string, float, int, int, int, bool> 花的对象 => new()
    {
        { "an ally with room in front", 3f, 2, 1, 0, true },
        { "an ally level with it", 0f, 2, 1, 0, true },
        { "an ally behind it", -1f, 2, 1, 0, false },
        { "an ally beyond its reach", 6.5f, 2, 1, 0, false },
        { "an ally on the next row", 3f, 3, 1, 0, false },
        { "a full ally", 3f, 2, 1, 3, false },
        { "a unit that uses no energy", 3f, 2, 1, -1, false },
        { "an enemy", 3f, 2, 2, 0, false },
    };

    [Theory]
    [MemberData(nameof(花的对象))]
    public void Whom_a_flower_gives_energy_to(string 情形, float x, int row, int 阵营, int 能量, bool 给)
    {
        var (_, ai) = t.宇宙花(0f, row: 2);
        // An energy of -1 in the table stands for a unit with capacity 0; the others hold up to 3,
        // so 3 is full.
        var u = t.用户(x, row, 容量: 能量 < 0 ? 0 : 3, 能量: Math.Max(能量, 0));
        u.判断_阵营 = 阵营;
        f.Step(2);

        Assert.True(给 == ai.判断_目标判断(u), 情形);
    }

    [Fact]
    public void A_flower_never_gives_to_itself()
    {
        var (花, ai) = t.宇宙花(0f);
        f.Step(2);
        // The flower has room for 2, shares its own row and camp and lies at distance 0, where
        // another ally is accepted; only being itself rules it out.
        Assert.False(ai.判断_目标判断(花));
    }

    [Fact]
    public void A_flower_holding_energy_passes_it_on_while_its_timer_refills_and_shows_its_glow_until_empty()
    {
        var (花, _) = t.宇宙花(0f, set: d => d.宇宙能量_当前值 = 1);
        var 用户 = t.用户(3f);
        f.Step(2);
        Assert.Equal(0, 显示(花, "外光芒1"));
        // Starting from 1, the timer cannot reach its limit of 4 within the 2 seconds allowed, so
        // the unit that arrives must come from the flower's store.
        花.攻击_间隔 = 1f;

        Assert.True(f.RunUntil(() => 用户.宇宙能量_当前值 == 1, 2f), "the flower kept its energy");

        Assert.Equal(0, 花.宇宙能量_当前值);
        // Passing on a stored unit does not restart the timer: it is still at 1 or above.
        Assert.InRange(花.攻击_间隔, 1f, 2f);
        // The slot follows the record on a later step, so the glow is read only after one more.
        f.Step();
        Assert.Equal(-1, 显示(花, "外光芒1"));
    }

    [Fact]
    public void A_flower_waits_with_a_full_timer_until_an_ally_with_room_comes_in_front()
    {
        var (花, _) = t.宇宙花(0f);
        var 满 = t.用户(3f, 能量: 3);
        f.Step(2);
        花.攻击_间隔 = 花.攻击_间隔上限;
        f.RunFor(2f);
        Assert.Equal("stand", 花.状态机_状态);
        Assert.True(花.攻击_间隔 >= 花.攻击_间隔上限);

        // Taking one unit away makes room, and the waiting flower, its timer still full, gives at
        // once instead of counting another interval.
        满.宇宙能量_当前值 = 2;

        Assert.True(f.RunUntil(() => 满.宇宙能量_当前值 == 3, 2f));
    }

    // ---- the gourd ----

    [Fact]
    public void A_gourd_feeds_users_of_its_three_rows_in_any_direction_before_any_flower_and_never_backwards()
    {
        var (葫芦, ai) = t.宇宙葫芦(0f, row: 2, set: d => d.宇宙能量_当前值 = 8);
        // This ally and the gourd in front are plain users with a relay's label, which is what the
        // gourd goes by.
        var 后方花 = t.用户(-2f, 2, 标签: "宇宙花");
        var 前方葫芦 = t.用户(2f, 2, 标签: "宇宙葫芦");
        var 邻行用户 = t.用户(-3f, 3, 容量: 2);
        var 远行用户 = t.用户(1f, 1, 容量: 1);
        f.Step(2);

        // 判断_目标判断_后 is the second choice, for relays, and looks forward only; 判断_目标判断 is the first
        // choice and refuses relays even when they have room.
        Assert.False(ai.判断_目标判断_后(后方花));
        Assert.True(ai.判断_目标判断_后(前方葫芦));
        Assert.False(ai.判断_目标判断(前方葫芦));

        // Three units go to the two consumers, one at a time; only then does the relay in front get any.
        f.RunUntil(() => 邻行用户.宇宙能量_当前值 == 2 && 远行用户.宇宙能量_当前值 == 1, 5f);
        Assert.Equal(2, 邻行用户.宇宙能量_当前值);
        Assert.Equal(1, 远行用户.宇宙能量_当前值);
        // Still zero at the moment when both consumers are full: this is what proves the order.
        Assert.Equal(0, 前方葫芦.宇宙能量_当前值);
        Assert.True(f.RunUntil(() => 前方葫芦.宇宙能量_当前值 == 3, 5f), "the relay in front got nothing");
        Assert.Equal(0, 后方花.宇宙能量_当前值);
        // Of 8 units, 2 and 1 went to the consumers and 3 to the relay in front, which leaves 2.
        Assert.Equal(2, 葫芦.宇宙能量_当前值);
    }

    [Fact]
    public void A_gourd_with_nobody_to_feed_keeps_its_energy()
    {
        var (葫芦, _) = t.宇宙葫芦(0f, set: d => d.宇宙能量_当前值 = 5);
        // Neither ally qualifies: the first is full, and the second is a relay standing behind.
        t.用户(2f, 能量: 3);
        t.用户(-2f, 标签: "宇宙花");
        f.RunFor(3f);

        Assert.Equal(5, 葫芦.宇宙能量_当前值);
        Assert.Equal("stand", 葫芦.状态机_状态);
    }

    // Capacity 8: a lamp for every quarter begun.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    [InlineData(5, 3)]
    [InlineData(7, 4)]
    [InlineData(8, 4)]
    public void A_gourd_lights_a_lamp_for_each_quarter_of_its_capacity_it_holds(int 能量, int 灯数)
    {
        // A quarter is 2 units, and a quarter begun counts: 3 units are one and a half quarters
        // and light 2 lamps, 7 units light 4.
        var (葫芦, _) = t.宇宙葫芦(0f, set: d => d.宇宙能量_当前值 = 能量);
        f.Step(2);

        for (int i = 1; i <= 4; i++)
            Assert.Equal(i <= 灯数 ? 0 : -1, 显示(葫芦, "能量" + i));
    }

    // ---- the bean ----

    [Fact]
    public void A_bean_gives_hit_points_and_energy_up_to_their_maximum_to_the_allies_of_its_row_with_room_then_goes()
    {
        // This ally has room for both gifts and ends at its limits, 600 hit points and 3 energy,
        // not above them.
        var 伤者 = t.用户(0f, 能量: 1);
        伤者.生命值_当前值 = 100f;
        伤者.生命值_上限值 = 600f;
        // Wounded but full of energy: it is passed over altogether and stays at 100, so room for
        // energy decides who is healed too.
        var 满能 = t.用户(0.5f, 能量: 3);
        满能.生命值_当前值 = 100f;
        var 隔行 = t.用户(0f, 2);
        // At distance 3 it lies outside the bean's reach of 1.
        var 远处 = t.用户(3f);
        var (豆, _) = t.宇宙豆(0f);

        Assert.True(f.RunUntil(() => 豆 == null, 2f), "the bean stayed");

        Assert.Equal(600f, 伤者.生命值_当前值);
        Assert.Equal(3, 伤者.宇宙能量_当前值);
        Assert.Equal(100f, 满能.生命值_当前值);
        Assert.Equal(0, 隔行.宇宙能量_当前值);
        Assert.Equal(0, 远处.宇宙能量_当前值);
    }

    [Fact]
    public void A_bean_in_no_row_boosts_nobody()
    {
        var 用户 = t.用户(0f);
        var 骨架 = Armatures.OneSlot("宇宙豆", Armatures.Once("stand0", 1f,
            new Hedgerow.Engine.Animation.FrameEventData(0.5f, "ATTACK"), new Hedgerow.Engine.Animation.FrameEventData(1f, "DEATH")));
        // Above every row trigger: it never joins a row.
        var 豆 = f.PlantTemplate<AI_宇宙豆ai>("宇宙豆", 0f, 1, 骨架).At(0f, 10f).With(d => d.攻击_范围 = 100f).Spawn();

        Assert.True(f.RunUntil(() => 豆 == null, 2f));

        Assert.Equal(0, 用户.宇宙能量_当前值);
    }

    // ---- the apple ----

    [Fact]
    public void An_apple_with_one_unit_fires_one_spell_shot_then_after_half_an_interval_a_normal_one()
    {
        var (苹果, _) = t.宇宙苹果(0f, 能量: 1);
        f.Target(8f).Spawn();
        f.Step(2);
        // The target at 8 lies inside the apple's reach of 12, so the full timer is the last thing
        // an attack needs.
        苹果.攻击_间隔 = 苹果.攻击_间隔上限;

        Assert.True(f.RunUntil(() => f.World.Live<Data_子弹主属性>().Count == 1, 2f));
        var 法术 = Assert.Single(f.World.Live<Data_子弹主属性>());
        Assert.Equal("BT_宇宙苹果大", 法术.GameObject.Name);
        // Five times the plant's damage of 20.
        Assert.Equal(100f, 法术.攻击_伤害值);
        Assert.Equal(8f, 法术.生命值_当前值);
        Assert.Equal(8f, 法术.生命值_上限值);
        Assert.Equal(18f, 法术.移动_移动速度);
        Assert.Equal(CosmicPlantTemplates.子弹模板高度 + 1.2f, 法术.判断_高度, 4);
        Assert.Equal(1f, 法术.Transform.Position.X, 3);
        Assert.Equal(0, 苹果.宇宙能量_当前值);
        // The interval is 2, so restarting at 1 leaves half of it to wait. The next shot finds no
        // energy left and is a normal one.
        Assert.InRange(苹果.攻击_间隔, 1f, 1.1f);

        Assert.True(f.RunUntil(() => f.World.Live<Data_子弹主属性>().Count == 2, 2f));
        // The spell shot is still alive at index 0, so the newer shot is at index 1.
        var 普通 = f.World.Live<Data_子弹主属性>()[1];
        Assert.Equal("BT_宇宙苹果", 普通.GameObject.Name);
        Assert.Equal(20f, 普通.攻击_伤害值);
        Assert.Equal(1f, 普通.生命值_当前值);
        Assert.Equal(15f, 普通.移动_移动速度);
    }

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(1, 1, 0, 0)]
    [InlineData(2, 1, 1, 0)]
    [InlineData(3, 1, 1, 1)]
    public void An_apple_lights_a_lamp_for_each_unit_it_holds(int 能量, int 灯1, int 灯2, int 灯3)
    {
        var (苹果, _) = t.宇宙苹果(0f, 能量: 能量);
        f.Step(2);

        // The third lamp's slot is called 指示灯, without a number.
        Assert.Equal((灯1, 灯2, 灯3), (显示(苹果, "指示灯1"), 显示(苹果, "指示灯2"), 显示(苹果, "指示灯")));
    }

    // ---- the cannon ----

    /// <summary>Makes the cannon attack as the level manager's tap does, and returns the shell it fires.</summary>
    Data_子弹主属性 开炮(Data_单位主属性 炮)
    {
        // Waits for exactly one live shot, so it works only on a board where none has been fired
        // yet.
        炮.状态机_状态 = "attack";
        Assert.True(f.RunUntil(() => f.World.Live<Data_子弹主属性>().Count == 1, 2f), "no shell");
        return Assert.Single(f.World.Live<Data_子弹主属性>());
    }

    [Theory]
    [InlineData(1, "BT_宇宙榛子炮", 14f)]
    [InlineData(3, "BT_宇宙榛子炮", 14f)]
    [InlineData(4, "BT_宇宙榛子炮大", 18f)]
    [InlineData(5, "BT_宇宙榛子炮大", 18f)]
    public void A_cannon_fires_all_its_energy_in_one_shell_the_big_one_from_four_on_and_is_left_empty(int 能量, string 炮弹, float 速度)
    {
        var (炮, _) = t.宇宙榛子炮(0f, 能量: 能量);
        f.Step(2);
        // The sprout buff: damage × 1.25.
        输出.输出_状态(炮.GameObject, "小弟芽BUFF", 10f);
        // The buff needs a step to take effect on the cannon before the shell copies its damage.
        f.Step();

        var s = 开炮(炮);

        Assert.Equal(炮弹, s.GameObject.Name);
        // Damage grows with the energy spent: 4 units give 300 × 1.25 × 4 = 1500, and 1 unit gives
        // 375.
        Assert.Equal(300f * 1.25f * 能量, s.攻击_伤害值, 2);
        Assert.Equal(速度, s.移动_移动速度);
        Assert.Equal(CosmicPlantTemplates.子弹模板高度 + 1.4f, s.判断_高度, 4);
        Assert.Equal(1, s.判断_行);
        Assert.Equal(0, 炮.宇宙能量_当前值);
        Assert.Equal(能量 >= 4 ? 1 : 0, f.World.Played(CosmicPlantTemplates.大炮音效));
    }

    [Fact]
    public void A_cannon_never_fires_by_itself_and_a_tap_while_it_cannot_attack_is_undone_for_nothing()
    {
        var (炮, _) = t.宇宙榛子炮(0f, 能量: 3);
        // Energy and an enemy in front are both there, so the empty list shows that the cannon
        // waits for the tap.
        f.Target(4f).Spawn();
        f.RunFor(3f);
        Assert.Empty(f.World.Live<Data_子弹主属性>());

        炮.状态_沉默苹果沉默 = 1f;
        f.Step();
        炮.状态机_状态 = "attack";
        // The state goes back to "stand" without a shell, and the 3 units stay unspent.
        f.RunFor(1f);

        Assert.Equal("stand", 炮.状态机_状态);
        Assert.Empty(f.World.Live<Data_子弹主属性>());
        Assert.Equal(3, 炮.宇宙能量_当前值);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(7, 5)]
    public void A_cannons_gauge_shows_its_energy_up_to_five(int 能量, int 显示值)
    {
        // Capacity 9 makes room for the case of 7 units, which must stop at display 5, the last
        // one the slot has.
        var (炮, _) = t.宇宙榛子炮(0f, 能量: 能量, 另设: u => u.With(d => d.宇宙能量_上限值 = 9));
        f.Step(2);

        Assert.Equal(显示值, 显示(炮, "能量槽1"));
    }

    [Fact]
    public void A_tap_on_the_cannon_fires_it_only_while_it_holds_energy_and_is_not_already_firing()
    {
        // Taps pass through the level scene, so this test uses that scene's board and its own
        // templates instead of the shared ones.
        var 场 = new LevelScene(游戏速度: 1f);
        var 模板 = new CosmicPlantTemplates(场.Board);
        var (炮, _) = 模板.宇宙榛子炮(0f, 能量: 0);
        var 点击 = 场.World.Create("点击", 炮.Transform);
        点击.Tag = "点击碰撞";
        var 框 = 点击.AddComponent<BoxCollider2D>();
        框.IsTrigger = true;
        框.Size = new Vector2(1f, 1.2f);
        // Raised by half its height, the box spans y 0 to 1.2 above the cannon's foot, so the
        // click at y 0.5 lands inside it.
        框.Offset = new Vector2(0f, 0.6f);
        场.World.Step(2);
        var 屏幕 = 场.屏幕(new Vector3(0f, 0.5f, 0f));

        场.World.Click(屏幕.X, 屏幕.Y);
        // With no energy the tap is ignored, and the state does not change even for a moment.
        Assert.Equal("stand", 炮.状态机_状态);

        炮.宇宙能量_当前值 = 2;
        场.World.Click(屏幕.X, 屏幕.Y);
        Assert.Equal("attack", 炮.状态机_状态);
        Assert.True(场.World.RunUntil(() => 炮.宇宙能量_当前值 == 0, 2f), "the tap fired nothing");
        var 炮弹 = Assert.Single(场.World.Live<Data_子弹主属性>());
        // Two units at 300 each, with no buff this time.
        Assert.Equal(600f, 炮弹.攻击_伤害值);
    }

    // ---- the melon ----

    [Fact]
    public void A_melon_reloads_after_each_throw_for_one_unit_and_without_energy_waits_unloaded()
    {
        // A melon starts loaded, so the first throw costs nothing and the single unit pays for the
        // reload that follows it.
        var (瓜, _) = t.宇宙西瓜(0f, 能量: 1);
        f.Target(6f).Spawn();
        f.Step(2);
        瓜.攻击_间隔 = 瓜.攻击_间隔上限;

        Assert.True(f.RunUntil(() => f.World.Live<Data_子弹主属性>().Count == 1, 2f));
        Assert.True(f.RunUntil(() => 瓜.状态机_状态 == "tz", 1f), "the melon did not reload");
        // The unit is already gone when the reload state is first seen: it is paid at the start,
        // not at TZ_END.
        Assert.Equal(0, 瓜.宇宙能量_当前值);
        Assert.True(f.RunUntil(() => f.World.Live<Data_子弹主属性>().Count == 2, 4f), "no second throw after the reload");

        Assert.True(f.RunUntil(() => 瓜.状态机_状态 == "stand_tz", 1f));
        // Even a full timer must not release a throw while the melon is unloaded, so the count
        // stays at 2 through the next 3 seconds.
        瓜.攻击_间隔 = 瓜.攻击_间隔上限;
        f.RunFor(3f);
        Assert.Equal("stand_tz", 瓜.状态机_状态);
        Assert.Equal(2, f.World.Live<Data_子弹主属性>().Count);

        瓜.宇宙能量_当前值 = 1;
        Assert.True(f.RunUntil(() => f.World.Live<Data_子弹主属性>().Count == 3, 3f), "energy did not reload it");
    }

    [Fact]
    public void A_melon_shell_aims_at_its_target_without_carrying_it_from_two_and_a_half_times_its_size_up()
    {
        var (瓜, _) = t.宇宙西瓜(0f);
        var 敌 = f.Target(6f).Spawn();
        f.Step(2);
        瓜.攻击_间隔 = 瓜.攻击_间隔上限;

        Assert.True(f.RunUntil(() => f.World.Live<Data_子弹主属性>().Count == 1, 2f));

        var s = Assert.Single(f.World.Live<Data_子弹主属性>());
        Assert.True(s.判断_当前目标 == null);
        Assert.Equal(2.5f, s.判断_高度);
        // Starting height and upward speed are tied together: the higher the shell starts, the
        // slower it rises, here 30 - 2.5 = 27.5.
        Assert.Equal(30f - 2.5f, s.移动_高度速度);
        // The last factor, 6, is the distance to the target: a farther enemy gets a faster shell.
        Assert.Equal(s.判断_速度倍率 * 0.95f * 6f, s.移动_移动速度, 3);
        Assert.Equal(150f, s.攻击_伤害值);
        Assert.Equal(0f, s.Transform.Position.X);
        // The enemy still exists, so the shell's empty target is not the result of its having
        // died.
        Assert.True(敌 != null);
    }

    [Theory]
    [InlineData(单位_碰撞类型.地面, 300f, true)]
    [InlineData(单位_碰撞类型.低矮, 300f, true)]
    [InlineData(单位_碰撞类型.低空, 300f, false)]
    [InlineData(单位_碰撞类型.飞行, 300f, false)]
    [InlineData(单位_碰撞类型.地面, 70f, false)]
    public void A_melon_lobs_only_at_enemies_on_the_ground_or_low_that_are_above_their_critical_value(单位_碰撞类型 类型, float 生命值, bool 目标)
    {
        var (_, ai) = t.宇宙西瓜(0f);
        var 敌 = f.Target(5f).Collision(类型).HitPoints(300f, 70f).Spawn();
        f.Step(2);
        // The critical value is 70, and the last case sits exactly on it: equal is not above, so
        // the enemy is refused.
        敌.生命值_当前值 = 生命值;

        Assert.Equal(目标, ai.判断_目标判断(敌));
    }

    [Fact]
    public void A_melon_barred_after_its_throw_goes_back_to_stand_and_throws_again_without_paying_a_reload()
    {
        var (瓜, _) = t.宇宙西瓜(0f);
        f.Target(6f).Spawn();
        f.Step(2);
        瓜.攻击_间隔 = 瓜.攻击_间隔上限;
        Assert.True(f.RunUntil(() => f.World.Live<Data_子弹主属性>().Count == 1, 2f));

        // The bar falls between the throw and the reload. The melon holds no energy, so the second
        // throw is possible only if going back to "stand" leaves it loaded.
        瓜.状态_沉默苹果沉默 = 1f;
        f.Step(2);
        Assert.Equal("stand", 瓜.状态机_状态);
        瓜.状态_沉默苹果沉默 = 0f;
        瓜.攻击_间隔 = 瓜.攻击_间隔上限;

        Assert.True(f.RunUntil(() => f.World.Live<Data_子弹主属性>().Count == 2, 2f), "it waited for a reload");
    }

    // ---- the nut ----

    static void 重击(Data_单位主属性 坚果, float 伤害, 伤害_弹药类型 弹药 = 伤害_弹药类型.特殊弹药) => Board.Hit(null, 坚果, 弹药, 伤害);

    [Fact]
    public void A_charged_nut_spends_one_unit_to_cancel_a_blow_of_1000_and_is_invulnerable_for_two_game_seconds()
    {
        var (坚果, _) = t.宇宙坚果(0f, 能量: 2);
        f.Step(2);

        // Exactly 1000 is enough to trigger the shield, which costs one of the two units and
        // leaves the hit points untouched.
        重击(坚果, 1000f);
        Assert.Equal(4000f, 坚果.生命值_当前值);
        Assert.Equal(1, 坚果.宇宙能量_当前值);
        Assert.Equal(2f, 坚果.状态_宇宙坚果BUFF);
        f.Step();
        Assert.Equal(0, 显示(坚果, "护盾"));

        // While the shield lasts, even another blow over 1000 takes no further unit, and small
        // hits and bites do nothing.
        重击(坚果, 3000f);
        重击(坚果, 50f);
        Board.Bite(f.Zombie(1f).Spawn(), 坚果, 200f);
        Assert.Equal(4000f, 坚果.生命值_当前值);
        Assert.Equal(1, 坚果.宇宙能量_当前值);

        f.RunFor(2f);
        Assert.Equal(-1, 显示(坚果, "护盾"));
        f.Step();
        // The shield is down, and 50 is too small to raise it again, so the remaining unit is kept
        // and 4000 drops to 3950.
        重击(坚果, 50f);
        Assert.Equal(3950f, 坚果.生命值_当前值);
    }

    [Theory]
    [InlineData("a bite of 1500", 1500f, 伤害_弹药类型.啃食近战, 1, 2500f)]
    [InlineData("a blow of 999", 999f, 伤害_弹药类型.常规近战, 1, 3001f)]
    [InlineData("a blow of 1500 with no energy", 1500f, 伤害_弹药类型.常规近战, 0, 2500f)]
    public void Blows_a_nut_takes_in_full(string 情形, float 伤害, 伤害_弹药类型 弹药, int 能量, float 余下)
    {
        var (坚果, _) = t.宇宙坚果(0f, 能量: 能量);
        f.Step(2);

        // Each case misses one condition: a bite is the wrong kind of damage however strong, 999
        // is one short, and the last nut has no unit to spend. What is left is 4000 less the blow,
        // as in 4000 - 999 = 3001.
        重击(坚果, 伤害, 弹药);

        Assert.True(余下 == 坚果.生命值_当前值, 情形);
        Assert.Equal(能量, 坚果.宇宙能量_当前值);
    }

    [Theory]
    [InlineData(0, false, 0, 0, 0)]
    [InlineData(1, true, 1, 0, 0)]
    [InlineData(2, true, 1, 1, 0)]
    [InlineData(3, true, 1, 1, 1)]
    public void A_nut_cannot_be_crushed_outright_while_it_holds_energy_and_lights_its_lamps_left_to_right(int 能量, bool 免疫, int 左, int 中, int 右)
    {
        var (坚果, _) = t.宇宙坚果(0f, 能量: 能量);
        f.Step(2);

        Assert.Equal(免疫, 坚果.特性_免疫碾压秒杀);
        // From left to right the slots are 灯1, 灯3, 灯2, not in the order of their numbers.
        Assert.Equal((左, 中, 右), (显示(坚果, "灯1"), 显示(坚果, "灯3"), 显示(坚果, "灯2")));

        // The immunity follows the energy step by step, so emptying the record takes it away on
        // the next step.
        坚果.宇宙能量_当前值 = 0;
        f.Step();
        Assert.False(坚果.特性_免疫碾压秒杀);
    }

    [Fact]
    public void A_bitten_nut_stops_its_idle_clip_for_half_a_game_second()
    {
        var (坚果, _) = t.宇宙坚果(0f);
        f.Step(2);

        Board.Bite(f.Zombie(1f).Spawn(), 坚果, 10f);
        f.Step();
        Assert.Equal(0f, 坚果.Data_Arm!.Animation.TimeScale);

        // A little more than the half second, so the clip must be running again.
        f.RunFor(0.6f);
        Assert.True(坚果.Data_Arm!.Animation.TimeScale > 0f);
    }

    [Fact]
    public void A_steady_board_of_cosmic_plants_scanning_for_whom_to_feed_allocates_nothing_per_frame()
    {
        // Nobody the flower or the gourd could feed stands within their reach.
        var (花, _) = t.宇宙花(6f, row: 2);
        t.宇宙葫芦(-8f, row: 2, set: d => d.宇宙能量_当前值 = 4);
        t.用户(-5f, 1, 能量: 3);
        t.宇宙苹果(-2f, row: 2);
        t.宇宙榛子炮(0f, row: 2, 能量: 2);
        var (瓜, _) = t.宇宙西瓜(2f, row: 2);
        t.宇宙坚果(4f, row: 2, 能量: 1);
        f.Step(120);
        // With a full timer the flower looks for an ally while it waits, which is the work to be
        // measured. The 10 steps that follow let the changes made here settle before counting
        // begins.
        花.攻击_间隔 = 花.攻击_间隔上限;
        瓜.状态机_状态 = "stand_tz";
        f.Step(10);

        long allocated = f.World.AllocatedBytes(300);

        Assert.Equal(0, allocated);
        // Confirms that the melon was still waiting, so the measured stretch was a steady one.
        Assert.Equal("stand_tz", 瓜.状态机_状态);
    }

    // ---- as content has them ----

    [Fact]
    public void From_content_a_flower_charges_an_apple_whose_spell_shots_help_bring_down_a_zombie()
    {
        var w = ContentWorld.OneRow(seed: 2);
        w.Place("Obj_宇宙花", -6f);
        var 苹果 = w.Place("Obj_宇宙苹果", -4f);
        var 僵尸 = w.Place("Obj_普通僵尸", 8f);
        // A spell shot may be gone by the end of the run, so its appearance is remembered while
        // the run goes on.
        bool 法术 = false;

        bool 倒下 = w.RunUntil(() =>
        {
            foreach (var s in w.World.Live<BAI_宇宙苹果大子弹ai>())
                法术 = true;
            return 僵尸 == null || 僵尸.生命值_当前值 <= 0f;
        }, 90f);

        Assert.True(法术, "the apple never fired a spell shot");
        Assert.True(倒下, "the zombie still stands");
        Assert.True(苹果 != null && 苹果.生命值_当前值 > 0f);
    }

    [Fact]
    public void From_content_a_gourd_charges_a_cannon_whose_big_shell_blasts_three_rows_when_tapped()
    {
        var w = ContentWorld.Rows(3, seed: 1);
        var 葫芦 = w.Place("Obj_宇宙葫芦", -5f, Board.Y(2));
        // Five units let the cannon get the 4 it needs for the big shell, the one that reaches the
        // neighbouring rows.
        葫芦.宇宙能量_当前值 = 5;
        var 炮 = w.Place("Obj_宇宙榛子炮", -3f, Board.Y(2));
        var 僵尸 = new List<Data_单位主属性>();
        for (int r = 1; r <= 3; r++)
            僵尸.Add(w.Place("Obj_普通僵尸", 4f, Board.Y(r)));
        Assert.True(w.RunUntil(() => 炮.宇宙能量_当前值 >= 4, 10f), "the gourd did not charge the cannon");
        // Content must supply the tagged box itself, because the test below sets the state
        // directly and would not notice if taps had nothing to hit.
        Assert.NotNull(炮.Transform.Find("点击")!.GetComponent<BoxCollider2D>());
        Assert.Equal("点击碰撞", 炮.Transform.Find("点击")!.GameObject.Tag);

        炮.状态机_状态 = "attack";

        Assert.True(w.RunUntil(() => 僵尸.TrueForAll(z => z == null || z.生命值_当前值 <= 0f), 10f), "the big shell left a zombie standing");
    }

    [Fact]
    public void From_content_a_bean_planted_on_a_nut_in_the_night_yard_charges_it_and_the_nut_shrugs_off_a_crushing_blow()
    {
        var w = ContentWorld.FrontYard(白天: false, seed: 2);
        w.关卡.资源_阳光 = 1000;
        w.游戏.游戏属性_游戏速度 = 1f;
        var 格 = w.Cell(3, 2);
        w.关卡.全局_当前选择卡槽 = w.Find<Data_卡槽>("卡槽_宇宙坚果");
        格.点击();
        w.Step(2);
        var 坚果 = w.Unit("宇宙坚果")!;
        var 豆卡 = w.Find<Data_卡槽>("卡槽_宇宙豆");
        w.关卡.全局_当前选择卡槽 = 豆卡;

        // The empty cell refuses the bean and the card stays selected, so the next click on the
        // nut's cell needs no new choice.
        w.Cell(3, 3).点击();
        Assert.Null(w.Unit("宇宙豆"));
        格.点击();

        Assert.NotNull(w.Unit("宇宙豆"));
        Assert.True(w.RunUntil(() => 坚果.宇宙能量_当前值 == 3, 3f), "the bean gave no energy");
        Assert.True(w.RunUntil(() => w.Unit("宇宙豆") == null, 3f), "the bean stayed");
        Assert.True(坚果.特性_免疫碾压秒杀);
        Board.Hit(null, 坚果, 伤害_弹药类型.常规近战, 5000f);
        Assert.Equal(坚果.生命值_上限值, 坚果.生命值_当前值);
        // The bean filled the nut to 3, and cancelling the blow took one.
        Assert.Equal(2, 坚果.宇宙能量_当前值);
    }

    [Fact]
    public void From_content_a_melon_with_energy_throws_stunning_melons_until_its_energy_is_spent()
    {
        var w = ContentWorld.OneRow(seed: 4);
        var 瓜 = w.Place("Obj_宇宙西瓜", -5f);
        瓜.宇宙能量_当前值 = 2;
        w.Place("Obj_铁桶僵尸", 6f);
        int 投掷 = 0;
        // A shell lives for many frames; the set makes sure that it is counted once.
        var 见过 = new HashSet<BAI_宇宙西瓜子弹ai>();

        w.RunUntil(() =>
        {
            foreach (var s in w.World.Live<BAI_宇宙西瓜子弹ai>())
                if (见过.Add(s))
                    投掷++;
            // Returning false keeps the run going for the full 15 seconds, so a throw too many
            // would be counted as well.
            return false;
        }, 15f);

        // One throw from the load it starts with and one for each of the 2 units.
        Assert.Equal(3, 投掷);
        Assert.Equal("stand_tz", 瓜.状态机_状态);
    }
}
