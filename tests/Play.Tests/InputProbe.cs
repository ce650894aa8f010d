using Hedgerow.Engine;

namespace Hedgerow.Play.Tests;

/// <summary>Hands the input of every frame to a test.</summary>
public sealed class InputProbe : Behaviour
{
    public Action<InputState>? Seen;

    protected override void Update() => Seen?.Invoke(Input);
}
