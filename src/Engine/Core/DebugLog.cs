/*
 * Turns each logged message into text, keeps it in a bounded queue, then passes it to the sink,
 * standard error by default.
 */
namespace Hedgerow.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The world's log. Keeps the recent lines so tests and hosts can read what was said.</summary>
public sealed class DebugLog
{
    const int Kept = 500;
    readonly Action<LogLevel, string> sink;
    readonly Queue<(LogLevel Level, string Text)> recent = new();

    public DebugLog(Action<LogLevel, string>? sink) =>
        this.sink = sink ?? ((level, text) => Console.Error.WriteLine(level == LogLevel.Info ? text : $"{level}: {text}"));

    /// <summary>
    /// The live queue, oldest first: logging while enumerating it makes the enumeration throw.
    /// </summary>
    public IEnumerable<(LogLevel Level, string Text)> Recent => recent;

    public void Log(object? message) => Write(LogLevel.Info, message);

    public void LogWarning(object? message) => Write(LogLevel.Warning, message);

    public void LogError(object? message) => Write(LogLevel.Error, message);

    void Write(LogLevel level, object? message)
    {
        string text = message?.ToString() ?? "null";
        recent.Enqueue((level, text));
        // Each call adds one line, so removing one suffices: the 501st pushes out the first.
        if (recent.Count > Kept)
            recent.Dequeue();
        sink(level, text);
    }
}
