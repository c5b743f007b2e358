namespace Engine.Tweening;

public enum LoopType
{
    /// <summary>Each loop starts again from the start values.</summary>
    Restart,
    /// <summary>Odd loops run backwards; one direction counts as one loop.</summary>
    Yoyo,
    /// <summary>Each loop carries on from where the last one ended (property tweens only; sequences restart).</summary>
    Incremental,
}

/// <summary>
/// Something animated over time: a property tween or a sequence. A tween's timeline is its delay
/// followed by its loops. It captures its start values when its time first reaches the end of
/// the delay, not when it is built; it runs whatever the active flag of its target.
/// </summary>
public abstract class Tween
{
    private Action? _onStart;
    private Action? _onComplete;
    private float _position;
    private int _loop;
    private bool _paused;

    internal Tween(TweenManager manager) => Manager = manager;

    internal TweenManager Manager { get; }
    internal Sequence? Parent { get; set; }

    /// <summary>True once the manager or <see cref="Play"/> gave it its time 0.</summary>
    internal bool Begun { get; set; }

    internal bool IsPaused => _paused;

    protected bool Captured { get; private set; }

    public float Delay { get; private set; }
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public Ease Ease { get; private set; }

    /// <summary>Length of one loop.</summary>
    public abstract float Duration { get; }

    /// <summary>Delay plus all loops; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>Time since the start of the tween's timeline, delay included.</summary>
    public float Elapsed => _position;

    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }

    /// <summary>Neither completed nor killed.</summary>
    public bool IsActive => !IsComplete && !IsKilled;

    public bool IsPlaying => IsActive && !_paused && (Parent?.IsPlaying ?? true);

    // ---- settings (fluent forms in TweenSettings) --------------------------------------

    internal void SetEaseCore(Ease ease) => Ease = ease;
    internal void SetDelayCore(float seconds) => Delay = Math.Max(0f, seconds);

    internal void SetLoopsCore(int loops, LoopType type)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
    }

    internal void AddOnStart(Action action) => _onStart += action;
    internal void AddOnComplete(Action action) => _onComplete += action;

    // ---- control -----------------------------------------------------------------------

    /// <summary>
    /// Starts a tween at once: its time 0 is applied before this returns (start values captured,
    /// OnStart fired, everything at time 0 applied). Resumes a paused tween.
    /// </summary>
    internal void PlayCore()
    {
        if (!IsActive || Parent is not null) return;
        _paused = false;
        if (!Begun)
        {
            Begun = true;
            GoTo(0f);
        }
    }

    internal void PauseCore() => _paused = true;

    /// <summary>
    /// Jumps to the end: every remaining tween gets its end value in start-time order, then the
    /// remaining callbacks and <see cref="OnComplete"/> fire (unless told not to). An endless
    /// tween ends with its current loop.
    /// </summary>
    public void Complete(bool withCallbacks = true)
    {
        if (!IsActive || Parent is not null) return;
        Begun = true;
        using (Manager.Silence(!withCallbacks))
        {
            if (Loops >= 0) GoTo(FullDuration);
            else
            {
                EnsureCaptured();
                if (!IsActive) return;
                Evaluate(Duration, _loop, sample: false);
                Finish();
            }
        }
    }

    /// <summary>Stops the tween where it stands. Nothing fires unless <paramref name="complete"/> asks to end it first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && Parent is null) Complete();
        IsKilled = true;
    }

    // ---- timeline ----------------------------------------------------------------------

    /// <summary>Moves forward to time <paramref name="t"/> of this tween's timeline, firing what it passes.</summary>
    internal void GoTo(float t)
    {
        if (!IsActive) return;
        _position = Math.Max(0f, t);
        if (_position < Delay && !Captured) return;
        EnsureCaptured();
        if (!IsActive) return;

        var local = Math.Max(0f, _position - Delay);
        var d = Duration;
        if (Loops >= 0 && local >= d * Loops)
        {
            AdvanceLoopsTo(Loops - 1);
            if (!IsActive) return;
            Evaluate(d, _loop, sample: false);
            if (IsActive) Finish();
            return;
        }
        if (d <= 0f)
        {
            Evaluate(0f, _loop, sample: false);
            return;
        }
        var loop = (int)MathF.Floor(local / d);
        AdvanceLoopsTo(loop);
        if (!IsActive) return;
        Evaluate(local - loop * d, _loop, sample: false);
    }

    /// <summary>Shows the state at time <paramref name="t"/> without firing anything (backward runs of a yoyo sequence).</summary>
    internal void Sample(float t)
    {
        if (!Captured || IsKilled) return;
        var d = Duration;
        var local = Math.Max(0f, t - Delay);
        var loops = Loops < 0 ? int.MaxValue : Loops;
        int loop;
        float within;
        if (d <= 0f) { loop = loops - 1; within = 0f; }
        else
        {
            loop = (int)MathF.Floor(local / d);
            within = local - loop * d;
            if (loop >= loops) { loop = loops - 1; within = d; }
        }
        Evaluate(within, Math.Max(loop, 0), sample: true);
    }

    /// <summary>Back to the beginning of the timeline for a replay by the parent sequence; captured start values stay.</summary>
    internal virtual void ResetForReplay()
    {
        _position = 0f;
        _loop = 0;
        IsComplete = false;
    }

    private void EnsureCaptured()
    {
        if (Captured) return;
        Captured = true;
        Capture();
        Fire(_onStart);
    }

    private void AdvanceLoopsTo(int target)
    {
        while (_loop < target)
        {
            Evaluate(Duration, _loop, sample: false);
            if (!IsActive) return;
            _loop++;
            BeginLoop(_loop);
        }
    }

    private void Finish()
    {
        IsComplete = true;
        Fire(_onComplete);
    }

    internal void Fire(Action? action)
    {
        if (action is null || Manager.Silent) return;
        try { action(); }
        catch (Exception e) { Manager.Log.Error($"A tween callback failed: {e}"); }
    }

    /// <summary>True on the backward runs of a yoyo loop.</summary>
    protected bool IsBackward(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;

    /// <summary>Records the start values.</summary>
    protected abstract void Capture();

    /// <summary>Applies the state at <paramref name="within"/> seconds into loop <paramref name="loop"/>.</summary>
    protected abstract void Evaluate(float within, int loop, bool sample);

    /// <summary>A new loop begins (the previous one was evaluated at its end).</summary>
    protected virtual void BeginLoop(int loop) { }
}
