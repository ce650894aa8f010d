using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.WebSockets;
using Hedgerow.Engine;

namespace Hedgerow.Web;

/// <summary>
/// One page's game: its own world on its own thread, stepped in real time at 60 frames a second. The page's events
/// become input for the next frame; each frame's snapshot goes back. When the page goes, the world shuts down
/// (which flushes the store).
/// </summary>
public sealed class GameSession
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>No event of the page comes near this; a longer message is not the page's.</summary>
    public const int MaxEventBytes = 4096;

    /// <summary>What every page is told when the server stops.</summary>
    public const string ShutdownMessage = "服务器已关闭";

    const int MaxQueuedEvents = 1024;

    /// <summary>How long a page may take to answer a close, or a game to finish its frame, before the connection is dropped.</summary>
    static readonly TimeSpan CloseWait = TimeSpan.FromMilliseconds(300);

    readonly WebSocket socket;
    readonly Func<World> createWorld;
    readonly Action<string> log;
    readonly ConcurrentQueue<byte[]> events = new();
    readonly TaskCompletionSource finished = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly CancellationTokenSource ending = new();
    readonly CancellationTokenSource sendAbort = new();
    Action<string>? typed;
    string? failure;

    enum Ending
    {
        Closed,
        TooBig,
    }

    public GameSession(WebSocket socket, Func<World> createWorld, Action<string> log)
    {
        this.socket = socket;
        this.createWorld = createWorld;
        this.log = log;
    }

    /// <summary>
    /// Plays until the page closes, the connection drops or the server stops (<paramref name="serverStopping"/>);
    /// returns once the world is shut down and the page told why.
    /// </summary>
    public async Task RunAsync(CancellationToken pageGone, CancellationToken serverStopping)
    {
        var thread = new Thread(GameLoop) { IsBackground = true, Name = "game" };
        thread.Start();
        var receiving = ReceiveQuietlyAsync(pageGone);
        var stopping = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var onStop = serverStopping.Register(() => stopping.TrySetResult());
        var first = await Task.WhenAny(receiving, finished.Task, stopping.Task);
        if (first == finished.Task)
        {
            // The game ended on its own: the player quit, or it failed. The page learns that it failed, not how
            // (the details are in the server's log).
            if (failure is null)
                await CloseQuietlyAsync(socket, WebSocketCloseStatus.NormalClosure, "quit");
            else
                await CloseQuietlyAsync(socket, WebSocketCloseStatus.InternalServerError, $"The game stopped ({failure}).");
            await Task.WhenAny(receiving, Task.Delay(TimeSpan.FromSeconds(2), CancellationToken.None), stopping.Task);
            return;
        }
        ending.Cancel();
        // A frame stuck sending to a page that reads nothing must not hold up the rest.
        if (await Task.WhenAny(finished.Task, Task.Delay(CloseWait, CancellationToken.None)) != finished.Task)
            sendAbort.Cancel();
        await finished.Task;
        if (first == stopping.Task)
        {
            await CloseQuietlyAsync(socket, WebSocketCloseStatus.EndpointUnavailable, ShutdownMessage);
            await Task.WhenAny(receiving, Task.Delay(CloseWait, CancellationToken.None));
            return;
        }
        if (await receiving == Ending.TooBig)
            await CloseQuietlyAsync(socket, WebSocketCloseStatus.MessageTooBig, $"消息过长：每条最多 {MaxEventBytes} 字节");
        else
            await CloseQuietlyAsync(socket, WebSocketCloseStatus.NormalClosure, "game over");
    }

    async Task<Ending> ReceiveQuietlyAsync(CancellationToken stop)
    {
        try
        {
            return await ReceiveAsync(stop);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException)
        {
            // A dropped connection ends the game like a closed page.
            return Ending.Closed;
        }
    }

    /// <summary>Sends a close if the socket can still take one; a page already gone is no fault.</summary>
    public static async Task CloseQuietlyAsync(WebSocket socket, WebSocketCloseStatus status, string reason)
    {
        try
        {
            if (socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
                await socket.CloseOutputAsync(status, reason, CancellationToken.None);
        }
        catch (Exception e) when (e is WebSocketException or IOException or OperationCanceledException)
        {
        }
    }

    /// <summary>Lets a closed page answer the close (its browser then shows the reason), within a short wait.</summary>
    public static async Task AwaitCloseAsync(WebSocket socket)
    {
        using var wait = new CancellationTokenSource(CloseWait);
        var chunk = new byte[256];
        try
        {
            while (socket.State is WebSocketState.Open or WebSocketState.CloseSent)
                if ((await socket.ReceiveAsync(chunk, wait.Token)).MessageType == WebSocketMessageType.Close)
                    return;
        }
        catch (Exception e) when (e is WebSocketException or IOException or OperationCanceledException)
        {
        }
    }

    async Task<Ending> ReceiveAsync(CancellationToken token)
    {
        var chunk = new byte[MaxEventBytes];
        var message = new MemoryStream();
        while (!token.IsCancellationRequested)
        {
            var result = await socket.ReceiveAsync(chunk, token);
            if (result.MessageType == WebSocketMessageType.Close)
                return Ending.Closed;
            if (message.Length + result.Count > MaxEventBytes)
                return Ending.TooBig;
            message.Write(chunk, 0, result.Count);
            if (!result.EndOfMessage)
                continue;
            // A page far ahead of its game (a stalled frame) loses its newest events, not the game's memory.
            if (result.MessageType == WebSocketMessageType.Text && events.Count < MaxQueuedEvents)
                events.Enqueue(message.ToArray());
            message.SetLength(0);
        }
        return Ending.Closed;
    }

    void GameLoop()
    {
        World? world = null;
        try
        {
            world = createWorld();
            world.Enter();
            var snapshot = new FrameSnapshot();
            var clock = Stopwatch.StartNew();
            double next = 0;
            while (!ending.IsCancellationRequested)
            {
                FeedInput(world);
                world.Step(FrameSeconds);
                Send(snapshot.Build(world));
                if (world.Application.QuitRequested)
                    break;
                next += FrameSeconds;
                double now = clock.Elapsed.TotalSeconds;
                if (now - next > 0.25)
                    next = now; // fell far behind (a pause, a slow frame): carry on from now rather than rush
                int wait = (int)((next - now) * 1000);
                if (wait > 0)
                    ending.Token.WaitHandle.WaitOne(wait);
            }
        }
        catch (Exception e) when (!ending.IsCancellationRequested)
        {
            log($"The game stopped: {e}");
            failure = e.GetType().Name;
        }
        catch (Exception)
        {
            // The page is gone; a send that fails on the way out is expected.
        }
        finally
        {
            ending.Cancel();
            try
            {
                world?.Shutdown();
            }
            catch (Exception e)
            {
                log($"Shutting the game down failed: {e}");
            }
            finished.TrySetResult();
        }
    }

    void FeedInput(World world)
    {
        if (events.IsEmpty)
            return;
        var cam = Camera.Main;
        int width = cam == null ? 1280 : cam.PixelWidth;
        int height = cam == null ? 720 : cam.PixelHeight;
        typed ??= world.GetSystem<EventSystem>().TypeText;
        while (events.TryDequeue(out var e))
            InputFeed.Apply(world.Input, e, width, height, typed);
    }

    void Send(ReadOnlyMemory<byte> message)
    {
        // One sender (this thread); waiting here holds the game to the pace the page can take.
        try
        {
            socket.SendAsync(message, WebSocketMessageType.Text, true, sendAbort.Token).AsTask().GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is WebSocketException or IOException or OperationCanceledException or ObjectDisposedException)
        {
            // The page is gone: that ends the game, it is no fault of the game's.
            ending.Cancel();
        }
    }
}
