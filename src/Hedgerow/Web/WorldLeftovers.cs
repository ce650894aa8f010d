namespace Hedgerow.Web;

/// <summary>
/// What the collector is asked for once a game's world is gone. Each world leaves tens of MB behind, from its load most
/// of all, and by then in the oldest generation, which the collector visits only when it must: pages that come and go by
/// the hundred would pile up many worlds' worth there.
/// </summary>
static class WorldLeftovers
{
    /// <summary>After a world has gone: <paramref name="noGameLeft"/> when it was the last, <paramref name="stopping"/> when the server is on its way out.</summary>
    public static void Collect(bool noGameLeft, bool stopping)
    {
        // A server on its way out has no need of it.
        if (stopping)
            return;
        // A server with no game allocates nothing, so nothing would come to collect them, and an idle server would hold
        // its busiest hour's memory for good: all of it, at once. While others play, in the background, which holds
        // their frames up for moments only; asked for while one runs, it adds nothing.
        if (noGameLeft)
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        else
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
    }
}
