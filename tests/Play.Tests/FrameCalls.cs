using System.Collections.Concurrent;
using Hedgerow.Engine;

namespace Hedgerow.Play.Tests;

/// <summary>Runs what a test hands it on the game's own thread, in the game's next frame.</summary>
public sealed class FrameCalls : Behaviour
{
    readonly ConcurrentQueue<Action> calls = new();

    public void Next(Action call) => calls.Enqueue(call);

    protected override void Update()
    {
        while (calls.TryDequeue(out var call))
            call();
    }
}
