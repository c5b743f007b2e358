using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;
using KAV.Service;

/// <summary>The store's layout, which the not-enough-gems popup shares.</summary>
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
        var root = ShellUi.ViewRoot(scene, name);
        var view = root.AddComponent<T>();
        if (popup && view is NotEnoughGemPopup gems)
            gems.ImageBlock = PopupUi.Shade(root);
        var window = PopupUi.Window(root, WindowHeight);
        window.Owner.LocalPosition = new Vector3(0f, -24f, 0f);
        var content = GameUi.Group(window.Owner, "Content", Vector2.Zero, new Vector2(PopupUi.Width, WindowHeight));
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
        view.UIAnimation = PopupUi.Entrance(root, window, content);
        return root;
    }
}
