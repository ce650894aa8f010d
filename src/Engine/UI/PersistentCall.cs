namespace Hedgerow.Engine;

/// <summary>
/// One call bound in content: the public method <see cref="Method"/> of the component named <see cref="Component"/>
/// (its class name) on <see cref="Target"/>, with <see cref="Argument"/> — a string, int, float, bool, an object
/// reference (a GameObject, or a component; a method that takes a component type gets that component of the object)
/// or an asset. With no argument, a value event passes its value to a method that takes it, else calls the
/// parameterless one. "GameObject" with "SetActive" switches the target itself. A dead target does nothing; a
/// template target, a missing component or a method that does not fit does nothing and is reported once in the log.
/// </summary>
public sealed class PersistentCall
{
    public GameObject? Target;
    public string Component = "";
    public string Method = "";
    public object? Argument;

    enum Pass
    {
        Nothing,
        Value,
        Fixed,
        Reference,
    }

    Type? resolvedFor;
    Type? resolvedValueType;
    MessageTable.Overload chosen;
    Pass pass;
    bool found;
    object? fixedArgument;
    bool warned;

    internal PersistentCall CopyFor(CopyContext context) => new()
    {
        Target = context.Remap(Target),
        Component = Component,
        Method = Method,
        Argument = context.RemapAny(Argument),
    };

    internal void Invoke(object? value, Type? valueType)
    {
        var target = Target;
        if (target == null)
            return;
        if (target!.IsTemplate)
        {
            Warn(target!, $"'{target!.Name}' is a template, and play never changes templates");
            return;
        }
        if (Component == "GameObject")
        {
            InvokeOnObject(target!, value);
            return;
        }
        Engine.Component? receiver = FindReceiver(target!);
        if (receiver is null)
        {
            Warn(target!, $"'{target!.Name}' has no component {Component}");
            return;
        }
        Type type = receiver.GetType();
        if (!ReferenceEquals(type, resolvedFor) || !ReferenceEquals(valueType, resolvedValueType))
            Resolve(type, valueType);
        if (!found)
        {
            Warn(target!, $"{Component}.{Method} has no public overload that takes {Describe(Argument, valueType)}");
            return;
        }
        object? arg = pass switch
        {
            Pass.Value => value,
            Pass.Fixed => fixedArgument,
            Pass.Reference => ReferenceFor(chosen.Parameter!),
            _ => null,
        };
        chosen.Call(receiver, arg);
    }

    /// <summary>
    /// Why this call, bound in content on an event that passes <paramref name="valueType"/> values (null: none),
    /// would do nothing in play; null when it fits. Content checks it at load.
    /// </summary>
    internal string? ContentProblem(Type? valueType)
    {
        var target = Target;
        if (target == null)
            return null;
        if (Component == "GameObject")
        {
            bool fits = Method == "SetActive" && (Argument is bool || (Argument is null && valueType == typeof(bool)));
            return fits ? null : $"GameObject.SetActive with true or false, the one call an object takes; not GameObject.{Method} taking {Describe(Argument, valueType)}";
        }
        var receiver = FindReceiver(target!);
        if (receiver is null)
            return $"a component that '{target!.Name}' carries; it has no {Component}";
        var type = receiver.GetType();
        var overloads = MessageTable.FindOverloads(type, Method);
        if (overloads.Length == 0)
            return $"a public method of {Component} named '{Method}'; it has none that takes no argument or one";
        Resolve(type, valueType);
        if (found)
            return null;
        var takes = new List<string>();
        foreach (var o in overloads)
            takes.Add(o.Parameter is null ? "no argument" : Article(o.Parameter.Name) + " " + o.Parameter.Name);
        return $"{Component}.{Method} taking {Describe(Argument, valueType)}; it takes {string.Join(" or ", takes)}";
    }

    static string Article(string word) => "AEIOU".Contains(word[0]) ? "an" : "a";

    void InvokeOnObject(GameObject target, object? value)
    {
        if (Method == "SetActive" && (Argument ?? value) is bool active)
            target.SetActive(active);
        else
            Warn(target, $"GameObject.{Method} cannot be bound; only SetActive(bool)");
    }

    Engine.Component? FindReceiver(GameObject target)
    {
        var list = target.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.removed)
                continue;
            Type t = c.GetType();
            if (t.Name == Component || t.FullName == Component)
                return c;
        }
        return null;
    }

    void Resolve(Type type, Type? valueType)
    {
        resolvedFor = type;
        resolvedValueType = valueType;
        found = false;
        var overloads = MessageTable.FindOverloads(type, Method);
        object? a = Normalise(Argument);
        if (a is null)
        {
            if (valueType is not null && Pick(overloads, p => p == valueType, Pass.Value))
                return;
            if (Pick(overloads, p => p is null, Pass.Nothing))
                return;
            if (valueType is not null)
                Pick(overloads, p => p is not null && p.IsAssignableFrom(valueType), Pass.Value);
            return;
        }
        if (a is EngineObject eo)
        {
            Type at = eo.GetType();
            if (Pick(overloads, p => p is not null && p.IsAssignableFrom(at), Pass.Reference))
                return;
            Pick(overloads, p => p == typeof(GameObject) || (p is not null && typeof(Engine.Component).IsAssignableFrom(p)), Pass.Reference);
            return;
        }
        Type argType = a.GetType();
        if (Pick(overloads, p => p == argType, Pass.Fixed))
        {
            fixedArgument = a;
            return;
        }
        if (a is int i)
        {
            if (Pick(overloads, p => p == typeof(float), Pass.Fixed))
            {
                fixedArgument = (float)i;
                return;
            }
            if (Pick(overloads, p => p == typeof(double), Pass.Fixed))
            {
                fixedArgument = (double)i;
                return;
            }
        }
        if (a is float f && Pick(overloads, p => p == typeof(double), Pass.Fixed))
        {
            fixedArgument = (double)f;
            return;
        }
        if (Pick(overloads, p => p is not null && p.IsAssignableFrom(argType), Pass.Fixed))
            fixedArgument = a;
    }

    bool Pick(MessageTable.Overload[] overloads, Func<Type?, bool> fits, Pass how)
    {
        foreach (var o in overloads)
        {
            if (fits(o.Parameter))
            {
                chosen = o;
                pass = how;
                found = true;
                return true;
            }
        }
        return false;
    }

    /// <summary>Numbers written by code as double or long behave as the float and int that content gives.</summary>
    static object? Normalise(object? a) => a switch
    {
        double d => (float)d,
        long l when l is >= int.MinValue and <= int.MaxValue => (int)l,
        _ => a,
    };

    object? ReferenceFor(Type parameter)
    {
        var a = Argument as EngineObject;
        if (a == null)
            return null;
        if (parameter.IsInstanceOfType(a))
            return a;
        GameObject go = a is Engine.Component c ? c.GameObject : (GameObject)a!;
        if (parameter == typeof(GameObject))
            return go;
        return go.GetComponent(parameter);
    }

    void Warn(GameObject target, string what)
    {
        if (warned)
            return;
        warned = true;
        target.WorldOrNull?.Debug.LogWarning($"UI event: {what}.");
    }

    static string Describe(object? argument, Type? valueType) => argument switch
    {
        null when valueType is not null => $"no argument or a {valueType.Name}",
        null => "no argument",
        _ => $"{Article(argument.GetType().Name)} {argument.GetType().Name}",
    };
}
