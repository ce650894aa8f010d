/*
 * Puts seven machines and giants on one field, lets them settle, then measures the memory
 * allocated while they run on. The states, positions and target checked afterwards prove that the
 * units were really walking, grinding or standing during the measurement, since idle or dead ones
 * would make a zero meaningless.
 */
using Hedgerow.Engine.Animation;
using static Hedgerow.Game.Tests.Zombies.机械试场;

namespace Hedgerow.Game.Tests.Zombies;

/// <summary>The giants, the caravan, the Z-tech machines and the boss mech in their steady states allocate nothing per frame.</summary>
public class MachineAllocTests
{
    [Fact]
    public void A_walking_giant_a_grinding_caravan_gliding_and_walking_robots_a_rolling_vehicle_and_a_standing_boss_allocate_nothing_per_frame()
    {
        var f = new 机械试场(行数: 6, seed: 2);
        var 走 = 循环("walk0", 1f, (0.05f, "WALK1"), (0.5f, "WALK2"));
        var 巨尸 = f.放置<AI_普通巨尸ai>(骨架("巨尸", ["头部", "嘴"], 循环("stand0"), 走), 9f, 1, (ai, d) => ai.Data_主属性 = d).记录;
        // The huge hit points keep the plant alive under the caravan, which must still have a
        // target at the end.
        f.植物(2f, row: 2, 生命: 1e9f);
        var 大篷车 = f.放置<AI_大篷车僵尸ai>(骨架("大篷车", ["车身", "车顶"], 循环("stand0"), 循环("walk0")), 2.5f, 2,
            (ai, d) => ai.Data_主属性 = d).记录;
        var 压制者 = f.放置<AI_Z科技压制者机器人ai>(骨架("压制者", ["头部"], 循环("stand0"), 循环("walk0")), 9f, 3,
            (ai, d) => ai.Data_主属性 = d).记录;
        var 盾 = f.战场.Unit("盾").HitPoints(1000f).WithArmature(骨架("盾", ["护盾"], 循环("hd0"))).Behaviour<AI_Z科技堡垒机器人护盾ai>().Template;
        var 堡垒 = f.放置<AI_Z科技堡垒机器人ai>(骨架("堡垒", ["头部", "身体"], 循环("stand0"), 走), 9f, 4,
            (ai, d) => { ai.Data_主属性 = d; ai.物体_护盾 = 盾; }).记录;
        // An interval limit of 1000 keeps attacks out of the measured window, as for the vehicle
        // and the boss below.
        var 悬浮 = f.放置<AI_Z科技悬浮机器人ai>(骨架("悬浮", ["身体"], 循环("stand0"), 循环("walk0")), 9f, 5,
            (ai, d) => ai.Data_主属性 = d, z => z.攻击_间隔上限 = 1000f).记录;
        var 履带车 = f.放置<AI_Z科技磁暴履带车ai>(骨架("履带车", ["身体"], 循环("stand0"), 循环("walk0")), 9f, 6,
            (ai, d) => ai.Data_主属性 = d, z => z.攻击_间隔上限 = 1000f).记录;
        var 机甲 = f.放置<AI_根除者僵尸机甲ai>(骨架("机甲", ["身体"], 循环("stand0")), 12f, 6, (ai, d) =>
        {
            ai.Data_主属性 = d;
            ai.召唤间隔_上限 = 1000f;
        }, z => z.攻击_间隔上限 = 1000f).记录;

        // Start-up allocations fall in these 120 frames, and the array of starting positions is
        // also made before measuring begins.
        f.Step(120);
        float[] 起点 = [X(巨尸), X(压制者), X(堡垒), X(悬浮), X(履带车)];
        long allocated = f.World.AllocatedBytes(300);

        Assert.Equal(0, allocated);
        Assert.Equal(["walk", "walk", "walk", "walk", "walk", "walk", "stand"], new[] { 巨尸, 大篷车, 压制者, 堡垒, 悬浮, 履带车, 机甲 }.Select(d => d.状态机_状态));
        Assert.True(X(巨尸) < 起点[0] && X(压制者) < 起点[1] && X(堡垒) < 起点[2] && X(悬浮) < 起点[3] && X(履带车) < 起点[4], "every walker moved in the window");
        Assert.NotNull(大篷车.判断_当前目标);
    }
}
