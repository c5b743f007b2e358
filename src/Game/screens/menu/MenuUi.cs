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

    public static string Translated(IUserDataService? rules, string key) => rules?.GetTranslatedText(key) ?? "";
}
