using System.Buffers;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Hedgerow.Engine;

/// <summary>
/// One settings file, shared by every <see cref="PrefsStore"/> of the process that opens it: the stores merge their
/// writes into it key by key, the latest write of a key winning (by when it was made, not when it was saved), and
/// its flushes run one at a time, in this process under a lock and across processes under the lock file beside it.
/// A file changed outside the process is read again, keeping what this process has not written yet. No store waits on
/// another process: a save that finds the lock file held keeps its writes, and the file's own writer thread flushes
/// them as soon as the lock frees.
/// </summary>
internal sealed class PrefsFile
{
    const string Format = "hedgerow-prefs-1";

    /// <summary>How many unwritten keys a message names before it counts the rest.</summary>
    const int NamedKeys = 10;

    static readonly JsonWriterOptions writerOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    static readonly ConcurrentDictionary<string, PrefsFile> files = new(StringComparer.Ordinal);
    static readonly Dictionary<string, (object? Value, long Stamp)> noChanges = new();

    /// <summary>A value (null: deleted), the write's place in time, and the merge that brought it in.</summary>
    readonly record struct Entry(object? Value, long Stamp, long Revision);

    /// <summary>A key of the file that could not be read: where it stands, and what was wrong and what follows.</summary>
    readonly record struct Unreadable(string Where, string Why);

    /// <summary>
    /// The file as it stood when it was looked at: where it lives (a link's target), what stands there, and every byte
    /// of it or why it could not be read. A change is found by what the file holds: a save of the same length within
    /// one tick of the file system's clock leaves its time and length as they were.
    /// </summary>
    sealed record Seen(string Target, PathKinds.Kind Kind, string What, byte[]? Bytes, string? Error)
    {
        public bool SameAs(Seen other) => Target == other.Target && Kind == other.Kind
            && (Bytes is null ? other.Bytes is null : other.Bytes is not null && Bytes.AsSpan().SequenceEqual(other.Bytes));
    }

    readonly object gate = new();
    readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    /// <summary>What the file's writer thread found to say, told to the next store that reads or saves.</summary>
    readonly List<string> untold = new();

    long clock;
    long revision, savedRevision;
    long clearedStamp, clearedRevision;
    bool readOnly;

    /// <summary>The file holds keys that could not be read: the next save writes it without them (a copy keeps them).</summary>
    bool rewriteDue;

    Seen? known;

    /// <summary>Running while saves wait for a lock held elsewhere.</summary>
    Thread? writer;

    /// <summary>Why the latest try to write did not; null once written.</summary>
    string? lastFailure;

    PrefsFile(string path) => FilePath = path;

    /// <summary>The one instance for <paramref name="fullPath"/> in this process.</summary>
    public static PrefsFile For(string fullPath) => files.GetOrAdd(fullPath, static p => new PrefsFile(p));

    /// <summary>The instance for <paramref name="fullPath"/> if a store has opened it.</summary>
    public static PrefsFile? Opened(string fullPath) => files.TryGetValue(fullPath, out var file) ? file : null;

    public string FilePath { get; }

    /// <summary>Orders writes across every store of this file; a store takes a stamp when it writes, not when it saves.</summary>
    public long NextStamp() => Interlocked.Increment(ref clock);

    bool Due => (revision > savedRevision || rewriteDue) && !readOnly;

    /// <summary>Fills <paramref name="values"/> with the current settings, reading the file if it is new or changed.</summary>
    public void Read(Dictionary<string, object> values, DebugLog log)
    {
        lock (gate)
        {
            var seen = Observe();
            // A file renamed in whole reads as it stands; one that needs moving or copying aside waits for the lock,
            // and only for a lock to be had at once.
            if (!Refresh(seen, locked: false) && TakeLock(seen.Target, out var held, out _) == FileLock.Outcome.Taken)
            {
                using (held)
                    Refresh(Observe(seen.Target), locked: true);
            }
            Tell(log.LogError);
            CopyTo(values);
        }
    }

    /// <summary>
    /// Merges one store's writes (<paramref name="changes"/>, and a DeleteAll stamped <paramref name="cleared"/>, 0 for
    /// none), flushes when anything is unwritten, and refills the store's <paramref name="values"/> with the result.
    /// </summary>
    public void Merge(Dictionary<string, (object? Value, long Stamp)> changes, long cleared, Dictionary<string, object> values, DebugLog log)
    {
        lock (gate)
        {
            Save(changes, cleared);
            Tell(log.LogError);
            CopyTo(values);
        }
    }

    /// <summary>
    /// Waits up to <paramref name="patience"/> for what saves left unwritten, then gives <paramref name="tell"/> what
    /// the file's writer found to say and, if anything is still unwritten, what that is. True when nothing is.
    /// </summary>
    public bool Finish(TimeSpan patience, Action<string> tell)
    {
        lock (gate)
        {
            var waited = Stopwatch.StartNew();
            while (Due)
            {
                if (writer is null && Save(noChanges, 0) != FileLock.Outcome.Busy)
                    break;
                var left = patience - waited.Elapsed;
                if (left <= TimeSpan.Zero || !Due)
                    break;
                Monitor.Wait(gate, left);
            }
            if (Due)
                untold.Add($"The settings could not be saved to {FilePath} within {patience.TotalSeconds:0.###} s ({lastFailure ?? "they were not written"}); these changes are not in the file: {Unwritten()}.");
            Tell(tell);
            return !Due;
        }
    }

    /// <summary>
    /// Merges writes in and writes the file when anything is due, if the lock can be had at once; a held lock leaves
    /// the writing to the writer thread, and a lock that cannot be had at all to the next save.
    /// </summary>
    FileLock.Outcome Save(Dictionary<string, (object? Value, long Stamp)> changes, long cleared)
    {
        var seen = Observe();
        bool idle = changes.Count == 0 && cleared <= clearedStamp && !Due;
        // A save with nothing to write and nothing new to read (every scene load makes one) waits for no one and
        // makes no folder.
        if (idle && known is not null && known.SameAs(seen))
            return FileLock.Outcome.Taken;
        var outcome = TakeLock(seen.Target, out var held, out string? failure);
        using (held)
        {
            if (held is not null)
                seen = Observe(seen.Target);
            Refresh(seen, locked: held is not null);
            MergeChanges(changes, cleared);
            if (!Due)
                return outcome;
            if (held is not null)
            {
                Write(seen.Target);
            }
            else if (outcome == FileLock.Outcome.Busy)
            {
                lastFailure = $"its lock file {seen.Target}.lock is held by another process";
                StartWriter();
            }
            else
            {
                NotSaved(failure);
            }
        }
        return outcome;
    }

    void StartWriter()
    {
        if (writer is not null)
            return;
        writer = new Thread(WriteWhenFree) { IsBackground = true, Name = "settings writer" };
        writer.Start();
    }

    /// <summary>
    /// The writer of saves that a lock held elsewhere kept back, off every game thread: it tries the lock a few
    /// milliseconds apart and writes as soon as it has it. A lock that cannot be had at all leaves it to the next save.
    /// </summary>
    void WriteWhenFree()
    {
        for (int attempt = 1; ; attempt++)
        {
            Thread.Sleep(Math.Min(attempt, 20));
            lock (gate)
            {
                if (Due && Save(noChanges, 0) == FileLock.Outcome.Busy)
                    continue;
                writer = null;
                Monitor.PulseAll(gate);
                return;
            }
        }
    }

    /// <summary>The lock file beside <paramref name="target"/> taken if no one holds it (the store's folder made first).</summary>
    FileLock.Outcome TakeLock(string target, out FileLock? held, out string? failure)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            held = null;
            failure = OneLine(e.Message);
            return FileLock.Outcome.Failed;
        }
        return FileLock.TryTake(target + ".lock", out held, out failure);
    }

    void Tell(Action<string> tell)
    {
        foreach (string text in untold)
            tell(text);
        untold.Clear();
    }

    /// <summary>The unwritten changes, for a message: the first keys by name, then how many more.</summary>
    string Unwritten()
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
        return text.Length == 0 ? "the file without the keys that could not be read" : text.ToString();
    }

    void MergeChanges(Dictionary<string, (object? Value, long Stamp)> changes, long cleared)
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

    void CopyTo(Dictionary<string, object> values)
    {
        values.Clear();
        foreach (var (key, e) in entries)
            if (e.Value is not null)
                values[key] = e.Value;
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

    /// <summary>
    /// The file as it stands. Where the path is a link (a player who keeps the file in a synced folder), the file is
    /// the link's target, so that a save replaces that file and the link stays.
    /// </summary>
    Seen Observe()
    {
        try
        {
            return Observe(File.ResolveLinkTarget(FilePath, returnFinalTarget: true)?.FullName ?? FilePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Observe(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Seen(FilePath, PathKinds.Kind.File, "a file", null, OneLine(e.Message));
        }
    }

    /// <summary>The file at <paramref name="target"/> read whole; what is no regular file is never opened.</summary>
    static Seen Observe(string target)
    {
        var kind = PathKinds.Of(target, out string what);
        if (kind != PathKinds.Kind.File)
            return new Seen(target, kind, what, null, null);
        try
        {
            return new Seen(target, kind, what, ReadWhole(target), null);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new Seen(target, PathKinds.Kind.None, "nothing", null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Seen(target, kind, what, null, OneLine(e.Message));
        }
    }

    /// <summary>Every byte of the file, read with full sharing: on Windows a reader that shares less stops another process's save from renaming its file over this one.</summary>
    static byte[] ReadWhole(string path)
    {
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        long length = RandomAccess.GetLength(handle);
        if (length > Array.MaxLength)
            throw new IOException($"it holds {length} bytes, far more than any settings file");
        var bytes = new byte[length];
        int read = 0;
        while (read < bytes.Length)
        {
            int n = RandomAccess.Read(handle, bytes.AsSpan(read), read);
            if (n == 0)
                break;
            read += n;
        }
        return read == bytes.Length ? bytes : bytes[..read];
    }

    /// <summary>
    /// Takes in the file as <paramref name="seen"/> found it, when that differs from what was last read or written,
    /// keeping what this process has not written yet. Without the lock (<paramref name="locked"/>), a file in which
    /// anything cannot be read is left as it is, since moving or copying it aside must not race another process's
    /// save: false says it waits for a pass under the lock.
    /// </summary>
    bool Refresh(Seen seen, bool locked)
    {
        if (known is not null && known.SameAs(seen))
            return true;
        var read = new Dictionary<string, Entry>(StringComparer.Ordinal);
        var unreadable = new List<Unreadable>();
        string? damage = null;
        if (seen.Bytes is not null)
        {
            try
            {
                Parse(seen.Bytes, read, unreadable);
            }
            catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
            {
                damage = OneLine(e.Message);
            }
            if (!locked && (damage is not null || unreadable.Count > 0))
                return false;
        }
        var unwritten = new List<KeyValuePair<string, Entry>>();
        foreach (var pair in entries)
            if (pair.Value.Revision > savedRevision)
                unwritten.Add(pair);
        entries.Clear();
        readOnly = false;
        rewriteDue = false;
        known = seen;
        if (seen.Kind is PathKinds.Kind.Folder or PathKinds.Kind.Other)
        {
            readOnly = true;
            untold.Add($"The settings file {FilePath} is {seen.What}, not a file; the game keeps its settings for this run only and saves none until that is moved away.");
        }
        else if (seen.Error is not null)
        {
            readOnly = true;
            untold.Add($"The saved settings in {FilePath} could not be opened ({seen.Error}); the game starts with none and leaves the file as it is.");
        }
        else if (damage is not null)
        {
            MoveAside(seen.Target, damage);
        }
        else
        {
            foreach (var (key, e) in read)
                entries.Add(key, e);
            if (unreadable.Count > 0)
                KeepCopy(seen.Target, unreadable);
        }
        // What was read is older than any write of this process that is still to be flushed.
        if (clearedRevision > savedRevision)
            RemoveOlderThan(clearedStamp);
        foreach (var (key, e) in unwritten)
            entries[key] = e;
        return true;
    }

    /// <summary>
    /// Reads the file's keys into <paramref name="read"/>; a key whose value cannot be read is left out and added to
    /// <paramref name="unreadable"/>, the rest stand. Only a file that is no settings file of this game at all throws.
    /// </summary>
    static void Parse(ReadOnlyMemory<byte> bytes, Dictionary<string, Entry> read, List<Unreadable> unreadable)
    {
        // Editors on some systems start a UTF-8 file with a byte-order mark; it says nothing about the settings.
        if (bytes.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            bytes = bytes[3..];
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException("it is not a settings file");
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != Format)
            throw new FormatException($"it is not a settings file of this game (no \"format\": \"{Format}\")");
        foreach (var table in root.EnumerateObject())
        {
            switch (table.Name)
            {
                case "format":
                    break;
                case "int":
                    ReadTable(table.Value, "int", v => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : null, read, unreadable);
                    break;
                case "float":
                    ReadTable(table.Value, "float", ReadFloat, read, unreadable);
                    break;
                case "string":
                    ReadTable(table.Value, "string", ReadString, read, unreadable);
                    break;
                default:
                    throw new FormatException($"it has an unknown part \"{table.Name}\"");
            }
        }
    }

    static object? ReadFloat(JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f))
            return f;
        return ReadString(v) switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => null,
        };
    }

    /// <summary>Text, or null for anything else, a string that is no valid text (half a surrogate pair) included.</summary>
    static string? ReadString(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.String)
            return null;
        try
        {
            return v.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    static void ReadTable(JsonElement table, string kind, Func<JsonElement, object?> value, Dictionary<string, Entry> read, List<Unreadable> unreadable)
    {
        if (table.ValueKind != JsonValueKind.Object)
            throw new FormatException($"\"{kind}\" is not a table of keys");
        int place = 0;
        foreach (var p in table.EnumerateObject())
        {
            place++;
            string name;
            try
            {
                name = p.Name;
            }
            catch (InvalidOperationException)
            {
                unreadable.Add(new($"key {place} of \"{kind}\"", "has a name that is no valid text, so it is left out"));
                continue;
            }
            string where = $"\"{kind}\".\"{JsonEncodedText.Encode(name, JavaScriptEncoder.UnsafeRelaxedJsonEscaping)}\"";
            var v = value(p.Value);
            if (v is null)
                unreadable.Add(new(where, $"is not {(kind == "int" ? "an" : "a")} {kind}, so that key reads as unset"));
            else if (!read.TryAdd(name, new Entry(v, 0, 0)))
                unreadable.Add(new(where, "gives the key a second time, so the first value stands"));
        }
    }

    /// <summary>
    /// Keys that could not be read cost only themselves: each is reported, the file as it was is copied aside so that
    /// nothing in it is lost, and the next save writes the file without them. Where no copy can be made, the file is
    /// not written over.
    /// </summary>
    void KeepCopy(string target, List<Unreadable> unreadable)
    {
        string aside = FreeAsideName(target);
        string kept;
        try
        {
            File.Copy(target, aside);
            rewriteDue = true;
            kept = $"the file as it was is kept in {aside}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            readOnly = true;
            kept = $"the file could not be copied aside ({OneLine(e.Message)}), so the game will not write over it";
        }
        foreach (var (where, why) in unreadable)
            untold.Add($"The saved settings in {FilePath}: {where} {why}; {kept}.");
    }

    static string FreeAsideName(string target)
    {
        string aside = target + ".damaged";
        for (int n = 2; File.Exists(aside); n++)
            aside = $"{target}.damaged-{n}";
        return aside;
    }

    /// <summary>Keeps the unreadable file under a free name beside it, so nothing the player had is deleted.</summary>
    void MoveAside(string target, string reason)
    {
        string aside = FreeAsideName(target);
        try
        {
            File.Move(target, aside);
            known = new Seen(target, PathKinds.Kind.None, "nothing", null, null);
            untold.Add($"The saved settings in {FilePath} could not be read ({reason}); the file was moved to {aside} and the game starts with none.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            readOnly = true;
            untold.Add($"The saved settings in {FilePath} could not be read ({reason}) nor moved aside ({OneLine(e.Message)}); the game starts with none and will not write over the file.");
        }
    }

    /// <summary>
    /// Writes a temporary file of its own name beside <paramref name="target"/>, makes it durable, renames it over the
    /// old one and makes the rename durable, so a crash or a power cut leaves either the old file or the new one. A
    /// failure is logged and the values wait in memory for the next save.
    /// </summary>
    void Write(string target)
    {
        string folder = Path.GetDirectoryName(target)!;
        string name = Path.GetFileName(target);
        string temp = Path.Combine(folder, $"{name}.{Guid.NewGuid():N}.tmp");
        var json = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(json, writerOptions))
            WriteJson(writer);
        byte[] bytes = json.WrittenSpan.ToArray();
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
            DirectorySync.Flush(folder);
            savedRevision = revision;
            rewriteDue = false;
            lastFailure = null;
            known = new Seen(target, PathKinds.Kind.File, "a file", bytes, null);
            RemoveLeftovers(folder, name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            NotSaved(OneLine(e.Message));
        }
    }

    void NotSaved(string? why)
    {
        lastFailure = why;
        untold.Add($"The settings could not be saved to {FilePath} ({why}); they are kept until the next save.");
    }

    /// <summary>
    /// Temporary files that a crashed save left behind. Every save, in any process, writes its own while it holds the
    /// lock file held here now, and keeps it open without sharing while it writes: one that opens so is no live save's.
    /// </summary>
    static void RemoveLeftovers(string folder, string name)
    {
        foreach (string f in Directory.GetFiles(folder, name + "*.tmp"))
        {
            try
            {
                using var leftover = new FileStream(f, FileMode.Open, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.DeleteOnClose);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    void WriteJson(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteString("format", Format);
        w.WriteStartObject("int");
        foreach (var (key, e) in entries)
            if (e.Value is int i)
                w.WriteNumber(key, i);
        w.WriteEndObject();
        w.WriteStartObject("float");
        foreach (var (key, e) in entries)
        {
            if (e.Value is not float f)
                continue;
            if (float.IsFinite(f))
                w.WriteNumber(key, f);
            else
                w.WriteString(key, float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity");
        }
        w.WriteEndObject();
        w.WriteStartObject("string");
        foreach (var (key, e) in entries)
            if (e.Value is string s)
                w.WriteString(key, s);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
