namespace Hedgerow.Engine;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the world in screen pixels: 1280 × 720 with the origin bottom left.</summary>
    ScreenSpace,

    /// <summary>Laid in the world like a sprite: sizes are world units, the camera maps them to the screen.</summary>
    WorldSpace,
}
