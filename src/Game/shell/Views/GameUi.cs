using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Art.UI;

/// <summary>
/// The UI kit every screen is built with: plates and icons, round and labelled buttons with their
/// pressed looks, texts that fit their box in every language, windows, ribbons and popup frames,
/// and invisible hit areas. Every size is the sprite's outside (shadow margin included), as the
/// kit draws it.
/// </summary>
public static partial class GameUi
{
    public const float LabelFontSize = 26f;
    public const float BodyFontSize = 22f;
    public const float SmallFontSize = 18f;

    /// <summary>The size of a round button (close, settings, mail ...).</summary>
    public static readonly Vector2 RoundSize = new(72f, 76f);

    public static Sprite? Sprite(Scene scene, string name) => scene.Resources.LoadSprite(UiArt.Folder, name);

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

    /// <summary>A round kit button of the usual size.</summary>
    public static Button Round(SceneObject parent, string name, Vector2 centre, string sprite, Action onClick) =>
        RoundButton(parent, name, sprite, centre, RoundSize, onClick);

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

    /// <summary>An empty object with a rect, to group parts that show and hide together.</summary>
    public static SceneObject Group(SceneObject parent, string name, Vector2 centre, Vector2 size)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        obj.AddComponent<UIRect>().SetSize(size);
        obj.LocalPosition = new Vector3(centre, 0f);
        return obj;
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
