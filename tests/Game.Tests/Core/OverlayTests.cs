/*
 * Checks the overlays that show a status on a unit: where they stand, their drawing order, and
 * when they go. The constructor registers one armature that all the tests share. A test spawns a
 * unit, gives an overlay its unit, height and clip, then sets the unit's status field and steps
 * the world. The overlay reads that field and removes itself once the status has run out or the
 * unit is gone. A table-driven test repeats this for each listed overlay type through reflection.
 */
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests.Core;

/// <summary>The status overlays: each follows its unit above its art while its status lasts, and goes with it.</summary>
public class OverlayTests
{
    readonly Board f = new(rows: 1);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own board. The
    /// armature has to be registered before an overlay that names it is spawned.
    /// </summary>
    public OverlayTests() =>
        f.World.World.Resources.Add("冻结特效", new ArmatureData("冻结特效", [], [new ClipData("冻结", 0.5f, 0)]));

    /// <summary>A freeze overlay over <paramref name="单位"/>, as the unit's record puts one up.</summary>
    TX_冻结Buff 冻结(Data_单位主属性 单位, float 高度)
    {
        var 模板 = new GameObject("TX_冻结Buff");
        var arm = 模板.AddComponent<ArmatureComponent>();
        arm.ArmatureName = "冻结特效";
        var 特效 = 模板.AddComponent<TX_冻结Buff>();
        特效.Data_Arm = arm;
        特效.动画 = "冻结";
        var go = f.World.Instantiate(模板, 单位.Transform.Position);
        var tx = go.GetComponent<TX_冻结Buff>()!;
        // The unit is set on the copy before any step, so the overlay's first frame can already
        // read its status.
        tx.Data_主属性 = 单位;
        tx.高度 = 高度;
        return tx;
    }

    [Fact]
    public void Overlay_follows_its_unit_above_its_art_and_goes_with_the_status()
    {
        var 单位 = f.Unit("普通僵尸").At(3f, -1f).With(d => d.判断_高度 = 0.5f).SpawnStarted();
        单位.状态_冻结 = 0.5f;
        var tx = 冻结(单位, 2f);

        f.World.Step();
        单位.Transform.Position = new Vector3(2f, -1f, 0f);
        f.World.Step();

        // The height adds up from the unit's y of -1, its 判断_高度 of 0.5 and the overlay's 高度 of 2,
        // giving 1.5. The x of 2 shows that the overlay followed the move made between the two
        // steps.
        Assert.Equal(new Vector3(2f, 1.5f, 0f), tx.Transform.Position);
        // Frozen ice draws just in front of its unit.
        Assert.Equal(MathUtil.SortingOrder(1.5f, 10), tx.GetComponent<SortingGroup>()!.SortingOrder);

        Assert.True(f.World.RunUntil(() => tx == null, 1f));
        Assert.True(单位.状态_冻结 <= 0f);
    }

    [Fact]
    public void Overlay_goes_in_its_first_step_after_its_unit_is_gone()
    {
        var 单位 = f.Unit("普通僵尸").At(3f, 0f).SpawnStarted();
        单位.状态_冻结 = 5f;
        var tx = 冻结(单位, 2f);
        f.World.Step();

        EngineObject.Destroy(单位.GameObject);
        f.World.Step();
        // The overlay outlasts the step in which its unit goes and is removed only in the next
        // one; the two checks pin down that order.
        Assert.True(tx != null);
        f.World.Step();

        Assert.True(tx == null);
    }

    [Fact]
    public void Overlay_of_a_status_already_over_goes_in_its_first_step()
    {
        var 单位 = f.Unit("普通僵尸").At(3f, 0f).SpawnStarted();
        var tx = 冻结(单位, 2f);

        f.World.Step();

        Assert.True(tx == null);
    }

    [Fact]
    public void Guard_overlay_stays_while_the_guard_keeps_its_flag()
    {
        var 单位 = f.Unit("豌豆射手").Camp(1, 1f).At(0f, 0f).SpawnStarted();
        var go = new GameObject("TX_美须藤Buff");
        var tx = go.AddComponent<TX_美须藤Buff>();
        // The unit is set on the template here, so the test also depends on Instantiate carrying
        // this reference over to the copy.
        tx.Data_主属性 = 单位;
        var 实例 = f.World.Instantiate(go).GetComponent<TX_美须藤Buff>()!;

        for (int i = 0; i < 120; i++)
        {
            // Raised again before each of the 120 steps, so the overlay must last as long as the
            // flag is renewed. Once it is set to 0 below, two steps suffice.
            单位.状态_美须藤守护 = 1f;
            f.World.Step();
        }
        Assert.True(实例 != null);

        单位.状态_美须藤守护 = 0f;
        f.World.Step(2);
        Assert.True(实例 == null);
    }

    /// <summary>
    /// Each row gives an overlay type, the status field it watches and the second argument for its
    /// sorting order. The field is named by a string, so renaming it breaks the test at run time
    /// and not at compile time. Only the freeze overlay uses 10.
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
        var 单位 = f.Unit("单位").At(1f, -0.5f).SpawnStarted();
        var 字段 = typeof(Data_单位主属性).GetField(状态)!;
        var 模板 = new GameObject(类型.Name);
        var 骨架 = 模板.AddComponent<ArmatureComponent>();
        骨架.ArmatureName = "冻结特效";
        var tx = 模板.AddComponent(类型);
        // Reflection stands in for a common base type here. A type added to the table needs public
        // fields with these four exact names, or the lookup gives null and the test throws.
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
        // The unit's y of -0.5 plus the overlay's height of 1 gives 0.5, which is also the y the
        // sorting order is worked out from.
        Assert.Equal(new Vector3(1f, 0.5f, 0f), 实例!.Transform.Position);
        Assert.Equal(MathUtil.SortingOrder(0.5f, K), 实例.GetComponent<SortingGroup>()!.SortingOrder);
        Assert.Equal("冻结", 实例.GetComponent<ArmatureComponent>()!.Animation.LastAnimationName);

        字段.SetValue(单位, 0f);
        f.World.Step();
        Assert.True(实例 == null);
    }
}
