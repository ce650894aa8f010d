namespace Hedgerow.Engine;

/// <summary>A 2D collider. Colliders take part in trigger contacts while enabled on an active object.</summary>
public abstract class Collider2D : Behaviour
{
    /// <summary>Creation order in the world: contacts and query results are ordered by it.</summary>
    [NotCopied] internal int physicsId = -1;
    [NotCopied] internal bool attached;

    /// <summary>Bumped whenever the collider stops taking part, so a disable and re-enable between two steps still reads as exit and entry.</summary>
    [NotCopied] internal int generation;

    public bool IsTrigger { get; set; }

    /// <summary>The collider's box in world space, as of now.</summary>
    public abstract Bounds2D Bounds { get; }

    internal bool Participates => attached && enabled && gameObject.ActiveInHierarchy;

    internal override void OnAttached() => gameObject.World.Physics2D.Add(this);

    internal override void OnDetached() => gameObject.World.Physics2D.Remove(this);

    internal override void OnEnabledStateChanged(bool active)
    {
        if (!active)
            generation++;
    }

    internal override void OnCopied(Component source)
    {
        base.OnCopied(source);
        physicsId = -1;
        attached = false;
        generation = 0;
    }
}
