using System.Text.Json;

namespace Hedgerow.Engine;

/// <summary>
/// Every string of a content file must be text. The JSON reader takes bytes that are not UTF-8 inside a string, and
/// an escaped half of a character (a lone <c>\uD800</c>), without a word, and throws only when the string is read,
/// which for content could be anywhere; this reads each once, when the file is parsed.
/// </summary>
internal static class JsonText
{
    const string NotText = "bytes that are not UTF-8 or half a character (a lone \\uD800–\\uDFFF escape)";

    public static void Check(JsonElement e, string file, string path)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    string name;
                    try
                    {
                        name = p.Name;
                    }
                    catch (InvalidOperationException)
                    {
                        throw new ContentException(file, path, $"keys in UTF-8; one of them holds {NotText}");
                    }
                    Check(p.Value, file, JsonPaths.Property(path, name));
                }
                break;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in e.EnumerateArray())
                    Check(item, file, JsonPaths.Index(path, i++));
                break;
            case JsonValueKind.String:
                try
                {
                    e.GetString();
                }
                catch (InvalidOperationException)
                {
                    throw new ContentException(file, path, $"text in UTF-8; this string holds {NotText}");
                }
                break;
        }
    }
}
