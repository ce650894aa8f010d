using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hedgerow.Engine;

/// <summary>
/// Base of scene objects and components. A destroyed object compares equal to null once the frame that
/// destroyed it has ended: test references with <c>== null</c> / <c>!= null</c>, never <c>is null</c>, <c>?.</c> or <c>??</c>.
/// </summary>
public abstract class EngineObject
{
    /// <summary>Set once the object has been removed at the end of a frame; from then on it equals null.</summary>
    internal bool removed;

    public virtual string Name { get; set; } = "";

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aDead = a is null || a.removed;
        bool bDead = b is null || b.removed;
        if (aDead || bDead)
            return aDead && bDead;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o != null;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public override string ToString() => removed ? "null" : $"{Name} ({GetType().Name})";

    /// <summary>Copies a template's hierarchy into the current world at a position and rotation.</summary>
    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation) =>
        World.Require().Instantiate(template, position, rotation);

    public static GameObject Instantiate(GameObject template) => World.Require().Instantiate(template);

    public static GameObject Instantiate(GameObject template, Transform parent) =>
        World.Require().Instantiate(template, parent);

    /// <summary>Copies the hierarchy that carries <paramref name="original"/> and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : Component =>
        World.Require().Instantiate(original, position, rotation);

    public static T Instantiate<T>(T original) where T : Component => World.Require().Instantiate(original);

    /// <summary>Removes an object (with its children) or a component at the end of the frame, or after <paramref name="delay"/> seconds of real time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj == null)
            return;
        World? world = obj switch
        {
            GameObject go => go.World,
            Component c => c.GameObject.World,
            _ => null,
        };
        world?.Destroy(obj!, delay);
    }

    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        if (obj == null)
            return;
        GameObject go = obj is Component c ? c.GameObject : (GameObject)obj!;
        go.Transform.Root.GameObject.keepOnLoad = true;
    }

    /// <summary>Every live component of type <typeparamref name="T"/> in the current world, in creation order.</summary>
    public static T[] FindObjectsOfType<T>() where T : Component => World.Require().FindObjectsOfType<T>();

    public static T? FindObjectOfType<T>() where T : Component => World.Require().FindObjectOfType<T>();
}
