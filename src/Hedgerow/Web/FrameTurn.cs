namespace Hedgerow.Web;

/// <summary>What a game does with its next frame, as its page stands (<see cref="PageLink.Next"/>).</summary>
public enum FrameTurn
{
    /// <summary>Steps the world and sends the frame.</summary>
    Step,

    /// <summary>Holds still: the page is hidden, behind with its frames, or gone for now.</summary>
    Rest,

    /// <summary>Holds still, and sends a hidden page a frame with nothing new, which a page still there takes as any.</summary>
    Still,

    /// <summary>A page has come back, or a new connection plays: it gets what it missed first.</summary>
    CatchUp,

    /// <summary>The page has left a frame untaken beyond the deadline: its connection is dropped, and the game waits for it.</summary>
    Drop,

    /// <summary>The page has been gone beyond the hold: the game ends.</summary>
    End,
}
