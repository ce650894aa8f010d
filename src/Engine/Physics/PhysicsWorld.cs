using System.Numerics;

namespace Hedgerow.Engine;

/// <summary>
/// Trigger contacts and overlap queries between box colliders. Contacts are found once per fixed step, after
/// FixedUpdate: exits are reported first, then entries, each in collider creation order. Queries include triggers
/// and answer in creation order.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>A pair in contact, lower creation order first, with both sides' generations when it was seen.</summary>
    struct Contact
    {
        public long Key;
        public Collider2D A, B;
        public int GenerationA, GenerationB;
    }

    /// <summary>A collider taking part in this step, with what its contacts are keyed and compared by, read once.</summary>
    struct Member
    {
        public Collider2D Collider;
        public int Id, Generation;
    }

    readonly List<Collider2D> colliders = new(1024);
    readonly BroadPhase broadPhase = new();
    Member[] members = new Member[256];
    Contact[] contacts = new Contact[256], next = new Contact[256];
    Contact[] exits = new Contact[64], entries = new Contact[64];
    int contactCount;
    int nextId;
    bool anyDetached;

    internal PhysicsWorld(World world) => World = world;

    internal World World { get; }

    public LayerTable Layers { get; } = new();

    /// <summary>Colliders that belong to the world, enabled or not.</summary>
    public int ColliderCount
    {
        get
        {
            DropDetached();
            return colliders.Count;
        }
    }

    /// <summary>Pairs in contact as of the last step.</summary>
    public int ContactCount => contactCount;

    internal void Add(Collider2D c)
    {
        c.physicsId = nextId++;
        c.attached = true;
        colliders.Add(c);
    }

    internal void Remove(Collider2D c)
    {
        if (!c.attached)
            return;
        c.attached = false;
        anyDetached = true;
    }

    /// <summary>Contacts are compared afresh every step, so a layer change is picked up there: nothing to do now.</summary>
    internal void OnLayerChanged(GameObject go) { }

    void DropDetached()
    {
        if (!anyDetached)
            return;
        anyDetached = false;
        colliders.RemoveAll(static c => !c.attached);
    }

    internal void Step()
    {
        DropDetached();
        Gather();
        broadPhase.FindPairs();
        int nextCount = Resolve(broadPhase.Pairs);
        int exitCount = 0, entryCount = 0;
        int p = 0, q = 0;
        while (p < contactCount || q < nextCount)
        {
            long old = p < contactCount ? contacts[p].Key : long.MaxValue;
            long now = q < nextCount ? next[q].Key : long.MaxValue;
            if (old < now)
            {
                ref Contact gone = ref contacts[p++];
                // A destroyed collider reports nothing.
                if (gone.A.attached && gone.B.attached)
                    Push(ref exits, ref exitCount, gone);
            }
            else if (now < old)
            {
                Push(ref entries, ref entryCount, next[q++]);
            }
            else
            {
                ref Contact before = ref contacts[p++];
                ref Contact after = ref next[q++];
                if (before.GenerationA != after.GenerationA || before.GenerationB != after.GenerationB)
                {
                    Push(ref exits, ref exitCount, before);
                    Push(ref entries, ref entryCount, after);
                }
            }
        }
        // Old contacts and this step's colliders are dropped, so nothing keeps a destroyed object alive.
        (contacts, next) = (next, contacts);
        Array.Clear(next, 0, contactCount);
        contactCount = nextCount;
        Array.Clear(members, 0, broadPhase.Count);

        for (int i = 0; i < exitCount; i++)
        {
            Deliver(exits[i].A.gameObject, exits[i].B, false);
            Deliver(exits[i].B.gameObject, exits[i].A, false);
        }
        for (int i = 0; i < entryCount; i++)
        {
            Deliver(entries[i].A.gameObject, entries[i].B, true);
            Deliver(entries[i].B.gameObject, entries[i].A, true);
        }
        Array.Clear(exits, 0, exitCount);
        Array.Clear(entries, 0, entryCount);
    }

    /// <summary>Every collider taking part, in creation order, as a box for the broad phase.</summary>
    void Gather()
    {
        broadPhase.Clear();
        var list = colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Participates)
                continue;
            var bounds = c.Bounds;
            Vector2 min = bounds.Min, max = bounds.Max;
            if (!(float.IsFinite(min.X) && float.IsFinite(min.Y) && float.IsFinite(max.X) && float.IsFinite(max.Y)))
                continue;
            int index = broadPhase.Count;
            var go = c.gameObject;
            int layer = go.Layer;
            broadPhase.Add(min, max, layer, Layers.MeetMask(layer), c.IsTrigger, go.creationIndex);
            if (index == members.Length)
                Array.Resize(ref members, index * 2);
            ref Member m = ref members[index];
            m.Collider = c;
            m.Id = c.physicsId;
            m.Generation = c.generation;
        }
    }

    /// <summary>Turns the broad phase's pairs (step indices, ascending) into contacts keyed by creation order, still ascending.</summary>
    int Resolve(ReadOnlySpan<long> pairs)
    {
        if (next.Length < pairs.Length)
        {
            int size = next.Length;
            while (size < pairs.Length)
                size *= 2;
            next = new Contact[size];
        }
        // From the step's own array, not the colliders: a crowded step would read two scattered objects a pair.
        for (int i = 0; i < pairs.Length; i++)
        {
            ref readonly Member a = ref members[(int)(pairs[i] >> 32)];
            ref readonly Member b = ref members[(int)(pairs[i] & 0xffffffff)];
            ref Contact c = ref next[i];
            c.Key = ((long)a.Id << 32) | (uint)b.Id;
            c.A = a.Collider;
            c.B = b.Collider;
            c.GenerationA = a.Generation;
            c.GenerationB = b.Generation;
        }
        return pairs.Length;
    }

    static void Push(ref Contact[] list, ref int count, in Contact c)
    {
        if (count == list.Length)
            Array.Resize(ref list, count * 2);
        list[count++] = c;
    }

    static void Deliver(GameObject target, Collider2D other, bool enter)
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

    // ---- queries: a scan in creation order, the layer mask first; at the sizes here that beats building a grid per query ----

    /// <summary>The first collider (in creation order) whose box holds <paramref name="point"/>, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = LayerMask.Everything)
    {
        var list = colliders;
        for (int i = 0; i < list.Count; i++)
            if (Matches(list[i], layerMask) && list[i].Bounds.Contains(point))
                return list[i];
        return null;
    }

    public Collider2D[] OverlapPointAll(Vector2 point, int layerMask = LayerMask.Everything)
    {
        var result = new List<Collider2D>();
        OverlapPointAll(point, result, layerMask);
        return result.ToArray();
    }

    /// <summary>Fills <paramref name="results"/>, which the caller owns (cleared first), and returns its count.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = LayerMask.Everything)
    {
        results.Clear();
        var list = colliders;
        for (int i = 0; i < list.Count; i++)
            if (Matches(list[i], layerMask) && list[i].Bounds.Contains(point))
                results.Add(list[i]);
        return results.Count;
    }

    /// <summary>The first collider (in creation order) whose box overlaps the box at <paramref name="center"/>, or null.</summary>
    public Collider2D? OverlapBox(Vector2 center, Vector2 size, int layerMask = LayerMask.Everything)
    {
        var box = new Bounds2D(center, Abs(size));
        var list = colliders;
        for (int i = 0; i < list.Count; i++)
            if (Matches(list[i], layerMask) && list[i].Bounds.Overlaps(box))
                return list[i];
        return null;
    }

    /// <summary>Boxes are axis-aligned, as colliders are: <paramref name="angle"/> is accepted and ignored.</summary>
    public Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle, int layerMask) => OverlapBox(center, size, layerMask);

    public Collider2D[] OverlapBoxAll(Vector2 center, Vector2 size, int layerMask = LayerMask.Everything)
    {
        var result = new List<Collider2D>();
        OverlapBoxAll(center, size, result, layerMask);
        return result.ToArray();
    }

    /// <summary>Boxes are axis-aligned, as colliders are: <paramref name="angle"/> is accepted and ignored.</summary>
    public Collider2D[] OverlapBoxAll(Vector2 center, Vector2 size, float angle, int layerMask) => OverlapBoxAll(center, size, layerMask);

    /// <summary>Fills <paramref name="results"/>, which the caller owns (cleared first), and returns its count.</summary>
    public int OverlapBoxAll(Vector2 center, Vector2 size, List<Collider2D> results, int layerMask = LayerMask.Everything)
    {
        results.Clear();
        var box = new Bounds2D(center, Abs(size));
        var list = colliders;
        for (int i = 0; i < list.Count; i++)
            if (Matches(list[i], layerMask) && list[i].Bounds.Overlaps(box))
                results.Add(list[i]);
        return results.Count;
    }

    static bool Matches(Collider2D c, int layerMask) => (layerMask & (1 << c.gameObject.Layer)) != 0 && c.Participates;

    static Vector2 Abs(Vector2 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y));
}
