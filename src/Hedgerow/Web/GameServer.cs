using System.Net;
using System.Net.WebSockets;
using System.Security.Cryptography;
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
/// Serves the page and, on <c>/play</c>, a WebSocket per page, each with a game of its own, up to a cap; on
/// <c>/resume</c>, a page whose connection was lost takes its game up again by the game's token. The socket is taken
/// only from a page this server served (its Origin), or opened at an address it was told players open (through a proxy
/// or a port map), so another site open in the same browser cannot drive or watch a game; on <c>/origin</c> a page whose
/// socket was refused learns whether its address was why. Every answer forbids framing and sniffing and allows the page
/// nothing beyond its own files and socket.
/// </summary>
public sealed class GameServer : IAsyncDisposable
{
    /// <summary>Only the page's own script, styles, pictures and socket; no inline code, no framing, no forms.</summary>
    const string Policy = "default-src 'none'; script-src 'self'; style-src 'self'; img-src 'self'; connect-src 'self'{0}; "
        + "base-uri 'none'; form-action 'none'; frame-ancestors 'none'";

    readonly WebApplication app;
    readonly Func<World> createWorld;
    readonly Action<string> log;
    readonly int maxGames;
    readonly PageDeadlines deadlines;

    // Kept apart from the app: a world still loading when the server stopped ends after the app is gone.
    readonly CancellationToken stopping;
    readonly HashSet<(string Scheme, int Port)> served = new();
    readonly HashSet<string> toldNames = new(StringComparer.OrdinalIgnoreCase);
    readonly HashSet<IPAddress> toldAddresses = new();
    readonly HashSet<PageOrigin> named;
    bool anyInterface;

    // Every game whose world is not yet gone, and the slots taken: one a game's, or a new page's whose game waits for
    // the world of one that gave way to it.
    readonly object slots = new();
    readonly List<GameSession> sessions = new();
    readonly HashSet<GameSession> passedOn = new();
    int taken;

    // Games over whose world is gone, for as long as their page might still come back to them: a page whose close was
    // lost on the way is told how its game ended (it gave its slot away, or its player left it), not that it was away.
    readonly Queue<(byte[] Token, WebSocketCloseStatus Status, string Reason, long At)> over = new();
    const int OverKept = 256;

    GameServer(WebApplication app, Func<World> createWorld, Action<string> log, int maxGames, PageDeadlines deadlines,
        IEnumerable<PageOrigin> origins)
    {
        named = new HashSet<PageOrigin>(origins);
        this.deadlines = deadlines;
        this.app = app;
        stopping = app.Lifetime.ApplicationStopping;
        this.createWorld = createWorld;
        this.log = log;
        this.maxGames = maxGames;
    }

    /// <summary>The addresses served, as a browser opens them (a free port filled in, a host name as it was given).</summary>
    public IReadOnlyList<string> Addresses { get; private set; } = Array.Empty<string>();

    /// <summary>The page's address: the first one served.</summary>
    public string PageAddress => Addresses.Count == 0 ? "" : Addresses[0].TrimEnd('/') + "/";

    /// <summary>The slots taken: games that play, that wait for their page, or that are on their way out.</summary>
    public int ActiveGames
    {
        get
        {
            lock (slots)
                return taken;
        }
    }

    /// <summary>Games that wait, held still, for a page that has gone to come back.</summary>
    public int HeldGames
    {
        get
        {
            int held = 0;
            lock (slots)
                foreach (var session in sessions)
                    if (session.HeldSince is not null)
                        held++;
            return held;
        }
    }

    /// <summary>Every game whose world is not yet gone, in the order their pages came.</summary>
    public IReadOnlyList<GameSession> Games
    {
        get
        {
            lock (slots)
                return sessions.ToArray();
        }
    }

    /// <summary>Raised once a game's world has shut down and its slot is free.</summary>
    public event Action? GameEnded;

    /// <summary>
    /// What a page over the cap is told, in the game's language (a close frame's reason holds 123 bytes of UTF-8): what its
    /// player can do. The slots are mostly other players', out of reach; one of their own, a page hidden in another tab,
    /// keeps its slot for as long as it stays open.
    /// </summary>
    public static string FullMessage(int maxGames) => $"同时最多可玩 {maxGames} 局，已满：请稍后刷新本页再试，或关掉你另开的游戏页面";

    /// <summary>
    /// Starts serving <paramref name="webRoot"/> on <paramref name="urls"/>; each page's game comes from
    /// <paramref name="createWorld"/>, called on that game's thread, and at most <paramref name="maxGames"/> play at
    /// once. A game's failure goes to <paramref name="log"/> (default: standard error). Pictures that sprites name are
    /// served under /art/ from <paramref name="artRoot"/> (the content folder). A page that keeps the server waiting
    /// beyond <paramref name="deadlines"/> (default: <see cref="PageDeadlines.Default"/>) is dropped. Pages opened at
    /// <paramref name="origins"/> play as well as those opened at the addresses served.
    /// </summary>
    public static async Task<GameServer> StartAsync(string urls, string webRoot, Func<World> createWorld, Action<string>? log = null,
        string? artRoot = null, int maxGames = ServeOptions.DefaultMaxGames, PageDeadlines? deadlines = null,
        IEnumerable<PageOrigin>? origins = null)
    {
        deadlines ??= PageDeadlines.Default;
        ArgumentOutOfRangeException.ThrowIfLessThan(maxGames, 1);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseUrls(urls);
        builder.WebHost.ConfigureKestrel(k => k.AddServerHeader = false);
        builder.Logging.ClearProviders();
        // Games close on their own as soon as the server stops; this only bounds a connection that will not let go.
        builder.Services.Configure<HostOptions>(o => o.ShutdownTimeout = TimeSpan.FromSeconds(1));
        var app = builder.Build();
        var server = new GameServer(app, createWorld, log ?? (line => Console.Error.WriteLine(line)), maxGames, deadlines,
            origins ?? Array.Empty<PageOrigin>());

        app.Use(AddHeaders);
        var files = new PhysicalFileProvider(Path.GetFullPath(webRoot));
        // Whether a page still reads is told by the frames it acknowledges (GameSession), not by pings: a ping counts as
        // answered by any data at all, and a page that sends but reads nothing would keep its game, and a slot, until
        // the connection's buffers filled, minutes on.
        app.UseWebSockets();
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
                [".svg"] = "image/svg+xml",
                [".png"] = "image/png",
                [".jpg"] = "image/jpeg",
                [".jpeg"] = "image/jpeg",
                [".webp"] = "image/webp",
                [".gif"] = "image/gif",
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
        app.Map("/resume", server.ReturnAsync);
        app.Map("/origin", server.AnswerOrigin);

        await app.StartAsync();
        server.ReadAddresses(urls);
        return server;
    }

    static Task AddHeaders(HttpContext context, RequestDelegate next)
    {
        var headers = context.Response.Headers;
        // Browsers that predate 'self' covering the page's own ws:// address are given it by name.
        string host = context.Request.Host.Value ?? "";
        string socket = host.Length > 0 && IsPlainHost(host) ? $" ws://{host} wss://{host}" : "";
        headers.ContentSecurityPolicy = string.Format(System.Globalization.CultureInfo.InvariantCulture, Policy, socket);
        headers.XContentTypeOptions = "nosniff";
        headers.XFrameOptions = "DENY";
        return next(context);
    }

    /// <summary>A Host header that can stand in a policy as it is: a name or address and a port, nothing else.</summary>
    static bool IsPlainHost(string host)
    {
        foreach (char c in host)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_' or ':' or '[' or ']'))
                return false;
        return true;
    }

    void ReadAddresses(string urls)
    {
        foreach (string told in urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            string host = BindingAddress.Parse(told).Host;
            if (host is "*" or "+")
                anyInterface = true;
            else if (IPAddress.TryParse(host.Trim('[', ']'), out var ip))
            {
                if (!ip.Equals(IPAddress.Any) && !ip.Equals(IPAddress.IPv6Any))
                    toldAddresses.Add(Plain(ip));
            }
            else if (!host.Equals("localhost", StringComparison.OrdinalIgnoreCase))
                toldNames.Add(host);
        }
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses
            ?? (ICollection<string>)Array.Empty<string>();
        var list = new List<string>();
        foreach (string address in bound)
        {
            var uri = new Uri(address);
            served.Add((uri.Scheme, uri.Port));
            string host = uri.Host;
            if (IPAddress.TryParse(host.Trim('[', ']'), out var ip) && (ip.Equals(IPAddress.Any) || ip.Equals(IPAddress.IPv6Any)))
            {
                // Every interface (or a host name, which the server binds that way): a browser here opens it by the name
                // it was given, else by loopback.
                anyInterface = true;
                host = toldNames.Count > 0 ? toldNames.First() : "127.0.0.1";
            }
            list.Add($"{uri.Scheme}://{host}:{uri.Port}");
        }
        Addresses = list;
    }

    static IPAddress Plain(IPAddress ip) => ip.IsIPv4MappedToIPv6 ? ip.MapToIPv4() : ip;

    /// <summary>
    /// Whether a socket asked for with this Origin, over a connection that reached this machine at
    /// <paramref name="localAddress"/>, comes from a page this server served: the Origin is one it was told players open,
    /// or it names a scheme and port it serves and this machine's loopback, an address or host name it was told to serve,
    /// or, served on every interface, the very address the connection came in on. The request's Host header proves
    /// nothing: a foreign name may resolve here.
    /// </summary>
    public bool IsOwnOrigin(string? origin, IPAddress? localAddress)
    {
        if (named.Count > 0 && PageOrigin.TryParse(origin, out var page) && named.Contains(page))
            return true;
        if (string.IsNullOrEmpty(origin) || !Uri.TryCreate(origin, UriKind.Absolute, out var uri)
            || uri.PathAndQuery != "/" || !served.Contains((uri.Scheme, uri.Port)))
            return false;
        if (uri.HostNameType is UriHostNameType.IPv4 or UriHostNameType.IPv6)
        {
            var ip = Plain(IPAddress.Parse(uri.Host.Trim('[', ']')));
            return IPAddress.IsLoopback(ip) || toldAddresses.Contains(ip)
                || (anyInterface && localAddress is not null && Plain(localAddress).Equals(ip));
        }
        return uri.Host.Equals("localhost", StringComparison.OrdinalIgnoreCase) || toldNames.Contains(uri.Host);
    }

    /// <summary>
    /// Tells a page whether a socket asked for from its address would be taken: a browser shows a page nothing of a
    /// refused upgrade, so one whose socket never opened asks here, by a POST, which carries its Origin as the socket's
    /// request did. No game is made and nothing else is said, so a foreign page learns nothing it could use.
    /// </summary>
    Task AnswerOrigin(HttpContext context)
    {
        context.Response.Headers.CacheControl = "no-store";
        context.Response.StatusCode = !HttpMethods.IsPost(context.Request.Method) ? StatusCodes.Status405MethodNotAllowed
            : IsOwnOrigin(context.Request.Headers.Origin.ToString(), context.Connection.LocalIpAddress) ? StatusCodes.Status204NoContent
            : StatusCodes.Status403Forbidden;
        return Task.CompletedTask;
    }

    /// <summary>The socket of a page this server served, or null, the request answered, for anything else.</summary>
    async Task<WebSocket?> AcceptAsync(HttpContext context)
    {
        if (!context.WebSockets.IsWebSocketRequest)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return null;
        }
        if (!IsOwnOrigin(context.Request.Headers.Origin.ToString(), context.Connection.LocalIpAddress))
        {
            context.Response.StatusCode = StatusCodes.Status403Forbidden;
            return null;
        }
        if (stopping.IsCancellationRequested)
        {
            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            return null;
        }
        return await context.WebSockets.AcceptWebSocketAsync();
    }

    /// <summary>A new page: a game of its own, in a slot of its own.</summary>
    async Task PlayAsync(HttpContext context)
    {
        using var socket = await AcceptAsync(context);
        if (socket is null)
            return;
        var (taken, givesWay) = TakeSlot();
        if (!taken)
        {
            // The page is told why, which a refused request could not do; the games that play go on.
            await GameSession.CloseQuietlyAsync(socket, (WebSocketCloseStatus)1013, FullMessage(maxGames));
            await GameSession.AwaitCloseAsync(socket);
            return;
        }
        // The slot of a game that waited for its page passes on once that world is gone.
        if (givesWay is not null)
            await givesWay.WorldGone;
        var session = new GameSession(createWorld, log, deadlines, stopping);
        lock (slots)
            sessions.Add(session);
        _ = FreeSlotAsync(session);
        await session.PlayAsync(new PageConnection(socket, context.Abort, context.RequestAborted));
    }

    /// <summary>
    /// A page that lost its connection, back for its game: its first message gives the game's token (never in the address,
    /// which may be logged) and the last frame it took. A token of no game waiting, or none within the send deadline, gets none.
    /// </summary>
    async Task ReturnAsync(HttpContext context)
    {
        using var socket = await AcceptAsync(context);
        if (socket is null)
            return;
        var hello = ReadReturnAsync(socket, context.RequestAborted);
        if (await Task.WhenAny(hello, Task.Delay(deadlines.Send, deadlines.Clock)) != hello)
        {
            // Its read stays on, to take the answer to the close.
            await GameSession.CloseQuietlyAsync(socket, GameSession.GoneStatus, GameSession.GoneMessage);
            await Task.WhenAny(hello, Task.Delay(GameSession.CloseWait));
            return;
        }
        var (presented, frame, from) = await hello;
        var session = presented.Length == 0 ? null : Owner(presented);
        var outcome = session is null ? ReturnOutcome.Over
            : await session.ReturnAsync(new PageConnection(socket, context.Abort, context.RequestAborted), frame, from);
        if (outcome == ReturnOutcome.Taken)
            return;
        // A try the page gave up on comes too late for a game that plays on elsewhere: a page that still reads it (it
        // has the token, and is not the page that plays) stays away. A page back to its game as that game ends, or
        // since, is told why, as it would have been had its connection held; one back to no game is told it is gone.
        var (status, reason) = outcome == ReturnOutcome.Stale ? (GameSession.DisplacedStatus, GameSession.DisplacedMessage)
            : session?.EndedWith ?? EndedWith(presented) ?? (GameSession.GoneStatus, GameSession.GoneMessage);
        await GameSession.CloseQuietlyAsync(socket, status, reason);
        await GameSession.AwaitCloseAsync(socket);
    }

    /// <summary>How the game over whose token this is ended, if it ended not long ago; each token is compared in constant time.</summary>
    (WebSocketCloseStatus Status, string Reason)? EndedWith(byte[] presented)
    {
        (WebSocketCloseStatus, string)? ended = null;
        lock (slots)
        {
            ForgetOver();
            foreach (var (token, status, reason, _) in over)
                if (CryptographicOperations.FixedTimeEquals(presented, token))
                    ended = (status, reason);
        }
        return ended;
    }

    /// <summary>A game over is remembered only as long as its page could have come back to it (under the lock of the slots).</summary>
    void ForgetOver()
    {
        while (over.Count > 0 && (over.Count > OverKept || deadlines.Clock.GetElapsedTime(over.Peek().At) > deadlines.Hold))
            over.Dequeue();
    }

    /// <summary>The token, frame and try of a returning page's first message; no token for anything else.</summary>
    static async Task<(byte[] Token, long Frame, PageTry? From)> ReadReturnAsync(WebSocket socket, CancellationToken gone)
    {
        var message = new byte[GameSession.MaxEventBytes];
        int length = 0;
        try
        {
            while (length < message.Length)
            {
                var result = await socket.ReceiveAsync(message.AsMemory(length), gone);
                if (result.MessageType != WebSocketMessageType.Text)
                    break;
                length += result.Count;
                if (result.EndOfMessage)
                    return PageMessages.TryReadReturn(message.AsSpan(0, length), out var token, out long frame, out var from)
                        ? (token, frame, from) : (Array.Empty<byte>(), 0, null);
            }
        }
        catch (Exception e) when (e is WebSocketException or IOException or OperationCanceledException)
        {
        }
        return (Array.Empty<byte>(), 0, null);
    }

    /// <summary>The game whose token this is: every game's is compared, each in constant time, whichever matches.</summary>
    GameSession? Owner(byte[] presented)
    {
        GameSession? owner = null;
        lock (slots)
            foreach (var session in sessions)
                if (session.Owns(presented))
                    owner = session;
        return owner;
    }

    /// <summary>
    /// A slot for a new page: a free one, else the slot of the game that has waited longest for its page among those
    /// that give way (<see cref="GameSession.TryGiveWay"/>), which ends; none when every game has a page or keeps its slot.
    /// </summary>
    (bool Taken, GameSession? GivesWay) TakeSlot()
    {
        lock (slots)
        {
            if (taken < maxGames)
            {
                taken++;
                WorldLeftovers.SlotTaken();
                return (true, null);
            }
            var tried = new HashSet<GameSession>();
            while (true)
            {
                GameSession? longest = null;
                long since = 0;
                foreach (var session in sessions)
                    if (!tried.Contains(session) && session.HeldSince is long at && (longest is null || at < since))
                    {
                        longest = session;
                        since = at;
                    }
                if (longest is null)
                    return (false, null);
                tried.Add(longest);
                if (longest.TryGiveWay())
                {
                    passedOn.Add(longest);
                    return (true, longest);
                }
            }
        }
    }

    /// <summary>A slot is the world's rather than the connection's: it is free once the world is gone.</summary>
    async Task FreeSlotAsync(GameSession session)
    {
        await session.WorldGone;
        lock (slots)
        {
            sessions.Remove(session);
            if (!passedOn.Remove(session))
            {
                taken--;
                WorldLeftovers.SlotFreed();
            }
            // Only its token and its end are kept: the game and its connections go.
            if (session.EndedWith is var (status, reason))
                over.Enqueue((session.Token.ToArray(), status, reason, deadlines.Clock.GetTimestamp()));
            ForgetOver();
        }
        // A collection holds the whole process still: one run as the page is told how its game ended cut the telling
        // short, and the page, back for its game, heard that it had been away too long.
        await session.Told;
        WorldLeftovers.Collect(stopping.IsCancellationRequested);
        GameEnded?.Invoke();
    }

    /// <summary>Blocks until the process is asked to stop (Ctrl+C).</summary>
    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        // A game that waits for its page has no connection for the app to wait on: it is waited for here.
        Task[] settling;
        lock (slots)
            settling = sessions.Select(s => s.Settled).ToArray();
        await Task.WhenAll(settling);
        await app.DisposeAsync();
    }
}
