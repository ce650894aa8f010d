namespace Hedgerow.Engine;

public readonly record struct Scene(string Name, int BuildIndex);

/// <summary>Scenes by build index and by name. A load asked for during a frame happens at the end of that frame.</summary>
public sealed class SceneLoader
{
    readonly World world;
    readonly Dictionary<string, SceneDefinition> scenes = new(StringComparer.Ordinal);
    readonly List<SceneDefinition> build = new();

    internal SceneLoader(World world) => this.world = world;

    public Scene ActiveScene { get; private set; } = new("", -1);

    /// <summary>How many scene loads have happened; a host compares it between frames to see a load, even of the same scene.</summary>
    public int LoadCount { get; private set; }

    public int SceneCountInBuildSettings => build.Count;

    public IReadOnlyCollection<string> SceneNames => scenes.Keys;

    public void Add(SceneDefinition scene) => scenes[scene.Name] = scene;

    /// <summary>Sets the build order: index 0 first. Every name must be a scene added before.</summary>
    public void SetBuildOrder(IReadOnlyList<string> names)
    {
        build.Clear();
        for (int i = 0; i < names.Count; i++)
        {
            if (!scenes.TryGetValue(names[i], out var scene))
                throw new ArgumentException($"The build list names '{names[i]}', which is not a scene.");
            scene.BuildIndex = i;
            build.Add(scene);
        }
    }

    public SceneDefinition? Get(string name) => scenes.GetValueOrDefault(name);

    public SceneDefinition? Get(int buildIndex) => (uint)buildIndex < (uint)build.Count ? build[buildIndex] : null;

    public void LoadScene(string name)
    {
        var scene = Get(name);
        if (scene is null)
        {
            world.Debug.LogError($"There is no scene named '{name}'.");
            return;
        }
        world.RequestScene(scene);
    }

    public void LoadScene(int buildIndex)
    {
        var scene = Get(buildIndex);
        if (scene is null)
        {
            world.Debug.LogError($"There is no scene at build index {buildIndex}.");
            return;
        }
        world.RequestScene(scene);
    }

    internal void SetActive(SceneDefinition scene)
    {
        ActiveScene = new Scene(scene.Name, scene.BuildIndex);
        LoadCount++;
    }
}
