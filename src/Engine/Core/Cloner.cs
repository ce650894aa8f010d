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
        Cloner.RefillRecord(old, value, this);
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

/// <summary>
/// Per type, one plan of how a copy gets each field, compiled once and used by every copy: a fresh copy of a
/// template, a pooled copy made over, and a record refilled in place.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// <see cref="Reset"/> gives the fields marked <see cref="NotCopiedAttribute"/> their defaults; <see cref="Fix"/>
    /// (target, from, old, context) gives every other field what a copy of <c>from</c> has, renewing collections and
    /// records into <c>old</c>'s own where it has them. Null where a type has nothing to do.
    /// </summary>
    sealed record Plan(Action<object>? Reset, Action<object, object, object?, CopyContext>? Fix);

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

    /// <summary>A member-wise copy with its <see cref="NotCopiedAttribute"/> fields at their defaults.</summary>
    public static Component ShallowCopy(Component source)
    {
        var copy = (Component)shallow(source);
        PlanOf(copy.GetType()).Reset?.Invoke(copy);
        return copy;
    }

    /// <summary>Builds the plan of a type ahead of its first copy, so a type that cannot be copied fails when content is loaded.</summary>
    public static void Prepare(Type type) => PlanOf(type);

    /// <summary>
    /// The fix-up of a component's member-wise copy: references inside the copied hierarchy point at the copies and
    /// collections are renewed, into <paramref name="old"/>'s own where it is the dead copy of the same place.
    /// </summary>
    public static void FixUp(Component copy, Component? old, CopyContext context) =>
        PlanOf(copy.GetType()).Fix?.Invoke(copy, copy, old, context);

    /// <summary>A plain class of the game's or engine's own with a public no-argument constructor: a value, not an asset.</summary>
    public static bool IsRecord(Type type) => recordTypes.GetOrAdd(type, static t =>
        t.IsClass && !t.IsAbstract && t != typeof(string) && !typeof(EngineObject).IsAssignableFrom(t)
        && !typeof(Delegate).IsAssignableFrom(t) && !typeof(IDeepCopy).IsAssignableFrom(t) && !typeof(IEnumerable).IsAssignableFrom(t)
        && !typeof(WorldSystem).IsAssignableFrom(t) && t.Namespace?.StartsWith("System", StringComparison.Ordinal) != true
        && t.GetConstructor(Type.EmptyTypes) is not null);

    /// <summary>A member-wise copy of a record with its <see cref="NotCopiedAttribute"/> fields at their defaults, to be fixed up.</summary>
    public static object ShallowCopyRecord(object source)
    {
        var copy = shallow(source);
        PlanOf(copy.GetType()).Reset?.Invoke(copy);
        return copy;
    }

    public static void FixUpRecord(object copy, CopyContext context) => PlanOf(copy.GetType()).Fix?.Invoke(copy, copy, null, context);

    /// <summary>
    /// Makes <paramref name="target"/> over in place as a copy of <paramref name="source"/>, a record of the same type,
    /// into its own collections and records: a pooled copy's records allocate nothing. Readonly fields keep the target's.
    /// </summary>
    public static void RefillRecord(object target, object source, CopyContext context)
    {
        var plan = PlanOf(target.GetType());
        plan.Reset?.Invoke(target);
        plan.Fix?.Invoke(target, source, target, context);
    }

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
    /// themselves) and works on a member-wise copy, so it only renews what must be the copy's own; and it refuses what
    /// a copy could not get its own of. A record's plan covers every field, since it also refills a record in place.
    /// </summary>
    static Plan Build(Type type)
    {
        bool component = typeof(Component).IsAssignableFrom(type);
        var target = Expression.Parameter(typeof(object), "target");
        var from = Expression.Parameter(typeof(object), "from");
        var old = Expression.Parameter(typeof(object), "old");
        var ctx = Expression.Parameter(typeof(CopyContext), "ctx");
        var t = Expression.Variable(type, "t");
        var f = Expression.Variable(type, "f");
        var o = Expression.Variable(type, "o");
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
                var kind = Classify(field, component);
                var value = Expression.Field(f, field);
                switch (kind)
                {
                    case FieldKind.Same:
                        // A component's copy is member-wise already; a record refilled in place takes the values.
                        if (!component)
                            fix.Add(Expression.Assign(into, value));
                        break;
                    case FieldKind.Remap:
                        var remap = typeof(CopyContext).GetMethod(nameof(CopyContext.RemapAny), BindingFlags.Instance | BindingFlags.NonPublic)!;
                        fix.Add(Expression.Assign(into, Expression.Convert(Expression.Call(ctx, remap, Expression.Convert(value, typeof(object))), ft)));
                        break;
                    default:
                        var (name, args) = Renewal(kind, ft);
                        var m = typeof(CopyContext).GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)!.MakeGenericMethod(args);
                        var before = Expression.Condition(Expression.Equal(o, Expression.Constant(null, type)), Expression.Default(ft), Expression.Field(o, field));
                        fix.Add(Expression.Assign(into, Expression.Call(ctx, m, before, value)));
                        break;
                }
            }
        }
        Action<object>? resetAction = null;
        if (reset.Count > 0)
        {
            reset.Insert(0, Expression.Assign(t, Expression.Convert(target, type)));
            reset.Add(Expression.Empty());
            resetAction = Expression.Lambda<Action<object>>(Expression.Block(new[] { t }, reset), target).Compile();
        }
        Action<object, object, object?, CopyContext>? fixAction = null;
        if (fix.Count > 0)
        {
            fix.InsertRange(0, [Expression.Assign(t, Expression.Convert(target, type)), Expression.Assign(f, Expression.Convert(from, type)), Expression.Assign(o, Expression.TypeAs(old, type))]);
            fix.Add(Expression.Empty());
            fixAction = Expression.Lambda<Action<object, object, object?, CopyContext>>(Expression.Block(new[] { t, f, o }, fix), target, from, old, ctx).Compile();
        }
        return new Plan(resetAction, fixAction);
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

    /// <summary>The context's method that renews a field of this kind, into the old value where it may, and its type arguments.</summary>
    static (string Name, Type[] Args) Renewal(FieldKind kind, Type ft) => kind switch
    {
        FieldKind.Record => (nameof(CopyContext.CopyRecordInto), [ft]),
        FieldKind.RecordList => (nameof(CopyContext.RefillRecordList), ft.GetGenericArguments()),
        FieldKind.RecordArray => (nameof(CopyContext.RefillRecordArray), [ft.GetElementType()!]),
        FieldKind.List => (nameof(CopyContext.RefillList), ft.GetGenericArguments()),
        FieldKind.Dictionary => (nameof(CopyContext.RefillDictionary), ft.GetGenericArguments()),
        _ => (nameof(CopyContext.RefillArray), [ft.GetElementType()!]),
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
/// Marks a field that a copy does not take from its source: every copy (of a template, of a live object, or made in a
/// pooled copy's place) starts with it at its default, and makes its own (engine bookkeeping, a handler a class makes once).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute { }
