using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests.Plants.Attack;

/// <summary>
/// The pea shooter and its peas built in code on a <see cref="Board"/> as their templates are, with small armatures
/// whose clips carry the frame events the behaviours listen for.
/// </summary>
sealed class PeaShooterTemplates
{
    public const float 攻击帧 = 0.3f;

    public static readonly AudioClip 射击音效 = new("豌豆射击", 0.3f);
    public static readonly AudioClip 命中音效 = new("豌豆命中", 0.3f);

    readonly Board board;

    public readonly GameObject 豌豆射手;
    public readonly GameObject 豌豆;
    public readonly GameObject 火焰豌豆;

    public PeaShooterTemplates(Board board)
    {
        this.board = board;
        board.World.World.Resources.Add("豌豆", new ArmatureData("豌豆", [new SlotData("豌豆", ["豌豆"])],
        [
            new ClipData("zd_stand", 0.5f, 0),
            new ClipData("zd_death", 0.3f, 1, [new FrameEventData(0.3f, "DEATH")]),
        ]));
        火焰豌豆 = 豌豆模板("BT_火焰豌豆");
        豌豆 = 豌豆模板("BT_豌豆");
        var ai = 豌豆.AddComponent<BAI_豌豆射手子弹ai>();
        ai.Data_主属性 = 豌豆.GetComponent<Data_子弹主属性>()!;
        ai.音效_攻击.Add(命中音效);
        ai.物体_火焰子弹 = 火焰豌豆;

        var 骨架 = new ArmatureData("豌豆射手", [new SlotData("身体", ["豌豆射手_身体"])],
        [
            new ClipData("stand0", 1f, 0),
            new ClipData("attack0", 0.6f, 1, [new FrameEventData(攻击帧, "ATTACK"), new FrameEventData(0.6f, "ATTACK_END")]),
        ]);
        豌豆射手 = board.Unit("豌豆射手").Camp(1, 1f).HitPoints(300f).Box(0.8f, 1f, 0f).WithArmature(骨架)
            .With(d =>
            {
                d.攻击_伤害值 = 20f;
                d.攻击_间隔上限 = 1.4f;
                d.攻击_范围 = 12f;
                d.判断_身高 = 1f;
                d.判断_厚度 = 0.3f;
            })
            .Behaviour<AI_豌豆射手ai>(ai => { ai.物体_子弹 = 豌豆; ai.音效_攻击.Add(射击音效); }).Template;
    }

    /// <summary>A pea: a small trigger with its record, flying straight; the fire pea has no behaviour of its own here.</summary>
    static GameObject 豌豆模板(string name)
    {
        var root = new GameObject(name);
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(root.Transform, false);
        var 骨架 = arm.AddComponent<ArmatureComponent>();
        骨架.ArmatureName = "豌豆";
        var 碰撞 = root.AddComponent<BoxCollider2D>();
        碰撞.Size = new Vector2(0.3f, 0.3f);
        碰撞.IsTrigger = true;
        root.AddComponent<Data_子弹主属性>().Data_Arm = 骨架;
        return root;
    }

    public (Data_单位主属性 记录, AI_豌豆射手ai 行为) 种植(float x, int row = 1) => board.Place<AI_豌豆射手ai>(豌豆射手, x, row);
}
