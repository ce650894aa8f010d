namespace Hedgerow.Game;

/// <summary>
/// The numbers and choices of the zombie template's hit-point bands that a walker may change: where its arm and head
/// drop from, how it loses its arm and which slots go with its head, how fast it bleeds once headless, which losses
/// sound or drop for a unit rebuilt from the endless save, and the rules of the headgear wearers. <c>new()</c> is the
/// normal zombie's; a kind sets only what it changes (<c>防具阶段.头饰 with { ... }</c>).
/// </summary>
public sealed record 僵尸规格
{
    /// <summary>Height of the arm's drop, times size, above the art.</summary>
    public float 胳膊高度 { get; init; } = 0.6f;

    /// <summary>Height of the head's drop, times size, above the art.</summary>
    public float 头部高度 { get; init; } = 2f;

    /// <summary>Hit points lost per game second once the head is off.</summary>
    public float 流血速度 { get; init; } = 30f;

    /// <summary>The arm comes off in three pieces: the upper arm shows its stump, forearm and hand are hidden.</summary>
    public bool 三段胳膊 { get; init; }

    /// <summary>With <see cref="三段胳膊"/>: the clip the upper arm's stump is handed to; null leaves the slot's controller as it is.</summary>
    public string? 上臂控制 { get; init; } = "death0";

    /// <summary>The looks the arm's loss leaves when they are other than the hand's stump (or the three pieces): a paper hand, a gun, a hat.</summary>
    public 插槽外观[]? 断臂外观 { get; init; }

    /// <summary>Slots hidden with the head and the mouth (hair, glasses, beard, a helmet that goes with the head).</summary>
    public string[] 头部附件 { get; init; } = [];

    /// <summary>The arm's sound plays also for a unit rebuilt from the endless save; only its drop is skipped.</summary>
    public bool 重建断臂有声 { get; init; }

    /// <summary>The arm drops also for a unit rebuilt from the endless save.</summary>
    public bool 重建断臂掉落 { get; init; }

    /// <summary>The head drops also for a unit rebuilt from the endless save.</summary>
    public bool 重建掉头掉落 { get; init; }

    /// <summary>Neither loss makes a sound.</summary>
    public bool 无声 { get; init; }

    /// <summary>Losing the head empties the armour, so the worn piece falls in the next frame.</summary>
    public bool 掉头卸甲 { get; init; }

    /// <summary>The parts drop this far behind the unit (against its walking direction) instead of from its middle.</summary>
    public float 掉落后移 { get; init; }
}
