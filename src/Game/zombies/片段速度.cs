namespace Hedgerow.Game;

/// <summary>
/// Which of the template's clip speeds ("stand", "walk", "attack", "death") a walker's own states take: a door
/// zombie's "walk_zl" walks like "walk", a boxer's guard like its punch. Built once per kind; a lookup allocates nothing.
/// </summary>
public sealed class 片段速度
{
    /// <summary>The template's four states only.</summary>
    public static readonly 片段速度 模板 = new();

    readonly Dictionary<string, string> 别名 = new(StringComparer.Ordinal);

    /// <summary>Pairs of (own state, template state whose clip speed it takes).</summary>
    public 片段速度(params (string 状态, string 如同)[] 对照)
    {
        foreach (var (状态, 如同) in 对照)
            别名.Add(状态, 如同);
    }

    /// <summary>Each clip speed is multiplied by a random factor in [0.8, 1.2] drawn every frame; off for a kind whose troupe keeps time.</summary>
    public bool 随机 { get; init; } = true;

    /// <summary>The template state whose clip speed <paramref name="状态"/> takes; itself when it has none.</summary>
    public string 如同(string 状态) => 别名.TryGetValue(状态, out var s) ? s : 状态;
}
