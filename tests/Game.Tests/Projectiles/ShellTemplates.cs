using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests.Projectiles;

/// <summary>
/// The lobbed shells built in code on a <see cref="Board"/> as their templates are, with the overlays they leave, and
/// a throw as a pitcher makes it. Lobbed shells are tested on boards of <see cref="帧"/>-second frames, on which
/// physics runs once a frame, so a physics step is a frame.
/// </summary>
sealed class ShellTemplates
{
    public const float 帧 = 0.02f;

    public static readonly AudioClip 落地音效 = new("西瓜落地", 0.3f);
    public static readonly AudioClip 冰冻音效 = new("冰西瓜冰冻", 0.3f);

    readonly Board board;

    public readonly GameObject 西瓜;
    public readonly GameObject 冰西瓜;
    public readonly GameObject 恶魔西瓜;
    public readonly GameObject 榴莲;
    public readonly GameObject 宇宙西瓜;
    public readonly GameObject 种子;
    public readonly GameObject 种子特效 = new("种子落地特效");
    public readonly GameObject 诅咒特效;
    public readonly GameObject 小弟芽特效;

    /// <summary>A board for lobbed shells: <paramref name="rows"/> rows, frames of <see cref="帧"/> seconds.</summary>
    public static Board 战场(int seed = 1, int rows = 5) => new(rows: rows, seed: seed, frameDelta: 帧);

    public ShellTemplates(Board board)
    {
        this.board = board;
        var store = board.World.World.Resources;
        store.Add("西瓜", new ArmatureData("西瓜", [new SlotData("西瓜", ["西瓜"])],
        [
            new ClipData("zd_stand", 0.5f, 0),
            new ClipData("zd_death", 0.4f, 1, [new FrameEventData(0.2f, "ATTACK"), new FrameEventData(0.4f, "DEATH")]),
        ]));
        store.Add("特效", new ArmatureData("特效", [], [new ClipData("特效", 0.5f, 0)]));

        西瓜 = 炮弹<BAI_西瓜投手子弹ai>("BT_子弹_西瓜投手", ai => { ai.Data_主属性 = 记录(ai); ai.音效_攻击.Add(落地音效); });
        冰西瓜 = 炮弹<BAI_冰西瓜投手子弹ai>("BT_子弹_冰西瓜投手", ai =>
        {
            ai.Data_主属性 = 记录(ai);
            ai.音效_攻击.Add(落地音效);
            ai.音效_冰冻.Add(冰冻音效);
        });
        诅咒特效 = 特效<TX_恶魔坚果墙诅咒Buff>("TX_恶魔坚果墙诅咒Buff", (tx, arm) => { tx.Data_Arm = arm; tx.动画 = "特效"; });
        恶魔西瓜 = 炮弹<BAI_恶魔西瓜投手子弹ai>("BT_子弹_恶魔西瓜投手", ai =>
        {
            ai.Data_主属性 = 记录(ai);
            ai.音效_攻击.Add(落地音效);
            ai.物体_BUFF = 诅咒特效;
        });
        榴莲 = 炮弹<BAI_榴莲投手子弹ai>("BT_子弹_榴莲投手", ai => { ai.Data_主属性 = 记录(ai); ai.音效_攻击.Add(落地音效); });
        宇宙西瓜 = 炮弹<BAI_宇宙西瓜子弹ai>("BT_子弹_宇宙西瓜", ai => { ai.Data_主属性 = 记录(ai); ai.音效_攻击.Add(落地音效); });
        小弟芽特效 = 特效<TX_小弟芽Buff>("TX_小弟芽Buff", (tx, arm) => { tx.Data_Arm = arm; tx.动画 = "特效"; });
        种子 = 种子模板();
        // A mortar finds its ammunition by name among the templates.
        foreach (var t in new[] { 西瓜, 冰西瓜, 恶魔西瓜, 榴莲 })
            store.Add(t.Name, t);
    }

    static Data_子弹主属性 记录(Component ai) => ai.GetComponent<Data_子弹主属性>()!;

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

    GameObject 种子模板()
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
        ai.物体_特效 = 种子特效;
        ai.物体_BUFF = 小弟芽特效;
        return root;
    }

    /// <summary>
    /// A shell thrown as a pitcher throws it, from (<paramref name="x"/>, the row's y) towards <paramref name="目标X"/>,
    /// with speed factor <paramref name="k"/>; it starts in the next frame.
    /// </summary>
    public Data_子弹主属性 投掷(GameObject 模板, float x, float 目标X, float k = 1f, int row = 1, Data_单位主属性? 目标 = null,
        float 伤害 = 100f, float 起始高度 = 2.2f, float 上升 = 30f)
    {
        var go = board.World.Instantiate(模板, new Vector3(x, Board.Y(row), 0f));
        var d = go.GetComponent<Data_子弹主属性>()!;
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
        d.移动_高度速度 = 上升 - 起始高度;
        d.移动_移动速度 = k * 0.95f * MathF.Abs(x - 目标X);
        d.碰撞_碰撞箱上位置 = x;
        go.Transform.LocalScale = new Vector3(方向, 1f, 1f);
        return d;
    }
}
