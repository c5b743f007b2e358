using KAV.Service;
using KAV.Models;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>Builders the store's screens share (the store, its popups, the lucky draw, the starter bundle) over the UI kit: icons, fitted texts and a content root.</summary>
public static class StoreUi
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
    /// A window's title on a ribbon shortened on the right, and the round close button in the
    /// room that leaves at the window's top right corner.
    /// </summary>
    /// <param name="titleKey">The title's translation key; none when the view writes the title itself.</param>
    public static UIText TitleWithClose(DefaultView view, SceneObject content, float windowHeight, string? titleKey, Action onClose)
    {
        var title = PopupUi.Title(content, windowHeight);
        var ribbon = title.Owner.Parent!;
        ribbon.LocalPosition = ribbon.LocalPosition with { X = -48f };
        ribbon.GetComponent<UIRect>()!.SetSize(PopupUi.Width - 136f, 84f);
        title.Rect.SetSize(PopupUi.Width - 240f, 52f);
        CloseButton(content, new Vector2(PopupUi.Width / 2f - 48f, windowHeight / 2f - 12f), onClose);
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
}
