namespace Hedgerow.Web;

/// <summary>What a page's message says to the host rather than to its game (<see cref="PageMessages"/>).</summary>
public enum PageSignal
{
    /// <summary>Nothing for the host: the game's input, or nothing at all.</summary>
    None,

    /// <summary>The page has taken every frame up to the one it names.</summary>
    Taken,

    /// <summary>The page is not shown (another tab in front, the phone's screen off): its game holds still.</summary>
    Hidden,

    /// <summary>The page is shown again.</summary>
    Shown,

    /// <summary>The page is leaving for good (closed, or another page opened in it): its game ends.</summary>
    Leaving,

    /// <summary>A page that lost its connection asks for its game back, by its token and the last frame it took.</summary>
    Returning,
}
