using System.Collections.Concurrent;
using System.Diagnostics;

namespace Hedgerow.Engine;

/// <summary>
/// One settings file, shared by every <see cref="PrefsStore"/> of the process that opens it: the stores merge their
/// writes into it (<see cref="PrefsEntries"/>), and its flushes run one at a time, in this process under its gate and
/// across processes under its lock (<see cref="FileLock"/>). A save reads the file once, under the lock when it writes;
/// a file changed outside the process is taken in, keeping what this process has not written yet. No store waits on
/// another process: a save that finds the lock held keeps its writes, and the <see cref="HeldBackWriter"/> writes them
/// as soon as the lock frees.
/// </summary>
internal sealed class PrefsFile
{
    static readonly ConcurrentDictionary<string, PrefsFile> files = new(StringComparer.Ordinal);
    static readonly Dictionary<string, (object? Value, long Stamp)> noChanges = new();

    /// <summary>How long a program's end waits for a save under way before it names what is unwritten.</summary>
    static readonly TimeSpan endingSave = TimeSpan.FromSeconds(1);

    readonly PrefsEntries entries = new();
    readonly HeldBackWriter writer;

    /// <summary>What was found to say, told to the next store that reads or saves.</summary>
    readonly List<string> untold = new();

    /// <summary>Nothing may be written over what stands at the path: it is no file, cannot be read, or is no settings file.</summary>
    bool readOnly;

    /// <summary>The file holds what must go (keys that could not be read, a damaged file kept aside): the next save writes it anew.</summary>
    bool rewriteDue;

    PrefsSnapshot? known;

    /// <summary>
    /// The mode of the damaged file moved away from the path, which the file a save makes in its place takes: a file
    /// its player kept from others stays so. Forgotten once anything else is found there.
    /// </summary>
    UnixFileMode? movedMode;

    /// <summary>Why the latest try to write did not; null once written.</summary>
    string? lastFailure;

    /// <summary>The unwritten changes were named at this point (see <see cref="PrefsEntries.Unwritten"/>); a program's end does not name them again.</summary>
    string? namedUnwritten;

    /// <summary>Where the latest store that read or saved tells what it has to say: a program's end says it there too.</summary>
    DebugLog? lastLog;

    /// <summary>The lock file last said to be passed over as a link another user made, so that it is said once.</summary>
    string? toldRefused;

    /// <summary>Why the saves were last said to go without a lock, so that it is said once.</summary>
    string? toldUnlocked;

    static PrefsFile() => AppDomain.CurrentDomain.ProcessExit += static (_, _) => NameUnwrittenAtEnd();

    PrefsFile(string path)
    {
        FilePath = path;
        writer = new HeldBackWriter(this);
    }

    /// <summary>The one instance for <paramref name="fullPath"/> in this process.</summary>
    public static PrefsFile For(string fullPath) => files.GetOrAdd(fullPath, static p => new PrefsFile(p));

    /// <summary>The instance for <paramref name="fullPath"/> if a store has opened it.</summary>
    public static PrefsFile? Opened(string fullPath) => files.TryGetValue(fullPath, out var file) ? file : null;

    public string FilePath { get; }

    /// <summary>Guards everything here, for the game threads and the writer.</summary>
    internal object Gate { get; } = new();

    /// <summary>How many times the file has been read whole.</summary>
    internal int Reads { get; private set; }

    public long NextStamp() => entries.NextStamp();

    bool Due => (entries.Unsaved || rewriteDue) && !readOnly;

    /// <summary>Fills <paramref name="values"/> with the current settings, reading the file if it is new or changed.</summary>
    public void Read(Dictionary<string, object> values, DebugLog log)
    {
        lock (Gate)
        {
            lastLog = log;
            var seen = Look();
            // A damaged file is moved aside under the lock, and only for a lock to be had at once; else it is copied.
            var contents = Changed(seen) && seen.Bytes is not null ? PrefsFormat.Read(seen.Bytes) : null;
            if (contents?.Damage is not null && !seen.Linked && TakeLock(seen.Target, out var held, out _) == FileLock.Outcome.Taken)
            {
                using (held)
                {
                    TellLockPassedOver(held);
                    var again = Look();
                    Refresh(again, again.SameAs(seen) ? contents : null, locked: again.Target == seen.Target);
                }
            }
            else
            {
                Refresh(seen, contents, locked: false);
            }
            Tell(log.LogError);
            entries.CopyTo(values);
        }
    }

    /// <summary>
    /// Merges one store's writes (<paramref name="changes"/>, and a DeleteAll stamped <paramref name="cleared"/>, 0 for
    /// none), flushes when anything is unwritten, and refills the store's <paramref name="values"/> with the result.
    /// </summary>
    public void Merge(Dictionary<string, (object? Value, long Stamp)> changes, long cleared, Dictionary<string, object> values, DebugLog log)
    {
        lock (Gate)
        {
            lastLog = log;
            Save(changes, cleared);
            Tell(log.LogError);
            entries.CopyTo(values);
        }
    }

    /// <summary>
    /// Waits up to <paramref name="patience"/> for what saves left unwritten, then gives <paramref name="tell"/> what
    /// there is to say and, if anything is still unwritten, what that is. True when nothing is.
    /// </summary>
    public bool Finish(TimeSpan patience, Action<string> tell)
    {
        lock (Gate)
        {
            var waited = Stopwatch.StartNew();
            while (Due)
            {
                if (!writer.Running && Save(noChanges, 0) != FileLock.Outcome.Busy)
                    break;
                var left = patience - waited.Elapsed;
                if (left <= TimeSpan.Zero || !Due)
                    break;
                Monitor.Wait(Gate, left);
            }
            if (Due)
                NameUnwritten($"The settings could not be saved to {FilePath} within {patience.TotalSeconds:0.###} s");
            Tell(tell);
            return !Due;
        }
    }

    /// <summary>A program that ends with saves still held back, without waiting for them, names what they hold.</summary>
    static void NameUnwrittenAtEnd()
    {
        foreach (var file in files.Values)
        {
            if (!Monitor.TryEnter(file.Gate, endingSave))
                continue;
            try
            {
                if (!file.Due || !file.entries.Unsaved || file.namedUnwritten == file.entries.Unwritten())
                    continue;
                file.NameUnwritten($"The program ended before the settings could be saved to {file.FilePath}");
                if (file.lastLog is not null)
                    file.Tell(file.lastLog.LogError);
            }
            finally
            {
                Monitor.Exit(file.Gate);
            }
        }
    }

    void NameUnwritten(string opening)
    {
        string unwritten = entries.Unwritten();
        namedUnwritten = unwritten;
        untold.Add($"{opening} ({lastFailure ?? "they were not written"}); these changes are not in the file: {(unwritten.Length > 0 ? unwritten : "the file without what could not be read")}.");
    }

    /// <summary>
    /// Merges writes in and writes the file when anything is due, if the lock can be had at once; a held lock leaves
    /// the writing to the writer, and a lock that cannot be had at all to the next save.
    /// </summary>
    FileLock.Outcome Save(Dictionary<string, (object? Value, long Stamp)> changes, long cleared)
    {
        bool nothingNew = changes.Count == 0 && cleared <= entries.ClearedStamp;
        // A save with nothing to write (every scene load makes one), or nothing it may write, only looks: it waits for
        // no one and makes no folder. The lock is taken beside the file that the last look found: one found elsewhere
        // now (a link put in the file's place since) is looked at first, so nothing is made beside what was not read.
        var seen = known;
        if (readOnly || (nothingNew && !Due) || seen is null || LinkTarget.Of(FilePath).Target != seen.Target)
        {
            seen = Look();
            Refresh(seen, null, locked: false);
            if (readOnly || (nothingNew && !Due))
            {
                entries.Merge(changes, cleared);
                return FileLock.Outcome.Taken;
            }
        }
        var outcome = TakeLock(seen.Target, out var held, out string? failure);
        using (held)
            return Save(seen.Target, outcome, held, failure, changes, cleared);
    }

    /// <summary>The held-back saves, by the writer that has taken the lock (or found it cannot be had).</summary>
    public void SaveHeld(string target, FileLock.Outcome outcome, FileLock? held, string? failure) =>
        Save(target, outcome, held, failure, noChanges, 0);

    /// <summary>Where the held-back saves go, if any are still due: beside the file that the last look found.</summary>
    public string? DueTarget() => Due && known is not null ? known.Target : null;

    /// <summary>
    /// Merges and writes under the lock of <paramref name="target"/> when <paramref name="held"/>: a file found
    /// elsewhere now is only taken in, and written to once a save holds its own lock.
    /// </summary>
    FileLock.Outcome Save(string target, FileLock.Outcome outcome, FileLock? held, string? failure,
        Dictionary<string, (object? Value, long Stamp)> changes, long cleared)
    {
        TellLockPassedOver(held);
        var seen = Look();
        Refresh(seen, null, locked: held is not null && seen.Target == target);
        entries.Merge(changes, cleared);
        if (!Due)
            return outcome;
        if (held is not null && seen.Target != target)
        {
            NotSaved($"it led to {seen.Target} once the lock of {target} was had");
        }
        else if (held is not null)
        {
            Write(target);
        }
        else if (outcome == FileLock.Outcome.Busy)
        {
            lastFailure = $"its lock file {target}.lock is held by another process";
            writer.Start();
        }
        else
        {
            NotSaved(failure);
        }
        return outcome;
    }

    /// <summary>The lock of <paramref name="target"/> taken if no one holds it (the store's folder made first).</summary>
    FileLock.Outcome TakeLock(string target, out FileLock? held, out string? failure)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            held = null;
            failure = e.Message.ReplaceLineEndings(" ");
            return FileLock.Outcome.Failed;
        }
        return FileLock.TryTake(target, out held, out failure);
    }

    /// <summary>
    /// A lock file passed over for being a link another user made is named, once, and so is a folder that cannot lock,
    /// where saves go on without the lock file's turns.
    /// </summary>
    void TellLockPassedOver(FileLock? held)
    {
        if (held is not null && held.Refused is not null && held.Refused != toldRefused)
        {
            toldRefused = held.Refused;
            untold.Add($"The settings in {FilePath} are saved without their lock file, which the game does not follow: {held.Refused}.");
        }
        if (held is not null && held.Unlocked is not null && held.Unlocked != toldUnlocked)
        {
            toldUnlocked = held.Unlocked;
            untold.Add($"The settings folder {held.Unlocked}; the game saves there all the same, and two programs saving there at once may overwrite each other's saves.");
        }
    }

    PrefsSnapshot Look()
    {
        var seen = PrefsSnapshot.Take(FilePath);
        if (seen.Bytes is not null)
            Reads++;
        return seen;
    }

    bool Changed(PrefsSnapshot seen) => known is null || !known.SameAs(seen);

    void Tell(Action<string> tell)
    {
        foreach (string text in untold)
            tell(text);
        untold.Clear();
    }

    /// <summary>
    /// Takes in the file as <paramref name="seen"/> found it (with its <paramref name="contents"/> where they were read
    /// already), when that differs from what was last read or written. What cannot be read is dealt with by
    /// <see cref="DamagedPrefs"/>, moved aside only under the lock (<paramref name="locked"/>).
    /// </summary>
    void Refresh(PrefsSnapshot seen, PrefsFormat.Contents? contents, bool locked)
    {
        if (!Changed(seen))
            return;
        known = seen;
        movedMode = null;
        readOnly = false;
        rewriteDue = false;
        var kept = DamagedPrefs.Kept.Untouched;
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        if (seen.Kind == PathKinds.Kind.Link)
        {
            readOnly = true;
            untold.Add($"The settings file {FilePath} is {seen.What}; the game does not follow it: it starts with no settings and saves none until that link is removed.");
        }
        else if (seen.Kind is PathKinds.Kind.Folder or PathKinds.Kind.Other)
        {
            readOnly = true;
            untold.Add($"The settings file {FilePath} is {seen.What}, not a file; the game keeps its settings for this run only and saves none until that is moved away.");
        }
        else if (seen.Error is not null)
        {
            readOnly = true;
            untold.Add($"The saved settings in {FilePath} could not be opened ({seen.Error}); the game starts with none and leaves the file as it is.");
        }
        else if (seen.Bytes is not null)
        {
            contents ??= PrefsFormat.Read(seen.Bytes);
            if (contents.Damage is not null)
                kept = DamagedPrefs.Whole(FilePath, seen, contents.Damage, locked, untold, out movedMode);
            else
                values = contents.Values;
            if (contents.Unreadable.Count > 0)
                kept = DamagedPrefs.Keys(FilePath, seen, contents.Unreadable, untold);
            if (contents.Damage is not null || contents.Unreadable.Count > 0)
            {
                readOnly = kept == DamagedPrefs.Kept.Untouched;
                rewriteDue = kept == DamagedPrefs.Kept.Copied;
            }
            if (kept == DamagedPrefs.Kept.Moved)
                known = PrefsSnapshot.Nothing(seen.Target, seen.Linked);
        }
        entries.TakeIn(values);
    }

    /// <summary>Writes the settings as they stand; a failure is logged and the values wait in memory for the next save.</summary>
    void Write(string target)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        entries.CopyTo(values);
        byte[] bytes = PrefsFormat.Write(values);
        try
        {
            AtomicFile.Write(target, bytes, movedMode);
            entries.Saved();
            rewriteDue = false;
            lastFailure = null;
            known = new PrefsSnapshot(target, target != FilePath, PathKinds.Kind.File, "a file", bytes, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            NotSaved(e.Message.ReplaceLineEndings(" "));
        }
    }

    void NotSaved(string? why)
    {
        lastFailure = why;
        untold.Add($"The settings could not be saved to {FilePath} ({why}); they are kept until the next save.");
    }
}
