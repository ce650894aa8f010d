using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>The board's edge: whatever enters it is destroyed.</summary>
public sealed class Wj_边界 : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other) => Destroy(other.GameObject);
}
