using System.Numerics;

namespace Hedgerow.Game.Tests.Level;

/// <summary>
/// The fixed offsets the units carry work on the boards as content lays them out: cells 2.5 square in rows 2.5 apart,
/// numbered from the top, plants standing 0.5 and zombies 0.8 below their cell's middle. (The snake grass's flight, the
/// boss's hit boxes and the two-player cursors are checked beside their families' tests.)
/// </summary>
public sealed class BoardGeometryTests
{
    static ContentWorld 前院()
    {
        var w = ContentWorld.FrontYard(seed: 4);
        w.游戏.游戏属性_游戏速度 = 1f;
        return w;
    }

    static Vector3 格心(ContentWorld w, int 行, int 列) => w.Cell(行, 列).Transform.Position;

    /// <summary>How many times <paramref name="d"/> stands in the row sets, all six together.</summary>
    static int 在行集(Data_单位主属性 d)
    {
        int n = 0;
        for (int r = 1; r <= 6; r++)
            foreach (var u in Mannger_游戏管理器.GetMannger!.单位集_获取(r)!)
                if (ReferenceEquals(u, d))
                    n++;
        return n;
    }

    [Fact]
    public void The_front_yard_lays_its_rows_from_the_top_two_and_a_half_apart_with_square_cells()
    {
        var w = 前院();
        for (int 行 = 1; 行 <= 5; 行++)
            for (int 列 = 1; 列 <= 9; 列++)
                Assert.Equal(new Vector3(-10f + 2.5f * (列 - 1), 5f - 2.5f * (行 - 1), 0f), 格心(w, 行, 列));

        // A unit at a cell's planting point joins that cell's row, and only it.
        for (int 行 = 1; 行 <= 5; 行++)
        {
            var 植物 = w.Place("Obj_坚果墙", 格心(w, 行, 4) - new Vector3(0f, 0.5f, 0f));
            var 僵尸 = w.Place("Obj_普通僵尸", 格心(w, 行, 8) - new Vector3(0f, 0.8f, 0f));
            w.World.Step(3);
            Assert.Equal((行, 1), (植物.判断_行, 在行集(植物)));
            Assert.Equal((行, 1), (僵尸.判断_行, 在行集(僵尸)));
            Hedgerow.Engine.EngineObject.Destroy(植物.GameObject);
            Hedgerow.Engine.EngineObject.Destroy(僵尸.GameObject);
            w.World.Step();
        }
    }

    [Fact]
    public void A_zombie_that_bites_garlic_in_the_middle_row_glides_to_a_neighbouring_row_and_joins_it_there()
    {
        var w = 前院();
        var 大蒜 = w.Place("Obj_大蒜", 格心(w, 3, 4) - new Vector3(0f, 0.5f, 0f));
        var 僵尸 = w.Place("Obj_普通僵尸", 格心(w, 3, 5) - new Vector3(0f, 0.8f, 0f));

        Assert.True(w.RunUntil(() => 僵尸.判断_行 is 2 or 4, 30f), "the zombie never changed rows");
        int 新行 = 僵尸.判断_行;
        Assert.Equal(1, 在行集(僵尸));
        Assert.Equal(格心(w, 新行, 5).Y - 0.8f, 僵尸.Transform.Position.Y, 3);
        Assert.True(大蒜 != null);
    }

    [Fact]
    public void A_melon_mortar_lands_its_shells_on_the_zombies_of_its_own_row_and_of_the_rows_above_and_below()
    {
        var w = 前院();
        w.Place("Obj_西瓜迫击炮", 格心(w, 3, 2) - new Vector3(0f, 0.5f, 0f));
        var 僵尸 = new List<Data_单位主属性>();
        foreach (int 行 in new[] { 2, 3, 4 })
        {
            var z = w.Place("Obj_铁桶僵尸", 格心(w, 行, 7) - new Vector3(0f, 0.8f, 0f));
            z.状态_无法移动 = true;
            僵尸.Add(z);
        }

        Assert.True(w.RunUntil(() => 僵尸.TrueForAll(z => z.防具_当前值 < z.防具_上限值), 60f),
            "rows hit: " + string.Join(", ", 僵尸.Select(z => $"{z.判断_行}: {z.防具_当前值}/{z.防具_上限值}")));
    }

    /// <summary>The (row, column) of the cell whose planting point (or a walker's line, 0.8 below the middle) is nearest.</summary>
    static (int 行, int 列) 所在格(Vector3 p) =>
        ((int)MathF.Round((5f - (p.Y + 0.5f)) / 2.5f) + 1, (int)MathF.Round((p.X + 10f) / 2.5f) + 1);

    [Theory]
    [InlineData(3, 5, "3_4 3_6 2_5 4_5")]
    [InlineData(1, 5, "1_4 1_6 2_5")]
    [InlineData(5, 1, "5_2 4_1")]
    public void A_king_mushroom_calls_its_guards_into_the_neighbouring_cells_of_the_front_yard(int 行, int 列, string 格子)
    {
        var w = 前院();
        var 国王 = w.Place("Obj_国王菇", 格心(w, 行, 列) - new Vector3(0f, 0.5f, 0f));
        w.World.Step(2);

        var 侍卫 = w.World.Live<Data_单位主属性>().Where(u => u.标签 == "侍卫菇").ToList();
        Assert.Equal(格子.Split(' ').Order(), 侍卫.Select(u => $"{所在格(u.Transform.Position).行}_{所在格(u.Transform.Position).列}").Order());
        foreach (var u in 侍卫)
        {
            var (r, c) = 所在格(u.Transform.Position);
            Assert.Equal(格心(w, r, c) - new Vector3(0f, 0.5f, 0f), u.Transform.Position);
            Assert.Equal(r, u.判断_行);
        }
        Assert.True(国王 != null);
    }

    [Fact]
    public void A_disco_zombie_on_the_middle_row_calls_its_dancers_ahead_behind_and_onto_the_rows_above_and_below()
    {
        var w = ContentWorld.FrontYard(白天: false, seed: 4);
        w.游戏.游戏属性_游戏速度 = 1f;
        w.Place("Obj_坚果墙", 格心(w, 3, 3) - new Vector3(0f, 0.5f, 0f));
        var 迪斯科 = w.Place("Obj_迪斯科僵尸", 格心(w, 3, 7) - new Vector3(0f, 0.8f, 0f));
        var ai = 迪斯科.GetComponent<AI_迪斯科僵尸ai>()!;

        Assert.True(w.RunUntil(() => ai.舞者僵尸1 != null, 30f), "no dancers came");

        // Where each dancer was called up, against the disco zombie where it stood: ahead (it faces the house),
        // behind, a cell down and a cell up, each on its row's walking line.
        Vector3 p = 迪斯科.Transform.Position;
        var 舞者 = new[] { ai.舞者僵尸1!, ai.舞者僵尸2!, ai.舞者僵尸3!, ai.舞者僵尸4! };
        Assert.Equal([3, 3, 4, 2], 舞者.Select(d => 所在格(d.Transform.Position).行));
        Assert.Equal([p.X - 2.5f, p.X + 2.5f, p.X, p.X], 舞者.Select(d => d.Transform.Position.X));
        Assert.All(舞者, d => Assert.Equal(格心(w, 所在格(d.Transform.Position).行, 1).Y - 0.8f, d.Transform.Position.Y, 3));
        Assert.True(w.RunUntil(() => 舞者.All(d => d == null || d.判断_行 == 所在格(d.Transform.Position).行), 2f));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void In_the_viral_spread_a_normal_zombie_on_a_middle_row_splits_into_two_imps_on_its_row_or_the_rows_beside_it(int seed)
    {
        var w = ContentWorld.OpenBoard("场景_挑战_病毒性扩散", "病毒性扩散", seed);
        w.游戏.游戏属性_游戏速度 = 1f;
        var 僵尸 = w.Place("Obj_普通僵尸", 格心(w, 3, 7) - new Vector3(0f, 0.8f, 0f));
        w.World.Step(2);
        僵尸.生命值_当前值 = 僵尸.生命值_临界值;

        输出.输出_伤害(null, 僵尸.GameObject, 1f, 伤害_攻击类型.切割, 伤害_属性类型.物理, 伤害_弹药类型.直线弹药, false);
        w.World.Step(3);

        var 小鬼 = w.World.Live<Data_单位主属性>().Where(u => u.标签 == "普通小鬼").ToList();
        Assert.Equal(2, 小鬼.Count);
        foreach (var u in 小鬼)
        {
            // Each half stands a unit below the middle of a cell of row 2, 3 or 4, and walks in that row.
            int 行 = (int)MathF.Round((5f - (u.Transform.Position.Y + 1f)) / 2.5f) + 1;
            Assert.InRange(行, 2, 4);
            Assert.Equal(格心(w, 行, 1).Y - 1f, u.Transform.Position.Y, 3);
            Assert.Equal(行, u.判断_行);
        }
    }
}
