/*
 * Plays a level headless through pointer input and frame steps, then reads the managers and panels
 * to see how it ended. Each test makes its own 关卡世界 from a seed, whose constructor loads the
 * battle scene and keeps the managers. 选卡并开始 has to follow before any planting, since it fills the
 * card frames and starts the fight; 玩 or single clicks on cards and cells then act on the running
 * battle. Frame 0 holds the shovel and frame 1 the pea shooter, and the tests rely on that order.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests;

/// <summary>The first front-yard level as content has it, played headless from the card choice to its end panel.</summary>
public class LevelContentTests
{
    const string 场景 = "场景_关卡_前院白天";
    const string 关卡 = "前院白天";

    sealed class 关卡世界
    {
        public readonly TestWorld W;
        public readonly Mannger_UI管理器 管理器;
        public readonly Mannger_游戏管理器 游戏;
        public readonly Data_刷怪器 刷怪器;
        public readonly Camera 镜头;

        public 关卡世界(int seed)
        {
            W = TestWorld.FromContent(seed: seed);
            // The name has to be stored before the scene loads, because the scene sets its level
            // up from this preference.
            W.World.Prefs.SetString("关卡", 关卡);
            W.LoadScene(场景);
            W.Step();
            管理器 = Mannger_UI管理器.GetMannger!;
            游戏 = Mannger_游戏管理器.GetMannger!;
            刷怪器 = 管理器.UI_刷怪器!;
            镜头 = Camera.Main!;
        }

        /// <summary>
        /// A wrong object name ends in a null reference exception here, while a missing component
        /// comes back as null in spite of the non-null return type.
        /// </summary>
        public T 找<T>(string 名字) where T : Component => GameObject.Find(名字)!.GetComponent<T>()!;

        public Data_地图格子 格子(int 行, int 列) => 找<Data_地图格子>($"格子{行}_{列}");

        public void 指向(Vector3 世界)
        {
            var p = 镜头.WorldToScreenPoint(世界);
            W.Input.MoveMouse(p.X, p.Y);
        }

        /// <summary>Picks the pea shooter by pointer, fills the other frames with the next pool cards and starts the battle.</summary>
        public void 选卡并开始()
        {
            // The shooter goes first so that it lands in frame 1, right after the shovel. With the
            // four cards below, all six frames are taken (1 + 1 + 4).
            点击(找<Data_卡槽>("卡槽_豌豆射手"));
            foreach (var 名字 in new[] { "卡槽_向日葵", "卡槽_阳光菇", "卡槽_宅宅萝卜", "卡槽_坚果墙" })
                找<Data_卡槽>(名字).点击();
            W.Step();
            Assert.True(管理器.开始战斗按钮!.Interactable);
            点击(管理器.开始战斗按钮);
            // Callers count on a running battle when this returns: the winning test expects game
            // speed 1 straight afterwards, where card choice has 0.
            W.RunFor(1.8f);
        }

        /// <summary>Clicks the middle of a user-interface element, on a screen or a world-space canvas.</summary>
        public void 点击(Component 元素)
        {
            // The cast throws for a plain Transform, so the map cells clicked through here need a
            // RectTransform just as the cards do.
            var 中心 = ((RectTransform)元素.Transform).GetScreenRect().Center;
            W.Click(中心.X, 中心.Y);
        }

        /// <summary>
        /// Plays until the level ends: hovers over every sky sun that has landed, and clicks the shooter's card and then
        /// the next cell of <paramref name="种植"/> whenever suns and the cooldown allow.
        /// </summary>
        public bool 玩(Queue<(int 行, int 列)> 种植, float 最多秒)
        {
            // The limit is counted in the world's own time. The result only says whether the game
            // ended within it, not who won, so callers check the panels.
            float 结束 = W.World.Time.Time + 最多秒;
            while (!管理器.游戏结束 && W.World.Time.Time < 结束)
            {
                var 卡 = 管理器.UI_卡牌框集[1];
                if (管理器.开始战斗 && 种植.Count > 0 && 卡.冷却_当前值 >= 卡.冷却_上限值 && 管理器.资源_阳光 >= 卡.资源_价格)
                {
                    点击(卡);
                    var (行, 列) = 种植.Dequeue();
                    点击(格子(行, 列));
                    continue;
                }
                Data_阳光? 阳光 = null;
                foreach (var go in W.World.Objects)
                {
                    var s = go.GetComponent<Data_阳光>();
                    // The 0.01 allows for rounding at the landing height: with Y落点 at 1, a sun at
                    // 1.01 or lower counts as landed. Only the first match is taken, as one
                    // pointer can hover over one sun at a time.
                    if (s != null && !s.拾取状态 && s.Transform.Position.Y <= s.Y落点 + 0.01f)
                    {
                        阳光 = s;
                        break;
                    }
                }
                指向(阳光 != null ? 阳光.Transform.Position : new Vector3(-8.8f, 4.9f, 0f));
                W.Step();
            }
            return 管理器.游戏结束;
        }
    }

    [Fact]
    public void The_battle_scene_sets_its_level_up_from_the_stored_name()
    {
        var l = new 关卡世界(1);
        Assert.Equal(6, l.管理器.UI_卡牌框集.Count);
        Assert.Equal("Bt_铲子", l.管理器.UI_卡牌框集[0].资源_单位!.Name);
        Assert.Equal(5, l.刷怪器.最大波数);
        Assert.Equal(new[] { 1, 2, 3, 4, 8 }, l.刷怪器.数量1);
        Assert.Equal(关卡, l.找<Text>("关卡名称").Value);
        Assert.Equal(1, GameObject.Find("僵尸预览")!.Transform.ChildCount);
        Assert.Equal(0f, l.游戏.游戏属性_游戏速度);
        Assert.False(l.管理器.开始战斗按钮!.Interactable);
    }

    [Fact]
    public void A_player_who_picks_the_pea_shooter_and_defends_every_row_wins_the_first_level()
    {
        var l = new 关卡世界(3);
        l.选卡并开始();
        Assert.Equal(1f, l.游戏.游戏属性_游戏速度);

        // Column 1 is filled in every row before column 2 begins, so each row has a shooter as
        // early as possible.
        var 种植 = new Queue<(int, int)>(new[] { (3, 1), (2, 1), (4, 1), (1, 1), (5, 1), (3, 2), (2, 2), (4, 2), (1, 2), (5, 2) });
        Assert.True(l.玩(种植, 400f));
        // Ten are queued at most, and some may be lost or never planted, hence a range.
        Assert.InRange(l.游戏.Obj总单位集.Count(u => u.标签 == "豌豆射手"), 5, 10);
        Assert.True(l.刷怪器.UI_胜利面板!.GameObject.ActiveSelf);
        Assert.False(l.管理器.UI_游戏失败!.GameObject.ActiveSelf);
        Assert.Equal(5, l.刷怪器.波数);
    }

    [Fact]
    public void A_player_who_plants_nothing_loses_the_first_level_once_the_mowers_are_spent()
    {
        var l = new 关卡世界(3);
        l.选卡并开始();
        Assert.True(l.玩(new Queue<(int, int)>(), 400f));
        Assert.True(l.管理器.UI_游戏失败!.GameObject.ActiveSelf);
        Assert.False(l.刷怪器.UI_胜利面板!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_fixed_shovel_card_takes_a_planted_shooter_back_for_nothing()
    {
        var l = new 关卡世界(5);
        l.选卡并开始();
        l.点击(l.管理器.UI_卡牌框集[1]);
        l.点击(l.格子(2, 3));
        l.W.Step();
        var 豌豆 = l.游戏.Obj总单位集.Single(u => u.标签 == "豌豆射手");
        // Read after planting has been paid for, so an equal count later proves that the shovel
        // neither costs nor refunds suns.
        int 阳光 = l.管理器.资源_阳光;

        l.点击(l.管理器.UI_卡牌框集[0]);
        l.点击(l.格子(2, 3));
        Assert.True(豌豆.铲除);
        Assert.Equal(阳光, l.管理器.资源_阳光);
        var 铲子效果 = FindObjectsOfType<BAI_铲子ai>();
        Assert.Single(铲子效果);
        l.W.RunFor(3f);
        // The variable still refers to the object, as the read of 铲除 above shows; comparing it
        // with null turns true once the engine has destroyed it.
        Assert.True(豌豆 == null);
        // The shovel's effect ends itself with its clip.
        Assert.True(铲子效果[0] == null);
    }

    static T[] FindObjectsOfType<T>() where T : Component => EngineObject.FindObjectsOfType<T>();
}
