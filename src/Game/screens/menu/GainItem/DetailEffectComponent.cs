using KAV.Service;
using KAV.Models;
using Engine;
using Engine.UI;

/// <summary>One effect line of an item: its icon, an optional title and the coloured detail.</summary>
public sealed class DetailEffectComponent : Component
{
    public UIImage? ImageIcon { get; set; }
    public UIText? TextTitle { get; set; }
    public UIText? TextDetail { get; set; }

    public void Init(Engine.Rendering.Sprite? icon, string title, string detail)
    {
        if (ImageIcon is { } image)
            image.Sprite = icon;
        if (TextTitle is { } titleText)
            titleText.Value = title;
        if (TextDetail is { } detailText)
            detailText.Value = detail;
    }
}
