/*
 * Builds the scene objects of the news window and wires them to the NewsView that drives them.
 * Build lays out the fixed parts and leaves the list empty; at each opening NewsView.OnEnterView
 * sets the grid's height from its item count and calls BuildEntry per item. NewsElementView.Init
 * then fills in the texts.
 */
using System.Numerics;
using Brenlo;
using Engine;
using Engine.UI;
using Game.Art.UI;
using KAV.Service;

/// <summary>The news list's layout: the window and each entry of its list.</summary>
public static class NewsTemplate
{
    public const string TitleKey = "UI_News_Title";

    /// <summary>The template: a paper window with its ribbon, a close button and the scrolling list.</summary>
    public static SceneObject Build(Scene scene)
    {
        var root = GameUi.ViewRoot(scene, "NewsView");
        var view = root.AddComponent<NewsView>();
        // The shade spans the whole canvas and takes raycasts, so presses beside the window do not
        // reach the screen behind it.
        GameUi.Kit(root, "ImageShade", UiSpriteNames.GrayOverlay, Vector2.Zero, DesignCanvas.Size).RaycastTarget = true;
        var size = new Vector2(580f, 900f);
        var window = GameUi.Kit(root, "ImageWindow", UiSpriteNames.Window, new Vector2(0f, -20f), size);
        window.RaycastTarget = true;
        var top = size.Y / 2f;
        GameUi.Kit(window.Owner, "Ribbon", UiSpriteNames.RibbonSky, new Vector2(0f, top - 8f), new Vector2(440f, 84f));
        var title = GameUi.FittedText(window.Owner, "TextTitle", new Vector2(0f, top - 2f), new Vector2(340f, 42f), 30f);
        // The title gets no text here: it is registered by key, and OnEnterView ends by calling
        // UpdateTranslateText.
        view.TranslateTextList.Add(new TranslateTextObject { TranslateText = title, TextKey = TitleKey });
        GameUi.RoundButton(window.Owner, "BtnClose", UiSpriteNames.Close, new Vector2(size.X / 2f - 30f, top - 20f), new Vector2(72f, 76f), view.OnCloseClicked);
        // This gives 532 x 750; centred at -20 it reaches up to 355, below the ribbon's lower edge
        // at 400.
        var viewportSize = new Vector2(size.X - 48f, size.Y - 150f);
        var viewport = GameUi.Image(window.Owner, "Viewport", new Vector2(0f, -20f), viewportSize, Color4.Clear);
        viewport.Owner.AddComponent<RectMask>();
        var scroll = viewport.Owner.AddComponent<ScrollView>();
        // The scroll view holds its content by the top-left corner: entries are placed from there.
        var grid = scene.CreateObject("Grid", viewport.Owner).AddComponent<UIRect>();
        scroll.Viewport = viewport.Rect;
        scroll.Content = grid;
        // The width must be set here, because OnEnterView reads it to size and centre the entries;
        // only the height changes later.
        grid.SetSize(viewportSize.X, 0f);
        view.ScrollRect = scroll;
        view.Grid = grid;
        return root;
    }

    public static NewsElementView BuildEntry(SceneObject grid, Vector2 centre, Vector2 size)
    {
        var plate = GameUi.Kit(grid, "NewsElement", UiSpriteNames.PlatePaper, centre, size);
        var entry = plate.Owner.AddComponent<NewsElementView>();
        var left = -size.X / 2f;
        entry.ImageIcon = GameUi.Kit(plate.Owner, "ImageIcon", UiSpriteNames.IconNews, new Vector2(left + 44f, 4f), new Vector2(56f, 56f));
        // With a height of 110 this box ends at -18, just above the time line's top at -19.
        entry.TextNews = GameUi.BareText(plate.Owner, "TextNews", new Vector2(40f, 12f), new Vector2(size.X - 120f, size.Y - 50f), 20f, GameUi.Ink, Alignment.UpperLeft);
        entry.TextNews.FitToBox = true;
        entry.TextPublishTime = GameUi.BareText(plate.Owner, "TextPublishTime", new Vector2(40f, -size.Y / 2f + 24f), new Vector2(size.X - 120f, 24f), 18f,
            GameUi.Ink.WithAlpha(0.7f), Alignment.MiddleRight);
        return entry;
    }
}
