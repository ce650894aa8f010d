using System.Collections.Concurrent;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Hedgerow.Engine;

/// <summary>
/// One settings file, shared by every <see cref="PrefsStore"/> of the process that opens it: the stores merge their
/// writes into it key by key, the latest write of a key winning (by when it was made, not when it was saved), and
/// its flushes run one at a time. A file changed outside the process is read again, keeping what this process has
/// not written yet.
/// </summary>
internal sealed class PrefsFile
{
    const string Format = "hedgerow-prefs-1";
    static readonly JsonWriterOptions writerOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    static readonly ConcurrentDictionary<string, PrefsFile> files = new(StringComparer.Ordinal);

    /// <summary>A value (null: deleted), the write's place in time, and the merge that brought it in.</summary>
    readonly record struct Entry(object? Value, long Stamp, long Revision);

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
    FileStamp? known;

    PrefsFile(string path) => FilePath = path;

    /// <summary>The one instance for <paramref name="fullPath"/> in this process.</summary>
    public static PrefsFile For(string fullPath) => files.GetOrAdd(fullPath, static p => new PrefsFile(p));

    public string FilePath { get; }

    /// <summary>Orders writes across every store of this file; a store takes a stamp when it writes, not when it saves.</summary>
    public long NextStamp() => Interlocked.Increment(ref clock);

    /// <summary>Fills <paramref name="values"/> with the current settings, reading the file if it is new or changed.</summary>
    public void Read(Dictionary<string, object> values, DebugLog log)
    {
        lock (gate)
        {
            Refresh(log);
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
            if (revision > savedRevision && !readOnly)
                Write(log);
            CopyTo(values);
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
        try
        {
            Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            entries.Clear();
            MoveAside(OneLine(e.Message), log);
        }
    }

    void Parse(ReadOnlyMemory<byte> bytes)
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
                    ReadTable(table.Value, "int", v => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : null);
                    break;
                case "float":
                    ReadTable(table.Value, "float", ReadFloat);
                    break;
                case "string":
                    ReadTable(table.Value, "string", v => v.ValueKind == JsonValueKind.String ? v.GetString() : null);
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
        return v.ValueKind == JsonValueKind.String ? v.GetString() switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => null,
        } : null;
    }

    void ReadTable(JsonElement table, string kind, Func<JsonElement, object?> read)
    {
        if (table.ValueKind != JsonValueKind.Object)
            throw new FormatException($"\"{kind}\" is not a table of keys");
        foreach (var p in table.EnumerateObject())
        {
            var value = read(p.Value) ?? throw new FormatException($"\"{kind}\".\"{p.Name}\" is not {(kind == "int" ? "an" : "a")} {kind}");
            if (!entries.TryAdd(p.Name, new Entry(value, 0, 0)))
                throw new FormatException($"the key \"{p.Name}\" is given twice");
        }
    }

    /// <summary>Keeps the unreadable file under a free name beside it, so nothing the player had is deleted.</summary>
    void MoveAside(string reason, DebugLog log)
    {
        string aside = FilePath + ".damaged";
        for (int n = 2; File.Exists(aside); n++)
            aside = $"{FilePath}.damaged-{n}";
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
            known = FileStamp.Of(FilePath);
            RemoveLeftovers(folder, name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            log.LogError($"The settings could not be saved to {FilePath} ({OneLine(e.Message)}); they are kept until the next save.");
        }
    }

    /// <summary>Temporary files that a crash left behind: every save of this process runs under the same lock.</summary>
    static void RemoveLeftovers(string folder, string name)
    {
        foreach (string f in Directory.EnumerateFiles(folder, name + "*.tmp"))
            TryDelete(f);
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
