using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests.Zombies;

/// <summary>
/// The normal zombie built in code on a <see cref="Board"/> as its template is, with its arm and head debris and an
/// armature whose clips carry the frame events its behaviour listens for.
/// </summary>
sealed class NormalZombieTemplates
{
    public const float 死亡动画长度 = 1.5f;

    public static readonly AudioClip 啃食音效 = new("僵尸啃食", 0.5f);
    public static readonly AudioClip 吞噬音效 = new("僵尸吞噬", 0.8f);
    public static readonly AudioClip 断肢音效 = new("僵尸断肢", 0.4f);
    public static readonly AudioClip 倒地音效 = new("僵尸倒地", 0.6f);

    readonly Board board;

    public readonly GameObject 普通僵尸;
    public readonly GameObject 胳膊 = Board.Debris("掉落物_普通僵尸胳膊");
    public readonly GameObject 头部 = Board.Debris("掉落物_普通僵尸头部");

    public NormalZombieTemplates(Board board)
    {
        this.board = board;
        var 骨架 = new ArmatureData("普通僵尸",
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
        普通僵尸 = board.Unit("普通僵尸").HitPoints(270f, 70f).Box(0.6f, 1.6f, 0f).WithArmature(骨架)
            .With(d =>
            {
                d.攻击_伤害值 = 100f;
                d.攻击_范围 = 0.3f;
                d.移动_移动速度 = 0.5f;
                d.判断_身高 = 2f;
                d.判断_厚度 = 0.3f;
                d.判断_移动型单位 = true;
            })
            .Behaviour<AI_普通僵尸ai>(ai =>
            {
                ai.掉落物_胳膊 = 胳膊;
                ai.掉落物_头部 = 头部;
                ai.音效_攻击.Add(啃食音效);
                ai.音效_攻击障碍.Add(啃食音效);
                ai.音效_吞噬.Add(吞噬音效);
                ai.音效_断肢.Add(断肢音效);
                ai.音效_倒地.Add(倒地音效);
            }).Template;
    }

    public (Data_单位主属性 记录, AI_普通僵尸ai 行为) 放置(float x, int row = 1) => board.Place<AI_普通僵尸ai>(普通僵尸, x, row);

    /// <summary>The hit points at fraction <paramref name="k"/> of the way from the critical value to the maximum.</summary>
    public static float Mark(Data_单位主属性 d, float k) => d.生命值_临界值 + (d.生命值_上限值 - d.生命值_临界值) * k;
}
