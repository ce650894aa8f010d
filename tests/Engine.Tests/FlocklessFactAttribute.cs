namespace Hedgerow.Engine.Tests;

/// <summary>A test run on a thread whose lock calls all fail (<see cref="FlocklessThread"/>): skipped, with the reason, where none can be had.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class FlocklessFactAttribute : FactAttribute
{
    public FlocklessFactAttribute() => Skip = FlocklessThread.Unavailable;
}
