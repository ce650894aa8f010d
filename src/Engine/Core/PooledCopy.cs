namespace Hedgerow.Engine;

/// <summary>
/// The place of one copy of a pooled template across its lives: the objects and components of its current life,
/// matching the template's, and the collections and records it owns, which each life takes over from the last.
/// </summary>
internal sealed class PooledCopy
{
    public PooledCopy(CopyPool pool, HashSet<object> owned)
    {
        Pool = pool;
        Owned = owned;
        Objects = new GameObject[pool.Objects.Length];
        Components = new Component[pool.Components.Length];
    }

    public CopyPool Pool { get; }

    public GameObject[] Objects { get; }

    public Component[] Components { get; }

    /// <summary>The collections and records the copy was given, which making it over refills.</summary>
    public HashSet<object> Owned { get; }

    /// <summary>The frame and the fixed step at whose end it was destroyed.</summary>
    public long RetiredFrame, RetiredStep;

    /// <summary>Takes <paramref name="copy"/>, just made, as the current life.</summary>
    public void Take(GameObject copy)
    {
        int o = 0, c = 0;
        Walk(copy, ref o, ref c);
    }

    void Walk(GameObject go, ref int o, ref int c)
    {
        Objects[o++] = go;
        var list = go.components;
        for (int i = 1; i < list.Count; i++)
            Components[c++] = list[i];
        var children = go.Transform.children;
        for (int i = 0; i < children.Count; i++)
            Walk(children[i].gameObject, ref o, ref c);
    }
}
