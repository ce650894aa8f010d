namespace Hedgerow.Game;

/// <summary>One slot's look after a loss: its display, and the one clip allowed to change it (null leaves it as it is).</summary>
public readonly record struct 插槽外观(string 插槽, int 显示, string? 控制)
{
    /// <summary>The normal zombie's lost arm: the hand's slot shows its stump in every clip but the death clip.</summary>
    public static readonly 插槽外观[] 断手 = [new("右手", 1, "death0")];

    /// <summary>An arm in three pieces: the upper arm shows its stump, forearm and hand are gone.</summary>
    public static readonly 插槽外观[] 三段胳膊 = [new("右胳膊", 1, "death0"), new("右小胳膊", -1, "null"), new("右手", -1, "null")];
}
