namespace Hedgerow.Engine;

/// <summary>
/// A line of text the player types. A click focuses it; typed text comes from the host through
/// <see cref="EventSystem.TypeText"/>, Backspace deletes, Return or a click elsewhere ends the edit
/// (<see cref="OnEndEdit"/>). <see cref="TextComponent"/> shows the text, <see cref="Placeholder"/> shows while it is empty.
/// </summary>
public sealed class InputField : Selectable
{
    string text = "";

    public string Text
    {
        get => text;
        set
        {
            string before = text;
            SetTextWithoutNotify(value);
            if (!string.Equals(before, text, StringComparison.Ordinal) && Live)
                OnValueChanged.Invoke(text);
        }
    }

    /// <summary>At most this many characters; 0 sets no limit.</summary>
    public int CharacterLimit { get; set; }

    public Text? TextComponent { get; set; }

    public Graphic? Placeholder { get; set; }

    public UIEvent<string> OnValueChanged { get; set; } = new();

    public UIEvent<string> OnEndEdit { get; set; } = new();

    public bool IsFocused { get; internal set; }

    public void SetTextWithoutNotify(string? value)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
            value = value[..CharacterLimit];
        text = value;
        ShowText();
    }

    void ShowText()
    {
        if (TextComponent != null)
            TextComponent!.Value = text;
        if (Placeholder != null)
            Placeholder!.Enabled = text.Length == 0;
    }

    /// <summary>Types at the end of the text, as a focused field does with what the host sends.</summary>
    public void Append(string typed)
    {
        if (string.IsNullOrEmpty(typed))
            return;
        Text = text + typed;
    }

    public void Backspace()
    {
        if (text.Length > 0)
            Text = text[..^1];
    }

    /// <summary>Leaves the field and reports its text through <see cref="OnEndEdit"/>.</summary>
    public void EndEdit()
    {
        if (!IsFocused)
            return;
        IsFocused = false;
        if (Live)
            OnEndEdit.Invoke(text);
    }

    protected internal override void Awake() => ShowText();

    protected internal override void OnDisable() => EndEdit();

    internal override void OnPointerDown(EventSystem events, System.Numerics.Vector2 screen) => events.Focus(this);
}
