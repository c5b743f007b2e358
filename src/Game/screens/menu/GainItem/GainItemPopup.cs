using KAV.Service;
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
    public const float WindowHeight = 880f;

    /// <summary>The room of the item's picture above the name.</summary>
    public static readonly Vector2 PictureBox = new(220f, 230f);

    public static readonly int[] StarAnimationStartFrames = [20, 30, 20, 30, 40, 50, 40, 50, 20, 30, 20, 30, 20, 30, 20, 30];
    public static readonly float[] StarFadeFrames = [0, 45, 85];
    public static readonly float[] StarScaleFrames = [0, 45, 85];

    /// <summary>The look of one collection type: its header ribbon, name outline and description colour.</summary>
    public sealed record GachaUIConfig(CollectionType Type, Color4 TextNameOutlineColor, string ImageHeaderBg, Color4 TextDecriptionColor,
        string ImageDescriptionBg, string SpriteMaxBlockBg);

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
    public List<DetailEffectComponent> DetailEffectComponents { get; } = new();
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

    public override void ShowPopup(Dictionary<string, object?>? param)
    {
        KillSequences();
        if (param is not null)
        {
            foreach (var line in DetailEffectComponents) line.Owner.SetActive(false);
            foreach (var star in ImageStar) star.Owner.SetActive(false);
            SoundManager.StopMusic();
            var dup = param.GetValueOrDefault(global::ViewManager.IsDupKey) is true;
            ShowNewOrDuplicate(dup, param.GetValueOrDefault(global::ViewManager.DupRewardKey) as int? ?? 0);
            var type = param.GetValueOrDefault(global::ViewManager.TypeKey) as Category? ?? Category.Character;
            var id = param.GetValueOrDefault(global::ViewManager.IdKey) as int? ?? 0;
            var stars = ShowItem(type, id, dup);
            var cover = param.GetValueOrDefault(global::ViewManager.ShowGachaCoverAnimationKey) is true;
            Appear(cover);
            Animate(dup, stars, cover);
        }
        UpdateTranslateText();
    }

    private void ShowNewOrDuplicate(bool dup, int dupReward)
    {
        DuplicateContainer?.SetActive(dup);
        TextNewGain?.Owner.SetActive(!dup);
        if (dup)
        {
            SoundManager.PlayGachaGemRewardWithDelay(0.5f);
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
            case Category.Structure when rules?.GetStructureService().GetStructureData(id) is { } structure:
                (collectionType, stars) = (structure.CollectionType, structure.NumOfStar);
                nameKey = $"Structure_StructureName_{id}";
                descKey = $"Structure_StructureDescription_{id}";
                ShowPicture(GameUi.StructurePicture(Scene, structure));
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
                if (decoration.CollectionType == CollectionType.Floor)
                {
                    ShowPicture(ViewManager?.GetThumbnailAtlas()?.GetSprite(decoration.CollectionBigIconName) ?? GameUi.Thumbnail(Scene, decoration.CollectionBigIconName));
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
                if (collectionType == CollectionType.Capitalist)
                    ShowLines([new EffectLine(EffectLines.TreasuryIcon, EffectLines.TreasuryTitleKey, EffectLines.BaseBonusDetail(rules.GeneralConfig.BaseTreasury, Translated(UITreasuryUnitKey)))]);
                else if (collectionType == CollectionType.Citizen)
                    ShowLines([new EffectLine(UiSpriteNames.IconPopulationSmall, CitizenTitleKey, EffectLines.BaseBonusDetail(rules.GeneralConfig.BasePopulation, ""))]);
                break;
        }
        if (!dup && TextNewGain is { } newGain)
            newGain.Value = Translated(GachaNewString).Replace("[CATEGORY]", Translated($"UI_GachaTag_{collectionType}"));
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
        for (var i = 0; i < lines.Count && i < DetailEffectComponents.Count; i++)
        {
            var component = DetailEffectComponents[i];
            component.Init(GameUi.Sprite(Scene, lines[i].Icon), lines[i].TitleKey is { } key ? Translated(key) : "", lines[i].Detail);
            component.Owner.SetActive(true);
        }
    }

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

    private void Animate(bool dup, int stars, bool cover)
    {
        var tweens = Scene.Tweens;
        if (ImageReward is { } glow)
        {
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
            var start = (j < StarAnimationStartFrames.Length ? StarAnimationStartFrames[j] : StarAnimationStartFrames[0]) * FRAME_SEC;
            KAVAnimation.AnimateStar(_starArrayAnimationSeq, start, ImageStarArray[j], StarFadeFrames, StarScaleFrames);
        }
        _starArrayAnimationSeq.Play();

        var shown = Math.Min(stars, ImageStar.Count);
        // The row is centred on the stars the item has.
        for (var k = 0; k < shown; k++)
            ImageStar[k].Owner.LocalPosition = ImageStar[k].Owner.LocalPosition with { X = (k - (shown - 1) / 2f) * StarSpacing };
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
            var star = ImageStar[k].Owner;
            star.SetActive(true);
            star.LocalScale = Vector3.Zero;
            _starAnimationSeq.Insert(0f, tweens.LocalMoveY(star, -30f, 0f));
            _starAnimationSeq.InsertCallback((k + 2) * FRAME_SEC, () =>
            {
                SoundManager.PlayStarsPopup();
                star.LocalScale = Vector3.One;
            });
            _starAnimationSeq.Insert((k + 2) * FRAME_SEC, tweens.LocalMoveY(star, 25f, 0.19f));
            _starAnimationSeq.Insert((k + 8) * FRAME_SEC, tweens.LocalMoveY(star, -2f, 0.19f));
            _starAnimationSeq.Insert((k + 14) * FRAME_SEC, tweens.LocalMoveY(star, 0f, 0.12666667f));
        }
        if (cover)
            _starAnimationSeq.SetDelay(0.5f);
        _starAnimationSeq.Play();
    }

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
        if (_decorationSelected is { } selected)
            selected.DecorationId = 0;
        if (_characterSelected is { } character)
            character.CharacterId = 0;
        base.OnLeaveView();
    }

    private void KillSequences()
    {
        _starAnimationSeq?.Kill();
        _rewardAnimationSeq?.Kill();
        _starArrayAnimationSeq?.Kill();
        _coverSeq?.Kill();
        _starAnimationSeq = _rewardAnimationSeq = _starArrayAnimationSeq = _coverSeq = null;
    }

    public string GetSecondUnitString(int value) => EffectLines.Seconds(value, Translated(SecondUnitKey));

    private string SecondString(int value) => GetSecondUnitString(value);

    private string Translated(string key) => GameUi.Translated(UserDataService, key);

    /// <summary>The height of the rarity stars' row in the content, between the picture and the name ribbon.</summary>
    public const float StarRowY = 70f;

    public const float StarSpacing = 48f;

    /// <summary>The detail plate's top edge in the content, under the description.</summary>
    public const float DetailTop = -151f;

    public const float EffectLineStep = 44f;

    public static SceneObject Build(Scene scene)
    {
        var root = ShellUi.ViewRoot(scene, nameof(GainItemPopup));
        var view = root.AddComponent<GainItemPopup>();
        view.ImageBlock = PopupUi.Shade(root);
        var body = PopupUi.Window(root, WindowHeight);
        view.ImageBg = body.Owner.GetComponent<UIImage>();
        view.SpriteNewBg = GameUi.Sprite(scene, UiSpriteNames.Window);
        view.SpriteDupBg = GameUi.Sprite(scene, UiSpriteNames.PlateSky);
        var content = GameUi.Group(body.Owner, "Content", Vector2.Zero, new Vector2(PopupUi.Width, WindowHeight));
        view.Content = content;

        view.TextNewGain = GameUi.Body(content, "TextNewGain", new Vector2(0f, 360f), new Vector2(480f, 56f), 30f, rich: false);
        var dup = GameUi.Group(content, "DuplicateContainer", new Vector2(0f, 356f), new Vector2(480f, 64f));
        view.DuplicateContainer = dup;
        GameUi.Translated(view, GameUi.Body(dup, "TextDuplicate", new Vector2(-64f, 0f), new Vector2(330f, 64f), 20f, rich: false), "UI_Gacha_Duplicate");
        GameUi.Icon(dup, "ImageCurrency", new Vector2(130f, 0f), 48f, UiSpriteNames.IconGem);
        view.TextDupValue = GameUi.Label(dup, "TextDupValue", new Vector2(210f, 0f), new Vector2(120f, 50f), 30f, plain: true);

        view.ImageReward = GameUi.Icon(content, "ImageReward", new Vector2(0f, 200f), 340f, UiSpriteNames.GlowRays);
        view.ImageReward2 = GameUi.Icon(content, "ImageReward2", new Vector2(0f, 200f), 260f, UiSpriteNames.GlowSoft);
        for (var j = 0; j < 8; j++)
        {
            var angle = j * MathF.Tau / 8f;
            var star = GameUi.Icon(content, $"ImageStarArray{j}", new Vector2(0f, 200f) + new Vector2(MathF.Cos(angle) * 150f, MathF.Sin(angle) * 110f), 28f, UiSpriteNames.StarTwinkle);
            view.ImageStarArray.Add(star);
        }
        view.SpriteNewStar = GameUi.Sprite(scene, UiSpriteNames.StarTwinkle);
        view.SpriteDupStar = GameUi.Sprite(scene, UiSpriteNames.StarOn);
        view.ImageIcon = GameUi.Icon(content, "ImageIcon", new Vector2(0f, 200f), 200f, null);
        var figure = GameUi.Group(content, "DecorationContainer", new Vector2(0f, 130f), new Vector2(200f, 200f));
        figure.LocalScale = new Vector3(3f, 3f, 1f);
        view.DecorationContainer = figure.AddComponent<DecorationContainer>();
        var standing = GameUi.Group(content, "CharacterContainer", new Vector2(0f, 110f), new Vector2(100f, 100f));
        standing.LocalScale = new Vector3(1.7f, 1.7f, 1f);
        view.CharacterContainer = standing.AddComponent<CharacterContainer>();
        view.CharacterContainer.ShowsOwnLook = true;
        // The stars' row: a star's local y 0 is its place in the row, which the pop ends on.
        var starRow = GameUi.Group(content, "StarRow", new Vector2(0f, StarRowY), new Vector2(240f, 44f));
        for (var k = 0; k < 5; k++)
            view.ImageStar.Add(GameUi.Icon(starRow, $"ImageStar{k}", new Vector2(-96f + 48f * k, 0f), 44f, UiSpriteNames.StarOn));

        view.ImageHeaderBar = PopupUi.Kit(content, "ImageHeaderBar", UiSpriteNames.RibbonSky, new Vector2(0f, 0f), new Vector2(PopupUi.Width - 40f, 84f));
        view.TextName = GameUi.Label(view.ImageHeaderBar.Owner, "TextName", new Vector2(0f, 10f), new Vector2(PopupUi.Width - 140f, 48f), 30f, plain: true);
        view.ImageDescBg = PopupUi.Kit(content, "ImageDescBg", UiSpriteNames.PlateInset, new Vector2(0f, -95f), new Vector2(480f, 96f));
        view.TextDesc = GameUi.Body(view.ImageDescBg.Owner, "TextDesc", Vector2.Zero, new Vector2(440f, 80f), 20f, rich: false);
        // The detail plate hangs from its top edge under the description: its lines stand from the
        // top, and the block count of a structure below them, in the taller plate, above the button.
        view.ImageDetailBg = PopupUi.Kit(content, "ImageDetailBg", UiSpriteNames.PlatePaper, new Vector2(0f, DetailTop), new Vector2(480f, view.NormalHeight));
        view.ImageDetailBg.Rect.Pivot = new Vector2(0.5f, 1f);
        for (var i = 0; i < 2; i++)
        {
            var line = GameUi.Group(view.ImageDetailBg.Owner, $"DetailEffect{i}", Vector2.Zero, new Vector2(440f, 40f));
            FromTop(line.GetComponent<UIRect>()!, -30f - EffectLineStep * i);
            var component = line.AddComponent<DetailEffectComponent>();
            component.ImageIcon = GameUi.Icon(line, "ImageIcon", new Vector2(-196f, 0f), 40f, null);
            component.TextTitle = GameUi.Body(line, "TextTitle", new Vector2(-70f, 0f), new Vector2(200f, 40f), 20f, rich: false);
            component.TextDetail = GameUi.Body(line, "TextDetail", new Vector2(130f, 0f), new Vector2(190f, 40f), 20f, rich: true);
            view.DetailEffectComponents.Add(component);
        }
        view.ImageMaxBlockBg = PopupUi.Kit(view.ImageDetailBg.Owner, "ImageMaxBlockBg", UiSpriteNames.EcoBar, Vector2.Zero, new Vector2(300f, 40f));
        FromTop(view.ImageMaxBlockBg.Rect, -122f);
        view.TextMaxBlock = GameUi.Label(view.ImageMaxBlockBg.Owner, "TextMaxBlock", new Vector2(0f, 1f), new Vector2(272f, 32f), 20f, plain: true);

        var (_, ok) = PopupUi.Button(content, "BtnOK", UiSpriteNames.ButtonConfirm, new Vector2(0f, -WindowHeight / 2f + 72f), PopupOKTemplate.ButtonSize, view.OnBtnOKClick);
        GameUi.Translated(view, ok, "UI_GainItem_Ok");
        view.ImageAnimation = ShellUi.Image(root, "ImageAnimation", Vector2.Zero, DesignCanvas.Size, Color4.White.WithAlpha(0f));
        view.UIAnimation = PopupUi.Entrance(root, body, content);
        AddLooks(view);
        return root;
    }

    /// <summary>Keeps a part of the detail plate at a height under its top edge, however tall the plate is made.</summary>
    private static void FromTop(UIRect rect, float y)
    {
        rect.AnchorAt(new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f));
        rect.AnchoredPosition = new Vector2(0f, y);
    }

    /// <summary>Characters wear the red ribbon, buildings the sky one, decorations the purple one.</summary>
    private static void AddLooks(GainItemPopup view)
    {
        var ink = ShellUi.Ink;
        foreach (var type in Enum.GetValues<CollectionType>())
        {
            var (ribbon, outline) = type switch
            {
                CollectionType.Scientist or CollectionType.Citizen or CollectionType.Capitalist => (UiSpriteNames.RibbonRed, Color4.FromBytes(0x9E, 0x1B, 0x22)),
                CollectionType.EcoBuilding or CollectionType.NonEcoBuilding => (UiSpriteNames.RibbonSky, Color4.FromBytes(0x1C, 0x5F, 0xA8)),
                _ => (UiSpriteNames.RibbonPurple, Color4.FromBytes(0x5A, 0x1F, 0x8E)),
            };
            view.UIConfig.Add(new GachaUIConfig(type, outline, ribbon, ink, UiSpriteNames.PlateInset, UiSpriteNames.EcoBar));
        }
    }
}
