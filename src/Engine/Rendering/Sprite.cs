using System.Numerics;

namespace Hedgerow.Engine;

/// <summary>A picture by name with its size in world units. Without art, the front end draws a labelled shape.</summary>
public sealed class Sprite
{
    public Sprite(string name, Vector2 size, string? file = null)
    {
        Name = name;
        Size = size;
        File = file;
    }

    public string Name { get; }

    public Vector2 Size { get; }

    /// <summary>The image file under content/, when there is one.</summary>
    public string? File { get; }

    public override string ToString() => Name;
}
