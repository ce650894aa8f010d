namespace Hedgerow.Engine;

/// <summary>
/// Something a canvas draws. With <see cref="RaycastTarget"/> set it also takes the pointer, even when fully
/// transparent, and blocks what lies beneath unless it belongs to a control that is not interactable.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>Null when the object was not made as a user-interface object.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    internal override void OnAttached() => GameObject.World.GetSystem<EventSystem>().Add(this);

    internal override void OnDetached() => GameObject.World.GetSystem<EventSystem>().Remove(this);
}
