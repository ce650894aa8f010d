using System.Buffers.Text;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net.WebSockets;
using System.Text;
using Hedgerow.Engine;

namespace Hedgerow.Web;

/// <summary>
/// One page's game: its own world on its own thread, stepped in real time at 60 frames a second while its page plays.
/// The page's events become input for the next frame; each frame's snapshot goes back. The game holds still (no step,
/// so no timer and no spawn) while its page is hidden, while the page is behind with the frames sent to it, and while
/// it has no page: a page whose connection is lost, or dropped for taking nothing, comes back to it with the game's
/// token within the hold (<see cref="PageLink"/>). When the game ends, the world shuts down (which flushes the store).
/// </summary>
public sealed class GameSession
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>No event of the page comes near this; a longer message is not the page's.</summary>
    public const int MaxEventBytes = 4096;

    /// <summary>What every page is told when the server stops.</summary>
    public const string ShutdownMessage = "服务器已关闭";

    /// <summary>What a page is told that comes back to no game: its own, no longer kept for it, or a token of none.</summary>
    public const string GoneMessage = "页面太久没有接收画面：设备太慢，或休眠太久";

    /// <summary>What a page is told whose game, while it was away, gave its slot to a new page on a full server.</summary>
    public const string GaveWayMessage = "服务器已满，你离开时这局游戏让给了另一位玩家";

    /// <summary>What a page is told whose game another page took up with the game's token: its own return, or one its token leaked to.</summary>
    public const string DisplacedMessage = "这局游戏已在另一个页面继续：刷新本页即可另开一局";

    /// <summary>The close status of a page that comes back to no game (one of the codes left to applications).</summary>
    public const WebSocketCloseStatus GoneStatus = (WebSocketCloseStatus)4001;

    /// <summary>The close status of a connection whose game another page took up with its token.</summary>
    public const WebSocketCloseStatus DisplacedStatus = (WebSocketCloseStatus)4002;

    const int MaxQueuedEvents = 1024;

    /// <summary>How long a page may take to answer a close, or to take the frame on its way before one, before the connection is dropped.</summary>
    internal static readonly TimeSpan CloseWait = TimeSpan.FromMilliseconds(300);

    /// <summary>How long a page told why its connection ends may take to answer, having the frames sent before to take first.</summary>
    static readonly TimeSpan AnswerWait = TimeSpan.FromSeconds(2);

    static readonly int RestMilliseconds = (int)(FrameSeconds * 1000);

    readonly Func<World> createWorld;
    readonly Action<string> log;
    readonly TimeSpan sendDeadline;
    readonly TimeProvider clock;
    readonly CancellationToken serverStopping;
    readonly Thread thread;
    readonly ConcurrentQueue<byte[]> events = new();
    readonly TaskCompletionSource finished = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly TaskCompletionSource told = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly CancellationTokenSource ending = new();
    readonly CancellationTokenRegistration onStop;

    // The game's frames and a connection's close take turns on the sockets.
    readonly SemaphoreSlim sending = new(1, 1);
    CancellationTokenSource frameDeadline;
    readonly FrameAcks acks;
    readonly KeptFrames kept = new();
    readonly PageLink link;
    readonly TimeSpan hold;

    readonly object gate = new();
    bool loaded;
    bool over;
    int serving;
    Outcome outcome;
    Action<string>? typed;
    string? failure;

    /// <summary>How one connection of the page ended.</summary>
    enum Ending
    {
        Lost,
        TooBig,
        Left,
        Broken,
    }

    /// <summary>How the game ended, which its page is told.</summary>
    enum Outcome
    {
        Quit,
        Failed,
        Stopped,
        TooBig,
        Left,
        Broken,
        Away,
        GaveWay,
    }

    /// <param name="deadlines">
    /// How long a frame may wait for the page to take it, or to take it off the connection's buffers once they are
    /// full, before the page is dropped; how long the game then waits for its page to come back, and keeps its slot
    /// meanwhile; how far it may run ahead of what its page has taken.
    /// </param>
    /// <param name="serverStopping">Ends the game, with a page or without.</param>
    public GameSession(Func<World> createWorld, Action<string> log, PageDeadlines deadlines, CancellationToken serverStopping)
    {
        sendDeadline = deadlines.Send;
        hold = deadlines.Hold;
        clock = deadlines.Clock;
        frameDeadline = new CancellationTokenSource(Timeout.InfiniteTimeSpan, clock);
        acks = new FrameAcks(deadlines);
        link = new PageLink(acks, deadlines);
        this.createWorld = createWorld;
        this.log = log;
        this.serverStopping = serverStopping;
        Ended = ending.Token;
        thread = new Thread(GameLoop) { IsBackground = true, Name = "game" };
        WorldGone = GoneAsync();
        onStop = serverStopping.Register(() => Finish(Outcome.Stopped));
    }

    /// <summary>Done once the world is shut down and its thread gone, so nothing of the game is left holding it.</summary>
    public Task WorldGone { get; }

    /// <summary>Cancelled as the game ends; its source is let go with the world.</summary>
    public CancellationToken Ended { get; }

    /// <summary>When the game lost its page, on the deadlines' clock, while it waits for it to come back; null while a page plays or once the game is over.</summary>
    public long? HeldSince => link.HeldSince;

    /// <summary>How many turns the game has held still because its page was behind with its frames.</summary>
    public long HeldForPage => link.HeldForPage;

    /// <summary>
    /// The last frame the page has taken, and the round trip left out of how far behind it is, as the game's thread
    /// last saw it (null before the connection's first): the game runs no further on than its lead and that round trip.
    /// </summary>
    public (long Frame, TimeSpan? RoundTrip) PageTook => (acks.TakenUpTo, acks.RoundTrip);

    /// <summary>
    /// Done once the game is over and no connection of its page is still served: its page has been told how the game
    /// ended, if it could be told.
    /// </summary>
    public Task Told => told.Task;

    /// <summary>Done once a world that has loaded is shut down; at once for one still loading, which shuts down when its load returns.</summary>
    public Task Settled
    {
        get
        {
            lock (gate)
                return loaded ? finished.Task : Task.CompletedTask;
        }
    }

    /// <summary>Whether a returning page's token is this game's, in time that does not depend on how much of it is.</summary>
    public bool Owns(ReadOnlySpan<byte> presented) => link.Owns(presented);

    /// <summary>The game's token, for the server to know a page back to a game gone by it; it goes to the page alone, in no address and no log.</summary>
    public ReadOnlySpan<byte> Token => link.Token;

    /// <summary>
    /// Starts the game with its page's first connection (which is told the game's token) and plays until the connection
    /// ends: the game ends with it when the page leaves, closes saying why, breaks the protocol or the server stops (the
    /// page is told why, and this returns once the world is shut down, or, when the server stops while the world is
    /// still loading, as soon as the page is told); a connection lost leaves the game held still for the page's return.
    /// </summary>
    public async Task PlayAsync(PageConnection connection)
    {
        link.Start(connection);
        await SendTokenAsync(connection);
        thread.Start();
        await ServeAsync(connection);
    }

    /// <summary>
    /// Plays on with a page that has come back with this game's token, from the frame after <paramref name="frame"/>, the
    /// last it took, until the connection ends; at once, whatever connection the game still plays to, which is let go
    /// (<see cref="PageLink.Return"/>). Nothing changes for a try the page has given up on (<paramref name="from"/>), nor
    /// once the game is over: the caller tells that connection why.
    /// </summary>
    public async Task<ReturnOutcome> ReturnAsync(PageConnection connection, long frame, PageTry? from = null)
    {
        var outcome = link.Return(connection, frame, from);
        if (outcome == ReturnOutcome.Taken)
            await ServeAsync(connection);
        return outcome;
    }

    /// <summary>
    /// Ends a game that waits for its page, so that its slot goes to a new page: at once for one barely played, after the
    /// first part of its hold for one played longer. False when a page plays it, it keeps its slot for now, or it is over.
    /// </summary>
    public bool TryGiveWay()
    {
        if (!link.TryGiveWay())
            return false;
        Finish(Outcome.GaveWay);
        log("A game kept for its page gave its slot to a new page.");
        return true;
    }

    async Task SendTokenAsync(PageConnection connection)
    {
        // The token goes to the page alone: it is in no address and no log.
        var message = Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture,
            $$"""{"k":"{{Base64Url.EncodeToString(link.Token)}}","w":{{hold.TotalSeconds}}}"""));
        using var wait = new CancellationTokenSource(sendDeadline, clock);
        try
        {
            await connection.Socket.SendAsync(message, WebSocketMessageType.Text, true, wait.Token);
        }
        catch (Exception e) when (e is WebSocketException or IOException or OperationCanceledException)
        {
            // A page gone at once is found so by its receiving.
        }
    }

    /// <summary>Serves one connection until it ends; the page is told why when the game ends with it.</summary>
    async Task ServeAsync(PageConnection connection)
    {
        Interlocked.Increment(ref serving);
        try
        {
            await ServeUntilEndAsync(connection);
        }
        finally
        {
            // The last connection of a game that is over is done with: what its page could be told, it has been.
            if (Interlocked.Decrement(ref serving) == 0 && Over())
                told.TrySetResult();
        }
    }

    async Task ServeUntilEndAsync(PageConnection connection)
    {
        var receiving = ReceiveQuietlyAsync(connection);
        var stopping = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var onStopping = serverStopping.Register(() => stopping.TrySetResult());
        var first = await Task.WhenAny(receiving, connection.Released.Task, finished.Task, stopping.Task);
        if (first == connection.Released.Task && !Over() && !serverStopping.IsCancellationRequested)
        {
            // Another page came back with the token, or this one was dropped for taking nothing: the game plays on
            // without this connection. One dropped is closed without a reason, as a connection lost, and comes back;
            // one that gave way to a return is told why, and stays away, or two holders of the token would take the
            // game from each other for ever. A page that came back itself has let this connection go already. The page
            // may answer the close: a connection torn down at once, with what the page sent since unread, is reset, and a
            // page still taking the frames sent before the close may lose it, and its reason, to the reset.
            if (connection.Displaced)
                await CloseAsync(connection, DisplacedStatus, DisplacedMessage);
            else
                await CloseAsync(connection, WebSocketCloseStatus.NormalClosure, "");
            await Task.WhenAny(receiving, Task.Delay(AnswerWait, CancellationToken.None), stopping.Task);
            return;
        }
        if (first == receiving && !serverStopping.IsCancellationRequested)
        {
            var ended = await receiving;
            if (ended == Ending.Lost)
            {
                // Lost without a word of leaving: the game holds still until the page comes back. A close the page sent
                // is answered without a reason, which tells it to come back.
                Release(connection);
                await CloseAsync(connection, WebSocketCloseStatus.NormalClosure, "");
                return;
            }
            Finish(ended switch
            {
                Ending.TooBig => Outcome.TooBig,
                Ending.Left => Outcome.Left,
                _ => Outcome.Broken,
            });
        }
        else if (first == stopping.Task || serverStopping.IsCancellationRequested)
            Finish(Outcome.Stopped);

        var why = OutcomeNow();
        // A socket broken by its page has closed itself, saying so.
        if (why != Outcome.Broken)
            await CloseAsync(connection, StatusFor(why), ReasonFor(why));
        if (why == Outcome.Stopped)
        {
            // Every page is told at once, its game playing or still loading. A playing world is shut down (its settings
            // flushed) before the server lets go; a world still loading has played nothing to keep, and shuts down on
            // its own when its load returns.
            await Task.WhenAny(receiving, Task.Delay(CloseWait, CancellationToken.None));
            if (Loaded())
                await finished.Task;
        }
        else if (first == finished.Task)
            await Task.WhenAny(receiving, Task.Delay(AnswerWait, CancellationToken.None), stopping.Task);
        else
            await finished.Task;
        Release(connection);
    }

    /// <summary>How the game's page is told it ended, once it has; null while it is kept.</summary>
    public (WebSocketCloseStatus Status, string Reason)? EndedWith
    {
        get
        {
            lock (gate)
                return over ? (StatusFor(outcome), ReasonFor(outcome)) : null;
        }
    }

    bool Over()
    {
        lock (gate)
            return over;
    }

    Outcome OutcomeNow()
    {
        lock (gate)
            return outcome;
    }

    static WebSocketCloseStatus StatusFor(Outcome why) => why switch
    {
        Outcome.Failed => WebSocketCloseStatus.InternalServerError,
        Outcome.Stopped => WebSocketCloseStatus.EndpointUnavailable,
        Outcome.TooBig => WebSocketCloseStatus.MessageTooBig,
        Outcome.Away or Outcome.GaveWay => GoneStatus,
        _ => WebSocketCloseStatus.NormalClosure,
    };

    /// <summary>Every close that ends a game says why, the player's ones in the game's language; one that does not is a connection lost.</summary>
    string ReasonFor(Outcome why) => why switch
    {
        // The page learns that it failed, not how (the details are in the server's log).
        Outcome.Failed => $"The game stopped ({failure}).",
        Outcome.Stopped => ShutdownMessage,
        Outcome.TooBig => $"消息过长：每条最多 {MaxEventBytes} 字节",
        Outcome.Away => GoneMessage,
        Outcome.GaveWay => GaveWayMessage,
        Outcome.Left => "game over",
        _ => "quit",
    };

    /// <summary>Ends the game, for the first reason given.</summary>
    void Finish(Outcome why)
    {
        lock (gate)
        {
            if (over)
                return;
            over = true;
            outcome = why;
            ending.Cancel();
            if (Volatile.Read(ref serving) == 0)
                told.TrySetResult();
        }
        link.Close();
    }

    bool Release(PageConnection connection) => link.Release(connection);

    bool Loaded()
    {
        lock (gate)
            return loaded;
    }

    async Task GoneAsync()
    {
        await finished.Task;
        // The thread's own statics (the world it last entered among them) go with it.
        thread.Join();
    }

    async Task<Ending> ReceiveQuietlyAsync(PageConnection connection)
    {
        try
        {
            return await ReceiveAsync(connection);
        }
        catch (WebSocketException e) when (e.WebSocketErrorCode == WebSocketError.Faulted)
        {
            // The page broke the protocol (a text that is not UTF-8): the socket has closed, saying so.
            return Ending.Broken;
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException)
        {
            return Ending.Lost;
        }
    }

    /// <summary>Tells the page why its connection ends, after the frame on its way; a page that takes neither in time is dropped.</summary>
    async Task CloseAsync(PageConnection connection, WebSocketCloseStatus status, string reason)
    {
        if (!await sending.WaitAsync(CloseWait))
        {
            connection.Drop();
            return;
        }
        try
        {
            await CloseQuietlyAsync(connection.Socket, status, reason);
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

    async Task<Ending> ReceiveAsync(PageConnection connection)
    {
        var socket = connection.Socket;
        var gone = connection.Gone;
        var chunk = new byte[MaxEventBytes];
        var message = new MemoryStream();
        while (!gone.IsCancellationRequested)
        {
            var result = await socket.ReceiveAsync(chunk, gone);
            if (result.MessageType == WebSocketMessageType.Close)
                return Ending.Lost;
            if (message.Length + result.Count > MaxEventBytes)
                return Ending.TooBig;
            message.Write(chunk, 0, result.Count);
            if (!result.EndOfMessage)
                continue;
            if (result.MessageType == WebSocketMessageType.Text)
            {
                var text = message.GetBuffer().AsSpan(0, (int)message.Length);
                switch (PageMessages.Read(text, out long frame))
                {
                    case PageSignal.Taken:
                        acks.Taken(frame);
                        break;
                    case PageSignal.Hidden:
                        connection.Hidden = true;
                        break;
                    case PageSignal.Shown:
                        connection.Hidden = false;
                        break;
                    case PageSignal.Leaving:
                        return Ending.Left;
                    case PageSignal.Returning:
                        // Only a connection's first message can bring a page back.
                        break;
                    default:
                        // A page far ahead of its game (a stalled frame) loses its newest events, not the game's memory;
                        // a connection the game has let go plays no more.
                        if (events.Count < MaxQueuedEvents && !connection.Released.Task.IsCompleted)
                            events.Enqueue(text.ToArray());
                        break;
                }
            }
            message.SetLength(0);
        }
        return Ending.Lost;
    }

    void GameLoop()
    {
        World? world = null;
        try
        {
            world = createWorld();
            lock (gate)
                loaded = true;
            world.Enter();
            var snapshot = new FrameSnapshot();
            var realTime = Stopwatch.StartNew();
            double next = 0;
            while (!ending.IsCancellationRequested)
            {
                switch (link.Next(out var playing))
                {
                    case FrameTurn.End:
                        Finish(Outcome.Away);
                        log($"A page did not come back within {hold.TotalSeconds:0.#} s, and its game ended.");
                        return;
                    case FrameTurn.CatchUp:
                        CatchUp(playing!);
                        continue;
                    case FrameTurn.Drop:
                        DropUnread(playing!);
                        continue;
                    case FrameTurn.Still:
                        Send(playing!, snapshot.Build(world), snapshot.Frame);
                        goto case FrameTurn.Rest;
                    case FrameTurn.Rest:
                        Rest();
                        next = realTime.Elapsed.TotalSeconds;
                        continue;
                }
                FeedInput(world);
                world.Step(FrameSeconds);
                Send(playing!, snapshot.Build(world), snapshot.Frame);
                if (world.Application.QuitRequested)
                {
                    Finish(Outcome.Quit);
                    break;
                }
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
            Finish(Outcome.Failed);
        }
        catch (Exception)
        {
            // The game is over; a send that fails on the way out is expected.
        }
        finally
        {
            Finish(Outcome.Failed);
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
            events.Clear();
            frameDeadline.Dispose();
            kept.Dispose();
            onStop.Dispose();
            lock (gate)
                ending.Dispose();
            finished.TrySetResult();
        }
    }

    void Rest() => ending.Token.WaitHandle.WaitOne(RestMilliseconds);

    /// <summary>A page that comes back gets what it missed first.</summary>
    void CatchUp(PageConnection playing)
    {
        kept.Taken(acks.TakenUpTo);
        kept.Resend(playing.ReturnsFrom, message => Transmit(playing, message));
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

    void Send(PageConnection playing, ReadOnlyMemory<byte> message, long frame)
    {
        // A copy stays until the page takes the frame: a page whose connection is lost on the way gets it when it comes back.
        kept.Taken(acks.TakenUpTo);
        kept.Keep(frame, message.Span);
        acks.Sending(frame);
        Transmit(playing, message);
    }

    void Transmit(PageConnection playing, ReadOnlyMemory<byte> message)
    {
        if (playing.Released.Task.IsCompleted)
            return;
        // This thread's frames wait here for the connection to take them, but never beyond the deadline, and never
        // once the game has begun to end.
        bool late = false;
        try
        {
            sending.Wait(ending.Token);
            try
            {
                frameDeadline.CancelAfter(sendDeadline);
                playing.Socket.SendAsync(message, WebSocketMessageType.Text, true, frameDeadline.Token).AsTask().GetAwaiter().GetResult();
            }
            finally
            {
                sending.Release();
                late = frameDeadline.IsCancellationRequested;
                if (!frameDeadline.TryReset())
                {
                    // The deadline ran out, perhaps just as the page took the frame, or cannot be reset on this clock: the
                    // next frame gets a deadline of its own.
                    frameDeadline.Dispose();
                    frameDeadline = new CancellationTokenSource(Timeout.InfiniteTimeSpan, clock);
                }
            }
        }
        catch (Exception e) when (e is WebSocketException or IOException or OperationCanceledException or ObjectDisposedException)
        {
            // The page has taken nothing for the whole deadline, or its connection is gone: either way the game holds
            // still for it, and neither is the game's fault.
            if (ending.IsCancellationRequested)
                return;
            if (late)
                DropUnread(playing);
            else
                Release(playing);
        }
    }

    /// <summary>Drops a page that takes nothing, so that the game waits for it held still rather than for its frames.</summary>
    void DropUnread(PageConnection playing)
    {
        // A connection found gone meanwhile is no page that stopped reading.
        if (!Release(playing))
            return;
        log($"A page took no frame for {sendDeadline.TotalSeconds:0.#} s and was dropped.");
        playing.Drop();
    }
}
