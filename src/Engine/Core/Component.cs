using System.Runtime.CompilerServices;

namespace Hedgerow.Engine;

/// <summary>
/// Something attached to a <see cref="GameObject"/>. Reaches its world's services through
/// <see cref="Time"/>, <see cref="Random"/>, <see cref="Input"/> and the rest, so no game code reads process-wide statics.
/// </summary>
public abstract class Component : EngineObject
{
    internal GameObject gameObject = null!;

    /// <summary>This type's message receivers, found at the first message (a copy keeps them: same type).</summary>
    internal MessageReceivers? receivers;

    internal MessageReceivers Receivers
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => receivers ?? FindReceivers();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    MessageReceivers FindReceivers() => receivers = MessageTable.ReceiversOf(GetType());

    public GameObject GameObject => gameObject;

    public Transform Transform => gameObject.Transform;

    public override string Name
    {
        get => gameObject is null ? "" : gameObject.Name;
        set => gameObject.Name = value;
    }

    public string Tag
    {
        get => gameObject.Tag;
        set => gameObject.Tag = value;
    }

    public bool CompareTag(string tag) => gameObject.CompareTag(tag);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public void GetComponents<T>(List<T> results) where T : class => gameObject.GetComponents(results);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public void SendMessage(string method, object? arg = null) => gameObject.SendMessage(method, arg);

    /// <summary>Whether a <see cref="SendMessage"/> of <paramref name="method"/> to this object reaches this component.</summary>
    public bool Receives(string method) => Receivers.Message(method) is not null;

    World OwnWorld => gameObject.World;

    public Clock Time => OwnWorld.Time;

    public RandomSource Random => OwnWorld.Random;

    public InputState Input => OwnWorld.Input;

    public PhysicsWorld Physics2D => OwnWorld.Physics2D;

    public PrefsStore Prefs => OwnWorld.Prefs;

    public SceneLoader SceneManager => OwnWorld.SceneManager;

    public ResourceStore Resources => OwnWorld.Resources;

    public DebugLog Debug => OwnWorld.Debug;

    public ApplicationService Application => OwnWorld.Application;

    /// <summary>
    /// Engine components set up their own bookkeeping on a new copy of <paramref name="source"/> (its fields marked
    /// <see cref="NotCopiedAttribute"/> are at their defaults).
    /// </summary>
    internal virtual void OnCopied(Component source) { }

    /// <summary>Called when the component joins a live world (after its object is placed).</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called when the component leaves a live world, before it compares equal to null.</summary>
    internal virtual void OnDetached() { }
}
