namespace Hedgerow.Web;

/// <summary>What became of a page that came back to its game with the game's token.</summary>
public enum ReturnOutcome
{
    /// <summary>It plays the game from now.</summary>
    Taken,

    /// <summary>
    /// It was turned away, the game left to the connection it plays to: the page has come back on a later connection
    /// since this one set out, which it shows by its try or by having taken frames this one has not.
    /// </summary>
    Stale,

    /// <summary>The game is over: nothing came back to it.</summary>
    Over,
}
