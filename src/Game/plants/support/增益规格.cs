namespace Hedgerow.Game;

/// <summary>
/// What one buff caster gives, and to whom: its status and seconds, the allies' timer for it, the rows it scans and
/// casts on, and its own conditions on top of the caster cycle's. A caster keeps one, made once.
/// </summary>
public sealed class 增益规格
{
    public required string 状态 { get; init; }

    public required float 时间 { get; init; }

    /// <summary>An ally's timer for the status.</summary>
    public required Func<Data_单位主属性, float> 计时 { get; init; }

    /// <summary>
    /// Rows scanned for a target, as offsets from the caster's row in their order (0, +1, −1, …); null: rows 1 to 6,
    /// the whole board.
    /// </summary>
    public int[]? 扫描行 { get; init; }

    /// <summary>Rows the cast reaches, as <see cref="扫描行"/>.</summary>
    public int[]? 效果行 { get; init; }

    /// <summary>The target test's low-timer condition: only an ally within 1 s of losing the status (or without it) is a target.</summary>
    public bool 低计时 { get; init; } = true;

    /// <summary>Allies anywhere on the board pass, not only those within the caster's horizontal reach.</summary>
    public bool 不限范围 { get; init; }

    /// <summary>The caster's own conditions of its target test (the caster's record, the ally's).</summary>
    public Func<Data_单位主属性, Data_单位主属性, bool>? 目标条件 { get; init; }

    /// <summary>The caster's own conditions of its area test.</summary>
    public Func<Data_单位主属性, Data_单位主属性, bool>? 范围条件 { get; init; }
}
