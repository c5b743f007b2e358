using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;

/// <summary>Lets a cloud breathe: after a wait it squashes a little and comes back, without end.</summary>
public class CloudAnimation : Component
{
    public const float FRAME_SEC = 0.031666666f;

    /// <summary>Seconds of rest before every squash.</summary>
    public float Delay { get; set; }

    private Sequence? _sequence;

    private TweenManager Tweens => Scene.Tweens;

    protected override void Start()
    {
        _sequence = Tweens.Sequence();
        _sequence.AppendInterval(Delay);
        _sequence.Append(Tweens.Scale(Owner, new Vector3(1f, 0.85f, 1f), 20 * FRAME_SEC));
        _sequence.Append(Tweens.Scale(Owner, Vector3.One, 20 * FRAME_SEC));
        _sequence.SetLoops(-1);
        _sequence.Play();
    }
}
