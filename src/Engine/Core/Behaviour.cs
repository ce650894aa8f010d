namespace Hedgerow.Engine;

/// <summary>
/// A component with a lifecycle. Each frame: pending Starts, fixed steps (FixedUpdate, then trigger exits and entries),
/// Update, due timed calls, animation and frame events, LateUpdate, removal of what was destroyed (OnDestroy).
/// Awake runs inside Instantiate or scene load; Start once, before the first Update. Only overridden methods are called.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool startQueued;
    internal bool enabledCalled;
    internal BehaviourHooks hooks = null!;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            // One not yet woken is enabled when it wakes, but switched off now.
            if (gameObject is not null && gameObject.live && (awoken || !value))
                gameObject.World.OnBehaviourEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && gameObject.live && gameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>Calls the method named <paramref name="method"/> once, <paramref name="delay"/> seconds of real time from now (0: a later frame).</summary>
    public void Invoke(string method, float delay) => gameObject.World.Timers.Add(this, method, delay, -1f);

    /// <summary>Calls <paramref name="method"/> after <paramref name="firstDelay"/>, then every <paramref name="interval"/> seconds of real time.</summary>
    public void InvokeRepeating(string method, float firstDelay, float interval)
    {
        if (interval <= 0f)
            throw new ArgumentOutOfRangeException(nameof(interval), "A repeating call needs an interval above 0.");
        gameObject.World.Timers.Add(this, method, firstDelay, interval);
    }

    public void CancelInvoke() => gameObject.WorldOrNull?.Timers.Cancel(this, null);

    public void CancelInvoke(string method) => gameObject.WorldOrNull?.Timers.Cancel(this, method);

    public bool IsInvoking(string method) => gameObject.WorldOrNull?.Timers.IsInvoking(this, method) ?? false;

    public bool IsInvoking() => gameObject.WorldOrNull?.Timers.IsInvoking(this, null) ?? false;

    /// <summary>Engine behaviours (colliders, audio) follow their own enabled-and-active state here.</summary>
    internal virtual void OnEnabledStateChanged(bool active) { }

    internal override void OnCopied(Component source)
    {
        awoken = false;
        started = false;
        startQueued = false;
        enabledCalled = false;
    }
}
