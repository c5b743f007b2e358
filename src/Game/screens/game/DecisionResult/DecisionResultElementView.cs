using System.Numerics;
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

    public void Init(ITranslationService? translationService) => _translationService = translationService;

    public void SetEffectType(string? effectType)
    {
        _effectType = effectType;
        var kind = effectType switch
        {
            KAV.Models.EffectType.Carbon => (UiSpriteNames.IconCarbon, "UI_DecisionResult_Scientist"),
            KAV.Models.EffectType.Growth or KAV.Models.EffectType.Growth1 => (UiSpriteNames.IconBirthRate, "UI_DecisionResult_Citizen"),
            KAV.Models.EffectType.Treasury or KAV.Models.EffectType.Coin or KAV.Models.EffectType.Coin1 or KAV.Models.EffectType.Coin2 =>
                (UiSpriteNames.IconTreasury, "UI_DecisionResult_Capitalist"),
            KAV.Models.EffectType.Population => (UiSpriteNames.IconPopulationSmall, "UI_DecisionResult_Population"),
            _ => ((string, string)?)null,
        };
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
        BlockedContainer?.SetActive(false);
        DisplayContainer?.SetActive(true);
        IsPositive = false;
        SetEffectType(effect.EffectType);
        var look = DecisionResultRows.Look(effect, treasuryUnit);
        IsPositive = look.IsPositive;
        ImageDirectionUp?.Owner.SetActive(look.ArrowUp);
        ImageDirectionDown?.Owner.SetActive(!look.ArrowUp);
        if ((look.ArrowUp ? ImageDirectionUp : ImageDirectionDown) is { } arrow)
            arrow.Sprite = GameUi.Sprite(Scene, look.ArrowSprite);
        var colour = IsPositive ? GreenColor : RedColor;
        if (TextChangeAmount is { } amount)
        {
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
        BlockedContainer?.SetActive(!show);
        DisplayContainer?.SetActive(show);
    }

    public void PlayShowAnimation() => UIAnimation?.PlayShowAnimation();

    public void UpdateTranslatedText()
    {
        if (_translationService is not { } texts)
            return;
        if (_labelKey is { } key && TextEffectType is { } label)
            label.Value = texts.GetTranslatedText(key);
        if (TextNoChange is { } noChange)
            noChange.Value = texts.GetTranslatedText(NoChangeKey);
    }

    /// <summary>A row plate: icon and label (ink, like every label on paper; only the amounts carry good or bad) on the left, the amounts and the arrow on the right; an empty look beside.</summary>
    public static DecisionResultElementView Build(SceneObject parent, string name, Vector2 centre)
    {
        var plate = GameUi.Sliced(parent, name, centre, new Vector2(520f, 112f), UiSpriteNames.PlatePaper);
        var row = plate.Owner.AddComponent<DecisionResultElementView>();
        row.ImageIcon = GameUi.Icon(plate.Owner, "ImageIcon", new Vector2(-200f, 4f), IconSide, UiSpriteNames.IconCarbon);
        row.TextEffectType = GameUi.Body(plate.Owner, "TextEffectType", new Vector2(-70f, 4f), new Vector2(190f, 60f), 24f, Alignment.MiddleLeft);
        var display = plate.Owner.Scene.CreateObject("DisplayContainer", plate.Owner);
        display.AddComponent<UIRect>().SetSize(520f, 112f);
        row.DisplayContainer = display;
        row.TextChangeAmount = GameUi.Body(display, "TextChangeAmount", new Vector2(110f, 18f), new Vector2(150f, 40f), 26f, Alignment.MiddleRight);
        row.TextChangeAmountConverted = GameUi.Body(display, "TextChangeAmountConverted", new Vector2(110f, -18f), new Vector2(150f, 30f), 18f, Alignment.MiddleRight);
        row.ImageDirectionUp = GameUi.Icon(display, "ImageDirectionUp", new Vector2(216f, 4f), 40f, UiSpriteNames.StatusGreenUp);
        row.ImageDirectionDown = GameUi.Icon(display, "ImageDirectionDown", new Vector2(216f, 4f), 40f, UiSpriteNames.StatusRedDown);
        var blocked = plate.Owner.Scene.CreateObject("BlockedContainer", plate.Owner);
        blocked.AddComponent<UIRect>().SetSize(520f, 112f);
        row.TextNoChange = GameUi.Body(blocked, "TextNoChange", new Vector2(100f, 4f), new Vector2(150f, 40f), 22f, Alignment.MiddleRight);
        row.TextNoChange.Color = NoEffectColor;
        var bar = GameUi.Icon(blocked, "ImageNoChange", new Vector2(216f, 4f), 36f, UiSpriteNames.StatusYellow);
        bar.Owner.GetComponent<UIRect>()!.SetSize(56f, 28f);
        row.BlockedContainer = blocked;
        row.UIAnimation = GameUi.Pop(plate.Owner, plate.Owner);
        return row;
    }
}
