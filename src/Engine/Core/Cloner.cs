using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Hedgerow.Engine;

/// <summary>Types outside the engine's object model that hold references and must be copied with them (UI events).</summary>
public interface IDeepCopy
{
    object DeepCopy(CopyContext context);
}

/// <summary>
/// The mapping from a template's objects to their copies during one Instantiate. References inside the copied
/// hierarchy point at the copies; references outside it (templates, assets, other scene objects) are shared.
/// </summary>
public sealed class CopyContext
{
    internal readonly Dictionary<EngineObject, EngineObject> map = new(ReferenceEqualityComparer.Instance);
    Dictionary<object, object>? records;

    /// <summary>Forgets one copy's pairs and keeps the room, so the next copy of a like hierarchy allocates no map.</summary>
    internal void Reset()
    {
        map.Clear();
        records?.Clear();
    }

    public T? Remap<T>(T? value) where T : EngineObject
    {
        if (value is null)
            return null;
        return map.TryGetValue(value, out var copy) ? (T)copy : value;
    }

    internal object? RemapAny(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                return map.TryGetValue(eo, out var copy) ? copy : eo;
            case IDeepCopy dc:
                return dc.DeepCopy(this);
            default:
                return value;
        }
    }

    /// <summary>
    /// A record held by a component (a plain class with a public no-argument constructor, as content builds them) is
    /// copied with it, so play never changes the template's; one record held twice stays one record in the copy.
    /// </summary>
    internal T? CopyRecord<T>(T? value) where T : class
    {
        if (value is null || !Cloner.IsRecord(value.GetType()))
            return value;
        records ??= new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        if (records.TryGetValue(value, out var done))
            return (T)done;
        var copy = Cloner.ShallowCopyRecord(value);
        records[value] = copy;
        Cloner.FixUpRecord(copy, this);
        return (T)copy;
    }

    internal List<T>? CopyRecordList<T>(List<T>? list) where T : class
    {
        if (list is null)
            return null;
        var copy = new List<T>(list.Count);
        foreach (var item in list)
            copy.Add(CopyRecord(item)!);
        return copy;
    }

    internal T[]? CopyRecordArray<T>(T[]? array) where T : class
    {
        if (array is null)
            return null;
        var copy = new T[array.Length];
        for (int i = 0; i < copy.Length; i++)
            copy[i] = CopyRecord(array[i])!;
        return copy;
    }

    internal List<T>? CopyList<T>(List<T>? list)
    {
        if (list is null)
            return null;
        var copy = new List<T>(list.Count);
        bool remap = !typeof(T).IsValueType && typeof(T) != typeof(string);
        foreach (var item in list)
            copy.Add(remap ? (T)RemapAny(item)! : item);
        return copy;
    }

    internal T[]? CopyArray<T>(T[]? array)
    {
        if (array is null)
            return null;
        var copy = (T[])array.Clone();
        if (!typeof(T).IsValueType && typeof(T) != typeof(string))
            for (int i = 0; i < copy.Length; i++)
                copy[i] = (T)RemapAny(copy[i])!;
        return copy;
    }

    internal Dictionary<TKey, TValue>? CopyDictionary<TKey, TValue>(Dictionary<TKey, TValue>? dict) where TKey : notnull
    {
        if (dict is null)
            return null;
        var copy = new Dictionary<TKey, TValue>(dict.Comparer);
        foreach (var kv in dict)
            copy[kv.Key] = kv.Value is null ? kv.Value : (TValue)RemapAny(kv.Value)!;
        return copy;
    }
}

/// <summary>Per component type, a compiled fix-up that runs on a member-wise copy: it remaps references and renews collections.</summary>
internal static class Cloner
{
    static readonly ConcurrentDictionary<Type, Action<Component, CopyContext>?> fixups = new();
    static readonly ConcurrentDictionary<Type, Action<object, CopyContext>?> recordFixups = new();
    static readonly ConcurrentDictionary<Type, bool> recordTypes = new();
    static readonly MethodInfo memberwiseClone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;
    static readonly Func<object, object> shallow = (Func<object, object>)Delegate.CreateDelegate(typeof(Func<object, object>), memberwiseClone);

    public static Component ShallowCopy(Component source) => (Component)shallow(source);

    /// <summary>Builds the fix-up of a type ahead of its first copy, so a type that cannot be copied fails when content is loaded.</summary>
    public static void Prepare(Type type) => fixups.GetOrAdd(type, Build);

    public static void FixUp(Component copy, CopyContext context)
    {
        var fix = fixups.GetOrAdd(copy.GetType(), Build);
        fix?.Invoke(copy, context);
    }

    /// <summary>A plain class of the game's or engine's own with a public no-argument constructor: a value, not an asset.</summary>
    public static bool IsRecord(Type type) => recordTypes.GetOrAdd(type, static t =>
        t.IsClass && !t.IsAbstract && t != typeof(string) && !typeof(EngineObject).IsAssignableFrom(t)
        && !typeof(Delegate).IsAssignableFrom(t) && !typeof(IDeepCopy).IsAssignableFrom(t) && !typeof(IEnumerable).IsAssignableFrom(t)
        && !typeof(WorldSystem).IsAssignableFrom(t) && t.Namespace?.StartsWith("System", StringComparison.Ordinal) != true
        && t.GetConstructor(Type.EmptyTypes) is not null);

    public static object ShallowCopyRecord(object source) => shallow(source);

    public static void FixUpRecord(object copy, CopyContext context)
    {
        var fix = recordFixups.GetOrAdd(copy.GetType(), static type =>
        {
            var o = Expression.Parameter(typeof(object), "o");
            var lambda = BuildBody(type, o, typeof(object), strict: false);
            return lambda is null ? null : Expression.Lambda<Action<object, CopyContext>>(lambda.Value.Body, o, lambda.Value.Context).Compile();
        });
        fix?.Invoke(copy, context);
    }

    static Action<Component, CopyContext>? Build(Type type)
    {
        var c = Expression.Parameter(typeof(Component), "c");
        var lambda = BuildBody(type, c, typeof(Component), strict: true);
        return lambda is null ? null : Expression.Lambda<Action<Component, CopyContext>>(lambda.Value.Body, c, lambda.Value.Context).Compile();
    }

    /// <summary>The fix-up's body; <paramref name="strict"/> refuses what a copy cannot get its own of (components), else it stays shared (records).</summary>
    static (Expression Body, ParameterExpression Context)? BuildBody(Type type, ParameterExpression c, Type stop, bool strict)
    {
        var ctx = Expression.Parameter(typeof(CopyContext), "ctx");
        var typed = Expression.Variable(type, "t");
        var body = new List<Expression> { Expression.Assign(typed, Expression.Convert(c, type)) };
        for (Type? t = type; t is not null && t != stop && t != typeof(object) && t != typeof(Component) && t != typeof(Behaviour) && t != typeof(EngineObject); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NotCopiedAttribute)))
                    continue;
                if (f.IsInitOnly)
                {
                    if (strict && !f.FieldType.IsValueType && f.FieldType != typeof(string))
                        throw new NotSupportedException($"{f.DeclaringType!.Name}.{f.Name} is readonly: Instantiate could not give the copy its own value. Drop 'readonly'.");
                    continue;
                }
                var e = FixField(typed, f, ctx, strict);
                if (e is not null)
                    body.Add(e);
            }
        }
        if (body.Count == 1)
            return null;
        return (Expression.Block(new[] { typed }, body), ctx);
    }

    /// <summary>Fields content can set: public ones and those behind public auto-properties. Only these carry records.</summary>
    static bool Visible(FieldInfo f)
    {
        if (f.IsPublic)
            return true;
        if (!f.Name.StartsWith('<') || !f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal))
            return false;
        var p = f.DeclaringType!.GetProperty(f.Name[1..f.Name.IndexOf('>')], BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
        return p is not null;
    }

    static Expression? FixField(Expression owner, FieldInfo f, ParameterExpression ctx, bool strict)
    {
        Type ft = f.FieldType;
        if (ft.IsValueType || ft == typeof(string) || typeof(Delegate).IsAssignableFrom(ft))
            return null;
        var field = Expression.Field(owner, f);
        bool visible = Visible(f);
        if (visible && IsRecord(ft))
        {
            var m = typeof(CopyContext).GetMethod(nameof(CopyContext.CopyRecord), BindingFlags.Instance | BindingFlags.NonPublic)!.MakeGenericMethod(ft);
            return Expression.Assign(field, Expression.Call(ctx, m, field));
        }
        if (visible && ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>) && IsRecord(ft.GetGenericArguments()[0]))
        {
            var m = typeof(CopyContext).GetMethod(nameof(CopyContext.CopyRecordList), BindingFlags.Instance | BindingFlags.NonPublic)!.MakeGenericMethod(ft.GetGenericArguments());
            return Expression.Assign(field, Expression.Call(ctx, m, field));
        }
        if (visible && ft.IsArray && ft.GetArrayRank() == 1 && IsRecord(ft.GetElementType()!))
        {
            var m = typeof(CopyContext).GetMethod(nameof(CopyContext.CopyRecordArray), BindingFlags.Instance | BindingFlags.NonPublic)!.MakeGenericMethod(ft.GetElementType()!);
            return Expression.Assign(field, Expression.Call(ctx, m, field));
        }
        if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>))
        {
            var m = typeof(CopyContext).GetMethod(nameof(CopyContext.CopyList), BindingFlags.Instance | BindingFlags.NonPublic)!.MakeGenericMethod(ft.GetGenericArguments());
            return Expression.Assign(field, Expression.Call(ctx, m, field));
        }
        if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var m = typeof(CopyContext).GetMethod(nameof(CopyContext.CopyDictionary), BindingFlags.Instance | BindingFlags.NonPublic)!.MakeGenericMethod(ft.GetGenericArguments());
            return Expression.Assign(field, Expression.Call(ctx, m, field));
        }
        if (ft.IsArray && ft.GetArrayRank() == 1)
        {
            var m = typeof(CopyContext).GetMethod(nameof(CopyContext.CopyArray), BindingFlags.Instance | BindingFlags.NonPublic)!.MakeGenericMethod(ft.GetElementType()!);
            return Expression.Assign(field, Expression.Call(ctx, m, field));
        }
        if (typeof(EngineObject).IsAssignableFrom(ft) || typeof(IDeepCopy).IsAssignableFrom(ft) || ft == typeof(object) || ft.IsInterface)
        {
            var m = typeof(CopyContext).GetMethod(nameof(CopyContext.RemapAny), BindingFlags.Instance | BindingFlags.NonPublic)!;
            return Expression.Assign(field, Expression.Convert(Expression.Call(ctx, m, Expression.Convert(field, typeof(object))), ft));
        }
        if (strict && typeof(IEnumerable).IsAssignableFrom(ft) && ft.Namespace == "System.Collections.Generic")
            throw new NotSupportedException($"{f.DeclaringType!.Name}.{f.Name}: {ft.Name} cannot be copied by Instantiate; use a List, array or Dictionary.");
        return null;
    }
}

/// <summary>Marks an engine field that Instantiate neither copies by reference nor renews (bookkeeping rebuilt on the copy).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute { }
