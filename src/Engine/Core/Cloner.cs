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

    /// <summary>
    /// The collections and records a pooled copy was given, so making it over refills its own and never one that play
    /// put in its fields from elsewhere; null for copies that are not pooled.
    /// </summary>
    internal HashSet<object>? owned;

    /// <summary>Forgets one copy's pairs and keeps the room, so the next copy of a like hierarchy allocates no map.</summary>
    internal void Reset()
    {
        map.Clear();
        records?.Clear();
        owned = null;
    }

    T Own<T>(T value) where T : class
    {
        owned?.Add(value);
        return value;
    }

    /// <summary>Whether <paramref name="old"/>, the copy's value, may be refilled from <paramref name="source"/>: it is the copy's own.</summary>
    bool Reusable(object? old, object source) => old is not null && !ReferenceEquals(old, source) && owned is not null && owned.Contains(old);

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
        var copy = Own(Cloner.ShallowCopyRecord(value));
        records[value] = copy;
        Cloner.FixUpRecord(copy, this);
        return (T)copy;
    }

    /// <summary>As <see cref="CopyRecord"/>, into the copy's own record of the same type where it has one.</summary>
    internal T? CopyRecordInto<T>(T? old, T? value) where T : class
    {
        if (value is null || !Cloner.IsRecord(value.GetType()))
            return value;
        records ??= new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        if (records.TryGetValue(value, out var done))
            return (T)done;
        if (!Reusable(old, value) || old!.GetType() != value.GetType())
            return CopyRecord(value);
        records[value] = old;
        Cloner.CopyInto(old, value, this);
        return old;
    }

    internal List<T>? CopyRecordList<T>(List<T>? list) where T : class
    {
        if (list is null)
            return null;
        var copy = Own(new List<T>(list.Count));
        foreach (var item in list)
            copy.Add(CopyRecord(item)!);
        return copy;
    }

    internal List<T>? RefillRecordList<T>(List<T>? old, List<T>? list) where T : class
    {
        if (list is null)
            return null;
        if (!Reusable(old, list))
            return CopyRecordList(list);
        old!.Clear();
        foreach (var item in list)
            old.Add(CopyRecord(item)!);
        return old;
    }

    internal T[]? CopyRecordArray<T>(T[]? array) where T : class
    {
        if (array is null)
            return null;
        var copy = Own(new T[array.Length]);
        for (int i = 0; i < copy.Length; i++)
            copy[i] = CopyRecord(array[i])!;
        return copy;
    }

    internal T[]? RefillRecordArray<T>(T[]? old, T[]? array) where T : class
    {
        if (array is null)
            return null;
        if (!Reusable(old, array) || old!.Length != array.Length)
            return CopyRecordArray(array);
        for (int i = 0; i < old.Length; i++)
            old[i] = CopyRecord(array[i])!;
        return old;
    }

    internal List<T>? CopyList<T>(List<T>? list)
    {
        if (list is null)
            return null;
        return Fill(Own(new List<T>(list.Count)), list);
    }

    /// <summary>As <see cref="CopyList"/>, into the copy's own list where it has one.</summary>
    internal List<T>? RefillList<T>(List<T>? old, List<T>? list)
    {
        if (list is null)
            return null;
        if (!Reusable(old, list))
            return CopyList(list);
        old!.Clear();
        return Fill(old, list);
    }

    List<T> Fill<T>(List<T> copy, List<T> list)
    {
        bool remap = !typeof(T).IsValueType && typeof(T) != typeof(string);
        for (int i = 0; i < list.Count; i++)
            copy.Add(remap ? (T)RemapAny(list[i])! : list[i]);
        return copy;
    }

    internal T[]? CopyArray<T>(T[]? array)
    {
        if (array is null)
            return null;
        return Remap(Own((T[])array.Clone()));
    }

    internal T[]? RefillArray<T>(T[]? old, T[]? array)
    {
        if (array is null)
            return null;
        if (!Reusable(old, array) || old!.Length != array.Length)
            return CopyArray(array);
        Array.Copy(array, old, array.Length);
        return Remap(old);
    }

    T[] Remap<T>(T[] copy)
    {
        if (!typeof(T).IsValueType && typeof(T) != typeof(string))
            for (int i = 0; i < copy.Length; i++)
                copy[i] = (T)RemapAny(copy[i])!;
        return copy;
    }

    internal Dictionary<TKey, TValue>? CopyDictionary<TKey, TValue>(Dictionary<TKey, TValue>? dict) where TKey : notnull
    {
        if (dict is null)
            return null;
        return Fill(Own(new Dictionary<TKey, TValue>(dict.Comparer)), dict);
    }

    internal Dictionary<TKey, TValue>? RefillDictionary<TKey, TValue>(Dictionary<TKey, TValue>? old, Dictionary<TKey, TValue>? dict) where TKey : notnull
    {
        if (dict is null)
            return null;
        if (!Reusable(old, dict) || !ReferenceEquals(old!.Comparer, dict.Comparer))
            return CopyDictionary(dict);
        old.Clear();
        return Fill(old, dict);
    }

    Dictionary<TKey, TValue> Fill<TKey, TValue>(Dictionary<TKey, TValue> copy, Dictionary<TKey, TValue> dict) where TKey : notnull
    {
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

    static readonly ConcurrentDictionary<Type, Action<object, object, CopyContext>> copiers = new();

    /// <summary>
    /// Makes <paramref name="target"/> over as a member-wise copy of <paramref name="source"/>, a like object, with the
    /// fix-up a copy gets, into the target's own collections and records where it has them: a pooled copy made over
    /// allocates nothing. Fields marked <see cref="NotCopiedAttribute"/> and readonly ones keep the target's values.
    /// </summary>
    public static void CopyInto(object target, object source, CopyContext context) =>
        copiers.GetOrAdd(target.GetType(), BuildCopier)(target, source, context);

    static Action<object, object, CopyContext> BuildCopier(Type type)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var source = Expression.Parameter(typeof(object), "source");
        var ctx = Expression.Parameter(typeof(CopyContext), "ctx");
        var t = Expression.Variable(type, "t");
        var from = Expression.Variable(type, "s");
        var body = new List<Expression> { Expression.Assign(t, Expression.Convert(target, type)), Expression.Assign(from, Expression.Convert(source, type)) };
        for (Type? k = type; k is not null && k != typeof(object); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NotCopiedAttribute)))
                    continue;
                body.Add(Expression.Assign(Expression.Field(t, f), CopiedValue(f, Expression.Field(t, f), Expression.Field(from, f), ctx)));
            }
        }
        body.Add(Expression.Empty());
        return Expression.Lambda<Action<object, object, CopyContext>>(Expression.Block(new[] { t, from }, body), target, source, ctx).Compile();
    }

    /// <summary>What a copy's field gets from the source's: the fix-up's choices, refilling the target's own value where they renew one.</summary>
    static Expression CopiedValue(FieldInfo f, Expression old, Expression value, ParameterExpression ctx)
    {
        Type ft = f.FieldType;
        if (ft.IsValueType || ft == typeof(string) || typeof(Delegate).IsAssignableFrom(ft))
            return value;
        bool visible = Visible(f);
        string? refill = null;
        Type[]? args = null;
        if (visible && IsRecord(ft))
            (refill, args) = (nameof(CopyContext.CopyRecordInto), [ft]);
        else if (visible && ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>) && IsRecord(ft.GetGenericArguments()[0]))
            (refill, args) = (nameof(CopyContext.RefillRecordList), ft.GetGenericArguments());
        else if (visible && ft.IsArray && ft.GetArrayRank() == 1 && IsRecord(ft.GetElementType()!))
            (refill, args) = (nameof(CopyContext.RefillRecordArray), [ft.GetElementType()!]);
        else if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>))
            (refill, args) = (nameof(CopyContext.RefillList), ft.GetGenericArguments());
        else if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(Dictionary<,>))
            (refill, args) = (nameof(CopyContext.RefillDictionary), ft.GetGenericArguments());
        else if (ft.IsArray && ft.GetArrayRank() == 1)
            (refill, args) = (nameof(CopyContext.RefillArray), [ft.GetElementType()!]);
        if (refill is not null)
        {
            var m = typeof(CopyContext).GetMethod(refill, BindingFlags.Instance | BindingFlags.NonPublic)!.MakeGenericMethod(args!);
            return Expression.Call(ctx, m, old, value);
        }
        if (typeof(EngineObject).IsAssignableFrom(ft) || typeof(IDeepCopy).IsAssignableFrom(ft) || ft == typeof(object) || ft.IsInterface)
        {
            var m = typeof(CopyContext).GetMethod(nameof(CopyContext.RemapAny), BindingFlags.Instance | BindingFlags.NonPublic)!;
            return Expression.Convert(Expression.Call(ctx, m, Expression.Convert(value, typeof(object))), ft);
        }
        return value;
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
