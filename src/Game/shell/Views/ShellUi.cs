using System.Numerics;
using Brenlo;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>Small builders for the shell's own screens: a view root, texts and images placed on the design canvas.</summary>
public static class ShellUi
{
    /// <summary>Dark ink of texts on light plates.</summary>
    public static readonly Color4 Ink = Color4.FromBytes(0x26, 0x2A, 0x3B);

    /// <summary>Window bodies.</summary>
    public static readonly Color4 Paper = Color4.FromBytes(0xF6, 0xF7, 0xFB);

    /// <summary>A view's root: the size of the design canvas, centred in its layer.</summary>
    public static SceneObject ViewRoot(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<UIRect>().SetSize(DesignCanvas.Size);
        return root;
    }

    public static UIText Text(SceneObject parent, string name, Vector2 centre, Vector2 size, float fontSize, Color4 color,
        Alignment alignment = Alignment.MiddleCenter)
    {
        var obj = Place(parent, name, centre, size);
        var text = obj.AddComponent<UIText>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    public static UIImage Image(SceneObject parent, string name, Vector2 centre, Vector2 size, Color4? color = null)
    {
        var image = Place(parent, name, centre, size).AddComponent<UIImage>();
        image.Color = color ?? Color4.White;
        return image;
    }

    /// <summary>White text with an ink outline, for texts over the map or coloured plates.</summary>
    public static UIText OutlinedText(SceneObject parent, string name, Vector2 centre, Vector2 size, float fontSize,
        Alignment alignment = Alignment.MiddleCenter)
    {
        var text = Text(parent, name, centre, size, fontSize, Color4.White, alignment);
        var outline = text.Owner.AddComponent<UIOutline>();
        outline.EffectColor = Ink;
        outline.EffectDistance = new Vector2(2f, 2f);
        return text;
    }

    /// <summary>A paper window plate of the UI kit, stretched from its nine-slice sprite.</summary>
    public static UIImage Window(SceneObject parent, string name, Vector2 centre, Vector2 size) =>
        Sliced(Image(parent, name, centre, size), UiSpriteNames.Window);

    /// <summary>A rounded button of the UI kit with a white outlined label.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 centre, Vector2 size, string label, Action onClick,
        string plate = UiSpriteNames.ButtonConfirm)
    {
        var image = Sliced(Image(parent, name, centre, size), plate);
        var button = image.Owner.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        OutlinedText(image.Owner, "Label", new Vector2(0, 3), size - new Vector2(24, 12), 26).Value = label;
        return button;
    }

    /// <summary>The kit's sprites carry their own nine-slice borders.</summary>
    private static UIImage Sliced(UIImage image, string sprite)
    {
        image.Sprite = image.Scene.Resources.LoadSprite(UiArt.Folder, sprite);
        image.Type = ImageType.Sliced;
        return image;
    }

    private static SceneObject Place(SceneObject parent, string name, Vector2 centre, Vector2 size)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        obj.AddComponent<UIRect>().SetSize(size);
        obj.LocalPosition = new Vector3(centre, 0f);
        return obj;
    }
}
