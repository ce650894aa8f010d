using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests.Plants.Support;

/// <summary>
/// The sun producers, the little seed and the water lily built in code on a <see cref="Board"/> as their templates
/// are, with a sun pickup template and short clips carrying the frame events they listen for.
/// </summary>
sealed class ProducerTemplates
{
    public const float 生产周期 = 2f;
    public const float 攻击帧 = 0.3f;
    public const float 攻击长度 = 0.6f;

    public static readonly AudioClip 生产音效 = new("向日葵_生产", 0.2f);
    public static readonly AudioClip 长大音效 = new("阳光菇_长大", 0.2f);

    readonly Board board;

    public readonly GameObject 阳光;

    /// <summary>A board of <paramref name="rows"/> rows by day or by night with a level manager to pay the suns to.</summary>
    public static Board 战场(bool 白天 = true, int rows = 2, int seed = 1)
    {
        var board = new Board(rows: rows, seed: seed);
        board.游戏.游戏属性_白天 = 白天;
        board.AddLevelManager();
        return board;
    }

    public ProducerTemplates(Board board)
    {
        this.board = board;
        var store = board.World.World.Resources;
        var 攻击 = new ClipData("attack0", 攻击长度, 1, [new FrameEventData(攻击帧, "ATTACK"), new FrameEventData(攻击长度, "ATTACK_END")]);
        store.Add("生产者", new ArmatureData("生产者", [new SlotData("身体", ["生产者_身体"])],
        [
            new ClipData("sj0", 1f, 0),
            new ClipData("xl0", 0.4f, 1, [new FrameEventData(0.4f, "XL_END")]),
            new ClipData("stand0", 1f, 0),
            攻击,
            new ClipData("cz0", 0.5f, 1, [new FrameEventData(0.1f, "CZ"), new FrameEventData(0.5f, "CZ_END")]),
        ]));
        store.Add("宅宅萝卜", new ArmatureData("宅宅萝卜",
            [
                new SlotData("身体", ["萝卜_身体", "萝卜_身体伤"]),
                new SlotData("右眼", ["萝卜_右眼", "萝卜_右眼伤"]),
                new SlotData("左眼", ["萝卜_左眼", "萝卜_左眼伤"]),
                new SlotData("嘴", ["萝卜_嘴", "萝卜_嘴伤"]),
            ],
            [new ClipData("stand0", 1f, 0)]));
        store.Add("睡莲", new ArmatureData("睡莲", [new SlotData("叶", ["睡莲_叶"])],
            [new ClipData("stand0", 1f, 0), new ClipData("cz0", 1f, 0), new ClipData("cz_fz0", 1f, 0)]));

        阳光 = new GameObject("阳光") { Tag = "阳光" };
        阳光.AddComponent<Data_阳光>();
    }

    /// <summary>A plant of camp 1 facing right that takes its cell, on a timer of one production cycle, playing <paramref name="骨架"/>.</summary>
    public UnitBuilder 植物(string 标签, string 骨架) =>
        board.Unit(标签).Camp(1, 1f).HitPoints(300f).Box(0.8f, 1f, 0.5f).WithArmature(骨架)
            .With(d =>
            {
                d.攻击_间隔上限 = 生产周期;
                d.判断_厚度 = 0.3f;
                d.判断_占据格子 = true;
                d.种植判断_普通 = true;
            });

    /// <summary>A template of <paramref name="种类"/>: "向日葵", "双子向日葵", "阳光菇", "宅宅萝卜", "小种子" or "睡莲".</summary>
    public GameObject 模板(string 种类) => (种类 switch
    {
        "向日葵" => 植物(种类, "生产者").With(d => d.种族_向日葵 = true)
            .Behaviour<AI_向日葵ai>(ai => { ai.物体_子弹 = 阳光; ai.音效_攻击.Add(生产音效); }),
        "双子向日葵" => 植物(种类, "生产者").With(d => d.种族_向日葵 = true)
            .Behaviour<AI_双子向日葵ai>(ai => { ai.物体_子弹 = 阳光; ai.音效_攻击.Add(生产音效); }),
        "阳光菇" => 植物(种类, "生产者").With(d => { d.种族_蘑菇 = true; d.判断_碰撞类型 = 单位_碰撞类型.低矮; })
            .Behaviour<AI_阳光菇ai>(ai =>
            {
                ai.物体_子弹 = 阳光;
                ai.音效_攻击.Add(生产音效);
                ai.音效_长大.Add(长大音效);
            }),
        "宅宅萝卜" => 植物(种类, "宅宅萝卜").With(d => d.特性_不能被铲掉 = true)
            .Behaviour<AI_宅宅萝卜ai>(ai => ai.物体_子弹 = 阳光),
        "小种子" => 植物(种类, "生产者").With(d => d.种族_种子 = true)
            .Behaviour<AI_小种子ai>(ai => ai.音效_攻击.Add(生产音效)),
        "睡莲" => 植物(种类, "睡莲")
            .With(d =>
            {
                d.底座_水承载 = true;
                d.特性_天生可下水 = true;
                d.特性_可下水 = true;
                d.判断_身高 = 0.3f;
                d.种植判断_普通 = false;
                d.种植判断_底座 = true;
            })
            .Behaviour<AI_睡莲ai>(),
        _ => throw new ArgumentException("no plant " + 种类, nameof(种类)),
    }).Template;

    public Data_单位主属性 种(string 种类, float x, int row = 1) => board.Place(模板(种类), x, row);
}
