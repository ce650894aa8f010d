namespace Hedgerow.Engine;

/// <summary>How a filled image is cut. Origin 0 is left (horizontal) or bottom (vertical and radial); 1 right or top.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}
