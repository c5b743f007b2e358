using Engine;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The medal of a won game: it flashes white and pops onto the result with its ribbons swinging
/// and stars twinkling round it. Its lettering says "new record" in the player's script.
/// </summary>
public sealed class NewRecordMedal : Component
{
    public const float FRAME_SEC = KAVAnimation.FRAME_SEC;
    public const string LetteringEnglish = "new_record_eng";
    public const string LetteringSimplified = "new_record_sc";
    public const string LetteringTraditional = "new_record_tc";
    public const string LetteringKorean = "new_record_ko";

    public static readonly IReadOnlyList<float> StarAnimationStartFrames = new[] { 20f, 30f, 40f, 30f, 50f, 70f, 30f };
    public static readonly IReadOnlyList<float> StarFadeFrames = new[] { 0f, 45f };
    public static readonly IReadOnlyList<float> StarScaleFrames = new[] { 0f, 45f, 85f };

    /// <summary>The words each lettering shows; a lettering is drawn with the game's own faces over its ribbon.</summary>
    public static readonly IReadOnlyDictionary<string, string> Letterings = new Dictionary<string, string>
    {
        [LetteringEnglish] = "NEW RECORD",
        [LetteringSimplified] = "新纪录",
        [LetteringTraditional] = "新紀錄",
        [LetteringKorean] = "신기록",
    };

    private Sequence? _sequence;

    public SceneObject? Container { get; set; }
    public UIImage? ImageRibbonLeft { get; set; }
    public UIImage? ImageRibbonRight { get; set; }
    public UIImage? ImageMedalWhite { get; set; }
    public UIImage? ImageMedalText { get; set; }
    public UIText? TextLettering { get; set; }
    public List<UIImage> ImageStarArray { get; } = new();

    /// <summary>The lettering shown now, by its name.</summary>
    public string? Lettering { get; private set; }

    public bool IsPlaying => _sequence is { IsActive: true };

    /// <summary>Takes the named lettering; an unknown one leaves the medal as it was.</summary>
    public void SetNewRecordImage(string? lettering)
    {
        if (lettering is null || !Letterings.TryGetValue(lettering, out var words) || TextLettering is null)
            return;
        TextLettering.Value = words;
        Lettering = lettering;
    }

    public void PlayAnimation()
    {
        if (Container is null || ImageMedalWhite is null || ImageRibbonLeft is null || ImageRibbonRight is null)
            return;
        _sequence?.Kill(complete: true);
        var t = Scene.Tweens;
        var s = t.Sequence();
        var left = ImageRibbonLeft.Owner;
        var right = ImageRibbonRight.Owner;
        s.Insert(0f, t.Scale(Container, 0f, 0f));
        s.Insert(0f, t.Fade(ImageMedalWhite, 0.9f, 0f));
        Swing(s, left, right, 0, -15f, 0);
        s.Insert(F(9), t.Scale(Container, 1.3f, 0f));
        s.Insert(F(10), t.Scale(Container, 0.95f, F(8)));
        s.Insert(F(10), t.Fade(ImageMedalWhite, 0f, F(8)));
        Swing(s, left, right, 10, 15f, 8);
        s.Insert(F(18), t.Scale(Container, 1f, F(6)));
        Swing(s, left, right, 18, -2f, 6);
        Swing(s, left, right, 24, 0f, 2);
        for (int i = 0; i < ImageStarArray.Count; i++)
            KAVAnimation.AnimateStar(s, StarTwinkles.StartOf(StarAnimationStartFrames, i), ImageStarArray[i], StarFadeFrames, StarScaleFrames);
        _sequence = s.Play();
    }

    private void Swing(Sequence s, SceneObject left, SceneObject right, int at, float z, int frames)
    {
        s.Insert(F(at), Scene.Tweens.LocalRotate(left, z, F(frames)));
        s.Insert(F(at), Scene.Tweens.LocalRotate(right, -z, F(frames)));
    }

    private static float F(int frames) => frames * FRAME_SEC;
}
