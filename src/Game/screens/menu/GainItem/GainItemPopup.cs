/*
 * Fills and animates a popup for one received item, described by a parameter dictionary.
 * `ShowPopup` stops earlier animations, sets the new or duplicate look, lets `ShowItem` fill in
 * the picture, effect lines and texts, then passes the star count it returns to `Animate`.
 * `Appear` runs in between and decides whether the content shows at once or under a white flash.
 * Running tweens are kept in fields so that a later showing or leaving the view can kill them.
 * `Init` must run first, because it creates the selection objects through which `ShowItem` chooses
 * a decoration or character.
 */
using KAV.Models;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art.UI;

/// <summary>
/// Presents one character, decoration or structure just received: new or duplicate (with its
/// reward), its name, description, rarity stars and effect lines, a structure's block count, a
/// turning glow and twinkling stars, and on request a white flash that hides the build-up.
/// </summary>
public sealed class GainItemPopup : Popup
{
    public const float FRAME_SEC = KAVAnimation.FRAME_SEC;
    public const string GachaNewString = "UI_GachaReward_NewItem";
    public const string SecondUnitKey = "UI_TimeUnit_Second";
    public const string MaxBlockKey = "UI_BuildStructure_MaxBlock";
    public const string CitizenTitleKey = "UI_CollectionEffect_StructurePopulation";

    /// <summary>The room of the item's picture above the name.</summary>
    public static readonly Vector2 PictureBox = new(220f, 230f);

    /// <summary>
    /// Start times in frames, turned into seconds with `FRAME_SEC`; entry j belongs to star j of
    /// `ImageStarArray`. The uneven values keep neighbouring stars from twinkling together.
    /// </summary>
    public static readonly int[] StarAnimationStartFrames = [20, 30, 20, 30, 40, 50, 40, 50, 20, 30, 20, 30, 20, 30, 20, 30];
    public static readonly float[] StarFadeFrames = [0, 45, 85];
    public static readonly float[] StarScaleFrames = [0, 45, 85];

    /// <summary>The look of one collection type: its header ribbon, name outline and description colour.</summary>
    public sealed record GachaUIConfig(CollectionType Type, Color4 TextNameOutlineColor, string ImageHeaderBg, Color4 TextDecriptionColor,
        string ImageDescriptionBg, string SpriteMaxBlockBg);

    /// <summary>
    /// Shared with `DecorationContainer`, which receives it in `Init`. `ShowItem` writes the ID and
    /// action here instead of calling the container; `_characterSelected` works the same way for
    /// characters.
    /// </summary>
    private DecorationSelected? _decorationSelected;
    private CharacterSelected? _characterSelected;
    private Sequence? _starAnimationSeq;
    private Sequence? _rewardAnimationSeq;
    private Sequence? _starArrayAnimationSeq;
    private Sequence? _coverSeq;

    public UIImage? ImageBg { get; set; }
    public UIText? TextNewGain { get; set; }
    public SceneObject? DuplicateContainer { get; set; }
    public UIText? TextDupValue { get; set; }
    public UIImage? ImageHeaderBar { get; set; }
    public UIText? TextName { get; set; }
    public UIImage? ImageDescBg { get; set; }
    public UIText? TextDesc { get; set; }
    public UIImage? ImageIcon { get; set; }
    public Engine.Rendering.Sprite? SpriteNewBg { get; set; }
    public Engine.Rendering.Sprite? SpriteDupBg { get; set; }
    public List<GachaUIConfig> UIConfig { get; } = new();
    /// <summary>
    /// The number of rows here caps how many effect lines an item can show; `ShowLines` drops the
    /// rest.
    /// </summary>
    public List<DetailEffectComponent> DetailEffectComponents { get; } = new();
    /// <summary>
    /// Height of the detail background for items without a block count. `ShowItem` sets it before
    /// every item and then switches to `StructureHight` for structures, so the taller size doesn't
    /// carry over.
    /// </summary>
    public float NormalHeight { get; set; } = 120f;
    public float StructureHight { get; set; } = 156f;
    public UIImage? ImageDetailBg { get; set; }
    public UIImage? ImageMaxBlockBg { get; set; }
    public UIText? TextMaxBlock { get; set; }
    public SceneObject? Content { get; set; }
    public UIImage? ImageAnimation { get; set; }
    public DecorationContainer? DecorationContainer { get; set; }

    /// <summary>A drawn character stands on its card in its own look, as its collection page shows it.</summary>
    public CharacterContainer? CharacterContainer { get; set; }
    public UIImage? ImageReward { get; set; }
    public UIImage? ImageReward2 { get; set; }
    public Color4 ColorNewReward { get; set; } = Color4.FromBytes(0xFF, 0xE2, 0x7A);
    public Color4 ColorNewReward2 { get; set; } = Color4.FromBytes(0xFF, 0xF6, 0xC8);
    public Color4 ColorDupReward { get; set; } = Color4.FromBytes(0x9F, 0xE4, 0xFF);
    public Color4 ColorDupReward2 { get; set; } = Color4.FromBytes(0xD8, 0xF4, 0xFF);
    public List<UIImage> ImageStar { get; } = new();
    public List<UIImage> ImageStarArray { get; } = new();
    public Engine.Rendering.Sprite? SpriteNewStar { get; set; }
    public Engine.Rendering.Sprite? SpriteDupStar { get; set; }

    public override void Init()
    {
        base.Init();
        _decorationSelected = new DecorationSelected();
        DecorationContainer?.Init(_decorationSelected, CacheManager);
        _characterSelected = new CharacterSelected();
        CharacterContainer?.Init(_characterSelected, CacheManager);
    }

    /// <summary>
    /// With a null `param` the old animations are stopped and the fixed texts refreshed, but no
    /// item is filled in and nothing is animated.
    /// </summary>
    public override void ShowPopup(Dictionary<string, object?>? param)
    {
        KillSequences();
        if (param is not null)
        {
            // Rows and stars are hidden up front because `ShowLines` and `Animate` only switch on
            // the ones they need. Without this, an item with one line or two stars would keep
            // extras from the item shown before.
            foreach (var line in DetailEffectComponents) line.Owner.SetActive(false);
            foreach (var star in ImageStar) star.Owner.SetActive(false);
            SoundManager.StopMusic();
            var dup = param.GetValueOrDefault(global::ViewManager.IsDupKey) is true;
            // A missing or wrongly typed reward counts as 0 and reads "+0" on a duplicate. In the
            // same way a missing type falls back to `Character` and a missing ID to 0.
            ShowNewOrDuplicate(dup, param.GetValueOrDefault(global::ViewManager.DupRewardKey) as int? ?? 0);
            var type = param.GetValueOrDefault(global::ViewManager.TypeKey) as Category? ?? Category.Character;
            var id = param.GetValueOrDefault(global::ViewManager.IdKey) as int? ?? 0;
            // The item must be filled in before `Animate`, which needs its star count to lay out
            // the row.
            var stars = ShowItem(type, id, dup);
            var cover = param.GetValueOrDefault(global::ViewManager.ShowGachaCoverAnimationKey) is true;
            Appear(cover);
            Animate(dup, stars, cover);
        }
        UpdateTranslateText();
    }

    /// <summary>
    /// Switches between the two headers, backgrounds, glow colours and twinkling star sprites. The
    /// text for a new item is written later in `ShowItem`, since it names the collection type,
    /// which isn't known yet here.
    /// </summary>
    private void ShowNewOrDuplicate(bool dup, int dupReward)
    {
        DuplicateContainer?.SetActive(dup);
        TextNewGain?.Owner.SetActive(!dup);
        if (dup)
        {
            SoundManager.PlayGachaGemRewardWithDelay(0.5f);
            // Grouped with the invariant culture, so 1500 reads "+1,500" whatever the device's
            // language.
            if (TextDupValue is { } value)
                value.Value = string.Format(CultureInfo.InvariantCulture, "+{0:n0}", dupReward);
        }
        else
        {
            SoundManager.PlayGachaNewWithDelay(0.5f);
        }
        if (ImageBg is { } bg)
            bg.Sprite = dup ? SpriteDupBg : SpriteNewBg;
        if (ImageReward is { } glow)
            glow.Color = dup ? ColorDupReward : ColorNewReward;
        if (ImageReward2 is { } glow2)
            glow2.Color = dup ? ColorDupReward2 : ColorNewReward2;
        foreach (var star in ImageStarArray)
            star.Sprite = dup ? SpriteDupStar : SpriteNewStar;
    }

    /// <summary>Fills the picture, effect lines, look and texts of the item; a missing item keeps the capitalist look and empty texts.</summary>
    private int ShowItem(Category type, int id, bool dup)
    {
        // All the pictures and the block count go off first, and each case below turns on what it
        // uses; otherwise a structure could appear with the previous character still standing on
        // the card.
        DecorationContainer?.Owner.SetActive(false);
        CharacterContainer?.Owner.SetActive(false);
        ImageIcon?.Owner.SetActive(false);
        ImageMaxBlockBg?.Owner.SetActive(false);
        ImageDetailBg?.Rect.SetSize(ImageDetailBg.Rect.Width, NormalHeight);
        var collectionType = CollectionType.Capitalist;
        var stars = 0;
        string nameKey = "", descKey = "";
        var rules = UserDataService;
        switch (type)
        {
            // The `when` guard looks the data up as part of the match. If the service or the data
            // is null, no case runs and the defaults above stay: capitalist, 0 stars and empty
            // keys.
            case Category.Structure when rules?.GetStructureService().GetStructureData(id) is { } structure:
                (collectionType, stars) = (structure.CollectionType, structure.NumOfStar);
                nameKey = $"Structure_StructureName_{id}";
                descKey = $"Structure_StructureDescription_{id}";
                ShowPicture(GameUi.StructurePicture(Scene, structure));
                // `For` leaves out amounts of 0, so a structure with no carbon effect but a
                // treasury of 1000 every 10 seconds fills only the first row, with its treasury
                // line.
                ShowLines(EffectLines.For(structure.AdditionalCarbon, SecondString(structure.CarbonReleasePeriod),
                    structure.EarnTreasuryAmount, SecondString(structure.EarnTreasuryPeriod), Translated(UITreasuryUnitKey)));
                ImageMaxBlockBg?.Owner.SetActive(true);
                ImageDetailBg?.Rect.SetSize(ImageDetailBg.Rect.Width, StructureHight);
                if (TextMaxBlock is { } maxBlock)
                    maxBlock.Value = string.Format(CultureInfo.InvariantCulture, "{0} {1}", Translated(MaxBlockKey), structure.MaxBlock);
                break;
            case Category.Decoration when rules?.GetDecorationService().GetDecorationData(id) is { } decoration:
                (collectionType, stars) = (decoration.CollectionType, decoration.NumOfStar);
                nameKey = $"Decoration_DecorationName_{id}";
                descKey = $"Decoration_DecoratoinDescription_{id}";
                DecorationContainer?.Owner.SetActive(true);
                // A floor is shown as a still thumbnail in the icon image; other decorations are
                // shown by the container, driven through the shared selection and set to idle.
                if (decoration.CollectionType == CollectionType.Floor)
                {
                    ShowPicture(GameUi.Thumbnail(Scene, decoration.CollectionBigIconName));
                }
                else if (_decorationSelected is { } selected)
                {
                    selected.DecorationId = id;
                    selected.Action = DecorationSelected.AnimationIndex.Idle;
                }
                ShowLines(EffectLines.ForDecoration(decoration, Translated(CollectionDetailsView.TapKey), Translated(SecondUnitKey), Translated(UITreasuryUnitKey)));
                break;
            case Category.Character when rules?.GetCharacterService().GetCharacterData(id) is { } character:
                (collectionType, stars) = (character.CollectionType, character.NumOfStar);
                nameKey = $"Characters_CharacterName_{id}";
                descKey = $"Characters_CharacterDescription_{id}";
                CharacterContainer?.Owner.SetActive(true);
                if (_characterSelected is { } drawn)
                {
                    drawn.CharacterId = id;
                    drawn.PlayAnimation(CharacterAnimationIndex.Idle, true, null);
                }
                // The bonus comes from the general configuration, not from the character, so all
                // capitalists show the same amount, and so do all citizens. Characters of another
                // collection type get no effect line.
                if (collectionType == CollectionType.Capitalist)
                    ShowLines([new EffectLine(EffectLines.TreasuryIcon, EffectLines.TreasuryTitleKey, EffectLines.BaseBonusDetail(rules.GeneralConfig.BaseTreasury, Translated(UITreasuryUnitKey)))]);
                else if (collectionType == CollectionType.Citizen)
                    ShowLines([new EffectLine(UiSpriteNames.IconPopulationSmall, CitizenTitleKey, EffectLines.BaseBonusDetail(rules.GeneralConfig.BasePopulation, ""))]);
                break;
        }
        // Written only for new items, as the header is hidden on duplicates. The tag key is built
        // from the enum name, such as `UI_GachaTag_Citizen`, so renaming a `CollectionType` member
        // changes the key that is looked up.
        if (!dup && TextNewGain is { } newGain)
            newGain.Value = Translated(GachaNewString).Replace("[CATEGORY]", Translated($"UI_GachaTag_{collectionType}"));
        // The name and description are written inside this block too, not only the colours and
        // sprites, so each collection type that can be shown needs an entry in `UIConfig`. If a
        // type has several, the first one counts.
        if (UIConfig.FirstOrDefault(c => c.Type == collectionType) is { } look)
        {
            if (ImageHeaderBar is { } header) header.Sprite = GameUi.Sprite(Scene, look.ImageHeaderBg);
            if (TextName?.Owner.GetComponent<UIOutline>() is { } outline) outline.EffectColor = look.TextNameOutlineColor;
            if (ImageDescBg is { } descBg) descBg.Sprite = GameUi.Sprite(Scene, look.ImageDescriptionBg);
            if (TextDesc is { } desc) desc.Color = look.TextDecriptionColor;
            if (ImageMaxBlockBg is { } blockBg) blockBg.Sprite = GameUi.Sprite(Scene, look.SpriteMaxBlockBg);
            if (TextMaxBlock?.Owner.GetComponent<UIOutline>() is { } blockOutline) blockOutline.EffectColor = look.TextDecriptionColor;
            if (TextName is { } name) name.Value = nameKey.Length == 0 ? "" : Translated(nameKey);
            if (TextDesc is { } description) description.Value = descKey.Length == 0 ? "" : Translated(descKey);
        }
        return stars;
    }

    private void ShowPicture(Engine.Rendering.Sprite? sprite)
    {
        if (ImageIcon is not { } icon)
            return;
        GameUi.Fit(icon, sprite, PictureBox);
    }

    private void ShowLines(IReadOnlyList<EffectLine> lines)
    {
        // Stops at the shorter of the two lists. A line without a title key gets an empty title,
        // which clears whatever the row held before.
        for (var i = 0; i < lines.Count && i < DetailEffectComponents.Count; i++)
        {
            var component = DetailEffectComponents[i];
            component.Init(GameUi.Sprite(Scene, lines[i].Icon), lines[i].TitleKey is { } key ? Translated(key) : "", lines[i].Detail);
            component.Owner.SetActive(true);
        }
    }

    /// <summary>
    /// Shows the content at once, with its entrance, when no cover is asked for or there is no
    /// flash image. Otherwise the content stays hidden until the flash is fully white.
    /// </summary>
    private void Appear(bool cover)
    {
        if (!cover || ImageAnimation is not { } flash)
        {
            ImageBg?.Owner.SetActive(true);
            Content?.SetActive(true);
            ImageAnimation?.Owner.SetActive(false);
            UIAnimation?.PlayShowAnimation();
            return;
        }
        ImageBg?.Owner.SetActive(false);
        Content?.SetActive(false);
        flash.Owner.SetActive(true);
        // The flash starts transparent, takes 0.5 seconds to turn white and another 0.5 to fade,
        // so the cover lasts about a second in all. The content is switched on between the two
        // fades, when white hides the change, and its entrance animation starts at that moment.
        flash.Color = Color4.White.WithAlpha(0f);
        var tweens = Scene.Tweens;
        _coverSeq = tweens.Sequence()
            .Append(tweens.Fade(flash, 1f, 0.5f))
            .AppendCallback(() =>
            {
                ImageBg?.Owner.SetActive(true);
                Content?.SetActive(true);
                UIAnimation?.PlayShowAnimation();
            })
            .Append(tweens.Fade(flash, 0f, 0.5f))
            .AppendCallback(() => flash.Owner.SetActive(false));
        _coverSeq.Play();
    }

    /// <summary>
    /// Starts up to three independent animations: the turning glow, the twinkling stars, and the
    /// rarity row popping in. Each has its own field so it can be killed separately.
    /// </summary>
    private void Animate(bool dup, int stars, bool cover)
    {
        var tweens = Scene.Tweens;
        if (ImageReward is { } glow)
        {
            // Reset because a turn killed midway leaves the glow at some other angle. Each round
            // has three legs of 2 seconds, 6 in all, and linear easing avoids a slowdown at every
            // join.
            glow.Owner.LocalRotation = 0f;
            var turn = tweens.Sequence()
                .Append(tweens.LocalRotate(glow.Owner, 120f, 2f).SetEase(Ease.Linear))
                .Append(tweens.LocalRotate(glow.Owner, 240f, 2f).SetEase(Ease.Linear))
                .Append(tweens.LocalRotate(glow.Owner, 0f, 2f).SetEase(Ease.Linear));
            _rewardAnimationSeq = tweens.Sequence().Append(turn).SetLoops(-1);
            _rewardAnimationSeq.Play();
        }
        _starArrayAnimationSeq = tweens.Sequence();
        for (var j = 0; j < ImageStarArray.Count; j++)
        {
            // Stars beyond the end of the table use its first entry, so adding images to
            // `ImageStarArray` can't run past the array.
            var start = (j < StarAnimationStartFrames.Length ? StarAnimationStartFrames[j] : StarAnimationStartFrames[0]) * FRAME_SEC;
            KAVAnimation.AnimateStar(_starArrayAnimationSeq, start, ImageStarArray[j], StarFadeFrames, StarScaleFrames);
        }
        _starArrayAnimationSeq.Play();

        // Capped by the star images available, so an item with more stars than images shows them
        // all filled and no more. With 0 stars the loops below do nothing.
        var shown = Math.Min(stars, ImageStar.Count);
        // The row is centred on the stars the item has.
        for (var k = 0; k < shown; k++)
            ImageStar[k].Owner.LocalPosition = ImageStar[k].Owner.LocalPosition with { X = (k - (shown - 1) / 2f) * StarSpacing };
        // A duplicate's stars stand still at full size with no pop or sound. Scale and height are
        // set outright because an earlier pop may have left a star at zero scale or off its row.
        if (dup)
        {
            for (var k = 0; k < shown; k++)
            {
                var star = ImageStar[k].Owner;
                star.SetActive(true);
                star.LocalScale = Vector3.One;
                // In its row, wherever an earlier pop cut short had left it.
                star.LocalPosition = star.LocalPosition with { Y = 0f };
            }
            return;
        }
        _starAnimationSeq = tweens.Sequence();
        for (var k = 0; k < shown; k++)
        {
            // Declared inside the loop so that each callback below keeps its own star; one
            // variable shared by the loop would make every callback act on the last star.
            var star = ImageStar[k].Owner;
            star.SetActive(true);
            star.LocalScale = Vector3.Zero;
            // Puts the star 30 below the row while its zero scale still hides it, ready to jump up
            // when the callback makes it visible.
            _starAnimationSeq.Insert(0f, tweens.LocalMoveY(star, -30f, 0f));
            // Each star starts one frame after the one before. Star 0 appears at frame 2, rises to
            // 25, heads down to -2 from frame 8 and settles at 0 from frame 14; star 2 does the
            // same at frames 4, 10 and 16.
            _starAnimationSeq.InsertCallback((k + 2) * FRAME_SEC, () =>
            {
                SoundManager.PlayStarsPopup();
                star.LocalScale = Vector3.One;
            });
            _starAnimationSeq.Insert((k + 2) * FRAME_SEC, tweens.LocalMoveY(star, 25f, 0.19f));
            _starAnimationSeq.Insert((k + 8) * FRAME_SEC, tweens.LocalMoveY(star, -2f, 0.19f));
            _starAnimationSeq.Insert((k + 14) * FRAME_SEC, tweens.LocalMoveY(star, 0f, 0.12666667f));
        }
        // Matches the flash's first fade of 0.5 seconds, so the stars start popping when the
        // content appears and not behind the cover. Change the two together.
        if (cover)
            _starAnimationSeq.SetDelay(0.5f);
        _starAnimationSeq.Play();
    }

    /// <summary>
    /// Clicks are ignored during the entrance and while the flash is playing, so the popup can't be
    /// dismissed before the item has been seen. `Close` comes through here as well and obeys the
    /// same rule.
    /// </summary>
    public void OnBtnOKClick()
    {
        if (IsEntering || _coverSeq is { IsPlaying: true })
            return;
        SoundManager.PlayButtonYes();
        ClosePopup(CallBackIndex.OK);
    }

    protected override void Close() => OnBtnOKClick();

    public override void OnLeaveView()
    {
        _starAnimationSeq?.Kill();
        _rewardAnimationSeq?.Kill();
        _coverSeq?.Kill();
        _starAnimationSeq = _rewardAnimationSeq = _coverSeq = null;
        // The IDs go back to 0 so that neither shared selection still names the last item once the
        // view has been left.
        if (_decorationSelected is { } selected)
            selected.DecorationId = 0;
        if (_characterSelected is { } character)
            character.CharacterId = 0;
        base.OnLeaveView();
    }

    /// <summary>
    /// Called before a new showing starts its own tweens. The glow turn loops, so an old one left
    /// running would go on setting the rotation alongside the new one.
    /// </summary>
    private void KillSequences()
    {
        _starAnimationSeq?.Kill();
        _rewardAnimationSeq?.Kill();
        _starArrayAnimationSeq?.Kill();
        _coverSeq?.Kill();
        _starAnimationSeq = _rewardAnimationSeq = _starArrayAnimationSeq = _coverSeq = null;
    }

    /// <summary>
    /// Joins the number and the translated unit with no space, so 10 with the unit "s" gives "10s".
    /// </summary>
    public string GetSecondUnitString(int value) => EffectLines.Seconds(value, Translated(SecondUnitKey));

    private string SecondString(int value) => GetSecondUnitString(value);

    private string Translated(string key) => GameUi.Translated(UserDataService, key);

    /// <summary>
    /// Distance between the centres of neighbouring rarity stars. Two stars stand at X -24 and 24,
    /// three at -48, 0 and 48.
    /// </summary>
    public const float StarSpacing = 48f;

}
