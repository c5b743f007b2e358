/*
 * Builds the scene objects of a category page and hands them to its CollectionSubcategoryView. A
 * popup window holds the title ribbon, the close button and a masked viewport with an empty page
 * inside, which the view fills with headers and grids when it is entered. The view keeps the
 * scroll view and the page, because it resizes and repositions the page after each fill.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;
using KAV.Service;

/// <summary>The collection's subcategory page's layout.</summary>
public static class CollectionSubcategoryTemplate
{
    public const float WindowHeight = 1040f;

    public static SceneObject Build(Scene scene)
    {
        var root = GameUi.ViewRoot(scene, nameof(CollectionSubcategoryView));
        var view = root.AddComponent<CollectionSubcategoryView>();
        var (window, content) = GameUi.PopupWindowWithContent(root, WindowHeight, lowered: 24f);
        view.ImageHeader = GameUi.Kit(content, "ImageHeader", UiSpriteNames.RibbonSky, new Vector2(0f, WindowHeight / 2f - 8f), new Vector2(GameUi.PopupWidth - 40f, 84f));
        // ShowTitle later sets this image's Color for the category, so the ribbon starts from the
        // white sprite.
        view.ImageHeader.Sprite = GameUi.Sprite(scene, CollectionLooks.WhiteRibbon);
        view.TextTitle = GameUi.Label(view.ImageHeader.Owner, "TextTitle", new Vector2(0f, 10f), new Vector2(GameUi.PopupWidth - 140f, 52f), 30f, plain: true);
        GameUi.CloseButton(content, new Vector2(GameUi.PopupWidth / 2f - 26f, WindowHeight / 2f - 14f), view.OnBtnCloseClick);

        // From under the title ribbon down to the window's bottom rim.
        var viewportSize = new Vector2(GameUi.PopupWidth - 24f, WindowHeight - 94f);
        // The height is 1040 - 94 = 946, centred at -23, so it runs from 450 down to -496 in a
        // window that ends at -520.
        var viewport = GameUi.Group(content, "Viewport", new Vector2(0f, -23f), viewportSize);
        viewport.AddComponent<RectMask>();
        // The whole viewport takes the pointer, so dragging between cells scrolls too.
        var catcher = viewport.AddComponent<UIImage>();
        catcher.Color = Color4.White.WithAlpha(0f);
        catcher.RaycastTarget = true;
        var page = scene.CreateObject("Page", viewport);
        var pageRect = page.AddComponent<UIRect>();
        // A starting size; ArrangePage sets the real height once the sections are stacked.
        pageRect.SetSize(viewportSize);
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.Viewport = viewport.GetComponent<UIRect>();
        scroll.Content = pageRect;
        view.Scroll = scroll;
        view.Content = pageRect;
        view.UIAnimation = GameUi.Entrance(root, window, content);
        CollectionLooks.AddPageLooks(view);
        return root;
    }
}
