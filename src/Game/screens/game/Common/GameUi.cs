using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>
/// Builders for the in-game screens over the UI kit's sprites: windows, plates, kit buttons,
/// icons and fitted texts, so every screen shares the same look and sizes.
/// </summary>
public static class GameUi
{
    /// <summary>Labels sit a little above the button's centre: the lip takes the bottom.</summary>
    public static readonly Vector2 LabelLift = new(0f, 6f);

    public static Engine.Rendering.Sprite? Sprite(Scene scene, string name) => scene.Resources.LoadSprite(UiArt.Folder, name);

    public static UIImage Sliced(SceneObject parent, string name, Vector2 centre, Vector2 size, string sprite)
    {
        var image = ShellUi.Image(parent, name, centre, size);
        image.Sprite = Sprite(parent.Scene, sprite);
        image.Type = ImageType.Sliced;
        return image;
    }

    public static UIImage Window(SceneObject parent, string name, Vector2 centre, Vector2 size) =>
        Sliced(parent, name, centre, size, UiSpriteNames.Window);

    public static UIImage Icon(SceneObject parent, string name, Vector2 centre, float side, string sprite)
    {
        var image = ShellUi.Image(parent, name, centre, new Vector2(side, side));
        image.Sprite = Sprite(parent.Scene, sprite);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Dark text on a plate that wraps and shrinks to stay inside its box.</summary>
    public static UIText Body(SceneObject parent, string name, Vector2 centre, Vector2 size, float fontSize,
        Alignment alignment = Alignment.MiddleCenter)
    {
        var text = ShellUi.Text(parent, name, centre, size, fontSize, ShellUi.Ink, alignment);
        text.FitToBox = true;
        return text;
    }

    /// <summary>White outlined text for coloured buttons and ribbons, kept inside its box.</summary>
    public static UIText Label(SceneObject parent, string name, Vector2 centre, Vector2 size, float fontSize)
    {
        var text = ShellUi.OutlinedText(parent, name, centre, size, fontSize);
        text.FitToBox = true;
        return text;
    }

    /// <summary>A kit button with its pressed face; the label's text is left to the caller (or its translation).</summary>
    public static Button Button(SceneObject parent, string name, Vector2 centre, Vector2 size, string sprite, Action onClick,
        out UIText label, float fontSize = 26f)
    {
        var image = Sliced(parent, name, centre, size, sprite);
        var button = image.Owner.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedSprite = Sprite(parent.Scene, UiSpriteNames.Pressed(sprite));
        button.OnClick.AddListener(onClick);
        label = Label(image.Owner, "Label", LabelLift, size - new Vector2(32f, 28f), fontSize);
        return button;
    }

    /// <summary>The round close button of a window's top right corner.</summary>
    public static Button CloseButton(SceneObject parent, Vector2 centre, Action onClick)
    {
        var image = ShellUi.Image(parent, "BtnClose", centre, new Vector2(72f, 76f));
        image.Sprite = Sprite(parent.Scene, UiSpriteNames.Close);
        var button = image.Owner.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedSprite = Sprite(parent.Scene, UiSpriteNames.Pressed(UiSpriteNames.Close));
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A full-canvas image that catches every tap: a shade when tinted, a blocker when clear.</summary>
    public static UIImage Cover(SceneObject parent, string name, Color4 color) =>
        ShellUi.Image(parent, name, Vector2.Zero, DesignCanvas.Size, color);

    /// <summary>A fixed text of the view, translated by the base on every entry.</summary>
    public static UIText Translated(DefaultView view, UIText text, string key)
    {
        view.TranslateTextList.Add(new TranslateTextObject { TranslateText = text, TextKey = key });
        return text;
    }
}
