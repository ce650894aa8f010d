/*
 * Finds by reflection which lifecycle methods a behaviour type overrides and keeps the answer as
 * one set of flags per type. Other code gets an instance only through For, which runs the
 * constructor on a cache miss; callers share that instance, so its fields must not be changed.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Hedgerow.Engine;

/// <summary>Which lifecycle methods a behaviour type overrides: only those put it on a phase list.</summary>
internal sealed class BehaviourHooks
{
    static readonly ConcurrentDictionary<Type, BehaviourHooks> cache = new();

    public bool Awake, OnEnable, Start, FixedUpdate, Update, LateUpdate, TriggerEnter, TriggerExit, OnDisable, OnDestroy;

    public static BehaviourHooks For(Type type) => cache.GetOrAdd(type, static t => new BehaviourHooks(t));

    BehaviourHooks(Type type)
    {
        Awake = Overrides(type, "Awake");
        OnEnable = Overrides(type, "OnEnable");
        Start = Overrides(type, "Start");
        FixedUpdate = Overrides(type, "FixedUpdate");
        Update = Overrides(type, "Update");
        LateUpdate = Overrides(type, "LateUpdate");
        TriggerEnter = Overrides(type, "OnTriggerEnter2D");
        TriggerExit = Overrides(type, "OnTriggerExit2D");
        OnDisable = Overrides(type, "OnDisable");
        OnDestroy = Overrides(type, "OnDestroy");
    }

    static bool Overrides(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // GetBaseDefinition leads an override back to the first declaration, so an override
        // inherited from a middle class counts, while an unrelated method such as Update(int) does
        // not.
        foreach (var m in type.GetMethods(flags))
            if (m.Name == name && m.IsVirtual && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour))
                return true;
        return false;
    }
}
