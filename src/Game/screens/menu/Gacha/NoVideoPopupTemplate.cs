/*
 * Builds the no-video notice from shared `GameUi` parts and puts a `NoVideoPopup` on its root,
 * wiring both buttons to that component's own handlers.
 */
using KAV.Models;
using System.Numerics;
using Engine;
using Game.Art.UI;

/// <summary>The no-video notice's layout.</summary>
public static class NoVideoPopupTemplate
{
    public const float WindowHeight = 420f;

    public static SceneObject Build(Scene scene)
    {
        var root = GameUi.ViewRoot(scene, nameof(NoVideoPopup));
        var view = root.AddComponent<NoVideoPopup>();
        // The view keeps the shade and, further down, the entrance animation; `ShowPopup` plays
        // only what is stored in `UIAnimation`, so without that assignment the notice would get no
        // entrance.
        view.ImageBlock = GameUi.Shade(root);
        var (window, content) = GameUi.PopupWindowWithContent(root, WindowHeight);
        GameUi.TitleWithClose(view, content, WindowHeight, "UI_NoVideo_Title", view.OnBtnCloseClick);
        GameUi.Icon(content, "ImageVideoIcon", new Vector2(0f, 80f), 72f, UiSpriteNames.IconVideo);
        GameUi.Translated(view, GameUi.PopupDescription(content, new Vector2(0f, -10f), new Vector2(GameUi.PopupWidth - 80f, 100f)), "UI_NoVideo_Description");
        // The button's Y is -420 / 2 + 72 = -138, so it follows `WindowHeight` if that changes.
        var (_, ok) = GameUi.LabelButton(content, "BtnOK", UiSpriteNames.ButtonConfirm, new Vector2(0f, -WindowHeight / 2f + 72f), PopupOKTemplate.ButtonSize, view.OnBtnOKClick, plain: true);
        GameUi.Translated(view, ok, PopupOK.OkLabelKey);
        view.UIAnimation = GameUi.Entrance(root, window, content);
        return root;
    }
}
