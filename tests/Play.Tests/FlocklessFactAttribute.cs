namespace Hedgerow.Play.Tests;

/// <summary>A test whose program runs with its lock calls all failing (<see cref="FlocklessThread"/>): skipped, with the reason, where that cannot be.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class FlocklessFactAttribute : FactAttribute
{
    public FlocklessFactAttribute() => Skip = FlocklessThread.Unavailable;
}
