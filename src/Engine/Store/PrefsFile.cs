using System.Collections.Concurrent;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Hedgerow.Engine;

/// <summary>
/// One settings file, shared by every <see cref="PrefsStore"/> of the process that opens it: the stores merge their
/// writes into it key by key, the latest write of a key winning (by when it was made, not when it was saved), and
/// its flushes run one at a time, in this process under a lock and across processes under the lock file beside it.
/// A file changed outside the process is read again, keeping what this process has not written yet.
/// </summary>
internal sealed class PrefsFile
{
    const string Format = "hedgerow-prefs-1";
    static readonly JsonWriterOptions writerOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    static readonly ConcurrentDictionary<string, PrefsFile> files = new(StringComparer.Ordinal);

    /// <summary>A value (null: deleted), the write's place in time, and the merge that brought it in.</summary>
    readonly record struct Entry(object? Value, long Stamp, long Revision);

    /// <summary>A key of the file that could not be read: where it stands, and what was wrong and what follows.</summary>
    readonly record struct Unreadable(string Where, string Why);

    readonly record struct FileStamp(bool IsFile, bool IsFolder, DateTime Written, long Length)
    {
        public static FileStamp Of(string path)
        {
            var file = new FileInfo(path);
            if (file.Exists)
                return new FileStamp(true, false, file.LastWriteTimeUtc, file.Length);
            return Directory.Exists(path) ? new FileStamp(false, true, Directory.GetLastWriteTimeUtc(path), 0) : default;
        }
    }

    readonly object gate = new();
    readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    long clock;
    long revision, savedRevision;
    long clearedStamp, clearedRevision;
    bool readOnly;

    /// <summary>The file holds keys that could not be read: the next save writes it without them (a copy keeps them).</summary>
    bool rewriteDue;

    FileStamp? known;

    PrefsFile(string path)
    {
        FilePath = path;
        LockPath = path + ".lock";
    }

    /// <summary>The one instance for <paramref name="fullPath"/> in this process.</summary>
    public static PrefsFile For(string fullPath) => files.GetOrAdd(fullPath, static p => new PrefsFile(p));

    public string FilePath { get; }

    /// <summary>Held by whichever process is reading a changed file or saving, so no two merges interleave.</summary>
    string LockPath { get; }

    /// <summary>Orders writes across every store of this file; a store takes a stamp when it writes, not when it saves.</summary>
    public long NextStamp() => Interlocked.Increment(ref clock);

    /// <summary>Fills <paramref name="values"/> with the current settings, reading the file if it is new or changed.</summary>
    public void Read(Dictionary<string, object> values, DebugLog log)
    {
        lock (gate)
        {
            var now = FileStamp.Of(FilePath);
            // Reading a renamed-in file is safe without the lock; moving a damaged one aside is not.
            var held = now.IsFile && known != now ? TryLock(out _) : null;
            try
            {
                Refresh(log);
            }
            finally
            {
                held?.Dispose();
            }
            CopyTo(values);
        }
    }

    /// <summary>The lock file taken (its folder made first), or null with the reason it could not be had.</summary>
    FileLock? TryLock(out string? failure)
    {
        failure = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            return FileLock.Take(LockPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = OneLine(e.Message);
            return null;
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
            var now = FileStamp.Of(FilePath);
            bool idle = changes.Count == 0 && cleared <= clearedStamp && revision == savedRevision && !rewriteDue;
            // A save with nothing to write and nothing new to read (every scene load makes one) waits for no one and
            // makes no folder.
            string? failure = null;
            var held = idle && !(now.IsFile && known != now) ? null : TryLock(out failure);
            try
            {
                MergeAndFlush(changes, cleared, log, held is not null, failure);
            }
            finally
            {
                held?.Dispose();
            }
            CopyTo(values);
        }
    }

    /// <param name="locked">Whether the lock file is held: only then is anything written.</param>
    /// <param name="lockFailure">Why it could not be had, when that was tried.</param>
    void MergeAndFlush(Dictionary<string, (object? Value, long Stamp)> changes, long cleared, DebugLog log, bool locked, string? lockFailure)
    {
        Refresh(log);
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
        if ((revision > savedRevision || rewriteDue) && !readOnly)
        {
            if (locked)
                Write(log);
            else
                log.LogError($"The settings could not be saved to {FilePath} ({lockFailure ?? "the lock file was not taken"}); they are kept until the next save.");
        }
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

    void Refresh(DebugLog log)
    {
        var now = FileStamp.Of(FilePath);
        if (known == now)
            return;
        var unwritten = new List<KeyValuePair<string, Entry>>();
        foreach (var pair in entries)
            if (pair.Value.Revision > savedRevision)
                unwritten.Add(pair);
        entries.Clear();
        readOnly = false;
        rewriteDue = false;
        Load(now, log);
        known = FileStamp.Of(FilePath);
        // What was read is older than any write of this process that is still to be flushed.
        if (clearedRevision > savedRevision)
            RemoveOlderThan(clearedStamp);
        foreach (var (key, e) in unwritten)
            entries[key] = e;
    }

    void Load(FileStamp now, DebugLog log)
    {
        if (now.IsFolder)
        {
            readOnly = true;
            log.LogError($"The settings file {FilePath} is a folder; the game keeps its settings for this run only and saves none until that folder is moved away.");
            return;
        }
        if (!now.IsFile)
            return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            readOnly = true;
            log.LogError($"The saved settings in {FilePath} could not be opened ({OneLine(e.Message)}); the game starts with none and leaves the file as it is.");
            return;
        }
        List<Unreadable> unreadable;
        try
        {
            unreadable = Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            entries.Clear();
            MoveAside(OneLine(e.Message), log);
            return;
        }
        if (unreadable.Count > 0)
            KeepCopy(unreadable, log);
    }

    /// <summary>
    /// Reads the file's keys; a key whose value cannot be read is left out and returned, the rest stand. Only a file
    /// that is no settings file of this game at all throws.
    /// </summary>
    List<Unreadable> Parse(ReadOnlyMemory<byte> bytes)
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
        var unreadable = new List<Unreadable>();
        foreach (var table in root.EnumerateObject())
        {
            switch (table.Name)
            {
                case "format":
                    break;
                case "int":
                    ReadTable(table.Value, "int", v => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : null, unreadable);
                    break;
                case "float":
                    ReadTable(table.Value, "float", ReadFloat, unreadable);
                    break;
                case "string":
                    ReadTable(table.Value, "string", ReadString, unreadable);
                    break;
                default:
                    throw new FormatException($"it has an unknown part \"{table.Name}\"");
            }
        }
        return unreadable;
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

    void ReadTable(JsonElement table, string kind, Func<JsonElement, object?> read, List<Unreadable> unreadable)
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
            var value = read(p.Value);
            if (value is null)
                unreadable.Add(new(where, $"is not {(kind == "int" ? "an" : "a")} {kind}, so that key reads as unset"));
            else if (!entries.TryAdd(name, new Entry(value, 0, 0)))
                unreadable.Add(new(where, "gives the key a second time, so the first value stands"));
        }
    }

    /// <summary>
    /// Keys that could not be read cost only themselves: each is reported, the file as it was is copied aside so that
    /// nothing in it is lost, and the next save writes the file without them. Where no copy can be made, the file is
    /// not written over.
    /// </summary>
    void KeepCopy(List<Unreadable> unreadable, DebugLog log)
    {
        string aside = FreeAsideName();
        string kept;
        try
        {
            File.Copy(FilePath, aside);
            rewriteDue = true;
            kept = $"the file as it was is kept in {aside}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            readOnly = true;
            kept = $"the file could not be copied aside ({OneLine(e.Message)}), so the game will not write over it";
        }
        foreach (var (where, why) in unreadable)
            log.LogError($"The saved settings in {FilePath}: {where} {why}; {kept}.");
    }

    string FreeAsideName()
    {
        string aside = FilePath + ".damaged";
        for (int n = 2; File.Exists(aside); n++)
            aside = $"{FilePath}.damaged-{n}";
        return aside;
    }

    /// <summary>Keeps the unreadable file under a free name beside it, so nothing the player had is deleted.</summary>
    void MoveAside(string reason, DebugLog log)
    {
        string aside = FreeAsideName();
        try
        {
            File.Move(FilePath, aside);
            log.LogError($"The saved settings in {FilePath} could not be read ({reason}); the file was moved to {aside} and the game starts with none.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            readOnly = true;
            log.LogError($"The saved settings in {FilePath} could not be read ({reason}) nor moved aside ({OneLine(e.Message)}); the game starts with none and will not write over the file.");
        }
    }

    /// <summary>
    /// Writes a temporary file of its own name beside the store, makes it durable, renames it over the old one and
    /// makes the rename durable, so a crash or a power cut leaves either the old file or the new one. A failure is
    /// logged and the values wait in memory for the next save.
    /// </summary>
    void Write(DebugLog log)
    {
        string folder = Path.GetDirectoryName(FilePath)!;
        string name = Path.GetFileName(FilePath);
        string temp = Path.Combine(folder, $"{name}.{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, writerOptions))
                    WriteJson(writer);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            DirectorySync.Flush(folder);
            savedRevision = revision;
            rewriteDue = false;
            known = FileStamp.Of(FilePath);
            RemoveLeftovers(folder, name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            log.LogError($"The settings could not be saved to {FilePath} ({OneLine(e.Message)}); they are kept until the next save.");
        }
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
