using KAV.Service;
using KAV.Models;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>
/// Builders of the menu's screens in the screen kit's look: windows, ribbons, buttons with a
/// pressed picture, round buttons, icons, pictures, and texts that fit their box in every language.
/// </summary>
public static class MenuUi
{
    public static Engine.Rendering.Sprite? Sprite(Scene scene, string name) => scene.Resources.LoadSprite(UiArt.Folder, name);

    /// <summary>A picture at the given size that lets taps through.</summary>
    public static UIImage Icon(SceneObject parent, string name, Vector2 centre, float side, string? sprite)
    {
        var image = ShellUi.Image(parent, name, centre, new Vector2(side, side));
        image.Sprite = sprite is null ? null : Sprite(parent.Scene, sprite);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Dark text that wraps and shrinks to stay in its box.</summary>
    public static UIText Body(SceneObject parent, string name, Vector2 centre, Vector2 size, float fontSize, bool rich = false)
    {
        var text = ShellUi.Text(parent, name, centre, size, fontSize, ShellUi.Ink);
        text.FitToBox = true;
        text.RichText = rich;
        return text;
    }

    /// <summary>White text with an ink outline on one line, shrunk to fit.</summary>
    public static UIText Label(SceneObject parent, string name, Vector2 centre, Vector2 size, float fontSize)
    {
        var text = ShellUi.OutlinedText(parent, name, centre, size, fontSize);
        text.FitToBox = true;
        text.Wrap = false;
        text.RichText = false;
        return text;
    }

    /// <summary>An empty object with a rect, to group parts that show and hide together.</summary>
    public static SceneObject Group(SceneObject parent, string name, Vector2 centre, Vector2 size)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        obj.AddComponent<UIRect>().SetSize(size);
        obj.LocalPosition = new Vector3(centre, 0f);
        return obj;
    }

    /// <summary>A fixed text of the view, translated by the base on every entry.</summary>
    public static UIText Translated(DefaultView view, UIText text, string key)
    {
        view.TranslateTextList.Add(new TranslateTextObject { TranslateText = text, TextKey = key });
        return text;
    }

    /// <summary>
    /// A window's title on a ribbon centred on the window, short enough to end before the round
    /// close button at the window's top right corner.
    /// </summary>
    /// <param name="titleKey">The title's translation key; none when the view writes the title itself.</param>
    public static UIText TitleWithClose(DefaultView view, SceneObject content, float windowHeight, string? titleKey, Action onClose)
    {
        var title = PopupUi.Title(content, windowHeight);
        var ribbon = title.Owner.Parent!;
        var closeCentre = new Vector2(PopupUi.Width / 2f - 48f, windowHeight / 2f - 12f);
        var ribbonWidth = 2f * (closeCentre.X - 24f);
        ribbon.GetComponent<UIRect>()!.SetSize(ribbonWidth, 84f);
        title.Rect.SetSize(ribbonWidth - 100f, 52f);
        CloseButton(content, closeCentre, onClose);
        return titleKey is null ? title : Translated(view, title, titleKey);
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

    public static string Translated(IUserDataService? rules, string key) => rules?.GetTranslatedText(key) ?? "";

    public const float ButtonLabelSize = 26f;
    public const float BodySize = 22f;
    public const float SmallSize = 18f;

    /// <summary>A sliced kit sprite that takes the pointer, so nothing behind it is pressed through it.</summary>
    public static UIImage Sliced(SceneObject parent, string name, Vector2 centre, Vector2 size, string sprite)
    {
        var image = PopupUi.Kit(parent, name, sprite, centre, size);
        image.RaycastTarget = true;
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
        var (button, label) = PopupUi.Button(parent, name, sprite, centre, size, onClick);
        if (labelKey is null)
        {
            label.Owner.Destroy();
            return button;
        }
        label.FontSize = labelSize;
        label.Rect.SetSize(size - new Vector2(28, 28));
        Translate(view, label, labelKey);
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

    /// <summary>
    /// A popup's shade and window, and the content inside the window (the size of the window),
    /// which the entrance shows once the window has nearly grown in.
    /// </summary>
    public static (SceneObject Root, SceneObject Content) PopupFrame<T>(Scene scene, string name, Vector2 windowSize, out T popup)
        where T : Popup, new()
    {
        var root = ShellUi.ViewRoot(scene, name);
        popup = root.AddComponent<T>();
        popup.ImageBlock = PopupUi.Shade(root);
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
        PopupUi.Entrance(root, content.Parent!.GetComponent<UIRect>()!, content);

    public static void Translate(DefaultView view, UIText text, string key) =>
        view.TranslateTextList.Add(new TranslateTextObject { TranslateText = text, TextKey = key });

    private static UIText Fit(UIText text, bool wrap)
    {
        text.Wrap = wrap;
        text.FitToBox = true;
        return text;
    }
}
