/*
 * Runs unit templates from the game's content against each other, either on a bare field with one
 * row trigger or in the loaded front-yard scene. The tests place units directly, step the world
 * until a condition holds or time runs out, and then check armour, damage and shells.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests;

/// <summary>The lobbers and the armoured zombies as content has them, on a one-row field and in the front-yard level.</summary>
public class LobContentTests
{
    const int 行触发器层 = 13;

    static TestWorld 一行战场(int seed = 3)
    {
        var world = TestWorld.FromContent(seed: seed);
        world.Create<Mannger_游戏管理器>("游戏管理器");
        var 行 = world.Create("第1行");
        行.Layer = 行触发器层;
        // The strip reaches 20 to each side of its centre, which covers the units placed between x
        // = -7 and x = 7.
        var 碰撞 = 行.AddComponent<BoxCollider2D>();
        碰撞.Size = new Vector2(40f, 0.5f);
        碰撞.IsTrigger = true;
        行.AddComponent<Data_行单位集主属性>().序号 = 1;
        return world;
    }

    /// <summary>
    /// Destroyed objects and templates are passed over, so only live copies in the world count.
    /// </summary>
    static int 数(TestWorld world, string name) =>
        world.World.Objects.Count(go => go != null && go.Name == name && !go.IsTemplate);

    [Theory]
    [InlineData("Obj_路障僵尸", "掉落物_路障")]
    [InlineData("Obj_铁桶僵尸", "掉落物_铁桶")]
    [InlineData("Obj_橄榄球僵尸", "掉落物_头盔")]
    public void Melon_pitchers_lob_an_armoured_zombie_out_of_its_armour_and_down(string 僵尸名, string 护具)
    {
        var world = 一行战场();
        // A bucket or a helmet takes more than one pitcher.
        for (int i = 0; i < 4; i++)
            world.Instantiate(world.Template("Obj_西瓜投手"), new Vector3(-7f + i, 0f, 0f));
        // Beyond the pitcher's reach at first, so it walks in and is struck while it comes.
        var 僵尸 = world.Instantiate(world.Template(僵尸名), new Vector3(7f, 0f, 0f)).GetComponent<Data_单位主属性>()!;
        int 最多护具 = 0;

        bool 倒下 = world.RunUntil(() =>
        {
            if (僵尸 == null)
                return true;
            // The highest count over all frames is kept because a dropped piece may be gone before
            // the zombie is. A result of 1 means that it did drop, and never twice at the same
            // time.
            最多护具 = Math.Max(最多护具, 数(world, 护具));
            return false;
        }, 120f);

        Assert.True(倒下, "the zombie was still standing");
        Assert.Equal(1, 最多护具);
    }

    [Fact]
    public void In_the_front_yard_a_mortar_planted_on_a_pitcher_inherits_its_damage_and_shells_and_fires_them()
    {
        var W = TestWorld.FromContent(seed: 2);
        W.World.Prefs.SetString("关卡", "前院白天");
        W.LoadScene("场景_关卡_前院白天");
        W.Step();
        var 管理器 = Mannger_UI管理器.GetMannger!;
        GameObject.Find("紫卡槽_西瓜迫击炮")!.GetComponent<Data_卡槽>()!.点击();
        W.Step();
        管理器.开始战斗按钮!.OnClick.Invoke();
        W.RunFor(1.8f);
        // Plenty of suns, so that the card's price cannot stop the planting.
        管理器.资源_阳光 = 1000;
        var 格 = GameObject.Find("格子3_2")!.GetComponent<Data_地图格子>()!;
        // The pitcher is put 0.5 below the cell's centre, the point where a unit counts as
        // standing on that cell.
        var 探测点 = 格.Transform.Position - new Vector3(0f, 0.5f, 0f);
        var 投手 = W.Instantiate(W.Template("Obj_西瓜投手"), 探测点).GetComponent<Data_单位主属性>()!;
        // A figure set by hand, so that finding 95 again as the mortar's initial damage shows it
        // came from this pitcher.
        投手.攻击_伤害值 = 95f;
        W.Step();

        var 卡 = 管理器.UI_卡牌框集[1];
        卡.点击();
        格.点击();
        W.Step();

        Assert.True(投手 == null);
        var 迫击炮 = Mannger_游戏管理器.GetMannger!.Obj总单位集.Single(u => u != null && u.标签 == "西瓜迫击炮");
        var ai = 迫击炮.GetComponent<AI_西瓜迫击炮ai>()!;
        Assert.Equal("西瓜投手", ai.子弹名字);
        Assert.Same(W.Template("BT_子弹_西瓜投手"), ai.物体_子弹);
        Assert.Equal(95f, 迫击炮.攻击_初始伤害值);

        var 僵尸 = W.Instantiate(W.Template("Obj_路障僵尸"), 探测点 + new Vector3(6f, 0f, 0f)).GetComponent<Data_单位主属性>()!;
        Assert.True(W.RunUntil(() => 僵尸.防具_当前值 < 僵尸.防具_上限值, 20f), "no mortar shell reached the zombie");
    }
}
