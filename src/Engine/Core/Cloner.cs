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
        var copy = Cloner.ShallowCopy(value);
        records[value] = copy;
        Cloner.FixUp(copy, this);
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
        for (int i = 0; i < list.Count; i++)
            copy.Add(remap ? (T)RemapAny(list[i])! : list[i]);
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

/// <summary>
/// Per type, one plan of how a member-wise copy gets its own of each field, compiled once and used by every copy of a
/// component or record of that type.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// <see cref="Reset"/> gives the fields marked <see cref="NotCopiedAttribute"/> their defaults; <see cref="Fix"/>
    /// renews the copy's collections and records and points its references inside the copied hierarchy at the copies.
    /// Null where a type has nothing to do.
    /// </summary>
    sealed record Plan(Action<object>? Reset, Action<object, CopyContext>? Fix);

    /// <summary>What a copy does with a field, decided once per field.</summary>
    enum FieldKind
    {
        /// <summary>Taken as it is: values, strings, delegates, and references outside the object model (assets).</summary>
        Same,
        Record,
        RecordList,
        RecordArray,
        List,
        Dictionary,
        Array,
        /// <summary>An object or component: the copy's where it lies inside the copied hierarchy, else shared.</summary>
        Remap,
    }

    static readonly ConcurrentDictionary<Type, Plan> plans = new();
    static readonly ConcurrentDictionary<Type, bool> recordTypes = new();
    static readonly MethodInfo memberwiseClone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;
    static readonly Func<object, object> shallow = (Func<object, object>)Delegate.CreateDelegate(typeof(Func<object, object>), memberwiseClone);

    /// <summary>Builds the plan of a type ahead of its first copy, so a type that cannot be copied fails when content is loaded.</summary>
    public static void Prepare(Type type) => PlanOf(type);

    /// <summary>A plain class of the game's or engine's own with a public no-argument constructor: a value, not an asset.</summary>
    public static bool IsRecord(Type type) => recordTypes.GetOrAdd(type, static t =>
        t.IsClass && !t.IsAbstract && t != typeof(string) && !typeof(EngineObject).IsAssignableFrom(t)
        && !typeof(Delegate).IsAssignableFrom(t) && !typeof(IDeepCopy).IsAssignableFrom(t) && !typeof(IEnumerable).IsAssignableFrom(t)
        && !typeof(WorldSystem).IsAssignableFrom(t) && t.Namespace?.StartsWith("System", StringComparison.Ordinal) != true
        && t.GetConstructor(Type.EmptyTypes) is not null);

    /// <summary>A member-wise copy of a component or record with its <see cref="NotCopiedAttribute"/> fields at their defaults, to be fixed up.</summary>
    public static object ShallowCopy(object source)
    {
        var copy = shallow(source);
        PlanOf(copy.GetType()).Reset?.Invoke(copy);
        return copy;
    }

    /// <summary>
    /// The fix-up of a member-wise copy: references inside the copied hierarchy point at the copies, collections and
    /// records are the copy's own.
    /// </summary>
    public static void FixUp(object copy, CopyContext context) => PlanOf(copy.GetType()).Fix?.Invoke(copy, context);

    /// <summary>
    /// The type's plan. A type the plan cannot be built for is refused with <see cref="NotSupportedException"/>, as one
    /// the cloner knows it cannot copy, so content naming it fails with its file whatever went wrong.
    /// </summary>
    static Plan PlanOf(Type type) => plans.GetOrAdd(type, static t =>
    {
        try
        {
            return Build(t);
        }
        catch (Exception e) when (e is not NotSupportedException)
        {
            throw new NotSupportedException($"{t.Name} cannot be copied by Instantiate: {e.Message}", e);
        }
    });

    /// <summary>
    /// A component's plan covers the fields of its own classes (the engine's base classes keep their bookkeeping
    /// themselves) and refuses what a copy could not get its own of; a record's covers every field, and a readonly one
    /// stays shared.
    /// </summary>
    static Plan Build(Type type)
    {
        bool component = typeof(Component).IsAssignableFrom(type);
        var target = Expression.Parameter(typeof(object), "target");
        var ctx = Expression.Parameter(typeof(CopyContext), "ctx");
        var t = Expression.Variable(type, "t");
        var reset = new List<Expression>();
        var fix = new List<Expression>();
        for (Type? k = type; k is not null && k != typeof(object) && !(component && IsEngineBase(k)); k = k.BaseType)
        {
            foreach (var field in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                Type ft = field.FieldType;
                var into = Expression.Field(t, field);
                if (field.IsInitOnly)
                {
                    if (component && !ft.IsValueType && ft != typeof(string))
                        throw new NotSupportedException($"{field.DeclaringType!.Name}.{field.Name} is readonly: Instantiate could not give the copy its own value. Drop 'readonly'.");
                    continue;
                }
                if (field.IsDefined(typeof(NotCopiedAttribute)))
                {
                    reset.Add(Expression.Assign(into, Expression.Default(ft)));
                    continue;
                }
                switch (Classify(field, component))
                {
                    case FieldKind.Same:
                        break;
                    case FieldKind.Remap:
                        var remap = typeof(CopyContext).GetMethod(nameof(CopyContext.RemapAny), BindingFlags.Instance | BindingFlags.NonPublic)!;
                        fix.Add(Expression.Assign(into, Expression.Convert(Expression.Call(ctx, remap, Expression.Convert(into, typeof(object))), ft)));
                        break;
                    case var kind:
                        var (name, args) = Renewal(kind, ft);
                        var m = typeof(CopyContext).GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)!.MakeGenericMethod(args);
                        fix.Add(Expression.Assign(into, Expression.Call(ctx, m, into)));
                        break;
                }
            }
        }
        return new Plan(Compile<Action<object>>(reset, t, target), Compile<Action<object, CopyContext>>(fix, t, target, ctx));
    }

    /// <summary>The body on the target cast to its type, or null when there is nothing to do.</summary>
    static TDelegate? Compile<TDelegate>(List<Expression> body, ParameterExpression t, ParameterExpression target, params ParameterExpression[] rest)
        where TDelegate : Delegate
    {
        if (body.Count == 0)
            return null;
        body.Insert(0, Expression.Assign(t, Expression.Convert(target, t.Type)));
        body.Add(Expression.Empty());
        return Expression.Lambda<TDelegate>(Expression.Block([t], body), [target, .. rest]).Compile();
    }

    static bool IsEngineBase(Type k) => k == typeof(Component) || k == typeof(Behaviour) || k == typeof(EngineObject);

    static FieldKind Classify(FieldInfo f, bool strict)
    {
        Type ft = f.FieldType;
        if (ft.IsValueType || ft == typeof(string) || typeof(Delegate).IsAssignableFrom(ft) || ft.IsPointer || ft.IsFunctionPointer)
            return FieldKind.Same;
        bool visible = Visible(f);
        if (visible && IsRecord(ft))
            return FieldKind.Record;
        if (visible && ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>) && IsRecord(ft.GetGenericArguments()[0]))
            return FieldKind.RecordList;
        if (visible && ft.IsArray && ft.GetArrayRank() == 1 && IsRecord(ft.GetElementType()!))
            return FieldKind.RecordArray;
        if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>))
            return FieldKind.List;
        if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(Dictionary<,>))
            return FieldKind.Dictionary;
        if (ft.IsArray && ft.GetArrayRank() == 1)
            return FieldKind.Array;
        if (typeof(EngineObject).IsAssignableFrom(ft) || typeof(IDeepCopy).IsAssignableFrom(ft) || ft == typeof(object) || ft.IsInterface)
            return FieldKind.Remap;
        if (strict && typeof(IEnumerable).IsAssignableFrom(ft) && ft.Namespace == "System.Collections.Generic")
            throw new NotSupportedException($"{f.DeclaringType!.Name}.{f.Name}: {ft.Name} cannot be copied by Instantiate; use a List, array or Dictionary.");
        return FieldKind.Same;
    }

    /// <summary>The context's method that gives a copy its own field of this kind, and its type arguments.</summary>
    static (string Name, Type[] Args) Renewal(FieldKind kind, Type ft) => kind switch
    {
        FieldKind.Record => (nameof(CopyContext.CopyRecord), [ft]),
        FieldKind.RecordList => (nameof(CopyContext.CopyRecordList), ft.GetGenericArguments()),
        FieldKind.RecordArray => (nameof(CopyContext.CopyRecordArray), [ft.GetElementType()!]),
        FieldKind.List => (nameof(CopyContext.CopyList), ft.GetGenericArguments()),
        FieldKind.Dictionary => (nameof(CopyContext.CopyDictionary), ft.GetGenericArguments()),
        _ => (nameof(CopyContext.CopyArray), [ft.GetElementType()!]),
    };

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
}

/// <summary>
/// Marks a field that a copy does not take from its source: every copy, of a template or of a live object, starts with
/// it at its default and makes its own (engine bookkeeping, a handler a class makes once).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute { }
