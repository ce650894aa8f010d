namespace Hedgerow.Engine.Testing;

/// <summary>A world built in code with empty scenes of the given names, in build order, the first one loaded.</summary>
public static class SceneWorlds
{
    public static TestWorld WithScenes(params string[] names)
    {
        var world = new TestWorld();
        foreach (var name in names)
            world.World.SceneManager.Add(new SceneDefinition(name, Array.Empty<GameObject>()));
        world.World.SceneManager.SetBuildOrder(names);
        world.LoadScene(0);
        return world;
    }

    /// <summary>A scene whose one root carries <typeparamref name="T"/>.</summary>
    public static SceneDefinition SceneWith<T>(string scene, string root) where T : Component, new()
    {
        var go = new GameObject(root);
        go.AddComponent<T>();
        return new SceneDefinition(scene, new[] { go });
    }
}
