/*
 * Drives the popup that shows one collectable item, from the type and id passed in when it is
 * entered. OnEnterView hands them to UpdateCollectionDetail, which looks up the record and fills
 * the one CollectionDetailObj; UpdateDetail then paints the widgets from that object, using the
 * CollectionDetailsUIConfig that matches the type. UpdateCollectionDetail must therefore succeed
 * before UpdateDetail is called, as it also sets the thumbnail's scale and the level plate.
 * Figures are shown through two selection objects that Init shares with their containers. Pressing
 * the use button runs the same two steps again, so the window follows the rules' new state.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Art.UI;
using KAV.Models;

/// <summary>The look of the details screen for one collection type.</summary>
public sealed record CollectionDetailsUIConfig(string Name, CollectionType Type, Sprite? ImageTagIcon, Color4 TextHeaderOutlineColor,
    Sprite? ImageHeaderBg, Sprite? ImageHeader2Bg, Sprite? ImagePhotoBg, Color4 TextNameColor, Color4 TextDecriptionColor,
    Sprite? ImageDescriptionBg, float HeaderBgWidth);

/// <summary>
/// One collectable item: its kind, name, stars and description, its figure or picture, its
/// effects, and whether it is owned, in use, locked or limited. An owned decoration that is not
/// in use can be put to use here, which the rules save at once.
/// </summary>
public sealed class CollectionDetailsView : DefaultView
{
    /// <summary>
    /// The global:: prefix picks the ViewManager type, since this class also has an inherited
    /// member of that name, used below to navigate.
    /// </summary>
    public const string CollectionTypeKey = global::ViewManager.CollectionTypeKey;
    public const string CollectionIdKey = global::ViewManager.CollectionIdKey;
    /// <summary>
    /// The placeholder takes the name of the CollectionType value, so a pet looks up
    /// UI_CollectionTag_Pet; renaming an enum value changes the key.
    /// </summary>
    public const string CollectionTagKey = "UI_CollectionTag_{0}";
    public const string SecondUnitKey = "UI_TimeUnit_Second";
    public const string TapKey = "UI_CollectionDetail_Tap";
    public const string CitizenTitleKey = "UI_CollectionEffect_StructurePopulation";
    public const string CollectedKey = "UI_CollectionDetail_Collected";
    public const string AppointedKey = "UI_CollectionDetail_Appointed";
    public const string InUseKey = "UI_CollectionDetail_InUse";
    public const string LimitedKey = "UI_CollectionDetail_Limited";
    public const string LockedKey = "UI_CollectionDetail_Locked";
    public const string UseKey = "UI_CollectionDetail_Use";
    public const string MaxBlockKey = "UI_BuildStructure_MaxBlock";
    /// <summary>
    /// The template measures from the window's centre, so the top edge lies at 1040 / 2 = 520 and
    /// the ribbon's centre at 520 - 8 = 512.
    /// </summary>
    public const float WindowHeight = 1040f;
    public const float HeaderWidth = GameUi.PopupWidth - 40f;
    // A building fills its photo, its roof clear of the stars and its foot above the levels' pill.
    public static readonly Vector3 StructureThumbnailScale = new(1f, 1f, 1f);
    /// <summary>
    /// The offset is read inside the template's holder, which is scaled 3.2 times and placed 266
    /// above the photo's centre: 64 * 3.2 = 204.8 down leaves the picture's origin about 61 above
    /// that centre.
    /// </summary>
    public static readonly Vector3 StructureThumbnailPosition = new(0f, -64f, 1f);
    /// <summary>
    /// Multiplies with the holder's scale, so a floor is drawn at 0.8 * 3.2 = 2.56 times its native
    /// size.
    /// </summary>
    public static readonly Vector3 FloorThumbnailScale = new(0.8f, 0.8f, 1f);
    public static readonly Vector3 FloorThumbnailPosition = new(0f, -98f, 1f);

    /// <summary>
    /// Created in Init and shared with the container; writing CharacterId here is how the view
    /// tells the figure which character to show.
    /// </summary>
    private CharacterSelected? _characterSelected;
    private DecorationSelected? _decorationSelected;
    private CollectionDetailObj? _collectionDetail;

    /// <summary>
    /// Filled by CollectionLooks.AddDetailLooks with one entry per CollectionType. UpdateDetail
    /// takes the first entry of the item's type.
    /// </summary>
    public List<CollectionDetailsUIConfig> UIConfig { get; } = new();
    public UIText? TextTagType { get; set; }
    public UIOutline? TextOutlineTagType { get; set; }
    public UIText? TextName { get; set; }
    public UIText? TextDescription { get; set; }
    public UIText? TextUsedOwned { get; set; }
    public UIText? TextLock { get; set; }
    public UIText? TextMaxBlock { get; set; }
    /// <summary>
    /// Kept in left-to-right order, because UpdateDetail lights stars by index from the start of
    /// the list.
    /// </summary>
    public List<UIImage> ImageStars { get; } = new();
    public UIImage? ImageTagIcon { get; set; }
    public UIImage? ImagePhotoBg { get; set; }
    public UIImage? ImageThumbnail { get; set; }
    public UIImage? ImageDescriptionBg { get; set; }
    public UIImage? ImageHeaderBg { get; set; }
    public UIImage? ImageHeader2Bg { get; set; }
    public UIImage? ImageUsedTextBg { get; set; }
    public UIImage? ImageLocked { get; set; }
    public UIImage? ImageMaxBlockBg { get; set; }

    /// <summary>The plate under the effect lines, shown only when the item has any.</summary>
    public UIImage? ImageEffectBg { get; set; }
    /// <summary>
    /// The three sprites and three colours from here on dress an item that is not owned; an owned
    /// item takes its look from UIConfig instead.
    /// </summary>
    public Sprite? SpriteLockedDescBg { get; set; }
    public Sprite? SpriteLocked { get; set; }
    public Sprite? SpriteLimited { get; set; }
    public Color4 ColorLockedDesc { get; set; } = Color4.FromBytes(0x7D, 0x85, 0x97);
    public Color4 ColorOutlineLocked { get; set; } = GameUi.Ink;
    public Color4 ColorOutlineLimted { get; set; } = CollectionLooks.DecorationOutline;
    public Button? BtnUse { get; set; }
    public CharacterContainer? CharacterContainer { get; set; }
    public DecorationContainer? DecorationContainer { get; set; }
    /// <summary>
    /// The number of rows here caps how many effects are shown. The template adds two, enough for
    /// the carbon and treasury lines an item can get below.
    /// </summary>
    public List<DetailEffectComponent> DetailEffectComponents { get; } = new();

    /// <summary>
    /// Created on first use and then reused for every item the view shows, so its effect list has
    /// to be emptied before each fill.
    /// </summary>
    public CollectionDetailObj Detail => _collectionDetail ??= new CollectionDetailObj();

    /// <summary>
    /// The containers must already be set by the template, since each is handed its selection
    /// object here. Until this has run the selections are null, and ShowPicture would show a
    /// container without choosing a figure.
    /// </summary>
    public override void Init()
    {
        base.Init();
        _characterSelected = new CharacterSelected();
        _decorationSelected = new DecorationSelected();
        CharacterContainer?.Init(_characterSelected, CacheManager);
        DecorationContainer?.Init(_decorationSelected, CacheManager);
    }

    /// <summary>
    /// With null parameters the lookup and repaint are skipped and the view reappears with what it
    /// last showed; only the fixed texts and the entrance animation run.
    /// </summary>
    public override void OnEnterView(Dictionary<string, object?>? param)
    {
        base.OnEnterView(param);
        if (param is not null)
        {
            // UpdateDetail only switches rows on, so rows left from the previous item are hidden
            // here: going from two effects to one would otherwise leave the second row standing.
            foreach (var line in DetailEffectComponents) line.Owner.SetActive(false);
            // The cast unboxes only a value of exactly this type; a missing key, a null or an int
            // gives null and falls back to Scientist. The id below falls back to 0 in the same
            // way.
            var type = param.GetValueOrDefault(CollectionTypeKey) as CollectionType? ?? CollectionType.Scientist;
            var id = param.GetValueOrDefault(CollectionIdKey) as int? ?? 0;
            if (!UpdateCollectionDetail(type, id))
            {
                // An id the rules do not hold has nothing to show: back to the page it came from.
                ViewManager?.GoToCollectionSubcategoryView(CollectionLooks.CategoryOf(type));
                return;
            }
            UpdateDetail();
        }
        UpdateTranslateText();
        UIAnimation?.PlayShowAnimation();
    }

    /// <summary>Fills the detail object and its effect lines from the item's record; false when there is no record.</summary>
    public bool UpdateCollectionDetail(CollectionType type, int collectionId)
    {
        // Type and id are stored before the record is looked up, so after a false result the
        // detail object already names the item that was not found.
        var detail = Detail;
        detail.CollectionType = type;
        detail.CollectionId = collectionId;
        detail.EffectDataList.Clear();
        ImageMaxBlockBg?.Owner.SetActive(false);
        // Only buildings and floors show the thumbnail, and both set scale and position further
        // down, so the position needs no reset here.
        if (ImageThumbnail is { } thumbnail) thumbnail.Owner.LocalScale = Vector3.One;
        // May be null; each lookup below then fails its pattern and the method returns false, the
        // same as for an unknown id.
        var rules = UserDataService;
        switch (CollectionLooks.CategoryOf(type))
        {
            case Category.Character:
                if (rules?.GetCharacterService().GetCharacterData(collectionId) is not { } character) return false;
                detail.AssignCharacterValue(character);
                // Only these two kinds carry a base bonus, read from the general config and not
                // from the character's record. A scientist gets no line, so the effect plate stays
                // hidden.
                if (type == CollectionType.Capitalist)
                    detail.AddEffect(UiIcon(UiSpriteNames.IconTreasury), Translated(EffectLines.TreasuryTitleKey),
                        EffectLines.BaseBonusDetail(rules.GeneralConfig.BaseTreasury, Translated(UITreasuryUnitKey)));
                else if (type == CollectionType.Citizen)
                    detail.AddEffect(UiIcon(UiSpriteNames.IconPopulationSmall), Translated(CitizenTitleKey),
                        EffectLines.BaseBonusDetail(rules.GeneralConfig.BasePopulation, ""));
                return true;
            case Category.Structure:
                if (rules?.GetStructureService().GetStructureData(collectionId) is not { } structure) return false;
                detail.AssignStructureValue(structure);
                ImageMaxBlockBg?.Owner.SetActive(true);
                if (TextMaxBlock is { } maxBlock)
                    maxBlock.Value = structure.MaxBlock.ToString(CultureInfo.InvariantCulture);
                // Compared with zero, not tested for being positive, so a negative amount still
                // gets its line. Carbon is added before treasury, which fixes the order of the
                // rows.
                if (structure.AdditionalCarbon != 0)
                    AddCarbon(structure.AdditionalCarbon, GetSecondUnitString(structure.CarbonReleasePeriod));
                if (structure.EarnTreasuryAmount != 0)
                    AddTreasury(structure.EarnTreasuryAmount, GetSecondUnitString(structure.EarnTreasuryPeriod));
                if (ImageThumbnail is { } structureThumbnail)
                {
                    structureThumbnail.Owner.LocalScale = StructureThumbnailScale;
                    structureThumbnail.Owner.LocalPosition = StructureThumbnailPosition;
                }
                return true;
            // CategoryOf sends every type that is neither a character nor a building here: pets,
            // pieces and floors.
            default:
                if (rules?.GetDecorationService().GetDecorationData(collectionId) is not { } decoration) return false;
                detail.AssignDecorationValue(decoration);
                var (carbonPeriod, treasuryPeriod) = EffectLines.DecorationPeriods(decoration, Translated(TapKey), Translated(SecondUnitKey));
                if (decoration.Carbon != 0)
                    AddCarbon(decoration.Carbon, carbonPeriod);
                if (decoration.Treasury != 0)
                    AddTreasury(decoration.Treasury, treasuryPeriod);
                // A floor belongs to the decorations but is shown as a flat picture, so it alone
                // among them needs the thumbnail placed.
                if (type == CollectionType.Floor && ImageThumbnail is { } floorThumbnail)
                {
                    floorThumbnail.Owner.LocalScale = FloorThumbnailScale;
                    floorThumbnail.Owner.LocalPosition = FloorThumbnailPosition;
                }
                return true;
        }
    }

    private void AddCarbon(int value, string period) =>
        Detail.AddEffect(UiIcon(EffectLines.CarbonIcon), Translated(EffectLines.CarbonTitleKey), EffectLines.CarbonDetail(value, period));

    private void AddTreasury(int value, string period) =>
        Detail.AddEffect(UiIcon(EffectLines.TreasuryIcon), Translated(EffectLines.TreasuryTitleKey),
            EffectLines.TreasuryDetail(value, period, Translated(UITreasuryUnitKey)));

    /// <summary>Shows the detail object: its look, picture, state block, stars, texts and effect lines.</summary>
    public void UpdateDetail()
    {
        var detail = Detail;
        var category = CollectionLooks.CategoryOf(detail.CollectionType);
        // A type without an entry skips the whole block: its picture, lock and use button stay as
        // they were, while stars, texts and effects are still updated.
        if (UIConfig.FirstOrDefault(c => c.Type == detail.CollectionType) is { } look)
        {
            if (TextOutlineTagType is { } tagOutline) tagOutline.EffectColor = look.TextHeaderOutlineColor;
            if (ImageTagIcon is { } tagIcon) tagIcon.Sprite = look.ImageTagIcon;
            if (ImageHeaderBg is { } header)
            {
                header.Sprite = look.ImageHeaderBg;
                // Only the width comes from the look; the ribbon keeps the height the template
                // gave it.
                header.Rect.SetSize(look.HeaderBgWidth, header.Rect.Height);
            }
            if (ImageHeader2Bg is { } header2) header2.Sprite = look.ImageHeader2Bg;
            if (ImagePhotoBg is { } photo) photo.Sprite = look.ImagePhotoBg;
            if (TextName is { } name) name.Color = look.TextNameColor;
            ShowPicture(category, detail);
            if (detail.IsOwned) ShowOwned(category, detail, look);
            else ShowNotOwned(detail);
        }
        // With two stars, indexes 0 and 1 are switched on and the rest off; a count above the
        // list's length simply lights them all.
        for (var i = 0; i < ImageStars.Count; i++) ImageStars[i].Owner.SetActive(i < detail.NumOfStar);
        if (TextTagType is { } tag) tag.Value = Translated(string.Format(CultureInfo.InvariantCulture, CollectionTagKey, detail.CollectionType));
        if (TextName is { } itemName) itemName.Value = Translated(detail.NameKey);
        if (TextDescription is { } description) description.Value = Translated(detail.DescKey);
        var lines = detail.EffectDataList;
        ImageEffectBg?.Owner.SetActive(lines.Count > 0);
        // Stops at the shorter of the two lists, so an effect beyond the last row is dropped
        // without an error.
        for (var i = 0; i < lines.Count && i < DetailEffectComponents.Count; i++)
        {
            DetailEffectComponents[i].Init(lines[i].SpriteIcon, lines[i].Title, lines[i].Detail);
            DetailEffectComponents[i].Owner.SetActive(true);
        }
    }

    private void ShowPicture(Category category, CollectionDetailObj detail)
    {
        // All three pictures are hidden first, so exactly one kind can remain from the branches
        // below, whatever the previous item was.
        ImageThumbnail?.Owner.SetActive(false);
        CharacterContainer?.Owner.SetActive(false);
        DecorationContainer?.Owner.SetActive(false);
        if (category == Category.Character)
        {
            CharacterContainer?.Owner.SetActive(true);
            if (_characterSelected is { } selected)
            {
                selected.CharacterId = detail.CollectionId;
                selected.PlayAnimation(CharacterAnimationIndex.Idle, true, null);
            }
        }
        else if (category == Category.Decoration && detail.CollectionType != CollectionType.Floor)
        {
            DecorationContainer?.Owner.SetActive(true);
            if (_decorationSelected is { } selected)
            {
                selected.DecorationId = detail.CollectionId;
                selected.Action = DecorationSelected.AnimationIndex.Idle;
            }
        }
        else if (ImageThumbnail is { } thumbnail)
        {
            // Buildings and floors end up here. A building's picture is chosen from its record,
            // looked up again by id; a floor's, or that of a building whose record is gone, comes
            // from the detail's image name.
            var pictures = new CollectionPictures(Scene);
            thumbnail.Sprite = category == Category.Structure && UserDataService?.GetStructureService().GetStructureData(detail.CollectionId) is { } structure
                ? pictures.Of(structure)
                : pictures.Named(detail.ImageName);
            // Takes the size from the new sprite, so it must follow the assignment. The scale set
            // in UpdateCollectionDetail then applies on top of that size.
            thumbnail.SetNativeSize();
            thumbnail.Owner.SetActive(true);
        }
    }

    private void ShowOwned(Category category, CollectionDetailObj detail, CollectionDetailsUIConfig look)
    {
        if (TextDescription is { } description) description.Color = look.TextDecriptionColor;
        if (ImageDescriptionBg is { } descriptionBg) descriptionBg.Sprite = look.ImageDescriptionBg;
        BtnUse?.Owner.SetActive(false);
        ImageUsedTextBg?.Owner.SetActive(false);
        // A building needs only to be owned to read as collected, while a character or decoration
        // gets a label only when selected. An owned character that is not selected shows neither
        // label nor button.
        var label = category switch
        {
            Category.Structure => CollectedKey,
            Category.Character when detail.IsSelected => AppointedKey,
            Category.Decoration when detail.IsSelected => InUseKey,
            _ => null,
        };
        if (label is not null)
        {
            ImageUsedTextBg?.Owner.SetActive(true);
            if (TextUsedOwned is { } used) used.Value = Translated(label);
        }
        // The one case that offers the button, and there the label above is null, so the plate and
        // the button sharing one spot never show together.
        if (category == Category.Decoration && !detail.IsSelected) BtnUse?.Owner.SetActive(true);
        ImageLocked?.Owner.SetActive(false);
    }

    private void ShowNotOwned(CollectionDetailObj detail)
    {
        if (TextDescription is { } description) description.Color = ColorLockedDesc;
        if (ImageDescriptionBg is { } descriptionBg) descriptionBg.Sprite = SpriteLockedDescBg;
        ImageLocked?.Owner.SetActive(true);
        // IsLimited picks the plate here, and the outline colour and text below, so the three must
        // change together.
        if (ImageLocked is { } locked) locked.Sprite = detail.IsLimited ? SpriteLimited : SpriteLocked;
        if (TextLock is { } lockText)
        {
            if (lockText.Owner.GetComponent<UIOutline>() is { } outline) outline.EffectColor = detail.IsLimited ? ColorOutlineLimted : ColorOutlineLocked;
            lockText.Value = Translated(detail.IsLimited ? LimitedKey : LockedKey);
        }
        // The lock says why the item cannot be used: no greyed use button beside it.
        ImageUsedTextBg?.Owner.SetActive(false);
        BtnUse?.Owner.SetActive(false);
    }

    public void OnBtnUseClick()
    {
        // Presses during the entrance are dropped before the sound is played.
        if (IsEntering) return;
        SoundManager.PlayButtonYes();
        var detail = Detail;
        if (CollectionLooks.CategoryOf(detail.CollectionType) != Category.Decoration) return;
        UserDataService?.GetDecorationService().UseDecoration(detail.CollectionId);
        // Reads the record again instead of assuming success: if the decoration now counts as
        // selected the button gives way to the "in use" plate, and if not the button stays.
        if (UpdateCollectionDetail(detail.CollectionType, detail.CollectionId))
            UpdateDetail();
    }

    public void OnCloseClicked()
    {
        if (IsEntering) return;
        SoundManager.PlayButtonClose();
        ViewManager?.GoToCollectionSubcategoryView(Detail.Category);
    }

    /// <summary>
    /// Routes the base view's own close request through the button's handler, so both obey the
    /// entering check, play the sound and return to the item's category page.
    /// </summary>
    protected override void Close() => OnCloseClicked();

    public override void OnLeaveView()
    {
        // Only the selection this item used is set back to 0; the category tells which one that
        // is.
        var category = CollectionLooks.CategoryOf(Detail.CollectionType);
        if (category == Category.Character && _characterSelected is { } character) character.CharacterId = 0;
        if (category == Category.Decoration && _decorationSelected is { } decoration) decoration.DecorationId = 0;
        base.OnLeaveView();
    }

    public string GetSecondUnitString(int value) => EffectLines.Seconds(value, Translated(SecondUnitKey));

    public static bool IsCharacter(CollectionType type) => CollectionLooks.CategoryOf(type) == Category.Character;
    public static bool IsDecoration(CollectionType type) => CollectionLooks.CategoryOf(type) == Category.Decoration;
    public static bool IsStructure(CollectionType type) => CollectionLooks.CategoryOf(type) == Category.Structure;

    /// <summary>
    /// The view manager's atlas is asked first; the scene's sprite serves when there is no manager,
    /// no atlas or no sprite of that name.
    /// </summary>
    private Sprite? UiIcon(string name) => ViewManager?.GetUIAtlas()?.GetSprite(name) ?? GameUi.Sprite(Scene, name);

    private string Translated(string key) => GameUi.Translated(UserDataService, key);
}
