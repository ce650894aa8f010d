namespace Hedgerow.Engine;

/// <summary>Anything drawn in the world: sorted by sorting group, then sorting order, then creation.</summary>
public abstract class Renderer : Component
{
    /// <summary>The material this renderer made for itself, which a pooled copy made over takes back.</summary>
    [NotCopied] Material? own;

    protected Renderer() => own = Material;

    public bool Enabled { get; set; } = true;

    public int SortingOrder { get; set; }

    /// <summary>This renderer's own material: a copy is made per object, so tinting one never tints another.</summary>
    [field: NotCopied]
    public Material Material { get; set; } = new();

    internal override void OnCopied() => own = Material = Material.Copy();

    internal override void OnReused(Component source)
    {
        var m = own ?? new Material();
        m.Color = ((Renderer)source).Material.Color;
        own = Material = m;
    }
}
