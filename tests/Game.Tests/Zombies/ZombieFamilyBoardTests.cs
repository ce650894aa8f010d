/*
 * Sends each family of zombies against the same defended board and requires every member to
 * advance, fight and fall. 前院 builds the board, 家族 supplies the cases, and the test gives each
 * kind its own row. While the run is polled, sets collect which kinds moved and which fought,
 * because a fallen zombie can no longer be asked.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Zombies;

/// <summary>
/// Every new zombie from content, on the front yard by day: each family walks in on its own rows towards a nut wall
/// with shooters behind it, fights them and falls.
/// </summary>
public sealed class ZombieFamilyBoardTests
{
    /// <summary>
    /// Column 1 lies at −5.6 and columns are 1.3 apart: column 2 is at −4.3 and the nut wall's
    /// column 6 at 0.9.
    /// </summary>
    static float 列X(int 列) => -5.6f + 1.3f * (列 - 1);

    /// <summary>
    /// Rows count upwards here, from −3.6 for row 1 to 2.8 for row 5, unlike Board.Y, where higher
    /// rows lie lower.
    /// </summary>
    static float 行Y(int 行) => -3.6f + 1.6f * (行 - 1);

    /// <summary>The board with no level, the game running, and in each row three shooters (columns 2 to 4) behind a nut wall in column 6.</summary>
    static TestWorld 前院()
    {
        var w = TestWorld.FromContent(seed: 5);
        // Must come before LoadScene, as the stored level is what the loaded board plays.
        w.World.Prefs.DeleteKey("关卡");
        w.LoadScene("场景_关卡_前院白天");
        w.Step();
        Mannger_游戏管理器.GetMannger!.游戏属性_游戏速度 = 1f;
        for (int r = 1; r <= 5; r++)
        {
            for (int c = 2; c <= 4; c++)
                w.Instantiate(w.Template("Obj_豌豆射手"), new Vector3(列X(c), 行Y(r), 0f));
            w.Instantiate(w.Template("Obj_坚果墙"), new Vector3(列X(6), 行Y(r), 0f));
        }
        return w;
    }

    /// <summary>
    /// A kind's index picks its row, so a family can hold at most five. Names within a family must
    /// differ, since progress is tracked by name.
    /// </summary>
    public static TheoryData<string, string[]> 家族 => new()
    {
        { "小鬼", ["普通小鬼", "潜行小鬼", "海盗小鬼盾僵尸", "火龙小鬼", "热狗小鬼"] },
        { "门", ["铁栅门僵尸", "玻璃门僵尸"] },
        { "橄榄球", ["橄榄球僵尸"] },
        { "垃圾桶", ["垃圾桶僵尸"] },
        { "报纸", ["读报僵尸", "军图僵尸", "周刊僵尸"] },
        { "击打", ["搏击手僵尸", "火龙小鬼", "Z射线僵尸"] },
        { "忍者与热狗", ["忍者僵尸", "热狗小鬼"] },
        { "乌龟骑手", ["乌龟骑手僵尸"] },
        { "传送", ["Z科技传送僵尸"] },
    };

    [Theory]
    [MemberData(nameof(家族))]
    public void Each_zombie_of_the_family_walks_fights_and_falls_on_the_board(string 名, string[] 种类)
    {
        var w = 前院();
        var 僵尸 = new List<(string 种类, Data_单位主属性 d, float 起)>();
        for (int i = 0; i < 种类.Length; i++)
        {
            var d = w.Instantiate(w.Template("Obj_" + 种类[i]), new Vector3(3f, 行Y(i + 1), 0f)).GetComponent<Data_单位主属性>()!;
            僵尸.Add((种类[i], d, 3f));
        }
        var 走过 = new HashSet<string>();
        var 打过 = new HashSet<string>();
        var 植物 = new List<Data_单位主属性>();
        w.Step();
        foreach (var go in w.World.Objects)
        {
            var u = go.GetComponent<Data_单位主属性>();
            if (u != null && u!.判断_阵营 == 1)
                植物.Add(u);
        }
        float 植物总血 = 植物.Sum(p => p.生命值_当前值);

        bool 全倒 = w.RunUntil(() =>
        {
            foreach (var (k, d, 起) in 僵尸)
            {
                if (d == null)
                    continue;
                // Zombies start at x = 3, so one counts as having walked once it is left of 2.5.
                if (d.Transform.Position.X < 起 - 0.5f)
                    走过.Add(k);
                // The prefix accepts any attack variant; "jump" counts as fighting too.
                if (d.状态机_状态.StartsWith("attack", StringComparison.Ordinal) || d.状态机_状态 == "jump")
                    打过.Add(k);
            }
            return 僵尸.All(z => z.d == null);
        }, 120f);

        Assert.True(全倒, $"{名}: still standing after 120 s: {string.Join(", ", 僵尸.Where(z => z.d != null).Select(z => $"{z.种类} {z.d.状态机_状态} at {z.d.Transform.Position.X:F1} with {z.d.生命值_当前值:F0}/{z.d.防具_当前值:F0}"))}");
        Assert.Equal(种类.OrderBy(x => x), 走过.OrderBy(x => x));
        Assert.Equal(种类.OrderBy(x => x), 打过.OrderBy(x => x));
        // A destroyed plant adds 0, so losing one lowers the sum just as damage does.
        Assert.True(植物.Sum(p => p == null ? 0f : p.生命值_当前值) < 植物总血, "no plant was hurt");
        Assert.True(Mannger_UI管理器.GetMannger == null || !Mannger_UI管理器.GetMannger!.游戏结束, "a zombie reached the house");
    }
}
