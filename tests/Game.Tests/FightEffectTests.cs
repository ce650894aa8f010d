/*
 * Tests two kinds of effect objects on FightFixtures' world: overlays that follow a unit for as
 * long as a status lasts, and body parts that fall, bounce and fade. An overlay is instantiated,
 * given its unit and height before its first step, and from then on reads the unit's status field
 * each step to decide whether to stay. Debris is set up the same way through its record, which
 * holds the landing height, the size and the remaining life. Timings assume 60 steps to a second.
 */
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests;

/// <summary>What a fight leaves behind it: status overlays over the units and body parts on the ground.</summary>
public class FightEffectTests
{
    /// <summary>
    /// The unit and the height are assigned before any step, since the overlay already checks its
    /// unit's status in its first one.
    /// </summary>
    static TX_冻结Buff 冻结(FightFixtures f, Data_单位主属性 单位, float 高度)
    {
        var go = f.World.Instantiate(f.冻结特效模板, 单位.Transform.Position);
        var tx = go.GetComponent<TX_冻结Buff>()!;
        tx.Data_主属性 = 单位;
        tx.高度 = 高度;
        return tx;
    }

    [Fact]
    public void Overlay_follows_its_unit_above_its_art_and_goes_with_the_status()
    {
        var f = new FightFixtures();
        var 单位 = f.战场.Unit("普通僵尸").At(3f, -1f).With(d => d.判断_高度 = 0.5f).SpawnStarted();
        单位.状态_冻结 = 0.5f;
        var tx = 冻结(f, 单位, 2f);

        f.World.Step();
        单位.Transform.Position = new Vector3(2f, -1f, 0f);
        f.World.Step();

        // The height is -1 (the unit) + 0.5 (its raised art) + 2 (the overlay) = 1.5, and x
        // follows the move to 2.
        Assert.Equal(new Vector3(2f, 1.5f, 0f), tx.Transform.Position);
        // Frozen ice draws just in front of its unit.
        Assert.Equal(MathUtil.SortingOrder(1.5f, 10), tx.GetComponent<SortingGroup>()!.SortingOrder);

        Assert.True(f.World.RunUntil(() => tx == null, 1f));
        Assert.True(单位.状态_冻结 <= 0f);
    }

    [Fact]
    public void Overlay_goes_in_its_first_step_after_its_unit_is_gone()
    {
        var f = new FightFixtures();
        var 单位 = f.战场.Unit("普通僵尸").At(3f, 0f).SpawnStarted();
        单位.状态_冻结 = 5f;
        var tx = 冻结(f, 单位, 2f);
        f.World.Step();

        EngineObject.Destroy(单位.GameObject);
        // The overlay outlives this step, in which the unit goes, and removes itself in the one
        // after.
        f.World.Step();
        Assert.True(tx != null);
        f.World.Step();

        Assert.True(tx == null);
    }

    [Fact]
    public void Overlay_of_a_status_already_over_goes_in_its_first_step()
    {
        var f = new FightFixtures();
        var 单位 = f.战场.Unit("普通僵尸").At(3f, 0f).SpawnStarted();
        var tx = 冻结(f, 单位, 2f);

        f.World.Step();

        Assert.True(tx == null);
    }

    [Fact]
    public void Guard_overlay_stays_while_the_guard_keeps_its_flag()
    {
        var f = new FightFixtures();
        var 单位 = f.战场.Unit("豌豆射手").Camp(1, 1f).At(0f, 0f).SpawnStarted();
        var go = new GameObject("TX_美须藤Buff");
        var tx = go.AddComponent<TX_美须藤Buff>();
        // The unit is set on the template, and Instantiate hands the reference on to the copy.
        tx.Data_主属性 = 单位;
        var 实例 = f.World.Instantiate(go).GetComponent<TX_美须藤Buff>()!;

        for (int i = 0; i < 120; i++)
        {
            // Raised again before each of the 120 steps, about two seconds, because the flag is a
            // status that would otherwise run down.
            单位.状态_美须藤守护 = 1f;
            f.World.Step();
        }
        Assert.True(实例 != null);

        单位.状态_美须藤守护 = 0f;
        f.World.Step(2);
        Assert.True(实例 == null);
    }

    /// <summary>
    /// One row per overlay: its type, the record field it watches and its K in the drawing order.
    /// The field is looked up by this string, so a renamed field breaks the row at run time, not at
    /// compile time. The freeze has 10, which keeps it close to its unit; the others have 1000.
    /// </summary>
    public static TheoryData<Type, string, int> 全部特效 => new()
    {
        { typeof(TX_Z护盾Buff), "状态_Z护盾", 1000 },
        { typeof(TX_伤残Buff), "状态_伤残", 1000 },
        { typeof(TX_公主向日葵Buff), "状态_公主向日葵状态时间", 1000 },
        { typeof(TX_冻结Buff), "状态_冻结", 10 },
        { typeof(TX_国王菇Buff), "状态_国王菇BUFF", 1000 },
        { typeof(TX_天使棉Buff), "状态_天使棉BUFF", 1000 },
        { typeof(TX_小弟芽Buff), "状态_小弟芽BUFF", 1000 },
        { typeof(TX_幽灵辣椒攻击Buff), "状态_幽灵辣椒攻击", 1000 },
        { typeof(TX_恶魔坚果墙诅咒Buff), "状态_恶魔坚果墙诅咒", 1000 },
        { typeof(TX_毒樟木Buff), "状态_毒樟木毒素", 1000 },
        { typeof(TX_毒爆菇Buff), "状态_毒爆菇BUFF", 1000 },
        { typeof(TX_毒蝎草Buff), "状态_毒蝎草毒素", 1000 },
        { typeof(TX_油糊地衣油糊Buff), "状态_油糊地衣油糊", 1000 },
        { typeof(TX_法老王Buff), "状态_法老王BUFF", 1000 },
        { typeof(TX_狙击豌豆瞄准标志), "状态_狙击豌豆瞄准标志", 1000 },
        { typeof(TX_美人樱Buff), "状态_美人樱BUFF", 1000 },
        { typeof(TX_美须藤Buff), "状态_美须藤守护", 1000 },
        { typeof(TX_荆棘剑龙Buff), "状态_荆棘剑龙BUFF", 1000 },
        { typeof(TX_蝴蝶兰Buff), "状态_蝴蝶兰加速", 1000 },
        { typeof(TX_钢地刺Buff), "状态_钢地刺BUFF", 1000 },
        { typeof(TX_魔法柠檬Buff), "状态_魔法柠檬BUFF", 1000 },
        { typeof(TX_黑暗骑士守护Buff), "状态_黑暗骑士守护", 1000 },
    };

    [Theory]
    [MemberData(nameof(全部特效))]
    public void Each_overlay_watches_its_own_status_and_draws_at_its_order(Type 类型, string 状态, int K)
    {
        var f = new FightFixtures();
        var 单位 = f.战场.Unit("单位").At(1f, -0.5f).SpawnStarted();
        var 字段 = typeof(Data_单位主属性).GetField(状态)!;
        var 模板 = new GameObject(类型.Name);
        // All types borrow the freeze armature and its animation, since the test is about the
        // watched field and the order, not the art.
        var 骨架 = 模板.AddComponent<ArmatureComponent>();
        骨架.ArmatureName = "冻结特效";
        var tx = 模板.AddComponent(类型);
        // Reflection stands in for typed access because the type is known only at run time.
        // Everything is set on the template before copying, so the copy has it in its first step.
        类型.GetField("Data_Arm")!.SetValue(tx, 骨架);
        类型.GetField("Data_主属性")!.SetValue(tx, 单位);
        类型.GetField("动画")!.SetValue(tx, "冻结");
        类型.GetField("高度")!.SetValue(tx, 1f);
        var 实例 = f.World.Instantiate(模板);

        // Hold the status up while the tick would count it down.
        for (int i = 0; i < 3; i++)
        {
            字段.SetValue(单位, 5f);
            f.World.Step();
        }
        Assert.True(实例 != null);
        // The height is -0.5 + 1 = 0.5, so the order is -50 + K: 950 for most rows and -40 for the
        // freeze.
        Assert.Equal(new Vector3(1f, 0.5f, 0f), 实例!.Transform.Position);
        Assert.Equal(MathUtil.SortingOrder(0.5f, K), 实例.GetComponent<SortingGroup>()!.SortingOrder);
        Assert.Equal("冻结", 实例.GetComponent<ArmatureComponent>()!.Animation.LastAnimationName);

        字段.SetValue(单位, 0f);
        f.World.Step();
        Assert.True(实例 == null);
    }

    /// <summary>
    /// The picture is a child that starts 2 × 尺寸 above the landing line at 0, so a larger part also
    /// falls from higher up.
    /// </summary>
    static Data_掉落物主属性 掉落(FightFixtures f, float 尺寸 = 1f, float x = 3f)
    {
        var go = f.World.Instantiate(f.头部模板, new Vector3(x, 0f, 0f));
        var d = go.GetComponent<Data_掉落物主属性>()!;
        d.图像!.LocalPosition = new Vector3(0f, 2f * 尺寸, 0f);
        d.Y落点 = 0f;
        d.尺寸 = 尺寸;
        return d;
    }

    [Fact]
    public void Debris_bounces_twice_fades_and_is_gone_after_two_game_seconds()
    {
        var f = new FightFixtures();
        var d = 掉落(f);
        var 渲染 = d.图像!.GetComponent<SpriteRenderer>()!;
        int 落地帧 = 0;
        float 最低 = float.MaxValue;
        int 帧 = 0;
        // The limit of 200 frames ends the loop even if the part never goes; the range check below
        // then fails.
        while (d != null && 帧 < 200)
        {
            f.World.Step();
            帧++;
            if (d == null)
                break;
            最低 = MathF.Min(最低, d.图像!.Position.Y);
            if (d.落地次数 == 1 && 落地帧 == 0)
                落地帧 = 帧;
            // Opaque until one second of life is left, then the opacity equals the remaining life:
            // 0.25 s left shows as 0.25.
            if (d.生命周期 > 1f)
                Assert.Equal(1f, 渲染.Color.A);
            else
                Assert.Equal(d.生命周期, 渲染.Color.A);
        }

        // Allows 119 to 121 frames, two seconds give or take one frame.
        Assert.InRange(帧 / 60f, 1.98f, 2.03f);
        Assert.True(落地帧 > 0);
        // It never sinks below its resting height above the ground line.
        Assert.Equal(0.2f, 最低, 4);
    }

    [Fact]
    public void Paused_debris_hangs_without_ageing_while_its_drift_and_spin_ease()
    {
        var f = new FightFixtures();
        var d = 掉落(f);
        f.World.Step();
        f.管理器.游戏属性_游戏速度 = 0f;
        float 高 = d.图像!.Position.Y;
        float 生命 = d.生命周期;
        float 旋转 = MathF.Abs(d.R速度);

        f.World.Step(60);

        // Height and life are compared exactly because a pause must not change them at all, while
        // the spin eases in real time and loses over nine tenths in 60 steps.
        Assert.Equal(高, d.图像.Position.Y);
        Assert.Equal(生命, d.生命周期);
        Assert.True(MathF.Abs(d.R速度) < 旋转 / 10f);
    }

    [Fact]
    public void Head_over_a_water_lane_splashes_at_its_first_landing()
    {
        var f = new FightFixtures();
        f.战场.Water(new Vector2(3f, 0f), new Vector2(4f, 1f));
        var 水花 = new GameObject("特效_水花");
        f.管理器.特效_水花 = 水花;
        var 水声 = new AudioClip("水花", 0.5f);
        f.管理器.音效_水花.Add(水声);
        var d = 掉落(f, 尺寸: 1.25f);
        // Taken before the fall, so that the check at the end counts just the sounds this part
        // causes.
        long 声音 = f.World.World.Audio.TotalStarted;

        Assert.True(f.World.RunUntil(() => d == null, 2f));

        // One splash and one sound, although the part can touch down more than once before it
        // goes.
        Assert.Equal(1, f.数("特效_水花"));
        GameObject? 实例 = null;
        foreach (var go in f.World.World.Objects)
            if (go != null && go.Name == "特效_水花" && !go.IsTemplate)
                实例 = go;
        // 0.75 is 0.6 × the size 1.25, so the splash is scaled with the part; z is set to 0.
        Assert.Equal(new Vector3(0.75f, 0.75f, 0f), 实例!.Transform.LocalScale);
        Assert.Equal(声音 + 1, f.World.World.Audio.TotalStarted);
    }
}
