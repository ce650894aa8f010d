using System.Collections.Concurrent;
using System.Text.Json;
using Hedgerow.Engine;

namespace Hedgerow.Web;

/// <summary>
/// Turns the page's pointer and key events into the world's input. The page sends where the pointer is as a fraction
/// of the drawn view from its top left; the engine counts screen pixels from the bottom left.
/// </summary>
/// <remarks>
/// Events: <c>{"t":"m"|"d"|"u","x":0..1,"y":0..1,"b":button}</c> for move, press and release;
/// <c>{"t":"kd"|"ku","k":"KeyA"}</c> for keys by the browser's key code; <c>{"t":"tx","s":"a"}</c> for typed text.
/// </remarks>
public static class InputFeed
{
    const int MaxTyped = 64;

    /// <summary>
    /// Applies the events that belong to the next frame, leaving the rest queued. A frame holds one pointer position,
    /// so a frame's events end after a button is pressed or released, or a key released: a stalled game that finds two
    /// clicks waiting would otherwise see one click, at the second's place, and a key tapped twice as tapped once.
    /// </summary>
    public static void ApplyFrame(InputState input, ConcurrentQueue<byte[]> events, int pixelWidth, int pixelHeight, Action<string>? typed = null)
    {
        while (events.TryDequeue(out var e))
            if (Apply(input, e, pixelWidth, pixelHeight, typed))
                return;
    }

    /// <summary>
    /// Applies one event; anything malformed, unknown or undecodable is ignored, since the page is outside input.
    /// True when it pressed or released a button or released a key, which ends a frame's events.
    /// </summary>
    public static bool Apply(InputState input, ReadOnlySpan<byte> message, int pixelWidth, int pixelHeight, Action<string>? typed = null)
    {
        if (!TryDecode(message, out var e))
            return false;
        switch (e.Type)
        {
            case "m" or "d" or "u":
                if (double.IsFinite(e.X) && double.IsFinite(e.Y))
                {
                    var (sx, sy) = ToScreen(e.X, e.Y, pixelWidth, pixelHeight);
                    input.MoveMouse(sx, sy);
                }
                if (e.Button is < 0 or > 2 || e.Type == "m")
                    return false;
                if (e.Type == "d")
                    input.PressMouse(e.Button);
                else
                    input.ReleaseMouse(e.Button);
                return true;
            case "tx" when e.Text is { Length: > 0 and <= MaxTyped } && typed is not null:
                typed(e.Text);
                return false;
            case "kd" or "ku":
                var code = KeyFor(e.Key);
                if (code == KeyCode.None)
                    return false;
                if (e.Type == "kd")
                {
                    input.PressKey(code);
                    return false;
                }
                input.ReleaseKey(code);
                return true;
        }
        return false;
    }

    readonly record struct PageEvent(string? Type, string? Key, string? Text, double X, double Y, int Button);

    /// <summary>
    /// Reads one event, or says it cannot: not JSON, nested too deep, or text that is no text (half of a character
    /// escaped as a lone \uD800, which .NET strings may hold but nothing downstream should see).
    /// </summary>
    static bool TryDecode(ReadOnlySpan<byte> message, out PageEvent decoded)
    {
        decoded = default;
        try
        {
            var reader = new Utf8JsonReader(message);
            string? type = null, key = null, text = null;
            double x = double.NaN, y = double.NaN;
            int button = 0;
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                return false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string name = reader.GetString()!;
                if (!reader.Read())
                    return false;
                switch (name)
                {
                    case "t" when reader.TokenType == JsonTokenType.String: type = reader.GetString(); break;
                    case "k" when reader.TokenType == JsonTokenType.String: key = reader.GetString(); break;
                    case "s" when reader.TokenType == JsonTokenType.String: text = reader.GetString(); break;
                    case "x" when reader.TokenType == JsonTokenType.Number: x = reader.TryGetDouble(out double vx) ? vx : double.NaN; break;
                    case "y" when reader.TokenType == JsonTokenType.Number: y = reader.TryGetDouble(out double vy) ? vy : double.NaN; break;
                    case "b" when reader.TokenType == JsonTokenType.Number: button = reader.TryGetInt32(out int b) ? b : -1; break;
                    default: reader.Skip(); break;
                }
            }
            decoded = new PageEvent(type, key, text, x, y, button);
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>A point given as a fraction of the view from its top left, in screen pixels from the bottom left.</summary>
    public static (float X, float Y) ToScreen(double fx, double fy, int pixelWidth, int pixelHeight)
    {
        fx = Math.Clamp(fx, 0, 1);
        fy = Math.Clamp(fy, 0, 1);
        return ((float)(fx * pixelWidth), (float)((1 - fy) * pixelHeight));
    }

    /// <summary>The engine's key for a browser key code (KeyboardEvent.code), or None.</summary>
    public static KeyCode KeyFor(string? code)
    {
        if (string.IsNullOrEmpty(code))
            return KeyCode.None;
        if (code.Length == 4 && code.StartsWith("Key", StringComparison.Ordinal) && code[3] is >= 'A' and <= 'Z')
            return KeyCode.A + (code[3] - 'A');
        if (code.Length == 6 && code.StartsWith("Digit", StringComparison.Ordinal) && code[5] is >= '0' and <= '9')
            return KeyCode.Alpha0 + (code[5] - '0');
        return code switch
        {
            "Space" => KeyCode.Space,
            "Enter" or "NumpadEnter" => KeyCode.Return,
            "Escape" => KeyCode.Escape,
            "Backspace" => KeyCode.Backspace,
            "Tab" => KeyCode.Tab,
            "BracketLeft" => KeyCode.LeftBracket,
            "BracketRight" => KeyCode.RightBracket,
            "ArrowUp" => KeyCode.UpArrow,
            "ArrowDown" => KeyCode.DownArrow,
            "ArrowLeft" => KeyCode.LeftArrow,
            "ArrowRight" => KeyCode.RightArrow,
            "ShiftLeft" => KeyCode.LeftShift,
            "ShiftRight" => KeyCode.RightShift,
            "ControlLeft" => KeyCode.LeftControl,
            "ControlRight" => KeyCode.RightControl,
            _ => KeyCode.None,
        };
    }
}
