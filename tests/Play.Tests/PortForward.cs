using System.Net;
using System.Net.Sockets;

namespace Hedgerow.Play.Tests;

/// <summary>
/// A loopback port of its own that passes every connection on to <see cref="Target"/>, byte for byte both ways, as a
/// container's port map or a tunnel does: a page opened through it is at an address the server does not serve. The
/// target may change between connections, and the way may be cut, as a network that goes does.
/// </summary>
sealed class PortForward : IAsyncDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource done = new();
    readonly List<Task> passing = new();
    readonly List<TcpClient> open = new();
    readonly Task accepting;

    PortForward()
    {
        listener.Start();
        accepting = AcceptAsync();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>The loopback port that connections are passed on to.</summary>
    public int Target { get; set; }

    /// <summary>While set, a connection is closed as soon as it comes, as by a network that has gone.</summary>
    public bool Shut { get; set; }

    /// <summary>The page's address through this port.</summary>
    public Uri Page => new($"http://127.0.0.1:{Port}/");

    public static PortForward Start() => new();

    async Task AcceptAsync()
    {
        try
        {
            while (true)
            {
                var client = await listener.AcceptTcpClientAsync(done.Token);
                if (Shut)
                {
                    client.Dispose();
                    continue;
                }
                lock (passing)
                    passing.Add(PassAsync(client, Target));
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
    }

    async Task PassAsync(TcpClient client, int target)
    {
        using (client)
        using (var server = new TcpClient())
        {
            lock (passing)
                open.AddRange(new[] { client, server });
            try
            {
                await server.ConnectAsync(IPAddress.Loopback, target, done.Token);
                await Task.WhenAll(CopyAsync(client, server), CopyAsync(server, client));
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or IOException or ObjectDisposedException)
            {
            }
            lock (passing)
            {
                open.Remove(client);
                open.Remove(server);
            }
        }
    }

    /// <summary>Closes every connection passing, both ends, with no word to either.</summary>
    public void Cut()
    {
        lock (passing)
            foreach (var client in open)
                client.Client.Close();
    }

    /// <summary>Copies one way until that side has said all it will, then says so to the other.</summary>
    async Task CopyAsync(TcpClient from, TcpClient to)
    {
        try
        {
            await from.GetStream().CopyToAsync(to.GetStream(), done.Token);
            to.Client.Shutdown(SocketShutdown.Send);
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or IOException or ObjectDisposedException)
        {
            // One way broken breaks both, as a dropped connection does.
            from.Client.Close();
            to.Client.Close();
        }
    }

    public async ValueTask DisposeAsync()
    {
        done.Cancel();
        listener.Stop();
        await accepting;
        Cut();
        Task[] running;
        lock (passing)
            running = passing.ToArray();
        await Task.WhenAll(running);
        done.Dispose();
    }
}
