using Hedgerow.Engine;
using Xunit.Abstractions;

namespace Hedgerow.Game.Tests.Level;

/// <summary>
/// Every level the menu offers, played from launch by its scripted player (content/scripts): the player agrees, picks
/// the level, chooses the cards and plays to the victory panel.
/// </summary>
public sealed class ScriptedPlayerTests
{
    readonly ITestOutputHelper 输出;

    public ScriptedPlayerTests(ITestOutputHelper 输出) => this.输出 = 输出;

    public static readonly TheoryData<string, string, string> 关卡 = new()
    {
        { "新玩家.txt", "场景_关卡_前院白天", "前院白天" },
        { "前院白天二.txt", "场景_关卡_前院白天", "前院白天二" },
        { "前院黑夜三.txt", "场景_关卡_前院黑夜", "前院黑夜三" },
        { "前院黑夜二.txt", "场景_关卡_前院黑夜", "前院黑夜二" },
        { "前院黑夜.txt", "场景_关卡_前院黑夜", "前院黑夜" },
        { "后院白天.txt", "场景_关卡_后院白天", "后院白天" },
        { "郊外白天.txt", "场景_关卡_郊外白天", "郊外白天" },
        { "郊外黑夜.txt", "场景_关卡_郊外黑夜", "郊外黑夜" },
        { "郊外黑夜本末倒置.txt", "场景_关卡_郊外黑夜本末倒置", "郊外黑夜本末倒置" },
        { "最终之战.txt", "场景_关卡_最终之战", "最终之战" },
        { "黄金时间.txt", "场景_挑战_黄金时间", "黄金时间" },
        { "病毒性扩散.txt", "场景_挑战_病毒性扩散", "病毒性扩散" },
        { "蘑菇派对.txt", "场景_挑战_蘑菇派对", "蘑菇派对" },
    };

    [Theory]
    [MemberData(nameof(关卡))]
    public void Each_level_is_won_from_launch_by_its_scripted_player(string 脚本, string 场景, string 关卡)
    {
        var w = ContentWorld.Load(seed: 1).World;
        string 文件 = Path.Combine(w.Content!.Directory, "scripts", 脚本);
        var 玩家 = PlayerScript.Load(文件);
        w.LoadScene(0);

        double 游戏秒 = 0;
        float 截止 = 900f;
        Mannger_UI管理器? 管理器 = null;
        while (w.World.Time.Time < 截止)
        {
            玩家.Feed(w.World);
            w.Step();
            if (w.World.SceneManager.ActiveScene.Name != 场景)
                continue;
            管理器 = Mannger_UI管理器.GetMannger;
            游戏秒 += w.FrameDelta * Mannger_游戏管理器.GetMannger!.游戏属性_游戏速度;
            if (管理器 != null && 管理器.游戏结束)
                break;
        }

        Assert.Equal(场景, w.World.SceneManager.ActiveScene.Name);
        Assert.Equal(关卡, w.World.Prefs.GetString("关卡", ""));
        Assert.NotNull(管理器);
        var 刷怪器 = 管理器!.UI_刷怪器!;
        int 僵尸 = Mannger_游戏管理器.GetMannger!.Obj总单位集.Count(u => u != null && u.判断_阵营 == 2);
        string 局面 = $"{关卡}: {游戏秒:0} game seconds, wave {刷怪器.波数} of {刷怪器.最大波数}, {僵尸} zombies on the field, {管理器.资源_阳光} suns";
        输出.WriteLine(局面);
        Assert.True(刷怪器.UI_胜利面板!.GameObject.ActiveSelf, 局面);
        Assert.False(管理器.UI_游戏失败!.GameObject.ActiveSelf, 局面);
        // Its clicks in the pool picked the cards its notes name: a pool whose order changed moves them.
        var 栏 = 管理器.UI_卡牌框集.Where(k => k.资源_单位 != null && k.资源_单位.Name != "Bt_铲子").Select(k => k.资源_单位!.Name["Obj_".Length..]);
        Assert.Equal(选的卡(文件), 栏);
    }

    /// <summary>The notes of a script's clicks between the level's button and the start button: the cards it picks.</summary>
    static List<string> 选的卡(string 文件)
    {
        var 卡 = new List<string>();
        bool 选卡中 = false;
        foreach (var 行 in File.ReadLines(文件))
        {
            int 注 = 行.IndexOf('#', StringComparison.Ordinal);
            if (注 < 0 || !行.Contains(" click ", StringComparison.Ordinal))
                continue;
            string 说明 = 行[(注 + 1)..].Trim();
            if (说明.StartsWith("开始战斗", StringComparison.Ordinal))
                break;
            if (选卡中)
                卡.Add(说明.Split(' ')[0]);
            选卡中 |= 说明.StartsWith("level selection", StringComparison.Ordinal);
        }
        return 卡;
    }
}
