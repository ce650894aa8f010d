namespace Hedgerow.Engine.Animation;

/// <summary>
/// An armature as content describes it: its slots with their displays and its clips. Shared by every
/// <see cref="ArmatureComponent"/> that names it; play never changes it.
/// </summary>
public sealed class ArmatureData
{
    readonly Dictionary<string, int> slotIndex = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> clipIndex = new(StringComparer.Ordinal);
    internal readonly SlotData[] slotArray;
    internal readonly ClipData[] clipArray;

    /// <summary>Per clip, per display key: the index of the keyed slot.</summary>
    internal readonly int[][] keySlots;

    /// <param name="name">The name components load it by.</param>
    /// <param name="slots">Slots in drawing order, back to front.</param>
    /// <param name="clips">Clips; names unique.</param>
    /// <param name="baseName">The armature this one was built on in content, if any (its slots and clips are already merged in).</param>
    public ArmatureData(string name, IEnumerable<SlotData> slots, IEnumerable<ClipData> clips, string? baseName = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Base = baseName;
        slotArray = slots.ToArray();
        clipArray = clips.ToArray();
        for (int i = 0; i < slotArray.Length; i++)
            if (!slotIndex.TryAdd(slotArray[i].Name, i))
                throw new ArgumentException($"Armature '{name}' has two slots named '{slotArray[i].Name}'.", nameof(slots));
        keySlots = new int[clipArray.Length][];
        for (int c = 0; c < clipArray.Length; c++)
        {
            var clip = clipArray[c];
            if (!clipIndex.TryAdd(clip.Name, c))
                throw new ArgumentException($"Armature '{name}' has two clips named '{clip.Name}'.", nameof(clips));
            var keys = clip.keyArray;
            keySlots[c] = new int[keys.Length];
            for (int k = 0; k < keys.Length; k++)
            {
                if (!slotIndex.TryGetValue(keys[k].Slot, out int s))
                    throw new ArgumentException($"Armature '{name}': clip '{clip.Name}' keys the slot '{keys[k].Slot}', which the armature does not have.", nameof(clips));
                int count = slotArray[s].Displays.Count;
                if (keys[k].DisplayIndex < -1 || keys[k].DisplayIndex >= count)
                    throw new ArgumentException($"Armature '{name}': clip '{clip.Name}' shows display {keys[k].DisplayIndex} of slot '{keys[k].Slot}', which has {count} displays.", nameof(clips));
                keySlots[c][k] = s;
            }
        }
    }

    public string Name { get; }

    public string? Base { get; }

    public IReadOnlyList<SlotData> Slots => slotArray;

    public IReadOnlyList<ClipData> Clips => clipArray;

    public ClipData? GetClip(string name) => clipIndex.TryGetValue(name, out int i) ? clipArray[i] : null;

    public SlotData? GetSlot(string name) => slotIndex.TryGetValue(name, out int i) ? slotArray[i] : null;

    internal int IndexOfClip(string name) => clipIndex.TryGetValue(name, out int i) ? i : -1;

    internal int IndexOfSlot(string name) => slotIndex.TryGetValue(name, out int i) ? i : -1;
}
