using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>
/// Builders for the in-game screens over the UI kit's sprites: windows, plates, kit buttons,
/// icons, hit areas and fitted texts, so every screen shares the same look and sizes. Every size
/// is the sprite's outside (shadow margin included), as the kit draws it.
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
    public static UIText Label(SceneObject parent, string name, Vector2 centre, Vector2 size, float fontSize) =>
        FittedText(parent, name, centre, size, fontSize);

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

    public const float LabelFontSize = 26f;
    public const float BodyFontSize = 22f;

    /// <summary>A kit sprite over a rectangle; plates with borders stretch as nine slices.</summary>
    public static UIImage Kit(SceneObject parent, string name, string sprite, Vector2 centre, Vector2 size)
    {
        var image = ShellUi.Image(parent, name, centre, size);
        image.Sprite = Sprite(parent.Scene, sprite);
        if (image.Sprite is { Border: var border } && border != Vector4.Zero)
            image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A round kit button (pause, close...) that swaps to its pressed picture while held.</summary>
    public static Button RoundButton(SceneObject parent, string name, string sprite, Vector2 centre, Vector2 size, Action onClick)
    {
        var image = Kit(parent, name, sprite, centre, size);
        return MakeButton(image, sprite, onClick);
    }

    /// <summary>A plate button of the kit with a white outlined label, centred above the lip.</summary>
    public static (Button Button, UIText Label) LabelButton(SceneObject parent, string name, string plate, Vector2 centre, Vector2 size, Action onClick)
    {
        var image = Kit(parent, name, plate, centre, size);
        var button = MakeButton(image, plate, onClick);
        var label = ShellUi.OutlinedText(image.Owner, "Label", new Vector2(0, 6), size - new Vector2(40, 36), LabelFontSize);
        label.FitToBox = true;
        return (button, label);
    }

    /// <summary>An invisible area that still catches presses (characters, pet, blockers).</summary>
    public static UIImage HitArea(SceneObject parent, string name, Vector2 centre, Vector2 size) =>
        ShellUi.Image(parent, name, centre, size, Color4.Clear);

    /// <summary>An empty rectangle that marks a place (effect anchors, ticker edges).</summary>
    public static UIRect Anchor(SceneObject parent, string name, Vector2 centre)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        var rect = obj.AddComponent<UIRect>();
        rect.SetSize(1f, 1f);
        obj.LocalPosition = new Vector3(centre, 0f);
        return rect;
    }

    /// <summary>White text with an ink outline that shrinks to fit its box.</summary>
    public static UIText FittedText(SceneObject parent, string name, Vector2 centre, Vector2 size, float fontSize,
        Alignment alignment = Alignment.MiddleCenter)
    {
        var text = ShellUi.OutlinedText(parent, name, centre, size, fontSize, alignment);
        text.FitToBox = true;
        return text;
    }

    private static Button MakeButton(UIImage image, string sprite, Action onClick)
    {
        image.RaycastTarget = true;
        var button = image.Owner.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedSprite = Sprite(image.Scene, UiSpriteNames.Pressed(sprite));
        button.OnClick.AddListener(onClick);
        return button;
    }
}
