using System.Numerics;

namespace Hedgerow.Engine;

/// <summary>
/// One running game: its objects, its services and its frame loop. A world is deterministic:
/// the same seed, inputs and frame deltas give the same game, frame for frame.
/// </summary>
public sealed partial class World
{
    [ThreadStatic] static World? current;

    readonly List<GameObject> objects = new(1024);
    readonly List<Behaviour> pendingStarts = new(256);
    readonly List<Behaviour> fixedUpdates = new(256);
    readonly List<Behaviour> updates = new(1024);
    readonly List<Behaviour> lateUpdates = new(256);
    readonly List<EngineObject> pendingDestroys = new(64);
    readonly List<(EngineObject Target, double Due)> delayedDestroys = new(64);
    readonly List<(GameObject Target, bool Value, double Due)> delayedActivations = new(64);
    readonly List<WorldSystem> systems = new();
    internal readonly List<Camera> cameras = new(2);
    readonly List<Behaviour> scratchBehaviours = new(16);
    readonly List<Transform> switching = new(64);
    long nextCreationIndex;
    long fixedSteps;
    double fixedAccumulator;
    bool anyRemoved;
    int deadObjects, deadBehaviours;
    SceneDefinition? pendingScene;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Options = options;
        Time = new Clock();
        Random = new RandomSource(options.Seed);
        Input = new InputState();
        Debug = new DebugLog(options.Log);
        Physics2D = new PhysicsWorld(this);
        Prefs = new PrefsStore(options.PrefsPath, Debug);
        Resources = new ResourceStore();
        SceneManager = new SceneLoader(this);
        Application = new ApplicationService(this);
        Timers = new TimedCalls(this);
        Audio = new AudioMixer();
        current = this;
    }

    /// <summary>The world the calling thread last entered: static engine calls (Instantiate, Destroy, finds) act on it.</summary>
    public static World? Current => current;

    internal static World Require() => current ?? throw new InvalidOperationException("No world is running on this thread.");

    /// <summary>Makes this world the thread's current one; hosts and tests call it before they touch objects.</summary>
    public World Enter()
    {
        current = this;
        return this;
    }

    public WorldOptions Options { get; }
    public Clock Time { get; }
    public RandomSource Random { get; }
    public InputState Input { get; }
    public PhysicsWorld Physics2D { get; }
    public PrefsStore Prefs { get; }
    public ResourceStore Resources { get; }
    public SceneLoader SceneManager { get; }
    public DebugLog Debug { get; }
    public ApplicationService Application { get; }
    public AudioMixer Audio { get; }
    internal TimedCalls Timers { get; }

    /// <summary>Live objects in creation order (destroyed ones leave at the end of their frame).</summary>
    public IReadOnlyList<GameObject> Objects
    {
        get
        {
            if (deadObjects > 0)
                CompactObjects();
            return objects;
        }
    }

    public T GetSystem<T>() where T : WorldSystem, new()
    {
        foreach (var s in systems)
            if (s is T t)
                return t;
        var created = new T { World = this };
        systems.Add(created);
        return created;
    }

    /// <summary>Creates an empty live object in the world.</summary>
    public GameObject CreateObject(string name = "GameObject", Transform? parent = null)
    {
        current = this;
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        Place(go);
        ActivateNew(go);
        return go;
    }

    // ---- the frame ----

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds of real time.</summary>
    public void Step(float deltaTime)
    {
        current = this;
        Time.frameCount++;
        Time.time += deltaTime;
        Time.frameDeltaTime = deltaTime;
        Time.deltaTime = deltaTime;
        Input.BeginFrame();

        RunPendingStarts();
        RunFixedSteps(deltaTime);

        Time.deltaTime = deltaTime;
        RunPendingStarts();
        RunPhase(updates, Phase.Update);
        Timers.RunDue();
        for (int i = 0; i < systems.Count; i++)
            systems[i].OnFrame(deltaTime);
        RunPhase(lateUpdates, Phase.LateUpdate);

        RemoveDestroyed();
        if (pendingScene is not null)
            LoadPendingScene();
        Input.EndFrame();
    }

    void RunFixedSteps(float deltaTime)
    {
        float step = Time.FixedDeltaTime;
        fixedAccumulator += deltaTime;
        int guard = 0;
        while (fixedAccumulator >= step - 1e-7 && guard++ < 50)
        {
            fixedAccumulator -= step;
            Time.deltaTime = step;
            RunPendingStarts();
            RunPhase(fixedUpdates, Phase.FixedUpdate);
            Physics2D.Step();
            fixedSteps++;
        }
        if (guard >= 50)
            fixedAccumulator = 0;
    }

    enum Phase
    {
        FixedUpdate,
        Update,
        LateUpdate,
    }

    /// <summary>The phase's method called straight, not through a delegate: thousands of behaviours run it every frame.</summary>
    static void RunPhase(List<Behaviour> list, Phase phase)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.started || b.removed || !b.enabled || !b.gameObject.ActiveInHierarchy)
                continue;
            switch (phase)
            {
                case Phase.FixedUpdate:
                    b.FixedUpdate();
                    break;
                case Phase.Update:
                    b.Update();
                    break;
                default:
                    b.LateUpdate();
                    break;
            }
        }
    }

    void RunPendingStarts()
    {
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var b = pendingStarts[i];
            b.startQueued = false;
            if (b.removed || b.started || !b.IsActiveAndEnabled)
                continue;
            b.started = true;
            if (b.hooks.Start)
                b.Start();
        }
        pendingStarts.Clear();
    }

    // ---- placing, activating and removing ----

    void Place(GameObject go)
    {
        go.world = this;
        go.live = true;
        go.creationIndex = nextCreationIndex++;
        objects.Add(go);
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
            Register(list[i]);
        var children = go.Transform.children;
        for (int i = 0; i < children.Count; i++)
            Place(children[i].gameObject);
    }

    void Register(Component c)
    {
        c.OnAttached();
        if (c is Behaviour b)
        {
            b.hooks = BehaviourHooks.For(b.GetType());
            if (b.hooks.FixedUpdate)
                fixedUpdates.Add(b);
            if (b.hooks.Update)
                updates.Add(b);
            if (b.hooks.LateUpdate)
                lateUpdates.Add(b);
        }
    }

    /// <summary>Awake, then OnEnable, for every behaviour of an object just placed, depth first; Start waits for the next start phase.</summary>
    void ActivateNew(GameObject go)
    {
        if (go.ActiveInHierarchy)
            Switch(go, false);
    }

    /// <summary>
    /// Brings <paramref name="go"/> and the active-self objects under it to what their places say now: woken where they
    /// are active in the hierarchy, switched off where not. Those the last switch left as their places say are passed
    /// by, unless <paramref name="all"/> (the object's own ActiveInHierarchy changed): a switch-off also reaches the
    /// engine components of an object not yet woken, which another's Awake may have set going.
    /// </summary>
    void Switch(GameObject go, bool all)
    {
        if (all || go.switchedOn != go.ActiveInHierarchy)
        {
            go.switchedOn = go.ActiveInHierarchy;
            var list = go.components;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is not Behaviour b)
                    continue;
                // Asked again for each: a callback may have switched the object back, and that switch saw to it.
                if (go.ActiveInHierarchy)
                    Wake(b);
                else
                    Sleep(b);
            }
        }
        var children = go.Transform.children;
        if (children.Count == 0)
            return;
        // The children as the switch found them, kept on the world's stack of them: a callback may take one out of the
        // object's own list, and the next would slide into a slot already walked. One that has left was switched by its
        // move; one that came was switched by its own.
        int start = switching.Count;
        switching.AddRange(children);
        int end = switching.Count;
        try
        {
            for (int i = start; i < end; i++)
            {
                var child = switching[i];
                if (ReferenceEquals(child.parent, go.Transform) && child.gameObject.ActiveSelf)
                    Switch(child.gameObject, all);
            }
        }
        finally
        {
            switching.RemoveRange(start, switching.Count - start);
        }
    }

    void Wake(Behaviour b)
    {
        if (b.removed)
            return;
        if (!b.awoken)
        {
            b.awoken = true;
            if (b.hooks.Awake)
                b.Awake();
        }
        if (b.enabled && !b.enabledCalled && b.gameObject.ActiveInHierarchy && !b.removed)
        {
            b.enabledCalled = true;
            if (b.hooks.OnEnable)
                b.OnEnable();
            b.OnEnabledStateChanged(true);
            QueueStart(b);
        }
    }

    void QueueStart(Behaviour b)
    {
        if (b.started || b.startQueued)
            return;
        b.startQueued = true;
        pendingStarts.Add(b);
    }

    void Sleep(Behaviour b)
    {
        if (b.enabledCalled)
        {
            b.enabledCalled = false;
            if (b.hooks.OnDisable)
                b.OnDisable();
        }
        // Also before its first OnEnable: an engine component may be in use already (a sound played from a scene's Awake).
        b.OnEnabledStateChanged(false);
    }

    internal void OnComponentAdded(Component c)
    {
        current = this;
        Register(c);
        if (c is Behaviour b && c.gameObject.ActiveInHierarchy)
            Wake(b);
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (b.enabled && b.gameObject.ActiveInHierarchy)
            Wake(b);
        else
            Sleep(b);
    }

    /// <summary>Switches <paramref name="go"/> as its place now says; <paramref name="changed"/>: its ActiveInHierarchy changed.</summary>
    internal void OnActiveChanged(GameObject go, bool changed) => Switch(go, changed);

    internal void Destroy(EngineObject obj, float delay)
    {
        if (delay > 0f)
        {
            delayedDestroys.Add((obj, Time.TimeExact + delay));
            return;
        }
        if (obj is GameObject go)
        {
            if (go.destroyQueued)
                return;
            go.destroyQueued = true;
        }
        pendingDestroys.Add(obj);
    }

    /// <summary>Sets <paramref name="go"/> active or inactive at the end of the frame in which <paramref name="delay"/> falls due.</summary>
    internal void SetActiveLater(GameObject go, bool value, float delay) =>
        delayedActivations.Add((go, value, Time.TimeExact + Math.Max(0f, delay)));

    void RemoveDestroyed()
    {
        double now = Time.TimeExact;
        if (delayedActivations.Count > 0)
            RunDelayedActivations(now);
        if (delayedDestroys.Count > 0)
        {
            // Latest first, as they have always been queued; the rest keep their order.
            for (int i = delayedDestroys.Count - 1; i >= 0; i--)
                if (delayedDestroys[i].Due <= now)
                    Destroy(delayedDestroys[i].Target, 0f);
            int kept = 0;
            for (int i = 0; i < delayedDestroys.Count; i++)
                if (delayedDestroys[i].Due > now)
                    delayedDestroys[kept++] = delayedDestroys[i];
            delayedDestroys.RemoveRange(kept, delayedDestroys.Count - kept);
        }
        // OnDestroy may destroy more: keep going until nothing is pending.
        for (int i = 0; i < pendingDestroys.Count; i++)
        {
            switch (pendingDestroys[i])
            {
                case GameObject go:
                    RemoveTree(go, true);
                    break;
                case Component c:
                    RemoveComponent(c);
                    break;
            }
        }
        pendingDestroys.Clear();
        if (anyRemoved)
            Compact();
    }

    /// <summary>Due changes in the order they were asked for; one asked for meanwhile with no delay still runs now.</summary>
    void RunDelayedActivations(double now)
    {
        for (int i = 0; i < delayedActivations.Count; i++)
        {
            var (target, value, due) = delayedActivations[i];
            if (due <= now && !target.removed)
                target.SetActive(value);
        }
        int kept = 0;
        for (int i = 0; i < delayedActivations.Count; i++)
            if (delayedActivations[i].Due > now && !delayedActivations[i].Target.removed)
                delayedActivations[kept++] = delayedActivations[i];
        delayedActivations.RemoveRange(kept, delayedActivations.Count - kept);
    }

    void RemoveTree(GameObject go, bool detach)
    {
        if (go.removed)
            return;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour b && !b.removed)
            {
                Sleep(b);
                if (b.awoken && b.hooks.OnDestroy)
                    b.OnDestroy();
            }
        }
        var children = go.Transform.children;
        for (int i = children.Count - 1; i >= 0; i--)
            RemoveTree(children[i].gameObject, false);
        Timers.CancelAllOf(go);
        for (int i = 0; i < list.Count; i++)
        {
            if (!list[i].removed)
            {
                list[i].OnDetached();
                MarkRemoved(list[i]);
            }
        }
        go.removed = true;
        deadObjects++;
        anyRemoved = true;
        if (detach && go.Transform.parent is not null)
            go.Transform.parent.children.Remove(go.Transform);
    }

    void RemoveComponent(Component c)
    {
        if (c.removed || c is Transform)
            return;
        if (c is Behaviour b)
        {
            Sleep(b);
            if (b.awoken && b.hooks.OnDestroy)
                b.OnDestroy();
            Timers.Cancel(b, null);
        }
        c.OnDetached();
        MarkRemoved(c);
        c.gameObject.components.Remove(c);
        c.gameObject.componentsVersion++;
        anyRemoved = true;
    }

    /// <summary>
    /// The object list is swept when someone next reads it; the phase lists, which skip the removed, once a good part of
    /// them is dead. A frame that removes a few objects of thousands then costs a few, not a walk of every list.
    /// </summary>
    void Compact()
    {
        anyRemoved = false;
        if (deadObjects >= 64 && deadObjects * 8 >= objects.Count)
            CompactObjects();
        if (deadBehaviours < 64 || deadBehaviours * 8 < updates.Count + fixedUpdates.Count + lateUpdates.Count)
            return;
        deadBehaviours = 0;
        Sweep(fixedUpdates);
        Sweep(updates);
        Sweep(lateUpdates);
    }

    void CompactObjects()
    {
        deadObjects = 0;
        Sweep(objects);
    }

    /// <summary>Drops the removed from a list of the world, keeping the rest in order.</summary>
    static void Sweep<T>(List<T> list) where T : EngineObject
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].removed)
                list[kept++] = list[i];
        list.RemoveRange(kept, list.Count - kept);
    }

    /// <summary>A component is gone: it stays on the phase lists, skipped, until they are swept.</summary>
    void MarkRemoved(Component c)
    {
        c.removed = true;
        if (c is Behaviour b && b.hooks is not null && (b.hooks.FixedUpdate || b.hooks.Update || b.hooks.LateUpdate))
            deadBehaviours++;
    }

    // ---- instantiation ----

    public GameObject Instantiate(GameObject template) =>
        Instantiate(template, template.Transform.LocalPosition, template.Transform.LocalRotation, null);

    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation) =>
        Instantiate(template, position, rotation, null);

    public GameObject Instantiate(GameObject template, Transform parent)
    {
        var copy = Copy(template, parent);
        copy.Transform.CopyLocalFrom(template.Transform);
        return Finish(copy);
    }

    GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (template == null)
            throw new ArgumentNullException(nameof(template), "Instantiate was given no template (or a destroyed one).");
        var copy = Copy(template, parent);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        return Finish(copy);
    }

    public T Instantiate<T>(T original) where T : Component
    {
        var go = Instantiate(original.gameObject);
        return (T)FindMatching(original, go);
    }

    public T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : Component
    {
        var go = Instantiate(original.gameObject, position, rotation);
        return (T)FindMatching(original, go);
    }

    static Component FindMatching(Component original, GameObject copy)
    {
        int index = original.gameObject.components.IndexOf(original);
        return copy.components[index];
    }

    GameObject Finish(GameObject copy)
    {
        current = this;
        Place(copy);
        ActivateNew(copy);
        return copy;
    }

    /// <summary>A copy of <paramref name="template"/>, made in two passes: every object and component first, then their fix-ups.</summary>
    GameObject Copy(GameObject template, Transform? parent)
    {
        var context = RentContext();
        var copy = CopyObjects(template, context, parent);
        FixTree(copy, context);
        ReturnContext(context);
        return copy;
    }

    CopyContext? spareContext;

    /// <summary>A copy's map, reused from the last copy: shots and effects are copied all the time.</summary>
    CopyContext RentContext()
    {
        var context = spareContext ?? new CopyContext();
        spareContext = null;
        return context;
    }

    void ReturnContext(CopyContext context)
    {
        context.Reset();
        spareContext = context;
    }

    /// <summary>Every object and component of <paramref name="source"/>'s hierarchy, member-wise, before any is fixed up.</summary>
    GameObject CopyObjects(GameObject source, CopyContext context, Transform? parent)
    {
        var transform = (Transform)NewShell(source.Transform);
        transform.parent = null;
        var go = new GameObject(source.Name, transform)
        {
            Tag = source.Tag,
        };
        go.SetLayerSilently(source.Layer);
        go.SetActiveSilently(source.ActiveSelf);
        context.map[source] = go;
        context.map[source.Transform] = transform;
        var list = source.components;
        for (int i = 1; i < list.Count; i++)
        {
            if (list[i].removed)
                continue;
            var copy = NewShell(list[i]);
            copy.gameObject = go;
            go.components.Add(copy);
            context.map[list[i]] = copy;
        }
        if (parent is not null)
        {
            transform.parent = parent;
            parent.children.Add(transform);
        }
        var children = source.Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].gameObject.removed)
                continue;
            var child = CopyObjects(children[i].gameObject, context, transform);
            child.Transform.CopyLocalFrom(children[i]);
        }
        go.RefreshActive();
        return go;
    }

    /// <summary>A member-wise copy of <paramref name="source"/> that lives as a new component.</summary>
    static Component NewShell(Component source)
    {
        var c = (Component)Cloner.ShallowCopy(source);
        c.removed = false;
        c.OnCopied(source);
        return c;
    }

    static void FixTree(GameObject go, CopyContext context)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
            Cloner.FixUp(list[i], context);
        var children = go.Transform.children;
        for (int i = 0; i < children.Count; i++)
            FixTree(children[i].gameObject, context);
    }

    /// <summary>Places a scene's roots as one copy, so references between them point at the copies; all are created before any Awake.</summary>
    internal List<GameObject> InstantiateScene(IReadOnlyList<GameObject> roots)
    {
        current = this;
        var context = RentContext();
        var copies = new List<GameObject>(roots.Count);
        foreach (var root in roots)
        {
            var copy = CopyObjects(root, context, null);
            copy.Transform.CopyLocalFrom(root.Transform);
            copies.Add(copy);
        }
        foreach (var copy in copies)
            FixTree(copy, context);
        ReturnContext(context);
        foreach (var copy in copies)
            Place(copy);
        foreach (var copy in copies)
            ActivateNew(copy);
        return copies;
    }

    // ---- scenes ----

    internal void RequestScene(SceneDefinition scene) => pendingScene = scene;

    /// <summary>Loads a scene at once (hosts and tests start a world this way); inside a frame, loads wait for its end.</summary>
    public void LoadSceneNow(SceneDefinition scene)
    {
        current = this;
        pendingScene = null;
        var roots = new List<GameObject>();
        foreach (var go in objects)
            if (!go.removed && go.Transform.parent is null && !go.keepOnLoad)
                roots.Add(go);
        foreach (var root in roots)
            Destroy(root, 0f);
        RemoveDestroyed();
        Prefs.Save();
        SceneManager.SetActive(scene);
        InstantiateScene(scene.Roots);
    }

    void LoadPendingScene()
    {
        var scene = pendingScene!;
        LoadSceneNow(scene);
    }

    /// <summary>Ends the game: every object is destroyed (OnDestroy runs) and the store is flushed.</summary>
    public void Shutdown()
    {
        current = this;
        foreach (var go in objects)
            if (go.Transform.parent is null)
                Destroy(go, 0f);
        RemoveDestroyed();
        Prefs.Save();
    }

    // ---- queries ----

    public GameObject[] FindGameObjectsWithTag(string tag)
    {
        var result = new List<GameObject>();
        foreach (var go in objects)
            if (!go.removed && go.CompareTag(tag) && go.ActiveInHierarchy)
                result.Add(go);
        return result.ToArray();
    }

    public GameObject? Find(string name)
    {
        int slash = name.IndexOf('/');
        foreach (var go in objects)
        {
            if (go.removed || !go.ActiveInHierarchy)
                continue;
            if (slash < 0)
            {
                if (go.Name == name)
                    return go;
            }
            else if (go.Transform.parent is null && name.AsSpan(0, slash).SequenceEqual(go.Name))
            {
                var t = go.Transform.Find(name[(slash + 1)..]);
                if (t is not null)
                    return t.gameObject;
            }
        }
        return null;
    }

    public T[] FindObjectsOfType<T>() where T : Component
    {
        var result = new List<T>();
        foreach (var go in objects)
        {
            if (go.removed || !go.ActiveInHierarchy)
                continue;
            foreach (var c in go.components)
                if (c is T t && !c.removed)
                    result.Add(t);
        }
        return result.ToArray();
    }

    public T? FindObjectOfType<T>() where T : Component
    {
        foreach (var go in objects)
        {
            if (go.removed || !go.ActiveInHierarchy)
                continue;
            foreach (var c in go.components)
                if (c is T t && !c.removed)
                    return t;
        }
        return null;
    }
}
