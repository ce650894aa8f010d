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

    /// <summary>How long a page may take to answer a close, or to take the frame on its way before one, before the connection is dropped.</summary>
    static readonly TimeSpan CloseWait = TimeSpan.FromMilliseconds(300);

    readonly WebSocket socket;
    readonly Func<World> createWorld;
    readonly Action<string> log;
    readonly Action drop;
    readonly TimeSpan sendDeadline;
    readonly TimeProvider clock;
    readonly Thread thread;
    readonly ConcurrentQueue<byte[]> events = new();
    readonly TaskCompletionSource finished = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly CancellationTokenSource ending = new();

    // The game's frames and the session's close take turns on the socket.
    readonly SemaphoreSlim sending = new(1, 1);
    CancellationTokenSource frameDeadline;
    readonly FrameAcks acks;

    readonly object loading = new();
    bool loaded;
    Action<string>? typed;
    string? failure;

    enum Ending
    {
        Closed,
        TooBig,
    }

    /// <param name="drop">Drops the connection itself, for a page that cannot even take its close.</param>
    /// <param name="deadlines">
    /// How long a frame may wait for the page to take it, or to take it off the connection's buffers once they are
    /// full, before the page is dropped and its game ended.
    /// </param>
    public GameSession(WebSocket socket, Func<World> createWorld, Action<string> log, Action drop, PageDeadlines deadlines)
    {
        sendDeadline = deadlines.Send;
        clock = deadlines.Clock;
        frameDeadline = new CancellationTokenSource(Timeout.InfiniteTimeSpan, clock);
        acks = new FrameAcks(sendDeadline, clock);
        this.socket = socket;
        this.createWorld = createWorld;
        this.log = log;
        this.drop = drop;
        thread = new Thread(GameLoop) { IsBackground = true, Name = "game" };
        WorldGone = GoneAsync();
    }

    /// <summary>Done once the world is shut down and its thread gone, so nothing of the game is left holding it.</summary>
    public Task WorldGone { get; }

    /// <summary>
    /// Plays until the page closes, stops taking its frames, the connection drops or the server stops
    /// (<paramref name="serverStopping"/>); returns once the page is told why and its world is shut down, or, when the
    /// server stops while the world is still loading, as soon as the page is told.
    /// </summary>
    public async Task RunAsync(CancellationToken pageGone, CancellationToken serverStopping)
    {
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
                await CloseAsync(WebSocketCloseStatus.NormalClosure, "quit");
            else
                await CloseAsync(WebSocketCloseStatus.InternalServerError, $"The game stopped ({failure}).");
            await Task.WhenAny(receiving, Task.Delay(TimeSpan.FromSeconds(2), CancellationToken.None), stopping.Task);
            return;
        }
        ending.Cancel();
        if (first == stopping.Task)
        {
            // Every page is told at once, its game playing or still loading.
            await CloseAsync(WebSocketCloseStatus.EndpointUnavailable, ShutdownMessage);
            await Task.WhenAny(receiving, Task.Delay(CloseWait, CancellationToken.None));
            // A playing world is shut down (its settings flushed) before the server lets go; a world still loading has
            // played nothing to keep, and shuts down on its own when its load returns.
            if (Loaded())
                await finished.Task;
            return;
        }
        if (await receiving == Ending.TooBig)
            await CloseAsync(WebSocketCloseStatus.MessageTooBig, $"消息过长：每条最多 {MaxEventBytes} 字节");
        else
            await CloseAsync(WebSocketCloseStatus.NormalClosure, "game over");
        await finished.Task;
    }

    bool Loaded()
    {
        lock (loading)
            return loaded;
    }

    async Task GoneAsync()
    {
        await finished.Task;
        // The thread's own statics (the world it last entered among them) go with it.
        thread.Join();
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

    /// <summary>Tells the page why its game ends, after the frame on its way; a page that takes neither in time is dropped.</summary>
    async Task CloseAsync(WebSocketCloseStatus status, string reason)
    {
        if (!await sending.WaitAsync(CloseWait))
        {
            drop();
            return;
        }
        try
        {
            await CloseQuietlyAsync(socket, status, reason);
        }
        finally
        {
            sending.Release();
        }
    }

    /// <summary>Sends a close if the socket can still take one, within a short wait; a page already gone is no fault.</summary>
    public static async Task CloseQuietlyAsync(WebSocket socket, WebSocketCloseStatus status, string reason)
    {
        using var wait = new CancellationTokenSource(CloseWait);
        try
        {
            if (socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
                await socket.CloseOutputAsync(status, reason, wait.Token);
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
            if (result.MessageType == WebSocketMessageType.Text)
            {
                var text = message.GetBuffer().AsSpan(0, (int)message.Length);
                if (FrameAcks.TryRead(text, out long frame))
                    acks.Taken(frame);
                // A page far ahead of its game (a stalled frame) loses its newest events, not the game's memory.
                else if (events.Count < MaxQueuedEvents)
                    events.Enqueue(text.ToArray());
            }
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
            lock (loading)
                loaded = true;
            world.Enter();
            var snapshot = new FrameSnapshot();
            var realTime = Stopwatch.StartNew();
            double next = 0;
            while (!ending.IsCancellationRequested)
            {
                FeedInput(world);
                world.Step(FrameSeconds);
                var message = snapshot.Build(world);
                Send(message, snapshot.Frame);
                if (world.Application.QuitRequested)
                    break;
                next += FrameSeconds;
                double now = realTime.Elapsed.TotalSeconds;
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
            // The session outlives its world a little (its connection closing): it keeps nothing of it.
            world = null;
            typed = null;
            frameDeadline.Dispose();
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
        InputFeed.ApplyFrame(world.Input, events, width, height, typed);
    }

    void Send(ReadOnlyMemory<byte> message, long frame)
    {
        // A page that has left a frame untaken beyond the deadline no longer reads, whatever else it sends.
        if (acks.Overdue())
        {
            DropUnread();
            return;
        }
        // This thread's frames wait here for the connection to take them, which holds the game to the page's pace;
        // but never beyond the deadline, and never once the session has begun to close.
        try
        {
            sending.Wait(ending.Token);
            try
            {
                acks.Sending(frame);
                frameDeadline.CancelAfter(sendDeadline);
                socket.SendAsync(message, WebSocketMessageType.Text, true, frameDeadline.Token).AsTask().GetAwaiter().GetResult();
                if (!frameDeadline.TryReset())
                {
                    // The deadline ran out just as the page took the frame: the next frame gets a deadline of its own.
                    frameDeadline.Dispose();
                    frameDeadline = new CancellationTokenSource(Timeout.InfiniteTimeSpan, clock);
                }
            }
            finally
            {
                sending.Release();
            }
        }
        catch (Exception e) when (e is WebSocketException or IOException or OperationCanceledException or ObjectDisposedException)
        {
            // The page is gone, or has taken nothing for the whole deadline: either ends the game, and neither is
            // the game's fault.
            if (frameDeadline.IsCancellationRequested)
                DropUnread();
            else
                ending.Cancel();
        }
    }

    /// <summary>Ends the game of a page that takes nothing, and drops it, so that its slot is free for a page that plays.</summary>
    void DropUnread()
    {
        ending.Cancel();
        log($"A page took no frame for {sendDeadline.TotalSeconds:0.#} s and was dropped.");
        drop();
    }
}
