using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests;

/// <summary>A board in its steady state allocates nothing per frame: the garbage a full board would make every frame stutters the game.</summary>
public class AllocTests
{
    [Fact]
    public void Steady_board_with_a_pea_shooter_a_sunflower_and_a_walking_zombie_allocates_nothing_per_frame()
    {
        var f = new FightFixtures(seed: 3, rows: 2);
        f.World.World.Resources.Add("生产者", new ArmatureData("生产者", [new SlotData("身体", ["生产者_身体"])],
            [new ClipData("stand0", 1f, 0), new ClipData("attack0", 0.6f, 1, [new FrameEventData(0.3f, "ATTACK")])]));
        var (向日葵模板, 记录) = SunFixtures.植物("向日葵", "生产者");
        // A timer that never fills in the window: a new sun is a new object, not a steady frame.
        记录.攻击_间隔上限 = 1000f;
        记录.种族_向日葵 = true;
        var ai = 向日葵模板.AddComponent<AI_向日葵ai>();
        ai.Data_主属性 = 记录;
        f.World.Instantiate(向日葵模板, new Vector3(-2f, FightFixtures.行高(1), 0f));
        var (射手, _) = f.种植豌豆射手(0f, row: 1);
        var (僵尸, _) = f.放置僵尸(9f, row: 2);

        f.World.Step(120);
        float 起点 = 僵尸.Transform.Position.X;
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.World.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(僵尸.Transform.Position.X < 起点, "the zombie walked in the window");
        Assert.Equal("walk", 僵尸.状态机_状态);
        Assert.Equal("stand", 射手.状态机_状态);
    }

    [Fact]
    public void Level_in_play_with_cards_a_mower_and_a_walking_zombie_allocates_nothing_per_frame()
    {
        var f = new LevelFixture(seed: 4, 游戏速度: 1f);
        // Sky suns are new objects: none falls in the window.
        f.管理器.阳光降落_冷却上限 = 1000f;
        f.卡(LevelFixture.植物模板("豌豆射手", 射手: true), 100);
        f.卡(LevelFixture.植物模板("坚果墙"), 50);
        f.割草机于(0, LevelFixture.列X(0) - 1f);
        f.失败底线();
        f.边界();
        var 僵尸 = f.World.Instantiate(LevelFixture.僵尸模板(), new Vector3(9f, LevelFixture.行Y(2), 0f)).GetComponent<Data_单位主属性>()!;
        僵尸.判断_前进方向 = -1f;

        f.World.Step(120);
        float 起点 = 僵尸.Transform.Position.X;
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.World.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(僵尸.Transform.Position.X < 起点, "the zombie walked in the window");
    }
}
