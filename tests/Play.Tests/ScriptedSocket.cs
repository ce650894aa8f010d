using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using System.Threading.Channels;

namespace Hedgerow.Play.Tests;

/// <summary>
/// A page's socket in memory, whose taking of frames a test scripts: for each frame the game sends, what the page
/// acknowledges (as the page does, by the frame's number; nothing for a page that does not read), what else it says,
/// and how far the deadlines' clock moves as it takes the frame. Whatever it says has been read by the game before
/// the frame's send returns, so the script's order is the game's.
/// </summary>
sealed class ScriptedSocket : WebSocket
{
    /// <summary>How long the game may take to read what the page said: a loaded machine is slow, only a stalled one is this slow.</summary>
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    readonly Channel<byte[]?> toGame = Channel.CreateUnbounded<byte[]?>();
    readonly ManualClock clock;
    readonly Func<long, long?> acknowledge;
    readonly Func<long, TimeSpan> takes;
    readonly byte[]? chatter;
    readonly SemaphoreSlim heard = new(0);
    int said;
    int read;
    int delivered;
    int frames;
    long last;
    WebSocketState state = WebSocketState.Open;

    /// <param name="acknowledge">What the page acknowledges for the frame of this number, if anything.</param>
    /// <param name="takes">How far the clock moves while the page takes the frame of this number.</param>
    /// <param name="chatter">What the page says besides, with every frame.</param>
    public ScriptedSocket(ManualClock clock, Func<long, long?> acknowledge, Func<long, TimeSpan> takes, string? chatter = null)
    {
        this.clock = clock;
        this.acknowledge = acknowledge;
        this.takes = takes;
        this.chatter = chatter is null ? null : Encoding.UTF8.GetBytes(chatter);
    }

    /// <summary>The frames the page has taken.</summary>
    public int Frames => Volatile.Read(ref frames);

    /// <summary>The number of the last frame the page took.</summary>
    public long LastFrame => Interlocked.Read(ref last);

    /// <summary>The game's token, if it gave the page one.</summary>
    public string? Token { get; private set; }

    /// <summary>The status and reason of the close the game sent, once it has.</summary>
    public (WebSocketCloseStatus Status, string? Reason)? ClosedWith { get; private set; }

    /// <summary>Counts once per frame taken.</summary>
    public SemaphoreSlim FrameTaken { get; } = new(0);

    public override WebSocketCloseStatus? CloseStatus => null;

    public override string? CloseStatusDescription => null;

    public override WebSocketState State => state;

    public override string? SubProtocol => null;

    public override Task SendAsync(ArraySegment<byte> buffer, WebSocketMessageType messageType, bool endOfMessage, CancellationToken cancellationToken)
    {
        // A socket given a spent deadline takes nothing.
        cancellationToken.ThrowIfCancellationRequested();
        if (state != WebSocketState.Open)
            throw new WebSocketException(WebSocketError.InvalidState);
        var message = JsonDocument.Parse(buffer).RootElement;
        if (!message.TryGetProperty("f", out var number))
        {
            // The game's token, before its first frame.
            Token = message.GetProperty("k").GetString();
            return Task.CompletedTask;
        }
        long frame = number.GetInt64();
        Interlocked.Exchange(ref last, frame);
        Interlocked.Increment(ref frames);
        if (acknowledge(frame) is long taken)
            Say(Encoding.UTF8.GetBytes($$"""{"t":"a","f":{{taken}}}"""));
        if (chatter is not null)
            Say(chatter);
        clock.Advance(takes(frame));
        FrameTaken.Release();
        return Task.CompletedTask;
    }

    /// <summary>Says something to the game, between frames, without waiting for it to be read.</summary>
    public void Tell(string text)
    {
        Interlocked.Increment(ref said);
        toGame.Writer.TryWrite(Encoding.UTF8.GetBytes(text));
    }

    /// <summary>Hands the game a message and waits until it has read it (it asks for the next one).</summary>
    void Say(byte[] message)
    {
        int target = Interlocked.Increment(ref said);
        toGame.Writer.TryWrite(message);
        while (Volatile.Read(ref read) < target && state == WebSocketState.Open)
            if (!heard.Wait(Patience))
                throw new TimeoutException("the game did not read what its page said");
    }

    public override async Task<WebSocketReceiveResult> ReceiveAsync(ArraySegment<byte> buffer, CancellationToken cancellationToken)
    {
        // Asking again means the last message is dealt with.
        Interlocked.Exchange(ref read, delivered);
        heard.Release();
        byte[]? message;
        try
        {
            message = await toGame.Reader.ReadAsync(cancellationToken);
        }
        catch (ChannelClosedException)
        {
            throw new WebSocketException(WebSocketError.ConnectionClosedPrematurely);
        }
        if (message is null)
        {
            state = WebSocketState.Closed;
            return new WebSocketReceiveResult(0, WebSocketMessageType.Close, true, WebSocketCloseStatus.NormalClosure, "");
        }
        delivered++;
        message.CopyTo(buffer.AsSpan());
        return new WebSocketReceiveResult(message.Length, WebSocketMessageType.Text, true);
    }

    /// <summary>Answers a close at once, as a browser does.</summary>
    public override Task CloseOutputAsync(WebSocketCloseStatus closeStatus, string? statusDescription, CancellationToken cancellationToken)
    {
        ClosedWith = (closeStatus, statusDescription);
        state = WebSocketState.CloseSent;
        toGame.Writer.TryWrite(null);
        return Task.CompletedTask;
    }

    public override Task CloseAsync(WebSocketCloseStatus closeStatus, string? statusDescription, CancellationToken cancellationToken) =>
        CloseOutputAsync(closeStatus, statusDescription, cancellationToken);

    public override void Abort()
    {
        state = WebSocketState.Aborted;
        toGame.Writer.TryComplete();
        heard.Release();
    }

    public override void Dispose() => Abort();
}
