using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The template's animation update for the heavy kinds (giants, machines, the boss mech) whose clip speeds draw their
/// random factor from other ranges than the template's [0.8, 1.2]: a charging machine's attack clips run at 1.3 to
/// 1.4, the football giant strides at 0.7 to 0.9. One instance per kind, made once; the factor is drawn every frame,
/// once, from the range of the template state the kind's state plays as (<see cref="状态"/>).
/// </summary>
public sealed record 片段节奏
{
    /// <summary>The template's own ranges.</summary>
    public static readonly 片段节奏 模板 = new();

    /// <summary>Which template state each of the kind's own states plays as.</summary>
    public 片段速度 状态 { get; init; } = 片段速度.模板;

    public float 行走下限 { get; init; } = 0.8f;
    public float 行走上限 { get; init; } = 1.2f;
    public float 攻击下限 { get; init; } = 0.8f;
    public float 攻击上限 { get; init; } = 1.2f;

    /// <summary>Factor on the walk clip's speed (a kind whose stride clip is drawn slower).</summary>
    public float 行走倍率 { get; init; } = 1f;

    /// <summary>Facing, mirrored scale, art height, the clip of a new state and the clip speed of the state.</summary>
    public void 动画更新(Behaviour 行为, Data_单位主属性 d, ref string 当前动画)
    {
        d.判断_当前方向 = d.判断_前进方向;
        var 动画 = 单位行为.姿态更新(行为, d, ref 当前动画);
        if (动画 == null)
            return;
        string 如同 = 状态.如同(d.状态机_状态);
        float r = 如同 switch
        {
            "walk" => 行为.Random.Range(行走下限, 行走上限),
            "attack" => 行为.Random.Range(攻击下限, 攻击上限),
            _ => 行为.Random.Range(0.8f, 1.2f),
        };
        float 速度 = d.属性修正_全局速度 * 单位行为.游戏速度() * r;
        switch (如同)
        {
            case "stand":
                动画.Animation.TimeScale = 速度 * d.属性修正_移动速度;
                break;
            case "walk":
                动画.Animation.TimeScale = 速度 * 行走倍率 * d.属性修正_移动速度 / d.属性修正_尺寸;
                break;
            case "attack":
                动画.Animation.TimeScale = 速度 * d.属性修正_攻击速度;
                break;
            case "death":
                动画.Animation.TimeScale = 速度;
                break;
        }
    }
}
