using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Content;

/// <summary>Checks over every scene with a pause menu, as content has it: its volume slider is the one the level manager stores.</summary>
public sealed class PauseMenuTests
{
    static readonly Lazy<TestWorld> 内容 = new(() => TestWorld.FromContent());

    /// <summary>Every scene whose level manager names a pause menu.</summary>
    static List<string> 场景们()
    {
        var 列表 = new List<string>();
        var scenes = 内容.Value.World.SceneManager;
        foreach (var name in scenes.SceneNames)
            foreach (var root in scenes.Get(name)!.Roots)
                foreach (var go in root.SelfAndDescendants())
                    if (go.GetComponent<Mannger_UI管理器>() is Mannger_UI管理器 m && m.UI_暂停菜单 != null)
                        列表.Add(name);
        return 列表;
    }

    public static TheoryData<string> 有暂停菜单的场景() => new(场景们());

    [Fact]
    public void Every_battle_scene_has_a_pause_menu()
    {
        var 场景 = 场景们();
        foreach (var name in new[] { "场景_关卡_最终之战", "场景_关卡_郊外白天", "场景_挑战_蘑菇派对", "场景_双人对战", "场景_沙盒", "场景_无尽_前院白天" })
            Assert.Contains(name, 场景);
    }

    [Theory]
    [MemberData(nameof(有暂停菜单的场景))]
    public void The_volume_slider_of_the_pause_menu_sets_the_stored_volume(string 场景)
    {
        var w = ContentWorld.Load();
        w.Prefs.SetString("关卡", "");
        w.World.LoadScene(场景);
        w.Step();
        var 管理器 = w.关卡;
        Assert.True(管理器.暂停菜单_音效 != null, $"{场景}: the level manager names no volume slider");
        Assert.True(管理器.暂停菜单_音效!.Transform.IsChildOf(管理器.UI_暂停菜单!), $"{场景}: the volume slider is not in the pause menu");

        管理器.打开暂停菜单();
        管理器.暂停菜单_音效.Value = 0.25f;
        w.Step();

        Assert.Equal(0.25f, w.Prefs.GetFloat("音效量", 1f));
    }
}
