using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Level;

/// <summary>
/// A two-player scene built in code on cells 2.5 apart, row 1 at the top (y = 0, 2.5 per row downwards), column 1 at
/// x = 0: camp 1 owns columns 1 to 3 (facing right), camp 2 columns 4 to 6 (facing left); each camp has a bar of
/// three frames under its own parent, a pool with one card, a card cursor and a tile cursor. The game stands still in
/// its card choice until <see cref="开始"/>; both incomes come every 10 game seconds.
/// </summary>
sealed class 双人试场
{
    public const int 行数 = 3;
    public const int 列数 = 6;
    public const float 间距 = 2.5f;
    const int 格子层 = 14;

    public readonly Board Board;
    public readonly TestWorld World;
    public readonly Mannger_UI管理器 管理器;
    public readonly Data_地图格子[,] 格子 = new Data_地图格子[行数, 列数];
    public readonly Transform 卡牌框1;
    public readonly Transform 卡牌框2;
    public readonly Transform 总选卡框1;
    public readonly Transform 总选卡框2;
    public readonly Data_卡槽 植物卡;
    public readonly Data_卡槽 僵尸卡;
    public readonly Data_PVP卡槽选择框 卡标1;
    public readonly Data_PVP卡槽选择框 卡标2;
    public readonly Data_PVP选择地块 地块标1;
    public readonly Data_PVP选择地块 地块标2;

    public 双人试场(int 阳光 = 300, int 脑子 = 300)
    {
        Board = new Board();
        World = Board.World;
        World.AddMainCamera();
        var layers = World.World.Physics2D.Layers;
        for (int layer = 0; layer < 32; layer++)
            layers.SetMeet(格子层, layer, false);
        Board.游戏.游戏属性_游戏速度 = 0f;
        管理器 = Board.AddLevelManager();
        管理器.模式_PVP = true;
        管理器.卡牌框数 = 3;
        管理器.资源_阳光 = 阳光;
        管理器.资源_阳光2 = 脑子;
        (管理器.PVP植物收入_上限, 管理器.PVP僵尸收入_上限, 管理器.PVP僵尸波数_冷却上限) = (10f, 10f, 90f);
        var 框模板 = new GameObject("卡牌框");
        框模板.AddComponent<Data_卡槽>();
        管理器.物体_卡牌框 = 框模板;
        卡牌框1 = 管理器.UI_卡牌框 = 栏("卡牌框1", new Vector3(0f, 5f, 0f));
        卡牌框2 = 管理器.UI_卡牌框2 = 栏("卡牌框2", new Vector3(10f, 5f, 0f));
        总选卡框1 = 管理器.UI_总选卡框 = World.Create("总选卡框1").Transform;
        总选卡框2 = 管理器.UI_总选卡框2 = World.Create("总选卡框2").Transform;
        管理器.UI_选择卡牌框 = World.Create("选择卡牌框1", 总选卡框1).Transform;
        管理器.UI_选择卡牌框2 = World.Create("选择卡牌框2", 总选卡框2).Transform;
        植物卡 = 池卡(管理器.UI_选择卡牌框, LevelScene.植物模板("坚果"), 1, 50);
        僵尸卡 = 池卡(管理器.UI_选择卡牌框2, LevelScene.僵尸模板(), 2, 75);

        for (int r = 0; r < 行数; r++)
            for (int c = 0; c < 列数; c++)
                格子[r, c] = 建格子(r, c);

        卡标1 = 卡标("卡标1", 1, 卡牌框1);
        卡标2 = 卡标("卡标2", 2, 卡牌框2);
        管理器.UI_PVP卡槽选择框1 = 卡标1.Transform;
        管理器.UI_PVP卡槽选择框2 = 卡标2.Transform;
        地块标1 = 地块标("地块标1", 1, 格子[1, 0]);
        地块标2 = 地块标("地块标2", 2, 格子[1, 列数 - 1]);
        World.Step();
    }

    /// <summary>The cell of row <paramref name="r"/> (1 at the top) and column <paramref name="c"/> (1 at the left).</summary>
    public Data_地图格子 格(int r, int c) => 格子[r - 1, c - 1];

    public static Vector3 位置(int r, int c) => new((c - 1) * 间距, -(r - 1) * 间距, 0f);

    Transform 栏(string 名字, Vector3 位置)
    {
        var 栏 = World.Create(名字).Transform;
        栏.Position = 位置;
        return 栏;
    }

    Data_卡槽 池卡(Transform 池, GameObject 单位, int 阵营, int 价格)
    {
        var 卡 = World.Create("卡槽_" + 单位.Name, 池).AddComponent<Data_卡槽>();
        卡.模式_选卡框 = true;
        卡.资源_单位 = 单位;
        卡.资源_价格 = 价格;
        卡.阵营 = 阵营;
        卡.绿卡 = true;
        卡.种植_地面单位 = true;
        卡.种植_普通 = 阵营 == 1;
        卡.冷却_默认上限值 = 1f;
        return 卡;
    }

    Data_地图格子 建格子(int r, int c)
    {
        var 物体 = World.Create($"格子{r + 1}_{c + 1}");
        物体.Tag = "地图格子";
        物体.Layer = 格子层;
        物体.Transform.Position = 位置(r + 1, c + 1);
        var 碰撞 = 物体.AddComponent<BoxCollider2D>();
        碰撞.IsTrigger = true;
        碰撞.Size = new Vector2(间距, 间距);
        var 格 = 物体.AddComponent<Data_地图格子>();
        格.格子类型_地面可放置 = true;
        bool 二 = c >= 列数 / 2;
        格.阵营 = 二 ? 2 : 1;
        格.方向 = 二 ? -1 : 1;
        格.底线格子 = c == 0 || c == 列数 - 1;
        return 格;
    }

    Data_PVP卡槽选择框 卡标(string 名字, int 阵营, Transform 卡牌框)
    {
        var 标 = World.Create<Data_PVP卡槽选择框>(名字);
        标.阵营 = 阵营;
        标.卡槽框 = 卡牌框;
        标.GameObject.SetActive(false);
        return 标;
    }

    Data_PVP选择地块 地块标(string 名字, int 阵营, Data_地图格子 起点)
    {
        var 标 = World.Create<Data_PVP选择地块>(名字);
        标.阵营 = 阵营;
        标.地块 = 起点.Transform;
        return 标;
    }

    /// <summary>Both camps pick their card into the first frame and the match starts.</summary>
    public void 开始()
    {
        植物卡.点击();
        僵尸卡.点击();
        管理器.PVP开始();
        World.Step();
    }

    /// <summary>Presses the key in one frame and lets it go in the next.</summary>
    public void 按(KeyCode 键)
    {
        World.Input.PressKey(键);
        World.Step();
        World.Input.ReleaseKey(键);
        World.Step();
    }

    /// <summary>Presses the keys in one frame and lets them all go in the next.</summary>
    public void 按(params KeyCode[] 键)
    {
        foreach (var k in 键)
            World.Input.PressKey(k);
        World.Step();
        foreach (var k in 键)
            World.Input.ReleaseKey(k);
        World.Step();
    }

    public Data_卡槽 卡(int 阵营, int i) => (阵营 == 1 ? 卡牌框1 : 卡牌框2).GetChild(i).GetComponent<Data_卡槽>()!;

    /// <summary>The units standing on a cell's probe point.</summary>
    public List<Data_单位主属性> 格中单位(Data_地图格子 格)
    {
        var p = 格.Transform.Position - new Vector3(0f, 0.5f, 0f);
        return World.World.Physics2D.OverlapPointAll(new Vector2(p.X, p.Y))
            .Select(c => c.GetComponent<Data_单位主属性>()).Where(d => d != null).Select(d => d!).ToList();
    }
}
