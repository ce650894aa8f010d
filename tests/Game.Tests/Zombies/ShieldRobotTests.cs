/*
 * Checks the robot's single elemental blow, its even walk and the shields it gives out on dying.
 * 机器人 builds a new world with the robot and a shield overlay template, and by default holds it in
 * place so that distances stay fixed. The shield tests add allies, step two frames so that they
 * register, set the robot's hit points to 0 and read the allies' shield time after one more frame.
 * 挨打记录 sits on a plant and lists the hits it receives.
 */
using Hedgerow.Engine;
using static Hedgerow.Game.Tests.CasterZombieFixtures;

namespace Hedgerow.Game.Tests;

/// <summary>The Z-tech shield robot: its elemental blow and the shields it leaves its row's allies when it falls.</summary>
public class ShieldRobotTests
{
    /// <summary>Notes the hits its unit takes, as a plant that reacts to bites would see them.</summary>
    public sealed class 挨打记录 : Behaviour
    {
        public readonly List<(float 伤害, 伤害_弹药类型 弹药)> 记录 = new();

        /// <summary>
        /// Adds an entry only when both the damage and the ammunition type can be read from the
        /// message, so other messages leave the list unchanged.
        /// </summary>
        public void 事件响应_伤害(object A)
        {
            if (伤害消息.读取伤害(A, out float 伤害, out 伤害_攻击类型 _) && 伤害消息.读取(A, out var 弹药))
                记录.Add((伤害, 弹药));
        }
    }

    static (CasterZombieFixtures F, Data_单位主属性 记录, AI_Z科技护盾机器人ai 行为) 机器人(int 行数 = 1, float x = 0f, bool 站定 = true)
    {
        var f = new CasterZombieFixtures(行数);
        var 护盾 = new GameObject("TX_Z护盾Buff");
        护盾.AddComponent<TX_Z护盾Buff>();
        var (d, ai) = f.僵尸<AI_Z科技护盾机器人ai>("Z科技护盾机器人", 骨架("Z科技护盾机器人", ["身体"],
                站立(), 循环("walk0"), 循环("attack0", 1f, 事件(0.5f, "ATTACK")), 一次("death0", 1f, 事件(1f, "DEATH"))), x, 1,
            d => { d.攻击_伤害值 = 45f; d.状态_无法移动 = 站定; d.判断_机械 = true; d.判断_生物 = false; },
            (ai, d) => { ai.Data_主属性 = d; ai.物体_护盾 = 护盾; });
        return (f, d, ai);
    }

    /// <summary>
    /// Single throws unless exactly one live overlay belongs to the unit, so this also guards
    /// against a missing or doubled shield. The template is skipped.
    /// </summary>
    static float 盾尺寸(CasterZombieFixtures f, Data_单位主属性 单位) =>
        f.World.World.FindObjectsOfType<TX_Z护盾Buff>().Single(t => !t.GameObject.IsTemplate && t.Data_主属性 == 单位).Transform.LocalScale.X;

    [Fact]
    public void Falling_it_shields_the_allies_of_its_row_within_three_times_its_size_and_sizes_each_shield_to_its_body()
    {
        var (f, 机, _) = 机器人(行数: 2);
        var 小 = f.同伴(-2f, 设置: d => d.判断_体型 = 1);
        var 大 = f.同伴(2.5f, 设置: d => d.判断_体型 = 2);
        var 微 = f.同伴(1f, 设置: d => d.判断_体型 = 0);
        // Each of the units left out breaks one condition: -3.5 is too far where 2.5 is still near
        // enough, and the others are in row 2, of the robot's own kind, hidden or an enemy.
        var 远 = f.同伴(-3.5f);
        var 别行 = f.同伴(0f, 2);
        var 同类 = f.同伴(0.5f, 标签: "Z科技护盾机器人");
        var 隐身 = f.同伴(-0.5f, 设置: d => d.状态_潜行 = 10f);
        var 敌人 = f.植物(-1f);
        f.Step(2);

        机.生命值_当前值 = 0f;
        f.Step();

        Assert.Equal("death", 机.状态机_状态);
        Assert.Equal(1, 机.生命值_临界状态);
        foreach (var u in new[] { 小, 大, 微 })
            Assert.InRange(u.状态_Z护盾, 3.95f, 4f);
        foreach (var u in new[] { 远, 别行, 同类, 隐身, 敌人 })
            Assert.Equal(0f, u.状态_Z护盾);
        // The scale grows by 0.4 with each body size: size 0 gives 0.4, size 1 gives 0.8 and size
        // 2 gives 1.2.
        Assert.Equal(0.8f, 盾尺寸(f, 小), 4);
        Assert.Equal(1.2f, 盾尺寸(f, 大), 4);
        Assert.Equal(0.4f, 盾尺寸(f, 微), 4);

        f.Step();
        Assert.Equal(0f, 小.状态_伤害抗性);
        f.Step(10);
        Assert.Equal(3, f.数("TX_Z护盾Buff"));
    }

    [Fact]
    public void A_shielded_ally_gets_no_second_overlay_but_its_shield_time_goes_back_up_to_4_seconds()
    {
        var (f, 机, _) = 机器人();
        // The shield time is set by hand, without an overlay. A count of 0 afterwards shows that
        // only the time was renewed.
        var 同伴 = f.同伴(-1f, 设置: d => d.状态_Z护盾 = 1f);
        f.Step(2);

        机.生命值_当前值 = 0f;
        f.Step();

        Assert.InRange(同伴.状态_Z护盾, 3.95f, 4f);
        Assert.Equal(0, f.数("TX_Z护盾Buff"));
    }

    [Fact]
    public void A_robot_rebuilt_from_the_endless_save_at_0_hit_points_shields_too()
    {
        var (f, 机, _) = 机器人();
        var 同伴 = f.同伴(-1f);
        f.Step(2);

        机.无尽创建 = true;
        机.生命值_当前值 = 0f;
        f.Step();

        Assert.Equal(1, 机.生命值_临界状态);
        Assert.InRange(同伴.状态_Z护盾, 3.9f, 4f);
    }

    [Fact]
    public void Its_blow_is_one_elemental_hit_per_attack_event_not_a_bite()
    {
        var (f, 机, _) = 机器人();
        var 植物 = f.植物(-0.5f);
        var 记录 = 植物.GameObject.AddComponent<挨打记录>();

        // The 1 s attack clip strikes at 0.5 s, so 2.2 s hold two blows and end before a third.
        // Two times 45 takes the plant from 300 to 210.
        f.RunFor(2.2f);

        Assert.Equal(2, 记录.记录.Count);
        Assert.All(记录.记录, r => Assert.Equal((45f, 伤害_弹药类型.特殊弹药), r));
        Assert.Equal(210f, 植物.生命值_当前值);
        Assert.Equal("attack", 机.状态机_状态);
    }

    [Fact]
    public void It_walks_at_an_even_pace_without_step_events()
    {
        var (f, 机, _) = 机器人(x: 5f, 站定: false);
        f.Step();

        f.RunFor(1f);

        // The walking clip has no events, so a unit waiting for a step would still be at 5. At 0.5
        // a second it reaches 4.5, compared to one decimal.
        Assert.Equal(4.5f, 机.Transform.Position.X, 1);
    }
}
