namespace Hedgerow.Engine;

/// <summary>
/// A control the pointer can use. One that is not <see cref="Interactable"/> does nothing and lets the pointer
/// through to what lies beneath it; the front end draws it with <see cref="DisabledColor"/>.
/// </summary>
public abstract class Selectable : Behaviour
{
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the control's state; the pointer is taken by any raycast graphic on or under the control.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Whether the pointer would act on it now: interactable, enabled and active.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled;

    /// <summary>The tint the front end multiplies into <see cref="TargetGraphic"/>.</summary>
    public Color CurrentTint
    {
        get
        {
            if (!Interactable)
                return DisabledColor;
            var world = GameObject.WorldOrNull;
            if (world is not null && world.GetSystem<EventSystem>().IsPressed(GameObject))
                return PressedColor;
            return NormalColor;
        }
    }

    /// <summary>Value changes on templates (content being loaded) tell no one: templates never play.</summary>
    internal bool Live => gameObject is not null && gameObject.live;

    /// <summary>The pointer went down on this control (it is the topmost interactable one there).</summary>
    internal virtual void OnPointerDown(EventSystem events, System.Numerics.Vector2 screen) { }

    /// <summary>The pointer, held since it went down on this control, moved.</summary>
    internal virtual void OnDrag(EventSystem events, System.Numerics.Vector2 screen) { }

    /// <summary>Down and up on this same control.</summary>
    internal virtual void OnPointerClick(EventSystem events) { }
}
