using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Zombies;

/// <summary>
/// The front-yard levels that bring the new zombies, played from content: the menu's level is stored, the board
/// loaded, the cards picked and the fight started with the pointer; a defence stands on the board from the start,
/// and the pointer rests on every sun in sight.
/// </summary>
public sealed class ZombieLevelTests
{
    sealed class 玩家
    {
        public 玩家(int seed, string 场景, string 关卡)
        {
            W = TestWorld.FromContent(seed: seed);
            W.World.Prefs.SetString("关卡", 关卡);
            W.LoadScene(场景);
            W.Step();
        }

        public TestWorld W { get; }

        public Mannger_UI管理器 管理器 => Mannger_UI管理器.GetMannger!;

        /// <summary>The kinds of zombie seen on the board.</summary>
        public readonly HashSet<string> 出场 = new();

        void 点击(string path)
        {
            int slash = path.IndexOf('/');
            var t = W.World.Find(path[..slash])!.Transform.Find(path[(slash + 1)..]);
            Assert.True(t != null, $"no object {path}");
            var rect = ((RectTransform)t!).GetScreenRect();
            W.Click(rect.Center.X, rect.Center.Y);
        }

        public void 选卡并开始()
        {
            foreach (var c in new[] { "豌豆射手", "向日葵", "阳光菇", "坚果墙", "樱桃炸弹" })
                点击("UI/总选卡框/选择卡牌框/卡槽_" + c);
            W.Step();
            Assert.True(管理器.开始战斗按钮!.Interactable);
            点击("UI/总选卡框/开始战斗");
        }

        static float 列X(int 列) => -5.6f + 1.3f * (列 - 1);

        static float 行Y(int 行) => -3.6f + 1.6f * (行 - 1);

        /// <summary>Columns of pea shooters from column 2 and, with <paramref name="墙"/>, a nut wall in column 6, in every row.</summary>
        public void 布防(int 射手列, bool 墙)
        {
            for (int r = 1; r <= 5; r++)
            {
                for (int c = 2; c < 2 + 射手列; c++)
                    W.Instantiate(W.Template("Obj_豌豆射手"), new Vector3(列X(c), 行Y(r), 0f));
                if (墙)
                    W.Instantiate(W.Template("Obj_坚果墙"), new Vector3(列X(6), 行Y(r), 0f));
            }
        }

        /// <summary>Plays to the end, noting the zombies it sees. Returns whether the level was won.</summary>
        public bool 玩(float 最多秒 = 500f)
        {
            var 胜利 = 管理器.UI_刷怪器!.UI_胜利面板!.GameObject;
            W.RunUntil(() =>
            {
                foreach (var go in W.World.Objects)
                {
                    var u = go.GetComponent<Data_单位主属性>();
                    if (u != null && u!.判断_阵营 == 2)
                        出场.Add(u.标签);
                }
                var 阳光 = 可见阳光();
                var p = Camera.Main!.WorldToScreenPoint(阳光 != null ? 阳光.Transform.Position : new Vector3(-8.8f, 4.9f, 0f));
                W.Input.MoveMouse(p.X, p.Y);
                return 管理器.游戏结束 || 胜利.ActiveSelf;
            }, 最多秒);
            return 胜利.ActiveSelf;
        }

        Data_阳光? 可见阳光()
        {
            foreach (var go in W.World.Objects)
            {
                var s = go.GetComponent<Data_阳光>();
                if (s != null && !s!.拾取状态 && s.Transform.Position.Y < 4.5f)
                    return s;
            }
            return null;
        }
    }

    // The later the level, the more shooters it takes.
    public static TheoryData<string, string, int, string[]> 关卡 => new()
    {
        { "场景_关卡_前院白天", "前院白天二", 2, ["普通小鬼", "潜行小鬼", "读报僵尸", "铁栅门僵尸", "海盗小鬼盾僵尸"] },
        { "场景_关卡_前院黑夜", "前院黑夜二", 3, ["玻璃门僵尸", "周刊僵尸", "军图僵尸", "垃圾桶僵尸", "橄榄球僵尸", "搏击手僵尸", "火龙小鬼"] },
        { "场景_关卡_前院黑夜", "前院黑夜三", 3, ["忍者僵尸", "热狗小鬼", "Z射线僵尸", "乌龟骑手僵尸", "Z科技传送僵尸"] },
    };

    [Theory]
    [MemberData(nameof(关卡))]
    public void Columns_of_shooters_behind_a_wall_win_the_level_against_its_new_zombies(string 场景, string 关卡名, int 射手列, string[] 新僵尸)
    {
        foreach (int seed in new[] { 1, 2 })
        {
            var p = new 玩家(seed, 场景, 关卡名);
            Assert.Equal(关卡名, p.管理器.UI_关卡名称!.Value);
            p.选卡并开始();
            p.布防(射手列, 墙: true);

            bool 赢 = p.玩();
            var 前 = p.W.World.Objects.Select(o => o.GetComponent<Data_单位主属性>()).Where(u => u != null && u!.判断_阵营 == 2).OrderBy(u => u!.Transform.Position.X).Select(u => $"{u!.标签}@{u.Transform.Position.X:F1}r{u.判断_行}").Take(4);
            Assert.True(赢, $"{关卡名} was lost (seed {seed}) at {p.W.World.Time.Time:F0}: {string.Join(", ", 前)}");
            Assert.All(新僵尸, z => Assert.Contains(z, p.出场));
        }
    }

    [Theory]
    [MemberData(nameof(关卡))]
    public void One_shooter_a_row_does_not_hold_the_level(string 场景, string 关卡名, int 射手列, string[] 新僵尸)
    {
        var p = new 玩家(1, 场景, 关卡名);
        p.选卡并开始();
        Assert.True(射手列 > 1);
        p.布防(射手列: 1, 墙: false);

        Assert.False(p.玩(), $"{关卡名} was won with one shooter a row");
        Assert.True(p.管理器.UI_游戏失败!.GameObject.ActiveSelf);
        Assert.Contains(新僵尸, z => p.出场.Contains(z));
    }
}
