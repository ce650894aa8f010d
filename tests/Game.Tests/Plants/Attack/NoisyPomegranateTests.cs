/*
 * Checks the caption a noisy pomegranate throws up with a shot, and the caption's own motion. The
 * first tests let a planted pomegranate fire and look the word up with 字幕; the motion tests skip
 * the shooter and get a bare word from 单词. Both use 字幕模板, whose root carries the record while its
 * child "图像" carries the text and does the rising and bouncing. The last two tests repeat the shot
 * with content.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Plants.Attack;

/// <summary>The noisy pomegranate's floating words: where a word starts, how it rises, bounces and fades, and how long it lives.</summary>
public class NoisyPomegranateTests
{
    static readonly string[] 词表 = ["吵！", "砰！"];

    /// <summary>A word as content has one: a canvas root with its record, and the text on the child "图像"; its floor 1 above the base.</summary>
    static GameObject 字幕模板()
    {
        var root = new GameObject("字幕");
        root.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        var 图 = new GameObject("图像", new RectTransform());
        图.Transform.SetParent(root.Transform, false);
        图.AddComponent<Text>().Value = "原文";
        var 记录 = root.AddComponent<Data_嘈杂石榴字幕主属性>();
        记录.图像 = 图.Transform;
        // The floor is this value above the landing height, so a word based at y 0 lands at y 1.
        记录.Y厚度 = 1f;
        return root;
    }

    static Data_嘈杂石榴字幕主属性? 字幕(ShooterTemplates f)
    {
        // The template shares the name "字幕", so it is skipped; otherwise it could be returned in
        // place of a thrown word. The first live word wins, and null means none is out.
        foreach (var go in f.World.World.Objects)
            if (go != null && go.Name == "字幕" && !go.IsTemplate)
                return go.GetComponent<Data_嘈杂石榴字幕主属性>();
        return null;
    }

    [Fact]
    public void Each_shot_throws_up_a_word_from_the_list_above_the_pomegranate_by_its_size_and_height()
    {
        var f = new ShooterTemplates();
        var (d, _) = f.种植<AI_嘈杂石榴ai>(2f, set: d => { d.属性修正_尺寸 = 2f; d.判断_高度 = 0.5f; },
            setAi: ai => { ai.字幕 = 字幕模板(); ai.文字.AddRange(词表); });
        f.敌人(8f);

        Assert.True(f.等到子弹(1, 3f));

        var 词 = 字幕(f)!;
        Assert.Equal(d.Transform.Position, 词.Transform.Position);
        Assert.Equal((d.Transform.Position.Y, 2f), (词.Y落点, 词.尺寸));
        var 图像 = 词.图像!;
        Assert.Equal(new Vector3(0.05f, 0.05f, 0.05f), 图像.LocalScale);
        // The unit's height of 0.5 plus 3.5, read in the frame of the first bullet, before the
        // word starts to rise.
        Assert.Equal(new Vector3(0f, 0.5f + 3.5f, 0f), 图像.LocalPosition);
        Assert.Contains(图像.GetComponent<Text>()!.Value, 词表);
        Assert.Equal(0, f.播放次数(f.射击音));
    }

    [Fact]
    public void With_no_words_to_pick_the_caption_keeps_its_own_text()
    {
        var f = new ShooterTemplates();
        f.种植<AI_嘈杂石榴ai>(0f, setAi: ai => ai.字幕 = 字幕模板());
        f.敌人(6f);

        Assert.True(f.等到子弹(1, 3f));

        Assert.Equal("原文", 字幕(f)!.图像!.GetComponent<Text>()!.Value);
    }

    /// <summary>A word made directly at (0, 0), size 1, its text starting 2 above its floor's base.</summary>
    static (ShooterTemplates f, Data_嘈杂石榴字幕主属性 词, Text 文字) 单词()
    {
        var f = new ShooterTemplates();
        var go = f.World.Instantiate(字幕模板(), Vector3.Zero);
        var 词 = go.GetComponent<Data_嘈杂石榴字幕主属性>()!;
        // Size and text position are normally written by the pomegranate, so a word made directly
        // needs them set here. The landing height is left alone, matching the spawn at y 0.
        词.尺寸 = 1f;
        词.图像!.LocalPosition = new Vector3(0f, 2f, 0f);
        return (f, 词, 词.图像.GetComponent<Text>()!);
    }

    [Fact]
    public void A_word_lives_one_game_second_fully_shown_for_a_third_of_it_then_fading_out()
    {
        var (f, 词, 文字) = 单词();
        f.World.Step();

        f.World.RunFor(0.3f);
        Assert.Equal(1f, 文字.Color.A);
        f.World.RunFor(0.2f);
        // Once below 1, the remaining life doubles as the opacity. About 0.75 is left at 0.5 s,
        // which fits a life running down by 1.5 per game second: it passes 1 after a third of a
        // second and reaches 0 after one.
        Assert.Equal(词.生命周期, 文字.Color.A, 4);
        Assert.InRange(文字.Color.A, 0.7f, 0.8f);
        f.World.RunFor(0.45f);
        Assert.True(词 != null);
        f.World.RunFor(0.1f);
        // The variable is not reassigned, so this turns true because a destroyed object compares
        // equal to null.
        Assert.True(词 == null);
    }

    [Fact]
    public void A_word_bounces_off_its_floor_twice_and_then_rests_on_it()
    {
        var (f, 词, _) = 单词();
        f.World.Step();
        // Just above its floor and barely rising, so its one second holds both bounces.
        词.图像!.Position = new Vector3(0f, 1.02f, 0f);
        // Written after the first step, so that start-up cannot overwrite it.
        词.Y速度 = 0.1f;
        var 弹起 = new List<float>();
        int 次数 = 0;
        while (词 != null)
        {
            f.World.Step();
            // The step may have destroyed the word, so it is checked again before its fields are
            // read.
            if (词 == null)
                break;
            // The count changes in the frame of a landing, so the speed read here is the one the
            // word leaves the floor with.
            if (词.落地次数 != 次数)
            {
                次数 = 词.落地次数;
                弹起.Add(词.Y速度);
                Assert.Equal(1f, 词.图像!.Position.Y, 4);
            }
            Assert.True(词.图像!.Position.Y >= 1f - 1e-4f, "below its floor");
        }

        // Two bounces and at least one contact at rest; contacts go on being counted after the
        // last bounce.
        Assert.True(弹起.Count >= 3, "the word never came to rest");
        Assert.Equal((3f, 1.5f), (弹起[0], 弹起[1]));
        Assert.All(弹起.Skip(2), v => Assert.True(v < 0f, "a third bounce"));
    }

    [Fact]
    public void A_word_whose_life_runs_out_in_the_air_is_gone_in_the_air()
    {
        var (f, 词, _) = 单词();
        // A floor this far down is out of reach in one second, so only the lifetime can end the
        // word.
        词.Y厚度 = -50f;

        f.World.RunFor(1.1f);

        Assert.True(词 == null);
    }

    [Fact]
    public void A_paused_word_hangs_still_and_keeps_its_look_while_its_drift_eases_off()
    {
        var (f, 词, 文字) = 单词();
        f.World.Step();
        f.World.RunFor(0.1f);
        f.管理器.游戏属性_游戏速度 = 0f;
        float 漂移 = 词.X速度;
        var 位置 = (词.Transform.Position, 词.图像!.Position);
        float 寿命 = 词.生命周期;

        f.World.RunFor(2f);

        Assert.Equal(位置, (词.Transform.Position, 词.图像.Position));
        Assert.Equal(寿命, 词.生命周期);
        Assert.Equal(1f, 文字.Color.A);
        // The drift falls below a hundredth in 2 s at game speed 0, so its easing does not follow
        // the game speed. The tiny constant covers a drift that was already zero.
        Assert.True(MathF.Abs(词.X速度) < MathF.Abs(漂移) * 0.01f + 1e-6f, "the drift did not ease while paused");
    }

    [Fact]
    public void From_content_the_pomegranate_hurts_a_zombie_on_its_row() => ShooterTemplates.从内容伤到僵尸("Obj_嘈杂石榴");

    [Fact]
    public void From_content_the_pomegranate_shouts_a_word_that_is_gone_a_second_later()
    {
        var w = ContentWorld.OneRow();
        var 石榴 = w.Place("Obj_嘈杂石榴", 0f);
        w.Place("Obj_普通僵尸", 6f).移动_移动速度 = 0f;
        var 词表 = 石榴.GetComponent<AI_嘈杂石榴ai>()!.文字;
        Data_嘈杂石榴字幕主属性? 词 = null;

        // The predicate also stores the word it finds, so the checks below look at that same one.
        Assert.True(w.RunUntil(() => (词 = w.World.Live<Data_嘈杂石榴字幕主属性>().FirstOrDefault()) != null, 5f));

        Assert.Contains(词!.图像!.GetComponent<Text>()!.Value, 词表);
        Assert.True(w.RunUntil(() => 词 == null, 1.05f));
    }
}
