/*
 * Holds pending calls in one list that World.Step drains once a frame, between the Update and
 * LateUpdate phases. Add turns the method name into a compiled delegate through the target's
 * receivers and stamps the entry with a due time and the current frame; RunDue fires what has
 * fallen due. Cancelling only flags entries, and RunDue drops the flagged ones after its loop, so
 * indexes stay valid while a called method adds or cancels calls.
 */
namespace Hedgerow.Engine;

/// <summary>
/// Invoke and InvokeRepeating: calls by method name, due in real time, run after Update at most once per frame each.
/// A call added during a frame runs in a later frame, even with a delay of 0.
/// </summary>
internal sealed class TimedCalls
{
    /// <summary>
    /// A struct, so the list's indexer hands out a copy; changes must be written through a span
    /// over the list.
    /// </summary>
    struct Entry
    {
        public Behaviour Target;
        public GameObject Owner;
        public string Method;
        public Action<Component> Call;
        public double Due;
        /// <summary>
        /// Negative means run once; zero repeats every frame.
        /// </summary>
        public float Interval;
        public long AddedFrame;
        public bool Dead;
    }

    readonly List<Entry> entries = new(256);
    readonly World world;

    public TimedCalls(World world) => this.world = world;

    /// <summary>
    /// Cancelled entries count until RunDue sweeps them.
    /// </summary>
    public int Count => entries.Count;

    public void Add(Behaviour target, string method, float delay, float interval)
    {
        var call = target.Receivers.Call(method);
        if (call is null)
        {
            world.Debug.LogWarning($"{target.GetType().Name} has no method '{method}' to call.");
            return;
        }
        entries.Add(new Entry
        {
            Target = target,
            Owner = target.gameObject,
            Method = method,
            Call = call,
            Due = world.Time.TimeExact + Math.Max(0f, delay),
            Interval = interval,
            AddedFrame = world.Time.FrameCount,
        });
    }

    public void Cancel(Behaviour target, string? method)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        for (int i = 0; i < span.Length; i++)
            if (ReferenceEquals(span[i].Target, target) && (method is null || span[i].Method == method))
                span[i].Dead = true;
    }

    public bool IsInvoking(Behaviour target, string? method)
    {
        foreach (ref readonly var e in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries))
            if (!e.Dead && ReferenceEquals(e.Target, target) && (method is null || e.Method == method))
                return true;
        return false;
    }

    public void CancelAllOf(GameObject go)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        for (int i = 0; i < span.Length; i++)
            if (ReferenceEquals(span[i].Owner, go))
                span[i].Dead = true;
    }

    public void RunDue()
    {
        double now = world.Time.TimeExact;
        long frame = world.Time.FrameCount;
        // Fixed before the loop, so calls added by a running method are not visited in this pass.
        int count = entries.Count;
        bool anyDead = false;
        for (int i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Dead)
            {
                anyDead = true;
                continue;
            }
            // The target is looked at only when its call is due: a walk of every target each frame is a walk of the heap.
            if (e.AddedFrame >= frame || e.Due > now)
                continue;
            if (e.Target.removed)
            {
                anyDead = true;
                MarkDead(i);
                continue;
            }
            // The entry is retired or rescheduled before the call, so the called method can cancel
            // or re-add itself without being overwritten afterwards.
            if (e.Interval < 0f)
            {
                MarkDead(i);
                anyDead = true;
            }
            else
            {
                var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
                // Steps from the old due time, not from now, so repeats don't drift. Due at 1.0
                // with interval 0.5 and run at 1.7, it is next due at 1.5 and runs again the
                // following frame.
                span[i].Due = e.Due + e.Interval;
            }
            e.Call(e.Target);
        }
        if (anyDead)
            entries.RemoveAll(static e => e.Dead);
    }

    void MarkDead(int i)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        span[i].Dead = true;
    }
}
