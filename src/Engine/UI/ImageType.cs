namespace Hedgerow.Engine;

public enum ImageType
{
    Simple,
    Sliced,

    /// <summary>Only <see cref="Image.FillAmount"/> of the picture shows, cut by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}
