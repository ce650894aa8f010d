namespace Hedgerow.Engine;

/// <summary>A scene as content describes it: its roots are detached objects that loading copies into the world.</summary>
public sealed class SceneDefinition
{
    public SceneDefinition(string name, IReadOnlyList<GameObject> roots)
    {
        Name = name;
        Roots = roots;
    }

    public string Name { get; }

    /// <summary>The place in the build list, or −1 when the scene is not in it.</summary>
    public int BuildIndex { get; internal set; } = -1;

    public IReadOnlyList<GameObject> Roots { get; }
}
