using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Level;

/// <summary>
/// The first front-yard level as content has it, played headless from the card choice to its end panel, and each card
/// of its pool planting its unit.
/// </summary>
public class FrontYardTests
{
    /// <summary>Picks the pea shooter by pointer, fills the other frames with the next pool cards and starts the battle.</summary>
    static void 选卡并开始(ContentWorld l)
    {
        l.Click(l.Find<Data_卡槽>("卡槽_豌豆射手"));
        foreach (var 名字 in new[] { "卡槽_向日葵", "卡槽_阳光菇", "卡槽_宅宅萝卜", "卡槽_坚果墙" })
            l.Find<Data_卡槽>(名字).点击();
        l.Step();
        Assert.True(l.关卡.开始战斗按钮!.Interactable);
        l.Click(l.关卡.开始战斗按钮);
        l.RunFor(1.8f);
    }

    /// <summary>
    /// Plays until the level ends: hovers over every sky sun that has landed, and clicks the shooter's card and then
    /// the next cell of <paramref name="种植"/> whenever suns and the cooldown allow.
    /// </summary>
    static bool 玩(ContentWorld l, Queue<(int 行, int 列)> 种植, float 最多秒)
    {
        var 管理器 = l.关卡;
        float 结束 = l.World.World.Time.Time + 最多秒;
        while (!管理器.游戏结束 && l.World.World.Time.Time < 结束)
        {
            var 卡 = 管理器.UI_卡牌框集[1];
            if (管理器.开始战斗 && 种植.Count > 0 && 卡.冷却_当前值 >= 卡.冷却_上限值 && 管理器.资源_阳光 >= 卡.资源_价格)
            {
                l.Click(卡);
                var (行, 列) = 种植.Dequeue();
                l.Click(l.Cell(行, 列));
                continue;
            }
            Data_阳光? 阳光 = null;
            foreach (var s in l.World.Live<Data_阳光>())
            {
                if (!s.拾取状态 && s.Transform.Position.Y <= s.Y落点 + 0.01f)
                {
                    阳光 = s;
                    break;
                }
            }
            l.PointAt(阳光 != null ? 阳光.Transform.Position : new Vector3(-8.8f, 4.9f, 0f));
            l.Step();
        }
        return 管理器.游戏结束;
    }

    [Fact]
    public void The_battle_scene_sets_its_level_up_from_the_stored_name()
    {
        var l = ContentWorld.FrontYard(seed: 1);
        Assert.Equal(6, l.关卡.UI_卡牌框集.Count);
        Assert.Equal("Bt_铲子", l.关卡.UI_卡牌框集[0].资源_单位!.Name);
        Assert.Equal(5, l.关卡.UI_刷怪器!.最大波数);
        Assert.Equal(new[] { 1, 2, 3, 4, 8 }, l.关卡.UI_刷怪器!.数量1);
        Assert.Equal("前院白天", l.Find<Text>("关卡名称").Value);
        Assert.Equal(1, GameObject.Find("僵尸预览")!.Transform.ChildCount);
        Assert.Equal(0f, l.游戏.游戏属性_游戏速度);
        Assert.False(l.关卡.开始战斗按钮!.Interactable);
    }

    [Fact]
    public void A_player_who_picks_the_pea_shooter_and_defends_every_row_wins_the_first_level()
    {
        var l = ContentWorld.FrontYard(seed: 3);
        选卡并开始(l);
        Assert.Equal(1f, l.游戏.游戏属性_游戏速度);

        var 种植 = new Queue<(int, int)>(new[] { (3, 1), (2, 1), (4, 1), (1, 1), (5, 1), (3, 2), (2, 2), (4, 2), (1, 2), (5, 2) });
        Assert.True(玩(l, 种植, 400f));
        Assert.InRange(l.游戏.Obj总单位集.Count(u => u.标签 == "豌豆射手"), 5, 10);
        Assert.True(l.关卡.UI_刷怪器!.UI_胜利面板!.GameObject.ActiveSelf);
        Assert.False(l.关卡.UI_游戏失败!.GameObject.ActiveSelf);
        Assert.Equal(5, l.关卡.UI_刷怪器!.波数);
    }

    [Fact]
    public void A_player_who_plants_nothing_loses_the_first_level_once_the_mowers_are_spent()
    {
        var l = ContentWorld.FrontYard(seed: 3);
        选卡并开始(l);
        Assert.True(玩(l, new Queue<(int, int)>(), 400f));
        Assert.True(l.关卡.UI_游戏失败!.GameObject.ActiveSelf);
        Assert.False(l.关卡.UI_刷怪器!.UI_胜利面板!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_fixed_shovel_card_takes_a_planted_shooter_back_for_nothing()
    {
        var l = ContentWorld.FrontYard(seed: 5);
        选卡并开始(l);
        l.Click(l.关卡.UI_卡牌框集[1]);
        l.Click(l.Cell(2, 3));
        l.Step();
        var 豌豆 = l.游戏.Obj总单位集.Single(u => u.标签 == "豌豆射手");
        int 阳光 = l.关卡.资源_阳光;

        l.Click(l.关卡.UI_卡牌框集[0]);
        l.Click(l.Cell(2, 3));
        Assert.True(豌豆.铲除);
        Assert.Equal(阳光, l.关卡.资源_阳光);
        var 铲子效果 = FindObjectsOfType<BAI_铲子ai>();
        Assert.Single(铲子效果);
        l.RunFor(3f);
        Assert.True(豌豆 == null);
        // The shovel's effect ends itself with its clip.
        Assert.True(铲子效果[0] == null);
    }

    static T[] FindObjectsOfType<T>() where T : Component => EngineObject.FindObjectsOfType<T>();

    [Theory]
    [InlineData("坚果墙")]
    [InlineData("南瓜罩")]
    [InlineData("大蒜")]
    [InlineData("樱桃炸弹")]
    [InlineData("土豆地雷")]
    [InlineData("黑洞瓜")]
    public void Each_card_of_the_front_yard_pool_plants_its_unit(string 标签)
    {
        var world = ContentWorld.FrontYard(seed: 2);
        var 管理器 = Mannger_UI管理器.GetMannger!;
        // The card under test first, then whatever fills the rest of the bar.
        foreach (var 名 in new[] { 标签, "豌豆射手", "沉默苹果", "路障", "窝瓜", "高坚果" })
            if (管理器.UI_卡牌框集[管理器.UI_卡牌框集.Count - 1].资源_单位 == null)
                world.Find<Data_卡槽>("卡槽_" + 名).点击();
        world.Step();
        管理器.开始战斗按钮!.Press();
        world.RunFor(2f);
        var 卡 = 管理器.UI_卡牌框集[1];
        Assert.Equal("Obj_" + 标签, 卡.资源_单位!.Name);
        管理器.资源_阳光 = 1000;
        卡.冷却_当前值 = 卡.冷却_上限值;
        卡.点击();
        var 格子 = world.Cell(3, 2);
        格子.点击();
        world.Step(2);

        Data_单位主属性? 种下 = null;
        foreach (var d in world.World.World.FindObjectsOfType<Data_单位主属性>())
            if (d.标签 == 标签)
                种下 = d;
        Assert.True(种下 != null, 标签 + " was not planted");
        Assert.Equal(3, 种下!.判断_行);
        Assert.Equal(格子.Transform.Position.X, 种下.Transform.Position.X, 3);
        Assert.Equal(1000 - 卡.资源_价格, 管理器.资源_阳光);
    }
}
