namespace Hedgerow.Engine.Animation;

/// <summary>
/// The world's animation phase: after the timed calls and before LateUpdate, every awake, active and enabled armature
/// advances its clips by the frame's real delta × its own time scale and raises its events, in creation order.
/// Armatures created during the phase start advancing in the next frame.
/// </summary>
public sealed class AnimationSystem : WorldSystem
{
    readonly List<ArmatureComponent> armatures = new(256);
    readonly HashSet<string> reportedArmatures = new(StringComparer.Ordinal);
    readonly HashSet<(ArmatureData, string)> reportedClips = new();
    bool anyGone;

    /// <summary>Armatures that advance, in creation order.</summary>
    public IReadOnlyList<ArmatureComponent> Armatures => armatures;

    public override void OnFrame(float deltaTime)
    {
        if (anyGone)
        {
            anyGone = false;
            armatures.RemoveAll(static a => !a.registered);
        }
        int count = armatures.Count;
        for (int i = 0; i < count; i++)
        {
            var a = armatures[i];
            if (a.registered && !a.removed && a.IsActiveAndEnabled)
                a.Animation.Advance(deltaTime);
        }
    }

    internal void Add(ArmatureComponent armature)
    {
        armature.registered = true;
        armatures.Add(armature);
    }

    internal void Remove(ArmatureComponent armature)
    {
        armature.registered = false;
        anyGone = true;
    }

    internal void ReportMissingArmature(ArmatureComponent armature)
    {
        if (reportedArmatures.Add(armature.ArmatureName))
            World.Debug.LogError($"Armature '{armature.ArmatureName}' (on '{armature.Name}') is not in content/armatures: objects that name it will not animate.");
    }

    internal void ReportMissingClip(ArmatureComponent armature, ArmatureData data, string clip)
    {
        if (reportedClips.Add((data, clip)))
            World.Debug.LogWarning($"Armature '{data.Name}' (on '{armature.Name}') has no clip '{clip}'; it keeps what it was playing.");
    }
}
