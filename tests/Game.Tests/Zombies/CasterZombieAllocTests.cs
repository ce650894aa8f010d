/*
 * Measures the managed memory used by 300 frames of a busy three-row board and expects none. The
 * board is built with a walking troupe, a guarding knight, a ghost near a plant and three plain
 * walkers, then run for five seconds so that one-time work such as summoning falls outside the
 * measurement. The closing assertions confirm that the units were really active, since an idle
 * board would pass without proving anything.
 */
using Hedgerow.Engine;
using static Hedgerow.Game.Tests.CasterZombieFixtures;

namespace Hedgerow.Game.Tests;

/// <summary>The summoners, casters and aura bearers in their steady state allocate nothing per frame.</summary>
public class CasterZombieAllocTests
{
    [Fact]
    public void A_walking_troupe_a_guarding_knight_a_drifting_ghost_and_other_walkers_allocate_nothing_per_frame()
    {
        var f = new CasterZombieFixtures(3, seed: 5);
        for (int r = 1; r <= 3; r++)
            f.整行格子(r);
        var 舞者 = f.战场.Unit("舞者僵尸").HitPoints(270f, 70f).WithArmature(骨架("舞者",
                ["右胳膊:2", "右小胳膊", "右手", "头部", "嘴", "胡子"], 一次("redy0", 0.2f, 事件(0.2f, "REDY")), 站立(), 行走(), 啃咬(), 死亡()))
            .With(d => { d.移动_移动速度 = 0.5f; d.判断_厚度 = 0.3f; }).Template;
        // The behaviour goes onto the template, from which the disco zombie's dancers are made.
        舞者.AddComponent<AI_舞者僵尸ai>().Data_主属性 = 舞者.GetComponent<Data_单位主属性>()!;
        var (迪斯科, _) = f.僵尸<AI_迪斯科僵尸ai>("迪斯科僵尸", 骨架("迪斯科", ["头部", "嘴"], 站立(), 行走(), 循环("run0", 1f, 事件(0.1f, "WALK1")), 啃咬(),
                一次("spell0", 0.4f, 事件(0.1f, "SPELL"), 事件(0.4f, "SPELL_END")), 死亡()), 3f, 2,
            d => { d.攻击_间隔上限 = 0.5f; }, (ai, d) => { ai.Data_主属性 = d; ai.物体_舞者僵尸 = 舞者; });
        var 光环 = new GameObject("TX_黑暗骑士守护Buff");
        光环.AddComponent<TX_黑暗骑士守护Buff>();
        var (骑士, _) = f.僵尸<AI_黑暗骑士僵尸ai>("黑暗骑士僵尸", 骨架("骑士", ["头部:3"], 站立(), 行走(), 啃咬(), 死亡()), 6f, 1,
            d => d.攻击_范围 = 2f, (ai, d) => { ai.Data_主属性 = d; ai.物体_BUFF = 光环; });
        var (鬼, _) = f.僵尸<AI_闹鬼幽灵ai>("闹鬼幽灵", 骨架("幽灵", ["身体"], 循环("yl_stand0", 0.5f, 事件(0.25f, "ATTACK"))), 6f, 3,
            d => d.攻击_范围 = 1f, (ai, d) => ai.Data_主属性 = d);
        var (史莱姆, _) = f.僵尸<AI_史莱姆僵尸ai>("史莱姆僵尸", 骨架("史莱姆", ["头部:4", "嘴"], 站立(), 循环("walk0"), 死亡()), 6.5f, 1, null,
            (ai, d) => ai.Data_主属性 = d);
        var (胖墩, _) = f.僵尸<AI_胖墩僵尸ai>("胖墩僵尸", 骨架("胖墩", ["头部:3", "嘴"], 站立(), 行走(), 死亡()), 7f, 1, null,
            (ai, d) => ai.Data_主属性 = d);
        var (机器人, _) = f.僵尸<AI_Z科技护盾机器人ai>("Z科技护盾机器人", 骨架("机器人", ["身体"], 站立(), 循环("walk0"), 死亡()), 7.5f, 2, null,
            (ai, d) => ai.Data_主属性 = d);
        var 植物 = f.植物(4.5f, 3);
        f.RunFor(3f);
        // The short interval of 0.5 brought the troupe out quickly. Raising it to 1000 keeps a new
        // cast out of the measured frames, and the two seconds that follow let a 0.4-second spell
        // already under way finish.
        迪斯科.攻击_间隔上限 = 1000f;
        f.RunFor(2f);
        Assert.Equal(4, f.数("Obj_舞者僵尸"));

        float 起点 = 迪斯科.Transform.Position.X;
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Step(300);
        // Read before the assertions, whose own allocations would otherwise count.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(迪斯科.Transform.Position.X < 起点, "the troupe walked in the window");
        Assert.True(骑士.状态_黑暗骑士守护 > 0f, "the knight guarded in the window");
        foreach (var u in new[] { 史莱姆, 胖墩, 机器人 })
            Assert.Equal("walk", u.状态机_状态);
        Assert.Equal("yl_stand", 鬼.状态机_状态);
        Assert.True(植物.状态_闹鬼幽灵 > 0f, "the ghost haunted in the window");
    }
}
