namespace Hedgerow.Game;

/// <summary>
/// How a zombie-side walker tests a unit as its target or as one more victim of a sweeping blow. <see cref="默认"/> is
/// the template's test: alive, of the other camp, visible to units, on the ground, low or low in the air, in front with
/// the candidate's thickness as slack, within reach, on the row, and nearer than the held target. A kind sets only
/// what it changes.
/// </summary>
public sealed record 僵尸目标条件
{
    /// <summary>The template's test.</summary>
    public static readonly 僵尸目标条件 默认 = new();

    /// <summary>Only units on the ground or low in the air: low units are out of this striker's reach.</summary>
    public bool 地面低空 { get; init; }

    /// <summary>Units lying flat count too (the giants and the caravan roll and smash over them).</summary>
    public bool 含伏地 { get; init; }

    /// <summary>A unit hidden from units still counts while the Z-ray's mark is on it.</summary>
    public bool 可见Z射线 { get; init; }

    /// <summary>"In front" allows the candidate to stand behind by its own thickness.</summary>
    public bool 厚度余量 { get; init; } = true;

    /// <summary>Reach: <c>攻击_范围</c> times this, times size unless <see cref="范围含尺寸"/> is off.</summary>
    public float 范围倍率 { get; init; } = 1f;

    /// <summary>Whether the reach in <c>攻击_范围</c> grows with size.</summary>
    public bool 范围含尺寸 { get; init; } = true;

    /// <summary>Reach added to the above, times size.</summary>
    public float 附加范围 { get; init; }

    /// <summary>A candidate must be strictly nearer than the held target (the target test); off for sweeps.</summary>
    public bool 最近 { get; init; } = true;

    /// <summary>The held target is no candidate: a splash around it never hits it twice.</summary>
    public bool 除当前目标 { get; init; }
}
