namespace Engine.Figures;

/// <summary>An animation placed on the track.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(string name, bool loop, float duration)
    {
        Name = name;
        Loop = loop;
        Duration = duration;
    }

    public string Name { get; }
    public bool Loop { get; }
    public float Duration { get; }

    /// <summary>Seconds since the entry started.</summary>
    public float Time { get; internal set; }

    /// <summary>The entry leaves the track when its time reaches this; never by default.</summary>
    public float TrackEnd { get; set; } = float.MaxValue;

    /// <summary>Where in the clip the pose comes from: looped, or held at the end.</summary>
    public float ClipTime => Duration <= 0f ? 0f : Loop ? Time % Duration : Math.Min(Time, Duration);

    /// <summary>The time of the entry before it when this one was queued behind it.</summary>
    internal float QueuedAt { get; set; }

    internal bool IsEmpty { get; init; }

    /// <summary>A one-shot's complete has fired.</summary>
    internal bool Completed { get; set; }
}

/// <summary>
/// One animation track of a figure. <see cref="SetAnimation"/> ends the current entry, drops the
/// queue and starts the new one at once; <see cref="AddAnimation"/> queues behind the last
/// entry: behind a one-shot it starts at the later of its duration and its time when queued,
/// behind a loop at the end of the cycle in progress when queued. <see cref="Complete"/> fires
/// when the time crosses the duration (once for a one-shot, every cycle for a loop). Unknown
/// names change nothing. Mixing is stored, never applied.
/// </summary>
public sealed class AnimationState(FigureRig rig)
{
    public const string EmptyName = "<empty>";

    private readonly List<TrackEntry> _queue = new();

    public FigureRig Rig { get; } = rig;
    public float DefaultMix { get; set; }
    public TrackEntry? Current { get; private set; }
    public IReadOnlyList<TrackEntry> Queue => _queue;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry>? Complete;

    public IEnumerable<string> AnimationNames => Rig.Clips.Keys;

    public FigureClip? CurrentClip => Current is { IsEmpty: false } e ? Rig.Clips.GetValueOrDefault(e.Name) : null;

    public TrackEntry? SetAnimation(string name, bool loop)
    {
        if (!Rig.Clips.TryGetValue(name, out var clip)) return null;
        var entry = new TrackEntry(name, loop, clip.Duration);
        Replace(entry);
        return entry;
    }

    /// <summary>Shows the rest pose at once, as an entry named "&lt;empty&gt;" that never completes.</summary>
    public TrackEntry SetEmptyAnimation()
    {
        var entry = new TrackEntry(EmptyName, false, 0f) { IsEmpty = true };
        Replace(entry);
        return entry;
    }

    public TrackEntry? AddAnimation(string name, bool loop)
    {
        if (!Rig.Clips.TryGetValue(name, out var clip)) return null;
        var entry = new TrackEntry(name, loop, clip.Duration)
        {
            QueuedAt = _queue.Count == 0 && Current is not null ? Current.Time : 0f,
        };
        if (Current is null)
        {
            Begin(entry);
            return entry;
        }
        _queue.Add(entry);
        return entry;
    }

    /// <summary>Takes everything off the track.</summary>
    public void ClearTrack()
    {
        _queue.Clear();
        var old = Current;
        Current = null;
        if (old is not null) End?.Invoke(old);
    }

    private void Replace(TrackEntry entry)
    {
        _queue.Clear();
        var old = Current;
        Current = null;
        if (old is not null) End?.Invoke(old);
        Begin(entry);
    }

    private void Begin(TrackEntry entry)
    {
        Current = entry;
        Start?.Invoke(entry);
    }

    /// <summary>When the next queued entry takes over, in the current entry's time.</summary>
    private static float Trigger(TrackEntry current, TrackEntry next)
    {
        if (current.Duration <= 0f) return next.QueuedAt;
        if (!current.Loop) return Math.Max(current.Duration, next.QueuedAt);
        return (MathF.Floor(next.QueuedAt / current.Duration) + 1f) * current.Duration;
    }

    public void Update(float dt)
    {
        if (dt < 0f || Current is null) return;
        var entry = Current;
        var before = entry.Time;
        var after = before + dt;

        while (true)
        {
            var next = _queue.Count > 0 ? _queue[0] : null;
            var switchAt = next is null ? float.MaxValue : Trigger(entry, next);
            var stop = Math.Min(Math.Min(after, switchAt), entry.TrackEnd);
            entry.Time = stop;
            FireCompletes(entry, before, stop);
            if (Current != entry) return; // a handler changed the track

            if (stop >= entry.TrackEnd && entry.TrackEnd <= switchAt)
            {
                ClearTrack();
                return;
            }
            if (next is null || stop < switchAt) return;

            _queue.RemoveAt(0);
            Current = null;
            End?.Invoke(entry);
            if (Current is not null) return;
            Begin(next);
            if (Current != next) return;
            entry = next;
            before = 0f;
            after = Math.Max(0f, after - switchAt);
        }
    }

    private void FireCompletes(TrackEntry entry, float from, float to)
    {
        if (entry.IsEmpty) return;
        var d = entry.Duration;
        if (!entry.Loop || d <= 0f)
        {
            if (entry.Completed || to < d) return;
            entry.Completed = true;
            Complete?.Invoke(entry);
            return;
        }
        var cycles = (int)MathF.Floor(to / d) - (int)MathF.Floor(from / d);
        for (var i = 0; i < cycles && Current == entry; i++) Complete?.Invoke(entry);
    }
}
