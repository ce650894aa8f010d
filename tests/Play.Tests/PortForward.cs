using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Hedgerow.Play.Tests;

/// <summary>
/// A loopback port of its own that passes every connection on to <see cref="Target"/>, byte for byte both ways, as a
/// container's port map or a tunnel does: a page opened through it is at an address the server does not serve. The
/// target may change between connections, and the way may be cut, as a network that goes does. Like a proxy, it may also
/// read the head of the request a connection opens with: change it (<see cref="Rewrite"/>), or hold what the browser
/// sends after it (<see cref="HoldAfterHead"/>), as a lossy link that retransmits holds a socket's first message.
/// </summary>
sealed class PortForward : IAsyncDisposable
{
    /// <summary>No request head of a page comes near this.</summary>
    const int MaxHead = 64 * 1024;

    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource done = new();
    readonly List<Task> passing = new();
    readonly List<Passage> open = new();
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

    /// <summary>Gives the head a connection's request is passed on with (the request line and headers, with the blank line that ends them).</summary>
    public Func<string, string>? Rewrite { get; set; }

    /// <summary>Given a connection's request line, what the bytes the browser sends after the head wait for before they pass.</summary>
    public Func<string, Task>? HoldAfterHead { get; set; }

    /// <summary>The page's address through this port.</summary>
    public Uri Page => new($"http://127.0.0.1:{Port}/");

    public static PortForward Start() => new();

    /// <summary>A connection on its way through: its two ends, and whether it has gone silent.</summary>
    sealed class Passage(TcpClient client, TcpClient server)
    {
        public TcpClient Client { get; } = client;

        public TcpClient Server { get; } = server;

        public volatile bool Silent;
    }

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
            var passage = new Passage(client, server);
            lock (passing)
                open.Add(passage);
            try
            {
                await server.ConnectAsync(IPAddress.Loopback, target, done.Token);
                Task back;
                if (Rewrite is not null || HoldAfterHead is not null)
                {
                    var (head, rest) = await ReadHeadAsync(client.GetStream());
                    var held = HoldAfterHead?.Invoke(head[..head.IndexOf("\r\n", StringComparison.Ordinal)]) ?? Task.CompletedTask;
                    await server.GetStream().WriteAsync(Encoding.Latin1.GetBytes(Rewrite?.Invoke(head) ?? head), done.Token);
                    // The server's answer goes to the browser meanwhile: held is only what the browser sends on.
                    back = CopyAsync(passage, server, client);
                    await held.WaitAsync(done.Token);
                    if (rest.Length > 0)
                        await server.GetStream().WriteAsync(rest, done.Token);
                }
                else
                {
                    back = CopyAsync(passage, server, client);
                }
                await Task.WhenAll(CopyAsync(passage, client, server), back);
            }
            catch (Exception e) when (IsBroken(e))
            {
            }
            finally
            {
                lock (passing)
                    open.Remove(passage);
            }
        }
    }

    /// <summary>The request's head, up to the blank line that ends it, and whatever came after it in the same reads.</summary>
    async Task<(string Head, byte[] After)> ReadHeadAsync(NetworkStream from)
    {
        var read = new byte[MaxHead];
        int count = 0;
        while (count < read.Length)
        {
            int n = await from.ReadAsync(read.AsMemory(count), done.Token);
            if (n == 0)
                break;
            count += n;
            int end = read.AsSpan(0, count).IndexOf("\r\n\r\n"u8);
            if (end >= 0)
                return (Encoding.Latin1.GetString(read, 0, end + 4), read[(end + 4)..count]);
        }
        throw new IOException("the connection ended before its request's head did");
    }

    /// <summary>Closes every connection passing, both ends, with no word to either.</summary>
    public void Cut()
    {
        lock (passing)
            foreach (var passage in open)
                passage.Client.Client.Close();
    }

    /// <summary>
    /// The connections passing now pass nothing more either way, and close nothing: what each side sends is taken and
    /// lost, as on a network gone without a word to either end. Connections made later pass as before.
    /// </summary>
    public void Silence()
    {
        lock (passing)
            foreach (var passage in open)
                passage.Silent = true;
    }

    /// <summary>Copies one way until that side has said all it will, then says so to the other.</summary>
    async Task CopyAsync(Passage passage, TcpClient from, TcpClient to)
    {
        var buffer = new byte[16 * 1024];
        try
        {
            var source = from.GetStream();
            var sink = to.GetStream();
            int n;
            while ((n = await source.ReadAsync(buffer, done.Token)) > 0)
                if (!passage.Silent)
                    await sink.WriteAsync(buffer.AsMemory(0, n), done.Token);
            if (!passage.Silent)
                to.Client.Shutdown(SocketShutdown.Send);
        }
        catch (Exception e) when (IsBroken(e))
        {
            // One way broken breaks both, as a dropped connection does.
            from.Client.Close();
            to.Client.Close();
        }
    }

    /// <summary>A connection gone at either end, or the forwarder closing: a socket no longer connected has no stream to give.</summary>
    static bool IsBroken(Exception e) =>
        e is OperationCanceledException or SocketException or IOException or ObjectDisposedException or InvalidOperationException;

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
