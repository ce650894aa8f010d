using System.Net.WebSockets;

namespace Hedgerow.Web;

/// <summary>
/// One connection of a page to its game. A game outlives the connections of its page: one that is lost leaves the game
/// held still, and the page's next one picks it up.
/// </summary>
public sealed class PageConnection
{
    readonly Action drop;
    volatile bool hidden;
    volatile bool displaced;

    /// <param name="drop">Drops the connection itself, for a page that cannot even take its close.</param>
    /// <param name="gone">Cancelled once the connection is gone.</param>
    public PageConnection(WebSocket socket, Action drop, CancellationToken gone)
    {
        Socket = socket;
        this.drop = drop;
        Gone = gone;
    }

    public WebSocket Socket { get; }

    public CancellationToken Gone { get; }

    /// <summary>Whether the page says it is not shown: its game holds still meanwhile.</summary>
    public bool Hidden
    {
        get => hidden;
        set => hidden = value;
    }

    /// <summary>Done once the game has let this connection go.</summary>
    public TaskCompletionSource Released { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Whether the game let this connection go for another that came back with its token: its page is told so, and stays away.</summary>
    public bool Displaced => displaced;

    /// <summary>Lets the connection go for another that came back with the game's token.</summary>
    public void Displace()
    {
        displaced = true;
        Released.TrySetResult();
    }

    /// <summary>The last frame the page took before this connection, for a page that comes back; −1 for a new game.</summary>
    public long ReturnsFrom { get; set; } = -1;

    /// <summary>Drops the connection; one whose request has ended meanwhile is gone already.</summary>
    public void Drop()
    {
        try
        {
            drop();
        }
        catch (ObjectDisposedException)
        {
        }
    }
}
