using System.Numerics;
using Brenlo;
using Engine;
using Engine.UI;
using Game.Art.UI;

// The kit's plates, texts and popup pieces, over its basic builders.
public static partial class GameUi
{
    /// <summary>A kit plate that catches the taps on it, so nothing below reacts through it.</summary>
    public static UIImage Sliced(SceneObject parent, string name, Vector2 centre, Vector2 size, string sprite)
    {
        var image = Kit(parent, name, sprite, centre, size);
        image.RaycastTarget = true;
        return image;
    }

    public static UIImage Window(SceneObject parent, string name, Vector2 centre, Vector2 size) =>
        Sliced(parent, name, centre, size, UiSpriteNames.Window);

    /// <summary>A square picture that lets taps through; an empty one without a sprite.</summary>
    public static UIImage Icon(SceneObject parent, string name, Vector2 centre, float side, string? sprite)
    {
        if (sprite is not null)
            return Kit(parent, name, sprite, centre, new Vector2(side, side));
        var image = Image(parent, name, centre, new Vector2(side, side));
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Dark text on a plate that wraps and shrinks to stay inside its box; without <paramref name="rich"/> its markup shows as written.</summary>
    public static UIText Body(SceneObject parent, string name, Vector2 centre, Vector2 size, float fontSize,
        Alignment alignment = Alignment.MiddleCenter, bool rich = true)
    {
        var text = BareText(parent, name, centre, size, fontSize, Ink, alignment);
        text.FitToBox = true;
        text.RichText = rich;
        return text;
    }

    /// <summary>A kit button with its label; the label's text is left to the caller (or its translation).</summary>
    public static Button Button(SceneObject parent, string name, Vector2 centre, Vector2 size, string sprite, Action onClick,
        out UIText label, float fontSize = LabelFontSize)
    {
        (var button, label) = LabelButton(parent, name, sprite, centre, size, onClick);
        label.FontSize = fontSize;
        return button;
    }

    /// <summary>The round close button of a window's top right corner.</summary>
    public static Button CloseButton(SceneObject parent, Vector2 centre, Action onClick) =>
        Round(parent, "BtnClose", centre, UiSpriteNames.Close, onClick);

    /// <summary>
    /// White outlined text for coloured buttons and ribbons, kept inside its box; a
    /// <paramref name="plain"/> one stays on one line and shows its markup as written.
    /// </summary>
    public static UIText Label(SceneObject parent, string name, Vector2 centre, Vector2 size, float fontSize, bool plain = false)
    {
        var text = FittedText(parent, name, centre, size, fontSize);
        if (plain)
        {
            text.Wrap = false;
            text.RichText = false;
        }
        return text;
    }

    /// <summary>A full-canvas image that catches every tap: a shade when tinted, a blocker when clear.</summary>
    public static UIImage Cover(SceneObject parent, string name, Color4 color) =>
        Image(parent, name, Vector2.Zero, DesignCanvas.Size, color);

    /// <summary>A fixed text of the view, translated by the base on every entry.</summary>
    public static UIText Translated(DefaultView view, UIText text, string key)
    {
        view.TranslateTextList.Add(new TranslateTextObject { TranslateText = text, TextKey = key });
        return text;
    }

    /// <summary>The key's text in the player's language; empty before the rules are there.</summary>
    public static string Translated(KAV.Service.IUserDataService? rules, string key) => rules?.GetTranslatedText(key) ?? "";

    /// <summary>The show animation of a window or a row: it grows from <paramref name="from"/> past its size and settles.</summary>
    public static UIAnimation Pop(SceneObject holder, SceneObject target, float from = 0f)
    {
        var animation = holder.AddComponent<UIAnimation>();
        animation.ScaleContentArray.Add(new UIScaleAnimationConfig
        {
            Target = target.GetComponent<UIRect>()!,
            StartValue = from,
            Frames = [new UIFloatFrame(1.06f, 6), new UIFloatFrame(1f, 3)],
        });
        return animation;
    }

    /// <summary>
    /// A video button that pays the whole price: its one centred line says what the video gives
    /// and no price stands under it (a price beside "for free" reads as a contradiction).
    /// </summary>
    public static CostButton FreeVideoButton(SceneObject parent, string name, Vector2 centre, Vector2 size, Action onClick, out UIText title)
    {
        var button = Button(parent, name, centre, size, UiSpriteNames.ButtonVideo, onClick, out title, 24f);
        var widget = button.Owner.AddComponent<CostButton>();
        widget.Button = button;
        widget.IsAdButton = true;
        widget.ImageBlocker = Sliced(button.Owner, "ImageBlocker", Vector2.Zero, size, UiSpriteNames.ButtonDisabledCover);
        widget.ImageBlocker.Owner.SetActive(false);
        return widget;
    }

    /// <summary>
    /// A kit button with a price: its title above the price line (or the free label where it
    /// costs nothing) and the grey cover laid over both while it cannot be pressed.
    /// </summary>
    public static CostButton PriceButton(SceneObject parent, string name, Vector2 centre, Vector2 size, string sprite, Action onClick,
        out UIText title, DefaultView view)
    {
        var button = Button(parent, name, centre, size, sprite, onClick, out title, 24f);
        var half = size.Y / 2f;
        title.Owner.LocalPosition = new Vector3(0f, half * 0.3f + LabelLift.Y, 0f);
        title.Owner.GetComponent<UIRect>()!.SetSize(size.X - 32f, half * 0.8f);
        var priceLine = new Vector2(0f, -half * 0.3f + LabelLift.Y);
        var priceBox = new Vector2(size.X - 32f, half * 0.7f);
        var widget = button.Owner.AddComponent<CostButton>();
        widget.Button = button;
        widget.IsAdButton = sprite == UiSpriteNames.ButtonVideo;
        widget.TextCost = Label(button.Owner, "TextCost", priceLine, priceBox, 22f);
        widget.TextFree = Translated(view, Label(button.Owner, "TextFree", priceLine, priceBox, 22f), "UI_Common_Free");
        widget.ImageBlocker = Sliced(button.Owner, "ImageBlocker", Vector2.Zero, size, UiSpriteNames.ButtonDisabledCover);
        widget.ImageBlocker.Owner.SetActive(false);
        return widget;
    }
}
