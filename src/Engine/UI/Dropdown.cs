namespace Hedgerow.Engine;

/// <summary>
/// A choice among <see cref="Options"/>. A click opens the list below the dropdown, one row of the dropdown's own
/// height per option; a click on a row chooses it, a click anywhere else closes the list and does nothing more.
/// </summary>
public sealed class Dropdown : Selectable
{
    int value;

    public List<string> Options { get; set; } = new();

    /// <summary>
    /// The chosen option's index, read within the options (0 with none), so content may set it before the options;
    /// a change fires <see cref="OnValueChanged"/>.
    /// </summary>
    public int Value
    {
        get => Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        set
        {
            int before = Value;
            SetValueWithoutNotify(value);
            int now = Value;
            if (now != before && Live)
                OnValueChanged.Invoke(now);
        }
    }

    /// <summary>Shows the chosen option's text.</summary>
    public Text? CaptionText { get; set; }

    public UIEvent<int> OnValueChanged { get; set; } = new();

    public bool IsExpanded { get; private set; }

    public void SetValueWithoutNotify(int v)
    {
        value = v;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (CaptionText != null)
            CaptionText!.Value = Options.Count == 0 ? "" : Options[Value];
    }

    public void Show()
    {
        if (IsInteractable() && Options.Count > 0)
            IsExpanded = true;
    }

    public void Hide() => IsExpanded = false;

    /// <summary>The screen rectangle of option row <paramref name="index"/> while the list is open: rows run downwards from the dropdown's bottom edge.</summary>
    public Rect GetOptionScreenRect(int index)
    {
        if (Transform is not RectTransform rt)
            return default;
        Rect own = rt.GetScreenRect();
        return new Rect(own.X, own.Y - (index + 1) * own.Height, own.Width, own.Height);
    }

    /// <summary>The row under a screen point, or −1.</summary>
    internal int OptionAt(System.Numerics.Vector2 screen)
    {
        for (int i = 0; i < Options.Count; i++)
            if (GetOptionScreenRect(i).Contains(screen))
                return i;
        return -1;
    }

    protected internal override void Awake() => RefreshShownValue();

    protected internal override void OnDisable() => IsExpanded = false;

    internal override void OnPointerClick(EventSystem events)
    {
        if (IsExpanded)
            Hide();
        else
            Show();
    }
}
