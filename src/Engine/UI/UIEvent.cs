/*
 * Runs the calls bound in content first, then the code listeners in the order they were added.
 */
namespace Hedgerow.Engine;

/// <summary>An event without a value: a click, a press, a release.</summary>
public sealed class UIEvent : UIEventBase
{
    Listeners<Action> listeners;

    public int ListenerCount => listeners.Items.Length;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        InvokeCalls(null, null);
        // Taken after the bound calls, so a listener they add runs this time; one added by a
        // listener waits for the next Invoke.
        var current = listeners.Items;
        for (int i = 0; i < current.Length; i++)
            current[i]();
    }

    public override object DeepCopy(CopyContext context) => new UIEvent { Calls = CopyCalls(context) };
}
