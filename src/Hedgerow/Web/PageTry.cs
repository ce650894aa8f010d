namespace Hedgerow.Web;

/// <summary>
/// Which page a return comes from, by a number the page drew for itself when it loaded, and which of that page's
/// connections it is, counted from its first. A page makes one connection at a time, so a try numbered below one the
/// game has seen from the same page is one the page has given up on, however late it arrives.
/// </summary>
public readonly record struct PageTry(long Page, long Try);
