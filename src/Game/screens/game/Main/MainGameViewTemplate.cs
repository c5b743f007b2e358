using System.Numerics;
using Brenlo;
using Engine;
using Engine.UI;
using Game.Art;
using Game.Art.Figures;
using Game.Art.UI;

/// <summary>
/// The layout of the main game screen on the 640 x 1136 canvas (origin at the centre, y up): the
/// HUD in the top band, the date, gauge and season orb under it, the ticker below them, the
/// characters with the pet and decoration piece on their floor at the bottom, under the city.
/// </summary>
public static class MainGameViewTemplate
{
    public const float HudRowY = 530f;
    public const float DateRowY = 466f;
    public const float TickerY = 412f;
    public const float FigureRowY = -430f;

    /// <summary>The bar's upper surface, where the advisors, the pet and the piece all stand with their shadows.</summary>
    private const float FloorSurfaceY = FigureRowY - 30f;
    public const float CounterFontSize = 22f;
    public const float CounterMinFontSize = 12f;

    /// <summary>A counter's icon: its centre from the plate's left end, and its side.</summary>
    public const float CounterIconInset = 26f;
    public const float CounterIconSide = 38f;

    public const float SideButtonsY = 350f;

    private static readonly Vector2 SideButton = new(64f, 68f);

    private static readonly Vector2 CharacterArea = new(120f, 150f);
    private static readonly Vector2 DecorationArea = new(100f, 110f);

    /// <summary>The template of the screen.</summary>
    public static SceneObject Build(Scene scene)
    {
        var root = GameUi.ViewRoot(scene, "MainGameView");
        var view = root.AddComponent<MainGameView>();

        BuildFigures(root, view);
        BuildHud(root, view);
        BuildTicker(root, view);
        view.RewardInfoNotifyContainer = RewardInfoNotifyTemplate.Build(root, new Vector2(DesignCanvas.Width / 2f, 330f));
        BuildAnchors(root, view);

        var gray = GameUi.Kit(root, "ImageGray", UiSpriteNames.GrayOverlay, Vector2.Zero, DesignCanvas.Size);
        gray.Color = Color4.White.WithAlpha(0f);
        view.ImageGray = gray;
        return root;
    }

    private static void BuildHud(SceneObject root, MainGameView view)
    {
        view.BtnPause = GameUi.RoundButton(root, "BtnPause", UiSpriteNames.Pause, new Vector2(-276f, HudRowY), new Vector2(64f, 68f), view.OnPauseClicked);
        // A clear cover over the pause button: it takes the presses while the tutorial runs or the city is paused.
        view.ImagePauseBlocker = GameUi.HitArea(root, "ImagePauseBlocker", new Vector2(-276f, HudRowY), new Vector2(72f, 76f)).Owner;

        // The treasury takes the widest plate: with its unit in Chinese or Korean it is the longest text of the row.
        view.PopulationContainer = Counter(root, "PopulationContainer", UiSpriteNames.IconPopulation, new Vector2(-176f, HudRowY), 124f);
        view.TreasuryContainer = Counter(root, "TreasuryContainer", UiSpriteNames.IconTreasury, new Vector2(-25f, HudRowY), 166f);
        view.GrowthContainer = Counter(root, "GrowthContainer", UiSpriteNames.IconBirthRate, new Vector2(116f, HudRowY), 104f);
        view.CarbonContainer = Counter(root, "CarbonContainer", UiSpriteNames.IconCarbon, new Vector2(234f, HudRowY), 120f);

        view.YearContainer = Counter(root, "YearContainer", UiSpriteNames.IconYear, new Vector2(-186f, DateRowY), 100f);
        var month = Counter(root, "MonthContainer", UiSpriteNames.Month(UiSpriteNames.Seasons[0]), new Vector2(-43f, DateRowY), 174f);
        month.SpringSprite = GameUi.Sprite(root.Scene, UiSpriteNames.Month(UiSpriteNames.Seasons[0]));
        month.SummerSprite = GameUi.Sprite(root.Scene, UiSpriteNames.Month(UiSpriteNames.Seasons[1]));
        month.AutumnSprite = GameUi.Sprite(root.Scene, UiSpriteNames.Month(UiSpriteNames.Seasons[2]));
        month.WinterSprite = GameUi.Sprite(root.Scene, UiSpriteNames.Month(UiSpriteNames.Seasons[3]));
        view.MonthContainer = month;

        view.CarbonBarContainer = Gauge(root, new Vector2(136f, DateRowY), 176f);
        view.OrbSeasonalObject = SeasonOrb(root, new Vector2(270f, DateRowY));

        // Cheat builds only: beside the year, under the pause button and clear of the news ticker.
        var debug = GameUi.RoundButton(root, "BtnDebug", UiSpriteNames.Debug, new Vector2(-276f, DateRowY), new Vector2(52f, 56f), view.OnDebugClicked);
        view.BtnDebug = debug;

        // The mailbox and the news under the second row's left end, clear of the ticker and of the
        // reward-target notice that slides in from the right.
        view.BtnMail = GameUi.RoundButton(root, "BtnMail", UiSpriteNames.Mail, new Vector2(-274f, SideButtonsY), SideButton, view.OnMailClicked);
        view.BtnNews = GameUi.RoundButton(root, "BtnNews", UiSpriteNames.News, new Vector2(-196f, SideButtonsY), SideButton, view.OnNewsClicked);
    }

    /// <summary>One HUD counter: a plate, its icon at the left and the value beside it.</summary>
    private static HUDElementView Counter(SceneObject root, string name, string icon, Vector2 centre, float width)
    {
        var plate = GameUi.Kit(root, name, UiSpriteNames.HudPlate, centre, new Vector2(width, 56f));
        var counter = plate.Owner.AddComponent<HUDElementView>();
        var left = -width / 2f;
        counter.ImageIcon = GameUi.Kit(plate.Owner, "ImageIcon", icon, new Vector2(left + CounterIconInset, 2f), new Vector2(CounterIconSide, CounterIconSide));
        var textLeft = left + CounterIconInset + CounterIconSide / 2f + MainGameView.CounterIconGap;
        var textRight = width / 2f - MainGameView.CounterEndInset;
        var text = GameUi.FittedText(plate.Owner, "Text", new Vector2((textLeft + textRight) / 2f, 2f), new Vector2(textRight - textLeft, 34f),
            CounterFontSize, Alignment.MiddleCenter);
        text.Wrap = false;
        // A long game's carbon or treasury runs to more figures than the plate was sized for: it shrinks further rather than being cut.
        text.MinFontSize = CounterMinFontSize;
        counter.Text = text;
        counter.TextOutline = text.Owner.GetComponent<UIOutline>();
        return counter;
    }

    /// <summary>The carbon gauge in a sunken field: a track frame and a fill that grow from the left.</summary>
    private static CarbonBar Gauge(SceneObject root, Vector2 centre, float width)
    {
        var field = GameUi.Kit(root, "CarbonBarContainer", UiSpriteNames.PlateInset, centre, new Vector2(width, 44f));
        var bar = field.Owner.AddComponent<CarbonBar>();
        var inner = width - 24f;
        UIImage Part(string name, string sprite, float height)
        {
            var image = GameUi.Kit(field.Owner, name, sprite, new Vector2(-inner / 2f, 0f), new Vector2(inner, height));
            image.Rect.Pivot = new Vector2(0f, 0.5f);
            return image;
        }
        bar.ImageFrame = Part("ImageFrame", UiSpriteNames.BarTrack, 26f);
        bar.ImageFrameTransition = Part("ImageFrameTransition", UiSpriteNames.BarTrack, 26f);
        bar.ImageFill = Part("ImageFill", UiSpriteNames.BarFillGreen, 20f);
        bar.ImageFillTransition = Part("ImageFillTransition", UiSpriteNames.BarFillGreen, 20f);
        bar.ImageFrameTransition.Color = Color4.White.WithAlpha(0f);
        bar.ImageFillTransition.Color = Color4.White.WithAlpha(0f);
        var scene = root.Scene;
        bar.SpriteFrameLow = bar.SpriteFrameMid = bar.SpriteFrameHigh = GameUi.Sprite(scene, UiSpriteNames.BarTrack);
        bar.SpriteFillLow = GameUi.Sprite(scene, UiSpriteNames.BarFillGreen);
        bar.SpriteFillMid = GameUi.Sprite(scene, UiSpriteNames.BarFillYellow);
        bar.SpriteFillHigh = GameUi.Sprite(scene, UiSpriteNames.BarFillRed);
        return bar;
    }

    private static SeasonalUIObject SeasonOrb(SceneObject root, Vector2 centre)
    {
        var holder = GameUi.Anchor(root, "OrbSeasonalObject", centre).Owner;
        var orb = holder.AddComponent<SeasonalUIObject>();
        orb.BaseSprite = GameUi.Kit(holder, "BaseSprite", UiSpriteNames.SeasonOrb(SeasonWords.All[0]), Vector2.Zero, new Vector2(68f, 68f));
        orb.TransitionSprite = GameUi.Kit(holder, "TransitionSprite", UiSpriteNames.SeasonOrb(SeasonWords.All[0]), Vector2.Zero, new Vector2(68f, 68f));
        orb.TransitionSprite.Color = Color4.White.WithAlpha(0f);
        orb.SeasonSprites = SeasonWords.All.Select(word => GameUi.Sprite(root.Scene, UiSpriteNames.SeasonOrb(word))).ToArray();
        return orb;
    }

    private static void BuildTicker(SceneObject root, MainGameView view)
    {
        const float width = 592f;
        var strip = GameUi.Kit(root, "NewsHeadlineContainer", UiSpriteNames.TickerBg, new Vector2(0f, TickerY), new Vector2(width, 48f));
        var ticker = strip.Owner.AddComponent<NewsHeadlineContainer>();
        view.ImageNewsIcon = ticker.ImageNewsIcon = GameUi.Kit(strip.Owner, "ImageNewsIcon", UiSpriteNames.IconNews, new Vector2(-width / 2f + 30f, 2f), new Vector2(36f, 36f));

        // The clipped text area starts right of the icon; its children stand on its left edge.
        const float areaWidth = width - 84f;
        var area = GameUi.Image(strip.Owner, "NewsTextArea", new Vector2(-width / 2f + 56f + areaWidth / 2f, 2f), new Vector2(areaWidth, 36f), Color4.Clear);
        area.RaycastTarget = false;
        area.Owner.AddComponent<RectMask>();
        var content = area.Owner.Scene.CreateObject("Content", area.Owner);
        content.AddComponent<UIRect>().SetSize(areaWidth, 36f);
        content.LocalPosition = new Vector3(-areaWidth / 2f, 0f, 0f);
        var contentRect = content.GetComponent<UIRect>()!;
        contentRect.Pivot = new Vector2(0f, 0.5f);
        ticker.NewsTextArea = contentRect;
        ticker.LeftRoot = GameUi.Anchor(content, "LeftRoot", Vector2.Zero);
        ticker.RightRoot = GameUi.Anchor(content, "RightRoot", new Vector2(areaWidth, 0f));
        var elements = new List<NewsHeadlineElementView>();
        for (int i = 0; i < 6; i++)
        {
            var spacer = i % 2 == 1;
            var text = GameUi.OutlinedText(content, spacer ? $"Spacer{i}" : $"Headline{i}", Vector2.Zero, new Vector2(10f, 34f), CounterFontSize - 2f, Alignment.MiddleLeft);
            text.Wrap = false;
            text.Rect.Pivot = new Vector2(0f, 0.5f);
            if (spacer) text.Value = "\u2022";
            var element = text.Owner.AddComponent<NewsHeadlineElementView>();
            element.IsSpace = spacer;
            element.Text = text;
            element.Outline = text.Owner.GetComponent<UIOutline>();
            elements.Add(element);
        }
        ticker.TextList = elements.ToArray();
        // Soft ends over the clipped area: the headlines fade into the plate rather than being cut mid-glyph.
        const float fadeWidth = 40f;
        GameUi.Kit(strip.Owner, "FadeRight", UiSpriteNames.TickerFade, new Vector2(width / 2f - 28f - fadeWidth / 2f, 0f), new Vector2(fadeWidth, 48f));
        var left = GameUi.Kit(strip.Owner, "FadeLeft", UiSpriteNames.TickerFade, new Vector2(-width / 2f + 56f + fadeWidth / 2f, 0f), new Vector2(fadeWidth, 48f));
        left.Owner.LocalScale = new Vector3(-1f, 1f, 1f);
        view.NewsHeadlineContainer = ticker;
    }

    private static void BuildFigures(SceneObject root, MainGameView view)
    {
        // The characters stand on the back half of the floor, the pet and the decoration piece on its front.
        var floor = GameUi.Kit(root, "ImageFloor", UiSpriteNames.PlatePaper, new Vector2(0f, FigureRowY - 25f), GameAtlasArt.FloorBarSize);
        floor.RaycastTarget = false;
        view.ImageFloor = floor;

        view.PetContainer = Figure<DecorationContainer>(root, "PetContainer", new Vector2(-250f, FloorSurfaceY), 0.9f);
        view.DecoContainer = Figure<DecorationContainer>(root, "DecoContainer", new Vector2(250f, FloorSurfaceY), 0.9f);
        view.Scientist = Figure<CharacterContainer>(root, "Scientist", new Vector2(-130f, FloorSurfaceY), 1.1f);
        view.Citizen = Figure<CharacterContainer>(root, "Citizen", new Vector2(0f, FloorSurfaceY), 1.1f);
        view.Capitalist = Figure<CharacterContainer>(root, "Capitalist", new Vector2(130f, FloorSurfaceY), 1.1f);

        view.BtnScientist = CharacterButton(root, "BtnScientist", new Vector2(-130f, FloorSurfaceY + 66f), view.OnScientistClicked);
        view.BtnCitizen = CharacterButton(root, "BtnCitizen", new Vector2(0f, FloorSurfaceY + 66f), view.OnCivilianClicked);
        view.BtnCapitalist = CharacterButton(root, "BtnCapitalist", new Vector2(130f, FloorSurfaceY + 66f), view.OnCapitalistClicked);
        view.PetTapArea = TapArea(root, "PetTapArea", new Vector2(-250f, FigureRowY + 20f));
        view.DecoTapArea = TapArea(root, "DecoTapArea", new Vector2(250f, FigureRowY + 20f));
        // The build control stands by the characters' row, above the decoration piece's shoulder.
        view.BtnBuildStructure = GameUi.RoundButton(root, "BtnBuildStructure", UiSpriteNames.Build, new Vector2(262f, FigureRowY + 110f), SideButton,
            view.OnBuildStructureClicked);
    }

    private static T Figure<T>(SceneObject root, string name, Vector2 feet, float scale) where T : Component, new()
    {
        var holder = root.Scene.CreateObject(name, root);
        holder.LocalPosition = new Vector3(feet, 0f);
        holder.LocalScale = new Vector3(scale, scale, 1f);
        return holder.AddComponent<T>();
    }

    private static Button CharacterButton(SceneObject root, string name, Vector2 centre, Action onClick)
    {
        var area = GameUi.HitArea(root, name, centre, CharacterArea);
        var button = area.Owner.AddComponent<Button>();
        button.TargetGraphic = area;
        button.OnClick.AddListener(onClick);
        return button;
    }

    private static TapDetectView TapArea(SceneObject root, string name, Vector2 centre)
    {
        var area = GameUi.HitArea(root, name, centre, DecorationArea);
        var tap = area.Owner.AddComponent<TapDetectView>();
        tap.ImageTapArea = area;
        return tap;
    }

    private static void BuildAnchors(SceneObject root, MainGameView view)
    {
        view.OverPopEffectPosition = GameUi.Anchor(root, "OverPopEffectPosition", new Vector2(116f, HudRowY - 100f));
        view.CarbonPenaltyEffectPosition = GameUi.Anchor(root, "CarbonPenaltyEffectPosition", new Vector2(200f, HudRowY - 150f));
        view.PetEffectPosition = GameUi.Anchor(root, "PetEffectPosition", new Vector2(-250f, FigureRowY + 110f));
        view.DecoEffectPosition = GameUi.Anchor(root, "DecoEffectPosition", new Vector2(250f, FigureRowY + 110f));
        view.ScientistEffectPosition = GameUi.Anchor(root, "ScientistEffectPosition", new Vector2(-130f, FigureRowY + 160f));
        view.CivilianEffectPosition = GameUi.Anchor(root, "CivilianEffectPosition", new Vector2(0f, FigureRowY + 160f));
        view.CapitalistEffectPosition = GameUi.Anchor(root, "CapitalistEffectPosition", new Vector2(130f, FigureRowY + 160f));
    }
}
