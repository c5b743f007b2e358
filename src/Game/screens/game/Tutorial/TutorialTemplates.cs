using Brenlo;
using KAV.Service;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>
/// The layouts of the tutorial popup (one page per step: a paper window with a sky ribbon for
/// the title, the text, a Next button, the guide scientist at its upper left, and arrows at what
/// the page explains) and of the help panel.
/// </summary>
public static class TutorialTemplates
{
    public const string NextKey = "UI_Tutorial_Next";
    public const string HelpTitleKey = "UI_Help_Title";
    public const string PageTitleKeyFormat = "UI_Tutorial_{0}_Title";
    public const string PageTextKeyFormat = "UI_Tutorial_{0}_Text";
    public const string HelpTitleKeyFormat = "UI_Help_{0}_Title";
    public const string HelpDescriptionKeyFormat = "UI_Help_{0}_Description";
    public const int HelpEntryCount = 8;
    public const int GuideCharacterId = 101;

    private static readonly Vector2 PageSize = new(560f, 330f);

    /// <summary>Arrows at the HUD stand just under the ticker, so they cover none of its text.</summary>
    private const float ArrowRowY = 360f;

    /// <summary>Room the guide figure takes at the window's left; the text keeps clear of it.</summary>
    private const float GuideRoom = 110f;

    /// <summary>
    /// A page over a panel stands at the canvas's foot, below what it explains: the build cards'
    /// headers and pictures, the decision's question and answers, the result's title and rows
    /// stay in sight, and the HUD pages that follow the result leave its ribbon alone.
    /// </summary>
    private const float FootY = -400f;

    /// <summary>Arrows above the foot page, right of each build card's price, point up at the card.</summary>
    private const float CardArrowY = -195f;
    private const float EcoCardX = -60f;
    private const float IndustrialCardX = 220f;

    /// <summary>Where a step's page stands and where its arrows point (arrows point up unless turned).</summary>
    private sealed record PageLayout(TutorialFlag Flag, float Y, params (Vector2 At, float Turn)[] Arrows);

    private static readonly PageLayout[] Pages =
    [
        new(TutorialFlag.GameStart, -40f),
        new(TutorialFlag.Intro, -40f),
        new(TutorialFlag.Year, 110f, (new Vector2(-186f, ArrowRowY), 0f), (new Vector2(-43f, ArrowRowY), 0f)),
        new(TutorialFlag.Population, 110f, (new Vector2(-167f, ArrowRowY), 0f)),
        new(TutorialFlag.Build, FootY, (new Vector2(EcoCardX, CardArrowY), 0f), (new Vector2(IndustrialCardX, CardArrowY), 0f)),
        new(TutorialFlag.Eco, FootY, (new Vector2(EcoCardX, CardArrowY), 0f)),
        new(TutorialFlag.NonEco, FootY, (new Vector2(IndustrialCardX, CardArrowY), 0f)),
        new(TutorialFlag.BuildChoose, FootY, (new Vector2(EcoCardX, CardArrowY), 0f), (new Vector2(IndustrialCardX, CardArrowY), 0f)),
        new(TutorialFlag.Character, 20f, (new Vector2(0f, -250f), 180f)),
        // The arrows stand between the answers and the tip button, pointing up at No and Yes.
        new(TutorialFlag.Decision, FootY, (new Vector2(-140f, -100f), 0f), (new Vector2(140f, -100f), 0f)),
        // Beside the OK button, pointing up at the rows of what changed.
        new(TutorialFlag.DecisionResult, FootY, (new Vector2(190f, -160f), 0f)),
        new(TutorialFlag.Carbon, FootY, (new Vector2(136f, ArrowRowY), 0f), (new Vector2(248f, ArrowRowY), 0f)),
        new(TutorialFlag.Growth, FootY, (new Vector2(127f, ArrowRowY), 0f)),
        new(TutorialFlag.Treasury, FootY, (new Vector2(-13f, ArrowRowY), 0f)),
        new(TutorialFlag.GameLose, -40f),
        new(TutorialFlag.GameWin, -40f),
        new(TutorialFlag.Finish, -40f),
    ];

    public static SceneObject BuildPopup(Scene scene)
    {
        var root = GameUi.ViewRoot(scene, "TutorialPopupView");
        var view = root.AddComponent<TutorialPopupView>();
        // No shade is drawn, but the clear cover still keeps presses off the screens below.
        view.ImageBlock = GameUi.Image(root, "ImageBlock", Vector2.Zero, DesignCanvas.Size, Color4.Black.WithAlpha(0f));
        foreach (var layout in Pages)
            view.TutorialPages.Add(new TutorialPopupView.TutorialPopupPageData
            {
                Name = layout.Flag.ToString(),
                TutorialFlag = layout.Flag,
                Page = BuildPage(root, view, layout),
            });
        var guide = scene.Resources.LoadTemplate(FigureTemplates.Character(GuideCharacterId)) is { } template ? scene.Instantiate(template) : null;
        guide?.SetParent(root, keepWorld: false);
        if (guide?.GetComponent<CharacterAnimator>() is { } animator)
        {
            animator.Init();
            animator.Play(CharacterAnimator.Idle, true);
        }
        view.TutorialCharacter = guide;
        return root;
    }

    private static TutorialPopupPage BuildPage(SceneObject root, TutorialPopupView view, PageLayout layout)
    {
        var holder = GameUi.Anchor(root, layout.Flag + "Page", Vector2.Zero).Owner;
        var page = holder.AddComponent<TutorialPopupPage>();
        var window = GameUi.Kit(holder, "ImageWindow", UiSpriteNames.Window, new Vector2(0f, layout.Y), PageSize);
        window.RaycastTarget = true;
        var top = PageSize.Y / 2f;
        GameUi.Kit(window.Owner, "Ribbon", UiSpriteNames.RibbonSky, new Vector2(20f, top - 10f), new Vector2(420f, 76f));
        var title = GameUi.FittedText(window.Owner, "TextTitle", new Vector2(20f, top - 4f), new Vector2(340f, 40f), 28f);
        title.Wrap = false;
        var hasParam = layout.Flag == TutorialFlag.Eco;
        var body = GameUi.BareText(window.Owner, "TextBody", new Vector2(GuideRoom / 2f, hasParam ? 40f : 6f), new Vector2(PageSize.X - 72f - GuideRoom, hasParam ? 100f : 150f),
            GameUi.BodyFontSize, GameUi.Ink);
        body.FitToBox = true;
        page.TranslateTextList.Add(new TranslateTextObject { TranslateText = title, TextKey = string.Format(PageTitleKeyFormat, layout.Flag) });
        page.TranslateTextList.Add(new TranslateTextObject { TranslateText = body, TextKey = string.Format(PageTextKeyFormat, layout.Flag) });
        if (hasParam)
        {
            var price = GameUi.Kit(window.Owner, "PricePlate", UiSpriteNames.PlateInset, new Vector2(GuideRoom / 2f - 75f, -40f), new Vector2(200f, 50f));
            page.TextParam = GameUi.BareText(price.Owner, "TextParam", new Vector2(0f, 2f), new Vector2(190f, 34f), 26f, GameUi.Ink);
            page.TextParam.FitToBox = true;
        }

        var (_, next) = GameUi.LabelButton(window.Owner, "BtnNext", UiSpriteNames.ButtonConfirm, new Vector2(150f, -top + 52f), new Vector2(200f, 84f), view.OnCloseClicked);
        page.TranslateTextList.Add(new TranslateTextObject { TranslateText = next, TextKey = NextKey });
        var stand = root.Scene.CreateObject("CharacterRoot", window.Owner);
        stand.LocalPosition = new Vector3(-PageSize.X / 2f + 70f, -top + 30f, 0f);
        page.CharacterRoot = stand;

        foreach (var (at, turn) in layout.Arrows)
        {
            var image = GameUi.Kit(holder, "Arrow", UiSpriteNames.StatusGreenUp, at, new Vector2(48f, 48f));
            image.Owner.LocalRotation = turn;
            var arrow = image.Owner.AddComponent<TutorialArrow>();
            arrow.ImageArrow = image;
            page.TutorialArrowList.Add(arrow);
        }
        holder.SetActive(false);
        return page;
    }

    public static SceneObject BuildHelpPanel(Scene scene)
    {
        var root = GameUi.ViewRoot(scene, "TutorialPanelView");
        var view = root.AddComponent<TutorialPanelView>();
        view.ImageBlock = GameUi.Image(root, "ImageBlock", Vector2.Zero, DesignCanvas.Size, Color4.Black.WithAlpha(0f));
        // As large as the settings window and on the same centre, so help opened from the
        // settings covers it whole: one close button shows, its own, where the settings' stood.
        var size = new Vector2(600f, 1040f);
        var window = GameUi.Kit(root, "ImageWindow", UiSpriteNames.Window, new Vector2(0f, -20f), size);
        window.RaycastTarget = true;
        var content = GameUi.Anchor(window.Owner, "Content", Vector2.Zero).Owner;
        var top = size.Y / 2f;
        GameUi.Kit(content, "Ribbon", UiSpriteNames.RibbonSky, new Vector2(0f, top - 8f), new Vector2(440f, 84f));
        var title = GameUi.FittedText(content, "TextTitle", new Vector2(0f, top - 2f), new Vector2(340f, 42f), 30f);
        view.TranslateTextList.Add(new TranslateTextObject { TranslateText = title, TextKey = HelpTitleKey });
        GameUi.RoundButton(content, "BtnClose", UiSpriteNames.Close, new Vector2(size.X / 2f - 30f, top - 20f), new Vector2(72f, 76f), view.OnCloseClicked);

        var viewportSize = new Vector2(size.X - 48f, size.Y - 150f);
        var viewport = GameUi.Image(content, "Viewport", new Vector2(0f, -20f), viewportSize, Color4.Clear);
        viewport.Owner.AddComponent<RectMask>();
        var scroll = viewport.Owner.AddComponent<ScrollView>();
        const float entryHeight = 184f;
        // The scroll view holds its content by the top-left corner: entries are placed from there.
        var list = scene.CreateObject("Grid", viewport.Owner);
        var contentRect = list.AddComponent<UIRect>();
        scroll.Viewport = viewport.Rect;
        scroll.Content = contentRect;
        contentRect.SetSize(viewportSize.X, entryHeight * HelpEntryCount);
        view.ScrollRect = scroll;
        view.Grid = contentRect;
        for (int i = 1; i <= HelpEntryCount; i++)
            HelpEntry(list, view, i, new Vector2(viewportSize.X / 2f, -entryHeight * (i - 0.5f)), new Vector2(viewportSize.X - 8f, entryHeight - 12f));
        view.UIAnimation = GameUi.Entrance(root, window.Rect, content);
        return root;
    }

    private static readonly string[] HelpIcons =
    [
        UiSpriteNames.IconPopulation, UiSpriteNames.IconBuild, UiSpriteNames.IconSupportRate, UiSpriteNames.IconCarbon,
        UiSpriteNames.IconBirthRate, UiSpriteNames.IconGem, UiSpriteNames.IconEnvironment, UiSpriteNames.IconTreasury,
    ];

    private static void HelpEntry(SceneObject content, TutorialPanelView view, int number, Vector2 centre, Vector2 size)
    {
        var plate = GameUi.Kit(content, $"HelpEntry{number}", UiSpriteNames.PlatePaper, centre, size);
        var entry = plate.Owner.AddComponent<TutorialElementView>();
        var left = -size.X / 2f;
        entry.ImageIcon = GameUi.Kit(plate.Owner, "ImageIcon", HelpIcons[number - 1], new Vector2(left + 50f, 4f), new Vector2(64f, 64f));
        entry.ImageHeaderImage = GameUi.Kit(plate.Owner, "ImageHeaderImage", UiSpriteNames.PlateSky, new Vector2(50f, size.Y / 2f - 30f), new Vector2(size.X - 130f, 48f));
        entry.TextTitle = GameUi.FittedText(entry.ImageHeaderImage.Owner, "TextTitle", new Vector2(0f, 2f), new Vector2(size.X - 170f, 30f), 24f);
        entry.TextTitle.Wrap = false;
        entry.TextOutlineTitle = entry.TextTitle.Owner.GetComponent<UIOutline>();
        entry.TextDescription = GameUi.BareText(plate.Owner, "TextDescription", new Vector2(50f, -22f), new Vector2(size.X - 130f, size.Y - 74f),
            18f, GameUi.Ink, Alignment.UpperLeft);
        entry.TextDescription.FitToBox = true;
        view.TranslateTextList.Add(new TranslateTextObject { TranslateText = entry.TextTitle, TextKey = string.Format(HelpTitleKeyFormat, number) });
        view.TranslateTextList.Add(new TranslateTextObject { TranslateText = entry.TextDescription, TextKey = string.Format(HelpDescriptionKeyFormat, number) });
    }
}
