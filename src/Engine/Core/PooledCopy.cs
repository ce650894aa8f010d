namespace Hedgerow.Engine;

/// <summary>One copy of a pooled template: its objects and components matching the template's, and what it owns.</summary>
internal sealed class PooledCopy
{
    public PooledCopy(CopyPool pool, GameObject copy, HashSet<object> owned)
    {
        Pool = pool;
        Owned = owned;
        Objects = new GameObject[pool.Objects.Length];
        Components = new Component[pool.Components.Length];
        int o = 0, c = 0;
        Walk(copy, ref o, ref c);
    }

    public CopyPool Pool { get; }

    public GameObject[] Objects { get; }

    public Component[] Components { get; }

    /// <summary>The collections and records the copy was given, which making it over refills.</summary>
    public HashSet<object> Owned { get; }

    /// <summary>The frame and the fixed step at whose end it was destroyed.</summary>
    public long RetiredFrame, RetiredStep;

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
