using Hedgerow.Engine;
using Hedgerow.Publisher;

namespace Hedgerow.Web;

/// <summary>Makes the world of one page's game: the content, then the starting scene (the first of the build list).</summary>
public static class GameWorlds
{
    /// <summary>Reads the content and the settings once up front, so a mistake in them or in the scene's name shows when the server starts.</summary>
    public static Func<World> For(ServeOptions options)
    {
        string content = ContentFolder(options);
        var check = Load(content, new WorldOptions { Seed = 1 });
        StartingScene(check, options.Scene, content);
        // Every page's world shares the player's settings; opening them now reports a damaged file, or a folder in its
        // place, once when the server starts rather than when the first page comes.
        string prefs = PrefsStore.DefaultPath();
        _ = new PrefsStore(prefs, check.Debug);
        return () => Create(content, options.Scene, new WorldOptions { Seed = Environment.TickCount, PrefsPath = prefs });
    }

    /// <summary>
    /// A world with <paramref name="content"/> loaded and its starting scene (by name, else build index 0) in place,
    /// made on the thread that will play it: the thread's publisher tells this world's page what it cannot do here.
    /// </summary>
    public static World Create(string content, string? scene, WorldOptions options)
    {
        var world = Load(content, options);
        PublisherPackage.Current = new LoggingPublisher(Console.Error.WriteLine, world.GetSystem<PageNotes>().Tell);
        world.LoadSceneNow(StartingScene(world, scene, content));
        return world;
    }

    /// <summary>The content folder a server reads: the one the options name, else the repository's content/.</summary>
    public static string ContentFolder(ServeOptions options) => options.Content ?? ContentLoader.FindContentDirectory();

    static World Load(string content, WorldOptions options)
    {
        var world = new World(options);
        ContentLoader.Shared.Load(world, content);
        return world;
    }

    static SceneDefinition StartingScene(World world, string? name, string content)
    {
        var scene = name is null ? world.SceneManager.Get(0) : world.SceneManager.Get(name);
        if (scene is not null)
            return scene;
        if (name is not null && name != SampleScene.Name)
            throw new ArgumentException(UnknownScene.Message(world, name, content));
        // Content without a build list still shows something a player can click.
        return SampleScene.Build();
    }
}
