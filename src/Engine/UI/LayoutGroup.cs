using System.Numerics;

namespace Hedgerow.Engine;

/// <summary>
/// Places its active user-interface children from its top-left corner, in sibling order, so that a bar or a pool
/// of cards made at run time lines up. Layout runs in the systems phase and before each pointer test; a child's
/// anchors are set to the top-left corner, its own pivot and (outside a grid) its own size are kept.
/// </summary>
public sealed class LayoutGroup : Behaviour
{
    public LayoutAxis Axis { get; set; } = LayoutAxis.Horizontal;

    /// <summary>Gaps between children: x between columns, y between rows.</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Offset of the first child from the top-left corner: x rightwards, y downwards.</summary>
    public Vector2 Padding { get; set; }

    /// <summary>The size every child of a grid is given.</summary>
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Cells per row of a grid; 0 fits as many as the width holds (at least one).</summary>
    public int Columns { get; set; }

    static readonly Vector2 TopLeft = new(0f, 1f);

    internal void Layout()
    {
        if (Transform is not RectTransform own || !IsActiveAndEnabled)
            return;
        int columns = Columns;
        if (Axis == LayoutAxis.Grid && columns <= 0)
        {
            float room = own.Size.X - Padding.X + Spacing.X;
            columns = Math.Max(1, (int)MathF.Floor(room / (CellSize.X + Spacing.X)));
        }
        float x = Padding.X, y = Padding.Y;
        int index = 0;
        for (int i = 0; i < own.ChildCount; i++)
        {
            if (own.GetChild(i) is not RectTransform child || !child.GameObject.ActiveSelf || child.GameObject.removed)
                continue;
            if (child.AnchorMin != TopLeft)
                child.AnchorMin = TopLeft;
            if (child.AnchorMax != TopLeft)
                child.AnchorMax = TopLeft;
            if (Axis == LayoutAxis.Grid && child.SizeDelta != CellSize)
                child.SizeDelta = CellSize;
            Vector2 size = child.SizeDelta;
            if (Axis == LayoutAxis.Grid)
            {
                x = Padding.X + (index % columns) * (CellSize.X + Spacing.X);
                y = Padding.Y + (index / columns) * (CellSize.Y + Spacing.Y);
            }
            Vector2 pivot = child.Pivot;
            child.AnchoredPosition = new Vector2(x + pivot.X * size.X, -y - (1f - pivot.Y) * size.Y);
            if (Axis == LayoutAxis.Horizontal)
                x += size.X + Spacing.X;
            else if (Axis == LayoutAxis.Vertical)
                y += size.Y + Spacing.Y;
            index++;
        }
    }

    internal override void OnAttached() => GameObject.World.GetSystem<EventSystem>().Add(this);

    internal override void OnDetached() => GameObject.World.GetSystem<EventSystem>().Remove(this);
}
