using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Level;

/// <summary>
/// From launch into the story levels, played from content: the pointer agrees, picks the level, collects the suns and,
/// on the night board whose interface takes the pointer, picks the cards and plants too.
/// </summary>
public sealed class StoryPathTests
{
    sealed class 玩家
    {
        public 玩家(int seed)
        {
            C = ContentWorld.Load(seed);
            W = C.World;
        }

        public ContentWorld C { get; }

        public TestWorld W { get; }

        public string 场景 => C.ActiveScene;

        public Mannger_UI管理器 管理器 => C.关卡;

        public GameObject 找(string path) => C.Ui(path);

        public void 点击(GameObject go) => C.Click(go);

        public void 点击(string path) => C.Click(path);

        /// <summary>Launch, agree, wait out the splash, open the level selection and pick a level.</summary>
        public void 选关(string 按钮)
        {
            W.LoadScene(0);
            W.Step();
            点击("UI/协议/同意");
            Assert.True(找("UI/闪屏").ActiveSelf);
            W.RunFor(3.1f);
            Assert.Equal("场景_主界面", 场景);
            点击("UI/冒险模式");
            点击("UI/选关/" + 按钮);
            W.Step();
        }

        /// <summary>
        /// Plays the night board with the pointer only: the pea card is picked and the battle started by clicks; then,
        /// whenever the bar's pea card is ready and paid for, it is clicked and then a cell (<paramref name="下一格"/>
        /// chooses it, null ends the planting); the rest of the time the pointer rests on a sun. A watchful player
        /// takes suns as they fall, a patient one waits for them to land. Returns whether the level was won.
        /// </summary>
        public bool 黑夜(Func<(int 行, int 列)?> 下一格, bool 主动, float 最多秒 = 400f)
        {
            选卡并开始();
            var 管理器 = this.管理器;
            var 胜利 = 管理器.UI_刷怪器!.UI_胜利面板!.GameObject;
            W.RunUntil(() =>
            {
                var 卡 = 管理器.UI_卡牌框集[1];
                if (管理器.开始战斗 && 卡.冷却_当前值 >= 卡.冷却_上限值 && 管理器.资源_阳光 >= 卡.资源_价格 && 下一格() is var (行, 列))
                {
                    点击(卡.GameObject);
                    点击($"格子/格子{行}_{列}");
                }
                var 阳光 = 主动 ? 可见阳光() : 落地阳光();
                指向(阳光 != null ? 阳光.Transform.Position : new Vector3(-15.5f, 7.5f, 0f));
                return 管理器.游戏结束 || 胜利.ActiveSelf;
            }, 最多秒);
            return 胜利.ActiveSelf;
        }

        /// <summary>Picks the pea shooter first, fills the other frames of the bar from the pool and starts the battle, all by pointer.</summary>
        public void 选卡并开始()
        {
            foreach (var 卡 in new[] { "卡槽_豌豆射手", "卡槽_向日葵", "卡槽_阳光菇", "卡槽_宅宅萝卜", "卡槽_坚果墙" })
                点击("UI/总选卡框/选择卡牌框/" + 卡);
            W.Step();
            Assert.True(管理器.开始战斗按钮!.Interactable);
            点击("UI/总选卡框/开始战斗");
        }

        /// <summary>The next cell of a fixed plan.</summary>
        public static Func<(int, int)?> 计划(IEnumerable<(int, int)> 格子)
        {
            var 队列 = new Queue<(int, int)>(格子);
            return () => 队列.Count > 0 ? 队列.Dequeue() : null;
        }

        /// <summary>
        /// The next cell of a player who watches the rows: the row where the zombies most outnumber the shooters
        /// (the middle rows first on a tie), in its first free column.
        /// </summary>
        public Func<(int, int)?> 看行()
        {
            var 射手 = new int[6];
            return () =>
            {
                var 僵尸 = new int[6];
                foreach (var go in W.World.Objects)
                {
                    var u = go.GetComponent<Data_单位主属性>();
                    if (u != null && u!.判断_阵营 == 2 && u.生命值_当前值 > 0f && u.判断_行 is >= 1 and <= 5)
                        僵尸[u.判断_行]++;
                }
                int 最佳 = 0, 最佳分 = int.MinValue;
                foreach (int 行 in new[] { 3, 2, 4, 1, 5 })
                {
                    int 分 = 僵尸[行] * 2 - 射手[行] * 3;
                    if (射手[行] < 9 && 分 > 最佳分)
                        (最佳, 最佳分) = (行, 分);
                }
                if (最佳 == 0)
                    return null;
                射手[最佳]++;
                return (最佳, 射手[最佳]);
            };
        }

        /// <summary>A sun on screen not yet collected, falling or landed, or null.</summary>
        public Data_阳光? 可见阳光()
        {
            foreach (var go in W.World.Objects)
            {
                var s = go.GetComponent<Data_阳光>();
                if (s != null && !s!.拾取状态 && s.Transform.Position.Y < 7.8f)
                    return s;
            }
            return null;
        }

        /// <summary>A landed sky sun not yet collected, or null.</summary>
        public Data_阳光? 落地阳光()
        {
            foreach (var go in W.World.Objects)
            {
                var s = go.GetComponent<Data_阳光>();
                if (s != null && !s!.拾取状态 && s.Transform.Position.Y <= s.Y落点 + 0.01f)
                    return s;
            }
            return null;
        }

        /// <summary>Rests the pointer on a world point (a sun is collected by the pointer resting on it).</summary>
        public void 指向(Vector3 世界) => C.PointAt(世界);
    }

    [Fact]
    public void A_new_player_goes_from_the_consent_screen_to_the_first_level_and_wins_it()
    {
        var p = new 玩家(3);
        p.选关("前院白天");

        Assert.Equal("场景_关卡_前院白天", p.场景);
        Assert.Equal("前院白天", p.W.World.Prefs.GetString("关卡", ""));
        var 管理器 = p.管理器;
        Assert.Equal(5, 管理器.UI_刷怪器!.最大波数);

        p.选卡并开始();
        var 种植 = new Queue<(int, int)>(new[] { (3, 1), (2, 1), (4, 1), (1, 1), (5, 1), (3, 2), (2, 2), (4, 2), (1, 2), (5, 2) });
        bool 结束 = p.W.RunUntil(() =>
        {
            var 阳光 = p.落地阳光();
            p.指向(阳光 != null ? 阳光.Transform.Position : new Vector3(-15.5f, 7.5f, 0f));
            var 卡 = 管理器.UI_卡牌框集[1];
            if (管理器.开始战斗 && 种植.Count > 0 && 卡.冷却_当前值 >= 卡.冷却_上限值 && 管理器.资源_阳光 >= 卡.资源_价格)
            {
                p.点击(卡.GameObject);
                var (行, 列) = 种植.Dequeue();
                p.点击($"格子/格子{行}_{列}");
            }
            return 管理器.游戏结束 || 管理器.UI_刷怪器!.UI_胜利面板!.GameObject.ActiveSelf;
        }, 400f);

        Assert.True(结束);
        Assert.True(管理器.UI_刷怪器!.UI_胜利面板!.GameObject.ActiveSelf);
        Assert.False(管理器.UI_游戏失败!.GameObject.ActiveSelf);
    }


    [Fact]
    public void The_sample_player_script_plays_from_launch_to_a_won_first_level()
    {
        var world = ContentWorld.Load(seed: 1).World;
        var script = PlayerScript.Load(Path.Combine(world.Content!.Directory, "scripts", "新玩家.txt"));
        world.LoadScene(0);

        world.Play(script, 200f);

        Assert.Equal("场景_关卡_前院白天", world.World.SceneManager.ActiveScene.Name);
        Assert.Equal("前院白天", world.World.Prefs.GetString("关卡", ""));
        var 管理器 = Mannger_UI管理器.GetMannger!;
        Assert.True(管理器.UI_刷怪器!.UI_胜利面板!.GameObject.ActiveSelf);
        Assert.False(管理器.UI_游戏失败!.GameObject.ActiveSelf);
    }

    /// <summary>A planting plan: whole columns, each from the middle row outwards.</summary>
    static IEnumerable<(int, int)> 列(params int[] 列号)
    {
        foreach (int c in 列号)
            foreach (int r in new[] { 3, 2, 4, 1, 5 })
                yield return (r, c);
    }

    /// <summary>Loads the night board as if the menu had picked its level.</summary>
    static 玩家 黑夜玩家(int seed)
    {
        var p = new 玩家(seed);
        p.W.World.Prefs.SetString("关卡", "前院黑夜");
        p.W.LoadScene("场景_关卡_前院黑夜");
        p.W.Step();
        return p;
    }

    [Fact]
    public void The_second_level_is_picked_and_won_with_the_pointer_alone_and_leads_back_to_the_menu()
    {
        var p = new 玩家(1);
        p.选关("前院黑夜");
        Assert.Equal("场景_关卡_前院黑夜", p.场景);
        Assert.Equal("前院黑夜", p.W.World.Prefs.GetString("关卡", ""));
        Assert.Equal(5, p.管理器.UI_刷怪器!.最大波数);
        var 广告 = SbGuangGAO.Instance;

        Assert.True(p.黑夜(p.看行(), 主动: true));
        p.点击("UI/胜利面板/返回主界面");

        Assert.Equal("场景_主界面", p.场景);
        p.W.Step();
        Assert.True(ReferenceEquals(广告, p.W.World.FindObjectsOfType<SbGuangGAO>().Single()));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_player_who_takes_suns_as_they_fall_and_plants_where_the_zombies_come_wins_the_night(int seed)
    {
        var p = 黑夜玩家(seed);

        Assert.True(p.黑夜(p.看行(), 主动: true));
    }

    [Fact]
    public void The_night_asks_more_than_the_day_a_player_who_waits_for_suns_to_land_loses_it_and_may_try_again()
    {
        var p = 黑夜玩家(6);

        Assert.False(p.黑夜(玩家.计划(列(1, 2)), 主动: false));
        Assert.True(p.管理器.UI_游戏失败!.GameObject.ActiveSelf);
        p.点击("UI/失败面板/再试一次");

        Assert.Equal("场景_关卡_前院黑夜", p.场景);
        Assert.Equal("前院黑夜", p.W.World.Prefs.GetString("关卡", ""));
        p.W.Step();
        Assert.False(p.管理器.游戏结束);
    }
}
