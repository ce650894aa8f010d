using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Hedgerow.Web;

namespace Hedgerow.Play.Tests;

/// <summary>A page's socket driven by hand, as a hostile or careless client would drive it.</summary>
sealed class PageSocket : IDisposable
{
    /// <summary>How long one step (a connect, a frame, a send) may take before the server counts as stalled: a loaded machine is slow.</summary>
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);
    readonly byte[] buffer = new byte[256 * 1024];

    readonly bool acknowledges;

    PageSocket(ClientWebSocket socket, bool acknowledges)
    {
        Socket = socket;
        this.acknowledges = acknowledges;
    }

    public ClientWebSocket Socket { get; }

    /// <summary>The game's token, as the server gave it before the first frame; null on a socket that came back or was refused.</summary>
    public string? Token { get; private set; }

    /// <summary>The number of the last frame read.</summary>
    public long Frame { get; private set; }

    public static Task<PageSocket> OpenAsync(TestServer server) => OpenAsync(server.Server);

    /// <summary>
    /// Opens the game's socket as the page itself would: with the page's address as its Origin; with
    /// <paramref name="acknowledges"/>, it also acknowledges each frame it reads, as the page does.
    /// </summary>
    public static Task<PageSocket> OpenAsync(GameServer server, bool acknowledges = false) => ConnectAsync(server, "play", acknowledges);

    /// <summary>Comes back to a game, as the page does once its connection is lost: its first message is <paramref name="hello"/>.</summary>
    public static async Task<PageSocket> ReturnAsync(GameServer server, string hello, bool acknowledges = true)
    {
        var page = await SetOutAsync(server, acknowledges);
        await page.SendAsync(hello);
        return page;
    }

    /// <summary>A connection on its way back to a game that has not said so yet: its first message is still to come.</summary>
    public static Task<PageSocket> SetOutAsync(GameServer server, bool acknowledges = true) => ConnectAsync(server, "resume", acknowledges);

    /// <summary>Comes back to the game of this token, having taken every frame up to <paramref name="frame"/>, as the page and try <paramref name="from"/> where given.</summary>
    public static Task<PageSocket> ReturnAsync(GameServer server, string? token, long frame, PageTry? from = null, bool acknowledges = true) =>
        ReturnAsync(server, Hello(token, frame, from), acknowledges);

    /// <summary>The first message of a return, naming the page and its try where <paramref name="from"/> is given, as the page does.</summary>
    public static string Hello(string? token, long frame, PageTry? from = null) => from is { } named
        ? JsonSerializer.Serialize(new { t = "r", k = token, f = frame, p = named.Page, n = named.Try })
        : JsonSerializer.Serialize(new { t = "r", k = token, f = frame });

    static async Task<PageSocket> ConnectAsync(GameServer server, string path, bool acknowledges)
    {
        var socket = new ClientWebSocket();
        socket.Options.SetRequestHeader("Origin", server.PageAddress.TrimEnd('/'));
        await socket.ConnectAsync(new Uri(server.PageAddress.Replace("http://", "ws://") + path), CancellationToken.None).WaitAsync(Patience);
        return new PageSocket(socket, acknowledges);
    }

    public Task SendAsync(string text) => SendAsync(Encoding.UTF8.GetBytes(text));

    public Task SendAsync(byte[] bytes, WebSocketMessageType type = WebSocketMessageType.Text) =>
        Socket.SendAsync(bytes, type, true, CancellationToken.None).WaitAsync(Patience);

    /// <summary>The next frame; null once the server has closed. The game's token, which comes before the first frame, is kept aside.</summary>
    public async Task<JsonElement?> ReceiveAsync()
    {
        int count = 0;
        while (true)
        {
            var result = await Socket.ReceiveAsync(buffer.AsMemory(count), CancellationToken.None).AsTask().WaitAsync(Patience);
            if (result.MessageType == WebSocketMessageType.Close)
                return null;
            count += result.Count;
            if (!result.EndOfMessage)
                continue;
            var message = JsonDocument.Parse(buffer.AsMemory(0, count)).RootElement.Clone();
            count = 0;
            if (message.TryGetProperty("k", out var token))
            {
                Token = token.GetString();
                continue;
            }
            Frame = message.GetProperty("f").GetInt64();
            if (acknowledges && Socket.State == WebSocketState.Open)
                await SendAsync($$"""{"t":"a","f":{{Frame}}}""");
            return message;
        }
    }

    /// <summary>Reads frames until one passes <paramref name="test"/>; false when the server closed first.</summary>
    public async Task<bool> ReceiveUntilAsync(Func<JsonElement, bool> test)
    {
        while (await ReceiveAsync() is { } frame)
            if (test(frame))
                return true;
        return false;
    }

    /// <summary>Clicks three quarters across the sample's lawn, and reads frames until the game sounds the click; false when the server closed first.</summary>
    public async Task<bool> ClickAsync()
    {
        await SendAsync("""{"t":"d","x":0.75,"y":0.5,"b":0}""");
        await SendAsync("""{"t":"u","x":0.75,"y":0.5,"b":0}""");
        return await ReceiveUntilAsync(f => f.TryGetProperty("snd", out _));
    }

    /// <summary>Reads frames until the server closes, and answers the close as a browser does; the close status and reason.</summary>
    public async Task<(WebSocketCloseStatus? Status, string? Reason)> ClosedAsync()
    {
        while (Socket.State != WebSocketState.CloseReceived && await ReceiveAsync() is not null)
        {
        }
        if (Socket.State == WebSocketState.CloseReceived)
        {
            // The server may drop the connection right after its close frame, as it does after a protocol failure:
            // the status is in by then, so a reset while answering it says nothing about the page.
            try
            {
                await Socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", CancellationToken.None).WaitAsync(Patience);
            }
            catch (WebSocketException)
            {
            }
        }
        return (Socket.CloseStatus, Socket.CloseStatusDescription);
    }

    /// <summary>Whether the server lets the connection go: reading on, it closes or drops it before long.</summary>
    public async Task<bool> GoneAsync()
    {
        try
        {
            while (await ReceiveAsync() is not null)
            {
            }
            return true;
        }
        catch (WebSocketException)
        {
            return true; // dropped
        }
        catch (TimeoutException)
        {
            return false;
        }
    }

    /// <summary>Leaves the game as the page does when it is closed: it says so, then closes.</summary>
    public async Task LeaveAsync()
    {
        await SendAsync("""{"t":"bye"}""");
        await Socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "bye", CancellationToken.None).WaitAsync(Patience);
        await ClosedAsync();
    }

    public void Dispose() => Socket.Dispose();
}
