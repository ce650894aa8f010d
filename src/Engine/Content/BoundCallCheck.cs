namespace Hedgerow.Engine;

/// <summary>
/// The check of a call bound in content on a UI event: its target carries the component, and the component a public
/// method that takes what the call passes (its argument, or the event's value), so no click finds out in play.
/// </summary>
internal sealed class BoundCallCheck : IContentCheck
{
    readonly PersistentCall call;
    readonly Type? valueType;

    /// <param name="valueType">The value the event passes (a slider's float), or null for an event without one (a click).</param>
    public BoundCallCheck(PersistentCall call, Type? valueType)
    {
        this.call = call;
        this.valueType = valueType;
    }

    public ContentFault? CheckContent(ResourceStore resources) => call.ContentProblem(valueType) is { } problem ? new ContentFault(problem) : null;
}
