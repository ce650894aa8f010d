using Hedgerow.Engine;
using Hedgerow.Web;

namespace Hedgerow.Play.Tests;

/// <summary>
/// The game's server with the small sample scene in each page's world (no content to load), for tests of the server
/// itself: where it listens, whose pages it takes, how many games, how it stops. The n-th game writes the setting "game n" when
/// it is made, so its flush can be seen; <c>arrange</c> then has the world, on its game's thread. It waits on
/// its pages as <see cref="TestServer.Patient"/> unless <c>deadlines</c> says otherwise.
/// </summary>
static class SampleServer
{
    public static Task<GameServer> StartAsync(string urls = ServeOptions.DefaultUrls, int maxGames = ServeOptions.DefaultMaxGames,
        string? prefs = null, string? artRoot = null, Action<string>? log = null, Action<World>? arrange = null,
        PageDeadlines? deadlines = null, IEnumerable<PageOrigin>? origins = null)
    {
        int games = 0;
        return GameServer.StartAsync(urls, TestServer.WebRoot, () =>
        {
            var world = new World(new WorldOptions { Seed = 1, PrefsPath = prefs, Log = (_, _) => { } });
            world.LoadSceneNow(SampleScene.Build());
            world.Prefs.SetInt("game " + Interlocked.Increment(ref games), 1);
            arrange?.Invoke(world);
            return world;
        }, log ?? (_ => { }), artRoot, maxGames, deadlines ?? TestServer.Patient, origins);
    }
}
