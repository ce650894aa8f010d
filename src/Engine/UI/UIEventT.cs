namespace Hedgerow.Engine;

/// <summary>An event that carries the control's new value (a slider's float, a toggle's bool, a dropdown's index, a field's text).</summary>
public sealed class UIEvent<T> : UIEventBase
{
    Listeners<Action<T>> listeners;

    public int ListenerCount => listeners.Items.Length;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        if (Calls.Count > 0)
            InvokeCalls(value, typeof(T));
        var current = listeners.Items;
        for (int i = 0; i < current.Length; i++)
            current[i](value);
    }

    public override object DeepCopy(CopyContext context) => new UIEvent<T> { Calls = CopyCalls(context) };
}
