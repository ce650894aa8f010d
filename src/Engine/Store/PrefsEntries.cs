using System.Text;

namespace Hedgerow.Engine;

/// <summary>
/// The settings of one file as this process knows them, key by key, each with the stamp of its latest write: writes
/// merge in by stamp, the latest write of a key winning (by when it was made, not when it was saved), and a DeleteAll
/// removes only what was written before it. A deleted key stays as a deletion, so an older write of it loses too.
/// </summary>
internal sealed class PrefsEntries
{
    /// <summary>How many unwritten keys a message names before it counts the rest.</summary>
    const int NamedKeys = 10;

    /// <summary>A value (null: deleted), the write's place in time, and the merge that brought it in.</summary>
    readonly record struct Entry(object? Value, long Stamp, long Revision);

    Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    long clock;
    long revision, savedRevision;
    long clearedStamp, clearedRevision;

    /// <summary>Orders writes across every store of the file; a store takes a stamp when it writes, not when it saves.</summary>
    public long NextStamp() => Interlocked.Increment(ref clock);

    /// <summary>The stamp of the latest DeleteAll merged in, 0 for none.</summary>
    public long ClearedStamp => clearedStamp;

    /// <summary>Whether anything merged in is not in the file yet.</summary>
    public bool Unsaved => revision > savedRevision;

    /// <summary>Everything merged in so far is in the file.</summary>
    public void Saved() => savedRevision = revision;

    /// <summary>Merges a store's writes and its DeleteAll (stamped <paramref name="cleared"/>, 0 for none).</summary>
    public void Merge(Dictionary<string, (object? Value, long Stamp)> changes, long cleared)
    {
        long next = revision + 1;
        bool merged = false;
        if (cleared > clearedStamp)
        {
            clearedStamp = cleared;
            clearedRevision = next;
            RemoveOlderThan(cleared);
            merged = true;
        }
        foreach (var (key, change) in changes)
        {
            if (change.Stamp < clearedStamp || (entries.TryGetValue(key, out var had) && had.Stamp > change.Stamp))
                continue;
            entries[key] = new Entry(change.Value, change.Stamp, next);
            merged = true;
        }
        if (merged)
            revision = next;
    }

    /// <summary>
    /// Takes in the file as it was read again. A key it holds as this process last saw it keeps the stamp of its write;
    /// what another process changed counts as older than any write of this process still to be saved, which stand.
    /// </summary>
    public void TakeIn(Dictionary<string, object> read)
    {
        var next = new Dictionary<string, Entry>(read.Count, StringComparer.Ordinal);
        foreach (var (key, value) in read)
            next[key] = entries.TryGetValue(key, out var had) && Equals(had.Value, value) ? had : new Entry(value, 0, 0);
        foreach (var (key, e) in entries)
            if (e.Revision > savedRevision || (e.Value is null && !read.ContainsKey(key)))
                next[key] = e;
        entries = next;
        if (clearedRevision > savedRevision)
            RemoveOlderThan(clearedStamp);
    }

    public void CopyTo(Dictionary<string, object> values)
    {
        values.Clear();
        foreach (var (key, e) in entries)
            if (e.Value is not null)
                values[key] = e.Value;
    }

    /// <summary>What is not in the file yet, for a message: the first keys by name, then how many more; empty for nothing.</summary>
    public string Unwritten()
    {
        var keys = new List<string>();
        foreach (var (key, e) in entries)
            if (e.Revision > savedRevision)
                keys.Add(key);
        keys.Sort(StringComparer.Ordinal);
        var text = new StringBuilder();
        if (clearedRevision > savedRevision)
            text.Append("every setting deleted");
        for (int i = 0; i < keys.Count && i < NamedKeys; i++)
            text.Append(text.Length == 0 ? "" : ", ").Append(keys[i]);
        if (keys.Count > NamedKeys)
            text.Append($" and {keys.Count - NamedKeys} more");
        return text.ToString();
    }

    void RemoveOlderThan(long stamp)
    {
        var old = new List<string>();
        foreach (var (key, e) in entries)
            if (e.Stamp < stamp)
                old.Add(key);
        foreach (var key in old)
            entries.Remove(key);
    }
}
