namespace Hedgerow.Engine;

/// <summary>A world's real time. The game applies its own speed on top of it.</summary>
public sealed class Clock
{
    internal float deltaTime;
    internal float frameDeltaTime;
    internal double time;
    internal long frameCount;

    /// <summary>Seconds of the running frame; inside FixedUpdate and the physics step, the fixed step.</summary>
    public float DeltaTime => deltaTime;

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Seconds since the world began, advanced at the start of each frame.</summary>
    public float Time => (float)time;

    public float RealtimeSinceStartup => (float)time;

    public long FrameCount => frameCount;

    internal double TimeExact => time;
}
