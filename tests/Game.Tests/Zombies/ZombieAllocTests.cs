/*
 * Places five units with different behaviours on one board, each on its own row, and measures what
 * they allocate once start-up is over. The order matters: settle, record positions, measure, then
 * assert. The state and position checks give the zero its meaning, since units that stood still or
 * had died could also allocate nothing.
 */
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using static Hedgerow.Game.Tests.Zombies.僵尸试场;

namespace Hedgerow.Game.Tests.Zombies;

/// <summary>The movers, a swimmer and a stationary object in their steady states allocate nothing per frame.</summary>
public class ZombieAllocTests
{
    [Fact]
    public void A_running_vaulter_a_digger_a_floating_balloon_a_swimmer_and_a_tombstone_allocate_nothing_per_frame()
    {
        var f = new 僵尸试场(rows: 5, seed: 2);
        // The strip is centred on x = 0 and 30 wide, so it spans −15 to 15 and the swimmer placed
        // at 9 is over water from the start.
        f.战场.Water(new Vector2(0f, Board.Y(4) + 0.3f), new Vector2(30f, 0.6f));
        var 行走 = new[] { 循环("stand0", 1f), 循环("walk0", 0.5f, (0.05f, "WALK1"), (0.3f, "WALK2")) };
        var 撑杆 = f.放置<AI_撑杆僵尸ai>(骨架("撑杆", ["撑杆", "撑杆1"], 行走), 9f, 1, (ai, d) => ai.Data_主属性 = d).记录;
        var 矿工 = f.放置<AI_矿工僵尸ai>(骨架("矿工", [], 循环("wj0", 0.5f, (0.2f, "WJ"))), 9f, 2, (ai, d) => ai.Data_主属性 = d,
            z => z.移动_移动速度 = 0.1f).记录;
        var 气球 = f.放置<AI_气球僵尸ai>(骨架("气球", ["气球1", "气球2", "气球3", "帽子"], 循环("walk0", 1f)), 9f, 3,
            (ai, d) => ai.Data_主属性 = d, z => z.判断_高度 = 1.5f).记录;
        var 游泳 = f.放置<AI_救生圈普通僵尸ai>(骨架("游泳", [],
            一次("xs0", 0.2f, "XS_END"), 循环("stand_xs0", 1f), 循环("walk_xs0", 0.8f, (0.1f, "WALK1"))), 9f, 4,
            (ai, d) => ai.Data_主属性 = d, z => z.特性_可下水 = true).记录;
        var 墓碑 = f.放置<AI_墓碑ai>(new ArmatureData("墓碑", [new SlotData("墓碑", ["墓碑0", "墓碑1", "墓碑2"])], [循环("stand0", 1f)]),
            9f, 5, (ai, d) => ai.Data_主属性 = d, z => z.移动_移动速度 = 0f).记录;

        f.Step(120);
        // Built before the measurement, so the array's own allocation stays outside the measured
        // window.
        float[] 起点 = [X(撑杆), X(矿工), X(气球), X(游泳)];
        long allocated = f.World.AllocatedBytes(300);

        Assert.Equal(0, allocated);
        Assert.Equal(["walk", "wj", "walk", "walk_xs"], new[] { 撑杆, 矿工, 气球, 游泳 }.Select(d => d.状态机_状态));
        Assert.True(X(撑杆) < 起点[0] && X(矿工) < 起点[1] && X(气球) < 起点[2] && X(游泳) < 起点[3], "every mover moved in the window");
        Assert.Equal("stand", 墓碑.状态机_状态);
    }
}
