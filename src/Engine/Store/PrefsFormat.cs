using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Hedgerow.Engine;

/// <summary>
/// The settings file's format: a JSON object that names it (<c>"format": "hedgerow-prefs-1"</c>) and holds a table of
/// keys for each type, <c>"int"</c>, <c>"float"</c> and <c>"string"</c>; a float that is no number is written as text.
/// </summary>
internal static class PrefsFormat
{
    const string Name = "hedgerow-prefs-1";

    static readonly JsonWriterOptions writerOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>A key of the file that could not be read: where it stands, and what was wrong and what follows.</summary>
    public readonly record struct Unreadable(string Where, string Why);

    /// <summary>
    /// What a file holds: its values, the keys among them that could not be read, or, for a file that is no settings
    /// file of this game at all, why (<see cref="Damage"/>, with no values).
    /// </summary>
    public sealed record Contents(Dictionary<string, object> Values, List<Unreadable> Unreadable, string? Damage);

    /// <summary>Reads a file's bytes; a key whose value cannot be read is left out and named, the rest stand.</summary>
    public static Contents Read(ReadOnlyMemory<byte> bytes)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        var unreadable = new List<Unreadable>();
        try
        {
            Parse(bytes, values, unreadable);
            return new Contents(values, unreadable, null);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            return new Contents(new Dictionary<string, object>(StringComparer.Ordinal), new List<Unreadable>(), e.Message.ReplaceLineEndings(" "));
        }
    }

    /// <summary>Only a file that is no settings file of this game at all throws.</summary>
    static void Parse(ReadOnlyMemory<byte> bytes, Dictionary<string, object> values, List<Unreadable> unreadable)
    {
        // Editors on some systems start a UTF-8 file with a byte-order mark; it says nothing about the settings.
        if (bytes.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            bytes = bytes[3..];
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException("it is not a settings file");
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != Name)
            throw new FormatException($"it is not a settings file of this game (no \"format\": \"{Name}\")");
        foreach (var table in root.EnumerateObject())
        {
            switch (table.Name)
            {
                case "format":
                    break;
                case "int":
                    ReadTable(table.Value, "int", v => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : null, values, unreadable);
                    break;
                case "float":
                    ReadTable(table.Value, "float", ReadFloat, values, unreadable);
                    break;
                case "string":
                    ReadTable(table.Value, "string", ReadString, values, unreadable);
                    break;
                default:
                    throw new FormatException($"it has an unknown part \"{table.Name}\"");
            }
        }
    }

    static object? ReadFloat(JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f))
            return f;
        return ReadString(v) switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => null,
        };
    }

    /// <summary>Text, or null for anything else, a string that is no valid text (half a surrogate pair) included.</summary>
    static string? ReadString(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.String)
            return null;
        try
        {
            return v.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    static void ReadTable(JsonElement table, string kind, Func<JsonElement, object?> value, Dictionary<string, object> values, List<Unreadable> unreadable)
    {
        if (table.ValueKind != JsonValueKind.Object)
            throw new FormatException($"\"{kind}\" is not a table of keys");
        int place = 0;
        foreach (var p in table.EnumerateObject())
        {
            place++;
            string name;
            try
            {
                name = p.Name;
            }
            catch (InvalidOperationException)
            {
                unreadable.Add(new($"key {place} of \"{kind}\"", "has a name that is no valid text, so it is left out"));
                continue;
            }
            string where = $"\"{kind}\".\"{JsonEncodedText.Encode(name, JavaScriptEncoder.UnsafeRelaxedJsonEscaping)}\"";
            var v = value(p.Value);
            if (v is null)
                unreadable.Add(new(where, $"is not {(kind == "int" ? "an" : "a")} {kind}, so that key reads as unset"));
            else if (!values.TryAdd(name, v))
                unreadable.Add(new(where, "gives the key a second time, so the first value stands"));
        }
    }

    /// <summary>The file that holds <paramref name="values"/>.</summary>
    public static byte[] Write(Dictionary<string, object> values)
    {
        var json = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(json, writerOptions))
        {
            w.WriteStartObject();
            w.WriteString("format", Name);
            w.WriteStartObject("int");
            foreach (var (key, v) in values)
                if (v is int i)
                    w.WriteNumber(key, i);
            w.WriteEndObject();
            w.WriteStartObject("float");
            foreach (var (key, v) in values)
            {
                if (v is not float f)
                    continue;
                if (float.IsFinite(f))
                    w.WriteNumber(key, f);
                else
                    w.WriteString(key, float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity");
            }
            w.WriteEndObject();
            w.WriteStartObject("string");
            foreach (var (key, v) in values)
                if (v is string s)
                    w.WriteString(key, s);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return json.WrittenSpan.ToArray();
    }
}
