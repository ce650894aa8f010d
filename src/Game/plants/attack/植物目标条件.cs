namespace Hedgerow.Game;

/// <summary>
/// The parts of a plant's target test that kinds choose differently: which collision types, the hit-point floor, the
/// side rule, the distance measure, the reach and the rows. A kind keeps one instance, made once; the defaults are the
/// pea shooter's lane test.
/// </summary>
public sealed class 植物目标条件
{
    /// <summary><c>地面</c>, <c>低矮</c> and <c>低空</c>: what lane shooters and most other plants target.</summary>
    public const int 默认碰撞 = 1 << (int)单位_碰撞类型.地面 | 1 << (int)单位_碰撞类型.低矮 | 1 << (int)单位_碰撞类型.低空;

    /// <summary>The lane target test of the pea shooter and the lane shooters.</summary>
    public static readonly 植物目标条件 车道 = new();

    /// <summary>The nearest-target test's defaults: reach measured to the candidate's near edge.</summary>
    public static readonly 植物目标条件 最近 = new() { 计厚度 = true };

    /// <summary>Every type but <c>地底</c> and <c>无</c>: what blasts and leaps reach.</summary>
    public const int 除地底与无 = 0x7F & ~(1 << (int)单位_碰撞类型.地底 | 1 << (int)单位_碰撞类型.无);

    /// <summary>The mask of the given collision types, for a kind's own set.</summary>
    public static int 碰撞(params 单位_碰撞类型[] 类型)
    {
        int 掩码 = 0;
        foreach (var t in 类型)
            掩码 |= 1 << (int)t;
        return 掩码;
    }

    /// <summary>For <see cref="行距"/>: any row passes, the rows being chosen by the lists walked.</summary>
    public const int 不限行 = int.MaxValue;

    /// <summary>Bits of <see cref="单位_碰撞类型"/> that pass.</summary>
    public int 碰撞掩码 { get; init; } = 默认碰撞;

    /// <summary>The above-critical floor: a candidate at or below its critical value never passes.</summary>
    public bool 高于临界 { get; init; }

    public 植物侧向 侧向 { get; init; } = 植物侧向.前方;

    /// <summary>|Δx| alone instead of the straight-line distance.</summary>
    public bool 水平距离 { get; init; }

    /// <summary>Reach to the candidate's near edge: its <c>判断_厚度</c> comes off the distance.</summary>
    public bool 计厚度 { get; init; }

    /// <summary>Factor on <c>攻击_范围</c> × <c>属性修正_尺寸</c>: an area test's own reach.</summary>
    public float 范围倍率 { get; init; } = 1f;

    /// <summary>
    /// A factor on the reach in place of <see cref="范围倍率"/>, with the reach (<c>攻击_范围</c> × factor × size) and its
    /// comparison computed in double precision, as the hammer's smash and the rogue's shove are: it differs from the
    /// float product only at the very edge.
    /// </summary>
    public double? 双精度倍率 { get; init; }

    /// <summary>A fixed reach of this many units × <c>属性修正_尺寸</c>, in place of <c>攻击_范围</c> (and <see cref="范围倍率"/>).</summary>
    public float? 固定范围 { get; init; }

    /// <summary>The reach stays as authored (<c>攻击_范围</c>, or <see cref="固定范围"/>), not grown with the plant's size.</summary>
    public bool 不随尺寸 { get; init; }

    /// <summary>0: the plant's own row only; 1: rows within one of it; <see cref="不限行"/>: any row.</summary>
    public int 行距 { get; init; }

    /// <summary>
    /// The measure the nearest rule compares candidates by, where it is not the reach's own (a thunder mushroom reaches
    /// by |Δx| but compares straight-line distances). Only its distance parts are read.
    /// </summary>
    public 植物目标条件? 比较 { get; init; }

    /// <summary>Allies instead of enemies (area tests of buffs).</summary>
    public bool 同阵营 { get; init; }

    /// <summary>Units hidden from units (<c>特性_无法被单位检测</c>) pass too.</summary>
    public bool 含隐身 { get; init; }
}
