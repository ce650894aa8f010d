using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Hedgerow.Engine;

/// <summary>
/// Receivers of messages and timed calls by method name, compiled once per type and name,
/// so a send costs a dictionary lookup and a delegate call, never reflection.
/// </summary>
internal static class MessageTable
{
    static readonly ConcurrentDictionary<(Type, string), Action<Component, object?>?> messages = new();
    static readonly ConcurrentDictionary<(Type, string), Action<Component>?> calls = new();
    static readonly ConcurrentDictionary<(Type, string), Overload[]> overloads = new();

    /// <summary>A public instance method with one parameter (<see cref="Parameter"/>) or none (null), compiled.</summary>
    internal readonly record struct Overload(Type? Parameter, Action<Component, object?> Call);

    /// <summary>The public instance method <paramref name="name"/> with one parameter or none, or null.</summary>
    public static Action<Component, object?>? Find(Type type, string name) =>
        messages.GetOrAdd((type, name), static key => Build(key.Item1, key.Item2));

    /// <summary>The parameterless instance method <paramref name="name"/> of any visibility, for timed calls.</summary>
    public static Action<Component>? FindCall(Type type, string name) =>
        calls.GetOrAdd((type, name), static key => BuildCall(key.Item1, key.Item2));

    /// <summary>
    /// Every public instance method <paramref name="name"/> with one parameter or none, each compiled to take its
    /// argument boxed as exactly its parameter type; UI events pick the overload that fits their bound argument.
    /// </summary>
    public static Overload[] FindOverloads(Type type, string name) =>
        overloads.GetOrAdd((type, name), static key => BuildOverloads(key.Item1, key.Item2));

    static Overload[] BuildOverloads(Type type, string name)
    {
        var found = new List<Overload>();
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name != name || m.IsGenericMethodDefinition)
                continue;
            var ps = m.GetParameters();
            if (ps.Length > 1 || (ps.Length == 1 && (ps[0].ParameterType.IsByRef || ps[0].ParameterType.IsPointer)))
                continue;
            var c = Expression.Parameter(typeof(Component), "c");
            var arg = Expression.Parameter(typeof(object), "arg");
            var target = Expression.Convert(c, type);
            Expression call = ps.Length == 0
                ? Expression.Call(target, m)
                : Expression.Call(target, m, ConvertArg(arg, ps[0].ParameterType));
            found.Add(new Overload(ps.Length == 0 ? null : ps[0].ParameterType, Expression.Lambda<Action<Component, object?>>(call, c, arg).Compile()));
        }
        return found.ToArray();
    }

    static Action<Component, object?>? Build(Type type, string name)
    {
        MethodInfo? method = null;
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name != name || m.IsGenericMethodDefinition || m.GetParameters().Length > 1)
                continue;
            if (method is null || m.GetParameters().Length < method.GetParameters().Length)
                method = m;
        }
        if (method is null)
            return null;
        var c = Expression.Parameter(typeof(Component), "c");
        var arg = Expression.Parameter(typeof(object), "arg");
        var target = Expression.Convert(c, type);
        var ps = method.GetParameters();
        Expression call = ps.Length == 0
            ? Expression.Call(target, method)
            : Expression.Call(target, method, ConvertArg(arg, ps[0].ParameterType));
        return Expression.Lambda<Action<Component, object?>>(call, c, arg).Compile();
    }

    static Expression ConvertArg(ParameterExpression arg, Type parameterType)
    {
        if (parameterType == typeof(object))
            return arg;
        if (parameterType.IsValueType)
        {
            // A missing argument to a value parameter reads as its default, as a sender with no payload expects.
            return Expression.Condition(
                Expression.Equal(arg, Expression.Constant(null)),
                Expression.Default(parameterType),
                Expression.Unbox(arg, parameterType));
        }
        return Expression.TypeAs(arg, parameterType);
    }

    static Action<Component>? BuildCall(Type type, string name)
    {
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is null)
                continue;
            var c = Expression.Parameter(typeof(Component), "c");
            return Expression.Lambda<Action<Component>>(Expression.Call(Expression.Convert(c, type), m), c).Compile();
        }
        return null;
    }
}
