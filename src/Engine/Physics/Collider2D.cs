namespace Hedgerow.Engine;

/// <summary>A 2D collider. Colliders take part in trigger contacts while enabled on an active object.</summary>
public abstract class Collider2D : Behaviour
{
    [NotCopied] internal int physicsId = -1;
    [NotCopied] internal long order;

    public bool IsTrigger { get; set; }

    /// <summary>The collider's box in world space, as of now.</summary>
    public abstract Bounds2D Bounds { get; }

    internal bool Participates => physicsId >= 0 && enabled && !removed && gameObject.ActiveInHierarchy;

    internal override void OnAttached() => gameObject.World.Physics2D.Add(this);

    internal override void OnDetached() => gameObject.World.Physics2D.Remove(this);

    internal override void OnCopied()
    {
        base.OnCopied();
        physicsId = -1;
    }
}
