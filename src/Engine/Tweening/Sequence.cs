namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks placed at absolute times. Moving forward processes
/// everything between the old and the new time in start-time order (equal times in insertion
/// order): a tween captures its start values when the time first reaches its insert time, a
/// zero-length tween applies its end at that time, a callback fires once when its time is reached.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Item(float at, Tween? tween, Action? callback)
    {
        public float At { get; } = at;
        public Tween? Tween { get; } = tween;
        public Action? Callback { get; } = callback;
        public bool Fired { get; set; }
    }

    private readonly List<Item> _items = new();
    private readonly List<Item> _running = new();
    private readonly List<Item> _snapshot = new();
    private bool _evaluating;

    /// <summary>The time this loop was last evaluated at; starts and callbacks after it are new.</summary>
    private float _lastTime = -1f;
    private float _intervalEnd;
    private float _lastAppendAt;

    internal Sequence(TweenManager manager) : base(manager) => SetEaseCore(Ease.Linear);

    public override float Duration
    {
        get
        {
            var d = _intervalEnd;
            foreach (var item in _items)
                d = Math.Max(d, item.Tween is null ? item.At : item.At + item.Tween.FullDuration);
            return d;
        }
    }

    // ---- building ----------------------------------------------------------------------

    public Sequence Insert(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Parent is not null) throw new InvalidOperationException("The tween already belongs to a sequence.");
        if (tween.Begun) throw new InvalidOperationException("A tween that already runs on its own cannot join a sequence.");
        if (tween.Loops < 0) throw new ArgumentException("A tween inside a sequence cannot loop forever; loop the sequence instead.", nameof(tween));
        if (tween == this) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        Manager.Detach(tween);
        tween.Parent = this;
        Add(new Item(Math.Max(0f, at), tween, null));
        return this;
    }

    /// <summary>Adds the tween at the current end of the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        _lastAppendAt = Duration;
        return Insert(_lastAppendAt, tween);
    }

    /// <summary>Adds the tween at the same time as the last appended one.</summary>
    public Sequence Join(Tween tween) => Insert(_lastAppendAt, tween);

    /// <summary>Lengthens the sequence by an empty stretch.</summary>
    public Sequence AppendInterval(float seconds)
    {
        _intervalEnd = Duration + Math.Max(0f, seconds);
        return this;
    }

    public Sequence InsertCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Add(new Item(Math.Max(0f, at), null, callback));
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    private void Add(Item item)
    {
        var i = _items.Count;
        while (i > 0 && _items[i - 1].At > item.At) i--;
        _items.Insert(i, item);
    }

    // ---- timeline ----------------------------------------------------------------------

    protected override void Capture()
    {
        // Children capture their own start values when the time reaches them.
    }

    protected override void Evaluate(float within, int loop, bool sample)
    {
        var d = Duration;
        var time = d > 0f ? Eases.Evaluate(Ease, Math.Clamp(within / d, 0f, 1f)) * d : within;
        if (IsBackward(loop) || sample)
        {
            SampleAt(IsBackward(loop) ? d - time : time);
            return;
        }

        // Walk the events passed since the last step in time order: before each new start or
        // callback, the tweens already running are brought to that moment, so a tween captures
        // (and a callback sees) the values of its own start time even within one long step.
        var running = _evaluating ? new List<Item>() : _running;
        var outer = _evaluating;
        _evaluating = true;
        running.Clear();
        try
        {
            // A callback may add to the sequence: the walk goes over the items as they were.
            IReadOnlyList<Item> items = outer ? _items.ToArray() : Snapshot();
            for (var i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.At > time) break;
                var isNew = item.At > _lastTime;
                if (isNew)
                {
                    foreach (var r in running) r.Tween!.GoTo(item.At - r.At);
                    if (!IsActive) return;
                }
                if (item.Tween is { } tween)
                {
                    if (isNew) tween.GoTo(0f);
                    running.Add(item);
                }
                else if (!item.Fired)
                {
                    item.Fired = true;
                    Fire(item.Callback);
                }
                if (!IsActive) return;
            }
            foreach (var r in running) r.Tween!.GoTo(time - r.At);
            _lastTime = time;
        }
        finally
        {
            _evaluating = outer;
            if (!outer) running.Clear();
        }
    }

    private List<Item> Snapshot()
    {
        _snapshot.Clear();
        _snapshot.AddRange(_items);
        return _snapshot;
    }

    /// <summary>Shows the state at a time without firing: not-yet-started tweens at their start, the others at their time.</summary>
    private void SampleAt(float time)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
            if (_items[i].At > time && _items[i].Tween is { } later) later.Sample(0f);
        foreach (var item in _items)
            if (item.At <= time && item.Tween is { } started) started.Sample(time - item.At);
    }

    protected override void BeginLoop(int loop)
    {
        if (LoopType == LoopType.Yoyo)
        {
            // A backward run ends at time 0, so the next forward run replays from there.
            if ((loop & 1) == 0) ResetItems();
            return;
        }
        for (var i = _items.Count - 1; i >= 0; i--) _items[i].Tween?.Sample(0f);
        ResetItems();
    }

    internal override void ResetForReplay()
    {
        base.ResetForReplay();
        ResetItems();
    }

    private void ResetItems()
    {
        _lastTime = -1f;
        foreach (var item in _items)
        {
            item.Fired = false;
            item.Tween?.ResetForReplay();
        }
    }
}
