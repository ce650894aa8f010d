namespace Hedgerow.Engine.Animation;

/// <summary>The slots of a live armature, by name.</summary>
public sealed class Armature
{
    readonly Slot[] slots;
    readonly ArmatureData? data;

    internal Armature(ArmatureData? data, Slot[] slots)
    {
        this.data = data;
        this.slots = slots;
    }

    internal static Armature Empty { get; } = new(null, []);

    /// <summary>The armature's content, or null when its name named none.</summary>
    public ArmatureData? Data => data;

    public string Name => data is null ? "" : data.Name;

    /// <summary>Slots in drawing order, back to front.</summary>
    public IReadOnlyList<Slot> Slots => slots;

    /// <summary>The slot named <paramref name="name"/>, or null when the armature has none.</summary>
    public Slot? GetSlot(string name)
    {
        if (data is null)
            return null;
        int i = data.IndexOfSlot(name);
        return i < 0 ? null : slots[i];
    }

    internal Slot SlotAt(int index) => slots[index];
}
