/*
 * Walks the scenes and templates of the loaded content and gathers what is broken into lists, so
 * one run reports many problems with their places. The tests share the world held by 内容 and only
 * read it; a test that changed it would disturb the others. 全部调用 collects the calls bound to
 * buttons and pointer triggers, which two tests filter by component and method name, while the
 * rest look at the build order and at the almanac's entries and pages. Counts of what was found
 * keep several tests from passing on nothing.
 */
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Content;

/// <summary>Checks over all of content/: the menus' buttons lead somewhere real, and the almanac knows every unit.</summary>
public sealed class MenuLinkTests
{
    /// <summary>
    /// Begins the method names that switch levels; what follows it picks the scene in 场景名.
    /// </summary>
    const string 关卡切换 = "切换关卡_";

    /// <summary>
    /// Content is loaded at the first use and then kept. A load that throws is kept too, so each
    /// test here then fails with the same exception.
    /// </summary>
    static readonly Lazy<TestWorld> 内容 = new(() => TestWorld.FromContent());

    /// <summary>Every call bound to a button or pointer trigger of every scene and template, with where it sits.</summary>
    static List<(string Where, PersistentCall Call)> 全部调用(TestWorld world)
    {
        var roots = new List<(string, GameObject)>();
        foreach (var name in world.World.SceneManager.SceneNames)
            foreach (var root in world.World.SceneManager.Get(name)!.Roots)
                roots.Add((name, root));
        foreach (var name in world.World.Resources.Names)
        {
            // A name that gives no GameObject yields null and is passed over.
            var template = world.World.Resources.Load<GameObject>(name);
            if (template != null)
                roots.Add((name, template!));
        }
        var calls = new List<(string, PersistentCall)>();
        foreach (var (where, root) in roots)
        {
            foreach (var go in root.SelfAndDescendants())
            {
                foreach (var button in go.GetComponents<Button>())
                    foreach (var call in button.OnClick.Calls)
                        calls.Add((where + ": " + go.Name, call));
                // Presses and releases are listed alike, so a link bound to either is checked.
                foreach (var trigger in go.GetComponents<PointerTrigger>())
                    foreach (var call in trigger.OnPointerDown.Calls.Concat(trigger.OnPointerUp.Calls))
                        calls.Add((where + ": " + go.Name, call));
            }
        }
        return calls;
    }

    /// <summary>The board scene a level switch loads: "切换关卡_挑战_X" the challenge board, "切换关卡_X" the story board.</summary>
    static string 场景名(string 操作)
    {
        // The name must begin with the prefix, which the caller checks before. "切换关卡_挑战_X" leaves
        // "挑战_X" and gives "场景_挑战_X"; "切换关卡_X" leaves "X" and gives "场景_关卡_X".
        string rest = 操作[关卡切换.Length..];
        return rest.StartsWith("挑战_", StringComparison.Ordinal) ? "场景_" + rest : "场景_关卡_" + rest;
    }

    [Fact]
    public void Every_level_a_menu_button_stores_has_its_board_wave_configuration_and_preview()
    {
        var world = 内容.Value;
        var problems = new List<string>();
        int levels = 0;
        foreach (var (where, call) in 全部调用(world))
        {
            if (call.Component != "Data_主界面UI" || !call.Method.StartsWith(关卡切换, StringComparison.Ordinal))
                continue;
            levels++;
            // Without a level name there are no template names to look up, so one problem is noted
            // and the other checks are skipped.
            if (call.Argument is not string 关卡 || 关卡.Length == 0)
            {
                problems.Add($"{where}: {call.Method} carries no level name");
                continue;
            }
            // The method's name decides the scene, while the argument decides the wave and preview
            // templates; either can be wrong alone.
            if (world.World.SceneManager.Get(场景名(call.Method)) is null)
                problems.Add($"{where}: no scene {场景名(call.Method)}");
            foreach (var template in new[] { "刷怪器_" + 关卡, "僵尸预览_" + 关卡 })
                if (world.World.Resources.Load<GameObject>(template) == null)
                    problems.Add($"{where}: no template {template}");
        }
        Assert.Empty(problems);
        // The list of problems is also empty when no button matched, so the count has to be
        // checked as well.
        Assert.True(levels >= 2, "the menu offers the story levels");
    }

    [Fact]
    public void Every_scene_a_button_opens_exists()
    {
        var world = 内容.Value;
        var problems = new List<string>();
        foreach (var (where, call) in 全部调用(world))
        {
            // The scene is looked up only when the argument is a string; anything else is a
            // problem by itself.
            if (call.Component == "Data_主界面UI" && call.Method == "切换场景"
                && (call.Argument is not string 场景 || world.World.SceneManager.Get(场景) is null))
                problems.Add($"{where}: 切换场景 names no scene ({call.Argument})");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void The_first_two_build_scenes_are_the_consent_screen_and_the_main_menu()
    {
        var scenes = 内容.Value.World.SceneManager;

        // Only the roots are searched, so moving either component onto a child object fails this
        // test.
        Assert.Contains(scenes.Get(0)!.Roots, r => r.GetComponent<StartUiManage>() != null);
        Assert.Contains(scenes.Get(1)!.Roots, r => r.GetComponent<Data_主界面UI>() != null);
    }

    [Fact]
    public void The_almanac_has_an_entry_with_picture_and_texts_for_every_unit()
    {
        var world = 内容.Value;
        // Keyed by the name of the entry's object; of two entries with the same name the later one
        // found is kept.
        var 条目 = new Dictionary<string, Data_图鉴主属性>();
        foreach (var name in world.World.SceneManager.SceneNames)
            foreach (var root in world.World.SceneManager.Get(name)!.Roots)
                foreach (var go in root.SelfAndDescendants())
                {
                    var entry = go.GetComponent<Data_图鉴主属性>();
                    if (entry != null)
                        条目[go.Name] = entry!;
                }

        var missing = new List<string>();
        int units = 0;
        foreach (var name in world.World.Resources.Names)
        {
            var template = world.World.Resources.Load<GameObject>(name);
            // Stays null both for a name without a template and for a template without a unit
            // record; the next check skips the two alike.
            var unit = template == null ? null : template!.GetComponent<Data_单位主属性>();
            if (!name.StartsWith("Obj_", StringComparison.Ordinal) || unit == null)
                continue;
            units++;
            // The entry is found by the unit's 标签, not by its template's name, so the entry's
            // object must be named exactly like the 标签. An entry lacking a picture or any one of
            // the four texts counts as missing.
            if (!条目.TryGetValue(unit!.标签, out var e) || e.资源_图片 is null || e.显示图片 == null
                || e.资源_文字简介.Length == 0 || e.资源_文字属性.Length == 0 || e.资源_文字描述.Length == 0 || e.资源_文字抗性.Length == 0)
                missing.Add(unit.标签);
        }
        Assert.Empty(missing);
        Assert.True(units >= 2);
    }

    [Fact]
    public void The_almanac_detail_panel_is_written_with_its_first_entry_and_no_entry_is_current_at_first()
    {
        // The panel is refreshed only by a press; until then its own picture and texts are what the player reads.
        var ui = 内容.Value.World.SceneManager.Get("场景_图鉴")!.Roots.Single(r => r.Name == "UI");
        var 管理器 = ui.GetComponent<Mannger_图鉴管理器>()!;
        // An empty 列表 throws here, as there is no first entry to compare the panel with.
        var 第一 = ui.Transform.Find("列表")!.GameObject.GetComponentsInChildren<Data_图鉴主属性>()[0];

        Assert.Null(管理器.当前选择图鉴);
        Assert.NotNull(第一.资源_图片);
        // Compares the reference, so the panel must hold the very sprite of the entry.
        Assert.Same(第一.资源_图片, 管理器.UI_图鉴单位图片!.Sprite);
        Assert.Equal(Color.White, 管理器.UI_图鉴单位图片.Color);
        Assert.Equal(
            (第一.资源_文字简介, 第一.资源_文字属性, 第一.资源_文字描述, 第一.资源_文字抗性),
            (管理器.UI_图鉴单位简介!.Value, 管理器.UI_图鉴单位属性!.Value, 管理器.UI_图鉴单位描述!.Value, 管理器.UI_图鉴单位抗性!.Value));
    }

    /// <summary>The relative luminance of a colour, for the contrast ratio of a text on its ground.</summary>
    static double 亮度(Color c)
    {
        // Turns an sRGB channel from 0 to 1 into linear light: a straight line near black, a power
        // curve above it.
        static double 线性(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        // The weights add up to 1, so white gives 1 and black 0.
        return 0.2126 * 线性(c.R) + 0.7152 * 线性(c.G) + 0.0722 * 线性(c.B);
    }

    [Fact]
    public void Every_almanac_page_lists_its_entries_untinted_on_parchment_with_names_in_reading_ink()
    {
        // Dark units (the ninja, the sneaking imp, the magician) vanish on the dark wood; parchment is the reading ground.
        var 羊皮纸 = new Color(0xF3 / 255f, 0xE3 / 255f, 0xB3 / 255f);
        var ui = 内容.Value.World.SceneManager.Get("场景_图鉴")!.Roots.Single(r => r.Name == "UI");
        var 错误 = new List<string>();
        int 页数 = 0;
        for (int i = 0; i < ui.Transform.ChildCount; i++)
        {
            var 页 = ui.Transform.GetChild(i);
            // A page is a direct child of UI with an entry somewhere below it. Hidden ones are
            // searched too, so a page that is not shown at first is still checked.
            if (页.GetComponentInChildren<Data_图鉴主属性>(includeInactive: true) == null)
                continue;
            页数++;
            var 底 = 页.GetComponent<Image>()!.Sprite;
            if (底 == null || 底.Name != "面板_纸")
                错误.Add($"{页.GameObject.Name} lies on {(底 == null ? "nothing" : 底.Name)}");
            foreach (var 条目 in 页.GameObject.GetComponentsInChildren<Data_图鉴主属性>(includeInactive: true))
            {
                // The picture is drawn in the unit's own colours: a tint over it darkens the dark units to black.
                if (条目.显示图片!.Color != Color.White)
                    错误.Add($"{条目.GameObject.Name}'s picture is tinted {条目.显示图片.Color}");
                var 字 = 条目.Transform.Find("名称")!.GetComponent<Text>()!;
                // The lighter ground goes on top. The parchment's luminance is about 0.77, so
                // black ink gives about 16.4 and white about 0.78; to reach 4.5 the ink's
                // luminance may be at most about 0.13. The ground is this fixed colour, not read
                // from the sprite, which is why the sprite's name is checked above.
                double 比 = (亮度(羊皮纸) + 0.05) / (亮度(字.Color) + 0.05);
                if (比 < 4.5)
                    错误.Add($"{条目.GameObject.Name}'s name reads at a contrast of {比:0.0}");
            }
        }
        Assert.True(页数 >= 5);
        // Shows the first twelve problems only, to keep the message short.
        Assert.True(错误.Count == 0, string.Join("\n", 错误.Take(12)));
    }
}
