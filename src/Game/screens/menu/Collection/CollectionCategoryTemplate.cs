/*
 * Builds the category page: a popup window with a translated title, a close button and three large
 * buttons that open the character, decoration and structure lists. One table drives the buttons,
 * so each row ties a category to its click handler, button sprite and the collection type used for
 * its sign. The view plays the entrance stored here when it is entered.
 */
using System.Numerics;
using Engine;
using Game.Art.UI;

/// <summary>The collection's category page's layout.</summary>
public static class CollectionCategoryTemplate
{
    public const float WindowHeight = 900f;

    public const string TitleKey = "UI_Collection_Title";

    public static SceneObject Build(Scene scene)
    {
        var root = GameUi.ViewRoot(scene, nameof(CollectionCategoryView));
        var view = root.AddComponent<CollectionCategoryView>();
        var (window, content) = GameUi.PopupWindowWithContent(root, WindowHeight);
        GameUi.Translated(view, GameUi.PopupTitle(content, WindowHeight), TitleKey);
        GameUi.CloseButton(content, new Vector2(GameUi.PopupWidth / 2f - 26f, WindowHeight / 2f - 14f), view.OnBtnCloseClick);
        (Category Category, Action Click, string Sprite, CollectionType Sign)[] buttons =
        [
            (Category.Character, view.OnBtnCharacterClick, UiSpriteNames.ButtonDanger, CollectionType.Capitalist),
            (Category.Decoration, view.OnBtnDecorationClick, UiSpriteNames.ButtonVideo, CollectionType.Pet),
            (Category.Structure, view.OnBtnStructureClick, UiSpriteNames.ButtonNeutral, CollectionType.EcoBuilding),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (category, click, sprite, sign) = buttons[i];
            // The centres fall at y 220, 10 and -200; at a height of 170 that leaves 40 between
            // buttons. A fourth row would land at -410, close to the window's lower edge at -450.
            var (button, label) = GameUi.LabelButton(content, $"Btn{category}", sprite, new Vector2(0f, 220f - 210f * i), new Vector2(440f, 170f), click, plain: true);
            // Shifted right to make room for the sign, which is centred at -140.
            label.Owner.LocalPosition = new Vector3(50f, 6f, 0f);
            label.Rect.SetSize(280f, 60f);
            label.FontSize = 34f;
            GameUi.Translated(view, label, CollectionSubcategoryView.CategoryTitleKey(category));
            var icon = GameUi.Image(button.Owner, "ImageIcon", new Vector2(-140f, 8f), new Vector2(112f, 112f));
            GameUi.Fit(icon, CollectionLooks.CategorySign(scene, category, sign), new Vector2(112f, 124f));
            // Lets a press on the sign reach the button beneath it.
            icon.RaycastTarget = false;
        }
        view.UIAnimation = GameUi.Entrance(root, window, content);
        return root;
    }
}
