/*
 * Checks the can's armour stages by stepping a simulated field frame by frame and reading the
 * zombie's state, slots, drops and sound counts. Each test builds its own field and gets its
 * zombie from 垃圾桶, whose optional set action adjusts the unit before the run. A test then writes
 * armour or health directly, or deals real damage, and steps the field, because the behaviour
 * reacts to changed values in a later frame. The number of steps between a change and its
 * assertion is therefore part of what is tested.
 */
using Hedgerow.Engine;
using static Hedgerow.Game.Tests.Zombies.ZombieField;

namespace Hedgerow.Game.Tests.Zombies;

/// <summary>The trash-can zombie: a can that pushes at plants without biting, breaks at a quarter of its armour into fragments and a lid, and then a normal zombie.</summary>
public class TrashCanTests
{
    static readonly string[] 插槽 = ["身体", "右手", "头部", "嘴", "桶内部", "桶身体", "桶盖"];

    static readonly string[] 碎片 = ["碎片1", "碎片2", "碎片3", "碎片4", "碎片5"];

    /// <summary>A trash-can zombie with 1000 can armour, thickness 0.6 and size class 2 while it has the can.</summary>
    static (Data_单位主属性 记录, AI_垃圾桶僵尸ai 行为) 垃圾桶(ZombieField f, float x = 5f, Action<Data_单位主属性>? set = null) =>
        f.僵尸<AI_垃圾桶僵尸ai>(x, ZombieField.骨架("垃圾桶僵尸", 插槽, 行走("walk_t0"), 循环("attack_t0", (0.5f, "ATTACK"))), (d, ai) =>
        {
            (d.防具_名称, d.防具_上限值, d.防具_当前值) = ("垃圾桶", 1000f, 1000f);
            (d.判断_厚度, d.判断_体型, d.防具_特性_穿透抵挡, d.防具_特性_免疫冰冻, d.防具_修正_穿刺抗性) = (0.6f, 2, true, true, 0.25f);
            (ai.Data_主属性, ai.掉落物_胳膊, ai.掉落物_头部, ai.掉落物_盖子) = (d, 掉落("胳膊"), 掉落("头部"), 掉落("盖子"));
            (ai.掉落物_碎片1, ai.掉落物_碎片2, ai.掉落物_碎片3, ai.掉落物_碎片4, ai.掉落物_碎片5) =
                (掉落("碎片1"), 掉落("碎片2"), 掉落("碎片3"), 掉落("碎片4"), 掉落("碎片5"));
            (ai.音效_攻击, ai.音效_吞噬, ai.音效_断肢, ai.音效_倒地, ai.音效_铁桶) = ([攻击声], [吞噬声], [断肢声], [倒地声], [护具声]);
            // Runs after the defaults above, so a test can override any of them.
            set?.Invoke(d);
        });

    [Theory]
    [InlineData(251f)]
    [InlineData(250f)]
    public void The_can_does_a_plant_no_harm_until_it_breaks_at_a_quarter_and_then_the_zombie_bites_one_frame_later(float 防具)
    {
        var f = new ZombieField();
        var 植物 = f.植物(3f);
        var (僵尸, _) = 垃圾桶(f, 3.6f);
        Assert.True(f.World.RunUntil(() => 僵尸.状态机_状态 == "attack_t", 5f));
        // The flash is gathered over all 120 frames, because looking only at the last one could
        // miss it.
        bool 闪过 = false;
        for (int i = 0; i < 120; i++)
        {
            f.Step();
            闪过 |= 植物.状态_受伤 > 0f;
        }
        Assert.Equal("attack_t", 僵尸.状态机_状态);
        Assert.Equal(300f, 植物.生命值_当前值);
        Assert.True(闪过, "the can's push flashes the plant");

        // The break point is 1000 / 4 = 250 and is inclusive: 251 keeps the can, 250 breaks it.
        僵尸.防具_当前值 = 防具;
        // This frame breaks the can but bites nothing yet; the first damage comes in the next one.
        f.Step();
        Assert.Equal(300f, 植物.生命值_当前值);
        f.Step();

        if (防具 > 250f)
        {
            Assert.Equal("attack_t", 僵尸.状态机_状态);
            Assert.Equal(300f, 植物.生命值_当前值);
            return;
        }
        Assert.Equal("attack", 僵尸.状态机_状态);
        // One frame's share of 100 damage a second at 60 frames: 300 − 1.667 = 298.333.
        Assert.Equal(300f - 100f / 60f, 植物.生命值_当前值, 3);
    }

    [Fact]
    public void With_its_can_it_walks_three_and_a_half_times_as_fast()
    {
        var f = new ZombieField(rows: 2);
        var (桶, _) = 垃圾桶(f);
        // The upper limit stays at 1000 with nothing left, so this one walks as a zombie whose can
        // is already gone.
        var (空, _) = 垃圾桶(f, set: d => { d.防具_上限值 = 1000f; d.防具_当前值 = 0f; });
        f.Step(2);
        Assert.Equal("walk_t", 桶.状态机_状态);

        f.Step(120);

        Assert.Equal("walk", 空.状态机_状态);
        // Both walk on their clips' steps, whose speeds vary a little frame by frame.
        Assert.InRange((5f - X(桶)) / (5f - X(空)), 3.2f, 3.8f);
    }

    [Fact]
    public void One_hit_from_full_to_below_the_lid_s_first_look_breaks_the_can_into_five_and_wears_the_lid()
    {
        var f = new ZombieField();
        var (僵尸, _) = 垃圾桶(f, set: d => d.状态_无法移动 = true);
        f.Step();
        f.静音();

        // From 1000 straight to 170 passes several stages at once; one frame must still reach
        // stage 4 and throw each fragment just once.
        僵尸.防具_当前值 = 170f;
        f.Step();

        Assert.Equal(4, 僵尸.防具_临界状态);
        Assert.Equal(-1, 显示(僵尸, "桶身体"));
        Assert.Equal(-1, 显示(僵尸, "桶内部"));
        Assert.Equal(1, 显示(僵尸, "桶盖"));
        Assert.All(碎片, n => Assert.Equal(1, f.数(n)));
        Assert.Equal(1, f.声(断肢声));
        // The can no longer pads the zombie out.
        Assert.Equal(0f, 僵尸.判断_厚度);
        Assert.Equal(1, 僵尸.判断_体型);
        Assert.Equal(0.75f, 僵尸.防具_修正_穿刺抗性);
        Assert.False(僵尸.防具_特性_穿透抵挡 || 僵尸.防具_特性_免疫冰冻);
    }

    [Fact]
    public void The_fragments_fly_from_random_places_around_the_can()
    {
        var f = new ZombieField();
        var (僵尸, _) = 垃圾桶(f, set: d => d.状态_无法移动 = true);
        f.Step();
        僵尸.防具_当前值 = 200f;
        f.Step();

        // The drop templates carry the same names, so they are filtered out before counting.
        var 位置 = f.World.World.Objects.Where(o => o != null && !o.IsTemplate && 碎片.Contains(o.Name))
            .Select(o => o.GetComponent<Data_掉落物主属性>()!.图像!.LocalPosition).ToList();
        Assert.Equal(5, 位置.Count);
        Assert.All(位置, p => Assert.InRange(p.X, -1.5f, 1.5f));
        Assert.All(位置, p => Assert.InRange(p.Y, 1f, 2.2f));
        Assert.True(位置.Select(p => p.X).Distinct().Count() > 1);
    }

    [Fact]
    public void Losing_the_head_throws_the_can_and_lid_off_in_the_next_frame()
    {
        var f = new ZombieField();
        var (僵尸, _) = 垃圾桶(f, set: d => d.状态_无法移动 = true);
        f.Step();

        // The head goes in the first frame and the can only in the second, hence the 0 lids
        // checked in between.
        ZombieField.爆炸(僵尸, 200f);
        f.Step();
        Assert.Equal(2, 僵尸.生命值_临界状态);
        Assert.Equal(0, f.数("盖子"));
        f.Step();

        Assert.Equal(6, 僵尸.防具_临界状态);
        Assert.Equal(1, f.数("盖子"));
        Assert.All(碎片, n => Assert.Equal(1, f.数(n)));
        Assert.Equal(-1, 显示(僵尸, "桶盖"));
    }

    [Fact]
    public void The_can_rings_while_only_its_lid_stands_and_a_hit_that_takes_the_lid_is_silent()
    {
        var f = new ZombieField();
        var (僵尸, _) = 垃圾桶(f, set: d => d.状态_无法移动 = true);
        f.Step();
        僵尸.防具_当前值 = 200f;
        f.Step();
        f.静音();

        // 200 − 10 leaves 190, so the next pea takes exactly the rest and the ring count stays at
        // 1.
        豌豆(僵尸, 10f);
        Assert.Equal(1, f.声(护具声));
        豌豆(僵尸, 190f);
        Assert.Equal(1, f.声(护具声));
        f.Step();
        Assert.Equal(6, 僵尸.防具_临界状态);
        Assert.Equal(1, f.数("盖子"));
    }

    [Fact]
    public void A_hurt_can_holds_still_until_its_timer_runs_out()
    {
        var f = new ZombieField();
        var (僵尸, 行为) = 垃圾桶(f);
        f.Step(2);
        Assert.Equal("walk_t", 僵尸.状态机_状态);

        行为.受伤 = 0.5f;
        f.Step();
        Assert.Equal("attack_t", 僵尸.状态机_状态);
        float x = X(僵尸);
        // Twenty frames are about 0.33 s, still inside the 0.5 s timer; the twenty further down
        // carry it past the end.
        f.Step(20);
        Assert.Equal(x, X(僵尸));

        f.Step(20);
        Assert.True(f.World.RunUntil(() => 僵尸.状态机_状态 == "walk_t", 1f));
        Assert.True(行为.受伤 <= 0f);
    }
}
