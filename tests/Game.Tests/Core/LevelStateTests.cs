/*
 * Calls the level's end operations directly and checks the state they leave: game speed, the end
 * flag, the panels, the sounds and the endless-mode save. Each test has its own board and adds a
 * level manager where it needs one. Panels are hidden first, so that finding one active proves the
 * call showed it. The last tests cover how the static manager accessors follow the current world,
 * and the game manager's starting values.
 */
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Core;

/// <summary>The shared level state, the two end operations and the per-scene singletons.</summary>
public class LevelStateTests
{
    readonly Board board = new();

    [Fact]
    public void A_defeat_stops_the_game_shows_its_panel_and_plays_a_defeat_sound()
    {
        var level = board.AddLevelManager();
        var panel = board.World.Create("失败面板");
        panel.SetActive(false);
        level.UI_游戏失败 = panel.Transform;
        level.音效_游戏失败.Add(new AudioClip("失败", 3f));

        level.游戏失败();

        Assert.Equal(0f, board.游戏.游戏属性_游戏速度);
        Assert.True(level.游戏结束);
        Assert.True(panel.ActiveSelf);
        // A sound that was started can be found as an object tagged 音效, so counting that tag
        // counts the sounds.
        Assert.Single(board.World.World.FindGameObjectsWithTag("音效"));
    }

    [Fact]
    public void A_defeat_while_paused_is_ignored()
    {
        var level = board.AddLevelManager();
        // Speed 0 is what marks a pause. A defeat also leaves the speed at 0, so a second call
        // after a defeat is ignored in the same way.
        board.游戏.游戏属性_游戏速度 = 0f;

        level.游戏失败();

        Assert.False(level.游戏结束);
    }

    [Fact]
    public void A_defeat_with_no_defeat_sounds_plays_nothing()
    {
        var level = board.AddLevelManager();

        level.游戏失败();

        Assert.True(level.游戏结束);
        Assert.Empty(board.World.World.FindGameObjectsWithTag("音效"));
    }

    [Fact]
    public void An_endless_defeat_tells_the_waves_held_and_gives_up_the_saved_board()
    {
        var level = board.AddLevelManager();
        level.无尽模式 = true;
        var panel = board.World.Create("失败面板_无尽");
        panel.SetActive(false);
        level.UI_游戏失败_无尽 = panel.Transform;
        level.UI_游戏失败文字_无尽 = board.World.Create("文字").AddComponent<Text>();
        var prefs = board.World.World.Prefs;
        prefs.SetInt("无尽_当前波数", 6);
        prefs.SetInt("无尽存档", 1);

        level.游戏失败();

        Assert.True(panel.ActiveSelf);
        // The wave in progress is not counted as held: a stored 6 reads as 5.
        Assert.Equal("你坚持了 5 波", level.UI_游戏失败文字_无尽.Value);
        // The default of -1 tells a flag written as 0 from a key that was deleted.
        Assert.Equal(0, prefs.GetInt("无尽存档", -1));
    }

    [Fact]
    public void The_zombie_side_wins_even_while_paused()
    {
        var level = board.AddLevelManager();
        var panel = board.World.Create("阵营2胜利");
        panel.SetActive(false);
        level.UI_阵营2胜利 = panel.Transform;
        // The same pause that makes 游戏失败 do nothing must not hold back this call.
        board.游戏.游戏属性_游戏速度 = 0f;

        level.PVP僵尸胜利();

        Assert.True(level.游戏结束 && panel.ActiveSelf);
        Assert.Empty(board.World.World.FindGameObjectsWithTag("音效"));
    }

    [Fact]
    public void The_singletons_belong_to_the_world_that_set_them()
    {
        var level = board.AddLevelManager();
        Assert.Same(board.游戏, Mannger_游戏管理器.GetMannger);
        Assert.Same(level, Mannger_UI管理器.GetMannger);

        // Making a second world also makes it the current one. It has no managers, so both
        // accessors give null until the first world is entered again.
        var menu = new TestWorld();
        menu.Create("菜单");

        Assert.Null(Mannger_游戏管理器.GetMannger);
        Assert.Null(Mannger_UI管理器.GetMannger);
        board.World.World.Enter();
        Assert.Same(board.游戏, Mannger_游戏管理器.GetMannger);
    }

    [Fact]
    public void A_destroyed_manager_is_no_longer_reached()
    {
        EngineObject.Destroy(board.游戏.GameObject);
        board.Step();

        Assert.Null(Mannger_游戏管理器.GetMannger);
    }

    [Fact]
    public void The_game_manager_starts_with_its_defaults()
    {
        var m = board.游戏;

        Assert.Equal((1f, 0.1f, 0f, 1f, 5), (m.检测_时间上限, m.检测_时间间隔, m.检测_时间点, m.游戏属性_游戏速度, m.最大行数));
        Assert.True(m.游戏属性_白天);
        Assert.False(m.游戏规则_植物不生产阳光);
    }
}
