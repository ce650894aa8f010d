/*
 * Covers two small zombies: how each begins to walk, when the sneaking one can be detected, and
 * how arm and head come off. 小鬼 puts either kind on a ZombieField with the same limb templates and
 * sounds, so that a test can run the same checks on both. Tests step frames and read position,
 * detection flags, sound counts and dropped objects. Units that are only there to lose limbs are
 * barred from moving.
 */
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using static Hedgerow.Game.Tests.Zombies.ZombieField;

namespace Hedgerow.Game.Tests.Zombies;

/// <summary>The normal and the sneaking imp: lower drops, an arm that falls even for a rebuilt unit, the sneak's glide and its cover.</summary>
public class SmallWalkerTests
{
    /// <summary>
    /// 种类 selects the behaviour type, and any name but "潜行小鬼" gives the normal imp. Without 有嘴 the
    /// skeleton has no mouth slot at all. The wiring is written out for each type because the
    /// fields are set on the concrete class.
    /// </summary>
    static (Data_单位主属性 记录, Behaviour 行为) 小鬼(ZombieField f, string 种类, float x, bool 有嘴 = true, Action<Data_单位主属性>? set = null)
    {
        string[] 插槽 = 有嘴 ? ["身体", "右手", "头部", "头罩", "嘴"] : ["身体", "右手", "头部", "头罩"];
        var 骨架 = ZombieField.骨架(种类, 插槽);
        if (种类 == "潜行小鬼")
            return f.僵尸<AI_潜行小鬼ai>(x, 骨架, (d, ai) =>
            {
                (ai.Data_主属性, ai.掉落物_胳膊, ai.掉落物_头部) = (d, 掉落("小鬼胳膊"), 掉落("小鬼头部"));
                (ai.音效_断肢, ai.音效_攻击, ai.音效_吞噬) = ([断肢声], [攻击声], [吞噬声]);
                // Runs after the wiring, so a test can override what was set before it.
                set?.Invoke(d);
            });
        return f.僵尸<AI_普通小鬼ai>(x, 骨架, (d, ai) =>
        {
            (ai.Data_主属性, ai.掉落物_胳膊, ai.掉落物_头部) = (d, 掉落("小鬼胳膊"), 掉落("小鬼头部"));
            (ai.音效_断肢, ai.音效_攻击, ai.音效_吞噬) = ([断肢声], [攻击声], [吞噬声]);
            set?.Invoke(d);
        });
    }

    [Fact]
    public void A_sneaking_imp_glides_from_its_first_walking_frame_while_a_normal_imp_waits_for_its_step()
    {
        var f = new ZombieField(rows: 2);
        var (潜行, _) = 小鬼(f, "潜行小鬼", 5f);
        f.Step();
        // The start is read after the first frame, in which the imp is not yet walking, so the
        // next frame holds exactly one step of movement.
        float 起 = X(潜行);
        f.Step();
        Assert.Equal("walk", 潜行.状态机_状态);
        // 0.5 a game second from the first walking frame.
        Assert.Equal(起 - 0.5f / 60f, X(潜行), 4);

        var (普通, _) = f.僵尸<AI_普通小鬼ai>(5f, ZombieField.骨架("普通小鬼", 常规插槽, new ClipData("walk0", 1f, 0,
            [new FrameEventData(0.5f, "WALK1")])), (d, ai) => ai.Data_主属性 = d, row: 2);
        // The step event comes at 0.5 s. Twenty frames are about 0.33 s, so the imp walks on the
        // spot; forty are about 0.67 s, so it has moved.
        f.Step(20);
        Assert.Equal("walk", 普通.状态机_状态);
        Assert.Equal(5f, X(普通));
        f.Step(20);
        Assert.True(X(普通) < 5f);
    }

    [Fact]
    public void A_sneaking_imp_is_unseen_while_it_walks_and_seen_while_it_bites()
    {
        var f = new ZombieField();
        var 植物 = f.植物(2f, 生命值: 100f);
        var (潜行, _) = 小鬼(f, "潜行小鬼", 3f);
        f.Step(3);
        Assert.True(潜行.特性_无法被单位检测 && 潜行.特性_无法被子弹检测);

        Assert.True(f.World.RunUntil(() => 潜行.状态机_状态 == "attack", 10f));
        f.Step(2);
        Assert.False(潜行.特性_无法被单位检测 || 潜行.特性_无法被子弹检测);
        // The hiding runs through the two detection flags; the separate 状态_潜行 timer has to be 0 as
        // well for the imp to be in plain sight.
        Assert.Equal(0f, 潜行.状态_潜行);
        Assert.True(植物.生命值_当前值 < 100f);

        // Eaten: a plant at 0 hit points is no target any more.
        Assert.True(f.World.RunUntil(() => 潜行.状态机_状态 == "walk", 3f));
        Assert.True(植物.生命值_当前值 <= 0f);
        f.Step(2);
        Assert.True(潜行.特性_无法被单位检测);
    }

    [Fact]
    public void A_held_sneaking_imp_stays_in_sight()
    {
        var f = new ZombieField();
        // A unit that cannot move stands instead of walking, and the cover belongs to walking.
        var (潜行, _) = 小鬼(f, "潜行小鬼", 5f, set: d => d.状态_无法移动 = true);
        f.Step(10);
        Assert.Equal("stand", 潜行.状态机_状态);
        Assert.False(潜行.特性_无法被单位检测);
        Assert.Equal(5f, X(潜行));
    }

    [Fact]
    public void A_normal_imp_drawn_without_a_mouth_loses_its_head_once_and_bleeds_to_death()
    {
        var f = new ZombieField();
        var (小, _) = 小鬼(f, "普通小鬼", 5f, 有嘴: false, set: d => d.状态_无法移动 = true);
        f.Step();
        f.静音();
        // The critical value lies below the arm's mark too, so arm and head are lost together and
        // the imp starts to bleed.
        小.生命值_当前值 = 小.生命值_临界值;

        int 头 = 0;
        // The heads are counted in each frame and the highest count is kept, because a dropped
        // head may be gone by the time the imp dies.
        Assert.True(f.World.RunUntil(() => { 头 = Math.Max(头, f.数("小鬼头部")); return 小 == null; }, 5f));
        // The missing slot is reported exactly once, although the imp goes on for many frames
        // without its head.
        Assert.Single(f.日志, l => l.StartsWith("嘴没找到 ---------------------------->", StringComparison.Ordinal));
        Assert.Contains(f.日志, l => l.EndsWith("普通小鬼", StringComparison.Ordinal));
        // The arm and the head, once each.
        Assert.Equal(2, f.声(断肢声));
        Assert.Equal(1, 头);
    }

    /// <summary>
    /// At 160 only the arm's mark of 170 is passed. At 60 the head's mark of 70 is passed as well,
    /// which adds a second sound but no head object.
    /// </summary>
    public static TheoryData<string, float, int, int, int> 重建 => new()
    {
        // kind, hit points (max 270, critical 70: arm at 170), limb sounds, arms, heads
        { "普通小鬼", 160f, 1, 1, 0 },
        { "普通小鬼", 60f, 2, 1, 0 },
        { "潜行小鬼", 160f, 1, 1, 0 },
        { "潜行小鬼", 60f, 2, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(重建))]
    public void A_rebuilt_imp_drops_its_arm_with_its_sound_but_not_its_head(string 种类, float 生命值, int 声, int 胳膊, int 头)
    {
        var f = new ZombieField();
        var (小, _) = 小鬼(f, 种类, 5f, set: d => { d.无尽创建 = true; d.生命值_当前值 = 生命值; });

        f.Step();

        Assert.Equal(声, f.声(断肢声));
        Assert.Equal(胳膊, f.数("小鬼胳膊"));
        Assert.Equal(头, f.数("小鬼头部"));
        Assert.Equal(1, 显示(小, "右手"));
    }

    [Fact]
    public void Imps_drop_their_parts_from_low_down_and_the_sneak_loses_its_hood_with_its_head()
    {
        var f = new ZombieField();
        var (潜行, _) = 小鬼(f, "潜行小鬼", 5f, set: d => d.状态_无法移动 = true);
        f.Step();

        // 270 - 205 leaves 65, below the critical 70, so one hit takes both parts.
        ZombieField.爆炸(潜行, 205f);
        f.Step();

        foreach (var slot in new[] { "头部", "头罩", "嘴" })
        {
            Assert.Equal(-1, 显示(潜行, slot));
            Assert.Equal("null", 控制(潜行, slot));
        }
        // Templates carry the same names and are filtered out. ToDictionary throws on a repeated
        // name, so a part dropped twice would fail here.
        var 图像 = f.World.World.Objects.Where(o => o != null && !o.IsTemplate && (o.Name == "小鬼胳膊" || o.Name == "小鬼头部"))
            .ToDictionary(o => o.Name, o => o.GetComponent<Data_掉落物主属性>()!);
        // Thrown from 0.25 and 1.1 above the art; they have risen a frame's worth since.
        Assert.InRange(图像["小鬼胳膊"].图像!.LocalPosition.Y, 0.25f, 0.4f);
        Assert.InRange(图像["小鬼头部"].图像!.LocalPosition.Y, 1.1f, 1.25f);
    }
}
