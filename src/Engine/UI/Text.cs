namespace Hedgerow.Engine;

/// <summary>Stand-in for the UI text widget until the UI lands: only its shown string.</summary>
public class Text : Behaviour
{
    public string Value { get; set; } = "";
}
