using Engine;
using Engine.UI;
using Engine.Rendering;
using Engine.Tweening;

/// <summary>
/// What the two floating-number effects share: a row of a type icon and text, coloured by whether
/// the figure is good news, laid out once and then left to the animation.
/// </summary>
public abstract class TextEffectRow : Component
{
    public const float FRAME_SEC = 0.031666666f;
    public const float DURATION = 1f;
    public const float BOUNCE_AMOUNT = 15f;
    public const float RISE_AMOUNT = 30f;
    public const float PADDING_Y = 6f;

    public UIImage? ImagePopulationIcon { get; set; }
    public UIImage? ImageCarbonIcon { get; set; }
    public UIImage? ImageGrowthIcon { get; set; }
    public UIImage? ImageTreasuryIcon { get; set; }

    public UIRect? TextArrayRoot { get; set; }
    public HorizontalLayout? LayoutGroup { get; set; }

    public Color4 ColorPositiveOutline { get; set; } = new(0.16f, 0.55f, 0.2f, 1f);
    public Color4 ColorPositiveFill { get; set; } = Color4.White;
    public Color4 ColorNegativeOutline { get; set; } = new(0.75f, 0.15f, 0.12f, 1f);
    public Color4 ColorNegativeFill { get; set; } = Color4.White;

    protected TweenManager Tweens => Scene.Tweens;

    protected UIImage? IconOf(TextAnimation.Type type) => type switch
    {
        TextAnimation.Type.Population => ImagePopulationIcon,
        TextAnimation.Type.Carbon => ImageCarbonIcon,
        TextAnimation.Type.Treasury => ImageTreasuryIcon,
        TextAnimation.Type.Growth => ImageGrowthIcon,
        _ => null,
    };

    /// <summary>Shows the type's icon and hides the other three.</summary>
    protected void ShowOnlyIcon(TextAnimation.Type type)
    {
        var shown = IconOf(type);
        foreach (var icon in new[] { ImagePopulationIcon, ImageCarbonIcon, ImageGrowthIcon, ImageTreasuryIcon })
            icon?.Owner.SetActive(icon == shown);
    }

    protected void Paint(UIText text, UIOutline? outline, bool positive)
    {
        text.Color = positive ? ColorPositiveFill : ColorNegativeFill;
        if (outline != null) outline.EffectColor = positive ? ColorPositiveOutline : ColorNegativeOutline;
    }

    /// <summary>Lays the row out once and switches the layout off, so the animation can move its elements freely.</summary>
    protected void LayOutOnce()
    {
        if (LayoutGroup == null) return;
        LayoutGroup.Enabled = true;
        LayoutGroup.LayoutNow();
        LayoutGroup.Enabled = false;
    }

    protected Sequence NewSequence() => Tweens.Sequence();
}
