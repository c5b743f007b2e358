using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The twinkling star of reward popups and medals, added to a sequence its caller owns: each
/// twinkle fades in, holds, fades out, and swells and shrinks back on its own beat. The caller
/// sets the sequence's loops and plays it. The star tweens keep the tween library's default ease.
/// </summary>
public static class KAVAnimation
{
    /// <summary>The length of one animation frame, whatever the real frame rate.</summary>
    public const float FRAME_SEC = 0.031666666f;

    public const int STAR_FADE_FRAMES = 20;
    public const int STAR_HOLD_FRAMES = 5;

    /// <summary>How long a fade or a swell takes.</summary>
    private const float StarFadeSeconds = STAR_FADE_FRAMES * FRAME_SEC;

    /// <summary>When the way back starts, after the fade and the hold.</summary>
    private const float StarReturnOffset = (STAR_FADE_FRAMES + STAR_HOLD_FRAMES) * FRAME_SEC;

    /// <summary>Swell of a twinkle and the rest size between twinkles, relative to the star's own scale.</summary>
    private const float SwellFactor = 1.4f;
    private const float RestFactor = 0.8f;

    /// <summary>
    /// Adds one star's twinkles: the i-th fades in at <paramref name="startTime"/> + fade frame i and
    /// swells at scale frame i, or at its fade frame when the scale list is shorter.
    /// </summary>
    public static void AnimateStar(Sequence seq, float startTime, UIImage starImage, IReadOnlyList<float> starFadeFrames, IReadOnlyList<float> starScaleFrames)
    {
        var originalScale = TwinkleBase.Of(starImage.Owner);
        var tweens = starImage.Scene.Tweens;
        seq.Insert(0f, tweens.Fade(starImage, 0f, 0f));
        seq.Insert(0f, tweens.Scale(starImage.Owner, originalScale * RestFactor, StarFadeSeconds));
        for (var i = 0; i < starFadeFrames.Count; i++)
        {
            InsertFadeStarFrames(seq, startTime + starFadeFrames[i] * FRAME_SEC, starImage);
            var scaleFrame = i < starScaleFrames.Count ? starScaleFrames[i] : starFadeFrames[i];
            InsertScaleStarFrames(seq, startTime + scaleFrame * FRAME_SEC, starImage, originalScale);
        }
    }

    /// <summary>One twinkle's light: in at <paramref name="startTime"/>, out after the hold.</summary>
    public static void InsertFadeStarFrames(Sequence seq, float startTime, UIImage starImage)
    {
        var tweens = starImage.Scene.Tweens;
        seq.Insert(startTime, tweens.Fade(starImage, 1f, StarFadeSeconds));
        seq.Insert(startTime + StarReturnOffset, tweens.Fade(starImage, 0f, StarFadeSeconds));
    }

    /// <summary>One twinkle's swell: up at <paramref name="startTime"/>, back to the star's own scale after the hold.</summary>
    /// <summary>
    /// A star's own scale, taken the first time it twinkles. A popup that opens again kills its
    /// twinkles wherever they stand; were the scale of that moment the next base, the stars would
    /// grow with every opening until they spill past the window.
    /// </summary>
    private sealed class TwinkleBase : Engine.Component
    {
        private System.Numerics.Vector3 _scale;

        public static System.Numerics.Vector3 Of(Engine.SceneObject star)
        {
            if (star.GetComponent<TwinkleBase>() is not { } known)
            {
                known = star.AddComponent<TwinkleBase>();
                known._scale = star.LocalScale;
            }
            return known._scale;
        }
    }

    public static void InsertScaleStarFrames(Sequence seq, float startTime, UIImage starImage, System.Numerics.Vector3 originalScale)
    {
        var tweens = starImage.Scene.Tweens;
        seq.Insert(startTime, tweens.Scale(starImage.Owner, originalScale * SwellFactor, StarFadeSeconds));
        seq.Insert(startTime + StarReturnOffset, tweens.Scale(starImage.Owner, originalScale, StarFadeSeconds));
    }
}
