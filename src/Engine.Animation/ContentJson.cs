/*
 * Ties JSON reads to one file name, so that a value of the wrong kind ends in a ContentException
 * built by Error. An element does not know where it stands, so the caller passes its JSON path
 * along. Object belongs before Has and Required, because TryGetProperty throws
 * InvalidOperationException on anything but an object. The fields those two return can then go
 * through Name, Number, Integer or ArrayOf.
 */
using System.Text.Json;

namespace Hedgerow.Engine.Animation;

/// <summary>Typed reads of one content file's JSON; each failure names the file, the JSON path and what was expected.</summary>
internal readonly struct ContentJson
{
    readonly string file;

    public ContentJson(string file) => this.file = file;

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write throw themselves, even inside
    /// an expression as Required does.
    /// </summary>
    public ContentException Error(string path, string expected) => new(file, path, expected);

    /// <summary>Checks that <paramref name="element"/> is an object whose fields are all among <paramref name="allowed"/>.</summary>
    public void Object(JsonElement element, string path, params string[] allowed)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw Error(path, $"an object, not {Describe(element)}");
        foreach (var field in element.EnumerateObject())
            if (Array.IndexOf(allowed, field.Name) < 0)
                throw Error(JsonPaths.Property(path, field.Name), "one of the fields " + string.Join(", ", allowed));
    }

    /// <summary>
    /// An explicit null counts as absent, so a field set to null and a field left out both give
    /// false.
    /// </summary>
    public bool Has(JsonElement obj, string field, out JsonElement value) =>
        obj.TryGetProperty(field, out value) && value.ValueKind != JsonValueKind.Null;

    public JsonElement Required(JsonElement obj, string path, string field) =>
        Has(obj, field, out var value) ? value : throw Error(path + "." + field, "a value (the field is missing)");

    public string Name(JsonElement element, string path)
    {
        if (element.ValueKind != JsonValueKind.String || element.GetString()!.Length == 0)
            throw Error(path, $"a non-empty string, not {Describe(element)}");
        return element.GetString()!;
    }

    public float Number(JsonElement element, string path, string expected)
    {
        if (!JsonNumbers.TryFloat(element, out float f))
            throw Error(path, $"{JsonNumbers.Expected(expected, element)}, not {Describe(element)}");
        return f;
    }

    public int Integer(JsonElement element, string path, string expected)
    {
        // The kind is tested first because TryGetInt32 throws on an element that is not a number;
        // for 2.5 or 3000000000 it returns false.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out int i))
            throw Error(path, $"{expected}, not {Describe(element)}");
        return i;
    }

    public JsonElement ArrayOf(JsonElement element, string path)
    {
        if (element.ValueKind != JsonValueKind.Array)
            throw Error(path, $"an array, not {Describe(element)}");
        return element;
    }

    static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"the string \"{e.GetString()}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => $"the value {e.GetRawText()}",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => "null",
    };
}
