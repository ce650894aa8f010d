using Hedgerow.Engine;
using Hedgerow.Publisher;

namespace Hedgerow.Game.Tests;

/// <summary>The publisher's package as a list of the calls made to it.</summary>
public sealed class RecordingPublisher : IPublisher
{
    public List<string> Calls { get; } = new();

    public void ShowInterstitial() => Calls.Add(nameof(ShowInterstitial));

    public void OpenMoreGames() => Calls.Add(nameof(OpenMoreGames));

    public void OpenCustomerService() => Calls.Add(nameof(OpenCustomerService));

    public void OpenPrivacyPolicy() => Calls.Add(nameof(OpenPrivacyPolicy));

    public void CleanData() => Calls.Add(nameof(CleanData));

    public void HideAntiAddictionPanel() => Calls.Add(nameof(HideAntiAddictionPanel));

    /// <summary>Puts a fresh recorder in place for the calling thread.</summary>
    public static RecordingPublisher Install()
    {
        var recorder = new RecordingPublisher();
        PublisherPackage.Current = recorder;
        return recorder;
    }
}

/// <summary>A world built in code with empty scenes of the given names, in build order, the first one loaded.</summary>
public static class MenuWorlds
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
