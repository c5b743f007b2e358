using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>
/// The window the desktop stand-ins of outside services show over the game (the sandbox
/// store's checkout, the placeholder video), in the screens' own look: a modal canvas above
/// every screen with the shade, the paper window under a title ribbon, texts and kit buttons.
/// Being modal, it takes every pointer and the back key while open.
/// </summary>
public static class ServiceOverlay
{
    /// <summary>Above every screen and popup of the game.</summary>
    public const int SortOrder = 900;

    /// <summary>
    /// A modal canvas with the shade and a window of the given size at the centre, its title on
    /// the ribbon across the top; the back key runs <paramref name="onBack"/>.
    /// </summary>
    public static SceneObject Open(Scene scene, string name, Vector2 windowSize, Action onBack)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<UIRect>().SetSize(scene.DesignSize);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.Modal = true;
        canvas.OnBack.AddListener(onBack);
        var shade = GameUi.Kit(root, "Shade", UiSpriteNames.GrayOverlay, Vector2.Zero, scene.DesignSize);
        shade.RaycastTarget = true;
        GameUi.Kit(root, "Window", UiSpriteNames.Window, Vector2.Zero, windowSize).RaycastTarget = true;
        GameUi.Kit(root, "Ribbon", UiSpriteNames.RibbonSky, new Vector2(0f, windowSize.Y / 2f - 8f), new Vector2(windowSize.X - 40f, 84f));
        return root;
    }

    /// <summary>The title on the window's ribbon, in white with an ink rim.</summary>
    public static UIText Title(SceneObject overlay, Vector2 windowSize)
    {
        var text = GameUi.OutlinedText(overlay, "TextTitle", new Vector2(0f, windowSize.Y / 2f + 2f), new Vector2(windowSize.X - 120f, 52f), 30f);
        text.FitToBox = true;
        text.Wrap = false;
        return text;
    }

    /// <summary>Dark text on the window that wraps and shrinks to stay in its box.</summary>
    public static UIText Text(SceneObject parent, string name, Vector2 centre, Vector2 size, float fontSize)
    {
        var text = GameUi.BareText(parent, name, centre, size, fontSize, GameUi.Ink);
        text.FitToBox = true;
        text.RichText = false;
        return text;
    }

    /// <summary>A kit button (<paramref name="sprite"/> from the UI kit) with its label.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 centre, string label, string sprite, Action onClick)
    {
        var (button, text) = GameUi.LabelButton(parent, name, sprite, centre, new Vector2(220f, 92f), onClick, plain: true);
        text.Value = label;
        return button;
    }

    /// <summary>
    /// A text in the player's language when the game's texts are loaded; the English given
    /// stands in before that (an overlay can open before the rules exist).
    /// </summary>
    public static string Translated(Scene scene, string key, string english) =>
        scene.FindFirst<ViewManager>()?.UserDataService?.GetTranslatedText(key) is { Length: > 0 } text && text != key ? text : english;
}
