using System.Numerics;

namespace Hedgerow.Engine.Animation;

/// <summary>
/// A skeletal armature on a scene object, named in content by <see cref="ArmatureName"/>. At Awake it loads its
/// <see cref="ArmatureData"/> from the world's resources and creates one child object per slot, named after the slot,
/// whose <see cref="SpriteRenderer"/> draws the slot's shown display; a <see cref="SortingGroup"/> is added when the
/// object has none, so the slots sort together. Its clips advance in the frame's animation phase
/// (<see cref="AnimationSystem"/>), where its events reach the handlers given to <see cref="AddEventListener"/>.
/// An unknown armature name is logged once and the component then does nothing.
/// </summary>
public sealed class ArmatureComponent : Behaviour
{
    string armatureName = "";
    // What the armature builds for itself: a copy builds its own slots, states and listeners.
    [NotCopied] bool built;
    [NotCopied] internal bool registered;
    [NotCopied] AnimationSystem? system;
    [NotCopied] ArmatureData? data;
    [NotCopied] Animation? animation;
    [NotCopied] Armature? armature;
    [NotCopied] EventListeners? listeners;
    [NotCopied] EventObject? eventObject;

    /// <summary>The armature's name in content/armatures. Changing it on a live object rebuilds the armature.</summary>
    [ContentName(typeof(ArmatureData), "an armature in armatures/")]
    public string ArmatureName
    {
        get => armatureName;
        set
        {
            value ??= "";
            if (string.Equals(armatureName, value, StringComparison.Ordinal))
                return;
            armatureName = value;
            if (built)
            {
                built = false;
                EnsureBuilt();
            }
        }
    }

    /// <summary>The clip played as soon as the armature wakes, for effects that no behaviour drives; empty plays nothing.</summary>
    public string PlayOnAwake { get; set; } = "";

    /// <summary>
    /// When set, every frame event also calls the method of the event's name on this object's components, as
    /// sprite animations call their object's methods by name (effects whose clips end themselves).
    /// </summary>
    public bool CallsByName { get; set; }

    /// <summary>The loaded content, or null before Awake and when the name named none.</summary>
    public ArmatureData? Data
    {
        get
        {
            EnsureBuilt();
            return data;
        }
    }

    public Animation Animation
    {
        get
        {
            EnsureBuilt();
            return animation ??= new Animation(this);
        }
    }

    public Armature Armature
    {
        get
        {
            EnsureBuilt();
            return armature ?? Armature.Empty;
        }
    }

    /// <summary>Calls <paramref name="handler"/> for every event of <paramref name="type"/> (see <see cref="EventType"/>).</summary>
    public void AddEventListener(string type, ArmatureEventHandler handler)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(handler);
        (listeners ??= new EventListeners()).Add(type, handler);
    }

    public void RemoveEventListener(string type, ArmatureEventHandler handler) => listeners?.Remove(type, handler);

    public bool HasEventListener(string type) => listeners is not null && listeners.Has(type);

    protected internal override void Awake()
    {
        EnsureBuilt();
        if (!registered)
            SystemOf().Add(this);
        if (PlayOnAwake.Length > 0)
            Animation.Play(PlayOnAwake);
    }

    protected internal override void OnDestroy()
    {
        if (registered)
            SystemOf().Remove(this);
    }

    AnimationSystem SystemOf() => system ??= gameObject.World.GetSystem<AnimationSystem>();

    /// <summary>Loads the data and builds slots once the object lives in a world (at Awake, or at first use when still asleep).</summary>
    internal void EnsureBuilt()
    {
        if (built || removed || gameObject == null || !gameObject.live)
            return;
        built = true;
        data = null;
        if (armatureName.Length > 0)
        {
            data = Resources.Load<ArmatureData>(armatureName);
            if (data is null)
                SystemOf().ReportMissingArmature(this);
        }
        armature = BuildSlots(data);
        (animation ??= new Animation(this)).Bind(data, armature);
    }

    Armature BuildSlots(ArmatureData? data)
    {
        var old = armature;
        if (data is null)
        {
            DropOldSlots(old, null);
            return Armature.Empty;
        }
        // Made with new rather than AddComponent<T>: what the runtime keeps for new T() goes with a full collection,
        // and the first armature built after one would allocate it again.
        if (GetComponent<SortingGroup>() == null)
            gameObject.AddComponent(new SortingGroup());
        var slots = new Slot[data.slotArray.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            var slotData = data.slotArray[i];
            var sprites = new Sprite?[slotData.Displays.Count];
            for (int d = 0; d < sprites.Length; d++)
                sprites[d] = Resources.Load<Sprite>(slotData.Displays[d]);
            slots[i] = new Slot(slotData, sprites, SlotRenderer(slotData, i));
        }
        DropOldSlots(old, data);
        return new Armature(data, slots);
    }

    /// <summary>The renderer of the slot's child: one authored or copied under that name is reused, else one is made.</summary>
    SpriteRenderer SlotRenderer(SlotData slot, int order)
    {
        GameObject child;
        var found = FindDirectChild(slot.Name);
        if (found != null)
            child = found;
        else
        {
            child = gameObject.World.CreateObject(slot.Name, Transform);
            child.Transform.LocalPosition = new Vector3(slot.Position, 0f);
        }
        var renderer = child.GetComponent<SpriteRenderer>();
        if (renderer == null)
        {
            renderer = (SpriteRenderer)child.AddComponent(new SpriteRenderer());
            renderer.SortingOrder = order;
        }
        return renderer;
    }

    GameObject? FindDirectChild(string name)
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.removed && !child.destroyQueued && string.Equals(child.Name, name, StringComparison.Ordinal))
                return child;
        }
        return null;
    }

    /// <summary>After a change of armature, the children of slots the new one lacks go.</summary>
    void DropOldSlots(Armature? old, ArmatureData? now)
    {
        if (old is null)
            return;
        foreach (var slot in old.Slots)
        {
            if (now is not null && now.IndexOfSlot(slot.Name) >= 0)
                continue;
            var r = slot.Renderer;
            if (r != null)
                Destroy(r.GameObject);
        }
    }

    internal void Raise(string type, AnimationState state, string name)
    {
        if (removed)
            return;
        if (CallsByName && type == EventType.FrameEvent)
            GameObject.SendMessage(name);
        if (listeners is null || removed)
            return;
        var evt = eventObject ??= new EventObject(this);
        evt.Type = type;
        evt.Name = name;
        evt.AnimationState = state;
        listeners.Dispatch(type, evt, this);
    }

    internal void ReportMissingClip(ArmatureData armatureData, string clip) => SystemOf().ReportMissingClip(this, armatureData, clip);
}
