/*
 * Plays the casters' real templates on the night board to check that authored values and
 * behaviours work together. Each test opens a fresh board with 夜晚, places units by column and row
 * through 放 and 格, and steps the world until an effect shows or a time limit runs out. Effects are
 * read from the timers and stages on each unit's record, while 全部 finds units that the game itself
 * has created. A unit comparing equal to null means it has left the field.
 */
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Game.Testing;

namespace Hedgerow.Game.Tests;

/// <summary>
/// The summoners, casters and aura bearers from content on the night board, in the level that brings them: their
/// authored templates, armatures and values, played headless.
/// </summary>
public class CasterZombieContentTests
{
    const string 关卡 = "前院黑夜_狂欢";

    /// <summary>The night board with this level's waves, its battle started and the game running.</summary>
    static TestWorld 夜晚()
    {
        var w = ContentWorld.OpenBoard("场景_关卡_前院黑夜", 关卡).World;
        Mannger_游戏管理器.GetMannger!.游戏属性_游戏速度 = 1f;
        return w;
    }

    /// <summary>The ground point of a cell: column 1–9, row 1 (the top one) – 5.</summary>
    static Vector3 格(int 列, int 行) => new(-10f + 2.5f * (列 - 1), 5f - 2.5f * (行 - 1) - 0.5f, 0f);

    /// <summary>
    /// Zombies keep the default direction −1 and face left; plants pass 1. The direction is set
    /// after the instance is created, so the template keeps its own.
    /// </summary>
    static Data_单位主属性 放(TestWorld w, string 模板, Vector3 位置, float 方向 = -1f)
    {
        var d = w.Instantiate(w.Template(模板), 位置).GetComponent<Data_单位主属性>()!;
        d.判断_前进方向 = 方向;
        return d;
    }

    static List<Data_单位主属性> 全部(TestWorld w, string 标签)
    {
        var list = new List<Data_单位主属性>();
        foreach (var go in w.World.Objects)
        {
            // Templates live among the world's objects too and would inflate the counts, so they
            // are skipped along with destroyed entries.
            var d = go == null || go.IsTemplate ? null : go.GetComponent<Data_单位主属性>();
            if (d != null && d!.标签 == 标签)
                list.Add(d);
        }
        return list;
    }

    [Fact]
    public void The_level_brings_every_kind_and_its_preview_shows_them()
    {
        var w = 夜晚();
        var 刷怪器 = Mannger_UI管理器.GetMannger!.UI_刷怪器!;
        var 种类 = new HashSet<string>();
        for (int i = 0; i < Data_刷怪器.条目数; i++)
        {
            var t = 刷怪器.敌人(i);
            // An entry may be empty, and a kind may fill several, hence the null check and the
            // set.
            if (t != null)
                种类.Add(t.Name);
        }
        foreach (var k in new[] { "迪斯科僵尸", "闹鬼僵尸", "魔术师僵尸", "超新星僵尸", "黑暗骑士僵尸", "胖墩僵尸", "史莱姆僵尸", "法老王僵尸", "Z科技护盾机器人" })
            Assert.Contains("Obj_" + k, 种类);
        Assert.Equal(6, 刷怪器.最大波数);
    }

    [Fact]
    public void A_disco_zombie_from_content_moonwalks_to_the_plants_and_calls_up_its_troupe()
    {
        var w = 夜晚();
        var 植物 = 放(w, "Obj_坚果墙", 格(3, 3), 1f);
        var 迪斯科 = 放(w, "Obj_迪斯科僵尸", 格(7, 3));
        var ai = 迪斯科.GetComponent<AI_迪斯科僵尸ai>()!;

        Assert.True(w.RunUntil(() => ai.舞者僵尸1 != null && ai.舞者僵尸2 != null, 30f), "no dancers came");

        Assert.True(植物 != null);
        // The board's cells answer the box search, so a disco zombie in a middle row calls up all four: the pair in
        // its row, one in the row below it (row 4) and one in the row above it (row 2).
        var 舞者 = 全部(w, "舞者僵尸");
        Assert.Equal(4, 舞者.Count);
        Assert.All(舞者, d => Assert.True(d.附属单位));
        Assert.True(w.RunUntil(() => ai.舞者僵尸1!.判断_行 == 3 && ai.舞者僵尸2!.判断_行 == 3
            && ai.舞者僵尸3!.判断_行 == 4 && ai.舞者僵尸4!.判断_行 == 2, 2f));
    }

    [Fact]
    public void A_haunting_zombie_from_content_leaves_one_ghost_that_drifts_past_the_plants_and_haunts_them()
    {
        var w = 夜晚();
        var 植物 = 放(w, "Obj_坚果墙", 格(4, 2), 1f);
        var 僵尸 = 放(w, "Obj_闹鬼僵尸", 格(5, 2) + new Vector3(0.2f, 0f, 0f));
        w.Step(5);

        // 10000 explosive damage kills the zombie outright; the ghost is looked for only once the
        // body is gone.
        输出.输出_伤害(null, 僵尸.GameObject, 10000f, 伤害_攻击类型.爆炸, 伤害_属性类型.火焰, 伤害_弹药类型.范围伤害, true);
        Assert.True(w.RunUntil(() => 僵尸 == null, 5f));

        var 幽灵 = 全部(w, "闹鬼幽灵");
        Assert.Single(幽灵);
        Assert.True(w.RunUntil(() => 植物.状态_闹鬼幽灵 > 0f, 5f), "the ghost haunted nothing");
        // The null test comes first so that the position of a vanished ghost is not read.
        // Otherwise it must get a full unit beyond the wall, from x = −2.5 to below −3.5.
        Assert.True(w.RunUntil(() => 幽灵[0] == null || 幽灵[0].Transform.Position.X < 植物.Transform.Position.X - 1f, 20f), "a wall held the ghost");
    }

    [Fact]
    public void The_casters_from_content_cast_over_their_rows_and_the_board()
    {
        var w = 夜晚();
        var 豌豆 = new List<Data_单位主属性>();
        for (int 行 = 1; 行 <= 5; 行++)
            豌豆.Add(放(w, "Obj_坚果墙", 格(4, 行), 1f));
        var 魔术师 = 放(w, "Obj_魔术师僵尸", 格(6, 3));
        var 超新星 = 放(w, "Obj_超新星僵尸", 格(8, 1));
        超新星.攻击_间隔 = 19f;

        // All five walls must be stunned in the same frame, which shows that the supernova in row
        // 1 reaches the whole board.
        Assert.True(w.RunUntil(() => 豌豆.TrueForAll(p => p.状态_超新星晕眩 > 0f), 10f), "the supernova stunned no nut wall");
        // Index 2 is the wall in row 3, the magician's own row.
        Assert.True(w.RunUntil(() => 豌豆[2].状态_眩晕 > 0f, 20f), "the magician never cast");
        Assert.True(全部(w, "普通僵尸").Count >= 1, "nothing came out of the hat");
        Assert.True(魔术师 != null);
    }

    [Fact]
    public void A_dark_knight_from_content_guards_its_neighbours_and_breaks_apart_at_its_critical_value()
    {
        var w = 夜晚();
        var 骑士 = 放(w, "Obj_黑暗骑士僵尸", 格(8, 3));
        var 上 = 放(w, "Obj_普通僵尸", 格(8, 4));
        var 隔行 = 放(w, "Obj_普通僵尸", 格(8, 5));
        // Rows lie 2.5 apart, so 上 in row 4 is one row from the knight and 隔行 in row 5 is two,
        // beyond the guard.
        Assert.True(w.RunUntil(() => 上.状态_黑暗骑士守护 > 0f, 3f), "the guard did not reach the next row");
        Assert.Equal(0f, 隔行.状态_黑暗骑士守护);
        Assert.Contains(w.World.Objects, o => o != null && !o.IsTemplate && o.Name == "TX_黑暗骑士守护Buff");

        骑士.生命值_当前值 = 骑士.生命值_临界值;
        w.Step();

        Assert.Equal(3, 骑士.生命值_临界状态);
        Assert.Equal(1, w.World.Objects.Count(o => o != null && !o.IsTemplate && o.Name == "掉落物_黑暗骑士僵尸头部"));
        // Lifting the hit points 50 above the critical value brings the stage back to 2: it
        // follows the current hit points and is not latched.
        骑士.生命值_当前值 = 骑士.生命值_临界值 + 50f;
        w.Step();
        Assert.Equal(2, 骑士.生命值_临界状态);
    }

    [Fact]
    public void A_chubby_zombie_from_content_swallows_a_homebody_radish_and_grows()
    {
        var w = 夜晚();
        var 萝卜 = 放(w, "Obj_宅宅萝卜", 格(5, 2), 1f);
        var 胖墩 = 放(w, "Obj_胖墩僵尸", 格(6, 2));
        // Taken before the meal, because eating raises the upper value itself by half.
        float 上限 = 胖墩.生命值_上限值;

        Assert.True(w.RunUntil(() => 萝卜 == null, 40f), "the radish was not eaten");
        w.Step();

        Assert.Equal(1f, 胖墩.状态_吃了宅宅萝卜);
        Assert.Equal(上限 * 1.5f, 胖墩.生命值_上限值);
        Assert.Equal(1.25f, 胖墩.属性修正_尺寸);
    }

    [Fact]
    public void A_slime_from_content_rises_twice_and_the_level_waits_for_it_while_it_lies_collapsed()
    {
        var w = 夜晚();
        var 刷怪器 = Mannger_UI管理器.GetMannger!.UI_刷怪器!;
        var 史莱姆 = 放(w, "Obj_史莱姆僵尸", 格(8, 4));
        w.Step(3);
        // The stage counts the collapses: 1 after the first, 2 after the second. Each time the
        // slime must come back with full hit points; the third collapse removes it.
        for (int 次 = 1; 次 <= 2; 次++)
        {
            史莱姆.生命值_当前值 = 0f;
            Assert.True(w.RunUntil(() => 史莱姆.生命值_临界状态 == 次, 3f));
            // Collapsed at 0 hit points, it is still on the field: the level is not won over it.
            Assert.True(刷怪器.敌人存活判定_胜利());
            Assert.True(w.RunUntil(() => 史莱姆.状态机_状态 == "stand" || 史莱姆.状态机_状态 == "walk", 10f), "it did not rise");
            Assert.Equal(史莱姆.生命值_上限值, 史莱姆.生命值_当前值);
        }
        史莱姆.生命值_当前值 = 0f;
        Assert.True(w.RunUntil(() => 史莱姆 == null, 6f), "the third collapse was not the last");
    }

    [Fact]
    public void A_pharaoh_and_a_shield_robot_from_content_keep_their_allies_alive()
    {
        var w = 夜晚();
        var 法老 = 放(w, "Obj_法老王僵尸", 格(9, 2));
        var 同伴 = 放(w, "Obj_普通僵尸", 格(8, 2));
        // Holds the ally in column 8, one column from the pharaoh, while the blessing is awaited.
        同伴.状态_无法移动 = true;
        Assert.True(w.RunUntil(() => 同伴.状态_法老王BUFF > 0f, 12f), "no blessing");
        输出.输出_伤害(null, 同伴.GameObject, 10000f, 伤害_攻击类型.爆炸, 伤害_属性类型.火焰, 伤害_弹药类型.范围伤害, true);
        // The blessing does not cancel the blow of 10000 but stops it at 1 hit point.
        Assert.Equal(1f, 同伴.生命值_当前值);
        Assert.True(法老 != null);

        var 机器人 = 放(w, "Obj_Z科技护盾机器人", 格(6, 4));
        var 身边 = 放(w, "Obj_普通僵尸", 格(6, 4) + new Vector3(1f, 0f, 0f));
        w.Step(5);
        // The robot's shield reaches its neighbour, one unit away, when the robot itself drops to
        // 0. The shield then absorbs the hit of 100 completely, unlike the blessing.
        机器人.生命值_当前值 = 0f;
        w.Step();
        Assert.True(身边.状态_Z护盾 > 3.9f);
        float 生命 = 身边.生命值_当前值;
        w.Step();
        输出.输出_伤害(null, 身边.GameObject, 100f, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_弹药类型.直线弹药, false);
        Assert.Equal(生命, 身边.生命值_当前值);
        Assert.Equal(1, w.World.Objects.Count(o => o != null && !o.IsTemplate && o.Name == "TX_Z护盾Buff"));
    }
}
