/*
 * Drives three paper-carrying zombies through the breaking of their paper and checks the record
 * they leave behind. The shared builder 报纸 makes one by name, gives it 150 paper, and returns its
 * record and behaviour. A test then empties the paper, by damage or by writing 防具_当前值 directly,
 * and steps the field, since the behaviour reacts in a later frame and not inside the hit. From
 * there the path is the "fn" rage clip, then "walk_fn" or "attack_fn", and the tests compare pace,
 * damage, sounds and slots along it.
 */
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using static Hedgerow.Game.Tests.Zombies.ZombieField;

namespace Hedgerow.Game.Tests.Zombies;

/// <summary>The newspaper, military-map and weekly zombies: the paper's wear, the rage once it is gone, and what each does enraged.</summary>
public class NewspaperZombieTests
{
    /// <summary>
    /// One slot list serves the three kinds, so the plain reader's armature has "枪" and "火光1" too;
    /// the arm test uses this to show that the reader's gun slot is left alone.
    /// </summary>
    static readonly string[] 插槽 = ["身体", "右手", "报纸手1", "头部", "嘴", "眼镜", "报纸", "枪", "火光1"];

    static readonly AudioClip 愤怒声 = new("测试_愤怒", 0.5f);
    static readonly AudioClip 报纸声 = new("测试_报纸", 0.3f);
    static readonly AudioClip 机枪声 = new("测试_机枪", 0.3f);

    /// <summary>
    /// The "fn0" clip ends with "FN_END" at 1 s, which is why tests that look inside the rage step
    /// well under 60 frames, and those that look past it use RunUntil.
    /// </summary>
    static ArmatureData 报纸骨架(string name) => ZombieField.骨架(name, 插槽,
        一次("fn0", (0.2f, "FN"), (1f, "FN_END")),
        循环("stand_fn0"),
        行走("walk_fn0"),
        循环("attack_fn0", (0.4f, "ATTACK"), (0.5f, "ATTACK_Q"), (0.5f, "ATTACK_SOUND")));

    /// <summary>A paper reader of <paramref name="种类"/> ("读报", "军图", "周刊") with 150 paper, facing left.</summary>
    static (Data_单位主属性 记录, Behaviour 行为) 报纸(ZombieField f, string 种类, float x = 5f, Action<Data_单位主属性>? set = null)
    {
        // The paper is filled before the caller's callback runs, so a callback can overwrite it:
        // setting 防具_当前值 to 0 there gives a zombie that starts with its paper already gone.
        void 记录(Data_单位主属性 d)
        {
            (d.防具_名称, d.防具_上限值, d.防具_当前值) = ("报纸", 150f, 150f);
            set?.Invoke(d);
        }
        switch (种类)
        {
            case "军图":
                return f.僵尸<AI_军图僵尸ai>(x, 报纸骨架("军图僵尸"), (d, ai) =>
                {
                    (ai.Data_主属性, ai.掉落物_胳膊, ai.掉落物_头部, ai.掉落物_眼镜, ai.掉落物_枪) = (d, 掉落("掉落_胳膊"), 掉落("掉落_头部"), 掉落("掉落_眼镜"), 掉落("掉落_枪"));
                    ai.特效_报纸 = 特效("碎纸");
                    (ai.音效_攻击, ai.音效_吞噬, ai.音效_断肢, ai.音效_愤怒, ai.音效_报纸, ai.音效_倒地, ai.音效_机枪) =
                        ([攻击声], [吞噬声], [断肢声], [愤怒声], [报纸声], [倒地声], [机枪声]);
                    记录(d);
                });
            case "周刊":
                return f.僵尸<AI_周刊僵尸ai>(x, 报纸骨架("周刊僵尸"), (d, ai) =>
                {
                    (ai.Data_主属性, ai.掉落物_胳膊, ai.掉落物_头部, ai.掉落物_眼镜) = (d, 掉落("掉落_胳膊"), 掉落("掉落_头部"), 掉落("掉落_眼镜"));
                    ai.特效_报纸 = 特效("碎纸");
                    (ai.音效_攻击, ai.音效_攻击障碍, ai.音效_吞噬, ai.音效_断肢, ai.音效_愤怒, ai.音效_报纸, ai.音效_倒地) =
                        ([攻击声], [障碍声], [吞噬声], [断肢声], [愤怒声], [报纸声], [倒地声]);
                    记录(d);
                });
            // Any name other than "军图" and "周刊" lands here, so a misspelt kind builds the plain
            // reader instead of failing.
            default:
                return f.僵尸<AI_读报僵尸ai>(x, 报纸骨架("读报僵尸"), (d, ai) =>
                {
                    (ai.Data_主属性, ai.掉落物_胳膊, ai.掉落物_头部, ai.掉落物_眼镜) = (d, 掉落("掉落_胳膊"), 掉落("掉落_头部"), 掉落("掉落_眼镜"));
                    ai.特效_报纸 = 特效("碎纸");
                    (ai.音效_攻击, ai.音效_吞噬, ai.音效_断肢, ai.音效_愤怒, ai.音效_报纸, ai.音效_倒地) =
                        ([攻击声], [吞噬声], [断肢声], [愤怒声], [报纸声], [倒地声]);
                    记录(d);
                });
        }
    }

    /// <summary>
    /// These strings must match the switch labels in 报纸, whose default case would otherwise swallow
    /// them.
    /// </summary>
    public static TheoryData<string> 种类 => new() { "读报", "军图", "周刊" };

    [Theory]
    [MemberData(nameof(种类))]
    public void Fire_of_any_strength_burns_the_paper_and_the_reader_rages_in_the_next_frame(string 种类名)
    {
        var f = new ZombieField();
        var (僵尸, _) = 报纸(f, 种类名);
        f.Step(2);

        输出.输出_伤害(null, 僵尸.GameObject, 1f, 伤害_攻击类型.元素, 伤害_属性类型.火焰, 伤害_弹药类型.直线弹药, false);
        // One point of fire empties all 150 paper at once. The state is still "walk" because no
        // frame has run since the hit.
        Assert.Equal(0f, 僵尸.防具_当前值);
        Assert.Equal("walk", 僵尸.状态机_状态);
        f.Step();

        Assert.Equal(3, 僵尸.防具_临界状态);
        // A display index of -1 means the slot shows nothing.
        Assert.Equal(-1, 显示(僵尸, "报纸"));
        Assert.Equal("fn", 僵尸.状态机_状态);
        Assert.Equal(1, f.数("碎纸"));
    }

    [Theory]
    [InlineData("读报", 6f)]
    [InlineData("周刊", 4f)]
    public void An_enraged_reader_waits_out_its_rage_clip_then_walks_faster(string 种类名, float 倍率)
    {
        var f = new ZombieField(rows: 2);
        var (僵尸, _) = 报纸(f, 种类名);
        // This reader keeps its paper and serves as the yardstick for pace, for the weekly zombie
        // as well.
        var (平常, _) = 报纸(f, "读报");
        f.Step(2);
        f.静音();
        // Exactly the paper's 150, so the paper breaks with no damage left over for the body.
        豌豆(僵尸, 150f);
        f.Step();
        float x = X(僵尸);
        // 50 frames at 60 a second stay inside the 1 s rage clip; the zombie must not have moved
        // at all.
        f.Step(50);
        Assert.Equal("fn", 僵尸.状态机_状态);
        Assert.Equal(x, X(僵尸));
        Assert.Equal(种类名 == "读报" ? 1 : 0, f.声(愤怒声));
        Assert.Equal(种类名 == "读报" ? 1 : 0, f.声(报纸声));

        Assert.True(f.World.RunUntil(() => 僵尸.状态机_状态 == "walk_fn", 2f));
        // Both distances cover the same 120 frames, so their ratio is the speed factor whatever
        // the base pace. For the factor 6 the accepted band is 5.1 to 6.9, for 4 it is 3.4 to 4.6.
        float 起 = X(僵尸), 平常起 = X(平常);
        f.Step(120);
        Assert.InRange((起 - X(僵尸)) / (平常起 - X(平常)), 倍率 * 0.85f, 倍率 * 1.15f);
    }

    [Theory]
    [InlineData("读报", 8f)]
    [InlineData("周刊", 20f)]
    public void An_enraged_reader_bites_harder(string 种类名, float 倍率)
    {
        var f = new ZombieField();
        var 植物 = f.植物(4.5f, 生命值: 100000f);
        var (僵尸, _) = 报纸(f, 种类名, 4.8f, d => d.防具_当前值 = 0f);
        Assert.True(f.World.RunUntil(() => 僵尸.状态机_状态 == "attack_fn", 5f));
        float 前 = 植物.生命值_当前值;

        // One second of biting at a base of 100 a second: 800 for the factor 8, 2000 for 20. The
        // plant's 100000 hit points keep it alive throughout.
        f.Step(60);

        Assert.Equal(100f * 倍率, 前 - 植物.生命值_当前值, 0);
    }

    [Fact]
    public void A_reader_whose_paper_breaks_while_it_bites_stops_until_its_rage_is_over()
    {
        var f = new ZombieField();
        var 植物 = f.植物(4.5f, 生命值: 100000f);
        var (僵尸, _) = 报纸(f, "读报", 4.8f);
        Assert.True(f.World.RunUntil(() => 僵尸.状态机_状态 == "attack", 5f));

        // Written straight to the record, so the rage must follow from the empty paper itself and
        // not from a hit.
        僵尸.防具_当前值 = 0f;
        f.Step();
        Assert.Equal("fn", 僵尸.状态机_状态);
        float 前 = 植物.生命值_当前值;
        f.Step(30);
        Assert.Equal(前, 植物.生命值_当前值);

        Assert.True(f.World.RunUntil(() => 僵尸.状态机_状态 == "attack_fn", 2f));
        // Two frames are enough for a loss, long before the clip's "ATTACK" event at 0.4 s: the
        // bite wears the plant down frame by frame.
        f.Step(2);
        Assert.True(植物.生命值_当前值 < 前);
    }

    [Fact]
    public void The_weekly_zombie_takes_no_damage_for_five_seconds_once_its_magazine_breaks_and_makes_no_sound()
    {
        var f = new ZombieField();
        var (僵尸, _) = 报纸(f, "周刊");
        f.Step(2);
        f.静音();

        豌豆(僵尸, 150f);
        f.Step();
        // Compared to one decimal, which leaves room for a frame's countdown.
        Assert.Equal(5f, 僵尸.状态_周刊僵尸狂暴, 1);
        // The record's next tick turns the rage into immunity.
        f.Step();
        豌豆(僵尸, 100f);
        Assert.Equal(270f, 僵尸.生命值_当前值);

        // Just longer than the five seconds, so the next 100 reaches the body: 270 becomes 170.
        f.World.RunFor(5.1f);
        豌豆(僵尸, 100f);
        Assert.Equal(170f, 僵尸.生命值_当前值);
        ZombieField.爆炸(僵尸, 1000f);
        Assert.True(f.World.RunUntil(() => 僵尸 == null, 3f));
        // Counted since the mute before the break, so the silence covers the rage, the hits and
        // the death.
        Assert.Equal(0, f.总声);
    }

    [Theory]
    [InlineData("读报", false, 0f)]
    [InlineData("周刊", false, 5f)]
    [InlineData("周刊", true, 0f)]
    public void Losing_the_head_takes_the_paper_and_the_reader_rages_headless(string 种类名, bool 重建, float 狂暴)
    {
        var f = new ZombieField();
        var (僵尸, _) = 报纸(f, 种类名, set: d =>
        {
            // Held in place so that nothing but the lost head shapes the outcome.
            d.状态_无法移动 = true;
            d.无尽创建 = 重建;
            d.生命值_当前值 = 60f;
        });
        f.Step();
        Assert.Equal(2, 僵尸.生命值_临界状态);
        Assert.Equal(0f, 僵尸.防具_当前值);
        Assert.Equal(-1, 显示(僵尸, "眼镜"));
        // A zombie rebuilt from the endless save loses its glasses without debris, and below it
        // gets no rage time either.
        Assert.Equal(重建 ? 0 : 1, f.数("掉落_眼镜"));
        // Noted before the frame that starts the rage, so 31 frames of bleeding follow: 31 × 30 ÷
        // 60 = 15.5 points.
        float 生命 = 僵尸.生命值_当前值;

        f.Step();
        Assert.Equal("fn", 僵尸.状态机_状态);
        Assert.Equal(狂暴, 僵尸.状态_周刊僵尸狂暴, 1);
        f.Step(30);
        // Bleeding is no damage: it goes on through the rage's immunity.
        Assert.Equal(生命 - 31 * 30f / 60f, 僵尸.生命值_当前值, 1);
    }

    [Fact]
    public void The_arm_of_a_reader_takes_its_paper_hand_and_the_map_zombie_s_takes_its_gun()
    {
        var f = new ZombieField(rows: 2);
        var (读报, _) = 报纸(f, "读报", set: d => d.状态_无法移动 = true);
        var (军图, _) = 报纸(f, "军图", set: d => d.状态_无法移动 = true);
        f.Step();

        ZombieField.爆炸(读报, 100f);
        ZombieField.爆炸(军图, 100f);
        f.Step();

        foreach (var d in new[] { 读报, 军图 })
        {
            Assert.Equal(1, 显示(d, "右手"));
            Assert.Null(控制(d, "右手"));
            Assert.Equal(-1, 显示(d, "报纸手1"));
        }
        Assert.Equal(-1, 显示(军图, "枪"));
        // The text "null", not a null reference as for the right hand above; the two checks are
        // not interchangeable.
        Assert.Equal("null", 控制(军图, "火光1"));
        Assert.Equal(1, f.数("掉落_枪"));
        Assert.Equal(0, 显示(读报, "枪"));
    }

    [Fact]
    public void The_enraged_map_zombie_runs_to_within_twice_its_reach_and_shoots_from_there()
    {
        var f = new ZombieField();
        // Reach 0.3: it sees 1.5 ahead without its map and shoots from 0.6.
        var 植物 = f.植物(0f, 生命值: 100000f);
        var (僵尸, _) = 报纸(f, "军图", 2.5f, d => d.防具_当前值 = 0f);
        Assert.True(f.World.RunUntil(() => 僵尸.状态机_状态 == "walk_fn", 3f));
        Assert.True(f.World.RunUntil(() => 僵尸.判断_当前目标 == 植物, 5f));
        Assert.Equal("walk_fn", 僵尸.状态机_状态);
        // The 0.3 taken off is the plant's thickness, so the distance runs to its near edge; 0.05
        // allows for the step of the frame in which it is seen.
        Assert.True(X(僵尸) - 0.3f <= 1.5f + 0.05f);

        Assert.True(f.World.RunUntil(() => 僵尸.状态机_状态 == "attack_fn", 5f));
        float 停 = X(僵尸);
        Assert.InRange(停 - 0.3f, 0.5f, 0.6f);
        f.静音();
        float 前 = 植物.生命值_当前值;
        f.World.RunFor(2f);

        Assert.Equal(停, X(僵尸));
        // Two shooting clips: two shots of five times its damage, as straight shots.
        Assert.Equal(1000f, 前 - 植物.生命值_当前值, 0);
        Assert.Equal(2, f.声(机枪声));
        // The shots land without a bullet object on the field.
        Assert.Equal(0, f.数("子弹"));
    }

    [Fact]
    public void The_map_zombie_fires_on_after_its_arm_is_gone_and_stops_at_its_head_and_walks_on_when_its_target_is_gone()
    {
        var f = new ZombieField();
        var 植物 = f.植物(0f, 生命值: 100000f);
        var (僵尸, _) = 报纸(f, "军图", 0.8f, d => d.防具_当前值 = 0f);
        Assert.True(f.World.RunUntil(() => 僵尸.状态机_状态 == "attack_fn", 5f));

        ZombieField.爆炸(僵尸, 100f);
        float 前 = 植物.生命值_当前值;
        f.World.RunFor(1f);
        Assert.Equal(1, 僵尸.生命值_临界状态);
        Assert.Equal(500f, 前 - 植物.生命值_当前值, 0);

        // The emptied plant is still there two frames later, so restoring its hit points makes the
        // same plant a target again.
        植物.生命值_当前值 = 0f;
        f.Step(2);
        Assert.Equal("walk_fn", 僵尸.状态机_状态);
        植物.生命值_当前值 = 100000f;
        Assert.True(f.World.RunUntil(() => 僵尸.状态机_状态 == "attack_fn", 3f));

        ZombieField.爆炸(僵尸, 100f);
        // The step lets the behaviour take off the head before the plant's hit points are noted;
        // without it a last shot could blur the comparison.
        f.Step();
        Assert.Equal(2, 僵尸.生命值_临界状态);
        前 = 植物.生命值_当前值;
        f.World.RunFor(1f);
        Assert.Equal(前, 植物.生命值_当前值);
    }
}
