using System.Numerics;
using Engine;
using Game.Art.UI;

/// <summary>The message's layout.</summary>
public static class PopupOKTemplate
{
    public const float WindowHeight = 440f;

    /// <summary>Where the description fits, between the ribbon and the buttons.</summary>
    public static readonly Vector2 DescriptionBox = new(PopupUi.Width - 80f, 200f);

    public static readonly Vector2 ButtonSize = new(232f, 96f);

    /// <summary>The message's template: the window over the shade, the title on its ribbon, the text, and OK below.</summary>
    public static SceneObject Build(Scene scene)
    {
        var root = ShellUi.ViewRoot(scene, "PopupOK");
        var view = root.AddComponent<PopupOK>();
        view.ImageBlock = PopupUi.Shade(root);
        var window = PopupUi.Window(root, WindowHeight);
        var content = ShellUi.ViewRoot(scene, "Content");
        content.SetParent(window.Owner, keepWorld: false);
        view.TextTitle = PopupUi.Title(content, WindowHeight);
        view.TextDesc = PopupUi.Description(content, new Vector2(0f, 20f), DescriptionBox);
        var (_, label) = PopupUi.Button(content, "BtnOK", UiSpriteNames.ButtonConfirm, new Vector2(0f, -WindowHeight / 2f + 80f), ButtonSize, view.OnBtnOKClick);
        view.TranslateTextList.Add(new TranslateTextObject { TranslateText = label, TextKey = PopupOK.OkLabelKey });
        view.UIAnimation = PopupUi.Entrance(root, window, content);
        return root;
    }
}
