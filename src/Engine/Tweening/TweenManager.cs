using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Owns the running tweens of a scene and advances them, in creation order, once per frame.
/// When two tweens write the same property in one frame, the later-created one wins.
/// </summary>
public sealed partial class TweenManager
{
    private readonly List<Tween> _running = new();
    private readonly List<Tween> _snapshot = new();
    private int _silence;

    internal TweenManager(EngineLog log) => Log = log;

    internal EngineLog Log { get; }

    /// <summary>The ease new property tweens get; sequences run linearly unless told otherwise.</summary>
    public Ease DefaultEase { get; set; } = Eases.Default;

    /// <summary>Tweens that are neither finished nor inside a sequence.</summary>
    public int Count => _running.Count;

    internal bool Silent => _silence > 0;

    internal IDisposable Silence(bool on) => new SilenceScope(this, on);

    private sealed class SilenceScope : IDisposable
    {
        private readonly TweenManager _owner;
        private readonly bool _on;

        public SilenceScope(TweenManager owner, bool on)
        {
            _owner = owner;
            _on = on;
            if (on) owner._silence++;
        }

        public void Dispose()
        {
            if (_on) _owner._silence--;
        }
    }

    private T Track<T>(T tween) where T : Tween
    {
        _running.Add(tween);
        return tween;
    }

    internal void Detach(Tween tween) => _running.Remove(tween);

    /// <summary>
    /// Advances every running tween by <paramref name="dt"/>. A tween that was never played gets
    /// its time 0 first. Tweens made during this update wait for the next one.
    /// </summary>
    public void Update(float dt)
    {
        _snapshot.Clear();
        _snapshot.AddRange(_running);
        foreach (var t in _snapshot)
        {
            if (t.Parent is not null) continue;
            if (!t.IsActive || t.IsPaused) continue;
            if (!t.Begun)
            {
                t.Begun = true;
                t.GoTo(0f);
            }
            if (t.IsActive) t.GoTo(t.Elapsed + dt);
        }
        _snapshot.Clear();
        _running.RemoveAll(t => !t.IsActive);
    }

    /// <summary>Kills every tween silently.</summary>
    public void KillAll()
    {
        foreach (var t in _running.ToArray()) t.Kill();
        _running.Clear();
    }

    // ---- factories ---------------------------------------------------------------------

    public Sequence Sequence() => Track(new Sequence(this));

    public PropertyTween<float> To(Func<float> get, Action<float> set, float end, float duration, SceneObject? target = null) =>
        Track(new PropertyTween<float>(this, get, set, end, duration, static (a, b, k) => a + (b - a) * k, static (a, b) => a + b, target));

    public PropertyTween<Vector2> To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration, SceneObject? target = null) =>
        Track(new PropertyTween<Vector2>(this, get, set, end, duration, static (a, b, k) => a + (b - a) * k, static (a, b) => a + b, target));

    public PropertyTween<Vector3> To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration, SceneObject? target = null) =>
        Track(new PropertyTween<Vector3>(this, get, set, end, duration, static (a, b, k) => a + (b - a) * k, static (a, b) => a + b, target));

    public PropertyTween<Color4> To(Func<Color4> get, Action<Color4> set, Color4 end, float duration, SceneObject? target = null) =>
        Track(new PropertyTween<Color4>(this, get, set, end, duration, Color4.Lerp,
            static (a, b) => new Color4(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A), target));

    /// <summary>An empty tween of the given length (a timer with callbacks).</summary>
    public PropertyTween<float> Timer(float seconds)
    {
        var dummy = 0f;
        return To(() => dummy, v => dummy = v, 1f, seconds);
    }
}
