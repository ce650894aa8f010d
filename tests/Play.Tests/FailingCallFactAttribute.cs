namespace Hedgerow.Play.Tests;

/// <summary>A test whose program runs with a system call of one kind always failing (<see cref="FailingCallThread"/>): skipped, with the reason, where that cannot be.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class FailingCallFactAttribute : FactAttribute
{
    public FailingCallFactAttribute() => Skip = FailingCallThread.Unavailable;
}
