using System.Numerics;

namespace Hedgerow.Engine;

/// <summary>A picture by name with its size in world units. Without art, the front end draws a labelled shape.</summary>
public sealed class Sprite
{
    public Sprite(string name, Vector2 size, string? file = null, Vector4 border = default)
    {
        Name = name;
        Size = size;
        File = file;
        Border = border;
    }

    public string Name { get; }

    public Vector2 Size { get; }

    /// <summary>The image file under content/, when there is one.</summary>
    public string? File { get; }

    /// <summary>
    /// The edges (left, bottom, right, top, in the units of <see cref="Size"/>) that a sliced image keeps at their own
    /// size while its middle stretches; zero for a picture that only stretches whole.
    /// </summary>
    public Vector4 Border { get; }

    public override string ToString() => Name;
}
