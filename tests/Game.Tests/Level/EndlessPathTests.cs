using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Level;

/// <summary>
/// An endless run played from content with the pointer: a new game from the menu, stages won, the board and the cards
/// carried into the next stage, and the run continued from the menu.
/// </summary>
public sealed class EndlessPathTests
{
    /// <summary>The cards the player takes beside the shovel, which takes itself, in the order the front yard's pool shows them.</summary>
    static readonly string[] 卡牌 = { "卡槽_豌豆射手", "卡槽_向日葵", "卡槽_坚果墙", "卡槽_樱桃炸弹", "卡槽_土豆地雷" };

    readonly ContentWorld w = ContentWorld.Scene(1, seed: 4);

    Mannger_UI管理器 管理器 => w.关卡;

    /// <summary>The pool indexes of the shovel and the player's cards.</summary>
    List<int> 卡牌序号()
    {
        var 池 = 管理器.UI_选择卡牌框!;
        return new[] { "卡槽_铲子" }.Concat(卡牌).Select(名字 => Enumerable.Range(0, 池.ChildCount).Single(i => 池.GetChild(i).Name == 名字)).ToList();
    }

    const string 豌豆 = "Obj_豌豆射手", 向日葵 = "Obj_向日葵", 坚果 = "Obj_坚果墙";

    /// <summary>
    /// A sunflower and a pea in the middle rows, a pea in the outer ones, their sunflowers, then a second column of
    /// peas: the suns come first, so the board stands whole when the stage's last zombies come along into the next.
    /// </summary>
    static readonly (string, int, int)[] 第一关计划 =
    [
        (向日葵, 3, 1), (豌豆, 3, 2), (向日葵, 2, 1), (豌豆, 2, 2), (向日葵, 4, 1), (豌豆, 4, 2), (豌豆, 1, 2), (豌豆, 5, 2),
        (向日葵, 1, 1), (向日葵, 5, 1), (豌豆, 3, 3), (豌豆, 2, 3), (豌豆, 4, 3), (豌豆, 1, 3), (豌豆, 5, 3),
    ];

    /// <summary>A third column of peas and walls in front.</summary>
    static readonly (string, int, int)[] 第二关计划 =
    [
        (豌豆, 3, 4), (坚果, 3, 6), (豌豆, 2, 4), (坚果, 2, 6), (豌豆, 4, 4), (坚果, 4, 6), (豌豆, 1, 4), (豌豆, 5, 4),
    ];

    /// <summary>
    /// Starts the battle and plays it out: whenever the card of the plan's next plant is ready and paid for, it is
    /// planted on its cell (a cell already taken is passed over); the rest of the time the pointer rests on a sun.
    /// True when the stage was won.
    /// </summary>
    bool 守住((string 单位, int 行, int 列)[] 计划)
    {
        Assert.True(管理器.开始战斗按钮!.Interactable, "the bar holds its cards");
        w.Click("UI/总选卡框/开始战斗");
        var 队列 = new Queue<(string 单位, int 行, int 列)>(计划);
        var 胜利 = w.Ui("UI/胜利面板");
        w.RunUntil(() =>
        {
            if (管理器.开始战斗 && 队列.Count > 0)
            {
                var (单位, 行, 列) = 队列.Peek();
                var 卡 = 管理器.UI_卡牌框集.Single(c => c.资源_单位 != null && c.资源_单位!.Name == 单位);
                if (卡.冷却_当前值 >= 卡.冷却_上限值 && 管理器.资源_阳光 >= 卡.资源_价格)
                {
                    队列.Dequeue();
                    w.Click(卡.GameObject);
                    w.Click($"格子/格子{行}_{列}");
                    if (管理器.全局_当前选择卡槽 != null)
                        w.Click(卡.GameObject);
                }
            }
            var 阳光 = w.World.Live<Data_阳光>().FirstOrDefault(s => !s.拾取状态 && s.Transform.Position.Y < 4.5f);
            w.PointAt(阳光 != null ? 阳光.Transform.Position : new Vector3(-8.8f, 4.9f, 0f));
            return 管理器.游戏结束;
        }, 300f);
        return 胜利.ActiveSelf;
    }

    /// <summary>Every unit on the board: kind, camp and place.</summary>
    List<(string, int, Vector3)> 场上() => w.World.Live<Data_单位主属性>()
        .Select(d => (d.标签, d.判断_阵营, d.Transform.Position)).OrderBy(u => u.Item1, StringComparer.Ordinal).ThenBy(u => u.Item3.X).ThenBy(u => u.Item3.Y).ToList();

    /// <summary>The units the bar's cards plant, in bar order.</summary>
    List<string> 卡牌栏() => 管理器.UI_卡牌框集.Select(c => c.资源_单位 == null ? "" : c.资源_单位!.Name).ToList();

    [Fact]
    public void A_run_from_the_menu_carries_its_board_and_cards_from_stage_to_stage_and_continues_from_the_menu()
    {
        w.Click("UI/无尽模式");
        w.Click("UI/无尽/新游戏");
        w.Step();
        Assert.Equal((无尽关卡.场景, "无尽_一阶段1"), (w.ActiveScene, w.Prefs.GetString("关卡", "")));
        Assert.Equal("第 1 波", w.Ui("UI/无尽波数").GetComponent<Text>()!.Value);
        foreach (var 名字 in 卡牌)
            w.Click("UI/总选卡框/选择卡牌框/" + 名字);
        w.Step();
        var 选中 = 卡牌栏();
        var 序号 = 卡牌序号();

        Assert.True(守住(第一关计划), "stage 1 was lost");

        var 存储 = w.Prefs;
        Assert.Equal((1, 2, 2, 2), (存储.GetInt("无尽存档"), 存储.GetInt("无尽_当前波数"), 存储.GetInt("无尽_存档波数"), 存储.GetInt("无尽_最大波数")));
        Assert.Equal(序号.Concat(new[] { -1, -1, -1 }).ToArray(), Enumerable.Range(1, 9).Select(k => 存储.GetInt("无尽模式_卡槽" + k, -9)).ToArray());
        var 第一关 = 场上();
        Assert.True(第一关.Count(u => u.Item1 == "豌豆射手") >= 5);
        int 阳光 = 管理器.资源_阳光;

        // The next stage has its board and its cards back before its first frame.
        w.Click("UI/胜利面板/下一关");
        w.Step();
        Assert.Equal((无尽关卡.场景, "无尽_二阶段1"), (w.ActiveScene, 存储.GetString("关卡", "")));
        Assert.Equal("第 2 波", w.Ui("UI/无尽波数").GetComponent<Text>()!.Value);
        Assert.Equal(第一关, 场上());
        Assert.Equal(阳光, 管理器.资源_阳光);
        Assert.Equal(选中, 卡牌栏());
        Assert.True(w.Ui("UI/查看").ActiveSelf);

        // Back in the menu, the best stage shows and continue plays the saved stage again.
        w.World.LoadScene(1);
        w.Step();
        w.Click("UI/无尽模式");
        w.Step();
        Assert.Equal("历史最高： 2 波", w.Ui("UI/无尽/最高").GetComponent<Text>()!.Value);
        w.Click("UI/无尽/继续游戏");
        w.Step();
        Assert.Equal((无尽关卡.场景, "无尽_二阶段1"), (w.ActiveScene, 存储.GetString("关卡", "")));
        Assert.Equal(第一关, 场上());
        Assert.Equal(选中, 卡牌栏());

        Assert.True(守住(第二关计划), "stage 2 was lost");
        var 第二关 = 场上();
        Assert.Equal(3, 存储.GetInt("无尽_当前波数"));
        w.Click("UI/胜利面板/下一关");
        w.Step();
        Assert.Equal("无尽_二阶段2", 存储.GetString("关卡", ""));
        Assert.Equal(第二关, 场上());
        Assert.Equal(选中, 卡牌栏());
    }
}
