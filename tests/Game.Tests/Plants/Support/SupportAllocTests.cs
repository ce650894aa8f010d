/*
 * Fills a three-row field with many support plants at work at once and checks that 300 frames of
 * it allocate no memory. It first runs for 3 s so that start-up costs fall outside the
 * measurement, and afterwards it checks that the plants really were active, since an idle field
 * would pass without proving anything.
 */
using Hedgerow.Engine.Animation;
using static Hedgerow.Game.Tests.Plants.Support.支援试场;

namespace Hedgerow.Game.Tests.Plants.Support;

/// <summary>The spikes, casters, auras and walkers in their steady states allocate nothing per frame.</summary>
public class SupportAllocTests
{
    [Fact]
    public void Stabbing_spikes_casting_casters_pulsing_wreaths_a_walking_banana_and_a_waiting_dog_allocate_nothing_per_frame()
    {
        var f = new 支援试场(行数: 3, seed: 5);
        f.全部格子(3);
        f.管理器.地图左边界 = -5f;
        f.管理器.地图右边界 = 5f;
        // One skeleton serves all the plants here, so it carries the events that strikes, walking
        // and jumping wait for.
        var 测试骨架 = 骨架("测试", 循环("stand0", 0.5f, 事件(0.25f, "ATTACK")), 循环("walk0", 1f, 事件(0.1f, "WALK1"), 事件(0.9f, "WALK0")),
            攻击片段(), 一次("jump0", 0.5f, 事件(0.1f, "JUMP1"), 事件(0.4f, "JUMP0"), 事件(0.5f, "JUMP_END")));
        // A million hit points keep the target alive under two sets of spikes; its death would end
        // the steady state.
        var 敌 = f.敌人(0.2f, 1, d => d.HitPointsOf(1e6f));
        var (刺, _) = f.植物<AI_荆棘钢地刺ai>("荆棘钢地刺", 0f, 1, 测试骨架, d => { d.攻击_伤害值 = 1f; d.攻击_范围 = 0.6f; d.攻击_间隔上限 = 0.2f; d.判断_碰撞类型 = 单位_碰撞类型.伏地; });
        f.植物<AI_荆棘魔地刺ai>("荆棘魔地刺", -0.4f, 1, 测试骨架, d => { d.攻击_伤害值 = 1f; d.攻击_范围 = 0.6f; d.攻击_间隔上限 = 0.2f; d.判断_碰撞类型 = 单位_碰撞类型.伏地; });
        var 同伴 = f.同伴(2.5f, 2);
        f.植物<AI_蝴蝶兰ai>("蝴蝶兰", 2f, 2, 测试骨架, d => { d.攻击_范围 = 2f; d.攻击_间隔上限 = 0.3f; });
        f.植物<AI_天使棉ai>("天使棉", 3f, 2, 测试骨架, d => { d.攻击_范围 = 2f; d.攻击_间隔上限 = 0.3f; });
        var 隐身 = f.同伴(4.5f, 1);
        f.植物<AI_全息花圈ai>("全息花圈", 4f, 1, 测试骨架, d => d.攻击_范围 = 1f);
        f.植物<AI_鲜血花圈ai>("鲜血花圈", 3.5f, 2, 测试骨架, d => d.攻击_范围 = 0.1f);
        f.植物<AI_火炬树桩ai>("火炬树桩", -2f, 2, 测试骨架);
        f.植物<AI_魔法书叶ai>("魔法书叶", -3f, 2, 测试骨架);
        var (蕉, _) = f.植物<AI_霸王蕉ai>("霸王蕉", 0f, 3, 测试骨架, d => { d.移动_移动速度 = 1f; d.攻击_范围 = 0.5f; });
        f.植物<AI_玉米狗ai>("玉米狗", -2.5f, 3, 测试骨架, d => { d.攻击_范围 = 1f; d.攻击_间隔上限 = 0.5f; });
        f.RunFor(3f);

        // Compared after the measured frames to prove that stabs fell inside them.
        float 受伤 = 敌.生命值_当前值;
        long allocated = f.World.AllocatedBytes(300);

        Assert.Equal(0, allocated);
        Assert.True(敌.生命值_当前值 < 受伤, "the spikes stabbed in the window");
        Assert.True(同伴.状态_蝴蝶兰加速 > 0f && 同伴.状态_天使棉BUFF > 0f, "the casters reached their ally");
        Assert.True(隐身.状态_全息花圈 > 0f, "the wreath hid its neighbour");
        // The banana must still be walking, so its movement was part of what was measured.
        Assert.Equal("walk", 蕉.状态机_状态);
        Assert.True(刺 != null);
    }
}
