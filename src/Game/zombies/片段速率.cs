namespace Hedgerow.Game;

/// <summary>
/// Which of a zombie's own states play their clip at the rate of the template's "stand", "walk", "attack" or "death"
/// (a landing at the stand rate, a spell at the attack rate, a second death clip at the death rate), and whether the
/// rates carry the template's random factor. <see cref="模板"/> is the template's own four states.
/// </summary>
public sealed record 片段速率
{
    public static readonly 片段速率 模板 = new();

    public string? 站立 { get; init; }
    public string? 行走 { get; init; }
    public string? 攻击 { get; init; }
    public string? 死亡 { get; init; }

    /// <summary>Each rate is multiplied by a random factor in [0.8, 1.2] drawn every frame.</summary>
    public bool 随机 { get; init; } = true;
}
