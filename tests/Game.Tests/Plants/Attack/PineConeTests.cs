/*
 * Follows the copy pine cone from its placing through its entrance, when the REDY event of its
 * clip turns nearby plants into further cones. 松果场 builds the field and the cone's template, 植物
 * spawns possible victims, 放松果 places a cone and 松果 lists the cones alive. Victims are spawned and
 * stepped before the cone is placed, and the running time then decides how many entrances have
 * taken effect. The last two tests use the game's content.
 */
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Plants.Attack;

/// <summary>The copy pine cone's entrance: which plants it turns into copy pine cones, the chain that follows, and the cone rebuilt from the endless save.</summary>
public class PineConeTests
{
    const float 变形时刻 = 0.3f;

    /// <summary>A field of 3 rows whose "Obj_复制松果" is a cone facing right whose entrance converts at 0.3 s of its clip.</summary>
    static (ShooterTemplates f, GameObject 模板) 松果场()
    {
        var f = new ShooterTemplates();
        var 模板 = f.模板<AI_复制松果ai>(0f, set: d => d.标签 = "复制松果",
            clips: ShooterTemplates.片段("redy0", 0.6f, ("REDY", 变形时刻), ("REDY_END", 0.6f))).Template;
        // Conversions need the cone under this resource name; the tests place their first cone
        // from the same template.
        f.World.World.Resources.Add("Obj_复制松果", 模板);
        return (f, 模板);
    }

    static Data_单位主属性 放松果(ShooterTemplates f, GameObject 模板, float x, int row = 1, float 方向 = 1f, bool 无尽 = false)
    {
        var go = f.World.Instantiate(模板, new System.Numerics.Vector3(x, Board.Y(row), 0f));
        var d = go.GetComponent<Data_单位主属性>()!;
        // Direction and endless mark are set between the creation and the first frame, so the
        // entrance already finds them.
        d.判断_前进方向 = 方向;
        d.无尽创建 = 无尽;
        return d;
    }

    /// <summary>A still plant of camp 1 on the normal layer.</summary>
    static Data_单位主属性 植物(ShooterTemplates f, float x, int row = 1, Action<Data_单位主属性>? set = null) =>
        f.场.Unit("植物").Camp(1, 1f).HitPoints(300f).At(x, Board.Y(row))
            .With(d => { d.种植判断_普通 = true; d.判断_占据格子 = true; set?.Invoke(d); }).Spawn();

    static List<Data_单位主属性> 松果(ShooterTemplates f) =>
        f.管理器.Obj总单位集.Where(u => u != null && u.标签 == "复制松果").ToList();

    // The cone at x 0 on row 2; rows are 2 apart.
    [Theory]
    [InlineData(3f, 2, "", true)]
    [InlineData(-4f, 2, "", true)]
    [InlineData(4.1f, 2, "", false)]
    [InlineData(0f, 1, "", true)]
    [InlineData(3f, 1, "", true)]
    [InlineData(3.5f, 1, "", false)]
    [InlineData(3f, 2, "敌方", false)]
    [InlineData(3f, 2, "移动", false)]
    [InlineData(3f, 2, "外壳", false)]
    [InlineData(3f, 2, "复制松果", false)]
    [InlineData(3f, 2, "隐身", false)]
    public void At_its_entrance_a_cone_converts_the_still_normal_plants_of_its_camp_within_4(float x, int 行, string 特点, bool 变形)
    {
        // Distance is measured in a straight line, to both sides, with 4 included. One row off, x
        // 3 gives √(9 + 4) ≈ 3.61 and converts, while x 3.5 gives √(12.25 + 4) ≈ 4.03 and does
        // not.
        var (f, 模板) = 松果场();
        var 旧 = 植物(f, x, 行, d =>
        {
            if (特点 == "敌方")
                d.判断_阵营 = 2;
            d.移动_移动速度 = 特点 == "移动" ? 0.5f : 0f;
            d.种植判断_普通 = 特点 != "外壳";
            d.种植判断_外壳 = 特点 == "外壳";
            if (特点 == "复制松果")
                d.标签 = "复制松果";
            if (特点 == "隐身")
                d.状态_潜行 = 100f;
        });
        f.World.Step(3);
        var 松 = 放松果(f, 模板, 0f, 2, 方向: -1f);

        // 0.45 s lies after the conversion at 0.3 s but before a new cone, begun at about 0.3 s,
        // reaches its own at about 0.6 s. The new cone is therefore still in "redy".
        f.World.RunFor(0.45f);

        Assert.Equal(变形, 旧 == null);
        var 新 = 松果(f).Where(u => u != 松 && u.标签 == "复制松果" && u.Transform.Position.X == x).ToList();
        if (变形)
        {
            var 一个 = Assert.Single(新);
            Assert.Equal(Board.Y(行), 一个.Transform.Position.Y);
            // The direction −1 is that of the placed cone, so the new one takes it over.
            Assert.Equal((1, -1f), (一个.判断_阵营, 一个.判断_前进方向));
            Assert.Equal("redy", 一个.状态机_状态);
        }
    }

    [Fact]
    public void A_chain_of_still_plants_each_within_reach_of_the_next_turns_over_cone_by_cone()
    {
        var (f, 模板) = 松果场();
        // The first four stand 3 apart, so each new cone reaches just the next plant; 16.5 is 4.5
        // from the cone at 12. A link takes about 0.3 s, so the four are done after roughly 1.2 s.
        // The five cones are the placed one and four converted.
        var 植物们 = new[] { 3f, 6f, 9f, 12f, 16.5f }.Select(x => 植物(f, x)).ToList();
        f.World.Step(3);
        放松果(f, 模板, 0f);

        f.World.RunFor(0.45f);
        Assert.True(植物们[0] == null && 植物们[1] != null, "the first entrance reaches only the first plant");

        f.World.RunFor(3f);
        Assert.True(植物们.Take(4).All(p => p == null));
        Assert.True(植物们[4] != null, "4.5 away from the last cone");
        Assert.Equal(5, 松果(f).Count);
    }

    [Fact]
    public void A_cone_rebuilt_from_the_endless_save_stands_at_once_and_converts_nothing()
    {
        var (f, 模板) = 松果场();
        var 邻 = 植物(f, 2f);
        f.World.Step(3);
        var 松 = 放松果(f, 模板, 0f, 无尽: true);

        f.World.Step();
        Assert.Equal("stand", 松.状态机_状态);
        // Two seconds are far longer than the 0.6 s entrance, so a late conversion would show.
        f.World.RunFor(2f);

        Assert.True(邻 != null);
        Assert.Single(松果(f));
    }

    [Fact]
    public void A_cone_attacks_only_after_its_entrance()
    {
        var (f, 模板) = 松果场();
        // The enemy is there before the cone, so only the entrance can hold back the first shot.
        // No bullet may exist when "redy" ends, and one must follow within a second.
        f.敌人(6f);
        f.World.Step(3);
        var 松 = 放松果(f, 模板, 0f);

        Assert.True(f.World.RunUntil(() => 松.状态机_状态 != "redy", 1f));
        float 入场 = f.World.World.Time.Time;
        Assert.Empty(f.子弹());
        Assert.True(f.等到子弹(1, 1f));
        Assert.True(f.World.World.Time.Time > 入场);
    }

    [Fact]
    public void From_content_the_copy_pine_cone_hurts_a_zombie_on_its_row_after_its_entrance() => ShooterTemplates.从内容伤到僵尸("Obj_复制松果");

    [Fact]
    public void From_content_the_copy_pine_cone_turns_a_pea_shooter_beside_it_into_another_cone()
    {
        var w = ContentWorld.OneRow();
        var 豌豆 = w.Place("Obj_豌豆射手", 2f);
        w.Step(3);
        w.Place("Obj_复制松果", 0f);

        Assert.True(w.RunUntil(() => 豌豆 == null, 3f));
        // Two cones: the placed one and the one that replaced the pea shooter.
        Assert.Equal(2, w.World.Live<Data_单位主属性>().Count(u => u.标签 == "复制松果"));
    }
}
