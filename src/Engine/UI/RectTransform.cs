using System.Numerics;

namespace Hedgerow.Engine;

/// <summary>
/// The transform of a user-interface object: a rectangle placed against its parent's rectangle by anchors,
/// an anchored position and a size, around a pivot. <see cref="Transform.LocalPosition"/> stays the pivot's place
/// in the parent's space, so moving an element with the ordinary transform calls works too. Under a screen-space
/// canvas the units are screen pixels (origin bottom left); under a world-space canvas they are world units.
/// Children keep their anchored positions when this rectangle is reshaped, so a canvas fitted to the screen at
/// run time lays out children that content placed against its edges.
/// </summary>
public sealed class RectTransform : Transform
{
    static readonly Vector2 Half = new(0.5f, 0.5f);
    Vector2 anchorMin = Half;
    Vector2 anchorMax = Half;
    Vector2 pivot = Half;
    Vector2 sizeDelta = new(100f, 100f);

    /// <summary>Changing an anchor keeps <see cref="AnchoredPosition"/>: the element moves with its anchors.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Reshape(value, anchorMax, pivot, sizeDelta);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Reshape(anchorMin, value, pivot, sizeDelta);
    }

    /// <summary>The point of the rectangle, (0, 0) bottom left to (1, 1) top right, that sits at the anchored position.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Reshape(anchorMin, anchorMax, value, sizeDelta);
    }

    /// <summary>The size beyond the span of the anchors: with both anchors at one point it is the size itself.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Reshape(anchorMin, anchorMax, pivot, value);
    }

    /// <summary>
    /// The pivot's offset from the anchors' reference point in the parent's rectangle. Reshaping this element or its
    /// parent keeps it (children stay anchored); a new parent does not convert it, so set it once the parent is set.
    /// </summary>
    public Vector2 AnchoredPosition
    {
        get => LocalXY - AnchorReference(ParentRect);
        set => LocalXY = value + AnchorReference(ParentRect);
    }

    /// <summary>The width and height of the rectangle in its own (unscaled) units.</summary>
    public Vector2 Size => SizeIn(ParentRect);

    /// <summary>The rectangle in this transform's own space, the pivot at the origin.</summary>
    public Rect Rect => RectIn(ParentRect);

    Vector2 LocalXY
    {
        get
        {
            Vector3 local = LocalPosition;
            return new Vector2(local.X, local.Y);
        }
        set => LocalPosition = new Vector3(value.X, value.Y, LocalPosition.Z);
    }

    Rect ParentRect => Parent is RectTransform p ? p.Rect : default;

    Vector2 SizeIn(Rect parentRect) => (anchorMax - anchorMin) * parentRect.Size + sizeDelta;

    Rect RectIn(Rect parentRect)
    {
        Vector2 s = SizeIn(parentRect);
        return new Rect(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
    }

    Vector2 AnchorReference(Rect parentRect)
    {
        Vector2 a = anchorMin + (anchorMax - anchorMin) * pivot;
        return parentRect.Min + a * parentRect.Size;
    }

    void Reshape(Vector2 newAnchorMin, Vector2 newAnchorMax, Vector2 newPivot, Vector2 newSizeDelta)
    {
        Vector2 keep = AnchoredPosition;
        Rect before = Rect;
        anchorMin = newAnchorMin;
        anchorMax = newAnchorMax;
        pivot = newPivot;
        sizeDelta = newSizeDelta;
        AnchoredPosition = keep;
        KeepChildrenAnchored(before);
    }

    /// <summary>After this rectangle changed from <paramref name="before"/>, puts the children back at their anchored positions.</summary>
    void KeepChildrenAnchored(Rect before)
    {
        Rect now = Rect;
        if (now == before)
            return;
        for (int i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is not RectTransform child)
                continue;
            Vector2 anchored = child.LocalXY - child.AnchorReference(before);
            Rect childBefore = child.RectIn(before);
            child.LocalXY = anchored + child.AnchorReference(now);
            child.KeepChildrenAnchored(childBefore);
        }
    }

    /// <summary>Stretches the element over its parent's whole rectangle.</summary>
    public void Stretch()
    {
        Reshape(Vector2.Zero, Vector2.One, pivot, Vector2.Zero);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The four corners in world space (the hierarchy's space), bottom left first, counter-clockwise.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        Rect r = Rect;
        corners[0] = TransformPoint(new Vector3(r.X, r.Y, 0f));
        corners[1] = TransformPoint(new Vector3(r.X, r.Y + r.Height, 0f));
        corners[2] = TransformPoint(new Vector3(r.X + r.Width, r.Y + r.Height, 0f));
        corners[3] = TransformPoint(new Vector3(r.X + r.Width, r.Y, 0f));
    }

    /// <summary>The rectangle in world space: screen pixels under a screen-space canvas, world units under a world-space one.</summary>
    public Rect GetWorldRect()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        return Bounds(c);
    }

    /// <summary>The rectangle in screen pixels (origin bottom left), whatever canvas carries the element.</summary>
    public Rect GetScreenRect()
    {
        var canvas = GetComponentInParent<Canvas>();
        if (canvas == null || canvas!.RootCanvas.RenderMode == CanvasRenderMode.ScreenSpace)
            return GetWorldRect();
        var camera = Camera.Main;
        if (camera == null)
            return GetWorldRect();
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        for (int i = 0; i < 4; i++)
            c[i] = camera!.WorldToScreenPoint(c[i]);
        return Bounds(c);
    }

    static Rect Bounds(ReadOnlySpan<Vector3> c)
    {
        Vector2 min = new(c[0].X, c[0].Y), max = min;
        for (int i = 1; i < c.Length; i++)
        {
            Vector2 p = new(c[i].X, c[i].Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.FromMinMax(min, max);
    }
}
