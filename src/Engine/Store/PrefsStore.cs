using System.Diagnostics.CodeAnalysis;

namespace Hedgerow.Engine;

/// <summary>
/// The persistent key-value store. Writes stay in memory until <see cref="Save"/> (the world also saves on scene load
/// and on quit), which writes a temporary file beside the store and renames it over the old one, so a crash leaves
/// either the old file or the new one. A foreign or unparsable file is kept aside, reported in one line, and the store
/// starts empty (a link to one is left alone); a value that cannot be read costs only its key, reported in one line,
/// with a copy of the file kept.
/// A key keeps the type it was last written with: GetInt on a float key gives the default.
/// </summary>
/// <remarks>
/// The settings are the player's: every store of one file in the process (one per page's world) shares it, and other
/// processes on the same file take turns with it under a lock file. A save merges this store's writes key by key with
/// what the others saved, the latest write of a key winning, and then reads back the merged settings; between saves a
/// store reads only its own writes, so a world's game does not shift under it mid-frame. Neither a save nor a load
/// waits on another process: while another holds the lock, a load reads the file as it stands and a save's writes wait
/// in memory until a writer thread has the lock (<see cref="FinishWrites"/> gives them time when a program ends; a
/// process that exits with them still held names them in one line).
/// </remarks>
public sealed class PrefsStore
{
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    readonly Dictionary<string, (object? Value, long Stamp)> changes = new(StringComparer.Ordinal);
    readonly PrefsFile? file;
    readonly DebugLog log;
    long cleared;

    /// <param name="path">The store's file; null keeps it in memory only (tests, simulations).</param>
    public PrefsStore(string? path, DebugLog log)
    {
        this.log = log;
        if (path is null)
            return;
        file = PrefsFile.For(Path.GetFullPath(path));
        file.Read(values, log);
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

    /// <summary>How long a program that ends waits for a settings lock held elsewhere; a save holds it for milliseconds.</summary>
    public static readonly TimeSpan EndingPatience = TimeSpan.FromSeconds(5);

    /// <summary>
    /// For a program that ends: waits up to <paramref name="patience"/> for the saves to <paramref name="path"/> that a
    /// lock held by another process kept back, and gives <paramref name="tell"/> what could not be written. True when
    /// nothing is left unwritten.
    /// </summary>
    public static bool FinishWrites(string path, TimeSpan patience, Action<string> tell)
    {
        var file = PrefsFile.Opened(Path.GetFullPath(path));
        return file is null || file.Finish(patience, tell);
    }

    public string? FilePath => file?.FilePath;

    public int GetInt(string key, int defaultValue = 0) => TryGetInt(key, out int i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => TryGetFloat(key, out float f) ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => TryGetString(key, out string? s) ? s : defaultValue;

    /// <summary>False when the key is missing or was written as another type (<see cref="HasKey"/> tells the two apart).</summary>
    public bool TryGetInt(string key, out int value) => TryGet(key, out value);

    /// <inheritdoc cref="TryGetInt"/>
    public bool TryGetFloat(string key, out float value) => TryGet(key, out value);

    /// <inheritdoc cref="TryGetInt"/>
    public bool TryGetString(string key, [NotNullWhen(true)] out string? value) => TryGet(key, out value);

    bool TryGet<T>(string key, [NotNullWhen(true)] out T? value)
    {
        if (values.TryGetValue(key, out var v) && v is T t)
        {
            value = t;
            return true;
        }
        value = default;
        return false;
    }

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? "");

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        values.Remove(key);
        if (file is not null)
            changes[key] = (null, file.NextStamp());
    }

    public void DeleteAll()
    {
        values.Clear();
        if (file is null)
            return;
        changes.Clear();
        cleared = file.NextStamp();
    }

    void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        if (file is not null)
            changes[key] = (value, file.NextStamp());
    }

    /// <summary>
    /// Merges this store's writes into the settings file and flushes it, then reads what every store of the file has
    /// saved. A failure is logged and the values stay in memory for the next try; a lock held elsewhere delays the
    /// flush, never the caller.
    /// </summary>
    public void Save()
    {
        if (file is null)
            return;
        file.Merge(changes, cleared, values, log);
        changes.Clear();
        cleared = 0;
    }
}
