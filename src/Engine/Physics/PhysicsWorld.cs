using System.Numerics;

namespace Hedgerow.Engine;

/// <summary>
/// Trigger contacts and overlap queries between box colliders. Contacts are found once per fixed step, after
/// FixedUpdate: exits are reported first, then entries. Queries include triggers and answer in creation order.
/// </summary>
public sealed class PhysicsWorld
{
    readonly World world;
    readonly List<Collider2D> colliders = new(1024);
    HashSet<long> contacts = new();
    HashSet<long> next = new();
    readonly List<(Collider2D A, Collider2D B)> exits = new();
    readonly List<(Collider2D A, Collider2D B)> entries = new();
    readonly Dictionary<int, Collider2D> byId = new();
    readonly List<Collider2D> queryScratch = new();
    readonly List<Behaviour> receivers = new();
    int nextId;
    long nextOrder;

    internal PhysicsWorld(World world) => this.world = world;

    public LayerTable Layers { get; } = new();

    public int ColliderCount => colliders.Count;

    internal void Add(Collider2D c)
    {
        c.physicsId = nextId++;
        c.order = nextOrder++;
        colliders.Add(c);
        byId[c.physicsId] = c;
    }

    internal void Remove(Collider2D c)
    {
        if (c.physicsId < 0)
            return;
        colliders.Remove(c);
        byId.Remove(c.physicsId);
        c.physicsId = -1;
    }

    internal void OnLayerChanged(GameObject go) { }

    static long Key(Collider2D a, Collider2D b) =>
        a.physicsId < b.physicsId ? ((long)a.physicsId << 32) | (uint)b.physicsId : ((long)b.physicsId << 32) | (uint)a.physicsId;

    internal void Step()
    {
        next.Clear();
        entries.Clear();
        exits.Clear();
        int n = colliders.Count;
        for (int i = 0; i < n; i++)
        {
            var a = colliders[i];
            if (!a.Participates)
                continue;
            var ba = a.Bounds;
            int la = a.gameObject.Layer;
            for (int j = i + 1; j < n; j++)
            {
                var b = colliders[j];
                if (!(a.IsTrigger || b.IsTrigger) || !b.Participates || !Layers.Meet(la, b.gameObject.Layer))
                    continue;
                if (ReferenceEquals(a.gameObject, b.gameObject) || !ba.Overlaps(b.Bounds))
                    continue;
                long key = Key(a, b);
                next.Add(key);
                if (!contacts.Contains(key))
                    entries.Add((a, b));
            }
        }
        foreach (long key in contacts)
        {
            if (next.Contains(key))
                continue;
            if (byId.TryGetValue((int)(key >> 32), out var a) && byId.TryGetValue((int)(key & 0xffffffff), out var b))
                exits.Add((a, b));
        }
        (contacts, next) = (next, contacts);
        foreach (var (a, b) in exits)
        {
            Deliver(a.gameObject, b, false);
            Deliver(b.gameObject, a, false);
        }
        foreach (var (a, b) in entries)
        {
            Deliver(a.gameObject, b, true);
            Deliver(b.gameObject, a, true);
        }
    }

    void Deliver(GameObject target, Collider2D other, bool enter)
    {
        if (target.removed || !target.ActiveInHierarchy)
            return;
        var list = target.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || b.removed || !b.enabled || !b.awoken)
                continue;
            if (enter && b.hooks.TriggerEnter)
                b.OnTriggerEnter2D(other);
            else if (!enter && b.hooks.TriggerExit)
                b.OnTriggerExit2D(other);
        }
    }

    // ---- queries ----

    public Collider2D? OverlapPoint(Vector2 point, int layerMask = LayerMask.Everything)
    {
        foreach (var c in colliders)
            if (c.Participates && InMask(c, layerMask) && c.Bounds.Contains(point))
                return c;
        return null;
    }

    public Collider2D[] OverlapPointAll(Vector2 point, int layerMask = LayerMask.Everything)
    {
        var result = new List<Collider2D>();
        OverlapPointAll(point, result, layerMask);
        return result.ToArray();
    }

    /// <summary>Fills <paramref name="results"/>, which the caller owns, and returns its count.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = LayerMask.Everything)
    {
        results.Clear();
        foreach (var c in colliders)
            if (c.Participates && InMask(c, layerMask) && c.Bounds.Contains(point))
                results.Add(c);
        return results.Count;
    }

    public Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle = 0f, int layerMask = LayerMask.Everything)
    {
        var box = new Bounds2D(center, Abs(size));
        foreach (var c in colliders)
            if (c.Participates && InMask(c, layerMask) && c.Bounds.Overlaps(box))
                return c;
        return null;
    }

    public Collider2D[] OverlapBoxAll(Vector2 center, Vector2 size, float angle = 0f, int layerMask = LayerMask.Everything)
    {
        var result = new List<Collider2D>();
        OverlapBoxAll(center, size, result, layerMask);
        return result.ToArray();
    }

    public int OverlapBoxAll(Vector2 center, Vector2 size, List<Collider2D> results, int layerMask = LayerMask.Everything)
    {
        results.Clear();
        var box = new Bounds2D(center, Abs(size));
        foreach (var c in colliders)
            if (c.Participates && InMask(c, layerMask) && c.Bounds.Overlaps(box))
                results.Add(c);
        return results.Count;
    }

    static Vector2 Abs(Vector2 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y));

    static bool InMask(Collider2D c, int mask) => (mask & (1 << c.gameObject.Layer)) != 0;
}
