namespace Hedgerow.Game;

/// <summary>
/// The numbers and choices of the zombie template's hit-point bands that a walker may change: where its arm and head
/// drop from, which slots each loss changes, how fast it bleeds once headless, which losses sound, and the rules of
/// the headgear wearers. <c>new()</c> is the normal zombie's; a kind sets only what it changes
/// (<c>防具阶段.头饰 with { ... }</c>).
/// </summary>
public sealed record 僵尸规格
{
    /// <summary>Height of the arm's drop, times size, above the art.</summary>
    public float 胳膊高度 { get; init; } = 0.6f;

    /// <summary>Height of the head's drop, times size, above the art.</summary>
    public float 头部高度 { get; init; } = 2f;

    /// <summary>Hit points lost per game second once the head is off.</summary>
    public float 流血速度 { get; init; } = 30f;

    /// <summary>What the arm's loss shows: the hand's stump, locked to the death clip.</summary>
    public 插槽外观[] 断臂外观 { get; init; } = 插槽外观.断手;

    /// <summary>The slots hidden, and locked, when the head falls.</summary>
    public string[] 头部插槽 { get; init; } = ["头部", "嘴"];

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
