namespace Hedgerow.Engine;

/// <summary>Anything drawn in the world: sorted by sorting group, then sorting order, then creation.</summary>
public abstract class Renderer : Component
{
    public bool Enabled { get; set; } = true;

    public int SortingOrder { get; set; }

    /// <summary>This renderer's own material: a copy is made per object, so tinting one never tints another.</summary>
    [field: NotCopied]
    public Material Material { get; set; } = new();

    internal override void OnCopied(Component source) => Material = ((Renderer)source).Material.Copy();
}
