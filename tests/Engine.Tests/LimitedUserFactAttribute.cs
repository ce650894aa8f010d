namespace Hedgerow.Engine.Tests;

/// <summary>
/// A test whose settings writer must run as a user whom file modes hold back: reported as skipped, with the reason,
/// where none can run it (a run as root with no way to hand the writer to another user).
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LimitedUserFactAttribute : FactAttribute
{
    public LimitedUserFactAttribute()
    {
        if (PrefsWriterProcess.NoLimitedUser is { } reason)
            Skip = reason;
    }
}
