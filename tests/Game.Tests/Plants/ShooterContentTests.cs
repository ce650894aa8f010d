/*
 * Takes the shooters as the game's content defines them and checks that they work in a whole
 * world, without fixing exact shot values. The first tests use SunContentWorld.一行 for a single row
 * by day, place units on it and stop the zombies so that distances hold. The last two use the
 * front yard and go through the player's path: select a card, click a cell, step the world, then
 * look up the planted unit with 单位. Objects are found by walking the world's list, where templates
 * have to be skipped because they carry the same components as living units.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests;

/// <summary>The lane shooters and switchers as content has them: each one fights a zombie on a row, and the front yard's cards plant them.</summary>
public class ShooterContentTests
{
    [Theory]
    [InlineData("Obj_竹笋炮")]
    [InlineData("Obj_火龙果炮")]
    [InlineData("Obj_小蛙")]
    [InlineData("Obj_魔法柠檬")]
    [InlineData("Obj_魔法闪耀根")]
    [InlineData("Obj_魔法玫瑰")]
    [InlineData("Obj_机枪豌豆")]
    [InlineData("Obj_魔法莲蓬")]
    [InlineData("Obj_裂荚豌豆")]
    [InlineData("Obj_荆棘射手")]
    [InlineData("Obj_荆棘刺王蓟")]
    [InlineData("Obj_豌豆教父")]
    [InlineData("Obj_冰花")]
    [InlineData("Obj_复制松果")]
    [InlineData("Obj_嘈杂石榴")]
    [InlineData("Obj_骑士豌豆")]
    [InlineData("Obj_侍卫菇")]
    [InlineData("Obj_毒蝎草")]
    [InlineData("Obj_荆棘剑龙")]
    public void From_content_the_plant_fights_a_zombie_on_its_row(string 模板)
    {
        // One zombie stands close and one farther off, at x 0 and x 4 with the plant at −2. Each
        // distance gets a new world, so damage from the first cannot count for the second.
        foreach (float 距离 in new[] { 2f, 6f })
        {
            var world = SunContentWorld.一行(白天: true);
            var 植物 = SunContentWorld.放(world, 模板, -2f);
            var 僵尸 = SunContentWorld.放(world, "Obj_普通僵尸", -2f + 距离);
            僵尸.移动_移动速度 = 0f;

            world.RunFor(8f);

            // A destroyed unit compares equal to null, so a zombie that was killed and removed
            // counts as hit.
            Assert.True(僵尸 == null || 僵尸.生命值_当前值 < 僵尸.生命值_上限值, $"{模板} left a zombie {距离} away untouched");
            Assert.True(植物 != null);
        }
    }

    [Fact]
    public void From_content_the_stegosaurus_lashes_a_zombie_behind_it()
    {
        var world = SunContentWorld.一行(白天: true);
        var 剑龙 = SunContentWorld.放(world, "Obj_荆棘剑龙", 0f);
        var 僵尸 = SunContentWorld.放(world, "Obj_普通僵尸", -2f);
        僵尸.移动_移动速度 = 0f;

        // The state is awaited before the damage, so harm done by another attack does not pass for
        // the lash.
        Assert.True(world.RunUntil(() => 剑龙.状态机_状态 == "attack_jz", 5f));
        Assert.True(world.RunUntil(() => 僵尸 == null || 僵尸.生命值_当前值 < 僵尸.生命值_上限值, 2f));
    }

    [Fact]
    public void From_content_the_pomegranate_shouts_a_word_that_is_gone_a_second_later()
    {
        var world = SunContentWorld.一行(白天: true);
        var 石榴 = SunContentWorld.放(world, "Obj_嘈杂石榴", 0f);
        SunContentWorld.放(world, "Obj_普通僵尸", 6f).移动_移动速度 = 0f;
        var 词表 = 石榴.GetComponent<AI_嘈杂石榴ai>()!.文字;
        Data_嘈杂石榴字幕主属性? 词 = null;

        // The lambda stores the caption it finds in 词, so the checks below follow that same object
        // and not a later caption.
        Assert.True(world.RunUntil(() => (词 = 找字幕(world)) != null, 5f));

        Assert.Contains(词!.图像!.GetComponent<Text>()!.Value, 词表);
        // 词 is not assigned again here. The comparison turns true when the engine destroys the
        // object, within one second plus a small margin.
        Assert.True(world.RunUntil(() => 词 == null, 1.05f));
    }

    /// <summary>
    /// Returns the first living caption in the world's order, or null while there is none, which is
    /// what the wait above polls for.
    /// </summary>
    static Data_嘈杂石榴字幕主属性? 找字幕(TestWorld world)
    {
        foreach (var go in world.World.Objects)
            if (go != null && !go.IsTemplate && go.GetComponent<Data_嘈杂石榴字幕主属性>() is { } 词)
                return 词;
        return null;
    }

    [Fact]
    public void From_content_the_ice_flower_chills_the_zombies_and_plants_around_it_but_not_itself()
    {
        var world = SunContentWorld.一行(白天: true);
        var 冰花 = SunContentWorld.放(world, "Obj_冰花", 0f);
        var 豌豆 = SunContentWorld.放(world, "Obj_豌豆射手", -2f);
        var 僵尸 = SunContentWorld.放(world, "Obj_普通僵尸", 3f);
        僵尸.移动_移动速度 = 0f;

        world.RunFor(1.2f);

        // The pea plant stands 2 to the left and the zombie 3 to the right, so the chill must
        // reach both sides and both camps.
        Assert.True(豌豆.状态_冰冻 > 0f && 僵尸.状态_冰冻 > 0f);
        Assert.Equal(0f, 冰花.状态_冰冻);
    }

    [Fact]
    public void In_the_front_yard_a_pea_plant_from_the_pool_planted_beside_a_godfather_from_the_pool_is_buffed_for_life()
    {
        var w = SunContentWorld.前院(seed: 2);
        var 管理器 = Mannger_UI管理器.GetMannger!;
        管理器.资源_阳光 = 1000;
        Mannger_游戏管理器.GetMannger!.游戏属性_游戏速度 = 1f;

        // A click plants whatever card is selected at that moment, so the selection comes before
        // each click. The godfather goes first and is in place when the pea plant arrives.
        管理器.全局_当前选择卡槽 = SunContentWorld.找<Data_卡槽>("卡槽_豌豆教父");
        SunContentWorld.找<Data_地图格子>("格子3_2").点击();
        w.Step(3);
        管理器.全局_当前选择卡槽 = SunContentWorld.找<Data_卡槽>("卡槽_裂荚豌豆");
        SunContentWorld.找<Data_地图格子>("格子3_4").点击();
        w.Step(3);

        var 教父 = 单位(w, "豌豆教父")!;
        var 豌豆 = 单位(w, "裂荚豌豆")!;
        var 模板 = w.Template("Obj_裂荚豌豆").GetComponent<Data_单位主属性>()!;
        // The expected values are built from the template, 20 more damage and 300 more hit points,
        // so the test survives a change of the plant's base values in content.
        Assert.Equal(模板.攻击_伤害值 + 20f, 豌豆.攻击_初始伤害值);
        Assert.Equal(模板.生命值_上限值 + 300f, 豌豆.生命值_上限值);
        Assert.Equal(1.15f, 豌豆.属性修正_尺寸, 5);
        Assert.Equal(1f, 豌豆.状态_豌豆教父BUFF);
        Assert.Equal("spell", 教父.状态机_状态);
        Assert.Equal(1, w.World.Objects.Count(go => go != null && !go.IsTemplate && go.Name == "TX_豌豆教父Buff"));
        Assert.True(w.RunUntil(() => 教父.状态机_状态 == "stand", 2f));
    }

    [Fact]
    public void In_the_front_yard_the_thistle_is_planted_only_onto_a_thorn_shooter()
    {
        var w = SunContentWorld.前院(seed: 2);
        var 管理器 = Mannger_UI管理器.GetMannger!;
        管理器.资源_阳光 = 1000;
        Mannger_游戏管理器.GetMannger!.游戏属性_游戏速度 = 1f;
        var 格 = SunContentWorld.找<Data_地图格子>("格子2_3");
        var 蓟卡 = SunContentWorld.找<Data_卡槽>("紫卡槽_荆棘刺王蓟");

        // First the thistle card is tried on the empty cell and nothing may appear. The thorn
        // shooter's card then replaces the selection, so the thistle card has to be selected again
        // before the last click.
        管理器.全局_当前选择卡槽 = 蓟卡;
        格.点击();
        w.Step();
        Assert.True(单位(w, "荆棘刺王蓟") == null);

        管理器.全局_当前选择卡槽 = SunContentWorld.找<Data_卡槽>("卡槽_荆棘射手");
        格.点击();
        w.Step(2);
        管理器.全局_当前选择卡槽 = 蓟卡;
        格.点击();
        w.Step(2);

        // The thistle takes the shooter's place: after the last click the shooter is gone from the
        // world.
        Assert.True(单位(w, "荆棘射手") == null);
        Assert.True(单位(w, "荆棘刺王蓟") != null);
    }

    /// <summary>
    /// Matches the unit's 标签, not its object name, and returns the first living one or null.
    /// </summary>
    static Data_单位主属性? 单位(TestWorld w, string 标签)
    {
        foreach (var go in w.World.Objects)
        {
            var d = go.GetComponent<Data_单位主属性>();
            if (d != null && !go.IsTemplate && d.标签 == 标签)
                return d;
        }
        return null;
    }
}
