/*
 * Builds the reward screen's fixed frame at once and leaves the rows for later. Build hands the
 * panel a parent object and a row factory; the panel's Init then calls that factory once per
 * reward and fills each row with its data. Row therefore creates empty widgets and stores them in
 * the properties that RewardInfoElementView writes to.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>The reward targets' layout: a tall window with its ribbon, a scrolling list of milestone rows and the close button.</summary>
public static class RewardInfoTemplate
{
    private static readonly Vector2 WindowSize = new(580, 940);
    private static readonly Vector2 RowSize = new(500, 132);

    public static SceneObject Build(Scene scene)
    {
        var root = GameUi.ViewRoot(scene, "RewardInfoPanelView");
        var view = root.AddComponent<RewardInfoPanelView>();
        var window = GameUi.WindowContent(root, new Vector2(0, -24), WindowSize);
        GameUi.Ribbon(view, window, new Vector2(0, WindowSize.Y / 2 - 10), 460, "UI_RewardInfo_Title");
        GameUi.Round(window, "BtnClose", new Vector2(WindowSize.X / 2 - 36, WindowSize.Y / 2 - 20), UiSpriteNames.Close, view.OnCloseClicked);

        // The viewport is fully transparent and measures 520 by 790; its RectMask clips the rows
        // that scroll past its edges.
        var viewport = GameUi.Image(window, "ScrollRect", new Vector2(0, -28), new Vector2(RowSize.X + 20, WindowSize.Y - 150), Color4.White.WithAlpha(0f));
        viewport.Owner.AddComponent<RectMask>();
        var scroll = viewport.Owner.AddComponent<ScrollView>();
        scroll.Viewport = viewport.Rect;
        var content = scene.CreateObject("Grid", viewport.Owner).AddComponent<UIRect>();
        // The height starts at 0 because the size fitter sets it from the rows. Five rows take 5 *
        // 132 + 4 * 12 = 708 before padding and fit the 790 viewport; six take 852 and have to
        // scroll.
        content.SetSize(RowSize.X + 20, 0);
        content.Owner.AddComponent(new VerticalLayout { Spacing = 12, ChildAlignment = Alignment.UpperCenter, Padding = new Padding(0, 0, 8, 8) });
        content.Owner.AddComponent(new ContentSizeFitter { FitHeight = true });
        scroll.Content = content;

        // Grid and the factory must both be set before the panel's Init runs, because it silently
        // makes no row when either is missing.
        view.Grid = content.Owner;
        view.RewardInfoElementViewTemplate = parent => Row(view, parent);
        view.UIAnimation = GameUi.ShowAnimation(root, window);
        return root;
    }

    /// <summary>
    /// Makes one row without data. The view parameter is needed only to attach the translated
    /// population label to the panel.
    /// </summary>
    private static RewardInfoElementView Row(RewardInfoPanelView view, SceneObject parent)
    {
        var resources = parent.Scene.Resources;
        var plate = GameUi.Sliced(parent, "RewardInfoElementView", Vector2.Zero, RowSize, UiSpriteNames.PlatePaper);
        plate.RaycastTarget = false;
        // A sliced plate would ask for its sprite's size; the row keeps its own.
        plate.Owner.AddComponent(new LayoutElement { PreferredWidth = RowSize.X, PreferredHeight = RowSize.Y });
        var row = plate.Owner.AddComponent<RewardInfoElementView>();
        var ribbon = GameUi.Sliced(plate.Owner, "ImageRibbon", new Vector2(0, 34), new Vector2(RowSize.X - 40, 64), UiSpriteNames.RibbonPurple);
        ribbon.RaycastTarget = false;
        row.ImageRibbon = ribbon;
        // Read while the ribbon still shows its initial purple sprite; SetHighScore later swaps
        // between this one and the red one.
        row.SpriteRibbonPurple = ribbon.Sprite;
        row.SpriteRibbonRed = resources.LoadSprite(UiArt.Folder, UiSpriteNames.RibbonRed);
        row.TextTarget = GameUi.Outlined(ribbon.Owner, "TextTarget", new Vector2(0, 6), new Vector2(300, 40), 26);
        // SetHighScore recolours this outline, which Outlined put on the title's own object.
        row.TextTargetOutline = row.TextTarget.Owner.GetComponent<UIOutline>();
        // The object is kept rather than the image, because the row switches the whole crown on
        // and off.
        row.ImageCrown = GameUi.Icon(ribbon.Owner, "ImageCrown", new Vector2(-186, 10), 48, UiSpriteNames.Trophy).Owner;

        GameUi.Icon(plate.Owner, "IconPopulation", new Vector2(-214, -26), 36, UiSpriteNames.IconPopulation);
        var populationLabel = GameUi.Text(plate.Owner, "TextPopulation", new Vector2(-130, -6), new Vector2(112, 24), GameUi.SmallFontSize, Alignment.MiddleLeft);
        GameUi.Translated(view, populationLabel, "UI_RewardInfo_Population");
        // Label and number share a left edge at -186 (-130 - 56 and -98 - 88), just right of the
        // icon, which ends at -196.
        row.TextPopulationRequirement = GameUi.Text(plate.Owner, "TextPopulationRequirement", new Vector2(-98, -34), new Vector2(176, 32), 26, Alignment.MiddleLeft);

        // Left empty here: the row's UpdateText writes this caption, unlike the population label,
        // whose key is fixed above.
        row.TextReward = GameUi.Text(plate.Owner, "TextReward", new Vector2(92, -6), new Vector2(110, 24), GameUi.SmallFontSize, Alignment.MiddleLeft);
        GameUi.Icon(plate.Owner, "IconGem", new Vector2(62, -34), 34, UiSpriteNames.IconGem);
        row.TextRewardAmount = GameUi.Text(plate.Owner, "TextRewardAmount", new Vector2(144, -34), new Vector2(120, 32), 26, Alignment.MiddleLeft);
        return row;
    }
}
