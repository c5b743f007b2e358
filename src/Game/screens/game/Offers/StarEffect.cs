/*
 * Keeps a reward's glow and stars moving until told to stop. PlayEffect resets the glow's angle
 * and starts its endless turn, then has AnimateStar put four tweens per star into one looping
 * sequence, so the stars share a cycle and keep their offsets. The two handles held in fields are
 * what StopEffect kills; PlayEffect calls it first, so playing again restarts the effect.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

/// <summary>The reward's light: a glow turning a quarter turn a second and stars twinkling in turn.</summary>
public sealed class StarEffect : Component
{
    public const float FRAME_SEC = 0.031666666f;

    /// <summary>
    /// Indexed by star and counted in frames: the star at index 5 starts at frame 30, about 0.95
    /// seconds into the cycle.
    /// </summary>
    public static readonly IReadOnlyList<float> StarAnimationStartFrames = new[] { 0f, 10f, 0f, 10f, 20f, 30f };
    public static readonly IReadOnlyList<float> StarFadeFrames = new[] { 0f, 35f, 65f };
    /// <summary>
    /// Shrinking ends at frame 85, 20 frames after the fade out, so its last part is not seen.
    /// </summary>
    public static readonly IReadOnlyList<float> StarScaleFrames = new[] { 0f, 45f, 85f };

    private Tween? _glowSequence;
    private Sequence? _starSequence;

    public UIImage? ImageRewardGlow { get; set; }
    public List<UIImage> ImageStar { get; } = new();

    public bool IsPlaying => _glowSequence is { IsActive: true } || _starSequence is { IsActive: true };

    public void PlayEffect()
    {
        StopEffect();
        var tweens = Scene.Tweens;
        if (ImageRewardGlow is { } glow)
        {
            glow.Owner.LocalRotation = 0f;
            // Incremental looping adds another 90 degrees each round instead of jumping back to
            // the starting angle.
            _glowSequence = tweens.RotateBy(glow.Owner, 90f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).Play();
        }
        var stars = tweens.Sequence();
        for (int i = 0; i < ImageStar.Count; i++)
        {
            // A star beyond the table takes the first entry, frame 0.
            var start = (i < StarAnimationStartFrames.Count ? StarAnimationStartFrames[i] : StarAnimationStartFrames[0]) * FRAME_SEC;
            AnimateStar(stars, ImageStar[i], start);
        }
        _starSequence = stars.SetLoops(-1).Play();
    }

    /// <summary>Kills both loops where they stand.</summary>
    public void StopEffect()
    {
        _glowSequence?.Kill();
        _starSequence?.Kill();
        _glowSequence = null;
        _starSequence = null;
    }

    /// <summary>One star: it fades in and out over the fade frames and grows and shrinks over the scale frames.</summary>
    private void AnimateStar(Sequence sequence, UIImage star, float start)
    {
        var tweens = Scene.Tweens;
        // Hidden right away, because a star with a late start would otherwise stay visible until
        // its first tween begins.
        star.Color = star.Color.WithAlpha(0f);
        star.Owner.LocalScale = Vector3.Zero;
        sequence.Insert(start, tweens.Fade(star, 1f, (StarFadeFrames[1] - StarFadeFrames[0]) * FRAME_SEC).SetEase(Ease.Linear));
        sequence.Insert(start + StarFadeFrames[1] * FRAME_SEC, tweens.Fade(star, 0f, (StarFadeFrames[2] - StarFadeFrames[1]) * FRAME_SEC).SetEase(Ease.Linear));
        sequence.Insert(start, tweens.Scale(star.Owner, 1f, (StarScaleFrames[1] - StarScaleFrames[0]) * FRAME_SEC));
        sequence.Insert(start + StarScaleFrames[1] * FRAME_SEC, tweens.Scale(star.Owner, 0f, (StarScaleFrames[2] - StarScaleFrames[1]) * FRAME_SEC));
    }
}
