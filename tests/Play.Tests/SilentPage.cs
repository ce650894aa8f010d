using System.Net;
using System.Net.Sockets;
using System.Text;
using Hedgerow.Web;

namespace Hedgerow.Play.Tests;

/// <summary>
/// A client that asks for the game's socket and then reads nothing, not even the answer: with a small receive buffer
/// of its own, the server's frames soon have nowhere to go. It may still talk, once a second (<see cref="Chatter"/>).
/// </summary>
public sealed class SilentPage : IDisposable
{
    readonly Socket socket;
    readonly CancellationTokenSource quiet = new();

    public enum Chatter
    {
        Nothing,
        Input,
        Pongs,
    }

    SilentPage(Socket socket) => this.socket = socket;

    public static async Task<SilentPage> OpenAsync(GameServer server, Chatter chatter = Chatter.Nothing)
    {
        var page = new Uri(server.PageAddress);
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 1024 };
        await socket.ConnectAsync(IPAddress.Loopback, page.Port).WaitAsync(TimeSpan.FromSeconds(20));
        string request = $"GET /play HTTP/1.1\r\nHost: {page.Authority}\r\nOrigin: {server.PageAddress.TrimEnd('/')}\r\n"
            + "Upgrade: websocket\r\nConnection: Upgrade\r\nSec-WebSocket-Key: cXVpZXQgcGFnZSBoZXJlLg==\r\nSec-WebSocket-Version: 13\r\n\r\n";
        await socket.SendAsync(Encoding.ASCII.GetBytes(request), SocketFlags.None).WaitAsync(TimeSpan.FromSeconds(20));
        var silent = new SilentPage(socket);
        if (chatter != Chatter.Nothing)
            _ = silent.ChatterAsync(chatter);
        return silent;
    }

    /// <summary>One small message a second: a pointer move, or a pong that answers no ping.</summary>
    async Task ChatterAsync(Chatter chatter)
    {
        var message = chatter == Chatter.Input
            ? ClientFrame(0x1, Encoding.UTF8.GetBytes("""{"t":"m","x":0.5,"y":0.5}"""))
            : ClientFrame(0xA, Encoding.ASCII.GetBytes("here"));
        using var second = new PeriodicTimer(TimeSpan.FromSeconds(1));
        try
        {
            do
                await socket.SendAsync(message, SocketFlags.None, quiet.Token);
            while (await second.WaitForNextTickAsync(quiet.Token));
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // Dropped, or done.
        }
    }

    /// <summary>A whole, short message as a client sends it: masked.</summary>
    static byte[] ClientFrame(byte opcode, byte[] payload)
    {
        byte[] mask = { 0x3c, 0xa7, 0x51, 0x0e };
        var frame = new byte[6 + payload.Length];
        frame[0] = (byte)(0x80 | opcode);
        frame[1] = (byte)(0x80 | payload.Length);
        mask.CopyTo(frame, 2);
        for (int i = 0; i < payload.Length; i++)
            frame[6 + i] = (byte)(payload[i] ^ mask[i % 4]);
        return frame;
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

    public void Dispose()
    {
        quiet.Cancel();
        socket.Dispose();
    }
}
