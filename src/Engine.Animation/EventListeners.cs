namespace Hedgerow.Engine.Animation;

/// <summary>
/// Handlers by event type. Adding or removing swaps in a new array, so a dispatch in progress walks the array it
/// started with: a handler added during dispatch hears from the next event on, a removed one hears nothing more.
/// </summary>
internal sealed class EventListeners
{
    readonly Dictionary<string, ArmatureEventHandler[]> byType = new(StringComparer.Ordinal);

    public void Add(string type, ArmatureEventHandler handler)
    {
        byType.TryGetValue(type, out var old);
        old ??= [];
        var grown = new ArmatureEventHandler[old.Length + 1];
        old.CopyTo(grown, 0);
        grown[^1] = handler;
        byType[type] = grown;
    }

    public void Remove(string type, ArmatureEventHandler handler)
    {
        if (!byType.TryGetValue(type, out var old))
            return;
        int at = Array.LastIndexOf(old, handler);
        if (at < 0)
            return;
        if (old.Length == 1)
        {
            byType.Remove(type);
            return;
        }
        var shrunk = new ArmatureEventHandler[old.Length - 1];
        Array.Copy(old, 0, shrunk, 0, at);
        Array.Copy(old, at + 1, shrunk, at, old.Length - at - 1);
        byType[type] = shrunk;
    }

    public bool Has(string type) => byType.ContainsKey(type);

    /// <summary>Calls every handler of <paramref name="type"/>; stops when the armature is gone.</summary>
    public void Dispatch(string type, EventObject evt, ArmatureComponent owner)
    {
        if (!byType.TryGetValue(type, out var handlers))
            return;
        for (int i = 0; i < handlers.Length; i++)
        {
            if (i > 0)
            {
                if (owner.removed)
                    return;
                // A handler may have removed a later one: skip it if it is no longer registered.
                if (!byType.TryGetValue(type, out var now))
                    return;
                if (!ReferenceEquals(now, handlers) && Array.IndexOf(now, handlers[i]) < 0)
                    continue;
            }
            handlers[i](type, evt);
        }
    }
}
