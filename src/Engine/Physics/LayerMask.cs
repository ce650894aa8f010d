/*
 * Looks layer names up in the current world's table and packs their indices into a bit mask.
 */
namespace Hedgerow.Engine;

/// <summary>Layer masks by name, read from the current world's layer table.</summary>
public static class LayerMask
{
    public const int Everything = -1;

    public static int GetMask(params string[] names)
    {
        var table = World.Require().Physics2D.Layers;
        int mask = 0;
        foreach (var name in names)
        {
            int layer = table.NameToLayer(name);
            // An unknown name returns -1 and adds no bit; layers 0 and 3 together give 9.
            if (layer >= 0)
                mask |= 1 << layer;
        }
        return mask;
    }

    public static int NameToLayer(string name) => World.Require().Physics2D.Layers.NameToLayer(name);

    public static string? LayerToName(int layer) => World.Require().Physics2D.Layers.NameOf(layer);
}
