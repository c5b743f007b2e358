using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>The store's layout, its window and each entry, which the not-enough-gems popup shares.</summary>
public static class StorePanelTemplate
{
    public const float WindowHeight = 1000f;

    public const string TitleKey = "UI_Store_Title";

    public static SceneObject Build(Scene scene) => Build<StorePanelView>(scene, nameof(StorePanelView), popup: false);

    public static SceneObject BuildNotEnoughGem(Scene scene) => Build<NotEnoughGemPopup>(scene, nameof(NotEnoughGemPopup), popup: true);

    /// <summary>
    /// The window with its title ribbon and close button and the empty grid the entries fill;
    /// as a popup it gets a shade and a line that says why it opened.
    /// </summary>
    private static SceneObject Build<T>(Scene scene, string name, bool popup) where T : StorePanelView, new()
    {
        var root = GameUi.ViewRoot(scene, name);
        var view = root.AddComponent<T>();
        if (popup && view is NotEnoughGemPopup gems)
            gems.ImageBlock = GameUi.Shade(root);
        var (window, content) = GameUi.PopupWindowWithContent(root, WindowHeight, lowered: 24f);
        GameUi.TitleWithClose(view, content, WindowHeight, popup ? NotEnoughGemPopup.TitleKey : TitleKey,
            popup ? ((NotEnoughGemPopup)(object)view).OnBtnClosePopup : view.OnBtnCloseClick);
        var top = WindowHeight / 2f - 130f;
        if (popup)
        {
            // Two lines of the reason, clear of the first card's top.
            GameUi.Translated(view, GameUi.Body(content, "TextDescription", new Vector2(0f, top), new Vector2(500f, 60f), 22f, rich: false), NotEnoughGemPopup.DescriptionKey);
            top -= 90f;
        }
        view.Grid = GameUi.Group(content, "Grid", new Vector2(0f, top - 20f), new Vector2(StoreElementView.Size.X, StoreElementView.Size.Y));
        view.UIAnimation = GameUi.Entrance(root, window, content);
        return root;
    }

    /// <summary>An entry's template: a cell with the icon on the left, the texts in the middle and the buy button on the right.</summary>
    public static StoreElementView BuildEntry(SceneObject parent, string name, Vector2 centre)
    {
        var cell = GameUi.Kit(parent, name, UiSpriteNames.CellFrame, centre, StoreElementView.Size);
        var entry = cell.Owner.AddComponent<StoreElementView>();
        // The cell keeps 24 units inside the window on either side.
        GameUi.Icon(cell.Owner, "ImageIconBg", new Vector2(-186f, 2f), 116f, UiSpriteNames.GlowSoft);
        entry.ImageIcon = GameUi.Icon(cell.Owner, "ImageIcon", new Vector2(-186f, 2f), 100f, null);
        entry.TextStoreTitle = GameUi.Body(cell.Owner, "TextStoreTitle", new Vector2(-24f, 30f), new Vector2(196f, 44f), 26f, rich: false);
        entry.TextStoreTitle.Wrap = false;
        entry.TextDesc = GameUi.Body(cell.Owner, "TextDesc", new Vector2(-24f, -22f), new Vector2(196f, 60f), 18f, rich: false);
        var buy = GameUi.Group(cell.Owner, "BtnBuyRoot", new Vector2(164f, 0f), new Vector2(160f, 92f));
        entry.BtnBuyRoot = buy;
        var (_, label) = GameUi.LabelButton(buy, "BtnBuy", UiSpriteNames.ButtonConfirm, Vector2.Zero, new Vector2(160f, 92f), entry.OnBtnBuy, plain: true);
        entry.TextPrice = label;
        label.Owner.GetComponent<UIRect>()!.SetSize(124f, 48f);
        entry.ImageGem = GameUi.Icon(label.Owner, "ImageGem", new Vector2(-58f, 0f), 36f, UiSpriteNames.IconGem);
        entry.ImageBestValue = GameUi.Kit(cell.Owner, "ImageBestValue", UiSpriteNames.RibbonRed, new Vector2(-160f, 62f), new Vector2(184f, 60f));
        entry.TextBestValue = GameUi.Label(entry.ImageBestValue.Owner, "TextBestValue", new Vector2(0f, 8f), new Vector2(136f, 30f), 20f, plain: true);
        entry.ImagePurchasedBg = GameUi.Kit(cell.Owner, "ImagePurchasedBg", UiSpriteNames.ButtonDisabled, new Vector2(164f, 0f), new Vector2(160f, 92f));
        entry.TextPurchased = GameUi.Label(entry.ImagePurchasedBg.Owner, "TextPurchased", new Vector2(0f, 6f), new Vector2(124f, 44f), 22f, plain: true);
        entry.ImagePurchasedBg.Owner.SetActive(false);
        return entry;
    }
}
