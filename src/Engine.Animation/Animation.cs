namespace Hedgerow.Engine.Animation;

/// <summary>
/// Plays an armature's clips. A clip raises each of its frame events once per loop, when its play head reaches the
/// event's time (an event at 0 as the loop begins); slot display keys apply the same way, where the slot's
/// <see cref="Slot.DisplayController"/> allows. Clips advance in the frame's animation phase by the real frame delta
/// × <see cref="TimeScale"/>; at a time scale of 0 (or below) nothing advances and nothing is raised.
/// Play and FadeIn raise nothing themselves: a clip started now raises "start" and its time-0 events with its first
/// advance. Each loop's end raises "loopComplete"; the last loop's end "complete" after it.
/// There are no poses to blend, so a fade is a switch: the clips a fade-in stops raise nothing more at once.
/// </summary>
public sealed class Animation
{
    /// <summary>Loops one advance walks event by event; a longer jump skips whole loops silently (the last loop still raises).</summary>
    public const int MaxLoopsPerAdvance = 64;

    readonly ArmatureComponent owner;
    readonly List<AnimationState> active = new(2);
    ArmatureData? data;
    Armature armature = Armature.Empty;
    AnimationState?[] states = [];
    AnimationState[] scratch = new AnimationState[2];
    int[] scratchIds = new int[2];
    AnimationState? last;

    internal Animation(ArmatureComponent owner) => this.owner = owner;

    /// <summary>Speed of every clip of this armature; 1 is the authored speed, 0 freezes.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>The clip last played or faded in, or "" when none.</summary>
    public string LastAnimationName => last is null ? "" : last.Name;

    /// <summary>The state of the clip last played or faded in: its play head, loops and completion.</summary>
    public AnimationState? LastAnimationState => last;

    /// <summary>Clips playing now (fading in or not), in the order they were started.</summary>
    public IReadOnlyList<AnimationState> States => active;

    /// <summary>Whether some clip is playing and not finished.</summary>
    public bool IsPlaying
    {
        get
        {
            owner.EnsureBuilt();
            for (int i = 0; i < active.Count; i++)
                if (active[i].IsPlaying)
                    return true;
            return false;
        }
    }

    /// <summary>Whether every clip started has finished its last loop (false when none was started).</summary>
    public bool IsCompleted
    {
        get
        {
            owner.EnsureBuilt();
            if (active.Count == 0)
                return false;
            for (int i = 0; i < active.Count; i++)
                if (!active[i].completed)
                    return false;
            return true;
        }
    }

    public bool HasAnimation(string name)
    {
        owner.EnsureBuilt();
        return data is not null && data.IndexOfClip(name) >= 0;
    }

    /// <summary>The state of clip <paramref name="name"/> while it plays, else null.</summary>
    public AnimationState? GetState(string name)
    {
        owner.EnsureBuilt();
        for (int i = 0; i < active.Count; i++)
            if (string.Equals(active[i].Name, name, StringComparison.Ordinal))
                return active[i];
        return null;
    }

    /// <summary>Plays <paramref name="name"/> from its start, alone: every other clip stops.</summary>
    /// <param name="playTimes">Loops; 0 forever; −1 the clip's own default.</param>
    public AnimationState? Play(string name, int playTimes = -1) =>
        FadeIn(name, 0f, playTimes, 0, null, AnimationFadeOutMode.All);

    /// <summary>
    /// Starts <paramref name="name"/> from its start (also when it is already playing), stopping the clips that
    /// <paramref name="fadeOutMode"/> selects. Returns null, with one warning, for a clip the armature does not have.
    /// </summary>
    /// <param name="fadeInTime">Seconds; −1 the clip's own default.</param>
    /// <param name="playTimes">Loops; 0 forever; −1 the clip's own default.</param>
    public AnimationState? FadeIn(string name, float fadeInTime = -1f, int playTimes = -1, int layer = 0, string? group = null,
        AnimationFadeOutMode fadeOutMode = AnimationFadeOutMode.SameLayerAndGroup)
    {
        owner.EnsureBuilt();
        if (data is null)
            return null;
        int index = data.IndexOfClip(name);
        if (index < 0)
        {
            owner.ReportMissingClip(data, name);
            return null;
        }
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var s = active[i];
            if (s.clipIndex == index || FadesOut(s, fadeOutMode, layer, group))
            {
                s.active = false;
                active.RemoveAt(i);
            }
        }
        var clip = data.clipArray[index];
        var state = states[index] ??= new AnimationState(clip, index);
        state.Restart(playTimes < 0 ? clip.PlayTimes : playTimes, fadeInTime < 0f ? clip.FadeInTime : fadeInTime, layer, group);
        active.Add(state);
        last = state;
        return state;
    }

    static bool FadesOut(AnimationState s, AnimationFadeOutMode mode, int layer, string? group) => mode switch
    {
        AnimationFadeOutMode.None => false,
        AnimationFadeOutMode.SameLayer => s.Layer == layer,
        AnimationFadeOutMode.SameGroup => string.Equals(s.Group, group, StringComparison.Ordinal),
        AnimationFadeOutMode.SameLayerAndGroup => s.Layer == layer && string.Equals(s.Group, group, StringComparison.Ordinal),
        _ => true,
    };

    /// <summary>Pauses clip <paramref name="name"/>, or every clip when null; the play head stays. A new Play or FadeIn restarts.</summary>
    public void Stop(string? name = null)
    {
        for (int i = 0; i < active.Count; i++)
            if (name is null || string.Equals(active[i].Name, name, StringComparison.Ordinal))
                active[i].playing = false;
    }

    internal void Bind(ArmatureData? data, Armature armature)
    {
        for (int i = 0; i < active.Count; i++)
            active[i].active = false;
        active.Clear();
        last = null;
        this.data = data;
        this.armature = armature;
        states = data is null ? [] : new AnimationState?[data.clipArray.Length];
    }

    /// <summary>Advances every playing clip by <paramref name="deltaTime"/> × <see cref="TimeScale"/> and raises what it passes.</summary>
    internal void Advance(float deltaTime)
    {
        int count = active.Count;
        if (count == 0)
            return;
        double step = (double)deltaTime * TimeScale;
        // A time scale of 0 freezes; negative, NaN or infinite scales (a division by a zero size upstream) freeze too.
        if (!(step > 0) || double.IsInfinity(step))
            return;
        // Handlers may start and stop clips: walk the clips of the frame's start, each as long as it is the same play.
        if (scratch.Length < count)
        {
            scratch = new AnimationState[count * 2];
            scratchIds = new int[count * 2];
        }
        for (int i = 0; i < count; i++)
        {
            scratch[i] = active[i];
            scratchIds[i] = active[i].playId;
        }
        for (int i = 0; i < count; i++)
        {
            if (owner.removed)
                break;
            var s = scratch[i];
            if (s.active && s.playId == scratchIds[i])
                AdvanceState(s, scratchIds[i], step);
        }
    }

    bool Gone(AnimationState s, int id) => owner.removed || s.playId != id || !s.active || !s.playing;

    void AdvanceState(AnimationState s, int id, double step)
    {
        if (!s.playing || s.completed)
            return;
        if (!s.started)
        {
            s.started = true;
            owner.Raise(EventType.Start, s, "");
            if (Gone(s, id) || !EnterLoop(s, id))
                return;
        }
        double length = s.Clip.Length;
        double t = s.time;
        double remaining = step;
        int loops = 0;
        while (true)
        {
            double end = t + remaining;
            if (end < length)
            {
                s.time = end;
                Pass(s, id, t, end);
                return;
            }
            s.time = length;
            if (!Pass(s, id, t, length))
                return;
            remaining = end - length;
            s.currentPlayTimes++;
            bool finite = s.PlayTimes > 0;
            if (finite && s.currentPlayTimes >= s.PlayTimes)
            {
                s.completed = true;
                owner.Raise(EventType.LoopComplete, s, "");
                if (!Gone(s, id))
                    owner.Raise(EventType.Complete, s, "");
                return;
            }
            owner.Raise(EventType.LoopComplete, s, "");
            if (Gone(s, id))
                return;
            if (++loops == MaxLoopsPerAdvance)
            {
                double skip = Math.Floor(remaining / length);
                if (finite)
                    skip = Math.Min(skip, s.PlayTimes - s.currentPlayTimes - 1);
                if (skip > 0)
                {
                    s.currentPlayTimes = (int)Math.Min(int.MaxValue, s.currentPlayTimes + skip);
                    // A finite play ends within the next loop; an endless one keeps only its phase.
                    remaining = finite ? remaining - skip * length : remaining % length;
                }
            }
            t = 0;
            s.time = 0;
            if (!EnterLoop(s, id))
                return;
        }
    }

    /// <summary>A loop begins: keys and events at time 0.</summary>
    bool EnterLoop(AnimationState s, int id) => Pass(s, id, -1, 0);

    /// <summary>Applies the keys and raises the events with from &lt; time ≤ to; false when the play was ended meanwhile.</summary>
    bool Pass(AnimationState s, int id, double from, double to)
    {
        var clip = s.Clip;
        var keys = clip.keyArray;
        if (keys.Length > 0)
        {
            var keySlots = data!.keySlots[s.clipIndex];
            for (int k = 0; k < keys.Length; k++)
            {
                double at = keys[k].Time;
                if (at > to)
                    break;
                if (at > from)
                    armature.SlotAt(keySlots[k]).ApplyKey(clip.Name, keys[k].DisplayIndex);
            }
        }
        var events = clip.eventArray;
        for (int e = 0; e < events.Length; e++)
        {
            double at = events[e].Time;
            if (at > to)
                break;
            if (at > from)
            {
                owner.Raise(EventType.FrameEvent, s, events[e].Name);
                if (Gone(s, id))
                    return false;
            }
        }
        return true;
    }
}
