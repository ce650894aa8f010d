using Hedgerow.Engine;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.StaticFiles;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Hedgerow.Web;

/// <summary>
/// Serves the page and, on <c>/play</c>, a WebSocket per page, each with a game of its own. The socket is taken only
/// from the page's own address (its Origin), so another site open in the same browser cannot drive or watch a game.
/// </summary>
public sealed class GameServer : IAsyncDisposable
{
    readonly WebApplication app;
    readonly Func<World> createWorld;
    readonly Action<string> log;
    readonly HashSet<string> origins = new(StringComparer.OrdinalIgnoreCase);
    bool anyInterface;
    int activeGames;

    GameServer(WebApplication app, Func<World> createWorld, Action<string> log)
    {
        this.app = app;
        this.createWorld = createWorld;
        this.log = log;
    }

    /// <summary>The addresses served, as bound (a free port filled in).</summary>
    public IReadOnlyList<string> Addresses { get; private set; } = Array.Empty<string>();

    /// <summary>The page's address: the first one served.</summary>
    public string PageAddress => Addresses.Count == 0 ? "" : Addresses[0].TrimEnd('/') + "/";

    public int ActiveGames => Volatile.Read(ref activeGames);

    /// <summary>Raised once a game's world has shut down.</summary>
    public event Action? GameEnded;

    /// <summary>
    /// Starts serving <paramref name="webRoot"/> on <paramref name="urls"/>; each page's game comes from
    /// <paramref name="createWorld"/>, called on that game's thread. A game's failure goes to <paramref name="log"/> (default: standard error).
    /// Pictures that sprites name are served under /art/ from <paramref name="artRoot"/> (the content folder).
    /// </summary>
    public static async Task<GameServer> StartAsync(string urls, string webRoot, Func<World> createWorld, Action<string>? log = null, string? artRoot = null)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseUrls(urls);
        builder.Logging.ClearProviders();
        builder.Services.Configure<HostOptions>(o => o.ShutdownTimeout = TimeSpan.FromSeconds(5));
        var app = builder.Build();
        var server = new GameServer(app, createWorld, log ?? (line => Console.Error.WriteLine(line)));

        var files = new PhysicalFileProvider(Path.GetFullPath(webRoot));
        app.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.FromSeconds(15) });
        app.UseDefaultFiles(new DefaultFilesOptions { FileProvider = files });
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = files,
            OnPrepareResponse = c => c.Context.Response.Headers.CacheControl = "no-cache",
        });
        if (artRoot is not null && Directory.Exists(artRoot))
        {
            // Pictures only: the rest of the content folder is not the page's business.
            var pictures = new FileExtensionContentTypeProvider(new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
            {
                [".png"] = "image/png",
                [".jpg"] = "image/jpeg",
                [".jpeg"] = "image/jpeg",
                [".webp"] = "image/webp",
                [".gif"] = "image/gif",
                [".svg"] = "image/svg+xml",
            });
            app.UseStaticFiles(new StaticFileOptions
            {
                FileProvider = new PhysicalFileProvider(Path.GetFullPath(artRoot)),
                RequestPath = "/art",
                ContentTypeProvider = pictures,
                ServeUnknownFileTypes = false,
            });
        }
        app.Map("/play", server.PlayAsync);

        await app.StartAsync();
        server.ReadAddresses();
        return server;
    }

    void ReadAddresses()
    {
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses
            ?? (ICollection<string>)Array.Empty<string>();
        var list = new List<string>();
        foreach (string address in bound)
        {
            var uri = new Uri(address);
            if (uri.Host is "0.0.0.0" or "[::]" or "::")
                anyInterface = true;
            list.Add($"{uri.Scheme}://{uri.Authority}");
            origins.Add($"{uri.Scheme}://{uri.Authority}");
            if (uri.IsLoopback)
                origins.Add($"{uri.Scheme}://localhost:{uri.Port}");
        }
        Addresses = list;
    }

    /// <summary>Whether a socket asked for with this Origin comes from the page itself.</summary>
    public bool IsOwnOrigin(string? origin, string? scheme, string? host)
    {
        if (string.IsNullOrEmpty(origin))
            return false;
        if (origins.Contains(origin))
            return true;
        // Served on every interface, the page's address is whatever the player typed: it must match the request's own.
        return anyInterface && scheme is not null && host is not null
            && string.Equals(origin, $"{scheme}://{host}", StringComparison.OrdinalIgnoreCase);
    }

    async Task PlayAsync(HttpContext context)
    {
        if (!context.WebSockets.IsWebSocketRequest)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }
        if (!IsOwnOrigin(context.Request.Headers.Origin.ToString(), context.Request.Scheme, context.Request.Host.Value))
        {
            context.Response.StatusCode = StatusCodes.Status403Forbidden;
            return;
        }
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        Interlocked.Increment(ref activeGames);
        try
        {
            var session = new GameSession(socket, createWorld, log);
            await session.RunAsync(context.RequestAborted);
        }
        finally
        {
            Interlocked.Decrement(ref activeGames);
            GameEnded?.Invoke();
        }
    }

    /// <summary>Blocks until the process is asked to stop (Ctrl+C).</summary>
    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
