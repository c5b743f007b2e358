/*
 * Runs the win banner's effect on parts that the layout has put into its properties. SetEffect is
 * the way in: it fills the texts, ends an earlier run and lays the tweens on one sequence, with
 * times counted in frames and turned to seconds by F. The turning glow is a separate tween,
 * started by a callback of that sequence, so StopEffect has two things to end. The named parts
 * must be set before SetEffect is called, or it does nothing.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The win banner: a window pops in under a ribbon with the congratulation, the years the city
/// lasted come up on their plate, a glow turns behind it and stars twinkle around it.
/// </summary>
public sealed class WinGameContainer : Component
{
    public const float FRAME_SEC = KAVAnimation.FRAME_SEC;
    /// <summary>
    /// The layout takes its number of stars from this list's length, so a longer list also means
    /// more stars on the ring.
    /// </summary>
    public static readonly IReadOnlyList<float> StarAnimationStartFrames = new[] { 20f, 30f, 20f, 30f, 40f, 50f, 40f, 50f, 20f, 30f, 20f, 30f };
    public static readonly IReadOnlyList<float> StarFadeFrames = new[] { 0f, 45f, 85f };
    public static readonly IReadOnlyList<float> StarScaleFrames = new[] { 0f, 45f, 85f };

    private Sequence? _sequence;
    private Tween? _glowTurn;
    private float? _imageGlow1StartRotation;

    public UIImage? ImageGlow1 { get; set; }
    public UIImage? ImageGlow2 { get; set; }
    public UIText? TextTitle { get; set; }
    public UIText? TextSubtitle { get; set; }
    public UIText? TextMessage { get; set; }
    public UIImage? ImageWindowBg { get; set; }
    public UIImage? ImageYearBg { get; set; }
    public List<UIImage> ImageStarArray { get; } = new();
    public UIImage? ImageRibbonLeft { get; set; }
    public UIImage? ImageRibbonRight { get; set; }
    public UIImage? ImageDecoLeft { get; set; }
    public UIImage? ImageDecoRight { get; set; }

    public void SetEffect(string title, string subtitle, string message)
    {
        // A missing part ends the call before anything changes, so the texts stay as they were
        // too. The star list is not checked and may be empty.
        if (TextTitle is null || TextSubtitle is null || TextMessage is null || ImageWindowBg is null || ImageYearBg is null
            || ImageGlow1 is null || ImageGlow2 is null || ImageRibbonLeft is null || ImageRibbonRight is null
            || ImageDecoLeft is null || ImageDecoRight is null)
            return;
        TextTitle.Value = title;
        TextSubtitle.Value = subtitle;
        TextMessage.Value = message;
        StopEffect();
        // The rotation is remembered on the first call only and put back on each later one.
        // StartGlow turns the rays 6 x 90 = 540 degrees, so a finished run leaves them half a turn
        // away from where they began.
        _imageGlow1StartRotation ??= ImageGlow1.Owner.LocalRotation;
        ImageGlow1.Owner.LocalRotation = _imageGlow1StartRotation.Value;

        var t = Scene.Tweens;
        var s = t.Sequence();
        var window = ImageWindowBg.Owner;
        // Zero-length tweens at time 0 put the parts in their starting state, so a replay does not
        // depend on how the last run left them.
        s.Insert(0f, t.Scale(window, 0f, 0f));
        foreach (var faded in new[] { ImageGlow1, ImageGlow2, ImageDecoLeft, ImageDecoRight })
            s.Insert(0f, t.Fade(faded, 0f, 0f));
        s.Insert(F(4), t.Scale(window, 0.3f, F(1)));
        // The window grows past its size and settles: 0.3 at frame 5, 1.2 at frame 15, 1 at frame
        // 19. Each step starts on the frame where the one before ends, so moving one means moving
        // its neighbours.
        s.Insert(F(5), t.Scale(window, 1.2f, F(10)));
        s.Insert(F(15), t.Scale(window, 1f, F(4)));
        // The left ribbon reaches -15 degrees at frame 15, 25 at frame 25 and 0 at frame 35, while
        // the right one takes 15, -25 and 0.
        SwingPair(s, ImageRibbonLeft.Owner, ImageRibbonRight.Owner, (5, -15f, 10), (15, 25f, 10), (25, 0f, 10));
        s.InsertCallback(F(15), StartGlow);
        s.Insert(F(15), t.Fade(ImageDecoLeft, 1f, F(10)));
        s.Insert(F(15), t.Fade(ImageDecoRight, 1f, F(10)));
        SwingPair(s, ImageDecoLeft.Owner, ImageDecoRight.Owner, (15, 15f, 12), (27, 0f, 10));
        s.Insert(F(19), t.Fade(ImageGlow2, 0.6f, F(12)));

        var titleText = TextTitle.Owner;
        s.Insert(0f, t.Fade(TextTitle, 0f, 0f));
        s.Insert(0f, t.LocalMoveY(titleText, 25f, 0f));
        s.Insert(F(17), t.Fade(TextTitle, 1f, 0f));
        s.Insert(F(17), t.LocalMoveY(titleText, 0f, F(5)));
        s.Insert(F(22), t.ScaleY(titleText, 0.9f, F(3)));
        s.Insert(F(25), t.ScaleY(titleText, 1.1f, F(3)));
        s.Insert(F(28), t.ScaleY(titleText, 1f, F(3)));

        var year = ImageYearBg.Owner;
        s.Insert(0f, t.Fade(ImageYearBg, 0f, 0f));
        // The plate drops to -40 on the same frame it turns visible, then rises past its place to
        // 15 and settles at 0, its resting height under its anchor.
        s.Insert(F(15), t.LocalMoveY(year, -40f, 0f));
        s.Insert(F(15), t.Fade(ImageYearBg, 1f, 0f));
        s.Insert(F(15), t.LocalMoveY(year, 15f, F(10)));
        s.Insert(F(25), t.LocalMoveY(year, 0f, F(5)));

        var messageText = TextMessage.Owner;
        s.Insert(0f, t.Fade(TextMessage, 0f, 0f));
        s.Insert(0f, t.LocalMoveY(messageText, 27f, 0f));
        s.Insert(F(30), t.Fade(TextMessage, 1f, 0f));
        // The text rests at 7, the same height the layout gives it on the plate.
        s.Insert(F(30), t.LocalMoveY(messageText, 7f, F(7)));
        s.Insert(0f, t.Fade(TextSubtitle, 0f, 0f));
        s.Insert(F(27), t.Fade(TextSubtitle, 1f, F(5)));

        for (int i = 0; i < ImageStarArray.Count; i++)
            KAVAnimation.AnimateStar(s, StarTwinkles.StartOf(StarAnimationStartFrames, i), ImageStarArray[i], StarFadeFrames, StarScaleFrames);
        _sequence = s.Play();
    }

    /// <summary>Every running part jumps to its end and stops.</summary>
    public void StopEffect()
    {
        // The sequence goes first: should completing it run the StartGlow callback, the turn
        // started there is still ended by the second kill.
        _sequence?.Kill(complete: true);
        _sequence = null;
        _glowTurn?.Kill(complete: true);
        _glowTurn = null;
    }

    /// <summary>The rays show at once and turn a quarter a second, six times over.</summary>
    private void StartGlow()
    {
        if (ImageGlow1 is not { } glow)
            return;
        // The sequence faded the rays to 0 at its start and holds no tween that brings them back,
        // so they would stay unseen without this.
        glow.Color = glow.Color.WithAlpha(1f);
        _glowTurn = Scene.Tweens.RotateBy(glow.Owner, 90f, 1f).SetEase(Ease.Linear).SetLoops(6, LoopType.Incremental).Play();
    }

    /// <summary>Left and right swing mirrored: each step turns the left one to z and the right one to -z.</summary>
    private void SwingPair(Sequence s, SceneObject left, SceneObject right, params (int At, float Z, int Frames)[] steps)
    {
        foreach (var (at, z, frames) in steps)
        {
            s.Insert(F(at), Scene.Tweens.LocalRotate(left, z, F(frames)));
            s.Insert(F(at), Scene.Tweens.LocalRotate(right, -z, F(frames)));
        }
    }

    private static float F(int frames) => frames * FRAME_SEC;
}
