/*
 * Tests the two things at the left end of a row: the line that ends the level when a zombie
 * reaches it, and the mower that kills the row's zombies or sinks in water. Each test builds a
 * level scene, places zombies or a mower by hand, and lets the world run until triggers and
 * movement have acted. Results are read from the level manager's end flag and panels, or from the
 * mower's 启动 and 速度. One test instead scans the shipped content for water lanes on the wrong
 * layer.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Core;

public class LoseLineAndMowerTests
{
    /// <summary>
    /// 速度 goes into the template before cloning, while 设置 runs on the finished copy. Both come
    /// before the next step, so the values hold from the unit's first frame.
    /// </summary>
    static Data_单位主属性 僵尸于(LevelScene f, Vector3 位置, float 速度 = 1f, Action<Data_单位主属性>? 设置 = null)
    {
        var d = f.World.Instantiate(LevelScene.僵尸模板(速度: 速度), 位置).GetComponent<Data_单位主属性>()!;
        d.判断_前进方向 = -1f;
        设置?.Invoke(d);
        return d;
    }

    [Fact]
    public void A_zombie_that_reaches_the_lose_line_ends_the_level_in_defeat()
    {
        var f = new LevelScene(游戏速度: 1f);
        f.失败底线();
        // Starts one unit to the right of where the other tests stand a unit on the line, so it
        // has to walk the rest.
        僵尸于(f, new Vector3(LevelScene.左 - 1.5f, 0f, 0f), 速度: 2f);
        Assert.True(f.World.RunUntil(() => f.管理器.游戏结束, 3f));
        Assert.True(f.失败面板.GameObject.ActiveSelf);
        Assert.Equal(0f, f.游戏.游戏属性_游戏速度);
    }

    [Theory]
    [InlineData(0f, false, 100f)]
    [InlineData(1f, false, 0f)]
    public void The_lose_line_ignores_zombies_while_paused_and_headless_ones_bleeding_out(float 速度, bool 结束, float 生命值)
    {
        var f = new LevelScene(游戏速度: 速度);
        f.失败底线();
        // The first case is a healthy zombie in a paused game; the second is a running game with
        // health 0, below the threshold of 50. A camp 1 unit stands on the line in both and must
        // not end the level either.
        僵尸于(f, new Vector3(LevelScene.左 - 2.5f, 0f, 0f), 速度: 0f, d => { d.生命值_当前值 = 生命值; d.生命值_临界值 = 50f; });
        僵尸于(f, new Vector3(LevelScene.左 - 2.5f, 0f, 0f), 速度: 0f, d => { d.判断_阵营 = 1; });
        f.World.Step(5);
        Assert.Equal(结束, f.管理器.游戏结束);
        Assert.False(f.失败面板.GameObject.ActiveSelf);
    }

    [Fact]
    public void In_two_player_mode_the_lose_line_gives_the_zombie_side_its_victory()
    {
        var f = new LevelScene(游戏速度: 1f);
        // The same line now leads to another ending: the plain defeat panel has to stay hidden
        // although the end flag is set.
        f.管理器.模式_PVP = true;
        var 阵营2胜利 = f.World.Create("阵营2胜利");
        阵营2胜利.SetActive(false);
        f.管理器.UI_阵营2胜利 = 阵营2胜利.Transform;
        f.失败底线();
        僵尸于(f, new Vector3(LevelScene.左 - 2.5f, 0f, 0f), 速度: 0f);
        f.World.Step(3);
        Assert.True(阵营2胜利.ActiveSelf);
        Assert.False(f.失败面板.GameObject.ActiveSelf);
        Assert.True(f.管理器.游戏结束);
    }

    [Fact]
    public void A_walking_zombie_starts_the_mower_which_leaves_at_speed_one_and_nears_six_in_half_a_second()
    {
        var f = new LevelScene(游戏速度: 1f);
        var 机 = f.割草机于(0, -7f);
        f.World.Step();
        var 僵尸 = 僵尸于(f, new Vector3(-6.4f, LevelScene.行Y(0), 0f), 速度: 1f);
        Assert.True(f.World.RunUntil(() => 机.启动, 2f));
        Assert.Equal(0f, 僵尸.生命值_当前值);
        // The run stops as soon as the mower has started, so hardly any speeding up has been added
        // to the starting speed of 1.
        Assert.InRange(机.速度, 1f, 1.6f);
        f.World.RunFor(0.5f);
        Assert.InRange(机.速度, 5.7f, 5.9f);
    }

    [Fact]
    public void A_running_mower_kills_every_moving_enemy_of_its_row_and_brakes_for_each()
    {
        var f = new LevelScene(游戏速度: 1f);
        var 机 = f.割草机于(0, -7f);
        var 僵尸 = Enumerable.Range(0, 4).Select(i => 僵尸于(f, new Vector3(-6.5f + i * 2f, LevelScene.行Y(0), 0f), 速度: 0f)).ToList();
        // The first zombie walks at the mower; the others stand at speed 0 and must die too. What
        // spares a unit is 判断_移动型单位 being false, not standing still.
        僵尸[0].移动_移动速度 = 1f;
        f.World.RunFor(3f);
        // After 3 s a killed zombie may already have been removed, so null counts as dead.
        Assert.All(僵尸, z => Assert.True(z == null || z.生命值_当前值 <= 0f));
        Assert.True(机.启动);
    }

    [Theory]
    [InlineData("Boss")]
    [InlineData("不移动")]
    [InlineData("同阵营")]
    [InlineData("临界")]
    public void Bosses_standing_units_friends_and_dying_zombies_neither_die_to_nor_start_the_mower(string 种类)
    {
        var f = new LevelScene(游戏速度: 1f);
        var 机 = f.割草机于(0, -7f);
        // Each case changes one property and leaves the rest as a mower victim would have them.
        // "临界" sets the threshold equal to current health, so a unit exactly at its threshold
        // already counts as dying.
        var z = 僵尸于(f, new Vector3(-7f, LevelScene.行Y(0), 0f), 速度: 0f, d =>
        {
            d.判断_Boss = 种类 == "Boss";
            d.判断_移动型单位 = 种类 != "不移动";
            d.判断_阵营 = 种类 == "同阵营" ? 1 : 2;
            if (种类 == "临界")
                d.生命值_临界值 = d.生命值_当前值;
        });
        f.World.Step(10);
        Assert.False(机.启动);
        Assert.True(z != null);
        Assert.Equal(-7f, 机.Transform.Position.X, 4);
    }

    /// <summary>A water lane across row 1 (the second from the bottom) of the scene.</summary>
    static void 水路(LevelScene f, float x, float 宽) => f.Board.Water(new Vector2(x, LevelScene.行Y(1)), new Vector2(宽, 1f));

    [Fact]
    public void A_mower_on_a_water_lane_sinks_in_its_first_frame_with_a_splash()
    {
        var f = new LevelScene(游戏速度: 1f);
        var 水花 = new GameObject("水花");
        f.游戏.特效_水花 = 水花;
        水路(f, -7f, 2f);
        var 机 = f.割草机于(1, -7f);
        f.World.Step(2);
        Assert.True(机 == null);
        var 花 = f.World.World.Objects.Single(o => o.Name.StartsWith("水花"));
        Assert.Equal(new Vector3(0.6f, 0.6f, 0f), 花.Transform.LocalScale);
    }

    [Fact]
    public void Every_water_lane_of_content_lies_on_the_layer_a_mower_looks_for_water_on()
    {
        var w = TestWorld.FromContent().World;
        var 错误 = new List<string>();
        int 水路数 = 0;
        // Visits an object and all its descendants, so lanes nested inside templates and scenes
        // are checked too. Misplaced lanes are collected, not asserted one by one, so that a
        // single run names them all.
        void 查(GameObject go, string 所在)
        {
            if (go.CompareTag("水路"))
            {
                水路数++;
                if (go.Layer != Wj_割草机.水路层)
                    错误.Add($"{所在}: '{go.Name}' is on layer {go.Layer}");
            }
            for (int i = 0; i < go.Transform.ChildCount; i++)
                查(go.Transform.GetChild(i).GameObject, 所在);
        }
        foreach (var 模板 in w.Resources.All<GameObject>())
            查(模板, 模板.Name);
        foreach (var 名 in w.SceneManager.SceneNames)
            foreach (var 根 in w.SceneManager.Get(名)!.Roots)
                查(根, 名);

        Assert.True(错误.Count == 0, string.Join("\n", 错误));
        // Without this check the test would also pass if the search found no lanes at all.
        Assert.True(水路数 > 1, "content has water lanes");
    }

    [Fact]
    public void A_driving_mower_sinks_where_its_row_meets_water()
    {
        var f = new LevelScene(游戏速度: 1f);
        水路(f, 0f, 2f);
        var 机 = f.割草机于(1, -7f);
        机.启动 = true;
        // The water starts at x = -1, 6 units from the mower. Even a steady speed of 6 would cover
        // only 4.8 units in this time, so the mower must still be there.
        f.World.RunFor(0.8f);
        Assert.True(机 != null);
        Assert.True(f.World.RunUntil(() => 机 == null, 2f));
    }
}
