/*
 * Supplies the lobber tests with shells, effects, lobbers and targets that need no game content.
 * The constructor fills the world's resource store with skeletons, then builds the shell and
 * effect templates, which the lobber template methods refer to. A test makes a template, places it
 * with 种植 or throws a shell directly with 投掷, sets up an enemy with 敌人, steps the shared world of
 * 战斗, and looks at the outcome through 炮弹 and 次数.
 */
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests;

/// <summary>
/// The rows and units of <see cref="FightFixtures"/> (rows 2 apart, row 1 at y = 0), with templates of the lobbers
/// and of each lobbed shell built in code. Physics runs once a frame (frames of 0.02 s), so a physics step is a frame.
/// </summary>
sealed class LobFixtures
{
    public const float 帧 = 0.02f;

    public readonly FightFixtures 战斗;

    public readonly AudioClip 落地音效 = new("西瓜落地", 0.3f);
    public readonly AudioClip 冰冻音效 = new("冰西瓜冰冻", 0.3f);
    public readonly AudioClip 投掷音效 = new("西瓜投掷", 0.3f);

    public readonly GameObject 西瓜模板;
    public readonly GameObject 冰西瓜模板;
    public readonly GameObject 恶魔西瓜模板;
    public readonly GameObject 榴莲模板;
    public readonly GameObject 宇宙西瓜模板;
    public readonly GameObject 种子模板;
    public readonly GameObject 种子特效模板;
    public readonly GameObject 诅咒特效模板;
    public readonly GameObject 小弟芽特效模板;

    public LobFixtures(int seed = 1, int rows = 5)
    {
        战斗 = new FightFixtures(seed, 帧, rows);
        var store = World.World.Resources;
        // Clip events set the timing that tests can count on: at normal speed ATTACK comes 0.3 s
        // into the throw, which is 15 frames of 0.02 s.
        store.Add("西瓜投手", new ArmatureData("西瓜投手", [new SlotData("身体", ["西瓜投手_身体"])],
        [
            new ClipData("stand0", 1f, 0),
            new ClipData("attack0", 0.6f, 1, [new FrameEventData(0.3f, "ATTACK"), new FrameEventData(0.6f, "ATTACK_END")]),
        ]));
        // The landing clip raises ATTACK after 0.2 s (10 frames) and DEATH after 0.4 s (20
        // frames). Each shell skeleton built by 炮弹 uses this entry by its name.
        store.Add("西瓜", new ArmatureData("西瓜", [new SlotData("西瓜", ["西瓜"])],
        [
            new ClipData("zd_stand", 0.5f, 0),
            new ClipData("zd_death", 0.4f, 1, [new FrameEventData(0.2f, "ATTACK"), new FrameEventData(0.4f, "DEATH")]),
        ]));
        store.Add("特效", new ArmatureData("特效", [], [new ClipData("特效", 0.5f, 0)]));

        西瓜模板 = 炮弹<BAI_西瓜投手子弹ai>("BT_子弹_西瓜投手", ai => { ai.Data_主属性 = 记录(ai); ai.音效_攻击.Add(落地音效); });
        冰西瓜模板 = 炮弹<BAI_冰西瓜投手子弹ai>("BT_子弹_冰西瓜投手", ai =>
        {
            ai.Data_主属性 = 记录(ai);
            ai.音效_攻击.Add(落地音效);
            ai.音效_冰冻.Add(冰冻音效);
        });
        // Has to exist before the next template, whose callback runs at once and copies this
        // reference; built later, the shell would keep a null effect. The two effects made ahead
        // of 种子 follow the same rule.
        诅咒特效模板 = 特效<TX_恶魔坚果墙诅咒Buff>("TX_恶魔坚果墙诅咒Buff", (tx, arm) => { tx.Data_Arm = arm; tx.动画 = "特效"; });
        恶魔西瓜模板 = 炮弹<BAI_恶魔西瓜投手子弹ai>("BT_子弹_恶魔西瓜投手", ai =>
        {
            ai.Data_主属性 = 记录(ai);
            ai.音效_攻击.Add(落地音效);
            ai.物体_BUFF = 诅咒特效模板;
        });
        榴莲模板 = 炮弹<BAI_榴莲投手子弹ai>("BT_子弹_榴莲投手", ai => { ai.Data_主属性 = 记录(ai); ai.音效_攻击.Add(落地音效); });
        宇宙西瓜模板 = 炮弹<BAI_宇宙西瓜子弹ai>("BT_子弹_宇宙西瓜", ai => { ai.Data_主属性 = 记录(ai); ai.音效_攻击.Add(落地音效); });
        小弟芽特效模板 = 特效<TX_小弟芽Buff>("TX_小弟芽Buff", (tx, arm) => { tx.Data_Arm = arm; tx.动画 = "特效"; });
        种子特效模板 = new GameObject("种子落地特效");
        种子模板 = 种子();
        // These four can also be looked up in the store under their template names, such as
        // BT_子弹_西瓜投手. The other shells are reached only through object references.
        foreach (var t in new[] { 西瓜模板, 冰西瓜模板, 恶魔西瓜模板, 榴莲模板 })
            store.Add(t.Name, t);
    }

    public TestWorld World => 战斗.World;

    public Mannger_游戏管理器 管理器 => 战斗.管理器;

    public static float 行高(int row) => FightFixtures.行高(row);

    /// <summary>
    /// Works inside the callbacks because 炮弹 adds the record before it adds the behaviour.
    /// </summary>
    static Data_子弹主属性 记录(Component ai) => ai.GetComponent<Data_子弹主属性>()!;

    /// <summary>
    /// Builds the parts shared by the shells: a skeleton on a child object, a trigger box and a
    /// record wired to both. The callback comes last, so it can already fetch the finished record.
    /// The parameterless 炮弹 further down is unrelated and lists shells in flight.
    /// </summary>
    static GameObject 炮弹<T>(string name, Action<T> set) where T : Component, new()
    {
        var root = new GameObject(name);
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(root.Transform, false);
        var 骨架 = arm.AddComponent<ArmatureComponent>();
        骨架.ArmatureName = "西瓜";
        arm.AddComponent<SortingGroup>();
        var 碰撞 = root.AddComponent<BoxCollider2D>();
        碰撞.Size = new Vector2(0.5f, 0.5f);
        碰撞.IsTrigger = true;
        var 记录 = root.AddComponent<Data_子弹主属性>();
        记录.Data_Arm = 骨架;
        记录.Data_Col = 碰撞;
        记录.图标 = new Sprite(name + "_图标", new Vector2(0.3f, 0.3f));
        set(root.AddComponent<T>());
        return root;
    }

    static GameObject 特效<T>(string name, Action<T, ArmatureComponent> set) where T : Component, new()
    {
        var root = new GameObject(name);
        var arm = root.AddComponent<ArmatureComponent>();
        arm.ArmatureName = "特效";
        set(root.AddComponent<T>(), arm);
        return root;
    }

    /// <summary>
    /// Differs from the other shells in that it shows a plain sprite on a child object and leaves
    /// the record's Data_Arm unset.
    /// </summary>
    GameObject 种子()
    {
        var root = new GameObject("BT_小弟芽种子");
        var 图 = new GameObject("图像");
        图.Transform.SetParent(root.Transform, false);
        var 渲染 = 图.AddComponent<SpriteRenderer>();
        渲染.Sprite = new Sprite("小弟芽种子", new Vector2(0.3f, 0.3f));
        var 碰撞 = root.AddComponent<BoxCollider2D>();
        碰撞.Size = new Vector2(0.3f, 0.3f);
        碰撞.IsTrigger = true;
        var 记录 = root.AddComponent<Data_子弹主属性>();
        记录.Data_Col = 碰撞;
        var ai = root.AddComponent<BAI_小弟芽子弹ai>();
        ai.Data_主属性 = 记录;
        ai.图像 = 渲染;
        ai.音效_攻击.Add(落地音效);
        ai.物体_特效 = 种子特效模板;
        ai.物体_BUFF = 小弟芽特效模板;
        return root;
    }

    /// <summary>
    /// A shell thrown as a pitcher throws it, from (<paramref name="x"/>, the row's y) towards <paramref name="目标X"/>,
    /// with speed factor <paramref name="k"/>; it starts in the next frame.
    /// </summary>
    public Data_子弹主属性 投掷(GameObject 模板, float x, float 目标X, float k = 1f, int row = 1, Data_单位主属性? 目标 = null,
        float 伤害 = 100f, float 起始高度 = 2.2f, float 上升 = 30f)
    {
        var go = World.Instantiate(模板, new Vector3(x, 行高(row), 0f));
        var d = go.GetComponent<Data_子弹主属性>()!;
        // A target at the very same x counts as lying to the right.
        float 方向 = 目标X >= x ? 1f : -1f;
        d.判断_阵营 = 1;
        d.攻击_伤害值 = 伤害;
        d.生命值_上限值 = d.生命值_当前值 = 1f;
        d.判断_当前方向 = 方向;
        d.移动_方向 = new Vector2(方向, 0f);
        d.判断_当前目标 = 目标;
        d.判断_行 = row;
        d.判断_速度倍率 = k;
        d.判断_高度 = 起始高度;
        // The rise is given as a height, from which the start height is taken off: the defaults
        // give 30 - 2.2 = 27.8.
        d.移动_高度速度 = 上升 - 起始高度;
        // Speed grows with the distance, so far and near throws take equally long. From x = -4 to
        // 4 with factor 1 it is 0.95 * 8 = 7.6; with equal x it is 0 and the shell does not travel
        // sideways.
        d.移动_移动速度 = k * 0.95f * MathF.Abs(x - 目标X);
        d.碰撞_碰撞箱上位置 = x;
        // A negative x scale mirrors the shell when it flies left.
        go.Transform.LocalScale = new Vector3(方向, 1f, 1f);
        return d;
    }

    /// <summary>A still enemy standing in a row: a unit record with a collider and nothing else, 1000 hit points.</summary>
    public Data_单位主属性 敌人(float x, int row = 1, 单位_碰撞类型 类型 = 单位_碰撞类型.地面, Action<Data_单位主属性>? set = null)
    {
        // The caller's action runs after the default height and thickness, so it can replace them.
        var u = 战斗.战场.Unit("靶子").At(x, 行高(row)).Collision(类型).HitPoints(1000f)
            .With(d => { d.判断_身高 = 2f; d.判断_厚度 = 0.3f; set?.Invoke(d); });
        u.Collider.Size = new Vector2(0.6f, 1.6f);
        // Half the box's height, which puts its lower edge at the unit's own y and its top 1.6
        // above.
        u.Collider.Offset = new Vector2(0f, 0.8f);
        return u.Spawn();
    }

    // ---- lobbers ----

    /// <summary>A lobber template of behaviour <typeparamref name="T"/>: a plant of camp 1 facing right, reach 9, full timer 2 s.</summary>
    public GameObject 投手<T>(string 标签, Action<T, Data_单位主属性> set) where T : Component, new()
    {
        // Values set here are defaults: the callback runs after them and may override any, as
        // 小弟芽模板 does by cutting the reach from 9 to 4.
        var root = new GameObject("Obj_" + 标签) { Tag = "单位", Layer = Mannger_游戏管理器.单位层 };
        root.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 1f);
        var d = root.AddComponent<Data_单位主属性>();
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(root.Transform, false);
        var 骨架 = arm.AddComponent<ArmatureComponent>();
        骨架.ArmatureName = "西瓜投手";
        arm.AddComponent<SortingGroup>();
        d.Data_Arm = 骨架;
        d.标签 = 标签;
        d.生命值_上限值 = d.生命值_当前值 = 300f;
        d.攻击_伤害值 = 80f;
        d.攻击_间隔上限 = 2f;
        d.攻击_范围 = 9f;
        d.判断_阵营 = 1;
        d.判断_前进方向 = d.判断_当前方向 = 1f;
        d.判断_身高 = 1f;
        d.判断_厚度 = 0.3f;
        d.判断_占据格子 = true;
        d.种植判断_普通 = true;
        set(root.AddComponent<T>(), d);
        return root;
    }

    public GameObject 西瓜投手模板(string 标签 = "西瓜投手") =>
        投手<AI_西瓜投手ai>(标签, (ai, d) => { ai.Data_主属性 = d; ai.物体_子弹 = 西瓜模板; ai.音效_攻击.Add(投掷音效); });

    public GameObject 迫击炮模板()
    {
        var 模板 = 投手<AI_西瓜迫击炮ai>("西瓜迫击炮", (ai, d) => { ai.Data_主属性 = d; ai.物体_子弹 = 西瓜模板; ai.子弹名字 = "西瓜投手"; });
        var 图标 = new GameObject("图标");
        图标.Transform.SetParent(模板.Transform, false);
        // The icon is attached afterwards because it needs the finished template as its parent.
        模板.GetComponent<AI_西瓜迫击炮ai>()!.图标 = 图标.AddComponent<SpriteRenderer>();
        return 模板;
    }

    public GameObject 小弟芽模板(params Sprite[] 图像) => 投手<AI_小弟芽ai>("小弟芽", (ai, d) =>
    {
        ai.Data_主属性 = d;
        ai.物体_子弹 = 种子模板;
        ai.图像.AddRange(图像);
        d.攻击_范围 = 4f;
    });

    /// <summary>
    /// Puts the unit straight onto the row's height without card, cost or cell. Ask for a T that
    /// the template carries, or the second value is null.
    /// </summary>
    public (Data_单位主属性 记录, T 行为) 种植<T>(GameObject 模板, float x, int row = 1) where T : Component
    {
        var go = World.Instantiate(模板, new Vector3(x, 行高(row), 0f));
        return (go.GetComponent<Data_单位主属性>()!, go.GetComponent<T>()!);
    }

    /// <summary>Every live projectile record in the world, in creation order.</summary>
    public List<Data_子弹主属性> 炮弹()
    {
        var 结果 = new List<Data_子弹主属性>();
        foreach (var go in World.World.Objects)
        {
            // The world's list can also hold destroyed objects and templates, which are not shells
            // in flight.
            if (go == null || go.IsTemplate)
                continue;
            var d = go.GetComponent<Data_子弹主属性>();
            if (d != null)
                结果.Add(d);
        }
        return 结果;
    }

    /// <summary>
    /// Counts starts in the current frame only and compares clip names, so call it after each step
    /// of interest; two clips with one name would be counted together.
    /// </summary>
    public int 次数(AudioClip clip)
    {
        int n = 0;
        foreach (var (name, _) in World.World.Audio.StartedThisFrame)
            if (name == clip.Name)
                n++;
        return n;
    }
}
