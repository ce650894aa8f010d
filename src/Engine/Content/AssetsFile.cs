using System.Numerics;
using System.Text.Json;

namespace Hedgerow.Engine;

/// <summary>
/// Sprites and sounds: <c>{"sprites": {"豌豆": {"size": [1, 1], "file": "art/pea.png"}, "地面": [18, 10]},
/// "sounds": {"点击": {"length": 0.2}, "咬": 0.5}}</c>.
/// </summary>
internal static class AssetsFile
{
    public static void Read(string file, JsonElement root, ResourceStore store)
    {
        foreach (var p in DefReader.Properties(root, file, JsonPaths.Root))
        {
            string at = JsonPaths.Property(JsonPaths.Root, p.Name);
            switch (p.Name)
            {
                case "sprites":
                    foreach (var s in DefReader.Properties(p.Value, file, at))
                        Add(store, s.Name, ReadSprite(s.Name, s.Value, file, JsonPaths.Property(at, s.Name)), file, JsonPaths.Property(at, s.Name));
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
        if (store.Load(asset.GetType(), name) is not null)
            throw new ContentException(file, path, $"a {asset.GetType().Name} name used once; '{name}' is declared twice");
        store.Add(name, asset);
    }

    static Sprite ReadSprite(string name, JsonElement v, string file, string path)
    {
        if (v.ValueKind == JsonValueKind.Array)
            return new Sprite(name, Size(v, file, path));
        Vector2 size = Vector2.One;
        string? art = null;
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
                    break;
                default:
                    throw new ContentException(file, at, $"\"size\" or \"file\"; '{p.Name}' is not a key of a sprite");
            }
        }
        return new Sprite(name, size, art);
    }

    static Vector2 Size(JsonElement v, string file, string path)
    {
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
            if (props.Count != 1 || props[0].Name != "length")
                throw new ContentException(file, path, "a sound's length in seconds: a number or {\"length\": seconds}");
            length = DefReader.Number(props[0].Value, file, JsonPaths.Property(path, "length"));
        }
        if (length < 0)
            throw new ContentException(file, path, "a length of 0 seconds or more");
        return new AudioClip(name, length);
    }
}
