namespace Hedgerow.Engine;

/// <summary>
/// The copies of one pooled template: the template's objects and components in copy order (depth first, each object's
/// components in order), and the destroyed copies waiting to be made over.
/// </summary>
internal sealed class CopyPool
{
    public CopyPool(GameObject template)
    {
        Template = template;
        var objects = new List<GameObject>();
        var components = new List<Component>();
        var parents = new List<int>();
        var starts = new List<int>();
        Walk(template, -1, objects, components, parents, starts);
        starts.Add(components.Count);
        Objects = objects.ToArray();
        Components = components.ToArray();
        Parents = parents.ToArray();
        Starts = starts.ToArray();
    }

    public GameObject Template { get; }

    /// <summary>The template's objects, depth first, as <c>Instantiate</c> copies them.</summary>
    public GameObject[] Objects { get; }

    /// <summary>The index in <see cref="Objects"/> of each object's parent; −1 for the root.</summary>
    public int[] Parents { get; }

    /// <summary>Every object's components but its transform, object by object.</summary>
    public Component[] Components { get; }

    /// <summary>Where each object's components begin in <see cref="Components"/>, and their count at the end.</summary>
    public int[] Starts { get; }

    /// <summary>Destroyed copies, oldest first.</summary>
    public Queue<PooledCopy> Free { get; } = new();

    static void Walk(GameObject go, int parent, List<GameObject> objects, List<Component> components, List<int> parents, List<int> starts)
    {
        int index = objects.Count;
        objects.Add(go);
        parents.Add(parent);
        starts.Add(components.Count);
        var list = go.components;
        for (int i = 1; i < list.Count; i++)
            if (!list[i].removed)
                components.Add(list[i]);
        var children = go.Transform.children;
        for (int i = 0; i < children.Count; i++)
            if (!children[i].gameObject.removed)
                Walk(children[i].gameObject, index, objects, components, parents, starts);
    }

    /// <summary>Whether the template still has the objects and components it had when the pool was made, in that order.</summary>
    public bool Matches(GameObject template)
    {
        int o = 0, c = 0;
        return Same(template, -1, ref o, ref c) && o == Objects.Length && c == Components.Length;
    }

    bool Same(GameObject go, int parent, ref int o, ref int c)
    {
        if (o >= Objects.Length || !ReferenceEquals(Objects[o], go) || Parents[o] != parent || Starts[o] != c)
            return false;
        int index = o++;
        var list = go.components;
        for (int i = 1; i < list.Count; i++)
        {
            if (list[i].removed)
                continue;
            if (c >= Components.Length || !ReferenceEquals(Components[c], list[i]))
                return false;
            c++;
        }
        var children = go.Transform.children;
        for (int i = 0; i < children.Count; i++)
            if (!children[i].gameObject.removed && !Same(children[i].gameObject, index, ref o, ref c))
                return false;
        return true;
    }
}
