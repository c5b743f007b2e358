using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;
using KAV.Models;

// The kit's windows: titled and framed popups with their shade, title, description and entrance, ribbons, pictures that fit their box, and texts.
public static partial class GameUi
{
    /// <summary>
    /// A window's title on a ribbon centred on the window, short enough to end before the round
    /// close button at the window's top right corner.
    /// </summary>
    /// <param name="titleKey">The title's translation key; none when the view writes the title itself.</param>
    public static UIText TitleWithClose(DefaultView view, SceneObject content, float windowHeight, string? titleKey, Action onClose)
    {
        var title = PopupTitle(content, windowHeight);
        var ribbon = title.Owner.Parent!;
        var closeCentre = new Vector2(PopupWidth / 2f - 48f, windowHeight / 2f - 12f);
        var ribbonWidth = 2f * (closeCentre.X - 24f);
        ribbon.GetComponent<UIRect>()!.SetSize(ribbonWidth, 84f);
        title.Rect.SetSize(ribbonWidth - 100f, 52f);
        CloseButton(content, closeCentre, onClose);
        return titleKey is null ? title : Translated(view, title, titleKey);
    }

    /// <summary>
    /// A structure's collection picture. The scene starts with the pictures of the planned
    /// structures only; one the data holds beyond them is drawn from its blocks on first use
    /// and kept with the others.
    /// </summary>
    public static Engine.Rendering.Sprite? StructurePicture(Scene scene, IStructureData data)
    {
        if (Thumbnail(scene, data.CollectionIconName) is { } known)
            return known;
        if (data is not UserStructure { Structure: { } row })
            return null;
        var blocks = Game.Art.Map.StructureArt.Sprites(new Game.Art.Map.StructureArtRequest(row.ImageId, row.IsEcoFriendly, row.StructureId)).ToList();
        var picture = Game.Art.Map.StructureArt.ThumbnailSprite(data.CollectionIconName, row.ImageId, blocks);
        scene.Resources.RegisterSprites(Game.Art.MapArt.ThumbnailFolder, [picture]);
        return picture;
    }

    public static Engine.Rendering.Sprite? Thumbnail(Scene scene, string name) => scene.Resources.LoadSprite(Game.Art.MapArt.ThumbnailFolder, name);

    /// <summary>Shows the sprite as large as fits the box, keeping its proportions; hides the image without one.</summary>
    public static void Fit(UIImage image, Engine.Rendering.Sprite? sprite, Vector2 box)
    {
        image.Sprite = sprite;
        image.Owner.SetActive(sprite is not null);
        if (sprite is null || sprite.WorldSize.X <= 0f || sprite.WorldSize.Y <= 0f)
            return;
        var scale = MathF.Min(box.X / sprite.WorldSize.X, box.Y / sprite.WorldSize.Y);
        image.Rect.SetSize(sprite.WorldSize * scale);
    }

    /// <summary>Dark text on a light plate; it shrinks (and wraps when <paramref name="wrap"/>) to stay in its box.</summary>
    public static UIText Text(SceneObject parent, string name, Vector2 centre, Vector2 size, float fontSize,
        Alignment alignment = Alignment.MiddleCenter, bool wrap = false) =>
        Fit(BareText(parent, name, centre, size, fontSize, Ink, alignment), wrap);

    /// <summary>White text with the ink outline, for coloured plates and the map.</summary>
    public static UIText Outlined(SceneObject parent, string name, Vector2 centre, Vector2 size, float fontSize,
        Alignment alignment = Alignment.MiddleCenter) =>
        Fit(OutlinedText(parent, name, centre, size, fontSize, alignment), wrap: false);

    /// <summary>A title ribbon across the top of a window, its text translated by the view.</summary>
    public static UIText Ribbon(DefaultView view, SceneObject parent, Vector2 centre, float width, string textKey, string sprite = UiSpriteNames.RibbonSky)
    {
        var ribbon = Sliced(parent, "Ribbon", centre, new Vector2(width, 84), sprite);
        ribbon.RaycastTarget = false;
        var title = Outlined(ribbon.Owner, "TextTitle", new Vector2(0, 6), new Vector2(width - 80, 52), 32);
        Translated(view, title, textKey);
        return title;
    }

    /// <summary>A kit button with its pressed picture and an outlined label (translated when a key is given).</summary>
    public static Button Button(DefaultView view, SceneObject parent, string name, Vector2 centre, Vector2 size, string sprite,
        Action onClick, string? labelKey = null, float labelSize = LabelFontSize)
    {
        var (button, label) = LabelButton(parent, name, sprite, centre, size, onClick, plain: true);
        if (labelKey is null)
        {
            label.Owner.Destroy();
            return button;
        }
        label.FontSize = labelSize;
        label.Rect.SetSize(size - new Vector2(28, 28));
        Translated(view, label, labelKey);
        return button;
    }

    /// <summary>
    /// A popup's shade and window, and the content inside the window (the size of the window),
    /// which the entrance shows once the window has nearly grown in.
    /// </summary>
    public static (SceneObject Root, SceneObject Content) PopupFrame<T>(Scene scene, string name, Vector2 windowSize, out T popup)
        where T : Popup, new()
    {
        var root = ViewRoot(scene, name);
        popup = root.AddComponent<T>();
        popup.ImageBlock = Shade(root);
        return (root, WindowContent(root, Vector2.Zero, windowSize));
    }

    /// <summary>A window and the content inside it, the size of the window.</summary>
    public static SceneObject WindowContent(SceneObject root, Vector2 centre, Vector2 size)
    {
        var window = Window(root, "Window", centre, size).Owner;
        var content = root.Scene.CreateObject("Content", window);
        content.AddComponent<UIRect>().Stretch();
        return content;
    }

    /// <summary>The entrance of a view whose content lies in a window (<see cref="PopupFrame{T}"/>).</summary>
    public static UIAnimation ShowAnimation(SceneObject root, SceneObject content) =>
        Entrance(root, content.Parent!.GetComponent<UIRect>()!, content);

    /// <summary>The width of a popup's window.</summary>
    public const float PopupWidth = 560f;

    /// <summary>A popup's title and description sizes: Chinese glyphs need a little more room to read.</summary>
    public static (float Title, float Description) PopupFontSizes(string? language) =>
        language is Translation.ZH or Translation.CH ? (33f, 24f) : (30f, 20f);

    /// <summary>The shade over everything behind the popup: black, its alpha set by <see cref="Popup.ShowBlock"/>; it always takes the pointer, so nothing behind is pressed.</summary>
    public static UIImage Shade(SceneObject root) => Cover(root, "ImageBlock", Color4.Black.WithAlpha(0f));

    /// <summary>A popup's paper window, centred.</summary>
    public static UIRect PopupWindow(SceneObject root, float height) =>
        Window(root, "Window", Vector2.Zero, new Vector2(PopupWidth, height)).Rect;

    /// <summary>A popup's paper window with the group its contents are laid out in, centred or <paramref name="lowered"/> by some units.</summary>
    public static (UIRect Window, SceneObject Content) PopupWindowWithContent(SceneObject root, float height, float lowered = 0f)
    {
        var window = PopupWindow(root, height);
        if (lowered != 0f) window.Owner.LocalPosition = new Vector3(0f, -lowered, 0f);
        return (window, Group(window.Owner, "Content", Vector2.Zero, new Vector2(PopupWidth, height)));
    }

    /// <summary>A popup's title on a sky ribbon across the top of its window.</summary>
    public static UIText PopupTitle(SceneObject window, float windowHeight)
    {
        var ribbon = Kit(window, "Ribbon", UiSpriteNames.RibbonSky, new Vector2(0f, windowHeight / 2f - 8f), new Vector2(PopupWidth - 40f, 84f));
        return Label(ribbon.Owner, "TextTitle", new Vector2(0f, 4f), new Vector2(PopupWidth - 120f, 52f), 30f, plain: true);
    }

    /// <summary>A popup's description: dark text that wraps and shrinks into its box, its markup shown as written.</summary>
    public static UIText PopupDescription(SceneObject window, Vector2 centre, Vector2 size) =>
        Body(window, "TextDesc", centre, size, 20f, rich: false);

    /// <summary>
    /// The window pops in: it grows from half size past its own and settles, while the content
    /// waits until the window is nearly full size.
    /// </summary>
    public static UIAnimation Entrance(SceneObject root, UIRect window, SceneObject content)
    {
        var animation = Pop(root, window.Owner, from: 0.5f);
        animation.ShowContentFrame = 4;
        animation.ContentArray.Add(content);
        return animation;
    }

    private static UIText Fit(UIText text, bool wrap)
    {
        text.Wrap = wrap;
        text.FitToBox = true;
        return text;
    }
}
