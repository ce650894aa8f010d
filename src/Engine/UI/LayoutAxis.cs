namespace Hedgerow.Engine;

public enum LayoutAxis
{
    /// <summary>One row, left to right.</summary>
    Horizontal,

    /// <summary>One column, top to bottom.</summary>
    Vertical,

    /// <summary>Rows of <see cref="LayoutGroup.CellSize"/> cells, left to right, then top to bottom.</summary>
    Grid,
}
