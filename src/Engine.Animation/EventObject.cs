namespace Hedgerow.Engine.Animation;

/// <summary>
/// One event of an armature. Each armature reuses a single instance, so the per-frame path allocates nothing:
/// read it inside the handler and keep no reference to it.
/// </summary>
public sealed class EventObject
{
    internal EventObject(ArmatureComponent armature) => Armature = armature;

    /// <summary>The event type, one of <see cref="EventType"/>.</summary>
    public string Type { get; internal set; } = "";

    /// <summary>The frame event's name ("ATTACK"); empty for the other types.</summary>
    public string Name { get; internal set; } = "";

    /// <summary>The clip that raised it.</summary>
    public string AnimationName => AnimationState is null ? "" : AnimationState.Name;

    public AnimationState? AnimationState { get; internal set; }

    public ArmatureComponent Armature { get; }
}
