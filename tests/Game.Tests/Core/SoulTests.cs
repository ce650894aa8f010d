using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Game.Tests.Plants.Attack;

namespace Hedgerow.Game.Tests.Core;

/// <summary>The ghost pepper's soul: its flight home, faster and faster, its arrival at the pepper's art, and its end without a pepper.</summary>
public class SoulTests
{
    static TX_幽灵辣椒灵魂 放魂(攻击植物试场 f, AI_幽灵辣椒ai 辣椒, Vector3 位置, float 强度)
    {
        var 魂 = f.World.Instantiate(f.灵魂(), 位置).GetComponent<TX_幽灵辣椒灵魂>()!;
        魂.目标 = 辣椒;
        魂.强度 = 强度;
        return 魂;
    }

    [Fact]
    public void Soul_speeds_up_to_20_and_fills_the_store_no_higher_than_10_when_it_reaches_the_pepper_on_a_lily()
    {
        var f = new 攻击植物试场();
        var (d, ai) = f.幽灵辣椒(0f);
        d.判断_高度 = 1f;
        ai.灵魂 = 9.5f;
        f.Step();
        var 魂 = 放魂(f, ai, new Vector3(18f, 0.5f, 0f), 2f);

        f.RunFor(0.5f);
        Assert.InRange(魂.speed, 4f + 15f * 0.45f, 4f + 15f * 0.55f);
        f.RunFor(0.7f);
        Assert.Equal(20f, 魂.speed);

        Assert.True(f.RunUntil(() => 魂 == null, 2f));
        Assert.Equal(10f, ai.灵魂);
        // It arrives at the raised art, its reference point half a unit below itself.
        var 到达 = f.World.FindLive("TX_到达")!;
        Assert.Equal(new Vector3(0f, 1.5f, 0f), 到达.Transform.Position);
    }

    [Fact]
    public void Soul_whose_pepper_is_gone_disappears_at_its_next_step()
    {
        var f = new 攻击植物试场();
        var (d, ai) = f.幽灵辣椒(0f);
        f.Step();
        var 魂 = 放魂(f, ai, new Vector3(8f, 0.5f, 0f), 1f);
        f.Step();

        EngineObject.Destroy(d.GameObject);
        f.Step(2);

        Assert.True(魂 == null);
        Assert.Equal(0, f.World.CountOf("TX_到达"));
    }
}
