using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>
/// Builders of the menu's screens in the screen kit's look: windows, ribbons, buttons with a
/// pressed picture, round buttons, icons, and texts that fit their box in every language.
/// </summary>
public static class MenuUi
{
    public const float ButtonLabelSize = 26f;
    public const float BodySize = 22f;
    public const float SmallSize = 18f;

    /// <summary>Labels sit this far above a button's centre: the lip takes the bottom.</summary>
    private const float LabelLift = 5f;

    public static UIImage Sliced(SceneObject parent, string name, Vector2 centre, Vector2 size, string sprite)
    {
        var image = ShellUi.Image(parent, name, centre, size);
        image.Sprite = parent.Scene.Resources.LoadSprite(UiArt.Folder, sprite);
        image.Type = ImageType.Sliced;
        return image;
    }

    public static UIImage Icon(SceneObject parent, string name, Vector2 centre, float size, string sprite)
    {
        var image = ShellUi.Image(parent, name, centre, new Vector2(size));
        image.Sprite = parent.Scene.Resources.LoadSprite(UiArt.Folder, sprite);
        image.RaycastTarget = false;
        return image;
    }

    public static UIImage Window(SceneObject parent, string name, Vector2 centre, Vector2 size) =>
        Sliced(parent, name, centre, size, UiSpriteNames.Window);

    /// <summary>Dark text on a light plate; it shrinks (and wraps when <paramref name="wrap"/>) to stay in its box.</summary>
    public static UIText Text(SceneObject parent, string name, Vector2 centre, Vector2 size, float fontSize,
        Alignment alignment = Alignment.MiddleCenter, bool wrap = false) =>
        Fit(ShellUi.Text(parent, name, centre, size, fontSize, ShellUi.Ink, alignment), wrap);

    /// <summary>White text with the ink outline, for coloured plates and the map.</summary>
    public static UIText Outlined(SceneObject parent, string name, Vector2 centre, Vector2 size, float fontSize,
        Alignment alignment = Alignment.MiddleCenter) =>
        Fit(ShellUi.OutlinedText(parent, name, centre, size, fontSize, alignment), wrap: false);

    /// <summary>A title ribbon across the top of a window, its text translated by the view.</summary>
    public static UIText Ribbon(DefaultView view, SceneObject parent, Vector2 centre, float width, string textKey, string sprite = UiSpriteNames.RibbonSky)
    {
        var ribbon = Sliced(parent, "Ribbon", centre, new Vector2(width, 84), sprite);
        ribbon.RaycastTarget = false;
        var title = Outlined(ribbon.Owner, "TextTitle", new Vector2(0, 6), new Vector2(width - 80, 52), 32);
        Translate(view, title, textKey);
        return title;
    }

    /// <summary>A kit button with its pressed picture and an outlined label (translated when a key is given).</summary>
    public static Button Button(DefaultView view, SceneObject parent, string name, Vector2 centre, Vector2 size, string sprite,
        Action onClick, string? labelKey = null, float labelSize = ButtonLabelSize)
    {
        var image = Sliced(parent, name, centre, size, sprite);
        var button = image.Owner.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedSprite = parent.Scene.Resources.LoadSprite(UiArt.Folder, UiSpriteNames.Pressed(sprite));
        button.OnClick.AddListener(onClick);
        if (labelKey is not null)
        {
            var label = Outlined(image.Owner, "Label", new Vector2(0, LabelLift), size - new Vector2(28, 28), labelSize);
            Translate(view, label, labelKey);
        }
        return button;
    }

    /// <summary>A round kit button (close, settings, mail ...).</summary>
    public static Button Round(SceneObject parent, string name, Vector2 centre, string sprite, Action onClick)
    {
        var image = ShellUi.Image(parent, name, centre, new Vector2(72, 76));
        image.Sprite = parent.Scene.Resources.LoadSprite(UiArt.Folder, sprite);
        var button = image.Owner.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedSprite = parent.Scene.Resources.LoadSprite(UiArt.Folder, UiSpriteNames.Pressed(sprite));
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>The shade behind a popup and the popup's window, which its entrance swells in.</summary>
    public static (SceneObject Root, SceneObject Window) PopupFrame<T>(Scene scene, string name, Vector2 windowSize, out T popup)
        where T : Popup, new()
    {
        var root = ShellUi.ViewRoot(scene, name);
        popup = root.AddComponent<T>();
        // The shade takes every press, so nothing behind an open popup can be pressed.
        popup.ImageBlock = ShellUi.Image(root, "ImageBlock", Vector2.Zero, new Vector2(DesignCanvas.Width, DesignCanvas.Height), Color4.Black.WithAlpha(0f));
        var window = Window(root, "Window", Vector2.Zero, windowSize).Owner;
        return (root, window);
    }

    public static UIAnimation ShowAnimation(SceneObject root, SceneObject window)
    {
        var animation = root.AddComponent<UIAnimation>();
        animation.Window = window;
        return animation;
    }

    public static void Translate(DefaultView view, UIText text, string key) =>
        view.TranslateTextList.Add(new TranslateTextObject { TranslateText = text, TextKey = key });

    private static UIText Fit(UIText text, bool wrap)
    {
        text.Wrap = wrap;
        text.FitToBox = true;
        return text;
    }
}
