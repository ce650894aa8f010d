namespace Hedgerow.Game;

/// <summary>One slot's look after a loss: its display, and the one clip allowed to change it (null leaves it as it is).</summary>
public readonly record struct 插槽外观(string 插槽, int 显示, string? 控制);
