using Hedgerow.Engine;

namespace Hedgerow.Play.Tests;

/// <summary>Holds its world's shutdown until the test lets it go: a game that takes its time to end.</summary>
public sealed class HoldsItsEnd : Behaviour
{
    public ManualResetEventSlim? Until;

    /// <summary>Set once the world has begun to shut down.</summary>
    public ManualResetEventSlim Ending { get; } = new();

    protected override void OnDestroy()
    {
        Ending.Set();
        Until?.Wait(TimeSpan.FromMinutes(2));
    }
}
