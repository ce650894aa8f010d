using Hedgerow.Engine;

namespace Hedgerow.Play.Tests;

/// <summary>A game fault: throws in its third update.</summary>
public sealed class FailsOnThirdFrame : Behaviour
{
    int frames;

    protected override void Update()
    {
        if (++frames == 3)
            throw new InvalidOperationException("broken on purpose");
    }
}
