/*
 * Plays the haunting zombie and its ghost in a simulated field and checks their records after
 * stepping it. The ghost template is built in code, with a looping stand clip whose ATTACK event
 * sets the haunting beat. Zombie tests hand that template to the zombie to release; ghost tests
 * place a copy directly and set its side and heading by hand. Each test makes its own fixture, so
 * no state carries over.
 */
using Hedgerow.Engine;
using static Hedgerow.Game.Tests.CasterZombieFixtures;

namespace Hedgerow.Game.Tests;

/// <summary>The haunting zombie, which loses nothing and leaves one ghost behind, and the ghost that haunts what it drifts past.</summary>
public class HauntingZombieTests
{
    const float 作祟间隔 = 0.5f;

    static GameObject 幽灵模板(CasterZombieFixtures f)
    {
        // Side 0 and heading 1 differ from the 2 and -1 expected of a released ghost, so one that
        // merely kept its template's values would fail.
        var u = f.战场.Unit("闹鬼幽灵").HitPoints(200f, 200f)
            .WithArmature(骨架("闹鬼幽灵", ["幽灵"], 循环("yl_stand0", 作祟间隔, 事件(作祟间隔 / 2f, "ATTACK")), 一次("yl_death0", 0.5f, 事件(0.5f, "DEATH"))))
            .With(d => { d.移动_移动速度 = 1f; d.攻击_范围 = 1f; d.判断_碰撞类型 = 单位_碰撞类型.低空; d.判断_前进方向 = 1f; d.判断_阵营 = 0; });
        var ai = u.Template.AddComponent<AI_闹鬼幽灵ai>();
        ai.Data_主属性 = u.Template.GetComponent<Data_单位主属性>()!;
        return u.Template;
    }

    static (Data_单位主属性, AI_闹鬼僵尸ai) 闹鬼僵尸(CasterZombieFixtures f, float x, int 行 = 1, Action<Data_单位主属性>? 记录 = null)
    {
        var 幽灵 = 幽灵模板(f);
        return f.僵尸<AI_闹鬼僵尸ai>("闹鬼僵尸", 骨架("闹鬼僵尸", ["身体", "头部", "嘴", "右手"], 站立(), 行走(), 啃咬(), 死亡()), x, 行, 记录,
            (ai, d) => { ai.Data_主属性 = d; ai.单位_幽灵 = 幽灵; ai.音效_吞噬.Add(f.吞噬音效); });
    }

    static (Data_单位主属性, AI_闹鬼幽灵ai) 幽灵(CasterZombieFixtures f, float x, int 行 = 1)
    {
        var go = f.World.Instantiate(幽灵模板(f), new System.Numerics.Vector3(x, 行高(行), 0f));
        var d = go.GetComponent<Data_单位主属性>()!;
        d.判断_阵营 = 2;
        d.判断_前进方向 = -1f;
        return (d, go.GetComponent<AI_闹鬼幽灵ai>()!);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void One_big_hit_releases_exactly_one_ghost_in_that_frame_and_the_zombie_falls(bool 无尽创建)
    {
        var f = new CasterZombieFixtures();
        var (僵尸, _) = 闹鬼僵尸(f, 3f, 记录: d => d.无尽创建 = 无尽创建);
        // With the flag set, the hit lands before the zombie's first frame; otherwise it has one
        // frame to start up.
        if (!无尽创建)
            f.Step();

        打(僵尸, 1000f);
        f.Step();

        Assert.Equal(1, f.数("Obj_闹鬼幽灵"));
        Assert.Equal("death", 僵尸.状态机_状态);
        Assert.Equal(1, 僵尸.生命值_临界状态);
        // The template lives in the same world, so without the filter Single would find two ghosts
        // and throw.
        var 鬼 = f.World.World.FindObjectsOfType<AI_闹鬼幽灵ai>().Single(a => !a.GameObject.IsTemplate).Data_主属性;
        Assert.Equal(2, 鬼.判断_阵营);
        Assert.Equal(-1f, 鬼.判断_前进方向);
        Assert.True(鬼.附属单位, "the ghost is marked as its zombie's, for the endless save");
        Assert.Equal(僵尸.Transform.Position.X, 鬼.Transform.Position.X, 1);

        Assert.True(f.RunUntil(() => 僵尸 == null, 3f));
        Assert.Equal(1, f.数("Obj_闹鬼幽灵"));
    }

    [Fact]
    public void It_loses_no_limbs_and_does_not_bleed_but_bites_all_its_life()
    {
        var f = new CasterZombieFixtures();
        var 植物 = f.植物(0f);
        var (僵尸, _) = 闹鬼僵尸(f, 0.5f);
        f.Step();
        僵尸.生命值_当前值 = 1f;

        f.RunFor(1f);

        Assert.Equal(1f, 僵尸.生命值_当前值);
        Assert.Equal(0, 僵尸.生命值_临界状态);
        Assert.Equal(0, 显示(僵尸, "头部"));
        Assert.Equal(0, 显示(僵尸, "右手"));
        Assert.Equal("attack", 僵尸.状态机_状态);
        Assert.InRange(植物.生命值_当前值, 150f, 250f);
    }

    [Fact]
    public void The_ghost_drifts_past_plants_and_haunts_those_in_reach_and_itself_on_each_beat()
    {
        var f = new CasterZombieFixtures(2);
        var 近 = f.植物(-0.5f);
        var 墙 = f.植物(-3f, 设置: d => d.判断_障碍物 = true);
        var 别行 = f.植物(0f, 行: 2);
        // Starts at 5 and must stay above 4; overwriting it with the beat's value of about 1 would
        // fail.
        var 长 = f.植物(-0.2f, 设置: d => d.状态_闹鬼幽灵 = 5f);
        var (鬼, _) = 幽灵(f, 0f);

        Assert.True(f.RunUntil(() => 近.状态_闹鬼幽灵 > 0f, 作祟间隔 * 2f), "the ghost haunted nobody");
        Assert.True(鬼.状态_闹鬼幽灵 > 0f, "a ghost that haunted someone slows itself");
        Assert.InRange(近.状态_闹鬼幽灵, 0.9f, 1f);
        Assert.True(长.状态_闹鬼幽灵 > 4f, "a longer haunting is not cut short");
        Assert.Equal(0f, 别行.状态_闹鬼幽灵);
        Assert.Equal(0f, 墙.状态_闹鬼幽灵);

        // Eight seconds at a base speed of 1 leave room for the ghost's slowing of itself; beyond
        // -4 it has passed the wall at -3.
        f.RunFor(8f);
        Assert.True(鬼.Transform.Position.X < -4f, "a wall stopped the ghost");
        Assert.Equal("yl_stand", 鬼.状态机_状态);
        Assert.True(鬼.判断_当前目标 == null);
    }

    [Fact]
    public void A_beat_with_nobody_in_reach_slows_no_one()
    {
        var f = new CasterZombieFixtures();
        var 远 = f.植物(-8f);
        var (鬼, _) = 幽灵(f, 0f);

        // One second spans two loops, with beats due near 0.25 and 0.75, so the zeros below are
        // not for want of a beat. At speed 1 the ghost gets only to about -1, far from the plant
        // at -8.
        f.RunFor(作祟间隔 * 2f);

        Assert.Equal(0f, 鬼.状态_闹鬼幽灵);
        Assert.Equal(0f, 远.状态_闹鬼幽灵);
    }

    [Fact]
    public void A_ghost_on_no_row_haunts_nobody_and_ends_at_0_hit_points()
    {
        var f = new CasterZombieFixtures();
        var 植物 = f.植物(-0.3f);
        var (鬼, _) = 幽灵(f, 0f);
        // Layer 0 puts the ghost on row 0; the plant, 0.3 away, is otherwise within its reach of
        // 1.
        鬼.GameObject.Layer = 0;

        f.RunFor(作祟间隔 * 2f);
        Assert.Equal(0, 鬼.判断_行);
        Assert.Equal(0f, 植物.状态_闹鬼幽灵);

        鬼.生命值_当前值 = 0f;
        f.Step();
        Assert.Equal("yl_death", 鬼.状态机_状态);
        Assert.True(f.RunUntil(() => 鬼 == null, 1f));
    }
}
