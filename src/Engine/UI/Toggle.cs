/*
 * Holds one bool that clicks and code change through IsOn, which updates the checkmark before it
 * tells listeners. SetIsOnWithoutNotify and Awake only refresh the checkmark.
 */
namespace Hedgerow.Engine;

/// <summary>An on/off switch: a click flips <see cref="IsOn"/>; <see cref="Checkmark"/> shows only while it is on.</summary>
public sealed class Toggle : Selectable
{
    bool isOn;

    public bool IsOn
    {
        get => isOn;
        set
        {
            // Setting the same state fires nothing, so a listener that writes the value back does
            // not loop.
            if (isOn == value)
                return;
            SetIsOnWithoutNotify(value);
            if (Live)
                OnValueChanged.Invoke(value);
        }
    }

    public Graphic? Checkmark { get; set; }

    public UIEvent<bool> OnValueChanged { get; set; } = new();

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowCheckmark();
    }

    void ShowCheckmark()
    {
        if (Checkmark != null)
            Checkmark!.Enabled = isOn;
    }

    protected internal override void Awake() => ShowCheckmark();

    internal override void OnPointerClick(EventSystem events) => IsOn = !isOn;
}
