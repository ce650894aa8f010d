using System.Text.Json;
using System.Text.Json.Nodes;

namespace Hedgerow.Engine;

/// <summary>
/// The persistent key-value store. Writes stay in memory until <see cref="Save"/> (also on scene load and quit),
/// which replaces the file atomically. A damaged or foreign file is moved aside, reported once, and the store starts empty.
/// </summary>
public sealed class PrefsStore
{
    const string Format = "hedgerow-prefs-1";
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    readonly string? path;
    readonly DebugLog log;
    bool dirty;

    public PrefsStore(string? path, DebugLog log)
    {
        this.path = path;
        this.log = log;
        if (path is not null)
            Load(path);
    }

    /// <summary>$HEDGEROW_DATA, else $XDG_DATA_HOME/hedgerow, else ~/.local/share/hedgerow; the file prefs.json inside.</summary>
    public static string DefaultPath()
    {
        string? dir = Environment.GetEnvironmentVariable("HEDGEROW_DATA");
        if (string.IsNullOrEmpty(dir))
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (string.IsNullOrEmpty(xdg))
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
        values[key] = value;
        dirty = true;
    }

    /// <summary>Writes the store to a temporary file beside it, then renames it over the old one.</summary>
    public void Save()
    {
        if (path is null || !dirty)
            return;
        var root = new JsonObject { ["format"] = Format };
        var ints = new JsonObject();
        var floats = new JsonObject();
        var strings = new JsonObject();
        foreach (var (key, value) in values)
        {
            switch (value)
            {
                case int i: ints[key] = i; break;
                case float f: floats[key] = f; break;
                case string s: strings[key] = s; break;
            }
        }
        root["int"] = ints;
        root["float"] = floats;
        root["string"] = strings;
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null)
            Directory.CreateDirectory(dir);
        string temp = path + ".tmp";
        File.WriteAllText(temp, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }));
        File.Move(temp, path, overwrite: true);
        dirty = false;
    }

    void Load(string file)
    {
        if (!File.Exists(file))
            return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(file)) as JsonObject
                ?? throw new FormatException("the top level is not an object");
            if ((string?)root["format"] != Format)
                throw new FormatException($"the field \"format\" is not \"{Format}\"");
            Read(root, "int", n => n.GetValue<int>());
            Read(root, "float", n => n.GetValue<float>());
            Read(root, "string", n => n.GetValue<string>());
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException)
        {
            values.Clear();
            string aside = file + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
            for (int n = 1; File.Exists(aside); n++)
                aside = file + ".damaged-" + n;
            File.Move(file, aside);
            log.LogError($"The saved settings in {file} could not be read ({e.Message}); they were moved to {aside} and the game starts with none.");
        }
    }

    void Read(JsonObject root, string field, Func<JsonNode, object> read)
    {
        if (root[field] is null)
            return;
        if (root[field] is not JsonObject table)
            throw new FormatException($"the field \"{field}\" is not an object");
        foreach (var (key, node) in table)
        {
            if (node is null)
                throw new FormatException($"\"{field}.{key}\" is empty");
            values[key] = read(node);
        }
    }
}
