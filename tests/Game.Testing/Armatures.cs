using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Testing;

/// <summary>
/// Small armatures for units built in code: the slots a unit's class reads and the clips it plays, named as content
/// names them (the state plus "0"), with the frame events its behaviour listens for.
/// </summary>
public static class Armatures
{
    /// <summary>Slots with three displays each (the slot's name plus 0, 1, 2), and the given clips.</summary>
    public static ArmatureData Of(string name, string[] slots, params ClipData[] clips)
    {
        var 插槽 = new List<SlotData>();
        foreach (var s in slots)
            插槽.Add(new SlotData(s, [s + "0", s + "1", s + "2"]));
        return new ArmatureData(name, 插槽, clips);
    }

    /// <summary>One slot "身体" showing "身体", and the given clips.</summary>
    public static ArmatureData OneSlot(string name, params ClipData[] clips) =>
        new(name, [new SlotData("身体", ["身体"])], clips);

    /// <summary>A clip that loops.</summary>
    public static ClipData Loop(string name, float length = 1f, params FrameEventData[] events) => new(name, length, 0, events);

    /// <summary>A clip that plays once.</summary>
    public static ClipData Once(string name, float length, params FrameEventData[] events) => new(name, length, 1, events);
}
