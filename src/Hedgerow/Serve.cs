using Hedgerow.Web;

namespace Hedgerow;

/// <summary>
/// Serves the game to a browser: loopback on a free port unless <c>--urls</c> or $HEDGEROW_URLS says otherwise, to pages
/// opened at the addresses served and at those <c>--origin</c> or $HEDGEROW_ORIGINS names.
/// </summary>
public static class Serve
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        ServeOptions options;
        try
        {
            options = ServeOptions.Parse(args, Environment.GetEnvironmentVariable);
        }
        catch (ArgumentException e)
        {
            error.WriteLine(e.Message);
            error.WriteLine(ServeOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            output.WriteLine(ServeOptions.Usage);
            return 0;
        }
        return RunAsync(options, output, error).GetAwaiter().GetResult();
    }

    static async Task<int> RunAsync(ServeOptions options, TextWriter output, TextWriter error)
    {
        string webRoot = Path.Combine(AppContext.BaseDirectory, "wwwroot");
        Func<Engine.World> games;
        string content;
        try
        {
            games = GameWorlds.For(options);
            content = GameWorlds.ContentFolder(options);
        }
        catch (ArgumentException e)
        {
            // A name on the command line that the content does not have, as simulate answers it.
            error.WriteLine(e.Message);
            return 2;
        }
        catch (Exception e) when (e is Engine.ContentException or IOException)
        {
            error.WriteLine(e.Message);
            return 1;
        }
        await using (var server = await GameServer.StartAsync(options.Urls, webRoot, games, artRoot: content, maxGames: options.MaxGames,
            deadlines: PageDeadlines.Default with { Hold = options.Hold }, origins: options.Origins))
        {
            output.WriteLine($"Hedgerow is at {server.PageAddress}");
            foreach (var origin in options.Origins)
                output.WriteLine($"and plays pages opened at {origin}/");
            await server.WaitForShutdownAsync();
        }
        // The games have saved as they shut down; a save that a lock held by another process kept back gets a few
        // seconds more, and what is still unwritten then is named.
        Engine.PrefsStore.FinishWrites(Engine.PrefsStore.DefaultPath(), Engine.PrefsStore.EndingPatience, line => error.WriteLine(line));
        return 0;
    }
}
