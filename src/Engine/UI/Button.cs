namespace Hedgerow.Engine;

/// <summary>Fires <see cref="OnClick"/> when the pointer goes down and comes up again over it, the way a player expects.</summary>
public sealed class Button : Selectable
{
    public UIEvent OnClick { get; set; } = new();

    /// <summary>Clicks it from code (a keyboard shortcut, a test): nothing when it is not interactable.</summary>
    public void Press()
    {
        if (IsInteractable())
            OnClick.Invoke();
    }

    internal override void OnPointerClick(EventSystem events) => Press();
}
