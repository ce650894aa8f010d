using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Hedgerow.Web;

namespace Hedgerow.Play.Tests;

/// <summary>
/// A page a round trip away: it takes each frame as it comes, and its acknowledgement reaches the server a round trip
/// after the frame left it, as the frame's way and the acknowledgement's add up. It can move farther away or nearer
/// (<see cref="RoundTrip"/>), and it can freeze: it then reads nothing more, while the acknowledgements already on
/// their way still arrive. It reads and acknowledges on threads of its own, so that a machine busy with other tests
/// delays its acknowledgements as little as a network would.
/// </summary>
sealed class FarPage : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    readonly ClientWebSocket socket = new();
    readonly TaskCompletionSource acknowledgedAll = new(TaskCreationOptions.RunContinuationsAsynchronously);
    long roundTrip;
    readonly CancellationTokenSource done = new();
    readonly BlockingCollection<(long Frame, TimeSpan Due)> onTheirWay = new();
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly SemaphoreSlim framesTaken = new(0);
    readonly Thread reader;
    readonly Thread acknowledger;
    volatile bool frozen;
    long frames;
    long acknowledged;

    FarPage(TimeSpan roundTrip)
    {
        this.roundTrip = roundTrip.Ticks;
        reader = new Thread(Read) { IsBackground = true, Name = "far page reads" };
        acknowledger = new Thread(Acknowledge) { IsBackground = true, Name = "far page acknowledges" };
    }

    /// <summary>Frames taken so far.</summary>
    public long Frames => Interlocked.Read(ref frames);

    /// <summary>How long each frame read from now on takes to be acknowledged, from the moment it left the server.</summary>
    public TimeSpan RoundTrip
    {
        get => TimeSpan.FromTicks(Interlocked.Read(ref roundTrip));
        set => Interlocked.Exchange(ref roundTrip, value.Ticks);
    }

    /// <summary>Done once a frozen page has sent every acknowledgement that was on its way.</summary>
    public Task AcknowledgedAll => acknowledgedAll.Task;

    /// <summary>The last frame whose acknowledgement has reached the server.</summary>
    public long Acknowledged => Interlocked.Read(ref acknowledged);

    public static async Task<FarPage> OpenAsync(GameServer server, TimeSpan roundTrip)
    {
        var page = new FarPage(roundTrip);
        page.socket.Options.SetRequestHeader("Origin", server.PageAddress.TrimEnd('/'));
        await page.socket.ConnectAsync(new Uri(server.PageAddress.Replace("http://", "ws://") + "play"), CancellationToken.None)
            .WaitAsync(Patience);
        page.reader.Start();
        page.acknowledger.Start();
        return page;
    }

    /// <summary>Waits until the page has taken this many frames in all.</summary>
    public async Task FramesAsync(long count)
    {
        while (Frames < count)
            Assert.True(await framesTaken.WaitAsync(Patience), "the game sent no frame");
    }

    /// <summary>Stops reading, as a page frozen in the background does.</summary>
    public void Freeze() => frozen = true;

    void Read()
    {
        var buffer = new byte[256 * 1024];
        try
        {
            while (!frozen)
            {
                int count = 0;
                ValueWebSocketReceiveResult result;
                do
                {
                    result = socket.ReceiveAsync(buffer.AsMemory(count), done.Token).AsTask().GetAwaiter().GetResult();
                    count += result.Count;
                }
                while (!result.EndOfMessage);
                if (result.MessageType == WebSocketMessageType.Close)
                    break;
                var message = JsonDocument.Parse(buffer.AsMemory(0, count)).RootElement;
                if (!message.TryGetProperty("f", out var number))
                    continue; // the game's token
                Interlocked.Increment(ref frames);
                framesTaken.Release();
                onTheirWay.Add((number.GetInt64(), clock.Elapsed + RoundTrip));
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
            // Closed, or done: an abort disposes the socket.
        }
        onTheirWay.CompleteAdding();
    }

    void Acknowledge()
    {
        try
        {
            foreach (var (frame, due) in onTheirWay.GetConsumingEnumerable(done.Token))
            {
                var wait = due - clock.Elapsed;
                if (wait > TimeSpan.Zero)
                    Thread.Sleep(wait);
                socket.SendAsync(Encoding.UTF8.GetBytes($$"""{"t":"a","f":{{frame}}}"""), WebSocketMessageType.Text, true, done.Token)
                    .GetAwaiter().GetResult();
                Interlocked.Exchange(ref acknowledged, frame);
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
        }
        acknowledgedAll.TrySetResult();
    }

    public void Dispose()
    {
        done.Cancel();
        socket.Abort();
        reader.Join(Patience);
        acknowledger.Join(Patience);
        socket.Dispose();
        onTheirWay.Dispose();
        done.Dispose();
    }
}
