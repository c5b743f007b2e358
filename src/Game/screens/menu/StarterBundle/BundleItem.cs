/*
 * Fills and animates one card of the starter bundle offer, which shows gems, a decoration or a
 * structure. Init must come first, since it stores the translation service and creates the
 * selection object shared with the decoration figure. One of InitLeaves, InitDecoration or
 * InitStructure then hides whatever an earlier filling showed and switches on the parts its kind
 * needs. PlayUIAnimation drops in the stars that the filling left active, so it belongs after it.
 * On leaving, the owning view calls ResetItem and StopAnimation.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using KAV.Models;
using KAV.Service;

/// <summary>One card of the starter bundle: the gems (as leaves), the decoration with its figure, or the structure with its picture, its stars and effect lines.</summary>
public sealed class BundleItem : Component
{
    public const float FRAME_SEC = KAVAnimation.FRAME_SEC;

    /// <summary>One effect line of a card: an icon and its detail, no title.</summary>
    public sealed class Effect
    {
        public SceneObject? EffectContainer { get; set; }
        public UIImage? ImageIcon { get; set; }
        public UIText? TextEffect { get; set; }
    }

    /// <summary>
    /// Shared with DecorationContainer through Init: writing DecorationId or Action here is how the
    /// card tells the figure what to show. Null until Init has run.
    /// </summary>
    private DecorationSelected? _decorationSelected;
    private ITranslationService? _translationService;
    private Sequence? _starAnimationSeq;

    public UIImage? ImageHeader { get; set; }
    public UIImage? ImageBundleBg { get; set; }
    public DecorationContainer? DecorationContainer { get; set; }
    public UIImage? ImageLeaveIcon { get; set; }
    public UIImage? ImageStructureIcon { get; set; }
    public List<UIImage> ImageStars { get; } = new();
    public UIText? TextName { get; set; }
    public UIText? TextTitle { get; set; }
    public List<Effect> Effects { get; } = new();

    /// <summary>
    /// The selection is created and handed to the container once, so a repeated call keeps the link
    /// between the two and replaces just the translation service.
    /// </summary>
    public void Init(ICacheManager cache, ITranslationService texts)
    {
        if (_decorationSelected is null)
        {
            _decorationSelected = new DecorationSelected();
            DecorationContainer?.Init(_decorationSelected, cache);
        }
        _translationService = texts;
    }

    /// <summary>
    /// Starting point for the three fillings: a card that held a structure with stars doesn't keep
    /// them when it is refilled with gems.
    /// </summary>
    public void ResetImageContainer()
    {
        DecorationContainer?.Owner.SetActive(false);
        ImageLeaveIcon?.Owner.SetActive(false);
        ImageStructureIcon?.Owner.SetActive(false);
        foreach (var star in ImageStars) star.Owner.SetActive(false);
        foreach (var effect in Effects) effect.EffectContainer?.SetActive(false);
    }

    public void InitLeaves(int amount, Engine.Rendering.Sprite? leaves, Engine.Rendering.Sprite? background, Engine.Rendering.Sprite? header)
    {
        ResetImageContainer();
        // Gem cards get no stars or effect lines; the reset above leaves those hidden. The amount
        // replaces [AMOUNT] inside the translated sentence, so its place can differ by language.
        SetTexts(Text("UI_StarterBundle_Leaves").Replace("[AMOUNT]", amount.ToString(CultureInfo.InvariantCulture)), Text("UI_StarterBundle_Currency"));
        SetPlates(background, header);
        if (ImageLeaveIcon is { } icon)
        {
            icon.Sprite = leaves;
            icon.Owner.SetActive(true);
        }
    }

    public void InitDecoration(IDecorationData data, Engine.Rendering.Sprite? background, Engine.Rendering.Sprite? header)
    {
        ResetImageContainer();
        DecorationContainer?.Owner.SetActive(true);
        if (_decorationSelected is { } selected)
        {
            selected.DecorationId = data.DecorationId;
            selected.Action = DecorationSelected.AnimationIndex.Idle;
        }
        // The id is part of the translation key: decoration 12 looks up
        // Decoration_DecorationName_12, so a new decoration needs a text under that key.
        SetTexts(Text(string.Format(CultureInfo.InvariantCulture, "Decoration_DecorationName_{0}", data.DecorationId)), Text("UI_StarterBundle_Decoration"));
        SetPlates(background, header);
        ShowStars(data.NumOfStar);
        ShowEffects(EffectLines.ForDecoration(data, Text(CollectionDetailsView.TapKey), Text("UI_TimeUnit_Second"), Text(DefaultView.UITreasuryUnitKey)));
    }

    public void InitStructure(IStructureData data, Engine.Rendering.Sprite? picture, Engine.Rendering.Sprite? background, Engine.Rendering.Sprite? header)
    {
        ResetImageContainer();
        if (ImageStructureIcon is { } icon)
        {
            GameUi.Fit(icon, picture, new Vector2(140f, 150f));
        }
        SetPlates(background, header);
        SetTexts(Text(string.Format(CultureInfo.InvariantCulture, "Structure_StructureName_{0}", data.StructureId)), Text("UI_StarterBundle_Eco"));
        ShowStars(data.NumOfStar);
        ShowEffects(EffectLines.For(data.AdditionalCarbon, GetSecondUnitString(data.CarbonReleasePeriod),
            data.EarnTreasuryAmount, GetSecondUnitString(data.EarnTreasuryPeriod), Text(DefaultView.UITreasuryUnitKey)));
    }

    /// <summary>
    /// Lines beyond the slots the card was built with are dropped: with two slots, index 2 returns
    /// at once. The index must not be negative.
    /// </summary>
    public void UpdateEffect(int index, Engine.Rendering.Sprite? icon, string detail)
    {
        if (index >= Effects.Count)
            return;
        var effect = Effects[index];
        if (effect.ImageIcon is { } image) image.Sprite = icon;
        if (effect.TextEffect is { } text) text.Value = detail;
        effect.EffectContainer?.SetActive(true);
    }

    private void ShowEffects(IReadOnlyList<EffectLine> lines)
    {
        for (var i = 0; i < lines.Count; i++)
            UpdateEffect(i, GameUi.Sprite(Scene, lines[i].Icon), lines[i].Detail);
    }

    /// <summary>The stars shown sit centred on the card, however many there are.</summary>
    private void ShowStars(int count)
    {
        // Counts above the number of star icons are cut to it, and zero or less shows none. Stars
        // are switched on here but not off, so ResetImageContainer has to run first.
        var shown = Math.Min(count, ImageStars.Count);
        for (var i = 0; i < shown; i++)
        {
            var star = ImageStars[i].Owner;
            star.SetActive(true);
            // Positions spread evenly around 0: three stars land at -32, 0 and 32, two at -16 and
            // 16. Y is left for PlayUIAnimation to move.
            star.LocalPosition = star.LocalPosition with { X = (i - (shown - 1) / 2f) * StarSpacing };
        }
    }

    /// <summary>
    /// Equals the star icons' size in BundleItemTemplate, so neighbours touch; five stars take 160
    /// of the card's 172 units.
    /// </summary>
    public const float StarSpacing = 32f;

    private void SetTexts(string name, string title)
    {
        if (TextName is { } nameText) nameText.Value = name;
        if (TextTitle is { } titleText) titleText.Value = title;
    }

    private void SetPlates(Engine.Rendering.Sprite? background, Engine.Rendering.Sprite? header)
    {
        if (ImageBundleBg is { } bg) bg.Sprite = background;
        if (ImageHeader is { } head) head.Sprite = header;
    }

    public void ResetItem()
    {
        if (ImageHeader is { } header) header.Sprite = null;
        if (ImageBundleBg is { } bg) bg.Sprite = null;
        if (ImageLeaveIcon is { } leaves) leaves.Sprite = null;
        if (_decorationSelected is { } selected) selected.DecorationId = 0;
    }

    public void PlayUIAnimation()
    {
        // Without this, two sequences would move the same stars.
        _starAnimationSeq?.Kill();
        var tweens = Scene.Tweens;
        _starAnimationSeq = tweens.Sequence();
        for (var i = 0; i < 3 && i < ImageStars.Count; i++)
        {
            var star = ImageStars[i].Owner;
            if (!star.ActiveSelf) continue;
            // Scaled to zero, the star waits unseen at its start height, 0, 25 or 50 units up,
            // until its callback shows it. The second star (i = 1) appears at frame 3, falls to -2
            // in 0.38 seconds and settles at 0 from frame 15.
            star.LocalScale = Vector3.Zero;
            _starAnimationSeq.Insert(0f, tweens.LocalMoveY(star, 25f * i, 0f));
            _starAnimationSeq.InsertCallback((i + 2) * FRAME_SEC, () => star.LocalScale = Vector3.One);
            _starAnimationSeq.Insert((i + 2) * FRAME_SEC, tweens.LocalMoveY(star, -2f, 0.38f));
            _starAnimationSeq.Insert((i + 14) * FRAME_SEC, tweens.LocalMoveY(star, 0f, 0.12666667f));
        }
        _starAnimationSeq.Play();
    }

    /// <summary>
    /// Stops the drop without restoring scale or height; the next PlayUIAnimation sets both anew
    /// for the stars it moves.
    /// </summary>
    public void StopAnimation()
    {
        _starAnimationSeq?.Kill();
        _starAnimationSeq = null;
    }

    public string GetSecondUnitString(int value) => EffectLines.Seconds(value, Text("UI_TimeUnit_Second"));

    /// <summary>
    /// Gives an empty string before Init or when the service returns null, so callers can replace
    /// and format without null checks.
    /// </summary>
    private string Text(string key) => _translationService?.GetTranslatedText(key) ?? "";
}
