/*
 * Indexes the concrete, non-generic component classes of the given assemblies under both simple
 * and full name, so content can use either. The constructor alone fills the table and Find only
 * reads it, so parallel lookups need no lock. Name clashes are kept, and reported only when the
 * shared name is looked up.
 */
using System.Reflection;

namespace Hedgerow.Engine;

/// <summary>Component classes by simple name, from the assemblies content may use. Built once per loader.</summary>
internal sealed class ComponentTypes
{
    readonly Dictionary<string, List<Type>> byName = new(StringComparer.Ordinal);

    public ComponentTypes(IEnumerable<Assembly> assemblies)
    {
        foreach (var assembly in assemblies)
        {
            Type?[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                // Types that failed to load are null in this array; the rest stay usable.
                types = e.Types;
            }
            foreach (var t in types)
            {
                if (t is null || t.IsAbstract || t.ContainsGenericParameters || !typeof(Component).IsAssignableFrom(t))
                    continue;
                Add(t.Name, t);
                // A nested Door+Lock in namespace Game is found as "Lock" or "Game.Door.Lock".
                if (t.FullName is not null && t.FullName != t.Name)
                    Add(t.FullName.Replace('+', '.'), t);
            }
        }
    }

    void Add(string name, Type t)
    {
        if (!byName.TryGetValue(name, out var list))
            byName[name] = list = new List<Type>(1);
        // An assembly listed twice must not make its types ambiguous.
        if (!list.Contains(t))
            list.Add(t);
    }

    /// <summary>The type, or null with <paramref name="problem"/> saying why (unknown or ambiguous).</summary>
    public Type? Find(string name, out string problem)
    {
        problem = "";
        if (!byName.TryGetValue(name, out var list))
        {
            problem = $"a component type; there is none named '{name}'";
            return null;
        }
        if (list.Count > 1)
        {
            problem = $"one component type named '{name}', but it names {list.Count} ({string.Join(", ", list.Select(t => t.FullName))}); write the full name";
            return null;
        }
        return list[0];
    }
}
