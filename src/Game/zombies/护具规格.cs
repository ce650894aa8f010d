namespace Hedgerow.Game;

/// <summary>
/// What sets one armoured walker apart in its hit-point check: the armour's slot and the heights its pieces drop
/// from, how its arm comes off and how fast it bleeds once headless.
/// </summary>
public sealed class 护具规格
{
    /// <summary>The armature slot named after the piece.</summary>
    public required string 插槽 { get; init; }

    public required float 护具高度 { get; init; }
    public float 胳膊高度 { get; init; } = 0.6f;
    public float 头部高度 { get; init; } = 2f;

    /// <summary>Hit points lost per game second at stage 2.</summary>
    public float 流血速度 { get; init; } = 30f;

    /// <summary>The arm comes off in three pieces: the upper arm shows its stump, forearm and hand are hidden.</summary>
    public bool 三段胳膊 { get; init; }
}
