using System.Numerics;
using System.Text.Json;

namespace Hedgerow.Engine.Animation;

/// <summary>
/// Reads content/armatures/*.json into <see cref="ArmatureData"/>, checking everything at load time. One armature a file:
/// <code>
/// {
///   "name": "普通僵尸",              optional; the file's name without .json by default
///   "base": "僵尸",                  optional; another armature whose slots and clips this one starts from:
///                                    its own replace those of the same name, new ones follow
///   "slots": [                       drawing order, back to front
///     { "name": "右手",                unique in the armature
///       "displays": ["普通僵尸_右手", "普通僵尸_右手断"],   names of sprites in the assets
///       "displayIndex": 0,             optional; the display shown at first, −1 hidden; 0 by default (−1 with no displays)
///       "position": [0.3, 0.9] }       optional; the slot's place relative to the armature
///   ],
///   "clips": [
///     { "name": "walk0",               unique in the armature
///       "length": 1.6,                 seconds per loop, above 0
///       "playTimes": 0,                optional; loops when played with −1; 0 forever; 1 by default
///       "fadeInTime": 0.1,             optional; seconds when faded in with −1; 0 by default
///       "events": [ { "time": 0.3, "name": "WALK1" } ],              optional; times from 0 to length
///       "displayKeys": [ { "time": 0, "slot": "右手", "displayIndex": 0 } ] }   optional; shows a display of a slot
///   ]
/// }
/// </code>
/// Unknown fields, wrong types, duplicate names, a missing or circular base, displays that name no sprite, times
/// outside the clip and keys of unknown slots or displays fail with a <see cref="ContentException"/>. Armatures without
/// a base are in the store as soon as their file is read; those with one once every file is read (<see cref="Resolve"/>).
/// </summary>
public sealed class ArmatureReader : IAssetReader
{
    sealed record SlotDef(SlotData Data, string Path);

    sealed record KeyDef(DisplayKeyData Data, string Path);

    sealed record ClipDef(string Name, float Length, int PlayTimes, float FadeInTime, List<FrameEventData> Events, List<KeyDef> Keys, string Path);

    sealed record ArmatureDef(string File, string Name, string? Base, List<SlotDef> Slots, List<ClipDef> Clips);

    readonly Dictionary<string, ArmatureDef> defs = new(StringComparer.Ordinal);
    readonly Dictionary<string, ArmatureData> built = new(StringComparer.Ordinal);
    ResourceStore? loading;

    public string Folder => "armatures";

    public void Read(string file, JsonElement root, ResourceStore store)
    {
        // One reader may load several worlds, and a failed load leaves its files behind: each store starts afresh.
        if (!ReferenceEquals(loading, store))
        {
            defs.Clear();
            built.Clear();
            loading = store;
        }
        var json = new ContentJson(file);
        var def = Parse(json, file, root);
        CheckSprites(def, json, store);
        if (defs.TryGetValue(def.Name, out var other))
            throw json.Error(root.TryGetProperty("name", out _) ? "$.name" : "$", $"an armature name of its own ('{def.Name}' is also the armature of {other.File})");
        defs.Add(def.Name, def);
        if (def.Base is null)
            store.Add(def.Name, Build(def, store, []));
    }

    public void Resolve(ResourceStore store)
    {
        if (ReferenceEquals(loading, store))
            foreach (var def in defs.Values)
                if (def.Base is not null)
                    store.Add(def.Name, Build(def, store, []));
        defs.Clear();
        built.Clear();
        loading = null;
    }

    ArmatureData Build(ArmatureDef def, ResourceStore store, HashSet<string> visiting)
    {
        if (built.TryGetValue(def.Name, out var done))
            return done;
        var json = new ContentJson(def.File);
        var slots = new List<SlotData>();
        var clips = new List<(ClipData Clip, ClipDef? Own)>();
        if (def.Base is not null)
        {
            if (!visiting.Add(def.Name))
                throw json.Error("$.base", $"a base that does not lead back to '{def.Name}'");
            ArmatureData? baseData;
            if (defs.TryGetValue(def.Base, out var baseDef) && def.Base != def.Name)
                baseData = Build(baseDef, store, visiting);
            else
                baseData = def.Base == def.Name ? null : store.Load<ArmatureData>(def.Base);
            if (baseData is null)
                throw json.Error("$.base", def.Base == def.Name ? "the name of another armature, not its own" : $"the name of another armature (there is no armature '{def.Base}')");
            visiting.Remove(def.Name);
            slots.AddRange(baseData.Slots);
            foreach (var c in baseData.Clips)
                clips.Add((c, null));
        }
        foreach (var s in def.Slots)
        {
            int at = slots.FindIndex(x => x.Name == s.Data.Name);
            if (at >= 0)
                slots[at] = s.Data;
            else
                slots.Add(s.Data);
        }
        foreach (var c in def.Clips)
        {
            var clip = new ClipData(c.Name, c.Length, c.PlayTimes, c.Events, c.Keys.Select(k => k.Data), c.FadeInTime);
            int at = clips.FindIndex(x => x.Clip.Name == c.Name);
            if (at >= 0)
                clips[at] = (clip, c);
            else
                clips.Add((clip, c));
        }
        CheckKeys(def, json, slots, clips);
        var data = new ArmatureData(def.Name, slots, clips.Select(c => c.Clip), def.Base);
        built[def.Name] = data;
        return data;
    }

    /// <summary>The assets are read before the armatures, so a display that names no sprite is a typing slip, not a picture to come.</summary>
    static void CheckSprites(ArmatureDef def, ContentJson json, ResourceStore store)
    {
        foreach (var slot in def.Slots)
        {
            var displays = slot.Data.Displays;
            for (int i = 0; i < displays.Count; i++)
                if (store.Load<Sprite>(displays[i]) is null)
                    throw json.Error($"{slot.Path}.displays[{i}]", $"a sprite in the assets; armature '{def.Name}' shows '{displays[i]}', and there is none of that name");
        }
    }

    /// <summary>Display keys name a slot of the finished armature and one of its displays; a base's keys must still fit the slots that replace its own.</summary>
    static void CheckKeys(ArmatureDef def, ContentJson json, List<SlotData> slots, List<(ClipData Clip, ClipDef? Own)> clips)
    {
        foreach (var (clip, own) in clips)
        {
            var keys = own is null ? clip.DisplayKeys.Select(k => new KeyDef(k, "")) : own.Keys;
            foreach (var key in keys)
            {
                var slot = slots.Find(s => s.Name == key.Data.Slot);
                if (slot is null)
                    throw json.Error(key.Path + ".slot", $"a slot of the armature (there is no slot '{key.Data.Slot}')");
                if (key.Data.DisplayIndex < slot.Displays.Count)
                    continue;
                if (own is not null)
                    throw json.Error(key.Path + ".displayIndex", $"−1 (hidden) or a display of slot '{slot.Name}' (0 to {slot.Displays.Count - 1}), not {key.Data.DisplayIndex}");
                // The key is the base's: this file's slot of that name took displays away.
                string slotPath = def.Slots.First(s => s.Data.Name == slot.Name).Path;
                throw json.Error(slotPath + ".displays", $"at least {key.Data.DisplayIndex + 1} displays, since clip '{clip.Name}' of the base shows display {key.Data.DisplayIndex}");
            }
        }
    }

    static ArmatureDef Parse(ContentJson json, string file, JsonElement root)
    {
        json.Object(root, "$", "name", "base", "slots", "clips");
        string name = json.Has(root, "name", out var n) ? json.Name(n, "$.name") : Path.GetFileNameWithoutExtension(file);
        string? baseName = json.Has(root, "base", out var b) ? json.Name(b, "$.base") : null;
        var slots = new List<SlotDef>();
        if (json.Has(root, "slots", out var slotArray))
        {
            int i = 0;
            foreach (var s in json.ArrayOf(slotArray, "$.slots").EnumerateArray())
            {
                var slot = ParseSlot(json, s, $"$.slots[{i++}]");
                if (slots.Exists(x => x.Data.Name == slot.Data.Name))
                    throw json.Error(slot.Path + ".name", $"a slot name of its own ('{slot.Data.Name}' is used twice)");
                slots.Add(slot);
            }
        }
        var clips = new List<ClipDef>();
        if (json.Has(root, "clips", out var clipArray))
        {
            int i = 0;
            foreach (var c in json.ArrayOf(clipArray, "$.clips").EnumerateArray())
            {
                var clip = ParseClip(json, c, $"$.clips[{i++}]");
                if (clips.Exists(x => x.Name == clip.Name))
                    throw json.Error(clip.Path + ".name", $"a clip name of its own ('{clip.Name}' is used twice)");
                clips.Add(clip);
            }
        }
        return new ArmatureDef(file, name, baseName, slots, clips);
    }

    static SlotDef ParseSlot(ContentJson json, JsonElement s, string path)
    {
        json.Object(s, path, "name", "displays", "displayIndex", "position");
        string name = json.Name(json.Required(s, path, "name"), path + ".name");
        var displays = new List<string>();
        if (json.Has(s, "displays", out var d))
        {
            int i = 0;
            foreach (var e in json.ArrayOf(d, path + ".displays").EnumerateArray())
                displays.Add(json.Name(e, $"{path}.displays[{i++}]"));
        }
        int? index = null;
        if (json.Has(s, "displayIndex", out var di))
        {
            index = json.Integer(di, path + ".displayIndex", "an integer display index");
            if (index < -1 || index >= displays.Count)
                throw json.Error(path + ".displayIndex", $"−1 (hidden) or a display of the slot (0 to {displays.Count - 1}), not {index}");
        }
        var position = Vector2.Zero;
        if (json.Has(s, "position", out var p))
        {
            json.ArrayOf(p, path + ".position");
            if (p.GetArrayLength() != 2)
                throw json.Error(path + ".position", "an array of two numbers [x, y]");
            position = new Vector2(json.Number(p[0], path + ".position[0]", "a number"), json.Number(p[1], path + ".position[1]", "a number"));
        }
        return new SlotDef(new SlotData(name, displays, index, position), path);
    }

    static ClipDef ParseClip(ContentJson json, JsonElement c, string path)
    {
        json.Object(c, path, "name", "length", "playTimes", "fadeInTime", "events", "displayKeys");
        string name = json.Name(json.Required(c, path, "name"), path + ".name");
        float length = json.Number(json.Required(c, path, "length"), path + ".length", "a length in seconds above 0");
        if (!(length > 0f))
            throw json.Error(path + ".length", $"a length in seconds above 0, not {length}");
        int playTimes = 1;
        if (json.Has(c, "playTimes", out var pt))
        {
            playTimes = json.Integer(pt, path + ".playTimes", "a whole number of loops (0 forever)");
            if (playTimes < 0)
                throw json.Error(path + ".playTimes", $"a whole number of loops, 0 or more (0 forever), not {playTimes}");
        }
        float fadeIn = 0f;
        if (json.Has(c, "fadeInTime", out var f))
        {
            fadeIn = json.Number(f, path + ".fadeInTime", "a fade-in time in seconds");
            if (fadeIn < 0f)
                throw json.Error(path + ".fadeInTime", $"a fade-in time of 0 seconds or more, not {fadeIn}");
        }
        var events = new List<FrameEventData>();
        if (json.Has(c, "events", out var ev))
        {
            int i = 0;
            foreach (var e in json.ArrayOf(ev, path + ".events").EnumerateArray())
            {
                string at = $"{path}.events[{i++}]";
                json.Object(e, at, "time", "name");
                float time = Time(json, json.Required(e, at, "time"), at + ".time", length);
                events.Add(new FrameEventData(time, json.Name(json.Required(e, at, "name"), at + ".name")));
            }
        }
        var keys = new List<KeyDef>();
        if (json.Has(c, "displayKeys", out var dk))
        {
            int i = 0;
            foreach (var k in json.ArrayOf(dk, path + ".displayKeys").EnumerateArray())
            {
                string at = $"{path}.displayKeys[{i++}]";
                json.Object(k, at, "time", "slot", "displayIndex");
                float time = Time(json, json.Required(k, at, "time"), at + ".time", length);
                string slot = json.Name(json.Required(k, at, "slot"), at + ".slot");
                int index = json.Integer(json.Required(k, at, "displayIndex"), at + ".displayIndex", "an integer display index");
                if (index < -1)
                    throw json.Error(at + ".displayIndex", $"−1 (hidden) or a display of the slot, not {index}");
                keys.Add(new KeyDef(new DisplayKeyData(time, slot, index), at));
            }
        }
        return new ClipDef(name, length, playTimes, fadeIn, events, keys, path);
    }

    static float Time(ContentJson json, JsonElement e, string path, float length)
    {
        float time = json.Number(e, path, $"a time in seconds from 0 to the clip's length {length}");
        if (time < 0f || time > length)
            throw json.Error(path, $"a time in seconds from 0 to the clip's length {length}, not {time}");
        return time;
    }
}
