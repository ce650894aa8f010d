using System.Collections.Concurrent;
using System.Reflection;

namespace Hedgerow.Engine;

/// <summary>A field or property that content may set: public, not static, not readonly.</summary>
internal sealed class ContentMember
{
    readonly FieldInfo? field;
    readonly PropertyInfo? property;

    public ContentMember(FieldInfo field)
    {
        this.field = field;
        DeclaringType = field.DeclaringType!;
        Name = field.Name;
        Type = field.FieldType;
        Nullable = new NullabilityInfoContext().Create(field).WriteState != NullabilityState.NotNull;
        Names = field.GetCustomAttribute<ContentNameAttribute>();
    }

    public ContentMember(PropertyInfo property)
    {
        this.property = property;
        DeclaringType = property.DeclaringType!;
        Name = property.Name;
        Type = property.PropertyType;
        CanWrite = property.SetMethod is { IsPublic: true };
        Nullable = new NullabilityInfoContext().Create(property).WriteState != NullabilityState.NotNull;
        Names = property.GetCustomAttribute<ContentNameAttribute>();
    }

    public string Name { get; }

    public Type DeclaringType { get; }

    public Type Type { get; }

    /// <summary>False for a get-only property: content then fills the object it already holds (a list, an event).</summary>
    public bool CanWrite { get; } = true;

    /// <summary>Whether null may be written here (a reference declared nullable, or not annotated).</summary>
    public bool Nullable { get; }

    /// <summary>For a string that names an asset: what it names, to check that it exists.</summary>
    public ContentNameAttribute? Names { get; }

    public object? Get(object owner) => field is not null ? field.GetValue(owner) : property!.GetValue(owner);

    public void Set(object owner, object? value)
    {
        if (field is not null)
            field.SetValue(owner, value);
        else
            property!.SetValue(owner, value);
    }

    static readonly ConcurrentDictionary<Type, Dictionary<string, ContentMember>> tables = new();

    /// <summary>
    /// The members of <paramref name="type"/> that content may set, by exact name. Computed once per type (templates
    /// are read on several threads at once: a type two of them meet first may be worked out twice, to the same table).
    /// </summary>
    public static Dictionary<string, ContentMember> Of(Type type) => tables.GetOrAdd(type, Table);

    static Dictionary<string, ContentMember> Table(Type type)
    {
        var table = new Dictionary<string, ContentMember>(StringComparer.Ordinal);
        for (Type? t = type; t is not null && t != typeof(object) && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly && !table.ContainsKey(f.Name))
                    table[f.Name] = new ContentMember(f);
            foreach (var p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (p.GetIndexParameters().Length > 0 || table.ContainsKey(p.Name) || p.GetMethod is not { IsPublic: true })
                    continue;
                var member = new ContentMember(p);
                if (member.CanWrite || Fillable(p.PropertyType))
                    table[p.Name] = member;
            }
        }
        return table;
    }

    static bool Fillable(Type t) =>
        !t.IsValueType && t != typeof(string) && !typeof(EngineObject).IsAssignableFrom(t) && !typeof(Delegate).IsAssignableFrom(t)
        && (ValueReader.IsList(t) || ValueReader.IsPlainClass(t));
}
