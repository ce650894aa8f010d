/*
 * Sets up boards, brings a unit to the state a rule waits for, steps the world and checks the
 * units, effects, currencies or cards that result. 战场 gives a board its level manager, the name of
 * the challenge in force and the templates that the rules look up by name; units are then
 * configured in a chain that SpawnStarted ends. Some effects are there as soon as a hit returns,
 * others only after a Step, so the place of each Step is part of the test. Some tests use
 * ContentWorld instead, to see the same rules at work on real templates.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Core;

/// <summary>
/// The rules the challenges, the two-player perks, the scorpion toxin, the locked "霸王蕉" card and the magic book
/// leaf add to combat, each at its place in the unit record or the game manager; on a board built in code with the
/// templates they load by name, and the mushroom party from content with the shovel.
/// </summary>
public class ChallengeAndPerkRuleTests
{
    /// <summary>A board with a level manager and the templates the rules load by name, each a bare unit or effect.</summary>
    static Board 战场(string 挑战 = "", int rows = 3)
    {
        var f = new Board(rows: rows);
        // An empty name puts no challenge in force, which is what the tests of toxin, perks, card
        // and leaf use.
        f.AddLevelManager().挑战关卡标签 = 挑战;
        var store = f.World.World.Resources;
        foreach (var 名 in new[] { "小喷菇", "普通小鬼", "普通僵尸" })
            store.Add("Obj_" + 名, f.Unit(名).Template);
        foreach (var 名 in new[] { "TX_特效_毒蝎草毒素爆炸", "Tx_特效_根除者召唤" })
            store.Add(名, new GameObject(名));
        // Unlike the two bare effects above, which are only counted, this one needs its component,
        // as a test reads the height and the unit from it.
        var 标记 = new GameObject("Tx_特效_毒蝎草Buff");
        标记.AddComponent<TX_毒蝎草Buff>();
        store.Add("Tx_特效_毒蝎草Buff", 标记);
        return f;
    }

    /// <summary>A board cell, tagged as the split looks for them, with its centre at y.</summary>
    static void 格子(Board f, float y)
    {
        // Only the height varies: the split takes its y from the cell and its x from the zombie,
        // so x can stay 0.
        var go = f.World.Create("格子");
        go.Tag = "地图格子";
        go.Transform.Position = new Vector3(0f, y, 0f);
    }

    /// <summary>
    /// Goes by the name of the object, not by 标签; units that a rule creates carry the name of their
    /// template in the store, such as "Obj_小喷菇".
    /// </summary>
    static List<Data_单位主属性> 单位(Board f, string 名) =>
        f.World.Live<Data_单位主属性>().Where(d => d.GameObject.Name == 名).ToList();

    // ---- the mushroom party ----

    [Theory]
    [InlineData("蘑菇派对", "坚果", true, true, 0f, 1, true)]
    [InlineData("蘑菇派对", "坚果", true, true, 0f, 2, true)]
    [InlineData("蘑菇派对", "小喷菇", true, true, 0f, 1, false)]
    [InlineData("蘑菇派对", "坚果", true, true, 0.5f, 1, false)]
    [InlineData("蘑菇派对", "坚果", false, true, 0f, 1, false)]
    [InlineData("蘑菇派对", "坚果", true, false, 0f, 1, false)]
    [InlineData("病毒性扩散", "坚果", true, true, 0f, 1, false)]
    public void Mushroom_party_replaces_a_planted_still_normal_layer_unit_at_0_hit_points_by_a_little_spray_mushroom_of_its_camp_and_heading(
        string 挑战, string 标签, bool 占据, bool 普通, float 速度, int 阵营, bool 替换)
    {
        // The first two cases show the rule for each camp; each later case breaks one condition:
        // already a 小喷菇, moving, not holding a cell, not on the normal layer, another challenge.
        var f = 战场(挑战);
        var 植物 = f.Unit(标签).InRow(2.5f, 1).Camp(阵营, 阵营 == 1 ? 1f : -1f)
            .With(d => { d.判断_占据格子 = 占据; d.种植判断_普通 = 普通; d.移动_移动速度 = 速度; }).SpawnStarted();

        // Set directly instead of by a hit, so the rule has to act in the unit's own step.
        植物.生命值_当前值 = 0f;
        f.Step();

        // The original is left out by reference, because in the third case it is a 小喷菇 itself.
        var 新 = 单位(f, "Obj_小喷菇").Where(u => u != 植物).ToList();
        Assert.Equal(替换 ? 1 : 0, 新.Count);
        // Where the rule does not apply the unit must still be there after this step, although it
        // stands at 0. A destroyed object compares equal to null here while the variable still
        // refers to it, and so do the later checks of this kind.
        Assert.Equal(替换, 植物 == null);
        if (!替换)
            return;
        Assert.Equal(new Vector3(2.5f, 0f, 0f), 新[0].Transform.Position);
        Assert.Equal(阵营, 新[0].判断_阵营);
        Assert.Equal(阵营 == 1 ? 1f : -1f, 新[0].判断_前进方向);
    }

    // ---- the scorpion toxin ----

    [Fact]
    public void Toxin_burst_spreads_to_the_bursting_units_allies_near_it_in_its_row_and_the_next_and_takes_the_unit_away()
    {
        var f = 战场(rows: 3);
        // Its critical value of 150 is above its 100 hit points, so it is ready to burst as soon
        // as it holds toxin, and yet is not at 0.
        var 爆 = f.Unit("僵尸").InRow(0f, 1).HitPoints(100f, 150f).SpawnStarted();
        // The factor of 2 turns the burst's 50 into 100; the height of 2 is looked for on the
        // overlay.
        var 友 = f.Unit("僵尸").InRow(4f, 2).HitPoints(300f).With(d => { d.属性修正_毒液抗性 = 2f; d.判断_身高 = 2f; }).SpawnStarted();
        // This unit and the next mark the reach: with a thickness of 0.3, a unit 5.3 away is still
        // hit and one 5.4 away is not.
        var 边缘 = f.Unit("僵尸").InRow(-5.3f, 1).HitPoints(300f).With(d => d.判断_厚度 = 0.3f).SpawnStarted();
        var 远 = f.Unit("僵尸").InRow(5.4f, 1).HitPoints(300f).With(d => d.判断_厚度 = 0.3f).SpawnStarted();
        // This unit and the three after it are near enough, but each fails one condition: the
        // other camp, two rows away, not living, flying.
        var 敌 = f.Unit("植物").InRow(1f, 1).Camp(1, 1f).HitPoints(300f).SpawnStarted();
        var 两行外 = f.Unit("僵尸").InRow(1f, 3).HitPoints(300f).SpawnStarted();
        var 非生物 = f.Unit("僵尸").InRow(1f, 1).HitPoints(300f).With(d => d.判断_生物 = false).SpawnStarted();
        var 飞行 = f.Unit("僵尸").InRow(1f, 1).HitPoints(300f).Collision(单位_碰撞类型.飞行).SpawnStarted();

        爆.状态_毒蝎草毒素 = 1f;
        f.Step();
        // The fields of a destroyed unit can still be read, so its last hit points are taken after
        // the step.
        float 爆剩余 = 爆.生命值_当前值;

        Assert.True(爆 == null);
        Assert.Equal(1, f.World.CountOf("TX_特效_毒蝎草毒素爆炸"));
        Assert.Equal(new Vector3(0f, 0f, 0f), f.World.FindLive("TX_特效_毒蝎草毒素爆炸")!.Transform.Position);
        // The bursting unit, still above 0, was its own candidate.
        Assert.Equal(100f - 50f, 爆剩余);
        Assert.Equal(300f - 100f, 友.生命值_当前值);
        // A range, since part of the fresh 5 seconds may already have run down within the frame.
        Assert.InRange(友.状态_毒蝎草毒素, 4.9f, 5f);
        Assert.Equal(300f - 50f, 边缘.生命值_当前值);
        foreach (var 未及 in new[] { 远, 敌, 两行外, 非生物, 飞行 })
        {
            Assert.Equal(300f, 未及.生命值_当前值);
            Assert.Equal(0f, 未及.状态_毒蝎草毒素);
        }
        // An overlay for each unit the toxin newly holds, not for the bursting one.
        var 标记 = f.World.Live<TX_毒蝎草Buff>();
        // One for the ally and one for the unit at the edge.
        Assert.Equal(2, 标记.Count);
        Assert.Contains(标记, t => t.Data_主属性 == 友 && t.高度 == 2f);
    }

    [Fact]
    public void An_ally_the_burst_brings_to_its_critical_value_bursts_in_turn_at_its_next_step()
    {
        var f = 战场(rows: 2);
        // Made first, the ally steps before the bursting unit does in every frame.
        var 友 = f.Unit("僵尸").InRow(2f, 2).HitPoints(100f, 60f).SpawnStarted();
        // Its hit points equal its critical value, so being exactly at the value is enough to
        // burst.
        var 爆 = f.Unit("僵尸").InRow(0f, 1).HitPoints(100f, 100f).SpawnStarted();
        var 旁 = f.Unit("僵尸").InRow(4f, 2).HitPoints(300f).SpawnStarted();

        爆.状态_毒蝎草毒素 = 1f;
        f.Step();
        Assert.True(爆 == null);
        Assert.True(友 != null);
        Assert.Equal(100f - 50f, 友.生命值_当前值);
        // The first burst left the ally at 50, below its critical value of 60, but its own step of
        // that frame was already over; only this step lets it burst.
        f.Step();

        Assert.True(友 == null);
        // Within reach of both bursts.
        Assert.Equal(300f - 50f - 50f, 旁.生命值_当前值);
    }

    // ---- the two-player perks ----

    [Theory]
    [InlineData(1, 2, true, 20, 0)]
    [InlineData(1, 1, true, 0, 0)]
    [InlineData(1, 2, false, 0, 0)]
    [InlineData(2, 1, true, 0, 20)]
    public void Big_pot_pays_20_to_its_camp_when_a_planted_enemy_unit_is_destroyed(int 持有阵营, int 单位阵营, bool 占据, int 阳光, int 阳光2)
    {
        var f = 战场();
        // One camp at a time holds the perk, so a payment to the wrong camp shows up in the other
        // currency.
        f.关卡.阵营1大锅 = 持有阵营 == 1;
        f.关卡.阵营2大锅 = 持有阵营 == 2;
        var 单位 = f.Unit("植物").InRow(0f, 1).Camp(单位阵营, 1f).With(d => d.判断_占据格子 = 占据).SpawnStarted();

        // Destroyed outright, without damage: the payment hangs on the unit going away, not on how
        // it fell.
        EngineObject.Destroy(单位.GameObject);
        f.Step();

        Assert.Equal(阳光, f.关卡.资源_阳光);
        Assert.Equal(阳光2, f.关卡.资源_阳光2);
    }

    [Theory]
    [InlineData(1, 1, "Z科技旗帜", 300, 0)]
    [InlineData(2, 2, "Z科技旗帜", 0, 300)]
    [InlineData(1, 2, "Z科技旗帜", 0, 0)]
    [InlineData(1, 1, "墓碑", 0, 0)]
    public void Insurance_pays_300_to_its_camp_when_one_of_its_own_flags_is_destroyed(int 持有阵营, int 旗帜阵营, string 标签, int 阳光, int 阳光2)
    {
        var f = 战场();
        f.关卡.阵营1Z科技保险公司 = 持有阵营 == 1;
        f.关卡.阵营2Z科技保险公司 = 持有阵营 == 2;
        // Starting at 9900, the payment leads to 10200, and the lower of that and 资源上限 is
        // expected.
        f.关卡.资源_阳光 = 9900;
        f.关卡.资源_阳光2 = 9900;
        var 旗帜 = f.Unit(标签).InRow(0f, 1).Camp(旗帜阵营, 1f).SpawnStarted();

        EngineObject.Destroy(旗帜.GameObject);
        // The second step gives the level manager a step of its own after the payment, in which it
        // applies the cap.
        f.Step(2);

        // Paid without a cap of its own: the level manager caps the currencies in its own step.
        Assert.Equal(Math.Min(9900 + 阳光, Mannger_UI管理器.资源上限), f.关卡.资源_阳光);
        Assert.Equal(Math.Min(9900 + 阳光2, Mannger_UI管理器.资源上限), f.关卡.资源_阳光2);
    }

    [Fact]
    public void A_flag_from_content_that_falls_pays_its_camps_insurance_once_beside_the_fall_it_counts()
    {
        var w = ContentWorld.OneRow(白天: false, seed: 2, 关卡管理器: true);
        // Set by hand, as no card choice is played through here.
        w.关卡.开始战斗 = true;
        w.关卡.阵营1Z科技保险公司 = true;
        var 旗帜 = w.Place("Obj_Z科技旗帜", 2f);
        旗帜.判断_阵营 = 1;
        w.Step(2);

        旗帜.生命值_当前值 = 0f;
        // Leaves time for the whole fall, so a second payment or a second count along the way
        // would be seen below.
        w.RunFor(2f);

        Assert.True(旗帜 == null);
        Assert.Equal(1, w.关卡.分数);
        Assert.Equal(300, w.关卡.资源_阳光);
    }

    // ---- the locked "霸王蕉" card ----

    static Data_卡槽 霸王蕉卡(Board f, int 计数)
    {
        // While the card is locked, 资源_初始价格 serves as its counter; on unlocking it becomes the
        // real price and 资源_图像2 takes the place of 资源_图像.
        var 卡 = f.Card(f.Unit("霸王蕉").Template, 无法使用: true);
        卡.资源_初始价格 = 计数;
        卡.资源_图像 = new Sprite("霸王蕉_锁", new Vector2(1f, 1f));
        卡.资源_图像2 = new Sprite("霸王蕉", new Vector2(1f, 1f));
        return 卡;
    }

    [Theory]
    [InlineData(2, true, 19, 300, false)]
    [InlineData(2, true, 5, 6, true)]
    [InlineData(2, false, 19, 19, true)]
    [InlineData(1, true, 19, 19, true)]
    public void A_bite_that_brings_an_enemy_of_the_cards_camp_to_its_critical_value_counts_on_a_locked_banana_card(
        int 受害阵营, bool 啃食, int 起, int 后, bool 仍锁)
    {
        // From 19 the counted bite makes 20, which unlocks the card at a price of 300; from 5 it
        // only makes 6. A bullet, or a victim of camp 1, leaves the 19 alone.
        var f = 战场();
        var 卡 = 霸王蕉卡(f, 起);
        // The helper only builds the card; each test has to add it to the level manager's cards
        // itself.
        f.关卡.UI_卡牌框集.Add(卡);
        // A blow of 60 leaves 40, below the critical value of 50 but above 0.
        var 受害 = f.Unit("僵尸").InRow(0f, 1).Camp(受害阵营, -1f).HitPoints(100f, 50f).SpawnStarted();
        // Gives the opposite camp: 3 - 2 is 1 and 3 - 1 is 2.
        var 咬者 = f.Unit("咬者").InRow(1f, 1).Camp(3 - 受害阵营, 1f).SpawnStarted();
        f.Step();

        if (啃食)
            Board.Bite(咬者, 受害, 60f);
        else
            Board.Hit(咬者.GameObject, 受害, 伤害_弹药类型.直线弹药, 60f);

        Assert.Equal(后, 卡.资源_初始价格);
        Assert.Equal(仍锁, 卡.无法使用);
        Assert.Equal(仍锁 ? "霸王蕉_锁" : "霸王蕉", 卡.资源_图像!.Name);
        // With no step in between, only the bite has marked the unit as dead; the bullet has not.
        Assert.Equal(啃食, 受害.判断_已死亡);
    }

    [Fact]
    public void A_unit_brought_down_by_bites_counts_once()
    {
        var f = 战场();
        var 卡 = 霸王蕉卡(f, 3);
        f.关卡.UI_卡牌框集.Add(卡);
        var 受害 = f.Unit("僵尸").InRow(0f, 1).HitPoints(100f, 50f).SpawnStarted();
        var 咬者 = f.Unit("咬者").InRow(1f, 1).Camp(1, 1f).SpawnStarted();

        // This bite takes the unit from 100 to 40 and is counted; the next two land on a unit
        // already down, so 3 becomes 4 and not 6.
        Board.Bite(咬者, 受害, 60f);
        Board.Bite(咬者, 受害, 10f);
        Board.Bite(咬者, 受害, 10f);

        Assert.Equal(4, 卡.资源_初始价格);
    }

    // ---- the viral spread ----

    [Theory]
    [InlineData("普通僵尸", "Obj_普通小鬼")]
    [InlineData("路障僵尸", "Obj_普通僵尸")]
    public void Viral_spread_splits_a_zombie_hit_to_its_critical_value_into_two_a_tenth_behind_it_by_a_cell_within_4_in_height(string 标签, string 新模板)
    {
        var f = 战场("病毒性扩散");
        // This cell is within reach in height and the next is not, so both new units must end up
        // at this one.
        格子(f, 2.8f);
        格子(f, -5f);
        var 僵尸 = f.Zombie(3f).With(d => d.标签 = 标签).SpawnStarted();

        Board.Hit(null, 僵尸, 伤害_弹药类型.直线弹药, 250f);
        f.Step();

        Assert.True(僵尸 == null);
        var 新 = 单位(f, 新模板);
        Assert.Equal(2, 新.Count);
        foreach (var u in 新)
        {
            // The zombie heads towards -1, so behind it means a larger x: 3.1.
            Assert.Equal(3f + 0.1f, u.Transform.Position.X, 4);
            // New units stand 1 below the centre of the cell, here at 1.8.
            Assert.Equal(2.8f - 1f, u.Transform.Position.Y, 4);
            Assert.Equal(2, u.判断_阵营);
            Assert.Equal(-1f, u.判断_前进方向);
        }
        Assert.Equal(2, f.World.CountOf("Tx_特效_根除者召唤"));
    }

    [Fact]
    public void Viral_spread_splits_a_unit_once_under_two_hits_in_one_frame()
    {
        var f = 战场("病毒性扩散");
        格子(f, 0.8f);
        var 僵尸 = f.Zombie(3f).SpawnStarted();

        // The split happens within this hit, but the zombie stays until the step, so the second
        // hit still finds it and must not split it again.
        Board.Hit(null, 僵尸, 伤害_弹药类型.直线弹药, 250f);
        Board.Hit(null, 僵尸, 伤害_弹药类型.直线弹药, 10f);
        f.Step();

        Assert.Equal(2, 单位(f, "Obj_普通小鬼").Count);
        Assert.Equal(2, f.World.CountOf("Tx_特效_根除者召唤"));
    }

    [Theory]
    [InlineData("invulnerable", true)]
    [InlineData("stand-in", true)]
    [InlineData("imp", false)]
    [InlineData("plant", false)]
    [InlineData("above", false)]
    [InlineData("other challenge", false)]
    public void Viral_spread_on_every_path_of_the_damage_receiver(string 情形, bool 分裂)
    {
        var f = 战场(情形 == "other challenge" ? "蘑菇派对" : "病毒性扩散");
        格子(f, 0.8f);
        // Has hit points to spare and stands far off, so taking the damage for the zombie does not
        // bring it down.
        var 替身 = f.Unit("替身").InRow(-3f, 1).HitPoints(1000f).SpawnStarted();
        var 僵尸 = f.Zombie(3f).With(d =>
        {
            // After the hit of 1 these are 269, above the critical value, and 59, not above it.
            d.生命值_当前值 = 情形 == "above" ? 270f : 60f;
            if (情形 == "imp")
                d.标签 = "普通小鬼";
            if (情形 == "plant")
                d.判断_阵营 = 1;
            d.特征_无敌 = 情形 == "invulnerable";
            d.替受伤害 = 情形 == "stand-in" ? 替身 : null;
        }).SpawnStarted();

        Board.Hit(null, 僵尸, 伤害_弹药类型.直线弹药, 1f);
        f.Step();

        Assert.Equal(分裂, 僵尸 == null);
        // Counts both templates, since the label decides which is used, and leaves out the zombie
        // itself.
        Assert.Equal(分裂 ? 2 : 0, 单位(f, "Obj_普通僵尸").Count(u => u != 僵尸) + 单位(f, "Obj_普通小鬼").Count(u => u != 僵尸));
    }

    [Fact]
    public void Viral_spread_with_no_cell_within_4_in_height_takes_the_zombie_away_alone()
    {
        var f = 战场("病毒性扩散");
        // Just past the limit of 4, and the only cell on the board.
        格子(f, 4.1f);
        var 僵尸 = f.Zombie(3f).SpawnStarted();

        Board.Hit(null, 僵尸, 伤害_弹药类型.直线弹药, 250f);
        f.Step();

        // The zombie goes even though nothing takes its place, and no summoning effect is shown.
        Assert.True(僵尸 == null);
        Assert.Empty(单位(f, "Obj_普通小鬼"));
        Assert.Equal(0, f.World.CountOf("Tx_特效_根除者召唤"));
    }

    [Fact]
    public void In_the_viral_spread_challenge_a_normal_zombie_shot_to_its_critical_value_becomes_two_imps_in_rows_near_it()
    {
        var w = ContentWorld.OpenBoard("场景_挑战_病毒性扩散", "病毒性扩散", seed: 2);
        w.游戏.游戏属性_游戏速度 = 1f;
        var 格 = w.Cell(3, 6).Transform.Position;
        var 僵尸 = w.Place("Obj_普通僵尸", new Vector3(格.X, 格.Y - 0.5f, 0f));
        // Gives the zombie time to take its row, which is read next.
        w.Step(5);
        int 行 = 僵尸.判断_行;

        // Takes a zombie at full health exactly to its critical value, so reaching the value is
        // enough.
        Board.Hit(null, 僵尸, 伤害_弹药类型.直线弹药, 僵尸.生命值_上限值 - 僵尸.生命值_临界值);
        // Looked up before the next step: the imps exist as soon as the hit returns, and have not
        // yet walked from where they were made.
        var 小鬼 = w.World.Live<Data_单位主属性>().Where(u => u.标签 == "普通小鬼").ToList();
        Assert.Equal(2, 小鬼.Count);
        // A tenth behind where it stood, and it walked left.
        Assert.All(小鬼, u => Assert.Equal(格.X + 0.1f, u.Transform.Position.X, 3));
        w.Step(5);

        Assert.True(僵尸 == null);
        Assert.All(小鬼, u =>
        {
            Assert.Equal(2, u.判断_阵营);
            // The rows start at 1, so the lower bound is held there.
            Assert.InRange(u.判断_行, Math.Max(1, 行 - 2), 行 + 2);
        });
        Assert.Equal(2, w.World.CountOf("Tx_特效_根除者召唤"));
    }

    // ---- the magic book leaf ----

    static Data_单位主属性 魔法单位(Board f, float x, int row, Action<Data_单位主属性>? 设 = null)
    {
        var u = f.Unit("魔法").InRow(x, row).HitPoints(100f).With(d => { d.种族_魔法 = true; d.攻击_伤害值 = 100f; });
        // Applied after the common values and before the unit spawns, so a test can override any
        // of them.
        if (设 != null)
            u.With(设);
        return u.SpawnStarted();
    }

    [Fact]
    public void Two_magic_book_leaves_give_every_magic_unit_of_either_camp_level_2_and_half_again_its_damage()
    {
        var f = 战场(rows: 3);
        f.Unit("魔法书叶").InRow(-2f, 1).Camp(1, 1f).SpawnStarted();
        // The leaves stand in rows 1 and 3 and the units they must reach in rows 2 and 3, each at
        // level 2, so neither row nor camp limits the aura.
        var 叶2 = f.Unit("魔法书叶").InRow(-2f, 3).Camp(1, 1f).SpawnStarted();
        var 敌方 = 魔法单位(f, 2f, 2);
        var 友方 = 魔法单位(f, 2f, 3, d => d.判断_阵营 = 1);
        // This unit and the two after it are left out for one reason each: stealth, not being an
        // entity, not being magic.
        var 隐身 = 魔法单位(f, 3f, 1, d => d.状态_潜行 = 100f);
        var 非实体 = 魔法单位(f, 4f, 1, d => d.特性_非实体单位 = true);
        var 普通 = f.Unit("普通").InRow(1f, 1).With(d => d.攻击_伤害值 = 100f).SpawnStarted();

        f.RunFor(1.05f);

        Assert.Equal(2f, 敌方.状态_魔法书叶状态);
        Assert.Equal(2f, 友方.状态_魔法书叶状态);
        // Each level adds a quarter of the base damage: 100 × (1 + 2 × 0.25) = 150.
        Assert.Equal(150f, 敌方.攻击_伤害值);
        foreach (var 未及 in new[] { 隐身, 非实体, 普通 })
            Assert.Equal(0f, 未及.状态_魔法书叶状态);
        Assert.Equal(100f, 普通.攻击_伤害值);

        EngineObject.Destroy(叶2.GameObject);
        f.RunFor(1f);
        Assert.Equal(1f, 敌方.状态_魔法书叶状态);
        // One level gives 125, worked out anew from the base of 100 and not from the 150 before.
        Assert.Equal(125f, 敌方.攻击_伤害值);
    }

    [Fact]
    public void Magic_book_leaf_aura_runs_in_game_time_and_its_level_lapses_2_game_seconds_after_the_last()
    {
        var f = 战场(rows: 1);
        f.Unit("魔法书叶").InRow(-2f, 1).Camp(1, 1f).SpawnStarted();
        var 单位 = 魔法单位(f, 2f, 1);
        f.游戏.游戏属性_游戏速度 = 0f;
        // Three real seconds pass, but at speed 0 no game time does, so the aura never acts.
        f.RunFor(3f);
        Assert.Equal(0f, 单位.状态_魔法书叶状态);

        f.游戏.游戏属性_游戏速度 = 2f;
        // At speed 2 the limit of 0.55 real seconds is 1.1 game seconds.
        Assert.True(f.RunUntil(() => 单位.状态_魔法书叶状态 == 1f, 0.55f));

        // Out of the rows the aura no longer reaches it: the level lapses 2 game seconds (1 real second) later.
        f.游戏.单位集_删除(1, 单位);
        单位.判断_行 = 0;
        // 0.95 real seconds are 1.9 game seconds, just short of the 2; the further 0.1 makes 2.1
        // and the level is gone.
        f.RunFor(0.95f);
        Assert.Equal(1f, 单位.状态_魔法书叶状态);
        f.RunFor(0.1f);
        Assert.Equal(0f, 单位.状态_魔法书叶状态);
    }

    // ---- from content ----

    [Fact]
    public void In_the_mushroom_party_challenge_a_shovelled_nut_wall_leaves_a_little_spray_mushroom_in_its_cell()
    {
        var w = ContentWorld.OpenBoard("场景_挑战_蘑菇派对", "蘑菇派对", seed: 2);
        // Enough to pay for the nut wall's card.
        w.关卡.资源_阳光 = 1000;
        w.游戏.游戏属性_游戏速度 = 1f;
        var 格子 = w.Cell(3, 2);
        // The card has to be chosen before the cell is clicked, as the click plants whatever is
        // chosen; the shovel below works in the same order.
        w.关卡.全局_当前选择卡槽 = w.Find<Data_卡槽>("卡槽_坚果墙");
        格子.点击();
        w.Step(2);
        var 坚果 = w.Unit("坚果墙")!;
        // Noted while the nut wall stands, to compare with the place of its replacement.
        var 位置 = 坚果.Transform.Position;

        w.PointAt(格子.Transform.Position + new Vector3(0f, 0.3f, 0f));
        w.Step();
        w.关卡.全局_当前选择卡槽 = w.Find<Data_卡槽>("卡槽_铲子");
        格子.点击();
        w.Step(2);

        Assert.True(坚果 == null);
        var 小喷菇 = w.Unit("小喷菇")!;
        Assert.Equal(位置, 小喷菇.Transform.Position);
        Assert.Equal(1, 小喷菇.判断_阵营);
        Assert.Equal(1f, 小喷菇.判断_前进方向);
    }
}
