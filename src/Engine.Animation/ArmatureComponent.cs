namespace Hedgerow.Engine.Animation;

/// <summary>Stand-in for the armature until the animation runtime lands: only its name.</summary>
public class ArmatureComponent : Behaviour
{
    public string ArmatureName { get; set; } = "";
}
