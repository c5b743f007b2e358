using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>The mailbox screens' pieces made from the UI kit: plates, kit buttons with a pressed face, and the close button.</summary>
internal static class MailUi
{
    /// <summary>Labels sit this far above a kit button's centre, over its face rather than its lip.</summary>
    private const float LabelLift = 6f;

    public static UIImage Kit(SceneObject parent, string name, Vector2 centre, Vector2 size, string sprite, bool sliced = false)
    {
        var image = ShellUi.Image(parent, name, centre, size);
        image.Sprite = parent.Scene.Resources.LoadSprite(UiArt.Folder, sprite);
        if (sliced)
            image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A kit button whose label the caller fills (its text is returned through <paramref name="label"/>).</summary>
    public static Button Button(SceneObject parent, string name, Vector2 centre, Vector2 size, string sprite, Action onClick, out UIText label)
    {
        var button = Pressable(Kit(parent, name, centre, size, sprite, sliced: true), sprite, onClick);
        label = ShellUi.OutlinedText(button.Owner, "Label", new Vector2(0, LabelLift), size - new Vector2(28, 30), 26);
        label.FitToBox = true;
        label.Wrap = false;
        return button;
    }

    /// <summary>The round red close button of a window's top right corner.</summary>
    public static Button Close(SceneObject parent, Vector2 centre, Action onClick) =>
        Pressable(Kit(parent, "BtnClose", centre, new Vector2(72, 76), UiSpriteNames.Close), UiSpriteNames.Close, onClick);

    private static Button Pressable(UIImage image, string sprite, Action onClick)
    {
        image.RaycastTarget = true;
        var button = image.Owner.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedSprite = image.Scene.Resources.LoadSprite(UiArt.Folder, UiSpriteNames.Pressed(sprite));
        button.OnClick.AddListener(onClick);
        return button;
    }
}
