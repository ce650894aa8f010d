namespace Hedgerow.Engine;

/// <summary>Draws a hierarchy's renderers together at one sorting order.</summary>
public sealed class SortingGroup : Component
{
    public int SortingOrder { get; set; }
}
