/*
 * Plays the disco zombie together with the dancers it calls, checking where they stand, which
 * slots fill and when the troupe moves. 舞厅 lays out the rows and builds a dancer template, and its
 * 迪斯科 method places a leader that holds that template. A full spell timer starts the spell, whose
 * event puts dancers into the leader's four slots. Each dancer in turn keeps a link to the leader
 * and an offset from it, so the tests read both sides. A dancer that falls or changes side empties
 * its slot, which a later spell can fill again.
 */
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using static Hedgerow.Game.Tests.CasterZombieFixtures;

namespace Hedgerow.Game.Tests;

/// <summary>The disco zombie: its moonwalk, the troupe of four dancers it calls up and keeps, and the dancers' places.</summary>
public class DiscoZombieTests
{
    /// <summary>
    /// Seconds into the rising clip at which "REDY" fires. Until then a dancer is in "redy", and
    /// the whole troupe waits.
    /// </summary>
    const float 舞者起身 = 0.5f;

    sealed class 舞厅
    {
        public readonly CasterZombieFixtures F;
        public readonly GameObject 舞者模板;

        public 舞厅(int 行数 = 3, bool 格子 = true)
        {
            // Land cells go into each row unless a test asks for none and lays its own, since the
            // slots in neighbouring rows depend on the kind of cell there.
            F = new CasterZombieFixtures(行数);
            if (格子)
                for (int r = 1; r <= 行数; r++)
                    F.整行格子(r);
            var u = F.战场.Unit("舞者僵尸").HitPoints(270f, 70f).WithArmature(骨架("舞者僵尸",
                    ["右胳膊:2", "右小胳膊", "右手", "头部", "嘴", "胡子"],
                    一次("redy0", 1f, 事件(舞者起身, "REDY")), 站立(), 行走(), 啃咬(), 死亡()))
                .With(d => { d.移动_移动速度 = 0.5f; d.判断_厚度 = 0.3f; d.攻击_范围 = 0.3f; d.判断_身高 = 2f; });
            // The AI goes on the template itself, so that a called dancer comes with it. The rise,
            // walk and bite clips above are the states the tests wait for.
            舞者模板 = u.Template;
            var ai = 舞者模板.AddComponent<AI_舞者僵尸ai>();
            ai.Data_主属性 = 舞者模板.GetComponent<Data_单位主属性>()!;
        }

        /// <summary>A disco zombie whose spell clip calls at 0.1 s and ends at 0.5 s; <paramref name="满"/> fills its spell timer at once.</summary>
        public (Data_单位主属性 记录, AI_迪斯科僵尸ai 行为) 迪斯科(float x, int 行, bool 满 = true, float 周期 = 3f) =>
            F.僵尸<AI_迪斯科僵尸ai>("迪斯科僵尸", 骨架("迪斯科僵尸",
                    ["右胳膊:2", "右小胳膊", "右手", "头部", "嘴", "眼镜", "头发"],
                    站立(), 行走(), 循环("run0", 1f, 事件(0.05f, "WALK1"), 事件(0.55f, "WALK2")), 啃咬(),
                    一次("spell0", 0.6f, 事件(0.1f, "SPELL"), 事件(0.5f, "SPELL_END")), 死亡()),
                x, 行,
                d => { d.攻击_间隔上限 = 周期; d.攻击_间隔 = 满 ? 周期 : 0f; },
                (ai, d) => { ai.Data_主属性 = d; ai.物体_舞者僵尸 = 舞者模板; ai.音效_召唤.Add(F.施法音效); });
    }

    /// <summary>
    /// Slots in order: ahead, behind, the row below (number + 1), the row above (number - 1). An
    /// empty slot yields null, so callers must expect it.
    /// </summary>
    static IEnumerable<Data_单位主属性?> 舞者(AI_迪斯科僵尸ai ai) => [ai.舞者僵尸1, ai.舞者僵尸2, ai.舞者僵尸3, ai.舞者僵尸4];

    [Fact]
    public void The_spell_calls_a_dancer_ahead_behind_and_on_the_land_cells_of_the_rows_below_and_above()
    {
        // Row 2 of 3 has a neighbour on both sides, so all four slots can fill from a single
        // spell.
        var h = new 舞厅();
        var (迪斯科, ai) = h.迪斯科(2f, 2);

        Assert.True(h.F.RunUntil(() => ai.舞者僵尸4 != null, 2f), "no dancer was called up");

        // Read in the step that filled the slots, before leader or dancers can move, which is why
        // the places can be compared exactly.
        Vector3 p = 迪斯科.Transform.Position;
        // Facing left: slot 1 is ahead (to the left), slot 2 behind.
        Assert.Equal(new Vector2(p.X - 2.5f, p.Y), 平面(ai.舞者僵尸1!));
        Assert.Equal(new Vector2(p.X + 2.5f, p.Y), 平面(ai.舞者僵尸2!));
        Assert.Equal(new Vector2(p.X, 行高(3)), 平面(ai.舞者僵尸3!));
        Assert.Equal(new Vector2(p.X, 行高(1)), 平面(ai.舞者僵尸4!));
        Assert.Equal(1, h.F.声(h.F.施法音效));
        Assert.Equal(0f, 迪斯科.攻击_间隔, 1);
        foreach (var d in 舞者(ai))
        {
            var 舞 = d!.GetComponent<AI_舞者僵尸ai>()!;
            Assert.Same(迪斯科, 舞.主人);
            // The offset is leader minus dancer, so the one ahead on the left has +2.5 and the one
            // behind -2.5.
            Assert.Equal(p.X - d.Transform.Position.X, 舞.位置偏差.X, 4);
            Assert.Equal(2, d.判断_阵营);
            Assert.Equal(-1f, d.判断_前进方向);
            Assert.True(d.附属单位, "a dancer is marked as its leader's, for the endless save");
        }
        Assert.False(迪斯科.附属单位);

        h.F.Step(3);
        Assert.Equal("redy", ai.舞者僵尸1!.状态机_状态);
        Assert.True(h.F.RunUntil(() => ai.舞者僵尸1!.状态机_状态 == "walk", 2f), "the dancer never rose");
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    public void No_dancer_is_called_above_the_top_row_or_below_the_last(int 行, int 行数)
    {
        // Worked out for the three cases: row 1 of 3 gives slots 1, 2 and 3; row 3 of 3 gives 1, 2
        // and 4; row 1 of 1 gives 1 and 2.
        var h = new 舞厅(行数);
        // Cells beyond the board's rows: the row numbers alone keep the troupe on the board.
        h.F.整行格子(0);
        h.F.整行格子(行数 + 1);
        var (_, ai) = h.迪斯科(2f, 行);

        h.F.RunFor(1.5f);

        Assert.True(ai.舞者僵尸1 != null && ai.舞者僵尸2 != null);
        Assert.Equal(行 < 行数, ai.舞者僵尸3 != null);
        Assert.Equal(行 > 1, ai.舞者僵尸4 != null);
        int 期望 = 2 + (行 < 行数 ? 1 : 0) + (行 > 1 ? 1 : 0);
        Assert.Equal(期望, h.F.数("Obj_舞者僵尸"));
    }

    [Fact]
    public void A_disco_zombie_on_no_row_never_casts()
    {
        var h = new 舞厅(1);
        h.F.管理器.游戏属性_游戏速度 = 1f;
        // The spell timer is full from the start, so missing dancers can only be due to the zombie
        // having no row.
        var (迪斯科, ai) = h.迪斯科(2f, 1);
        // Keep it off every row: the row trigger never registers a unit on another layer.
        迪斯科.GameObject.Layer = 0;

        h.F.RunFor(2f);

        // Row 0 confirms the setup: the zombie really was never registered on a row.
        Assert.Equal(0, 迪斯科.判断_行);
        Assert.Equal("run", 迪斯科.状态机_状态);
        Assert.All(舞者(ai), d => Assert.True(d == null));
    }

    [Fact]
    public void With_only_water_below_the_third_slot_stays_empty_and_the_spell_comes_back_with_every_full_timer()
    {
        // No cells are laid by the constructor, so row 2 holds water alone. Row 1 has nothing
        // above it either, which leaves two slots to fill.
        var h = new 舞厅(2, 格子: false);
        h.F.整行格子(1);
        h.F.整行格子(2, 水: true);
        var (_, ai) = h.迪斯科(2f, 1, 周期: 1f);

        h.F.RunFor(3.2f);

        Assert.True(ai.舞者僵尸3 == null);
        // Still two after several spells: a slot that is taken gets no second dancer.
        Assert.Equal(2, h.F.数("Obj_舞者僵尸"));
        // Once at once, then every time the one-second timer fills again.
        Assert.InRange(h.F.声(h.F.施法音效), 3, 4);
    }

    [Fact]
    public void It_moonwalks_drawn_backwards_at_two_and_a_half_times_its_pace_until_its_first_target()
    {
        var h = new 舞厅(1);
        // The timer starts empty and needs 100 s, so no spell can cut the moonwalk short by time.
        var (迪斯科, _) = h.迪斯科(5f, 1, 满: false, 周期: 100f);
        h.F.Step();
        Assert.Equal("run", 迪斯科.状态机_状态);
        // Positive scale during the moonwalk, against -1 at the end of the test, is how the
        // backward drawing shows.
        Assert.Equal(1f, 迪斯科.Transform.LocalScale.X);

        h.F.RunFor(2f);
        // Two walk cycles of steps 1 and 0.2 (0.5 s and 0.5 s a cycle) at 0.5 × 2.5.
        float 走了 = 5f - 迪斯科.Transform.Position.X;
        // The mean step is 0.6, so the way is about 2 × 1.25 × 0.6 = 1.5. The bounds of 1.2 and
        // 1.875 allow for where in its cycle the walk stops.
        Assert.InRange(走了, 2f * 1.25f * 0.6f * 0.8f, 2f * 1.25f * 0.6f * 1.25f);

        var 植物 = h.F.植物(迪斯科.Transform.Position.X - 0.4f);
        Assert.True(h.F.RunUntil(() => 迪斯科.状态机_状态 != "run", 1f));
        // The timer is nowhere near full, so the first target itself set off this spell.
        Assert.Equal("spell", 迪斯科.状态机_状态);
        Assert.True(植物 != null);
        h.F.Step();
        Assert.Equal(-1f, 迪斯科.Transform.LocalScale.X);
    }

    [Fact]
    public void It_walks_only_while_every_dancer_it_leads_walks()
    {
        var h = new 舞厅(3);
        // One spell at once, then none for 100 s, so the troupe is not disturbed while it is
        // watched.
        var (迪斯科, ai) = h.迪斯科(2f, 2, 周期: 100f);
        Assert.True(h.F.RunUntil(() => 迪斯科.状态机_状态 == "walk", 2f));
        Assert.Equal("redy", ai.舞者僵尸1!.状态机_状态);
        float x = 迪斯科.Transform.Position.X;

        // The dancers are called 0.1 s into the spell and rise 0.5 s later, at about 0.6 s, while
        // the leader walks from about 0.5 s. Five frames, some 0.08 s, fit into that gap.
        h.F.Step(5);
        Assert.Equal(x, 迪斯科.Transform.Position.X);
        Assert.Equal("walk", 迪斯科.状态机_状态);

        Assert.True(h.F.RunUntil(() => 迪斯科.Transform.Position.X < x, 3f), "the troupe never set off");
        Assert.All(舞者(ai), d => Assert.Equal("walk", d!.状态机_状态));
    }

    [Fact]
    public void A_charmed_dancer_leaves_the_troupe_at_once_and_forgets_its_leader_on_its_next_step()
    {
        var h = new 舞厅(3);
        var (迪斯科, ai) = h.迪斯科(2f, 2, 周期: 100f);
        Assert.True(h.F.RunUntil(() => ai.舞者僵尸2 != null && ai.舞者僵尸2.状态机_状态 == "walk", 3f));
        var 舞者2 = ai.舞者僵尸2!;
        var 舞 = 舞者2.GetComponent<AI_舞者僵尸ai>()!;

        // Changing the side and the direction by hand stands in for a charm. The leader clears the
        // slot in one step, while the dancer's own link may take longer to go.
        舞者2.判断_阵营 = 1;
        舞者2.判断_前进方向 = 1f;
        h.F.Step();

        Assert.True(ai.舞者僵尸2 == null);
        Assert.True(h.F.RunUntil(() => 舞.主人 == null, 2f));
    }

    [Fact]
    public void A_dancer_never_walks_ahead_of_its_place_and_walks_alone_once_its_leader_falls()
    {
        var f = new CasterZombieFixtures(1);
        // A plain held ally serves as leader; the dancer needs just its record, its position and
        // its hit points.
        var 领舞 = f.同伴(0f, 设置: d => d.状态_无法移动 = true);
        var (舞者, 舞) = f.僵尸<AI_舞者僵尸ai>("舞者僵尸",
            骨架("舞者", ["头部", "嘴"], 一次("redy0", 0.2f, 事件(0.1f, "REDY")), 站立(), 行走(), 啃咬(), 死亡()),
            -2.5f, 1, null, (ai, d) => ai.Data_主属性 = d);
        舞.主人 = 领舞;
        // The dancer's place is the leader's x minus this offset, 0 - 2.5 = -2.5, exactly where it
        // already stands. So it plays its walk without moving.
        舞.位置偏差 = new Vector2(2.5f, 0f);

        f.RunFor(3f);
        Assert.Equal("walk", 舞者.状态机_状态);
        Assert.Equal(-2.5f, 舞者.Transform.Position.X, 4);

        // At the critical value the leader counts as fallen, though its object is still there.
        领舞.生命值_当前值 = 领舞.生命值_临界值;
        f.RunFor(2f);

        Assert.True(舞.主人 == null);
        Assert.True(舞者.Transform.Position.X < -2.6f);
    }

    [Fact]
    public void A_dancer_that_falls_to_its_critical_value_is_replaced_at_the_next_spell()
    {
        // With a single row only the slots ahead and behind can fill, so the first slot is
        // refilled without any influence from other rows.
        var h = new 舞厅(1);
        var (迪斯科, ai) = h.迪斯科(2f, 1, 周期: 1f);
        Assert.True(h.F.RunUntil(() => ai.舞者僵尸1 != null, 1f));
        var 第一 = ai.舞者僵尸1!;

        第一.生命值_当前值 = 第一.生命值_临界值;
        h.F.Step();
        Assert.True(ai.舞者僵尸1 == null);

        Assert.True(h.F.RunUntil(() => ai.舞者僵尸1 != null, 2f));
        // Compared by reference, to show that a different dancer took the slot and not the old one
        // put back.
        Assert.False(ReferenceEquals(第一, ai.舞者僵尸1));
    }

    /// <summary>
    /// Drops the depth, so places are compared on the board plane alone.
    /// </summary>
    static Vector2 平面(Data_单位主属性 d) => new(d.Transform.Position.X, d.Transform.Position.Y);
}
