namespace Hedgerow.Engine;

/// <summary>
/// What a content check found wrong: what was expected and, where one member's value is at fault, that member, so
/// the load error names the file and place that gave the value (a scene's own, or its base's) and not the object's.
/// </summary>
public sealed class ContentFault
{
    public ContentFault(string expected, string? member = null)
    {
        Expected = expected;
        Member = member;
    }

    public string Expected { get; }

    /// <summary>The member (field or property name) whose value is at fault; null for a fault of the whole.</summary>
    public string? Member { get; }
}
