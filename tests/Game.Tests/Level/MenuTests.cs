/*
 * Tests the main menu component and its neighbours, the selection screen and the pop-up, in bare
 * worlds made of named empty scenes. Menu supplies a started menu; tests then call it directly or
 * press a button bound to one of its methods by name, as scene data would bind it. Results are
 * read from the active scene, the preferences, the publisher recorder or the application's quit
 * flag. Scene loads and removals show after a Step, not straight after the press.
 */
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Level;

public sealed class MenuTests
{
    /// <summary>
    /// A load target has to be listed here to exist in the test world. The first entry is the scene
    /// the tests start in.
    /// </summary>
    static readonly string[] 场景 =
    {
        "主菜单", "场景_关卡_前院白天", "场景_关卡_前院黑夜", "场景_关卡_后院白天", "场景_关卡_郊外白天", "场景_关卡_郊外黑夜",
        "场景_关卡_最终之战", "场景_关卡_郊外黑夜本末倒置", "场景_挑战_黄金时间", "场景_挑战_病毒性扩散", "场景_挑战_蘑菇派对", "图鉴",
    };

    static (TestWorld World, Data_主界面UI Menu) Menu()
    {
        var world = SceneWorlds.WithScenes(场景);
        var menu = world.Create<Data_主界面UI>("主界面");
        // Lets the menu start up with its optional labels and buttons still unset; tests that need
        // those assign them afterwards.
        world.Step();
        return (world, menu);
    }

    [Theory]
    [InlineData("切换关卡_前院白天", "场景_关卡_前院白天")]
    [InlineData("切换关卡_前院黑夜", "场景_关卡_前院黑夜")]
    [InlineData("切换关卡_后院白天", "场景_关卡_后院白天")]
    [InlineData("切换关卡_郊外白天", "场景_关卡_郊外白天")]
    [InlineData("切换关卡_郊外黑夜", "场景_关卡_郊外黑夜")]
    [InlineData("切换关卡_最终之战", "场景_关卡_最终之战")]
    [InlineData("切换关卡_郊外黑夜本末倒置", "场景_关卡_郊外黑夜本末倒置")]
    [InlineData("切换关卡_挑战_黄金时间", "场景_挑战_黄金时间")]
    [InlineData("切换关卡_挑战_病毒性扩散", "场景_挑战_病毒性扩散")]
    [InlineData("切换关卡_挑战_蘑菇派对", "场景_挑战_蘑菇派对")]
    public void A_level_button_stores_the_level_it_carries_and_loads_its_board(string 操作, string 场景名)
    {
        var (world, menu) = Menu();
        var button = world.Create("按钮").AddComponent<Button>();
        // The target is found by class and method name as text, so renaming either one breaks the
        // binding without a compile error.
        button.OnClick.AddPersistentCall(menu.GameObject, "Data_主界面UI", 操作, "某关");

        button.Press();
        // Pressing requests the load, and the old scene stays active until the next frame.
        Assert.Equal("主菜单", world.World.SceneManager.ActiveScene.Name);
        world.Step();

        Assert.Equal(场景名, world.World.SceneManager.ActiveScene.Name);
        // The stored level is the argument the button carries, here 某关, and is not worked out from
        // the scene's name.
        Assert.Equal("某关", world.World.Prefs.GetString("关卡", ""));
    }

    [Fact]
    public void A_scene_button_loads_the_scene_it_names_and_leaves_the_level_alone()
    {
        var (world, menu) = Menu();
        world.World.Prefs.SetString("关卡", "前院白天");

        menu.切换场景("图鉴");
        world.Step();

        Assert.Equal("图鉴", world.World.SceneManager.ActiveScene.Name);
        Assert.Equal("前院白天", world.World.Prefs.GetString("关卡", ""));
    }

    [Fact]
    public void A_selection_screen_forgets_the_chosen_level_when_it_opens()
    {
        var world = SceneWorlds.WithScenes("主菜单");
        world.World.SceneManager.Add(SceneWorlds.SceneWith<Data_关卡界面初始化>("选关", "选关界面"));
        world.World.Prefs.SetString("关卡", "前院白天");

        world.LoadScene("选关");
        // Loading alone leaves the key in place; the screen's first frame removes it.
        Assert.True(world.World.Prefs.HasKey("关卡"));
        world.Step();

        Assert.False(world.World.Prefs.HasKey("关卡"));
    }

    [Theory]
    [InlineData("OnClickYinsi", "OpenPrivacyPolicy")]
    [InlineData("OnClickKeFu", "OpenCustomerService")]
    [InlineData("OnClickMore", "OpenMoreGames")]
    [InlineData("ZhuXiao", "CleanData")]
    public void A_publisher_button_makes_one_call_into_the_package(string 操作, string 调用)
    {
        var publisher = RecordingPublisher.Install();
        var (world, menu) = Menu();
        var button = world.Create("按钮").AddComponent<Button>();
        button.OnClick.AddPersistentCall(menu.GameObject, "Data_主界面UI", 操作);

        button.Press();

        // Comparing the whole list also catches a second call or a call to another service.
        Assert.Equal(new[] { 调用 }, publisher.Calls);
    }

    [Fact]
    public void The_quit_button_quits_and_the_box_button_does_nothing()
    {
        var (world, menu) = Menu();

        // Box runs first, so a quit request made by it would show before the real quit is asked
        // for.
        menu.Box();
        Assert.False(world.World.Application.QuitRequested);
        menu.退出游戏();

        Assert.True(world.World.Application.QuitRequested);
    }

    [Fact]
    public void The_menu_shows_the_best_endless_stage_and_locks_continue_without_a_save()
    {
        var (world, menu) = Menu();
        menu.无尽最高波数 = world.Create("最高").AddComponent<Text>();
        menu.无尽_UI_继续游戏 = world.Create("继续").AddComponent<Button>();

        world.Step();
        // With nothing stored, the best stage reads as 0.
        Assert.Equal("历史最高： 0 波", menu.无尽最高波数.Value);
        Assert.False(menu.无尽_UI_继续游戏.Interactable);

        // Changing the preference after the first frame shows that the label is refreshed from it,
        // not filled once at start-up.
        world.World.Prefs.SetInt("无尽_最大波数", 12);
        world.Step();
        Assert.Equal("历史最高： 12 波", menu.无尽最高波数.Value);
    }

    [Fact]
    public void The_continue_button_stays_usable_while_an_endless_save_exists()
    {
        var (world, menu) = Menu();
        // This key is what keeps the button usable; the test above has no such key and finds it
        // locked.
        world.World.Prefs.SetInt("无尽存档", 1);
        menu.无尽_UI_继续游戏 = world.Create("继续").AddComponent<Button>();

        world.Step();

        Assert.True(menu.无尽_UI_继续游戏.Interactable);
    }

    [Fact]
    public void A_pop_up_closes_itself()
    {
        var world = new TestWorld();
        var popup = world.Create<Data_UI提示框>("提示框");
        var button = world.Create("关闭").AddComponent<Button>();
        button.OnClick.AddPersistentCall(popup.GameObject, "Data_UI提示框", "销毁");

        button.Press();
        world.Step();

        // An engine object compares equal to null once destroyed, even though the reference is
        // still held.
        Assert.True(popup.GameObject == null);
    }
}
