using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Hedgerow.Engine;

/// <summary>
/// A scene object: a transform, a tag, a layer and an ordered list of components.
/// A template (loaded from content, or built in code and never placed) is the same class with
/// <see cref="IsTemplate"/> set: it receives no lifecycle calls and is never changed by play.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal List<Component> components;

    /// <summary>Bumped whenever a component joins or leaves, so what was learnt about the list can be trusted.</summary>
    internal int componentsVersion;

    // The last message sent here and which components (by index, the first 64) had a receiver for it: a unit hears the
    // same message frame after frame, and most of its components (its transform first) never answer it.
    string? lastMessage;
    ulong lastReceivers;
    int lastVersion = -1;
    internal World? world;
    internal bool live;
    internal bool keepOnLoad;
    internal bool destroyQueued;
    internal long creationIndex;
    bool activeSelf = true, activeInHierarchy = true;

    /// <summary>
    /// Whether the last switch left its behaviours on (woken, enabled) or off. It differs from
    /// <see cref="ActiveInHierarchy"/> only while a switch is on its way to it, and for an object placed but not yet woken.
    /// </summary>
    internal bool switchedOn;
    int layer;

    /// <summary>Builds a detached object: a template or fixture until a world places it.</summary>
    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform();
        Transform.gameObject = this;
        components = new(4) { Transform };
    }

    /// <summary>Builds a detached user-interface object: its transform is <paramref name="rectTransform"/>, a new one.</summary>
    public GameObject(string name, RectTransform rectTransform)
        : this(name, Unowned(rectTransform))
    {
    }

    static Transform Unowned(RectTransform t)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (t.gameObject is not null)
            throw new ArgumentException("That RectTransform already belongs to an object.", nameof(t));
        return t;
    }

    internal GameObject(string name, Transform transform)
    {
        Name = name;
        Transform = transform;
        transform.gameObject = this;
        components = new(4) { transform };
    }

    public Transform Transform { get; internal set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>The world that owns this object; templates belong to the world whose store loaded them.</summary>
    public World World => world ?? throw new InvalidOperationException($"'{Name}' belongs to no world.");

    internal World? WorldOrNull => world;

    public bool IsTemplate => !live;

    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value > 31)
                throw new ArgumentOutOfRangeException(nameof(value), "A layer is 0 to 31.");
            if (layer == value)
                return;
            layer = value;
            if (live)
                world!.Physics2D.OnLayerChanged(this);
        }
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active, and so are all its parents. Kept up to date as objects are switched and moved, since every phase asks.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>Works out <see cref="ActiveInHierarchy"/> again for this object and, where it changed, its children.</summary>
    internal void RefreshActive()
    {
        var parent = Transform.parent;
        bool now = activeSelf && (parent is null || parent.gameObject.activeInHierarchy);
        activeInHierarchy = now;
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (child.activeInHierarchy != (now && child.activeSelf))
                child.RefreshActive();
        }
    }

    internal void SetLayerSilently(int value) => layer = value;

    internal void SetActiveSilently(bool value)
    {
        activeSelf = value;
        RefreshActive();
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        bool wasActive = activeInHierarchy;
        activeSelf = value;
        ActiveMayHaveChanged(wasActive);
    }

    /// <summary>
    /// After a switch or a move: works out <see cref="ActiveInHierarchy"/> again and, where a live object's changed, runs
    /// the steps of switching it on (Awake for a first waking, OnEnable) or off (OnDisable, and the engine components'
    /// own switch-off, which stops a loop), however the change came about. So does a move of an object a switch under
    /// way has not reached yet: it is switched as its new place says, since that switch no longer passes by it.
    /// </summary>
    internal void ActiveMayHaveChanged(bool wasActive)
    {
        RefreshActive();
        if (live && (wasActive != activeInHierarchy || switchedOn != activeInHierarchy))
            world!.OnActiveChanged(this, wasActive != activeInHierarchy);
    }

    /// <summary>
    /// Sets the object active or inactive at the end of the frame in which <paramref name="delay"/> seconds of real time
    /// have passed (0: this frame's end), as <c>Destroy(obj, delay)</c> removes it: a short-lived object can go back to
    /// a pool instead of being made anew. A template changes at once.
    /// </summary>
    public void SetActive(bool value, float delay)
    {
        if (!live)
            SetActive(value);
        else if (!removed)
            world!.SetActiveLater(this, value, delay);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException($"'{type.Name}' is not a component type that can be added.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component c)
    {
        c.gameObject = this;
        components.Add(c);
        componentsVersion++;
        if (live)
            world!.OnComponentAdded(c);
        return c;
    }

    /// <summary>The first live component of type <typeparamref name="T"/>; inlined, so the type test is made for the caller's own type.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].removed)
                return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (type.IsInstanceOfType(list[i]) && !list[i].removed)
                return list[i];
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result.ToArray();
    }

    /// <summary>Fills a list the caller owns, so a per-frame caller allocates nothing.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].removed)
                results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].gameObject;
            if (!includeInactive && !go.activeSelf)
                continue;
            var found = go.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(this, result, includeInactive);
        return result.ToArray();
    }

    static void CollectInChildren<T>(GameObject go, List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.activeSelf)
            return;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].removed)
                result.Add(t);
        var children = go.Transform.children;
        for (int i = 0; i < children.Count; i++)
            CollectInChildren(children[i].gameObject, result, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t != null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Calls the public method <paramref name="method"/> (one parameter or none) on every component of this object,
    /// in component order, before it returns. Objects not yet started receive it too; with no receiver nothing happens.
    /// </summary>
    public void SendMessage(string method, object? arg = null)
    {
        if (removed)
            return;
        // Components leave the list only at the end of a frame; one added by a receiver hears from the next send on.
        var list = CollectionsMarshal.AsSpan(components);
        if (ReferenceEquals(method, lastMessage) && lastVersion == componentsVersion)
        {
            for (ulong mask = lastReceivers; mask != 0; mask &= mask - 1)
            {
                var c = list[BitOperations.TrailingZeroCount(mask)];
                if (!c.removed)
                    c.Receivers.Message(method)!(c, arg);
            }
            return;
        }
        // Taken now: a receiver that adds a component makes what this send learns out of date.
        int version = componentsVersion;
        ulong receivers = 0;
        for (int i = 0; i < list.Length; i++)
        {
            var c = list[i];
            var call = c.Receivers.Message(method);
            if (call is null)
                continue;
            if (i < 64)
                receivers |= 1UL << i;
            if (!c.removed)
                call(c, arg);
        }
        if (list.Length <= 64)
        {
            lastMessage = method;
            lastReceivers = receivers;
            lastVersion = version;
        }
    }

    /// <summary>Every live object with this tag in the current world, in creation order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Require().FindGameObjectsWithTag(tag);

    /// <summary>The first live, active object with this name (or path "a/b") in the current world.</summary>
    public static GameObject? Find(string name) => World.Require().Find(name);
}
