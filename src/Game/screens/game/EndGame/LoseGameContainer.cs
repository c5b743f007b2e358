/*
 * Animates the banner of a lost game with two tween sequences: one brings in the overlay, bars and
 * texts, the other shakes the front bar. SetEffect sets texts and colours, stops whatever still
 * runs and builds both sequences anew, using SetTitleTextEffect for the title and again for its
 * shadow. StopEffect ends both and is also called by EndGameAnimationView before it hides the
 * banner. Most times are given in frames and turned into seconds by F.
 */
using System.Numerics;
using Brenlo;
using Engine;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The lose banner: the map darkens, two bars slide in with the cause of the end dropping onto
/// them, coloured by the cause, and the front bar keeps shaking while the banner shows.
/// </summary>
public sealed class LoseGameContainer : Component
{
    public const float FRAME_SEC = KAVAnimation.FRAME_SEC;
    public const float TreasuryTitleFontSize = 66f;
    public const float PopulationTitleFontSize = 55f;
    /// <summary>How far the title's shadow sits below the title.</summary>
    public const float ShadowDrop = 7f;
    private const int ShakeLoops = 12;
    private const float ShakeDistance = 42f;

    public enum LoseType { PopulationZero = 0, TreasuryZero = 1 }

    /// <summary>
    /// The entrance and the shake; both are null before the first showing and after StopEffect.
    /// </summary>
    private Sequence? _sequence1;
    private Sequence? _sequence2;
    private Vector3? _imageBar1StartPosition;
    private Vector3? _textTitleStartPosition;

    /// <summary>The main screen's grey overlay, lent for one showing; may be unset.</summary>
    public UIImage? ImageDimBg { get; set; }
    public UIImage? ImageBar1 { get; set; }
    public UIImage? ImageBar2 { get; set; }
    public UIText? TextTitle { get; set; }
    public UIText? TextTitleShadow { get; set; }
    public UIText? TextSubtitle { get; set; }
    public UIOutline? TextOutlineTitle { get; set; }

    public Color4 TextColorPopulationZero { get; set; } = Color4.FromBytes(0xD9, 0xE6, 0xFF);
    public Color4 TextColorTreasuryZero { get; set; } = Color4.FromBytes(0xFF, 0xCF, 0x3A);
    public Color4 TextOutlineColorPopulationZero { get; set; } = Color4.FromBytes(0x24, 0x30, 0x5E);
    public Color4 TextOutlineColorTreasuryZero { get; set; } = Color4.FromBytes(0x6B, 0x3A, 0x00);

    /// <summary>
    /// Does nothing if a text or bar is missing. The outline and the overlay are optional and are
    /// skipped when unset.
    /// </summary>
    public void SetEffect(string title, string subtitle, LoseType loseType)
    {
        if (TextTitle is null || TextTitleShadow is null || TextSubtitle is null || ImageBar1 is null || ImageBar2 is null)
            return;
        var treasury = loseType == LoseType.TreasuryZero;
        TextTitle.Color = treasury ? TextColorTreasuryZero : TextColorPopulationZero;
        if (TextOutlineTitle is { } outline)
            outline.EffectColor = treasury ? TextOutlineColorTreasuryZero : TextOutlineColorPopulationZero;
        // Title and shadow share size and text, otherwise the shadow would not line up with the
        // letters.
        TextTitle.FontSize = TextTitleShadow.FontSize = treasury ? TreasuryTitleFontSize : PopulationTitleFontSize;
        TextTitle.Value = TextTitleShadow.Value = title;
        TextSubtitle.Value = subtitle;

        // The resting places are read once, on the first showing, before any tween has moved the
        // objects. Reading them each time could take a displaced position as the new resting
        // place.
        _imageBar1StartPosition ??= ImageBar1.Owner.LocalPosition;
        _textTitleStartPosition ??= TextTitle.Owner.LocalPosition;
        // Stopping comes before the reset of the bar, because completing an old shake moves the
        // bar to the end of its path.
        StopEffect();
        ImageBar1.Owner.LocalPosition = _imageBar1StartPosition.Value;

        var t = Scene.Tweens;
        var s = t.Sequence().SetEase(Ease.Linear);
        // Zero-length tweens at time 0 set the starting look: everything transparent and the back
        // bar stretched to 1.2 of its height. The fades to full come later in the same sequence.
        if (ImageDimBg is { } dim)
            s.Insert(0f, t.Fade(dim, 0f, 0f).SetEase(Ease.Linear));
        foreach (var graphic in new UIGraphic[] { TextTitle, TextTitleShadow, TextSubtitle, ImageBar1, ImageBar2 })
            s.Insert(0f, t.Fade(graphic, 0f, 0f).SetEase(Ease.Linear));
        s.Insert(0f, t.ScaleY(ImageBar2.Owner, 1.2f, 0f).SetEase(Ease.Linear));
        var start = _textTitleStartPosition.Value;
        SetTitleTextEffect(s, start, TextTitle);
        // The shadow runs the same drop but lands 7 lower: a title resting at y 20 has its shadow
        // at 13.
        SetTitleTextEffect(s, start - new Vector3(0f, ShadowDrop, 0f), TextTitleShadow);
        if (ImageDimBg is { } dimIn)
            s.Insert(0.01f, t.Fade(dimIn, 1f, 2f).SetEase(Ease.Linear));
        // Both bars reach full opacity at frame 30 (10 + 20 and 5 + 25), and the subtitle follows
        // at frame 33.
        s.Insert(F(18), t.Fade(TextSubtitle, 1f, F(15)).SetEase(Ease.Linear));
        s.Insert(F(10), t.Fade(ImageBar1, 1f, F(20)).SetEase(Ease.Linear));
        s.Insert(F(5), t.Fade(ImageBar2, 1f, F(25)).SetEase(Ease.Linear));
        s.Insert(F(5), t.ScaleY(ImageBar2.Owner, 1f, F(15)).SetEase(Ease.Linear));
        _sequence1 = s.Play();

        var bar = ImageBar1.Owner;
        // One round snaps the bar to x 0 in 0.01 s and slides it to 42 in 0.5 s. Twelve rounds
        // last about 6.12 s, slightly longer than the six seconds EndGameAnimationView keeps the
        // banner up, so the shaking does not stop early.
        _sequence2 = t.Sequence()
            .Append(t.LocalMoveX(bar, 0f, 0.01f).SetEase(Ease.Linear))
            .Append(t.LocalMoveX(bar, ShakeDistance, 0.5f).SetEase(Ease.Linear))
            .SetLoops(ShakeLoops, LoopType.Restart)
            .Play();
    }

    /// <summary>The title drops from above onto its place and squashes as it lands.</summary>
    public void SetTitleTextEffect(Sequence sequence, Vector3 startPos, UIText text)
    {
        // The text waits 100 above its place, drops during frames 16 to 20, flattens to 0.8 height
        // and 1.05 width by frame 23, then overshoots to 1.05 height at 27 and settles at normal
        // size by 29. Only the Y of startPos is used.
        var t = Scene.Tweens;
        var obj = text.Owner;
        sequence.Insert(0f, t.LocalMoveY(obj, startPos.Y + 100f, 0f).SetEase(Ease.Linear));
        sequence.Insert(0f, t.ScaleX(obj, 1f, 0f).SetEase(Ease.Linear));
        sequence.Insert(F(16), t.Fade(text, 1f, F(5)).SetEase(Ease.Linear));
        sequence.Insert(F(16), t.LocalMoveY(obj, startPos.Y, F(4)));
        sequence.Insert(F(20), t.ScaleY(obj, 0.8f, F(3)));
        sequence.Insert(F(20), t.ScaleX(obj, 1.05f, F(3)));
        sequence.Insert(F(25), t.ScaleY(obj, 1.05f, F(2)));
        sequence.Insert(F(25), t.ScaleX(obj, 1f, F(4)));
        sequence.Insert(F(27), t.ScaleY(obj, 1f, F(2)));
    }

    /// <summary>
    /// Completing the tweens leaves the parts in their final state and not halfway through a move
    /// or fade. Clearing the fields makes a repeated call do nothing.
    /// </summary>
    public void StopEffect()
    {
        _sequence1?.Kill(complete: true);
        _sequence2?.Kill(complete: true);
        _sequence1 = null;
        _sequence2 = null;
    }

    private static float F(int frames) => frames * FRAME_SEC;
}
