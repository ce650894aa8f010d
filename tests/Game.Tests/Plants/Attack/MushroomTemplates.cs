using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests.Plants.Attack;

/// <summary>
/// The night mushrooms and the coffee bean built in code on a <see cref="Board"/> as their templates are, with short
/// clips carrying the frame events they listen for.
/// </summary>
sealed class MushroomTemplates
{
    public const float 攻击帧 = 0.3f;
    public const float 攻击长度 = 0.6f;
    public const float 醒来长度 = 0.4f;
    public const float 咖啡豆攻击帧 = 0.2f;
    public const float 咖啡豆长度 = 0.5f;
    public const float 伤害 = 20f;
    public const float 范围 = 4f;

    public static readonly AudioClip 发射音效 = new("黏液菇_发射", 0.2f);
    public static readonly AudioClip 命中音效 = new("蘑菇_命中", 0.2f);
    public static readonly AudioClip 唤醒音效 = new("咖啡豆_唤醒", 0.2f);

    readonly Board board;

    public readonly GameObject 烟雾 = new("TX_烟雾");
    public readonly GameObject 闪电 = new("TX_闪电");

    /// <summary>A board of <paramref name="rows"/> rows by day or by night, its manager knowing how many rows there are.</summary>
    public static Board 战场(bool 白天, int rows = 3, int seed = 1)
    {
        var board = new Board(rows: rows, seed: seed);
        board.游戏.游戏属性_白天 = 白天;
        board.游戏.最大行数 = rows;
        return board;
    }

    public MushroomTemplates(Board board)
    {
        this.board = board;
        var store = board.World.World.Resources;
        store.Add("蘑菇", new ArmatureData("蘑菇", [new SlotData("身体", ["蘑菇_身体"])],
        [
            new ClipData("sj0", 1f, 0),
            new ClipData("xl0", 醒来长度, 1, [new FrameEventData(醒来长度, "XL_END")]),
            new ClipData("stand0", 1f, 0),
            new ClipData("attack0", 攻击长度, 1,
                [new FrameEventData(0.2f, "YW"), new FrameEventData(攻击帧, "ATTACK"), new FrameEventData(攻击长度, "ATTACK_END")]),
        ]));
        store.Add("咖啡豆", new ArmatureData("咖啡豆", [new SlotData("身体", ["咖啡豆_身体"])],
        [
            new ClipData("stand0", 咖啡豆长度, 1, [new FrameEventData(咖啡豆攻击帧, "ATTACK"), new FrameEventData(咖啡豆长度, "DEATH")]),
        ]));
    }

    UnitBuilder 植物(string 标签, string 骨架) =>
        board.Unit(标签).Camp(1, 1f).HitPoints(300f).Box(0.8f, 1f, 0.5f).WithArmature(骨架)
            .With(d =>
            {
                d.种族_蘑菇 = true;
                d.攻击_伤害值 = 伤害;
                d.攻击_间隔上限 = 1.5f;
                d.攻击_范围 = 范围;
                d.判断_厚度 = 0.3f;
                d.判断_占据格子 = true;
                d.种植判断_普通 = true;
            });

    /// <summary>A template of mushroom kind <paramref name="种类"/>: "大喷菇", "黏液菇", "忧郁菇" or "雷蘑菇".</summary>
    public GameObject 蘑菇(string 种类)
    {
        var u = 植物(种类, "蘑菇");
        return (种类 switch
        {
            "大喷菇" => u.Behaviour<AI_大喷菇ai>(ai => ai.物体_子弹 = 烟雾),
            "黏液菇" => u.Behaviour<AI_黏液菇ai>(ai =>
            {
                ai.物体_子弹 = 烟雾;
                ai.音效_发射.Add(发射音效);
                ai.音效_攻击.Add(命中音效);
            }),
            "忧郁菇" => u.Behaviour<AI_忧郁菇ai>(ai => ai.音效_攻击.Add(命中音效)),
            "雷蘑菇" => u.Behaviour<AI_雷蘑菇ai>(ai => { ai.物体_子弹 = 闪电; ai.音效_攻击.Add(命中音效); }),
            _ => throw new ArgumentException("no mushroom " + 种类, nameof(种类)),
        }).Template;
    }

    public GameObject 咖啡豆() =>
        植物("咖啡豆", "咖啡豆")
            .With(d =>
            {
                d.种族_蘑菇 = false;
                d.攻击_范围 = 0.5f;
                d.种植判断_普通 = false;
                d.种植判断_咖啡豆 = true;
            })
            .Behaviour<AI_咖啡豆ai>(ai => ai.音效_攻击.Add(唤醒音效)).Template;

    /// <summary>Plants a mushroom; <paramref name="咖啡豆"/> is written before its start-up, as planting does.</summary>
    public Data_单位主属性 种(string 种类, float x, int row = 1, bool 咖啡豆 = false, int 阵营 = 1)
    {
        var d = board.Place(蘑菇(种类), x, row);
        d.特性_使用咖啡豆 = 咖啡豆;
        d.判断_阵营 = 阵营;
        return d;
    }

    public Data_单位主属性 种咖啡豆(float x, int row = 1, int 阵营 = 1)
    {
        var d = board.Place(咖啡豆(), x, row);
        d.判断_阵营 = 阵营;
        return d;
    }
}
