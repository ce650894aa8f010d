/*
 * Holds per-object drawing state; Sprite may be null, Color starts white.
 */
namespace Hedgerow.Engine;

public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }
}
