using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// A button that shows its price, or its free label when it costs nothing, and greys itself
/// out behind a cover while it cannot be pressed. A video button keeps a purple label outline.
/// </summary>
public sealed class CostButton : Component
{
    public Button? Button { get; set; }
    public UIText? TextCost { get; set; }
    public UIText? TextFree { get; set; }
    public UIOutline? TextOutline { get; set; }
    public UIImage? ImageBlocker { get; set; }
    public bool IsAdButton { get; set; }

    public Color4 BlueTextOutline { get; set; } = Color4.FromBytes(0x2E, 0x6F, 0xCA);
    public Color4 PurpleTextOutline { get; set; } = Color4.FromBytes(0x71, 0x0D, 0xC9);
    public Color4 GreyTextOutline { get; set; } = Color4.FromBytes(0x5A, 0x62, 0x73);

    /// <param name="cost">Below 1 shows the free label.</param>
    /// <param name="unit">Written right after the grouped amount (a translated currency unit).</param>
    public void Set(long cost, string unit, bool isInteractable)
    {
        if (Button is { } button)
            button.Interactable = isInteractable;
        ImageBlocker?.Owner.SetActive(!isInteractable);
        if (TextOutline is { } outline)
            outline.EffectColor = !isInteractable ? GreyTextOutline : IsAdButton ? PurpleTextOutline : BlueTextOutline;
        var free = cost < 1;
        TextFree?.Owner.SetActive(free);
        TextCost?.Owner.SetActive(!free);
        if (!free && TextCost is { } text)
            text.Value = string.Format(CultureInfo.InvariantCulture, "{0:n0}{1}", cost, unit);
    }
}
