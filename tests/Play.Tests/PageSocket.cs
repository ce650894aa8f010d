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

    public static Task<PageSocket> OpenAsync(TestServer server) => OpenAsync(server.Server);

    /// <summary>
    /// Opens the game's socket as the page itself would: with the page's address as its Origin; with
    /// <paramref name="acknowledges"/>, it also acknowledges each frame it reads, as the page does.
    /// </summary>
    public static async Task<PageSocket> OpenAsync(GameServer server, bool acknowledges = false)
    {
        var socket = new ClientWebSocket();
        socket.Options.SetRequestHeader("Origin", server.PageAddress.TrimEnd('/'));
        await socket.ConnectAsync(new Uri(server.PageAddress.Replace("http://", "ws://") + "play"), CancellationToken.None).WaitAsync(Patience);
        return new PageSocket(socket, acknowledges);
    }

    public Task SendAsync(string text) => SendAsync(Encoding.UTF8.GetBytes(text));

    public Task SendAsync(byte[] bytes, WebSocketMessageType type = WebSocketMessageType.Text) =>
        Socket.SendAsync(bytes, type, true, CancellationToken.None).WaitAsync(Patience);

    /// <summary>The next whole message; null once the server has closed.</summary>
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
            var frame = JsonDocument.Parse(buffer.AsMemory(0, count)).RootElement.Clone();
            if (acknowledges)
                await SendAsync($$"""{"t":"a","f":{{frame.GetProperty("f").GetInt64()}}}""");
            return frame;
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

    /// <summary>Reads frames until the server closes, and answers the close as a browser does; the close status and reason.</summary>
    public async Task<(WebSocketCloseStatus? Status, string? Reason)> ClosedAsync()
    {
        while (await ReceiveAsync() is not null)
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

    public void Dispose() => Socket.Dispose();
}
