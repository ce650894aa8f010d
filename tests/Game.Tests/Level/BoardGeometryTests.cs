using System.Numerics;

namespace Hedgerow.Game.Tests.Level;

/// <summary>
/// The fixed offsets the units carry work on the boards as content lays them out: cells 2.5 square in rows 2.5 apart,
/// numbered from the top, plants standing 0.5 and zombies 0.8 below their cell's middle. (The disco zombie's dancers
/// and the snake grass's flight are checked on the night and day front yards beside their families' tests.)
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
}
