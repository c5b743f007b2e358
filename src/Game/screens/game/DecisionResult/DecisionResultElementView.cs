/*
 * Fills and switches one row of the result. SetEffect is the main entry: it opens the row, picks
 * icon and label through SetEffectType, then takes arrow, amounts and colour from
 * DecisionResultRows.Look. Show swaps between the display and the blocked container, which is also
 * the state IsShowing reads. Init should come first, as texts are written only with a translation
 * service; the label's key is remembered, so UpdateTranslatedText can write it again later.
 */
using Engine;
using Engine.UI;
using Game.Art.UI;
using KAV.Models;
using KAV.Service;

/// <summary>One row of the result screen: a character's effect with its label, icon, arrow and amounts.</summary>
public sealed class DecisionResultElementView : Component
{
    public static readonly Color4 GreenColor = Color4.FromBytes(0x08, 0xA9, 0x00);
    public static readonly Color4 RedColor = Color4.FromBytes(0xFF, 0x43, 0x5B);
    public static readonly Color4 NoEffectColor = Color4.FromBytes(0x67, 0x62, 0x5F);

    public const string GreenUpArrowSpriteName = UiSpriteNames.StatusGreenUp;
    public const string GreenDownArrowSpriteName = UiSpriteNames.StatusGreenDown;
    public const string RedUpArrowSpriteName = UiSpriteNames.StatusRedUp;
    public const string RedDownArrowSpriteName = UiSpriteNames.StatusRedDown;

    public const float IconSide = 56f;

    /// <summary>Said beside the empty look, so the yellow bar reads as "this answer left it alone".</summary>
    public const string NoChangeKey = "UI_DecisionResult_NoChange";

    private ITranslationService? _translationService;
    private string? _effectType;
    /// <summary>
    /// The label's key rather than its text, so the label can be translated again without setting
    /// the effect anew.
    /// </summary>
    private string? _labelKey;

    public UIText? TextEffectType { get; set; }
    public UIText? TextChangeAmount { get; set; }
    public UIText? TextChangeAmountConverted { get; set; }
    public SceneObject? DisplayContainer { get; set; }
    public SceneObject? BlockedContainer { get; set; }
    public UIText? TextNoChange { get; set; }
    public UIImage? ImageIcon { get; set; }
    public UIImage? ImageDirectionUp { get; set; }
    public UIImage? ImageDirectionDown { get; set; }
    public UIAnimation? UIAnimation { get; set; }

    public bool IsPositive { get; private set; }

    /// <summary>The row has an effect to show.</summary>
    public bool IsShowing => BlockedContainer is not { ActiveSelf: true };

    public string? EffectType => _effectType;

    /// <summary>
    /// Only stores the service. A row whose type was set before this gets its label at the next
    /// UpdateTranslatedText.
    /// </summary>
    public void Init(ITranslationService? translationService) => _translationService = translationService;

    public void SetEffectType(string? effectType)
    {
        _effectType = effectType;
        // Several types share one look: both growth types belong to the citizen, and the treasury
        // and coin types to the capitalist.
        var kind = effectType switch
        {
            KAV.Models.EffectType.Carbon => (UiSpriteNames.IconCarbon, "UI_DecisionResult_Scientist"),
            KAV.Models.EffectType.Growth or KAV.Models.EffectType.Growth1 => (UiSpriteNames.IconBirthRate, "UI_DecisionResult_Citizen"),
            KAV.Models.EffectType.Treasury or KAV.Models.EffectType.Coin or KAV.Models.EffectType.Coin1 or KAV.Models.EffectType.Coin2 =>
                (UiSpriteNames.IconTreasury, "UI_DecisionResult_Capitalist"),
            KAV.Models.EffectType.Population => (UiSpriteNames.IconPopulationSmall, "UI_DecisionResult_Population"),
            _ => ((string, string)?)null,
        };
        // The pattern does not match null, so an unknown type keeps the icon and label already
        // there, although EffectType reports the new value.
        if (kind is var (icon, key))
        {
            if (ImageIcon is { } image)
                image.Sprite = GameUi.Sprite(Scene, icon);
            _labelKey = key;
            UpdateTranslatedText();
        }
        ImageIcon?.Owner.GetComponent<UIRect>()?.SetSize(IconSide, IconSide);
    }

    public void SetEffect(DecisionOutcomeData effect, string treasuryUnit)
    {
        // Opens the row itself, so no Show(true) is needed before it.
        BlockedContainer?.SetActive(false);
        DisplayContainer?.SetActive(true);
        IsPositive = false;
        SetEffectType(effect.EffectType);
        var look = DecisionResultRows.Look(effect, treasuryUnit);
        IsPositive = look.IsPositive;
        // Exactly one direction is active, and only that image gets the new sprite.
        ImageDirectionUp?.Owner.SetActive(look.ArrowUp);
        ImageDirectionDown?.Owner.SetActive(!look.ArrowUp);
        if ((look.ArrowUp ? ImageDirectionUp : ImageDirectionDown) is { } arrow)
            arrow.Sprite = GameUi.Sprite(Scene, look.ArrowSprite);
        // The colour follows whether the effect is good, not where the arrow points: a fall that
        // counts as positive is green with a down arrow.
        var colour = IsPositive ? GreenColor : RedColor;
        if (TextChangeAmount is { } amount)
        {
            // A null amount keeps the text already in place, but the colour still changes.
            amount.Value = look.ChangeAmount ?? amount.Value;
            amount.Color = colour;
            // A lone amount sits in the middle of the row; with a converted amount it sits above it.
            amount.Owner.LocalPosition = amount.Owner.LocalPosition with { Y = string.IsNullOrEmpty(look.ChangeAmountConverted) ? 4f : 18f };
        }
        if (TextChangeAmountConverted is { } converted)
        {
            converted.Value = look.ChangeAmountConverted ?? converted.Value;
            converted.Color = colour;
        }
    }

    public void Show(bool show)
    {
        // The two containers are always opposites here. Amounts and arrow are left alone, so a row
        // shown again has its last effect.
        BlockedContainer?.SetActive(!show);
        DisplayContainer?.SetActive(show);
    }

    public void PlayShowAnimation() => UIAnimation?.PlayShowAnimation();

    public void UpdateTranslatedText()
    {
        // Without a service the texts stay as they are. The "no change" text is written even while
        // the row shows an effect, so it is ready when the row is blocked.
        if (_translationService is not { } texts)
            return;
        if (_labelKey is { } key && TextEffectType is { } label)
            label.Value = texts.GetTranslatedText(key);
        if (TextNoChange is { } noChange)
            noChange.Value = texts.GetTranslatedText(NoChangeKey);
    }
}
