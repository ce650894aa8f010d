using System.Numerics;

namespace Hedgerow.Engine;

/// <summary>
/// The root of a user interface. A screen-space canvas covers the camera's pixels (1280 × 720, origin bottom left) and
/// is drawn over the world; a world-space canvas lies in the world at its own size in world units. Higher
/// <see cref="SortingOrder"/> draws, and takes the pointer, above lower; screen space above world space.
/// </summary>
public sealed class Canvas : Behaviour
{
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;

    public int SortingOrder { get; set; }

    /// <summary>The outermost canvas above this one (itself when it has none): its render mode rules the whole tree.</summary>
    public Canvas RootCanvas
    {
        get
        {
            Canvas root = this;
            for (Transform? t = Transform.Parent; t is not null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null)
                    root = c!;
            }
            return root;
        }
    }

    public bool IsRootCanvas => ReferenceEquals(RootCanvas, this);

    /// <summary>Lays a root screen-space canvas over the whole screen of <paramref name="camera"/> (1280 × 720 without one).</summary>
    internal void FitScreen(Camera? camera)
    {
        if (RenderMode != CanvasRenderMode.ScreenSpace || Transform is not RectTransform rt || !IsRootCanvas)
            return;
        float w = camera == null ? 1280f : camera!.PixelWidth;
        float h = camera == null ? 720f : camera!.PixelHeight;
        if (rt.AnchorMin != Vector2.Zero)
            rt.AnchorMin = Vector2.Zero;
        if (rt.AnchorMax != Vector2.Zero)
            rt.AnchorMax = Vector2.Zero;
        if (rt.SizeDelta != new Vector2(w, h))
            rt.SizeDelta = new Vector2(w, h);
        rt.Rotation = Quaternion.Identity;
        Vector3 parentScale = rt.Parent is null ? Vector3.One : rt.Parent.LossyScale;
        rt.LocalScale = new Vector3(Inverse(parentScale.X), Inverse(parentScale.Y), Inverse(parentScale.Z));
        Vector2 pivot = rt.Pivot;
        rt.Position = new Vector3(w * pivot.X, h * pivot.Y, 0f);
    }

    static float Inverse(float s) => s == 0f ? 1f : 1f / s;

    internal override void OnAttached()
    {
        GameObject.World.GetSystem<EventSystem>().Add(this);
        FitScreen(Camera.Main);
    }

    internal override void OnDetached() => GameObject.World.GetSystem<EventSystem>().Remove(this);
}
