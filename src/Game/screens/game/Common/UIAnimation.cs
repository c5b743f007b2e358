using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>
/// The show animation of a screen or popup: its window pops from nothing to a slight overshoot
/// and settles. Buttons ask <see cref="IsPlaying"/> so that a tap during the pop is ignored.
/// </summary>
public sealed class UIAnimation : Component
{
    public const float GrowSeconds = 0.2f;
    public const float SettleSeconds = 0.08f;
    public const float Overshoot = 1.06f;

    private Sequence? _sequence;

    /// <summary>What pops; the owner when none is set.</summary>
    public SceneObject? Target { get; set; }

    public bool IsPlaying => _sequence is { IsActive: true };

    /// <summary>Pops the target after <paramref name="delay"/> seconds; <paramref name="onEnd"/> runs once it has settled.</summary>
    public void PlayShowAnimation(Action? onEnd = null, float delay = 0f)
    {
        _sequence?.Kill();
        var target = Target ?? Owner;
        target.LocalScale = Vector3.Zero;
        var tweens = Scene.Tweens;
        _sequence = tweens.Sequence()
            .AppendInterval(delay)
            .Append(tweens.Scale(target, Overshoot, GrowSeconds))
            .Append(tweens.Scale(target, 1f, SettleSeconds));
        _sequence.OnComplete(() => onEnd?.Invoke());
        _sequence.Play();
    }

    /// <summary>Ends the pop at once, without its callback (the view is leaving).</summary>
    public void Stop()
    {
        if (_sequence is { IsActive: true } running)
        {
            running.Complete(false);
            (Target ?? Owner).LocalScale = Vector3.One;
        }
        _sequence = null;
    }
}
