/*
 * Builds a small battle for tests: a seeded board with its rows, the armatures its units play, and
 * templates for the shooter, peas, zombie, debris and freeze overlay. The constructor registers
 * the armatures by name, adds the rows, then builds the templates from the simplest up, because
 * the shooter and zombie templates hold references to the pea and debris templates. A test then
 * places copies with 种植豌豆射手 or 放置僵尸, steps the world, and reads the outcome from the returned
 * records or through Mark, 插槽 and 数.
 */
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests;

/// <summary>
/// Rows of a board built in code on a <see cref="Board"/>, with templates of a pea shooter, its pea, a normal
/// zombie with its arm and head debris, and a freeze overlay, and small armatures whose clips carry the frame events
/// the behaviours listen for. Rows lie 2 apart, row 1 at y = 0.
/// </summary>
sealed class FightFixtures
{
    public const float 行Y = 0f;

    public readonly Board 战场;

    public readonly GameObject 豌豆射手模板;
    public readonly GameObject 豌豆模板;
    public readonly GameObject 火焰豌豆模板;
    public readonly GameObject 普通僵尸模板;
    public readonly GameObject 胳膊模板;
    public readonly GameObject 头部模板;
    public readonly GameObject 冻结特效模板;

    /// <summary>
    /// FightZombieTests counts sounds by clip name, so two clips sharing a name would be counted
    /// together.
    /// </summary>
    public readonly AudioClip 射击音效 = new("豌豆射击", 0.3f);
    public readonly AudioClip 命中音效 = new("豌豆命中", 0.3f);
    public readonly AudioClip 啃食音效 = new("僵尸啃食", 0.5f);
    public readonly AudioClip 吞噬音效 = new("僵尸吞噬", 0.8f);
    public readonly AudioClip 断肢音效 = new("僵尸断肢", 0.4f);
    public readonly AudioClip 倒地音效 = new("僵尸倒地", 0.6f);

    public FightFixtures(int seed = 1, float frameDelta = 1f / 60f, int rows = 1)
    {
        战场 = new Board(seed: seed, frameDelta: frameDelta);
        // Each key must equal the ArmatureName set on a template, since that string is the link
        // between the component and its data.
        var store = World.World.Resources;
        store.Add("豌豆射手", 豌豆射手骨架());
        store.Add("豌豆", 豌豆骨架());
        store.Add("普通僵尸", 普通僵尸骨架());
        store.Add("冻结特效", new ArmatureData("冻结特效", [], [new ClipData("冻结", 0.5f, 0)]));

        // Rows are numbered from 1, and a count of 0 adds none. Placing a unit in a higher row
        // than this puts it at a height where no row was added.
        for (int r = 1; r <= rows; r++)
            战场.Row(r, 行高(r));

        // The order matters: 豌豆射手() reads both pea templates and 普通僵尸() reads both debris
        // templates, so building either earlier would meet fields that are still null.
        豌豆模板 = 豌豆(false);
        火焰豌豆模板 = 豌豆(true);
        豌豆射手模板 = 豌豆射手();
        胳膊模板 = 掉落物("掉落物_普通僵尸胳膊");
        头部模板 = 掉落物("掉落物_普通僵尸头部");
        普通僵尸模板 = 普通僵尸();
        冻结特效模板 = 冻结特效();
    }

    public TestWorld World => 战场.World;

    public Mannger_游戏管理器 管理器 => 战场.游戏;

    /// <summary>
    /// Later rows lie lower: row 3 gives 0 - (3 - 1) * 2 = -4.
    /// </summary>
    public static float 行高(int row) => 行Y - (row - 1) * 2f;

    // ---- armatures ----

    public const float 攻击帧 = 0.3f;
    /// <summary>
    /// Serves as both the death clip's length and the time of its "DEATH" event, so the event falls
    /// at the clip's very end. FightScenarioTests also derives its allowed dying time from it: 1.5
    /// / 1.2 = 1.25 s to 1.5 / 0.8 = 1.875 s, before its small margin.
    /// </summary>
    public const float 死亡动画长度 = 1.5f;

    static ArmatureData 豌豆射手骨架() => new("豌豆射手", [new SlotData("身体", ["豌豆射手_身体"])],
    [
        new ClipData("stand0", 1f, 0),
        new ClipData("attack0", 0.6f, 1, [new FrameEventData(攻击帧, "ATTACK"), new FrameEventData(0.6f, "ATTACK_END")]),
    ]);

    /// <summary>
    /// The plain and the flame pea share this armature.
    /// </summary>
    static ArmatureData 豌豆骨架() => new("豌豆", [new SlotData("豌豆", ["豌豆"])],
    [
        new ClipData("zd_stand", 0.5f, 0),
        new ClipData("zd_death", 0.3f, 1, [new FrameEventData(0.3f, "DEATH")]),
    ]);

    /// <summary>
    /// DisplayIndex picks from a slot's list: for 右手, 0 is the whole arm and 1 the broken one. The
    /// tests expect -1 for a head that is gone.
    /// </summary>
    static ArmatureData 普通僵尸骨架() => new("普通僵尸",
    [
        new SlotData("身体", ["普通僵尸_身体"]),
        new SlotData("右手", ["普通僵尸_右手", "普通僵尸_右手断"]),
        new SlotData("头部", ["普通僵尸_头部"]),
        new SlotData("嘴", ["普通僵尸_嘴"]),
    ],
    [
        new ClipData("stand0", 1f, 0),
        new ClipData("walk0", 1f, 0, [new FrameEventData(0.05f, "WALK1"), new FrameEventData(0.55f, "WALK2")],
            // The walk clip keys the arm too: a lost arm must stay lost.
            [new DisplayKeyData(0f, "右手", 0), new DisplayKeyData(0f, "头部", 0)]),
        new ClipData("attack0", 1f, 0, [new FrameEventData(0.5f, "ATTACK")]),
        new ClipData("death0", 死亡动画长度, 1, [new FrameEventData(0.8f, "DEATH_SOUND"), new FrameEventData(死亡动画长度, "DEATH")]),
    ]);

    // ---- templates ----

    static (GameObject Root, ArmatureComponent Arm) 带骨架(string name, string armature)
    {
        // The armature sits on a child object, and both are returned so that the caller can link
        // the component to the record on the root.
        var root = new GameObject(name);
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(root.Transform, false);
        var component = arm.AddComponent<ArmatureComponent>();
        component.ArmatureName = armature;
        return (root, component);
    }

    /// <summary>A unit template as authored: on the units' layer, tagged "单位", its collider, then its record with the armature child.</summary>
    static (GameObject Root, Data_单位主属性 记录) 单位(string 标签, Vector2 尺寸)
    {
        // 标签 doubles as the armature's resource key, so it must be one of the names registered in
        // the constructor.
        var (root, arm) = 带骨架("Obj_" + 标签, 标签);
        root.Layer = Mannger_游戏管理器.单位层;
        root.Tag = "单位";
        root.AddComponent<BoxCollider2D>().Size = 尺寸;
        var d = root.AddComponent<Data_单位主属性>();
        d.Data_Arm = arm;
        d.标签 = 标签;
        return (root, d);
    }

    GameObject 豌豆(bool 火焰)
    {
        var (root, arm) = 带骨架(火焰 ? "BT_火焰豌豆" : "BT_豌豆", "豌豆");
        var 碰撞 = root.AddComponent<BoxCollider2D>();
        碰撞.Size = new Vector2(0.3f, 0.3f);
        碰撞.IsTrigger = true;
        var 记录 = root.AddComponent<Data_子弹主属性>();
        记录.Data_Arm = arm;
        // The flame pea gets a collider and a record but no behaviour.
        if (!火焰)
        {
            var ai = root.AddComponent<BAI_豌豆射手子弹ai>();
            ai.Data_主属性 = 记录;
            ai.音效_攻击.Add(命中音效);
        }
        return root;
    }

    /// <summary>
    /// Also gives the plain pea's behaviour its flame pea, so 豌豆模板 must already carry BAI_豌豆射手子弹ai
    /// when this runs.
    /// </summary>
    GameObject 豌豆射手()
    {
        var (root, d) = 单位("豌豆射手", new Vector2(0.8f, 1f));
        d.生命值_上限值 = d.生命值_当前值 = 300f;
        d.攻击_伤害值 = 20f;
        d.攻击_间隔上限 = 1.4f;
        d.攻击_范围 = 12f;
        d.判断_阵营 = 1;
        d.判断_前进方向 = 1f;
        d.判断_身高 = 1f;
        d.判断_厚度 = 0.3f;
        var ai = root.AddComponent<AI_豌豆射手ai>();
        ai.Data_主属性 = d;
        ai.物体_子弹 = 豌豆模板;
        ai.音效_攻击.Add(射击音效);
        ((BAI_豌豆射手子弹ai)豌豆模板.GetComponent<BAI_豌豆射手子弹ai>()!).物体_火焰子弹 = 火焰豌豆模板;
        return root;
    }

    static GameObject 掉落物(string name)
    {
        var root = new GameObject(name);
        var 图像 = new GameObject("图像");
        图像.Transform.SetParent(root.Transform, false);
        图像.AddComponent<SpriteRenderer>().Sprite = new Sprite(name, new Vector2(0.5f, 0.5f));
        var d = root.AddComponent<Data_掉落物主属性>();
        // The record points at the picture child, not at the root that carries the record.
        d.图像 = 图像.Transform;
        d.Y厚度 = 0.2f;
        return root;
    }

    GameObject 普通僵尸()
    {
        var (root, d) = 单位("普通僵尸", new Vector2(0.6f, 1.6f));
        d.生命值_上限值 = d.生命值_当前值 = 270f;
        // With 270 hit points and this critical value, the arm is lost at 170 and the head at 70;
        // see Mark.
        d.生命值_临界值 = 70f;
        d.攻击_伤害值 = 100f;
        d.攻击_范围 = 0.3f;
        d.移动_移动速度 = 0.5f;
        d.判断_阵营 = 2;
        d.判断_前进方向 = -1f;
        d.判断_身高 = 2f;
        d.判断_厚度 = 0.3f;
        d.判断_移动型单位 = true;
        var ai = root.AddComponent<AI_普通僵尸ai>();
        ai.Data_主属性 = d;
        ai.掉落物_胳膊 = 胳膊模板;
        ai.掉落物_头部 = 头部模板;
        // The same clip goes into both biting lists, so counting it cannot tell which list it was
        // played from.
        ai.音效_攻击.Add(啃食音效);
        ai.音效_攻击障碍.Add(啃食音效);
        ai.音效_吞噬.Add(吞噬音效);
        ai.音效_断肢.Add(断肢音效);
        ai.音效_倒地.Add(倒地音效);
        return root;
    }

    static GameObject 冻结特效()
    {
        var root = new GameObject("TX_冻结Buff");
        // Unlike the units, the overlay carries its armature on the root itself. The 动画 value
        // below must name a clip of that armature.
        var arm = root.AddComponent<ArmatureComponent>();
        arm.ArmatureName = "冻结特效";
        var tx = root.AddComponent<TX_冻结Buff>();
        tx.Data_Arm = arm;
        tx.动画 = "冻结";
        return root;
    }

    // ---- placing ----

    public (Data_单位主属性 记录, AI_豌豆射手ai 行为) 种植豌豆射手(float x, int row = 1)
    {
        // The row sets the height alone; nothing here writes the record's 判断_行. A test that needs
        // it without stepping must set it itself.
        var go = World.Instantiate(豌豆射手模板, new Vector3(x, 行高(row), 0f));
        return (go.GetComponent<Data_单位主属性>()!, go.GetComponent<AI_豌豆射手ai>()!);
    }

    public (Data_单位主属性 记录, AI_普通僵尸ai 行为) 放置僵尸(float x, int row = 1)
    {
        var go = World.Instantiate(普通僵尸模板, new Vector3(x, 行高(row), 0f));
        return (go.GetComponent<Data_单位主属性>()!, go.GetComponent<AI_普通僵尸ai>()!);
    }

    /// <summary>
    /// Maps k from 0 to 1 onto the hit points between critical and full. For the zombie, k = 0.5
    /// gives 70 + (270 - 70) * 0.5 = 170, and k = 0 gives 70.
    /// </summary>
    public static float Mark(Data_单位主属性 d, float k) => d.生命值_临界值 + (d.生命值_上限值 - d.生命值_临界值) * k;

    public static Slot 插槽(Data_单位主属性 d, string name) => d.Data_Arm!.Armature.GetSlot(name)!;

    /// <summary>
    /// Skips destroyed objects, which compare equal to null, and templates, which bear the same
    /// name as their copies.
    /// </summary>
    public int 数(string name)
    {
        int n = 0;
        foreach (var go in World.World.Objects)
            if (go != null && go.Name == name && !go.IsTemplate)
                n++;
        return n;
    }
}
