using System.Numerics;
using Brenlo;
using Engine;
using Engine.UI;
using Game.Art.Shell;
using Game.Art.UI;

/// <summary>The mailbox screen's layout: a window under a title ribbon, the count and the mailbox's message, the scrolling list and the loading indicator.</summary>
public static class ServerMailTemplate
{
    private static readonly Vector2 WindowCentre = new(0, -24);
    private static readonly Vector2 WindowSize = new(592, 1000);
    private static readonly Vector2 ListCentre = new(0, -40);
    private static readonly Vector2 ListSize = new(544, 792);

    public static SceneObject Build(Scene scene) => Build(scene, overCity: false);

    /// <summary>The same mailbox opened from the running game: closing it gives the city back.</summary>
    public static SceneObject BuildOverCity(Scene scene) => Build(scene, overCity: true);

    private static SceneObject Build(Scene scene, bool overCity)
    {
        var root = GameUi.ViewRoot(scene, "ServerMailView");
        var view = root.AddComponent<ServerMailView>();
        view.ClosesToCity = overCity;
        // The shade takes every tap meant for the menu behind.
        GameUi.Kit(root, "ImageShade", UiSpriteNames.GrayOverlay, Vector2.Zero, DesignCanvas.Size).RaycastTarget = true;

        var window = GameUi.Kit(root, "ImageWindow", UiSpriteNames.Window, WindowCentre, WindowSize);
        window.RaycastTarget = true;
        var content = GameUi.ViewRoot(scene, "Content");
        content.SetParent(window.Owner, keepWorld: false);
        var ribbon = GameUi.Kit(content, "ImageRibbon", UiSpriteNames.RibbonSky, new Vector2(0, 498), new Vector2(440, 84));
        var title = GameUi.OutlinedText(ribbon.Owner, "TextTitle", new Vector2(0, 10), new Vector2(340, 44), 33);
        title.FitToBox = true;
        title.Wrap = false;
        view.TranslateTextList.Add(new TranslateTextObject { TranslateText = title, TextKey = "UI_ServerMail_Title" });
        GameUi.LabelButton(content, "BtnClose", UiSpriteNames.Close, new Vector2(256, 470), new Vector2(72, 76), view.OnBtnCloseClick, plain: true);

        view.TextMailCount = GameUi.BareText(content, "TextMailCount", new Vector2(196, 420), new Vector2(140, 32), 22, GameUi.Ink, Alignment.MiddleRight);
        view.TextStatus = GameUi.BareText(content, "TextStatus", new Vector2(-72, 408), new Vector2(392, 60), 20, GameUi.Ink, Alignment.MiddleLeft);
        view.TextStatus.FitToBox = true;

        var bg = GameUi.Kit(content, "ImageBg", UiSpriteNames.PlateInset, ListCentre, ListSize);
        view.ImageBg = bg;
        view.Content = List(bg.Owner);
        // An empty mailbox says so in the middle of its list box, under a faded envelope.
        view.TextEmpty = GameUi.Body(bg.Owner, "TextEmpty", new Vector2(0, -24), new Vector2(ListSize.X - 64, 40), 22, rich: false);
        GameUi.Icon(view.TextEmpty.Owner, "ImageEmptyIcon", new Vector2(0, 76), 96, UiSpriteNames.IconMail).Color = Color4.White.WithAlpha(0.6f);

        var loading = scene.CreateObject("LoadingImageContainer", content);
        loading.AddComponent<UIRect>().SetSize(300, 300);
        loading.LocalPosition = new Vector3(0, -16, 0);
        view.LoadingImageContainer = loading;
        view.ImageLoadingIcon = GameUi.Image(loading, "ImageLoadingIcon", Vector2.Zero, new Vector2(96, 96));
        view.ImageLoadingIcon.RaycastTarget = false;
        view.TextLoading = GameUi.BareText(loading, "TextLoading", new Vector2(0, -40), new Vector2(300, 40), 26, GameUi.Ink);
        foreach (var frame in new[] { "sheep_1", "sheep_2" })
            if (scene.Resources.LoadSprite(LoadingArt.Folder, frame) is { } sprite)
                view.SpriteLoading.Add(sprite);
        view.UIAnimation = GameUi.Entrance(root, window.Rect, content);
        return root;
    }

    /// <summary>A clipped viewport over the list plate that scrolls a column of rows; answers the rows' parent.</summary>
    private static SceneObject List(SceneObject plate)
    {
        var viewport = plate.Scene.CreateObject("Viewport", plate);
        var viewportRect = viewport.AddComponent<UIRect>();
        viewportRect.SetSize(ListSize - new Vector2(16, 28));
        viewport.LocalPosition = new Vector3(0, 4, 0);
        viewport.AddComponent<RectMask>();
        // The viewport itself takes the drags and the wheel between and beside the rows.
        viewport.AddComponent<UIImage>().Color = Color4.White.WithAlpha(0f);

        var rows = plate.Scene.CreateObject("Rows", viewport);
        var rowsRect = rows.AddComponent<UIRect>();
        rowsRect.SetSize(viewportRect.Width, 0);
        var layout = rows.AddComponent<VerticalLayout>();
        layout.Spacing = 8;
        layout.Padding = new Padding(0, 0, 4, 4);
        layout.ChildAlignment = Alignment.UpperCenter;
        rows.AddComponent<ContentSizeFitter>();

        var scroll = viewport.AddComponent<ScrollView>();
        scroll.Viewport = viewportRect;
        scroll.Content = rowsRect;
        return rows;
    }
}
