/*
 * Drives a caravan through one lane and checks how its hit points, tyres and grinding interact.
 * 大篷车 places the unit under test with the shared armature 骨, and each test then advances the bench
 * f by frames or until a state is reached before reading the unit's record. Two quantities run
 * through the tests: the share of hit points left, which picks the looks and at a quarter starts
 * the drain, and the state name, which tells walking, standing, flat tyres and death apart.
 */
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using static Hedgerow.Game.Tests.Zombies.机械试场;

namespace Hedgerow.Game.Tests.Zombies;

/// <summary>
/// The caravan built in code: its looks by share of its hit points, the drain of a wreck and of flat tyres, the grind,
/// the tyre-piercing unit that stops only a wreck, the spike plants' "bt" (a stand-in spike here), and its fragments.
/// </summary>
public class CaravanTests
{
    /// <summary>
    /// One armature serves every caravan here. Its clip names carry a trailing 0 that the state
    /// names lack, so stand_bt0 plays for the state "stand_bt". BT_END and DEATH sit at the very
    /// end of their half-second clips, so the rest on flat tyres and the removal come only after
    /// the clip has run out.
    /// </summary>
    static readonly ArmatureData 骨 = 骨架("大篷车僵尸", ["车身", "车顶"],
        循环("stand0", 1f), 循环("walk0", 1f), 循环("walk_death0", 1f), 一次("bt0", 0.5f, (0.5f, "BT_END")),
        循环("stand_bt0", 1f), 一次("death0", 0.5f, (0.5f, "DEATH")));

    readonly 机械试场 f = new(行数: 1);

    /// <summary>A caravan facing left at <paramref name="x"/>: 1000 hit points unless said, grinding 100 a second, reach 1, pace 1, with tyres.</summary>
    Data_单位主属性 大篷车(float x, float 生命 = 1000f, float 上限 = 1000f, Action<Data_单位主属性>? 设 = null) =>
        f.放置<AI_大篷车僵尸ai>(骨, x, 1, (ai, d) =>
        {
            ai.Data_主属性 = d;
            ai.掉落物_碎片1 = 掉落("碎片1");
            ai.掉落物_碎片2 = 掉落("碎片2");
            ai.掉落物_碎片3 = 掉落("碎片3");
        }, d =>
        {
            d.生命值_上限值 = 上限;
            d.生命值_当前值 = 生命;
            d.生命值_临界值 = 0f;
            d.判断_轮胎 = true;
            // Runs last, so a test's own settings override the defaults above.
            设?.Invoke(d);
        }).记录;

    Data_单位主属性 地刺(float x) => f.战场.Unit("地刺").Camp(1, 1f).At(x, 0f).HitPoints(300f).Collision(单位_碰撞类型.地底)
        .With(d => { d.判断_占据格子 = true; d.特性_扎破轮胎 = true; })
        .Behaviour<测试地刺>().Spawn();

    [Fact]
    public void Its_body_and_roof_take_their_looks_by_share_of_its_hit_points_both_ways_and_below_a_quarter_it_wastes_away()
    {
        var d = 大篷车(5f, 设: z => z.移动_移动速度 = 0f);
        f.Step();
        // With an upper value of 1000 and a critical value of 0, the looks change at 75% and 45%,
        // each bound belonging to the worse look: 751 shows 0, 750 shows 1, 450 shows 2. The jump
        // from 251 back to 800 proves that the looks also recover.
        foreach (var (生命, 外观, 段) in new[] { (751f, 0, 0), (750f, 1, 1), (451f, 1, 1), (450f, 2, 2), (251f, 2, 2), (800f, 0, 0), (500f, 1, 1) })
        {
            d.生命值_当前值 = 生命;
            f.Step();
            Assert.Equal(外观, 显示(d, "车身"));
            Assert.Equal(外观, 显示(d, "车顶"));
            Assert.Equal(段, d.生命值_临界状态);
            Assert.Equal(生命, d.生命值_当前值);
        }

        // Exactly a quarter already counts as a wreck: the stage becomes 3 while the slots keep
        // display 2, and the drain takes its first share in the same frame.
        d.生命值_当前值 = 250f;
        f.Step();
        Assert.Equal(3, d.生命值_临界状态);
        Assert.Equal(2, 显示(d, "车身"));
        Assert.Equal(250f - 100f * 帧, d.生命值_当前值, 3);
        f.RunFor(1f);
        Assert.Equal(250f - 100f * 1.02f, d.生命值_当前值, 1);
    }

    [Theory]
    [InlineData(600f, 500f)]
    [InlineData(200f, 100f)]
    public void On_flat_tyres_it_loses_100_a_second_and_a_wreck_on_them_no_more(float 生命, float 一秒后)
    {
        var d = 大篷车(5f, 生命, 设: z => z.移动_移动速度 = 0f);
        f.Step();
        d.状态机_状态 = "bt";
        f.直到(() => d.状态机_状态 == "stand_bt", 1f, "the rest on flat tyres");
        // Set again because the caravan may have drained while its tyres burst. The 200 case is
        // also a wreck (20%), and losing 100 rather than 200 shows that the two drains don't add
        // up.
        d.生命值_当前值 = 生命;

        f.RunFor(1f);

        Assert.Equal(一秒后, d.生命值_当前值, 0);
    }

    [Fact]
    public void It_stops_on_a_plant_in_reach_and_grinds_it_every_frame()
    {
        var 植物 = f.植物(2f, 生命: 5000f);
        var d = 大篷车(5f);
        f.直到(() => d.判断_当前目标 != null, 5f, "the meeting");
        float x = X(d);
        int 闪 = 0, 帧数 = 0;

        // The predicate returns false on purpose: it runs once a frame as a counter and lets the
        // full second pass.
        f.World.RunUntil(() => { 帧数++; 闪 += 植物.状态_受伤 > 0f ? 1 : 0; return false; }, 1f);

        Assert.Equal(x, X(d));
        Assert.Equal("walk", d.状态机_状态);
        // every frame of its grind, from the first after the target is taken
        Assert.InRange(闪, 帧数 - 1, 帧数);
        // 100 a game second
        Assert.InRange(植物.生命值_当前值, 5000f - 100f * 帧 * (帧数 + 1), 5000f - 100f * 帧 * (帧数 - 1));
    }

    [Fact]
    public void A_caravan_at_30_percent_grinds_a_tyre_piercing_unit_like_any_other()
    {
        var 刺 = f.植物(2f, 生命: 5000f, 设: p => p.特性_扎破轮胎 = true);
        var d = 大篷车(3.5f, 1200f, 4000f);

        // 1200 of 4000 is 30%, above the wreck bound. Waiting for a loss beyond 100 tells a
        // continuing grind from the single strike of 100 that a wreck deals.
        f.直到(() => 刺.生命值_当前值 < 4900f, 3f, "the grind");

        Assert.Equal(1200f, d.生命值_当前值);
        Assert.Equal("walk", d.状态机_状态);
        Assert.False(d.状态_无法移动);
    }

    [Fact]
    public void A_wrecked_caravan_at_20_percent_is_stopped_for_good_by_a_tyre_piercing_unit_at_500_hit_points_and_strikes_it_once()
    {
        var 刺 = f.植物(2f, 生命: 5000f, 设: p => p.特性_扎破轮胎 = true);
        var d = 大篷车(3.5f, 800f, 4000f);

        f.直到(() => d.状态_无法移动, 3f, "the burst");
        float 爆胎后 = d.生命值_当前值;
        float x = X(d);
        f.RunFor(1f);

        Assert.Equal(5000f - 100f, 刺.生命值_当前值);
        // The burst costs 500 of the 800. The further 100 of slack covers the wreck's drain of 100
        // a second while it drove up.
        Assert.InRange(爆胎后, 800f - 500f - 100f, 800f - 500f);
        Assert.Equal(x, X(d));
        Assert.Equal("stand", d.状态机_状态);
    }

    [Fact]
    public void A_spike_bursts_its_tyres_once_and_it_settles_on_them_for_good()
    {
        var 刺 = 地刺(1f);
        var d = 大篷车(3f);
        f.直到(() => d.状态机_状态 == "bt", 5f, "the burst");
        float x = X(d);

        f.直到(() => d.状态机_状态 == "stand_bt", 1f, "the rest on flat tyres");
        f.RunFor(2f);

        Assert.Equal(1, 刺.GetComponent<测试地刺>()!.扎破次数);
        Assert.True(d.状态_无法移动);
        Assert.Equal("stand_bt", d.状态机_状态);
        Assert.InRange(X(d), x - 0.03f, x);
        Assert.Equal(300f, 刺.生命值_当前值);
    }

    [Fact]
    public void Wrecked_it_throws_three_fragments_from_its_body_and_one_rebuilt_at_0_throws_none()
    {
        var d = 大篷车(5f, 设: z => { z.移动_移动速度 = 0f; z.属性修正_尺寸 = 2f; z.判断_高度 = 0.5f; });
        var 重建 = 大篷车(8f, 0f, 设: z => z.无尽创建 = true);
        f.Step();
        Assert.Empty(f.物体("碎片1"));
        Assert.Equal("death", 重建.状态机_状态);
        d.生命值_当前值 = 0f;
        f.Step();

        foreach (var 名 in new[] { "碎片1", "碎片2", "碎片3" })
        {
            var 片 = Assert.Single(f.物体(名)).GetComponent<Data_掉落物主属性>()!;
            Assert.InRange(片.图像!.LocalPosition.X, -1.5f, 1.5f);
            // Height 0.5 plus 2 to 4, which is one to two times the size of 2.
            Assert.InRange(片.图像.LocalPosition.Y, 0.5f + 2f, 0.5f + 4f);
        }
        f.RunFor(1f);
        Assert.True(d == null && 重建 == null);
        // Counted again once both caravans are gone, so a late fragment from the rebuilt one would
        // show.
        Assert.Equal(3, new[] { "碎片1", "碎片2", "碎片3" }.Sum(n => f.物体(n).Count()));
    }
}
