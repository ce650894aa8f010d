namespace Hedgerow.Engine;

/// <summary>One timed action of a <see cref="PlayerScript"/>, as written on line <see cref="Line"/>.</summary>
public sealed record PlayerAction(double Time, string Verb, float X, float Y, KeyCode Key, string Argument, int Line)
{
    public override string ToString() => Verb switch
    {
        "click" or "move" or "press" or "release" => $"{Verb} {X:0.##} {Y:0.##}",
        "key" or "keydown" or "keyup" => $"{Verb} {Key}",
        "scene" => $"scene {Argument}",
        _ => Verb,
    };
}
