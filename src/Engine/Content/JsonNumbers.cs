using System.Text.Json;

namespace Hedgerow.Engine;

/// <summary>
/// Content numbers become floats. A JSON number beyond a float's range (1e39) would quietly become an infinity and
/// put a unit at infinity, so it is refused like any other wrong value.
/// </summary>
internal static class JsonNumbers
{
    /// <summary>A number of <paramref name="e"/> that a float holds as a finite value.</summary>
    public static bool TryFloat(JsonElement e, out float value)
    {
        value = 0f;
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d))
            return false;
        value = (float)d;
        return float.IsFinite(value);
    }

    /// <summary><paramref name="expected"/>, saying a float's range when <paramref name="e"/> is a number beyond it.</summary>
    public static string Expected(string expected, JsonElement e) =>
        e.ValueKind == JsonValueKind.Number ? $"{expected} that a float holds (±3.4E+38 at most)" : expected;
}
