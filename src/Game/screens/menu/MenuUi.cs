using KAV.Service;
using KAV.Models;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>Builders the menu's store and reward screens share over the UI kit: icons, fitted texts and a content root.</summary>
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
    /// A structure's collection picture; while the art holds thumbnails per image rather than per
    /// structure, the thumbnail of the structure's image stands in.
    /// </summary>
    public static Engine.Rendering.Sprite? StructurePicture(Scene scene, IStructureData data) =>
        Thumbnail(scene, data.CollectionIconName)
        ?? (data is UserStructure { Structure: { } row } ? Thumbnail(scene, row.Thumbnail) : null);

    public static Engine.Rendering.Sprite? Thumbnail(Scene scene, string name) => scene.Resources.LoadSprite(Game.Art.MapArt.ThumbnailFolder, name);

    public static string Translated(IUserDataService? rules, string key) => rules?.GetTranslatedText(key) ?? "";
}
