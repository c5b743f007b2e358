using System.Numerics;
using Brenlo;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Art.UI;

/// <summary>
/// The UI kit every screen is built with: view roots, plates and icons, round and labelled buttons
/// with their pressed looks, texts that fit their box in every language, windows, ribbons, popup
/// frames with their shade and entrance, and invisible hit areas. Every size is the sprite's
/// outside (shadow margin included), as the kit draws it.
/// </summary>
public static partial class GameUi
{
    /// <summary>Dark ink of texts on light plates.</summary>
    public static readonly Color4 Ink = Color4.FromBytes(0x26, 0x2A, 0x3B);

    public const float LabelFontSize = 26f;
    public const float BodyFontSize = 22f;
    public const float SmallFontSize = 18f;

    /// <summary>The size of a round button (close, settings, mail ...).</summary>
    public static readonly Vector2 RoundSize = new(72f, 76f);

    /// <summary>Labels sit a little above the button's centre: the lip takes the bottom.</summary>
    public static readonly Vector2 LabelLift = new(0f, 6f);

    /// <summary>What a button's label keeps clear of the plate's edges; a plain label a little more in height.</summary>
    private static readonly Vector2 LabelMargin = new(40f, 36f);
    private static readonly Vector2 PlainLabelMargin = new(40f, 40f);

    public static Sprite? Sprite(Scene scene, string name) => scene.Resources.LoadSprite(UiArt.Folder, name);

    /// <summary>A view's root: the size of the design canvas, centred in its layer.</summary>
    public static SceneObject ViewRoot(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<UIRect>().SetSize(DesignCanvas.Size);
        return root;
    }

    /// <summary>A plain image (a colour, or a sprite set later) that catches the pointer.</summary>
    public static UIImage Image(SceneObject parent, string name, Vector2 centre, Vector2 size, Color4? color = null)
    {
        var image = Group(parent, name, centre, size).AddComponent<UIImage>();
        image.Color = color ?? Color4.White;
        return image;
    }

    /// <summary>A text in its colour and alignment that neither fits nor wraps by itself: the other texts of the kit start from it.</summary>
    public static UIText BareText(SceneObject parent, string name, Vector2 centre, Vector2 size, float fontSize, Color4 color,
        Alignment alignment = Alignment.MiddleCenter)
    {
        var text = Group(parent, name, centre, size).AddComponent<UIText>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>White text with an ink outline, for texts over the map or coloured plates.</summary>
    public static UIText OutlinedText(SceneObject parent, string name, Vector2 centre, Vector2 size, float fontSize,
        Alignment alignment = Alignment.MiddleCenter)
    {
        var text = BareText(parent, name, centre, size, fontSize, Color4.White, alignment);
        var outline = text.Owner.AddComponent<UIOutline>();
        outline.EffectColor = Ink;
        outline.EffectDistance = new Vector2(2f, 2f);
        return text;
    }

    /// <summary>
    /// A kit sprite over a rectangle; it lets the pointer through. Plates with borders stretch as
    /// nine slices (a sprite without borders is drawn whole), also when another plate is put in later.
    /// </summary>
    public static UIImage Kit(SceneObject parent, string name, string sprite, Vector2 centre, Vector2 size)
    {
        var image = Image(parent, name, centre, size);
        image.Sprite = Sprite(parent.Scene, sprite);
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

    /// <summary>
    /// A plate button of the kit with a white outlined label, centred above the lip; a
    /// <paramref name="plain"/> label stays on one line and shows its markup as written.
    /// </summary>
    public static (Button Button, UIText Label) LabelButton(SceneObject parent, string name, string plate, Vector2 centre, Vector2 size, Action onClick,
        bool plain = false)
    {
        var image = Kit(parent, name, plate, centre, size);
        var button = MakeButton(image, plate, onClick);
        var label = Label(image.Owner, "Label", LabelLift, size - (plain ? PlainLabelMargin : LabelMargin), LabelFontSize, plain);
        return (button, label);
    }

    /// <summary>An invisible area that still catches presses (characters, pet, blockers).</summary>
    public static UIImage HitArea(SceneObject parent, string name, Vector2 centre, Vector2 size) =>
        Image(parent, name, centre, size, Color4.Clear);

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
        var text = OutlinedText(parent, name, centre, size, fontSize, alignment);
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
