using System.Numerics;

namespace Hedgerow.Engine;

/// <summary>
/// One object of a template or scene as the content describes it, before it is built. Every value remembers the
/// file and JSON path it came from, so an error found later (a missing reference) still names its source.
/// </summary>
internal sealed class ObjectDef
{
    public ObjectDef(string file, string path)
    {
        File = file;
        Path = path;
    }

    public string File { get; }

    public string Path { get; }

    public string? Name;
    public string? Base;
    public string? Tag;
    public int? Layer;
    public bool? Active;
    public Vector3? Position;
    public Vector3? Rotation;
    public Vector3? Scale;

    /// <summary>Set for a user-interface object: its transform is a RectTransform with these members.</summary>
    public ComponentDef? Rect;
    public bool Remove;
    public readonly List<ComponentDef> Components = new();
    public readonly List<ObjectDef> Children = new();

    /// <summary>Copies this subtree; <paramref name="nodes"/> maps each old node to its copy, for remapping path scopes.</summary>
    public ObjectDef Clone(Dictionary<ObjectDef, ObjectDef> nodes)
    {
        var copy = new ObjectDef(File, Path)
        {
            Name = Name,
            Base = null,
            Tag = Tag,
            Layer = Layer,
            Active = Active,
            Position = Position,
            Rotation = Rotation,
            Scale = Scale,
            Rect = Rect?.Clone(),
        };
        nodes[this] = copy;
        foreach (var c in Components)
            copy.Components.Add(c.Clone());
        foreach (var child in Children)
            copy.Children.Add(child.Clone(nodes));
        return copy;
    }

    /// <summary>A child by a path "a/b" of names; an empty path is this object.</summary>
    public ObjectDef? Find(string path)
    {
        if (path.Length == 0)
            return this;
        ObjectDef current = this;
        foreach (var part in path.Split('/'))
        {
            ObjectDef? next = null;
            foreach (var child in current.Children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }
}
