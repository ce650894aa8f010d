/*
 * Checks what a click on a board cell does with the selected card: planting, refusing, replacing
 * or shovelling a unit, and what that does to suns, cooldown and selection. 战斗 prepares a running
 * battle with the given units in the bar; a test then clicks a card, clicks a cell and reads the
 * result with 格中单位. Units placed by hand go 0.5 below the cell's middle, the point where the cell
 * and that helper look for them. A few tests skip the clicks and ask 条件判断 directly whether a card
 * may be planted.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Level;

public class CellTests
{
    /// <summary>
    /// Gives each unit a card costing 100 with a cooldown of 5, the figures behind the sun counts
    /// below, and returns the bar's copies in the order of the parameters.
    /// </summary>
    internal static (LevelScene f, List<Data_卡槽> 卡) 战斗(int 阳光, params GameObject[] 单位)
    {
        var f = new LevelScene(阳光: 阳光);
        foreach (var u in 单位)
            f.卡(u, 100, 5f);
        f.World.Step();
        foreach (var c in f.卡池)
            c.点击();
        f.开始战斗();
        return (f, f.管理器.UI_卡牌框集.Take(单位.Length).ToList());
    }

    /// <summary>
    /// Finds units by their colliders at the cell's planting point and drops colliders that belong
    /// to no unit. A unit standing a little off is still found as long as its collider covers the
    /// point.
    /// </summary>
    internal static List<Data_单位主属性> 格中单位(LevelScene f, Data_地图格子 格)
    {
        var p = 格.Transform.Position - new Vector3(0f, 0.5f, 0f);
        return f.World.World.Physics2D.OverlapPointAll(new Vector2(p.X, p.Y))
            .Select(c => c.GetComponent<Data_单位主属性>()).Where(d => d != null).Select(d => d!).ToList();
    }

    [Fact]
    public void Planting_a_selected_card_creates_the_unit_at_the_probe_pays_and_restarts_the_cooldown()
    {
        var (f, 卡) = 战斗(150, LevelScene.植物模板("豌豆射手"));
        卡[0].点击();
        var 格 = f.格子[2, 3];
        格.点击();
        var 单位 = Assert.Single(格中单位(f, 格));
        Assert.Equal(格.Transform.Position.Y - 0.5f, 单位.Transform.Position.Y, 4);
        Assert.Equal(1f, 单位.判断_前进方向);
        Assert.Equal(50, f.管理器.资源_阳光);
        Assert.Equal(0f, 卡[0].冷却_当前值);
        Assert.False(卡[0].选中);
        Assert.True(f.管理器.全局_当前选择卡槽 == null);
    }

    [Fact]
    public void A_card_the_camp_cannot_pay_plants_nothing()
    {
        var (f, 卡) = 战斗(150, LevelScene.植物模板("豌豆射手"));
        卡[0].点击();
        // The card was selected while 150 suns were there, so the refusal has to come from a
        // second check of the price when the cell is clicked. The selection survives it.
        f.管理器.资源_阳光 = 90;
        f.格子[2, 3].点击();
        Assert.Empty(格中单位(f, f.格子[2, 3]));
        Assert.Equal(90, f.管理器.资源_阳光);
        Assert.Same(卡[0], f.管理器.全局_当前选择卡槽);
    }

    [Fact]
    public void A_cell_already_holding_a_plant_on_the_same_layer_refuses_a_second()
    {
        var (f, 卡) = 战斗(500, LevelScene.植物模板("豌豆射手"));
        卡[0].点击();
        f.格子[1, 1].点击();
        f.World.Step();
        // Refills the cooldown by hand, so the second planting is refused for the occupied cell
        // and not for the card. One payment of 100 leaves 400.
        卡[0].冷却_当前值 = 卡[0].冷却_上限值;
        卡[0].点击();
        f.格子[1, 1].点击();
        Assert.Single(格中单位(f, f.格子[1, 1]));
        Assert.Equal(400, f.管理器.资源_阳光);
    }

    [Fact]
    public void A_moving_unit_is_planted_another_0_3_lower()
    {
        var 模板 = LevelScene.植物模板("土豆雷");
        // Set on the template before the card is made, so the planted copy has it: 0.5 and 0.3
        // make 0.8 below the middle.
        模板.GetComponent<Data_单位主属性>()!.判断_移动型单位 = true;
        var (f, 卡) = 战斗(150, 模板);
        卡[0].点击();
        f.格子[0, 0].点击();
        var 单位 = Assert.Single(格中单位(f, f.格子[0, 0]));
        Assert.Equal(f.格子[0, 0].Transform.Position.Y - 0.8f, 单位.Transform.Position.Y, 4);
    }

    /// <summary>
    /// Makes a template that occupies the chosen layers of a cell: the plant itself, a shell around
    /// it or a base under it.
    /// </summary>
    static GameObject 层(string 标签, bool 普通, bool 外壳, bool 底座)
    {
        var 模板 = LevelScene.植物模板(标签);
        var d = 模板.GetComponent<Data_单位主属性>()!;
        d.种植判断_普通 = 普通;
        d.种植判断_外壳 = 外壳;
        d.种植判断_底座 = 底座;
        return 模板;
    }

    /// <summary>
    /// The offset is the pointer's height from the cell's middle. A shell goes first when the
    /// pointer is in the lower half; a base stays in both halves while a plant stands on it.
    /// </summary>
    [Theory]
    [InlineData(0.3f, "底座", "普通")]
    [InlineData(-0.3f, "底座", "普通")]
    [InlineData(-0.3f, "外壳", "外壳")]
    [InlineData(0.3f, "外壳", "普通")]
    public void The_shovel_takes_the_plant_from_the_upper_half_and_the_shell_from_the_lower(float 指针偏移, string 第二层, string 铲掉)
    {
        var f = new LevelScene(阳光: 0);
        f.铲子卡();
        f.World.Step();
        f.卡池[0].点击();
        f.开始战斗();
        var 格 = f.格子[2, 4];
        var 探测 = 格.Transform.Position - new Vector3(0f, 0.5f, 0f);
        var 普通 = f.World.Instantiate(层("普通", true, false, false), 探测).GetComponent<Data_单位主属性>()!;
        var 另一 = f.World.Instantiate(第二层 == "外壳" ? 层("外壳", false, true, false) : 层("底座", false, false, true), 探测)
            .GetComponent<Data_单位主属性>()!;
        f.World.Step();

        f.管理器.UI_卡牌框集[0].点击();
        // The pointer is placed apart from the click, because 点击 carries no position and the half
        // has to come from where the pointer is.
        f.指向(格.Transform.Position + new Vector3(0f, 指针偏移, 0f));
        f.World.Step();
        格.点击();

        var 被铲 = 铲掉 == "普通" ? 普通 : 另一;
        var 留下 = 铲掉 == "普通" ? 另一 : 普通;
        // Read without another step, so these are the marks the click itself leaves: the flag and
        // zero hit points.
        Assert.True(被铲.铲除);
        Assert.Equal(0f, 被铲.生命值_当前值);
        Assert.False(留下.铲除);
        Assert.True(f.管理器.全局_当前选择卡槽 == null);
        Assert.Equal(0, f.管理器.资源_阳光);
    }

    [Fact]
    public void The_shovel_leaves_plants_that_cannot_be_shovelled()
    {
        var f = new LevelScene(阳光: 0);
        f.铲子卡();
        f.World.Step();
        f.卡池[0].点击();
        f.开始战斗();
        var 格 = f.格子[0, 0];
        var 植物 = f.World.Instantiate(LevelScene.植物模板("宅宅萝卜"), 格.Transform.Position - new Vector3(0f, 0.5f, 0f))
            .GetComponent<Data_单位主属性>()!;
        植物.特性_不能被铲掉 = true;
        f.World.Step();
        f.管理器.UI_卡牌框集[0].点击();
        f.指向(格.Transform.Position);
        f.World.Step();
        格.点击();
        Assert.False(植物.铲除);
    }

    /// <summary>
    /// Makes a pool card costing 150 that is planted as an upgrade. The flags have to be set before
    /// the card is clicked, since the bar works with a copy.
    /// </summary>
    static Data_卡槽 紫卡(LevelScene f, string 标签)
    {
        var 模板 = LevelScene.植物模板(标签);
        var 卡 = f.卡(模板, 150, 5f);
        卡.紫卡 = true;
        卡.绿卡 = false;
        卡.种植_普通 = false;
        return 卡;
    }

    [Fact]
    public void A_purple_card_replaces_its_base_and_is_refused_on_an_empty_cell()
    {
        var f = new LevelScene(阳光: 500);
        紫卡(f, "双子向日葵");
        f.World.Step();
        f.卡池[0].点击();
        f.开始战斗();
        var 卡 = f.管理器.UI_卡牌框集[0];
        var 空格 = f.格子[1, 1];
        卡.点击();
        空格.点击();
        Assert.Empty(格中单位(f, 空格));
        Assert.Equal(500, f.管理器.资源_阳光);

        var 格 = f.格子[1, 2];
        var 底 = f.World.Instantiate(LevelScene.植物模板("向日葵"), 格.Transform.Position - new Vector3(0f, 0.5f, 0f));
        f.World.Step();
        // The refused click left the card selected, so no second click on it is needed. The
        // upgrade costs 150 and leaves 350; the step after it lets the removal of the base take
        // effect.
        格.点击();
        f.World.Step();
        Assert.True(底 == null);
        Assert.Equal("双子向日葵", Assert.Single(格中单位(f, 格)).标签);
        Assert.Equal(350, f.管理器.资源_阳光);
    }

    /// <summary>
    /// Without a tombstone the card is refused on an ordinary cell; either a tombstone or a
    /// baseline cell is enough.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    public void A_tombstone_card_needs_a_tombstone_except_on_a_baseline_cell(bool 底线, bool 有墓碑, bool 可种)
    {
        var f = new LevelScene(阳光: 500);
        var 卡 = f.卡(LevelScene.植物模板("墓碑吞噬者"), 100, 0f);
        卡.种植_墓碑放置 = true;
        卡.种植_普通 = false;
        var 格 = f.格子[2, 5];
        格.底线格子 = 底线;
        if (有墓碑)
        {
            var 墓碑 = f.World.Instantiate(LevelScene.植物模板("墓碑"), 格.Transform.Position - new Vector3(0f, 0.5f, 0f));
            // Keeps the tombstone off the normal layer, so it does not count as a plant already
            // standing there.
            墓碑.GetComponent<Data_单位主属性>()!.种植判断_普通 = false;
        }
        f.World.Step();
        Assert.Equal(可种, 格.条件判断(卡));
    }

    [Fact]
    public void In_two_player_mode_a_camp_two_card_is_refused_on_a_camp_one_cell()
    {
        var f = new LevelScene(阳光: 500);
        f.管理器.模式_PVP = true;
        var 卡 = f.卡(LevelScene.植物模板("墓碑"), 100, 0f);
        卡.阵营 = 2;
        f.World.Step();
        Assert.False(f.格子[0, 3].条件判断(卡));
        // The camp is all that changes between the two checks, so it alone decides the answer.
        f.格子[0, 3].阵营 = 2;
        Assert.True(f.格子[0, 3].条件判断(卡));
    }

    [Fact]
    public void A_riding_planting_whose_carrier_has_gone_still_plants_and_pays()
    {
        var (f, 卡) = 战斗(500, LevelScene.植物模板("豌豆射手"));
        卡[0].点击();
        var 格 = f.格子[3, 3];
        var 载体 = f.World.Instantiate(LevelScene.植物模板("睡莲"), new Vector3(20f, 20f, 0f)).GetComponent<Data_单位主属性>()!;
        f.World.Step();
        EngineObject.Destroy(载体.GameObject);
        f.World.Step();
        格.水路承载 = true;
        // Assigned after the unit was destroyed and a step has passed, so the cell holds a
        // reference to a unit that is gone. The click must still plant and take 100 of the 500
        // suns.
        格.承载者 = 载体;
        格.种植类型 = "水中";
        卡[0].资源_单位 = LevelScene.植物模板("豌豆射手");
        卡[0].绿卡 = false;
        卡[0].紫卡 = true;
        f.管理器.沙盒数据_植物叠加 = true;
        f.管理器.沙盒模式 = false;
        格.点击();
        var 新 = Assert.Single(格中单位(f, 格));
        Assert.True(新.特性_可下水);
        Assert.Equal(400, f.管理器.资源_阳光);
    }

    [Fact]
    public void An_animal_planted_on_a_tribute_replaces_it_and_gains_500_hit_points()
    {
        var 动物 = LevelScene.植物模板("野虎草");
        动物.GetComponent<Data_单位主属性>()!.种族_动物 = true;
        var (f, 卡) = 战斗(500, 动物);
        var 格 = f.格子[0, 4];
        var 贡品 = f.World.Instantiate(LevelScene.植物模板("贪食茄贡品"), 格.Transform.Position - new Vector3(0f, 0.5f, 0f));
        f.World.Step();
        卡[0].点击();
        格.点击();
        f.World.Step();
        Assert.True(贡品 == null);
        var 新 = Assert.Single(格中单位(f, 格));
        // The template's 300 hit points plus 500.
        Assert.Equal(800f, 新.生命值_当前值);
        Assert.Equal(1f, 新.状态_贪食茄贡品);
    }

    [Fact]
    public void First_aid_radish_replaces_a_plant_and_makes_its_card_ready_at_once()
    {
        var 萝卜 = LevelScene.植物模板("急救萝卜");
        var (f, 卡) = 战斗(500, LevelScene.植物模板("坚果"), 萝卜);
        卡[0].点击();
        var 格 = f.格子[1, 4];
        格.点击();
        Assert.True(卡[0].冷却_当前值 < 卡[0].冷却_上限值);
        f.World.RunFor(5.1f);
        卡[1].点击();
        格.点击();
        f.World.Step();
        Assert.Equal(卡[0].冷却_上限值, 卡[0].冷却_当前值);
        Assert.Equal("急救萝卜", Assert.Single(格中单位(f, 格)).标签);
    }

    [Fact]
    public void The_shovel_effect_removes_itself_when_its_animation_ends()
    {
        var f = new LevelScene();
        var 效果 = f.World.Create<BAI_铲子ai>("铲子");
        f.World.Step();
        // Sends by name what the end of the animation would call, so renaming the method breaks
        // this at run time and not at compile time. The removal shows after the next step.
        效果.SendMessage("动画结束");
        f.World.Step();
        Assert.True(效果 == null);
    }

    [Fact]
    public void In_sandbox_mode_the_inputs_show_the_card_and_planting_takes_the_filled_ones_free_of_charge()
    {
        var (f, 卡) = 战斗(150, LevelScene.植物模板("豌豆射手"));
        var m = f.管理器;
        m.沙盒模式 = true;
        m.沙盒数据栏_生命值 = f.World.Create<InputField>("生命值");
        m.沙盒数据栏_攻击力 = f.World.Create<InputField>("攻击力");
        m.沙盒数据栏_尺寸 = f.World.Create<InputField>("尺寸");
        卡[0].点击();
        Assert.Equal("300", m.沙盒数据栏_生命值.Text);
        Assert.Equal("100", m.沙盒数据栏_尺寸.Text);

        // An emptied input means the value is not taken over: the planted unit keeps an attack of
        // 0 although 沙盒数据_攻击力 holds 77. The filled ones apply, with 900 going into both the limit
        // and the current hit points.
        m.沙盒数据栏_攻击力.Text = "";
        (m.沙盒数据_生命值, m.沙盒数据_攻击力, m.沙盒数据_尺寸, m.沙盒数据_阵营, m.沙盒数据_方向) = (900f, 77f, 2f, 2, -1f);
        f.格子[2, 2].点击();
        var 新 = Assert.Single(格中单位(f, f.格子[2, 2]));
        Assert.Equal((900f, 900f, 0f, 2f, 2, -1f), (新.生命值_上限值, 新.生命值_当前值, 新.攻击_伤害值, 新.属性修正_尺寸, 新.判断_阵营, 新.判断_前进方向));
        Assert.Equal(150, m.资源_阳光);
        // The card stays selected after a sandbox planting, unlike in a normal battle, so the
        // click below deselects it and clears the inputs.
        Assert.Same(卡[0], m.全局_当前选择卡槽);

        卡[0].点击();
        Assert.Equal("", m.沙盒数据栏_生命值.Text);
    }
}
