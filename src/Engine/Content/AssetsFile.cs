/*
 * Turns the root object of an assets file into Sprite and AudioClip objects and puts them in a
 * ResourceStore under their JSON names. Read walks the two sections, hands each entry to
 * ReadSprite or ReadSound, and passes the result to Add, which refuses a name already taken. The
 * JSON path grows with each level, so a ContentException points at the exact entry. Assets are
 * stored as they are read, so those before a faulty entry are already in the store when the
 * exception leaves Read.
 */
using System.Numerics;
using System.Text.Json;

namespace Hedgerow.Engine;

/// <summary>
/// Sprites and sounds: <c>{"sprites": {"豌豆": {"size": [1, 1], "file": "art/pea.png"}, "面板": {"size": [4, 3],
/// "file": "art/ui/面板.svg", "border": [0.4, 0.4, 0.4, 0.4]}, "地面": [18, 10]}, "sounds": {"点击": {"length": 0.2}, "咬": 0.5}}</c>.
/// A sprite's file must exist under the content folder.
/// </summary>
internal static class AssetsFile
{
    public static void Read(string file, JsonElement root, ResourceStore store, string contentRoot)
    {
        foreach (var p in DefReader.Properties(root, file, JsonPaths.Root))
        {
            string at = JsonPaths.Property(JsonPaths.Root, p.Name);
            switch (p.Name)
            {
                case "sprites":
                    foreach (var s in DefReader.Properties(p.Value, file, at))
                        Add(store, s.Name, ReadSprite(s.Name, s.Value, file, JsonPaths.Property(at, s.Name), contentRoot), file, JsonPaths.Property(at, s.Name));
                    break;
                case "sounds":
                    foreach (var s in DefReader.Properties(p.Value, file, at))
                        Add(store, s.Name, ReadSound(s.Name, s.Value, file, JsonPaths.Property(at, s.Name)), file, JsonPaths.Property(at, s.Name));
                    break;
                default:
                    throw new ContentException(file, at, $"\"sprites\" or \"sounds\"; '{p.Name}' is not a kind of asset");
            }
        }
    }

    static void Add(ResourceStore store, string name, object asset, string file, string path)
    {
        // The lookup uses the asset's runtime type as well as its name, and must come before the
        // store is changed.
        if (store.Load(asset.GetType(), name) is not null)
            throw new ContentException(file, path, $"a {asset.GetType().Name} name used once; '{name}' is declared twice");
        store.Add(name, asset);
    }

    static Sprite ReadSprite(string name, JsonElement v, string file, string path, string contentRoot)
    {
        // The short form, a bare array such as [18, 10], gives only a size: the sprite gets no art
        // file and no border.
        if (v.ValueKind == JsonValueKind.Array)
            return new Sprite(name, Size(v, file, path));
        // A sprite object that leaves out its size is 1 × 1 world units.
        Vector2 size = Vector2.One;
        Vector4 border = default;
        string? art = null;
        string borderAt = "";
        foreach (var p in DefReader.Properties(v, file, path))
        {
            string at = JsonPaths.Property(path, p.Name);
            switch (p.Name)
            {
                case "size":
                    size = Size(p.Value, file, at);
                    break;
                case "file":
                    art = DefReader.String(p.Value, file, at, "an image file under content/");
                    // The file is checked while content loads, so a misspelt path is reported at
                    // its own key.
                    if (!ArtExists(contentRoot, art))
                        throw new ContentException(file, at, $"an image file under content/; '{art}' is not there");
                    break;
                case "border":
                    border = Border(p.Value, file, at);
                    borderAt = at;
                    break;
                default:
                    throw new ContentException(file, at, $"\"size\", \"file\" or \"border\"; '{p.Name}' is not a key of a sprite");
            }
        }
        // Checked after the loop because size and border may come in either order. Size [1, 1]
        // with border 0.6 fails, as 0.6 + 0.6 exceeds 1; edges that add up to exactly the size
        // pass. Without a border the sums are 0 and sizes are never negative, so borderAt is
        // always set when this throws.
        if (border.X + border.Z > size.X || border.Y + border.W > size.Y)
            throw new ContentException(file, borderAt, $"edges that fit the sprite's size {size.X} × {size.Y} together");
        return new Sprite(name, size, art, border);
    }

    /// <summary>A file inside the content folder, named with forward slashes; nothing outside it.</summary>
    static bool ArtExists(string contentRoot, string art)
    {
        // Rooted paths are refused before Path.Combine, which would drop the content root in
        // favour of a rooted second part.
        if (art.Length == 0 || art.Contains('\\') || Path.IsPathRooted(art))
            return false;
        // GetFullPath resolves any ".." first, so the prefix test below sees where the path really
        // leads.
        string full = Path.GetFullPath(Path.Combine(contentRoot, art));
        // The closing separator keeps a sibling folder out: without it, "content2/a.png" would
        // pass as lying under "content".
        string root = Path.GetFullPath(contentRoot).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal) && File.Exists(full);
    }

    /// <summary>Edges left, bottom, right and top: four numbers, or one for all four; none below 0.</summary>
    static Vector4 Border(JsonElement v, string file, string path)
    {
        const string expected = "the edges [left, bottom, right, top] in the sprite's units, or one number for all four, none below 0";
        Vector4 b;
        if (v.ValueKind == JsonValueKind.Number)
        {
            float n = DefReader.Number(v, file, path);
            // One number fills all four edges: 0.4 gives left, bottom, right and top 0.4 each,
            // which takes 0.8 of both width and height.
            b = new Vector4(n);
        }
        else if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 4)
            b = new Vector4(
                DefReader.Number(v[0], file, JsonPaths.Index(path, 0)),
                DefReader.Number(v[1], file, JsonPaths.Index(path, 1)),
                DefReader.Number(v[2], file, JsonPaths.Index(path, 2)),
                DefReader.Number(v[3], file, JsonPaths.Index(path, 3)));
        else
            throw new ContentException(file, path, expected);
        if (b.X < 0 || b.Y < 0 || b.Z < 0 || b.W < 0)
            throw new ContentException(file, path, expected);
        return b;
    }

    static Vector2 Size(JsonElement v, string file, string path)
    {
        // GetArrayLength throws on anything but an array, so the kind is tested first.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2)
            throw new ContentException(file, path, $"a size in world units [width, height], not {ValueReader.Kind(v)}");
        float w = DefReader.Number(v[0], file, JsonPaths.Index(path, 0));
        float h = DefReader.Number(v[1], file, JsonPaths.Index(path, 1));
        if (w < 0 || h < 0)
            throw new ContentException(file, path, "a size of 0 or more");
        return new Vector2(w, h);
    }

    static AudioClip ReadSound(string name, JsonElement v, string file, string path)
    {
        float length;
        if (v.ValueKind == JsonValueKind.Number)
        {
            length = DefReader.Number(v, file, path);
        }
        else
        {
            var props = DefReader.Properties(v, file, path);
            // The count is tested before props[0] is read, so an empty object fails here with the
            // content error, as does one with an extra key.
            if (props.Count != 1 || props[0].Name != "length")
                throw new ContentException(file, path, "a sound's length in seconds: a number or {\"length\": seconds}");
            length = DefReader.Number(props[0].Value, file, JsonPaths.Property(path, "length"));
        }
        // A length of 0 is accepted; AudioSource.Play then starts the clip once, even when its
        // Loop is set.
        if (length < 0)
            throw new ContentException(file, path, "a length of 0 seconds or more");
        return new AudioClip(name, length);
    }
}
