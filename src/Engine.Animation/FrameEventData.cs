namespace Hedgerow.Engine.Animation;

/// <summary>A named event that a clip raises when its play head reaches <see cref="Time"/> (seconds from the clip's start).</summary>
public sealed record FrameEventData(float Time, string Name);
