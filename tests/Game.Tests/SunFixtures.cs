/*
 * Builds a small board in code so that the sun tests depend on known numbers and not on content.
 * The constructor sets up the board, registers the armature data under the names that templates
 * refer to, lays the rows and makes the sun pickup. After that 模板 assembles a plant from the
 * common base in 植物 plus its AI, and 种 instantiates it on a row. For seed tests, 卡 wraps a
 * template in a card and 卡牌框 hangs the cards on the level manager in the given order.
 */
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests;

/// <summary>
/// A board of rows 2 apart (row 1 at y = 0) with a level manager, a sun pickup template and templates of the sun
/// producers and planting bases built in code, with short clips carrying the frame events they listen for.
/// </summary>
sealed class SunFixtures
{
    /// <summary>
    /// Seconds between two attacks; 植物 gives it to every plant, so run times in the tests are
    /// multiples of it.
    /// </summary>
    public const float 生产周期 = 2f;
    /// <summary>
    /// Halfway through the 0.6 s clip, so the ATTACK event and the end of the clip are separate
    /// moments.
    /// </summary>
    public const float 攻击帧 = 0.3f;
    public const float 攻击长度 = 0.6f;

    public readonly Board 战场;
    public readonly Mannger_UI管理器 关卡;
    public readonly GameObject 阳光模板;
    public readonly AudioClip 生产音效 = new("向日葵_生产", 0.2f);
    public readonly AudioClip 长大音效 = new("阳光菇_长大", 0.2f);

    public SunFixtures(bool 白天 = true, int rows = 2, int seed = 1)
    {
        战场 = new Board(seed: seed);
        战场.游戏.游戏属性_白天 = 白天;
        关卡 = 战场.AddLevelManager();
        // World reads through 战场, so the board has to be assigned before this line.
        var store = World.World.Resources;
        var 攻击 = new ClipData("attack0", 攻击长度, 1, [new FrameEventData(攻击帧, "ATTACK"), new FrameEventData(攻击长度, "ATTACK_END")]);
        // Shared by both sunflowers, 阳光菇 and 小种子. Clip names are a state name plus a digit: a unit
        // in state cz plays cz0.
        store.Add("生产者", new ArmatureData("生产者", [new SlotData("身体", ["生产者_身体"])],
        [
            new ClipData("sj0", 1f, 0),
            new ClipData("xl0", 0.4f, 1, [new FrameEventData(0.4f, "XL_END")]),
            new ClipData("stand0", 1f, 0),
            攻击,
            new ClipData("cz0", 0.5f, 1, [new FrameEventData(0.1f, "CZ"), new FrameEventData(0.5f, "CZ_END")]),
        ]));
        // Each slot lists the healthy display first and the wounded one second, so tests can read
        // the face as index 0 or 1.
        store.Add("宅宅萝卜", new ArmatureData("宅宅萝卜",
            [
                new SlotData("身体", ["萝卜_身体", "萝卜_身体伤"]),
                new SlotData("右眼", ["萝卜_右眼", "萝卜_右眼伤"]),
                new SlotData("左眼", ["萝卜_左眼", "萝卜_左眼伤"]),
                new SlotData("嘴", ["萝卜_嘴", "萝卜_嘴伤"]),
            ],
            [new ClipData("stand0", 1f, 0)]));
        // One clip for each lily state: empty, carrying, and carrying a plant of size 2.
        store.Add("睡莲", new ArmatureData("睡莲", [new SlotData("叶", ["睡莲_叶"])],
            [new ClipData("stand0", 1f, 0), new ClipData("cz0", 1f, 0), new ClipData("cz_fz0", 1f, 0)]));
        for (int r = 1; r <= rows; r++)
            战场.Row(r, 行高(r));

        阳光模板 = new GameObject("阳光") { Tag = "阳光" };
        阳光模板.AddComponent<Data_阳光>();
    }

    public TestWorld World => 战场.World;

    public Mannger_游戏管理器 管理器 => 战场.游戏;

    /// <summary>
    /// Row 1 lies at 0, row 2 at -2, row 3 at -4.
    /// </summary>
    public static float 行高(int row) => -(row - 1) * 2f;

    /// <summary>
    /// Returns the record along with the root so that a caller can change single flags. The
    /// armature name must be one the constructor has registered.
    /// </summary>
    public static (GameObject Root, Data_单位主属性 记录) 植物(string 标签, string 骨架)
    {
        var root = new GameObject("Obj_" + 标签) { Tag = "单位", Layer = Mannger_游戏管理器.单位层 };
        var 碰撞 = root.AddComponent<BoxCollider2D>();
        碰撞.Size = new Vector2(0.8f, 1f);
        // Lifts the box by half its height, so it spans 0 to 1 above the unit's position and the
        // position marks the feet.
        碰撞.Offset = new Vector2(0f, 0.5f);
        var d = root.AddComponent<Data_单位主属性>();
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(root.Transform, false);
        d.Data_Arm = arm.AddComponent<ArmatureComponent>();
        d.Data_Arm.ArmatureName = 骨架;
        d.标签 = 标签;
        // Current and maximum are set together, so a plant starts at full health.
        d.生命值_上限值 = d.生命值_当前值 = 300f;
        d.攻击_间隔上限 = 生产周期;
        d.判断_阵营 = 1;
        d.判断_前进方向 = 1f;
        d.判断_厚度 = 0.3f;
        // This flag and the next make a plain plant eligible for the little seed's draw; tests
        // switch one off to rule a plant out.
        d.判断_占据格子 = true;
        d.种植判断_普通 = true;
        return (root, d);
    }

    /// <summary>A template of <paramref name="种类"/>: "向日葵", "双子向日葵", "阳光菇", "宅宅萝卜", "小种子" or "睡莲".</summary>
    public GameObject 模板(string 种类)
    {
        switch (种类)
        {
            case "向日葵":
                {
                    var (root, d) = 植物(种类, "生产者");
                    d.种族_向日葵 = true;
                    var ai = root.AddComponent<AI_向日葵ai>();
                    ai.Data_主属性 = d;
                    ai.物体_子弹 = 阳光模板;
                    ai.音效_攻击.Add(生产音效);
                    return root;
                }
            case "双子向日葵":
                {
                    var (root, d) = 植物(种类, "生产者");
                    d.种族_向日葵 = true;
                    var ai = root.AddComponent<AI_双子向日葵ai>();
                    ai.Data_主属性 = d;
                    ai.物体_子弹 = 阳光模板;
                    ai.音效_攻击.Add(生产音效);
                    return root;
                }
            case "阳光菇":
                {
                    var (root, d) = 植物(种类, "生产者");
                    d.种族_蘑菇 = true;
                    d.判断_碰撞类型 = 单位_碰撞类型.低矮;
                    var ai = root.AddComponent<AI_阳光菇ai>();
                    ai.Data_主属性 = d;
                    ai.物体_子弹 = 阳光模板;
                    ai.音效_攻击.Add(生产音效);
                    ai.音效_长大.Add(长大音效);
                    return root;
                }
            case "宅宅萝卜":
                {
                    var (root, d) = 植物(种类, "宅宅萝卜");
                    // Set on the template, so the radish test reads back a value that the AI has
                    // left alone.
                    d.特性_不能被铲掉 = true;
                    var ai = root.AddComponent<AI_宅宅萝卜ai>();
                    ai.Data_主属性 = d;
                    ai.物体_子弹 = 阳光模板;
                    return root;
                }
            case "小种子":
                {
                    var (root, d) = 植物(种类, "生产者");
                    d.种族_种子 = true;
                    var ai = root.AddComponent<AI_小种子ai>();
                    // Gets no 物体_子弹, unlike the producers, because it turns into a plant and drops
                    // no sun.
                    ai.Data_主属性 = d;
                    ai.音效_攻击.Add(生产音效);
                    return root;
                }
            case "睡莲":
                {
                    var (root, d) = 植物(种类, "睡莲");
                    d.底座_水承载 = true;
                    d.特性_天生可下水 = true;
                    d.特性_可下水 = true;
                    // Passengers take this as their 判断_高度.
                    d.判断_身高 = 0.3f;
                    // The reverse of an ordinary plant: not for plain ground, but marked as a
                    // base. This also keeps the lily out of the seed's draw.
                    d.种植判断_普通 = false;
                    d.种植判断_底座 = true;
                    var ai = root.AddComponent<AI_睡莲ai>();
                    ai.Data_主属性 = d;
                    return root;
                }
            default:
                // A misspelt kind fails here with its name instead of as a null further on.
                throw new ArgumentException("no plant " + 种类, nameof(种类));
        }
    }

    /// <summary>
    /// Builds a fresh template on each call, so changes to one template do not reach plants made by
    /// another call.
    /// </summary>
    public Data_单位主属性 种(string 种类, float x, int row = 1) => 种(模板(种类), x, row);

    public Data_单位主属性 种(GameObject 模板, float x, int row = 1) =>
        World.Instantiate(模板, new Vector3(x, 行高(row), 0f)).GetComponent<Data_单位主属性>()!;

    /// <summary>
    /// Lists the pickups lying in the world; 阳光模板 has the same name and is left out by its template
    /// flag.
    /// </summary>
    public List<Data_阳光> 阳光()
    {
        var list = new List<Data_阳光>();
        foreach (var go in World.World.Objects)
            if (go != null && go.Name == "阳光" && !go.IsTemplate)
                list.Add(go.GetComponent<Data_阳光>()!);
        return list;
    }

    /// <summary>A card bar of camp <paramref name="阵营"/> on the level manager, with these cards in order.</summary>
    public Transform 卡牌框(int 阵营, params Data_卡槽[] 卡)
    {
        var 框 = World.Create("卡牌框" + 阵营).Transform;
        foreach (var c in 卡)
            c.Transform.SetParent(框, false);
        // Any camp other than 1 fills the second bar.
        if (阵营 == 1)
            关卡.UI_卡牌框 = 框;
        else
            关卡.UI_卡牌框2 = 框;
        return 框;
    }

    /// <summary>
    /// The defaults describe a card that the seed may draw, so a test names only the value it wants
    /// to spoil. A null unit stands for an empty card.
    /// </summary>
    public Data_卡槽 卡(GameObject? 单位, int 价格 = 100, bool 绿卡 = true, bool 无法使用 = false)
    {
        var 卡 = World.Create<Data_卡槽>("卡槽");
        卡.资源_单位 = 单位;
        卡.资源_价格 = 价格;
        卡.绿卡 = 绿卡;
        卡.无法使用 = 无法使用;
        return 卡;
    }
}
