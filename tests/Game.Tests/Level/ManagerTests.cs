/*
 * Exercises the level manager, 管理器, on a small board built by LevelScene instead of on game
 * content. Tests prepare the scene's fields, stored preferences and resources, advance the world
 * by frames or seconds, and then read back what the manager did to its panels, the wave spawner
 * and the game speed. They cover start-up from the stored level name, the rules applied frame by
 * frame (currency cap, sky suns, start button, flags, taps) and the pause, speed and defeat calls.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Level;

/// <summary>
/// Start-up work happens in the first Step, so whatever it reads, such as the 关卡 preference,
/// resources and card bars, has to be set before that call.
/// </summary>
public class ManagerTests
{
    static List<string> 日志(LevelScene f) => f.World.World.Debug.Recent.Select(r => r.Text).ToList();

    /// <summary>
    /// Builds a wave configuration of three waves whose values can be told apart from the scene's
    /// own, so a test can see which fields were taken over from it.
    /// </summary>
    static GameObject 波次模板(GameObject 敌人)
    {
        var 模板 = new GameObject("刷怪器_测试关");
        var 配置 = 模板.AddComponent<Data_刷怪器>();
        配置.敌人1 = 敌人;
        配置.数量1 = new List<int> { 1, 2, 3 };
        配置.最大波数 = 3;
        配置.时间 = 30f;
        配置.初始出兵时间 = 12f;
        配置.每波时间 = new List<float> { 20f, 25f };
        配置.一大波攻势 = new List<bool> { false, false, true };
        配置.最后一波 = new List<bool> { false, false, true };
        return 模板;
    }

    [Fact]
    public void Start_up_builds_six_empty_frames_and_takes_over_the_stored_levels_waves_and_preview()
    {
        var f = new LevelScene();
        var 僵尸 = LevelScene.僵尸模板();
        var 模板 = 波次模板(僵尸);
        f.World.World.Resources.Add("刷怪器_测试关", 模板);
        var 预览 = new GameObject("僵尸预览_测试关");
        预览.AddComponent<Data_僵尸预览>();
        // The stored level name is joined to a prefix to find its resources: 测试关 leads to 刷怪器_测试关
        // for the waves and 僵尸预览_测试关 for the preview.
        f.World.World.Resources.Add("僵尸预览_测试关", 预览);
        f.管理器.UI_僵尸预览 = f.World.Create("预览").Transform;
        f.管理器.UI_关卡名称 = f.World.Create<Text>("关卡名称");
        // An entry of the scene's own shows whether the template's counts replace the list or are
        // added to it.
        f.刷怪器.数量1 = new List<int> { 9 };
        f.World.World.Prefs.SetString("关卡", "测试关");
        f.World.Step();

        Assert.Equal(6, f.管理器.UI_卡牌框集.Count);
        Assert.All(f.管理器.UI_卡牌框集, c => Assert.True(c.模式_被选卡框));
        Assert.Equal(6, f.卡牌框.ChildCount);
        Assert.Equal("测试关", f.管理器.UI_关卡名称.Value);
        Assert.Equal(1, f.管理器.UI_僵尸预览.ChildCount);
        Assert.Equal(0.8f, f.管理器.UI_僵尸预览.GetChild(0).LocalScale.X, 4);
        Assert.Same(僵尸, f.刷怪器.敌人1);
        // Counts are appended, so the scene's 9 stays in front of the template's 1, 2, 3.
        Assert.Equal(new[] { 9, 1, 2, 3 }, f.刷怪器.数量1);
        // Unlike the counts, this list is the template's own object, so changing it during a level
        // would change the template as well.
        Assert.Same(模板.GetComponent<Data_刷怪器>()!.每波时间, f.刷怪器.每波时间);
        Assert.Equal(3, f.刷怪器.最大波数);
        Assert.Equal(12f, f.刷怪器.初始出兵时间);
        // Appending must leave the template's list untouched, or a later start from the same
        // template would begin with altered counts.
        Assert.Equal(new[] { 1, 2, 3 }, 模板.GetComponent<Data_刷怪器>()!.数量1);
    }

    [Fact]
    public void A_stored_level_without_templates_leaves_the_scene_as_it_is_with_a_log_line_each()
    {
        var f = new LevelScene();
        f.管理器.UI_僵尸预览 = f.World.Create("预览").Transform;
        f.波次(LevelScene.僵尸模板(), new[] { 2 });
        // No resource is registered under a name made from this value, so both lookups miss. The
        // spawner keeps its count of 2, the preview stays empty, and each miss logs one line.
        f.World.World.Prefs.SetString("关卡", "../../etc/passwd");
        f.World.Step();

        Assert.Equal(new[] { 2 }, f.刷怪器.数量1);
        Assert.Equal(0, f.管理器.UI_僵尸预览.ChildCount);
        Assert.Single(日志(f), l => l.Contains("preview"));
        Assert.Single(日志(f), l => l.Contains("wave configuration"));
    }

    [Fact]
    public void A_scene_without_a_camp_one_bar_builds_only_camp_twos()
    {
        var f = new LevelScene();
        f.管理器.UI_卡牌框 = null;
        f.管理器.UI_卡牌框2 = f.World.Create("卡牌框2").Transform;
        f.World.World.Prefs.SetString("关卡", "测试关");
        f.World.World.Resources.Add("刷怪器_测试关", 波次模板(LevelScene.僵尸模板()));
        f.World.Step();

        Assert.Empty(f.管理器.UI_卡牌框集);
        Assert.Equal(6, f.管理器.UI_卡牌框集2.Count);
        // The waves exist under the stored name, yet the maximum stays 0: without the camp-one
        // bar, start-up does not take over the wave configuration.
        Assert.Equal(0, f.刷怪器.最大波数);
    }

    [Fact]
    public void Currencies_above_9975_are_capped_in_the_next_frame()
    {
        var f = new LevelScene();
        f.World.Step();
        f.管理器.资源_阳光 = 9990;
        f.管理器.资源_阳光2 = 10000;
        // Assigning does not clamp. The value can stand above the cap until the next frame lowers
        // it to 9975, so code running in between may read 9990.
        Assert.Equal(9990, f.管理器.资源_阳光);
        f.World.Step();
        Assert.Equal(9975, f.管理器.资源_阳光);
        Assert.Equal(9975, f.管理器.资源_阳光2);
        Assert.Equal("9975", f.管理器.UI_阳光框!.Value);
    }

    /// <summary>
    /// Game time is real time multiplied by speed: 1 × 7.6 = 7.6 is short of fifteen, 2 × 7.6 and 1
    /// × 15.2 both give 15.2 and one sun, and speed 0 gives none even after 40 seconds.
    /// </summary>
    [Theory]
    [InlineData(1f, 7.6f, 0)]
    [InlineData(2f, 7.6f, 1)]
    [InlineData(1f, 15.2f, 1)]
    [InlineData(0f, 40f, 0)]
    public void Sky_suns_drop_every_fifteen_game_seconds(float 速度, float 秒, int 阳光数)
    {
        var f = new LevelScene(游戏速度: 速度);
        // Parks the pointer in a corner, since a sun under the pointer could be collected and
        // spoil the count.
        f.指向(new Vector3(-8.5f, 4.8f, 0f));
        f.World.RunFor(秒);
        var 阳光 = f.World.Live<Data_阳光>();
        Assert.Equal(阳光数, 阳光.Count);
        Assert.All(阳光, s =>
        {
            Assert.True(s.从天而降);
            Assert.Equal(25, s.阳光值);
            Assert.InRange(s.Y落点, -5f, 4f);
            Assert.Equal(1.2f, s.Transform.LocalScale.X, 4);
        });
    }

    [Fact]
    public void Pause_menu_stops_the_game_and_resumes_at_speed_one_only_once_the_battle_runs()
    {
        var f = new LevelScene(游戏速度: 1f);
        var 菜单 = f.World.Create("暂停菜单");
        菜单.SetActive(false);
        f.管理器.UI_暂停菜单 = 菜单.Transform;
        f.World.Step();
        f.管理器.游戏加速();
        Assert.Equal(2f, f.游戏.游戏属性_游戏速度);

        f.World.Input.PressKey(KeyCode.Escape);
        // Space goes down in the same frame as Escape, and the speed must still end at 0.
        f.World.Input.PressKey(KeyCode.Space);
        f.World.Step();
        Assert.True(菜单.ActiveSelf);
        Assert.Equal(0f, f.游戏.游戏属性_游戏速度);
        f.管理器.游戏加速();
        Assert.Equal(0f, f.游戏.游戏属性_游戏速度);

        // The same call closes an open menu. The battle has not started, so the speed stays 0
        // although it was 2 before the pause.
        f.管理器.打开暂停菜单();
        Assert.False(菜单.ActiveSelf);
        Assert.Equal(0f, f.游戏.游戏属性_游戏速度);

        f.管理器.开始战斗 = true;
        // One call opens and the next closes. With the battle running, the speed comes back as 1,
        // not as the 2 chosen earlier.
        f.管理器.打开暂停菜单();
        f.管理器.打开暂停菜单();
        Assert.Equal(1f, f.游戏.游戏属性_游戏速度);
    }

    [Fact]
    public void After_the_end_of_the_level_pause_and_speed_do_nothing()
    {
        var f = new LevelScene(游戏速度: 1f);
        var 菜单 = f.World.Create("暂停菜单");
        菜单.SetActive(false);
        f.管理器.UI_暂停菜单 = 菜单.Transform;
        f.World.Step();
        // Defeat comes first, with a pause menu in place that Escape could open; the menu must
        // stay closed and the speed must stay 0.
        f.管理器.游戏失败();
        f.World.Input.PressKey(KeyCode.Escape);
        f.World.Step();
        f.管理器.游戏加速();
        Assert.False(菜单.ActiveSelf);
        Assert.Equal(0f, f.游戏.游戏属性_游戏速度);
        Assert.True(f.失败面板.GameObject.ActiveSelf);
    }

    [Fact]
    public void Start_button_is_usable_only_when_every_frame_holds_a_card()
    {
        var f = new LevelScene();
        var 按钮物体 = f.World.Create("开始战斗");
        f.管理器.开始战斗按钮 = 按钮物体.AddComponent<Button>();
        var 卡 = Enumerable.Range(0, 6).Select(i => f.卡(LevelScene.植物模板("植物" + i), 50)).ToList();
        f.World.Step();
        Assert.False(f.管理器.开始战斗按钮.Interactable);
        // Five cards in six frames is the closest case that must still lock the button. Its state
        // is refreshed by the frame, hence a Step before each check.
        foreach (var c in 卡.Take(5))
            c.点击();
        f.World.Step();
        Assert.False(f.管理器.开始战斗按钮.Interactable);
        卡[5].点击();
        f.World.Step();
        Assert.True(f.管理器.开始战斗按钮.Interactable);
    }

    [Fact]
    public void A_tap_on_a_tap_target_toggles_its_plant_only_while_no_card_is_selected_and_the_game_runs()
    {
        var f = new LevelScene(游戏速度: 1f);
        var 植物 = f.World.Instantiate(LevelScene.植物模板("霸王蕉"), new Vector3(0f, 0f, 0f));
        var 点击 = f.World.Create("点击", 植物.Transform);
        // The tap is recognised on a child with this tag and a trigger collider, while the state
        // it toggles sits on the parent plant.
        点击.Tag = "点击碰撞";
        点击.AddComponent<BoxCollider2D>().IsTrigger = true;
        var 数据 = 植物.GetComponent<Data_单位主属性>()!;
        f.World.Step();
        var 屏幕 = f.屏幕(Vector3.Zero);
        f.World.Click(屏幕.X, 屏幕.Y);
        Assert.True(数据.状态_无法移动);

        f.游戏.游戏属性_游戏速度 = 0f;
        f.World.Click(屏幕.X, 屏幕.Y);
        // A tap that got through would have switched the flag back to false, so an unchanged true
        // shows it was ignored. The same reasoning holds for the tap made with a card selected.
        Assert.True(数据.状态_无法移动);

        f.游戏.游戏属性_游戏速度 = 2f;
        f.管理器.全局_当前选择卡槽 = f.卡(LevelScene.植物模板("豌豆射手"), 100);
        f.World.Click(屏幕.X, 屏幕.Y);
        Assert.True(数据.状态_无法移动);
        f.管理器.全局_当前选择卡槽 = null;
        f.World.Click(屏幕.X, 屏幕.Y);
        Assert.False(数据.状态_无法移动);
    }

    /// <summary>
    /// Three is the threshold for either camp: 2 shows no panel, 3 shows the other camp's victory,
    /// and 4 must as well, so the test cannot be for equality.
    /// </summary>
    [Theory]
    [InlineData(2, 0, false, false)]
    [InlineData(3, 0, true, false)]
    [InlineData(4, 0, true, false)] // two flags fell in one frame at 2
    [InlineData(0, 3, false, true)]
    [InlineData(0, 4, false, true)]
    public void Each_camp_loses_at_three_or_more_fallen_flags(int 分数, int 阵营2分数, bool 僵尸胜, bool 植物胜)
    {
        var f = new LevelScene(游戏速度: 1f);
        var m = f.管理器;
        Transform 图标(string 名字) => f.World.Create(名字).Transform;
        (m.分数1, m.分数2, m.分数3, m.失去分数1, m.失去分数2, m.失去分数3) = (图标("分数1"), 图标("分数2"), 图标("分数3"), 图标("失1"), 图标("失2"), 图标("失3"));
        m.阵营2分数1 = 图标("阵营2分数1");
        var 僵尸胜利 = 图标("阵营2胜利");
        var 植物胜利 = 图标("阵营1胜利");
        僵尸胜利.GameObject.SetActive(false);
        植物胜利.GameObject.SetActive(false);
        (m.UI_阵营2胜利, m.UI_阵营1胜利) = (僵尸胜利, 植物胜利);
        (m.分数, m.阵营2分数) = (分数, 阵营2分数);
        f.World.Step();
        Assert.Equal(僵尸胜, 僵尸胜利.GameObject.ActiveSelf);
        Assert.Equal(植物胜, 植物胜利.GameObject.ActiveSelf);
        // The icons follow the score step by step: at 2, 分数1 is hidden and 失去分数2 is shown, though
        // no camp has won yet.
        Assert.Equal(分数 < 1, m.分数1.GameObject.ActiveSelf);
        Assert.Equal(分数 >= 2, m.失去分数2.GameObject.ActiveSelf);
    }

    [Fact]
    public void Two_tap_targets_under_one_point_are_both_handled_in_the_same_frame()
    {
        var f = new LevelScene(游戏速度: 1f);
        var 数据 = new List<Data_单位主属性>();
        foreach (var 标签 in new[] { "霸王蕉", "宇宙榛子炮" })
        {
            var 植物 = f.World.Instantiate(LevelScene.植物模板(标签), Vector3.Zero);
            var 点击 = f.World.Create("点击", 植物.Transform);
            点击.Tag = "点击碰撞";
            点击.AddComponent<BoxCollider2D>().IsTrigger = true;
            数据.Add(植物.GetComponent<Data_单位主属性>()!);
        }
        // Energy at its limit, 1 of 1, lets the second plant answer the tap by entering its attack
        // state; the first answers by toggling its movement flag.
        数据[1].宇宙能量_上限值 = 数据[1].宇宙能量_当前值 = 1;
        f.World.Step();
        var 屏幕 = f.屏幕(Vector3.Zero);
        f.World.Input.MoveMouse(屏幕.X, 屏幕.Y);
        // Move and press are queued before a single Step, so both reactions have to come from one
        // frame.
        f.World.Input.PressMouse(0);
        f.World.Step();
        Assert.True(数据[0].状态_无法移动);
        Assert.Equal("attack", 数据[1].状态机_状态);
    }
}
