/*
 * Checks how much sun the producing plants pay, when they pay it and what stops them. Most tests
 * make a small field for day or night, plant by name through the template helper, then change
 * timers, camps or rules by hand and run the field. Results are read either from the live sun
 * objects, for value, place and size, or from the level's account once the suns have been
 * collected. A producer pays when its attack timer fills, so setting the timer to the cycle length
 * brings a sun at once. The last tests use real content, including card picking and planting in
 * the front yard.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Plants.Support;

/// <summary>
/// The sun producers: what they pay by day and by night, under the no-sun rule and in sandbox mode; the homebody
/// radish's once-only sun and its bite; and the same as content has them, on a row built in code and in the front yard.
/// </summary>
public class SunProducerTests
{
    // One production cycle is 2 s; 3.5 s see one sun made and collected, and no second one.
    [Theory]
    [InlineData("向日葵", true, false, 25)]
    [InlineData("向日葵", false, false, 25)]
    [InlineData("向日葵", true, true, 0)]
    [InlineData("双子向日葵", true, false, 50)]
    [InlineData("双子向日葵", false, true, 0)]
    [InlineData("阳光菇", false, false, 15)]
    [InlineData("阳光菇", true, false, 0)]
    [InlineData("阳光菇", false, true, 0)]
    [InlineData("宅宅萝卜", true, false, 100)]
    [InlineData("宅宅萝卜", false, false, 50)]
    [InlineData("宅宅萝卜", true, true, 0)]
    public void Suns_paid_in_the_first_cycle(string 种类, bool 白天, bool 不生产阳光, int 阳光)
    {
        var f = ProducerTemplates.战场(白天);
        var 模板 = new ProducerTemplates(f);
        // The rule is on before anything is planted, so the first cycle already runs under it.
        f.游戏.游戏规则_植物不生产阳光 = 不生产阳光;
        模板.种(种类, 0f);

        f.World.RunFor(3.5f);

        // The account counts collected suns. The twin sunflower's 50 is two suns of 25, and the
        // radish's sum depends on day or night.
        Assert.Equal(阳光, f.关卡.资源_阳光);
    }

    [Fact]
    public void Sunflower_pops_its_sun_above_itself_to_land_at_its_feet()
    {
        var f = ProducerTemplates.战场();
        var 模板 = new ProducerTemplates(f);
        var 花 = 模板.种("向日葵", 1f, row: 2);
        // An odd size shows that the sun scales with its flower: 1.5 × 1.2 = 1.8.
        花.属性修正_尺寸 = 1.5f;
        // A full timer makes the sun due now instead of after a whole cycle.
        花.攻击_间隔 = ProducerTemplates.生产周期;

        Assert.True(f.World.RunUntil(() => f.World.Live<Data_阳光>().Count > 0, 1f));

        var 阳光 = f.World.Live<Data_阳光>()[0];
        Assert.Equal(25, 阳光.阳光值);
        Assert.Equal(1, 阳光.阵营);
        // The landing height is that of row 2, so the sun comes down to the flower's own position.
        Assert.Equal(-2f, 阳光.Y落点);
        Assert.Equal(1.5f, 阳光.尺寸);
        Assert.Equal(1.8f, 阳光.Transform.LocalScale.X, 5);
        Assert.Equal(阳光.Transform.LocalScale.X, 阳光.Transform.LocalScale.Y);
        // The sun starts 1.2 above the flower, at -2 + 1.2 = -0.8, and has not yet moved in the
        // frame it is found.
        Assert.Equal(new Vector3(1f, -2f + 1.2f, 0f), 阳光.Transform.Position);
        // Reset to exactly 0, with no random offset.
        Assert.Equal(0f, 花.攻击_间隔);

        Assert.True(f.World.RunUntil(() => 阳光.拾取状态, 2f));
        Assert.Equal(-2f, 阳光.Transform.Position.Y);
    }

    [Fact]
    public void Camp_2_sunflower_pays_the_second_currency()
    {
        var f = ProducerTemplates.战场();
        var 模板 = new ProducerTemplates(f);
        var 花 = 模板.种("向日葵", 0f);
        // Changed after planting, before the first frame; the sun goes to the account of the camp
        // the flower has when it pays.
        花.判断_阵营 = 2;

        f.World.RunFor(3.5f);

        Assert.Equal(0, f.关卡.资源_阳光);
        Assert.Equal(25, f.关卡.资源_阳光2);
    }

    [Fact]
    public void No_sun_rule_stops_the_timer_but_a_full_timer_still_gives_exactly_one_more_sun()
    {
        var f = ProducerTemplates.战场();
        var 模板 = new ProducerTemplates(f);
        var 满 = 模板.种("向日葵", 0f, row: 1);
        var 未满 = 模板.种("向日葵", 0f, row: 2);
        // One normal frame passes first, so the timer values set next are not touched by start-up.
        f.World.Step();
        满.攻击_间隔 = ProducerTemplates.生产周期;
        // A tenth of a second short. Under the rule this timer must stay at 1.9 however long the
        // field runs.
        未满.攻击_间隔 = ProducerTemplates.生产周期 - 0.1f;
        f.游戏.游戏规则_植物不生产阳光 = true;

        // Five whole cycles, time enough for a second sun if the rule let the timers run.
        f.World.RunFor(10f);

        Assert.Equal(25, f.关卡.资源_阳光);
        // The full timer was spent on one sun and then stayed at 0.
        Assert.Equal(0f, 满.攻击_间隔);
        Assert.Equal(ProducerTemplates.生产周期 - 0.1f, 未满.攻击_间隔, 4);
    }

    [Fact]
    public void In_sandbox_mode_the_timers_fill_but_no_sun_is_made_and_the_radish_can_be_shovelled()
    {
        var f = ProducerTemplates.战场();
        var 模板 = new ProducerTemplates(f);
        // Sandbox mode is set before planting because the radish's protection from the shovel
        // depends on it; on a normal field that flag is true.
        f.关卡.沙盒模式 = true;
        var 花 = 模板.种("向日葵", 0f);
        var 萝卜 = 模板.种("宅宅萝卜", 0f, row: 2);

        f.World.RunFor(5f);

        Assert.Equal(0, f.关卡.资源_阳光);
        Assert.Empty(f.World.Live<Data_阳光>());
        // The timer passes its limit and is not spent, and the flower never leaves its standing
        // state.
        Assert.True(花.攻击_间隔 >= 花.攻击_间隔上限);
        Assert.Equal("stand", 花.状态机_状态);
        Assert.False(萝卜.特性_不能被铲掉);
    }

    [Fact]
    public void Twin_sunflower_makes_two_suns_a_unit_apart_with_two_sounds_then_speeds_up_the_sunflowers_of_its_camp()
    {
        var f = ProducerTemplates.战场(rows: 3);
        var 模板 = new ProducerTemplates(f);
        var 双子 = 模板.种("双子向日葵", 2f);
        var 同行 = 模板.种("向日葵", 0f, row: 1);
        var 远处 = 模板.种("向日葵", 8f, row: 3);
        // The flowers and the shooter cover the cases of the speed-up: same camp near and far, the
        // other camp, a plant that is no sunflower, and a sunflower in row 6 of a three-row field.
        var 敌方 = 模板.种("向日葵", 4f, row: 2);
        敌方.判断_阵营 = 2;
        var 非向日葵 = f.Unit("豌豆射手").Camp(1, 1f).At(5f, Board.Y(2)).Spawn();
        var 无行 = 模板.种("向日葵", 0f, row: 6);
        f.World.Step();
        // Turning the flower round shows that the two suns are placed by its facing and not by
        // fixed sides.
        双子.判断_前进方向 = -1f;
        双子.攻击_间隔 = ProducerTemplates.生产周期;
        // Taken just before the suns, so the difference counts their two sounds alone.
        long 声音 = f.World.World.Audio.TotalStarted;

        Assert.True(f.World.RunUntil(() => f.World.Live<Data_阳光>().Count >= 2, 1f));

        var 阳光 = f.World.Live<Data_阳光>();
        Assert.Equal(2, 阳光.Count);
        // Facing −1: the first sun goes to the flower's front, now on its right.
        Assert.Equal(new Vector3(2.5f, 1.2f, 0f), 阳光[0].Transform.Position);
        // The flower stands at 2 and the suns at 2 + 0.5 and 2 - 0.5, a unit apart.
        Assert.Equal(new Vector3(1.5f, 1.2f, 0f), 阳光[1].Transform.Position);
        Assert.All(阳光, s => Assert.Equal(25, s.阳光值));
        Assert.All(阳光, s => Assert.Equal(0f, s.Y落点));
        Assert.Equal(2, f.World.World.Audio.TotalStarted - 声音);
        // The state lasts 12 s, and up to a tenth may have run off by the time it is read.
        Assert.InRange(同行.状态_双子向日葵BUFF, 11.9f, 12f);
        Assert.InRange(远处.状态_双子向日葵BUFF, 11.9f, 12f);
        // The twin sunflower does not speed up itself.
        Assert.Equal(0f, 双子.状态_双子向日葵BUFF);
        Assert.Equal(0f, 敌方.状态_双子向日葵BUFF);
        Assert.Equal(0f, 非向日葵.状态_双子向日葵BUFF);
        Assert.Equal(0f, 无行.状态_双子向日葵BUFF);
        // The state turns into speed on the next frame, so the factor of 1.35 is read after a
        // step.
        f.World.Step();
        Assert.Equal(1.35f, 同行.属性修正_全局速度, 4);
    }

    [Fact]
    public void Sun_mushroom_asleep_by_day_makes_no_progress_on_its_timer_or_its_growth()
    {
        var f = ProducerTemplates.战场(白天: true);
        var 模板 = new ProducerTemplates(f);
        var 菇 = 模板.种("阳光菇", 0f);
        var ai = 菇.GameObject.GetComponent<AI_阳光菇ai>()!;

        f.World.RunFor(5f);

        // While it sleeps, neither the timer nor the growth countdown moves, even after 5 s.
        Assert.Equal("sj", 菇.状态机_状态);
        Assert.Equal(0f, 菇.攻击_间隔);
        Assert.Equal(180f, ai.成长时间);
    }

    [Fact]
    public void Sun_mushroom_grows_twice_to_bigger_suns_and_no_more()
    {
        var f = ProducerTemplates.战场(白天: false);
        var 模板 = new ProducerTemplates(f);
        var 菇 = 模板.种("阳光菇", 0f);
        var ai = 菇.GameObject.GetComponent<AI_阳光菇ai>()!;
        // A limit this long keeps the mushroom from making sun while its growth is being watched.
        菇.攻击_间隔上限 = 1000f;
        f.World.Step();
        Assert.Equal(1.3f, ai.成长体型, 4);
        Assert.Equal(180f, ai.成长时间, 1);

        // Cuts the three-minute wait to a tenth of a second; the growth itself then runs as usual.
        ai.成长时间 = 0.1f;
        Assert.True(f.World.RunUntil(() => 菇.状态机_状态 == "cz", 1f));
        Assert.True(f.World.RunUntil(() => 菇.状态机_状态 == "stand", 2f));
        Assert.Equal(1, ai.成长层数);
        Assert.Equal(单位_碰撞类型.地面, 菇.判断_碰撞类型);
        // The countdown starts again for the next stage. Zero decimals leave room for the frames
        // already passed.
        Assert.Equal(180f, ai.成长时间, 0);
        f.World.RunFor(1f);
        Assert.Equal(1.3f, 菇.属性修正_尺寸, 4);
        Assert.Equal(25, 一个阳光(f, 菇));

        ai.成长时间 = 0.1f;
        Assert.True(f.World.RunUntil(() => 菇.状态机_状态 == "cz", 1f));
        Assert.True(f.World.RunUntil(() => 菇.状态机_状态 == "stand", 2f));
        f.World.RunFor(1f);
        Assert.Equal(2, ai.成长层数);
        // Growth multiplies: 1.3 × 1.3 = 1.69.
        Assert.Equal(1.69f, 菇.属性修正_尺寸, 4);
        Assert.Equal(50, 一个阳光(f, 菇));

        // At two layers a countdown that is due changes nothing, so the state and the layer count
        // must hold.
        ai.成长时间 = 0f;
        f.World.RunFor(1f);
        Assert.Equal("stand", 菇.状态机_状态);
        Assert.Equal(2, ai.成长层数);
    }

    /// <summary>
    /// Fills the timer, leaves 2.5 s for the sun to be made and collected, and returns the gain. It
    /// gives the value of exactly one sun just while the timer limit is longer than that, as the
    /// caller arranges with 1000.
    /// </summary>
    static int 一个阳光(Board f, Data_单位主属性 菇)
    {
        int 之前 = f.关卡.资源_阳光;
        菇.攻击_间隔 = 菇.攻击_间隔上限;
        f.World.RunFor(2.5f);
        return f.关卡.资源_阳光 - 之前;
    }

    [Fact]
    public void Sun_mushroom_whose_timer_fills_as_its_growth_falls_due_makes_its_sun_first()
    {
        var f = ProducerTemplates.战场(白天: false);
        var 模板 = new ProducerTemplates(f);
        var 菇 = 模板.种("阳光菇", 0f);
        var ai = 菇.GameObject.GetComponent<AI_阳光菇ai>()!;
        f.World.Step();
        // Both events are made due in the same frame to see which one wins.
        ai.成长时间 = 0f;
        菇.攻击_间隔 = 菇.攻击_间隔上限;

        f.World.Step();

        Assert.Equal("attack", 菇.状态机_状态);
        Assert.True(f.World.RunUntil(() => 菇.状态机_状态 == "cz", 2f));
        var 阳光 = Assert.Single(f.World.Live<Data_阳光>());
        // The sun is worth 15, the value before growth, which confirms that it was made first.
        Assert.Equal(15, 阳光.阳光值);
    }

    // ---- the homebody radish ----

    [Fact]
    public void Radish_rebuilt_from_the_endless_save_drops_nothing()
    {
        var f = ProducerTemplates.战场();
        var 模板 = new ProducerTemplates(f);
        var 萝卜 = 模板.种("宅宅萝卜", 0f);
        // Set before the first frame, when the radish would otherwise drop its sun. It still may
        // not be shovelled.
        萝卜.无尽创建 = true;

        f.World.RunFor(3f);

        Assert.Equal(0, f.关卡.资源_阳光);
        Assert.True(萝卜.特性_不能被铲掉);
    }

    [Fact]
    public void Radish_drops_its_sun_once_without_a_sound()
    {
        var f = ProducerTemplates.战场();
        var 模板 = new ProducerTemplates(f);
        模板.种("宅宅萝卜", 0f);
        long 声音 = f.World.World.Audio.TotalStarted;

        // Long enough for several cycles of an ordinary producer, yet the radish pays its 100
        // once.
        f.World.RunFor(10f);

        Assert.Equal(100, f.关卡.资源_阳光);
        Assert.Equal(0, f.World.World.Audio.TotalStarted - 声音);
    }

    [Theory]
    [InlineData(伤害_弹药类型.啃食近战, true, 1f)]
    [InlineData(伤害_弹药类型.啃食近战, false, 1f)]
    [InlineData(伤害_弹药类型.直线弹药, false, 0f)]
    public void Radish_bitten_to_death_strengthens_the_biter_whatever_it_is_immune_to(伤害_弹药类型 弹药, bool 免疫食物, float 状态)
    {
        var f = ProducerTemplates.战场();
        var 模板 = new ProducerTemplates(f);
        var 萝卜 = 模板.种("宅宅萝卜", 0f);
        var 僵尸 = f.Unit("普通僵尸").At(0.5f, 0f).With(d => d.特性_免疫食物中毒 = 免疫食物).Spawn();
        f.World.Step();

        f.World.World.Enter();
        // 1000 points kill the radish in one blow, which separates this case from a bite it
        // survives.
        输出.输出_伤害(僵尸.GameObject, 萝卜.GameObject, 1000f, 伤害_攻击类型.切割, 伤害_属性类型.物理, 弹药, false);
        f.World.Step();

        Assert.True(萝卜 == null);
        // The biter gets the state with or without immunity to food poisoning; a killing shot
        // gives none.
        Assert.Equal(状态, 僵尸!.状态_吃了宅宅萝卜);
    }

    [Fact]
    public void Radish_bite_that_leaves_it_standing_changes_nothing_but_its_face()
    {
        var f = ProducerTemplates.战场();
        var 模板 = new ProducerTemplates(f);
        var 萝卜 = 模板.种("宅宅萝卜", 0f);
        var 僵尸 = f.Unit("普通僵尸").At(0.5f, 0f).Spawn();
        f.World.Step();
        Assert.Equal(0, 萝卜.Data_Arm!.Armature.GetSlot("嘴")!.DisplayIndex);

        f.World.World.Enter();
        输出.输出_伤害(僵尸.GameObject, 萝卜.GameObject, 10f, 伤害_攻击类型.切割, 伤害_属性类型.物理, 伤害_弹药类型.啃食近战, false);
        f.World.Step();
        // Healing to full before the next frame shows that the bitten face stays once it has
        // appeared.
        萝卜.生命值_当前值 = 萝卜.生命值_上限值;
        f.World.Step();

        Assert.True(萝卜 != null);
        Assert.Equal(0f, 僵尸.状态_吃了宅宅萝卜);
        foreach (var 插槽 in new[] { "身体", "右眼", "左眼", "嘴" })
            Assert.Equal(1, 萝卜.Data_Arm!.Armature.GetSlot(插槽)!.DisplayIndex);
        Assert.Equal(1, 萝卜.生命值_临界状态);
    }

    // ---- as content has them ----

    [Theory]
    [InlineData("Obj_向日葵", true, 25)]
    [InlineData("Obj_双子向日葵", true, 50)]
    [InlineData("Obj_阳光菇", false, 15)]
    [InlineData("Obj_阳光菇", true, 0)]
    [InlineData("Obj_宅宅萝卜", true, 100)]
    [InlineData("Obj_宅宅萝卜", false, 50)]
    public void Producer_from_content_pays_its_first_sun(string 模板, bool 白天, int 阳光)
    {
        var world = ContentWorld.OneRow(白天, seed: 5, 关卡管理器: true);
        world.Place(模板, 0f);

        // The first sun comes a few seconds after planting; the second not before the period has run again.
        world.RunFor(12f);

        Assert.Equal(阳光, world.关卡.资源_阳光);
    }

    [Fact]
    public void Twin_sunflower_card_replaces_a_sunflower_and_nothing_else()
    {
        var w = ContentWorld.FrontYard(seed: 4);
        var 管理器 = Mannger_UI管理器.GetMannger!;
        // Plenty of sun, so a refused planting cannot be blamed on the price.
        管理器.资源_阳光 = 1000;
        var 双子卡 = w.Find<Data_卡槽>("紫卡槽_双子向日葵");
        var 空格子 = w.Find<Data_地图格子>("格子2_2");
        var 格子 = w.Find<Data_地图格子>("格子2_3");

        管理器.全局_当前选择卡槽 = 双子卡;
        空格子.点击();
        // An unchanged account shows that the empty cell did not accept the card.
        Assert.Equal(1000, 管理器.资源_阳光);

        管理器.全局_当前选择卡槽 = w.Find<Data_卡槽>("卡槽_向日葵");
        格子.点击();
        w.Step(2);
        // Chosen again, since the sunflower card took the selection in between.
        管理器.全局_当前选择卡槽 = 双子卡;
        格子.点击();
        w.Step(2);

        // The counts are compared as a pair: the sunflower is gone and one twin stands in its
        // place.
        Assert.Equal((0, 1), (w.World.CountOf("Obj_向日葵"), w.World.CountOf("Obj_双子向日葵")));
    }

    [Fact]
    public void A_player_who_picks_the_sunflower_in_the_front_yard_earns_its_suns()
    {
        var w = ContentWorld.FrontYard(seed: 3);
        var 管理器 = Mannger_UI管理器.GetMannger!;
        // The sunflower first, then whatever fills the rest of the bar.
        foreach (var 名 in new[] { "卡槽_向日葵", "卡槽_豌豆射手", "卡槽_阳光菇", "卡槽_宅宅萝卜", "卡槽_小种子" })
            w.Find<Data_卡槽>(名).点击();
        w.Step();
        // The button can be pressed once the bar holds its cards.
        Assert.True(管理器.开始战斗按钮!.Interactable);
        管理器.开始战斗按钮.Press();
        w.RunFor(1.8f);
        // The first card picked sits at index 1 of the battle frames; the name check guards that
        // assumption.
        var 卡 = 管理器.UI_卡牌框集[1];
        Assert.Equal("Obj_向日葵", 卡.资源_单位!.Name);
        // Planting needs both a cooled card and enough sun, so the test waits for the two
        // together.
        Assert.True(w.RunUntil(() => 卡.冷却_当前值 >= 卡.冷却_上限值 && 管理器.资源_阳光 >= 卡.资源_价格, 20f));

        卡.点击();
        w.Find<Data_地图格子>("格子3_1").点击();
        // Read after the price is paid, so the gain below is the flower's sun alone.
        int 种后 = 管理器.资源_阳光;
        // Sky suns are not collected: the pointer never moves over them.
        w.RunFor(12f);

        Assert.Equal(种后 + 25, 管理器.资源_阳光);
    }
}
