/*
 * Turns the parsed JSON of one template or scene object into an ObjectDef tree, creating no game
 * objects. ReadObject goes through the keys, calls itself for children and passes transform, rect
 * and components to their own readers. Field values of components and rects stay raw JsonElements
 * in FieldDefs, which HierarchyBuilder.SetFields converts later; bases are recorded by name for
 * DefResolver to apply. A mismatch throws a ContentException with file and JSON path, so reading
 * stops at the first one. LayersFile shares the static helpers Properties and String.
 */
using System.Numerics;
using System.Text.Json;

namespace Hedgerow.Engine;

/// <summary>Reads the object format shared by templates and scenes into <see cref="ObjectDef"/>s, checking names and shapes.</summary>
internal sealed class DefReader
{
    /// <summary>
    /// Used for the error text alone; the switch in ReadObject decides what is accepted, so a new
    /// key has to be added in both places.
    /// </summary>
    static readonly string[] objectKeys = { "base", "name", "tag", "layer", "active", "transform", "rect", "components", "children", "$remove" };
    static readonly string[] transformKeys = { "position", "rotation", "scale" };

    readonly ComponentTypes types;
    /// <summary>
    /// Names have to be in the table before objects are read, because Layer turns a name into its
    /// number at once.
    /// </summary>
    readonly LayerTable layers;

    public DefReader(ComponentTypes types, LayerTable layers)
    {
        this.types = types;
        this.layers = layers;
    }

    /// <summary>
    /// A key that is absent leaves its member null, which DefResolver takes as "keep the base's
    /// value". The scope goes down to children unchanged, so "#path" references at any depth start
    /// from the same root.
    /// </summary>
    public ObjectDef ReadObject(JsonElement e, string file, string path, PathScope scope)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw new ContentException(file, path, $"an object (name, tag, layer, active, transform, components, children), not {ValueReader.Kind(e)}");
        var def = new ObjectDef(file, path);
        foreach (var p in Properties(e, file, path))
        {
            string at = JsonPaths.Property(path, p.Name);
            var v = p.Value;
            switch (p.Name)
            {
                case "base":
                    def.Base = String(v, file, at, "the name of a template");
                    break;
                case "name":
                    def.Name = String(v, file, at, "the object's name");
                    // ObjectDef.Find splits a path at '/', so a child named "a/b" would be looked
                    // up as child b of a and not be found.
                    if (def.Name.Contains('/'))
                        throw new ContentException(file, at, "a name without '/', which separates the parts of a path");
                    break;
                case "tag":
                    def.Tag = String(v, file, at, "a tag");
                    break;
                case "layer":
                    def.Layer = Layer(v, file, at);
                    break;
                case "active":
                    // Active is nullable, so false written here differs from no key at all: false
                    // overrides a base's true. A JSON null is refused.
                    def.Active = v.ValueKind is JsonValueKind.True or JsonValueKind.False
                        ? v.GetBoolean()
                        : throw new ContentException(file, at, $"true or false, not {ValueReader.Kind(v)}");
                    break;
                case "transform":
                    ReadTransform(def, v, file, at);
                    break;
                case "rect":
                    def.Rect = ReadRect(v, file, at, scope);
                    break;
                case "components":
                    ReadComponents(def, v, file, at, scope);
                    break;
                case "children":
                    if (v.ValueKind != JsonValueKind.Array)
                        throw new ContentException(file, at, $"a list of objects, not {ValueReader.Kind(v)}");
                    int i = 0;
                    foreach (var child in v.EnumerateArray())
                    {
                        def.Children.Add(ReadObject(child, file, JsonPaths.Index(at, i), scope));
                        i++;
                    }
                    break;
                case "$remove":
                    // Only true is taken; to keep the child, the key is left out. DefResolver
                    // refuses the flag where there is no base.
                    def.Remove = v.ValueKind == JsonValueKind.True
                        ? true
                        : throw new ContentException(file, at, "true (remove the base's child of this name)");
                    break;
                default:
                    throw new ContentException(file, at, $"one of {string.Join(", ", objectKeys)}; '{p.Name}' is not a key of an object");
            }
        }
        return def;
    }

    /// <summary>
    /// Each value is replaced as a whole when a base is applied, not axis by axis: a position [1,
    /// 2] over a base's [0, 0, 5] gives (1, 2, 0), because Vector has already filled in z.
    /// </summary>
    void ReadTransform(ObjectDef def, JsonElement e, string file, string path)
    {
        foreach (var p in Properties(e, file, path))
        {
            string at = JsonPaths.Property(path, p.Name);
            switch (p.Name)
            {
                case "position":
                    def.Position = Vector(p.Value, file, at, 0f, "a position [x, y] or [x, y, z]");
                    break;
                case "rotation":
                    // A lone number turns about z, the axis of a 2D rotation: 90 becomes (0, 0,
                    // 90).
                    def.Rotation = p.Value.ValueKind == JsonValueKind.Number
                        ? new Vector3(0f, 0f, Number(p.Value, file, at))
                        : Vector(p.Value, file, at, 0f, "Euler angles in degrees [x, y, z], or one number for z");
                    break;
                case "scale":
                    // One number scales all axes, so 2 becomes (2, 2, 2). With two numbers z is
                    // filled with 1, since 0 would flatten the object: [2, 3] becomes (2, 3, 1).
                    def.Scale = p.Value.ValueKind == JsonValueKind.Number
                        ? new Vector3(Number(p.Value, file, at))
                        : Vector(p.Value, file, at, 1f, "a scale [x, y] or [x, y, z], or one number for all three");
                    break;
                default:
                    throw new ContentException(file, at, $"one of {string.Join(", ", transformKeys)}; '{p.Name}' is not a key of a transform");
            }
        }
    }

    /// <summary>The members of a RectTransform (AnchorMin, AnchorMax, Pivot, SizeDelta, AnchoredPosition), set in the order written.</summary>
    static ComponentDef ReadRect(JsonElement e, string file, string path, PathScope scope)
    {
        var def = new ComponentDef(typeof(RectTransform), file, path);
        var members = ContentMember.Of(typeof(RectTransform));
        foreach (var p in Properties(e, file, path))
        {
            string at = JsonPaths.Property(path, p.Name);
            // A member RectTransform merely inherits is refused like an unknown one, so position,
            // rotation and scale are written in "transform" only.
            if (!members.TryGetValue(p.Name, out var m) || m.DeclaringType != typeof(RectTransform))
            {
                var own = members.Values.Where(x => x.DeclaringType == typeof(RectTransform)).Select(x => x.Name).Order(StringComparer.Ordinal);
                throw new ContentException(file, at, $"a member of RectTransform ({string.Join(", ", own)}); '{p.Name}' is none of them (place and scale go in \"transform\")");
            }
            def.Fields.Add(new FieldDef(p.Name, p.Value, file, at, scope));
        }
        return def;
    }

    /// <summary>
    /// List order is kept and matters: DefResolver pairs the n-th component of a type with the
    /// base's n-th of that type, and HierarchyBuilder adds them in this order.
    /// </summary>
    void ReadComponents(ObjectDef def, JsonElement e, string file, string path, PathScope scope)
    {
        if (e.ValueKind != JsonValueKind.Array)
            throw new ContentException(file, path, $"a list of components, not {ValueReader.Kind(e)}");
        int i = 0;
        foreach (var c in e.EnumerateArray())
        {
            def.Components.Add(ReadComponent(c, file, JsonPaths.Index(path, i), scope));
            i++;
        }
    }

    ComponentDef ReadComponent(JsonElement e, string file, string path, PathScope scope)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw new ContentException(file, path, $"a component {{\"type\": ..., fields...}}, not {ValueReader.Kind(e)}");
        // The type is fetched ahead of the loop because the other keys are checked against its
        // members, and it may be written after them. Should "type" be given twice, Properties
        // throws below.
        if (!e.TryGetProperty("type", out var typeValue))
        {
            // An entry with an object's keys but no type was probably meant as a child, so the
            // message points to "children".
            bool looksLikeObject = e.TryGetProperty("components", out _) || e.TryGetProperty("children", out _) || e.TryGetProperty("transform", out _);
            throw new ContentException(file, path, looksLikeObject
                ? "a component with a \"type\"; this is an object, which goes in \"children\""
                : "a component with a \"type\"");
        }
        string typeName = String(typeValue, file, JsonPaths.Property(path, "type"), "the name of a component class");
        var type = types.Find(typeName, out string problem) ?? throw new ContentException(file, JsonPaths.Property(path, "type"), problem);
        // True for Transform and its subclasses, RectTransform included. HierarchyBuilder gives
        // each object its transform at construction, so one listed here would be a second.
        if (typeof(Transform).IsAssignableFrom(type))
            throw new ContentException(file, JsonPaths.Property(path, "type"), "a component other than the transform, which every object has: set it with \"transform\"");
        var def = new ComponentDef(type, file, path);
        var members = ContentMember.Of(type);
        foreach (var p in Properties(e, file, path))
        {
            string at = JsonPaths.Property(path, p.Name);
            // Already read above. The key is reserved, so a component member spelled "type" cannot
            // be set from content.
            if (p.Name == "type")
                continue;
            if (p.Name == "$remove")
            {
                def.Remove = p.Value.ValueKind == JsonValueKind.True
                    ? true
                    : throw new ContentException(file, at, "true (remove the base's component of this type)");
                continue;
            }
            // SetFields later indexes the same member table by name without testing for a miss, so
            // unknown names have to be stopped here, where the error can also list the file and
            // path.
            if (!members.ContainsKey(p.Name))
                throw new ContentException(file, at, ValueReader.UnknownMember(type, p.Name));
            // The JsonElement still reads from its JsonDocument, so that document must not be
            // disposed before SetFields has run.
            def.Fields.Add(new FieldDef(p.Name, p.Value, file, at, scope));
        }
        return def;
    }

    int Layer(JsonElement v, string file, string path)
    {
        // The cast to uint covers both ends of the range with one test: -1 becomes 4294967295 and
        // fails like 32 does. A number that fails, 1.5 among them, drops through to the throw.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && (uint)n < 32)
            return n;
        if (v.ValueKind == JsonValueKind.String)
        {
            // A string is looked up as a name even when it looks like a number, so "3" is not
            // layer 3 unless a layer has that name. A negative result means there is no such name.
            int layer = layers.NameToLayer(v.GetString()!);
            if (layer >= 0)
                return layer;
        }
        throw new ContentException(file, path, $"a layer: 0 to 31 or a name from layers.json, not {ValueReader.Kind(v)}");
    }

    /// <summary>An object's properties, each key once.</summary>
    public static List<JsonProperty> Properties(JsonElement e, string file, string path)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw new ContentException(file, path, $"an object, not {ValueReader.Kind(e)}");
        var list = new List<JsonProperty>();
        // JsonElement keeps repeated keys, and without this set a second "name" would silently
        // replace the first and a second "components" would append to it. The comparison is
        // ordinal, so "Name" and "name" count as two keys.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in e.EnumerateObject())
        {
            if (!seen.Add(p.Name))
                throw new ContentException(file, JsonPaths.Property(path, p.Name), $"each key once; '{p.Name}' is given twice");
            list.Add(p);
        }
        return list;
    }

    /// <summary>
    /// JSON null is refused, while an empty string passes; callers that need text must test the
    /// length themselves.
    /// </summary>
    public static string String(JsonElement v, string file, string path, string expected) =>
        v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new ContentException(file, path, $"{expected} (a string), not {ValueReader.Kind(v)}");

    public static float Number(JsonElement v, string file, string path) =>
        JsonNumbers.TryFloat(v, out float f)
            ? f
            : throw new ContentException(file, path, $"{JsonNumbers.Expected("a number", v)}, not {ValueReader.Kind(v)}");

    /// <summary>
    /// The z argument fills the third axis when just two numbers are written: [4, 5] with z = 1
    /// gives (4, 5, 1), and a third number overwrites it.
    /// </summary>
    static Vector3 Vector(JsonElement v, string file, string path, float z, string expected)
    {
        // The kind is tested first because GetArrayLength throws on anything but an array. The
        // length limit also keeps the index into f below 3.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() is < 2 or > 3)
            throw new ContentException(file, path, $"{expected}, not {ValueReader.Kind(v)}");
        var f = new float[3] { 0f, 0f, z };
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            f[i] = Number(item, file, JsonPaths.Index(path, i));
            i++;
        }
        return new Vector3(f[0], f[1], f[2]);
    }
}
