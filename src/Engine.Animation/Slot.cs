namespace Hedgerow.Engine.Animation;

/// <summary>
/// A drawn part of a live armature. <see cref="DisplayIndex"/> picks the shown sprite (−1 hides it);
/// <see cref="DisplayController"/> names the only clip whose keys may change it.
/// </summary>
public sealed class Slot
{
    readonly Sprite?[] sprites;
    int displayIndex;

    internal Slot(SlotData data, Sprite?[] sprites, SpriteRenderer? renderer)
    {
        Data = data;
        this.sprites = sprites;
        Renderer = renderer;
        DisplayIndex = data.DisplayIndex;
    }

    public SlotData Data { get; }

    public string Name => Data.Name;

    /// <summary>The child object's renderer that draws this slot (tint it through its material).</summary>
    public SpriteRenderer? Renderer { get; }

    /// <summary>The shown display; −1, or any index without a display, hides the slot.</summary>
    public int DisplayIndex
    {
        get => displayIndex;
        set
        {
            displayIndex = value;
            var r = Renderer;
            if (r == null)
                return;
            bool shown = value >= 0 && value < sprites.Length;
            r.Enabled = shown;
            if (shown)
                r.Sprite = sprites[value];
        }
    }

    /// <summary>
    /// Null: every clip's keys drive this slot. A clip name: only that clip's keys do. A name no clip has ("null")
    /// locks the slot at whatever code sets.
    /// </summary>
    public string? DisplayController { get; set; }

    /// <summary>The sprite name of the shown display, or null when hidden.</summary>
    public string? DisplayName
    {
        get
        {
            var displays = Data.Displays;
            return displayIndex >= 0 && displayIndex < displays.Count ? displays[displayIndex] : null;
        }
    }

    internal void ApplyKey(string clipName, int index)
    {
        var controller = DisplayController;
        if (controller is null || string.Equals(controller, clipName, StringComparison.Ordinal))
            DisplayIndex = index;
    }
}
