using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using Hedgerow.Game.Tests.Projectiles;

namespace Hedgerow.Game.Tests.Plants.Attack;

/// <summary>
/// The lobbers built in code on a <see cref="Board"/> as their templates are, throwing the shells of
/// <see cref="ShellTemplates"/>: plants of camp 1 facing right, reach 9, a full timer of 2 s.
/// </summary>
sealed class LobberTemplates
{
    public static readonly AudioClip 投掷音效 = new("西瓜投掷", 0.3f);

    readonly Board board;

    public readonly ShellTemplates 弹药;

    public LobberTemplates(Board board)
    {
        this.board = board;
        弹药 = new ShellTemplates(board);
        board.World.World.Resources.Add("西瓜投手", new ArmatureData("西瓜投手", [new SlotData("身体", ["西瓜投手_身体"])],
        [
            new ClipData("stand0", 1f, 0),
            new ClipData("attack0", 0.6f, 1, [new FrameEventData(0.3f, "ATTACK"), new FrameEventData(0.6f, "ATTACK_END")]),
        ]));
    }

    /// <summary>A lobber template of behaviour <typeparamref name="T"/>; <paramref name="setAi"/> gives it its shell.</summary>
    public GameObject 投手<T>(string 标签, Action<T> setAi, Action<Data_单位主属性>? set = null) where T : Behaviour, new()
    {
        var u = board.Unit(标签).Camp(1, 1f).HitPoints(300f).Box(0.8f, 1f, 0f).WithArmature("西瓜投手", sortingGroup: true)
            .With(d =>
            {
                d.攻击_伤害值 = 80f;
                d.攻击_间隔上限 = 2f;
                d.攻击_范围 = 9f;
                d.判断_身高 = 1f;
                d.判断_厚度 = 0.3f;
                d.判断_占据格子 = true;
                d.种植判断_普通 = true;
            });
        if (set != null)
            u.With(set);
        return u.Behaviour(setAi).Template;
    }

    public GameObject 西瓜投手(string 标签 = "西瓜投手") =>
        投手<AI_西瓜投手ai>(标签, ai => { ai.物体_子弹 = 弹药.西瓜; ai.音效_攻击.Add(投掷音效); });

    public GameObject 迫击炮()
    {
        var 模板 = 投手<AI_西瓜迫击炮ai>("西瓜迫击炮", ai => { ai.物体_子弹 = 弹药.西瓜; ai.子弹名字 = "西瓜投手"; });
        var 图标 = new GameObject("图标");
        图标.Transform.SetParent(模板.Transform, false);
        模板.GetComponent<AI_西瓜迫击炮ai>()!.图标 = 图标.AddComponent<SpriteRenderer>();
        return 模板;
    }

    public GameObject 小弟芽(params Sprite[] 图像) =>
        投手<AI_小弟芽ai>("小弟芽", ai => { ai.物体_子弹 = 弹药.种子; ai.图像.AddRange(图像); }, d => d.攻击_范围 = 4f);
}
