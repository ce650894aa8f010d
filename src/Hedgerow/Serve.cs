using Hedgerow.Web;

namespace Hedgerow;

/// <summary>Serves the game to a browser: loopback on a free port unless <c>--urls</c> or $HEDGEROW_URLS says otherwise.</summary>
public static class Serve
{
    public static int Run(string[] args)
    {
        ServeOptions options;
        try
        {
            options = ServeOptions.Parse(args, Environment.GetEnvironmentVariable);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        return RunAsync(options).GetAwaiter().GetResult();
    }

    static async Task<int> RunAsync(ServeOptions options)
    {
        string webRoot = Path.Combine(AppContext.BaseDirectory, "wwwroot");
        Func<Engine.World> games;
        string content;
        try
        {
            games = GameWorlds.For(options);
            content = GameWorlds.ContentFolder(options);
        }
        catch (Exception e) when (e is Engine.ContentException or ArgumentException or IOException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        await using (var server = await GameServer.StartAsync(options.Urls, webRoot, games, artRoot: content, maxGames: options.MaxGames,
            deadlines: PageDeadlines.Default with { Hold = options.Hold }))
        {
            Console.WriteLine($"Hedgerow is at {server.PageAddress}");
            await server.WaitForShutdownAsync();
        }
        // The games have saved as they shut down; a save that a lock held by another process kept back gets a few
        // seconds more, and what is still unwritten then is named.
        Engine.PrefsStore.FinishWrites(Engine.PrefsStore.DefaultPath(), Engine.PrefsStore.EndingPatience, line => Console.Error.WriteLine(line));
        return 0;
    }
}
