using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Content;

/// <summary>
/// What the lawn itself sounds on every battle board, as content has it: each clip list that the level manager, the
/// spawner and the caption play from holds a clip, so planting, the shovel, the cards, the waves and the end are heard.
/// </summary>
public sealed class BoardSoundTests
{
    static readonly Lazy<TestWorld> 内容 = new(() => TestWorld.FromContent());

    /// <summary>Every scene with a level manager, with the lists its board plays from, by name.</summary>
    static List<(string 场景, string 名字, List<AudioClip> 音效)> 音效表()
    {
        var 表 = new List<(string, string, List<AudioClip>)>();
        var scenes = 内容.Value.World.SceneManager;
        foreach (var name in scenes.SceneNames)
            foreach (var root in scenes.Get(name)!.Roots)
                foreach (var go in root.SelfAndDescendants())
                {
                    if (go.GetComponent<Mannger_UI管理器>() is Mannger_UI管理器 m)
                    {
                        表.Add((name, "音效_种植植物", m.音效_种植植物));
                        表.Add((name, "音效_种植植物_水中", m.音效_种植植物_水中));
                        表.Add((name, "音效_铲子", m.音效_铲子));
                        表.Add((name, "音效_错误", m.音效_错误));
                        表.Add((name, "音效_选取卡槽", m.音效_选取卡槽));
                        表.Add((name, "音效_游戏胜利", m.音效_游戏胜利));
                        表.Add((name, "音效_游戏失败", m.音效_游戏失败));
                        var 字幕 = m.物体_字幕 == null ? null : m.物体_字幕.GetComponent<Data_字幕>();
                        if (字幕 != null)
                            表.Add((name, "字幕.音效_警告音", 字幕.音效_警告音));
                    }
                    if (go.GetComponent<Data_刷怪器>() is Data_刷怪器 s)
                    {
                        表.Add((name, "刷怪器.音效_开始进攻", s.音效_开始进攻));
                        表.Add((name, "刷怪器.音效_一大波", s.音效_一大波));
                        表.Add((name, "刷怪器.音效_准备放置植物", s.音效_准备放置植物));
                    }
                }
        return 表;
    }

    [Fact]
    public void Every_clip_list_a_battle_board_plays_from_holds_a_clip()
    {
        var 表 = 音效表();
        foreach (var 场景 in new[] { "场景_关卡_前院白天", "场景_关卡_郊外黑夜", "场景_关卡_最终之战", "场景_挑战_蘑菇派对", "场景_双人对战", "场景_沙盒", "场景_无尽_前院白天" })
            Assert.Contains(表, e => e.场景 == 场景);
        Assert.Contains(表, e => e.名字 == "字幕.音效_警告音");
        Assert.Contains(表, e => e.名字 == "刷怪器.音效_一大波");

        var 空 = 表.Where(e => e.音效.Count == 0 || e.音效.Any(c => c == null)).Select(e => e.场景 + ": " + e.名字).ToList();
        Assert.True(空.Count == 0, "clip lists with no clip:\n" + string.Join("\n", 空));
    }
}
