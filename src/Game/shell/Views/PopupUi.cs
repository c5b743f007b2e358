using System.Numerics;
using Brenlo;
using Engine;
using Engine.UI;
using Game.Art.UI;
using KAV.Models;

/// <summary>
/// The parts every popup is made of, in the UI kit's look: the shade, the window plate with its
/// title ribbon, texts that fit their boxes, kit buttons with their pressed face, and the
/// entrance that pops the window in.
/// </summary>
public static class PopupUi
{
    public const float Width = 560f;

    /// <summary>Title and description sizes: Chinese glyphs need a little more room to read.</summary>
    public static (float Title, float Description) FontSizes(string? language) =>
        language is Translation.ZH or Translation.CH ? (33f, 24f) : (30f, 20f);

    /// <summary>The shade over everything behind the popup: black, its alpha set by <see cref="Popup.ShowBlock"/>; it always takes the pointer, so nothing behind is pressed.</summary>
    public static UIImage Shade(SceneObject root)
    {
        var shade = ShellUi.Image(root, "ImageBlock", Vector2.Zero, DesignCanvas.Size, Color4.Black.WithAlpha(0f));
        shade.RaycastTarget = true;
        return shade;
    }

    /// <summary>The paper window, centred, with a sky ribbon across its top for the title.</summary>
    public static UIRect Window(SceneObject root, float height)
    {
        var window = Kit(root, "Window", UiSpriteNames.Window, Vector2.Zero, new Vector2(Width, height));
        window.RaycastTarget = true;
        return window.Rect;
    }

    public static UIText Title(SceneObject window, float windowHeight)
    {
        var ribbon = Kit(window, "Ribbon", UiSpriteNames.RibbonSky, new Vector2(0f, windowHeight / 2f - 8f), new Vector2(Width - 40f, 84f));
        ribbon.RaycastTarget = false;
        return Fitted(ShellUi.OutlinedText(ribbon.Owner, "TextTitle", new Vector2(0f, 4f), new Vector2(Width - 120f, 52f), 30f), wrap: false);
    }

    public static UIText Description(SceneObject window, Vector2 centre, Vector2 size) =>
        Fitted(ShellUi.Text(window, "TextDesc", centre, size, 20f, ShellUi.Ink), wrap: true);

    /// <summary>A kit button with a white outlined label centred on its face, above the lip.</summary>
    public static (Button Button, UIText Label) Button(SceneObject parent, string name, string sprite, Vector2 centre, Vector2 size, Action onClick)
    {
        var image = Kit(parent, name, sprite, centre, size);
        // The face takes the pointer, or the button could never be pressed.
        image.RaycastTarget = true;
        var button = image.Owner.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedSprite = image.Scene.Resources.LoadSprite(UiArt.Folder, UiSpriteNames.Pressed(sprite));
        button.OnClick.AddListener(onClick);
        var label = Fitted(ShellUi.OutlinedText(image.Owner, "Label", new Vector2(0f, 6f), size - new Vector2(40f, 40f), 26f), wrap: false);
        return (button, label);
    }

    /// <summary>A sliced kit sprite over the rect; it lets the pointer through unless made a target.</summary>
    public static UIImage Kit(SceneObject parent, string name, string sprite, Vector2 centre, Vector2 size)
    {
        var image = ShellUi.Image(parent, name, centre, size);
        image.Sprite = image.Scene.Resources.LoadSprite(UiArt.Folder, sprite);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// The window pops in: it grows from half size past its own and settles, while the content
    /// waits until the window is nearly full size.
    /// </summary>
    public static UIAnimation Entrance(SceneObject root, UIRect window, SceneObject content)
    {
        var animation = root.AddComponent<UIAnimation>();
        animation.ShowContentFrame = 4;
        animation.ContentArray.Add(content);
        animation.ScaleContentArray.Add(new UIScaleAnimationConfig
        {
            Target = window,
            StartValue = 0.5f,
            Frames = [new UIFloatFrame(1.06f, 6), new UIFloatFrame(1f, 3)],
        });
        return animation;
    }

    private static UIText Fitted(UIText text, bool wrap)
    {
        text.FitToBox = true;
        text.Wrap = wrap;
        text.RichText = false;
        return text;
    }
}
