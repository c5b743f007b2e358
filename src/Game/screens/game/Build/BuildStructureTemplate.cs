/*
 * Assembles the build panel's object tree in code and hands its parts to BuildStructureView. Build
 * makes the root and its view first, because the cards, translated labels and button callbacks all
 * need that view. It calls BuildCard once for the eco card and once for the other, then lays the
 * ad button over the eco card and adds the two figures. Creation order matters throughout, since
 * later siblings stand in front of earlier ones.
 */
using Game.Art;
using KAV.Models;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>The build panel's layout.</summary>
public static class BuildStructureTemplate
{
    public static SceneObject Build(Scene scene)
    {
        var root = GameUi.ViewRoot(scene, nameof(BuildStructureView));
        var view = root.AddComponent<BuildStructureView>();
        var shade = GameUi.Cover(root, "ImageShadow", Color4.White);
        shade.Sprite = GameUi.Sprite(scene, UiSpriteNames.GrayOverlay);
        view.ImageShadow = shade;
        var window = GameUi.Window(root, "WindowBg", new Vector2(0f, 20f), new Vector2(600f, 820f)).Owner;
        view.WindowBg = window;
        var ribbon = GameUi.Sliced(window, "Ribbon", new Vector2(0f, 380f), new Vector2(480f, 84f), UiSpriteNames.RibbonSky).Owner;
        GameUi.Translated(view, GameUi.Label(ribbon, "TextTitle", new Vector2(0f, 6f), new Vector2(400f, 56f), 30f), "UI_BuildStructure_Title");
        // Both cards report to the same handler on the panel view; only the flag tells them apart,
        // true for eco and false for the other.
        view.EcoStructureCardView = BuildCard(window, view, "EcoStructureCardView", new Vector2(-140f, -30f),
            "UI_BuildStructure_Eco", UiSpriteNames.ButtonConfirm, () => view.OnBuildClicked(true));
        view.NonEcoStructureCardView = BuildCard(window, view, "NonEcoStructureCardView", new Vector2(140f, -30f),
            "UI_BuildStructure_NonEco", UiSpriteNames.ButtonWarning, () => view.OnBuildClicked(false));
        view.BtnEcoBuild = view.EcoStructureCardView.BtnBuild;
        // Centred on the eco card's own build button and 8 units larger each way (244 by 120
        // against 236 by 112), so it covers that button and its disabled cover whenever it is
        // shown.
        var ads = GameUi.FreeVideoButton(view.EcoStructureCardView.Owner, "BtnAdsBuild", new Vector2(0f, -262f), new Vector2(244f, 120f),
            view.OnBtnAdsBuildClick, out var free);
        GameUi.Translated(view, free, "UI_BuildStructure_AdFree");
        // Takes its position and size from the first caption, so the two texts take up the same
        // room; the view keeps both owners to switch between them.
        var paid = GameUi.Label(ads.Owner, "TextAdBtnFreePaidUser", new Vector2(free.Owner.LocalPosition.X, free.Owner.LocalPosition.Y),
            free.Owner.GetComponent<UIRect>()!.Size, 24f);
        GameUi.Translated(view, paid, "UI_BuildStructure_AdFreePaid");
        view.BtnAdsBuild = ads;
        view.TextAdBtnFree = free.Owner;
        view.TextAdBtnFreePaidUser = paid.Owner;
        view.UIAnimation = GameUi.Pop(root, window);
        // After the window in the tree, so the builder and his platform stand in front of its corner.
        view.BuildFloor = Figure(root, FigureTemplates.BuildFloorPath, BuilderFeet, 1f);
        view.Bobby = Figure(root, string.Format(FigureTemplates.BuilderPath, Game.Art.Figures.FigureArt.BuilderId), BuilderFeet, BuilderScale);
        return root;
    }

    // Below the window's lower left corner, clear of the eco card's button.
    private static readonly Vector2 BuilderFeet = new(-216f, -478f);

    /// <summary>
    /// Applies to the builder only; the platform keeps scale 1. Scaling leaves the figure's origin
    /// at BuilderFeet.
    /// </summary>
    private const float BuilderScale = 1.1f;

    /// <summary>
    /// Gives null when the template cannot be loaded, and also when the made figure has no
    /// BuilderPanelAnimation; in that second case the figure still stays in the tree.
    /// </summary>
    private static BuilderPanelAnimation? Figure(SceneObject root, string template, Vector2 feet, float scale)
    {
        if (root.Scene.Resources.LoadTemplate(template) is not { } made)
            return null;
        var figure = root.Scene.Instantiate(made);
        // Parented before it is placed, so the position and scale below count from the panel root.
        figure.SetParent(root, keepWorld: false);
        figure.LocalPosition = new Vector3(feet, 0f);
        figure.LocalScale = new Vector3(scale, scale, 1f);
        return figure.GetComponent<BuilderPanelAnimation>();
    }

    /// <summary>A card: header, picture, name, stars, the three figures, the price and the build button with its cover.</summary>
    public static StructureCardView BuildCard(SceneObject parent, DefaultView view, string name, Vector2 centre, string headerKey, string plate,
        Action onBuild)
    {
        // At 272 wide and centred on -140 and 140, the two cards span -276 to -4 and 4 to 276,
        // leaving a gap of 8 between them.
        var card = GameUi.Sliced(parent, name, centre, new Vector2(272f, 640f), UiSpriteNames.PlatePaper).Owner;
        var cardView = card.AddComponent<StructureCardView>();
        var header = GameUi.Sliced(card, "Header", new Vector2(0f, 268f), new Vector2(236f, 84f), plate).Owner;
        GameUi.Translated(view, GameUi.Label(header, "TextHeader", GameUi.LabelLift, new Vector2(200f, 48f), 24f), headerKey);
        var thumbnail = GameUi.Image(card, "ImageStructureThumbnail", new Vector2(0f, 142f), new Vector2(112f, 150f));
        thumbnail.RaycastTarget = false;
        cardView.ImageStructureThumbnail = thumbnail;
        cardView.TextStructureName = GameUi.Body(card, "TextStructureName", new Vector2(0f, 46f), new Vector2(236f, 36f), 22f);
        // Centres run -40, 0, 40 for the first three stars, so the row is centred only for a count
        // of three. The list keeps them from left to right.
        for (int i = 0; i < StructureCardView.StarCount; i++)
            cardView.ImageStarArray.Add(GameUi.Icon(card, $"ImageStar{i}", new Vector2(-40f + 40f * i, 8f), 32f, UiSpriteNames.StarOn));
        GameUi.Icon(card, "IconTreasury", new Vector2(-100f, -36f), 36f, UiSpriteNames.IconTreasury);
        cardView.TextTreasuryIncome = GameUi.Body(card, "TextTreasuryIncome", new Vector2(20f, -36f), new Vector2(200f, 40f), 22f, Alignment.MiddleLeft);
        GameUi.Icon(card, "IconCarbon", new Vector2(-100f, -80f), 36f, UiSpriteNames.IconCarbon);
        cardView.TextCarbonEmission = GameUi.Body(card, "TextCarbonEmission", new Vector2(20f, -80f), new Vector2(200f, 40f), 22f, Alignment.MiddleLeft);
        GameUi.Translated(view, GameUi.Body(card, "TextMaxBlockLabel", new Vector2(-30f, -124f), new Vector2(170f, 40f), 20f, Alignment.MiddleLeft),
            "UI_BuildStructure_MaxBlock");
        cardView.TextMaxBlockAmount = GameUi.Body(card, "TextMaxBlockAmount", new Vector2(90f, -124f), new Vector2(60f, 40f), 24f, Alignment.MiddleRight);
        // Shares its row with the build cost below and overlaps it, so only one of the two can be
        // shown legibly.
        cardView.TextFree = GameUi.Translated(view, GameUi.Body(card, "TextFree", new Vector2(0f, -170f), new Vector2(220f, 40f), 26f), "UI_BuildStructure_Free");
        cardView.TextFree.Color = DecisionResultElementView.GreenColor;
        cardView.TextBuildCost = GameUi.Body(card, "TextBuildCost", new Vector2(20f, -170f), new Vector2(180f, 40f), 26f, Alignment.MiddleLeft);
        // A child of the cost text, so hiding that text's owner hides the coin too.
        GameUi.Icon(cardView.TextBuildCost.Owner, "IconCoin", new Vector2(-110f, 0f), 36f, UiSpriteNames.IconCoin);
        cardView.BtnBuild = GameUi.Button(card, "BtnBuild", new Vector2(0f, -262f), new Vector2(236f, 112f), UiSpriteNames.ButtonConfirm, onBuild, out var label);
        GameUi.Translated(view, label, "UI_BuildStructure_Build");
        // Same place and size as the build button and made after it, so it lies in front.
        cardView.ImageButtonBlock = GameUi.Sliced(card, "ImageButtonBlock", new Vector2(0f, -262f), new Vector2(236f, 112f), UiSpriteNames.ButtonDisabledCover).Owner;
        return cardView;
    }
}
