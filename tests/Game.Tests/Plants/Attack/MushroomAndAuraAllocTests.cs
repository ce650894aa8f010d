namespace Hedgerow.Game.Tests.Plants.Attack;

/// <summary>The new plants in their steady states allocate nothing per frame: hiding, aiming, spent, burning, glowing.</summary>
public class MushroomAndAuraAllocTests
{
    [Fact]
    public void Hiding_growing_aiming_spent_burning_and_glowing_plants_allocate_nothing_per_frame()
    {
        var f = new 攻击植物试场(rows: 5, seed: 3);
        var (胆小菇, _) = f.胆小菇(0f, row: 1);
        f.敌人(2f, row: 1, 设: u => u.判断_生物 = false);
        f.小喷菇(-8f, row: 2);
        f.复仇菇(-6f, row: 2);
        var (狙击, _) = f.狙击豌豆(-4f, row: 3);
        狙击.攻击_间隔上限 = 1000f;
        f.敌人(6f, row: 4, 生命: 5000f);
        var (蒲公英, _) = f.蒲公英(-8f, row: 5);
        蒲公英.攻击_间隔上限 = 1000f;
        // Silent: a sound is the sound sender's own cost, not the pepper's.
        var (辣椒, 辣椒行为) = f.种<AI_幽灵辣椒ai>("幽灵辣椒", -2f, row: 5);
        f.敌人(-1f, row: 5, 生命: 1e9f, 设: u => u.判断_生物 = false);
        var (花, _) = f.种<AI_焰皇花ai>("焰皇花", 4f, row: 2, 设: u => u.种族_火属性 = true, 设行为: ai => ai.攻击间隔_上限2 = 0.5f);
        f.敌人(4.5f, row: 2, 生命: 1e9f);
        f.Step();
        蒲公英.状态机_状态 = "stand_tz";
        辣椒.攻击_间隔 = 辣椒.攻击_间隔上限;

        f.World.Step(240);
        long allocated = f.World.AllocatedBytes(300);

        Assert.Equal(0, allocated);
        Assert.Equal("stand_st", 胆小菇.状态机_状态);
        Assert.StartsWith("redy", 狙击.状态机_状态);
        Assert.Equal("stand_tz", 蒲公英.状态机_状态);
        Assert.Equal("attack", 辣椒.状态机_状态);
        Assert.True(辣椒行为.灵魂 < 10f);
        Assert.Equal("stand", 花.状态机_状态);
    }
}
