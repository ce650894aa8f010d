namespace Hedgerow.Play.Tests;

/// <summary>Finds the Chromium the browser tests drive: $HEDGEROW_CHROMIUM, else chromium on PATH.</summary>
static class Chromium
{
    static readonly Lazy<string?> Found = new(Find);

    public static string? Path => Found.Value;

    /// <summary>Why a browser test is skipped here, or null where it runs.</summary>
    public static string? Skip => Path is null ? Missing : null;

    /// <summary>Why the browser tests cannot run here.</summary>
    public static string Missing
    {
        get
        {
            string? set = Environment.GetEnvironmentVariable("HEDGEROW_CHROMIUM");
            return string.IsNullOrWhiteSpace(set)
                ? "No Chromium on PATH: install Debian's chromium (apt-get install chromium) or set HEDGEROW_CHROMIUM to its path."
                : $"HEDGEROW_CHROMIUM names {set}, which does not exist.";
        }
    }

    static string? Find()
    {
        string? set = Environment.GetEnvironmentVariable("HEDGEROW_CHROMIUM");
        if (!string.IsNullOrWhiteSpace(set))
            return File.Exists(set) ? set : null;
        string[] names = { "chromium", "chromium-browser", "google-chrome", "chrome" };
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(System.IO.Path.PathSeparator))
        {
            if (dir.Length == 0)
                continue;
            foreach (string name in names)
            {
                string candidate = System.IO.Path.Combine(dir, name);
                if (File.Exists(candidate))
                    return candidate;
            }
        }
        return null;
    }
}
