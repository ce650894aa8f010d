using System.Net;
using System.Net.Sockets;
using System.Text;
using Hedgerow.Web;

namespace Hedgerow.Play.Tests;

/// <summary>
/// A client that asks for the game's socket and then reads nothing, not even the answer: with a small receive buffer
/// of its own, the server's frames soon have nowhere to go.
/// </summary>
sealed class SilentPage : IDisposable
{
    readonly Socket socket;

    SilentPage(Socket socket) => this.socket = socket;

    public static async Task<SilentPage> OpenAsync(GameServer server)
    {
        var page = new Uri(server.PageAddress);
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 1024 };
        await socket.ConnectAsync(IPAddress.Loopback, page.Port).WaitAsync(TimeSpan.FromSeconds(20));
        string request = $"GET /play HTTP/1.1\r\nHost: {page.Authority}\r\nOrigin: {server.PageAddress.TrimEnd('/')}\r\n"
            + "Upgrade: websocket\r\nConnection: Upgrade\r\nSec-WebSocket-Key: cXVpZXQgcGFnZSBoZXJlLg==\r\nSec-WebSocket-Version: 13\r\n\r\n";
        await socket.SendAsync(Encoding.ASCII.GetBytes(request), SocketFlags.None).WaitAsync(TimeSpan.FromSeconds(20));
        return new SilentPage(socket);
    }

    /// <summary>Whether the server has let the connection go: reading now, all that was sent drained, meets its end.</summary>
    public async Task<bool> DroppedAsync()
    {
        var buffer = new byte[64 * 1024];
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        try
        {
            while (await socket.ReceiveAsync(buffer, SocketFlags.None, patience.Token) > 0)
            {
            }
            return true;
        }
        catch (SocketException)
        {
            return true; // reset
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    public void Dispose() => socket.Dispose();
}
