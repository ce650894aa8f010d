namespace Hedgerow.Engine;

/// <summary>
/// The listeners of one event. The array is replaced, never changed in place, so a listener may add or remove
/// listeners while the event runs; invoking allocates nothing.
/// </summary>
internal struct Listeners<TDelegate> where TDelegate : Delegate
{
    TDelegate[]? items;

    public readonly TDelegate[] Items => items ?? Array.Empty<TDelegate>();

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var current = Items;
        var next = new TDelegate[current.Length + 1];
        current.CopyTo(next, 0);
        next[^1] = listener;
        items = next;
    }

    public void Remove(TDelegate listener)
    {
        var current = Items;
        int i = Array.IndexOf(current, listener);
        if (i < 0)
            return;
        var next = new TDelegate[current.Length - 1];
        Array.Copy(current, 0, next, 0, i);
        Array.Copy(current, i + 1, next, i, current.Length - i - 1);
        items = next;
    }

    public void Clear() => items = null;
}
