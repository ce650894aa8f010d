using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Testing;

namespace Hedgerow.Game.Testing;

/// <summary>
/// A level's battle scene built in code on a <see cref="Board"/>, laid out as the content scenes are: camera, game and
/// level managers, one card bar, a pool, a grid of 5 × 9 cells (row r from 0 at <see cref="行Y"/>, column c at
/// <see cref="列X"/>), a spawner with one spawn point per row, end panels; a lose line, a boundary and mowers on request.
/// Its units stand in no row set: they are the simple <see cref="测试僵尸"/> and <see cref="测试射手"/>.
/// </summary>
public sealed class LevelScene
{
    public const int 行数 = 5;
    public const int 列数 = 9;
    public const float 左 = -6f;
    public const float 下 = -4f;

    public readonly Board Board;
    public readonly TestWorld World;
    public readonly Camera 镜头;
    public readonly Mannger_游戏管理器 游戏;
    public readonly Mannger_UI管理器 管理器;
    public readonly Data_刷怪器 刷怪器;
    public readonly Data_地图格子[,] 格子 = new Data_地图格子[行数, 列数];
    public readonly List<Data_卡槽> 卡池 = new();
    public readonly List<Wj_割草机> 割草机 = new();
    public readonly Transform 胜利面板;
    public readonly Transform 失败面板;
    public readonly Transform 总选卡框;
    public readonly Transform 卡牌框;
    public readonly Transform 选择卡牌框;

    public static readonly AudioClip 错误音 = new("错误", 0.5f);

    /// <summary>
    /// The scene at game speed <paramref name="游戏速度"/>: 0 holds it in its card choice, as a content scene starts;
    /// <paramref name="options"/> (a settings file, say) replace the seed's world options.
    /// </summary>
    public LevelScene(int seed = 1, float frameDelta = 1f / 60f, float 游戏速度 = 0f, int 阳光 = 150, WorldOptions? options = null)
    {
        Board = new Board(seed: seed, frameDelta: frameDelta, options: options);
        World = Board.World;
        镜头 = World.AddMainCamera();

        游戏 = Board.游戏;
        游戏.游戏属性_游戏速度 = 游戏速度;

        管理器 = Board.AddLevelManager();
        管理器.资源_阳光 = 阳光;
        管理器.UI_阳光框 = World.Create<Text>("阳光框");
        管理器.UI_阳光框.Transform.Position = new Vector3(60f, 680f, 0f);
        卡牌框 = World.Create("卡牌框").Transform;
        管理器.UI_卡牌框 = 卡牌框;
        总选卡框 = World.Create("总选卡框").Transform;
        管理器.UI_总选卡框 = 总选卡框;
        选择卡牌框 = World.Create("选择卡牌框", 总选卡框).Transform;
        管理器.UI_选择卡牌框 = 选择卡牌框;
        管理器.物体_卡牌框 = 卡牌框模板();
        管理器.物体_阳光 = 阳光模板();
        管理器.物体_字幕 = 字幕模板();
        管理器.音效_错误.Add(错误音);
        失败面板 = 面板("游戏失败");
        管理器.UI_游戏失败 = 失败面板;

        刷怪器 = World.Create<Data_刷怪器>("刷怪器");
        管理器.UI_刷怪器 = 刷怪器;
        胜利面板 = 面板("游戏胜利");
        刷怪器.UI_胜利面板 = 胜利面板;
        var 卡槽 = World.Create("卡槽");
        卡槽.SetActive(false);
        刷怪器.UI_卡槽 = 卡槽.Transform;

        for (int r = 0; r < 行数; r++)
        {
            var 点 = World.Create("出怪点" + (r + 1)).Transform;
            点.Position = new Vector3(10f, 行Y(r) + 0.8f, 0f);
            点.LocalScale = new Vector3(-1f, 1f, 1f);
            刷怪器.出怪点配置.Add(点);
            for (int c = 0; c < 列数; c++)
                格子[r, c] = 建格子(r, c);
        }
    }

    public static float 行Y(int r) => 下 + r * 1.6f;

    public static float 列X(int c) => 左 + c * 1.4f;

    Transform 面板(string 名字)
    {
        var 物体 = World.Create(名字);
        物体.SetActive(false);
        return 物体.Transform;
    }

    Data_地图格子 建格子(int r, int c)
    {
        var 物体 = World.Create($"格子{r + 1}_{c + 1}");
        物体.Tag = "地图格子";
        物体.Transform.Position = new Vector3(列X(c), 行Y(r) + 0.5f, 0f);
        var 格 = 物体.AddComponent<Data_地图格子>();
        格.格子类型_地面可放置 = true;
        格.底线格子 = c == 0;
        return 格;
    }

    static GameObject 卡牌框模板()
    {
        var 模板 = new GameObject("卡牌框");
        模板.AddComponent<Data_卡槽>();
        return 模板;
    }

    static GameObject 阳光模板()
    {
        var 模板 = new GameObject("Obj_阳光");
        模板.Tag = "阳光";
        var 碰撞 = 模板.AddComponent<BoxCollider2D>();
        碰撞.IsTrigger = true;
        碰撞.Size = new Vector2(1f, 1f);
        模板.AddComponent<Data_阳光>();
        return 模板;
    }

    static GameObject 字幕模板()
    {
        var 模板 = new GameObject("字幕");
        var 图 = 模板.AddComponent<SpriteRenderer>();
        模板.AddComponent<Data_字幕>().字幕 = 图;
        return 模板;
    }

    /// <summary>A plant template: a unit record on the normal layer, with a collider tagged "单位".</summary>
    public static GameObject 植物模板(string 标签, bool 射手 = false)
    {
        var 模板 = new GameObject("Obj_" + 标签) { Tag = "单位", Layer = 11 };
        var 碰撞 = 模板.AddComponent<BoxCollider2D>();
        碰撞.Size = new Vector2(0.8f, 0.8f);
        var 数据 = 模板.AddComponent<Data_单位主属性>();
        数据.标签 = 标签;
        数据.判断_阵营 = 1;
        数据.生命值_上限值 = 数据.生命值_当前值 = 300f;
        数据.判断_占据格子 = true;
        数据.种植判断_普通 = true;
        if (射手)
            模板.AddComponent<测试射手>();
        return 模板;
    }

    /// <summary>A zombie template that walks left at <paramref name="速度"/> units per game second.</summary>
    public static GameObject 僵尸模板(string 标签 = "普通僵尸", float 生命值 = 200f, float 速度 = 0.5f)
    {
        var 模板 = new GameObject("Obj_" + 标签) { Tag = "单位", Layer = 11 };
        var 碰撞 = 模板.AddComponent<BoxCollider2D>();
        碰撞.IsTrigger = true;
        碰撞.Size = new Vector2(0.6f, 1.2f);
        碰撞.Offset = new Vector2(0f, 0.6f);
        var 数据 = 模板.AddComponent<Data_单位主属性>();
        数据.标签 = 标签;
        数据.判断_阵营 = 2;
        数据.生命值_上限值 = 数据.生命值_当前值 = 生命值;
        数据.生命值_临界值 = 0f;
        数据.移动_移动速度 = 速度;
        数据.判断_移动型单位 = true;
        模板.AddComponent<测试僵尸>();
        return 模板;
    }

    /// <summary>A pool card for a unit template, with its price and cooldowns.</summary>
    public Data_卡槽 卡(GameObject 单位, int 价格, float 冷却 = 5f, float 初始冷却 = 0f)
    {
        var 物体 = World.Create("卡槽_" + 单位.Name, 选择卡牌框);
        var 卡 = 物体.AddComponent<Data_卡槽>();
        卡.模式_选卡框 = true;
        卡.资源_单位 = 单位;
        卡.资源_价格 = 价格;
        卡.绿卡 = true;
        卡.种植_地面单位 = true;
        卡.种植_普通 = true;
        卡.冷却_上限值 = 初始冷却;
        卡.冷却_当前值 = 0f;
        卡.冷却_默认上限值 = 冷却;
        卡池.Add(卡);
        return 卡;
    }

    public Data_卡槽 铲子卡()
    {
        var 铲子 = new GameObject("Bt_铲子");
        铲子.AddComponent<BAI_铲子ai>();
        var 卡槽 = 卡(铲子, 0, 0f);
        卡槽.种植_地面单位 = false;
        卡槽.种植_普通 = false;
        return 卡槽;
    }

    /// <summary>Puts a lose line across the left edge and a mower at the start of every row.</summary>
    public Data_失败底线 失败底线()
    {
        var 物体 = World.Create("失败底线");
        物体.Transform.Position = new Vector3(左 - 2.5f, 0f, 0f);
        var 碰撞 = 物体.AddComponent<BoxCollider2D>();
        碰撞.IsTrigger = true;
        碰撞.Size = new Vector2(0.5f, 12f);
        return 物体.AddComponent<Data_失败底线>();
    }

    /// <summary>The board's right edge, where whatever leaves the board is removed.</summary>
    public void 边界()
    {
        var 物体 = World.Create("边界");
        物体.Transform.Position = new Vector3(13f, 0f, 0f);
        var 碰撞 = 物体.AddComponent<BoxCollider2D>();
        碰撞.IsTrigger = true;
        碰撞.Size = new Vector2(1f, 12f);
        物体.AddComponent<Wj_边界>();
    }

    public Wj_割草机 割草机于(int r, float x)
    {
        var 物体 = World.Create("割草机" + (r + 1));
        物体.Transform.Position = new Vector3(x, 行Y(r) + 0.3f, 0f);
        var 碰撞 = 物体.AddComponent<BoxCollider2D>();
        碰撞.IsTrigger = true;
        碰撞.Size = new Vector2(0.8f, 0.6f);
        var 机 = 物体.AddComponent<Wj_割草机>();
        割草机.Add(机);
        return 机;
    }

    /// <summary>A single wave configuration on the spawner: entry counts per wave for 敌人1, pauses, huge-wave flags.</summary>
    public void 波次(GameObject 敌人, int[] 每波数量, float 初始 = 20f, float 间隔 = 10f, int 一大波 = -1, int 最后 = -1)
    {
        刷怪器.敌人1 = 敌人;
        刷怪器.数量1 = new List<int>(每波数量);
        刷怪器.最大波数 = 每波数量.Length;
        刷怪器.初始出兵时间 = 初始;
        刷怪器.每波时间 = Enumerable.Repeat(间隔, 每波数量.Length).ToList();
        刷怪器.一大波攻势 = Enumerable.Range(0, 每波数量.Length).Select(i => i == 一大波).ToList();
        刷怪器.最后一波 = Enumerable.Range(0, 每波数量.Length).Select(i => i == 最后).ToList();
    }

    /// <summary>The screen pixel under a world point, for the pointer.</summary>
    public Vector2 屏幕(Vector3 世界)
    {
        var p = 镜头.WorldToScreenPoint(世界);
        return new Vector2(p.X, p.Y);
    }

    public void 指向(Vector3 世界)
    {
        var p = 屏幕(世界);
        World.Input.MoveMouse(p.X, p.Y);
    }

    public void 开始战斗()
    {
        刷怪器.开启刷怪器();
        World.RunFor(1.8f);
    }

    public int 场上僵尸()
    {
        int n = 0;
        foreach (var u in 游戏.Obj总单位集)
            if (u != null && u.判断_阵营 == 2)
                n++;
        return n;
    }
}
