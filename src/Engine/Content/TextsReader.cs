/*
 * Turns one JSON file into one named text in the store. Read goes through the root's properties,
 * takes the text from "text", and calls Add last, so a file with a fault throws before anything is
 * stored.
 */
using System.Text.Json;

namespace Hedgerow.Engine;

/// <summary>
/// content/texts/NAME.json as the <see cref="TextAsset"/> NAME: <c>{"text": "…"}</c>, or <c>{"text": ["line", …]}</c>
/// for a long text kept readable line by line (the lines are joined with line breaks).
/// </summary>
public sealed class TextsReader : IAssetReader
{
    public string Folder => "texts";

    public void Read(string file, JsonElement root, ResourceStore store)
    {
        string name = Path.GetFileNameWithoutExtension(file);
        string? text = null;
        foreach (var p in DefReader.Properties(root, file, JsonPaths.Root))
        {
            string at = JsonPaths.Property(JsonPaths.Root, p.Name);
            if (p.Name != "text")
                throw new ContentException(file, at, $"only \"text\"; '{p.Name}' is not a field of a text");
            text = p.Value.ValueKind == JsonValueKind.Array ? Lines(p.Value, file, at) : DefReader.String(p.Value, file, at, "a string or a list of lines");
        }
        if (text is null)
            throw new ContentException(file, JsonPaths.Root, "a \"text\": a string or a list of lines");
        // This has to come before Add, which replaces an asset of the same type and name without
        // complaint, so a second text would silently take the first one's place.
        if (store.Load<TextAsset>(name) is not null)
            throw new ContentException(file, JsonPaths.Root, $"a text name used once; '{name}' is declared twice");
        store.Add(name, new TextAsset(name, text));
    }

    /// <summary>
    /// An empty array gives an empty string, which is not null and so passes as a text.
    /// </summary>
    static string Lines(JsonElement array, string file, string path)
    {
        var lines = new List<string>();
        int i = 0;
        foreach (var line in array.EnumerateArray())
            lines.Add(DefReader.String(line, file, JsonPaths.Index(path, i++), "a line of text"));
        return string.Join('\n', lines);
    }
}
