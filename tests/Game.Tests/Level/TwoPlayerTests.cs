/*
 * Drives a two-player match at two levels and checks the state that results. The first tests build
 * a small board through 双人试场, call its manager or press keys, and read back cursors, cards,
 * balances and scores. The later ones load real content with 从菜单开始, enter the match by clicks, and
 * need 选卡并准备 before anything that depends on a running battle. Keys go through two helpers, 依次按
 * for the small board and 按 for content. The last two tests load edited content folders and expect
 * the load to be refused.
 */
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using Hedgerow.Engine.Testing;

namespace Hedgerow.Game.Tests.Level;

/// <summary>
/// The two-player keyboard mode: the ready buttons and the start of the match, the card and tile cursors of each
/// camp, the incomes, and the fallen flags that end the match.
/// </summary>
public class TwoPlayerTests
{
    /// <summary>
    /// The ready methods rewrite the label they are handed, so a test keeps the returned Text and
    /// reads its value after each press. The default wording is the one a camp shows while it is
    /// not ready.
    /// </summary>
    static Text 按钮文字(双人试场 f, string 名字, string 文字 = "准 备")
    {
        var t = f.World.Create<Text>(名字);
        t.Value = 文字;
        return t;
    }

    // ---- readiness and the start ----

    [Fact]
    public void The_first_ready_press_marks_the_match_the_second_starts_it_and_a_cancel_withdraws()
    {
        var f = new 双人试场();
        var 一 = 按钮文字(f, "准备1");
        var 二 = 按钮文字(f, "准备2");
        f.植物卡.点击();

        // One press of a ready button is two calls in this order, the camp's own method and then
        // the shared PVP准备, both given the same label.
        f.管理器.阵营1开始准备(一);
        f.管理器.PVP准备(一);
        Assert.Equal(("取 消 准 备", true, true), (一.Value, f.管理器.已准备, f.管理器.阵营1已准备));

        f.管理器.阵营1开始准备(一);
        f.管理器.PVP准备(一);
        Assert.Equal(("准 备", false, false), (一.Value, f.管理器.已准备, f.管理器.阵营1已准备));

        f.管理器.阵营1开始准备(一);
        f.管理器.PVP准备(一);
        f.管理器.阵营2开始准备(二);
        f.管理器.PVP准备(二);

        Assert.True(f.管理器.开始战斗);
        Assert.Equal(1f, f.Board.游戏.游戏属性_游戏速度);
        // Starting uses up both declarations: the flags that were true a moment ago are down again
        // once the battle runs.
        Assert.False(f.管理器.阵营1已准备 || f.管理器.阵营2已准备);
    }

    [Fact]
    public void A_ready_camp_cannot_change_its_cards_while_the_other_still_picks()
    {
        var f = new 双人试场();
        // Only the camp's own half of the press is made here, and that alone must lock its bar.
        // Camp 2 has declared nothing, so its pick still lands in its first frame.
        f.管理器.阵营1开始准备(按钮文字(f, "准备1"));

        f.植物卡.点击();
        f.僵尸卡.点击();

        Assert.Null(f.卡(1, 0).资源_单位);
        Assert.Same(f.僵尸卡.资源_单位, f.卡(2, 0).资源_单位);
    }

    [Fact]
    public void The_start_hides_the_pools_shows_the_cursors_and_scores_and_turns_both_bars_into_battle_cards_with_their_perks()
    {
        var f = new 双人试场();
        Transform 物体(string name, bool active)
        {
            var go = f.World.Create(name);
            go.SetActive(active);
            return go.Transform;
        }
        // Each object begins in the opposite state to the one expected after the start, so the
        // assertions can pass only if the start switched it.
        f.管理器.分数框 = 物体("分数框", false);
        f.管理器.阵营2分数框 = 物体("阵营2分数框", false);
        f.管理器.按钮_隐藏阵营1 = 物体("隐藏1", true);
        f.管理器.按钮_隐藏阵营2 = 物体("隐藏2", true);
        var 锅 = LevelScene.植物模板("大锅");
        var 保险 = LevelScene.植物模板("Z科技保险公司");
        var 充分 = LevelScene.植物模板("准备充分");
        // 大锅 goes into both bars, while 准备充分 is only in camp 1's and 保险 only in camp 2's. A perk
        // credited to the wrong camp would therefore show in one of the two tuples below.
        f.卡(1, 1).资源_单位 = 锅;
        f.卡(1, 2).资源_单位 = 充分;
        f.卡(2, 1).资源_单位 = 保险;
        f.卡(2, 2).资源_单位 = 锅;

        f.开始();

        var m = f.管理器;
        Assert.False(m.UI_总选卡框!.GameObject.ActiveSelf || m.UI_总选卡框2!.GameObject.ActiveSelf);
        Assert.False(m.按钮_隐藏阵营1.GameObject.ActiveSelf || m.按钮_隐藏阵营2.GameObject.ActiveSelf);
        Assert.True(f.卡标1.GameObject.ActiveSelf && f.卡标2.GameObject.ActiveSelf);
        Assert.True(m.分数框.GameObject.ActiveSelf && m.阵营2分数框.GameObject.ActiveSelf);
        Assert.All(m.UI_卡牌框集.Concat(m.UI_卡牌框集2), c => Assert.True(c.模式_战斗框 && !c.模式_被选卡框));
        Assert.Equal((50, 75), (f.卡(1, 0).资源_初始价格, f.卡(2, 0).资源_初始价格));
        Assert.Equal((true, true, false), (m.阵营1大锅, m.阵营1准备充分, m.阵营1Z科技保险公司));
        Assert.Equal((true, false, true), (m.阵营2大锅, m.阵营2准备充分, m.阵营2Z科技保险公司));
    }

    [Fact]
    public void Each_hide_button_switches_its_own_camps_bar_and_pool()
    {
        var f = new 双人试场();

        f.管理器.隐藏阵营2();

        Assert.False(f.卡牌框2.GameObject.ActiveSelf || f.总选卡框2.GameObject.ActiveSelf);
        Assert.True(f.卡牌框1.GameObject.ActiveSelf && f.总选卡框1.GameObject.ActiveSelf);
        f.管理器.隐藏阵营2();
        Assert.True(f.卡牌框2.GameObject.ActiveSelf && f.总选卡框2.GameObject.ActiveSelf);
    }

    // ---- the cursors ----

    /// <summary>Frames of keys, separated by blanks; keys joined by "+" are released in the same frame.</summary>
    static void 依次按(双人试场 f, string 键序)
    {
        // "D W+A" becomes two calls, first D alone and then W and A together. Names must match
        // KeyCode members exactly, as Enum.Parse throws on anything else.
        foreach (var 帧 in 键序.Split(' '))
            f.按(帧.Split('+').Select(Enum.Parse<KeyCode>).ToArray());
    }

    /// <summary>
    /// The cursor starts on row 2, column 1, and camp 1 owns columns 1 to 3. For "D W+A" it goes to
    /// (2, 2), then A beats W and brings it back to (2, 1), leaving the row unchanged.
    /// </summary>
    [Theory]
    [InlineData("W+A", 2, 1)] // a sideways step wins over an upright one: off the board here, so no move
    [InlineData("S+D", 2, 2)]
    [InlineData("D W+A", 2, 1)]
    [InlineData("W", 1, 1)]
    [InlineData("S", 3, 1)]
    [InlineData("D D", 2, 3)]
    [InlineData("D D D", 2, 3)] // the fourth column is camp 2's
    [InlineData("A", 2, 1)] // off the board
    [InlineData("W W", 1, 1)]
    public void Camp_ones_tile_cursor_steps_over_its_own_cells_on_release(string 键序, int 行, int 列)
    {
        var f = new 双人试场();
        f.开始();

        依次按(f, 键序);
        f.World.Step();

        Assert.Same(f.格(行, 列).Transform, f.地块标1.地块);
        Assert.Equal(双人试场.位置(行, 列), f.地块标1.Transform.Position);
    }

    [Fact]
    public void Camp_twos_tile_cursor_takes_the_arrows_and_camp_one_keys_leave_it_alone()
    {
        var f = new 双人试场();
        f.开始();

        // From its start at (2, 6) the left arrow leads to (2, 5) and the up arrow to (1, 5). The
        // A that follows must not shift it to column 4, and camp 1's cursor has no cell to its
        // left, so it stays too.
        f.按(KeyCode.LeftArrow);
        f.按(KeyCode.UpArrow);
        f.按(KeyCode.A);

        Assert.Same(f.格(1, 5).Transform, f.地块标2.地块);
        Assert.Same(f.格(2, 1).Transform, f.地块标1.地块);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void While_paused_or_after_the_zombie_side_won_the_tile_cursors_and_confirms_read_no_keys_but_the_card_cursors_walk(bool 僵尸方胜利)
    {
        var f = new 双人试场();
        f.开始();
        f.卡(1, 0).点击();
        f.卡(2, 0).点击();
        // The two cases reach the stopped state differently: one through the zombie side's
        // victory, the other by setting the game speed to 0 with no winner.
        if (僵尸方胜利)
            f.管理器.PVP僵尸胜利();
        else
            f.Board.游戏.游戏属性_游戏速度 = 0f;

        f.按(KeyCode.D);
        f.按(KeyCode.LeftArrow);
        f.按(KeyCode.Space);
        f.按(KeyCode.Return);

        // A confirm that worked would have clicked each selected card off again.
        Assert.Same(f.格(2, 1).Transform, f.地块标1.地块);
        Assert.Same(f.格(2, 6).Transform, f.地块标2.地块);
        Assert.Same(f.卡(1, 0), f.管理器.全局_当前选择卡槽);
        Assert.Same(f.卡(2, 0), f.管理器.全局_当前选择卡槽2);

        // Two steps forward and one back take each card cursor from 0 to 2 to 1, so the final
        // index shows that both directions work. Walking also drops the selections that the
        // ignored confirms had left in place.
        f.按(KeyCode.E);
        f.按(KeyCode.E);
        f.按(KeyCode.Q);
        f.按(KeyCode.RightBracket);
        f.按(KeyCode.RightBracket);
        f.按(KeyCode.LeftBracket);

        Assert.Equal((1, 1), (f.卡标1.位置, f.卡标2.位置));
        Assert.True(f.管理器.全局_当前选择卡槽 == null && f.管理器.全局_当前选择卡槽2 == null);
        Assert.False(f.卡(1, 0).选中 || f.卡(2, 0).选中);
    }

    [Fact]
    public void Confirm_picks_the_card_under_the_card_cursor_and_plants_it_on_the_tile_cursors_cell_for_its_camps_currency()
    {
        var f = new 双人试场();
        f.开始();
        f.按(KeyCode.D);

        f.按(KeyCode.Space);

        var 坚果 = Assert.Single(f.格中单位(f.格(2, 2)));
        Assert.Equal((1, 1f), (坚果.判断_阵营, 坚果.判断_前进方向));
        // The plant costs 50 suns, 300 - 50 = 250, and camp 2's balance is untouched. Later the
        // zombie costs 75 brains, 300 - 75 = 225, and the suns stay at 250.
        Assert.Equal((250, 300), (f.管理器.资源_阳光, f.管理器.资源_阳光2));
        Assert.True(f.管理器.全局_当前选择卡槽 == null);
        Assert.False(f.卡(1, 0).选中);

        f.按(KeyCode.LeftArrow);
        f.按(KeyCode.Return);

        var 僵尸 = Assert.Single(f.格中单位(f.格(2, 5)), u => u.标签 == "普通僵尸");
        Assert.Equal((2, -1f), (僵尸.判断_阵营, 僵尸.判断_前进方向));
        Assert.Equal((250, 225), (f.管理器.资源_阳光, f.管理器.资源_阳光2));
    }

    [Fact]
    public void Camp_twos_confirm_leaves_camp_ones_selection_alone()
    {
        var f = new 双人试场();
        f.开始();
        f.卡(1, 0).点击();

        // Camp 2 has selected nothing beforehand, so this one press both picks the card under its
        // cursor and plants it on its starting cell (2, 6).
        f.按(KeyCode.Return);

        Assert.Same(f.卡(1, 0), f.管理器.全局_当前选择卡槽);
        Assert.True(f.卡(1, 0).选中);
        Assert.Single(f.格中单位(f.格(2, 6)));
    }

    [Fact]
    public void A_confirm_on_the_selected_card_deselects_it_and_plants_nothing()
    {
        var f = new 双人试场();
        f.开始();
        // The card cursor also starts on frame 0, so the confirm meets a card that is already
        // selected and acts as a second click on it.
        f.卡(1, 0).点击();

        f.按(KeyCode.Space);

        Assert.Empty(f.格中单位(f.格(2, 1)));
        Assert.Equal(300, f.管理器.资源_阳光);
    }

    [Fact]
    public void The_card_cursor_walks_the_bar_dropping_the_selection_and_stops_on_its_last_card()
    {
        var f = new 双人试场();
        f.开始();
        f.卡(1, 0).点击();

        f.按(KeyCode.E);
        Assert.Equal(1, f.卡标1.位置);
        Assert.True(f.管理器.全局_当前选择卡槽 == null);
        Assert.False(f.卡(1, 0).选中);

        // From index 1 the first press reaches 2 and the other two have no further card. The three
        // Q presses do the same at the other end, 2 to 1 to 0, so the cursor stops at the ends and
        // does not wrap round.
        f.按(KeyCode.E);
        f.按(KeyCode.E);
        f.按(KeyCode.E);
        Assert.Equal(2, f.卡标1.位置);
        f.按(KeyCode.Q);
        f.按(KeyCode.Q);
        f.按(KeyCode.Q);
        Assert.Equal(0, f.卡标1.位置);
        f.按(KeyCode.RightBracket);
        Assert.Equal((0, 1), (f.卡标1.位置, f.卡标2.位置));
    }

    [Fact]
    public void A_card_picked_with_the_pointer_brings_its_camps_cursor_over_it()
    {
        var f = new 双人试场();
        f.开始();
        (f.卡(2, 1).资源_单位, f.卡(2, 1).阵营) = (f.卡(2, 0).资源_单位, 2);

        // Frame 1 has just been given frame 0's unit and camp 2's number, so the click has a card
        // to select. The cursor is still at index 0 and has to follow within the next step.
        f.卡(2, 1).点击();
        f.World.Step();

        Assert.Equal(1, f.卡标2.位置);
        Assert.Equal(f.卡(2, 1).Transform.Position, f.卡标2.Transform.Position);
    }

    [Theory]
    [InlineData(3)] // one past the last frame, where a bar of three frames has no card
    [InlineData(9)]
    [InlineData(-1)]
    public void A_card_cursor_index_with_no_card_under_it_does_nothing(int 位置)
    {
        var f = new 双人试场();
        f.开始();
        // The step lets the cursor settle over its card before its position is recorded. Otherwise
        // a normal first placement could be mistaken for a reaction to the bad index.
        f.World.Step();
        var 原位 = f.卡标1.Transform.Position;

        f.卡标1.位置 = 位置;
        f.按(KeyCode.Space);

        Assert.Equal(原位, f.卡标1.Transform.Position);
        Assert.Empty(f.格中单位(f.格(2, 1)));
        Assert.Equal(300, f.管理器.资源_阳光);
    }

    [Fact]
    public void Space_opens_no_pause_menu_in_two_player_mode_but_Escape_does()
    {
        var f = new 双人试场();
        var 菜单 = f.World.Create("暂停菜单");
        // The menu starts hidden and Space, camp 1's confirm key, is tried first. Escape then
        // proves that the menu was wired up and could have opened.
        菜单.SetActive(false);
        f.管理器.UI_暂停菜单 = 菜单.Transform;
        f.开始();

        f.按(KeyCode.Space);
        Assert.False(菜单.ActiveSelf);
        f.按(KeyCode.Escape);
        Assert.True(菜单.ActiveSelf);
        Assert.Equal(0f, f.Board.游戏.游戏属性_游戏速度);
    }

    [Fact]
    public void A_running_match_with_both_cursors_walking_allocates_nothing_per_frame()
    {
        var f = new 双人试场();
        f.开始();
        KeyCode[] 键 = [KeyCode.D, KeyCode.E, KeyCode.LeftArrow, KeyCode.RightBracket, KeyCode.A, KeyCode.Q];
        void 走一圈()
        {
            foreach (var k in 键)
                f.按(k);
            f.World.Step(60);
        }
        // A first lap runs unmeasured so that one-time costs, such as compiling methods on first
        // use, do not count against the measured lap.
        走一圈();

        long allocated = TestWorld.AllocatedBytes(走一圈);

        Assert.Equal(0, allocated);
        // Camp 1's keys cancel out in each lap, D with A and E with Q, so it ends where it began.
        // Camp 2 only moves one way: its tile goes from column 6 to 5 to 4 and its card index from
        // 0 to 1 to 2.
        Assert.Same(f.格(2, 1).Transform, f.地块标1.地块);
        Assert.Same(f.格(2, 4).Transform, f.地块标2.地块);
        Assert.Equal((0, 2), (f.卡标1.位置, f.卡标2.位置));
    }

    // ---- incomes ----

    [Fact]
    public void Each_camp_earns_25_every_period_of_game_time_and_nothing_while_paused()
    {
        // Both balances start at 0, so whatever they hold later is income. The first 30 seconds
        // pass before the start and must bring nothing.
        var f = new 双人试场(阳光: 0, 脑子: 0);
        f.World.RunFor(30f);
        Assert.Equal((0, 0), (f.管理器.资源_阳光, f.管理器.资源_阳光2));

        f.开始();
        f.World.RunFor(10.5f);
        Assert.Equal((25, 25), (f.管理器.资源_阳光, f.管理器.资源_阳光2));

        f.Board.游戏.游戏属性_游戏速度 = 2f;
        // At speed 2, 5.1 seconds count as 10.2 of game time. With the 10.5 already played that
        // makes 20.7, enough for the second payment, which real time alone (15.6) would not reach.
        f.World.RunFor(5.1f);
        Assert.Equal((50, 50), (f.管理器.资源_阳光, f.管理器.资源_阳光2));
    }

    [Fact]
    public void The_stage_counter_rises_every_90_game_seconds()
    {
        var f = new 双人试场();
        f.开始();
        // 181 seconds hold two full periods of 90 with one second to spare.
        f.World.RunFor(181f);
        Assert.Equal(2, f.管理器.PVP僵尸波数);
    }

    // ---- fallen flags ----

    static readonly ArmatureData 旗帜骨架 = Armatures.Of("Z科技旗帜", ["身体"], Armatures.Loop("stand0"));

    static List<Data_单位主属性> 旗帜(双人试场 f, int 阵营, int 数目)
    {
        var 模板 = f.Board.Unit("Z科技旗帜").Camp(阵营, 阵营 == 1 ? 1f : -1f).HitPoints(100f).WithArmature(旗帜骨架)
            .Behaviour<AI_Z科技旗帜ai>().Template;
        // ToList creates the flags once, here. A lazy sequence would instantiate new ones each
        // time it was enumerated, and the test would then be changing different objects from those
        // on the board.
        return Enumerable.Range(0, 数目)
            .Select(i => f.World.Instantiate(模板, new Vector3(i, -10f, 0f)).GetComponent<Data_单位主属性>()!).ToList();
    }

    /// <summary>
    /// Each camp gets three icons for flags it still has and three for flags it has lost, twelve in
    /// all. Call it before the first step in which the scores are to be shown.
    /// </summary>
    static void 分数图标(Mannger_UI管理器 m, TestWorld w)
    {
        Transform 图标(string name) => w.Create(name).Transform;
        (m.分数1, m.分数2, m.分数3) = (图标("分数1"), 图标("分数2"), 图标("分数3"));
        (m.失去分数1, m.失去分数2, m.失去分数3) = (图标("失去分数1"), 图标("失去分数2"), 图标("失去分数3"));
        (m.阵营2分数1, m.阵营2分数2, m.阵营2分数3) = (图标("阵营2分数1"), 图标("阵营2分数2"), 图标("阵营2分数3"));
        (m.阵营2失去分数1, m.阵营2失去分数2, m.阵营2失去分数3) = (图标("阵营2失去1"), 图标("阵营2失去2"), 图标("阵营2失去3"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Two_flags_falling_in_one_frame_after_two_others_end_the_match(int 阵营)
    {
        var f = new 双人试场();
        var m = f.管理器;
        分数图标(m, f.World);
        m.UI_阵营1胜利 = f.World.Create("阵营1胜利").Transform;
        m.UI_阵营2胜利 = f.World.Create("阵营2胜利").Transform;
        m.UI_阵营1胜利.GameObject.SetActive(false);
        m.UI_阵营2胜利.GameObject.SetActive(false);
        f.开始();
        var 旗 = 旗帜(f, 阵营, 4);
        // The new flags get a frame on the board before their health is taken away.
        f.World.Step();

        旗[0].生命值_当前值 = 0f;
        旗[1].生命值_当前值 = 0f;
        f.World.Step(2);
        Assert.False(m.游戏结束);
        // Two flags down do not end the match. Felling two more in one frame can carry the count
        // from 2 straight to 4, so the end must not depend on seeing exactly 3.
        旗[2].生命值_当前值 = 0f;
        旗[3].生命值_当前值 = 0f;
        f.World.Step(2);

        Assert.Equal(4, 阵营 == 1 ? m.分数 : m.阵营2分数);
        Assert.True(m.游戏结束);
        Assert.Equal(0f, f.Board.游戏.游戏属性_游戏速度);
        // The count belongs to the camp that lost the flags, so the panel to expect is the other
        // camp's.
        var 胜者 = 阵营 == 1 ? m.UI_阵营2胜利 : m.UI_阵营1胜利;
        Assert.True(胜者.GameObject.ActiveSelf);
        Assert.True((阵营 == 1 ? m.失去分数3 : m.阵营2失去分数3)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_score_icons_follow_the_fallen_flags_of_each_camp()
    {
        var f = new 双人试场();
        var m = f.管理器;
        分数图标(m, f.World);
        f.开始();

        m.分数 = 1;
        m.阵营2分数 = 2;
        f.World.Step();

        bool 亮(Transform? t) => t!.GameObject.ActiveSelf;
        // A score of n hides the first n standing icons and shows the first n lost ones. Camp 1
        // with 1 lost has its first pair switched, camp 2 with 2 lost its first two pairs.
        Assert.Equal((false, true, true, true, false, false), (亮(m.分数1), 亮(m.分数2), 亮(m.分数3), 亮(m.失去分数1), 亮(m.失去分数2), 亮(m.失去分数3)));
        Assert.Equal((false, false, true, true, true, false), (亮(m.阵营2分数1), 亮(m.阵营2分数2), 亮(m.阵营2分数3), 亮(m.阵营2失去分数1), 亮(m.阵营2失去分数2), 亮(m.阵营2失去分数3)));
        Assert.False(m.游戏结束);
    }

    // ---- from content ----

    static ContentWorld 从菜单开始()
    {
        var w = ContentWorld.Scene(1);
        w.Click("UI/双人对战");
        w.Step();
        Assert.Equal("场景_双人对战", w.ActiveScene);
        return w;
    }

    /// <summary>
    /// Keys are pressed one after another, never together. The cursors act on release, so the
    /// release needs a step of its own before the next key goes down.
    /// </summary>
    static void 按(ContentWorld w, params KeyCode[] 键)
    {
        foreach (var k in 键)
        {
            w.World.Input.PressKey(k);
            w.Step();
            w.World.Input.ReleaseKey(k);
            w.Step();
        }
    }

    /// <summary>Each camp picks its cards with the pointer and declares itself ready; the second ready starts the match.</summary>
    static void 选卡并准备(ContentWorld w, string[] 植物, string[] 僵尸)
    {
        foreach (var 卡 in 植物)
            w.Click("选卡/植物选卡框/选择卡牌框/" + 卡);
        foreach (var 卡 in 僵尸)
            w.Click("选卡/僵尸选卡框/选择卡牌框/" + 卡);
        w.Click("选卡/植物选卡框/准备");
        Assert.Equal("取 消 准 备", w.Ui("选卡/植物选卡框/准备/文字").GetComponent<Text>()!.Value);
        // One ready camp is not enough; the battle must still be waiting here and begin with the
        // second click.
        Assert.False(w.关卡.开始战斗);
        w.Click("选卡/僵尸选卡框/准备");
        Assert.True(w.关卡.开始战斗);
        w.Step();
    }

    [Theory]
    [InlineData("植物选卡框", "Q|E|W|A|S|D|空格|选卡|种植")]
    [InlineData("僵尸选卡框", "[|]|方向键|回车|选卡|种植")]
    public void The_card_choice_shows_each_camp_its_keys_on_its_card_text_s_ground_clear_of_the_rest(string 面板, string 要提到)
    {
        var w = 从菜单开始();
        static Rect 框(GameObject g) => ((RectTransform)g.Transform).GetScreenRect();
        // Strict comparisons let rectangles that merely share an edge count as clear of each
        // other, while 包含 uses inclusive ones and accepts an inner edge flush with the outer.
        static bool 相交(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;
        static bool 包含(Rect 外, Rect 内) => 内.X >= 外.X && 内.Y >= 外.Y && 内.Max.X <= 外.Max.X && 内.Max.Y <= 外.Max.Y;
        var 按键 = w.Ui($"选卡/{面板}/按键");
        string 文字 = 按键.GetComponent<Text>()!.Value;

        Assert.True(按键.ActiveInHierarchy);
        foreach (var 词 in 要提到.Split('|'))
            Assert.Contains(词, 文字);
        Assert.True(包含(框(w.Ui($"选卡/{面板}/信息底")), 框(按键)), "the keys lie on the card text's parchment");
        foreach (var 别的 in new[] { "选卡信息图像", "选卡信息文字", "选择卡牌框", "阵营", "准备" })
            Assert.False(相交(框(按键), 框(w.Ui($"选卡/{面板}/{别的}"))), $"the keys lie over {别的}");
    }

    /// <summary>
    /// On this board camp 1 starts at (3, 1) and keeps to columns 1 to 5, camp 2 starts at (3, 9)
    /// and keeps to 6 to 9. Five left arrows thus go 8, 7, 6 and then stop at the border.
    /// </summary>
    [Theory]
    [InlineData(1, "D", "格子3_2")]
    [InlineData(1, "D S", "格子4_2")]
    [InlineData(1, "W W", "格子1_1")]
    [InlineData(1, "W W W", "格子1_1")]
    [InlineData(1, "A", "格子3_1")]
    [InlineData(1, "D D D D D", "格子3_5")]
    [InlineData(2, "LeftArrow DownArrow", "格子4_8")]
    [InlineData(2, "UpArrow RightArrow", "格子2_9")]
    [InlineData(2, "LeftArrow LeftArrow LeftArrow LeftArrow LeftArrow", "格子3_6")]
    public void On_the_two_player_board_each_key_moves_a_tile_cursor_one_cell_within_its_camp(int 阵营, string 键序, string 格子)
    {
        var w = 从菜单开始();
        选卡并准备(w, ["卡槽_豌豆射手"], ["卡槽_普通僵尸"]);
        var 光标 = w.Find<Data_PVP选择地块>("地块光标" + 阵营);

        按(w, 键序.Split(' ').Select(Enum.Parse<KeyCode>).ToArray());
        w.Step();

        Assert.Equal(格子, 光标.地块!.GameObject.Name);
        Assert.Equal(w.Find<Data_地图格子>(格子).Transform.Position, 光标.Transform.Position);
    }

    [Fact]
    public void From_the_menu_the_camps_pick_get_ready_and_the_plant_side_wins_by_felling_the_three_flags()
    {
        var w = 从菜单开始();
        选卡并准备(w, ["卡槽_豌豆射手"], ["卡槽_普通僵尸"]);
        var m = w.关卡;
        Assert.Equal(1f, w.游戏.游戏属性_游戏速度);
        Assert.False(w.Ui("选卡/植物选卡框").ActiveSelf || w.Ui("选卡/僵尸选卡框").ActiveSelf);
        Assert.True(w.Ui("UI/卡槽光标1").ActiveSelf && w.Ui("UI/分数框").ActiveSelf && w.Ui("UI/阵营2分数框").ActiveSelf);
        Assert.Equal(("卡槽_铲子", "卡槽_豌豆射手"), (m.UI_卡牌框集[0].选卡关联!.GameObject.Name, m.UI_卡牌框集[1].选卡关联!.GameObject.Name));

        // The pea shooter is the bar's second card; the tile cursor starts on the middle row's first cell. The rows
        // beside it are planted with the pointer: the bar's card, then the cell.
        按(w, KeyCode.E, KeyCode.Space);
        foreach (int 行 in new[] { 2, 4 })
        {
            // The same card is used for every planting, so it is given time to cool down before it
            // is clicked again.
            w.RunFor(7.6f);
            w.Click(m.UI_卡牌框集[1]);
            w.Click(w.Cell(行, 1));
        }
        w.Step(3);

        var 射手 = w.World.Live<Data_单位主属性>().Where(u => u.标签 == "豌豆射手").ToList();
        Assert.Equal(3, 射手.Count);
        Assert.All(射手, u => Assert.Equal((1, 1f), (u.判断_阵营, u.判断_前进方向)));
        Assert.Equal(new[] { 2, 3, 4 }, 射手.Select(u => u.判断_行).Order());
        // Arguments are evaluated from left to right, so the message is built after the run and
        // reports how many flags had fallen when the time ran out.
        Assert.True(w.RunUntil(() => m.游戏结束, 240f), $"{m.阵营2分数} of camp 2's flags fell");

        Assert.Equal((0, 3), (m.分数, m.阵营2分数));
        Assert.True(w.Ui("UI/胜利面板").ActiveSelf);
        Assert.False(w.Ui("UI/失败面板").ActiveSelf);
        Assert.Equal("植物方胜利！", w.Ui("UI/胜利面板/文字").GetComponent<Text>()!.Value);
        Assert.True(w.Ui("UI/阵营2分数框/失去分数3").ActiveSelf);
        w.Click("UI/胜利面板/再来一局");
        w.Step();
        Assert.Equal("场景_双人对战", w.ActiveScene);
        // The manager is asked for again because m belongs to the match that has just ended.
        Assert.False(w.关卡.开始战斗);
    }

    [Fact]
    public void The_zombie_side_plays_with_the_arrows_and_Return_paying_brains_and_wins_when_three_plant_flags_fall()
    {
        var w = 从菜单开始();
        选卡并准备(w, ["卡槽_豌豆射手"], ["卡槽_普通僵尸", "卡槽_路障僵尸"]);
        var m = w.关卡;

        // The normal zombie goes with "]" and Return down the middle row, the cone zombie with the pointer beside it.
        按(w, KeyCode.RightBracket);
        按(w, KeyCode.Return);
        Assert.Equal(250, m.资源_阳光2);
        w.Click(m.UI_卡牌框集2[2]);
        Assert.Same(m.UI_卡牌框集2[2], m.全局_当前选择卡槽2);
        Assert.Equal(2, m.UI_PVP卡槽选择框2!.GetComponent<Data_PVP卡槽选择框>()!.位置);
        w.Click(w.Cell(4, 9));
        w.RunFor(5f);
        w.Click(m.UI_卡牌框集2[1]);
        w.Click(w.Cell(2, 8));
        w.Step(3);

        var 僵尸 = w.World.Live<Data_单位主属性>().Where(u => u.判断_阵营 == 2 && u.判断_移动型单位).ToList();
        Assert.Equal(new[] { "普通僵尸", "普通僵尸", "路障僵尸" }, 僵尸.Select(u => u.标签).Order());
        Assert.All(僵尸, u => Assert.Equal(-1f, u.判断_前进方向));
        Assert.Equal(new[] { 2, 3, 4 }, 僵尸.Select(u => u.判断_行).Order());
        // The two normal zombies cost 50 each and the cone zombie 75, and one income of 25 arrives
        // during the wait: 300 - 175 + 25 = 150.
        Assert.Equal(300 - 50 - 75 - 50 + 25, m.资源_阳光2);
        Assert.True(w.RunUntil(() => m.游戏结束, 180f), $"{m.分数} of camp 1's flags fell");

        Assert.Equal(3, m.分数);
        Assert.Equal("僵尸方胜利！", w.Ui("UI/失败面板/文字").GetComponent<Text>()!.Value);
        Assert.True(w.Ui("UI/失败面板").ActiveSelf);
        Assert.Equal(0f, w.游戏.游戏属性_游戏速度);
    }

    [Fact]
    public void While_the_match_is_paused_the_hide_buttons_and_the_zombie_bar_take_no_click()
    {
        var w = 从菜单开始();
        var m = w.关卡;
        w.Click("选卡/僵尸选卡框/选择卡牌框/卡槽_普通僵尸");
        var 僵尸槽 = m.UI_卡牌框集2[0];
        按(w, KeyCode.Escape);
        Assert.True(m.UI_暂停菜单!.GameObject.ActiveSelf);

        w.Click("UI/隐藏植物方");
        w.Click("UI/隐藏僵尸方");
        // Before the start, a click on a filled frame of the bar would return its card to the
        // pool, so a frame that is still filled shows that the pause held the click back.
        w.Click(僵尸槽);

        Assert.True(m.UI_卡牌框!.GameObject.ActiveSelf && m.UI_卡牌框2!.GameObject.ActiveSelf, "a hide button hid a bar");
        Assert.True(僵尸槽.资源_单位 != null, "the zombie bar gave its card back");

        w.Click("暂停菜单/继续");
        // The zombie list is empty because that camp's card was already picked at the top of the
        // test.
        选卡并准备(w, ["卡槽_豌豆射手"], []);
        按(w, KeyCode.Escape);
        w.Click(僵尸槽);
        Assert.True(m.全局_当前选择卡槽2 == null, "the zombie bar took a pick while paused");

        // Resumed, the same clicks reach them.
        w.Click("暂停菜单/继续");
        // Repeating the click with the match resumed shows that the earlier refusal came from the
        // pause and not from a frame that can never be picked.
        w.Click(僵尸槽);
        Assert.Same(僵尸槽, m.全局_当前选择卡槽2);
    }

    [Fact]
    public void Both_camps_earn_their_incomes_in_the_match_and_the_sky_drops_suns_for_the_plant_side()
    {
        var w = 从菜单开始();
        w.RunFor(30f);
        Assert.Equal((300, 300), (w.关卡.资源_阳光, w.关卡.资源_阳光2));
        选卡并准备(w, ["卡槽_向日葵"], ["卡槽_普通僵尸"]);
        w.World.Input.MoveMouse(-10000f, -10000f); // off the board, where no falling sun is picked up

        w.RunFor(20.5f);

        // The plant side's period is 20 seconds, so 20.5 hold one payment, while the zombie side
        // is paid four times in the same span. The sum also shows that no fallen sun was
        // collected.
        Assert.Equal(300 + 25, w.关卡.资源_阳光);
        Assert.Equal(300 + 4 * 25, w.关卡.资源_阳光2);
        Assert.True(w.World.CountOf("Obj_阳光") >= 1);
    }

    [Fact]
    public void A_two_player_scene_whose_income_period_is_0_does_not_load()
    {
        // The scene sets only the plant side's period. The zombie side's is left out, and that is
        // the one the error has to name.
        using var folder = new ContentFolder(("scenes/场景_对战.json", """
            { "roots": [ { "name": "管理器", "components": [ { "type": "Mannger_UI管理器", "模式_PVP": true, "PVP植物收入_上限": 20 } ] } ] }
            """));

        var e = Assert.Throws<ContentException>(() => folder.Load());

        Assert.Equal("scenes/场景_对战.json", e.File);
        Assert.Contains("PVP僵尸收入_上限", e.Expected);
    }

    /// <summary>The two-player scene's manager takes the level manager's base, which has a value of its own in one case.</summary>
    [Theory]
    [InlineData("the scene's", "scenes/场景_双人对战.json", "$.roots[15].components[0].PVP植物收入_上限")]
    [InlineData("the base's", "templates/boards/模板_关卡管理器.json", "$.components[0].PVP植物收入_上限")]
    public void A_two_player_period_of_0_is_named_in_the_file_that_gave_it(string 谁的, string file, string path)
    {
        const string 场景 = "scenes/场景_双人对战.json", 基础 = "templates/boards/模板_关卡管理器.json";
        using var folder = ContentFolder.CopyOf();
        string 原值 = "\"PVP植物收入_上限\": 20,";
        // Replace returns the text unchanged when it finds no match, so the wording is checked
        // first; otherwise the edit could do nothing and the load would not be tested.
        Assert.Contains(原值, folder.Read(场景));
        if (谁的 == "the scene's")
        {
            folder.Write(场景, folder.Read(场景).Replace(原值, "\"PVP植物收入_上限\": 0,"));
        }
        else
        {
            // The scene's own value would take precedence over the base's, so it is removed before
            // the 0 is written into the base.
            folder.Write(场景, folder.Read(场景).Replace(原值, ""));
            folder.Write(基础, folder.Read(基础).Replace("\"卡牌框数\": 6,", "\"卡牌框数\": 6, \"PVP植物收入_上限\": 0,"));
        }

        var e = Assert.Throws<ContentException>(() => folder.Load());

        // Both cases break the same setting, so only the file and the path inside it tell whether
        // the error was traced to the place that supplied the 0.
        Assert.Equal((file, path), (e.File, e.JsonPath));
        Assert.StartsWith("PVP植物收入_上限, a two-player period, above 0", e.Expected);
    }
}
