using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>
/// The shared face of the offer popups: the shade, a window with a title ribbon and a description,
/// an accept button on the right and a decline button on the left.
/// </summary>
public sealed record OfferPopupLayout(SceneObject Root, UIImage Window, UIText Title, UIText Description, Button Ok, UIText OkLabel,
    Button Nope, UIText NopeLabel, UIAnimation Animation)
{
    public static readonly Vector2 WindowSize = new(560f, 520f);

    public static OfferPopupLayout Build<TPopup>(Scene scene, string name, Action<TPopup> onOk, Action<TPopup> onNope,
        string okSprite = UiSpriteNames.ButtonVideo)
        where TPopup : Popup, new()
    {
        var root = GameUi.ViewRoot(scene, name);
        var popup = root.AddComponent<TPopup>();
        popup.ImageBlock = GameUi.Cover(root, "ImageBlock", Color4.Black.WithAlpha(0f));
        var window = GameUi.Window(root, "ImageWindowBg", Vector2.Zero, WindowSize);
        // The title on a ribbon across the window's top, as on every popup.
        var ribbon = GameUi.Kit(window.Owner, "Ribbon", UiSpriteNames.RibbonSky, new Vector2(0f, WindowSize.Y / 2f - 8f), new Vector2(440f, 84f));
        var title = GameUi.FittedText(ribbon.Owner, "TextTitle", new Vector2(0f, 6f), new Vector2(340f, 50f), 30f);
        title.Wrap = false;
        var description = GameUi.Body(window.Owner, "TextDescription", new Vector2(0f, 30f), new Vector2(480f, 180f), 20f);
        var ok = GameUi.Button(window.Owner, "BtnOK", new Vector2(124f, -160f), new Vector2(232f, 104f), okSprite, () => onOk(popup), out var okLabel);
        var nope = GameUi.Button(window.Owner, "BtnNope", new Vector2(-124f, -160f), new Vector2(232f, 104f), UiSpriteNames.ButtonNeutral,
            () => onNope(popup), out var nopeLabel);
        var animation = GameUi.Pop(root, window.Owner, 0.5f);
        return new OfferPopupLayout(root, window, title, description, ok, okLabel, nope, nopeLabel, animation);
    }

    /// <summary>Title and description sizes by language, the window shown, then the pop.</summary>
    public void Show(string? language)
    {
        var (titleSize, descriptionSize) = RewardedVideoFlow.FontSizes(language);
        Title.FontSize = titleSize;
        Description.FontSize = descriptionSize;
        Window.Owner.SetActive(true);
        Animation.PlayShowAnimation();
    }
}
