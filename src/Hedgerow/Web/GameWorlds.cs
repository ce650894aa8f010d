using Hedgerow.Engine;

namespace Hedgerow.Web;

/// <summary>Makes the world of one page's game: the content, then the starting scene.</summary>
public static class GameWorlds
{
    public static Func<World> For(ServeOptions options) => () => Create(options.Scene);

    static World Create(string? sceneName)
    {
        var world = new World(new WorldOptions
        {
            Seed = Environment.TickCount,
            PrefsPath = PrefsStore.DefaultPath(),
        });
        // The content's scenes join here once the game has them; until then a page shows the sample.
        var scene = sceneName is null ? world.SceneManager.Get(0) : world.SceneManager.Get(sceneName);
        if (scene is null && sceneName is not null && sceneName != SampleScene.Name)
            throw new ArgumentException($"There is no scene named '{sceneName}'.");
        world.LoadSceneNow(scene ?? SampleScene.Build());
        return world;
    }
}
