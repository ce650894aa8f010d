namespace Hedgerow.Engine.Animation;

/// <summary>Receives an armature's events: the event type (<see cref="EventType"/>) and the event itself.</summary>
public delegate void ArmatureEventHandler(string type, EventObject evt);
