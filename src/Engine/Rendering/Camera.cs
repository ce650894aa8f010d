/*
 * Converts between screen pixels and world units, and finds the world's current camera. Attaching
 * and detaching keep the world's camera list up to date, and Main searches that list on each read.
 * Both conversions share UnitsPerPixel and centre the screen on the transform's position, without
 * regard to its rotation.
 */
using System.Numerics;

namespace Hedgerow.Engine;

/// <summary>An orthographic camera. The screen is <see cref="PixelWidth"/> × <see cref="PixelHeight"/>, origin bottom left.</summary>
public sealed class Camera : Behaviour
{
    public float OrthographicSize { get; set; } = 5f;

    public int PixelWidth { get; set; } = 1280;

    public int PixelHeight { get; set; } = 720;

    public Color BackgroundColor { get; set; } = new(0.3f, 0.55f, 0.25f, 1f);

    /// <summary>The world's camera tagged "MainCamera", else its first camera.</summary>
    public static Camera? Main
    {
        get
        {
            var world = World.Current;
            if (world is null)
                return null;
            Camera? first = null;
            foreach (var cam in world.cameras)
            {
                if (cam.removed || !cam.GameObject.ActiveInHierarchy)
                    continue;
                if (cam.GameObject.CompareTag("MainCamera"))
                    return cam;
                // Only a fallback: a tagged camera later in the list still wins.
                first ??= cam;
            }
            return first;
        }
    }

    internal override void OnAttached() => GameObject.World.cameras.Add(this);

    internal override void OnDetached() => GameObject.World.cameras.Remove(this);

    float Aspect => PixelHeight == 0 ? 1f : (float)PixelWidth / PixelHeight;

    /// <summary>World units per pixel.</summary>
    public float UnitsPerPixel => PixelHeight == 0 ? 0f : 2f * OrthographicSize / PixelHeight;

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Vector3 pos = Transform.Position;
        float u = UnitsPerPixel;
        // At the default size and resolution a pixel is 10 / 720 ≈ 0.0139 units, so screen X 1280
        // lands 640 pixels, about 8.89 units, right of the camera. Z passes through unchanged.
        return new Vector3(pos.X + (screen.X - PixelWidth * 0.5f) * u, pos.Y + (screen.Y - PixelHeight * 0.5f) * u, screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 pos = Transform.Position;
        float u = UnitsPerPixel;
        // A zero height or zero size would otherwise divide by zero below.
        if (u == 0f)
            return Vector3.Zero;
        return new Vector3((world.X - pos.X) / u + PixelWidth * 0.5f, (world.Y - pos.Y) / u + PixelHeight * 0.5f, world.Z);
    }

    public float HalfWidth => OrthographicSize * Aspect;
}
