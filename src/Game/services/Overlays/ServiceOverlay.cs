using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The plain window the desktop stand-ins of outside services show over the game (the sandbox
/// store's checkout, the placeholder video): a modal canvas above every screen, a shade, a
/// window, texts and buttons. Being modal, it takes every pointer and the back key while open.
/// </summary>
public static class ServiceOverlay
{
    /// <summary>Above every screen and popup of the game.</summary>
    public const int SortOrder = 900;

    public static readonly Color4 Ink = Color4.FromBytes(0x26, 0x2A, 0x3B);
    public static readonly Color4 Paper = Color4.FromBytes(0xF6, 0xF7, 0xFB);
    public static readonly Color4 ConfirmColor = Color4.FromBytes(0x3C, 0x9A, 0x4E);
    public static readonly Color4 CancelColor = Color4.FromBytes(0x8A, 0x90, 0xA6);

    /// <summary>
    /// A modal canvas with the shade and a window of the given size at the centre; the back key
    /// runs <paramref name="onBack"/>.
    /// </summary>
    public static SceneObject Open(Scene scene, string name, Vector2 windowSize, Action onBack)
    {
        var root = scene.CreateObject(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.Modal = true;
        canvas.OnBack.AddListener(onBack);
        Place(root, "Shade", Vector2.Zero, scene.DesignSize).AddComponent<UIImage>().Color =
            Color4.Black.WithAlpha(0.6f);
        Place(root, "Window", Vector2.Zero, windowSize).AddComponent<UIImage>().Color = Paper;
        return root;
    }

    public static UIText Text(SceneObject parent, string name, Vector2 centre, Vector2 size, float fontSize)
    {
        var text = Place(parent, name, centre, size).AddComponent<UIText>();
        text.FontSize = fontSize;
        text.Color = Ink;
        text.RaycastTarget = false;
        return text;
    }

    public static Button Button(SceneObject parent, string name, Vector2 centre, string label, Color4 color, Action onClick)
    {
        var size = new Vector2(220, 84);
        var image = Place(parent, name, centre, size).AddComponent<UIImage>();
        image.Color = color;
        var button = image.Owner.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        var text = Text(image.Owner, "Label", Vector2.Zero, size, 28);
        text.Color = Color4.White;
        text.Value = label;
        return button;
    }

    private static SceneObject Place(SceneObject parent, string name, Vector2 centre, Vector2 size)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        obj.AddComponent<UIRect>().SetSize(size);
        obj.LocalPosition = new Vector3(centre, 0f);
        return obj;
    }
}
