namespace Hedgerow.Engine;

/// <summary>
/// What a control does when it fires: the calls bound in content, then the listeners added from code.
/// In content an event is written by its calls, for example
/// <code>"OnClick": {"Calls": [{"Target": "#Board/Cell3", "Component": "Data_地图格子", "Method": "点击", "Argument": 3}]}</code>
/// where <c>Argument</c> is optional and may be a string, a number (an integer passes as int, or as float to a method
/// that takes a float), a bool or a reference ("#path", "@Template", "sprite:Name"). Instantiate copies the calls with
/// targets inside the copied hierarchy pointing at the copies; listeners added from code stay with the original.
/// </summary>
public abstract class UIEventBase : IDeepCopy
{
    public List<PersistentCall> Calls { get; set; } = new();

    /// <summary>Binds a call as content would (fixtures, code-built screens).</summary>
    public PersistentCall AddPersistentCall(GameObject target, string component, string method, object? argument = null)
    {
        var call = new PersistentCall { Target = target, Component = component, Method = method, Argument = argument };
        Calls.Add(call);
        return call;
    }

    protected void InvokeCalls(object? value, Type? valueType)
    {
        var calls = Calls;
        for (int i = 0; i < calls.Count; i++)
            calls[i].Invoke(value, valueType);
    }

    protected List<PersistentCall> CopyCalls(CopyContext context)
    {
        var copy = new List<PersistentCall>(Calls.Count);
        foreach (var call in Calls)
            copy.Add(call.CopyFor(context));
        return copy;
    }

    public abstract object DeepCopy(CopyContext context);
}
