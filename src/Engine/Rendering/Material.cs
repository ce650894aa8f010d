namespace Hedgerow.Engine;

/// <summary>A renderer's own material; its colour multiplies the renderer's and may exceed 1 (a hit flash).</summary>
public sealed class Material
{
    public Color Color { get; set; } = Color.White;

    internal Material Copy() => new() { Color = Color };
}
