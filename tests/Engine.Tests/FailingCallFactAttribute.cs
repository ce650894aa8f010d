namespace Hedgerow.Engine.Tests;

/// <summary>A test run on a thread whose system call of one kind always fails (<see cref="FailingCallThread"/>): skipped, with the reason, where none can be had.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class FailingCallFactAttribute : FactAttribute
{
    public FailingCallFactAttribute() => Skip = FailingCallThread.Unavailable;
}
