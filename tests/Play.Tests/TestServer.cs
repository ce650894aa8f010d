using System.Collections.Concurrent;
using Hedgerow.Engine;
using Hedgerow.Web;

namespace Hedgerow.Play.Tests;

/// <summary>The game's server on a free loopback port, serving the built page; each game's world is kept for the test to read.</summary>
sealed class TestServer : IAsyncDisposable
{
    readonly ConcurrentQueue<World> worlds = new();
    readonly SemaphoreSlim ended = new(0);
    readonly ConcurrentQueue<string> prefsFiles = new();

    /// <summary>Games whose world was begun, and games whose world is gone.</summary>
    int made, gone;

    TestServer(GameServer server, string prefsFolder)
    {
        Server = server;
        PrefsFolder = prefsFolder;
        server.GameEnded += () =>
        {
            Interlocked.Increment(ref gone);
            ended.Release();
        };
    }

    public GameServer Server { get; }

    /// <summary>What the server logged: a game's failure.</summary>
    public ConcurrentQueue<string> Log { get; } = new();

    public string PrefsFolder { get; }

    public IReadOnlyCollection<World> Worlds => worlds;

    public Uri Page => new(Server.PageAddress);

    public Uri Socket => new(Server.PageAddress.Replace("http://", "ws://") + "play");

    public static string WebRoot => Path.Combine(AppContext.BaseDirectory, "wwwroot");

    /// <summary>
    /// How long the tests' servers wait on a page, and how far their games run ahead of it: a loaded machine can leave a
    /// browser, or a test reading its socket by hand, unscheduled for seconds, and most of those tests acknowledge no
    /// frame. The game's own deadlines have tests of their own.
    /// </summary>
    public static readonly PageDeadlines Patient = new(TimeSpan.FromMinutes(2)) { Lead = TimeSpan.FromMinutes(2) };

    /// <summary>
    /// Serves the repository's content, starting in <paramref name="scene"/> (default: the sample); every game writes
    /// one setting on creation, so its flush can be seen. Pictures come from the content folder unless <paramref name="artRoot"/> names another.
    /// The server waits on its pages as <see cref="Patient"/> unless <paramref name="deadlines"/> says otherwise, plays
    /// <paramref name="maxGames"/> at once and takes pages opened at <paramref name="origins"/> too.
    /// </summary>
    public static async Task<TestServer> StartAsync(string? scene = SampleScene.Name, Action<World>? arrange = null, string? artRoot = null,
        PageDeadlines? deadlines = null, int maxGames = ServeOptions.DefaultMaxGames, IEnumerable<PageOrigin>? origins = null)
    {
        string prefs = Path.Combine(Path.GetTempPath(), "hedgerow-play-" + Guid.NewGuid().ToString("N"));
        string content = ContentLoader.FindContentDirectory();
        TestServer? self = null;
        var server = await GameServer.StartAsync(ServeOptions.DefaultUrls, WebRoot, () =>
        {
            // A file a game: games made at once share no lock, so none is kept waiting for another.
            string path = Path.Combine(prefs, $"prefs-{Interlocked.Increment(ref self!.made)}.json");
            self.prefsFiles.Enqueue(path);
            var options = new WorldOptions { Seed = 1, PrefsPath = path, Log = (_, _) => { } };
            var world = GameWorlds.Create(content, scene, options);
            world.Prefs.SetInt("started", 1);
            arrange?.Invoke(world);
            self.worlds.Enqueue(world);
            return world;
        }, log: line => self!.Log.Enqueue(line), artRoot: artRoot ?? content, maxGames: maxGames, deadlines: deadlines ?? Patient,
            origins: origins);
        self = new TestServer(server, prefs);
        return self;
    }

    /// <summary>Waits until a game has ended (bounded, so a fault fails the test rather than hanging it).</summary>
    public Task<bool> GameEndedAsync() => ended.WaitAsync(TimeSpan.FromSeconds(20));

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        // A world still loading as the server stopped shuts down, and saves, once its load returns; a save that another
        // held back is still on its way: the folder goes once nothing more is written into it.
        await Until.TrueAsync(() => Volatile.Read(ref gone) >= Volatile.Read(ref made));
        foreach (string path in prefsFiles)
            PrefsStore.FinishWrites(path, PrefsStore.EndingPatience, _ => { });
        if (Directory.Exists(PrefsFolder))
            Directory.Delete(PrefsFolder, true);
    }
}
