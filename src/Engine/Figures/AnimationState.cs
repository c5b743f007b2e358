namespace Engine.Figures;

/// <summary>
/// A figure's single animation track: the entry playing now and the entries queued behind it.
/// Setting an animation ends the current entry and drops the queue; a queued entry starts behind a
/// one-shot when that one has played through, behind a loop when the cycle in progress ends.
/// Start, end and complete events fire synchronously, within the call or the update that causes
/// them: complete when an entry's time crosses its duration (every cycle for a loop), end when an
/// entry leaves the track (replaced, passed by the next, past its end time, or cleared).
/// </summary>
public sealed class AnimationState
{
    public const string EmptyAnimationName = "<empty>";

    private static readonly FigureClip EmptyClip = new(EmptyAnimationName, 0f, Array.Empty<FigureChannel>());

    private readonly FigureRig _rig;
    private readonly List<TrackEntry> _queue = new();

    public AnimationState(FigureRig rig) => _rig = rig;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry>? Complete;

    public TrackEntry? Current { get; private set; }

    public IReadOnlyList<TrackEntry> Queue => _queue;

    public IEnumerable<string> AnimationNames => _rig.Clips.Keys;

    /// <summary>Replaces whatever plays; an unknown name changes nothing and returns none.</summary>
    public TrackEntry? SetAnimation(string name, bool loop)
    {
        if (!_rig.Clips.TryGetValue(name, out var clip)) return null;
        return Replace(new TrackEntry(clip, loop));
    }

    /// <summary>Leaves every animation at once: the figure shows its rest pose.</summary>
    public TrackEntry SetEmptyAnimation() => Replace(new TrackEntry(EmptyClip, false) { TrackEnd = float.MaxValue });

    /// <summary>Queues an animation behind the last entry; with nothing playing it starts at once.</summary>
    public TrackEntry? AddAnimation(string name, bool loop)
    {
        if (!_rig.Clips.TryGetValue(name, out var clip)) return null;
        var entry = new TrackEntry(clip, loop);
        if (Current is null)
        {
            Begin(entry);
            return entry;
        }
        if (_queue.Count == 0)
        {
            entry.StartAfter = EndOfCycle(Current);
        }
        else
        {
            entry.StartAfter = _queue[^1].Duration;
        }
        _queue.Add(entry);
        return entry;
    }

    /// <summary>Takes every entry off the track.</summary>
    public void ClearTrack()
    {
        _queue.Clear();
        var ended = Current;
        Current = null;
        if (ended != null) End?.Invoke(ended);
    }

    public void Update(float dt)
    {
        if (Current is null || dt <= 0f) return;
        float remaining = dt;
        while (Current is { } entry)
        {
            float next = _queue.Count > 0 ? _queue[0].StartAfter : entry.TrackEnd;
            float reach = entry.TrackTime + remaining;
            float stop = MathF.Min(reach, next);
            Advance(entry, stop);
            if (Current != entry) return;
            if (reach < next) return;
            remaining = reach - next;
            if (_queue.Count > 0)
            {
                var following = _queue[0];
                _queue.RemoveAt(0);
                Current = following;
                End?.Invoke(entry);
                if (Current != following) return;
                Start?.Invoke(following);
                if (Current != following) return;
                if (remaining <= 0f)
                {
                    FireCompletions(following);
                    return;
                }
            }
            else
            {
                Current = null;
                End?.Invoke(entry);
                return;
            }
        }
    }

    private TrackEntry Replace(TrackEntry entry)
    {
        _queue.Clear();
        var ended = Current;
        Current = entry;
        if (ended != null) End?.Invoke(ended);
        if (Current == entry) Start?.Invoke(entry);
        return entry;
    }

    private void Begin(TrackEntry entry)
    {
        Current = entry;
        Start?.Invoke(entry);
    }

    /// <summary>Where a loop's cycle in progress ends, or where a one-shot has played through.</summary>
    private static float EndOfCycle(TrackEntry entry)
    {
        if (!entry.Loop || entry.Duration <= 0f) return MathF.Max(entry.Duration, entry.TrackTime);
        return (MathF.Floor(entry.TrackTime / entry.Duration) + 1f) * entry.Duration;
    }

    private void Advance(TrackEntry entry, float to)
    {
        entry.TrackTime = to;
        FireCompletions(entry);
    }

    private void FireCompletions(TrackEntry entry)
    {
        if (entry.Name == EmptyAnimationName) return;
        if (entry.Duration <= 0f)
        {
            if (entry.CompletedCycles == 0)
            {
                entry.CompletedCycles = 1;
                Complete?.Invoke(entry);
            }
            return;
        }
        int cycles = entry.Loop ? (int)MathF.Floor(entry.TrackTime / entry.Duration + 1e-5f) : entry.TrackTime + 1e-5f >= entry.Duration ? 1 : 0;
        while (entry.CompletedCycles < cycles && Current == entry)
        {
            entry.CompletedCycles++;
            Complete?.Invoke(entry);
        }
    }
}
