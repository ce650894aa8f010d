namespace Hedgerow.Engine;

public sealed class WorldOptions
{
    /// <summary>The seed of the world's random source.</summary>
    public int Seed { get; init; }

    /// <summary>Where the persistent store lives; null keeps it in memory only (tests).</summary>
    public string? PrefsPath { get; init; }

    /// <summary>Receives every log line; null writes to standard error.</summary>
    public Action<LogLevel, string>? Log { get; init; }
}
