namespace Hedgerow.Engine;

/// <summary>
/// A component or a value inside one that checks itself once the content has set every field of every object and every
/// reader has resolved its assets (the loader checks UI calls and names marked <see cref="ContentNameAttribute"/> the
/// same way). The loader reports a failed check as a <see cref="ContentException"/> at the place of the value at fault:
/// where the content wrote the member the fault names, in whichever file wrote it, else where the value is listed.
/// </summary>
public interface IContentCheck
{
    /// <summary>Null when the value is usable; otherwise what was expected, for the load error, and the member at fault.</summary>
    ContentFault? CheckContent(ResourceStore resources);
}
