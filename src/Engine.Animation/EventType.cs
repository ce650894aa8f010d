namespace Hedgerow.Engine.Animation;

/// <summary>The event types an armature raises, for <see cref="ArmatureComponent.AddEventListener"/>.</summary>
public static class EventType
{
    /// <summary>A clip's play head passed one of its frame events; <see cref="EventObject.Name"/> carries the event's name.</summary>
    public const string FrameEvent = "frameEvent";

    /// <summary>A clip began to play (raised with its first advance).</summary>
    public const string Start = "start";

    /// <summary>A clip finished a loop (the last loop included).</summary>
    public const string LoopComplete = "loopComplete";

    /// <summary>A clip finished its last loop; it stays on its last frame.</summary>
    public const string Complete = "complete";
}
