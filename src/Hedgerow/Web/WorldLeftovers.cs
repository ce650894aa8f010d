namespace Hedgerow.Web;

/// <summary>
/// What the collector is asked for once a game's world is gone. Each world leaves tens of MB behind, from its load most
/// of all, and by then in the oldest generation, which the collector visits only when it must: pages that come and go by
/// the hundred would pile up many worlds' worth there.
/// </summary>
static class WorldLeftovers
{
    // The slots taken by every server of the process: the collector is the process's, and a collection that holds it
    // still holds every server's games (tests run many servers side by side).
    static int games;

    /// <summary>A slot is taken, by a game of any server of the process.</summary>
    public static void SlotTaken() => Interlocked.Increment(ref games);

    /// <summary>A slot is free again.</summary>
    public static void SlotFreed() => Interlocked.Decrement(ref games);

    /// <summary>After a world has gone; <paramref name="stopping"/> when its server is on its way out.</summary>
    public static void Collect(bool stopping)
    {
        // A server on its way out has no need of it.
        if (stopping)
            return;
        // A process with no game allocates nothing, so nothing would come to collect them, and an idle server would hold
        // its busiest hour's memory for good: all of it, at once. While others play, in the background, which holds
        // their frames up for moments only; asked for while one runs, it adds nothing.
        if (Volatile.Read(ref games) == 0)
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        else
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
    }
}
