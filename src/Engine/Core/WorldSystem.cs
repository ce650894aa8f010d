namespace Hedgerow.Engine;

/// <summary>
/// A per-world service that runs in the frame's animation phase, after the timed calls and before LateUpdate.
/// The animation runtime is one; the engine knows none of them by name.
/// </summary>
public abstract class WorldSystem
{
    public World World { get; internal set; } = null!;

    /// <summary>Runs once per frame with the frame's real delta time.</summary>
    public abstract void OnFrame(float deltaTime);
}
