using System.Numerics;

namespace Hedgerow.Engine.Animation;

/// <summary>A drawn part of an armature: the sprites it can show, by name, and the one it shows at first.</summary>
public sealed class SlotData
{
    /// <param name="name">The slot's name, unique in its armature; its drawn child object carries it.</param>
    /// <param name="displays">Sprite names; a display index picks one.</param>
    /// <param name="displayIndex">The display shown at first; by default the first display, or none (−1) when there are none.</param>
    /// <param name="position">Where the slot's child object sits, relative to the armature.</param>
    public SlotData(string name, IReadOnlyList<string> displays, int? displayIndex = null, Vector2 position = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(displays);
        int index = displayIndex ?? (displays.Count > 0 ? 0 : -1);
        if (index < -1 || index >= displays.Count)
            throw new ArgumentOutOfRangeException(nameof(displayIndex), $"Slot '{name}' has {displays.Count} displays; its display index {index} is outside −1 to {displays.Count - 1}.");
        Name = name;
        Displays = displays.ToArray();
        DisplayIndex = index;
        Position = position;
    }

    public string Name { get; }

    public IReadOnlyList<string> Displays { get; }

    public int DisplayIndex { get; }

    public Vector2 Position { get; }
}
