using System.Numerics;
using Engine;
using Game.Art.UI;

/// <summary>The message's layout.</summary>
public static class PopupOKTemplate
{
    public const float WindowHeight = 440f;

    /// <summary>Where the description fits, between the ribbon and the buttons.</summary>
    public static readonly Vector2 DescriptionBox = new(GameUi.PopupWidth - 80f, 200f);

    public static readonly Vector2 ButtonSize = new(232f, 96f);

    /// <summary>The message's template: the window over the shade, the title on its ribbon, the text, and OK below.</summary>
    public static SceneObject Build(Scene scene)
    {
        var root = GameUi.ViewRoot(scene, "PopupOK");
        var view = root.AddComponent<PopupOK>();
        view.ImageBlock = GameUi.Shade(root);
        var window = GameUi.PopupWindow(root, WindowHeight);
        var content = GameUi.ViewRoot(scene, "Content");
        content.SetParent(window.Owner, keepWorld: false);
        view.TextTitle = GameUi.PopupTitle(content, WindowHeight);
        view.TextDesc = GameUi.PopupDescription(content, new Vector2(0f, 20f), DescriptionBox);
        var (_, label) = GameUi.LabelButton(content, "BtnOK", UiSpriteNames.ButtonConfirm, new Vector2(0f, -WindowHeight / 2f + 80f), ButtonSize, view.OnBtnOKClick, plain: true);
        view.TranslateTextList.Add(new TranslateTextObject { TranslateText = label, TextKey = PopupOK.OkLabelKey });
        view.UIAnimation = GameUi.Entrance(root, window, content);
        return root;
    }
}
