namespace Hedgerow.Engine;

/// <summary>A text supplied as data (an agreement, a help page), loaded from content/texts/ by its file name.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    public string Name { get; }

    public string Text { get; }

    public override string ToString() => Name;
}
