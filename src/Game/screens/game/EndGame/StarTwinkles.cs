using System.Numerics;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The star twinkle of the banners and the medal: a star fades in and out at each of its fade
/// frames and swells and settles at its scale frames (at the fade frame where the scale list is
/// shorter), all inside the caller's sequence.
/// </summary>
public static class StarTwinkles
{
    public const float FRAME_SEC = 0.031666666f;
    private const float TwinkleSeconds = 0.6333333f;
    private const float HoldSeconds = 0.7916666f;

    public static void AnimateStar(Sequence sequence, float startTime, UIImage star, IReadOnlyList<float> fadeFrames, IReadOnlyList<float> scaleFrames)
    {
        var tweens = star.Scene.Tweens;
        var baseScale = star.Owner.LocalScale;
        sequence.Insert(0f, tweens.Fade(star, 0f, 0f));
        sequence.Insert(0f, tweens.Scale(star.Owner, baseScale * 0.8f, TwinkleSeconds));
        for (int i = 0; i < fadeFrames.Count; i++)
        {
            var fadeAt = startTime + fadeFrames[i] * FRAME_SEC;
            sequence.Insert(fadeAt, tweens.Fade(star, 1f, TwinkleSeconds));
            sequence.Insert(fadeAt + HoldSeconds, tweens.Fade(star, 0f, TwinkleSeconds));
            var scaleAt = startTime + (i < scaleFrames.Count ? scaleFrames[i] : fadeFrames[i]) * FRAME_SEC;
            sequence.Insert(scaleAt, tweens.Scale(star.Owner, baseScale * 1.4f, TwinkleSeconds));
            sequence.Insert(scaleAt + HoldSeconds, tweens.Scale(star.Owner, baseScale, TwinkleSeconds));
        }
    }

    /// <summary>The i-th star's start: its own entry, or the first one where the list is shorter.</summary>
    public static float StartOf(IReadOnlyList<float> startFrames, int index) =>
        (index < startFrames.Count ? startFrames[index] : startFrames[0]) * FRAME_SEC;

    /// <summary>Stars spread evenly on an ellipse around a centre, for the banners' and the medal's layouts.</summary>
    public static IEnumerable<Vector2> Ring(int count, Vector2 radii, float turn = 0f)
    {
        for (int i = 0; i < count; i++)
        {
            var angle = turn + i * MathF.Tau / count;
            yield return new Vector2(MathF.Cos(angle) * radii.X, MathF.Sin(angle) * radii.Y);
        }
    }
}
