namespace Hedgerow.Engine;

/// <summary>
/// Raw pointer events on an element: <see cref="OnPointerDown"/> when the pointer goes down on it,
/// <see cref="OnPointerUp"/> when the pointer that went down on it comes up, wherever that is.
/// Put it beside a control for press-and-release behaviour, or alone to make any graphic take the pointer.
/// </summary>
public sealed class PointerTrigger : Behaviour
{
    public UIEvent OnPointerDown { get; set; } = new();

    public UIEvent OnPointerUp { get; set; } = new();
}
