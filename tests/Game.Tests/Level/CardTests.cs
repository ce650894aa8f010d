/*
 * Checks how card slots behave when clicked and as frames pass: moving from the pool into the bar,
 * being selected in battle, cooling down, changing price and drawing themselves. The usual path is
 * to build a LevelScene, add pool cards, step the world once, click the cards so that the bar
 * holds copies, and start the battle; 战斗 packs that sequence. Battle checks read the bar's copies,
 * not the pool cards. The last test plays on content boards instead and compares slots through the
 * short texts that 外观 and 卡面 make of them.
 */
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Level;

public class CardTests
{
    /// <summary>A level whose bar holds the given pool cards as battle cards, the battle running.</summary>
    static (LevelScene f, List<Data_卡槽> 卡) 战斗(int 阳光, params (string 标签, int 价格, float 冷却)[] 卡)
    {
        var f = new LevelScene(阳光: 阳光);
        foreach (var (标签, 价格, 冷却) in 卡)
            f.卡(LevelScene.植物模板(标签), 价格, 冷却);
        f.World.Step();
        foreach (var c in f.卡池)
            c.点击();
        f.开始战斗();
        // Clicks fill the bar from its first free slot, so the returned slots stand in the order
        // of the parameters.
        return (f, f.管理器.UI_卡牌框集.Take(卡.Length).ToList());
    }

    [Fact]
    public void A_pool_click_copies_the_card_into_the_first_free_slot_and_a_second_click_gives_it_back()
    {
        var f = new LevelScene();
        var 卡 = f.卡(LevelScene.植物模板("豌豆射手"), 100, 7.5f, 初始冷却: 3f);
        f.World.Step();
        卡.点击();
        var 槽 = f.管理器.UI_卡牌框集[0];
        Assert.True(卡.选中);
        Assert.Same(卡, 槽.选卡关联);
        Assert.Same(槽, 卡.选卡关联);
        Assert.Same(卡.资源_单位, 槽.资源_单位);
        // The copy starts with the first cooldown, 3, as its limit and keeps the regular 7.5 in
        // 冷却_默认上限值 until the first has run out.
        Assert.Equal((100, 3f, 7.5f), (槽.资源_价格, 槽.冷却_上限值, 槽.冷却_默认上限值));

        卡.点击();
        Assert.False(卡.选中);
        Assert.True(槽.资源_单位 == null);
        Assert.Null(槽.选卡关联);
        Assert.Equal(0, 槽.资源_价格);
    }

    [Fact]
    public void Clicking_a_chosen_slot_empties_it_and_frees_its_pool_card()
    {
        var f = new LevelScene();
        var 卡 = f.卡(LevelScene.植物模板("豌豆射手"), 100);
        f.World.Step();
        卡.点击();
        f.管理器.UI_卡牌框集[0].点击();
        Assert.False(卡.选中);
        Assert.True(f.管理器.UI_卡牌框集[0].资源_单位 == null);
    }

    [Fact]
    public void A_fixed_pool_card_puts_itself_into_the_bar_and_cannot_be_taken_out()
    {
        var f = new LevelScene();
        var 卡 = f.卡(LevelScene.植物模板("向日葵"), 50);
        // Set before the first step, because the card goes into the bar during the steps without a
        // click.
        卡.固定 = true;
        f.World.Step(2);
        var 槽 = f.管理器.UI_卡牌框集[0];
        Assert.True(卡.选中);
        Assert.True(槽.固定);
        槽.点击();
        卡.点击();
        Assert.Same(卡.资源_单位, 槽.资源_单位);
        Assert.True(卡.选中);
    }

    [Fact]
    public void With_every_slot_full_a_pool_click_does_nothing()
    {
        var f = new LevelScene();
        // Seven cards are clicked in order; the last can stay unchosen only if the bar has run out
        // of slots by then.
        for (int i = 0; i < 7; i++)
            f.卡(LevelScene.植物模板("植物" + i), 50);
        f.World.Step();
        foreach (var c in f.卡池)
            c.点击();
        Assert.False(f.卡池[6].选中);
    }

    [Fact]
    public void Battle_card_is_selected_deselected_and_the_selection_moves_within_the_bar()
    {
        var (f, 卡) = 战斗(500, ("豌豆射手", 100, 0f), ("向日葵", 50, 0f));
        卡[0].点击();
        Assert.Same(卡[0], f.管理器.全局_当前选择卡槽);
        卡[1].点击();
        Assert.Same(卡[1], f.管理器.全局_当前选择卡槽);
        Assert.False(卡[0].选中);
        卡[1].点击();
        Assert.True(f.管理器.全局_当前选择卡槽 == null);
        Assert.False(卡[1].选中);
    }

    /// <summary>
    /// The first case has 50 suns for a card costing 100 and no cooldown; the second has suns
    /// enough but stands at 0 of 5 seconds. Each case thus has a single reason for the refusal.
    /// </summary>
    [Theory]
    [InlineData(50, 0f)]
    [InlineData(500, 5f)]
    public void An_unaffordable_or_cooling_card_is_refused_with_the_error_sound(int 阳光, float 冷却)
    {
        var (f, 卡) = 战斗(阳光, ("豌豆射手", 100, 冷却));
        卡[0].冷却_当前值 = 0f;
        卡[0].冷却_上限值 = 冷却;
        // Zero means no regular cooldown is waiting to replace the limit set above.
        卡[0].冷却_默认上限值 = 0f;
        卡[0].点击();
        Assert.True(f.管理器.全局_当前选择卡槽 == null);
        Assert.False(卡[0].选中);
        Assert.Equal(1, 错误音数(f));
    }

    /// <summary>
    /// Counts the sound objects in the world at this moment, so it is read straight after the
    /// click. An object tagged 音效 without an AudioSource makes it throw.
    /// </summary>
    static int 错误音数(LevelScene f) =>
        f.World.World.FindGameObjectsWithTag("音效").Count(o => o.GetComponent<AudioSource>()!.Clip == LevelScene.错误音);

    [Fact]
    public void The_first_cooldown_gives_way_to_the_regular_one()
    {
        var f = new LevelScene(阳光: 500);
        f.卡(LevelScene.植物模板("豌豆射手"), 100, 冷却: 7.5f, 初始冷却: 2f);
        f.World.Step();
        f.卡池[0].点击();
        f.开始战斗();
        var 卡 = f.管理器.UI_卡牌框集[0];
        // Just past the first cooldown of 2 seconds. The limit then becomes 7.5 and the current
        // value is raised to it, so the card is ready instead of waiting again; the 0 left in
        // 冷却_默认上限值 shows that the change has been made.
        f.World.RunFor(2.1f);
        Assert.Equal((7.5f, 7.5f, 0f), (卡.冷却_上限值, 卡.冷却_当前值, 卡.冷却_默认上限值));
    }

    [Fact]
    public void A_card_without_cooldown_shows_an_empty_mask()
    {
        var f = new LevelScene(阳光: 500);
        f.卡(LevelScene.植物模板("豌豆射手"), 100, 冷却: 0f);
        f.World.Step();
        f.卡池[0].点击();
        f.开始战斗();
        var 卡 = f.管理器.UI_卡牌框集[0];
        // With a limit of 0 the remaining share cannot come from a plain division, which would be
        // 0 by 0; the mask has to show 0.
        卡.UI_冷却遮罩 = f.World.Create<Image>("遮罩");
        f.World.Step();
        Assert.Equal(0f, 卡.UI_冷却遮罩.FillAmount);
    }

    [Fact]
    public void Cooling_card_mask_shows_the_remaining_share()
    {
        var (f, 卡) = 战斗(500, ("豌豆射手", 100, 0f));
        卡[0].冷却_上限值 = 10f;
        卡[0].冷却_当前值 = 0f;
        卡[0].UI_冷却遮罩 = f.World.Create<Image>("遮罩");
        f.游戏.游戏属性_游戏速度 = 2f;
        // At double speed 2.5 seconds count as 5 of the 10, which leaves half the mask. Comparing
        // to one decimal absorbs the frame steps.
        f.World.RunFor(2.5f);
        Assert.Equal(0.5f, 卡[0].UI_冷却遮罩!.FillAmount, 1);
    }

    /// <summary>
    /// Puts the units into the second row set by hand, so the price rules can count them without
    /// the units having to join a row from where they stand.
    /// </summary>
    static void 放入行(LevelScene f, string 标签, int 数目, bool 豌豆 = false)
    {
        for (int i = 0; i < 数目; i++)
        {
            var u = f.World.Instantiate(LevelScene.植物模板(标签), new System.Numerics.Vector3(0f, -20f, 0f));
            var d = u.GetComponent<Data_单位主属性>()!;
            d.种族_豌豆 = 豌豆;
            f.游戏.Obj单位集2.Add(d);
        }
    }

    /// <summary>
    /// Six seedlings would bring 50 down to -10, which is held at 0; three leave 20, and none
    /// leaves the price as it was.
    /// </summary>
    [Theory]
    [InlineData(50, 6, 0)]
    [InlineData(50, 3, 20)]
    [InlineData(50, 0, 50)]
    public void Each_seedling_takes_ten_off_the_hunters_price_never_below_zero(int 价格, int 幼苗, int 期望)
    {
        var (f, 卡) = 战斗(500, ("迅猛萝猎手", 价格, 0f));
        放入行(f, "迅猛萝幼苗", 幼苗);
        f.World.Step();
        Assert.Equal(期望, 卡[0].资源_价格);
    }

    /// <summary>
    /// From ten peas on, the price drops by 150 but not below 0 (250 to 100, 100 to 0) and the
    /// cooldown becomes 15. With nine the price stays and the cooldown is 30. A card whose cooldown
    /// is 0 keeps both values, even with ten peas.
    /// </summary>
    [Theory]
    [InlineData(100, 10, 20f, 0, 15f)]
    [InlineData(250, 12, 20f, 100, 15f)]
    [InlineData(250, 9, 20f, 250, 30f)]
    [InlineData(250, 10, 0f, 250, 0f)]
    public void Knight_pea_card_gets_cheaper_and_quicker_with_ten_peas_on_the_field(int 价格, int 豌豆, float 冷却, int 期望价格, float 期望冷却)
    {
        var (f, 卡) = 战斗(500, ("骑士豌豆", 价格, 0f));
        卡[0].冷却_上限值 = 冷却;
        卡[0].冷却_当前值 = 冷却;
        放入行(f, "豌豆射手", 豌豆, 豌豆: true);
        f.World.Step();
        Assert.Equal(期望价格, 卡[0].资源_价格);
        Assert.Equal(期望冷却, 卡[0].冷却_上限值);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_third_banana_of_the_camp_is_refused(int 已有, bool 可选)
    {
        var (f, 卡) = 战斗(500, ("霸王蕉", 100, 0f));
        // No step runs before the click, so the units count as soon as they exist. The refusal at
        // two is silent, unlike that for suns or cooldown.
        for (int i = 0; i < 已有; i++)
            f.World.Instantiate(LevelScene.植物模板("霸王蕉"));
        卡[0].点击();
        Assert.Equal(可选, 卡[0].选中);
        Assert.Equal(0, 错误音数(f));
    }

    [Fact]
    public void Instant_card_acts_at_once_pays_and_restarts_its_cooldown_without_being_selected()
    {
        var (f, 卡) = 战斗(500, ("Z科技兴奋剂", 75, 0f));
        卡[0].点击立即触发 = true;
        卡[0].冷却_上限值 = 10f;
        卡[0].冷却_当前值 = 10f;
        卡[0].点击();
        Assert.Equal(425, f.管理器.资源_阳光);
        Assert.Equal(0f, 卡[0].冷却_当前值);
        Assert.False(卡[0].选中);
        // The first click took 75 of the 500 suns and set the cooldown back to 0 of 10, so this
        // one is refused and the suns stay at 425.
        卡[0].点击();
        Assert.Equal(425, f.管理器.资源_阳光);
    }

    [Fact]
    public void Start_sequence_turns_the_chosen_slots_into_battle_cards_at_their_price()
    {
        var f = new LevelScene(阳光: 500);
        f.卡(LevelScene.植物模板("豌豆射手"), 100);
        f.World.Step();
        f.卡池[0].点击();
        f.刷怪器.开启刷怪器();
        var 卡 = f.管理器.UI_卡牌框集[0];
        Assert.False(卡.模式_被选卡框);
        Assert.False(卡.模式_战斗框);
        Assert.False(f.总选卡框.GameObject.ActiveSelf);
        // The change to battle falls between 1.7 and 1.8 seconds. Until then the slot is neither a
        // choosing nor a battle card, and the wait goes on although the game speed is still 0.
        f.World.RunFor(1.7f);
        Assert.False(卡.模式_战斗框);
        Assert.Equal(0f, f.游戏.游戏属性_游戏速度);
        f.World.RunFor(0.1f);
        Assert.True(卡.模式_战斗框);
        Assert.Equal(100, 卡.资源_初始价格);
        Assert.Equal(1f, f.游戏.游戏属性_游戏速度);
        Assert.True(f.管理器.开始战斗);
        Assert.True(f.刷怪器.UI_卡槽!.GameObject.ActiveSelf);
    }
    /// <summary>What a bar slot shows: its frame, then its card's picture and price when it shows them.</summary>
    static string 外观(Data_卡槽 槽)
    {
        // A hidden picture leaves the frame's name alone, so an empty slot reads differently from
        // one that shows a card without a sprite or price.
        string 框 = 槽.UI_图像框!.Sprite is Sprite s ? s.Name : "白框";
        if (!槽.UI_图像!.GameObject.ActiveInHierarchy)
            return 框;
        return 框 + " " + (槽.UI_图像.Sprite is Sprite p ? p.Name : "无图") + " " + (槽.UI_价格!.GameObject.ActiveInHierarchy ? 槽.UI_价格.Value : "无价");
    }

    /// <summary>What a slot holding this pool card's copy shows: the pool card's own frame, picture and price.</summary>
    static string 卡面(Data_卡槽 池卡) => 池卡.GetComponent<Image>()!.Sprite!.Name + " " + 池卡.资源_图像!.Name + " " + 池卡.资源_价格;

    [Theory]
    [InlineData("场景_关卡_前院白天", "前院白天")]
    [InlineData("场景_沙盒", "")]
    public void A_card_taken_back_out_of_the_bar_leaves_an_empty_slot_where_it_stood_which_the_next_pick_fills(string 场景, string 关卡)
    {
        var w = ContentWorld.Load().Open(场景, 关卡);
        var 栏 = w.关卡.UI_卡牌框集;
        // Read before any pick, from the last slot, as the pattern for an empty one.
        string 空框 = 外观(栏[^1]);
        var 池 = new List<Data_卡槽>();
        var 池框 = w.关卡.UI_选择卡牌框!;
        // Fixed and already chosen cards are passed over, since clicking them would not fill a new
        // slot.
        for (int i = 0; i < 池框.ChildCount && 池.Count < 4; i++)
            if (池框.GetChild(i).GetComponent<Data_卡槽>() is Data_卡槽 c && !c.固定 && !c.选中)
                池.Add(c);
        int 第一 = 栏.FindIndex(c => c.资源_单位 == null);
        foreach (var c in 池.Take(3))
            w.Click(c);

        // Empties the middle one of the three picks. The third must stay where it is instead of
        // moving up, and the fourth pick then goes into this gap, not behind the third.
        w.Click(栏[第一 + 1]);
        w.Step();

        Assert.Equal("卡槽_空", 空框);
        Assert.Equal(
            new[] { 卡面(池[0]), 空框, 卡面(池[2]), 空框 },
            栏.Skip(第一).Take(4).Select(外观));
        Assert.False(池[1].选中);

        w.Click(池[3]);
        w.Step();

        Assert.Equal(
            new[] { 卡面(池[0]), 卡面(池[3]), 卡面(池[2]), 空框 },
            栏.Skip(第一).Take(4).Select(外观));
    }
}
