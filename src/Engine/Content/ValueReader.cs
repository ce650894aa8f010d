/*
 * Converts JSON into typed objects by recursive descent: Read picks a conversion by the target
 * type, Fill populates lists, dictionaries and plain objects, and SetMember leads from an object's
 * members back into Read or Fill. Assets come from the store, object references from the two
 * delegates given to the constructor. Values that can check themselves are queued on the way, and
 * RunChecks has to be called once the references they look at are set. A Site goes along with each
 * value so that a fault can name its file and JSON path.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Hedgerow.Engine;

/// <summary>
/// Turns a JSON value into a value of a field's type: numbers, bools, strings, enums by name, vectors and colours as
/// arrays, lists, arrays, dictionaries, plain classes, and references (<c>@Template</c>, <c>#path</c>,
/// <c>sprite:Name</c>, <c>sound:Name</c>, <c>asset:Name</c>). Every mismatch is a <see cref="ContentException"/>.
/// </summary>
internal sealed class ValueReader
{
    readonly ResourceStore store;
    readonly Func<string, GameObject?> template;
    /// <summary>
    /// Leads from a definition to the object built from it. Null means there is no such object yet,
    /// which ReadReference reports as a fault.
    /// </summary>
    readonly Func<ObjectDef, GameObject?> built;
    /// <summary>
    /// Shared by all reads of this instance: Fill, SetMember and AddCheck append to it, and
    /// RunChecks empties it.
    /// </summary>
    readonly List<PendingCheck> checks = new();

    public ValueReader(ResourceStore store, Func<string, GameObject?> template, Func<ObjectDef, GameObject?> built)
    {
        this.store = store;
        this.template = template;
        this.built = built;
    }

    /// <summary>
    /// Where a value is being read: the file, the JSON path and the scope of "#path" references. A member's or an
    /// item's path is written out only when asked for: most values are read without a fault, and a path apiece for
    /// every number of a long list costs more than reading it.
    /// </summary>
    public readonly struct Site
    {
        /// <summary>
        /// Either path is set, or parent is set together with member (a property) or with index (a
        /// list item, when member is null).
        /// </summary>
        readonly string? path, parent, member;
        readonly int index;

        public Site(string file, string path, PathScope scope)
        {
            File = file;
            this.path = path;
            Scope = scope;
        }

        /// <summary>
        /// Taking outer.Path builds the parent's text here if it was not written yet, so only the
        /// last step of a path is deferred. Loops therefore call Written on their site first;
        /// without it each child would build the same parent path again.
        /// </summary>
        Site(Site outer, string? member, int index)
        {
            File = outer.File;
            Scope = outer.Scope;
            parent = outer.Path;
            this.member = member;
            this.index = index;
        }

        public string File { get; }

        public PathScope Scope { get; }

        public string Path => path ?? (member is not null ? JsonPaths.Property(parent!, member) : JsonPaths.Index(parent!, index));

        public Site Property(string name) => new(this, name, 0);

        public Site Index(int i) => new(this, null, i);

        /// <summary>This site with its path written out, for one that many members' or items' sites start from.</summary>
        public Site Written() => path is not null ? this : new Site(File, Path, Scope);

        public ContentException Error(string expected) => new(File, Path, expected);
    }

    /// <summary>
    /// A value to check, where it is listed, and what wrote its members: a component's fields as its bases and its own
    /// entry set them, each with its file, or the JSON object of a plain value.
    /// </summary>
    readonly record struct PendingCheck(IContentCheck Value, Site Site, ComponentDef? Component, JsonElement Members)
    {
        /// <summary>Where a fault of <paramref name="member"/> lies: where that member was written, else where the value is listed.</summary>
        public Site Of(string? member)
        {
            if (member is null)
                return Site;
            // A component's fields can come from several files, so the field's own file, path and
            // scope replace those of the listing. A member that no entry wrote has no place of its
            // own, and the fault then points at the listed value.
            if (Component is not null)
                return Component.Field(member) is { } f ? new Site(f.File, f.Path, f.Scope) : Site;
            // The kind is tested first because TryGetProperty throws on anything but an object,
            // and Members is a default element for checks queued through AddCheck.
            return Members.ValueKind == JsonValueKind.Object && Members.TryGetProperty(member, out _) ? Site.Property(member) : Site;
        }
    }

    /// <summary>Runs the self-checks of the values read so far, now that every reference is set.</summary>
    public void RunChecks()
    {
        // Checks run in the order they were queued and the first fault throws, so the list is
        // cleared only when all of them pass. A check must not cause another to be queued
        // meanwhile, since changing the list breaks this enumeration.
        foreach (var check in checks)
        {
            var fault = check.Value.CheckContent(store);
            if (fault is not null)
                throw check.Of(fault.Member).Error(fault.Expected);
        }
        checks.Clear();
    }

    public void AddCheck(IContentCheck value, Site site) => checks.Add(new PendingCheck(value, site, null, default));

    /// <summary>A component's check: a fault of a member is named where its value was written, in the base or the object's own file.</summary>
    public void AddCheck(IContentCheck value, ComponentDef component) =>
        checks.Add(new PendingCheck(value, new Site(component.ListedFile, component.ListedPath, new PathScope()), component, default));

    public static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>
    /// Only string keys qualify, because Fill uses the JSON property names as keys unchanged.
    /// </summary>
    public static bool IsDictionary(Type t) =>
        t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>) && t.GetGenericArguments()[0] == typeof(string);

    /// <summary>
    /// The answer depends on the type alone, so all readers can share it, and the concurrent
    /// dictionary lets them ask from several threads.
    /// </summary>
    static readonly ConcurrentDictionary<Type, bool> plainClasses = new();

    /// <summary>A class or struct of public members that content can fill member by member. Worked out once per type.</summary>
    public static bool IsPlainClass(Type t) => plainClasses.GetOrAdd(t, static t =>
        !t.IsPrimitive && !t.IsEnum && !t.IsArray && !t.IsInterface && !t.IsAbstract && t != typeof(string) && t != typeof(object)
        && !typeof(EngineObject).IsAssignableFrom(t) && !typeof(Delegate).IsAssignableFrom(t) && !typeof(IEnumerable).IsAssignableFrom(t)
        && t.Namespace?.StartsWith("System", StringComparison.Ordinal) != true
        && t != typeof(Sprite) && t != typeof(AudioClip)
        && (t.IsValueType || t.GetConstructor(Type.EmptyTypes) is not null));

    /// <summary>Sets one member of <paramref name="owner"/> from <paramref name="value"/>.</summary>
    public void SetMember(object owner, ContentMember member, JsonElement value, Site site)
    {
        // A member that cannot be assigned is filled in place: its owner keeps the same instance
        // and only the contents change. Null in the JSON is refused on this path, because Fill
        // accepts nothing but a list or an object.
        if (!member.CanWrite)
        {
            var existing = member.Get(owner) ?? throw site.Error($"a value for {member.Name}, which is read-only and empty here");
            Fill(existing, member.Type, value, site);
            return;
        }
        var read = Read(member.Type, value, site, member.Nullable);
        member.Set(owner, read);
        // The member keeps the bare name as a string, and whether such an asset exists is asked
        // only in RunChecks. A null or empty name queues no check.
        if (member.Names is not null && read is string { Length: > 0 } name)
            AddCheck(new NamedAssetCheck(member.Names, name), site);
    }

    /// <summary>
    /// The order of the tests matters. Types with a notation of their own come before the general
    /// cases: a Sprite that reached the last class test, for instance, would be asked for as
    /// "asset:Name" instead of "sprite:Name". Values come back boxed, ready for a member's setter
    /// or a collection.
    /// </summary>
    public object? Read(Type type, JsonElement value, Site site, bool nullable = true)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        // An int? given null ends here; given 5 it is read as a plain int, and the boxed 5 can be
        // assigned to an int? as it is.
        if (underlying is not null)
            return value.ValueKind == JsonValueKind.Null ? null : Read(underlying, value, site);
        if (value.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType)
                throw site.Error($"{Describe(type)}, not null");
            // A reference to an engine object may be null even where the member is marked as not
            // nullable. Strings, collections and plain classes may not.
            if (!nullable && !typeof(EngineObject).IsAssignableFrom(type))
                throw site.Error($"{Describe(type)}; null is not allowed here");
            return null;
        }
        if (type == typeof(string))
            return value.ValueKind == JsonValueKind.String ? value.GetString() : throw site.Error($"a string, not {Kind(value)}");
        if (type == typeof(bool))
            return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : throw site.Error($"true or false, not {Kind(value)}");
        // The number must be written as an integer: 2.5, 2.0 and anything beyond the range of int
        // all fail. The small and unsigned types below go through ReadInteger, which does take
        // 2.0.
        if (type == typeof(int))
            return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i) ? i : throw site.Error($"a whole number (int), not {Kind(value)}");
        if (type == typeof(long))
            return value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out long l) ? l : throw site.Error($"a whole number (long), not {Kind(value)}");
        if (type == typeof(float))
            return ReadFloat(value, site);
        if (type == typeof(short) || type == typeof(byte) || type == typeof(sbyte) || type == typeof(ushort) || type == typeof(uint) || type == typeof(ulong))
            return ReadInteger(type, value, site);
        // Reading through ReadFloat gives a double the range and precision of a float, and lets it
        // take the strings for infinity too.
        if (type == typeof(double))
            return (double)ReadFloat(value, site);
        if (type.IsEnum)
            return ReadEnum(type, value, site);
        if (type == typeof(Vector2))
        {
            var f = ReadNumbers(value, site, 2, 2, "a Vector2 [x, y]");
            return new Vector2(f[0], f[1]);
        }
        if (type == typeof(Vector3))
        {
            var f = ReadNumbers(value, site, 2, 3, "a Vector3 [x, y] or [x, y, z]");
            // Two numbers leave z at 0, so [3, 4] becomes (3, 4, 0).
            return new Vector3(f[0], f[1], f.Length > 2 ? f[2] : 0f);
        }
        if (type == typeof(Vector4))
        {
            var f = ReadNumbers(value, site, 4, 4, "a Vector4 [x, y, z, w]");
            return new Vector4(f[0], f[1], f[2], f[3]);
        }
        if (type == typeof(Quaternion))
        {
            var f = ReadNumbers(value, site, 3, 3, "a rotation as Euler angles [x, y, z] in degrees");
            return MathUtil.FromEuler(new Vector3(f[0], f[1], f[2]));
        }
        if (type == typeof(Color))
            return ReadColor(value, site);
        if (type == typeof(Sprite))
            return ReadAsset<Sprite>(value, site, "sprite");
        if (type == typeof(AudioClip))
            return ReadAsset<AudioClip>(value, site, "sound");
        if (typeof(EngineObject).IsAssignableFrom(type))
            return ReadReference(type, value, site);
        if (type == typeof(object))
            return ReadAny(value, site);
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            var items = ReadItems(type.GetElementType()!, value, site);
            var array = Array.CreateInstance(type.GetElementType()!, items.Count);
            for (int k = 0; k < items.Count; k++)
                array.SetValue(items[k], k);
            return array;
        }
        if (IsList(type) || IsDictionary(type))
        {
            var collection = Activator.CreateInstance(type)!;
            Fill(collection, type, value, site);
            return collection;
        }
        if (IsPlainClass(type))
        {
            // A plain class can be written in two ways. "asset:Name" yields the very instance the
            // store holds, shared by all who name it, while an object creates a new instance.
            // Other strings go on to Fill, which refuses them.
            if (value.ValueKind == JsonValueKind.String && value.GetString()!.StartsWith("asset:", StringComparison.Ordinal))
                return ReadAsset(type, value, site, "asset");
            var instance = Activator.CreateInstance(type)!;
            Fill(instance, type, value, site);
            return instance;
        }
        // This catches classes that content cannot build, such as abstract ones or those without a
        // parameterless constructor: they can still be named if the store holds one.
        if (type.IsClass && value.ValueKind == JsonValueKind.String)
            return ReadAsset(type, value, site, "asset");
        throw site.Error($"nothing: a {type.Name} cannot be set from content");
    }

    /// <summary>Fills an object that already exists: a list (cleared first), a dictionary or a plain object's members.</summary>
    public void Fill(object target, Type type, JsonElement value, Site site)
    {
        if (IsList(type))
        {
            var list = (IList)target;
            list.Clear();
            // ReadItems finishes the whole list before the first Add, so a fault in any item
            // leaves the target empty rather than half filled.
            foreach (var item in ReadItems(type.GetGenericArguments()[0], value, site))
                list.Add(item);
            return;
        }
        if (IsDictionary(type))
        {
            if (value.ValueKind != JsonValueKind.Object)
                throw site.Error($"an object of named values, not {Kind(value)}");
            // Entries already there are dropped, as with a list. The indexer lets the later of two
            // equal keys win, whereas a repeated member of a plain object throws.
            var dict = (IDictionary)target;
            dict.Clear();
            var itemType = type.GetGenericArguments()[1];
            site = site.Written();
            foreach (var p in value.EnumerateObject())
                dict[p.Name] = Read(itemType, p.Value, site.Property(p.Name));
            return;
        }
        if (value.ValueKind != JsonValueKind.Object)
            throw site.Error($"an object with the members of {type.Name}, not {Kind(value)}");
        // Queued before the members are read, so an outer value is checked ahead of the values
        // nested in it. The JSON element is kept to tell which members were written, so its
        // document must not be disposed before RunChecks.
        if (target is IContentCheck check)
            checks.Add(new PendingCheck(check, site, null, value));
        var members = ContentMember.Of(type);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        site = site.Written();
        foreach (var p in value.EnumerateObject())
        {
            var at = site.Property(p.Name);
            if (!seen.Add(p.Name))
                throw at.Error($"each member once; '{p.Name}' is given twice");
            if (!members.TryGetValue(p.Name, out var member))
                throw at.Error(UnknownMember(type, p.Name));
            SetMember(target, member, p.Value, at);
        }
        // This has to follow the loop above, which is what fills Calls. Each call is checked
        // against the first type argument of a generic event, or against null for an event without
        // one, and is reported at its index in the list.
        if (target is UIEventBase ui)
        {
            var eventType = target.GetType();
            Type? valueType = eventType.IsGenericType ? eventType.GetGenericArguments()[0] : null;
            var calls = site.Property(nameof(UIEventBase.Calls));
            for (int i = 0; i < ui.Calls.Count; i++)
                AddCheck(new BoundCallCheck(ui.Calls[i], valueType), calls.Index(i));
        }
    }

    List<object?> ReadItems(Type itemType, JsonElement value, Site site)
    {
        if (value.ValueKind != JsonValueKind.Array)
            throw site.Error($"a list of {Describe(itemType)}, not {Kind(value)}");
        var items = new List<object?>(value.GetArrayLength());
        site = site.Written();
        int k = 0;
        foreach (var item in value.EnumerateArray())
            items.Add(Read(itemType, item, site.Index(k++)));
        return items;
    }

    /// <summary>
    /// Gives the text for an error message and does not throw itself. Up to 12 members are all
    /// listed; from 13 on only the five closest by edit distance are, with ties in ordinal order so
    /// that the message stays the same from run to run.
    /// </summary>
    public static string UnknownMember(Type type, string name)
    {
        var members = ContentMember.Of(type).Keys.Order(StringComparer.Ordinal).ToList();
        string known;
        if (members.Count == 0)
            known = "it has none that content can set";
        else if (members.Count <= 12)
            known = "it has " + string.Join(", ", members);
        else
            known = "the nearest are " + string.Join(", ", members.OrderBy(m => Distance(m, name)).ThenBy(m => m, StringComparer.Ordinal).Take(5));
        return $"a field or property of {type.Name}; there is none named '{name}' ({known})";
    }

    /// <summary>Edit distance, to suggest the member a misspelt key meant.</summary>
    static int Distance(string a, string b)
    {
        // One row of the table is enough. After round i, row[j] is the distance between the first
        // i characters of a and the first j of b; at the start it is j, the cost of inserting j
        // characters into an empty text.
        var row = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++)
            row[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            int diagonal = row[0];
            row[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                // Before it is overwritten, row[j] is the cell above, row[j - 1] the cell to the
                // left and diagonal the one above left. For "ab" and "b" the single cell goes from
                // 1 to 1 to 1: one deletion. The saved value becomes the diagonal of the next
                // column.
                int above = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }
        return row[b.Length];
    }

    static object ReadInteger(Type type, JsonElement value, Site site)
    {
        // Decimal holds the whole range of ulong exactly, which a double would not. Comparing with
        // the truncated value lets 3.0 through as 3 and stops 3.5.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDecimal(out decimal d) && decimal.Truncate(d) == d)
        {
            // The range check is left to the conversion: 300 for a byte overflows, the empty catch
            // lets control go on, and the throw below reports it like any other mismatch.
            try
            {
                return Convert.ChangeType(d, type, CultureInfo.InvariantCulture);
            }
            catch (OverflowException)
            {
            }
        }
        throw site.Error($"a whole number that fits a {type.Name}, not {Kind(value)}");
    }

    static float ReadFloat(JsonElement value, Site site)
    {
        if (JsonNumbers.TryFloat(value, out float f))
            return f;
        if (value.ValueKind == JsonValueKind.String)
        {
            // JSON has no literal for an infinity, so these two exact spellings stand for it. Any
            // other string that gets here goes on to the error.
            switch (value.GetString())
            {
                case "Infinity": return float.PositiveInfinity;
                case "-Infinity": return float.NegativeInfinity;
            }
        }
        throw site.Error($"{JsonNumbers.Expected("a number", value)}, not {Kind(value)}");
    }

    /// <summary>
    /// IsDefined compares a string with the names exactly, so case counts and a number in quotes,
    /// such as "1", is refused.
    /// </summary>
    static object ReadEnum(Type type, JsonElement value, Site site)
    {
        if (value.ValueKind != JsonValueKind.String)
            throw site.Error($"one of {type.Name}'s names ({Names(type)}), not {Kind(value)}");
        string text = value.GetString()!;
        // One name, the usual case, is the value itself.
        if (!text.Contains(',') && text.Trim().Length == text.Length && Enum.IsDefined(type, text))
            return Enum.Parse(type, text);
        // Comma lists get here, and so does a single name with blanks around it, which the
        // trimming makes valid. With flags Left = 1 and Right = 4, "Left, Right" gives 1 | 4 = 5.
        // A trailing comma leaves an empty part, which is no name and throws.
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        long bits = 0;
        foreach (var part in parts)
        {
            if (!Enum.IsDefined(type, part))
                throw site.Error($"one of {type.Name}'s names ({Names(type)}), not \"{text}\"");
            bits |= Convert.ToInt64(Enum.Parse(type, part), CultureInfo.InvariantCulture);
        }
        // Tested after the names, so an unknown name in a list is reported ahead of the list
        // itself.
        if (parts.Length > 1 && !type.IsDefined(typeof(FlagsAttribute), false))
            throw site.Error($"one of {type.Name}'s names ({Names(type)}), not a list");
        return Enum.ToObject(type, bits);

        static string Names(Type type) => string.Join(", ", Enum.GetNames(type));
    }

    /// <summary>
    /// Both bounds are inclusive, and the result is as long as the list in the file, so callers
    /// look at its length to see whether an optional last number was given.
    /// </summary>
    static float[] ReadNumbers(JsonElement value, Site site, int min, int max, string expected)
    {
        if (value.ValueKind != JsonValueKind.Array)
            throw site.Error($"{expected}, not {Kind(value)}");
        int n = value.GetArrayLength();
        if (n < min || n > max)
            throw site.Error($"{expected}, not a list of {n}");
        var result = new float[n];
        int k = 0;
        foreach (var item in value.EnumerateArray())
        {
            // The slower call is made only when the quick parse fails. It then either accepts an
            // infinity or throws with the path of this very item.
            result[k] = JsonNumbers.TryFloat(item, out float f) ? f : ReadFloat(item, site.Written().Index(k));
            k++;
        }
        return result;
    }

    static Color ReadColor(JsonElement value, Site site)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            string s = value.GetString()!;
            // The length counts the "#", so 7 means six digits and 9 means eight, the last two
            // being alpha.
            if (s.Length is 7 or 9 && s[0] == '#' && uint.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint hex))
            {
                // Adding a full alpha brings both lengths to the same four bytes. "#FF8000"
                // becomes 0xFF8000FF, which unpacks to red 1, green 128 / 255 (about 0.5), blue 0
                // and alpha 1.
                if (s.Length == 7)
                    hex = (hex << 8) | 0xFF;
                return new Color((hex >> 24) / 255f, ((hex >> 16) & 0xFF) / 255f, ((hex >> 8) & 0xFF) / 255f, (hex & 0xFF) / 255f);
            }
            throw site.Error($"a colour [r, g, b] or [r, g, b, a] (0 to 1) or \"#RRGGBB\", not \"{s}\"");
        }
        var f = ReadNumbers(value, site, 3, 4, "a colour [r, g, b] or [r, g, b, a] (0 to 1) or \"#RRGGBB\"");
        return new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f);
    }

    T ReadAsset<T>(JsonElement value, Site site, string prefix) where T : class => (T)ReadAsset(typeof(T), value, site, prefix);

    object ReadAsset(Type type, JsonElement value, Site site, string prefix)
    {
        if (value.ValueKind != JsonValueKind.String)
            throw site.Error($"{Expected()}, not {Kind(value)}");
        string text = value.GetString()!;
        // The length test keeps the index after it in range. For "sprite:Hero" the prefix is 6
        // long, the colon stands at 6 and the name starts at 7.
        if (!(text.Length > prefix.Length && text.StartsWith(prefix, StringComparison.Ordinal) && text[prefix.Length] == ':'))
            throw site.Error($"{Expected()}, not \"{text}\"");
        string name = text[(prefix.Length + 1)..];
        return Find(type, name) ?? throw site.Error($"{Expected()}; there is no {type.Name} named '{name}' in the content");

        // Written out only for a message.
        string Expected() => $"a {type.Name} as \"{prefix}:Name\"";
    }

    object? Find(Type type, string name) => store.Load(type, name);

    object? ReadReference(Type type, JsonElement value, Site site)
    {
        if (value.ValueKind != JsonValueKind.String)
            throw site.Error($"{Expected()}, not {Kind(value)}");
        string text = value.GetString()!;
        GameObject? target;
        if (text.StartsWith('@'))
        {
            string name = text[1..];
            target = template(name) ?? throw site.Error($"{Expected()}; there is no template named '{name}'");
        }
        else if (text.StartsWith('#'))
        {
            string path = text[1..];
            // A path is resolved in two steps: the scope finds the definition, then built gives
            // the object made from it. They fail separately, so the message tells a wrong path
            // from an object that is not built.
            var def = site.Scope.Find(path) ?? throw site.Error($"{Expected()}; {site.Scope.Describe()} has no object at '{path}'");
            target = built(def) ?? throw site.Error($"{Expected()}; the object at '{path}' is not built");
        }
        else
        {
            throw site.Error($"{Expected()}, not \"{text}\"");
        }
        // An EngineObject field takes the game object itself, as no particular component was asked
        // for. For the component types further down, the target must carry one or the read fails.
        if (type == typeof(GameObject) || type == typeof(EngineObject))
            return target;
        if (type == typeof(Transform))
            return target.Transform;
        return target.GetComponent(type) ?? throw site.Error($"{Expected()}; '{target.Name}' has no {type.Name}");

        // Written out only for a message.
        string Expected() => type == typeof(GameObject)
            ? "an object: \"@Template\" or \"#path\""
            : $"a {type.Name}: \"@Template\" or \"#path\" to an object that carries one";
    }

    /// <summary>A value of a field declared <c>object</c> (a UI event's argument): its kind says what it is.</summary>
    object? ReadAny(JsonElement value, Site site)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.True:
            case JsonValueKind.False:
                return value.GetBoolean();
            case JsonValueKind.Number:
                // A whole number that fits an int stays an int, and others become floats: 3 is an
                // int, 3.5 and 3000000000 are floats. Without the cast to object the conditional
                // would have type float and turn the int into one.
                return value.TryGetInt32(out int i) ? i : (object)ReadFloat(value, site);
            case JsonValueKind.String:
                string s = value.GetString()!;
                // The first character decides, so a plain text in such a field cannot begin with
                // "@" or "#": it is looked up as an object and throws if there is none.
                if (s.StartsWith('@') || s.StartsWith('#'))
                    return ReadReference(typeof(GameObject), value, site);
                if (s.StartsWith("sprite:", StringComparison.Ordinal))
                    return ReadAsset<Sprite>(value, site, "sprite");
                if (s.StartsWith("sound:", StringComparison.Ordinal))
                    return ReadAsset<AudioClip>(value, site, "sound");
                return s;
            default:
                throw site.Error($"a string, number, bool or reference, not {Kind(value)}");
        }
    }

    static string Describe(Type t) => t.IsEnum ? $"a {t.Name} name" : t == typeof(string) ? "a string" : $"a {t.Name}";

    /// <summary>
    /// Worded to follow "not" in the messages above. An undefined element, such as a default
    /// JsonElement, comes out as "nothing".
    /// </summary>
    public static string Kind(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"the string \"{value.GetString()}\"",
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
