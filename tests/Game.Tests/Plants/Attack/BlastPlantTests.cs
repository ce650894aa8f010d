/*
 * Checks how blast plants die, explode and feed the coconut tree by running a simulated game and
 * reading hit points, states, suns and spawned objects. Most tests put plants from the shared
 * template builder on the shared board, step twice so they settle, cause a death and run until the
 * plant is gone. Planting tests go through a level scene instead, where cards are picked before
 * battle and then clicked onto a cell, and the content tests load real prefabs by name. xUnit
 * creates a new instance of the class for each test case, so the board and the templates start
 * fresh every time.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Plants.Attack;

/// <summary>
/// The blast plants: fire kills them, their death blast strikes their own side in three rows, the sunflower's seven
/// suns, the machine-gun pea's jams, and the coconut tree that turns own blasts and blast cards into coconuts;
/// built in code, in a level scene's planting, and as content has them.
/// </summary>
public class BlastPlantTests
{
    /// <summary>
    /// Five rows leave two on either side of row 3, where most plants stand, so a test can tell the
    /// neighbouring row, which a blast reaches, from the row beyond it, which it does not.
    /// </summary>
    readonly Board f = new(rows: 5);
    readonly BlastPlantTemplates t;

    public BlastPlantTests() => t = new BlastPlantTemplates(f);

    /// <summary>
    /// Strikes with no source object, passing null for it, so the result depends on the fire
    /// property of the hit alone. The default damage of 1 is far below a plant's hit points, and a
    /// death therefore cannot come from the number itself.
    /// </summary>
    static void 火烧(Data_单位主属性 d, float 伤害 = 1f) =>
        输出.输出_伤害(null, d.GameObject, 伤害, 伤害_攻击类型.元素, 伤害_属性类型.火焰, 伤害_弹药类型.直线弹药, false);

    static int 显示(Data_单位主属性 d, string 插槽) => Board.Slot(d, 插槽).DisplayIndex;

    /// <summary>
    /// The names match the theory data. An unlisted name falls to the last arm and builds a coconut
    /// tree, so a misspelt case would test the wrong plant instead of failing here.
    /// </summary>
    Data_单位主属性 种(string 种类, float x, int row) => 种类 switch
    {
        "blast pea" => t.燃爆豌豆(x, row).d,
        "machine-gun pea" => t.燃爆机关豌豆(x, row).d,
        "sunflower" => t.燃爆向日葵(x, row).d,
        _ => t.燃爆椰子树(x, row).d,
    };

    // ---- fire ----

    [Theory]
    [InlineData("blast pea")]
    [InlineData("machine-gun pea")]
    [InlineData("sunflower")]
    public void A_fire_hit_of_1_kills_a_fire_sensitive_blast_plant_even_when_its_record_ignores_the_hit(string 种类)
    {
        var d = 种(种类, 0f, 3);
        f.Step(2);
        // Set after the two settling steps and just before the hit, so that the flag is in force
        // when the fire lands.
        d.特征_无敌 = true;

        火烧(d);
        f.Step();

        Assert.Equal(0f, d.生命值_当前值);
        Assert.Equal("death", d.状态机_状态);
        // The local variable is never reassigned, so it equals null only through the type's own ==
        // operator once the plant is destroyed. Assert.Null would look at the reference and could
        // not see this. The 2 s limit leaves ample room for the 0.6 s death clip.
        Assert.True(f.RunUntil(() => d == null, 2f), "it did not go through its death clip");
    }

    [Fact]
    public void The_coconut_tree_takes_fire_like_any_other_hit()
    {
        var 树 = t.燃爆椰子树(0f).d;
        f.Step(2);

        火烧(树, 1f);
        f.Step();

        // 3000 - 1 = 2999: the tree loses just the damage dealt and keeps standing, where the
        // other three plants would drop to 0.
        Assert.Equal(2999f, 树.生命值_当前值);
        Assert.Equal("stand", 树.状态机_状态);
    }

    // ---- the death blast ----

    // A blast pea at x 0 on row 3 dies; who loses 1000 hit points.
    public static TheoryData<string, float, int, bool> 爆炸对象 => new()
    {
        { "an own plant beside it", 2f, 3, true },
        { "an own plant in the row above", -3f, 2, true },
        { "an own plant in the row below", 3.9f, 4, true },
        { "an own plant whose near edge is 4 away", -4.3f, 3, true },
        { "an own plant beyond 4", 4.5f, 3, false },
        { "an own plant two rows up", 0f, 1, false },
        { "an own plant two rows down", 0f, 5, false },
    };

    /// <summary>
    /// Reach is measured to the target's near edge. The ally is 0.3 thick, so at x -4.3 its edge is
    /// 4.3 - 0.3 = 4 away and is hit, while at 4.5 it is 4.2 away and is spared.
    /// </summary>
    [Theory]
    [MemberData(nameof(爆炸对象))]
    public void A_blast_peas_death_blast_reaches_its_own_side_within_4_in_three_rows_only(string 情形, float x, int row, bool 受伤)
    {
        var 豌豆 = t.燃爆豌豆(0f, 3).d;
        var 友 = t.友军(x, row);
        f.Step(2);

        火烧(豌豆);

        Assert.True(f.RunUntil(() => 豌豆 == null, 2f));
        // A hit takes 1000 of the ally's 2000. That amount is the blast's own, since the pea's
        // attack damage in the template is only 20. The case name is passed as the message so that
        // a failure tells which row broke.
        Assert.True((受伤 ? 1000f : 2000f) == 友.生命值_当前值, 情形);
    }

    [Fact]
    public void A_death_blast_never_hurts_an_enemy_nor_an_ally_that_takes_no_friendly_damage_and_pierces_an_allys_armour()
    {
        var 豌豆 = t.燃爆豌豆(0f, 3).d;
        var 僵尸 = f.Zombie(1f, 3).Spawn();
        var 不受 = t.友军(-1f, 3);
        不受.特性_不受友方伤害 = true;
        var 披甲 = f.Unit("披甲").Camp(1, 1f).InRow(2f, 3).HitPoints(2000f).Armour(500f).Spawn();
        f.Step(2);
        f.World.World.Audio.ClearFrame();

        火烧(豌豆);

        Assert.True(f.RunUntil(() => 豌豆 == null, 2f));
        Assert.Equal(270f, 僵尸.生命值_当前值);
        Assert.Equal(2000f, 不受.生命值_当前值);
        // The blast's full 1000 comes off both pools: hit points go from 2000 to 1000, and armour
        // from 500 to -500. Armour absorbs nothing and is allowed to go below zero.
        Assert.Equal(1000f, 披甲.生命值_当前值);
        Assert.Equal(-500f, 披甲.防具_当前值);
        Assert.Equal(0, f.World.Played(BlastPlantTemplates.爆炸音效));
    }

    [Fact]
    public void A_blast_pea_killed_by_its_neighbours_blast_blasts_in_turn()
    {
        var 甲 = t.燃爆豌豆(0f, 3).d;
        var 乙 = t.燃爆豌豆(2f, 3).d;
        // At 5.5 this ally is out of the first pea's reach of 4 but only 3.5 from the second pea
        // at x 2, so damage to it can come from the second blast alone.
        var 远友 = t.友军(5.5f, 3);
        f.Step(2);
        // 800 is less than the blast's 1000, so a single blast is enough to kill the second pea.
        乙.生命值_当前值 = 800f;

        火烧(甲);

        Assert.True(f.RunUntil(() => 甲 == null && 乙 == null, 3f), "the second pea did not die");
        Assert.Equal(1000f, 远友.生命值_当前值);
    }

    [Fact]
    public void A_shovelled_blast_plant_blasts()
    {
        var 豌豆 = t.燃爆豌豆(0f, 3).d;
        var 友 = t.友军(1f, 3);
        f.Step(2);

        // The shovel is imitated by its two effects on the record: the flag and zero hit points.
        // The flag goes first so that it is already set when the death is noticed.
        豌豆.铲除 = true;
        豌豆.生命值_当前值 = 0f;

        Assert.True(f.RunUntil(() => 豌豆 == null, 2f));
        Assert.Equal(1000f, 友.生命值_当前值);
    }

    [Fact]
    public void The_machine_gun_upgrade_removes_a_blast_pea_without_a_blast()
    {
        var 场 = new LevelScene(阳光: 1000);
        var 模板 = new BlastPlantTemplates(场.Board);
        var 机枪 = LevelScene.植物模板("燃爆机关豌豆");
        var 卡 = 场.卡(机枪, 200);
        // Marks the card as an upgrade, which is played on a plant already standing rather than on
        // an empty cell.
        卡.紫卡 = true;
        卡.绿卡 = false;
        场.World.Step();
        // The card has to be picked before the battle starts; only then does it sit in the first
        // slot that is clicked further down.
        卡.点击();
        场.开始战斗();
        var 格 = 场.格子[2, 3];
        // Overrides the x passed to the builder, so the pea stands half a unit below the cell's
        // centre and belongs to the cell that is clicked.
        模板.位置 = new Vector2(格.Transform.Position.X, 格.Transform.Position.Y - 0.5f);
        var 豌豆 = 模板.燃爆豌豆(0f).d;
        场.World.Step(2);

        场.管理器.UI_卡牌框集[0].点击();
        格.点击();
        场.World.Step(2);

        Assert.True(豌豆 == null);
        Assert.Equal(0, 场.World.Played(BlastPlantTemplates.爆炸音效));
        Assert.Equal(1, 场.World.CountOf("Obj_燃爆机关豌豆"));
    }

    // ---- the machine-gun pea ----

    [Fact]
    public void A_machine_gun_pea_jams_on_about_one_attack_in_twenty_firing_nothing_and_waits_a_full_interval_after()
    {
        var (枪, _) = t.燃爆机关豌豆(0f, 3);
        // Hit points this high keep the target alive for the whole run, so the pea always has
        // something to attack.
        f.Target(6f, 3).HitPoints(1e9f).Spawn();
        int 卡壳 = 0;
        string 上一状态 = "";
        float 卡壳时计时 = -1f;
        bool 计时未变 = true;
        bool 结束后归零 = true;
        bool 卡壳中 = false;

        f.RunUntil(() =>
        {
            string s = 枪.状态机_状态;
            // Counts only the step that enters the jam state; later steps of the same jam take the
            // branch below, which demands that the timer never fall under the value saved here.
            if (s == "attack_cw" && 上一状态 != "attack_cw")
            {
                卡壳++;
                卡壳中 = true;
                卡壳时计时 = 枪.攻击_间隔;
            }
            else if (卡壳中 && s == "attack_cw")
                计时未变 &= 枪.攻击_间隔 >= 卡壳时计时;
            else if (卡壳中)
            {
                卡壳中 = false;
                // On the first step after a jam the timer must be close to 0. The margin of 0.1
                // allows for time added in that same step, and stays well under the 0.3 interval.
                结束后归零 &= 枪.攻击_间隔 < 0.1f;
            }
            上一状态 = s;
            // Returning false keeps the run going for the full 150 s, because the predicate serves
            // only to observe each step.
            return false;
        }, 150f);

        int 射击 = f.World.Live<Data_子弹主属性>().Count;
        // Jams times 20 over all attacks is 1 at exactly one in twenty, and the range accepts
        // rates from 2% to 10%. With 10 jams and 190 shots it gives 200 / 200 = 1.
        Assert.InRange(卡壳 * 20f / (卡壳 + 射击), 0.4f, 2f);
        Assert.True(计时未变, "a jam changed the timer");
        Assert.True(结束后归零, "the timer did not start again from 0 after a jam");
        Assert.True(射击 > 100);
    }

    // ---- the sunflower ----

    [Fact]
    public void A_blast_sunflower_makes_seven_suns_of_50_shows_its_warning_for_the_last_two_and_bursts_after_the_seventh()
    {
        var (花, ai) = t.燃爆向日葵(0f, 3);
        var 友 = t.友军(2f, 3);
        var 阳光 = new List<Data_阳光>();
        var 警告时剩余 = new List<int>();
        string 上一状态 = "";

        f.RunUntil(() =>
        {
            // Suns are gathered at every step and kept in the list, so one that disappears before
            // the end still counts.
            foreach (var s in f.World.Live<Data_阳光>())
                if (!阳光.Contains(s))
                    阳光.Add(s);
            if (花 != null && 花.状态机_状态 != 上一状态)
            {
                if (花.状态机_状态 == "stand_bz")
                    警告时剩余.Add(ai.次数);
                上一状态 = 花.状态机_状态;
            }
            return 花 == null;
        }, 30f);

        Assert.True(花 == null, "the sunflower never burst");
        Assert.Equal(7, 阳光.Count);
        Assert.All(阳光, s => Assert.Equal((50, 1, Board.Y(3)), (s.阳光值, s.阵营, s.Y落点)));
        Assert.Equal(1.5f, 阳光[0].Transform.LocalScale.X, 3);
        // The warning state is entered twice, first with two suns left and again with one left,
        // because making the sixth sun interrupts it.
        Assert.Equal([2, 1], 警告时剩余);
        // The burst uses the sunflower's own attack damage of 500, not the pea's 1000: 2000 - 500
        // = 1500.
        Assert.Equal(1500f, 友.生命值_当前值);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0.75f)]
    public void A_blast_sunflower_fills_its_timer_three_quarters_as_fast_by_night(bool 白天, float 一秒后)
    {
        f.游戏.游戏属性_白天 = 白天;
        var (花, _) = t.燃爆向日葵(0f, 3);
        f.Step();
        // Starting from 0, one second cannot reach the 2 s interval, so the timer does not wrap
        // and its value is the fill rate itself.
        花.攻击_间隔 = 0f;

        f.RunFor(1f);

        Assert.Equal(一秒后, 花.攻击_间隔, 2);
    }

    [Theory]
    [InlineData("sandbox mode")]
    [InlineData("the rule that plants make no suns")]
    public void A_blast_sunflower_makes_no_sun_and_never_bursts_by_itself_under(string 情形)
    {
        var 关卡 = f.AddLevelManager();
        if (情形 == "sandbox mode")
            关卡.沙盒模式 = true;
        else
            f.游戏.游戏规则_植物不生产阳光 = true;
        var (花, _) = t.燃爆向日葵(0f, 3);

        // Seven suns at 2 s each would take about 14 s, so 20 s is long enough for a burst to show
        // if either setting failed to stop it.
        f.RunFor(20f);

        Assert.True(花 != null, 情形);
        Assert.Empty(f.World.Live<Data_阳光>());
    }

    [Theory]
    [InlineData(7, 0)]
    [InlineData(3, 0)]
    [InlineData(2, 1)]
    [InlineData(1, 1)]
    public void From_content_the_blast_sunflower_shows_its_warning_face_once_two_or_fewer_suns_are_left(int 次数, int 花盘)
    {
        var w = ContentWorld.OneRow();
        var 花 = w.Place("Obj_燃爆向日葵", 0f);
        花.GetComponent<AI_燃爆向日葵ai>()!.次数 = 次数;
        // A timer this far below zero keeps the sunflower from making a sun during the three
        // steps, which would change both the count and the state under test.
        花.攻击_间隔 = -100f;
        w.Step(3);

        Assert.Equal(次数 <= 2 ? "stand_bz" : "stand", 花.状态机_状态);
        Assert.Equal(花盘, 显示(花, "花盘"));
    }

    // ---- the coconut tree ----

    [Fact]
    public void An_own_blast_charges_the_coconut_tree_up_to_three_without_hurting_it_though_its_armour_is_worn()
    {
        var (树, ai) = t.燃爆椰子树(0f, 3);
        树.防具_名称 = "树皮";
        树.防具_上限值 = 树.防具_当前值 = 300f;
        f.Step(2);
        // Each pea is spawned only after the last one is gone, so the blasts arrive one at a time.
        // The fourth finds the tree already holding three and must add nothing.
        for (int i = 0; i < 4; i++)
        {
            var 豌豆 = t.燃爆豌豆(1f + i * 0.1f, 3).d;
            f.Step(2);
            火烧(豌豆);
            Assert.True(f.RunUntil(() => 豌豆 == null, 2f));
        }

        Assert.Equal(3, ai.椰子);
        Assert.Equal(3000f, 树.生命值_当前值);
        Assert.True(树.防具_当前值 < 0f);
    }

    // A tree of 3000 (critical 0) holding three coconuts: bands at 1980 and 990.
    [Theory]
    [InlineData("a fall into the middle band", new[] { 1500f }, new[] { 2 })]
    [InlineData("a fall from the middle band into the lowest", new[] { 1500f, 500f }, new[] { 2, 1 })]
    [InlineData("a fall from the top straight into the lowest", new[] { 500f }, new[] { 2 })]
    [InlineData("healing back up", new[] { 500f, 1500f, 2500f }, new[] { 2, 2, 2 })]
    [InlineData("a fall again after healing", new[] { 500f, 2500f, 1500f }, new[] { 2, 2, 1 })]
    public void The_coconut_tree_pops_a_coconut_at_each_fall_of_a_band_and_none_when_healed(string 情形, float[] 生命值, int[] 椰子)
    {
        var (树, ai) = t.燃爆椰子树(0f, 3, 椰子: 3);
        f.Step(2);
        for (int i = 0; i < 生命值.Length; i++)
        {
            树.生命值_当前值 = 生命值[i];
            f.Step();
            Assert.True(椰子[i] == ai.椰子, $"{情形}: step {i}");
        }
        // Each popped coconut leaves one explosion object, and these have no behaviour that would
        // remove them, so their number equals the coconuts lost.
        Assert.Equal(3 - 椰子[^1], f.World.CountOf("TX_椰子爆炸"));
    }

    [Fact]
    public void A_tree_struck_from_full_health_to_nothing_pops_two_coconuts_in_that_frame_then_one_a_frame()
    {
        var (树, ai) = t.燃爆椰子树(0f, 3, 椰子: 3);
        f.Step(2);

        // Falling from the top into the lowest band costs one coconut, as the cases above show.
        // The second one lost in this step goes with dying, which then takes one more in the next
        // step.
        树.生命值_当前值 = 0f;
        f.Step();
        Assert.Equal(1, ai.椰子);
        Assert.Equal("death", 树.状态机_状态);
        f.Step();
        Assert.Equal(0, ai.椰子);
        Assert.True(f.RunUntil(() => 树 == null, 2f));
    }

    [Fact]
    public void A_coconut_strikes_half_the_trees_damage_in_its_row_and_a_quarter_beside_to_either_side_never_the_tree()
    {
        var (树, ai) = t.燃爆椰子树(0f, 3, 椰子: 1);
        var 本行友 = t.友军(2f, 3);
        var 上行敌 = f.Target(-1f, 2).HitPoints(2000f).Spawn();
        var 下行敌 = f.Target(3.5f, 4).HitPoints(2000f).Spawn();
        var 远敌 = f.Target(4.5f, 3).HitPoints(2000f).Spawn();
        var 隔行敌 = f.Target(0f, 1).HitPoints(2000f).Spawn();
        f.Step(2);

        ai.椰子爆炸();

        Assert.Equal(0, ai.椰子);
        // Half of the tree's 1200 is 600 in its own row, and a quarter is 300 in the rows beside
        // it. The ally is hit like the enemies, since a coconut spares neither side.
        Assert.Equal(2000f - 600f, 本行友.生命值_当前值);
        Assert.Equal(2000f - 300f, 上行敌.生命值_当前值);
        Assert.Equal(2000f - 300f, 下行敌.生命值_当前值);
        Assert.Equal(2000f, 远敌.生命值_当前值);
        Assert.Equal(2000f, 隔行敌.生命值_当前值);
        Assert.Equal(3000f, 树.生命值_当前值);
        var 爆炸 = f.World.FindLive("TX_椰子爆炸")!;
        Assert.Equal(树.Transform.Position + new Vector3(0f, 树.判断_高度, 0f), 爆炸.Transform.Position);
        Assert.Equal(1, f.World.Played(BlastPlantTemplates.爆炸音效));
    }

    /// <summary>
    /// Slots fill from the first coconut upward. Display index 0 shows the picture and -1 hides the
    /// slot.
    /// </summary>
    [Theory]
    [InlineData(0, -1, -1, -1)]
    [InlineData(1, 0, -1, -1)]
    [InlineData(2, 0, 0, -1)]
    [InlineData(3, 0, 0, 0)]
    public void The_coconut_tree_shows_the_coconuts_it_holds(int 椰子, int 一, int 二, int 三)
    {
        var (树, _) = t.燃爆椰子树(0f, 3, 椰子: 椰子);
        f.Step(2);

        Assert.Equal((一, 二, 三), (显示(树, "椰子1"), 显示(树, "椰子2"), 显示(树, "椰子3")));
    }

    // ---- the coconut rule of the planting test ----

    static (LevelScene 场, Data_地图格子 格, AI_燃爆椰子树ai 树, List<Data_卡槽> 卡) 椰子场(int 椰子, params GameObject[] 单位)
    {
        var 场 = new LevelScene(阳光: 1000);
        foreach (var u in 单位)
            场.卡(u, 100);
        场.World.Step();
        // Every card is picked before the battle begins, so the first slots of the bar hold them
        // in the order of the units given.
        foreach (var c in 场.卡池)
            c.点击();
        场.开始战斗();
        var 格 = 场.格子[2, 3];
        var 模板 = new BlastPlantTemplates(场.Board) { 位置 = new Vector2(格.Transform.Position.X, 格.Transform.Position.Y - 0.5f) };
        var (_, 树) = 模板.燃爆椰子树(0f, 椰子: 椰子);
        场.World.Step(2);
        return (场, 格, 树, 场.管理器.UI_卡牌框集.Take(单位.Length).ToList());
    }

    /// <summary>
    /// The plain template does not carry the blast race, and the coconut rule looks at the card's
    /// unit, so the flag is set here before the card is made.
    /// </summary>
    static GameObject 燃爆卡单位()
    {
        var 模板 = LevelScene.植物模板("燃爆豌豆");
        模板.GetComponent<Data_单位主属性>()!.种族_燃爆 = true;
        return 模板;
    }

    /// <summary>
    /// A stored coconut is popped first and then one is loaded, so a tree with 2 goes to 1 and back
    /// to 2 with one explosion. An empty tree has nothing to pop and just goes from 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 1)]
    [InlineData(3, 3, 1)]
    public void A_blast_card_played_on_a_coconut_tree_pops_a_stored_coconut_loads_one_and_plants_nothing(int 椰子, int 之后, int 爆炸)
    {
        var (场, 格, 树, 卡) = 椰子场(椰子, 燃爆卡单位());

        卡[0].点击();
        格.点击();

        Assert.Equal(之后, 树.椰子);
        Assert.Equal(爆炸, 场.World.CountOf("TX_椰子爆炸"));
        Assert.Equal(0, 场.World.CountOf("Obj_燃爆豌豆"));
        Assert.True(格.Buff_燃爆椰子树);
        // The card is paid for as in a normal planting, 1000 - 100 = 900, although no plant
        // appears.
        Assert.Equal(900, 场.管理器.资源_阳光);
        Assert.Equal(0f, 卡[0].冷却_当前值);
    }

    [Fact]
    public void A_card_without_the_blast_race_is_refused_on_a_coconut_tree()
    {
        var (场, 格, 树, 卡) = 椰子场(1, LevelScene.植物模板("豌豆射手"));

        卡[0].点击();
        格.点击();

        Assert.Equal(1, 树.椰子);
        Assert.False(格.Buff_燃爆椰子树);
        // A refused card costs nothing, so the sun total stays at 1000.
        Assert.Equal(1000, 场.管理器.资源_阳光);
    }

    [Fact]
    public void A_steady_board_of_blast_plants_allocates_nothing_per_frame()
    {
        t.燃爆豌豆(-4f, 3);
        t.燃爆机关豌豆(-2f, 3);
        var (花, _) = t.燃爆向日葵(0f, 3);
        var (树, _) = t.燃爆椰子树(2f, 3, 椰子: 2);
        f.Step(60);
        // A sun is a new object, not a steady frame.
        花.攻击_间隔上限 = 1000f;
        f.Step(60);

        // The 120 steps before this keep start-up allocations, and those of suns made earlier, out
        // of the measured stretch.
        long allocated = f.World.AllocatedBytes(300);

        Assert.Equal(0, allocated);
        Assert.Equal("stand", 树.状态机_状态);
    }

    // ---- as content has them ----

    [Fact]
    public void From_content_a_blast_pea_set_alight_by_an_enemy_fire_shot_blasts_its_own_side_only_and_loads_the_coconut_tree_nearby()
    {
        var w = ContentWorld.OneRow(seed: 2);
        var 豌豆 = w.Place("Obj_燃爆豌豆", 0f);
        // Out of the fire shot's own splash, within the blast.
        var 邻居 = w.Place("Obj_坚果墙", -3.2f);
        var 树 = w.Place("Obj_燃爆椰子树", -4f);
        var 僵尸 = w.Place("Obj_普通僵尸", 2.5f);
        w.Step(3);
        // It holds its fire, so that the zombie's hit points tell the blast alone.
        豌豆.攻击_间隔 = -100f;
        float 僵尸生命 = 僵尸.生命值_当前值;
        var 火焰 = w.Instantiate("BT_燃爆豌豆火焰", new Vector3(-0.5f, 0f, 0f)).GetComponent<Data_子弹主属性>()!;
        火焰.判断_阵营 = 2;
        火焰.判断_行 = 1;
        // With damage 1 the shot cannot kill by itself; the pea dies because the hit is fire.
        // Moving right at 6 from x -0.5, it reaches the pea at 0 in about a tenth of a second.
        火焰.攻击_伤害值 = 1f;
        火焰.生命值_上限值 = 火焰.生命值_当前值 = 1f;
        火焰.移动_方向 = new Vector2(1f, 0f);
        火焰.移动_移动速度 = 6f;
        火焰.判断_高度 = 1.2f;

        Assert.True(w.RunUntil(() => 豌豆 == null, 3f), "the fire did not kill the blast pea");

        Assert.Equal(邻居.生命值_上限值 - 1000f, 邻居.生命值_当前值);
        Assert.Equal(1, 树.GetComponent<AI_燃爆椰子树ai>()!.椰子);
        Assert.Equal(树.生命值_上限值, 树.生命值_当前值);
        Assert.Equal(僵尸生命, 僵尸.生命值_当前值);
    }

    [Fact]
    public void From_content_a_blast_sunflower_planted_by_day_pays_seven_suns_of_50_then_bursts()
    {
        var w = ContentWorld.FrontYard(seed: 3);
        w.关卡.资源_阳光 = 1000;
        w.游戏.游戏属性_游戏速度 = 1f;
        w.关卡.全局_当前选择卡槽 = w.Find<Data_卡槽>("卡槽_燃爆向日葵");
        w.Cell(2, 4).点击();
        int 阳光 = w.关卡.资源_阳光;
        // The card costs 125. The total is saved after paying, so the later difference holds
        // income only.
        Assert.Equal(875, 阳光);
        w.游戏.游戏规则_植物不生产阳光 = false;
        var 花 = w.Unit("燃爆向日葵")!;

        Assert.True(w.RunUntil(() => 花 == null, 90f), "the sunflower never burst");
        // Gives the last suns time to be credited after the sunflower has gone.
        w.RunFor(3f);

        // Sky suns fall meanwhile; the sunflower's alone are counted.
        Assert.True(w.关卡.资源_阳光 - 阳光 >= 350, $"only {w.关卡.资源_阳光 - 阳光} suns came in");
    }

    [Fact]
    public void From_content_a_mortar_planted_on_an_ice_melon_pitcher_fires_ice_melons_with_its_damage()
    {
        var w = ContentWorld.FrontYard(seed: 3);
        w.关卡.资源_阳光 = 2000;
        w.游戏.游戏属性_游戏速度 = 1f;
        var 格 = w.Cell(3, 3);
        // Each card upgrades the plant left by the one before, so the order matters, and the two
        // steps let each planting finish before the next click.
        foreach (var 卡 in new[] { "卡槽_西瓜投手", "紫卡槽_冰西瓜投手", "紫卡槽_西瓜迫击炮" })
        {
            w.关卡.全局_当前选择卡槽 = w.Find<Data_卡槽>(卡);
            格.点击();
            w.Step(2);
        }

        Assert.Null(w.Unit("西瓜投手"));
        Assert.Null(w.Unit("冰西瓜投手"));
        var 迫击炮 = w.Unit("西瓜迫击炮")!.GetComponent<AI_西瓜迫击炮ai>()!;
        Assert.Equal("冰西瓜投手", 迫击炮.子弹名字);
        Assert.Equal("BT_子弹_冰西瓜投手", 迫击炮.物体_子弹!.Name);
        // Compared with the pitcher's template rather than a fixed number, so a balance change in
        // content does not break the test.
        Assert.Equal(w.World.Template("Obj_冰西瓜投手").GetComponent<Data_单位主属性>()!.攻击_伤害值, 迫击炮.Data_主属性.攻击_伤害值);
        Assert.Equal("子弹_冰西瓜投手_图标", 迫击炮.图标!.Sprite!.Name);
    }

    [Theory]
    [InlineData("Obj_冰西瓜投手", "冰冻")]
    [InlineData("Obj_恶魔西瓜投手", "恶魔坚果墙诅咒")]
    public void From_content_the_ice_and_demon_melon_pitchers_lob_their_own_shells(string 投手, string 状态)
    {
        var w = ContentWorld.OneRow(seed: 5);
        w.Place(投手, -4f);
        var 僵尸 = w.Place("Obj_铁桶僵尸", 5f);

        // The zombie carries armour, so a loss in either pool counts as a landing.
        Assert.True(w.RunUntil(() => 僵尸.生命值_当前值 < 僵尸.生命值_上限值 || 僵尸.防具_当前值 < 僵尸.防具_上限值, 10f), "nothing landed");
        w.Step(2);

        float 计时 = 状态 == "冰冻" ? 僵尸.状态_冰冻 : 僵尸.状态_恶魔坚果墙诅咒;
        Assert.True(计时 > 0f, $"no {状态} on the zombie");
    }
}
