/*
 * Supplies the night tests with a board, plant templates and short animation clips whose timings
 * are known constants. The constructor sets the day flag, stores the skeleton data and registers
 * the rows; after that 种, 种咖啡豆 and 敌人 put units on them. Planting builds a fresh template,
 * instantiates it at the row's height and writes the per-unit values. Start-up runs only when the
 * test steps the world, so values it reads must be set before that.
 */
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests;

/// <summary>
/// A board of rows 2 apart (row 1 at y = 0, row 2 at y = −2, …) with templates of the night mushrooms and the coffee
/// bean built in code, and short clips carrying the frame events they listen for. Enemies are plain camp-2 units.
/// </summary>
sealed class NightFixtures
{
    /// <summary>
    /// Clip times are in seconds from the start of the clip. The hit at 0.3 lies inside the 0.6
    /// attack, whose end event falls on the clip's last moment.
    /// </summary>
    public const float 攻击帧 = 0.3f;
    public const float 攻击长度 = 0.6f;
    public const float 醒来长度 = 0.4f;
    public const float 咖啡豆攻击帧 = 0.2f;
    public const float 咖啡豆长度 = 0.5f;
    /// <summary>
    /// Given to the plants as damage and reach, and used again by the tests to work out expected
    /// hit points and boundary positions. The coffee bean overrides the reach.
    /// </summary>
    public const float 伤害 = 20f;
    public const float 范围 = 4f;

    public readonly Board 战场;
    public readonly GameObject 烟雾模板;
    public readonly GameObject 闪电模板;
    public readonly AudioClip 发射音效 = new("黏液菇_发射", 0.2f);
    public readonly AudioClip 命中音效 = new("蘑菇_命中", 0.2f);
    public readonly AudioClip 唤醒音效 = new("咖啡豆_唤醒", 0.2f);

    public NightFixtures(bool 白天, int rows = 3, int seed = 1)
    {
        战场 = new Board(seed: seed);
        战场.游戏.游戏属性_白天 = 白天;
        战场.游戏.最大行数 = rows;
        var store = World.World.Resources;
        // The store key has to equal the skeleton name that 植物 assigns. Clip names are the state
        // name followed by 0, so state "sj" plays "sj0".
        store.Add("蘑菇", new ArmatureData("蘑菇", [new SlotData("身体", ["蘑菇_身体"])],
        [
            new ClipData("sj0", 1f, 0),
            new ClipData("xl0", 醒来长度, 1, [new FrameEventData(醒来长度, "XL_END")]),
            new ClipData("stand0", 1f, 0),
            new ClipData("attack0", 攻击长度, 1,
                [new FrameEventData(0.2f, "YW"), new FrameEventData(攻击帧, "ATTACK"), new FrameEventData(攻击长度, "ATTACK_END")]),
        ]));
        // One clip covers the bean's life: it wakes sleepers at 0.2 and is gone at 0.5.
        store.Add("咖啡豆", new ArmatureData("咖啡豆", [new SlotData("身体", ["咖啡豆_身体"])],
        [
            new ClipData("stand0", 咖啡豆长度, 1, [new FrameEventData(咖啡豆攻击帧, "ATTACK"), new FrameEventData(咖啡豆长度, "DEATH")]),
        ]));
        // Rows count from 1. A unit placed on a higher row than this loop reaches stands on a row
        // with no set, which one sleep test relies on.
        for (int r = 1; r <= rows; r++)
            战场.Row(r, 行高(r));
        烟雾模板 = new GameObject("TX_烟雾");
        闪电模板 = new GameObject("TX_闪电");
    }

    public TestWorld World => 战场.World;

    public Mannger_游戏管理器 管理器 => 战场.游戏;

    /// <summary>
    /// Row 1 gives 0, row 2 gives −2 and row 3 gives −4.
    /// </summary>
    public static float 行高(int row) => -(row - 1) * 2f;

    /// <summary>
    /// Builds what the plants share: collider, main record and a child object with the skeleton.
    /// The caller still has to add the behaviour component and point its Data_主属性 at the returned
    /// record.
    /// </summary>
    static (GameObject Root, Data_单位主属性 记录) 植物(string 标签, string 骨架)
    {
        var root = new GameObject("Obj_" + 标签) { Tag = "单位", Layer = Mannger_游戏管理器.单位层 };
        var 碰撞 = root.AddComponent<BoxCollider2D>();
        碰撞.Size = new Vector2(0.8f, 1f);
        碰撞.Offset = new Vector2(0f, 0.5f);
        var d = root.AddComponent<Data_单位主属性>();
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(root.Transform, false);
        d.Data_Arm = arm.AddComponent<ArmatureComponent>();
        d.Data_Arm.ArmatureName = 骨架;
        d.标签 = 标签;
        d.种族_蘑菇 = true;
        d.生命值_上限值 = d.生命值_当前值 = 300f;
        d.攻击_伤害值 = 伤害;
        d.攻击_间隔上限 = 1.5f;
        d.攻击_范围 = 范围;
        d.判断_阵营 = 1;
        d.判断_前进方向 = 1f;
        // Some attacks count reach to a unit's near edge, so this thickness moves the boundary
        // positions used in the tests.
        d.判断_厚度 = 0.3f;
        d.判断_占据格子 = true;
        d.种植判断_普通 = true;
        return (root, d);
    }

    /// <summary>A template of mushroom kind <paramref name="种类"/>: "大喷菇", "黏液菇", "忧郁菇" or "雷蘑菇".</summary>
    public GameObject 蘑菇模板(string 种类)
    {
        var (root, d) = 植物(种类, "蘑菇");
        switch (种类)
        {
            case "大喷菇":
                var 大喷菇 = root.AddComponent<AI_大喷菇ai>();
                大喷菇.Data_主属性 = d;
                大喷菇.物体_子弹 = 烟雾模板;
                break;
            case "黏液菇":
                var 黏液菇 = root.AddComponent<AI_黏液菇ai>();
                黏液菇.Data_主属性 = d;
                黏液菇.物体_子弹 = 烟雾模板;
                黏液菇.音效_发射.Add(发射音效);
                黏液菇.音效_攻击.Add(命中音效);
                break;
            case "忧郁菇":
                var 忧郁菇 = root.AddComponent<AI_忧郁菇ai>();
                忧郁菇.Data_主属性 = d;
                忧郁菇.音效_攻击.Add(命中音效);
                break;
            case "雷蘑菇":
                var 雷蘑菇 = root.AddComponent<AI_雷蘑菇ai>();
                雷蘑菇.Data_主属性 = d;
                雷蘑菇.物体_子弹 = 闪电模板;
                雷蘑菇.音效_攻击.Add(命中音效);
                break;
            // An unknown kind fails here at once instead of yielding a plant without behaviour
            // that would merely never attack.
            default:
                throw new ArgumentException("no mushroom " + 种类, nameof(种类));
        }
        return root;
    }

    /// <summary>
    /// Takes the common plant and changes what differs: it is no mushroom, reaches only 0.5, and
    /// its planting flag is the coffee bean one instead of the ordinary one.
    /// </summary>
    public GameObject 咖啡豆模板()
    {
        var (root, d) = 植物("咖啡豆", "咖啡豆");
        d.种族_蘑菇 = false;
        d.攻击_范围 = 0.5f;
        d.种植判断_普通 = false;
        d.种植判断_咖啡豆 = true;
        var ai = root.AddComponent<AI_咖啡豆ai>();
        ai.Data_主属性 = d;
        ai.音效_攻击.Add(唤醒音效);
        return root;
    }

    /// <summary>Plants a mushroom; <paramref name="咖啡豆"/> is written before its start-up, as planting does.</summary>
    public Data_单位主属性 种(string 种类, float x, int row = 1, bool 咖啡豆 = false, int 阵营 = 1)
    {
        var go = World.Instantiate(蘑菇模板(种类), new Vector3(x, 行高(row), 0f));
        var d = go.GetComponent<Data_单位主属性>()!;
        d.特性_使用咖啡豆 = 咖啡豆;
        // Written on the instance before its first step; it replaces the camp 1 that came from the
        // template.
        d.判断_阵营 = 阵营;
        return d;
    }

    public Data_单位主属性 种咖啡豆(float x, int row = 1, int 阵营 = 1)
    {
        var go = World.Instantiate(咖啡豆模板(), new Vector3(x, 行高(row), 0f));
        var d = go.GetComponent<Data_单位主属性>()!;
        d.判断_阵营 = 阵营;
        return d;
    }

    /// <summary>A standing camp-2 enemy with 1000 hit points and a thickness of 0.3.</summary>
    public UnitBuilder 敌人(float x, int row = 1) =>
        战场.Unit("敌人").At(x, 行高(row)).HitPoints(1000f).With(d => d.判断_厚度 = 0.3f);

    /// <summary>
    /// Counts placed objects by exact name. The smoke and lightning templates bear the same names
    /// as their copies, so templates are left out.
    /// </summary>
    public int 数(string name)
    {
        int n = 0;
        foreach (var go in World.World.Objects)
            if (go != null && go.Name == name && !go.IsTemplate)
                n++;
        return n;
    }

    /// <summary>
    /// Returns the first placed object of that name, or null; as in 数, templates do not match.
    /// </summary>
    public GameObject? 找(string name)
    {
        foreach (var go in World.World.Objects)
            if (go != null && go.Name == name && !go.IsTemplate)
                return go;
        return null;
    }
}
