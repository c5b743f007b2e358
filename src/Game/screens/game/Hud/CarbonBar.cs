using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The carbon gauge: a frame and a fill whose widths follow the emission as a share of the
/// configured maximum (never below a tenth), in a low, mid or high look chosen by two
/// thresholds. When the look changes, the old one fades out over the new one in a second.
/// </summary>
public class CarbonBar : Component
{
    public enum CarbonBarState { Low = 0, Mid = 1, High = 2 }

    public const float MinimumRatio = 0.1f;
    public const float CrossFadeSeconds = 1f;

    public Sprite? SpriteFrameLow { get; set; }
    public Sprite? SpriteFrameMid { get; set; }
    public Sprite? SpriteFrameHigh { get; set; }
    public Sprite? SpriteFillLow { get; set; }
    public Sprite? SpriteFillMid { get; set; }
    public Sprite? SpriteFillHigh { get; set; }

    public UIImage? ImageFrame { get; set; }
    public UIImage? ImageFill { get; set; }
    public UIImage? ImageFrameTransition { get; set; }
    public UIImage? ImageFillTransition { get; set; }

    public CarbonBarState State { get; set; } = CarbonBarState.Low;

    private float _barFrameWidth = 87f;
    private float _barFillWidth = 85f;
    private float _yellowPercentage;
    private float _redPercentage;
    private long _carbonMax;
    private Sequence? _sequence;

    protected override void Awake()
    {
        if (ImageFrame is { } frame) _barFrameWidth = frame.Rect.Width;
        if (ImageFill is { } fill) _barFillWidth = fill.Rect.Width;
    }

    public void Init(float yellowPercentage, float redPercentage, long carbonMax)
    {
        _yellowPercentage = yellowPercentage;
        _redPercentage = redPercentage;
        _carbonMax = carbonMax;
    }

    public void SetAmount(long fill)
    {
        var ratio = Math.Max(Math.Min((float)fill / _carbonMax, 1f), MinimumRatio);
        // The fading copies stand over the gauge, so they take its widths: a full-width copy
        // would show a full gauge for the second of a look change.
        SetWidth(ImageFill, ratio * _barFillWidth);
        SetWidth(ImageFillTransition, ratio * _barFillWidth);
        SetWidth(ImageFrame, ratio * _barFrameWidth);
        SetWidth(ImageFrameTransition, ratio * _barFrameWidth);
        var state = StateOf(ratio, _yellowPercentage, _redPercentage);
        if (state == State)
            return;
        State = state;
        if (ImageFrameTransition is { } frameFade && ImageFrame is { } frame) frameFade.Sprite = frame.Sprite;
        if (ImageFillTransition is { } fillFade && ImageFill is { } barFill) fillFade.Sprite = barFill.Sprite;
        if (ImageFill is { } newFill) newFill.Sprite = FillOf(state);
        if (ImageFrame is { } newFrame) newFrame.Sprite = FrameOf(state);
        _sequence?.Kill(complete: true);
        _sequence = Scene.Tweens.Sequence();
        foreach (var image in new[] { ImageFrameTransition, ImageFillTransition })
        {
            if (image is null) continue;
            _sequence.Insert(0f, Scene.Tweens.Fade(image, 1f, 0f));
            _sequence.Insert(0.001f, Scene.Tweens.Fade(image, 0f, CrossFadeSeconds));
        }
        _sequence.Play();
    }

    /// <summary>The look of a gauge ratio; a ratio equal to a threshold keeps the lower look.</summary>
    public static CarbonBarState StateOf(float ratio, float yellowPercentage, float redPercentage) =>
        ratio > redPercentage ? CarbonBarState.High : ratio > yellowPercentage ? CarbonBarState.Mid : CarbonBarState.Low;

    private Sprite? FillOf(CarbonBarState state) => state switch
    {
        CarbonBarState.High => SpriteFillHigh,
        CarbonBarState.Mid => SpriteFillMid,
        _ => SpriteFillLow,
    };

    private Sprite? FrameOf(CarbonBarState state) => state switch
    {
        CarbonBarState.High => SpriteFrameHigh,
        CarbonBarState.Mid => SpriteFrameMid,
        _ => SpriteFrameLow,
    };

    private static void SetWidth(UIImage? image, float width)
    {
        if (image is not null)
            image.Rect.SetSize(width, image.Rect.Height);
    }
}
