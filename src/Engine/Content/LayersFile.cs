/*
 * Fills a LayerTable from the root element of layers.json, in the fixed order names, meetOnly,
 * ignore, whatever order the file uses. The later sections find layers by name, so the names must
 * be in the table first. Since ignore comes last, it also switches off pairs that a meetOnly list
 * allowed. Each section may be absent, and the table is changed while reading, so an error leaves
 * earlier entries applied.
 */
using System.Text.Json;

namespace Hedgerow.Engine;

/// <summary>
/// Layer names and the collision matrix: <c>{"names": {"11": "单位"}, "meetOnly": {"行触发器": ["单位"]},
/// "ignore": [["a", "b"]]}</c>. Layers meet every layer unless <c>meetOnly</c> or <c>ignore</c> says otherwise.
/// </summary>
internal static class LayersFile
{
    public static void Read(string file, JsonElement root, LayerTable table)
    {
        // Also makes sure the root is an object and no section appears twice, so the
        // TryGetProperty calls below have one candidate each.
        var props = DefReader.Properties(root, file, JsonPaths.Root);
        foreach (var p in props)
            if (p.Name is not ("names" or "meetOnly" or "ignore"))
                throw new ContentException(file, JsonPaths.Property(JsonPaths.Root, p.Name), $"\"names\", \"meetOnly\" or \"ignore\"; '{p.Name}' is not a key of layers.json");
        if (root.TryGetProperty("names", out var names))
        {
            string at = JsonPaths.Property(JsonPaths.Root, "names");
            var seen = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var p in DefReader.Properties(names, file, at))
            {
                string here = JsonPaths.Property(at, p.Name);
                // As a uint, a negative number is above 31, so one comparison covers both ends.
                if (!int.TryParse(p.Name, out int layer) || (uint)layer > 31)
                    throw new ContentException(file, here, $"a layer number 0 to 31 as the key, not '{p.Name}'");
                string name = DefReader.String(p.Value, file, here, "the layer's name");
                // Names have to differ because the other sections, and objects, refer to a layer
                // by name alone.
                if (name.Length == 0 || !seen.TryAdd(name, layer))
                    throw new ContentException(file, here, $"a name no other layer has; '{name}' is taken");
                table.SetName(layer, name);
            }
        }
        if (root.TryGetProperty("meetOnly", out var only))
        {
            string at = JsonPaths.Property(JsonPaths.Root, "meetOnly");
            foreach (var p in DefReader.Properties(only, file, at))
            {
                string here = JsonPaths.Property(at, p.Name);
                int layer = Layer(table, p.Name, file, here);
                uint mask = 0;
                foreach (var other in Names(p.Value, file, here))
                    mask |= 1u << Layer(table, other.Name, file, other.Path);
                // Writes all 32 entries, not just the listed ones. If the one listed layer is 11,
                // mask is 1 << 11 = 2048 and only b = 11 is set to true; an empty list sets them
                // all to false. The layer itself must be listed to meet its own kind.
                for (int b = 0; b < 32; b++)
                    table.SetMeet(layer, b, (mask & (1u << b)) != 0);
            }
        }
        if (root.TryGetProperty("ignore", out var ignore))
        {
            string at = JsonPaths.Property(JsonPaths.Root, "ignore");
            if (ignore.ValueKind != JsonValueKind.Array)
                throw new ContentException(file, at, $"a list of layer pairs [[\"a\", \"b\"]], not {ValueReader.Kind(ignore)}");
            int i = 0;
            foreach (var pair in ignore.EnumerateArray())
            {
                string here = JsonPaths.Index(at, i++);
                var two = Names(pair, file, here);
                if (two.Count != 2)
                    throw new ContentException(file, here, "a pair of layer names [\"a\", \"b\"]");
                // Both names may be the same, which stops a layer from meeting itself.
                table.SetMeet(Layer(table, two[0].Name, file, two[0].Path), Layer(table, two[1].Name, file, two[1].Path), false);
            }
        }
    }

    /// <summary>
    /// Keeps each name's own path, so an unknown name is reported at its list entry and not at the
    /// list.
    /// </summary>
    static List<(string Name, string Path)> Names(JsonElement v, string file, string path)
    {
        if (v.ValueKind != JsonValueKind.Array)
            throw new ContentException(file, path, $"a list of layer names, not {ValueReader.Kind(v)}");
        var result = new List<(string, string)>();
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            string at = JsonPaths.Index(path, i++);
            result.Add((DefReader.String(item, file, at, "a layer name"), at));
        }
        return result;
    }

    /// <summary>
    /// Accepts names only: "11" is looked up as a name, not read as a number.
    /// </summary>
    static int Layer(LayerTable table, string name, string file, string path)
    {
        int layer = table.NameToLayer(name);
        return layer >= 0 ? layer : throw new ContentException(file, path, $"a layer named in \"names\"; there is none named '{name}'");
    }
}
