namespace Hedgerow.Engine;

/// <summary>A label. Its string is <see cref="Value"/>: a member cannot share its class's name.</summary>
public sealed class Text : Graphic
{
    string value = "";

    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    public int FontSize { get; set; } = 14;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public Text() => RaycastTarget = false;
}
