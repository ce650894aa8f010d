namespace Hedgerow.Engine;

/// <summary>Templates, sprites, clips and other loaded assets by name. A lookup never touches the file system.</summary>
public sealed class ResourceStore
{
    readonly Dictionary<(Type, string), object> byTypeAndName = new();
    readonly Dictionary<string, List<object>> byName = new(StringComparer.Ordinal);

    /// <summary>
    /// The asset of type <typeparamref name="T"/> (or a subtype) named <paramref name="name"/>, or null. Asked for a
    /// component type, it answers with that component on the root of the template of that name.
    /// </summary>
    public T? Load<T>(string name) where T : class => (T?)Load(typeof(T), name);

    public object? Load(Type type, string name)
    {
        if (byTypeAndName.TryGetValue((type, name), out var exact))
            return exact;
        if (!byName.TryGetValue(name, out var all))
            return null;
        foreach (var o in all)
            if (type.IsInstanceOfType(o))
                return o;
        if (typeof(Component).IsAssignableFrom(type))
            foreach (var o in all)
                if (o is GameObject go)
                    return go.GetComponent(type);
        return null;
    }

    public bool Contains(string name) => byName.ContainsKey(name);

    public IEnumerable<string> Names => byName.Keys;

    /// <summary>Every asset of type <typeparamref name="T"/>, in the order they were added.</summary>
    public List<T> All<T>() where T : class
    {
        var result = new List<T>();
        foreach (var list in byName.Values)
            foreach (var o in list)
                if (o is T t)
                    result.Add(t);
        return result;
    }

    public void Add(string name, object asset)
    {
        if (asset is GameObject go)
            go.Name = go.Name.Length == 0 ? name : go.Name;
        byTypeAndName[(asset.GetType(), name)] = asset;
        if (!byName.TryGetValue(name, out var list))
            byName[name] = list = new List<object>(1);
        list.RemoveAll(o => o.GetType() == asset.GetType());
        list.Add(asset);
    }
}
