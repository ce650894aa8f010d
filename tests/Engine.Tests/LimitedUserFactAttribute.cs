namespace Hedgerow.Engine.Tests;

/// <summary>
/// A test whose settings writer must run as a user whom file modes hold back: reported as skipped, with the reason,
/// where none can run it (a run as root with no way to hand the writer to another user).
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LimitedUserFactAttribute : FactAttribute
{
    /// <param name="anotherUser">
    /// Whether it needs a user other than the one that runs it, who owns files and runs the writer (not only one whom
    /// file modes hold back): only a run as root has one.
    /// </param>
    public LimitedUserFactAttribute(bool anotherUser = false)
    {
        if ((anotherUser ? PrefsWriterProcess.NoOtherUser : PrefsWriterProcess.NoLimitedUser) is { } reason)
            Skip = reason;
    }
}
