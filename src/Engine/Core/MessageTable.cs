using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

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

    static readonly ConcurrentDictionary<Type, MessageReceivers> receivers = new();

    /// <summary>The receivers of one component type, which a component keeps so a send looks nothing up by type.</summary>
    public static MessageReceivers ReceiversOf(Type type) => receivers.GetOrAdd(type, static t => new MessageReceivers(t));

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
        var target = ExactCast(c, type);
        var ps = method.GetParameters();
        Expression call = ps.Length == 0
            ? Expression.Call(target, method)
            : Expression.Call(target, method, ConvertArg(arg, ps[0].ParameterType));
        return Expression.Lambda<Action<Component, object?>>(call, c, arg).Compile();
    }

    static readonly MethodInfo unsafeAs = typeof(Unsafe).GetMethod(nameof(Unsafe.As), 1, [typeof(object)])!;

    /// <summary>
    /// The component as its own type, unchecked: these receivers are only ever called with a component of exactly
    /// <paramref name="type"/> (they are found by its type), so the cast a send would pay for proves nothing.
    /// </summary>
    static Expression ExactCast(ParameterExpression c, Type type) => Expression.Call(unsafeAs.MakeGenericMethod(type), c);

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
            return Expression.Lambda<Action<Component>>(Expression.Call(ExactCast(c, type), m), c).Compile();
        }
        return null;
    }
}

/// <summary>
/// The message and timed-call receivers of one component type, by the name's reference: senders pass the same string
/// (a literal, a constant) every time, so a send compares a reference or two and hashes nothing. A name met for the
/// first time is looked up once by its text. Shared by every world: entries are immutable and published whole.
/// </summary>
internal sealed class MessageReceivers
{
    sealed class Entry(string? name, Action<Component, object?>? message, Action<Component>? call)
    {
        public readonly string? Name = name;
        public readonly Action<Component, object?>? Message = message;
        public readonly Action<Component>? Call = call;
    }

    /// <summary>Names kept per type; names built afresh for every send (new strings) fall back to the lookup by text.</summary>
    const int MaxNames = 32;

    static readonly Entry none = new(new string('\0', 1), null, null);

    readonly Type type;
    Entry lastMessage = none, lastCall = none;
    Entry[] messages = [], calls = [];

    public MessageReceivers(Type type) => this.type = type;

    /// <summary>The receiver of message <paramref name="name"/> (see <see cref="MessageTable.Find"/>), or null.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Action<Component, object?>? Message(string name)
    {
        var last = lastMessage;
        return ReferenceEquals(last.Name, name) ? last.Message : MessageSlow(name);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    Action<Component, object?>? MessageSlow(string name)
    {
        var entry = Lookup(ref messages, name, false);
        if (entry is null)
            return MessageTable.Find(type, name);
        lastMessage = entry;
        return entry.Message;
    }

    /// <summary>The parameterless method <paramref name="name"/> for a timed call (see <see cref="MessageTable.FindCall"/>), or null.</summary>
    public Action<Component>? Call(string name)
    {
        var last = lastCall;
        if (ReferenceEquals(last.Name, name))
            return last.Call;
        var entry = Lookup(ref calls, name, true);
        if (entry is null)
            return MessageTable.FindCall(type, name);
        lastCall = entry;
        return entry.Call;
    }

    /// <summary>
    /// The kept entry of <paramref name="name"/>, added if there is room; null when the names kept are full, so the
    /// caller looks the name up by its text and allocates nothing. Another thread may be adding too: the add is tried
    /// again until this name is in, since a name left out would be looked up, and allocate, at every send.
    /// </summary>
    Entry? Lookup(ref Entry[] entries, string name, bool call)
    {
        Entry? entry = null;
        while (true)
        {
            var known = Volatile.Read(ref entries);
            for (int i = 0; i < known.Length; i++)
                if (ReferenceEquals(known[i].Name, name))
                    return known[i];
            if (known.Length >= MaxNames)
                return null;
            entry ??= call ? new Entry(name, null, MessageTable.FindCall(type, name)) : new Entry(name, MessageTable.Find(type, name), null);
            var grown = new Entry[known.Length + 1];
            known.CopyTo(grown, 0);
            grown[^1] = entry;
            if (ReferenceEquals(Interlocked.CompareExchange(ref entries, grown, known), known))
                return entry;
        }
    }
}
