/*
 * Checks the way from a panel widget to a planted unit, in two settings. The first tests build the
 * widgets by hand in 沙盒, change them, step the world so that the manager reads them, and plant
 * through 面板.种. The later ones load the real content, go in from the menu and work the panel with
 * clicks and keys through 输入 and 选, finding units with 格中. In both, a changed widget has no effect
 * on planting until a frame has passed, so a step stands between the change and the click on the
 * cell.
 */
using System.Globalization;
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Level;

/// <summary>
/// The sandbox panel: its widgets read into the level manager every frame, paused or not; planting is free, keeps
/// the card selected and gives the unit the panel's values, but never a value the panel could not read.
/// </summary>
public class SandboxTests
{
    /// <summary>
    /// Keeps the scene together with the card that 沙盒 has already selected, so a test can plant
    /// without choosing a card first.
    /// </summary>
    sealed record 面板(LevelScene f, Data_卡槽 卡)
    {
        public Mannger_UI管理器 m => f.管理器;

        /// <summary>
        /// Single throws when the click planted nothing or when the cell holds more than one unit,
        /// so this is for a cell that is empty beforehand.
        /// </summary>
        public Data_单位主属性 种(int r = 2, int c = 3)
        {
            var 格 = f.格子[r, c];
            格.点击();
            return CellTests.格中单位(f, 格).Single();
        }
    }

    /// <summary>A battle in sandbox mode with one pea-shooter card and every widget of the panel.</summary>
    static 面板 沙盒()
    {
        // The 150 suns are the figure the planting test compares with afterwards to show that
        // nothing was paid.
        var (f, 卡) = CellTests.战斗(150, LevelScene.植物模板("豌豆射手"));
        var m = f.管理器;
        m.沙盒模式 = true;
        InputField 输入(string 名字) => f.World.Create<InputField>(名字);
        Dropdown 下拉(string 名字, string a, string b)
        {
            var d = f.World.Create<Dropdown>(名字);
            d.Options = new List<string> { a, b };
            return d;
        }
        m.沙盒数据栏_阵营 = 下拉("阵营", "植物", "僵尸");
        m.沙盒数据栏_方向 = 下拉("方向", "向右", "向左");
        (m.沙盒数据栏_生命值, m.沙盒数据栏_临界值, m.沙盒数据栏_防具值) = (输入("生命值"), 输入("临界值"), 输入("防具值"));
        (m.沙盒数据栏_攻击力, m.沙盒数据栏_移动速度, m.沙盒数据栏_攻击范围) = (输入("攻击力"), 输入("移动速度"), 输入("攻击范围"));
        (m.沙盒数据栏_移动动画, m.沙盒数据栏_攻击动画, m.沙盒数据栏_尺寸) = (输入("移动动画"), 输入("攻击动画"), 输入("尺寸"));
        m.沙盒数据栏_无法移动 = f.World.Create<Toggle>("无法移动");
        m.沙盒数据栏_无法攻击 = f.World.Create<Toggle>("无法攻击");
        m.沙盒数据栏_植物叠加 = f.World.Create<Toggle>("植物叠加");
        m.沙盒数据栏_无敌 = f.World.Create<Toggle>("无敌");
        m.沙盒数据栏_白天 = f.World.Create<Toggle>("白天");
        // The toggle is switched on before the first step, since the day follows it and would
        // otherwise be turned off.
        m.沙盒数据栏_白天.IsOn = true;
        m.沙盒数据栏_暂停 = f.World.Create<Image>("暂停");
        // The card is selected before the step, so the returned panel is ready for 种 at once.
        卡[0].点击();
        f.World.Step();
        return new 面板(f, 卡[0]);
    }

    [Fact]
    public void The_panel_is_read_into_the_sandbox_values_every_frame()
    {
        var p = 沙盒();
        var m = p.m;
        m.沙盒数据栏_阵营!.Value = 1;
        m.沙盒数据栏_方向!.Value = 1;
        m.沙盒数据栏_生命值!.Text = "450.5";
        m.沙盒数据栏_尺寸!.Text = "150";
        m.沙盒数据栏_移动动画!.Text = "50";
        m.沙盒数据栏_攻击动画!.Text = "200";
        m.沙盒数据栏_无法移动!.IsOn = true;
        m.沙盒数据栏_无敌!.IsOn = true;
        p.f.World.Step();

        // The second entry of each dropdown, index 1, stands for camp 2 and for direction -1.
        Assert.Equal((2, -1f), (m.沙盒数据_阵营, m.沙盒数据_方向));
        // Size and animation speeds are typed in percent, so 150 becomes 1.5, 50 becomes 0.5 and
        // 200 becomes 2, while health is taken as typed.
        Assert.Equal((450.5f, 1.5f, 0.5f, 2f), (m.沙盒数据_生命值, m.沙盒数据_尺寸, m.沙盒数据_移动动画, m.沙盒数据_攻击动画));
        Assert.Equal((true, false, false, true), (m.沙盒数据_无法移动, m.沙盒数据_无法攻击, m.沙盒数据_植物叠加, m.沙盒数据_无敌));

        var 新 = p.种();
        Assert.Equal((2, -1f, 450.5f, 1.5f, 0.5f, 2f), (新.判断_阵营, 新.判断_前进方向, 新.生命值_上限值, 新.属性修正_尺寸, 新.状态_移动动画, 新.状态_攻击动画));
        Assert.True(新.状态_无法移动 && 新.特征_无敌 && !新.状态_无法攻击);
        // The suns are still 150 and the card is still selected, unlike a planting that is paid
        // for.
        Assert.Equal(150, m.资源_阳光);
        Assert.Same(p.卡, m.全局_当前选择卡槽);
    }

    [Fact]
    public void Numbers_are_read_in_the_invariant_culture_whatever_the_players_own()
    {
        var 原来 = CultureInfo.CurrentCulture;
        try
        {
            // A culture that writes decimals with a comma and groups thousands with a point.
            var 逗号 = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            (逗号.NumberFormat.NumberDecimalSeparator, 逗号.NumberFormat.NumberGroupSeparator) = (",", ".");
            // Under this culture "12.5" would read as 125, because the point only groups digits,
            // and "1,5" would read as 1.5.
            CultureInfo.CurrentCulture = 逗号;
            var p = 沙盒();
            p.m.沙盒数据栏_攻击力!.Text = "12.5";
            p.m.沙盒数据栏_生命值!.Text = "1,5";
            p.f.World.Step();

            Assert.Equal(12.5f, p.m.沙盒数据_攻击力);
            // "1,5" is refused as a whole: the value is neither 1.5 nor 15, which is what dropping
            // the comma as a group separator would give.
            Assert.Equal(300f, p.m.沙盒数据_生命值);
            Assert.Equal(300f, p.种().生命值_上限值);
        }
        finally
        {
            // The culture outlives the test method on its thread, so it is put back even when an
            // assertion fails.
            CultureInfo.CurrentCulture = 原来;
        }
    }

    /// <summary>
    /// Every row first enters a good 120 and then the bad text, so a kept value can be told from a
    /// default. "1e40" is beyond the range of a float, and 0 and -80 are numbers but no usable
    /// sizes.
    /// </summary>
    [Theory]
    [InlineData("尺寸", "abc")]
    [InlineData("尺寸", "NaN")]
    [InlineData("尺寸", "1e40")]
    [InlineData("尺寸", "0")]
    [InlineData("尺寸", "-80")]
    [InlineData("尺寸", "1e-44")] // a size so small it is 0 once taken out of percent
    [InlineData("生命值", "1e40")]
    [InlineData("生命值", "-Infinity")]
    [InlineData("攻击力", "NaN")]
    public void Text_that_is_no_usable_number_keeps_the_last_value_and_the_planted_unit_its_own(string 字段, string 文字)
    {
        var p = 沙盒();
        var m = p.m;
        var 输入框 = 字段 switch { "尺寸" => m.沙盒数据栏_尺寸!, "生命值" => m.沙盒数据栏_生命值!, _ => m.沙盒数据栏_攻击力! };
        输入框.Text = "120";
        p.f.World.Step();
        // Taken after the good text was read: 1.2 for the size, which is in percent, and 120 for
        // the other two fields.
        float 读到 = 字段 switch { "尺寸" => m.沙盒数据_尺寸, "生命值" => m.沙盒数据_生命值, _ => m.沙盒数据_攻击力 };

        输入框.Text = 文字;
        p.f.World.Step();
        var 新 = p.种();
        p.f.World.Step(3);

        Assert.Equal(读到, 字段 switch { "尺寸" => m.沙盒数据_尺寸, "生命值" => m.沙盒数据_生命值, _ => m.沙盒数据_攻击力 });
        // The unit has its template's size 1, health 300 and damage 0, not the 120 the manager
        // still holds. Keeping the last value and planting it are thus separate decisions.
        Assert.Equal((1f, 300f, 0f), (新.属性修正_尺寸, 新.生命值_上限值, 新.攻击_伤害值));
        Assert.True(float.IsFinite(新.生命值_当前值) && float.IsFinite(新.Transform.LocalScale.Y));
    }

    [Fact]
    public void Reading_the_panel_every_frame_allocates_nothing()
    {
        var p = 沙盒();
        p.m.沙盒数据栏_生命值!.Text = "450.5";
        p.m.沙盒数据栏_尺寸!.Text = "abc";
        // One readable and one unreadable field put both outcomes of the parsing under the
        // measurement, and the thirty steps let first-time allocations happen before it begins.
        p.f.World.Step(30);

        Assert.Equal(0, p.f.World.AllocatedBytes(120));
        Assert.Equal(450.5f, p.m.沙盒数据_生命值);
    }

    [Fact]
    public void A_cleared_field_keeps_its_value_but_the_cell_then_leaves_the_units_own()
    {
        var p = 沙盒();
        p.m.沙盒数据栏_生命值!.Text = "900";
        p.f.World.Step();
        p.m.沙盒数据栏_生命值.Text = "";
        p.f.World.Step();

        Assert.Equal(900f, p.m.沙盒数据_生命值);
        // The manager still holds 900, yet the unit gets its own 300, so the cell goes by whether
        // the field is readable now and not by the stored value.
        Assert.Equal(300f, p.种().生命值_上限值);
    }

    [Fact]
    public void The_day_follows_its_toggle_and_the_pause_image_the_speed_also_while_paused()
    {
        var p = 沙盒();
        var m = p.m;
        var 游戏 = p.f.游戏;

        // The same button pauses and resumes: this call brings the speed to 0 and the second one
        // below brings it back to 1.
        m.沙盒按钮_暂停();
        m.沙盒数据栏_白天!.IsOn = false;
        // The toggle takes effect in this step although the game speed is 0, so the reading must
        // not depend on game time.
        p.f.World.Step();
        Assert.Equal(0f, 游戏.游戏属性_游戏速度);
        Assert.False(游戏.游戏属性_白天);
        Assert.Equal(new Color(0.75f, 0.75f, 0.75f, 1f), m.沙盒数据栏_暂停!.Color);

        m.沙盒数据栏_白天.IsOn = true;
        m.沙盒按钮_暂停();
        p.f.World.Step();
        Assert.Equal(1f, 游戏.游戏属性_游戏速度);
        Assert.True(游戏.游戏属性_白天);
        Assert.Equal(Color.White, m.沙盒数据栏_暂停.Color);
    }

    [Fact]
    public void Stacking_plants_a_purple_card_without_its_base_and_over_another_unit()
    {
        var p = 沙盒();
        p.卡.绿卡 = false;
        // A purple card normally needs its base plant in the cell; here the cell is empty, so only
        // stacking lets the first planting through.
        p.卡.紫卡 = true;
        p.m.沙盒数据栏_植物叠加!.IsOn = true;
        // The toggle has to be read before planting, or the first click would still follow the
        // normal rules.
        p.f.World.Step();

        p.种();
        var 格 = p.f.格子[2, 3];
        // The second planting clicks the cell directly, because 种 expects exactly one unit there
        // and would throw on two.
        格.点击();
        p.f.World.Step();

        Assert.Equal(2, CellTests.格中单位(p.f, 格).Count);
    }

    // ---- from content ----

    static void 输入(ContentWorld w, string 字段, string 文字)
    {
        // The click gives the field the focus that the Backspace presses and the typed text go to.
        w.Click("UI/沙盒数据栏/" + 字段);
        var 输入框 = w.Ui("UI/沙盒数据栏/" + 字段).GetComponent<InputField>()!;
        // Removes one character per press, with a step after pressing and another after releasing
        // so that the next round counts as a new press. It ends only when the text is empty, so a
        // field that ignored the key would hang the test.
        while (输入框.Text.Length > 0)
        {
            w.World.Input.PressKey(KeyCode.Backspace);
            w.Step();
            w.World.Input.ReleaseKey(KeyCode.Backspace);
            w.Step();
        }
        w.World.World.GetSystem<EventSystem>().TypeText(文字);
        w.Step();
    }

    static void 选(ContentWorld w, string 下拉, int 项)
    {
        // The first click opens the list; the option's rectangle is then asked for and its centre
        // clicked.
        w.Click("UI/沙盒数据栏/" + 下拉);
        var 行 = w.Ui("UI/沙盒数据栏/" + 下拉).GetComponent<Dropdown>()!.GetOptionScreenRect(项);
        w.World.Click(行.Center.X, 行.Center.Y);
    }

    /// <summary>
    /// Finds a unit by position, as units stand 0.5 below their cell's centre: it must lie within
    /// 0.5 of that point. Single throws when there is none or more than one, so a walking zombie
    /// has to be looked up before it has left the cell.
    /// </summary>
    static Data_单位主属性 格中(ContentWorld w, int 行, int 列) =>
        w.World.Live<Data_单位主属性>().Single(u => Vector2.Distance(new Vector2(u.Transform.Position.X, u.Transform.Position.Y),
            new Vector2(w.Cell(行, 列).Transform.Position.X, w.Cell(行, 列).Transform.Position.Y - 0.5f)) < 0.5f);

    [Fact]
    public void From_the_menu_the_sandbox_plants_free_units_with_the_values_set_on_its_panel()
    {
        var w = ContentWorld.Scene(1);
        w.Click("UI/沙盒模式");
        w.Step();
        Assert.Equal("场景_沙盒", w.ActiveScene);
        Assert.False(w.Ui("UI/沙盒数据栏").ActiveSelf);
        foreach (var 卡 in new[] { "卡槽_豌豆射手", "卡槽_向日葵", "卡槽_坚果墙" })
            w.Click("UI/总选卡框/选择卡牌框/" + 卡);
        w.Click("UI/总选卡框/僵尸页");
        w.Step(); // the page lays its cards out once it shows
        w.Click("UI/总选卡框/僵尸卡牌框/卡槽_普通僵尸");
        w.Click("UI/总选卡框/僵尸卡牌框/卡槽_路障僵尸");
        w.Click("UI/总选卡框/开始战斗");
        w.RunFor(2f);
        var m = w.关卡;
        Assert.True(m.开始战斗 && w.Ui("UI/沙盒数据栏").ActiveSelf);
        Assert.Equal(1f, w.游戏.游戏属性_游戏速度);

        // The picked cards follow slot 0 in the order they were clicked, so index 1 is the pea
        // shooter and index 4 the first zombie.
        w.Click(m.UI_卡牌框集[1]);
        // Selecting a card writes its unit's values into the fields, with the size in percent.
        Assert.Equal(("300", "100"), (m.沙盒数据栏_生命值!.Text, m.沙盒数据栏_尺寸!.Text));
        输入(w, "生命值", "999");
        输入(w, "尺寸", "150");
        w.Click("UI/沙盒数据栏/无敌");
        w.Click(w.Cell(3, 2));
        w.Click(w.Cell(4, 2));

        foreach (var 射手 in new[] { 格中(w, 3, 2), 格中(w, 4, 2) })
            Assert.Equal(("豌豆射手", 999f, 1.5f, true, 1), (射手.标签, 射手.生命值_上限值, 射手.属性修正_尺寸, 射手.特征_无敌, 射手.判断_阵营));
        Assert.Equal(9975, m.资源_阳光);
        Assert.Same(m.UI_卡牌框集[1], m.全局_当前选择卡槽);

        // Selecting another card overwrites the 999 typed for the shooter with this zombie's own
        // 270.
        w.Click(m.UI_卡牌框集[4]);
        Assert.Equal("270", m.沙盒数据栏_生命值.Text);
        选(w, "阵营", 1);
        选(w, "方向", 1);
        输入(w, "尺寸", "abc");
        // The toggle is still on from the shooters, so this second click switches it off, and the
        // zombie has to be vulnerable for the shooting below.
        w.Click("UI/沙盒数据栏/无敌");
        // The zombie goes into row 3, where a shooter stands at column 2, and faces it.
        w.Click(w.Cell(3, 8));
        var 僵尸 = 格中(w, 3, 8);
        Assert.Equal(("普通僵尸", 2, -1f, 1f, false), (僵尸.标签, 僵尸.判断_阵营, 僵尸.判断_前进方向, 僵尸.属性修正_尺寸, 僵尸.特征_无敌));
        w.RunFor(6f);
        Assert.True(僵尸.生命值_当前值 < 僵尸.生命值_上限值, "the pea shooters shoot the zombie the panel put on the other side");

        w.Click("UI/沙盒数据栏/暂停");
        Assert.Equal(0f, w.游戏.游戏属性_游戏速度);
        w.Click("UI/沙盒数据栏/白天");
        w.Step(); // the panel is read in the frame after the click
        Assert.False(w.游戏.游戏属性_白天);
        w.Click("UI/沙盒数据栏/暂停");
        Assert.Equal(1f, w.游戏.游戏属性_游戏速度);

        w.Click("UI/沙盒数据栏/重置");
        w.Step();
        Assert.Equal("场景_沙盒", w.ActiveScene);
        // The scene has the same name after the reset, so the vanished shooters are what shows
        // that it began afresh.
        Assert.DoesNotContain(w.World.Live<Data_单位主属性>(), u => u.标签 == "豌豆射手");
    }

    [Fact]
    public void A_selected_card_fills_seven_number_fields_and_leaves_the_animation_speeds_empty_under_their_hint()
    {
        var w = ContentWorld.Scene(1);
        w.Click("UI/沙盒模式");
        w.Step();
        foreach (var 卡 in new[] { "卡槽_豌豆射手", "卡槽_向日葵", "卡槽_坚果墙", "卡槽_樱桃炸弹", "卡槽_土豆地雷" })
            w.Click("UI/总选卡框/选择卡牌框/" + 卡);
        w.Click("UI/总选卡框/开始战斗");
        w.RunFor(2f);
        var m = w.关卡;
        var 七 = new[]
        {
            m.沙盒数据栏_生命值, m.沙盒数据栏_临界值, m.沙盒数据栏_防具值, m.沙盒数据栏_攻击力, m.沙盒数据栏_移动速度,
            m.沙盒数据栏_攻击范围, m.沙盒数据栏_尺寸,
        };
        var (移动, 攻击) = (m.沙盒数据栏_移动动画!, m.沙盒数据栏_攻击动画!);
        // The hint counts as showing only when its text is enabled and not empty; a field without
        // a Text placeholder gives false.
        static bool 提示中(InputField f)
        {
            var 提示 = f.Placeholder as Text;
            return 提示 != null && 提示.Enabled && 提示.Value.Length > 0;
        }

        w.Click(m.UI_卡牌框集[1]);
        Assert.All(七, f => Assert.NotEqual("", f!.Text));
        // The card leaves the animation speeds empty; their grey hint stands in the field, and the unit keeps its own.
        Assert.Equal(("", "", true, true), (移动.Text, 攻击.Text, 提示中(移动), 提示中(攻击)));
        w.Click(w.Cell(3, 2));
        // An empty speed field leaves the unit's own speed, 1, instead of planting 0.
        Assert.Equal((1f, 1f), (格中(w, 3, 2).状态_移动动画, 格中(w, 3, 2).状态_攻击动画));

        // A speed typed in hides its hint and is planted; picking cards leaves it as typed.
        输入(w, "移动动画", "50");
        Assert.Equal((false, true), (提示中(移动), 提示中(攻击)));
        w.Click(w.Cell(4, 2));
        Assert.Equal((0.5f, 1f), (格中(w, 4, 2).状态_移动动画, 格中(w, 4, 2).状态_攻击动画));
        // The card stayed selected after planting, so this click deselects it, which empties the
        // seven fields but not the typed animation speed.
        w.Click(m.UI_卡牌框集[1]);
        Assert.All(七, f => Assert.Equal("", f!.Text));
        w.Click(m.UI_卡牌框集[2]);
        Assert.Equal(("50", ""), (移动.Text, 攻击.Text));
    }

    [Fact]
    public void The_sandbox_offers_the_machine_gun_pea_which_its_stacking_plants_without_a_double_pea()
    {
        var w = ContentWorld.Scene(1);
        w.Click("UI/沙盒模式");
        w.Step();
        foreach (var 卡名 in new[] { "紫卡槽_机枪豌豆", "卡槽_豌豆射手", "卡槽_向日葵", "卡槽_坚果墙" })
            w.Click("UI/总选卡框/选择卡牌框/" + 卡名);
        w.Click("UI/总选卡框/僵尸页");
        w.Step(); // the page lays its cards out once it shows
        w.Click("UI/总选卡框/僵尸卡牌框/卡槽_普通僵尸");
        w.Click("UI/总选卡框/开始战斗");
        w.RunFor(2f);
        var m = w.关卡;
        Assert.True(m.开始战斗, "the battle did not start");
        // The slot is found by its unit's name, so the test does not depend on where the card
        // lands in the bar.
        var 卡 = m.UI_卡牌框集.Single(k => k.资源_单位 != null && k.资源_单位.Name == "Obj_机枪豌豆");

        w.Click(卡);
        w.Click(w.Cell(2, 3));
        // Without stacking, the click on an empty cell plants nothing, since the card wants its
        // base plant.
        Assert.DoesNotContain(w.World.Live<Data_单位主属性>(), u => u.标签 == "机枪豌豆");

        w.Click("UI/沙盒数据栏/植物叠加");
        w.Step(); // the panel is read in the frame after the click
        // Clicking a selected card deselects it, so it is clicked again only if the refused
        // planting has dropped the selection.
        if (m.全局_当前选择卡槽 != 卡)
            w.Click(卡);
        w.Click(w.Cell(2, 3));
        Assert.Equal("机枪豌豆", 格中(w, 2, 3).标签);
    }
}
