namespace Engine.Tweening;

/// <summary>Animates one value through a getter and a setter, from the value found at start to an end value.</summary>
public sealed class PropertyTween<T> : Tween
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Func<T, T, T> _add;
    private readonly float _duration;
    private readonly SceneObject? _target;
    private T _end;
    private Func<T, T, T>? _resolveEnd;
    private T _from = default!;
    private T _to = default!;

    internal PropertyTween(TweenManager manager, Func<T> get, Action<T> set, T end, float duration,
        Func<T, T, float, T> lerp, Func<T, T, T> add, SceneObject? target)
        : base(manager)
    {
        _get = get;
        _set = set;
        _end = end;
        _duration = Math.Max(0f, duration);
        _lerp = lerp;
        _add = add;
        _target = target;
        SetEaseCore(manager.DefaultEase);
    }

    public override float Duration => _duration;

    /// <summary>The value captured at start (default before the tween started).</summary>
    public T StartValue => _from;
    public T EndValue => Captured ? _to : _end;

    /// <summary>The end value is an offset from the start value.</summary>
    public PropertyTween<T> SetRelative()
    {
        _resolveEnd = _add;
        return this;
    }

    /// <summary>Lets a factory fix the end from the start (shortest rotation).</summary>
    internal PropertyTween<T> ResolveEndWith(Func<T, T, T> resolve)
    {
        _resolveEnd = resolve;
        return this;
    }

    private bool TargetGone => _target is { IsDestroyed: true };

    protected override void Capture()
    {
        if (TargetGone) return;
        _from = _get();
        _to = _resolveEnd is null ? _end : _resolveEnd(_from, _end);
    }

    protected override void Evaluate(float within, int loop, bool sample)
    {
        if (TargetGone) return;
        var p = _duration > 0f ? Math.Clamp(within / _duration, 0f, 1f) : 1f;
        if (IsBackward(loop)) p = 1f - p;
        var eased = Eases.Evaluate(Ease, p);
        var k = LoopType == LoopType.Incremental ? loop + eased : eased;
        _set(_lerp(_from, _to, k));
    }
}
