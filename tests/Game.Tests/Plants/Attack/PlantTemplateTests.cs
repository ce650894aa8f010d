/*
 * Tests the shared helpers of plants without any plant behaviour running. 植物 and 敌人 spawn bare
 * records on a Board, and the test hands them to 植物目标判断 together with a 植物目标条件 that says how to
 * measure. The scans read the enemies from Obj单位集2, which the tests fill by hand because its order
 * matters. 墙 builds a plant with a three-picture slot for the damage looks of 植物模板.
 */
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests.Plants.Attack;

/// <summary>
/// The plant template's named variants that plant kinds choose from: its target tests and scans, and its damage-band
/// looks.
/// </summary>
public class PlantTemplateTests
{
    /// <summary>
    /// The row is only a number on the record: the board has a single row, yet 2 leaves room for
    /// neighbours on both sides.
    /// </summary>
    static Data_单位主属性 植物(Board f, float 范围 = 3f, int 行 = 2) =>
        f.Unit("骑士向日葵").Camp(1, 1f).At(0f, 0f)
            .With(d => { d.攻击_范围 = 范围; d.判断_行 = 行; }).Spawn();

    static Data_单位主属性 敌人(Board f, float x, float y = 0f, int 行 = 2, float 厚度 = 0.3f, float 生命值 = 100f, float 临界 = 0f) =>
        f.Unit("普通僵尸").At(x, y).HitPoints(生命值, 临界)
            .With(d => { d.判断_行 = 行; d.判断_厚度 = 厚度; }).Spawn();

    [Theory]
    // Reach to the near edge: 3.2 − 0.3 is within 3, 3.4 − 0.3 is not.
    [InlineData(3.2f, 0f, false, false, true)]
    [InlineData(3.4f, 0f, false, false, false)]
    // Behind by less than its thickness passes only with the thickness allowance.
    [InlineData(-0.2f, 0f, false, false, false)]
    [InlineData(-0.2f, 0f, true, false, true)]
    // Off the line: the straight-line distance is too long, |Δx| alone is not.
    [InlineData(2.5f, 2.5f, false, false, false)]
    [InlineData(2.5f, 2.5f, false, true, true)]
    public void Nearest_target_test_measures_as_the_kind_chooses(float x, float y, bool 含厚度, bool 水平, bool 通过)
    {
        var f = new Board(rows: 1);
        var 自身 = 植物(f);
        // At (2.5, 2.5) the straight distance is about 3.54, or 3.24 to the near edge, which is
        // over 3; measured along x it is 2.2 and passes.
        var 条件 = new 植物目标条件 { 计厚度 = true, 侧向 = 含厚度 ? 植物侧向.前方含厚度 : 植物侧向.前方, 水平距离 = 水平 };

        Assert.Equal(通过, 植物目标判断.判断_最近(自身, 敌人(f, x, y), 条件));
    }

    [Fact]
    public void Above_critical_form_never_picks_a_zombie_at_its_critical_value()
    {
        var f = new Board(rows: 1);
        var 自身 = 植物(f);
        var 残血 = 敌人(f, 1f, 生命值: 70f, 临界: 70f);

        // The same zombie passes the plain condition, so 高于临界 alone turns it down: 70 is not above
        // 70.
        Assert.True(植物目标判断.判断(自身, 残血, 植物目标条件.最近));
        Assert.False(植物目标判断.判断(自身, 残血, new 植物目标条件 { 计厚度 = true, 高于临界 = true }));
    }

    [Fact]
    public void Full_scan_takes_the_nearest_and_keeps_the_earlier_of_two_at_one_distance()
    {
        var f = new Board(rows: 1);
        var 自身 = 植物(f, 范围: 10f);
        var 远 = 敌人(f, 6f);
        var 甲 = 敌人(f, 2f);
        var 乙 = 敌人(f, 2f);
        // The farthest is listed first, so taking the first one found would fail. 甲 and 乙 are
        // equally far, so only their order in the list separates them.
        f.游戏.Obj单位集2.AddRange([远, 甲, 乙]);

        植物目标判断.最近扫描(自身, 植物目标条件.最近);
        Assert.True(自身.判断_当前目标 == 甲);

        // A held target gives way only to a strictly nearer one.
        自身.判断_当前目标 = 乙;
        植物目标判断.最近扫描(自身, 植物目标条件.最近);
        Assert.True(自身.判断_当前目标 == 乙);
    }

    [Fact]
    public void First_passing_scan_takes_the_earliest_registered_even_if_farther()
    {
        var f = new Board(rows: 1);
        var 自身 = 植物(f, 范围: 10f);
        var 远 = 敌人(f, 6f);
        var 近 = 敌人(f, 2f);
        f.游戏.Obj单位集2.AddRange([远, 近]);

        // The list again starts with the farther enemy, but this scan stops at the first one that
        // passes and never compares distances.
        植物目标判断.首个扫描(自身, 植物目标条件.车道);

        Assert.True(自身.判断_当前目标 == 远);
    }

    [Fact]
    public void Area_test_reaches_farther_by_its_factor_and_over_neighbouring_rows()
    {
        var f = new Board(rows: 1);
        var 自身 = 植物(f);
        // The reach is 3 × 1.1 = 3.3 to the enemy's centre. 3.2 behind and one row off passes, and
        // row 4 is two rows away. 3.4 fails, although its near edge at 3.1 would be within reach,
        // so thickness is not counted here.
        var 条件 = new 植物目标条件 { 范围倍率 = 1.1f, 行距 = 1, 侧向 = 植物侧向.不限 };

        Assert.True(植物目标判断.判断(自身, 敌人(f, -3.2f, 行: 3), 条件));
        Assert.False(植物目标判断.判断(自身, 敌人(f, 3.2f, 行: 4), 条件));
        Assert.False(植物目标判断.判断(自身, 敌人(f, 3.4f), 条件));
    }

    static Data_单位主属性 墙(Board f)
    {
        // The slot's three pictures give the display indexes 0, 1 and 2 that the damage looks
        // choose from.
        f.World.World.Resources.Add("测试墙", new ArmatureData("测试墙", [new SlotData("身体1", ["好", "裂", "碎"])], [new ClipData("stand0", 1f, 0)]));
        var 单位 = f.Unit("坚果墙").Camp(1, 1f).HitPoints(300f);
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(单位.Template.Transform, false);
        var 骨架 = arm.AddComponent<ArmatureComponent>();
        骨架.ArmatureName = "测试墙";
        return 单位.With(d => d.Data_Arm = 骨架).Spawn();
    }

    [Theory]
    [InlineData(false, new[] { 250f, 150f, 50f, 150f, 250f }, new[] { 0, 1, 2, 1, 0 })]
    [InlineData(true, new[] { 250f, 150f, 50f, 150f, 250f }, new[] { 0, 1, 2, 2, 2 })]
    [InlineData(true, new[] { 50f }, new[] { 2 })]
    public void Damage_bands_follow_the_hit_points(bool 单向, float[] 生命值, int[] 显示)
    {
        var f = new Board(rows: 1);
        var 单位 = 墙(f);
        var 槽 = 单位.Data_Arm!.Armature.GetSlot("身体1")!;
        string[] 插槽 = ["身体1"];

        // One wall goes through all the values in turn, so each step starts from the look before
        // it. Of 300 hit points, 250 shows 0, 150 shows 1 and 50 shows 2. Healing leads back to 0
        // unless the look is one-way, where 2 stays; a first value of 50 goes straight to 2.
        for (int i = 0; i < 生命值.Length; i++)
        {
            单位.生命值_当前值 = 生命值[i];
            植物模板.伤害阶段外观(单位, 插槽, 单向);
            Assert.Equal(显示[i], 槽.DisplayIndex);
            Assert.Equal(显示[i], 单位.生命值_临界状态);
        }
    }

    [Fact]
    public void Worn_plant_at_nothing_is_destroyed()
    {
        var f = new Board(rows: 1);
        var 单位 = 墙(f);
        单位.生命值_当前值 = 0f;

        植物模板.伤害阶段外观(单位, ["身体1"]);
        // The destruction is looked for only after a frame has run; a destroyed unit then compares
        // equal to null.
        f.World.Step();

        Assert.True(单位 == null);
    }
}
