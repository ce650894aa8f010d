/*
 * Runs three striking zombies on a simulated field and compares what the plant received with what
 * the zombie's clips announced. A test builds a ZombieField, places a plant, asks 击打者 for a zombie
 * by name and steps the world, then reads back hits, sounds, slot displays and state names. The
 * zombies face left, so a plant at 4.5 stands in front of one at 4.8. Order matters where things
 * are counted: 受击 is not cleared between checks, whereas 攻击帧 and 静音 begin a new count when called.
 */
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using static Hedgerow.Game.Tests.Zombies.ZombieField;

namespace Hedgerow.Game.Tests.Zombies;

/// <summary>The boxer, the fire-dragon imp and the Z-ray zombie: one blow per "ATTACK" of their clips, their own damage and targets.</summary>
public class StrikerTests
{
    /// <summary>
    /// One slot list serves all three skeletons, so a slot that a test reads through 显示, such as 头部
    /// or 帽子, has to be named here.
    /// </summary>
    static readonly string[] 插槽 = ["身体", "右手", "头部", "嘴", "帽子", "Z头盔"];

    /// <summary>A striker of <paramref name="种类"/> ("搏击手", "火龙小鬼", "Z射线") facing left.</summary>
    internal static (Data_单位主属性 记录, Behaviour 行为) 击打者(ZombieField f, string 种类, float x = 5f, Action<Data_单位主属性>? set = null)
    {
        switch (种类)
        {
            case "搏击手":
                // The boxer's blows are framed by a guard, hence its extra clips: attack_redy ends
                // on REDY_END, attack loops with its blow at 0.5 s, and stand_redy ends on
                // STAND_REDY_END.
                return f.僵尸<AI_搏击手僵尸ai>(x, ZombieField.骨架("搏击手僵尸", 插槽,
                    一次("attack_redy0", (0.5f, "REDY_END")),
                    循环("attack0", (0.5f, "ATTACK"), (1f, "ATTACK_END")),
                    一次("stand_redy0", (0.5f, "STAND_REDY_END"))), (d, ai) =>
                {
                    (ai.Data_主属性, ai.掉落物_头部) = (d, 掉落("掉落_头部"));
                    (ai.音效_攻击, ai.音效_断肢, ai.音效_倒地) = ([攻击声], [断肢声], [倒地声]);
                    // Invoked after the references are filled in, so a test's own settings have
                    // the last word.
                    set?.Invoke(d);
                });
            case "火龙小鬼":
                return f.僵尸<AI_火龙小鬼ai>(x, ZombieField.骨架("火龙小鬼", 插槽,
                    一次("attack0", (0.5f, "ATTACK"), (1f, "ATTACK_END"))), (d, ai) =>
                {
                    (ai.Data_主属性, ai.掉落物_胳膊, ai.掉落物_头部) = (d, 掉落("掉落_胳膊"), 掉落("掉落_头部"));
                    (ai.音效_攻击, ai.音效_断肢, ai.音效_倒地) = ([攻击声], [断肢声], [倒地声]);
                    set?.Invoke(d);
                });
            // Any other name builds the Z-ray zombie, so a new striker needs a case of its own
            // above this one.
            default:
                return f.僵尸<AI_Z射线僵尸ai>(x, ZombieField.骨架("Z射线僵尸", 插槽), (d, ai) =>
                {
                    (ai.Data_主属性, ai.掉落物_胳膊, ai.掉落物_头部) = (d, 掉落("掉落_胳膊"), 掉落("掉落_头部"));
                    (ai.音效_攻击, ai.音效_断肢, ai.音效_倒地) = ([攻击声], [断肢声], [倒地声]);
                    set?.Invoke(d);
                });
        }
    }

    /// <summary>Counts the "ATTACK" events the unit's clips raise.</summary>
    static Func<int> 攻击帧(Data_单位主属性 d)
    {
        // Both lambdas capture this local, so the returned function reads the live count; events
        // raised before the subscription are not in it.
        int n = 0;
        d.Data_Arm!.AddEventListener(EventType.FrameEvent, (_, e) =>
        {
            if (e.Name == "ATTACK")
                n++;
        });
        return () => n;
    }

    /// <summary>
    /// The three damage kinds repeat unchanged for a striker's two speeds, since speed may alter
    /// how often it strikes but not what a blow is.
    /// </summary>
    public static TheoryData<string, float, 伤害_攻击类型, 伤害_属性类型, 伤害_弹药类型> 一击 => new()
    {
        { "搏击手", 1f, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_弹药类型.常规近战 },
        { "搏击手", 2f, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_弹药类型.常规近战 },
        { "火龙小鬼", 1f, 伤害_攻击类型.元素, 伤害_属性类型.火焰, 伤害_弹药类型.特殊弹药 },
        { "火龙小鬼", 0.5f, 伤害_攻击类型.元素, 伤害_属性类型.火焰, 伤害_弹药类型.特殊弹药 },
        { "Z射线", 1f, 伤害_攻击类型.元素, 伤害_属性类型.能量, 伤害_弹药类型.特殊弹药 },
        { "Z射线", 2f, 伤害_攻击类型.元素, 伤害_属性类型.能量, 伤害_弹药类型.特殊弹药 },
    };

    [Theory]
    [MemberData(nameof(一击))]
    public void A_striker_deals_one_whole_blow_per_attack_event_whatever_the_game_speed(string 种类, float 速度,
        伤害_攻击类型 攻击, 伤害_属性类型 属性, 伤害_弹药类型 弹药)
    {
        var f = new ZombieField();
        f.游戏.游戏属性_游戏速度 = 速度;
        var 植物 = f.植物(4.5f, 生命值: 100000f);
        var (僵尸, _) = 击打者(f, 种类, 4.8f);
        // Events and sounds are counted from after this step while 受击 also holds earlier hits, so
        // the equalities below rely on no blow landing in it.
        f.Step();
        var 攻击次数 = 攻击帧(僵尸);
        f.静音();

        f.World.RunFor(6f);

        var 击 = 受击(植物);
        // The lower bound keeps a zombie that never strikes from passing as 0 = 0; the upper one
        // catches blows dealt on every step.
        Assert.InRange(击.Count, 3, 20);
        Assert.Equal(攻击次数(), 击.Count);
        // Damage is 100 at half, single and double speed, so it does not scale with the game
        // speed.
        Assert.All(击, h => Assert.Equal((100f, 攻击, 属性, 弹药, false), (h.伤害, h.攻击, h.属性, h.弹药, h.穿透)));
        Assert.Equal(击.Count, f.声(攻击声));
    }

    [Theory]
    [InlineData("搏击手", 单位_碰撞类型.低矮, false)]
    [InlineData("搏击手", 单位_碰撞类型.低空, true)]
    [InlineData("火龙小鬼", 单位_碰撞类型.低矮, false)]
    [InlineData("火龙小鬼", 单位_碰撞类型.地面, true)]
    [InlineData("Z射线", 单位_碰撞类型.低矮, true)]
    [InlineData("Z射线", 单位_碰撞类型.伏地, false)]
    public void The_boxer_and_the_fire_imp_never_strike_low_units_the_Z_ray_does(string 种类, 单位_碰撞类型 类型, bool 通过)
    {
        var f = new ZombieField();
        var 植物 = f.植物(4.5f, set: d => d.判断_碰撞类型 = 类型);
        var (僵尸, _) = 击打者(f, 种类, 4.8f);
        f.Step();

        // RunUntil reports whether a target was found in time; for a row expecting false the whole
        // second has to pass without one.
        Assert.True(f.World.RunUntil(() => 僵尸.判断_当前目标 != null, 1f) == 通过);
    }

    // Max 270, critical 70: mark(0.66) = 202, mark(0.33) = 136.
    [Theory]
    [InlineData(0, 250f, 0, 0)]
    [InlineData(0, 202f, 1, 1)]
    [InlineData(0, 136f, 2, 2)]
    [InlineData(2, 150f, 1, 1)]
    [InlineData(2, 210f, 0, 0)]
    [InlineData(1, 210f, 0, 0)]
    [InlineData(1, 100f, 2, 2)]
    [InlineData(0, 70f, -1, 3)]
    [InlineData(3, 100f, 2, 2)]
    [InlineData(3, 150f, -1, 3)]
    public void The_boxer_s_face_follows_its_hit_points_both_ways_until_the_head_falls(int 阶段, float 生命值, int 面部, int 新阶段)
    {
        // The marks divide the 200 points above the critical 70: 70 + 0.66 × 200 = 202 and 70 +
        // 0.33 × 200 = 136. A value exactly on a mark already belongs to the lower band, and
        // healing works backwards, so 210 from stage 2 returns to face 0.
        var f = new ZombieField();
        var (僵尸, _) = 击打者(f, "搏击手", set: d => d.状态_无法移动 = true);
        f.Step();
        if (阶段 == 3)
        {
            // Stage 3 is reached through hit points, not by assignment, so that the head is really
            // hidden. From there 100 brings face 2 back, while 150, above the 136 mark, leaves the
            // head off.
            僵尸.生命值_当前值 = 70f;
            f.Step();
        }
        else
            僵尸.生命值_临界状态 = 阶段;

        僵尸.生命值_当前值 = 生命值;
        f.Step();

        Assert.Equal(面部, 显示(僵尸, "头部"));
        Assert.Equal(新阶段, 僵尸.生命值_临界状态);
    }

    [Fact]
    public void A_battered_boxer_punches_on_and_a_headless_one_bleeds_out_at_sixty_without_a_blow()
    {
        var f = new ZombieField();
        var 植物 = f.植物(4.5f, 生命值: 100000f);
        var (僵尸, _) = 击打者(f, "搏击手", 4.8f);
        Assert.True(f.World.RunUntil(() => 僵尸.状态机_状态 == "attack", 3f));
        僵尸.生命值_当前值 = 100f;
        f.World.RunFor(2f);
        Assert.Equal(2, 僵尸.生命值_临界状态);
        // Taken before the head falls, so a blow in the very step that removes it would fail the
        // last check too.
        int 击 = 受击(植物).Count;
        Assert.True(击 >= 1);

        僵尸.生命值_当前值 = 70f;
        f.Step();
        Assert.Equal(3, 僵尸.生命值_临界状态);
        // Read after the head is gone, which leaves that step's own loss out: 30 steps are half a
        // second, and 60 a second makes 30.
        float 起 = 僵尸.生命值_当前值;
        f.Step(30);
        Assert.Equal(起 - 30f, 僵尸.生命值_当前值, 1);
        Assert.Equal(击, 受击(植物).Count);
    }

    [Fact]
    public void The_boxer_raises_its_guard_before_punching_and_lowers_it_when_the_target_is_gone()
    {
        var f = new ZombieField();
        var 植物 = f.植物(4.5f, 生命值: 100000f);
        var (僵尸, _) = 击打者(f, "搏击手", 4.8f);
        Assert.True(f.World.RunUntil(() => 僵尸.状态机_状态 == "attack_redy", 2f));
        Assert.Empty(受击(植物));
        Assert.True(f.World.RunUntil(() => 僵尸.状态机_状态 == "attack", 2f));

        // A plant at 0 hit points is no longer a target, and the boxer must pass through
        // stand_redy before it walks again.
        植物.生命值_当前值 = 0f;
        Assert.True(f.World.RunUntil(() => 僵尸.状态机_状态 == "stand_redy", 2f));
        Assert.True(f.World.RunUntil(() => 僵尸.状态机_状态 == "walk", 2f));
    }

    [Fact]
    public void The_fire_imp_glides_at_an_even_pace()
    {
        var f = new ZombieField();
        var (火龙, _) = 击打者(f, "火龙小鬼");
        f.Step(2);
        float 起 = X(火龙);

        f.Step(60);

        Assert.Equal(起 - 0.5f, X(火龙), 3);
    }

    [Fact]
    public void A_rebuilt_fire_imp_below_its_arm_band_drops_its_arm_with_its_sound_but_no_head()
    {
        var f = new ZombieField();
        var (火龙, _) = 击打者(f, "火龙小鬼", set: d => { d.无尽创建 = true; d.生命值_当前值 = 60f; });

        f.Step();

        Assert.Equal(2, 火龙.生命值_临界状态);
        Assert.Equal(1, f.数("掉落_胳膊"));
        Assert.Equal(0, f.数("掉落_头部"));
        // The limb sound is heard twice although a single object falls, so sounds and dropped
        // objects do not match one to one.
        Assert.Equal(2, f.声(断肢声));
        Assert.Equal(-1, 显示(火龙, "帽子"));
    }

    [Fact]
    public void The_Z_ray_pins_its_target_and_goes_on_striking_what_it_has_hidden_from_everyone_else()
    {
        var f = new ZombieField();
        var 植物 = f.植物(4.5f, 生命值: 100000f);
        var (Z, Z行为) = 击打者(f, "Z射线", 4.8f);
        // A normal zombie beside it with a long reach, which would bite anything it could see.
        var (旁观, 旁观行为) = f.僵尸<AI_普通僵尸ai>(6f, ZombieField.骨架("普通僵尸", 常规插槽), (d, ai) => { ai.Data_主属性 = d; d.攻击_范围 = 3f; });
        // Counts energy hits alone, so a bite from the zombie standing by cannot pass for a ray.
        int 射线() => 受击(植物).Count(h => h.属性 == 伤害_属性类型.能量);
        Assert.True(f.World.RunUntil(() => 射线() >= 1, 3f));
        f.Step();
        Assert.True(植物.状态_Z射线 > 0f);
        Assert.True(植物.特性_无法被单位检测 && 植物.特征_无法攻击);

        f.World.RunFor(3f);
        Assert.True(射线() >= 3);
        // The bystander is 1.5 away with a reach of 3, so distance does not explain its refusal;
        // the plant's hidden state does.
        Assert.True(((AI_Z射线僵尸ai)Z行为).判断_目标判断(植物));
        Assert.False(((AI_普通僵尸ai)旁观行为).判断_目标判断(植物));
        Assert.True(旁观.判断_当前目标 == null);
    }

    [Fact]
    public void A_boss_takes_the_Z_ray_s_blow_but_never_its_mark_and_the_ray_hums_with_no_target()
    {
        var f = new ZombieField();
        var 头目 = f.植物(4.5f, 生命值: 100000f, set: d => d.判断_Boss = true);
        var (Z, 行为) = 击打者(f, "Z射线", 4.8f);
        var Z行为 = (AI_Z射线僵尸ai)行为;
        Assert.True(f.World.RunUntil(() => 受击(头目).Count >= 2, 4f));
        Assert.Equal(0f, 头目.状态_Z射线);

        // The same "ATTACK" once more, after the target is gone.
        EventObject? 事件 = null;
        Z.Data_Arm!.AddEventListener(EventType.FrameEvent, (_, e) => 事件 = e.Name == "ATTACK" ? e : 事件);
        Assert.True(f.World.RunUntil(() => 事件 != null, 2f));
        // The target is cleared and the handler called with no step between, so no search can find
        // the boss again first.
        Z.判断_当前目标 = null;
        f.静音();
        int 击 = 受击(头目).Count;
        Z行为.响应_事件响应(EventType.FrameEvent, 事件!);
        Assert.Equal(1, f.声(攻击声));
        Assert.Equal(击, 受击(头目).Count);
    }
}
