namespace Hedgerow.Web;

/// <summary>
/// One drawn thing as the page sees it. Numbers are already rounded (hundredths; whole pixels on screen-space
/// canvases), so a change smaller than the rounding is never sent.
/// </summary>
struct DrawState
{
    public const int None = int.MinValue;

    // position and drawn size (negative for a flipped axis) in hundredths; rotation in tenths of a degree
    public int X, Y, W, H, R;

    // colour channels in hundredths, unclamped: above 100 the page brightens the shape (a hit flash)
    public int Cr, Cg, Cb, Ca;

    // draw order: band (0 world, 1 screen-space canvas), order, group, order within the group
    public int Band, Order, Group, Inner;

    public int Fill, FontSize, Mode;

    public string Name, State, Text;

    /// <summary>The picture's file under content/, or empty: without one the page draws a labelled shape.</summary>
    public string Art;

    /// <summary>A sliced image's picture, whose edges the page keeps at their size; null for one that stretches whole.</summary>
    public Hedgerow.Engine.Sprite? Sliced;

    public static DrawState Empty => new() { Fill = None, FontSize = None, Name = "", State = "", Text = "", Art = "" };
}
