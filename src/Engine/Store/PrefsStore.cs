using System.Text.Encodings.Web;
using System.Text.Json;

namespace Hedgerow.Engine;

/// <summary>
/// The persistent key-value store. Writes stay in memory until <see cref="Save"/> (the world also saves on scene load
/// and on quit), which writes a temporary file beside the store and renames it over the old one, so a crash leaves
/// either the old file or the new one. A damaged or foreign file is moved aside, reported in one line, and the store
/// starts empty. A key keeps the type it was last written with: GetInt on a float key gives the default.
/// </summary>
public sealed class PrefsStore
{
    const string Format = "hedgerow-prefs-1";
    static readonly JsonWriterOptions writerOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    readonly string? path;
    readonly DebugLog log;
    bool dirty;
    bool readOnly;

    /// <param name="path">The store's file; null keeps it in memory only (tests, simulations).</param>
    public PrefsStore(string? path, DebugLog log)
    {
        this.path = path is null ? null : Path.GetFullPath(path);
        this.log = log;
        if (this.path is not null)
            Load(this.path);
    }

    /// <summary>
    /// $HEDGEROW_DATA/prefs.json when that is set; else, on Linux, $XDG_DATA_HOME/hedgerow/prefs.json
    /// (~/.local/share/hedgerow when XDG_DATA_HOME is unset or not absolute); elsewhere the local application data folder.
    /// </summary>
    public static string DefaultPath()
    {
        string? dir = Environment.GetEnvironmentVariable("HEDGEROW_DATA");
        if (string.IsNullOrEmpty(dir))
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
                xdg = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            else if (string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg))
                xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            dir = Path.Combine(xdg, "hedgerow");
        }
        return Path.Combine(dir, "prefs.json");
    }

    public string? FilePath => path;

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? "");

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => dirty |= values.Remove(key);

    public void DeleteAll()
    {
        dirty |= values.Count > 0;
        values.Clear();
    }

    void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        dirty = true;
    }

    /// <summary>Writes what changed since the last save. A failure is logged and the values stay in memory for the next try.</summary>
    public void Save()
    {
        if (path is null || !dirty || readOnly)
            return;
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, writerOptions))
                    Write(writer);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogError($"The settings could not be saved to {path} ({OneLine(e.Message)}); they are kept until the next save.");
        }
    }

    void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteString("format", Format);
        w.WriteStartObject("int");
        foreach (var (key, value) in values)
            if (value is int i)
                w.WriteNumber(key, i);
        w.WriteEndObject();
        w.WriteStartObject("float");
        foreach (var (key, value) in values)
        {
            if (value is not float f)
                continue;
            if (float.IsFinite(f))
                w.WriteNumber(key, f);
            else
                w.WriteString(key, float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity");
        }
        w.WriteEndObject();
        w.WriteStartObject("string");
        foreach (var (key, value) in values)
            if (value is string s)
                w.WriteString(key, s);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    void Load(string file)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(file))
                return;
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            readOnly = true;
            log.LogError($"The saved settings in {file} could not be opened ({OneLine(e.Message)}); the game starts with none and leaves the file as it is.");
            return;
        }
        try
        {
            Read(bytes);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            values.Clear();
            MoveAside(file, OneLine(e.Message));
        }
    }

    void Read(byte[] bytes)
    {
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
            if (!values.TryAdd(p.Name, value))
                throw new FormatException($"the key \"{p.Name}\" is given twice");
        }
    }

    /// <summary>Keeps the unreadable file under a free name beside it, so nothing the player had is deleted.</summary>
    void MoveAside(string file, string reason)
    {
        string aside = file + ".damaged";
        for (int n = 2; File.Exists(aside); n++)
            aside = $"{file}.damaged-{n}";
        try
        {
            File.Move(file, aside);
            log.LogError($"The saved settings in {file} could not be read ({reason}); the file was moved to {aside} and the game starts with none.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            readOnly = true;
            log.LogError($"The saved settings in {file} could not be read ({reason}) nor moved aside ({OneLine(e.Message)}); the game starts with none and will not write over the file.");
        }
    }

    static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
